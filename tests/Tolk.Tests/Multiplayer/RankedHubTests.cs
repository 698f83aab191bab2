/*
 * Drives the ranked screen without a server: each test fills seasonPlayerData, presses buttons
 * through the panel's OnClick methods, and calls the methods that take server answers, such as
 * UnQueueResponse, GotRankedGame and GotLayout. The queue tests follow a press of play through
 * waiting, cancelling or a found game and back to an idle screen. The others set flags such as
 * isReturning and then populate the panels, because those flags decide what is shown. World time
 * moves only when a test steps it.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Multiplayer;

/// <summary>The ranked screen's queue states, as the server's answers move it.</summary>
[Collection(ProcessStatics.Name)]
public sealed class RankedHubTests : IDisposable
{
    /// <summary>
    /// A settings folder for this case alone, removed in Dispose.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-ranked-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RankedModePanel panel;

    public RankedHubTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        // The course loader takes the disc catalogue as input, so the discs are loaded inside the
        // call.
        var courses = CourseContentLoader.Load(
            CourseContentLoader.DefaultFolder,
            Game.Play.Discs.DiscContentLoader.Load(Game.Play.Discs.DiscContentLoader.DefaultFolder).Catalogue
        );
        var templates = Templates.Of(world);
        RankedModePanelLayout.Register(templates, Kit.Default, () => courses);
        var canvas = UiNode.NewCanvas("Menu");
        // The panel comes from the template registered just above; without that registration there
        // would be nothing to instantiate.
        panel = templates.Get(MenuTemplates.View(TolkViewType.Ranked))!.Instantiate<RankedModePanel>(canvas.Node)!;
        panel.playerSave = new PlayerSave();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Leaving_the_queue_refused_because_a_game_was_just_made_lets_cancel_be_pressed_again()
    {
        // Five games means placement is over, so one press of play enters the queue with no
        // confirmation in between.
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 5 };
        panel.OnClickPlayMatch();
        Assert.True(panel.waitingForMatchPanel!.ActiveSelf);
        panel.OnClickCancelButton();
        Assert.Equal(RankedModePanel.Cancelling, panel.waitingForMatchText!.Text);
        // Cancel is locked while the request is unanswered, so it cannot be sent twice.
        Assert.False(panel.cancelButton!.Interactable);

        // False means the server refused: the player stays in the queue, and cancel must work
        // again.
        panel.UnQueueResponse(false);
        Assert.True(panel.cancelButton.Interactable);
        Assert.True(panel.waitingForMatchPanel.ActiveSelf);

        // True means the player is out of the queue, so the waiting panel closes and play is
        // offered again.
        panel.UnQueueResponse(true);
        Assert.False(panel.waitingForMatchPanel.ActiveSelf);
        Assert.True(panel.playButton!.Interactable);
    }

    [Fact]
    public void A_found_match_shows_a_waiting_line_under_its_title_and_no_cancel()
    {
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 5 };
        panel.OnClickPlayMatch();
        panel.GotRankedGame("g1");
        Assert.Equal(RankedModePanel.Found, panel.waitingForMatchText!.Text);
        // Any of the waiting lines will do; the test does not depend on which one was picked.
        Assert.Contains(panel.funnyTextText!.Text, RankedModePanelLayout.WaitingLines);
        // ActiveInHierarchy also requires every parent to be active, so this proves more than the
        // holder's own switch.
        Assert.True(panel.funnyTextHolder!.ActiveInHierarchy);
        Assert.False(panel.cancelButton!.Node.ActiveSelf);
    }

    [Fact]
    public void A_found_game_whose_holes_cannot_be_read_is_left_and_the_player_may_search_again()
    {
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 5 };
        panel.OnClickPlayMatch();
        panel.GotRankedGame("g1");
        // Nine names that match no hole, so building the round from them has to fail.
        panel.GotLayout([.. Enumerable.Repeat("no-such-hole", 9)]);

        Assert.False(panel.waitingForMatchPanel!.ActiveSelf);
        Assert.True(panel.playButton!.Interactable);
        // The game id is cleared and no round manager is left behind, so nothing of the failed
        // match remains to affect the next search.
        Assert.Equal("", panel.gameID);
        Assert.Equal(RankedModePanel.NotStartedText, panel.bottomText!.Text);
        Assert.Null(panel.gameState.roundManager);

        // Searching again works as the first time.
        panel.OnClickPlayMatch();
        Assert.True(panel.waitingForMatchPanel.ActiveSelf);
        // Finding a match hid the cancel button, so a new search has to bring it back and enable
        // it.
        Assert.True(panel.cancelButton!.Node.ActiveSelf && panel.cancelButton.Interactable);
    }

    // Back from the fifth placement match the promotion is offered; taking it turns the placement row into the
    // division a moment later. Later visits show the division at once and take the promotion without a change.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_the_promotion_after_the_last_placement_match_shows_the_division(bool returning)
    {
        panel.seasonPlayerData = new SeasonPlayerData
        {
            gamesCount = 5,
            division = 2,
            promoted = true,
            rating = 600,
        };
        // Must be set before PopulatePanels, which uses it to choose between showing the placement
        // row and going straight to the division.
        panel.isReturning = returning;
        panel.PopulatePanels();
        Assert.True(panel.promotionPanel!.ActiveSelf);
        Assert.Equal(returning, panel.placementPanel!.ActiveSelf);

        panel.OnClickPromotionButton();
        Assert.False(panel.promotionPanel.ActiveSelf);
        // The flag is cleared at once, before any time passes, so the same promotion is not
        // offered again.
        Assert.False(panel.seasonPlayerData.promoted);
        // The change is delayed: at 0.5 seconds a returning player still sees the placement row,
        // and after ten more steps, at 1.5 seconds, it must be gone.
        world.Step(0.5);
        Assert.Equal(returning, panel.placementPanel.ActiveSelf);
        for (var i = 0; i < 10; i++)
            world.Step(0.1);
        Assert.False(panel.placementPanel.ActiveSelf);
        Assert.True(panel.divisionPanel!.ActiveSelf);
        // Division 2 carries this name.
        Assert.Equal("Expert Division", panel.divisionText!.Text);
        Assert.Equal(RankedModePanel.DivisionText, panel.bottomText!.Text);
    }

    /// <summary>
    /// An advert source under the test's control: showing an advert only counts it, and it stays
    /// open until the test calls Close.
    /// </summary>
    private sealed class Adverts : Game.Store.Adverts.IInterstitialAds
    {
        public int Shown;

        public bool IsInterstitialReady { get; set; } = true;

        /// <summary>
        /// Loading finishes inside the call, so the ready event is raised before it returns.
        /// </summary>
        public void LoadInterstitial()
        {
            IsInterstitialReady = true;
            InterstitialReady?.Invoke();
        }

        public void ShowInterstitial() => Shown++;

        public void Close() => InterstitialClosed?.Invoke();

        public event Action? InterstitialClosed;
        public event Action? InterstitialReady;
#pragma warning disable CS0067 // the fake never fails to show
        public event Action? InterstitialShowFailed;
#pragma warning restore CS0067
    }

    // Back from a match with an advert due, the advert shows and the screen takes presses once it has closed;
    // without a match, or with adverts removed, the screen is ready at once.
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void An_advert_due_after_a_match_shows_before_the_screen_takes_presses(
        bool returning,
        bool removed,
        int shown
    )
    {
        var ads = new Adverts();
        var system = new Game.Store.Adverts.InterstitialSystem(ads);
        // The cooldown list is filled before InitSystem so that the system starts with this single
        // short entry.
        system.settings.iCooldowns =
        [
            new() { cooldown = 0.01f, gameEvent = Game.Foundation.Events.GameEventType.EventEndCourse },
        ];
        system.InitSystem();
        system.currentMultiplier = 1f;
        system.RefreshCooldownPool();
        // Two seconds of world time let the short cooldown run out.
        for (var i = 0; i < 20; i++)
            world.Step(0.1);
        // Confirms that an advert really is due. Otherwise the cases that expect none would pass
        // for the wrong reason.
        Assert.True(system.ShowInterstitial);
        // The manager is a shared instance, so the finally block must detach this system even when
        // an assertion fails.
        var manager = Game.Store.Adverts.IronSourceManager.Instance;
        manager.interstitialSystem = system;
        try
        {
            panel.playerSave.unlocks = new PlayerUnlocks { iAds = removed };
            panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 7, division = 1 };
            panel.isReturning = returning;
            // As while the season loads.
            panel.SetButtonStatuses(false);
            panel.PopulatePanels();
            Assert.Equal(shown, ads.Shown);
            // Play stays locked exactly when an advert was shown.
            Assert.Equal(shown == 0, panel.playButton!.Interactable);
            // In the cases without an advert this must leave play enabled.
            ads.Close();
            Assert.True(panel.playButton.Interactable);
        }
        finally
        {
            manager.interstitialSystem = null;
            system.EndSystem();
        }
    }

    // Four games in a row in a higher band: the next division's emblem shows beside the division, up to Expert.
    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(2, 4, true)]
    [InlineData(3, 4, false)]
    [InlineData(1, 3, false)]
    public void A_promotion_under_way_shows_the_next_divisions_emblem(int division, int streak, bool shown)
    {
        // The streak goes in the slot of the next division: division 0 with streak 4 gives [0, 4,
        // 0, 0]. Min keeps division 3 inside the array, where there is no higher division to show.
        int[] promotion = [0, 0, 0, 0];
        promotion[Math.Min(division + 1, 3)] = streak;
        panel.seasonPlayerData = new SeasonPlayerData
        {
            gamesCount = 9,
            division = division,
            promotion = [.. promotion],
        };
        panel.PopulatePanels();
        Assert.Equal(shown, panel.rankupIconHolder!.ActiveSelf);
        // Shown is true only for divisions 0 and 2 here, so the index division + 1 stays within
        // the list.
        if (shown)
            Assert.Equal(RankedModePanelLayout.Divisions[division + 1].Emblem, panel.rankupIconImage!.Kind);
    }

    // In a season with a track, its head takes the division's colour; unplaced players get the default one.
    [Fact]
    public void The_tracks_background_follows_the_division()
    {
        // The band is found by node name, so renaming the node in the layout breaks this test.
        var band = panel.seasonTrackPanel!.Node.FindDeep("DivisionBand")!.Get<Tolk.Engine.UI.Shape>()!;
        panel.currentSeason = 2;
        var colours = new List<SkiaSharp.SKColor>();
        foreach (var division in new[] { -1, 0, 1, 2, 3 })
        {
            panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 9, division = division };
            panel.PopulatePanels();
            // The colour is read after each refill of the same panel, so a division that failed to
            // update it would repeat the previous one.
            colours.Add(band.Gradient!.From);
        }
        // Five distinct values mean that the default for -1 differs from all four divisions as
        // well.
        Assert.Equal(5, colours.Distinct().Count());
    }

    [Fact]
    public void During_placement_the_first_press_only_asks_to_confirm()
    {
        // Two games leaves the player in placement, where the first press opens the confirmation
        // and the second one starts the search.
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = 2 };
        panel.OnClickPlayMatch();
        Assert.True(panel.confirmationPanel!.ActiveSelf);
        Assert.False(panel.waitingForMatchPanel!.ActiveSelf);
        panel.OnClickPlayMatch();
        Assert.False(panel.confirmationPanel.ActiveSelf);
        Assert.True(panel.waitingForMatchPanel.ActiveSelf);
        Assert.Equal(RankedModePanel.Starting, panel.waitingForMatchText!.Text);
    }

    [Fact]
    public void A_season_index_the_list_lacks_leaves_no_season_to_load()
    {
        // The list holds one season, so index 3 lies outside it and must give an empty id, not an
        // exception.
        panel.GotSeasonsList(["PreSeason"]);
        panel.GotCurrentSeason(3);
        Assert.Equal("", panel.seasonData.seasonID);
    }

    // Each slot as text and state: P played (check, done), J just played (check, lit), N next (coin, lit),
    // T to be decided (coin, lit), L locked (coin); and the links, set from the last one back.
    [Theory]
    [InlineData(3, false, false, "1 2 T3 - -", "P P P N L", "PLAYED PLAYED PLAYED CURRENT NOT_PLAYED")]
    [InlineData(3, true, false, "1 2 T3 - -", "P P J L L", "PLAYED PLAYED PLAYED CURRENT NOT_PLAYED")]
    [InlineData(3, true, true, "1 2 T3 TBD -", "P P P T L", "PLAYED PLAYED PLAYED CURRENT NOT_PLAYED")]
    [InlineData(0, false, false, "- - - - -", "N L L L L", "CURRENT NOT_PLAYED NOT_PLAYED NOT_PLAYED NOT_PLAYED")]
    [InlineData(5, false, false, "1 2 T3 4 -", "P P P P P", "PLAYED PLAYED PLAYED PLAYED PLAYED")]
    public void The_placement_row_shows_played_matches_the_next_one_and_locked_ones(
        int games,
        bool returning,
        bool retired,
        string texts,
        string states,
        string links
    )
    {
        panel.seasonPlayerData = new SeasonPlayerData { gamesCount = games };
        // Takes one history entry per game played: three games give "1", "2" and "T3", and the
        // slots after them have no result.
        panel.seasonMatchHistoryList =
        [
            .. new[] { "1", "2", "T3", "4", "" }.Take(games).Select(p => new SeasonMatchHistoryData { position = p }),
        ];
        // With three games, returning lights the third slot as just played and locks the fourth.
        // Returning after retiring shows the third as done and the fourth as "TBD".
        panel.isReturning = returning;
        panel.isRetired = retired;
        panel.PopulatePlacementPanel();

        Assert.Equal(texts, string.Join(" ", panel.placementGames.Select(g => g.scoreText!.Text)));
        Assert.Equal(states, string.Join(" ", panel.placementGames.Select(State)));
        // The links are laid out in reverse: the last one belongs to the first slot.
        Assert.Equal(links, string.Join(" ", panel.placementArrowImages.Reverse().Select(a => a.ArrowType)));
        // An arrow has a panel for each look, and exactly one of them may be visible at a time.
        foreach (var arrow in panel.placementArrowImages)
            Assert.Single(arrow.panels, p => p.ActiveSelf);
    }

    /// <summary>
    /// Reduces a slot's five switches and its text to one letter. T and N have the same switches
    /// and differ only in the text, so the "TBD" arm must come first. A combination that fits no
    /// letter is returned as the tuple's text, so a failed comparison shows the actual switches.
    /// </summary>
    private static string State(Game.Multiplayer.Placement.PlacementGame slot) =>
        (
            slot.checkmarkHolder!.ActiveSelf,
            slot.coinImage!.ActiveSelf,
            slot.activeBackground!.ActiveSelf,
            slot.doneBackground!.ActiveSelf,
            slot.lockedBackground!.ActiveSelf,
            slot.scoreText!.Text
        ) switch
        {
            (true, false, false, true, false, _) => "P",
            (true, false, true, false, false, _) => "J",
            (false, true, true, false, false, "TBD") => "T",
            (false, true, true, false, false, _) => "N",
            (false, true, false, false, true, _) => "L",
            var other => other.ToString(),
        };
}
