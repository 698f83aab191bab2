/*
 * Registers builders for two screens and the rows they list, keyed by the template paths that the
 * components declare. A screen builder makes the shared frame with Screen, adds its component to
 * the root, then fills the panel from top to bottom and hands the component the labels, holders
 * and buttons it will use. The texts that depend on a game are left empty here; the components
 * fill them when the screen is shown. Row builders do the same for ScoreLine and HoleStatRow,
 * whose instances are made later, one for each result, under the holder taken from the scroll
 * view.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// Builds the two practice end screens, each a panel over a dark wash: the practice game's title, score and
/// board, with try again and leave; and the attempts of full practice in a list under column captions, with
/// retire, a new attempt and the next hole. Also their rows: a board line and an attempt row.
/// </summary>
public static class PracticeScoreScreensLayout
{
    /// <summary>
    /// Shared by both kinds of row and by the height of both lists: 5 * (36 + 7) = 215, so a change
    /// here resizes the lists too.
    /// </summary>
    private const float LineHeight = 36f;

    // Columns of an attempt row: number, result, tee shot, the three circles, penalties, missed putts.
    private static readonly (string Caption, float Width)[] Columns =
    [
        ("#", 40f),
        ("Result", 96f),
        ("Tee shot", 96f),
        ("C1", 44f),
        ("C2", 44f),
        ("Bull", 44f),
        ("OB", 44f),
        ("Putts", 52f),
    ];

    public static void Register(Templates templates, Kit kit)
    {
        // The rows are added ahead of the screens because the screen builders look them up with
        // templates.Get.
        templates.Add(ScoreLine.TemplatePath, root => BuildScoreLine(root, kit));
        templates.Add(HoleStatRow.TemplatePath, root => BuildHoleStatRow(root, kit));
        templates.Add(PracticeScoreScreen.TemplatePath, root => BuildPractice(root, kit, templates));
        templates.Add(FullPracticeScoreScreen.TemplatePath, root => BuildFullPractice(root, kit, templates));
    }

    /// <summary>
    /// Makes the frame both screens share. The returned group sits on the root, above wash and
    /// panel alike, so the fade that a screen runs on its Alpha covers the two together.
    /// </summary>
    private static (CanvasGroup Group, Shape Panel) Screen(Node root, Kit kit, float width)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = ScoreScreenLayout.SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var group = root.AddComponent<CanvasGroup>();
        // Created before the panel so that it lies behind it; the sink on it is there to keep taps
        // from reaching what is under the screen.
        var wash = UiNode.New("Wash", root).Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 400f));
        var column = panel.Node.AddComponent<ColumnLayout>();
        // BuildFullPractice counts the 28 at each side again when it works out its width, so the
        // two must change together.
        column.Padding = new Padding(28f, 24f, 28f, 24f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        panel.Node.AddComponent<ContentSizeFitter>();
        return (group, panel);
    }

    private static void BuildPractice(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var (group, panel) = Screen(root, kit, 460f);
        // The component has to exist before the buttons are made, since their Clicked handlers are
        // bound to its methods.
        var screen = root.AddComponent<PracticeScoreScreen>();
        screen.screen = group;
        screen.scoreLineTemplate = templates.Get(ScoreLine.TemplatePath);

        screen.practiceModeText = Sized(kit.Label(panel.Node, "Title", "", theme.DialogTitle, TextAlign.Center), 34f);
        Sized(kit.Caps(panel.Node, "ScoreCaption", "Score"), 16f).Align = TextAlign.Center;
        screen.scoreText = Sized(
            kit.Label(panel.Node, "Score", "", theme.Figure with { Color = theme.ActionTop }, TextAlign.Center),
            44f
        );
        Sized(kit.Caps(panel.Node, "BoardCaption", "Best scores"), 16f);
        var list = kit.ScrollView(panel.Node, "Board");
        // The height is fixed at 215 however many scores arrive, and a longer board scrolls inside
        // it.
        list.Node.AddComponent(new LayoutElement { PreferredHeight = 5f * (LineHeight + 7f) });
        screen.highScoreHolder = list.Content!.Node;

        var buttons = Buttons(panel.Node, kit);
        var leave = kit.SecondaryButton(buttons, "Leave", "Leave", MaterialIconKind.ExitToApp);
        leave.Clicked += screen.Retire;
        var again = kit.ActionButton(buttons, "TryAgain", "Try again", MaterialIconKind.Replay);
        again.Clicked += screen.TryAgain;
        foreach (var b in new[] { leave, again })
            b.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
    }

    private static void BuildFullPractice(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        // Wide enough for three buttons, one of them asking for the second tap.
        var width = MathF.Max(Columns.Sum(c => c.Width) + 2f * 28f + 24f, 680f);
        // The columns add up to 460, and with padding and allowance to 540, so the minimum of 680
        // decides the width until the columns grow by more than 140.
        var (group, panel) = Screen(root, kit, width);
        var screen = root.AddComponent<FullPracticeScoreScreen>();
        screen.screen = group;
        screen.holeStatRowTemplate = templates.Get(HoleStatRow.TemplatePath);

        Sized(kit.Label(panel.Node, "Title", "Practice Round", theme.DialogTitle, TextAlign.Center), 34f);
        var head = UiNode.New("Captions", panel.Node);
        head.Node.AddComponent(new LayoutElement { PreferredHeight = 18f });
        var line = head.Add<RowLayout>();
        line.ExpandChildHeight = true;
        line.ChildAlignment = Alignment.Center;
        // The same side padding, centring and column widths as in BuildHoleStatRow; they must stay
        // equal for each caption to stand over its cells.
        line.Padding = new Padding(6f, 0f, 6f, 0f);
        foreach (var (caption, w) in Columns)
        {
            var c = kit.Caps(head.Node, caption, caption);
            c.Align = TextAlign.Center;
            // Shows the captions as they are written in Columns, such as "Tee shot".
            c.Capitals = false;
            c.Node.AddComponent(new LayoutElement { PreferredWidth = w });
        }
        var list = kit.ScrollView(panel.Node, "Attempts");
        list.Node.AddComponent(new LayoutElement { PreferredHeight = 5f * (LineHeight + 7f) });
        // The screen needs the view itself as well as its content: it moves the view to the bottom
        // once the rows are laid out, to show the latest attempt.
        screen.scroll = list;
        screen.holeStatRowHolder = list.Content!.Node;

        var buttons = Buttons(panel.Node, kit);
        var retire = kit.SecondaryButton(buttons, "Retire", "Retire", MaterialIconKind.FlagOutline);
        retire.Clicked += screen.Retire;
        screen.retireButton = retire.Node;
        // Handed over because the first tap on Retire only replaces this text with the request for
        // a second tap.
        screen.retireButtonText = retire.Label;
        var again = kit.SecondaryButton(buttons, "NewTry", "Try again", MaterialIconKind.Replay);
        again.Clicked += screen.NewTry;
        screen.newTryButton = again;
        var next = kit.ActionButton(buttons, "NextHole", "Next hole", MaterialIconKind.ArrowRight);
        next.Clicked += screen.NextHole;
        screen.nextHoleButton = next;
        // Equal flexible widths share out the row evenly, whatever the length of each button's
        // text.
        foreach (var b in new[] { retire, again, next })
            b.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
    }

    private static Node Buttons(Node parent, Kit kit)
    {
        var row = UiNode.New("Buttons", parent);
        var line = row.Add<RowLayout>();
        line.Spacing = kit.Theme.Gap;
        line.ExpandChildHeight = true;
        line.ExpandChildWidth = true;
        row.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        return row.Node;
    }

    /// <summary>
    /// Gives a label a fixed height in the panel's column and returns it, so that a label can be
    /// made, sized and stored in one expression.
    /// </summary>
    private static Label Sized(Label label, float height)
    {
        label.Node.AddComponent(new LayoutElement { PreferredHeight = height });
        return label;
    }

    /// <summary>
    /// The cells take 28 + 22 + 204 + 30 + 48 = 332, the four gaps 40 and the padding 24, which
    /// makes 396 of the 404 left inside the practice panel's padding. Widening a cell means
    /// narrowing another or widening the panel.
    /// </summary>
    private static void BuildScoreLine(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusSmall;
        // The background is only decoration, so it leaves the pointer to the list it lies in.
        back.CatchesPointer = false;
        var line = root.AddComponent<ScoreLine>();
        line.background = back;
        // The two alphas set how strongly a line is tinted: 0x14 is 20 of 255, about 8 percent,
        // and 0x50 is 80 of 255, about 31 percent, so the player's own line stands out.
        line.lineColor = theme.Well.WithAlpha(0x14);
        line.ownColor = theme.SelectedBottom.WithAlpha(0x50);
        var row = root.AddComponent<RowLayout>();
        row.Padding = new Padding(12f, 0f, 12f, 0f);
        row.Spacing = 10f;
        row.ExpandChildHeight = true;
        line.positionText = Wide(kit.Label(root, "Position", "", theme.Stat, TextAlign.Center), 28f);
        line.icon = kit.Icon(root, "Icon", MaterialIconKind.AccountCircle, theme.TextDim);
        line.icon.Node.AddComponent(new LayoutElement { PreferredWidth = 22f });
        line.nameText = kit.Literal(root, "Name", "", theme.BodyStrong);
        line.nameText.Node.AddComponent(new LayoutElement { PreferredWidth = 204f });
        line.parText = Wide(kit.Label(root, "Par", "", theme.Stat, TextAlign.Right), 30f);
        line.scoreText = Wide(kit.Label(root, "Score", "", theme.BodyStrong, TextAlign.Right), 48f);
    }

    private static void BuildHoleStatRow(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusSmall;
        back.Color = theme.Well.WithAlpha(0x10);
        back.CatchesPointer = false;
        var stat = root.AddComponent<HoleStatRow>();
        stat.background = back;
        // The same colour as the plain background at a higher alpha, 40 of 255 against 16;
        // Populate puts it on even attempts.
        stat.backgroundAltColor = theme.Well.WithAlpha(0x28);
        stat.birdieColor = theme.Good;
        stat.boogieColor = theme.Alert;
        stat.evenColor = theme.Gold;
        var row = root.AddComponent<RowLayout>();
        row.Padding = new Padding(6f, 0f, 6f, 0f);
        row.ExpandChildHeight = true;
        row.ChildAlignment = Alignment.Center;
        Label Cell(int column, TextLook look) =>
            Wide(kit.Label(root, Columns[column].Caption, "", look, TextAlign.Center), Columns[column].Width);
        // The icon sits in a cell of its own so that the row layout stretches the cell to the
        // column's width and the row's height while the dot stays 14 by 14 in the middle. Its
        // colour is set later, by Populate.
        UiGraphic Dot(int column)
        {
            var cell = UiNode.New(Columns[column].Caption, root);
            cell.Node.AddComponent(new LayoutElement { PreferredWidth = Columns[column].Width });
            var icon = kit.Icon(cell.Node, "Dot", MaterialIconKind.Circle);
            icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));
            return icon;
        }
        // The numbers are positions in Columns, so reordering or inserting a column there means
        // renumbering these calls; otherwise values appear under the wrong captions.
        stat.attempt = Cell(0, theme.Stat);
        stat.result = Cell(1, theme.BodyStrong);
        stat.teeDistance = Cell(2, theme.BodyStrong);
        stat.C1 = Dot(3);
        stat.C2 = Dot(4);
        stat.Bullseye = Dot(5);
        stat.OB = Cell(6, theme.BodyStrong);
        stat.putt = Cell(7, theme.BodyStrong);
    }

    /// <summary>
    /// The counterpart of Sized for cells in a row: it fixes the width and leaves the height to the
    /// row.
    /// </summary>
    private static Label Wide(Label label, float width)
    {
        label.Node.AddComponent(new LayoutElement { PreferredWidth = width });
        return label;
    }
}
