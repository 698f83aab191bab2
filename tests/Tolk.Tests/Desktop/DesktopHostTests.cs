using SkiaSharp;
using Tolk.Desktop.Window;
using Tolk.Tests.Playtest;

namespace Tolk.Tests.Desktop;

/// <summary>Opens a real window, so it needs a display (scripts/test starts one).</summary>
public sealed class DesktopHostTests
{
    [Fact]
    public void TheWindowPaintsTheInterfaceOverThePictureTheRightWayUp()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tolk-window-{Guid.NewGuid():N}.png");
        using (
            var host = DesktopHost.Open(world =>
            {
                var canvas = SampleScreen.Canvas(world);
                SampleScreen.Box(canvas, "strip", Vector2.Zero, new Vector2(1280, 100), SKColors.OrangeRed);
            })
        )
        {
            Assert.Equal((1280, 720), (host.World.Screen.Width, host.World.Screen.Height));
            // Several frames, so that state left behind by the interface would spoil the next picture.
            for (var i = 0; i < 5; i++)
                host.RunFrame();
            host.SaveShot(path);
            Assert.False(host.IsClosing);
        }

        using var picture = SKBitmap.Decode(path);
        File.Delete(path);
        Assert.Equal(SKColors.OrangeRed, picture.GetPixel(640, 690));
        Assert.NotEqual(SKColors.OrangeRed, picture.GetPixel(640, 10));
    }
}
