/*
 * Tests the shop with the shipped disc catalogue and a real store view in a world without a
 * window: purchases, the look of the buy control, bag slot offers, the daily stock, disc prices
 * and the switching of packs. The constructor resets the shared PlayerSave, registers the
 * templates and fills the store from a fixed seed, in that order, as each step uses the one
 * before. Tests then change the save's coins and act on the panes, or call DailyStock and
 * ShopItemPane directly.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;
using Tolk.Game.Store.Layout;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

/// <summary>
/// PlayerSave.Instance and the current world belong to the whole process, so these tests must not
/// run beside others that use them.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class DiscShopTests
{
    /// <summary>
    /// Static, so the content is loaded once although xUnit builds a new instance of this class for
    /// each test.
    /// </summary>
    private static readonly DiscContent Shipped = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);

    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = PlayerSave.Instance;
    private readonly StorePane store;

    public DiscShopTests()
    {
        world.MakeCurrent();
        // The save is one shared object, so what the tests depend on is set anew here: catalogue,
        // unlocks, level and coins. Anything left from an earlier test would change which slots
        // are offered and at what price.
        save.discData = Shipped.Catalogue;
        save.unlocks = new PlayerUnlocks();
        save.playerStats.statsData.playerLevel = 0;
        save.playerMoney = 10000;
        var templates = Templates.Of(world);
        // Templates have to be registered before the store view is looked up and instantiated
        // below.
        Tolk.Game.Boot.GameContent.RegisterTemplates(templates, Kit.Default);
        var content = StoreContent.Load(StoreContent.DefaultFolder, Shipped.Catalogue);
        StoreLayout.Register(templates, Kit.Default, () => content);
        var canvas = UiNode.NewCanvas("Canvas").Node;
        store = templates.Get(MenuTemplates.View(TolkViewType.Store))!.Instantiate<StorePane>(canvas)!;
        store.SwitchTab(2);
        // The seed must be set before the items are filled in, so that every test gets the same
        // stock.
        store.storeSeed = 7;
        store.PopulateStoreItems();
        world.Step(0.016);
    }

    /// <summary>
    /// Finds a bag slot by the label it shows. First throws if the slot is not on offer, so a
    /// missing pane fails right here.
    /// </summary>
    private ShopItemPane Slot(string label) =>
        store.itemObjects.First(i => i.isBagSlot && i.bagSlotText!.Text == label);

    [Fact]
    public void AConfirmationLeftOpenWhileOtherBuysSpentTheCoinsBuysNothing()
    {
        // Enough for the bag at 5000 and the pouch at 1000, but not for the midrange slot at 2000
        // after them.
        save.playerMoney = 6000;
        store.CanAffordCheck();
        var bag = Slot("Expanded Bag");
        bag.OnClick();
        // The pouch is bought through another way in while the bag's confirmation still shows.
        Assert.True(Slot("Putter Pouch").OnConfirm(store));
        Assert.Equal(5000, save.playerMoney);
        // The open confirmation is still good, because exactly the 5000 coins it needs are left.
        Assert.True(bag.OnConfirm(store));
        Assert.Equal(0, save.playerMoney);
        var midrange = Slot("Midrange Slot");
        // Confirming checks the coins again at that moment. With 0 left nothing is taken, no
        // purchased sign shows and the unlock stays at its old level.
        midrange.OnConfirm();
        Assert.Equal(0, save.playerMoney);
        Assert.False(midrange.purchasedPane!.ActiveSelf);
        Assert.Equal(0, save.Unlocks.dBMd);
        // The store's own Buy refuses as well, so the check does not depend on the pane that asks.
        Assert.False(store.Buy(new XpBoostItem { xpBoostTier = XpBoostTier.Low, Price = 1500 }));
        Assert.Equal(0, save.Unlocks.xPMR);
    }

    [Fact]
    public void GreyingAndLightingTheBuyControlAgainGivesBackItsColoursExactly()
    {
        var item = Slot("Fairway Slot");
        // Hidden shapes are included, as their colours have to come back too.
        var shapes = item.buyButton!.GetAllInChildren<Shape>(includeInactive: true).ToList();
        save.playerMoney = 30000;
        item.CanAffordCheck();
        // The colours are noted after a check with enough coins, so they are those of the lit
        // state.
        var lit = shapes.Select(s => s.Color).ToList();
        for (var cycle = 0; cycle < 5; cycle++)
        {
            save.playerMoney = 100;
            // Greying twice in a row is the hard case: the second call must not take the grey
            // colours for the ones to restore. Five rounds would also show a small drift that adds
            // up.
            item.CanAffordCheck();
            item.CanAffordCheck();
            Assert.False(item.purchaseButton!.Interactable);
            save.playerMoney = 30000;
            item.CanAffordCheck();
        }
        Assert.Equal(lit, shapes.Select(s => s.Color).ToList());
        Assert.True(item.purchaseButton!.Interactable);
        Assert.Equal(SKColors.White, item.priceText!.Color);
    }

    /// <summary>
    /// A slot is offered while it has a level left: main has one, the others two. Putter goes from
    /// 1000 to 5000 and midrange from 2000 to 10000, while fairway costs 25000 both times. With all
    /// levels bought the list is empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "Main:5000 Putter:1000 Midrange:2000 Fairway:25000")]
    [InlineData(1, 1, 1, 1, "Putter:5000 Midrange:10000 Fairway:25000")]
    [InlineData(1, 2, 2, 2, "")]
    public void BagSlotsAreOfferedUntilTheirLastLevelAtTheirPrices(
        int main,
        int putter,
        int mid,
        int fairway,
        string offered
    )
    {
        var slots = DailyStock.BagSlots(
            new PlayerUnlocks
            {
                dBM = main,
                dBP = putter,
                dBMd = mid,
                dBF = fairway,
            }
        );
        Assert.Equal(offered, string.Join(" ", slots.Select(s => s.Slot + ":" + s.Price)));
    }

    [Fact]
    public void TheStockIsTheSeedsAloneBelowLevelFiftyAndRoyalPlacesChangeFromIt()
    {
        // Writes a draw as text of mould and unlock level, so two stocks can be compared with one
        // string comparison.
        string Stock(int seed, int level) =>
            string.Join(
                ",",
                DailyStock
                    .Draw(world, Shipped.Catalogue, seed, level)
                    .Select(d => d.disc.mouldName + "/" + d.unlocksAtLevel)
            );
        // Level 49 is the last one before the change, so the player's level has no influence on
        // the draw up to there.
        Assert.Equal(Stock(11, 0), Stock(11, 49));
        Assert.NotEqual(Stock(11, 0), Stock(12, 0));
        var locks = DailyStock.Draw(world, Shipped.Catalogue, 11, 0).Select(d => d.unlocksAtLevel);
        Assert.Equal([0, 0, 0, 10, 10, 10, 20, 20, 25, 30, 35], locks);
        // A single seed might draw the same discs at both levels by chance, so it is enough that
        // one of 40 seeds differs.
        var differs = Enumerable.Range(0, 40).Any(seed => Stock(seed, 49) != Stock(seed, 50));
        Assert.True(differs, "from level 50 royal moulds join four of the draws");
    }

    [Fact]
    public void ADiscIsPricedFromItsMouldAndPropertiesCutToWholeCoinsWithTheRareStampOnTop()
    {
        var data = Shipped.Catalogue;
        var disc = new Disc
        {
            mouldName = DiscMould.MouldName.Lantern,
            colorsName = "Cherry",
            discProperties = [DiscProperty.PropertyType.ExtraGlide, DiscProperty.PropertyType.BeatUp],
        };
        // The factors are multiplied first and the fraction is cut once at the end, so a product
        // of 812.9 would cost 812. Cutting after each factor could come out lower.
        var expected = (int)(
            data.GetMould(disc.mouldName).basePrice
            * data.GetProperty(DiscProperty.PropertyType.ExtraGlide).priceMod
            * data.GetProperty(DiscProperty.PropertyType.BeatUp).priceMod
        );
        Assert.Equal(expected, ShopItemPane.GetPrice(data, disc));
        // Only the colour name changes, so the whole difference in price is the stamp's
        // supplement, added after the cut and not scaled by the properties.
        disc.colorsName = "RareFern";
        Assert.Equal(expected + ShopItemPane.RareStampSupplement, ShopItemPane.GetPrice(data, disc));
    }

    [Fact]
    public void TheStoreFrontSwitchesPacksLiveAndAPackItLeavesOutIsOff()
    {
        store.SwitchTab(0);
        world.Step(0.016);
        var panel = store.cashShopContent!.Get<Tolk.Game.Store.Packs.CashshopPanel>()!;
        // Inactive cards are included so that the list has all four whatever is switched on at the
        // moment.
        var cards = store.cashShopContent.GetAllInChildren<Tolk.Game.Store.Packs.IAPThreeDiscPane>(true).ToList();
        Assert.Equal(4, cards.Count);
        // Three flags for four cards: the fourth has no flag and must be off, not left as it was.
        panel.GotStoreFront(new Tolk.Game.Backend.Hub.StoreFront { packEnabled = [true, false, true] });
        Assert.Equal([true, false, true, false], cards.Select(c => c.packHolder!.ActiveSelf));
        // The same cards follow a second message without the tab being opened again, and the two
        // that were off come back.
        panel.GotStoreFront(new Tolk.Game.Backend.Hub.StoreFront { packEnabled = [true, true, true, true] });
        Assert.All(cards, c => Assert.True(c.packHolder!.ActiveSelf));
    }
}
