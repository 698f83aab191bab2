using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Input;

namespace Tolk.Game.Rounds.Display;

/// <summary>
/// Builds the in-round display: the score bar at the top left (its first panel a bright tile, as the hole number
/// is), the menu button at the top right, the pop-up lines across the upper middle, the experience lines below
/// them, the throw-flow buttons along the bottom middle and the back pane over everything.
/// </summary>
public static class UICanvasLayout
{
    /// <summary>Panels of the score bar: the most any mode adds (hole, par, strokes, distance, and one spare).</summary>
    public const int BarPanels = 5;

    /// <summary>Height of the score bar, canvas units.</summary>
    private const float BarHeight = 66f;

    /// <summary>Width of a panel of the bar with a short label.</summary>
    private const float PanelWidth = 92f;

    /// <summary>Width of the throw-flow buttons, and the ready button's before it is highlighted.</summary>
    private const float FlowButtonWidth = 236f;

    /// <summary>
    /// Draw order of the replay button: over the score card, which shows it when a hole is holed, so that the
    /// holing throw can be watched from the card.
    /// </summary>
    public const int ReplaySortOrder = Scoring.ScoreScreenLayout.SortOrder + 1;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(UI.TemplatePath, root => Build(root, kit, templates));

    public static UI Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>();
        root.AddComponent<TolkCanvasScaler>();
        var ui = root.AddComponent<UI>();
        // Over the throw controls, the open bag, the score card and its replay button: the back key works on the card too.
        ui.backPaneSortOrder = ReplaySortOrder + 1;

