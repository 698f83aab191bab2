/*
 * Times layout and painting of interface scenes, each scene in a world of its own drawn to an
 * off-screen surface. RunAsync measures a dense grid at two screen sizes, giving the first frame a
 * figure of its own and then medians over repeated frames, and ListFrames does the same for a
 * scrolling list without the first-frame figure. The work runs synchronously on the caller's
 * thread, so the returned task is already complete. Cancelling cuts the frame loops short instead
 * of throwing, and the figures are still reported from whatever was gathered.
 */
using System.Diagnostics;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Bench;

/// <summary>Lays out and paints a busy screen of the kit (150 rows of panel, icon and rich text) on a CPU surface.</summary>
public sealed class UiBench : IBench
{
    /// <summary>Frames measured per figure; the median is reported.</summary>
    private const int Frames = 60;

    public string Name => "ui";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        // The label is a suffix on the figure names, so the second pass reports ui_frame_1440p
        // beside ui_frame. It doubles the pixels each way and passes a scale of 2 to the canvas.
        foreach (var (label, width, height, scale) in new[] { ("", 1280, 720, 1f), ("_1440p", 2560, 1440, 2f) })
        {
            var world = new World(new Screen(width, height, 96f));
            Build(world, Kit.Default, scale);
            using var surface = SKSurface.Create(new SKImageInfo(width, height));
            // Started after the scene and the surface exist, so the first-frame figure covers the
            // step, clear, paint and flush but not construction.
            var first = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            surface.Canvas.Clear(SKColors.Transparent);
            world.Ui.Paint(surface.Canvas);
            surface.Flush();
            report($"ui_first_frame{label}", first.Elapsed.TotalMilliseconds, "ms");

            var layouts = new List<double>();
            var paints = new List<double>();
            // Cancellation is looked at between frames; if it is already requested here, both
            // lists stay empty and their medians come out as 0.
            for (var i = 0; i < Frames && !cancel.IsCancellationRequested; i++)
            {
                var clock = Stopwatch.StartNew();
                world.Step(1.0 / 60.0);
                layouts.Add(clock.Elapsed.TotalMilliseconds);
                // Restarting from zero keeps the step out of the paint figure.
                clock.Restart();
                surface.Canvas.Clear(SKColors.Transparent);
                world.Ui.Paint(surface.Canvas);
                surface.Flush();
                paints.Add(clock.Elapsed.TotalMilliseconds);
            }
            report($"ui_frame{label}", Median(layouts), "ms");
            report($"ui_paint{label}", Median(paints), "ms");
        }
        var (listFrame, listPaint) = ListFrames(cancel);
        report("ui_list_frame", listFrame, "ms");
        report("ui_list_paint", listPaint, "ms");
        return Task.CompletedTask;
    }

    // A ranking of 250 rows in a scroll view, scrolled a little each frame.
    private static (double Frame, double Paint) ListFrames(CancellationToken cancel)
    {
        var world = new World(new Screen(1280, 720, 96f));
        var kit = Kit.Default;
        var canvas = UiNode.NewCanvas("Ranking");
        var list = kit.ScrollView(canvas.Node, "List");
        list.RectOf().Fill(340f, 20f, 340f, 20f);
        for (var i = 0; i < 250; i++)
            kit.Row(
                list.Content!.Node,
                $"Row {i}",
                $"Player {i}",
                $"Rank {i + 1}",
                $"{10_000 - i * 37}",
                MaterialIconKind.Trophy
            );
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var frames = new List<double>();
        var paints = new List<double>();
        // An untimed step first, so that the initial layout of all the rows does not count among
        // the measured frames.
        world.Step(1.0 / 60.0);
        for (var i = 0; i < Frames && !cancel.IsCancellationRequested; i++)
        {
            // Runs from 1 on the first frame down to 1/60 on the last, moving the list before
            // every step. The cast matters: integer division would leave the position at 1
            // throughout. It is set before the clock starts, so only the work done in the step is
            // timed.
            list.VerticalPosition = 1f - i / (float)Frames;
            var clock = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            frames.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            surface.Canvas.Clear(SKColors.Transparent);
            world.Ui.Paint(surface.Canvas);
            surface.Flush();
            paints.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (Median(frames), Median(paints));
    }

    // Fifteen columns of ten rows, as dense as any list the game shows, with a title bar and a tab strip.
    private static void Build(World world, Kit kit, float scale)
    {
        var canvas = UiNode.NewCanvas("Busy", 0, scale);
        kit.TitleBar(canvas.Node, "Bar", "Rankings");
        var grid = UiNode.New("Grid", canvas.Node).Fill(10f, 80f, 10f, 80f);
        var cells = grid.Add<GridLayout>();
        cells.CellSize = new Vector2(118f, 39f);
        cells.Spacing = new Vector2(7f, 7f);
        for (var i = 0; i < 150; i++)
        {
            var panel = kit.Panel(grid.Node, $"Item {i}", 10f);
            panel.ShadowBlur = 4f;
            var icon = UiNode.New("Icon", panel.Node).Add<Icon>();
            icon.Kind = i % 2 == 0 ? MaterialIconKind.Trophy : MaterialIconKind.Star;
            icon.Color = kit.Theme.Gold;
            icon.Rect.Place(
                new Vector2(0f, 0.5f),
                new Vector2(0.5f, 0.5f),
                new Vector2(17f, 0f),
                new Vector2(18f, 18f)
            );
            // The colour tag makes this rich text, and the remainder varies the number from 0 to
            // 6: item 9 ends in -2.
            var label = kit.Label(panel.Node, "Text", $"Item {i} <color=#34EB71>-{i % 7}", kit.Theme.Small);
            label.Rect.Fill(31f, 0f, 4f, 0f);
        }
        var tabs = kit.TabStrip(
            canvas.Node,
            "Tabs",
            [("Home", MaterialIconKind.Home), ("Play", MaterialIconKind.PlayCircle), ("Store", MaterialIconKind.Store)]
        );
        tabs.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(600f, 64f));
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, so frame order is lost. An even count takes the upper
        // of the two middle values: 60 frames give index 30, the 31st smallest.
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
