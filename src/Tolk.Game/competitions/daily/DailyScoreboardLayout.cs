/*
 * Assembles the node tree of the daily scoreboard and hands its parts to the DailyScoreboard
 * component that fills them at run time. Register stores the row recipe under RowPath, and Build
 * fetches it from the same Templates, so registration comes first. Build lays out the card,
 * captions, scrolling list, loading cover and foot line, then returns the board hidden. BuildRow
 * makes both the list rows and the player's own line, and Columns places their cells and the
 * captions from one table, which keeps them aligned.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// Builds the day's board over the daily screen: the bracket, a scrolling list of rows under column captions, a
/// cover while the rows are on their way, and the player's own line at the foot.
/// </summary>
public static class DailyScoreboardLayout
{
    public const string RowPath = "Menus/Daily/ScoreLine";

    /// <summary>The own line's headers.</summary>
    public const string TopScore = "Your place today",
        HasScore = "Outside today's top 100",
        NoScore = "Play today's layout to get a place";

    /// <summary>
    /// OwnHeight covers a 26-unit header strip plus 50 units of cells, so changing it also means
    /// checking the top margin that BuildRow gives the cells.
    /// </summary>
    private const float Width = 720f,
        Height = 540f,
        LineHeight = 44f,
        OwnHeight = 76f;

    /// <summary>
    /// DailyScoreboard instantiates this template by asking for a ScoreLine, which BuildRow puts on
    /// the root itself.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(RowPath, root => BuildRow(root, kit, templates, own: false));

    /// <summary>
    /// The panel works both ways here: it receives the bracket label, and its emblem is read once,
    /// so the emblem has to be assigned before this call.
    /// </summary>
    public static DailyScoreboard Build(Node root, Kit kit, Templates templates, DailyChallengePanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var cover = LayoutDetailsLayout.Overlay(root, kit, "Scoreboard");
        var card = LayoutDetailsLayout.Card(cover, kit, Width, Height);
        var board = cover.AddComponent<DailyScoreboard>();
        board.rowTemplate = templates.Get(RowPath);
        DailyChallengeLayout.TopLeft(kit.Title(card, "Title", "Scoreboard"), inset + 6f, inset, 300f, 36f);
        DailyChallengeLayout.TopLeft(kit.Caps(card, "BracketCaption", "Levels"), inset + 220f, inset + 12f, 60f, 16f);
        // Starts empty and belongs to the panel, as the board component itself holds no reference
        // to it.
        panel.boardBracketText = kit.Label(card, "Bracket", "", theme.Heading);
        DailyChallengeLayout.TopLeft(panel.boardBracketText, inset + 286f, inset + 4f, 100f, 28f);
        LayoutDetailsLayout.Close(card, kit, board.Back);

        var captions = UiNode.New("Captions", card);
        captions.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 50f)),
            new(Width - 2f * inset, 18f)
        );
        Columns(captions.Node, kit, (p, n, t) => kit.Caps(p, n, t), ("Place", "Player", "Par", "Score"));

        var list = UiNode.New("List", card);
        // The bottom margin clears the own line with a gap of 12. The top margin of 74 clears the
        // captions, which end at 50 + 18 = 68 below the inset, leaving 6.
        list.Fill(inset, inset + OwnHeight + 12f, inset, inset + 74f);
        var scroll = kit.ScrollView(list.Node, "Rows");
        scroll.RectOf().Fill();
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 4f;
        board.scrollView = scroll;
        // PopulateChart instantiates rows under this node and draws none while it is null.
        board.rowHolder = scroll.Content?.Node;

        // Being a child of the list, the cover spans the rows only and leaves the captions and own
        // line in view. It also carries the message for an empty board, because GotOpenHighScores
        // swaps the text of the same label.
        var loading = UiNode.New("Loading", list.Node);
        loading.Fill();
        var icon = kit.Icon(loading.Node, "Icon", MaterialIconKind.Podium, theme.TextDim);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new(48f, 48f));
        board.loadingText = kit.Label(
            loading.Node,
            "Text",
            DailyScoreboard.LoadingText,
            theme.Heading,
            TextAlign.Center
        );
        board
            .loadingText.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new(560f, 28f));
        board.loadingCover = loading.Node;

        var own = UiNode.New("PlayerLine", card);
        own.Place(Vector2.Zero, Vector2.Zero, new Vector2(inset, inset), new(Width - 2f * inset, OwnHeight));
        // Built directly instead of through the template, since there is one such line and it
        // outlives the rows cleared on each board update.
        board.playerLine = BuildRow(own.Node, kit, templates, own: true);
        board.isGoalActive = panel.emblem?.Node;
        // The board component sits on the cover, so this hides the whole overlay until Show
        // activates the same node.
        cover.SetActive(false);
        return board;
    }

    // A row: place, icon, first name, par and score; the own line also says what its place means.
    private static ScoreLine BuildRow(Node root, Kit kit, Templates templates, bool own)
    {
        var theme = kit.Theme;
        if (root.Get<UiRect>() is null)
            root.AddComponent<UiRect>();
        // List rows get their height from the scroll column: ten of them take 10 × 44 + 9 × 4 =
        // 476 units. The own line has a fixed rectangle and needs no layout element.
        if (!own)
            root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var line = root.AddComponent<ScoreLine>();
        line.background = back;
        line.lineColor = theme.Well.WithAlpha(0x18);
        line.ownColor = theme.SelectedBottom.WithAlpha((byte)(own ? 0x70 : 0x50));
        back.Color = line.lineColor;
        var frame = UiNode.New("Border", root).Add<Shape>();
        (frame.Filled, frame.Radius, frame.OutlineColor, frame.OutlineWidth) = (
            false,
            theme.RadiusSmall,
            theme.Gold,
            2f
        );
        frame.CatchesPointer = false;
        frame.Node.SetActive(false);
        line.border = frame.Node;

        // The own line keeps its top 26 units free for the two headers, which end at 24 and 25
        // units down.
        var row = UiNode.New("Cells", root);
        row.Fill(0f, 0f, 0f, own ? 26f : 0f);
        // The switch matches the cell names listed in Columns. A renamed cell would fall to the
        // default arm, leaving its own field null and having its label replaced in scoreText by
        // the last cell.
        Columns(
            row.Node,
            kit,
            (p, n, t) =>
                n switch
                {
                    "Place" => line.positionText = kit.Label(
                        p,
                        n,
                        t,
                        own ? theme.Heading : theme.Stat,
                        TextAlign.Center
                    ),
                    "Player" => line.nameText = kit.Literal(p, n, t, theme.BodyStrong),
                    "Par" => line.parText = kit.Label(p, n, t, theme.Stat, TextAlign.Right),
                    _ => line.scoreText = kit.Label(p, n, t, theme.BodyStrong, TextAlign.Right),
                },
            ("", "", "", "")
        );
        // Columns has already run the callback for each cell, so nameText is set by now; this line
        // cannot move above that call.
        line.nameText!.Overflow = TextOverflow.Ellipsis;
        line.icon = kit.Icon(row.Node, "Icon", MaterialIconKind.Owl, theme.TextSoft);
        line.icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(76f, 0f), new(24f, 24f));
        // A row of the board opens its player's card.
        if (!own)
        {
            line.detailsPaneTemplate = templates.Get(PlayerDetailsLayout.TemplatePath);
            var press = ButtonLayout.Build(root, "Details", theme, Kit.FlatStyle(theme), null, null);
            // Border is child 0 and Cells child 1, so index 1 slips the button between them and
            // keeps the texts later in sibling order than the button.
            press.Node.SiblingIndex = 1;
            press.Clicked += line.ShowPlayerDetails;
            press.Node.SetActive(false);
            line.playerDetailsButton = press;
        }
        if (own)
        {
            line.rankSubHeader = kit.Caps(root, "RankSubHeader", "");
            DailyChallengeLayout.TopLeft(line.rankSubHeader, 12f, 8f, 110f, 16f);
            line.rankHeader = kit.Label(root, "RankHeader", "", theme.Detail);
            DailyChallengeLayout.TopLeft(line.rankHeader, 130f, 7f, 400f, 18f);
            (line.topScore, line.hasScore, line.noScore) = (TopScore, HasScore, NoScore);
        }
        return line;
    }

    // The four columns of a row or of the captions, at the same places.
    private static void Columns(
        Node parent,
        Kit kit,
        Func<Node, string, string, Label> make,
        (string Place, string Player, string Par, string Score) texts
    )
    {
        (string Name, string Text, float Left, float Width, bool Right)[] cells =
        [
            ("Place", texts.Place, 8f, 60f, false),
            ("Player", texts.Player, 112f, 330f, false),
            ("Par", texts.Par, 0f, 70f, true),
            ("Score", texts.Score, 0f, 70f, true),
        ];
        // Distance of the Score column from the right edge. Score spans 12 to 82 units from that
        // edge and Par, shifted by 80 more, 92 to 162, which leaves a gap of 10.
        var right = 12f;
        foreach (var (name, text, left, width, fromRight) in cells)
        {
            var label = make(parent, name, text);
            label.VerticalAlign = VerticalAlign.Middle;
            var rect = label.RectOf();
            if (fromRight)
            {
                // Set here because the caption callback passes no alignment, and the captions must
                // line up with the numbers beneath them.
                label.Align = TextAlign.Right;
                // Anchors span the parent's full height with a zero height delta, so the same
                // cells fit the 18-unit captions, 44-unit rows and 50-unit own cells.
                rect.AnchorMin = new Vector2(1f, 0f);
                rect.AnchorMax = Vector2.One;
                rect.Pivot = new Vector2(1f, 0.5f);
                rect.AnchoredPosition = new Vector2(-(name == "Score" ? right : right + 80f), 0f);
                rect.SizeDelta = new Vector2(width, 0f);
            }
            else
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = new Vector2(0f, 1f);
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.AnchoredPosition = new Vector2(left, 0f);
                rect.SizeDelta = new Vector2(width, 0f);
            }
        }
    }
}
