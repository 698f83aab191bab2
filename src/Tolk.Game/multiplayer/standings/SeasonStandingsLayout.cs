/*
 * Builds the ranked screen's two overlay panes in code and wires their parts into the components
 * that run them. Register goes first: it files the row builders under two paths, and Build looks
 * those paths up to give each pane its row template. Card makes the frame both panes share, and
 * Build hangs a SeasonScoreboard or a SeasonMatches on it and fills in its fields. Panes and rows
 * are left inactive, so nothing shows until a pane is opened and its rows are switched on.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Profile;
using Tolk.Game.Multiplayer.Hub;

namespace Tolk.Game.Multiplayer.Standings;

/// <summary>
/// Builds the two panes the ranked screen opens over itself: the world ranking and the match history, each a card
/// with a title, a close button, a cover while loading and a scrolling list; and their row templates.
/// </summary>
public static class SeasonStandingsLayout
{
    /// <summary>
    /// The two paths are keys used by both Register and Build, so a changed value has to reach both
    /// through these constants.
    /// </summary>
    public const string ScoreRowPath = "Menus/Ranked/ScoreRow",
        HistoryRowPath = "Menus/Ranked/HistoryRow",
        RankingTitle = "World Ranking",
        HistoryTitle = "Match History";

    /// <summary>
    /// With the list's spacing of 4, a row takes 48 units of scroll, so 250 rows come to 250 × 44 +
    /// 249 × 4 = 11996.
    /// </summary>
    private const float Width = 640f,
        Height = 540f,
        RowHeight = 44f;

    /// <summary>
    /// ScoreRow also gets the templates because it looks up the player's card template itself, when
    /// its builder runs.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(ScoreRowPath, root => ScoreRow(root, kit, templates));
        templates.Add(HistoryRowPath, root => HistoryRow(root, kit));
    }

    /// <summary>
    /// The component goes on Card's outermost node, not on the card inside it, so activating the
    /// pane's own node brings up scrim and card together.
    /// </summary>
    public static (SeasonScoreboard Ranking, SeasonMatches History) Build(Node root, Kit kit, Templates templates)
    {
        var (rankingCard, rankingList, rankingCover, rankingText, rankingClose, rankingName) = Card(
            root,
            kit,
            "WorldRanking",
            RankingTitle
        );
        var ranking = rankingCard.AddComponent<SeasonScoreboard>();
        ranking.seasonScoreRowTemplate = templates.Get(ScoreRowPath);
        ranking.scoreHolder = rankingList;
        // This covers the list only, so the title and close button stay in view while scores load.
        ranking.loadingScreen = rankingCover;
        ranking.loadingText = rankingText;
        ranking.seasonNameText = rankingName;
        ranking.closeButton = rankingClose;
        // Back leads to Hide, which also drops the score subscription. SeasonScoreboard.Show
        // disables this button and GotSeasonHighScores enables it again.
        rankingClose.Clicked += ranking.Back;

        var (historyCard, historyList, historyCover, historyText, historyClose, historyName) = Card(
            root,
            kit,
            "MatchHistory",
            HistoryTitle
        );
        var history = historyCard.AddComponent<SeasonMatches>();
        history.historyTemplate = templates.Get(HistoryRowPath);
        history.historyHolder = historyList;
        history.loadingScreen = historyCover;
        history.loadingText = historyText;
        history.seasonNameText = historyName;
        historyClose.Clicked += history.Back;
        return (ranking, history);
    }

    /// <summary>
    /// Build takes this tuple apart by position. The first three are all nodes, so swapping them
    /// would still compile: first the full-screen root, then the rows' holder, then the loading
    /// cover.
    /// </summary>
    private static (Node Cover, Node List, Node Loading, Label Text, Button Close, Label Season) Card(
        Node root,
        Kit kit,
        string name,
        string title
    )
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var cover = UiNode.New(name, root);
        cover.Fill();
        var wash = cover.Add<Shape>();
        wash.Color = theme.Scrim;
        cover.Node.AddComponent<PointerSink>();
        cover.Node.AddComponent<CanvasGroup>();
        var card = kit.Panel(cover.Node, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.ShadowBlur = theme.HeroShadow;
        // The card sits below the centre by half the top bar's room, less 20: a room of 80 would
        // give an offset of -20.
        card.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -PlayModeLayout.TopBarRoom / 2f + 20f),
            new Vector2(Width, Height)
        );
        RankedModePanelLayout.Top(kit.Title(card.Node, "Title", title).RectOf(), inset + 6f, inset, 300f, 36f);
        // Left empty here; the pane writes the season's name into it when shown.
        var season = kit.Label(card.Node, "Season", "", theme.Heading);
        season.Color = theme.TextDim;
        RankedModePanelLayout.Top(season.RectOf(), inset + 300f, inset + 6f, 200f, 28f);
        var close = kit.IconButton(card.Node, "Close", MaterialIconKind.Close);
        // Anchored by its own top right corner to the card's, so the negative offsets move it
        // inwards.
        close
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-inset, -inset),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        var list = UiNode.New("List", card.Node);
        // The larger last margin is the top one, leaving 60 units for the title line. The list is
        // then 540 - 60 - 2 × inset high: 440 for an inset of 20, or about nine rows.
        list.Fill(inset, inset, inset, inset + 60f);
        var scroll = kit.ScrollView(list.Node, "Rows");
        scroll.RectOf().Fill();
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 4f;
        // Added after the scroll view under the same parent, so it follows the rows in child
        // order. GotSeasonHighScores turns it off when there are scores and leaves it up to carry
        // the empty message when there are none.
        var loading = UiNode.New("Loading", list.Node);
        loading.Fill();
        var text = kit.Label(loading.Node, "Text", "", theme.Heading, TextAlign.Center);
        text.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 28f));
        cover.Node.SetActive(false);
        // The rows need a holder, so the scroll view must have its content by now; a null would
        // throw here.
        return (cover.Node, scroll.Content!.Node, loading.Node, text, close, season);
    }

    /// <summary>
    /// Gives a row what both kinds share. The preferred height is what the list's column reads, and
    /// the background ignores the pointer so that it does not take presses from the row's controls.
    /// </summary>
    private static Node Line(Node root, Kit kit, out Shape background)
    {
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
        background = root.AddComponent<Shape>();
        background.Radius = kit.Theme.RadiusSmall;
        background.CatchesPointer = false;
        return root;
    }

    /// <summary>
    /// Places a label by its left edge, centred on the row's height. Columns follow from left plus
    /// width: the date at 70, 170 wide, ends at 240, where the time begins.
    /// </summary>
    private static Label At(Kit kit, Node row, string name, TextLook look, float left, float width, TextAlign align)
    {
        var label = kit.Label(row, name, "", look, align);
        label
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(width, 24f));
        return label;
    }

    /// <summary>
    /// The place, icon and name are measured from the row's left edge, the division and rating from
    /// its right, so a wider row only opens the gap between them.
    /// </summary>
    private static void ScoreRow(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        Line(root, kit, out var background);
        var row = root.AddComponent<SeasonScoreRow>();
        row.background = background;
        row.evenRowColor = theme.Well;
        row.oddRowColor = theme.Chip;
        // Keeps the order of Divisions, so an index into one is an index into the other. Each
        // entry pairs the emblem with the top colour of its hue.
        row.divisionImages = [.. RankedModePanelLayout.Divisions.Select(d => (d.Emblem, theme.Hues[d.Hue].Top))];
        // The three medals share one spot, 10 to 54 from the left, exactly behind the position
        // number. They start hidden and are made before the number, so it comes after them in
        // child order.
        Node Medal(string name, Hue hue)
        {
            var medal = UiNode.New(name, root);
            medal.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f, 32f));
            var fill = medal.Add<Shape>();
            fill.Radius = theme.RadiusSmall;
            fill.Gradient = theme.TileGradient(hue);
            fill.CatchesPointer = false;
            medal.Node.SetActive(false);
            return medal.Node;
        }
        row.goldBackground = Medal("Gold", Hue.Amber);
        row.silverBackground = Medal("Silver", Hue.Sky);
        row.bronzeBackground = Medal("Bronze", Hue.Teal);
        row.position = At(kit, root, "Position", theme.BodyStrong, 10f, 44f, TextAlign.Center);
        var ring = kit.Icon(root, "Border", MaterialIconKind.CircleOutline, theme.Gold);
        // Ring and icon share a centre: 66 + 34 / 2 and 71 + 24 / 2 are both 83. Move or resize
        // them together.
        ring.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(34f, 34f));
        row.border = ring.Node;
        row.playerIcon = kit.Icon(root, "Icon", MaterialIconKind.Owl, theme.TextSoft);
        row.playerIcon.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(71f, 0f), new Vector2(24f, 24f));
        row.playerName = kit.Literal(root, "Name", "", theme.BodyStrong);
        row.playerName.Overflow = TextOverflow.Ellipsis;
        row.playerName.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(300f, 24f));
        row.divisionImage = kit.Icon(root, "Division", MaterialIconKind.Shield, theme.TextDim);
        row.divisionImage.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-110f, 0f), new Vector2(28f, 28f));
        row.ratingText = kit.Label(root, "Rating", "", theme.BodyStrong, TextAlign.Right);
        row.ratingText.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(80f, 24f));
        row.detailsPaneTemplate = templates.Get(PlayerDetailsLayout.TemplatePath);
        var press = ButtonLayout.Build(root, "Details", theme, Kit.FlatStyle(theme), null, null);
        // Built last but moved to second child, just after the gold medal, so the number, icons
        // and texts come after the button's face.
        press.Node.SiblingIndex = 1;
        press.Clicked += row.ShowPlayerDetails;
        press.Node.SetActive(false);
        row.playerDetailsButton = press;
        // Kept inactive so a new row stays unseen; PopulateWorldRankings switches on just as many
        // rows as there are scores.
        root.SetActive(false);
    }

    private static void HistoryRow(Node root, Kit kit)
    {
        var theme = kit.Theme;
        Line(root, kit, out var background);
        background.Color = theme.Well;
        var row = root.AddComponent<SeasonMatchHistoryRow>();
        row.gameNumber = At(kit, root, "Number", theme.BodyStrong, 14f, 50f, TextAlign.Left);
        row.date = At(kit, root, "Date", theme.Body, 70f, 170f, TextAlign.Left);
        row.time = At(kit, root, "Time", theme.Body, 240f, 60f, TextAlign.Left);
        row.position = At(kit, root, "Place", theme.BodyStrong, 310f, 60f, TextAlign.Center);
        row.points = At(kit, root, "Points", theme.BodyStrong, 380f, 60f, TextAlign.Center);
        var change = UiNode.New("Change", root);
        change.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 32f));
        // No colour is set here: the row holds three to pick from, given below, while the arrow
        // and value keep the ink colour.
        row.ratingChangeBackground = change.Add<Shape>();
        row.ratingChangeBackground.Radius = theme.RadiusSmall;
        row.ratingChangeBackground.CatchesPointer = false;
        row.arrowImage = kit.Icon(change.Node, "Arrow", MaterialIconKind.ArrowRightThin, theme.Ink);
        row.arrowImage.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(22f, 22f));
        row.ratingChange = kit.Label(
            change.Node,
            "Value",
            "",
            theme.BodyStrong with
            {
                Color = theme.Ink,
            },
            TextAlign.Right
        );
        // Inside the 110 wide badge the value spans 30 to 100, starting where the arrow ends at 8
        // + 22 = 30.
        row.ratingChange.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(70f, 24f));
        row.positiveColor = theme.Good;
        row.negativeColor = theme.Alert;
        row.neutralColor = theme.TextDim;
        root.SetActive(false);
    }
}
