/*
 * Times the disc collection screen in four stages: opening, scrolling down, scrolling back up and
 * standing still. RunAsync fills an account with generated discs, registers the templates the
 * screen is built from, then drives one world frame by frame and reports milliseconds. The stages
 * share that world and screen, so their order matters: the way down meets the rows first, and the
 * later passes measure what remains once that work is done. Painting is timed on the way down
 * only.
 */
using System.Diagnostics;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;

namespace Tolk.Bench;

/// <summary>
/// The bag editor with a collection of 500 discs of every colour kind, its grid scrolled from top to bottom over
/// ten seconds: the step (layout, widgets painting as they come into view) and the paint, on a CPU surface.
/// </summary>
public sealed class CollectionBench : IBench
{
    /// <summary>Frames of the scroll from top to bottom: ten seconds at 60 fps, a brisk flick through 167 rows.</summary>
    private const int Discs = 500,
        Frames = 600;

    public string Name => "collection";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var world = new World(new Screen(1280, 720, 96f));
        world.MakeCurrent();
        var account = new PlayerSave { newTempPlayer = true, unlocks = new PlayerUnlocks() };
        account.currentProfile = new PlayerProfile();
        var content = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account);
        account.discData = content.Catalogue;
        var catalogue = account.discData;
        var colours = new DiscColor[][]
        {
            catalogue.basicColors,
            catalogue.burstColors,
            catalogue.recycledColors,
            catalogue.chromaticColors,
            catalogue.glimmerColors,
            catalogue.glowColors,
            catalogue.rareColors,
            catalogue.royalColors,
            catalogue.polyvikColors,
        }
            .SelectMany(c => c)
            .Select(c => c.name)
            .ToList();
        var moulds = account.discData.discMoulds;
        // The bag and the other slots stay empty, so all 500 discs land in the collection grid.
        // Moulds advance by one and colours by seven, so neighbours differ in both: disc 1 takes
        // mould 1 and colour 7. A colour list whose length is a multiple of 7 would show just a
        // seventh of its colours.
        account.playerDiscs = new PlayerDiscs
        {
            discBag = [],
            putterPouch = [],
            midrangeSlots = [],
            fairwaySlots = [],
            collection =
            [
                .. Enumerable
                    .Range(0, Discs)
                    .Select(i => new Disc
                    {
                        mouldName = moulds[i % moulds.Length].mouldName,
                        colorsName = colours[i * 7 % colours.Count],
                    }),
            ],
        };
        var templates = Templates.Of(world);
        // The catalogue goes in as a function, so it is read from the account when asked for. Both
        // registrations must precede the Get below, whose result is used without a null check.
        UIDiscLayout.Register(templates, Kit.Default, () => account.discData);
        DiscCollectionLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Menu");
        var screen = templates
            .Get(MenuTemplates.View(TolkViewType.Collection))!
            .Instantiate<DiscCollection>(canvas.Node)!;
        screen.playerSave = account;
        // Started after the screen is instantiated and given its account, so the figure covers
        // Show and the first step, not content loading or instantiation.
        var open = Stopwatch.StartNew();
        screen.Show();
        world.Step(1.0 / 60.0);
        report("collection_open", open.Elapsed.TotalMilliseconds, "ms");

        var scroll = screen.discCollectionHolder!.GetInParent<ScrollView>()!;
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var steps = new List<double>();
        var paints = new List<double>();
        for (var i = 0; i < Frames && !cancel.IsCancellationRequested; i++)
        {
            // Dividing by Frames - 1 makes both ends exact: frame 0 gives 1, the top, and frame
            // 599 gives 0, the bottom.
            scroll.VerticalPosition = 1f - i / (float)(Frames - 1);
            var clock = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            steps.Add(clock.Elapsed.TotalMilliseconds);
            // Restarted so that the paint time leaves out the step; the flush below is inside it.
            clock.Restart();
            surface.Canvas.Clear(SKColors.Transparent);
            world.Ui.Paint(surface.Canvas);
            surface.Flush();
            paints.Add(clock.Elapsed.TotalMilliseconds);
        }
        report("collection_scroll_step", Median(steps), "ms");
        // Back up again: every disc has been painted once, so this is the scroll alone.
        var again = new List<double>();
        for (var i = 0; i < Frames && !cancel.IsCancellationRequested; i++)
        {
            scroll.VerticalPosition = i / (float)(Frames - 1);
            var clock = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            again.Add(clock.Elapsed.TotalMilliseconds);
        }
        report("collection_rescroll_step", Median(again), "ms");
        var still = new List<double>();
        // The list now rests at the top, so these steps give the cost of a frame in which nothing
        // scrolls.
        for (var i = 0; i < 30 && !cancel.IsCancellationRequested; i++)
        {
            var clock = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            still.Add(clock.Elapsed.TotalMilliseconds);
        }
        report("collection_still_step", Median(still), "ms");
        report("collection_scroll_paint", Median(paints), "ms");
        // Step and paint of the same frame are added before sorting, so the percentile is of whole
        // frames. With 600 frames the index is 570, leaving 30 frames at or above it.
        var frames = steps.Zip(paints, (a, b) => a + b).Order().ToList();
        report("collection_scroll_frame_p95", frames[(int)(frames.Count * 0.95)], "ms");
        report("collection_scroll_worst", frames[^1], "ms");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even: index 300 of 600. An empty
    /// list gives 0, as when cancellation comes before the upward or still pass begins.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }
}
