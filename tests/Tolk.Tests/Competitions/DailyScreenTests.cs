/*
 * Tests the daily challenge screen and the parts it is built from: the goals, the countdown, the
 * play button, the scoreboard, the goal bars and the emblem. The constructor registers the
 * layouts, instantiates the panel from its template and activates it; each test then hands the
 * panel or its board the data a server would deliver and reads the resulting texts and flags. The
 * play button is read only after the world has been stepped, while the board, bars and emblem are
 * read straight after the call. Text and goal rules are static methods and are called directly.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Scoring;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Competitions;

[Collection(ProcessStatics.Name)]
public sealed class DailyScreenTests : IDisposable
{
    private readonly RoundFixture f = new();
    private readonly DailyChallengePanel panel;

    public DailyScreenTests()
    {
        // Registration comes first because the panel is fetched from these templates by its view.
        // The player details layout is needed too, as clicking a scoreboard row opens that card.
        var templates = Templates.Of(f.World);
        DailyChallengeLayout.Register(templates, Kit.Default, () => new CourseData { courses = [f.Course] });
        Tolk.Game.Menus.Profile.PlayerDetailsLayout.Register(templates, Kit.Default, "https://example.com/names");
        panel = templates.Get(MenuTemplates.View(TolkViewType.OpenDaily))!.Instantiate<DailyChallengePanel>()!;
        // Both the panel and its scoreboard hold a save of their own, and both are set before
        // activation so that code run at that point finds them.
        panel.playerSave = f.Save;
        panel.scoreboard!.playerSave = f.Save;
        panel.Node.SetActive(true);
    }

    public void Dispose() => f.Dispose();

    private static DailyChallengeWrapper Challenge(int day = 20451) =>
        new()
        {
            day = day,
            bracket = 0,
            layout = ["TL1", "TL2", "TL3", "TL4", "TL5", "TL6", "TL7", "TL8", "TL9"],
        };

    /// <summary>
    /// The day is fixed to match the default of Challenge; a test that shows another day must
    /// change the row's day too, or the record counts as belonging to a different day.
    /// </summary>
    private static DailyScore Row(string pid, int score, string name = "Al") =>
        new()
        {
            pid = pid,
            score = score,
            par = score == DailyScore.NoScore ? DailyScore.NoScore : score - 27,
            name = name,
            day = "20451",
        };

    /// <summary>
    /// A lower target is harder. From bracket 0 to 1 all four targets drop by one stroke, and from
    /// 1 to 2 by two more: 68, 67, 65 for the first goal.
    /// </summary>
    [Theory]
    [InlineData(0, 68, 63, 59, 50)]
    [InlineData(1, 67, 62, 58, 49)]
    [InlineData(2, 65, 60, 56, 47)]
    public void TheGoalsComeFromTheLayoutsExpectedStrokesEasierInTheLowerBrackets(
        int bracket,
        int first,
        int second,
        int third,
        int elite
    ) => Assert.Equal([first, second, third, elite], DailyChallengePanel.GoalTargets(54, 5.2f, 47, bracket));

    /// <summary>
    /// Hours are left out only when they are zero, while zero minutes or seconds are still written,
    /// as in "2H 0M 5S".
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5, "2H 0M 5S")]
    [InlineData(0, 59, 59, "59M 59S")]
    [InlineData(0, 42, 0, "42M 0S")]
    [InlineData(5, 3, 9, "5H 3M 9S")]
    public void TheCountdownDropsTheHoursInTheLastHour(int h, int m, int s, string text) =>
        Assert.Equal(text, DailyChallengePanel.CountdownText(new TimeSpan(h, m, s)));

    /// <summary>
    /// The name is cut at the first space or at sign, whichever comes first. If nothing stands
    /// before the cut, as with a leading space, the board shows "anonymous".
    /// </summary>
    [Theory]
    [InlineData("Robin Ashby", "Robin")]
    [InlineData("robin@mail.example rest", "robin")]
    [InlineData("", "anonymous")]
    [InlineData(" leading", "anonymous")]
    [InlineData("@home", "anonymous")]
    public void ABoardShowsTheFirstWordOfANameAndNoMailAddress(string name, string shown) =>
        Assert.Equal(shown, ScoreLine.ShownName(name));

    [Fact]
    public void PlayWaitsForTheRecordOfTheDayShown()
    {
        var playable = new List<bool>();
        void Tick()
        {
            // Fifteen steps of 0.1 give the panel 1.5 seconds of game time to react before the
            // button is read.
            for (var i = 0; i < 15; i++)
                f.World.Step(0.1);
            playable.Add(panel.playButton!.Interactable);
        }
        panel.GotDailyChallengeData(Challenge());
        Tick();
        // Yesterday's record, still held after a refresh, is not the one this day's round plays against.
        panel.GotDailyChallengePlayerScore(Row("player-1", 30));
        // Challenge day 20451 is on show, so a record marked 20450 must leave the button disabled
        // even though a record is held.
        panel.dailyScore!.day = "20450";
        panel.GotDailyChallengePlayerScore(panel.dailyScore);
        Tick();
        // A record without a score is enough to enable play: what counts is that it has arrived
        // and is for the right day.
        panel.GotDailyChallengePlayerScore(Row("player-1", DailyScore.NoScore));
        Tick();

        Assert.Equal([false, false, true], playable);
        Assert.Equal(DailyChallengePanel.PlayText, panel.playButton!.Label!.Text);
        Assert.Equal(["-", "-"], new[] { panel.bestScoreText!.Text, panel.bestParText!.Text });
        Assert.Equal("0-9", panel.bracketText!.Text);
        // Days are counted from the Unix epoch, which puts 20451 on 29 December.
        Assert.Equal("Dec 29", panel.dateText!.Text);
    }

    [Fact]
    public void EqualScoresShareAPlaceWithThePlayersOwnFirstAndABoardWithoutThePlayerUnplacesThem()
    {
        var board = panel.scoreboard!;
        board.Populate(Challenge(), Row("player-1", 53, "Robin Ashby"));
        // Row "b" is delivered ahead of the player with the same 53, so the player's line must be
        // moved up. Places follow the scores: 51 is 1, both 53s are 2, and 55 is 4 because two
        // lines share the place before it.
        board.GotOpenHighScores([Row("a", 51), Row("b", 53), Row("player-1", 53, "Robin Ashby"), Row("c", 55)]);

        var lines = board.scoreObjects;
        Assert.Equal(["1", "2", "2", "4"], lines.Select(l => l.positionText!.Text));
        Assert.Equal(["Al", "Robin", "Al", "Al"], lines.Select(l => l.nameText!.Text));
        Assert.Equal(2, board.playerPosition);
        Assert.Equal(lines[1].ownColor, lines[1].background!.Color);
        var own = board.playerLine!;
        Assert.Equal(
            ("2", "RANK", DailyScoreboardLayout.TopScore),
            (own.positionText!.Text, own.rankSubHeader!.Text, own.rankHeader!.Text)
        );

        // A row opens its player's card.
        lines[0].playerDetailsButton!.Click();
        var card = f.World.Scenes.FindAll<Tolk.Game.Menus.Profile.PlayerDetailsPane>().Single();
        Assert.Equal(("a", "Al"), (card.playerID, card.playerNameText!.Text));

        // The new list replaces the old lines, and without the player's id in it the place falls
        // back to Unplaced and the own line to a dash.
        board.GotOpenHighScores([Row("a", 51), Row("b", 53)]);
        Assert.Equal(ScoreLine.Unplaced, board.playerPosition);
        Assert.Equal(("-", "UNRANKED"), (own.positionText!.Text, own.rankSubHeader!.Text));
        Assert.Equal(2, board.scoreObjects.Count);

        // An empty delivery is an answer too: the loading cover stays up but carries the
        // empty-board text.
        board.GotOpenHighScores([]);
        Assert.Equal(DailyScoreboard.EmptyText, board.loadingText!.Text);
        Assert.True(board.loadingCover!.ActiveSelf);
        Assert.Empty(board.scoreObjects);
    }

    [Fact]
    public void ANewBestPaysOnlyTheGoalsTheOldBestMissed()
    {
        var bars = panel.goalBars;
        int[] targets = [38, 33, 29, 25];
        // The third and fourth arguments are the rewards, and checkNewUnlocks hands them back in
        // the opposite order: bar 1 is filled with 20 and 200 and pays (200, 20).
        for (var i = 0; i < 4; i++)
            bars[i].Populate(targets[i], targets[i] - 31, 10 * (i + 1), 100 * (i + 1));
        // An old best of 35 reaches 38 but not 33, so only the first bar starts unlocked.
        foreach (var bar in bars)
            bar.setGoalStatus(35);
        Assert.Equal([true, false, false, false], bars.Select(b => b.isUnlocked));

        // A new best of 28 reaches 33 and 29 as well, so the two middle bars pay. The first is
        // already unlocked and the last, 25, is still out of reach.
        var paid = bars.Select(b =>
                b.checkNewUnlocks(new DailyScore { score = 28 }, out var c, out var x) ? (c, x) : (0, 0)
            )
            .ToList();
        Assert.Equal([(0, 0), (200, 20), (300, 30), (0, 0)], paid);
        // A better round that reaches no new goal pays nothing.
        foreach (var bar in bars)
            bar.setGoalStatus(28);
        Assert.All(bars, b => Assert.False(b.checkNewUnlocks(new DailyScore { score = 27 }, out _, out _)));
    }

    [Fact]
    public void TheEmblemIsTheLastGoalTheBestReachesAndNoneAboveTheFirst()
    {
        // Goals run from easiest to hardest, and a score equal to a target reaches it: 38 earns
        // the first emblem, 26 passes 29 but not 25 and earns the third.
        panel.layoutDifficulties = [38, 33, 29, 25];
        string? Shown(int best)
        {
            panel.dailyScore = new DailyScore { score = best };
            panel.PopulateHighSCoreIcon();
            // A hidden background means no emblem, whatever kind the emblem itself still holds
            // from an earlier call.
            return panel.emblemBackground!.ActiveSelf ? panel.emblem!.Kind.ToString() : null;
        }
        Assert.Null(Shown(DailyScore.NoScore));
        Assert.Null(Shown(39));
        Assert.Equal(DailyChallengeLayout.GoalEmblems[0].ToString(), Shown(38));
        Assert.Equal(DailyChallengeLayout.GoalEmblems[2].ToString(), Shown(26));
        Assert.Equal(DailyChallengeLayout.GoalEmblems[3].ToString(), Shown(20));
    }
}
