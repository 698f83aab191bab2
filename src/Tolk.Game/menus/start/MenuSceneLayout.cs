using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Background;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.Controls;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.Draft;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Summary;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// Builds the menu scene: one view for each screen whose pane is registered, the game's title (which a run of
/// ten quick taps turns into the idle-detection switch), the holder of the top bar and the shared panels, the
/// version (whose third press switches the rounds' frame log on), the season pop-ups that wait for a
/// signed-in player, and with --dev the developer panel.
/// </summary>
public static class MenuSceneLayout
{
    public const string SceneName = "MenuScene";

    /// <summary>How the top bar and the title look on a view, and where going back from it leads.</summary>
    public sealed record ViewLook(
        bool TopBar = false,
        bool MiddleIcons = false,
        bool HomeButton = false,
        bool BackButton = false,
        TolkViewType BackLink = TolkViewType.None,
        bool Logo = false,
        int DefaultTab = 0
    );

    // The play-mode screen's tabs: single player, online, practice.
    private const int SoloTab = 0,
        OnlineTab = 1,
        PracticeTab = 2;

    /// <summary>Each view's top bar, back link, title and tab, by type; Legacy and Signin have no view.</summary>
    public static readonly IReadOnlyDictionary<TolkViewType, ViewLook> Views = new Dictionary<TolkViewType, ViewLook>
    {
        [TolkViewType.None] = new(),
        // Home's own bar at the foot leads to the same screens as the top bar's middle buttons.
        [TolkViewType.HomeScreen] = new(TopBar: true, Logo: true),
        [TolkViewType.PlayMode] = new(TopBar: true, HomeButton: true, BackLink: TolkViewType.HomeScreen),
        [TolkViewType.Collection] = new(TopBar: true, HomeButton: true, BackButton: true),
        [TolkViewType.Store] = new(TopBar: true, HomeButton: true, BackButton: true),
        [TolkViewType.Settings] = new(BackButton: true),
        [TolkViewType.Profile] = new(BackButton: true),
        [TolkViewType.ChallengeTheTarnholt] = Mode(SoloTab),
        [TolkViewType.AITournament] = Mode(SoloTab),
        [TolkViewType.Ranked] = Mode(OnlineTab),
        [TolkViewType.OpenDaily] = Mode(OnlineTab),
        [TolkViewType.ProTour] = Mode(OnlineTab),
        [TolkViewType.Friendly] = Mode(OnlineTab),
        [TolkViewType.Events] = new(TopBar: true, HomeButton: true, BackButton: true, DefaultTab: OnlineTab),
        [TolkViewType.Offline] = new(Logo: true),
        [TolkViewType.Practice] = Mode(PracticeTab),
        [TolkViewType.CommunityCourses] = Mode(SoloTab),
    };

    // A mode's screen goes back to the play-mode screen, on the tab that holds the mode.
    private static ViewLook Mode(int tab) =>
        new(TopBar: true, HomeButton: true, BackButton: true, BackLink: TolkViewType.PlayMode, DefaultTab: tab);

