using SkiaSharp;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class GalleryTests
{
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheKitsHomeScreenLaysOutCleanlyAndPaints(int width, int height, float scale)
    {
        var world = new World(new Screen(width, height, 96f));
        var menu = MenuGallery.Build(Kit.Default, scale);
        world.Step(1.0 / 60.0);
        world.Ui.Layout();

        // Panels and tiles stay on screen and clear of each other.
        var boxes = menu.Blocks.Select(b => (b.Node.Name, Box: b.ScreenBounds)).ToList();
        foreach (var (n, (lo, hi)) in boxes)
        {
            Assert.True(lo.X >= 0 && lo.Y >= 0 && hi.X <= width && hi.Y <= height, $"{n} leaves the screen");
            foreach (var (m, (lo2, hi2)) in boxes)
                if (n != m)
                    Assert.False(
                        lo.X < hi2.X - 0.5f && lo2.X < hi.X - 0.5f && lo.Y < hi2.Y - 0.5f && lo2.Y < hi.Y - 0.5f,
                        $"{n} overlaps {m}"
                    );
        }

        // Every text fits its own box, and its box sits inside the panel it is drawn on.
        foreach (var label in world.Scenes.FindAll<Label>())
        {
            if (!label.Node.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            var laid = label.LayFor(label.Rect.Size);
            Assert.False(laid.Truncated, $"{label.Node.Name} \"{label.PlainText}\" is cut in {label.Rect.Size}");
            Assert.True(
                laid.Width <= label.Rect.Width + 0.5f,
                $"{label.Node.Name} \"{label.PlainText}\" is wider than its box"
            );
            var panel = label.Node.Parent?.GetInParent<Shape>();
            if (panel is null)
                continue;
            var (lo, hi) = label.Rect.ScreenBounds;
            var (plo, phi) = panel.Rect.ScreenBounds;
            Assert.True(
                lo.X >= plo.X - 0.5f && lo.Y >= plo.Y - 0.5f && hi.X <= phi.X + 0.5f && hi.Y <= phi.Y + 0.5f,
                $"{label.Node.Name} {label.PlainText} {lo} {hi} leaves {panel.Node.Name} {plo} {phi}"
            );
        }

        // The same screen scales with the canvas.
        var (tileLo, _) = menu.Tiles[0].RectOf().ScreenBounds;
        Assert.Equal((40f + 412f + 14f) * scale, tileLo.X, 0);

        // It answers the pointer: the tab strip switches and the action button clicks.
        var clicks = 0;
        menu.Play.Clicked += () => clicks++;
        Tap(world, Centre(menu.Play.RectOf()));
        Assert.Equal(1, clicks);
        var discs = menu.Tabs.Toggles[2];
        Tap(world, Centre(discs.RectOf()));
        Assert.Same(discs, menu.Tabs.Current);
        Assert.Equal(Kit.Default.Theme.Ink, discs.Label!.Color);

        WritePng(world, $"menu-{width}x{height}.png");
    }

    private static Vector2 Centre(UiRect r) => (r.ScreenBounds.Min + r.ScreenBounds.Max) / 2f;

    private static void Tap(World world, Vector2 at)
    {
        world.Input.ReportPointerMove(at);
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(1.0 / 60.0);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(1.0 / 60.0);
        world.Input.ReportPointerMove(new Vector2(1, 1));
        for (var i = 0; i < 10; i++)
            world.Step(1.0 / 60.0);
    }

    // Paints the interface over a plain sky-and-meadow backdrop into the test output folder.
    private static void WritePng(World world, string file)
    {
        var (w, h) = (world.Screen.Width, world.Screen.Height);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var sky = new SKPaint())
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, h),
                [
                    new SKColor(0x3A, 0x86, 0xD8),
                    new SKColor(0x9C, 0xCC, 0xEE),
                    new SKColor(0x6E, 0xA8, 0x3C),
                    new SKColor(0x4A, 0x80, 0x32),
                ],
                [0f, 0.45f, 0.55f, 1f],
                SKShaderTileMode.Clamp
            );
            sky.Shader = shader;
            canvas.DrawRect(0, 0, w, h, sky);
        }
        world.Ui.Paint(canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.Combine(AppContext.BaseDirectory, "gallery");
        Directory.CreateDirectory(folder);
        using var stream = File.Create(Path.Combine(folder, file));
        png.SaveTo(stream);
    }
}
