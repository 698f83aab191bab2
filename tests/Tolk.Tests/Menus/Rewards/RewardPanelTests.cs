/*
 * Checks the reward panel, the recovery of rewards stored before a crash, and the separate panel
 * that pays out a placement's coins and experience. The constructor builds a guest account with a
 * disc catalogue, a StartMenu that yields the panel, and a recovery controller bound to that menu,
 * all working on the one account. Tests call a reward method, check what is credited at once, then
 * use Run to pass the animation time before reading buttons and texts. Stored rewards live in the
 * settings store, which is opened in a temporary folder.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Rewards.Placement;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Store.Adverts;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Rewards;

/// <summary>
/// The tests touch process-wide state such as the settings store, the paused menu sounds and the
/// analytics sink; one collection keeps them from running beside each other.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class RewardPanelTests : IDisposable
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    /// <summary>
    /// Only a name is made here, not the folder, so Dispose checks that it exists before deleting.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-rewards-" + Path.GetRandomFileName());
    private readonly PlayerSave account = new() { newTempPlayer = true, unlocks = new PlayerUnlocks() };
    private readonly Videos videos = new();
    private readonly StartMenu menu;
    private readonly RewardPanel panel;
    private readonly GameRewardCrashController recovery;

    /// <summary>Videos that are ready, and that pay or not as the test says.</summary>
    private sealed class Videos : IRewardedVideos
    {
        public bool pays = true;
        public bool IsVideoReady { get; set; } = true;

        /// <summary>
        /// Answers inside the call, so a test can assert straight after OnWatchAdButton. The reward
        /// comes before the closing, and the sound must already be paused when the video is asked
        /// for.
        /// </summary>
        public void Show(string placement, Action onRewarded, Action onClosed)
        {
            Assert.True(MenuSounds.Paused);
            if (pays)
                onRewarded();
            onClosed();
        }
    }

    public RewardPanelTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        account.currentProfile = new PlayerProfile { rewardSeed = 41 };
        account.discData = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account).Catalogue;
        account.NewPlayerDiscs();
        var templates = Templates.Of(world);
        UIDiscLayout.Register(templates, Kit.Default, () => account.discData);
        RewardPanelLayout.Register(templates, Kit.Default);
        var canvas = UiNode.NewCanvas("Menu");
        var root = new Node("StartMenu", canvas.Node);
        root.SetActive(false);
        menu = root.AddComponent<StartMenu>();
        menu.playerSave = account;
        menu.dynamicMenuHolder = canvas.Node;
        menu.rewardPanelTemplate = templates.Get(RewardPanel.TemplatePath);
        // The panel is never assigned here: the menu supplies it, which is why the holder and the
        // template are set first.
        panel = menu.rewardPanel!;
        panel.playerSave = account;
        panel.gameState = new GameState { playerSave = account };
        panel.ironSource = new IronSourceManager(videos);
        account.start = menu;
        recovery = new Node("Recovery").AddComponent<GameRewardCrashController>();
        recovery.startMenu = menu;
        world.Step(0.016);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private void Run(double seconds)
    {
        // Adding up 0.1 can fall just short of a round number, so Run(1) would take eleven steps,
        // not ten. Timed checks should leave room for one extra step.
        for (var t = 0.0; t < seconds; t += 0.1)
            world.Step(0.1);
    }

    /// <summary>
    /// Makes a new object on each call, so Assert.Same can tell one disc from another of the same
    /// mould.
    /// </summary>
    private Disc A(DiscMould.MouldName mould) => new() { mouldName = mould, colorsName = "Cherry" };

    [Fact]
    public void WonDiscsAreInTheAccountBeforeTheyShowAndTheirCrashCopyIsGone()
    {
        PlayerPrefsUtility.StoreData(RoundManager.RewardedDiscsKey, new List<Disc> { A(DiscMould.MouldName.Thimble) });
        var won = new List<Disc> { A(DiscMould.MouldName.Wayfarer), A(DiscMould.MouldName.Lantern) };
        panel.DiscReward(won);

        // Read before any time passes, so the grant can't depend on the animation. Each disc goes
        // in at the front of the bag, which puts the last one won at index 0.
        Assert.Same(won[1], account.playerDiscs!.discBag![0]);
        Assert.Same(won[0], account.playerDiscs.discBag[1]);
        Assert.False(GameSettings.Store.HasKey(RoundManager.RewardedDiscsKey));
        Assert.Equal(2, panel.discRewards.Count);
        Run(3);
        Assert.True(panel.acceptButton!.Node.ActiveSelf);
    }

    [Fact]
    public void AfterACrashTheStoredStarDiscsAreGrantedOnceAndTheEventRewardWaitsForItsClaim()
    {
        PlayerPrefsUtility.StoreData(
            RoundManager.RewardedDiscsKey,
            new List<Disc> { A(DiscMould.MouldName.Wayfarer), A(DiscMould.MouldName.Ember) }
        );
        var reward = new EventRewardData
        {
            eventRewardDiscs = [A(DiscMould.MouldName.Javelin)],
            eventRewardCoins = 300,
            eventRewardIcons = [104],
        };
        PlayerPrefsUtility.StoreData(EventRewardData.StoredKey, reward);

        // The handler is called directly, without an event argument. The stored discs are granted
        // at once, two here, while the event reward only opens its pane.
        recovery.GameEventHandler_OnPlayerFinishedLoadingEvent(null!);
        Assert.Equal(2, account.playerDiscs!.discBag!.Count);
        Assert.False(GameSettings.Store.HasKey(RoundManager.RewardedDiscsKey));
        // The event's reward replaced the disc pane and grants nothing before its claim.
        Assert.True(panel.customRewardPane!.Node.ActiveSelf);
        Assert.False(panel.discRewardPane!.Node.ActiveSelf);
        Assert.Equal((0, 2), (account.playerMoney, account.playerDiscs.discBag.Count));

        // The second click must add nothing: one claim gives 300 coins and the third disc, and
        // removes the stored reward.
        panel.OnCustomParticipationOkClick();
        panel.OnCustomParticipationOkClick();
        Assert.Equal((300, 3), (account.playerMoney, account.playerDiscs.discBag.Count));
        Assert.Equal([104], account.unlocks!.ic);
        Assert.False(GameSettings.Store.HasKey(EventRewardData.StoredKey));

        // The next sign-in finds nothing left to give.
        recovery.GameEventHandler_OnPlayerFinishedLoadingEvent(null!);
        Assert.Equal((300, 3), (account.playerMoney, account.playerDiscs.discBag.Count));
    }

    [Fact]
    public void ExperienceAndCoinsAreCreditedBeforeTheBarFillsAndSeveralLevelsEndOnTheCurrentLimit()
    {
        account.playerStats.statsData = new PlayerStatsData { playerLevel = 1, playerXP = 0 };
        // 300 leaves level 1 and 400 level 2: 750 ends at level 3 with 50.
        panel.XPGoldReward(750, 40, 2, "Tournament Reward");

        Assert.Equal(
            (3, 50, 40),
            (account.playerStats.statsData.playerLevel, account.playerStats.statsData.playerXP, account.playerMoney)
        );
        Assert.True(account.currentProfile!.hasReward);
        Assert.Equal("2<sub>nd", panel.positionText!.Text);
        Assert.False(panel.OKButton!.Interactable);
        Run(30);
        // The limit grows with the level: 300 at level 1, 400 at 2 and 500 at 3, so the bar ends
        // at 50 of 500.
        Assert.Equal("50/500", panel.currentXP!.Text);
        Assert.Equal("3", panel.levelText!.Text);
        Assert.True(panel.OKButton.Interactable);
        // One choice, of discs of the level after the old one.
        Assert.True(panel.selectOnePane!.Node.ActiveSelf);
        var offered = panel.discRewards.Select(w => w.disc!.mouldName).ToList();
        Assert.Equal(account.discData!.GetLevelUpDiscs(2, false).Select(d => d.mouldName), offered);
    }

    /// <summary>
    /// Tournament and pro tour share one coin source but report separate experience sources, while
    /// the daily challenge uses one name for both.
    /// </summary>
    [Theory]
    [InlineData("Tournament", "RewardPanel", "AITournament")]
    [InlineData("ProTour", "RewardPanel", "ProTour")]
    [InlineData("Daily", "DailyChallenge", "DailyChallenge")]
    public void APlacementsCoinsAndExperienceAreReportedAsTheModeThatWonThem(string mode, string coins, string xp)
    {
        var source = mode switch
        {
            "Tournament" => EarnSource.Tournament,
            "ProTour" => EarnSource.ProTour,
            _ => EarnSource.Daily,
        };
        var events = new List<(string Name, (string Key, object? Value)[] Parameters)>();
        // The sink is static, so the finally block clears it. It is set only around the call,
        // which means both events have to be sent before XPGoldReward returns.
        Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager.Sink = (name, parameters) =>
            events.Add((name, parameters));
        try
        {
            panel.XPGoldReward(20, 10, 1, "Reward", source);
        }
        finally
        {
            Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager.Sink = null;
        }
        Assert.Contains(
            events,
            e => e.Name == "earn_virtual_currency" && e.Parameters.Contains(("coinsource_earn", coins))
        );
        Assert.Contains(events, e => e.Name == "earn_xp" && e.Parameters.Contains(("xpsource_earn", xp)));
    }

    [Fact]
    public void APaneOpenedAfterAnotherWasClosedComesWithItsOwnButton()
    {
        panel.XPGoldReward(20, 10, "Open Rewards");
        Run(3);
        panel.Hide();
        // Lets the hiding run on before the same panel is used again. Scale and opacity must be
        // back at 1 for the new pane, which the last two checks compare to two decimals.
        Run(1.5);
        panel.DiscReward([A(DiscMould.MouldName.Wayfarer)]);
        Run(4);
        Assert.True(panel.Node.ActiveInHierarchy);
        Assert.True(panel.acceptButton!.Node.ActiveInHierarchy);
        Assert.Equal(1f, panel.acceptButton.Transform.LocalScale.X, 2);
        Assert.Equal(1f, panel.discRewardPane!.Alpha, 2);
    }

    /// <summary>
    /// The three cases fit the amount divided by fifteen, plus one: 150 gives 10 + 1, and 0 still
    /// sends a single particle.
    /// </summary>
    [Theory]
    [InlineData(15, 2)]
    [InlineData(0, 1)]
    [InlineData(150, 11)]
    public void APlacementSendsAboutOneParticleForEveryFifteen(int amount, int particles) =>
        Assert.Equal(particles, CoinXPRewardPanel.Particles(amount));

    [Fact]
    public void APlacementsGainsAreCreditedAsTheirParticlesLeaveAndItsBadgeReadsThePlace()
    {
        CoinXPRewardLayout.Register(Templates.Of(world), Kit.Default);
        var placement = Templates
            .Of(world)
            .Get(MenuTemplates.CoinXPReward)!
            .Instantiate<CoinXPRewardPanel>(UiNode.NewCanvas("Top").Node)!;
        placement.playerSave = account;
        // Leaving level 1 takes 300, so the 120 gained stays readable as playerXP.
        account.playerStats.statsData = new PlayerStatsData { playerLevel = 1 };
        placement.AnimateXPCoinReward(120, 90, 3, "Daily Challenge Reward");
        Assert.Equal(("3", "3rd"), (placement.placementNumber!.Text, placement.placementSuffix!.Text));
        Run(2.6);
        // Unlike the reward panel, this one credits nothing at the start. Experience arrives
        // between about 2.6 and 2.9 seconds, and the coins only in the stretch after that.
        Assert.Equal((0, 0), (account.playerStats.statsData.playerXP, account.playerMoney));
        Run(0.3);
        Assert.Equal((120, 0), (account.playerStats.statsData.playerXP, account.playerMoney));
        Run(3.2);
        Assert.Equal(90, account.playerMoney);
    }

    [Fact]
    public void NoExperienceStillRunsTheBarAndOpensOk()
    {
        account.playerStats.statsData = new PlayerStatsData { playerLevel = 4, playerXP = 120 };
        // This overload takes no place, so the position label stays hidden.
        panel.XPGoldReward(0, 0, "Daily Challenge Rewards");
        Run(3);
        Assert.Equal("120/600", panel.currentXP!.Text);
        Assert.True(panel.OKButton!.Interactable);
        Assert.False(panel.positionLabelText!.Node.ActiveSelf);
    }

    /// <summary>
    /// A level-up or event choice raises the pending flag and lowers it when a disc is taken. If an
    /// event choice finds the flag already up, the flag belongs to a level-up and stays up. A
    /// season-track choice leaves it alone both ways.
    /// </summary>
    [Theory]
    [InlineData(RewardPanel.Context.LevelUp, false, false)]
    [InlineData(RewardPanel.Context.EventReward, false, false)]
    [InlineData(RewardPanel.Context.EventReward, true, true)]
    [InlineData(RewardPanel.Context.SeasonTrack, true, true)]
    [InlineData(RewardPanel.Context.LevelUp, true, false)]
    public void ATakenDiscIsGrantedAndLowersOnlyThePendingFlagItsOwnChoiceRaised(
        RewardPanel.Context context,
        bool levelUpPending,
        bool pendingAfter
    )
    {
        account.currentProfile!.hasReward = levelUpPending;
        panel.ChooseOneDiscReward(account.discData!.GetLevelUpDiscs(5, false), context);
        // True for each row above: the flag was up already, or the context is one that raises it.
        Assert.Equal(context != RewardPanel.Context.SeasonTrack || levelUpPending, account.currentProfile.hasReward);
        Run(4);
        var chosen = panel.discRewards[2].disc;

        panel.OnDiscSelected(2);
        Assert.Same(chosen, account.playerDiscs!.discBag![0]);
        Assert.Equal(pendingAfter, account.currentProfile.hasReward);
    }

    [Fact]
    public void ASwapIsMadeOnlyByAVideoThatPaysAndTheSoundComesBackEitherWay()
    {
        panel.ChooseOneDiscReward(account.discData!.GetLevelUpDiscs(5, false), RewardPanel.Context.LevelUp);
        Run(4);
        var first = panel.discRewards[0].disc;
        // An unpaid video must change neither the disc nor the reroll count, and must still bring
        // the sound back.
        videos.pays = false;
        panel.OnWatchAdButton(0);
        Assert.False(MenuSounds.Paused);
        Assert.Same(first, panel.discRewards[0].disc);
        Assert.Equal(0, panel.choice.rerollCount);

        var second = panel.discRewards[1].disc!;
        videos.pays = true;
        panel.OnWatchAdButton(1);
        Assert.False(MenuSounds.Paused);
        Assert.Equal(1, panel.choice.rerollCount);
        var swapped = panel.discRewards[1].disc!;
        Assert.NotSame(second, swapped);
        // The swap is seeded: the same slot at the same level always gives the same disc.
        var again = account.discData.GetRerolledLevelUpDisc(
            0,
            1,
            account.discData.GetMould(second.mouldName).discType,
            false
        );
        Assert.Equal(again.mouldName, swapped.mouldName);
        // A slot that has been swapped can't be swapped again.
        Assert.False(panel.rerollButtons[1].Node.Get<Button>()!.Interactable);
    }
}
