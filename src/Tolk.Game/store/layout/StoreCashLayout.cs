/*
 * Fills a scroll view with the sections of the tab, in the order in which Build adds them to the
 * list. The cards follow one pattern: lay out the nodes, add a pane component, and put the widgets
 * into its fields; the disc pack cards end with Setup, which hands the pane its pack once the
 * fields are set. Build also gives the store and a CashshopPanel references to the sections, so
 * both can reach them later. Purchases run through the store or through the pane that holds the
 * button.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;
using Tolk.Game.Store.Packs;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the packs tab: the offers, the branded and the power-up disc packs, the tournament pack and the season
/// pass, then the coin packs with free coins for a video. Taking a pack has no payment step on this build.
/// </summary>
public static class StoreCashLayout
{
    /// <summary>
    /// Cell size of both pack grids and the measure from which the widths inside a card and of the
    /// wide dynamic card are derived, so changing it moves all of them.
    /// </summary>
    public static readonly Vector2 PackSize = new(376f, 318f);
    private static readonly Vector2 CoinPackSize = new(220f, 170f);

    /// <summary>
    /// The store must already have its iAPPackManager and playerSave, as both are read while
    /// building. Content may be null: the coin packs are then left out, the offers fall back to
    /// defaults, and the season pass cards receive null.
    /// </summary>
    public static void Build(Node shelf, Kit kit, Templates templates, StorePane store, StoreContent? content)
    {
        var theme = kit.Theme;
        var scroll = kit.ScrollView(shelf, "CashScroll");
        scroll.RectOf().Fill();
        store.cashShopScroll = scroll;
        var list = scroll.Content!.Node;
        store.cashShopContent = list;
        // The panel lives on the list itself and is filled step by step as the sections come into
        // being; the store gets it further down, once the passes are wired.
        var panel = list.AddComponent<CashshopPanel>();
        panel.iAPPackManager = store.iAPPackManager;
        panel.cashShopContent = list;

        OfferLayout.BuildOffers(list, kit, templates, store, content);

        StorePieces.Heading(list, kit, "Disc packs", MaterialIconKind.PackageVariant);
        // Both grids are made before the packs are sorted into them, so they exist even when one
        // stays empty. Their names come from StorePane's constants and should be changed there.
        var branded = StorePieces.Grid(list, StorePane.DISC_PACK_COLLECTION_PARENT, PackSize, 3, theme.Gap);
        var powerUps = StorePieces.Grid(list, StorePane.DISC_PACK_COLLECTION_PARENT2, PackSize, 3, theme.Gap);
        // A pack with at least one icon goes to the first grid, and one with an empty icon array
        // to the second. The array itself must not be null.
        foreach (var pack in store.iAPPackManager.threeDiscPacks)
            PackCard(pack.icons.Length > 0 ? branded : powerUps, kit, templates, store, pack);
        // These go straight into the list, below both grids, because one card takes up a full row.
        foreach (var pack in store.iAPPackManager.dynamicPacks)
            DynamicPackCard(list, kit, templates, store, pack);

        // The heading is kept because it goes into passesSection together with the row, so that
        // the two can be handled as one section.
        var passesHeading = StorePieces.Heading(list, kit, "Tournament and season", MaterialIconKind.Trophy);
        var passes = UiNode.New("Passes", list);
        passes.Node.AddComponent(new LayoutElement { PreferredHeight = 220f });
        var line = passes.Add<RowLayout>();
        line.Spacing = theme.Gap;
        // The card comes back even when it is hidden, so the store and the panel hold a node in
        // either case.
        store.tournamentPack = TournamentPack(passes.Node, kit, templates, store);
        panel.tournamentPack = store.tournamentPack;
        var season = SeasonPass(passes.Node, kit, templates, store, content);
        store.currentSeasonPass = season.Node;
        panel.currentSeasonPass = season.Node;
        panel.seasonPassPanel = season.Get<IAPSeasonPassPanel>();
        // SeasonPass adds this component to the row as a side effect, so the lookup works only
        // after that call. The panel is passed on here because SeasonPass itself does not receive
        // it.
        passes.Node.Get<SeasonPassCards>()!.cashShop = panel;
        panel.passesSection = [passesHeading, passes.Node];
        store.cashShop = panel;

        StorePieces.Heading(list, kit, "Coins", MaterialIconKind.Cash);
        var coins = UiNode.New("CoinPacks", list);
        coins.Node.AddComponent(new LayoutElement { PreferredHeight = CoinPackSize.Y });
        var coinLine = coins.Add<RowLayout>();
        coinLine.Spacing = theme.Gap;
        store.CoinPackFirstRow = coins;
        // Missing content or a missing pack list counts as empty; the free coins card is still
        // added, as the last in the row.
        foreach (var pack in content?.coinPacks ?? [])
            CoinPack(coins.Node, kit, store, pack);
        FreeCoins(coins.Node, kit, store);
    }

    // One disc pack's card: a headline, its discs, its badges and description, and its take button.
    private static void PackCard(Node group, Kit kit, Templates templates, StorePane store, DiscPack pack)
    {
        var theme = kit.Theme;
        var card = UiNode.New("Pack", group);
        card.SetSize(PackSize.X, PackSize.Y);
        var pane = card.Node.AddComponent<IAPThreeDiscPane>();
        pane.packHolder = card.Node;
        // The card has one background and one headline band where the pane has several fields, so
        // the same shape is stored in more than one of them. A colour set through one field shows
        // through the others as well, and the last one written stays.
        var (back, tilt, name) = Head(card, kit, pack, PackSize);
        (pane.bgImage, pane.BgrStroke) = (back, back);
        (pane.TiltedBgImage, pane.HeadlineBgImage, pane.HeaderContainerStroke) = (tilt, tilt, tilt);
        pane.packName = name;

        // The discs can be laid out as three or as two. Both rows are built at the same spot,
        // right under the 70 high headline band, and the pane holds a node for each to switch
        // between them. The wider row leaves (376 - 352) / 2 = 12 at either side.
        var three = UiNode.New("ThreeDiscs", card.Node);
        three.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(352f, 136f));
        var threeRow = three.Add<RowLayout>();
        threeRow.Spacing = 8f;
        pane.threeDiscHolder = three.Node;
        pane.uIDisc1 = Slot(three.Node, templates);
        pane.uIDisc2 = Slot(three.Node, templates);
        pane.uIDisc3 = Slot(three.Node, templates);
        var two = UiNode.New("TwoDiscs", card.Node);
        two.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(240f, 136f));
        var twoRow = two.Add<RowLayout>();
        twoRow.Spacing = 16f;
        pane.twoDiscHolder = two.Node;
        pane.uIDisc4 = Slot(two.Node, templates);
        pane.uIDisc5 = Slot(two.Node, templates);
        // The number is the disc's place in the pack, not in the list of widgets: uIDisc4 and
        // uIDisc5 belong to the two-disc row, so they start again at 0.
        foreach (
            var (widget, i) in new[]
            {
                (pane.uIDisc1, 0),
                (pane.uIDisc2, 1),
                (pane.uIDisc3, 2),
                (pane.uIDisc4, 0),
                (pane.uIDisc5, 1),
            }
        )
        {
            // The press handler keeps an index rather than a disc, because the pane does not
            // receive its pack until Setup below. The pane works out the disc when the press
            // comes.
            var index = i;
            DiscPress.Bind(widget, () => pane.OnInspectDisc(index));
        }

        // The badges and descriptions also exist twice, to match the two disc rows. Each call
        // returns the row's node for switching it and passes its contents out through the last
        // argument.
        pane.threeDiscIconPackRoot = Badges(card.Node, kit, "ThreeBadges", out pane.threeDiscIconPack);
        pane.twoDisckIconPackRoot = Badges(card.Node, kit, "TwoBadges", out pane.twoDiscIconPack);
        pane.threeDiscDescTextHolder = Description(card.Node, kit, "ThreeDesc", out pane.threeDiscDescTextLabel);
        pane.twoDiscDescTextHolder = Description(card.Node, kit, "TwoDesc", out pane.twoDiscDescTextLabel);
        pane.footerTextLabel = StorePieces.Text(
            card.Node,
            kit,
            "Footer",
            "",
            theme.Detail,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 64f),
            new Vector2(PackSize.X - 36f, 20f),
            TextAlign.Center
        );
        pane.footerTextLabel.Node.SetActive(false);

        pane.takeButton = StorePieces.TakeButton(card.Node, kit, "Take pack", 200f, 10f);
        // Gives the button a node name of its own per pack: a pack called "Big Pack" gets
        // "TakeBigPack". Packs with equal names would share it.
        pane.takeButton.Node.Name = "Take" + pack.packName.Replace(" ", "");
        // Has to stay last: the pane gets its pack here and needs the widgets wired above, so a
        // new field must be set before this call.
        pane.Setup(pack, store);
    }

    // A pack across the shelf, as wide as a row of three cards: its name, a view per disc, its badges, its line
    // and its take button.
    private static void DynamicPackCard(Node list, Kit kit, Templates templates, StorePane store, DiscPack pack)
    {
        var theme = kit.Theme;
        // Three cells and the two gaps between them: 3 x 376 = 1128 plus twice the theme's gap, so
        // the card lines up with the grids above.
        var width = 3f * PackSize.X + 2f * theme.Gap;
        // Equal to PackSize.Y but written separately; change both to keep the cards at one height.
        const float height = 318f;
        var card = UiNode.New("DynamicPack", list);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = height });
        var pane = card.Node.AddComponent<IAPDynamicDiscPane>();
        pane.packHolder = card.Node;
        var (back, tilt, name) = Head(card, kit, pack, new Vector2(width, height));
        (pane.mainBgrImage, pane.bgrOutlineImage) = (back, back);
        (pane.bgrLinearTilt, pane.titleBackgroundImage) = (tilt, tilt);
        pane.packName = name;

        var discs = UiNode.New("Discs", card.Node);
        discs.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -70f),
            new Vector2(width - 36f, UIDiscLayout.SlotSize.Y)
        );
        var row = discs.Add<RowLayout>();
        row.Spacing = 10f;
        row.ChildAlignment = Alignment.Center;
        pane.uIDiscsRoot = discs.Node;
        // The pane gets a function instead of ready slots, so it can make as many as the pack has
        // discs. The function returns null when the disc template is not registered.
        pane.uIDiscsTemplate = parent => Slot(parent, templates);

        var badges = UiNode.New("Badges", card.Node);
        badges.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(width - 36f, 26f));
        var badgeRow = badges.Add<RowLayout>();
        badgeRow.Spacing = 8f;
        badgeRow.ChildAlignment = Alignment.Center;
        pane.packIconGORoot = badges.Node;
        // Badges are also made on demand, under the parent that the pane passes in, and they share
        // one node name.
        pane.packIconTemplate = parent => Badge(parent, kit, "Badge");
        // Written once from the pack and not kept by the pane, so a later change of the pack's
        // text does not reach this label.
        StorePieces.Text(
            card.Node,
            kit,
            "Description",
            pack.packDescText,
            theme.Detail,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 64f),
            new Vector2(width - 36f, 20f),
            TextAlign.Center
        );

        pane.takeButton = StorePieces.TakeButton(card.Node, kit, "Take pack", 200f, 10f);
        pane.takeButton.Node.Name = "Take" + pack.packName.Replace(" ", "");
        // As with the smaller cards, this follows the wiring; here the two template functions must
        // be set as well, since the slots and badges do not exist yet.
        pane.Setup(pack, store);
    }

    // A pack card's panel with its outline, the band behind its headline and the pack's name on it.
    private static (Shape Back, Shape Tilt, Label Name) Head(UiRect card, Kit kit, DiscPack pack, Vector2 size)
    {
        var theme = kit.Theme;
        var back = Kit.PanelOn(card, theme, theme.RadiusTile);
        back.OutlineWidth = 1.5f;
        // The second value is the inset from the bottom, so a card 318 high gets 318 - 70 = 248
        // and the band keeps the top 70. The size is passed in because the two kinds of card
        // differ in width.
        var tilt = UiNode.New("Tilt", card.Node).Fill(0f, size.Y - 70f, 0f, 0f).Add<Shape>();
        // Rounded at the top to follow the panel's corners, and square below, where the band ends
        // inside the card.
        tilt.Radius = new Corners(theme.RadiusTile, theme.RadiusTile, 0f, 0f);
        tilt.CatchesPointer = false;
        var name = StorePieces.Text(
            card.Node,
            kit,
            "Name",
            pack.packName,
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(18f, -20f),
            new Vector2(size.X - 36f, 28f)
        );
        return (back, tilt, name);
    }

    /// <summary>
    /// Null when the template is missing, and callers store that as it is, so code that uses these
    /// slots has to allow for it.
    /// </summary>
    private static UIDisc? Slot(Node row, Templates templates)
    {
        var widget = templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(row);
        widget?.Node.AddComponent(
            new LayoutElement { PreferredWidth = UIDiscLayout.SlotSize.X, PreferredHeight = UIDiscLayout.SlotSize.Y }
        );
        return widget;
    }

    // Two badge slots in a row above the take button.
    private static Node Badges(Node card, Kit kit, string name, out UIPackIcon[] badges)
    {
        var theme = kit.Theme;
        var row = UiNode.New(name, card);
        // Sits at 90, above the text line, which starts at 64 and is at most 22 high. Two badges
        // of 150 and the gap of 8 make 308, inside the 376 - 36 = 340 available.
        row.Place(
            new Vector2(0.5f, 0f),
            new Vector2(0.5f, 0f),
            new Vector2(0f, 90f),
            new Vector2(PackSize.X - 36f, 26f)
        );
        var line = row.Add<RowLayout>();
        line.Spacing = 8f;
        line.ChildAlignment = Alignment.Center;
        var made = new List<UIPackIcon>();
        for (var i = 0; i < 2; i++)
        {
            var icon = Badge(row.Node, kit, "Badge" + i);
            // The badges are switched off here and their row below, so showing one takes two
            // steps: turn on the row and turn on the badge.
            icon.Node.SetActive(false);
            made.Add(icon);
        }
        badges = [.. made];
        row.Node.SetActive(false);
        return row.Node;
    }

    // One badge view: a pill with up to two glyphs and its text.
    private static UIPackIcon Badge(Node parent, Kit kit, string name)
    {
        var theme = kit.Theme;
        var badge = UiNode.New(name, parent);
        badge.Node.AddComponent(new LayoutElement { PreferredWidth = 150f, PreferredHeight = 26f });
        var back = badge.Add<Shape>();
        // Half of the 26 height, which makes the ends fully round.
        back.Radius = 13f;
        back.CatchesPointer = false;
        var icon = badge.Node.AddComponent<UIPackIcon>();
        icon.packBackgroundImage = back;
        // The colours cover two styles; a further PackIconStyle used by a pack needs its entry
        // here.
        icon.styleColors = new()
        {
            [PackIconStyle.DARK] = theme.Chip,
            [PackIconStyle.BLUE] = theme.Hues[Hue.Azure].Bottom,
        };
        var glyphs = new List<Icon>();
        for (var g = 0; g < 2; g++)
        {
            var glyph = kit.Icon(badge.Node, "Icon" + g, MaterialIconKind.Star, theme.Gold);
            // The glyphs are 16 wide and start 18 apart, at 8 and 26, which leaves 2 between them.
            // They are placed by hand, as the badge has no layout of its own.
            glyph.Rect.Place(
                new Vector2(0f, 0.5f),
                new Vector2(0f, 0.5f),
                new Vector2(8f + 18f * g, 0f),
                new Vector2(16f, 16f)
            );
            glyph.Node.SetActive(false);
            glyphs.Add(glyph);
        }
        icon.IconImage = [.. glyphs];
        icon.packTextLabel = kit.Label(
            badge.Node,
            "Text",
            "",
            theme.Caps with
            {
                Color = theme.Text,
            },
            TextAlign.Center
        );
        icon.packTextLabel.RectOf().Fill(30f, 0f, 8f, 0f);
        icon.packTextLabel.CatchesPointer = false;
        return icon;
    }

    /// <summary>
    /// The label fills a holder that starts hidden. The holder is returned for switching and the
    /// label goes out for its text, so a caller has to set the text and also show the holder.
    /// </summary>
    private static Node Description(Node card, Kit kit, string name, out Label label)
    {
        var holder = UiNode.New(name, card);
        holder.Place(
            new Vector2(0.5f, 0f),
            new Vector2(0.5f, 0f),
            new Vector2(0f, 64f),
            new Vector2(PackSize.X - 36f, 22f)
        );
        label = kit.Label(holder.Node, "Text", "", kit.Theme.Detail, TextAlign.Center);
        label.RectOf().Fill();
        label.CatchesPointer = false;
        holder.Node.SetActive(false);
        return holder.Node;
    }

    /// <summary>
    /// Reads the discs and the unlock state from the store's save while building, so the save must
    /// be loaded by now. Unlike the disc pack cards it has no pane: the button calls the store
    /// directly.
    /// </summary>
    private static Node TournamentPack(Node row, Kit kit, Templates templates, StorePane store)
    {
        var theme = kit.Theme;
        var card = UiNode.New("TournamentPack", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = 570f, PreferredHeight = 220f });
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Amber);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        kit.Chip(card.Node, "Tag", "ONE TIME")
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(18f, -16f), new Vector2(90f, 22f));
        StorePieces.Text(
            card.Node,
            kit,
            "Title",
            "Tournament Pack",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(18f, -46f),
            new Vector2(260f, 34f)
        );
        var body = StorePieces.Text(
            card.Node,
            kit,
            "Body",
            "Three tournament discs and a seventh bag slot for good.",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(18f, -84f),
            new Vector2(230f, 60f)
        );
        body.Wrap = true;
        var packDiscs = store.playerSave.tournamentPackDiscs;
        var slots = StorePieces.DiscRow(card.Node, templates, "Discs", packDiscs.Length, 0.78f, 6f, bare: false);
        // The strip that holds the slots is reached through the first slot, so with no slots there
        // is nothing to move. Passing SizeDelta back keeps the size DiscRow gave it and changes
        // just its position.
        if (slots.Length > 0)
        {
            var strip = slots[0].Node.Parent!.Get<UiRect>()!;
            strip.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), strip.SizeDelta);
        }
        // Runs over the slots and not the discs, so a row with fewer slots than discs is filled as
        // far as it goes.
        for (var i = 0; i < slots.Length; i++)
            slots[i].PopulateForDiscInspectWithProps(packDiscs[i], UIDisc.Context.Shop);
        var take = kit.ActionButton(card.Node, "TakeTournament", "Take pack");
        take.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(18f, 18f), new Vector2(200f, 44f));
        take.Clicked += store.OnPurchaseTournamentPack;
        // Evaluated once, when the card is built. Later changes are up to the holders of the
        // returned node.
        card.Node.SetActive(!store.playerSave.Unlocks.tP);
        return card.Node;
    }

    /// <summary>
    /// Returns the rect rather than the node so that Build can take both the node and the
    /// IAPSeasonPassPanel from it. The panel gets the button and both disc slots, so no click
    /// handler is attached here.
    /// </summary>
    private static UiRect SeasonPass(Node row, Kit kit, Templates templates, StorePane store, StoreContent? content)
    {
        var theme = kit.Theme;
        var card = UiNode.New("SeasonPass", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = 570f, PreferredHeight = 220f });
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Violet);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var group = card.Node.AddComponent<CanvasGroup>();
        var pass = card.Node.AddComponent<IAPSeasonPassPanel>();
        pass.canvasGroup = group;
        pass.store = store;
        kit.Chip(card.Node, "Tag", "THIS SEASON")
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(18f, -16f), new Vector2(110f, 22f));
        StorePieces.Text(
            card.Node,
            kit,
            "Title",
            "Season Pass",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(18f, -46f),
            new Vector2(260f, 34f)
        );
        var body = StorePieces.Text(
            card.Node,
            kit,
            "Body",
            "Opens the premium row of the season's reward track, with its disc.",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(18f, -84f),
            new Vector2(230f, 60f)
        );
        body.Wrap = true;
        var faces = UiNode.New("Faces", card.Node);
        faces.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(240f, 136f));
        var line = faces.Add<RowLayout>();
        line.Spacing = 16f;
        pass.storesideUiDisc = Slot(faces.Node, templates);
        pass.flipsideUiDisc = Slot(faces.Node, templates);
        var take = kit.ActionButton(card.Node, "TakeSeasonPass", "Take pass");
        take.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(18f, 18f), new Vector2(200f, 44f));
        pass.takeButton = take;
        // Placed on the row and not on the card: the card is switched off just below, while the
        // row stays active. Build looks for the component on the row too.
        var cards = row.AddComponent<SeasonPassCards>();
        (cards.pass, cards.content) = (pass, content);
        // The card starts hidden and has to be shown through one of the references to it, unlike
        // the tournament card, which settles its visibility while it is built.
        card.Node.SetActive(false);
        return card;
    }

    private static void CoinPack(Node row, Kit kit, StorePane store, CoinPack pack)
    {
        var theme = kit.Theme;
        var card = UiNode.New("CoinPack", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = CoinPackSize.X, PreferredHeight = CoinPackSize.Y });
        var back = Kit.PanelOn(card, theme, theme.RadiusTile);
        // Replaces the panel's gradient with the theme's panel colours at full alpha, so the shelf
        // does not show through these cards.
        back.Gradient = Gradient.Vertical(theme.PanelTop.WithAlpha(0xFF), theme.PanelBottom.WithAlpha(0xFF));
        StorePieces.Text(
            card.Node,
            kit,
            "Name",
            pack.name,
            theme.Name,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -16f),
            new Vector2(CoinPackSize.X - 24f, 22f),
            TextAlign.Center
        );
        var amount = StorePieces.CoinAmount(
            card.Node,
            kit,
            "Amount",
            Menus.Displays.CoinDisplayPanel.Format(pack.amount),
            new Vector2(CoinPackSize.X - 24f, 44f),
            theme.Figure
        );
        amount
            .Node.Parent!.Get<UiRect>()!
            .Place(
                new Vector2(0.5f, 1f),
                new Vector2(0.5f, 1f),
                new Vector2(0f, -46f),
                new Vector2(CoinPackSize.X - 24f, 44f)
            );
        var take = StorePieces.TakeButton(card.Node, kit, "Take", 150f);
        // The invariant culture keeps the node name independent of the player's language settings:
        // an amount of 500 gives "TakeCoins500".
        take.Node.Name = "TakeCoins" + pack.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The handler keeps the amount and not the pack, so what it passes to the store stays
        // equal to the figure on the card even if the pack object changes later.
        var coins = pack.amount;
        take.Clicked += () => store.OnPurchaseCoinPack(coins);
    }

    /// <summary>
    /// Has the size of a coin pack so that it fits at the end of the same row, but it takes nothing
    /// from the content and is therefore present without it.
    /// </summary>
    private static void FreeCoins(Node row, Kit kit, StorePane store)
    {
        var theme = kit.Theme;
        var card = UiNode.New("FreeCoins", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = CoinPackSize.X, PreferredHeight = CoinPackSize.Y });
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Teal);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var group = card.Node.AddComponent<CanvasGroup>();
        StorePieces.Text(
            card.Node,
            kit,
            "Name",
            "Free coins",
            theme.Name,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -16f),
            new Vector2(CoinPackSize.X - 24f, 22f),
            TextAlign.Center
        );
        kit.Icon(card.Node, "Video", MaterialIconKind.PlayCircle, theme.Text)
            .Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(44f, 44f));
        var watch = StorePieces.TakeButton(card.Node, kit, "Watch", 150f);
        watch.Node.Name = "WatchForCoins";
        // The item component takes over the button, the store and the canvas group. It is added
        // last, when the widgets it refers to already exist, and the click is left to it.
        var item = card.Node.AddComponent<UIStoreItemRewardedCoins>();
        item.storePane = store;
        item.rewardedCoinButton = watch;
        item.canvasGroup = group;
    }
}