    public static void Build(Kit kit, Templates templates, GameStartOptions options, Course? tutorial = null)
    {
        var root = new Node("StartMenu");
        root.SetActive(false);
        var menu = root.AddComponent<StartMenu>();
        // A new account, or a guest, starts with the tutorial's course.
        menu.tutorialCourse = tutorial;
        var canvas = MenuCanvas(root, kit, menu);
        menu.idleViewTemplate = templates.Get(IdleViewLayout.TemplatePath);
        menu.topbarTemplate = templates.Get(MenuTemplates.Topbar);
        menu.summaryScreenTemplate = templates.Get(MenuTemplates.SummaryScreen);
        menu.levelUpTemplate = templates.Get(MenuTemplates.LevelUp);
        menu.itemRewardsTemplate = templates.Get(MenuTemplates.ItemRewards);
        menu.coinXPRewardTemplate = templates.Get(MenuTemplates.CoinXPReward);
        menu.rewardPanelTemplate = templates.Get(RewardPanel.TemplatePath);
        menu.discDetailsTemplate = templates.Get(DiscDetailsLayout.TemplatePath);
        menu.discDraftTemplate = templates.Get(DiscDraftLayout.TemplatePath);
        menu.teamSeriesInspectTemplate = templates.Get(Store.Layout.StoreProsLayout.InspectPath);
        Store.Layout.StoreMenuParts.Build(root, templates);
        root.AddComponent<GameRewardCrashController>().startMenu = menu;
        ViewsOf(canvas.views, templates, menu);
        menu.versionWarning = templates.Get(VersionPanelsLayout.VersionWarningPanel)?.Instantiate<VersionWarning>(root);
        if (menu.versionWarning is not null)
            menu.versionWarning.save = menu.playerSave.playerStats;
        menu.newUpdatePane = templates.Get(VersionPanelsLayout.UpdatePanel)?.Instantiate(root);
        menu.newUpdatePane?.SetActive(false);
        root.AddComponent<GameIdleComponentManager>().tolkDialogTemplate = templates.Get(
            DialogTemplates.IdleConfirmation
        );
        var seasons = root.AddComponent<DialogController>();
        seasons.seasonPassDaysLeft = templates.Get(DialogTemplates.SeasonDaysLeft);
        seasons.SeasonPassStarted = templates.Get(DialogTemplates.SeasonStarted);
        seasons.SeasonPassEnded = templates.Get(DialogTemplates.SeasonEnded);
        new Node("StampLoader").AddComponent<StampLoader>();
        if (options.Developer)
            DeveloperPanel(root, canvas.Node, kit, templates, options);
        canvas.cover.SetAsFirstSibling();
        root.AddComponent<MenuBackgroundLoad>();
        LoginLayout.Attach(root, menu, templates);
        BadgeManagerLayout.Ensure(templates);
        root.SetActive(true);
    }

    // One view per type whose pane is registered, in the order of the types.
    private static void ViewsOf(Node holder, Templates templates, StartMenu menu)
    {
        foreach (var (type, look) in Views)
        {
            if (templates.Get(MenuTemplates.View(type)) is not { } template)
                continue;
            var node = UiNode.New(type.ToString(), holder).Node;
            var view = node.AddComponent<TolkView>();
            view.viewType = type;
            view.viewTemplate = template;
            view.startMenu = menu;
            view.topBar = look.TopBar;
            view.topBarMiddleIcons = look.MiddleIcons;
            view.topBarHomeButton = look.HomeButton;
            view.topBarBackButton = look.BackButton;
            view.topBarBackLink = look.BackLink;
            view.TolkLogo = look.Logo;
            view.DefaultTab = look.DefaultTab;
            menu.screenTypes.Add(view);
        }
    }

    private sealed record CanvasParts(Node Node, Node views, Node cover);

    private static CanvasParts MenuCanvas(Node root, Kit kit, StartMenu menu)
    {
        var theme = kit.Theme;
        var canvas = UiNode.NewCanvas("MenuCanvas", 0, 1f, null);
        canvas.Node.SetParent(root);
        canvas.OverrideSorting = false;
        canvas.Node.AddComponent<TolkCanvasScaler>();

        var stage = Stage(canvas.Node);
        var views = UiNode.New("Views", stage).Node;
        Logo(stage, kit, menu);
        menu.dynamicMenuHolder = UiNode.New("DynamicMenu", stage).Node;

        var version = OverSky(
            kit,
            kit.Caps(
                canvas.Node,
                "Version",
                "v" + BuildSettings.Current.ApplicationVersion.ToString(CultureInfo.InvariantCulture)
            )
        );
        version.Align = TextAlign.Right;
        version.VerticalAlign = VerticalAlign.Bottom;
        version.CatchesPointer = true;
        // In the strip under the screens' bottom margin, which the panels that reach down to it leave clear.
        version
            .RectOf()
            .Place(
                new Vector2(1f, 0f),
                new Vector2(1f, 0f),
                new Vector2(-theme.MarginEdge, VersionInset),
                new Vector2(160f, theme.MarginEdge - VersionInset)
            );
        version.Node.AddComponent<TolkPerfLogger>();
        menu.versionNumber = version;

        // The sky's colour under the menu, faded out as each load begins, so the course comes up behind the panels.
        var cover = UiNode.New("Cover", canvas.Node);
        var wash = cover.Add<Shape>();
        wash.Color = new SKColor(0xB3, 0xD1, 0xEB);
        wash.CatchesPointer = false;
        menu.background = cover.Add<CanvasGroup>();
        return new CanvasParts(canvas.Node, views, cover.Node);
    }

    // Space under the version's line, in canvas units.
    private const float VersionInset = 4f;

    /// <summary>Height, in canvas units, that the menu screens are laid out in.</summary>
    public const float StageHeight = 720f;

