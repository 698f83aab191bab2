using SkiaSharp;
using Tolk.Desktop.Window;
using Tolk.Engine.UI;
using Tolk.Tests.Playtest;

namespace Tolk.Tests.Desktop;

/// <summary>Opens a real window, so it needs a display (scripts/test starts one).</summary>
public sealed class DesktopHostTests
{
    [Fact]
    public void TheWindowPaintsTheInterfaceTheRightWayUpAtEverySize()
    {
        var first = Path.Combine(Path.GetTempPath(), $"tolk-window-{Guid.NewGuid():N}.png");
        var resized = Path.Combine(Path.GetTempPath(), $"tolk-window-{Guid.NewGuid():N}.png");
        using (
            var host = DesktopHost.Open(world =>
            {
                var canvas = SampleScreen.Canvas(world);
                var strip = SampleScreen.Box(canvas, "strip", Vector2.Zero, new Vector2(0, 100), SKColors.OrangeRed);
                strip.Get<UiRect>()!.AnchorMax = new Vector2(1, 0);
            })
        )
        {
            Assert.Equal((1280, 720), (host.World.Screen.Width, host.World.Screen.Height));
            // Several frames, so that state left behind by the interface would spoil the next picture.
            for (var i = 0; i < 5; i++)
                host.RunFrame();
            host.SaveShot(first);

            Raylib_cs.Raylib.SetWindowSize(1600, 900);
            for (var i = 0; i < 10; i++)
                host.RunFrame();
            Assert.Equal((1600, 900), (host.World.Screen.Width, host.World.Screen.Height));
            host.SaveShot(resized);
            Assert.False(host.IsClosing);
        }

        using var before = SKBitmap.Decode(first);
        using var after = SKBitmap.Decode(resized);
        File.Delete(first);
        File.Delete(resized);
        Assert.Equal(SKColors.OrangeRed, before.GetPixel(640, 690));
        Assert.NotEqual(SKColors.OrangeRed, before.GetPixel(640, 10));
        Assert.Equal((1600, 900), (after.Width, after.Height));
        Assert.Equal(SKColors.OrangeRed, after.GetPixel(1590, 890));
        Assert.NotEqual(SKColors.OrangeRed, after.GetPixel(1590, 700));
    }

    [Fact]
    public void TheWindowHoldsTheClipboard()
    {
        using var host = DesktopHost.Open(_ => { });
        host.World.Device.Clipboard = "Tolk ½ – 18 holes";
        Assert.Equal("Tolk ½ – 18 holes", host.World.Device.Clipboard);
    }
}
