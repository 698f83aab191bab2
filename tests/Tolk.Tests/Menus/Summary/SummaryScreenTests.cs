/*
 * Drives the round summary pane through a simulated world, from crediting a finished round to
 * leaving for the menu or the level-up choice. The constructor builds the summary and level-up
 * panes around one account, one game state and a menu that is never started. A test then sets the
 * player's figures with Stats, hands a round to Populate, and steps the timeline with Play before
 * pressing buttons or reading texts. Populate credits the account at once, so Stats has to come
 * first; the frames afterwards only play out what was earned.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Summary;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Live;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Store.Adverts;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Experience;

namespace Tolk.Tests.Menus.Summary;

/// <summary>
/// The level-up panel and the experience table are reached through statics, so these tests share a
/// collection with others that touch process-wide state, which keeps xUnit from running them in
/// parallel. A new instance, and so a new world and account, is built for each test case.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class SummaryScreenTests : IDisposable
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave account = new() { newTempPlayer = true, unlocks = new PlayerUnlocks() };
    private readonly GameState state = new();
    private readonly StartMenu menu;
    private readonly SummaryScreenPane summary;
    private readonly LevelUpPanel levelUp;

    public SummaryScreenTests()
    {
        world.MakeCurrent();
        var table = XpTableFixture.Install();
        // A completed round has a reward of 20 here, so the completion row's 0 in the retired test
        // can only come from retiring. The 20 is not added to a round's total: a total of 30 still
        // ends at 30.
        table.GameModes.ChallengeTheTarnholt.RoundCompletion = 20;
        table.GameModes.ChallengeTheTarnholt.HoleScoreModifier = 1f;
        account.currentProfile = new PlayerProfile();
        account.discData = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account).Catalogue;
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => account.discData);
        SummaryScreenLayout.Register(templates, Kit.Default);
        LevelUpLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Menu");
        // The menu's root, never started: the tests call its return from the summary, nothing else of it.
        var root = new Node("StartMenu", canvas.Node);
        // Switched off before the component is added; in the other order the menu could start.
        root.SetActive(false);
        menu = root.AddComponent<StartMenu>();
        menu.gameState = state;
        menu.playerSave = account;
        summary = templates.Get(MenuTemplates.SummaryScreen)!.Instantiate<SummaryScreenPane>(canvas.Node)!;
        levelUp = templates.Get(MenuTemplates.LevelUp)!.Instantiate<LevelUpPanel>(canvas.Node)!;
        // Both panes must hold the same account and menu, because the level-up pane finishes what
        // the summary began: the pending disc and the return to the menu.
        foreach (var pane in new MenuPane[] { summary, levelUp })
        {
            pane.playerSave = account;
            pane.startMenu = menu;
        }
        levelUp.gameState = state;
        // Videos that are never ready: no stand-in plays in these tests.
        summary.ironSource = levelUp.ironSource = new IronSourceManager(new StandInVideos());
        TolkView.levelUpPanel = levelUp;
        world.Step(0.016);
    }

    /// <summary>
    /// The static would otherwise keep this test's panel alive for whichever test runs next.
    /// </summary>
    public void Dispose() => TolkView.levelUpPanel = null;

    /// <summary>
    /// Builds a round and puts it in the game state, where the tests later look to see whether the
    /// menu has let it go. The single birdie row carries half the total, cut to a whole number (3
    /// for a total of 7), so the rows need not add up to the total; the credit follows
    /// totalHoleScoreXP.
    /// </summary>
    private RoundManager Round(int total, bool complete = true, bool retired = false)
    {
        var round = new RoundManager
        {
            playerSave = account,
            roundName = "Sunshine Glade",
            roundComplete = complete,
            retiredRun = retired,
            xpHoleScoreRewards = new XPHoleScoreRewards
            {
                totalHoleScoreXP = total,
                holeScores = [new() { holeScore = HoleScores.Birdie, xpReward = total / 2 }],
                holeAddonEvents = [],
            },
        };
        state.roundManager = round;
        return round;
    }

    /// <summary>
    /// Replaces the statistics object outright, so call it before Populate or the credit is lost.
    /// The last argument is the number of boost rounds left.
    /// </summary>
    private void Stats(int level, int xp, int boosts)
    {
        account.playerStats.statsData = new PlayerStatsData { playerLevel = level, playerXP = xp };
        account.unlocks!.xPMR = boosts;
    }

    // Runs the timeline in tenth-second frames and gives every text the total showed, in order.
    private List<string> Play(double seconds)
    {
        var shown = new List<string>();
        for (var t = 0.0; t < seconds; t += 0.1)
        {
            world.Step(0.1);
            // Only a visible total counts, and a text is added only when it differs from the one
            // before it. The list stays empty if the total never appears, and then shown[^1]
            // throws.
            if (summary.totalXPText!.Node.ActiveInHierarchy && shown.LastOrDefault() != summary.totalXPText.Text)
                shown.Add(summary.totalXPText.Text);
        }
        return shown;
    }

    // A ranked match of 40 experience, its game "1767000000002", shown by the summary with 100 coins held.
    private void ShowMatch(string season, bool retired)
    {
        var match = new MultiplayerRoundManager
        {
            playerSave = account,
            gameID = "1767000000002",
            seasonID = season,
            roundComplete = !retired,
            retiredRun = retired,
            xpHoleScoreRewards = new XPHoleScoreRewards
            {
                totalHoleScoreXP = 40,
                holeScores = [],
                holeAddonEvents = [],
            },
        };
        state.roundManager = match;
        // Starting from 100 rather than zero makes a payment readable as a difference: 45 points
        // pay 250 and leave 350.
        account.playerMoney = 100;
        summary.Populate(match);
    }

    // The history as the server keeps it, oldest first, keyed by game id.
    private static List<SeasonMatchHistoryData> History(params (string Game, int Points)[] matches) =>
        [.. matches.Select(m => new SeasonMatchHistoryData { date = m.Game, points = m.Points })];

    /// <summary>
    /// Both seasons pay the same coins; only the boxes that display points and coins differ.
    /// </summary>
    [Theory]
    [InlineData("Season02", true)]
    [InlineData(SummaryScreenPane.PasslessSeason, false)]
    public void ARankedMatchIsPaidOnceForItsOwnEntryOfTheHistory(string season, bool boxes)
    {
        Stats(level: 1, xp: 0, boosts: 0);
        ShowMatch(season, retired: false);
        Assert.Equal("Multiplayer", summary.subTitle1!.Text);

        // Before the settlement the history still ends with the match before this one.
        summary.GotMatchHistory(History(("1767000000001", 90)));
        // The last entry here is worth 90 points, or 500 coins, so paying by position instead of
        // by game id would show up at once.
        Assert.Equal(100, account.playerMoney);
        summary.GotMatchHistory(History(("1767000000001", 90), ("1767000000002", 45)));
        Assert.Equal(350, account.playerMoney);
        // Later deliveries, one of them holding a newer match, pay nothing more.
        summary.GotMatchHistory(History(("1767000000001", 90), ("1767000000002", 45)));
        // The newest entry now belongs to another game and would add 50 coins if it were taken for
        // this match.
        summary.GotMatchHistory(History(("1767000000002", 45), ("1767000000003", 9)));
        Assert.Equal(350, account.playerMoney);

        Play(5);
        Assert.Equal(boxes, summary.roundBonusContainer!.Node.ActiveInHierarchy);
        if (boxes)
            Assert.Equal(
                ("45", "250"),
                (summary.pointsCollectedValuetextMesh!.Text, summary.roundBonusCoinsValueTextMesh!.Text)
            );
    }

    [Fact]
    public void EachModeNamesItsRoundInTheTitleAndTheLineUnderIt()
    {
        // The culture is pinned, and restored in the finally block, so the expected date text does
        // not depend on the machine's settings.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-GB");
        try
        {
            // Day 20816 counted from the Unix epoch falls on 29 December, which gives the expected
            // line.
            var daily = new Tolk.Game.Competitions.Daily.DailyChallengeRoundManager
            {
                currentDailyChallengeData = new Tolk.Game.Backend.Daily.DailyChallengeWrapper { day = 20816 },
            };
            RoundManager?[] rounds = [daily, new MultiplayerRoundManager(), Round(10), null];
            Assert.Equal(
                [
                    ("Daily Challenge", "Dec 29"),
                    ("Multiplayer", ""),
                    ("Challenge The Tarnholt", "Sunshine Glade"),
                    ("", ""),
                ],
                rounds.Select(r => (SummaryScreenPane.GetRoundTitle(r), SummaryScreenPane.GetRoundSubTitle(r)))
            );
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void ARetiredRankedMatchPaysNoSeasonCoins()
    {
        Stats(level: 1, xp: 0, boosts: 0);
        ShowMatch("Season02", retired: true);
        // The history does hold this match with 45 points, so only the retirement can be what
        // keeps the 250 coins back.
        summary.GotMatchHistory(History(("1767000000002", 45)));
        Play(5);
        Assert.Equal(100, account.playerMoney);
        Assert.False(summary.pointsCollectedCotnainer!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void ABoostedRoundIsCreditedHalfAsMuchAgainRoundedUpAndSpendsOneBoostRoundOnly()
    {
        Stats(level: 1, xp: 0, boosts: 2);
        summary.Populate(Round(7));
        // Read before a single frame has run: 7 boosted is 10.5, rounded up to 11, and it is
        // already on the account while the screen has yet to count.
        Assert.Equal((11, 1), (account.playerStats.statsData.playerXP, account.playerStats.statsData.playerLevel));
        var shown = Play(20);

        Assert.Equal(1, account.unlocks!.xPMR);
        Assert.Equal("11", shown[^1]);
        // The plain total is shown on the way, before the boost lifts it to 11.
        Assert.Contains("7", shown);
        Assert.True(summary.doneButton!.Interactable && summary.doneButton.Node.ActiveSelf);
        // Skip and Done after the timeline has ended must not credit the round or spend a boost
        // round a second time.
        summary.OnClickSkip();
        summary.OnClickDone();
        Play(1);
        Assert.Equal((1, 11), (account.unlocks.xPMR, account.playerStats.statsData.playerXP));
    }

    [Fact]
    public void ALargeTotalCountsUpToTheBoostedTotalAndIsNeverWrittenBackDown()
    {
        Stats(level: 8, xp: 0, boosts: 5);
        summary.Populate(Round(900));
        // Parsed to numbers because as text "1350" would sort before "900".
        var shown = Play(30).Select(int.Parse).ToList();

        Assert.Equal(1350, shown[^1]);
        // A list equal to its own sorted copy never steps down, which is how the test catches a
        // total written back to a lower figure.
        Assert.Equal(shown.Order(), shown);
        Assert.Contains(900, shown);
    }

    /// <summary>
    /// Fine and coarse frames are both tried, since a long frame can jump over several steps of the
    /// count at once. With no boost rounds, the earned figure is the total itself.
    /// </summary>
    [Theory]
    [InlineData(139, 0.016)]
    [InlineData(139, 0.17)]
    [InlineData(2000, 0.1)]
    public void DoneIsOfferedOnlyOnceTheTotalHasCountedToWhatTheRoundEarned(int total, double frame)
    {
        Stats(level: 1, xp: 0, boosts: 0);
        summary.Populate(Round(total));
        for (var t = 0.0; !summary.doneButton!.Node.ActiveSelf; t += frame)
        {
            // Twenty simulated seconds bound the loop, so a Done button that never appears fails
            // the test instead of hanging it.
            Assert.True(t < 20, "Done never came");
            world.Step(frame);
        }

        // Read in the very frame Done appeared, so a count still running would be caught here.
        Assert.Equal(total.ToString(), summary.totalXPText!.Text);
        Assert.True(summary.doneButton.Interactable);
    }

    [Fact]
    public void ARetiredRoundIsCreditedAsItStandsSpendsNoBoostRoundAndOffersNoVideo()
    {
        Stats(level: 1, xp: 0, boosts: 2);
        summary.Populate(Round(7, complete: false, retired: true));
        var shown = Play(20);

        // Two boost rounds were available, yet 7 stays 7 and both remain, because only a round
        // played to its end uses one.
        Assert.Equal(("7", 2, 7), (shown[^1], account.unlocks!.xPMR, account.playerStats.statsData.playerXP));
        Assert.False(summary.watchAdButton!.Node.ActiveSelf);
        Assert.Equal(0, summary.rewardCompletionRow!.totalXP);
    }

    [Fact]
    public void WithoutTheExperienceTableTheCompletionRowIsLeftOutAndDoneStillComes()
    {
        Stats(level: 1, xp: 0, boosts: 0);
        // Cleared after the constructor has installed the table and before Populate, which has to
        // manage without it.
        XpTableFixture.Hub.xpRewardsData = null;
        summary.Populate(Round(30));
        Play(2);
        summary.OnClickSkip();
        Assert.Null(summary.rewardCompletionRow);
        Assert.Equal("30", summary.totalXPText!.Text);
        Assert.True(summary.doneButton!.Interactable);

        // The second pass reuses the same pane and lets the timeline run out, where the first one
        // skipped it; both ways must lead to Done.
        summary.Hide();
        summary.Populate(Round(30));
        Play(20);
        Assert.True(summary.doneButton.Interactable && summary.doneButton.Node.ActiveSelf);
        Assert.Empty(summary.rewardCompletionHolder!.Node.Children);
    }

    [Fact]
    public void DoneAfterALevelGainedOpensTheDiscChoiceAndTheRoundsScreenComesOnlyOnceADiscIsTaken()
    {
        // With 290 already held, the round's 40 crosses into the next level; the test below starts
        // from 0 and the same 40 does not.
        Stats(level: 1, xp: 290, boosts: 0);
        var round = Round(40);
        summary.Populate(round);
        // The disc the level earns is pending with the credit: a game closed before Done still owes it.
        Assert.True(account.currentProfile!.hasReward);
        Play(20);
        summary.OnClickDone();
        Play(4);

        Assert.True(levelUp.Node.ActiveSelf);
        // The round stays in the game state while the disc choice is open, and is released only by
        // the selection further down.
        Assert.Same(round, state.roundManager);
        Assert.True(account.currentProfile!.hasReward);
        Assert.Equal(3, levelUp.discRewards.Count);
        var chosen = levelUp.discRewards[1].disc;

        levelUp.OnDiscSelected(1);
        Assert.Null(state.roundManager);
        Assert.False(account.currentProfile.hasReward);
        // The chosen disc must be the very same object, now at the front of the bag.
        Assert.Same(chosen, account.playerDiscs!.discBag![0]);
    }

    [Fact]
    public void DoneWithoutALevelGainedGoesStraightOn()
    {
        Stats(level: 1, xp: 0, boosts: 0);
        summary.Populate(Round(40));
        Play(20);
        summary.OnClickDone();
        Play(1);

        // Without a disc to choose, Done itself returns to the menu and lets the round go.
        Assert.Null(state.roundManager);
        Assert.False(levelUp.Node.ActiveSelf);
    }
}
