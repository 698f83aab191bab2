using SkiaSharp;
using Tolk.Desktop.Hosting;
using Tolk.Tests.Playtest;

namespace Tolk.Tests.Desktop;

// A started game sets the process-wide account, round holder and experience hub.
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class HeadlessHostTests
{
    private static byte[] ShotAfterASecond()
    {
        using var host = new HeadlessHost(world =>
        {
            var canvas = SampleScreen.Canvas(world);
            // Low on the screen in the game's terms (y up), so the picture shows it at the bottom.
            SampleScreen.Box(canvas, "strip", new Vector2(0, 0), new Vector2(1280, 100), SKColors.OrangeRed);
            var drift = SampleScreen.Box(canvas, "drift", new Vector2(0, 300), new Vector2(50, 50), SKColors.White);
            world.Routines.Start(Drift(world, drift));
        });
        for (var i = 0; i < 60; i++)
            host.RunFrame();
        return host.Shot();
    }

    // Moves a box by the random draw and the clock, so any drift between runs shows in the picture.
    private static IEnumerator<object?> Drift(Tolk.Engine.Scenes.World world, Tolk.Engine.Scenes.Node box)
    {
        var rect = box.Get<Tolk.Engine.UI.UiRect>()!;
        while (true)
        {
            rect.AnchoredPosition += new Vector2(world.Random.Range(0f, 10f), world.Time.Delta * 30f);
            yield return null;
        }
    }

    [Fact]
    public void TwoRunsPaintTheSameBytes() => Assert.Equal(ShotAfterASecond(), ShotAfterASecond());

    [Fact]
    public void TheShotShowsTheInterfaceTheRightWayUp()
    {
        using var picture = SKBitmap.Decode(ShotAfterASecond());

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.Equal(SKColors.OrangeRed, picture.GetPixel(640, 690));
        Assert.Equal(new SKColor(0xB3, 0xD1, 0xEB), picture.GetPixel(640, 10));
    }

    // Games of one live match keep one clock only while each runs at its pace: one that stood still between its
    // commands must not then race through a hole's countdown to make the time up.
    [Fact]
    public void A_paced_game_that_stood_still_goes_on_at_its_pace_instead_of_making_the_time_up()
    {
        using var host = new HeadlessHost(_ => { }, 64, 64, pace: 4);
        host.RunFrame();
        Thread.Sleep(1000);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // Two game seconds at four times real time: half a second, less the little it may make up.
        for (var i = 0; i < 120; i++)
            host.RunFrame();
        Assert.True(
            wall.Elapsed.TotalSeconds >= 0.5 - HeadlessHost.CatchUpSeconds - 0.05,
            $"{wall.Elapsed.TotalSeconds:0.00} s"
        );
    }
}
