/*
 * Drives DesktopHost with a real window and checks what reaches the screen, the interface's
 * picture cache, the pace of frames and the clipboard. Each test opens its own host, building any
 * scene in the callback given to Open, and then advances it by calling RunFrame, since nothing is
 * drawn between calls. Disposing the host ends the test's window, and the collection keeps tests
 * that share it from running at the same time.
 */
using SkiaSharp;
using Tolk.Desktop.Window;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Tests.Playtest;

namespace Tolk.Tests.Desktop;

/// <summary>Opens a real window, so it needs a display (scripts/test starts one).</summary>
[Collection(Tolk.Tests.Rendering.WindowCollection.Name)]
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
                // A strip 100 high along the bottom edge; the anchor set next stretches it over
                // the full width, so it must follow a resize.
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
            // The new size may take some frames to arrive from the window system, so several run
            // before it is checked.
            for (var i = 0; i < 10; i++)
                host.RunFrame();
            Assert.Equal((1600, 900), (host.World.Screen.Width, host.World.Screen.Height));
            host.SaveShot(resized);
            Assert.False(host.IsClosing);
        }

        using var before = SKBitmap.Decode(first);
        using var after = SKBitmap.Decode(resized);
        // Deleted before the checks below, so a failed one leaves no pictures behind.
        File.Delete(first);
        File.Delete(resized);
        // Image rows count from the top, so row 690 of 720 lies in the bottom strip and row 10 far
        // above it. A picture painted upside down would swap the two.
        Assert.Equal(SKColors.OrangeRed, before.GetPixel(640, 690));
        Assert.NotEqual(SKColors.OrangeRed, before.GetPixel(640, 10));
        Assert.Equal((1600, 900), (after.Width, after.Height));
        // Column 1590 lies beyond the old width of 1280, so a strip that had not been laid out
        // again would miss it.
        Assert.Equal(SKColors.OrangeRed, after.GetPixel(1590, 890));
        Assert.NotEqual(SKColors.OrangeRed, after.GetPixel(1590, 700));
    }

    [Fact]
    public void APictureNoLongerShownLeavesTheInterfacesCacheOnceItHasGoneUnusedAWhile()
    {
        var shown = (Node?)null;
        using var host = DesktopHost.Open(world =>
        {
            var canvas = SampleScreen.Canvas(world);
            shown = SampleScreen.Box(canvas, "picture", Vector2.Zero, new Vector2(600, 600), SKColors.White);
            // 1024 x 1024 pixels of 4 bytes are the 4 MB, 4 << 20, that the cache must gain and
            // later give back.
            using var bitmap = new SKBitmap(1024, 1024);
            bitmap.Erase(SKColors.SeaGreen);
            shown.AddComponent<Picture>().Image = SKImage.FromBitmap(bitmap);
        });
        // Shortened so that the 1.5 seconds of frames after hiding the picture comfortably outlast
        // it.
        host.InterfaceKeepsUnused = TimeSpan.FromSeconds(0.4);
        for (var i = 0; i < 3; i++)
            host.RunFrame();
        var showing = host.InterfaceCacheBytes.Used;
        Assert.True(showing >= 4 << 20, $"the picture's 4 MB are cached: {showing}");
        shown!.SetActive(false);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (waited.Elapsed < TimeSpan.FromSeconds(1.5))
            host.RunFrame();
        Assert.True(
            host.InterfaceCacheBytes.Used <= showing - (4 << 20),
            $"{host.InterfaceCacheBytes.Used} of {showing}"
        );
    }

    [Fact]
    public void TheWindowKeepsToTheGamesFrameRateFromItsFirstFrame()
    {
        using var host = DesktopHost.Open(_ => { });
        // The median frame, so that one slow frame on a busy machine does not decide.
        double Median(int frames)
        {
            // One frame is run and dropped first, so that a frame begun under the previous rate is
            // not measured.
            host.RunFrame();
            var times = Enumerable.Range(0, frames).Select(_ => host.RunFrame()).Order().ToList();
            return times[frames / 2];
        }
        // Nobody has signed in yet, so no settings have chosen.
        Assert.InRange(Median(20), 1.0 / 33.0, 1.0 / 27.0);
        foreach (var rate in new[] { 45, 60, 30 })
        {
            host.World.Time.TargetFrameRate = rate;
            // RunFrame gives seconds: at 60 the median must lie between 1/66 and 1/54, about 15.2
            // to 18.5 ms. Ending on 30 shows that the rate can also be lowered.
            Assert.InRange(Median(30), 1.0 / (rate * 1.1), 1.0 / (rate * 0.9));
        }
    }

    [Fact]
    public void TheWindowHoldsTheClipboard()
    {
        using var host = DesktopHost.Open(_ => { });
        // The half sign and the dash lie outside ASCII, so the text returns intact only if its
        // encoding survives both ways.
        host.World.Device.Clipboard = "Tolk ½ – 18 holes";
        Assert.Equal("Tolk ½ – 18 holes", host.World.Device.Clipboard);
    }
}