        ui.scoreBar = BuildScoreBar(root, kit);
        MarkPanels(ui, kit);
        ui.tutorialCanvasTemplate = templates.Get(Tutorial.TutorialCanvas.TemplatePath);
        ui.tutorialSecondHoleTemplate = templates.Get(Tutorial.TutorialSecondHole.TemplatePath);
        var menu = kit.IconButton(root, "Menu", MaterialIconKind.Pause);
        menu.RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-theme.MarginEdge, -theme.MarginEdge),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        menu.Node.AddComponent<ButtonBehavior>().animateButtonClick = true;
        menu.Clicked += ui.ShowBackPane;
        ui.retireButton = menu.Node;
        var offline = kit.Icon(root, "Offline", MaterialIconKind.WifiOff, theme.Gold);
        offline
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-theme.MarginEdge - theme.RoundButton - theme.Gap, -theme.MarginEdge - 6f),
                new Vector2(theme.RoundButton - 12f, theme.RoundButton - 12f)
            );
        offline.Node.SetActive(false);
        ui.wifiIndicator = offline.Node;
        MatchPanels(root, kit, templates, ui.scoreBar);

        // The comment and the result lines sit high, clear of the disc held for a pull.
        ui.popUpText = PopUp(root, kit, "PopUp1", -118f, 1);
        ui.popUpText2 = PopUp(root, kit, "PopUp2", -172f, -1);
        ui.popUpText3 = PopUp(root, kit, "PopUp3", -330f, 1);
        ui.popUpText4 = PopUp(root, kit, "PopUp4", -384f, -1);

        BuildFlowButtons(root, kit, ui);
        BuildReplayCard(root, kit, templates, ui);
        BuildBackPane(root, kit, ui);
        return ui;
    }

    // The other players of a live match, one panel each, in a column under the score bar.
    private static void MatchPanels(Node root, Kit kit, Templates templates, ScoreBar bar)
    {
        var theme = kit.Theme;
        var column = UiNode.New("MatchPanels", root);
        // Beside the hole's countdown at the top middle, clear of the minimap, the throw hint and the controls.
        column.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0f, 1f),
            new Vector2(Multiplayer.Live.MuliplayerPlayerPanelLayout.TimerWidth / 2f + theme.Gap, -theme.MarginEdge),
            new Vector2(
                Multiplayer.Live.MuliplayerPlayerPanelLayout.Width,
                3 * (Multiplayer.Live.MuliplayerPlayerPanelLayout.Height + theme.Gap)
            )
        );
        var layout = column.Add<ColumnLayout>();
        layout.Spacing = theme.Gap / 2f;
        layout.ExpandChildWidth = true;
        bar.multiplayerPanelHolder = column.Node;
        bar.multiplayerPanelTemplate = templates.Get(Multiplayer.Live.MuliplayerPlayerPanel.TemplatePath);
    }

    private static ScoreBar BuildScoreBar(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var back = kit.Panel(root, "ScoreBar", theme.Radius);
        back.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginEdge, -theme.MarginEdge),
            new Vector2(PanelWidth, BarHeight)
        );
        var row = back.Node.AddComponent<RowLayout>();
        row.Padding = new Padding(0f, 0f, 6f, 0f);
        row.ExpandChildHeight = true;
        var fit = back.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);

        var bar = back.Node.AddComponent<ScoreBar>();
        bar.panels = new Node[BarPanels];
        bar.labels = new Label[BarPanels];
        bar.values = new Label[BarPanels];
        bar.longLabelLook = theme.Detail with { Color = theme.TextDim };
        bar.longLabelMargins = new Padding(theme.Inset, 10f, theme.Inset, 10f);
        for (var i = 0; i < BarPanels; i++)
        {
            var cell = UiNode.New("Panel" + (i + 1), back.Node);
            cell.Node.AddComponent(new LayoutElement { PreferredWidth = PanelWidth });
            // The first panel holds the hole number: a bright tile, as in the course's own colours.
            var tile = i == 0;
            if (tile)
            {
                var face = cell.Add<Shape>();
                face.Gradient = theme.SelectedGradient;
                face.Radius = new Corners(theme.Radius, 0f, 0f, theme.Radius);
                face.CatchesPointer = false;
            }
            var labelLook = tile ? theme.Stat with { Color = theme.Ink } : theme.Detail;
            var label = kit.Label(cell.Node, "Label", "", labelLook, TextAlign.Center);
            label.RectOf().Fill(6f, BarHeight - 28f, 6f, 8f);
            var value = kit.Label(
                cell.Node,
                "Value",
                "",
                tile ? theme.Title with { Color = theme.Ink } : theme.Title,
                TextAlign.Center
            );
            value.RectOf().Fill(6f, 6f, 6f, 26f);
            value.AutoShrink = true;
            bar.panels[i] = cell.Node;
            bar.labels[i] = label;
            bar.values[i] = value;
            cell.Node.SetActive(false);
        }
        back.Node.AddComponent<ButtonBehavior>();
        return bar;
    }

    // Under each of the bar's first four panels a line that the tutorial grows to point one out, and below panels
    // 2 to 4 the spot where its captions hang.
    private static void MarkPanels(UI ui, Kit kit)
    {
        if (ui.scoreBar?.panels is not { } panels)
            return;
        var lines = new UiRect[4];
        var anchors = new UiRect[4];
        for (var i = 0; i < 4 && i < panels.Length; i++)
        {
            var line = UiNode.New("Underline", panels[i]);
            line.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(0f, 14f));
            var bar = line.Add<Shape>();
            bar.Color = kit.Theme.Gold;
            bar.Radius = 7f;
            bar.CatchesPointer = false;
            line.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
            line.Node.SetActive(false);
            lines[i] = line;
            var anchor = UiNode.New("TutorialAnchor", panels[i]);
            // At the panel's lower left corner, a little below its line.
            anchor.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(1f, 1f));
            anchor.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
            anchors[i] = anchor;
        }
        (ui.panelLine1, ui.panelLine2, ui.panelLine3, ui.panelLine4) = (lines[0], lines[1], lines[2], lines[3]);
        (ui.panel2Anchor, ui.panel3Anchor, ui.panel4Anchor) = (anchors[1], anchors[2], anchors[3]);
    }

    private static PopUpText PopUp(Node root, Kit kit, string name, float fromTop, int direction)
    {
        var theme = kit.Theme;
        var pill = UiNode.New(name, root);
        pill.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, fromTop), new Vector2(200f, 46f));
        // As dark as a panel: the call's colours (a bright green par, say) must read over sunlit grass.
        var back = pill.Add<Shape>();
        back.Color = theme.PanelTop;
        back.Radius = 23f;
        back.CatchesPointer = false;
        var row = pill.Add<RowLayout>();
        row.Padding = new Padding(24f, 0f, 24f, 0f);
        row.ChildAlignment = Alignment.Center;
        row.ExpandChildHeight = true;
        var fit = pill.Add<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);
        var text = kit.Label(pill.Node, "Text", "", theme.DialogTitle, TextAlign.Center);
        text.ShadowColor = theme.TextShadow;
        var popUp = pill.Add<PopUpText>();
        popUp.text = text;
        popUp.direction = direction;
        pill.Node.SetActive(false);
        return popUp;
    }

    private static void BuildFlowButtons(Node root, Kit kit, UI ui)
    {
        var theme = kit.Theme;
        var y = theme.MarginEdge + theme.ButtonHeight / 2f + 40f;

        var ready = kit.ActionButton(root, "ReadyToThrow", "Skip");
        Bottom(ready, 0f, y, new Vector2(FlowButtonWidth * 0.7f, theme.ButtonHeight));
        var readySlide = ready.Node.AddComponent<ButtonBehavior>();
        // No squash on click: the press pops the button out, and a squash would bring it back.
        readySlide.buttonText = ready.Label;
        ready.Clicked += ui.ReadyToThrow;
        ui.readyToThrowButton = ready.Node;

        var half = FlowButtonWidth / 2f + theme.Gap / 2f;
        ui.throwAgainButton = Flow(kit.SecondaryButton(root, "ThrowAgain", "Throw again", MaterialIconKind.Redo));
        Bottom(ui.throwAgainButton.Get<Button>()!, -half, y, new Vector2(FlowButtonWidth, theme.ButtonHeight));
        ui.throwAgainButton.Get<Button>()!.Clicked += ui.ThrowAgain;

        var walk = kit.ActionButton(root, "MoveToLie", "Walk to lie", MaterialIconKind.Walk);
        Bottom(walk, half, y, new Vector2(FlowButtonWidth, theme.ButtonHeight));
        walk.Clicked += ui.MoveToLie;
        ui.moveToLieButton = Flow(walk);

        var tapIn = kit.ActionButton(root, "TapIn", "Tap in", MaterialIconKind.FlagCheckered);
        Bottom(tapIn, half, y, new Vector2(FlowButtonWidth, theme.ButtonHeight));
        tapIn.Clicked += ui.TapIn;
        ui.tapInButton = Flow(tapIn);

        var replay = kit.IconButton(root, "Replay", MaterialIconKind.Replay);
        var round = theme.RoundButton + 10f;
        // At the right end of the row: the replay's disc card takes the bottom left corner, and the button is
        // offered again while that card still shows.
        Bottom(replay, half + FlowButtonWidth / 2f + theme.Gap + round / 2f, y, new Vector2(round, round));
        replay.Clicked += ui.PlayReplay;
        var over = replay.Node.AddComponent<Canvas>();
        (over.OverrideSorting, over.SortOrder) = (true, ReplaySortOrder);
        ui.replayButton = Flow(replay);
    }

    // While a replay plays, the card of its disc sits where the disc was chosen, captioned as a replay.
    private static void BuildReplayCard(Node root, Kit kit, Templates templates, UI ui)
    {
        var theme = kit.Theme;
        var size = Menus.DiscSelection.UIDiscLayout.CardSize;
        var panel = kit.Panel(root, "ReplayDisc", theme.Radius);
        panel.Rect.Place(
            Vector2.Zero,
            Vector2.Zero,
            new Vector2(theme.MarginEdge, theme.MarginEdge),
            // Narrow enough to clear the row of buttons beside it on the smallest screen.
            new Vector2(size.X + 2f * 22f, size.Y + 22f)
        );
        var caption = kit.Caps(panel.Node, "Caption", "Replay");
        caption
            .RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(theme.Inset, -6f), new Vector2(120f, 16f));
        var card = templates
            .Get(Menus.DiscSelection.UIDisc.TemplatePath)
            ?.Instantiate<Menus.DiscSelection.UIDisc>(panel.Node);
        card?.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), size);
        var shows = panel.Node.AddComponent<ReplayDiscCard>();
        shows.ui = ui;
        shows.card = card;
        panel.Node.SetActive(false);
        ui.replayDisc = panel.Node;
    }

    // The turn pops these in and out; like the ready button they take no squash.
    private static Node Flow(Button button)
    {
        button.Node.AddComponent<ButtonBehavior>();
        return button.Node;
    }

    private static void Bottom(Button button, float x, float y, Vector2 size) =>
        button.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(x, y), size);

    private static void BuildBackPane(Node root, Kit kit, UI ui)
    {
        var theme = kit.Theme;
        var pane = UiNode.New("BackPane", root);
        var group = pane.Add<CanvasGroup>();
        var wash = UiNode.New("Wash", pane.Node).Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();

        var panel = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 300f));
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(28f, 24f, 28f, 26f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        panel.Node.AddComponent<ContentSizeFitter>();
        var title = kit.Label(panel.Node, "Title", "Round paused", theme.DialogTitle, TextAlign.Center);
        title.Node.AddComponent(new LayoutElement { PreferredHeight = 40f });

        var resume = kit.ActionButton(panel.Node, "Resume", "Resume", MaterialIconKind.Play);
        Sized(resume, theme);
        resume.Clicked += ui.HideBackPane;
        var restart = kit.SecondaryButton(panel.Node, "Restart", "Restart", MaterialIconKind.Restart);
        Sized(restart, theme);
        restart.Clicked += ui.Restart;
        var retire = kit.SecondaryButton(panel.Node, "Retire", "Retire", MaterialIconKind.FlagOutline);
        Sized(retire, theme);
        retire.Clicked += ui.Retire;

        ui.backPane = group;
        ui.restartButton = restart.Node;
        ui.backPaneRestart = restart;
        ui.backPaneRetire = retire;
        ui.retireText = retire.Label;
        pane.Node.SetActive(false);
    }

    private static void Sized(Button button, Theme theme) =>
        button.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
}
