/*
 * Tests the pro tour screen by handing it the week, the player's score, the board and a result as
 * separate deliveries. The constructor opens settings in a temporary folder, registers the layouts
 * and activates the panel with a fresh save. Each test then delivers its data, steps the world
 * once so the screen can take it up, and reads the buttons, lines and panes. Closing a result
 * returns the screen to waiting for a new delivery of the week.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.ProTour;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Competitions;

/// <summary>The pro tour screen as deliveries arrive: the round buttons and the board around the player's own line.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ProTourScreenTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-protour-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly ProTourPanel panel;

    public ProTourScreenTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        var templates = Templates.Of(world);
        Game.Menus.Profile.PlayerDetailsLayout.Register(templates, Kit.Default, "");
        ProTourPanelLayout.Register(templates, Kit.Default, () => null);
        var canvas = UiNode.NewCanvas("Menu");
        panel = templates.Get(MenuTemplates.View(TolkViewType.ProTour))!.Instantiate<ProTourPanel>(canvas.Node)!;
        panel.playerSave = new PlayerSave();
        panel.Node.SetActive(true);
    }

    /// <summary>
    /// The settings were opened in this folder to keep the tests away from a player's own files; it
    /// goes with everything in it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static ProTourWrapper Week(params bool[] unlocked) =>
        new() { week = 3, rounds = [.. unlocked.Select(u => new ProTourRound { unlocked = u, holesID = "k" })] };

    /// <summary>
    /// SortScore must run after the scores are set, as it works out the total the board is ordered
    /// by. A round not played counts as 999, so 60 and three zeros make 60 + 2997 = 3057.
    /// </summary>
    private static ProTourScore Score(string id, params int[] scores)
    {
        var score = new ProTourScore
        {
            playerName = id + " Player",
            playerID = id,
            scores = [.. scores],
        };
        score.SortScore();
        return score;
    }

    [Fact]
    public void RoundsShowDoneOrPlayOrTheDaysUntilTheyOpen()
    {
        // The first round has a score and is done, the second is open and unplayed, and the last
        // two are locked. The wait counts from the first locked round: one day for the third, two
        // for the fourth.
        panel.GotTourData(Week(true, true, false, false));
        panel.GotPlayerScore(Score("me", 60, 0, 0, 0));
        world.Step(0.1);

        Assert.Equal(["Done", "Play!", "", ""], panel.roundButtons.Select(b => b.playText!.Text));
        Assert.Equal([false, true, false, false], panel.roundButtons.Select(b => b.button!.Interactable));
        Assert.Equal("1 Day Left", panel.roundButtons[2].unlockTimeText!.Text);
        Assert.Equal("2 Days Left", panel.roundButtons[3].unlockTimeText!.Text);
        Assert.Equal("Pro Tour Week 3", panel.weekText!.Text);
    }

    [Fact]
    public void AStartedRoundIsDoneAndShowsARedDash()
    {
        panel.GotTourData(Week(true, true, true, true));
        // 999 stands for a round begun but not finished. The round is unlocked, yet it cannot be
        // played again, and the line shows a dash in place of the number.
        panel.GotPlayerScore(Score("me", 60, 999, 0, 0));
        world.Step(0.1);

        Assert.Equal("Done", panel.roundButtons[1].playText!.Text);
        var line = panel.playerScoreLine!;
        Assert.Equal("-", line.roundScoreTexts[1].Text);
        Assert.Equal(line.unfinishedColor, line.roundScoreTexts[1].Color);
    }

    [Theory]
    // The player at 3057 joins a board whose worst is 3100, in order; a board whose worst is 3000 leaves the player out.
    [InlineData(3100, true)]
    [InlineData(3000, false)]
    public void ThePlayerTakesAPlaceOnTheBoardOnlyWhenAmongItsScores(int worst, bool shown)
    {
        panel.GotPlayerScore(Score("me", 60, 0, 0, 0));
        // Subtracting the 2997 of three unplayed rounds gives b the total asked for: 103 for 3100,
        // 3 for 3000. In the second case b sorts ahead of a, whose 3047 is still better than the
        // player's 3057.
        panel.GotScoreData([Score("a", 50, 0, 0, 0), Score("b", worst - 2997, 0, 0, 0)]);
        world.Step(0.1);

        var names = panel.scoreLines.Select(l => l.playerName!.Text).ToList();
        Assert.Equal(shown ? ["a", "me", "b"] : ["b", "a"], names);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AClosedWeekCoversTheRoundsAndAPrizeWeekOffersTheForm(bool closed, bool prizeWeek)
    {
        var week = Week(true, false, false, false);
        week.closed = closed;
        week.prizeWeek = prizeWeek;
        panel.GotTourData(week);
        panel.GotPlayerScore(Score("me", 0, 0, 0, 0));
        world.Step(0.1);

        // The closed pane and the round buttons exclude each other, while the prize button follows
        // its own flag.
        Assert.Equal(closed, panel.closedPane!.ActiveSelf);
        Assert.Equal(!closed, panel.roundButtonPane!.ActiveSelf);
        Assert.Equal(prizeWeek, panel.prizeButton!.Node.ActiveSelf);
        if (!prizeWeek)
            return;
        panel.ShowPrizeDetails();
        Assert.True(panel.prizeDetailsPane!.ActiveSelf);
        panel.prizeEmailTextbox!.Text = "me@example.org";
        // Hiding the form is also what stores the typed address in the player's save.
        panel.HidePrizeDetails();
        Assert.False(panel.prizeDetailsPane.ActiveSelf);
        Assert.Equal("me@example.org", panel.playerSave.PlayerEmail());
    }

    [Fact]
    public void AResultShownAgainBeforeItIsClosedCountsItsRatingOnceAndItsCloseBringsTheScreenBack()
    {
        var stats = panel.playerSave.playerStats;
        // Ratings have to be on record before the result arrives, as the result's new rating is
        // worked out from them; four equal ones make it 700.
        for (var i = 0; i < 4; i++)
            stats.NewRoundRatingPro(new RoundRating { rating = 700, weight = 4 });
        var result = new ProTourResult
        {
            position = 2,
            score = 240,
            participants = 5,
            completeRound = true,
            division = ProTourWrapper.Division.Recreational,
        };
        // The same result is delivered twice without being closed. The second showing must repeat
        // +700 and not measure a difference from the 700 already reached.
        for (var shown = 0; shown < 2; shown++)
        {
            panel.GotResult(result);
            world.Step(0.1);
            Assert.Equal("700", panel.resultPanel!.newRating!.Text);
            Assert.Equal("+700", panel.resultPanel.ratingDiff!.Text);
        }
        Assert.Equal(2, stats.statsData.pt![0]);

        // The week can be delivered while the result is still open, and the round buttons are
        // drawn behind it.
        panel.GotTourData(Week(true, false, false, false));
        panel.GotPlayerScore(Score("me", 0, 0, 0, 0));
        world.Step(0.1);
        Assert.True(panel.roundButtonPane!.ActiveSelf);
        panel.CloseResult();
        // The screen listens again: the week is drawn anew once it is delivered.
        Assert.False(panel.resultPane!.ActiveSelf);
        Assert.False(panel.roundButtonPane.ActiveSelf);
        Assert.True(panel.loadingPane!.ActiveSelf);
        // The result has been closed once, so delivering it again must not bring its pane back.
        panel.GotResult(result);
        world.Step(0.1);
        Assert.False(panel.resultPane.ActiveSelf);
    }
}
