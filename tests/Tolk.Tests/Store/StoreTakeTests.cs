/*
 * Exercises the store pane built from its real templates and content: buying passes, packs, weekly
 * discs and coins, and the home screen's featured deal. The constructor opens settings in a
 * temporary folder, resets the shared PlayerSave, registers the layouts and instantiates the
 * store, in that order. Tests press buttons or call handlers directly, step the world where
 * animation matters, then read the outcome from the save and the pane. Repeated presses recur
 * throughout, because a grant must not be given twice.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Adverts;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Layout;
using Tolk.Game.Store.Offers;
using Tolk.Game.Store.Packs;
using Tolk.Game.Store.Sponsored;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

/// <summary>Taking what the store's packs tab, touring pros and weekly tab offer, on the store as the game builds it.</summary>
[Collection(ProcessStatics.Name)]
public sealed class StoreTakeTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests in this class; the store and season content are both
    /// resolved against its catalogue.
    /// </summary>
    private static readonly DiscContent Shipped = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-store-takes-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly Templates templates;
    private readonly PlayerSave save = PlayerSave.Instance;
    private readonly StoreContent content;
    private readonly StorePane store;

    private static Disc D(DiscMould.MouldName mould, string colours = "Cherry") =>
        new() { mouldName = mould, colorsName = colours };

    public StoreTakeTests()
    {
        GameSettings.Open(folder);
        world.MakeCurrent();
        // The save is a process-wide singleton, so what the tests count is reset here, before the
        // store is built from it.
        save.discData = Shipped.Catalogue;
        save.unlocks = new PlayerUnlocks();
        save.playerStats.statsData.playerLevel = 0;
        save.playerMoney = 1000;
        save.playerDiscs = new PlayerDiscs { discBag = [], collection = [] };
        save.currentProfile = new PlayerProfile();
        // The tournament pack grants these three discs.
        save.tournamentPackDiscs =
        [
            D(DiscMould.MouldName.Bollard),
            D(DiscMould.MouldName.Getaway),
            D(DiscMould.MouldName.Willow),
        ];
        templates = Templates.Of(world);
        Tolk.Game.Boot.GameContent.RegisterTemplates(templates, Kit.Default);
        content = StoreContent.Load(StoreContent.DefaultFolder, Shipped.Catalogue);
        // The layout gets the same StoreContent object the tests read, so purchases made through
        // the pane show up on content.offers.
        StoreLayout.Register(templates, Kit.Default, () => content);
        var canvas = UiNode.NewCanvas("Canvas").Node;
        store = templates.Get(MenuTemplates.View(TolkViewType.Store))!.Instantiate<StorePane>(canvas)!;
        store.SwitchTab(0);
        world.Step(0.016);
    }

    public void Dispose()
    {
        // Views are held statically, as Deals does with TolkView.currentScreen, so they are let go
        // before the next test.
        TolkView.ForgetAll();
        Directory.Delete(folder, recursive: true);
    }

    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.05)
            world.Step(0.05);
    }

    /// <summary>
    /// Only looks the button up by node name, at any depth; the caller does the clicking.
    /// </summary>
    private Button Press(string name) => store.Node.FindDeep(name)!.Get<Button>()!;

    private List<Disc> Collection => save.playerDiscs!.collection!;

    [Fact]
    public void EverySeasonWithATrackHasItsPass()
    {
        var seasons = SeasonContent.Load(SeasonContent.DefaultFolder, Shipped.Catalogue);
        var tracked = Enumerable.Range(0, seasons.seasonRewardTrack.Count).Where(i => seasons.TrackOf(i) is not null);
        // Assert.All passes on an empty sequence, so this makes sure there are seasons to check.
        Assert.NotEmpty(tracked);
        Assert.All(tracked, season => Assert.NotNull(content.SeasonPass(season)));
    }

    [Fact]
    public void TheSeasonPassAndTheTournamentPackGrantOnceHoweverOftenTheyArePressed()
    {
        var pass = store.cashShop!.seasonPassPanel!;
        var card = content.SeasonPass(4)!;
        pass.Setup(card.seasonIndex, card.disc, card.storeDisc, card.flipsideDisc);
        // The panel must be set up first: the front's arrival decides whether the pass shows, and
        // that depends on the season the panel holds.
        store.cashShop.GotStoreFront(new StoreFront { seasonPassEnabled = true });
        Press("TakeSeasonPass").Click();
        // Dismisses the thank-you, so that the next press reaches the card and is not stopped by
        // the pane above it.
        store.OnSeenPurchaseButton();
        // The card swells and shrinks for a moment and can still be pressed.
        Seconds(0.5);
        Press("TakeSeasonPass").Click();
        Seconds(2);
        Assert.Equal([4], save.Unlocks.mPS!);
        Assert.Single(Collection);
        Assert.False(store.currentSeasonPass!.ActiveSelf);

        Press("TakeTournament").Click();
        store.OnSeenPurchaseButton();
        // Pressed again at once and again after 0.1 seconds, to cover both the first frame and the
        // closing animation.
        Press("TakeTournament").Click();
        Seconds(0.1);
        Press("TakeTournament").Click();
        Seconds(0.5);
        Assert.True(save.Unlocks.tP);
        // One disc from the season pass and three from the tournament pack.
        Assert.Equal(4, Collection.Count);
        Assert.False(store.tournamentPack!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheSeasonPassShowsWhileTheFrontOffersItAndItIsNotTaken(bool enabled, bool taken, bool shown)
    {
        var pass = store.cashShop!.seasonPassPanel!;
        var card = content.SeasonPass(2)!;
        pass.Setup(card.seasonIndex, card.disc, card.storeDisc, card.flipsideDisc);
        // Marked as taken before the front arrives, because GotStoreFront reads the unlocks when
        // it decides what to show.
        if (taken)
            save.Unlocks.mPS = [2];
        store.cashShop.GotStoreFront(new StoreFront { seasonPassEnabled = enabled });
        Assert.Equal(shown, store.currentSeasonPass!.ActiveSelf);
    }

    private TeamSeriesInspect Inspect()
    {
        var inspect = templates.Get(StoreProsLayout.InspectPath)!.Instantiate<TeamSeriesInspect>(store.Node.Parent)!;
        // The pane is instantiated on its own beside the store, so the link back to the store is
        // set by hand.
        inspect.store = store;
        return inspect;
    }

    /// <summary>
    /// Single also fails if two cards share an id, which would make the lookup ambiguous.
    /// </summary>
    private TeamSeriesPane Card(string id) => store.teamSeriesOffers.Single(c => c.offer!.IAPid == id);

    /// <summary>
    /// Each row pairs two offer ids of one pro. Both ids read the same checklist flag, so taking
    /// the first pack ticks the second card as well.
    /// </summary>
    [Theory]
    [InlineData("ts_velmarrow_2023_p1", "velkin2023")]
    [InlineData("ts_pellinstow_2023_p1", "pellard2023")]
    [InlineData("ts_yarrowmede_2023_p1", "yarrowby2023")]
    [InlineData("ts_corbelvane_2023_p1", "dunmerrow2023")]
    public void TakingASecondPackOfAProTicksBothOfTheProsCards(string alias, string partner)
    {
        var inspect = Inspect();
        var card = Card(alias);
        Assert.False(card.purchaseCheckbox!.ActiveSelf);
        inspect.InspectTeamSeriesDisc(card.offer!, card);
        // Both packs of the pro show the one career.
        Assert.Equal(
            Card(partner).offer!.careerLines.Concat(Enumerable.Repeat(" ", 5)).Take(5),
            inspect.careerHighlighsText.Select(l => l.Text)
        );
        inspect.takeButton!.Click();
        Assert.True(card.purchaseCheckbox.ActiveSelf);
        // The partner's card, shown beside it, takes the tick at once.
        Assert.True(Card(partner).purchaseCheckbox!.ActiveSelf);
        // The one flag ticks these two cards and no other.
        var list = save.currentProfile!.teamSeries2023Checklist!;
        // Counted through the ids rather than the ticks on screen, to prove that the stored flag
        // covers these two offers alone.
        Assert.Equal(2, store.teamSeriesOffers.Count(c => TeamSeriesIds.Get(list, c.offer!.IAPid)));
    }

    [Fact]
    public void TheInspectPaneShowsTheRankTheSeriesYearAndWhereTheDiscsWent()
    {
        var inspect = Inspect();
        var ranked = store.teamSeriesOffers.First(c => c.offer!.tourRank == "3");
        inspect.InspectTeamSeriesDisc(ranked.offer!, ranked);
        Assert.Equal("#3", inspect.proTourRankText!.Text);
        Assert.Equal("Team Series 2023", inspect.yearText!.Text);
        // A rank of "-" means there is none and is written N/A, without the # sign.
        var unranked = store.teamSeriesOffers.First(c => c.offer!.tourRank == "-");
        inspect.InspectTeamSeriesDisc(unranked.offer!, unranked);
        Assert.Equal("N/A", inspect.proTourRankText.Text);

        var bag = save.playerDiscs!.discBag!;
        // The bag holds six here. With none held both discs fit, with five only the first does (5
        // + 1 = 6), and with six both go to the collection.
        foreach (
            var (held, message, inBag) in new[]
            {
                (0, "both discs are in your bag", 2),
                (5, "the first disc is in your bag and the second in your collection", 1),
                (6, "both discs are in your collection", 0),
            }
        )
        {
            // Cleared in place, because bag and the save must go on sharing one list.
            bag.Clear();
            Collection.Clear();
            bag.AddRange(Enumerable.Range(0, held).Select(_ => D(DiscMould.MouldName.Acorn)));
            inspect.InspectTeamSeriesDisc(unranked.offer!, unranked);
            inspect.takeButton!.Click();
            Assert.EndsWith(message + ".", store.purchaseText!.Text);
            Assert.Equal(held + inBag, bag.Count);
            Assert.Equal(2 - inBag, Collection.Count);
            if (inBag == 1)
            {
                // New discs go in at the front, so index 0 is the one just granted and not one of
                // the five fillers.
                Assert.Equal(unranked.offer!.disc1.mouldName, bag[0].mouldName);
                Assert.Equal(unranked.offer.disc2.mouldName, Collection[0].mouldName);
            }
        }
    }

    [Fact]
    public void AWeeklyPickWithoutADiscLeavesEveryOtherCardTakingItsOwnPick()
    {
        var weekly = store.discOfTheWeekPanel!;
        weekly.currentDisc = 20;
        var colours = new[] { "Cherry", "Sky", "Lime", "Coal", "Violet", "Forest" };
        // Only the second pick lacks a disc. Its card must be hidden without moving the others up,
        // or card 2 would sell the pick of card 3.
        var picks = colours
            .Select(
                (c, i) =>
                    new WeeklyDiscWrapper { index = 10 + i, disc = i == 1 ? null : D(DiscMould.MouldName.Lantern, c) }
            )
            .ToList();
        weekly.PopulateDiscs(picks);
        Assert.False(weekly.legacyShopItems[1].Node.ActiveSelf);
        // The label follows the pick's own index, 10 + 2, and not its place in the row.
        Assert.Equal("Week 12", weekly.legacyShopItems[2].weekLabel!.Text);
        weekly.PurchaseDOTW(1);
        Assert.Empty(Collection);
        for (var i = 2; i < 6; i++)
        {
            weekly.PurchaseDOTW(i);
            // The newest disc is at the front of the collection, so index 0 shows what this card
            // granted.
            Assert.Equal(colours[i], Collection[0].colorsName);
        }
    }

    [Fact]
    public void FreeCoinsPayOnceForAnEarnedRewardAndTheStoreFollowsTheNewBalance()
    {
        var item = store.Node.GetAllInChildren<UIStoreItemRewardedCoins>(includeInactive: true).Single();
        item.playerSave = save;
        store.SwitchTab(2);
        // A fixed seed makes the choice of items repeatable, so that the slot looked up below is
        // among them.
        store.storeSeed = 3;
        store.PopulateStoreItems();
        store.CanAffordCheck();
        var pouch = store.itemObjects.First(i => i.isBagSlot && i.bagSlotText!.Text == "Midrange Slot");
        Assert.False(pouch.purchaseButton!.Interactable);

        // Neither missing arguments nor an unearned reward may pay, and neither uses up the single
        // payment that follows.
        item.OnRewardPlayerCoins(null);
        item.OnRewardPlayerCoins(new RewardedSystem.RewardedArgs { rewardAmount = 1500, rewarded = false });
        Assert.Equal(1000, save.playerMoney);

        item.OnRewardPlayerCoins(new RewardedSystem.RewardedArgs { rewardAmount = 1500, rewarded = true });
        Assert.Equal(2500, save.playerMoney);
        Assert.All(store.moneyText, t => Assert.Equal("2 500", t.Text));
        // The slot was out of reach at 1000 coins and is affordable at 2500; it becomes pressable
        // without another call from the test.
        Assert.True(pouch.purchaseButton.Interactable);
        // A second earned reward on the same item adds nothing; otherwise the balance would be
        // 4000.
        item.OnRewardPlayerCoins(new RewardedSystem.RewardedArgs { rewardAmount = 1500, rewarded = true });
        Assert.Equal(2500, save.playerMoney);
    }

    [Fact]
    public void TheStarterPackTakenFromTheStoreGrantsOnceAndEndsTheFirstTimeOfferWithIt()
    {
        var node = new Node("Offers");
        // Kept inactive until both offers are in place. Taking the starter pack ends the
        // first-time offer through this controller, so it must hold the two.
        node.SetActive(false);
        var controller = node.AddComponent<GameOfferController>();
        controller.gameOffers =
        [
            new() { offer = content.offers.starterPack },
            new() { offer = content.offers.firstTimeOffer },
        ];
        node.SetActive(true);
        var pane = store.Node.GetAllInChildren<IAPOfferPane>(includeInactive: true).Single();
        pane.SetupOfferPane();
        var starter = content.offers.starterPack;
        // Two presses and a direct call to the handler make three attempts, yet the coins and
        // discs below are those of one grant.
        Press("TakeStarter").Click();
        Press("TakeStarter").Click();
        pane.OnPurchaseOffer();
        Assert.Equal(1000 + starter.VirtualCoins, save.playerMoney);
        Assert.Equal(starter.discs.Length, Collection.Count);
        Assert.True(content.offers.firstTimeOffer.isPurchased);
        Assert.False(pane.holderReference!.ActiveSelf);
        // Read from the device settings, to show that the ending was stored and not only set on
        // the offer object.
        Assert.Equal(1, GameSettings.Store.GetInt(StoreOfferFirstTimeUser.LocalSaveStringPurchased, 0));
        node.Destroy();
        world.Step(0.016);
    }

    // The home screen's deals panel, built as the home screen builds it, while home is the view shown.
    private SpecialOffersPanel Deals(TolkViewType shown)
    {
        var root = UiNode.NewCanvas("Home").Node;
        // The home root stays inactive, so the panel changes only when a test calls GotPacks.
        root.SetActive(false);
        var home = root.AddComponent<HomeScreenPanel>();
        var panel = DealsLayout.Build(root, Kit.Default, templates, home, content);
        TolkView.currentScreen = new Node("View").AddComponent<TolkView>();
        TolkView.currentScreen.viewType = shown;
        return panel;
    }

    /// <summary>
    /// The layout does not follow the pack type: type 1 appears in both panels, and exactly one of
    /// the two is active.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Ansel Pack", false)]
    [InlineData(1, 0, "Polyvik Crew Pack", true)]
    [InlineData(1, 3, "Short Game Pack", false)]
    public void TheHomeDealShowsTheFeaturedPackInTheLayoutOfItsDiscs(int type, int number, string headline, bool three)
    {
        var deals = Deals(TolkViewType.HomeScreen);
        deals.GotPacks(type, number);
        Assert.True(deals.discPackPanel!.ActiveSelf);
        Assert.Equal(headline, deals.headlineDiscPack!.Text);
        Assert.Equal(three, deals.threePackPanel!.ActiveSelf);
        Assert.Equal(!three, deals.teamSeriesPanel!.ActiveSelf);
    }

    [Fact]
    public void AFeaturedPackOutOfRangeHidesTheDealAndOneArrivingOffHomeChangesNothing()
    {
        var deals = Deals(TolkViewType.HomeScreen);
        deals.GotPacks(1, 0);
        // Type 2 indexes teamSeriesOffers, so its length is the first number out of range.
        deals.GotPacks(2, content.packs.teamSeriesOffers.Length);
        Assert.False(deals.discPackPanel!.ActiveSelf);
        // A valid pack after the bad one restores the deal, and gives the last check a known state
        // to compare with.
        deals.GotPacks(1, 1);
        TolkView.currentScreen!.viewType = TolkViewType.Store;
        deals.GotPacks(2, 0);
        Assert.Equal("Founders Duo", deals.headlineDiscPack!.Text);
        // The pack that arrived off home is not kept for later either: the stored type and number
        // are still those of the last one accepted.
        Assert.Equal((1, 1), (deals.packType, deals.packNumber));
    }
}
