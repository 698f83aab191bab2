using System.Globalization;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Background;
using Tolk.Game.Menus.Controls;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// Builds the menu scene: the game's name, which a run of ten quick taps turns into the idle-detection switch,
/// the version, whose third press switches the rounds' frame log on, the season pop-ups that wait for a
/// signed-in player, and with --dev the developer panel.
/// </summary>
public static class MenuSceneLayout
{
    public const string SceneName = "MenuScene";

    public static void Build(
        Kit kit,
        Templates templates,
        GameStartOptions options,
        Course? campaign,
        IReadOnlyList<PracticeMode> practice,
        Course? tutorial = null
    )
    {
        var root = new Node("StartMenu");
        root.SetActive(false);
        var canvas = MenuCanvas(root, kit);
        if (campaign is not null)
            CampaignCard(root, canvas, kit, campaign);
        PracticeCard(root, canvas, kit, practice, campaign, tutorial);
        var menu = root.AddComponent<StartMenu>();
        menu.idleViewTemplate = templates.Get(IdleViewLayout.TemplatePath);
        root.AddComponent<GameIdleComponentManager>().tolkDialogTemplate = templates.Get(
            DialogTemplates.IdleConfirmation
        );
        var seasons = root.AddComponent<DialogController>();
        seasons.seasonPassDaysLeft = templates.Get(DialogTemplates.SeasonDaysLeft);
        seasons.SeasonPassStarted = templates.Get(DialogTemplates.SeasonStarted);
        seasons.SeasonPassEnded = templates.Get(DialogTemplates.SeasonEnded);
        new Node("StampLoader").AddComponent<StampLoader>();
        if (options.Developer)
            DeveloperPanel(root, canvas, kit, templates, options);
        root.AddComponent<MenuBackgroundLoad>();
        root.SetActive(true);
    }

    private static Node MenuCanvas(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var canvas = UiNode.NewCanvas("MenuCanvas", 0, 1f, null);
        canvas.Node.SetParent(root);
        canvas.OverrideSorting = false;
        canvas.Node.AddComponent<TolkCanvasScaler>();

        var logo = kit.Logo(canvas.Node, "Logo", "Tolk");
        logo.Align = TextAlign.Center;
        logo.CatchesPointer = true;
        TitlePlacement.Place(logo.RectOf());
        logo.Node.AddComponent<ButtonClickCountEventHandler>();
        var tagline = OverSky(kit, kit.Caps(canvas.Node, "Tagline", "Disc golf"));
        tagline.Align = TextAlign.Center;
        tagline
            .RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(300f, 24f));

