/*
 * Exercises the menu's view switching: which pane is shown or hidden, what the top bar and title
 * do, where going back leads, and which screen follows a finished round. Each test works on a
 * MenuScene that has already opened its home view, changes views through the menu or the bar, and
 * reads the calls noted by the panes. The current and previous view are statics of TolkView, so a
 * test depends on the order of its own switches. Fades need frames: state read straight after a
 * switch is that of the switch itself, and state read after Frames is that of the finished fade.
 */
using Tolk.Engine.Input;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Views;

/// <summary>
/// TolkView, PlayerSave and the analytics sink hold static state, so these tests must not run in
/// parallel with others that use it.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class ViewSwitchTests : IDisposable
{
    /// <summary>
    /// Store, settings and collection are left out on purpose: several tests rely on the menu
    /// having no view for them.
    /// </summary>
    private readonly MenuScene scene = new(
        TolkViewType.HomeScreen,
        TolkViewType.PlayMode,
        TolkViewType.Practice,
        TolkViewType.Offline,
        TolkViewType.ChallengeTheTarnholt
    );

    /// <summary>
    /// The scene's own disposal forgets the static views and clears PlayerSave.playerGet, so tests
    /// that set that flag need not restore it.
    /// </summary>
    public void Dispose() => scene.Dispose();

    [Fact]
    public void TheMenuStartsOnHomeAndASwitchHidesTheLastPaneShowsTheNextAndNamesIt()
    {
        var names = new List<string>();
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block. Removal works although names.Add is written out twice, as delegates with the same
        // target and method are equal.
        TolkView.OnChangeScreenAction += names.Add;
        try
        {
            Assert.Equal(TolkViewType.HomeScreen, scene.Current);
            Assert.Null(TolkView.previousScreen);
            scene.Menu.ChangeView(TolkViewType.PlayMode, false);
            scene.Menu.ChangeView(TolkViewType.PlayMode, false);
        }
        finally
        {
            TolkView.OnChangeScreenAction -= names.Add;
        }
        // Home's Show comes from the scene's start, its Hide from the first switch; the second
        // switch no longer concerns it.
        Assert.Equal(["Show", "Hide"], scene.Pane(TolkViewType.HomeScreen).Calls);
        // The view shown again is hidden, shown, and becomes its own previous view.
        Assert.Equal(["Show", "Hide", "Show"], scene.Pane(TolkViewType.PlayMode).Calls);
        Assert.Equal(TolkViewType.PlayMode, TolkView.previousScreen?.viewType);
        Assert.Equal(["PlayMode", "PlayMode"], names);
        // A type the menu has no view for changes nothing.
        Assert.Null(scene.Menu.ChangeView(TolkViewType.Store, false));
        Assert.Equal(TolkViewType.PlayMode, scene.Current);
    }

    [Fact]
    public void TheTopBarFollowsEachViewAndLeavesButtonsForMissingScreensHidden()
    {
        // Two simulated seconds, enough for the bar to settle after the menu's start.
        scene.Frames(20);
        var bar = scene.Bar;
        Assert.True(bar.Node.ActiveSelf);
        Assert.True(bar.profileButton!.Node.ActiveSelf);
        // No settings, collection or store in this menu: their buttons stay hidden rather than dead.
        Assert.False(bar.settingsButton!.ActiveSelf);
        Assert.All(bar.middleLinks, l => Assert.False(l.Button.ActiveSelf));

        scene.Menu.ChangeView(TolkViewType.Practice, false);
        Assert.Equal((true, true), (bar.homeButton!.ActiveSelf, bar.backButton!.ActiveSelf));

        // A view with neither the bar nor a back button fades an active bar out and switches it off.
        scene.Menu.ChangeView(TolkViewType.Offline, false);
        // The button goes off with the switch itself, while the bar stays on until its fade has
        // run, hence the ten frames before the next check.
        Assert.False(bar.profileButton.Node.ActiveSelf);
        scene.Frames(10);
        Assert.False(bar.Node.ActiveSelf);

        // Returning to a view with the bar brings it back at once, with no fade.
        scene.Menu.ChangeView(TolkViewType.ChallengeTheTarnholt, true);
        Assert.True(bar.Node.ActiveSelf);
        // No frame has passed since the switch, so a fade in progress would still show an alpha
        // below 1.
        Assert.Equal(1f, bar.Node.Get<Tolk.Engine.UI.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void ABarAskedBackWhileItFadesOutStaysOn()
    {
        scene.Menu.ChangeView(TolkViewType.Offline, false);
        // One frame of a tenth of a second leaves the fade-out under way but unfinished.
        scene.Frames(1);
        scene.Menu.ChangeView(TolkViewType.HomeScreen, false);
        // Runs well past the moment the fade-out would have ended, so a leftover step that
        // switches the bar off would be noticed.
        scene.Frames(20);
        Assert.True(scene.Bar.Node.ActiveSelf);
        Assert.Equal(1f, scene.Bar.Node.Get<Tolk.Engine.UI.CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void GoingBackFollowsTheBackLinkThePreviousViewOrElseHome()
    {
        // A view with no back link and nothing before it (as after a reload) goes home.
        scene.Menu.ChangeView(TolkViewType.Offline, false);
        // Home was also the view before this one, so without clearing it the test would reach home
        // by the previous view and prove nothing about the fallback.
        TolkView.previousScreen = null;
        scene.Pane(TolkViewType.Offline).Back();
        Assert.Equal(TolkViewType.HomeScreen, scene.Current);

        // The campaign links back to the play-mode screen, whichever view came before it.
        scene.Menu.ChangeView(TolkViewType.Offline, false);
        // Offline is now the previous view, so landing on play mode can only come from the back
        // link.
        scene.Menu.ChangeView(TolkViewType.ChallengeTheTarnholt, false);
        scene.Pane(TolkViewType.ChallengeTheTarnholt).Back();
        Assert.Equal(TolkViewType.PlayMode, scene.Current);

        // The top bar's back opens the tab the view left wants: practice sits on the play-mode screen's tab 2.
        scene.Menu.ChangeView(TolkViewType.Practice, false);
        scene.Bar.Back();
        Assert.Equal(TolkViewType.PlayMode, scene.Current);
        // The tab has to be the last call, because it is chosen once the pane is already shown.
        Assert.Equal("Tab 2", scene.Pane(TolkViewType.PlayMode).Calls[^1]);

        // The back button goes to the view shown before.
        scene.Menu.ChangeView(TolkViewType.Offline, false);
        scene.Bar.OnClickBackButton();
        Assert.Equal(TolkViewType.PlayMode, scene.Current);
    }

    [Fact]
    public void TheTopBarsBackWithAPreviousViewOfAnUnloadedMenuGoesHome()
    {
        scene.Menu.ChangeView(TolkViewType.PlayMode, false);
        var gone = TolkView.previousScreen!;
        // The view before play mode is home, so it is home's node that is destroyed; the frame
        // that follows lets the destruction take effect before Back runs.
        gone.Node.Destroy();
        scene.Frames(1);
        scene.Bar.Back();
        Assert.Equal(TolkViewType.HomeScreen, scene.Current);
    }

    [Fact]
    public void EscapeActsOnlyOnHomeAndOnlyWithAViewBeforeIt()
    {
        // Home as the first view: nothing before it, so nothing happens.
        Press(Key.Escape);
        Assert.Equal(TolkViewType.HomeScreen, scene.Current);

        // Home is now the previous view, so Escape would have somewhere to go; it is ignored
        // because the current view is not home.
        scene.Menu.ChangeView(TolkViewType.PlayMode, false);
        Press(Key.Escape);
        Assert.Equal(TolkViewType.PlayMode, scene.Current);

        scene.Menu.ChangeView(TolkViewType.HomeScreen, false);
        Press(Key.Escape);
        Assert.Equal(TolkViewType.PlayMode, scene.Current);
    }

    [Fact]
    public void TheFirstViewWithTheTitleLeavesItAndTheNextFadesItIn()
    {
        var logo = scene.Menu.TolkLogo!;
        Assert.True(TolkView.isTolkLogoAnimationDone);
        Assert.Equal(1f, logo.Alpha);
        scene.Menu.ChangeView(TolkViewType.PlayMode, false);
        scene.Frames(10);
        Assert.False(logo.Node.ActiveSelf);
        scene.Menu.ChangeView(TolkViewType.HomeScreen, false);
        // Checked before any frame: the fade-in starts from zero, unlike the first view, where the
        // title stood at full alpha from the outset.
        Assert.Equal(0f, logo.Alpha);
        scene.Frames(15);
        Assert.Equal((true, 1f), (logo.Node.ActiveSelf, logo.Alpha));
    }

    /// <summary>
    /// The first column only selects how the round is made. "campaign" and "replayed tutorial" both
    /// fall to the default arm and differ by the tutorial flag alone; that last row counts as a
    /// replay because the player is not marked as newly signed in.
    /// </summary>
    public static TheoryData<string, bool, TolkViewType, string, bool> Returns =>
        new()
        {
            // Manager, tutorial, the view shown, what its pane is asked, whether the holder lets the round go.
            { "practice", false, TolkViewType.PlayMode, "Tab 2", true },
            { "full practice", false, TolkViewType.Practice, "Show", true },
            { "campaign", false, TolkViewType.ChallengeTheTarnholt, "Returning", false },
            { "replayed tutorial", true, TolkViewType.PlayMode, "Tab 2", true },
        };

    [Theory]
    [MemberData(nameof(Returns))]
    public void BackFromARoundTheMenuShowsTheScreenOfItsMode(
        string mode,
        bool tutorial,
        TolkViewType view,
        string asked,
        bool reset
    )
    {
        PlayerSave.playerGet = true;
        RoundManager round = mode switch
        {
            "practice" => scene.State.NewPracticeRound(),
            "full practice" => scene.State.NewFullPracticeRound(),
            _ => New(scene.State),
        };
        round.isTutorial = tutorial;
        scene.Menu.ReturnFromSummary();
        Assert.Equal(view, scene.Current);
        // Looks for the call anywhere in the list, since the pane may be asked other things during
        // the same return.
        Assert.Contains(asked, scene.Pane(view).Calls);
        Assert.Equal(reset, scene.State.roundManager is null);
    }

    [Fact]
    public void ANewAccountsTutorialIsCompletedOnceThenTheCampaignFollowsAndAReplayGoesToPractice()
    {
        var events = new List<string>();
        // The sink is static, so the earlier one is kept and put back even when an assertion
        // fails.
        var before = FireBaseAnalyticsManager.Sink;
        FireBaseAnalyticsManager.Sink = (name, _) => events.Add(name);
        try
        {
            PlayerSave.playerGet = true;
            scene.Menu.playerSave.newSignedInPlayer = true;
            New(scene.State).isTutorial = true;
            scene.Menu.ReturnFromSummary();
            Assert.Equal(TolkViewType.ChallengeTheTarnholt, scene.Current);
            // The first return clears this flag, and that is what turns the second, otherwise
            // identical tutorial into a replay.
            Assert.False(scene.Menu.playerSave.newSignedInPlayer);

            // The same tutorial again is a replay: the practice tab, the round let go, and no second completion.
            New(scene.State).isTutorial = true;
            scene.Menu.ReturnFromSummary();
            Assert.Equal(TolkViewType.PlayMode, scene.Current);
            Assert.Null(scene.State.roundManager);
        }
        finally
        {
            FireBaseAnalyticsManager.Sink = before;
        }
        // Other events may be sent along the way, so only names beginning with "tutorial" are
        // compared, and exactly one must remain.
        Assert.Equal([FireBaseAnalyticsManager.TutorialComplete], events.Where(e => e.StartsWith("tutorial")));
    }

    [Fact]
    public void ARoundOfAModeThisMenuLacksComesBackHomeAndIsLetGo()
    {
        // Building a second scene forgets the static views of the first, so from here on only the
        // bare scene may be used in this test.
        using var bare = new MenuScene(TolkViewType.HomeScreen);
        PlayerSave.playerGet = true;
        New(bare.State);
        bare.Menu.ReturnFromSummary();
        Assert.Equal(TolkViewType.HomeScreen, bare.Current);
        Assert.Null(bare.State.roundManager);
    }

    [Fact]
    public void ARoundFinishedWithoutALoadedPlayerComesBackToTheOfflineScreen()
    {
        // Overrides the flag that the scene's constructor set to true; it has to be false before
        // the return is asked for.
        PlayerSave.playerGet = false;
        New(scene.State);
        scene.Menu.ReturnFromRound();
        Assert.Equal(TolkViewType.Offline, scene.Current);
    }

    /// <summary>
    /// The margin lies between the first two rows: 1.12 is 0.002 above 1.118 and shows nothing,
    /// 1.121 is 0.003 above and does. The current version is passed as text because an attribute
    /// cannot hold a decimal.
    /// </summary>
    [Theory]
    [InlineData("1.118", 1.12f, false)]
    [InlineData("1.118", 1.121f, true)]
    [InlineData("1.118", -1f, false)]
    [InlineData("1.0", 1.0f, false)]
    public void TheUpdatePaneShowsOnlyForAPublishedVersionClearlyAboveThisOne(
        string current,
        float latest,
        bool shows
    ) =>
        Assert.Equal(
            shows,
            Tolk.Game.Menus.Start.StartMenu.UpdateDue(
                decimal.Parse(current, System.Globalization.CultureInfo.InvariantCulture),
                latest
            )
        );

    private static RoundManager New(GameState state)
    {
        state.NewRound();
        return state.roundManager!;
    }

    /// <summary>
    /// Down and up each get a frame of their own, so the menu sees the key held once and the next
    /// Press counts as a new one.
    /// </summary>
    private void Press(Key key)
    {
        scene.World.Input.ReportKeyDown(key);
        scene.Frames(1);
        scene.World.Input.ReportKeyUp(key);
        scene.Frames(1);
    }
}
