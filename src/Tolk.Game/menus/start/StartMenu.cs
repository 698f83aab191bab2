using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Summary;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Tutorial;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The menu scene's root and directory: it holds the views and the templates of the shared panels, starts the
/// player's way in on a first load, and on a load after a round hands the round to the summary or to the
/// screen of its mode. Every change of screen goes through <see cref="ChangeView"/>.
/// </summary>
public sealed partial class StartMenu : Component, IIdleMenu
{
    public const string HomeView = nameof(TolkViewType.HomeScreen);
    public const string IdleViewName = "Idle";

    public PlayerSave playerSave = PlayerSave.Instance;
    public GameState gameState = GameState.Instance;

    /// <summary>The idle view's template.</summary>
    public Template? idleViewTemplate;

    /// <summary>Every view of the menu, one per type.</summary>
    public List<TolkView> screenTypes = [];

    public Template? topbarTemplate;
    public Template? summaryScreenTemplate;
    public Template? levelUpTemplate;
    public Template? itemRewardsTemplate;
    public Template? coinXPRewardTemplate;

    /// <summary>Where the panels made from those templates go, over the views.</summary>
    public Node? dynamicMenuHolder;

    /// <summary>The blocker shown when the account was last used by a newer version.</summary>
    public VersionWarning? versionWarning;

    /// <summary>The pane telling that a newer version of the game is out.</summary>
    public Node? newUpdatePane;

    /// <summary>The title logo and its two lines.</summary>
    public CanvasGroup? TolkLogo;
    public Label? LogoText1;
    public Label? LogoText2;
    public Label? versionNumber;

    /// <summary>The cover over the whole screen that fades out at every load.</summary>
    public CanvasGroup? background;

    private IdleView? idleView;

    /// <summary>The view of a type, when the menu has one.</summary>
    public TolkView? GetView(TolkViewType viewType) => screenTypes.Find(v => v.viewType == viewType);

    /// <summary>The one way to switch screens; a type the menu has no view for changes nothing.</summary>
    public TolkView? ChangeView(TolkViewType viewType, bool isReturning)
    {
        var view = GetView(viewType);
        view?.SetCurrentView(isReturning);
        if (view is not null)
            ChangeView(viewType.ToString());
        return view;
    }

    protected override void OnStart()
    {
        // Every load, a reload after a round included: the account reaches this load's menu.
        playerSave.start = this;
        if (versionNumber is not null)
            versionNumber.Text = "v" + BuildSettings.Current.ApplicationVersion.ToString(CultureInfo.InvariantCulture);
        if (background is not null)
        {
            background.BlocksInput = false;
            World.Tweens.Alpha(background, 0f, 1.5f).SetEase(Ease.InExpo).SetDelay(0.2f);
        }
        if (gameState.roundManager is not null)
        {
            ReturnFromRound();
            return;
        }
        InitializeAudio();
        Store.Adverts.IronSourceManager.Instance.Init(World.Platform);
        if (!BeginSignIn())
            FirstTimeShow();
    }

    // The nonce sign-in's callbacks arrive only through this pump; the background's cue waits for the course.
    protected override void OnUpdate()
    {
        CueBackground();
        PumpAppleSignIn();
    }

    /// <summary>
    /// The first view once the player is in: a new account goes into the tutorial; everybody else gets home, the
    /// title moved to its place and the version checks.
    /// </summary>
    public void FirstTimeShow()
    {
        signInPanel?.Hide();
        if (playerSave.newSignedInPlayer)
        {
            StartTutorial();
            return;
        }
        if (PlayerSave.playerGet)
        {
            SetAudioProps();
            playerSave.playerSettings.ApplyQuality(World);
            playerSave.playerSettings.ApplyFrameRate(World);
        }
        ShowHome();
    }

    /// <summary>
    /// The sound of a fresh start: the mix's long-lived events and the music, made ready; the menu's ambience
    /// dampened under it. Done at once rather than a moment later, since a returning player's home can show in
    /// the same frame and asks for the music.
    /// </summary>
    public void InitializeAudio()
    {
        var audio = Audio.GameAudioHandler.Instance;
        audio.InitGameAudio();
        Audio.MusicHandler.Instance.InitMusicHandler();
        audio.DampenAmbienceAudio(true);
        backgroundCueDue = true;
    }

