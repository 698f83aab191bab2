/*
 * Builds the node trees of the pros' tab and the inspect pane, and hands their widgets to the
 * components that fill them. Build makes a scrolling grid with a card for each offer in the
 * content and records the parts on the store pane. RegisterInspect files the inspect pane as a
 * template, whose empty labels and hidden rows wait for TeamSeriesInspect's data. A card reaches
 * that pane through the start menu, when its callback runs. Both sides draw discs from the slot
 * template: a card cannot be built without it, while the inspect pane goes without its discs.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;
using Tolk.Game.Store.Sponsored;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the touring pros' tab, a card for each pro (picture, name, sponsor, the two discs and a tick once
/// taken), and the inspect pane a card opens: both discs turning, the pro's figures and highlights, and the take.
/// </summary>
public static class StoreProsLayout
{
    public const string InspectPath = "Store/TeamSeriesInspect";

    /// <summary>
    /// Also the grid's cell size. Three columns take 3 x 376 = 1128 plus two gaps, so a wider card
    /// needs a wider shelf or fewer columns.
    /// </summary>
    public static readonly Vector2 CardSize = new(376f, 210f);

    /// <summary>
    /// The builder keeps hold of the kit and the templates, since Inspect looks up the disc slot
    /// itself when it runs.
    /// </summary>
    public static void RegisterInspect(Templates templates, Kit kit) =>
        templates.Add(InspectPath, root => Inspect(root, kit, templates));

    /// <summary>
    /// Fills in the store pane's scroll, content, item height and card list. Cards are appended to
    /// teamSeriesOffers, which is not cleared here, so a second call on the same pane adds to the
    /// cards it already has.
    /// </summary>
    public static void Build(Node shelf, Kit kit, Templates templates, StorePane store, StoreContent? content)
    {
        var theme = kit.Theme;
        var scroll = kit.ScrollView(shelf, "ProsScroll");
        scroll.RectOf().Fill();
        store.teamSeriesScroll = scroll;
        var list = scroll.Content!.Node;
        StorePieces.Heading(list, kit, "Touring pros' packs", MaterialIconKind.AccountStar);
        var grid = StorePieces.Grid(list, "Pros", CardSize, 3, theme.Gap);
        store.teamSeriesContent = grid;
        // The card's height alone, 210; the gap between rows is not in it.
        store.teamSeriesItemHeight = CardSize.Y;
        // Null content counts as no offers: the heading and an empty grid are still built.
        foreach (var pro in content?.packs.teamSeriesOffers ?? [])
            store.teamSeriesOffers.Add(Card(grid, kit, templates, store, pro));
    }

    /// <summary>
    /// Builds one pro's card and the pane component that holds its widgets. The names are written
    /// here from the offer; the pictures and discs are left for the pane to fill.
    /// </summary>
    private static TeamSeriesPane Card(Node grid, Kit kit, Templates templates, StorePane store, TeamSeriesOffer pro)
    {
        var theme = kit.Theme;
        var card = UiNode.New(pro.playerName, grid);
        card.SetSize(CardSize.X, CardSize.Y);
        var back = Kit.PanelOn(card, theme, theme.RadiusTile);
        // Full alpha overrides whatever the theme's panel colours carry, so the card is opaque.
        back.Gradient = Gradient.Vertical(theme.PanelTop.WithAlpha(0xFF), theme.PanelBottom.WithAlpha(0xFF));
        var pane = card.Node.AddComponent<TeamSeriesPane>();
        pane.offer = pro;
        // Read at each call and not captured now, so the start menu may get its inspect pane after
        // the cards are built. Without a start menu the result is null.
        pane.inspect = () => store.startMenu?.teamSeriesInspect;
        // Added before the card's contents. The labels, the tick and the disc groups that follow
        // are set not to take the pointer, so they do not hold presses back from this button.
        pane.inspectButton = ButtonLayout.Build(
            card.Node,
            "Inspect" + pro.playerName,
            theme,
            Kit.FlatStyle(theme),
            null,
            null
        );

        var picture = UiNode.New("Picture", card.Node);
        picture.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(150f, CardSize.Y));
        pane.playerImage = kit.Picture(picture.Node, "Player");
        pane.playerImage.RectOf().Fill(6f, 6f, 0f, 6f);
        pane.playerImage.Radius = theme.RadiusSmall;
        pane.playerName = StorePieces.Text(
            card.Node,
            kit,
            "FirstName",
            pro.playerName,
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(156f, -16f),
            new Vector2(200f, 32f)
        );
        pane.surName = StorePieces.Text(
            card.Node,
            kit,
            "SurName",
            pro.surName,
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(156f, -46f),
            new Vector2(200f, 24f)
        );
        pane.sponsor = kit.Picture(card.Node, "Sponsor");
        pane.sponsor.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(156f, -76f), new Vector2(96f, 36f));
        pane.icon = kit.Picture(card.Node, "Icon");
        pane.icon.RectOf()
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(40f, 40f));

        // DiscRow leaves out a slot it cannot make, and both entries are indexed below, so the
        // slot template must be registered before a card is built.
        var discs = StorePieces.DiscRow(card.Node, templates, "Discs", 2, 0.78f, 8f, bare: false);
        // DiscRow returns the discs and not their row, so the row is reached as the first disc's
        // parent. This size replaces the one DiscRow set; at 0.78 scale, 232 by 136 shows as about
        // 181 by 106.
        discs[0]
            .Node.Parent!.Get<UiRect>()!
            .Place(Vector2.Zero, Vector2.Zero, new Vector2(160f, 10f), new Vector2(232f, 136f));
        (pane.disc1, pane.disc2) = (discs[0], discs[1]);
        // Without this the discs' canvas groups would take presses meant for the card.
        foreach (var disc in discs)
            disc.cg!.BlocksInput = false;

        // Sits left of the sponsor row's icon corner: the icon covers 12 to 52 in from the right
        // edge and the tick 58 to 94, which leaves 6 between them. The radius of 18 is half the
        // side of 36, making a circle.
        var tick = UiNode.New("Taken", card.Node);
        tick.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-58f, -14f), new Vector2(36f, 36f));
        var dot = tick.Add<Shape>();
        dot.Gradient = theme.SelectedGradient;
        dot.Radius = 18f;
        dot.CatchesPointer = false;
        kit.Icon(tick.Node, "Check", MaterialIconKind.Check, theme.Ink).Rect.Fill(6f, 6f, 6f, 6f);
        // Hidden at first; the pane gets the node itself, so it can switch the dot and the check
        // together.
        tick.Node.SetActive(false);
        pane.purchaseCheckbox = tick.Node;
        return pane;
    }

    /// <summary>
    /// Builds the pane on the template's root: a wash over the whole area and a card of 1120 by 560
    /// in three columns. The player runs from 20 to 280, the figures and highlights from 300 to
    /// 680, and the discs from 1120 - 24 - 400 = 696 to 1096. Moving one column means checking its
    /// neighbours, as nothing lays them out together.
    /// </summary>
    private static void Inspect(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var wash = root.AddComponent<Shape>();
        wash.Color = theme.Scrim;
        root.AddComponent<PointerSink>();
        var pane = root.AddComponent<TeamSeriesInspect>();
        var card = kit.Panel(root, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -20f),
            new Vector2(1120f, 560f)
        );
        var c = card.Node;

        pane.playerImage = kit.Picture(c, "Player");
        pane.playerImage.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(260f, 330f));
        pane.yearText = StorePieces.Text(
            c,
            kit,
            "Year",
            "",
            theme.Caps,
            new Vector2(0f, 1f),
            new Vector2(24f, -24f),
            new Vector2(240f, 20f)
        );
        pane.playerNameText = StorePieces.Text(
            c,
            kit,
            "FirstName",
            "",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(24f, -48f),
            new Vector2(240f, 34f)
        );
        pane.playerSurNameText = StorePieces.Text(
            c,
            kit,
            "SurName",
            "",
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(24f, -84f),
            new Vector2(240f, 26f)
        );
        pane.sponsor = kit.Picture(c, "Sponsor");
        pane.sponsor.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -118f), new Vector2(110f, 42f));
        pane.icon = kit.Picture(c, "Icon");
        pane.icon.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(146f, -118f), new Vector2(42f, 42f));

        // Four rows of 34 need 136 of the 150 here, before any spacing; a fifth row would not fit.
        var figures = UiNode.New("Figures", c);
        figures.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, -24f), new Vector2(380f, 150f));
        var figureList = figures.Add<ColumnLayout>();
        figureList.ExpandChildWidth = true;
        pane.proTourRankText = Figure(figures.Node, kit, "Tour rank", MaterialIconKind.Podium);
        pane.proCareerWinsText = Figure(figures.Node, kit, "Career wins", MaterialIconKind.Trophy);
        pane.proCurrentRatingText = Figure(figures.Node, kit, "Rating", MaterialIconKind.ChartLine);
        pane.proCareerEventsText = Figure(figures.Node, kit, "Events played", MaterialIconKind.Flag);

        StorePieces.Text(
            c,
            kit,
            "HighlightsTitle",
            "Career highlights",
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(300f, -190f),
            new Vector2(380f, 26f)
        );
        var lines = UiNode.New("Highlights", c);
        lines.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(300f, -222f), new Vector2(380f, 150f));
        var lineList = lines.Add<ColumnLayout>();
        lineList.ExpandChildWidth = true;
        var highlights = new List<Label>();
        // The pane's own constant sets the number of lines, so the array matches the slots it
        // expects. At 28 each, five lines need 140 of the box's 150 before any spacing.
        for (var i = 0; i < TeamSeriesInspect.CareerSlots; i++)
        {
            var line = kit.Label(lines.Node, "Line" + i, " ", theme.Body);
            line.Node.AddComponent(new LayoutElement { PreferredHeight = 28f });
            highlights.Add(line);
        }
        pane.careerHighlighsText = [.. highlights];
        // Measured from the bottom of the card: it covers 84 to 104 up, which is 456 to 476 down,
        // clear of the highlights box that ends at 372.
        pane.dedicationText = StorePieces.Text(
            c,
            kit,
            "Dedication",
            "",
            theme.Detail with
            {
                Color = theme.TextSoft,
            },
            new Vector2(0f, 0f),
            new Vector2(300f, 84f),
            new Vector2(380f, 20f)
        );

        // Each call to DiscColumn fills one disc's set of fields. The rotators are written into an
        // array the pane already owns, so it must have room for two. A rotator may be null when
        // the slot template is missing.
        var discs = UiNode.New("Discs", c);
        discs.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(400f, 420f));
        (
            pane.teamSeriesMenuDisc1,
            pane.teamSeriesDiscRotator[0],
            pane.discText1,
            pane.typeText1,
            pane.speedText1,
            pane.teamseriesDiscProps1
        ) = DiscColumn(discs.Node, kit, templates, 0);
        (
            pane.teamSeriesMenuDisc2,
            pane.teamSeriesDiscRotator[1],
            pane.discText2,
            pane.typeText2,
            pane.speedText2,
            pane.teamseriesDiscProps2
        ) = DiscColumn(discs.Node, kit, templates, 1);

        // The disc columns end 24 + 420 = 444 down the card, 116 above its bottom edge. Starting
        // 22 up, the button has 94 of height before it meets them.
        pane.takeButton = kit.ActionButton(c, "TakeProPack", "Take pack", MaterialIconKind.Check);
        pane.takeButton.RectOf()
            .Place(
                new Vector2(1f, 0f),
                new Vector2(1f, 0f),
                new Vector2(-24f, 22f),
                new Vector2(240f, theme.ButtonHeight)
            );
        pane.closeButton = kit.IconButton(c, "CloseInspect", MaterialIconKind.Close);
        // Anchored to the card's corner but pivoted on its own centre, so the button straddles the
        // corner instead of sitting inside it.
        pane.closeButton.RectOf()
            .Place(
                new Vector2(1f, 1f),
                new Vector2(0.5f, 0.5f),
                new Vector2(-6f, -6f),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        // The build ends with the pane hidden, so it has to be activated to be seen.
        root.SetActive(false);
    }

    /// <summary>
    /// Adds an icon, a fixed caption and an empty value to a list, and returns the value label
    /// alone, since nothing else in the row changes. The row's node takes the caption without
    /// spaces, so "Tour rank" becomes "Tourrank".
    /// </summary>
    private static Label Figure(Node list, Kit kit, string caption, MaterialIconKind icon)
    {
        var theme = kit.Theme;
        var row = UiNode.New(caption.Replace(" ", ""), list);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = 34f });
        kit.Icon(row.Node, "Icon", icon, theme.TextDim)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        StorePieces.Text(
            row.Node,
            kit,
            "Caption",
            caption,
            theme.Body,
            new Vector2(0f, 0.5f),
            new Vector2(30f, 0f),
            new Vector2(200f, 22f)
        );
        // Text uses the anchor as the pivot too, so the value's right edge lies 120 in from the
        // row's. In a row of 380 the figures line up at 260.
        return StorePieces.Text(
            row.Node,
            kit,
            "Value",
            "",
            theme.Name,
            new Vector2(1f, 0.5f),
            new Vector2(-120f, 0f),
            new Vector2(120f, 22f),
            TextAlign.Right
        );
    }

    /// <summary>
    /// Builds one disc's column and returns its parts for the caller to store. Without the slot
    /// template the disc and the rotator are both null; the labels and property rows are made
    /// either way.
    /// </summary>
    private static (UIDisc?, DiscRotator?, Label, Label, Label, UIDiscProperty[]) DiscColumn(
        Node parent,
        Kit kit,
        Templates templates,
        int index
    )
    {
        var theme = kit.Theme;
        var column = UiNode.New("Disc" + (index + 1), parent);
        // Index 0 starts at 0 and index 1 at 204. With a width of 196 that leaves a gap of 8 and
        // ends at 400, the full width of the parent, so there is room for two columns.
        column.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(index * 204f, 0f), new Vector2(196f, 420f));
        var mount = UiNode.New("Mount", column.Node);
        // Centred 90 down, the mount covers 5 to 175, just above the name at 186. The well's
        // radius of 85 is half of 170, which makes it round.
        mount.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(170f, 170f));
        var well = mount.Add<Shape>();
        well.Radius = 85f;
        well.Color = theme.Well;
        well.CatchesPointer = false;
        UIDisc? widget = null;
        DiscRotator? rotator = null;
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(mount.Node) is { } w)
        {
            widget = w;
            // The slot keeps its full size so its inner layout holds; its background, name and
            // speed are then put out of sight, leaving the painted disc over the well.
            w.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UIDiscLayout.SlotSize);
            if (w.background is not null)
                w.background.Color = w.background.Color.WithAlpha(0);
            w.discNameText?.Node.SetActive(false);
            w.speedText?.Node.SetActive(false);
            // A slot that was made must have its discRect; there is no fallback here.
            var disc = w.discRect!;
            // With both anchors at the centre, the zero position below is measured from the
            // parent's centre, whatever anchors the template had.
            disc.AnchorMin = disc.AnchorMax = new Vector2(0.5f, 0.5f);
            disc.AnchoredPosition = Vector2.Zero;
            disc.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
            // Put on the disc's node and not the slot's, so turning it leaves the slot still.
            rotator = disc.Node.AddComponent<DiscRotator>();
        }
        var name = StorePieces.Text(
            column.Node,
            kit,
            "Name",
            "",
            theme.Name,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -186f),
            new Vector2(190f, 24f),
            TextAlign.Center
        );
        // Type and speed share a line. From the column's centre the type covers -90 to 10 and the
        // speed 20 to 80, leaving 10 between them.
        var type = StorePieces.Text(
            column.Node,
            kit,
            "Type",
            "",
            theme.Caps,
            new Vector2(0.5f, 1f),
            new Vector2(-40f, -214f),
            new Vector2(100f, 20f),
            TextAlign.Center
        );
        var speed = StorePieces.Text(
            column.Node,
            kit,
            "Speed",
            "",
            theme.Caps,
            new Vector2(0.5f, 1f),
            new Vector2(50f, -214f),
            new Vector2(60f, 20f),
            TextAlign.Center
        );
        var props = new List<UIDiscProperty>();
        var rows = UiNode.New("Properties", column.Node);
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -244f), new Vector2(190f, 90f));
        var rowList = rows.Add<ColumnLayout>();
        rowList.Spacing = 6f;
        rowList.ExpandChildWidth = true;
        // Two rows of 30 with a spacing of 6 take 66 of the 90 available.
        for (var i = 0; i < 2; i++)
            props.Add(UIDiscPropertyRow(rows.Node, kit, i));
        return (widget, rotator, name, type, speed, [.. props]);
    }

    // A property's name on a pane of its colour.
    private static UIDiscProperty UIDiscPropertyRow(Node list, Kit kit, int i)
    {
        var row = UiNode.New("Property" + i, list);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = 30f });
        var pane = row.Add<Shape>();
        // Half the row's height of 30, which gives the pane fully rounded ends.
        pane.Radius = 15f;
        pane.CatchesPointer = false;
        var property = row.Node.AddComponent<UIDiscProperty>();
        property.pane = pane;
        property.nameText = kit.Label(row.Node, "Name", "", kit.Theme.Name, TextAlign.Center);
        property.nameText.RectOf().Fill();
        property.nameText.CatchesPointer = false;
        // Rows start hidden, so an unused one shows no empty pane; whatever fills a row must also
        // activate it.
        row.Node.SetActive(false);
        return property;
    }
}
