using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Audio;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Items;
using Tolk.Game.Store.Offers;
using Tolk.Game.Store.Packs;
using Tolk.Game.Store.Sponsored;
using Tolk.Game.Store.Weekly;

namespace Tolk.Game.Store.Front;

/// <summary>One tab of the store: its button, its two backgrounds and the content shown while it is selected.</summary>
public sealed class TabData
{
    public UiRect? tab;
    public Button? tabButton;
    public Node? tabActiveBg,
        tabInactiveBg,
        tabContent;
}

/// <summary>
/// The store: packs and coin packs, the touring pros' packs, the day's discs and bag slots for coins, and the disc
/// of the week. Whatever the player takes anywhere in the store or the offer dialogs ends in one of its grant
/// handlers, which give the contents to the account and show the notice.
/// </summary>
public sealed class StorePane : MenuPane
{
    /// <summary>Sizes of the selected tab and of the others, canvas units.</summary>
    public static readonly Vector2 ActiveTabSize = new(170f, 48f),
        InactiveTabSize = new(170f, 44f);

    public const string DISC_PACK_COLLECTION_PARENT = "DiscPackBrandedRoot",
        DISC_PACK_COLLECTION_PARENT2 = "DiscPackProPowerUpsRoot";

    public IAPPackManager iAPPackManager = new();
    public DiscData? discData;
    public Template? storeItemTemplate;
    public Node? shopPageItemHolder;
    public Node? bagSlotContainer;

    public TabData[] tabs = [];

    /// <summary>The screen name reported for each tab; they do not name the tabs' contents.</summary>
    public readonly string[] TabContentAnalysis = ["DiscShop", "CashShop", "TeamSeriesShop", "DOTWShop"];

    public int storeSeed;
    public string gotSeedStatus = "";
    public Node? failedToLoadText;
    public Label[] moneyText = [];
    public List<ShopItemPane> itemObjects = [];

    public Node? purchaseInProgressPane;
    public Label? purchaseText;
    public Button? seenPurchaseButton;

    public ScrollView? teamSeriesScroll;
    public Node? teamSeriesContent;
    public List<TeamSeriesPane> teamSeriesOffers = [];
    public float teamSeriesItemHeight;
    public ScrollView? cashShopScroll;
    public Node? cashShopContent;
    public UiRect? CoinPackFirstRow;
    public ScrollView? dotwShopScroll;
    public Node? dotwShopContent;
    public ScrollView? coinShopScroll;

    public DiscOfTheWeekPanel? discOfTheWeekPanel;

    /// <summary>The packs tab's follower of the store front.</summary>
    public CashshopPanel? cashShop;
    public Node? tournamentPack;
    public Node? currentSeasonPass;

    /// <summary>Runs once when the notice is next dismissed.</summary>
    private Action? noticeAction;

    public int SelectedTab { get; private set; }

    private DiscData? Discs => discData ??= playerSave.discData;

    protected override void OnAwake()
    {
        if (seenPurchaseButton is not null)
            seenPurchaseButton.Clicked += OnSeenPurchaseButton;
        if (startMenu?.teamSeriesInspect is { } inspect)
            inspect.store = this;
    }

    protected override void OnEnable() => GameAudioHandler.Instance.StoreAmbienceAudio(true);

    protected override void OnDisable() => GameAudioHandler.Instance.StoreAmbienceAudio(false);

    public override void Show()
    {
        currentPane = this;
        base.Show();
        if (startMenu?.teamSeriesInspect is { } inspect)
            inspect.store = this;
        SwitchTab(0);
        PopulateStore();
        UpdatePlayerCoins();
        for (var i = 0; i < tabs.Length; i++)
            tabs[i].tabButton?.Node.SetActive(true);
        CanAffordCheck();
    }

    public override void Back()
    {
        playerSave.FirebaseManager.UnsubStoreSeed();
        base.Back();
    }

    public override void SwitchTab(int tabIndex)
    {
        SelectedTab = tabIndex;
        for (var i = 0; i < tabs.Length; i++)
        {
            var on = i == tabIndex;
            var tab = tabs[i];
            tab.tabContent?.SetActive(on);
            tab.tabActiveBg?.SetActive(on);
            tab.tabInactiveBg?.SetActive(!on);
            var size = on ? ActiveTabSize : InactiveTabSize;
            tab.tab?.SetSize(size.X, size.Y);
            if (tab.tab?.Node.Get<LayoutElement>() is { } element)
                (element.PreferredWidth, element.PreferredHeight) = (size.X, size.Y);
            if (on && i < TabContentAnalysis.Length)
                TolkView.RaiseChangeScreen(TabContentAnalysis[i]);
        }
    }

    // The day's stock.

    public void PopulateStore()
    {
        var hub = playerSave.FirebaseManager;
        hub.UnsubStoreSeed();
        hub.SubscribeStoreSeed(GotStoreSeed);
        gotSeedStatus = "pending";
    }

    public void GotStoreSeed(string result, int seed)
    {
        gotSeedStatus = result;
        storeSeed = seed;
        failedToLoadText?.SetActive(false);
        PopulateStoreItems();
    }

