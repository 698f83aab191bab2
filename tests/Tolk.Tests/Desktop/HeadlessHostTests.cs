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
}
