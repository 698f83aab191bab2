/*
 * Measures what a frame costs while two long lists scroll, keeping the world step apart from the
 * paint. RunAsync builds one world over a temporary settings folder, fills the ranking and scrolls
 * it, then hides it and does the same with the season track. Both lists go through Scroll, which
 * moves the list a little each frame and reports the two medians. Each list has to be filled
 * before its scroll, or building it would count as scrolling.
 */
using System.Diagnostics;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Multiplayer.Track;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Bench;

/// <summary>
/// The ranked screen's two long lists as a player flicks through them, on a CPU surface: the world ranking full at
/// 250 rows, and the season track with its 2 x 126 levels, each scrolled from top to bottom over five seconds.
/// </summary>
public sealed class SeasonScreensBench : IBench
{
    /// <summary>Frames of each scroll: five seconds at 60 fps.</summary>
    private const int Frames = 300;

    public string Name => "seasons";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var folder = Directory.CreateTempSubdirectory("tolk-bench-seasons-").FullName;
        try
        {
            var world = new World(new Screen(1280, 720, 96f));
            world.MakeCurrent();
            GameSettings.Open(folder);
            var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
            var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs);
            var seasons = SeasonContent.Load(SeasonContent.DefaultFolder, discs);
            var templates = Templates.Of(world);
            RankedModePanelLayout.Register(templates, Kit.Default, () => courses);
            var root = UiNode.NewCanvas("Menu").Node;
            var panel = templates.Get(MenuTemplates.View(TolkViewType.Ranked))!.Instantiate<RankedModePanel>(root)!;
            panel.playerSave = new PlayerSave();

            var board = panel.seasonScorePanel!;
            // The 260 steps that follow cover the 250 rows with ten frames to spare, so making
            // rows stays out of the timed scroll.
            board.Show(new SeasonData { seasonID = "Season02", seasonName = "Season02" });
            // The pane makes its rows one a frame.
            for (var i = 0; i < 260; i++)
                world.Step(1.0 / 60.0);
            // Ratings fall by 3 a row, from 2000 down to 1253, so the rows are already in ranking
            // order; divisions and icons repeat in cycles of 4 and 8.
            board.GotSeasonHighScores(
                SeasonWatches.Ranking([
                    .. Enumerable
                        .Range(0, 250)
                        .Select(i =>
                            (
                                $"p{i:000}",
                                new SeasonScore
                                {
                                    name = $"Player{i} Surname",
                                    rating = 2000 - i * 3,
                                    division = i % 4,
                                    icon = i % 8,
                                }
                            )
                        ),
                ])
            );
            Scroll(world, board.Node, "seasons_ranking", report, cancel);
            // Both lists live in the same world, so a ranking left active would add its cost to
            // the track's numbers.
            board.Node.SetActive(false);

            var track = SeasonTrackLayout.Build(
                UiNode.NewCanvas("Track").Node,
                Kit.Default,
                () => seasons,
                new(560f, 460f)
            );
            track.playerSave = panel.playerSave;
            // The track and the ranked panel hold the same save, and the new player is created in
            // it before the track is filled.
            track.playerSave.CreateNewPlayer();
            track.PopulateRewardTrack(
                new SeasonData { seasonID = "Season02" },
                new SeasonPlayerData { points = 2600 },
                new SeasonPlayerClaims { claimedFreeTrackReward = [0, 1, 2] },
                1
            );
            Scroll(world, track.Node, "seasons_track", report, cancel);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return Task.CompletedTask;
    }

    // The list under the node scrolled top to bottom: the median step and paint of a frame.
    private static void Scroll(
        World world,
        Node screen,
        string name,
        Action<string, double, string> report,
        CancellationToken cancel
    )
    {
        var list = screen.GetInChildren<ScrollView>()!;
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        // One untimed step takes in what was just changed on the screen, so that work does not
        // land in the first sample.
        world.Step(1.0 / 60.0);
        var steps = new List<double>();
        var paints = new List<double>();
        // Cancelling ends the scroll early without throwing, and the medians then cover the frames
        // measured so far.
        for (var i = 0; i < Frames && !cancel.IsCancellationRequested; i++)
        {
            // 1 is the top: frame 0 gives 1, frame 150 gives 0.5 and frame 299 about 0.003, just
            // short of the bottom.
            list.VerticalPosition = 1f - i / (float)Frames;
            var clock = Stopwatch.StartNew();
            world.Step(1.0 / 60.0);
            steps.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            surface.Canvas.Clear(SKColors.Transparent);
            world.Ui.Paint(surface.Canvas);
            // The flush is inside the timed part, so drawing still pending on the surface counts
            // as paint.
            surface.Flush();
            paints.Add(clock.Elapsed.TotalMilliseconds);
        }
        report(name + "_step", Median(steps), "ms");
        report(name + "_paint", Median(paints), "ms");
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle: 300 values give index 150. An
    /// empty list gives 0.
    /// </summary>
    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count == 0 ? 0 : values[values.Count / 2];
    }
}
