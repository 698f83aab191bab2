/*
 * Builds the node trees of the shop tab and of a single shop card, and hands the parts that change
 * at run time to the components that drive them. Register stores Card as a template builder under
 * TemplatePath, while BuildShop fills the tab's shelf directly and calls Boost for each experience
 * tier. Card passes its texts, buttons and covers to a ShopItemPane, Boost does the same with an
 * XpBoostItem, and BuildShop writes its grid, loading line and coin text into the StorePane. The
 * layout keeps no state of its own, so those three components hold the only links back to the
 * nodes.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the disc shop's tab (the day's discs and the bag slots over the experience boosts) and the card of one
/// item: the disc or the slot, its price on the buy button, and the covers of a locked, confirming and bought item.
/// </summary>
public static class StoreItemLayout
{
    /// <summary>
    /// Register stores the card under this key and the store view looks it up by the same constant,
    /// so the two can't drift apart.
    /// </summary>
    public const string TemplatePath = "Store/Item";

    /// <summary>
    /// Used for the card's own rect and for the cells of the shop grid, so a resize reaches both.
    /// Several inner widths are derived from X, but the vertical offsets inside the card are fixed
    /// numbers and don't follow Y.
    /// </summary>
    public static readonly Vector2 CardSize = new(178f, 236f);

    /// <summary>
    /// Six cards of 178 take 1068 of the 1200-wide panel, which leaves 132 for five gaps and the
    /// shelf's insets at both sides. Wider cards or a seventh column would have to fit into that.
    /// </summary>
    private const int Columns = 6;

    /// <summary>
    /// The lambda captures the templates as well as the kit, because Card looks up the disc slot's
    /// template when it runs, not at registration.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(TemplatePath, root => Card(root, kit, templates));

    /// <summary>
    /// Rows are added from top to bottom: heading, loading line, item grid, boost heading, boost
    /// row. The grid is left empty and only its holder goes to the store. The store's moneyText
    /// must already be set, since it is spread into a new array and spreading null would throw.
    /// </summary>
    public static void BuildShop(Node shelf, Kit kit, StorePane store)
    {
        var theme = kit.Theme;
        var scroll = kit.ScrollView(shelf, "ShopScroll");
        scroll.RectOf().Fill();
        store.coinShopScroll = scroll;
        var list = scroll.Content!.Node;
        var header = StorePieces.Heading(list, kit, "Today's discs", MaterialIconKind.Storefront);
        var note = StorePieces.Text(
            header,
            kit,
            "Changes",
            "New stock every day · the same for everyone",
            theme.Detail,
            new Vector2(0f, 0.5f),
            new Vector2(200f, -2f),
            new Vector2(420f, 20f)
        );
        note.Color = theme.TextDim;
        var coins = StorePieces.CoinAmount(header, kit, "Balance", "0", new Vector2(160f, 32f));
        // CoinAmount returns the number's text, while the box to place is that text's parent,
        // hence the step through Node.Parent here and at the other amounts.
        coins
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-6f, -2f), new Vector2(160f, 32f));
        // Appended to the texts already listed, whereas the store's coin chip puts itself in
        // front, so the chip comes first in whichever order the two run. Assigning only this text
        // would drop the chip from the list.
        store.moneyText = [.. store.moneyText, coins];
        var loading = StorePieces.Text(
            list,
            kit,
            "Loading",
            "The shop is opening…",
            theme.Body,
            new Vector2(0f, 1f),
            Vector2.Zero,
            new Vector2(400f, 30f)
        );
        // Reports to the list the same 30 units of height that the text itself is given.
        loading.Node.AddComponent(new LayoutElement { PreferredHeight = 30f });
        // The store receives the whole node, so it can switch the line on and off. Despite the
        // field's name, the line starts out with the opening message.
        store.failedToLoadText = loading.Node;
        store.shopPageItemHolder = StorePieces.Grid(list, "Items", CardSize, Columns, theme.Gap);
        // Discs and bag slots share one grid, so emptying either holder empties both.
        store.bagSlotContainer = store.shopPageItemHolder;

        StorePieces.Heading(list, kit, "Experience boosts", MaterialIconKind.RocketLaunch);
        var boosts = UiNode.New("Boosts", list);
        boosts.Node.AddComponent(new LayoutElement { PreferredHeight = BoostSize.Y });
        var line = boosts.Add<RowLayout>();
        line.Spacing = theme.Gap;
        // The order of this array is the order of the cards in the row.
        foreach (var tier in new[] { XpBoostTier.Low, XpBoostTier.Medium, XpBoostTier.Big })
            Boost(boosts.Node, kit, store, tier);
    }

    /// <summary>
    /// Three cards of 370 take 1110 of the 1200-wide panel, leaving 90 for two gaps and the shelf's
    /// insets.
    /// </summary>
    private static readonly Vector2 BoostSize = new(370f, 172f);

    /// <summary>What a round costs in the five-round boost, 1500 coins for five.</summary>
    private const float LowPricePerRound = 300f;

    /// <summary>
    /// Parts are added back to front: face, disc or slot icon, buy button, then the three covers,
    /// which come last so that they lie over the rest. The slot icon and the covers start inactive.
    /// Nothing here chooses between the states; ShopItemPane is given the nodes for that.
    /// </summary>
    private static void Card(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(CardSize.X, CardSize.Y);
        var item = root.AddComponent<ShopItemPane>();
        var back = Kit.PanelOn(rect, theme, theme.RadiusTile);
        // Alpha is forced to full, so the card is opaque whatever alpha the theme's panel colours
        // carry.
        back.Gradient = Gradient.Vertical(theme.PanelTop.WithAlpha(0xFF), theme.PanelBottom.WithAlpha(0xFF));

        var discHolder = UiNode.New("Disc", root);
        discHolder.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), UIDiscLayout.SlotSize);
        // When the slot template is missing the pattern doesn't match and the block is skipped:
        // the card is still built, but uiDisc stays unset and no press is bound to inspecting the
        // disc.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(discHolder.Node) is { } widget)
        {
            widget.RectOf().Fill();
            item.uiDisc = widget;
            DiscPress.Bind(widget, item.OnInspectDisc);
        }

        var slotIcon = UiNode.New("SlotIcon", root);
        slotIcon.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(120f, 120f));
        var well = slotIcon.Add<Shape>();
        // Half of the 120 side, which turns the square into a circle.
        well.Radius = 60f;
        well.Color = theme.Well;
        well.CatchesPointer = false;
        kit.Icon(slotIcon.Node, "Bag", MaterialIconKind.BagPersonalPlus, theme.Lime)
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        // This text hangs on the root and not on the slot icon, so switching the icon off leaves
        // it active. What keeps it out of sight at first is its empty string.
        item.bagSlotText = StorePieces.Text(
            root,
            kit,
            "SlotName",
            "",
            theme.Name,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 74f),
            new Vector2(CardSize.X - 16f, 24f),
            TextAlign.Center
        );
        slotIcon.Node.SetActive(false);
        item.bagSlotIcon = slotIcon.Node;

        // The button reaches from 14 to 58 above the card's foot and is 178 - 28 = 150 wide, 14
        // clear of either side.
        var buy = UiNode.New("Buy", root);
        buy.Place(
            new Vector2(0.5f, 0f),
            new Vector2(0.5f, 0f),
            new Vector2(0f, 14f),
            new Vector2(CardSize.X - 28f, 44f)
        );
        var button = kit.ActionButton(buy.Node, "BuyButton", "");
        button.RectOf().Fill();
        // The price fills the button in place of its label. A button may have no label, hence the
        // null check.
        button.Label?.Node.SetActive(false);
        item.purchaseButton = button;
        item.priceText = StorePieces.CoinAmount(
            button.Node,
            kit,
            "Price",
            "0",
            new Vector2(CardSize.X - 28f, 44f),
            theme.ActionLabel
        );
        item.priceText.Color = theme.Ink;
        item.priceText.Node.Parent!.Get<UiRect>()!.Fill();
        // Clicks are passed on to ShopItemPane: this one to OnClick, those of the confirm cover to
        // OnConfirm and OnCancel. The layout itself never opens or closes a cover in response.
        button.Clicked += item.OnClick;
        item.buyButton = buy.Node;

        // The cover must contain a child named "Icon", because it is found by name below; renaming
        // it in ListCover would end in a null reference here.
        var locked = StorePieces.ListCover(root, kit, "Locked", MaterialIconKind.Lock, theme.RadiusTile);
        // The lock sits over the disc, clear of its name.
        locked
            .Node.Find("Icon")!
            .Get<UiRect>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -68f), new Vector2(36f, 36f));
        // Caption and number share this line: the caption takes 14 to 74 and the number starts at
        // 74, so a longer caption means moving the number too.
        var lockLine = UiNode.New("Level", locked.Node);
        lockLine.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(150f, 30f));
        StorePieces.Text(
            lockLine.Node,
            kit,
            "Caption",
            "LEVEL",
            theme.Caps,
            new Vector2(0f, 0.5f),
            new Vector2(14f, 0f),
            new Vector2(60f, 20f)
        );
        item.lockedLevel = StorePieces.Text(
            lockLine.Node,
            kit,
            "Number",
            "",
            theme.Amount,
            new Vector2(0f, 0.5f),
            new Vector2(74f, 0f),
            new Vector2(60f, 26f)
        );
        locked.Node.SetActive(false);
        item.lockedPane = locked.Node;

        var confirm = UiNode.New("Confirm", root).Fill();
        var shade = confirm.Add<Shape>();
        // 0xEC is 236 of 255, about 93 percent, so the card beneath shows through only faintly.
        shade.Color = theme.Ink.WithAlpha(0xEC);
        shade.Radius = theme.RadiusTile;
        StorePieces.Text(
            confirm.Node,
            kit,
            "Ask",
            "Buy for",
            theme.Body,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -30f),
            new Vector2(150f, 22f),
            TextAlign.Center
        );
        item.confirmPriceText = StorePieces.CoinAmount(confirm.Node, kit, "Price", "0", new Vector2(150f, 34f));
        item.confirmPriceText.Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(150f, 34f));
        // Buy stands from 70 to 114 above the foot and Cancel from 16 to 60, which leaves 10
        // between them.
        var yes = kit.ActionButton(confirm.Node, "ConfirmBuy", "Buy", MaterialIconKind.Check);
        yes.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 70f),
                new Vector2(CardSize.X - 28f, 44f)
            );
        yes.Clicked += item.OnConfirm;
        var no = kit.SecondaryButton(confirm.Node, "CancelBuy", "Cancel");
        no.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 16f),
                new Vector2(CardSize.X - 28f, 44f)
            );
        no.Clicked += item.OnCancel;
        confirm.Node.SetActive(false);
        item.confirmPane = confirm.Node;

        var bought = StorePieces.ListCover(root, kit, "Bought", MaterialIconKind.CheckCircle, theme.RadiusTile);
        StorePieces.Text(
            bought.Node,
            kit,
            "Caption",
            "Bought",
            theme.Name,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 30f),
            new Vector2(150f, 24f),
            TextAlign.Center
        );
        bought.Node.SetActive(false);
        item.purchasedPane = bought.Node;
        // The finished card is left inactive, so it stays out of sight until something activates
        // it.
        root.SetActive(false);
    }

    /// <summary>
    /// Builds one boost card and fills its XpBoostItem. Cancel and Close are handled here, each
    /// hiding only its own panel, while the buy and confirm buttons get no handler here and are
    /// just handed to the item. Both panels cover the whole card and start inactive.
    /// </summary>
    private static void Boost(Node row, Kit kit, StorePane store, XpBoostTier tier)
    {
        var theme = kit.Theme;
        // The enum member's name goes into the node names: Low gives LowBoost here and BoostLow
        // for the buy button.
        var card = UiNode.New(tier + "Boost", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = BoostSize.X, PreferredHeight = BoostSize.Y });
        var face = card.Add<Shape>();
        // The last arm takes Low and any value not listed, so a newly added tier would come out
        // teal.
        face.Gradient = theme.TileGradient(
            tier switch
            {
                XpBoostTier.Big => Hue.Violet,
                XpBoostTier.Medium => Hue.Azure,
                _ => Hue.Teal,
            }
        );
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var boost = card.Node.AddComponent<XpBoostItem>();
        boost.store = store;
        boost.xpBoostTier = tier;

        var pattern = UiNode.New("Pattern", card.Node);
        // The ring's centre is 60 inside the right edge and its radius is 75, so it runs 15 past
        // the card.
        pattern.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-60f, 10f), new Vector2(150f, 150f));
        var ring = pattern.Add<Shape>();
        (ring.Filled, ring.Radius, ring.OutlineWidth, ring.OutlineColor) = (false, 75f, 10f, theme.Glare);
        ring.CatchesPointer = false;
        boost.circularPatternImage = pattern.Node;
        var left = kit.Icon(card.Node, "LeftIcon", MaterialIconKind.RocketLaunch, theme.Text.WithAlpha(0xB0));
        left.Rect.Place(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-110f, -44f), new Vector2(34f, 34f));
        boost.leftBoostIconImage = left.Node;
        var right = kit.Icon(card.Node, "RightIcon", MaterialIconKind.RocketLaunch, theme.Text);
        right.Rect.Place(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-56f, -56f), new Vector2(46f, 46f));
        boost.rightBoostIconImage = right.Node;

        var rounds = StorePieces.Text(
            card.Node,
            kit,
            "Rounds",
            "",
            theme.Figure,
            new Vector2(0f, 1f),
            new Vector2(18f, -14f),
            new Vector2(80f, 40f)
        );
        StorePieces.Text(
            card.Node,
            kit,
            "Caption",
            "boosted rounds",
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(18f, -56f),
            new Vector2(220f, 26f)
        );
        StorePieces.Text(
            card.Node,
            kit,
            "Detail",
            "×1.5 experience each",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(18f, -82f),
            new Vector2(220f, 20f)
        );
        // Only the number is handed over. The caption and the ×1.5 line are fixed text, so a
        // change to the multiplier has to be made in that text as well.
        boost.roundsTextLabels = [rounds];

        var buy = kit.ActionButton(card.Node, "Boost" + tier, "");
        buy.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(18f, 14f), new Vector2(160f, 40f));
        buy.Label?.Node.SetActive(false);
        var price = StorePieces.CoinAmount(buy.Node, kit, "Price", "", new Vector2(160f, 40f), theme.ActionLabel);
        price.Color = theme.Ink;
        price.Node.Parent!.Get<UiRect>()!.Fill();
        boost.pricesTextLabels = [price];
        boost.affordCheckButton = buy;

        var ask = UiNode.New("Confirm", card.Node).Fill();
        var shade = ask.Add<Shape>();
        shade.Color = theme.Ink.WithAlpha(0xE8);
        shade.Radius = theme.RadiusTile;
        var askPrice = StorePieces.CoinAmount(ask.Node, kit, "Price", "", new Vector2(200f, 34f));
        askPrice
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(200f, 34f));
        // The price on the buy button and the one in the confirmation go into one array, as both
        // show the same boost's cost. Both start empty.
        boost.pricesTextLabels = [price, askPrice];
        var confirm = kit.ActionButton(ask.Node, "ConfirmBoost", "Buy boost", MaterialIconKind.Check);
        confirm
            .RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-84f, 22f), new Vector2(160f, 44f));
        boost.confirmBuyButton = confirm;
        var cancel = kit.SecondaryButton(ask.Node, "CancelBoost", "Cancel");
        cancel
            .RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(84f, 22f), new Vector2(140f, 44f));
        cancel.Clicked += () => ask.Node.SetActive(false);
        ask.Node.SetActive(false);
        boost.purchasePanel = ask.Node;

        // The trailing underscore is needed because short is a C# keyword.
        var short_ = UiNode.New("CantAfford", card.Node).Fill();
        var veil = short_.Add<Shape>();
        veil.Color = theme.Ink.WithAlpha(0xE8);
        veil.Radius = theme.RadiusTile;
        StorePieces.Text(
            short_.Node,
            kit,
            "Short",
            "Not enough coins",
            theme.Heading,
            new Vector2(0.5f, 1f),
            new Vector2(0f, -26f),
            new Vector2(300f, 26f),
            TextAlign.Center
        );
        var more = kit.ActionButton(short_.Node, "MoreCoins", "Get coins", MaterialIconKind.PlusCircle);
        more.RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-84f, 22f), new Vector2(160f, 44f));
        // Hiding the panel is all that is wired here; the item also gets the button and can attach
        // to the same event.
        more.Clicked += () => short_.Node.SetActive(false);
        boost.buyMoreCoinsButton = more;
        var close = kit.SecondaryButton(short_.Node, "CloseShort", "Close");
        close
            .RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(84f, 22f), new Vector2(140f, 44f));
        close.Clicked += () => short_.Node.SetActive(false);
        short_.Node.SetActive(false);
        boost.cantAffordPanel = short_.Node;

        // The larger boosts say how much they save against five-round boosts.
        if (tier != XpBoostTier.Low)
        {
            // The small boost is the yardstick, so it gets no badge and its discountBadge stays
            // unset, which code reading the field has to allow for.
            var badge = kit.Chip(card.Node, "Saving", "");
            badge
                .Node.Parent!.Get<UiRect>()!
                .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(80f, 22f));
            var saving = badge.Node.Parent!.AddComponent<Offers.UIDiscountComponent>();
            saving.discountText = badge;
            // These totals are literals, so they must be kept in step with the boost prices. At
            // 300 a round, 3750 equals 12.5 rounds and 7000 about 23.3; a saving exists only above
            // that many.
            saving.packValue = tier == XpBoostTier.Big ? 7000f : 3750f;
            // The enum's numeric value serves as the number of rounds: a value of 5 would give 5 *
            // 300 = 1500. Renumbering the tiers would change the saving.
            saving.regularValue = (int)tier * LowPricePerRound;
            boost.discountBadge = badge.Node.Parent;
        }

        // The chip's box is the text's parent, so placing, hiding and handing over act on the
        // parent; hiding the text alone would leave an empty chip.
        var done = kit.Chip(card.Node, "Bought", "BOUGHT");
        done.Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 22f), new Vector2(70f, 22f));
        done.Node.Parent!.SetActive(false);
        boost.purchasedButtonPanel = done.Node.Parent;
    }
}