        var version = OverSky(
            kit,
            kit.Caps(
                canvas.Node,
                "Version",
                "v" + BuildSettings.Current.ApplicationVersion.ToString(CultureInfo.InvariantCulture)
            )
        );
        version.Align = TextAlign.Right;
        version.CatchesPointer = true;
        version
            .RectOf()
            .Place(
                new Vector2(1f, 0f),
                new Vector2(1f, 0f),
                new Vector2(-theme.MarginEdge, theme.MarginEdge),
                new Vector2(160f, 28f)
            );
        version.Node.AddComponent<TolkPerfLogger>();
        return canvas.Node;
    }

    // The campaign and practice cards stand side by side, centred under the game's name.
    private const float CampaignWidth = 440f,
        PracticeWidth = 400f,
        CardHeight = 180f;

    private static float RowStart(Theme theme) => -(CampaignWidth + theme.Gap + PracticeWidth) / 2f;

    // The first course of the campaign, under the game's name, with its Play button.
    private static void CampaignCard(Node root, Node canvas, Kit kit, Course course)
    {
        var theme = kit.Theme;
        var card = kit.Card(canvas, "Campaign", Hue.Sky, MaterialIconKind.Flag, course.courseName, "");
        card.Node.Get<UiRect>()!
            .Place(
                new Vector2(0.5f, 0f),
                Vector2.Zero,
                new Vector2(RowStart(theme), theme.MarginEdge + 30f),
                new Vector2(CampaignWidth, CardHeight)
            );
        var play = kit.ActionButton(card.Node, "Play", CampaignStart.PlayText, MaterialIconKind.Play);
        play.Node.Get<UiRect>()!
            .Place(
                Vector2.UnitX,
                Vector2.UnitX,
                new Vector2(-theme.Inset, theme.Inset),
                new Vector2(150f, theme.ButtonHeight)
            );
        var start = root.AddComponent<CampaignStart>();
        start.course = course;
        start.playButton = play;
        start.summary = card.Node.Find("Subtitle")?.Get<Label>();
        play.Clicked += start.StartCourse;
        // The whole card is the course: a press anywhere on it plays as well.
        card.Clicked += start.StartCourse;
    }

    // The practice games beside the campaign, one button each.
    private static void PracticeCard(
        Node root,
        Node canvas,
        Kit kit,
        IReadOnlyList<PracticeMode> games,
        Course? course,
        Course? tutorial
    )
    {
        var theme = kit.Theme;
        var card = kit.Card(canvas, "Practice", Hue.Teal, MaterialIconKind.Target, "Practice", "Putts, targets, holes");
        // The tile only holds the games' buttons: it is no button itself, and its title goes up beside its icon.
        card.Destroy();
        card.Label?.RectOf().Fill(theme.Inset + 56f, CardHeight - 56f, theme.Inset, 22f);
        card.Node.Find("Subtitle")?.Get<Label>()?.RectOf().Fill(theme.Inset + 56f, CardHeight - 78f, theme.Inset, 58f);
        card.Node.Get<UiRect>()!
            .Place(
                new Vector2(0.5f, 0f),
                Vector2.Zero,
                new Vector2(RowStart(theme) + CampaignWidth + theme.Gap, theme.MarginEdge + 30f),
                new Vector2(PracticeWidth, CardHeight)
            );
        var start = root.AddComponent<PracticeStart>();
        var choices = new List<(string Name, string Text, Action Start)>();
        foreach (var game in games)
            choices.Add(
                (
                    game.sceneName,
                    game.type == PracticeMode.PracticeType.Putting ? "Putting" : "Targets",
                    () => start.StartPractice(game)
                )
            );
        if (course is not null)
            choices.Add(("Holes", "Holes", () => start.StartFullPractice(course.holes)));
        if (tutorial is not null)
            choices.Add(("Tutorial", "Tutorial", () => start.StartTutorial(tutorial)));
        var width = (PracticeWidth - theme.Inset * 2f - theme.Gap * (choices.Count - 1)) / Math.Max(choices.Count, 1);
        for (var i = 0; i < choices.Count; i++)
        {
            var button = kit.SecondaryButton(card.Node, choices[i].Name, choices[i].Text);
            button
                .Node.Get<UiRect>()!
                .Place(
                    Vector2.Zero,
                    Vector2.Zero,
                    new Vector2(theme.Inset + i * (width + theme.Gap), theme.Inset),
                    new Vector2(width, theme.ButtonHeight)
                );
            button.Clicked += choices[i].Start;
            start.buttons.Add(button);
        }
    }

    // Small text straight over the sky: full-strength colour with the shadow that titles have.
    private static Label OverSky(Kit kit, Label label)
    {
        Kit.Style(label, kit.Theme.Caps with { Color = kit.Theme.Text });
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
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(theme.MarginSide, 0f),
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
        Command(panel.Node, kit, "Change scene", MaterialIconKind.SwapHorizontal, commands.ChangeScene);
        Command(panel.Node, kit, "Log console", MaterialIconKind.Console, commands.ToggleLogConsole);
        Command(panel.Node, kit, "Memory", MaterialIconKind.Memory, commands.ToggleMemoryOverlay);
    }

    private static void Command(Node parent, Kit kit, string text, MaterialIconKind icon, Action run)
    {
        var button = kit.SecondaryButton(parent, text, text, icon);
        button.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        button.Clicked += run;
    }
}
