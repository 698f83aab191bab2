/*
 * Drives the two lists of the ranked screen, the world ranking and the match history, with
 * hand-made data and reads the resulting rows. Both belong to one RankedModePanel, which the
 * constructor instantiates from its template after opening settings in a temporary folder. A test
 * calls Show with a season and then hands over the result itself through a Got... method, in place
 * of a backend's answer. Shared process state keeps the class in the ProcessStatics collection.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Multiplayer.Standings;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Multiplayer;

/// <summary>The ranked screen's world ranking and match history.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SeasonStandingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-standings-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RankedModePanel panel;

    public SeasonStandingsTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        var discs = Game.Play.Discs.DiscContentLoader.Load(Game.Play.Discs.DiscContentLoader.DefaultFolder).Catalogue;
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs);
        var templates = Templates.Of(world);
        RankedModePanelLayout.Register(templates, Kit.Default, () => courses);
        panel = templates
            .Get(MenuTemplates.View(TolkViewType.Ranked))!
            .Instantiate<RankedModePanel>(UiNode.NewCanvas("Menu").Node)!;
        panel.playerSave = new PlayerSave();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_ranking_shows_short_names_shared_places_on_their_medals_and_hides_spare_rows()
    {
        var board = panel.seasonScorePanel!;
        board.Show(new SeasonData { seasonID = "Season02", seasonName = "Season02" });
        // Six steps of 0.02 s pass between opening and the scores arriving, so the rows are filled
        // on a board that is already running.
        for (var i = 0; i < 6; i++)
            world.Step(0.02);
        var scores = SeasonWatches.Ranking([
            (
                "d",
                new SeasonScore
                {
                    name = " lead",
                    rating = 400,
                    division = -1,
                }
            ),
            (
                "c",
                new SeasonScore
                {
                    name = "cy@mail.com Cy",
                    rating = 700,
                    division = 1,
                }
            ),
            (
                "b",
                new SeasonScore
                {
                    name = "Bo Ranked",
                    rating = 700,
                    division = 2,
                    b = 1,
                }
            ),
            (
                "a",
                new SeasonScore
                {
                    name = "Ann",
                    rating = 900,
                    division = 3,
                }
            ),
        ]);
        board.GotSeasonHighScores(scores);
        var rows = board.Rows.Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal(4, rows.Count);
        Assert.Equal(["Ann", "Bo", "cy", "anonymous"], rows.Select(r => r.playerName!.Text));
        Assert.Equal(["1", "2", "2", "4"], rows.Select(r => r.position!.Text));
        // Medals follow the place, not the row: both rows at place 2 are silver, and the fourth
        // row, at place 4, has neither gold nor bronze.
        Assert.True(rows[1].silverBackground!.ActiveSelf && rows[2].silverBackground!.ActiveSelf);
        Assert.False(rows[3].goldBackground!.ActiveSelf || rows[3].bronzeBackground!.ActiveSelf);
        Assert.True(rows[1].border!.ActiveSelf);
        // Division -1 means not placed, which has no image to show.
        Assert.False(rows[3].divisionImage!.Node.ActiveSelf);
        Assert.False(board.loadingScreen!.ActiveSelf);
        Assert.True(board.closeButton!.Interactable);

        board.GotSeasonHighScores([]);
        Assert.Equal(SeasonScoreboard.EmptyText, board.loadingText!.Text);
    }

    [Fact]
    public void The_history_lists_matches_newest_first_numbered_down_with_local_dates()
    {
        var history = panel.matchHistoryPanel!;
        history.Show(new SeasonData { seasonID = "Season02", seasonName = "Season02" });
        // An empty history keeps the loading screen up, since the message is written in its
        // loading text.
        history.GotSeasonMatchHistory([]);
        Assert.Equal(SeasonMatches.EmptyText, history.loadingText!.Text);
        Assert.True(history.loadingScreen!.ActiveSelf);

        const long played = 1767000000000;
        // Matches go in oldest first, one minute (60,000 ms) apart; the list turns them round and
        // numbers down, so the later match is "2." on top and the earlier one "1." below it.
        history.GotSeasonMatchHistory([
            new SeasonMatchHistoryData
            {
                date = played.ToString(CultureInfo.InvariantCulture),
                position = "2",
                points = 36,
                ratingChange = -8,
            },
            new SeasonMatchHistoryData
            {
                date = (played + 60_000).ToString(CultureInfo.InvariantCulture),
                position = "1",
                points = 45,
                ratingChange = 12,
            },
        ]);
        // Each child is read as a row, so anything else left in the holder, or a row too many,
        // breaks the checks below.
        var rows = history.historyHolder!.Children.Select(c => c.Get<SeasonMatchHistoryRow>()!).ToList();
        Assert.Equal(["2.", "1."], rows.Select(r => r.gameNumber!.Text));
        Assert.Equal(["12", "-8"], rows.Select(r => r.ratingChange!.Text));
        Assert.Equal(rows[0].positiveColor, rows[0].ratingChangeBackground!.Color);
        Assert.Equal(rows[1].negativeColor, rows[1].ratingChangeBackground!.Color);
        // The expected date and time are worked out in the machine's own time zone, so the check
        // does not depend on where it runs; the invariant culture fixes the month's name.
        var local = DateTimeOffset.FromUnixTimeMilliseconds(played).ToLocalTime();
        Assert.Equal(local.ToString("yyyy MMMM dd", CultureInfo.InvariantCulture), rows[1].date!.Text);
        Assert.Equal(local.ToString("HH:mm", CultureInfo.InvariantCulture), rows[1].time!.Text);
        Assert.False(history.loadingScreen.ActiveSelf);
    }
}
