/*
 * Builds node trees in code and hands the finished nodes to the components that fill them later.
 * Register ties four template paths to builders; the screen's builder adds a ScoreScreen first,
 * then passes it down to BuildCard, BuildNotes and BuildButtons, each of which stores its nodes in
 * that component's fields. Table reuses BuildCard and Colours to make the card without title,
 * notes or buttons. Header rows and player rows are built apart but share the same width
 * constants, which is what keeps their columns in line. The card's sizes must be set on the
 * component before BuildCard runs.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Input;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// Builds the score screen: a dark wash over the hole and one panel with the round's title, the card (hole
/// numbers and pars across the top, a row per player under them), the rating and connection notes, and the
/// buttons along the bottom. Rows, cells and header cells are templates of their own, made as the card fills.
/// </summary>
public static class ScoreScreenLayout
{
    /// <summary>Draw order of the screen: above the in-round display, its back pane and the throw controls.</summary>
    public const int SortOrder = ThrowUILayout.SortOrder + 5;

    /// <summary>
    /// Counts the gap after the name as well: captions and player blocks are made NameWidth -
    /// CellGap = 172 wide, and the row's spacing of 4 brings the first hole cell to 176.
    /// </summary>
    private const float NameWidth = 176f;
    /// <summary>
    /// Shared by score cells and header cells, so that a hole's number and par stand over its
    /// scores. Changing it for one kind only would shift the columns apart, a little more with each
    /// hole.
    /// </summary>
    private const float CellWidth = 40f;
    private const float CellHeight = 36f;
    /// <summary>
    /// Width of one total column. HeaderRow gives it to each caption, and Holder reserves two of
    /// them plus a gap under those captions.
    /// </summary>
    private const float TotalWidth = 52f;
    private const float CellGap = 4f;
    private const float HeaderHeight = 26f;
    private const float CardPadding = 12f;

    /// <summary>
    /// Cell, header and row are added before the screen, whose builder looks up all three. BuildRow
    /// also looks up the player details template, which is not added here, so that one has to be
    /// registered elsewhere before a row is built.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(ScoreScreenCell.TemplatePath, root => BuildCell(root, kit));
        templates.Add(ScoreScreenHeader.TemplatePath, root => BuildHeader(root, kit));
        templates.Add(ScoreScreenRow.TemplatePath, root => BuildRow(root, kit, templates));
        templates.Add(ScoreScreen.TemplatePath, root => Build(root, kit, templates));
    }

    /// <summary>Width of a card of this many holes: the name, a cell per hole and the two totals.</summary>
    public static float CardWidth(int holes) =>
        2f * CardPadding + NameWidth + holes * (CellWidth + CellGap) + 2f * (TotalWidth + CellGap);

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        var wash = UiNode.New("Wash", root).Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        // Added before the panel's contents because the builders called below write the nodes they
        // make into this component's fields.
        var screen = root.AddComponent<ScoreScreen>();
        screen.screen = group;
        screen.scoreScreenRowTemplate = templates.Get(ScoreScreenRow.TemplatePath);
        screen.scoreScreenCellTemplate = templates.Get(ScoreScreenCell.TemplatePath);
        screen.scoreScreenHeaderTemplate = templates.Get(ScoreScreenHeader.TemplatePath);
        // Widths for five and nine holes: 24 padding + 176 name + 5 × 44 + 2 × 56 = 532, and with
        // nine holes 24 + 176 + 396 + 112 = 708.
        screen.shortRoundWidth = CardWidth(5);
        screen.normalRoundWidth = CardWidth(9);
        // Room for both header rows and one player: 24 padding + 2 × 30 for the headers with their
        // gaps + 36 for the row + 8 spare = 128. BuildCard reads this value, so it has to be set
        // before that call.
        screen.singlePlayerHeight = 2f * CardPadding + 2f * (HeaderHeight + CellGap) + CellHeight + 2f * CellGap;
        // Adds four more player rows at 36 + 8 = 44 each, which gives 128 + 176 = 304, enough for
        // five players.
        screen.multiPlayerHeight = screen.singlePlayerHeight + 4f * (CellHeight + 2f * CellGap);
        Colours(screen, theme);

        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        // Centred on the screen. The 600 by 400 is only a starting size, since the fitter below
        // sizes the panel to its contents in both directions.
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(28f, 24f, 28f, 24f);
        column.Spacing = theme.Gap;
        column.ChildAlignment = Alignment.Top;
        column.ExpandChildWidth = true;
        var fit = panel.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, true);

        var titles = UiNode.New("Titles", panel.Node);
        var titleColumn = titles.Add<ColumnLayout>();
        titleColumn.Spacing = 2f;
        titleColumn.ExpandChildWidth = true;
        // A preferred width of zero keeps a long course name or description from widening the
        // fitted panel; the column then stretches the titles to the width that the card and the
        // other children ask for.
        titles.Node.AddComponent(new LayoutElement { PreferredWidth = 0f, PreferredHeight = 56f });
        screen.courseName = kit.Label(titles.Node, "CourseName", "", theme.DialogTitle, TextAlign.Center);
        screen.courseDescription = kit.Label(titles.Node, "CourseDescription", "", theme.Body, TextAlign.Center);

        // These three calls set the order from top to bottom, as each appends its nodes to the
        // panel's column.
        BuildCard(panel.Node, kit, screen);
        BuildNotes(panel.Node, kit, screen);
        BuildButtons(panel.Node, kit, screen);
    }

    /// <summary>
    /// The card alone, filling <paramref name="parent"/>, for a screen that shows players' cards outside a round:
    /// its component is filled and cleared by that screen.
    /// </summary>
    public static ScoreScreen Table(Node parent, Kit kit, Templates templates)
    {
        var holder = UiNode.New("ScoreTable", parent);
        holder.Fill();
        // Expanding in both directions makes the card take the parent's whole area, whatever its
        // preferred size says.
        var column = holder.Add<ColumnLayout>();
        column.ExpandChildWidth = true;
        column.ExpandChildHeight = true;
        var screen = holder.Node.AddComponent<ScoreScreen>();
        screen.scoreScreenRowTemplate = templates.Get(ScoreScreenRow.TemplatePath);
        screen.scoreScreenCellTemplate = templates.Get(ScoreScreenCell.TemplatePath);
        screen.scoreScreenHeaderTemplate = templates.Get(ScoreScreenHeader.TemplatePath);
        // BuildCard takes the card's preferred size from these two fields, so they are set first,
        // to the same nine-hole and one-player values that the full screen uses.
        screen.normalRoundWidth = CardWidth(9);
        screen.singlePlayerHeight = 2f * CardPadding + 2f * (HeaderHeight + CellGap) + CellHeight + 2f * CellGap;
        Colours(screen, kit.Theme);
        BuildCard(holder.Node, kit, screen);
        return screen;
    }

    /// <summary>
    /// Gives the full screen and the lone table the same palette. The plain row, birdie and bogey
    /// colours are see-through versions of theme colours, for instance 0x90 = 144 of 255, about 56%
    /// for a bogey, while the highlighted birdie and bogey use the theme colour as it is.
    /// </summary>
    private static void Colours(ScoreScreen screen, Theme theme)
    {
        screen.rowColor = theme.Well.WithAlpha(0x10);
        screen.rowHighlightColor = theme.SelectedBottom.WithAlpha(0x38);
        screen.parColor = theme.Well;
        screen.birdieColor = theme.SelectedBottom.WithAlpha(0xB0);
        screen.birdieHighlightedColor = theme.SelectedBottom;
        screen.bogeyColor = theme.Alert.WithAlpha(0x90);
        screen.bogeyHighlightedColor = theme.Alert;
        screen.totalColor = theme.Chip;
        screen.diffColor = theme.Chip;
    }

    private static void BuildCard(Node parent, Kit kit, ScoreScreen screen)
    {
        var theme = kit.Theme;
        var card = UiNode.New("ScoreCard", parent);
        var back = card.Add<Shape>();
        back.Color = theme.Chip;
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var rows = card.Add<ColumnLayout>();
        rows.Padding = new Padding(CardPadding, CardPadding, CardPadding, CardPadding);
        rows.Spacing = CellGap;
        rows.ExpandChildWidth = true;
        // The card opens at the nine-hole, one-player size. The rectangle is also kept in
        // scoreCardRect, so the component can reach it later.
        card.Node.AddComponent(
            new LayoutElement { PreferredWidth = screen.normalRoundWidth, PreferredHeight = screen.singlePlayerHeight }
        );
        screen.scoreCardRect = card;

        // HeaderRow returns the inner node for the cells, not the whole row, so the component can
        // add or clear header cells without touching the captions. The par row has no total
        // captions; its cells still start at the same left edge.
        screen.roundHoleHolder = HeaderRow(card.Node, kit, "Holes", "Hole", ["Total", "+/-"]);
        screen.roundParHolder = HeaderRow(card.Node, kit, "Pars", "Par", []);
        var holder = UiNode.New("Rows", card.Node);
        var list = holder.Add<ColumnLayout>();
        list.Spacing = CellGap;
        list.ExpandChildWidth = true;
        // The extra gap on top sets the first player row 8 below the pars instead of 4.
        list.Padding = new Padding(0f, CellGap, 0f, 0f);
        holder.Node.AddComponent(new LayoutElement { FlexibleHeight = 1f });
        screen.holeHolder = holder.Node;
    }

    // A row of the card's head: its caption where the names go, the header cells, and the totals' captions.
    private static Node HeaderRow(Node parent, Kit kit, string name, string caption, string[] totals)
    {
        var theme = kit.Theme;
        var row = UiNode.New(name, parent);
        var line = row.Add<RowLayout>();
        line.Spacing = CellGap;
        line.ExpandChildHeight = true;
        row.Node.AddComponent(new LayoutElement { PreferredHeight = HeaderHeight });
        var label = kit.Label(row.Node, "Caption", caption, theme.Stat, TextAlign.Left);
        label.Node.AddComponent(new LayoutElement { PreferredWidth = NameWidth - CellGap });
        var cells = UiNode.New("Cells", row.Node);
        var cellRow = cells.Add<RowLayout>();
        cellRow.Spacing = CellGap;
        cellRow.ExpandChildHeight = true;
        // Takes the width left between the caption and the totals, which pushes the total captions
        // to the right edge, over the totals of the player rows.
        cells.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        foreach (var total in totals)
        {
            var t = kit.Label(row.Node, total, total, theme.Stat, TextAlign.Center);
            t.Node.AddComponent(new LayoutElement { PreferredWidth = TotalWidth });
        }
        return cells.Node;
    }

    private static void BuildHeader(Node root, Kit kit)
    {
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredWidth = CellWidth });
        var header = root.AddComponent<ScoreScreenHeader>();
        header.text = kit.Label(root, "Text", "", kit.Theme.Stat, TextAlign.Center);
    }

    private static void BuildCell(Node root, Kit kit)
    {
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredWidth = CellWidth });
        var back = root.AddComponent<Shape>();
        back.Color = kit.Theme.Well;
        back.OutlineColor = kit.Theme.Divider;
        back.Radius = 8f;
        back.CatchesPointer = false;
        var cell = root.AddComponent<ScoreScreenCell>();
        cell.background = back;
        cell.scoreText = kit.Label(root, "Text", "", kit.Theme.BodyStrong, TextAlign.Center);
    }

    /// <summary>
    /// Lays out player, scores and totals in the same order and widths as HeaderRow. The fill gets
    /// no colour here, and the button and frame start hidden, so a new row shows neither until its
    /// data is set.
    /// </summary>
    private static void BuildRow(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = CellHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = 10f;
        back.CatchesPointer = false;
        var line = root.AddComponent<RowLayout>();
        line.Spacing = CellGap;
        line.ExpandChildHeight = true;
        var row = root.AddComponent<ScoreScreenRow>();
        row.rowBackground = back;

        var who = UiNode.New("Player", root);
        who.Node.AddComponent(new LayoutElement { PreferredWidth = NameWidth - CellGap });
        var icon = kit.Icon(who.Node, "Icon", MaterialIconKind.AccountCircle, theme.TextDim);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(24f, 24f));
        row.icon = icon;
        var name = kit.Literal(who.Node, "Name", "", theme.BodyStrong);
        // The left inset of 38 clears the icon, which starts at 6 and is 24 wide, and leaves a gap
        // of 8.
        name.RectOf().Fill(38f, 0f, 4f, 0f);
        row.nameText = name;
        // Another player's name opens that player's card.
        row.detailsPaneTemplate = templates.Get(Menus.Profile.PlayerDetailsLayout.TemplatePath);
        row.playerDetailsButton = ButtonLayout.Build(who.Node, "Details", theme, Kit.FlatStyle(theme), null, null);
        // Moved before the icon and the name among the siblings, so that the button lies behind
        // them rather than covering them.
        row.playerDetailsButton.Node.SetAsFirstSibling();
        row.playerDetailsButton.Clicked += row.ShowPlayerDetails;
        // Hidden until SetPlayer turns it on, which it does just for another player with a
        // non-empty id and a hub to ask.
        row.playerDetailsButton.Node.SetActive(false);
        var border = UiNode.New("Border", root);
        // Left out of the row's layout; otherwise the frame would take a slot of its own beside
        // the name and push the scores along.
        border.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
        var frame = border.Add<Shape>();
        frame.Filled = false;
        frame.OutlineWidth = 2f;
        frame.OutlineColor = theme.Gold;
        frame.Radius = 10f;
        frame.CatchesPointer = false;
        border.Node.SetActive(false);
        row.border = border.Node;

        row.scoreCellsHolder = Holder(root, "Scores", 1f);
        row.totalCellsHolder = Holder(root, "Totals", 0f);
    }

    /// <summary>
    /// The flexible argument picks one of two kinds. Above zero, the holder takes the spare width,
    /// as the scores do; at zero, it is fixed at 2 × 52 + 4 = 108, exactly the two captions and the
    /// gap between them.
    /// </summary>
    private static Node Holder(Node parent, string name, float flexible)
    {
        var holder = UiNode.New(name, parent);
        var line = holder.Add<RowLayout>();
        line.Spacing = CellGap;
        line.ExpandChildHeight = true;
        // The two totals share their column evenly, under their captions.
        line.ExpandChildWidth = flexible == 0f;
        holder.Node.AddComponent(
            flexible > 0f
                ? new LayoutElement { FlexibleWidth = flexible }
                : new LayoutElement { PreferredWidth = 2f * TotalWidth + CellGap }
        );
        return holder.Node;
    }

    /// <summary>
    /// Primary and secondary notes share one line under a common holder, while the multiplayer note
    /// and the error are lines of their own. The common holder and those two lines start inactive,
    /// and each is stored so that it can be switched on separately.
    /// </summary>
    private static void BuildNotes(Node parent, Kit kit, ScoreScreen screen)
    {
        var theme = kit.Theme;
        var extra = UiNode.New("ExtraData", parent);
        var line = extra.Add<RowLayout>();
        line.Spacing = theme.Gap * 2f;
        line.ChildAlignment = Alignment.Center;
        extra.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        var fit = extra.Add<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);
        (screen.primaryDataHolder, screen.primaryHeaderText, screen.primaryValueText) = Note(
            extra.Node,
            kit,
            "Primary"
        );
        (screen.secondaryDataHolder, screen.secondaryHeaderText, screen.secondaryValueText) = Note(
            extra.Node,
            kit,
            "Secondary"
        );
        extra.Node.SetActive(false);
        screen.extraDataHolder = extra.Node;

        (screen.multiplayerDataHolder, screen.mpHeaderText, screen.mpValueText) = Note(parent, kit, "Multiplayer");
        screen.multiplayerDataHolder.SetActive(false);

        // The with expression makes a changed copy of the text style, so the theme's own
        // BodyStrong keeps its colour for other labels.
        var error = kit.Label(parent, "Error", "Lost Connection!", theme.BodyStrong with { Color = theme.Alert });
        error.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        error.Node.SetActive(false);
        screen.errorDataHolder = error.Node;
        screen.errorText = error;
    }

    private static (Node Holder, Label Header, Label Value) Note(Node parent, Kit kit, string name)
    {
        var holder = UiNode.New(name, parent);
        var line = holder.Add<RowLayout>();
        line.Spacing = 8f;
        line.ChildAlignment = Alignment.Center;
        holder.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        var header = kit.Label(holder.Node, "Header", "", kit.Theme.Body);
        var value = kit.Label(holder.Node, "Value", "", kit.Theme.BodyStrong);
        return (holder.Node, header, value);
    }

    /// <summary>
    /// Each button is wired to the component's method as it is made. Retire and next hole start
    /// visible, restart and finish start hidden, and the fitter shrinks the row to its buttons in
    /// width while the height stays at the theme's button height.
    /// </summary>
    private static void BuildButtons(Node parent, Kit kit, ScoreScreen screen)
    {
        var theme = kit.Theme;
        var row = UiNode.New("Buttons", parent);
        var line = row.Add<RowLayout>();
        line.Spacing = theme.Gap;
        line.ExpandChildHeight = true;
        line.ChildAlignment = Alignment.Center;
        row.Node.AddComponent(new LayoutElement { PreferredHeight = theme.ButtonHeight });
        var fit = row.Add<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);

        screen.retireButton = Wide(kit.SecondaryButton(row.Node, "Retire", "Retire", MaterialIconKind.FlagOutline));
        screen.retireButtonText = screen.retireButton.Label;
        screen.retireButton.Clicked += screen.Retire;
        screen.restartButton = Wide(kit.SecondaryButton(row.Node, "Restart", "Restart", MaterialIconKind.Restart));
        screen.restartButtonText = screen.restartButton.Label;
        screen.restartButton.Clicked += screen.Restart;
        screen.restartButton.Node.SetActive(false);
        screen.nextHoleButton = Wide(kit.ActionButton(row.Node, "NextHole", "Next hole", MaterialIconKind.ArrowRight));
        screen.nextHoleButton.Clicked += screen.NextHole;
        screen.finishRoundButton = Wide(
            kit.ActionButton(row.Node, "FinishRound", "Finish", MaterialIconKind.FlagCheckered)
        );
        screen.finishRoundButton.Clicked += screen.EndRound;
        screen.finishRoundButton.Node.SetActive(false);
    }

    // Wide enough for the confirmation that the first tap of retire and restart shows.
    private static Button Wide(Button button)
    {
        button.Node.AddComponent(new LayoutElement { PreferredWidth = 230f });
        return button;
    }
}