    // The course behind the menu comes a frame or more after the menu: its cue waits for it.
    private bool backgroundCueDue;

    private void CueBackground()
    {
        if (
            !backgroundCueDue
            || World.Scenes.FindAll<Audio.AudioEventEmitter>().FirstOrDefault(e => e.Started) is not { } emitter
        )
            return;
        emitter.TriggerCue();
        backgroundCueDue = false;
    }

    /// <summary>The player's volumes and the menu music, once an existing account's first view shows.</summary>
    public void SetAudioProps()
    {
        Audio.GameAudioHandler.Instance.RestoreAudioSettings(playerSave);
        Audio.MusicHandler.Instance.RequestMenuMusic();
    }

    // The round's scene replaces the menu's: its ambience is heard in full.
    protected override void OnDestroy() => Audio.GameAudioHandler.Instance.DampenAmbienceAudio(false);

    // Home, the title moved to its place, and the version checks once a player is in.
    private void ShowHome()
    {
        ChangeView(TolkViewType.HomeScreen, false);
        if (TolkLogo is not null && TolkLogo.Node.Get<UiRect>() is { } logo)
            World.Tweens.Move(logo, Vector2.Zero, 0.5f).SetEase(Ease.InCubic);
        if (!PlayerSave.playerGet)
            return;
        VersionCheck();
        Store.Adverts.AdLoader.Instance?.GetActiveAdIDs();
        // The blocker says all the update pane says, and the pane under it would only show through.
        if (ForceUpdate.Instance is { } blocker && blocker.CheckUpdate())
            newUpdatePane?.SetActive(false);
        Badges.BadgeManager.Instance?.CacheSetup();
    }

    /// <summary>
    /// Compares this build's version with the one the account was last used with, and with the newest one the
    /// server publishes; one not yet read (-1) never shows the update pane.
    /// </summary>
    public void VersionCheck()
    {
        var current = BuildSettings.Current.ApplicationVersion;
        versionWarning?.CheckVersion(current);
        var latest = playerSave.LatestVersion;
        var text = string.Create(CultureInfo.InvariantCulture, $"current {current} latest: {latest}");
        var newer = UpdateDue(current, latest);
        Log.Info((newer ? "new version available. " : "client up to date. ") + text);
        newUpdatePane?.SetActive(newer);
    }

    /// <summary>Whether the published version is more than 0.002 above this one, in double precision.</summary>
    public static bool UpdateDue(decimal current, float latest) => latest > (double)(float)current + 0.002;

    /// <summary>The course that teaches the game; without one a new player starts at home, with the version checks.</summary>
    public Course? tutorialCourse;

    /// <summary>
    /// The tutorial round: an entry for its course goes into the profile, the round starts (reading that entry),
    /// and only then is it marked as the tutorial of a new player; its first hole loads at once, with no cover.
    /// </summary>
    public void StartTutorial()
    {
        signInPanel?.Hide();
        if (tutorialCourse is not { holes.Count: > 0 } course)
        {
            // What the tutorial would have read for the new player's first rounds: the experience table and the
            // hole statistics.
            playerSave.FirebaseManager.XPRewardsDataListener();
            playerSave.FirebaseManager.HoleDifficultiesDataListener();
            ShowHome();
            return;
        }
        playerSave.FirebaseManager.FireBaseAnalytics.TutorialStartEvent();
        TutorialStart.StartNew(World, gameState, course);
    }

    /// <summary>The title fades in line by line: the name over three seconds, then the words under it.</summary>
    public void IntroAnimation()
    {
        if (TolkLogo is null)
            return;
        TolkLogo.Alpha = 1f;
        TolkLogo.Node.SetActive(true);
        if (LogoText1 is not null)
        {
            SetAlpha(LogoText1, 0f);
            World.Tweens.Alpha(LogoText1, 1f, 3f).SetEase(Ease.InCubic);
        }
        if (LogoText2 is not null)
        {
            SetAlpha(LogoText2, 0f);
            World.Tweens.Alpha(LogoText2, 1f, 0.5f).SetEase(Ease.InCubic).SetDelay(3f);
        }
    }