    public void PopulateStoreItems()
    {
        if (Discs is not { } discs)
            return;
        var stock = DailyStock.Draw(World, discs, storeSeed, playerSave.playerStats.statsData.playerLevel);
        foreach (var item in itemObjects)
            if (item != null)
                item.Node.Destroy();
        itemObjects = [];
        foreach (var entry in stock)
        {
            if (storeItemTemplate?.Instantiate<ShopItemPane>(shopPageItemHolder) is not { } item)
                continue;
            item.detailsPane = startMenu?.discDetailsPane;
            item.discData = discs;
            item.Populate(entry.disc, this, entry.unlocksAtLevel);
            itemObjects.Add(item);
        }
        PopulateBagSlots();
    }

    public void PopulateBagSlots()
    {
        foreach (var (slot, price) in DailyStock.BagSlots(playerSave.Unlocks))
            PopulateBagSlot(slot, price);
    }

    public void PopulateBagSlot(DiscBagSlot slot, int price)
    {
        if (storeItemTemplate?.Instantiate<ShopItemPane>(shopPageItemHolder) is not { } item)
            return;
        item.Populate(slot, price, this);
        itemObjects.Add(item);
    }

    /// <summary>Draws a fresh stock from a time-seeded generator; nothing in the game calls it.</summary>
    public void RefreshDotwShop()
    {
        storeSeed = new Random().Next(0, 999);
        PopulateStoreItems();
    }

    /// <summary>Moves each sponsored card to a random place from the third on; nothing in the game calls it.</summary>
    public void ShuffleTeamSeriesOrder()
    {
        foreach (var card in teamSeriesOffers)
            card.Node.SiblingIndex = World.Random.Range(2, teamSeriesOffers.Count);
    }

    // Coins.

    public void StoreItemClicked()
    {
        foreach (var item in itemObjects)
            item.OnCancel();
    }

    public void CanAffordCheck()
    {
        foreach (var item in itemObjects)
            item.CanAffordCheck();
    }