    // The screens are laid out for a band of the reference height. A window squarer than that gets the spare
    // height shared above and below, so that the screens keep together in its middle rather than leaving its
    // bottom empty; a wider window has no spare height, and the band fills it.
    private static Node Stage(Node canvas)
    {
        var stage = UiNode.New("Stage", canvas);
        stage.AnchorMin = new Vector2(0f, 0.5f);
        stage.AnchorMax = new Vector2(1f, 0.5f);
        stage.Pivot = new Vector2(0.5f, 0.5f);
        stage.AnchoredPosition = Vector2.Zero;
        stage.SizeDelta = new Vector2(0f, StageHeight);
        return stage.Node;
    }

    /// <summary>Where the title rests on the screens that show it: the top left, under the top bar.</summary>
    public static readonly Vector2 LogoSpot = new(40f, -92f);

    // The title in two lines: the name, and the words after it.
    private static void Logo(Node canvas, Kit kit, StartMenu menu)
    {
        var spot = UiNode.New("LogoSpot", canvas);
        spot.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), LogoSpot, new Vector2(360f, 110f));
        var logo = UiNode.New("Logo", spot.Node);
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360f, 110f));
        menu.TolkLogo = logo.Add<CanvasGroup>();

        var name = kit.Logo(logo.Node, "Title", "Tolk");
        name.CatchesPointer = true;
        name.RectOf().Fill(0f, 0f, 150f, 0f);
        name.Node.AddComponent<ButtonClickCountEventHandler>();
        menu.LogoText1 = name;

        var words = OverSky(kit, kit.Label(logo.Node, "Tagline", "Disc golf", kit.Theme.Tagline));
        words.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(204f, 24f), new Vector2(156f, 20f));
        menu.LogoText2 = words;

        Disc(logo.Node, kit.Theme);
    }

    // A disc in flight after the name: a lime ellipse with its rim, trailing two streaks.
    private static void Disc(Node logo, Theme theme)
    {
        var disc = UiNode.New("Disc", logo);
        disc.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(262f, 84f), new Vector2(64f, 24f));
        disc.Node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.22f);
        var rim = disc.Add<Shape>();
        rim.Radius = 12f;
        rim.Gradient = Gradient.Vertical(theme.Lime, theme.SelectedBottom);
        rim.ShadowBlur = theme.ActionShadow;
        rim.ShadowColor = theme.Shadow;
        rim.CatchesPointer = false;
        var top = UiNode.New("Top", disc.Node);
        top.Fill(8f, 8f, 8f, 4f);
        var face = top.Add<Shape>();
        face.Radius = 6f;
        face.Color = new SKColor(0xD8, 0xF8, 0x90);
        face.CatchesPointer = false;
        foreach (var (y, width) in new[] { (96f, 26f), (86f, 18f) })
        {
            var streak = UiNode.New("Streak", logo);
            streak.Place(Vector2.Zero, new Vector2(1f, 0.5f), new Vector2(226f, y), new Vector2(width, 3f));
            var line = streak.Add<Shape>();
            line.Radius = 1.5f;
            line.Color = theme.Text.WithAlpha(0xC0);
            line.CatchesPointer = false;
        }
    }

    // Small text straight over the sky: full-strength colour with the shadow that titles have.
    private static Label OverSky(Kit kit, Label label)
    {
        label.Color = kit.Theme.Text;
        label.ShadowColor = kit.Theme.TextShadow;
        return label;
    }

    private static void DeveloperPanel(Node root, Node canvas, Kit kit, Templates templates, GameStartOptions options)
    {
        var theme = kit.Theme;
        var commands = root.AddComponent<DeveloperCommands>();
        commands.logConsoleTemplate = templates.Get(GameLogLayout.TemplatePath);
        commands.memoryOverlayTemplate = templates.Get(PerformanceAnalyticsGuiLayout.TemplatePath);
        root.AddComponent<Screenshot>().path = Path.Combine(options.DataFolder, "screenshots");

        var panel = kit.Panel(canvas, "Developer", theme.Radius);
        panel.Rect.Place(
            new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f),
            new Vector2(-theme.MarginSide, 0f),
            new Vector2(280f, 420f)
        );
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(theme.Inset, theme.Inset, theme.Inset, theme.Inset);
        column.Spacing = theme.Gap / 2f;
        column.ExpandChildWidth = true;
        panel.Node.AddComponent<ContentSizeFitter>();
        kit.Heading(panel.Node, "Title", "Developer");
        kit.Caps(panel.Node, "DevMode", "Dev mode").Node.AddComponent<DevModeText>();
        Command(panel.Node, kit, "Dialog demo", MaterialIconKind.MessageOutline, commands.DialogDemo);
        Command(panel.Node, kit, "Season pop-ups", MaterialIconKind.Trophy, commands.SeasonPopups);
        Command(
            panel.Node,
            kit,
            "Summary demo",
            MaterialIconKind.StarCircle,
            () => (TolkView.summaryScreenPanel as SummaryScreenPane)?.TestXpHoleRewards()
        );
        Command(
            panel.Node,
            kit,
            "Daily goals demo",
            MaterialIconKind.CalendarStar,
            () =>
                (root.Get<StartMenu>()?.GetView(TolkViewType.OpenDaily)?.MenuPane as DailyChallengePanel)?.TestUnlocks()
        );
        var demos = root.AddComponent<RewardDemos>();
        demos.startMenu = root.Get<StartMenu>();
        Command(panel.Node, kit, "Reward demos", MaterialIconKind.Gift, demos.Next);
        Command(
            panel.Node,
            kit,
            "Random bag",
            MaterialIconKind.BagPersonal,
            () =>
                (
                    root.Get<StartMenu>()?.GetView(TolkViewType.Friendly)?.MenuPane
                    as Multiplayer.Friendly.FriendlyGamePanel
                )?.TestBag()
        );
        Command(panel.Node, kit, "Change scene", MaterialIconKind.SwapHorizontal, commands.ChangeScene);
        Command(panel.Node, kit, "Log console", MaterialIconKind.Console, commands.ToggleLogConsole);
        Command(panel.Node, kit, "Memory", MaterialIconKind.Memory, commands.ToggleMemoryOverlay);
        Command(panel.Node, kit, "Own player card", MaterialIconKind.CardAccountDetails, () => OwnCard(templates));
        Command(panel.Node, kit, "Badge notices", MaterialIconKind.Medal, BadgeNotices);
        Command(panel.Node, kit, "Offer dialogs", MaterialIconKind.Sale, OfferDialogs);
        // The advert tests have a panel of their own beside this one, shown only when asked for.
        var adverts = Store.Layout.AdvertTestLayout.Build(canvas, kit);
        adverts.SetActive(false);
        Command(
            panel.Node,
            kit,
            "Advert tests",
            MaterialIconKind.Television,
            () => adverts.SetActive(!adverts.ActiveSelf)
        );
    }

    // Both offer dialogs as the offers open them, whatever their state.
    private static void OfferDialogs()
    {
        Store.Offers.GameOfferController.Instance?.ShowOfferDialog<Store.Offers.StoreOfferFirstTimeUser>();
        Store.Offers.GameOfferController.Instance?.ShowOfferDialog<Store.Offers.StoreOfferAds>();
    }

    // The two badge notices as a round shows them, for a collect badge, with nothing earned or counted.
    private static void BadgeNotices()
    {
        if (BadgeManager.Instance is not { } badges)
            return;
        var berries = badges.Find(BadgeSingleShot.BadgeSingleShotNames.BlueberryMadness);
        badges.badgeUnlockPane?.PopulateBadge(berries, berries.tiers[0].description, berries.tiers[0].goldReward);
        badges.BadgeCounterPanel?.PopulateCounter(berries);
    }

    // The card others see of the signed-in player, read back from the server like anyone's.
    private static void OwnCard(Templates templates)
    {
        var save = Backend.Account.PlayerSave.Instance;
        var card = templates.Get(Profile.PlayerDetailsLayout.TemplatePath)?.Instantiate<Profile.PlayerDetailsPane>();
        card?.Node.SetActive(true);
        card?.Populate(
            save.PlayerDisplayName(),
            save.FirebaseManager.playerID,
            Home.PlayerIconData.GetIcon(save.playerSettings.settingsData.icon),
            save.FirebaseManager
        );
    }

    /// <summary>Height of a developer command: small enough that the whole list fits a 720-unit screen.</summary>
    private const float CommandHeight = 38f;

    private static void Command(Node parent, Kit kit, string text, MaterialIconKind icon, Action run)
    {
        var button = kit.SecondaryButton(parent, text, text, icon);
        button.Node.AddComponent(new LayoutElement { PreferredHeight = CommandHeight });
        button.Clicked += run;
    }
}