    /// <summary>A round has just ended: its experience goes to the summary, or it goes back to its mode's screen.</summary>
    public void ReturnFromRound()
    {
        var round = gameState.roundManager!;
        backgroundCueDue = true;
        // The title waits hidden at its place for the first view that shows it.
        if (TolkLogo is not null)
        {
            TolkLogo.Alpha = 0f;
            if (TolkLogo.Node.Get<UiRect>() is { } logo)
                logo.AnchoredPosition = Vector2.Zero;
        }
        if (LogoText1 is not null)
            SetAlpha(LogoText1, 1f);
        if (LogoText2 is not null)
            SetAlpha(LogoText2, 1f);
        TolkView.isTolkLogoAnimationDone = true;
        if (!round.isTutorial && !PlayerSave.playerGet)
        {
            if (ChangeView(TolkViewType.Offline, false) is null)
                ShowHomeAndReset();
            return;
        }
        // The version listener is kept once per hub; the experience table is read again for the next round.
        playerSave.FirebaseManager.GetCurrentVersion();
        playerSave.FirebaseManager.XPRewardsDataListener();
        if (round.xpHoleScoreRewards is { totalHoleScoreXP: >= 1 } && summaryScreenTemplate is not null)
        {
            ChangeView(TolkViewType.HomeScreen, false);
            (TolkView.summaryScreenPanel as SummaryScreenPane)?.Populate(round);
            return;
        }
        ReturnFromSummary();
    }

    /// <summary>Shows the screen of the finished round's mode; home when this menu has none.</summary>
    public void ReturnFromSummary()
    {
        if (gameState.roundManager is not { } round)
            return;
        switch (round)
        {
            case FullPracticeRoundManager:
                Show(TolkViewType.Practice);
                gameState.ResetRound();
                return;
            case PracticeRoundManager:
                Show(TolkViewType.PlayMode)?.MenuPane?.SwitchTab(2);
                gameState.ResetRound();
                return;
            // The daily screen rebuilds itself from the round, pays its goals and lets it go.
            case DailyChallengeRoundManager:
                if (ChangeView(TolkViewType.OpenDaily, true) is { } daily)
                    daily.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
            case Competitions.Events.EventRoundManager:
                if (ChangeView(TolkViewType.Events, true) is { } events)
                    events.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
            // The tournament screen shows the standings and keeps the tournament for its next round.
            case Competitions.Tournaments.TournamentRoundManager:
                if (ChangeView(TolkViewType.AITournament, true) is { } tournament)
                    tournament.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
            // The pro tour screen lets the round go and listens to the week again.
            case Competitions.ProTour.ProTourRoundManager:
                if (ChangeView(TolkViewType.ProTour, true) is { } tour)
                    tour.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
            // The friendly lobby keeps the room's manager for the room's next round.
            case Multiplayer.Friendly.FriendlyRoundManager friendly:
                if (ChangeView(TolkViewType.Friendly, true) is { } lobby)
                    lobby.MenuPane?.Returning(friendly);
                else
                    ShowHomeAndReset();
                return;
            // The community screen shows the new best and stars, then lets the round go.
            case Competitions.Community.CommunityCourseRoundManager:
                if (ChangeView(TolkViewType.CommunityCourses, true) is { } community)
                    community.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
            // The ranked screen reads the finished match and lets it go itself.
            case Multiplayer.Live.MultiplayerRoundManager:
                if (ChangeView(TolkViewType.Ranked, true) is { } ranked)
                    ranked.MenuPane?.Returning();
                else
                    ShowHomeAndReset();
                return;
        }
        if (round.isTutorial && !playerSave.newTempPlayer && !playerSave.newSignedInPlayer)
        {
            Show(TolkViewType.PlayMode)?.MenuPane?.SwitchTab(2);
            gameState.ResetRound();
            return;
        }
        // A tutorial finished by a guest or by a new account counts as completed, the account's only once.
        if (round.isTutorial)
        {
            playerSave.FirebaseManager.FireBaseAnalytics.TutorialCompleteEvent();
            if (!playerSave.newTempPlayer)
                playerSave.newSignedInPlayer = false;
        }
        if (ChangeView(TolkViewType.ChallengeTheTarnholt, true) is { } map)
            map.MenuPane?.Returning();
        else
            ShowHomeAndReset();
    }