    /// <summary>Buys a disc of the day; refused, changing nothing, when the coins do not cover it.</summary>
    public bool Buy(Disc disc, int price)
    {
        if (!Affordable(price))
            return false;
        playerSave.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, -price);
        playerSave.SaveDiscUnlocks(disc);
        UpdatePlayerCoins();
        DiscCollection.MarkStale(startMenu);
        Spent(FireBaseAnalyticsManager.CoinSpendSource.StoreDisc, price, disc.mouldName.ToString());
        return true;
    }

    /// <summary>Buys a bag slot; refused when the coins do not cover it.</summary>
    public bool Buy(DiscBagSlot slot, int price)
    {
        if (!Affordable(price))
            return false;
        playerSave.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, -price);
        playerSave.SaveBagSlotUnlock(slot);
        UpdatePlayerCoins();
        if (startMenu?.discCollection is { } collection)
            collection.bagPopulated = false;
        Spent(FireBaseAnalyticsManager.CoinSpendSource.StoreBag, price, slot.ToString());
        return true;
    }

    /// <summary>Buys the boost's rounds; refused when the coins do not cover it.</summary>
    public bool Buy(XpBoostItem XpBoost)
    {
        if (!TryBuyXpBoost(XpBoost))
            return false;
        playerSave.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, -XpBoost.Price);
        playerSave.SaveBoosts((int)XpBoost.xpBoostTier);
        UpdatePlayerCoins();
        Spent(FireBaseAnalyticsManager.CoinSpendSource.XpBoost, XpBoost.Price, XpBoost.xpBoostTier + "XP_BOOST");
        return true;
    }

    // A confirmation left open while other buys spent the coins must not take the balance below zero.
    private bool Affordable(int price) => price >= 0 && playerSave.playerMoney >= price;

    private void Spent(FireBaseAnalyticsManager.CoinSpendSource source, int price, string item)
    {
        playerSave.FirebaseManager.FireBaseAnalytics.SpendVirtualCurrencyEvent(
            source,
            price,
            playerSave.playerMoney,
            item
        );
        CanAffordCheck();
        TolkView.UpdateTopBar();
    }

    public bool TryBuyXpBoost(XpBoostItem XpBoost) => playerSave.playerMoney >= XpBoost.Price;

    public void GoToBuyMoreCoins()
    {
        SwitchTab(0);
        if (cashShopScroll is not null && CoinPackFirstRow is not null)
            cashShopScroll.ScrollToCenter(CoinPackFirstRow);
    }

    public void UpdatePlayerCoins()
    {
        foreach (var text in moneyText)
            text.Text = Menus.Displays.CoinDisplayPanel.Format(playerSave.playerMoney);
        TolkView.UpdateTopBar();
    }

    public void AnimateCointUpdate()
    {
        foreach (var text in moneyText)
        {
            var rect = text.RectOf();
            var rest = rect.AnchoredPosition;
            World.Tweens.Cancel(rect);
            World
                .Tweens.Value(
                    rect,
                    0f,
                    1f,
                    1f,
                    v => rect.AnchoredPosition = rest + new Vector2(0f, 5f * MathF.Sin(v * MathF.PI))
                )
                .SetEase(Ease.OutCubic)
                .OnComplete(() => rect.AnchoredPosition = rest);
        }
    }

    // Navigation.

    /// <summary>Brings a featured item into view: the weekly tab's top, or the card of a pack centred.</summary>
    public void ScrollToItem(int packType, int packNumber, bool isWeekly)
    {
        if (isWeekly)
        {
            if (dotwShopScroll is not null)
                dotwShopScroll.VerticalPosition = 1f;
            return;
        }
        if (packType == (int)IAPPackType.TeamSeries)
        {
            if (packNumber < 0 || packNumber >= iAPPackManager.teamSeriesOffers.Length || teamSeriesContent is null)
                return;
            var name = iAPPackManager.teamSeriesOffers[packNumber].playerName;
            foreach (var child in teamSeriesContent.Children)
                if (
                    child.ActiveSelf
                    && child.Get<TeamSeriesPane>() is { } card
                    && card.playerName?.Text == name
                    && teamSeriesScroll is not null
                )
                    teamSeriesScroll.ScrollToCenter(child.Get<UiRect>()!);
            return;
        }
        if (packType != (int)IAPPackType.ThreeDisc)
            return;
        if (packNumber < 0 || packNumber >= iAPPackManager.threeDiscPacks.Length || cashShopContent is null)
            return;
        var pack = iAPPackManager.threeDiscPacks[packNumber];
        var group = cashShopContent.Find(
            pack.icons.Length > 0 ? DISC_PACK_COLLECTION_PARENT : DISC_PACK_COLLECTION_PARENT2
        );
        if (group is null || cashShopScroll is null)
            return;
        foreach (var child in group.Children)
            if (
                child.ActiveSelf
                && child.GetInChildren<IAPThreeDiscPane>() is { } pane
                && pane.pack?.packName == pack.packName
            )
                cashShopScroll.ScrollToCenter(child.Get<UiRect>()!);
    }

    // Grants.

    // The tournament pack and a season's pass are one-time: their cards stay on screen a moment after the take
    // (the section's delayed hiding, the pass's closing animation), and a press then grants nothing again.

    public void OnPurchaseTournamentPack()
    {
        if (playerSave.Unlocks.tP)
            return;
        playerSave.PurchasedTournamentPack();
        DiscCollection.MarkStale(startMenu);
        Notice("The tournament pack is yours: three tournament discs and an extra bag slot.");
        TimerPool.Instance.Add(0.3f, 1, _ => DisableTp());
    }

    public void OnPurchaseSeasonPass(int seasonIndex, Disc disc, Action? action)
    {
        if (playerSave.GetSeasonPassUnlocked(seasonIndex))
            return;
        playerSave.PurchasedSeasonPass(seasonIndex, disc);
        DiscCollection.MarkStale(startMenu);
        Notice("The season pass is yours: the premium rewards of the season are open.", action);
    }

    public void OnPurchaseThreeDiscPack(DiscPack pack)
    {
        playerSave.PurchasedThreeDiscPack(pack);
        DiscCollection.MarkStale(startMenu);
        Notice(pack.packName + " is yours: its discs are in your collection.");
    }

    public void OnPurchaseWeeklyDisc(WeeklyDiscWrapper disc)
    {
        playerSave.PurchasedWeeklyDisc(disc);
        DiscCollection.MarkStale(startMenu);
        Notice("The disc is yours: it heads your collection.");
    }

    public void OnPurchaseOfferPack(StoreOfferBase offer)
    {
        playerSave.PurchasedCurrentOffer(offer);
        DiscCollection.MarkStale(startMenu);
        offer.isPurchased = true;
        UpdatePlayerCoins();
        CanAffordCheck();
        Notice(offer.offerName + " is yours.");
    }

    public void OnPurchaseCoinPack(int amount)
    {
        playerSave.SaveEarnedCoins(amount);
        CanAffordCheck();
        UpdatePlayerCoins();
        Notice(Menus.Displays.CoinDisplayPanel.Format(amount) + " coins are yours.");
    }

    public void OnPurchaseRemoveAds(StoreOfferBase? offer)
    {
        playerSave.Unlocks.iAds = true;
        playerSave.SaveUnlocks();
        Notice("Adverts between rounds are gone for good.");
    }

    public void DisableTp()
    {
        tournamentPack?.SetActive(false);
        cashShop?.RefreshSections();
    }

    /// <summary>Hides the season pass section; nothing in the game calls it.</summary>
    public void DisableSp()
    {
        currentSeasonPass?.SetActive(false);
        cashShop?.RefreshSections();
    }

    /// <summary>The notice of a grant, with what should run when it is dismissed.</summary>
    public void Notice(string message, Action? action = null)
    {
        noticeAction = action;
        if (purchaseText is not null)
            purchaseText.Text = message;
        purchaseInProgressPane?.SetActive(true);
        seenPurchaseButton?.Node.SetActive(true);
    }

    public void OnSeenPurchaseButton()
    {
        purchaseInProgressPane?.SetActive(false);
        if (purchaseText is not null)
            purchaseText.Text = "";
        var action = noticeAction;
        noticeAction = null;
        action?.Invoke();
    }
}
