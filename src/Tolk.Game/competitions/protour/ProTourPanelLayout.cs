/*
 * Builds the node tree of the pro tour screen in code and hands the live parts to a ProTourPanel,
 * which fills, shows and hides them later. Register stores two builders, one for the screen and
 * one for a board line, and neither runs until its template is built. Building the screen makes
 * the two cards first and then the overlays, and each helper sets its own fields on the panel and
 * wires its buttons to the panel's methods. The board's captions, its lines and the player's own
 * line share one column layout, so they stay aligned. Texts that depend on the week start empty.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>
/// Builds the pro tour screen: at the left the division, the week and the four round buttons (or the closed
/// week's notice); at the right the division's board with the player's own line at its foot; and over them the
/// round's confirmation, the week's result, the prize form and the no-connection cover.
/// </summary>
public static class ProTourPanelLayout
{
    /// <summary>
    /// The key that Register stores the line under and Build looks up again; both must use the same
    /// one, or the board has no template to make its lines from.
    /// </summary>
    public const string LinePath = "Menus/ProTour/Line";

    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    /// <summary>
    /// The board starts where the week card ends, so a change to WeekWidth moves it along.
    /// LineHeight sizes the board lines, the column cells and the room kept at the foot of the
    /// list; RoundWidth is the step from one round column to the next.
    /// </summary>
    private const float WeekWidth = 400f,
        BoardWidth = 760f,
        PanelHeight = 560f,
        LineHeight = 36f,
        RoundWidth = 92f;

    /// <summary>
    /// The catalogue comes as a function and is asked for when the screen is built, not when it is
    /// registered, so it may be loaded in between. It may also be null, and is then passed on to
    /// the panel as null.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<CourseData?> courses)
    {
        templates.Add(LinePath, root => BuildLine(root, kit, templates));
        templates.Add(MenuTemplates.View(TolkViewType.ProTour), root => Build(root, kit, templates, courses()));
    }

    /// <summary>
    /// The panel component is added before the helpers run because each of them writes into it. The
    /// overlays follow the cards as later children of the root, with the no-connection cover last
    /// of them.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates, CourseData? courses)
    {
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<ProTourPanel>();
        panel.courseData = courses;
        // Looked up while the screen is being built, by which time Register has already added the
        // line template. The panel instantiates it once for each row of the board.
        panel.lineTemplate = templates.Get(LinePath);
        Week(root, kit, panel);
        Board(root, kit, templates, panel);
        Confirm(root, kit, panel);
        Result(root, kit, panel);
        Prize(root, kit, panel);
        var offline = Overlay(root, kit, "NoConnection");
        var box = Box(offline, kit, 520f, 200f);
        var icon = kit.Icon(box, "Icon", MaterialIconKind.WifiOff, kit.Theme.TextDim);
        icon.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new(48f, 48f));
        Centred(kit.Label(box, "Title", "No connection", kit.Theme.DialogTitle), 84f, 480f, 32f);
        Centred(
            kit.Label(box, "Body", "The pro tour comes back with the connection.", kit.Theme.DialogBody),
            126f,
            480f,
            24f
        );
        // The cover starts hidden and the panel's hasConnection starts true, so the two agree. The
        // panel touches the cover only when the connection changes, so a cover that started
        // visible would stay up for as long as the connection held.
        panel.noConnectionPane = offline;
        // Hidden only at the end, when the fields are set and the buttons wired; the panel's Show
        // starts the listeners that fill the screen.
        root.SetActive(false);
    }

    // The division, the week and its rounds.
    private static void Week(Node root, Kit kit, ProTourPanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var card = kit.Panel(root, "Week", theme.RadiusLarge);
        // Positions are measured from the named corner with y pointing up, so a distance down from
        // the top is written as a negative number.
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(WeekWidth, PanelHeight)
        );
        var node = card.Node;
        DailyChallengeLayout.TopLeft(kit.Caps(node, "Caption", "Pro Tour"), inset, inset, 200f, 16f);
        panel.divisionText = kit.Title(node, "Division", "");
        DailyChallengeLayout.TopLeft(panel.divisionText, inset, inset + 22f, WeekWidth - 2f * inset, 36f);
        panel.weekText = kit.Label(node, "WeekNumber", "", theme.Heading);
        DailyChallengeLayout.TopLeft(panel.weekText, inset, inset + 64f, WeekWidth - 2f * inset, 28f);
        var hint = kit.Body(node, "Hint", "A round opens each day. Play each once: a round begun counts as played.");
        hint.Wrap = true;
        DailyChallengeLayout.TopLeft(hint, inset, inset + 100f, WeekWidth - 2f * inset, 44f);

        // The round buttons, the closed notice and the loading notice take the same rectangle,
        // from inset + 160 to inset + 410 below the card's top. The panel shows one at a time:
        // loading in Show, then rounds or closed once the week and the player's record are both
        // here. Move or resize the three together.
        var buttons = UiNode.New("Rounds", node);
        buttons.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 160f)),
            new(WeekWidth - 2f * inset, 250f)
        );
        panel.roundButtonPane = buttons.Node;
        // Two buttons and the gap between them fill the inner width. With an inset of 20 and a gap
        // of 10, for example, the inner width is 360 and each button is 175 wide.
        var side = (WeekWidth - 2f * inset - theme.Gap) / 2f;
        // Four buttons in two columns: i % 2 is the column and i / 2 the row, so button 3 (round
        // 4) lands in the right column of the second row. Two rows take 236 plus one gap of the
        // 250 available.
        for (var i = 0; i < 4; i++)
        {
            var button = RoundButton(buttons.Node, kit, panel, i);
            button
                .Node.Get<UiRect>()!
                .Place(
                    new Vector2(0f, 1f),
                    new Vector2(0f, 1f),
                    new Vector2(i % 2 * (side + theme.Gap), -(i / 2) * (118f + theme.Gap)),
                    new(side, 118f)
                );
            // The order added is the round number from 0. The panel matches button i with the
            // week's round i and the player's score i, and counts the days left over the locked
            // buttons in this order.
            panel.roundButtons.Add(button);
        }
        buttons.Node.SetActive(false);

        var closed = UiNode.New("Closed", node);
        closed.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 160f)),
            new(WeekWidth - 2f * inset, 250f)
        );
        var well = closed.Add<Shape>();
        (well.Color, well.Radius, well.CatchesPointer) = (theme.Well, theme.RadiusSmall, false);
        var flag = kit.Icon(closed.Node, "Icon", MaterialIconKind.FlagCheckered, theme.TextDim);
        flag.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new(56f, 56f));
        Centred(kit.Label(closed.Node, "Title", "This week's tour is over", theme.Heading), 110f, 340f, 28f);
        Centred(kit.Label(closed.Node, "Body", "Results come as the week closes.", theme.Body), 146f, 340f, 22f);
        closed.Node.SetActive(false);
        panel.closedPane = closed.Node;

        var loading = UiNode.New("Loading", node);
        loading.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 160f)),
            new(WeekWidth - 2f * inset, 250f)
        );
        var clock = kit.Icon(loading.Node, "Icon", MaterialIconKind.TimerSand, theme.TextDim);
        clock.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -60f), new(48f, 48f));
        Centred(kit.Label(loading.Node, "Text", "Loading this week's tour", theme.Heading), 124f, 340f, 28f);
        loading.Node.SetActive(false);
        panel.loadingPane = loading.Node;

        // Stands at the foot of the card, so its offset from the bottom edge is positive. The
        // panes above end at inset + 410 of 560, which leaves 150 less one inset above the bottom
        // edge. The panel shows the button only in a prize week.
        var prize = kit.SecondaryButton(node, "Prize", "Prize details", MaterialIconKind.Gift);
        prize
            .RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset, inset),
                new(WeekWidth - 2f * inset, theme.ButtonHeight)
            );
        prize.Clicked += panel.ShowPrizeDetails;
        prize.Node.SetActive(false);
        panel.prizeButton = prize;
    }

    /// <summary>
    /// Makes one round button with its caption, its large text and its lock pane. Which of these
    /// show, and in which color, is decided later, when the panel calls HasPlayed, Unlock or Lock
    /// on it.
    /// </summary>
    private static ProTourRoundButton RoundButton(Node parent, Kit kit, ProTourPanel panel, int index)
    {
        var theme = kit.Theme;
        var root = UiNode.New("Round" + (index + 1), parent);
        var face = root.Add<Shape>();
        face.Radius = theme.RadiusSmall;
        face.CatchesPointer = false;
        var press = ButtonLayout.Build(root.Node, "Press", theme, Kit.FlatStyle(theme), null, null);
        // The index is this method's own parameter, so each handler keeps its own number; a
        // handler made straight from the loop variable in Week would see its final value, 4. The
        // number counts from 0, while the caption shows one more. StartTourRound ignores a tap on
        // a round that is locked or absent.
        press.Clicked += () => panel.StartTourRound(index);
        var round = root.Node.AddComponent<ProTourRoundButton>();
        (round.sprite, round.button) = (face, press);
        (round.playColor, round.lockColor, round.playedColor) = (theme.SelectedBottom, theme.Chip, theme.Well);
        var caption = kit.Caps(root.Node, "Caption", "Round " + (index + 1));
        DailyChallengeLayout.TopLeft(caption, 14f, 14f, 120f, 16f);
        round.playText = kit.Label(root.Node, "Play", "", theme.Title, TextAlign.Center);
        // Fill takes left, bottom, right and top margins. The top 34 clears the caption, which
        // ends at 30, and the lock pane below takes the same area as this text.
        round.playText.RectOf().Fill(0f, 10f, 0f, 34f);
        var locked = UiNode.New("Locked", root.Node);
        locked.Fill(0f, 10f, 0f, 34f);
        var padlock = kit.Icon(locked.Node, "Lock", MaterialIconKind.Lock, theme.TextDim);
        padlock.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new(28f, 28f));
        round.unlockTimeText = kit.Label(locked.Node, "DaysLeft", "", theme.Detail, TextAlign.Center);
        round
            .unlockTimeText.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new(150f, 20f));
        locked.Node.SetActive(false);
        round.lockPane = locked.Node;
        return round;
    }

    // The division's board, and the player's own line under it.
    private static void Board(Node root, Kit kit, Templates templates, ProTourPanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var card = kit.Panel(root, "Board", theme.RadiusLarge);
        // The left edge is the week card's right edge plus one gap, and both cards share the same
        // top and height.
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + WeekWidth + theme.Gap, -TopBarRoom),
            new Vector2(BoardWidth, PanelHeight)
        );
        var node = card.Node;
        DailyChallengeLayout.TopLeft(kit.Title(node, "Title", "This week's best"), inset, inset, 400f, 36f);
        var captions = UiNode.New("Captions", node);
        captions.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 50f)),
            new(BoardWidth - 2f * inset, 18f)
        );
        // Built by the same Columns call as the lines, in a strip with the same left inset and
        // width as the list, so each caption stands over its column.
        var labels = Columns(captions.Node, kit, (p, n) => kit.Caps(p, n, ""));
        (labels.Position.Text, labels.Name.Text, labels.Total.Text) = ("Place", "Player", "Total");
        for (var i = 0; i < labels.Rounds.Count; i++)
            labels.Rounds[i].Text = "Round " + (i + 1);
        var list = UiNode.New("List", node);
        // The bottom margin keeps the player's own line (LineHeight) and 16 more free under the
        // list. The top margin of inset + 74 starts the list 6 below the captions, which end at
        // inset + 68.
        list.Fill(inset, inset + LineHeight + 16f, inset, inset + 74f);
        var scroll = kit.ScrollView(list.Node, "Lines");
        scroll.RectOf().Fill();
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 3f;
        // Null when the scroll view has no content node; the panel then makes no lines and shows
        // the empty notice instead.
        panel.scoreLineHolder = scroll.Content?.Node;
        var empty = UiNode.New("Empty", list.Node);
        empty.Fill();
        var podium = kit.Icon(empty.Node, "Icon", MaterialIconKind.Podium, theme.TextDim);
        podium.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new(48f, 48f));
        var none = kit.Label(
            empty.Node,
            "Text",
            "No rounds on the board yet this week",
            theme.Heading,
            TextAlign.Center
        );
        none.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new(560f, 28f));
        panel.emptyBoard = empty.Node;
        var own = UiNode.New("PlayerLine", node);
        own.Place(Vector2.Zero, Vector2.Zero, new Vector2(inset, inset), new(BoardWidth - 2f * inset, LineHeight));
        // The player's line is built straight on this node rather than from the template, since
        // there is one and the panel keeps it for the life of the screen.
        panel.playerScoreLine = BuildLine(own.Node, kit, templates);
        // The own line's place is the board's to say.
        panel.playerScoreLine.positionText!.Node.SetActive(false);
        // Populate skips a null position label. The panel gives this line the counter 0 whatever
        // the player's rank, so a label left here would be set to "1".
        panel.playerScoreLine.positionText = null;
        // Stays hidden until the panel has a record of the player with at least one score.
        own.Node.SetActive(false);
    }

    /// <summary>
    /// Builds a line on the given node, either a template's root or the player's own line, and
    /// leaves the texts empty for ProScoreLine.Populate.
    /// </summary>
    private static ProScoreLine BuildLine(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        // A node made by UiNode.New, such as the player's own line, already has its rectangle; the
        // check keeps it from getting a second one.
        if (root.Get<UiRect>() is null)
            root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var line = root.AddComponent<ProScoreLine>();
        line.background = back;
        // The same theme color at two strengths, alpha 16 and 40 of 255. Populate gives even
        // counters the stronger one, so the first line of the board and the player's own line have
        // it.
        line.backgroundColor = theme.Well.WithAlpha(0x10);
        line.backgroundAltColor = theme.Well.WithAlpha(0x28);
        line.parColor = new SKColor(0x75, 0xAA, 0xE2);
        line.validRoundColor = theme.Text;
        back.Color = line.backgroundColor;
        var frame = UiNode.New("Border", root).Add<Shape>();
        (frame.Filled, frame.Radius, frame.OutlineColor, frame.OutlineWidth, frame.CatchesPointer) = (
            false,
            theme.RadiusSmall,
            theme.Gold,
            2f,
            false
        );
        // Populate turns the gold outline on only when it is passed a border value of 1.
        frame.Node.SetActive(false);
        line.border = frame.Node;
        line.detailsPaneTemplate = templates.Get(PlayerDetailsLayout.TemplatePath);
        var press = ButtonLayout.Build(root, "Details", theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += line.ShowPlayerDetails;
        // Hidden until Populate finds that the line is another player's, with an id and a hub to
        // ask; the player's own line therefore never offers it.
        press.Node.SetActive(false);
        line.detailsButton = press;
        // The choice between Literal and Label goes by the cell name "Name" that Columns passes
        // in; rename it there and the names are made as plain labels.
        var cells = Columns(
            root,
            kit,
            (p, n) => n == "Name" ? kit.Literal(p, n, "", theme.BodyStrong) : kit.Label(p, n, "", theme.BodyStrong)
        );
        cells.Name.Overflow = TextOverflow.Ellipsis;
        // Makes room for the icon, which spans 64 to 88. The name cell moves from 64 to 94 and,
        // still 160 wide, ends at 254, just before the first round column at 256; longer names end
        // in an ellipsis.
        cells.Name.RectOf().AnchoredPosition += new Vector2(30f, 0f);
        line.playerIcon = kit.Icon(root, "Icon", MaterialIconKind.AccountCircle, theme.TextSoft);
        line.playerIcon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 0f), new(24f, 24f));
        (line.positionText, line.playerName, line.total, line.roundScoreTexts) = (
            cells.Position,
            cells.Name,
            cells.Total,
            cells.Rounds
        );
        return line;
    }

    // Place, name, four rounds and the total, at the same places on every line and on the captions.
    private static (Label Position, Label Name, List<Label> Rounds, Label Total) Columns(
        Node parent,
        Kit kit,
        Func<Node, string, Label> make
    )
    {
        // Places one cell at a fixed distance from the row's left edge, centred on its height. The
        // caller's make decides the kind of label, so captions and lines differ in style but not
        // in place.
        Label Cell(string name, float left, float width, TextAlign align)
        {
            var label = make(parent, name);
            label.Align = align;
            label.VerticalAlign = VerticalAlign.Middle;
            label
                .RectOf()
                .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new(width, LineHeight));
            return label;
        }
        var position = Cell("Position", 6f, 44f, TextAlign.Center);
        var name = Cell("Name", 64f, 160f, TextAlign.Left);
        var rounds = new List<Label>();
        // Round columns start at 256, 348, 440 and 532, each 88 wide with 4 between them, and the
        // total follows at 624. Populate loops over the labels made here and shows "-" where the
        // player has no score.
        for (var i = 0; i < 4; i++)
            rounds.Add(Cell("Round" + (i + 1), 256f + i * RoundWidth, RoundWidth - 4f, TextAlign.Center));
        var total = Cell("Total", 256f + 4f * RoundWidth, 110f, TextAlign.Center);
        return (position, name, rounds, total);
    }

    // The round's confirmation: it waits for the layout, then offers Play.
    private static void Confirm(Node root, Kit kit, ProTourPanel panel)
    {
        var theme = kit.Theme;
        var wash = Overlay(root, kit, "Confirm");
        var box = Box(wash, kit, 520f, 240f);
        Centred(kit.Label(box, "Title", "Pro Tour round", theme.DialogTitle), 24f, 480f, 32f);
        panel.confirmText = kit.Label(box, "Text", "", theme.DialogBody, TextAlign.Center);
        Centred(panel.confirmText, 70f, 480f, 24f);
        Centred(kit.Label(box, "Once", "Each round is played once.", theme.Detail), 100f, 480f, 20f);
        // Three insets, at the left, between the buttons and at the right, come off the width and
        // the rest is halved. With an inset of 20 each button is 230 wide, and Play starts at 270
        // and ends at 500 of 520.
        var half = (520f - 3f * theme.Inset) / 2f;
        var cancel = kit.SecondaryButton(box, "Cancel", "Cancel");
        cancel
            .RectOf()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(theme.Inset, theme.Inset), new(half, theme.ButtonHeight));
        cancel.Clicked += panel.CancelStartRound;
        var play = kit.ActionButton(box, "Play", "Play", MaterialIconKind.Play);
        play.RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(2f * theme.Inset + half, theme.Inset),
                new(half, theme.ButtonHeight)
            );
        // Both buttons are hidden by StartTourRound and come back together once the layout has
        // arrived, so Play cannot be pressed on a round without holes.
        play.Clicked += panel.ConfirmStartRound;
        (panel.playButton, panel.cancelButton, panel.confirmPlayPane) = (play, cancel, wash);
    }

    // The closed week's result.
    private static void Result(Node root, Kit kit, ProTourPanel panel)
    {
        var theme = kit.Theme;
        var wash = Overlay(root, kit, "Result");
        var box = Box(wash, kit, 600f, 470f);
        // The result component sits on the wash, the node the panel shows and hides; the labels
        // below are handed to it empty and its PopulateProTour fills them.
        var result = wash.AddComponent<ResultPanel>();
        Centred(kit.Label(box, "Title", "Your week", theme.DialogTitle), 20f, 560f, 32f);
        result.divisionText = kit.Label(box, "Division", "", theme.Heading, TextAlign.Center);
        Centred(result.divisionText, 56f, 560f, 26f);
        result.playerPosition = kit.Label(box, "Position", "", theme.Figure, TextAlign.Center);
        Centred(result.playerPosition, 92f, 200f, 44f);
        result.participantsText = kit.Label(box, "Participants", "", theme.Detail, TextAlign.Center);
        Centred(result.participantsText, 138f, 300f, 20f);
        result.playerScore = kit.Label(box, "Score", "", theme.Amount, TextAlign.Center);
        Centred(result.playerScore, 164f, 300f, 26f);
        var top = UiNode.New("Top3", box);
        top.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -200f), new(420f, 110f));
        result.top3Panel = top.Node;
        var names = new List<Label>();
        var totals = new List<Label>();
        // Three rows, 34 apart and 30 high, so the last ends at 98 of the pane's 110. Names run
        // from 10 to 260 and scores from 270 to 410 of 420, so the two do not meet.
        for (var i = 0; i < 3; i++)
        {
            var n = kit.Literal(top.Node, "Name" + (i + 1), "", theme.BodyStrong);
            DailyChallengeLayout.TopLeft(n, 10f, i * 34f, 250f, 30f);
            var t = kit.Label(top.Node, "Score" + (i + 1), "", theme.BodyStrong, TextAlign.Right);
            DailyChallengeLayout.TopRight(t, 10f, i * 34f, 140f, 30f);
            (names, totals) = ([.. names, n], [.. totals, t]);
        }
        (result.top3name, result.top3score) = ([.. names], [.. totals]);
        var ratings = UiNode.New("Ratings", box);
        ratings.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -318f), new(420f, 40f));
        result.ratingsPanel = ratings.Node;
        DailyChallengeLayout.TopLeft(kit.Caps(ratings.Node, "Caption", "Rating"), 10f, 12f, 100f, 16f);
        result.newRating = kit.Label(ratings.Node, "Rating", "", theme.Heading, TextAlign.Right);
        // Measured from the right edge: the rating takes 210 to 330 and the change 340 to 410 of
        // the 420.
        DailyChallengeLayout.TopRight(result.newRating, 90f, 6f, 120f, 28f);
        result.ratingDiff = kit.Label(ratings.Node, "Change", "", theme.Detail, TextAlign.Right);
        DailyChallengeLayout.TopRight(result.ratingDiff, 10f, 8f, 70f, 24f);
        var close = kit.ActionButton(box, "Collect", "Collect", MaterialIconKind.Gift);
        close
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, theme.Inset),
                new(260f, theme.ButtonHeight)
            );
        // Closing is also collecting: CloseResult removes the stored result, pays the reward and
        // then shows the screen again, so a second button that just hides the pane would leave the
        // reward unpaid.
        close.Clicked += panel.CloseResult;
        (panel.resultPanel, panel.resultPane) = (result, wash);
    }

    // The prize week's contact form.
    private static void Prize(Node root, Kit kit, ProTourPanel panel)
    {
        var theme = kit.Theme;
        var wash = Overlay(root, kit, "PrizeDetails");
        var box = Box(wash, kit, 560f, 260f);
        Centred(kit.Label(box, "Title", "This week has prizes", theme.DialogTitle), 24f, 520f, 32f);
        Centred(
            kit.Label(box, "Body", "Leave an address to be reached at if you win one.", theme.DialogBody),
            66f,
            520f,
            24f
        );
        panel.prizeEmailTextbox = kit.TextInput(box, "Email", "E-mail address", 120);
        panel
            .prizeEmailTextbox.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -106f), new(480f, 48f));
        var save = kit.ActionButton(box, "Save", "Save");
        save.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, theme.Inset),
                new(220f, theme.ButtonHeight)
            );
        // The form's one button both saves and closes: HidePrizeDetails stores whatever the box
        // holds, empty text included. ShowPrizeDetails fills in the player's known address
        // beforehand.
        save.Clicked += panel.HidePrizeDetails;
        panel.prizeDetailsPane = wash;
    }

    /// <summary>
    /// Makes a hidden cover over the whole screen and returns the cover itself, not a box in it, so
    /// that switching this one node shows or hides the dialog with everything inside.
    /// </summary>
    private static Node Overlay(Node root, Kit kit, string name)
    {
        var wash = kit.Cover(root, name);
        wash.Color = kit.Theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        wash.Node.SetActive(false);
        return wash.Node;
    }

    /// <summary>
    /// A panel of fixed size in the middle of its overlay; the dialog's contents are placed against
    /// its edges, so a new size here means checking their offsets.
    /// </summary>
    private static Node Box(Node wash, Kit kit, float width, float height)
    {
        var box = kit.Panel(wash, "Box", kit.Theme.RadiusLarge);
        box.Gradient = kit.Theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new(width, height));
        return box.Node;
    }

    /// <summary>
    /// Centres the label on its parent and its text within the label, whatever alignment it was
    /// made with. The top is a distance down from the parent's upper edge: a top of 84 and a height
    /// of 32 cover 84 to 116.
    /// </summary>
    private static void Centred(Label label, float top, float width, float height)
    {
        label.Align = TextAlign.Center;
        label.RectOf().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -top), new(width, height));
    }
}