    /// <summary>Acts on a link of a news item: a screen of the menu, or a web page (http and https only).</summary>
    public void OnDeepLink(DeepLinkData? linkData)
    {
        switch (linkData?.action)
        {
            case DeepLinkData.LinkAction.Events:
                ChangeView(TolkViewType.Events, false);
                break;
            case DeepLinkData.LinkAction.Shop:
                ChangeView(TolkViewType.Store, false)?.MenuPane?.SwitchTab(0);
                break;
            case DeepLinkData.LinkAction.TeamSeries:
                ChangeView(TolkViewType.Store, false)?.MenuPane?.SwitchTab(1);
                break;
            case DeepLinkData.LinkAction.URL:
                if (!World.Device.OpenLink(linkData.data ?? ""))
                    Log.Warning("news link refused, it is not an http or https address");
                break;
        }
    }

    /// <summary>Whether a link of this kind leads anywhere in this menu, so that a button for it is no dead end.</summary>
    public bool CanFollow(DeepLinkData.LinkAction action) =>
        action switch
        {
            DeepLinkData.LinkAction.Events => GetView(TolkViewType.Events) is not null,
            DeepLinkData.LinkAction.Shop or DeepLinkData.LinkAction.TeamSeries => GetView(TolkViewType.Store)
                is not null,
            DeepLinkData.LinkAction.URL => true,
            _ => false,
        };

    /// <summary>Leaves the game.</summary>
    public void Quit() => World.Quit();

    /// <summary>Signs the player out here and on the server and brings the sign-in pane back, over home.</summary>
    public void SignOutUser()
    {
        ChangeView(TolkViewType.HomeScreen, false);
        signInPanel?.Show();
        playerSave.FirebaseManager.SignOut();
    }

    /// <summary>Opens the game's page in the store: the one address this build is given, whatever the platform.</summary>
    public void OpenPlayStore()
    {
        if (!World.Device.OpenLink(Foundation.Settings.BuildSettings.Current.DesktopStoreLink))
            Log.Warning("no store page to open");
    }

    /// <summary>Opens the players' forum.</summary>
    public void Feedback()
    {
        if (signInPanel is not { communityLink: var link } || !World.Device.OpenLink(link))
            Log.Warning("no forum page to open");
    }

    private static void SetAlpha(Label label, float alpha) => label.Color = label.Color.WithAlpha((byte)(alpha * 255f));

    // The view of a type, or home when this menu has none of it.
    private TolkView? Show(TolkViewType type) => ChangeView(type, false) ?? ChangeView(TolkViewType.HomeScreen, false);

    private void ShowHomeAndReset()
    {
        ChangeView(TolkViewType.HomeScreen, false);
        gameState.ResetRound();
    }

    /// <summary>The view showing now.</summary>
    public string CurrentView { get; private set; } = HomeView;

    public string? PreviousScreen { get; set; }

    public IIdleView ShowIdleView()
    {
        if (idleView == null)
        {
            // The view switches its own node off on the way back, so without a template it gets one of its own.
            idleView =
                idleViewTemplate?.Instantiate<IdleView>(Node) ?? new Node(IdleViewName, Node).AddComponent<IdleView>();
            idleView.back = () => ChangeView(HomeView);
        }
        idleView.Node.SetActive(true);
        ChangeView(IdleViewName);
        return idleView;
    }

    private void ChangeView(string view)
    {
        PreviousScreen = CurrentView;
        CurrentView = view;
    }
}
