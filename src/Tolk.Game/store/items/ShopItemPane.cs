using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Items;

/// <summary>
/// One entry of the disc shop: a disc of the day priced from its mould and properties, or a bag slot at the price
/// the store gives it. It locks discs above the player's level, greys itself while the coins fall short, and asks
/// for confirmation before the store buys it.
/// </summary>
public sealed class ShopItemPane : Component
{
    /// <summary>The label of each bag slot.</summary>
    public static readonly IReadOnlyDictionary<DiscBagSlot, string> discBagSlotNames = new Dictionary<
        DiscBagSlot,
        string
    >
    {
        [DiscBagSlot.Main] = "Expanded Bag",
        [DiscBagSlot.Putter] = "Putter Pouch",
        [DiscBagSlot.Midrange] = "Midrange Slot",
        [DiscBagSlot.Fairway] = "Fairway Slot",
    };

    /// <summary>Added to a disc's price when its colour is a rare stamp.</summary>
    public const int RareStampSupplement = 4000;

    public StorePane? store;
    public DiscData? discData;
    public DiscDetailsPane? detailsPane;
    public Disc? disc;
    public bool isBagSlot;
    public DiscBagSlot slot;
    public int price;

    public UIDisc? uiDisc;
    public Label? priceText,
        confirmPriceText,
        bagSlotText,
        lockedLevel;
    public Node? bagSlotIcon,
        buyButton,
        confirmPane,
        purchasedPane,
        lockedPane;
    public Button? purchaseButton;

    /// <summary>Whether the buy control's shapes are darkened now; darkening happens once and is undone once.</summary>
    public bool darkColor;

    // The colours of the buy control's shapes before they were darkened, put back exactly when they brighten.
    private readonly Dictionary<Shape, SKColor> undimmed = [];

    public void Populate(Disc disc, StorePane store, int unlocksAtLevel)
    {
        var level = store.playerSave.playerStats.statsData.playerLevel;
        var locked = level < unlocksAtLevel;
        if (locked)
        {
            if (uiDisc is not null)
                uiDisc.isGreyscale = true;
            buyButton?.SetActive(false);
            lockedPane?.SetActive(true);
            if (lockedLevel is not null)
                lockedLevel.Text = unlocksAtLevel.ToString(CultureInfo.InvariantCulture);
        }
        this.store = store;
        this.disc = disc;
        discData ??= store.playerSave.discData;
        if (uiDisc is not null)
        {
            uiDisc.Node.SetActive(true);
            uiDisc.Populate(disc, UIDisc.Context.Shop, 0f);
        }
        Name("Buy" + disc.mouldName);
        price = discData is null ? 0 : GetPrice(discData, disc);
        if (priceText is not null)
            priceText.Text = Menus.Displays.CoinDisplayPanel.Format(price);
        CanAffordCheck();
        if (locked)
            SetShopItemGrayscale();
        Node.SetActive(true);
    }

    public void Populate(DiscBagSlot slotType, int price, StorePane store)
    {
        this.store = store;
        this.price = price;
        if (priceText is not null)
            priceText.Text = Menus.Displays.CoinDisplayPanel.Format(price);
        if (bagSlotText is not null)
            bagSlotText.Text = discBagSlotNames[slotType];
        slot = slotType;
        Name("Buy" + discBagSlotNames[slotType].Replace(" ", ""));
        CanAffordCheck();
        isBagSlot = true;
        uiDisc?.Node.SetActive(false);
        Node.SetActive(true);
        bagSlotIcon?.SetActive(true);
    }

    // The buy control is named for what it buys, as a person reading the screen would call it.
    private void Name(string name)
    {
        if (purchaseButton is not null)
            purchaseButton.Node.Name = name;
    }

    /// <summary>The mould's base price times each property's factor, plus the rare-stamp supplement, cut to whole coins.</summary>
    public static int GetPrice(DiscData data, Disc disc)
    {
        var p = data.GetMould(disc.mouldName).basePrice;
        foreach (var property in disc.discProperties)
            p *= data.GetProperty(property).priceMod;
        if (data.GetColor(disc) is DiscColorRareStamp)
            p += RareStampSupplement;
        return (int)p;
    }

    /// <summary>Greys the buy control while the coins fall short of the price, and lights it again once they do not.</summary>
    public void CanAffordCheck()
    {
        if (store is null)
            return;
        var short_ = store.playerSave.playerMoney < price;
        if (purchaseButton is not null)
            purchaseButton.Interactable = !short_;
        if (priceText is not null)
            priceText.Color = short_ ? new SKColor(204, 204, 204, 204) : SKColors.White;
        var target = buyButton ?? Node;
        SetMPImagesGrayscale(target, short_);
        if (short_ && !darkColor)
            SetMPImagesDarker(target, true);
        else if (!short_ && darkColor)
            SetMPImagesDarker(target, false);
        darkColor = short_;
    }

    public void OnClick()
    {
        store?.StoreItemClicked();
        confirmPane?.SetActive(true);
        if (confirmPriceText is not null)
            confirmPriceText.Text = Menus.Displays.CoinDisplayPanel.Format(price);
    }

    public void OnCancel() => confirmPane?.SetActive(false);

    public void OnConfirm()
    {
        if (store is null || !Buy(store))
            return;
        confirmPane?.SetActive(false);
        purchasedPane?.SetActive(true);
    }

    /// <summary>Buys through the given store without touching the panes; false when the store refused.</summary>
    public bool OnConfirm(StorePane through) => Buy(through);

    private bool Buy(StorePane through) =>
        isBagSlot ? through.Buy(slot, price) : disc is { } d && through.Buy(d, price);

    public void OnInspectDisc()
    {
        if (disc is null || (detailsPane ??= store?.startMenu?.discDetailsPane) is not { } details)
            return;
        details.Populate(disc);
        details.backPane = store;
    }

    public void SetShopItemGrayscale()
    {
        foreach (var shape in Node.GetAllInChildren<Shape>(includeInactive: true))
            shape.Greyscale = 1f;
        if (uiDisc is not null)
            foreach (var label in uiDisc.Node.GetAllInChildren<Label>(includeInactive: true))
                label.Color = SKColors.White;
    }

    public static void SetMPImagesGrayscale(Node target, bool on)
    {
        foreach (var shape in target.GetAllInChildren<Shape>(includeInactive: true))
            shape.Greyscale = on ? 1f : 0f;
    }

    /// <summary>Darkens the shapes under the target to 80 %, or gives them back the colours they had.</summary>
    public void SetMPImagesDarker(Node target, bool darker)
    {
        foreach (var shape in target.GetAllInChildren<Shape>(includeInactive: true))
        {
            if (darker)
            {
                undimmed[shape] = shape.Color;
                var c = shape.Color;
                shape.Color = new SKColor(
                    (byte)(c.Red * 0.8f),
                    (byte)(c.Green * 0.8f),
                    (byte)(c.Blue * 0.8f),
                    (byte)(c.Alpha * 0.8f)
                );
            }
            else if (undimmed.Remove(shape, out var original))
                shape.Color = original;
        }
    }
}
