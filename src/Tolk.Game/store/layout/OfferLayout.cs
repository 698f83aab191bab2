/*
 * Adds a heading and a row of two cards to the given list, and wires the widgets of each card into
 * a pane component that also gets the store. The left card serves two offers, the starter pack and
 * the first-time offer, which share labels and disc slots but have a button each. The right card
 * sells the advert removal and has a second face for when it is owned. Nothing here chooses
 * between these looks: alternatives are built at the same spot and the panes hold references to
 * switch them.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Offers;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the offers at the top of the packs tab: the starter pack or first-time offer with its discs, coins and
/// count-down, and beside it the advert removal in its discounted or regular look.
/// </summary>
public static class OfferLayout
{
    /// <summary>
    /// Shared by the row and both cards, whose contents are placed from the top and bottom edges
    /// with this height in mind. In the starter card the badge ends 146 + 22 = 168 below the top,
    /// and the button begins 230 - 18 - 44 = 168 below it, so a lower card would make them overlap.
    /// </summary>
    private const float Height = 230f;

    /// <summary>
    /// Content may be null; the starter card then falls back to a default StoreOffers. The advert
    /// card does not use the content at all.
    /// </summary>
    public static void BuildOffers(Node list, Kit kit, Templates templates, StorePane store, StoreContent? content)
    {
        var theme = kit.Theme;
        StorePieces.Heading(list, kit, "Offers", MaterialIconKind.Sale);
        var row = UiNode.New("Offers", list);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = Height });
        var line = row.Add<RowLayout>();
        line.Spacing = theme.Gap;
        StarterPane(row.Node, kit, templates, store, content);
        AdsPane(row.Node, kit, store);
    }

    /// <summary>
    /// The texts run down a column on the left, from 20 to 360, and the discs fill a strip on the
    /// right, from 760 - 20 - 360 = 380 to 740, so the two stay 20 apart.
    /// </summary>
    private static void StarterPane(Node row, Kit kit, Templates templates, StorePane store, StoreContent? content)
    {
        var theme = kit.Theme;
        var card = UiNode.New("StarterOffer", row);
        card.Node.AddComponent(new LayoutElement { PreferredWidth = 760f, PreferredHeight = Height });
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Coral);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var pane = card.Node.AddComponent<IAPOfferPane>();
        pane.storeReference = store;
        // The pane sits on the very node it holds as its holder, unlike the advert card, where the
        // two are separate.
        pane.holderReference = card.Node;
        pane.packName = StorePieces.Text(
            card.Node,
            kit,
            "Name",
            "",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(20f, -18f),
            new Vector2(340f, 34f)
        );

        // "x 2 the value" reads as one phrase however wide the figure is.
        var value = UiNode.New("Value", card.Node);
        value.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -60f), new Vector2(340f, 30f));
        var phrase = value.Add<RowLayout>();
        phrase.Spacing = 8f;
        phrase.ChildAlignment = Alignment.Left;
        // With both sizes controlled by the row, the labels need no LayoutElement, and the second
        // one moves along when the figure in the first grows.
        phrase.ControlChildWidth = true;
        phrase.ControlChildHeight = true;
        pane.valueDiscountText = kit.Label(value.Node, "Times", "", theme.Heading);
        pane.valueDiscountText.CatchesPointer = false;
        var worth = kit.Label(value.Node, "Worth", "the value", theme.Small);
        worth.CatchesPointer = false;
        worth.Color = theme.TextSoft;
        // The label gets a node around it so that the pane can switch the old price as a whole
        // through oldPriceObject and write the text separately.
        var old = UiNode.New("OldPrice", card.Node);
        old.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -94f), new Vector2(200f, 24f));
        pane.priceBeforeDiscountText = StorePieces.Text(
            old.Node,
            kit,
            "Was",
            "",
            theme.Body,
            new Vector2(0f, 0.5f),
            Vector2.Zero,
            new Vector2(200f, 24f)
        );
        pane.oldPriceObject = old.Node;

        var coins = StorePieces.CoinAmount(card.Node, kit, "Coins", "0", new Vector2(150f, 36f), theme.Figure);
        // The returned label lies inside the coin group, so it is the parent that gets placed.
        coins
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -100f), new Vector2(150f, 36f));
        pane.coinPackText = coins;
        var icons = UiNode.New("Icons", card.Node);
        // Starts 20 to the right of the coin amount, which ends at 20 + 150 = 170. Three icons
        // take 3 x 28 + 2 x 6 = 96 of the 150 wide strip.
        icons.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(190f, -104f), new Vector2(150f, 30f));
        var iconLine = icons.Add<RowLayout>();
        iconLine.Spacing = 6f;
        var glyphs = new List<Icon>();
        for (var i = 0; i < 3; i++)
        {
            var glyph = kit.Icon(icons.Node, "Icon" + i, MaterialIconKind.Account, theme.Text);
            glyph.Node.AddComponent(new LayoutElement { PreferredWidth = 28f, PreferredHeight = 28f });
            // Hidden with a placeholder glyph until the pane has an icon to show in this slot.
            glyph.Node.SetActive(false);
            glyphs.Add(glyph);
        }
        pane.playerIconImages = [.. glyphs];

        var badge = kit.Chip(card.Node, "Discount", "");
        badge
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -146f), new Vector2(90f, 22f));
        pane.discountPercentageText = badge;
        // The banner here is the chip itself, one step up from its label. The countdown has its
        // own fixed position, so it stays put if the chip is hidden.
        pane.discountBannerObject = badge.Node.Parent;
        var clock = UiNode.New("Countdown", card.Node);
        clock.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(130f, -146f), new Vector2(200f, 22f));
        kit.Icon(clock.Node, "Clock", MaterialIconKind.TimerOutline, theme.Text)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        // Begins at 24, which leaves 6 between the text and the 18 wide clock icon.
        pane.timerText = StorePieces.Text(
            clock.Node,
            kit,
            "Time",
            "",
            theme.Name,
            new Vector2(0f, 0.5f),
            new Vector2(24f, 0f),
            new Vector2(170f, 22f)
        );
        pane.countdownTimer = clock.Node;

        var discs = UiNode.New("Discs", card.Node);
        discs.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(360f, 136f));
        var discLine = discs.Add<RowLayout>();
        discLine.Spacing = 8f;
        discLine.ChildAlignment = Alignment.Right;
        // Covers both missing content and content without offers. The default object must come
        // with a starter pack and a first-time offer whose disc arrays are not null, since their
        // lengths are read below.
        var offers = content?.offers ?? new StoreOffers();
        pane.starterPackOffer = new IAPOfferPane.OfferPaneData
        {
            offerData = offers.starterPack,
            uIDiscSlots = Slots(discs.Node, templates, offers.starterPack.discs.Length),
        };
        // Reuses the first widgets of the starter pack instead of making new ones, so filling one
        // offer's slots overwrites the other's, and starterPackOffer has to be set first. Min
        // keeps the range inside the array, which would throw otherwise: three slots and two discs
        // give the first two slots, while two slots and three discs give two slots and leave the
        // third disc without one.
        pane.firstTimeOffer = new IAPOfferPane.OfferPaneData
        {
            offerData = offers.firstTimeOffer,
            uIDiscSlots = pane.starterPackOffer.uIDiscSlots[
                ..Math.Min(offers.firstTimeOffer.discs.Length, pane.starterPackOffer.uIDiscSlots.Length)
            ],
        };

        // The two take buttons share the lower left corner and would overlap if shown together.
        // The pane gets their nodes, so it can switch between them; no click handler is attached
        // here.
        var starter = kit.ActionButton(card.Node, "TakeStarter", "Take starter pack");
        starter.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(20f, 18f), new Vector2(290f, 44f));
        pane.starterPackButton = starter.Node;
        var first = kit.ActionButton(card.Node, "TakeFirstTime", "Take offer");
        first.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(20f, 18f), new Vector2(240f, 44f));
        pane.firstTimeOfferButton = first.Node;
    }

    /// <summary>
    /// Makes up to count disc widgets. When the template cannot be had the slot is left out rather
    /// than stored as null, so the result can be shorter than count, even empty, and callers must
    /// go by its length.
    /// </summary>
    private static UIDisc[] Slots(Node row, Templates templates, int count)
    {
        var slots = new List<UIDisc>();
        for (var i = 0; i < count; i++)
            if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(row) is { } widget)
            {
                widget.Node.AddComponent(
                    new LayoutElement
                    {
                        PreferredWidth = UIDiscLayout.SlotSize.X,
                        PreferredHeight = UIDiscLayout.SlotSize.Y,
                    }
                );
                slots.Add(widget);
            }
        return [.. slots];
    }

    private static void AdsPane(Node row, Kit kit, StorePane store)
    {
        var theme = kit.Theme;
        // Two levels are needed: the holder keeps the place in the row and carries the pane, while
        // the card inside it can be hidden to let the AdsRemoved panel take its place. With the
        // pane on the card, hiding the card would also switch off the node the pane lives on.
        var holder = UiNode.New("AdsOffer", row);
        holder.Node.AddComponent(new LayoutElement { PreferredWidth = 392f, PreferredHeight = Height });
        var card = UiNode.New("Card", holder.Node).Fill();
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Sky);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var pane = holder.Node.AddComponent<IAPOfferPaneAds>();
        pane.storeReference = store;
        pane.holderReference = card.Node;
        kit.Icon(card.Node, "NoAds", MaterialIconKind.AdvertisementsOff, theme.Text)
            .Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20f, -18f), new Vector2(48f, 48f));
        // The text column ends at 20 + 290 = 310, short of the icon, which starts at 392 - 20 - 48
        // = 324.
        pane.packName = StorePieces.Text(
            card.Node,
            kit,
            "Name",
            "",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(20f, -18f),
            new Vector2(290f, 34f)
        );
        var body = StorePieces.Text(
            card.Node,
            kit,
            "Body",
            "No more adverts between rounds, for good.",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(20f, -58f),
            new Vector2(290f, 40f)
        );
        body.Wrap = true;
        var badge = kit.Chip(card.Node, "Discount", "");
        badge
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -110f), new Vector2(90f, 22f));
        pane.discountPercentageText = badge;
        pane.discountBannerObject = badge.Node.Parent;
        var clock = UiNode.New("Countdown", card.Node);
        clock.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(130f, -110f), new Vector2(200f, 22f));
        kit.Icon(clock.Node, "Clock", MaterialIconKind.TimerOutline, theme.Text)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        pane.timerText = StorePieces.Text(
            clock.Node,
            kit,
            "Time",
            "",
            theme.Name,
            new Vector2(0f, 0.5f),
            new Vector2(24f, 0f),
            new Vector2(170f, 22f)
        );
        pane.countdownTimer = clock.Node;
        var old = UiNode.New("OldPrice", card.Node);
        old.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -140f), new Vector2(200f, 22f));
        pane.priceBeforeDiscountText = StorePieces.Text(
            old.Node,
            kit,
            "Was",
            "",
            theme.Body,
            new Vector2(0f, 0.5f),
            Vector2.Zero,
            new Vector2(200f, 22f)
        );
        pane.oldPriceObject = old.Node;
        // The regular and the discounted button have the same words, size and corner; they differ
        // in node name and in the pane field that holds them, so one of them is meant to be
        // visible at a time.
        var regular = kit.ActionButton(card.Node, "RemoveAds", "Remove adverts");
        regular.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(20f, 18f), new Vector2(220f, 44f));
        pane.regularOfferButton = regular.Node;
        var discounted = kit.ActionButton(card.Node, "RemoveAdsOffer", "Remove adverts");
        discounted.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(20f, 18f), new Vector2(220f, 44f));
        pane.discountOfferButton = discounted.Node;

        // A sibling of the card with the same fill and corner radius, so it covers exactly the
        // same area.
        var done = Kit.PanelOn(UiNode.New("AdsRemoved", holder.Node).Fill(), theme, theme.RadiusTile);
        kit.Icon(done.Node, "Mark", MaterialIconKind.CheckDecagram, theme.Lime)
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(54f, 54f));
        StorePieces.Text(
            done.Node,
            kit,
            "Caption",
            "No adverts between rounds",
            theme.Heading,
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -26f),
            new Vector2(340f, 26f),
            TextAlign.Center
        );
        // Starts hidden, so a freshly built card offers the purchase until the pane decides
        // otherwise.
        done.Node.SetActive(false);
        pane.purchasedAdsRemovalReference = done.Node;
    }
}
