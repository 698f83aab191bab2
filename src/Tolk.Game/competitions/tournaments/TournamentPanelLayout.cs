/*
 * Lays out the tournament screen and its repeated parts as templates of nodes, and hands the nodes
 * that change to the components that drive them. Register stores four builders; the view's builder
 * adds a TournamentPanel, gives it the tournaments and the part templates, then builds cards,
 * standings and retire question into its fields. After that the panel is in charge: it makes
 * cards, lines and dividers from the templates, fills the empty labels and switches the blocks on
 * and off. Texts left empty and nodes left inactive here are starting states which the panel or a
 * card's Populate later sets.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>
/// Builds the tournament screen: the wins per tier over a row of five cards; in their place while a tournament
/// runs, the standings with a column per round beside the round's buttons or the final place; and the retire
/// question over both.
/// </summary>
public static class TournamentPanelLayout
{
    /// <summary>
    /// The keys join Register, which adds the builders, to Build, which gets the templates back for
    /// the panel. Both sides use these constants, so a path may change here without touching
    /// either.
    /// </summary>
    public const string CardPath = "Menus/Tournament/Card",
        LinePath = "Menus/Tournament/Line",
        DividerPath = "Menus/Tournament/Divider";

    /// <summary>Room left at the top for the menu's top bar.</summary>
    public const float TopBarRoom = 90f;

    /// <summary>Round columns of a line: as many as the longest tournament has rounds.</summary>
    public const int RoundColumns = 4;

    /// <summary>
    /// BuildCard counts the picture, name and icon rows from the card's top and the best place from
    /// its foot, so a new CardHeight only widens or narrows the gap between them: at 340 the rows
    /// end at 274 and the best place begins at 298. RoundWidth is the step from one round column to
    /// the next; the cell itself is 6 narrower.
    /// </summary>
    private const float CardWidth = 226f,
        CardHeight = 340f,
        StandingsWidth = 840f,
        StandingsHeight = 560f,
        SideWidth = 330f,
        LineHeight = 34f,
        RoundWidth = 96f,
        TotalWidth = 110f;

    /// <summary>What the B and A win counts say while the easier tier is unwon.</summary>
    public const string LockedB = "Win a C first",
        LockedA = "Win a B first";

    /// <summary>Tier letters' colours: A gold, B silver, C bronze.</summary>
    public static readonly SKColor[] TierColors = [new(0xFF, 0xC8, 0x3C), new(0xCF, 0xDA, 0xE6), new(0xD8, 0x8F, 0x4E)];

    /// <summary>
    /// Adds the three repeated parts and the view that uses them. The tournaments come as a
    /// function, called when the view's builder runs, so the list need not exist yet when Register
    /// is called. The part paths must be known by the time that builder runs, since Build looks
    /// them up.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<List<AITournament>> tournaments)
    {
        templates.Add(CardPath, root => BuildCard(root, kit));
        templates.Add(LinePath, root => BuildLine(root, kit));
        templates.Add(DividerPath, root => BuildDivider(root, kit));
        templates.Add(
            MenuTemplates.View(TolkViewType.AITournament),
            root => Build(root, kit, templates, tournaments())
        );
    }

    /// <summary>
    /// Builds the whole view on its root. The panel is added first because the three blocks below
    /// store their nodes in its fields and hook its methods to their buttons.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates, List<AITournament> tournaments)
    {
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var panel = root.AddComponent<TournamentPanel>();
        panel.aITournaments = tournaments;
        panel.cardTemplate = templates.Get(CardPath);
        panel.lineTemplate = templates.Get(LinePath);
        panel.dividerTemplate = templates.Get(DividerPath);
        Cards(root, kit, panel);
        Standings(root, kit, panel);
        // Built after the cards and the standings, as the question has to cover both.
        RetireConfirm(root, kit, panel);
        // The view starts hidden. TournamentPanel.Show deals the cards on its first call, so none
        // are made here.
        root.SetActive(false);
    }

    // The wins of each tier, and the cards under them.
    private static void Cards(Node root, Kit kit, TournamentPanel panel)
    {
        var theme = kit.Theme;
        var block = UiNode.New("Tournaments", root);
        // The width holds five cards and the four gaps between them. The 5 is written out here and
        // for the row below and must agree with the number of cards PopulateTournaments deals. The
        // height leaves 70 above the cards for the title and the win counts.
        block.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(5f * CardWidth + 4f * theme.Gap, CardHeight + 70f)
        );
        panel.cardsPanel = block.Node;
        DailyChallengeLayout.TopLeft(kit.Title(block.Node, "Title", "Tournaments"), 0f, 0f, 300f, 36f);
        (AITournament.Tier Tier, string Locked)[] tiers =
        [
            (AITournament.Tier.C, ""),
            (AITournament.Tier.B, LockedB),
            (AITournament.Tier.A, LockedA),
        ];
        // Chips stand C, B, A from left to right, easiest first, measured from the block's right
        // edge: offsets of -452, -226 and 0. Each is 214 wide, which leaves 12 between them.
        for (var i = 0; i < tiers.Length; i++)
        {
            var (tier, locked) = tiers[i];
            var chip = kit.Panel(block.Node, "Wins" + tier, theme.RadiusSmall);
            chip.Color = theme.Chip;
            chip.Rect.Place(Vector2.One, Vector2.One, new Vector2(-(2 - i) * 226f, 0f), new(214f, 40f));
            var letter = kit.Label(chip.Node, "Tier", tier.ToString(), theme.Heading, TextAlign.Center);
            letter.Color = TierColors[(int)tier];
            DailyChallengeLayout.TopLeft(letter, 8f, 6f, 28f, 28f);
            DailyChallengeLayout.TopLeft(kit.Caps(chip.Node, "Caption", "Wins"), 40f, 12f, 50f, 16f);
            // The locked words go in as the label's first text because TournamentPanel.WinTexts
            // keeps whatever it finds there on its first run and puts it back while the easier
            // tier is unwon. C is open from the start, so its words can be empty.
            var count = kit.Label(chip.Node, "Count", locked, theme.Name);
            count.Overflow = TextOverflow.Ellipsis;
            DailyChallengeLayout.TopLeft(count, 92f, 6f, 114f, 28f);
            // Stored by tier value, not by place in the row: the panel reads index 0 as A and 2 as
            // C, the reverse of the order on screen.
            panel.winsTexts[(int)tier] = count;
        }
        var row = UiNode.New("Cards", block.Node);
        // Anchored to the block's lower left corner and as high as a card, so the 70 left over
        // stays above it.
        row.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(5f * CardWidth + 4f * theme.Gap, CardHeight));
        var strip = row.Add<RowLayout>();
        strip.Spacing = theme.Gap;
        strip.ChildAlignment = Alignment.Left;
        panel.cardHolder = row.Node;
    }

    // A card: picture, tier letter, name, field and rounds, the best place, and the lock over all.
    private static void BuildCard(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().SetSize(CardWidth, CardHeight);
        // The card's size is stated again as its preferred size, for the row layout that places it
        // among the others.
        root.AddComponent(new LayoutElement { PreferredWidth = CardWidth, PreferredHeight = CardHeight });
        var pane = root.AddComponent<AITournamentPane>();
        // A copy for each card, so a change to one card's colours does not reach the shared array.
        // Populate indexes it by tier value, so the order must stay A, B, C.
        pane.tierColors = [.. TierColors];
        var back = Kit.PanelOn(root.Get<UiRect>()!, theme, theme.RadiusLarge);
        back.CatchesPointer = false;
        var press = ButtonLayout.Build(root, "Open", theme, Kit.FlatStyle(theme), null, null);
        // OnClick does nothing until Populate has given the card a tournament, nor while the lock
        // cover is active, so the press can be hooked up before either is set.
        press.Clicked += pane.OnClick;
        pane.button = press;
        var frame = UiNode.New("Picture", root);
        // The second inset is from the bottom: 340 - 158 = 182, which with 8 at the top leaves a
        // picture 150 high. It ends 158 below the card's top, and the name begins at 170.
        frame.Fill(8f, CardHeight - 158f, 8f, 8f);
        frame.Add<UiClip>().Radius = theme.RadiusSmall;
        pane.image = kit.Picture(frame.Node, "Image");
        pane.image.Fit = PictureFit.Fill;
        pane.image.RectOf().Fill();
        // Twice the radius of 22 is the side of 44, which makes the badge a circle. It lies over
        // the picture's upper left corner.
        var badge = kit.Panel(root, "TierBadge", 22f);
        badge.Color = theme.Chip;
        badge.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new(44f, 44f));
        pane.tier = kit.Label(badge.Node, "Tier", "", theme.Title, TextAlign.Center);
        pane.tier.RectOf().Fill();
        pane.nameText = kit.Label(root, "Name", "", theme.Name);
        pane.nameText.Wrap = true;
        DailyChallengeLayout.TopLeft(pane.nameText, theme.Inset, 170f, CardWidth - 2f * theme.Inset, 44f);
        var players = kit.Icon(root, "PlayersIcon", MaterialIconKind.AccountGroup, theme.TextDim);
        DailyChallengeLayout.TopLeft(players, theme.Inset, 224f, 20f, 20f);
        pane.playerCount = kit.Label(root, "Players", "", theme.Detail);
        DailyChallengeLayout.TopLeft(pane.playerCount, theme.Inset + 28f, 222f, 160f, 24f);
        var flag = kit.Icon(root, "RoundsIcon", MaterialIconKind.Flag, theme.TextDim);
        DailyChallengeLayout.TopLeft(flag, theme.Inset, 252f, 20f, 20f);
        pane.rounds = kit.Label(root, "Rounds", "", theme.Detail);
        DailyChallengeLayout.TopLeft(pane.rounds, theme.Inset + 28f, 250f, 160f, 24f);

        (pane.yourBestObject, pane.yourBestText) = Best(root, kit, "YourBest", MaterialIconKind.Medal, theme.TextSoft);
        (pane.yourBestTop3, pane.yourBestTextTop3) = Best(
            root,
            kit,
            "YourBestTop3",
            MaterialIconKind.Trophy,
            theme.Gold
        );

        // Built after the card's other contents, which it has to cover. Populate switches it with
        // the lock and also makes the button not interactable. OnClick reads this same node's
        // active state, so lockedPanel must be the node that is switched.
        var cover = kit.Cover(root, "Lock", MaterialIconKind.Lock, theme.RadiusLarge);
        cover.Color = theme.Scrim;
        cover.Node.AddComponent<PointerSink>();
        pane.lockedPanel = cover.Node;
        cover.Node.SetActive(false);
    }

    // The best place reached, at the card's foot.
    private static (Node, Label) Best(Node root, Kit kit, string name, MaterialIconKind kind, SKColor color)
    {
        var theme = kit.Theme;
        // Both calls place their row at the same spot, which works because Populate shows one at
        // most: the trophy for places 1 to 3, the medal from 4 on, and neither for 0 or less.
        var best = UiNode.New(name, root);
        best.Place(
            Vector2.Zero,
            Vector2.Zero,
            new Vector2(theme.Inset, 12f),
            new Vector2(CardWidth - 2f * theme.Inset, 30f)
        );
        var icon = kit.Icon(best.Node, "Icon", kind, color);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new(22f, 22f));
        var caption = kit.Caps(best.Node, "Caption", "Your best");
        caption.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, 0f), new(90f, 16f));
        var text = kit.Label(best.Node, "Place", "", theme.Heading, TextAlign.Right);
        text.Color = color;
        text.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0f), new(70f, 28f));
        best.Node.SetActive(false);
        return (best.Node, text);
    }

    // The running tournament: the standings at the left, the round's buttons or the result at the right.
    private static void Standings(Node root, Kit kit, TournamentPanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        // Takes the same upper left corner as the cards, since the two blocks take turns:
        // PopulateOngoing shows this one and hides the cards, and ConfirmRetireTournament changes
        // them back.
        var block = UiNode.New("Standings", root);
        block.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(StandingsWidth + theme.Gap + SideWidth, StandingsHeight)
        );
        panel.standingsPanel = block.Node;
        var card = kit.Panel(block.Node, "Board", theme.RadiusLarge);
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            Vector2.Zero,
            new Vector2(StandingsWidth, StandingsHeight)
        );
        panel.tournamentName = kit.Title(card.Node, "Name", "");
        DailyChallengeLayout.TopLeft(panel.tournamentName, inset, inset, 560f, 36f);
        panel.tierText = kit.Label(card.Node, "Tier", "", theme.Heading, TextAlign.Right);
        DailyChallengeLayout.TopRight(panel.tierText, inset, inset + 4f, 160f, 28f);

        // The captions and the list below start at the same inset from the board's left edge.
        // Columns counts its places from its parent's left edge, so moving only one of the two
        // would put the headings out of line with the scores.
        var captions = UiNode.New("Captions", card.Node);
        captions.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(inset, -(inset + 50f)),
            new Vector2(StandingsWidth - 2f * inset, 18f)
        );
        var labels = Columns(captions.Node, kit, (p, n) => kit.Caps(p, n, ""));
        labels.Position.Text = "Place";
        labels.Name.Text = "Player";
        labels.Total.Text = "Total";
        for (var i = 0; i < labels.Rounds.Count; i++)
            labels.Rounds[i].Text = "Round " + (i + 1);
        // The panel hides the headings beyond the tournament's round count. With two rounds,
        // headings 3 and 4 go, while Total keeps its place at the right.
        panel.roundLabels = labels.Rounds;

        var list = UiNode.New("List", card.Node);
        // The captions end 50 + 18 = 68 below the inset, so a top of 74 leaves 6 between them and
        // the first line.
        list.Fill(inset, inset, inset, inset + 74f);
        var scroll = kit.ScrollView(list.Node, "Lines");
        scroll.RectOf().Fill();
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 3f;
        // Without scroll content the holder is null, and PopulateOngoing then works out the places
        // but makes no lines or dividers.
        panel.lineHolder = scroll.Content?.Node;

        Side(block.Node, kit, panel);
        block.Node.SetActive(false);
    }

    // The next round's buttons, or once all are played the place and the claim.
    private static void Side(Node block, Kit kit, TournamentPanel panel)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var side = kit.Panel(block, "Round", theme.RadiusLarge);
        side.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(StandingsWidth + theme.Gap, 0f),
            new Vector2(SideWidth, 300f)
        );
        var buttons = side.Node;
        DailyChallengeLayout.TopLeft(kit.Caps(buttons, "Caption", "Next round"), inset, inset, 200f, 16f);
        panel.nextRoundText = kit.Label(buttons, "RoundNumber", "", theme.Heading);
        DailyChallengeLayout.TopLeft(panel.nextRoundText, inset, inset + 80f, SideWidth - 2f * inset, 28f);
        // The number of players is written out in words, while the panel draws its dividers by
        // TournamentRoundManager.CardSize. A change of that size needs a change here too.
        var hint = kit.Body(buttons, "Hint", "The three players of your group in the standings play beside you.");
        hint.Wrap = true;
        DailyChallengeLayout.TopLeft(hint, inset, inset + 24f, SideWidth - 2f * inset, 44f);
        var play = kit.ActionButton(buttons, "Play", "Play Round", MaterialIconKind.Play);
        play.RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset, inset + theme.ButtonHeight + theme.Gap),
                new Vector2(SideWidth - 2f * inset, theme.ButtonHeight)
            );
        // If another mode's round has replaced the tournament, this press starts no round: the
        // panel lets the tournament go and deals new cards.
        play.Clicked += panel.StartTournamentRound;
        panel.playRoundButton = play;
        var retire = kit.SecondaryButton(buttons, "Retire", "Retire", MaterialIconKind.FlagOff);
        retire
            .RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset, inset),
                new Vector2(SideWidth - 2f * inset, theme.ButtonHeight)
            );
        // Only opens the question; the tournament is given up by the Leave button there.
        retire.Clicked += panel.RetireTournament;
        panel.retireButton = retire;

        // Fills the whole side panel, because the panel hides only the two buttons when the
        // tournament is over. The caption, hint and round number stay active beneath and have to
        // be covered. As a child of the side panel it shows only while that is active.
        var done = kit.Panel(buttons, "Complete", theme.RadiusLarge);
        done.Rect.Fill();
        done.Gradient = theme.DialogGradient;
        done.Node.AddComponent<PointerSink>();
        DailyChallengeLayout.TopLeft(kit.Caps(done.Node, "Caption", "Tournament complete"), inset, inset, 260f, 16f);
        // Leaves 36 at the top for the caption and 90 at the bottom for the claim button. The
        // place's label is inside this node, so it comes and goes with the cup.
        var podium = UiNode.New("Podium", done.Node);
        podium.Fill(0f, 90f, 0f, 36f);
        var cup = kit.Icon(podium.Node, "Cup", MaterialIconKind.Trophy, theme.Gold);
        cup.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-56f, 0f), new(96f, 96f));
        panel.podiumText = kit.Label(podium.Node, "Place", "", theme.Figure);
        panel
            .podiumText.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new(120f, 48f));
        panel.podiumImage = podium.Node;
        var plain = UiNode.New("Result", done.Node);
        plain.Fill(0f, 90f, 0f, 36f);
        var flagIcon = kit.Icon(plain.Node, "Flag", MaterialIconKind.FlagCheckered, theme.TextSoft);
        flagIcon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-56f, 0f), new(80f, 80f));
        panel.resultImage = plain.Node;
        // Unlike the podium's label, this one is not inside the node with its icon, so
        // RoundResults has to switch it separately. It is centred on the whole 300 high panel,
        // while the flag is centred in the area above the button, 90 + 174 / 2 = 177 from the
        // bottom. The offset of 30 puts the text at 180, about level with the flag.
        panel.positionText = kit.Label(done.Node, "Position", "", theme.Figure);
        panel
            .positionText.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60f, 30f), new(120f, 48f));
        var claim = kit.ActionButton(done.Node, "Claim", "Claim", MaterialIconKind.Gift);
        claim
            .RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(inset, inset),
                new Vector2(SideWidth - 2f * inset, theme.ButtonHeight)
            );
        // ClaimReward works out the coins before it lets the tournament go. After that the panel
        // holds no finished tournament, so a second press returns without paying.
        claim.Clicked += panel.ClaimReward;
        panel.roundCompletePanel = done.Node;
        done.Node.SetActive(false);
    }

    /// <summary>
    /// Builds the question shown before a tournament is given up, as a cover over the whole view.
    /// Stay only hides it. Leave ends the tournament and deals new cards, without recording a
    /// place.
    /// </summary>
    private static void RetireConfirm(Node root, Kit kit, TournamentPanel panel)
    {
        var theme = kit.Theme;
        var wash = kit.Cover(root, "RetireConfirm");
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        var box = kit.Panel(wash.Node, "Box", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new(520f, 230f));
        var title = kit.Label(box.Node, "Title", "Leave the tournament?", theme.DialogTitle, TextAlign.Center);
        DailyChallengeLayout.TopLeft(title, 20f, 24f, 480f, 32f);
        var body = kit.Label(
            box.Node,
            "Body",
            "Your standing is lost and the tournament ends.",
            theme.DialogBody,
            TextAlign.Center
        );
        DailyChallengeLayout.TopLeft(body, 20f, 70f, 480f, 24f);
        // Two equal buttons share the box's width with three insets: left, between and right. Were
        // the inset 20, each would be 230 wide, with Stay from 20 to 250 and Leave from 270 to
        // 500.
        var half = (520f - 3f * theme.Inset) / 2f;
        var stay = kit.SecondaryButton(box.Node, "Stay", "Stay");
        stay.RectOf()
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(theme.Inset, theme.Inset), new(half, theme.ButtonHeight));
        stay.Clicked += panel.CancelRetireTournament;
        var leave = kit.ActionButton(box.Node, "Leave", "Leave");
        leave
            .RectOf()
            .Place(
                Vector2.Zero,
                Vector2.Zero,
                new Vector2(2f * theme.Inset + half, theme.Inset),
                new(half, theme.ButtonHeight)
            );
        leave.Clicked += panel.ConfirmRetireTournament;
        // Back closes the question first if this node is active, and leaves the screen only
        // otherwise, so the field must hold the cover itself and not the box.
        panel.retireConfirm = wash.Node;
        wash.Node.SetActive(false);
    }

    /// <summary>
    /// Builds one participant's line in the standings. It states a height but no width, and hands
    /// its cells to AIScoreLine, which PopulateOngoing fills.
    /// </summary>
    private static void BuildLine(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var line = root.AddComponent<AIScoreLine>();
        line.background = back;
        line.backgroundColor = theme.Well.WithAlpha(0x10);
        line.backgroundAltColor = theme.Well.WithAlpha(0x28);
        line.parColor = new SKColor(0x75, 0xAA, 0xE2);
        back.Color = line.backgroundColor;
        // The name cell alone is made by kit.Literal, picked out by the string "Name" that Columns
        // passes in. Renaming that cell there would turn it into an ordinary label without any
        // error.
        var cells = Columns(
            root,
            kit,
            (p, n) => n == "Name" ? kit.Literal(p, n, "", theme.BodyStrong) : kit.Label(p, n, "", theme.BodyStrong)
        );
        // A long name is cut short with an ellipsis, so it does not run into the first round's
        // column.
        cells.Name.Overflow = TextOverflow.Ellipsis;
        (line.positionText, line.playerName, line.total, line.roundScoreTexts) = (
            cells.Position,
            cells.Name,
            cells.Total,
            cells.Rounds
        );
    }

    // Between card groups.
    private static void BuildDivider(Node root, Kit kit)
    {
        // PopulateOngoing keeps the dividers in the same list as the lines and removes them
        // together. It puts none after the last line, even when the last group is full.
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = 2f });
        var line = root.AddComponent<Shape>();
        line.Color = kit.Theme.Divider;
        line.CatchesPointer = false;
    }

    // Place, name, a column per round and the total, at the same places on every line and on the captions.
    private static (Label Position, Label Name, List<Label> Rounds, Label Total) Columns(
        Node parent,
        Kit kit,
        Func<Node, string, Label> make
    )
    {
        // Makes a cell of fixed width that takes its parent's full height: the anchors span from
        // bottom to top and the height difference is 0. The same places therefore serve the
        // captions, 18 high, and the lines, 34 high.
        Label Cell(string name, float left, float width, TextAlign align)
        {
            var label = make(parent, name);
            label.Align = align;
            label.VerticalAlign = VerticalAlign.Middle;
            var rect = label.RectOf();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.AnchoredPosition = new Vector2(left, 0f);
            rect.SizeDelta = new Vector2(width, 0f);
            return label;
        }
        // The cells run from left to right with 10 between place, name and first round: place 8 to
        // 56, name 66 to 316, rounds from 326.
        var position = Cell("Position", 8f, 48f, TextAlign.Center);
        var name = Cell("Name", 66f, 250f, TextAlign.Left);
        var rounds = new List<Label>();
        for (var i = 0; i < RoundColumns; i++)
            rounds.Add(Cell("Round" + (i + 1), 326f + i * RoundWidth, RoundWidth - 6f, TextAlign.Center));
        // Follows the last round column: 326 + 4 * 96 = 710, ending at 820. It moves with
        // RoundColumns, whatever number of rounds the tournament has.
        var total = Cell("Total", 326f + RoundColumns * RoundWidth, TotalWidth, TextAlign.Center);
        return (position, name, rounds, total);
    }
}
