/*
 * Checks the rules by which store offers open, expire, remind and are taken, from bare offer
 * objects up to the dialogs a player presses. Dates are passed in or supplied through a
 * replaceable clock, so hours and days pass without waiting. The constructor opens the device
 * settings in a fresh folder and removes any GameOfferController left over, since both are
 * process-wide. Dialog tests reset the shared PlayerSave through Account, start a controller
 * holding the offers, then press twice to prove that a grant happens once.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Layout;
using Tolk.Game.Store.Offers;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

[Collection(ProcessStatics.Name)]
public sealed class OfferRuleTests : IDisposable
{
    // The first-time offer keeps its state in the device's stored settings.
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-offers-").FullName;

    public OfferRuleTests()
    {
        // Settings must be open before an offer saves or loads its state; a new folder for each
        // test means no offer starts out already ended.
        GameSettings.Open(folder);
        // A menu an earlier test booted may still hold the one controller; this class starts without it.
        if (GameOfferController.Instance is { } left)
        {
            // The world is read before the node is destroyed, and is then stepped so that the
            // destruction completes and Instance is free again.
            var world = left.Node.World;
            left.Node.Destroy();
            world.Step(0.016);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly DateTime Registered = new(2026, 12, 20, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds a separate object on each call, so state seen by a second one can only have come
    /// through the stored settings.
    /// </summary>
    private static StoreOfferFirstTimeUser FirstTime() =>
        new()
        {
            offerName = "Welcome Offer",
            conditions = new()
            {
                timeToShow = 5,
                playerIsNewDays = 7,
                courseId = "Red Erir",
            },
        };

    /// <summary>
    /// The course must match in case as well, and the account may be at most about a week old: 3
    /// days passes playerIsNewDays = 7, 7.5 does not.
    /// </summary>
    [Theory]
    [InlineData("Red Erir", 3.0, true)]
    [InlineData("red erir", 3.0, false)]
    [InlineData("", 3.0, false)]
    [InlineData("Red Erir", 7.5, false)]
    public void TheFirstTimeOfferOpensOnTheNamedCourseForANewAccountOnly(string course, double ageDays, bool opens)
    {
        var offer = FirstTime();
        var now = Registered.AddDays(ageDays);
        Assert.Equal(opens, offer.TryActivateOffer(now, Registered, course));
        // The result means "opened by this call", not "is open", so repeating it an hour later
        // inside the window returns false.
        if (opens)
            Assert.False(
                offer.TryActivateOffer(now.AddHours(1), Registered, course),
                "a second finish changes nothing"
            );
    }

    [Fact]
    public void TheFirstTimeOfferStaysOpenFiveHoursAndThenEndsForGood()
    {
        var offer = FirstTime();
        var start = Registered.AddDays(3);
        Assert.True(offer.TryActivateOffer(start, Registered, "Red Erir"));
        // The end is exclusive: with timeToShow = 5 the offer is active at 4:59 and over at
        // exactly 5:00.
        Assert.True(offer.IsOfferActive(start.AddHours(4).AddMinutes(59), Registered));
        var timer = offer.BuildOfferTimer(start, _ => { }, () => { })!;
        Assert.Equal(start.AddHours(5), timer.endTime.ToDateTime());
        Assert.Equal("0D 4H 59M", OfferTexts.Countdown(timer.endTime.ToDateTime() - start.AddMinutes(1)));
        // This query also changes state: finding the time up sets offerInactive. The later query
        // at one hour, inside the old window, is therefore false too.
        Assert.False(offer.IsOfferActive(start.AddHours(5), Registered));
        Assert.True(offer.conditions.offerInactive);
        Assert.False(offer.IsOfferActive(start.AddHours(1), Registered));
        // Kept for the device: another account signed in here finds it ended.
        var elsewhere = FirstTime();
        elsewhere.LoadData(null);
        Assert.True(elsewhere.conditions.offerInactive);
    }

    [Fact]
    public void TheAdvertRemovalReminderNeverPopsBeforeActivationAndOnceTwoDaysAfter()
    {
        var world = new World();
        world.MakeCurrent();
        var node = new Node("Offers");
        // The node stays inactive until gameOffers is filled, so that the controller does not
        // start up without its offers.
        node.SetActive(false);
        var controller = node.AddComponent<GameOfferController>();
        var ads = new StoreOfferAds { offerName = "No Adverts" };
        controller.gameOffers = [new() { offer = ads }];
        node.SetActive(true);
        var now = new DateTime(2026, 12, 29, 12, 0, 0);
        // The lambda captures the variable and not its value, so each later assignment to now
        // moves the offer's clock.
        ads.adsConditions.now = () => now;

        // A new account's offer is not activated yet: its unset date is no date two days ago.
        ads.adsConditions.PopDialog();
        Assert.Equal(0, ads.adsConditions.flags);

        Assert.True(ads.adsConditions.TryActivateOffer());
        // This is 47 hours after activation, one short of two days, so the dialog flag stays
        // clear; the next move reaches 48 hours and one minute.
        now = now.AddDays(1).AddHours(23);
        ads.adsConditions.PopDialog();
        Assert.Equal(StoreOfferAds.ActivatedFlag, ads.adsConditions.flags);
        now = now.AddHours(1).AddMinutes(1);
        ads.adsConditions.PopDialog();
        Assert.Equal(StoreOfferAds.ActivatedFlag | StoreOfferAds.DialogFlag, ads.adsConditions.flags);
        node.Destroy();
        world.Step(0.016);
    }

    /// <summary>
    /// A tie goes to the even neighbour: 33.5 becomes 34 and 32.5 becomes 32, where rounding halves
    /// up would give 33.
    /// </summary>
    [Theory]
    [InlineData(33.5f, "34% OFF", "33.5 % Off")]
    [InlineData(32.5f, "32% OFF", "32.5 % Off")]
    [InlineData(50f, "50% OFF", "50 % Off")]
    public void BadgesRoundHalvesToEvenAndTheDialogsWriteTheFigureAsItStands(
        float discount,
        string badge,
        string dialog
    )
    {
        Assert.Equal(badge, OfferTexts.PercentBadge(discount));
        Assert.Equal(dialog, OfferTexts.PercentOff(discount));
    }

    [Fact]
    public void AnAdvertWindowThatHasClosedShowsTheRegularLook()
    {
        var ads = new StoreOfferAds();
        // Seven days from 3 March at midnight end at 10 March at midnight, exclusive: 23:59 on the
        // 9th is inside, the next minute is not.
        ads.adsConditions.startDate = new DateTime(2023, 3, 3);
        ads.adsConditions.daysToShow = 7;
        ads.adsConditions.now = () => new DateTime(2023, 3, 9, 23, 59, 0);
        Assert.True(ads.adsConditions.IsActive);
        ads.adsConditions.now = () => new DateTime(2023, 3, 10);
        Assert.False(ads.adsConditions.IsActive);
    }

    // Handlers on the hub's account-loaded event; a menu load must not leave its offer system's behind.
    private static int LoadListeners() =>
        (
            typeof(GameEventHandler)
                .GetField(
                    nameof(GameEventHandler.OnPlayerFinishedLoadingEvent),
                    System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static
                )!
                .GetValue(null) as Delegate
        )
            ?.GetInvocationList()
            .Length ?? 0;

    [Fact]
    public void ADestroyedControllerTakesItsClockAndLeavesRoomForTheNextMenusOne()
    {
        var world = new World();
        world.MakeCurrent();
        // Compared as a difference, because other code in the process may already be listening.
        var before = LoadListeners();
        var node = new Node("Offers");
        node.SetActive(false);
        var first = node.AddComponent<GameOfferController>();
        first.offerSystem = new OfferSystem();
        node.SetActive(true);
        Assert.Equal(before + 1, LoadListeners());
        world.Step(0.016);
        var frozen = first.GlobalTimeRepresentation;
        first.Node.Destroy();
        world.Step(0.016);
        Assert.Null(GameOfferController.Instance);
        Assert.Equal(before, LoadListeners());
        // Three simulated seconds pass; a clock still driven by the world would have moved on from
        // the frozen value.
        for (var i = 0; i < 30; i++)
            world.Step(0.1);
        Assert.Equal(frozen, first.GlobalTimeRepresentation);

        var second = new Node("Offers").AddComponent<GameOfferController>();
        Assert.Same(second, GameOfferController.Instance);
        for (var i = 0; i < 25; i++)
            world.Step(0.1);
        // The 25 steps add 2.5 simulated seconds in far less real time, so a clock driven by the
        // world must run over a second ahead of the system's. SpecifyKind only relabels local time
        // as UTC and shifts no hours.
        Assert.True(
            second.GlobalTimeRepresentation > DateTime.SpecifyKind(DateTime.Now, DateTimeKind.Utc).AddSeconds(1)
        );
        second.Node.Destroy();
        world.Step(0.016);
    }

    // A controller holding the offers, as the menu starts it.
    private static (World, Node) Controller(params StoreOfferBase[] offers)
    {
        var world = new World(new Screen(1280, 720, 96f));
        world.MakeCurrent();
        var node = new Node("Offers");
        node.SetActive(false);
        var controller = node.AddComponent<GameOfferController>();
        controller.gameOffers = [.. offers.Select(o => new GameOfferController.OfferData { offer = o })];
        node.SetActive(true);
        return (world, node);
    }

    /// <summary>
    /// PlayerSave.Instance is shared by the whole process, so the balance, unlocks and discs are
    /// replaced to keep earlier grants out of the sums.
    /// </summary>
    private static PlayerSave Account()
    {
        var save = PlayerSave.Instance;
        save.unlocks = new PlayerUnlocks();
        save.playerMoney = 100;
        save.playerDiscs = new PlayerDiscs { discBag = [], collection = [] };
        return save;
    }

    /// <summary>
    /// With Account's 100 coins, one grant gives 100 + 3000 = 3100 and two discs; a second would
    /// give 6100 and four.
    /// </summary>
    private static StoreOfferFirstTimeUser Open()
    {
        var offer = FirstTime();
        offer.virtualCoins = 3000;
        offer.discs =
        [
            new Disc { mouldName = DiscMould.MouldName.Hearth, colorsName = "Cherry" },
            new Disc { mouldName = DiscMould.MouldName.Tempest, colorsName = "Sky" },
        ];
        return offer;
    }

    [Fact]
    public void TakingTheFirstTimeOfferPaysItOnceAndEndsItForTheDevice()
    {
        var save = Account();
        var offer = Open();
        offer.PurchaseOffer(save);
        Assert.Equal(3100, save.playerMoney);
        Assert.Equal(
            [DiscMould.MouldName.Hearth, DiscMould.MouldName.Tempest],
            save.playerDiscs!.collection!.Select(d => d.mouldName)
        );
        Assert.True(offer.isPurchased && offer.conditions.offerInactive);
        // A fresh object loaded from the device settings proves that the purchase was stored, not
        // just set on the first object.
        var stored = FirstTime();
        stored.LoadData(null);
        Assert.True(stored.isPurchased);
        Assert.True(stored.conditions.offerInactive);
        // One day old and on the right course, this would open the offer if it had not been taken.
        Assert.False(stored.TryActivateOffer(Registered.AddDays(1), Registered, "Red Erir"));
    }

    [Fact]
    public void PressingTakeTwiceInTheFirstTimeDialogGrantsTheOfferOnce()
    {
        var save = Account();
        var offer = Open();
        var (world, node) = Controller(offer);
        var templates = Templates.Of(world);
        OfferDialogLayout.Register(templates, Kit.Default);
        var dialog = templates
            .Get(OfferDialogLayout.FirstTimePath)!
            .Instantiate<UIDialogFirstTimeOffer>(UiNode.NewCanvas("Canvas").Node)!;
        dialog.Open();
        world.Step(0.016);
        dialog.purchaseButton!.Click();
        world.Step(0.016);
        dialog.purchaseButton.Click();
        Assert.Equal(3100, save.playerMoney);
        Assert.Equal(2, save.playerDiscs!.collection!.Count);
        Assert.Equal(OfferDialog.ThankYou, dialog.purchaseText!.Text);
        node.Destroy();
        world.Step(0.016);
    }

    [Fact]
    public void TheAdvertRemovalDialogTakenTwiceThanksOnceAndEndsTheAdverts()
    {
        var save = Account();
        var ads = new StoreOfferAds { offerName = "No Adverts" };
        var (world, node) = Controller(ads);
        var templates = Templates.Of(world);
        OfferDialogLayout.Register(templates, Kit.Default);
        var dialog = templates
            .Get(OfferDialogLayout.AdsRemovalPath)!
            .Instantiate<UIDialogAdsRemoval>(UiNode.NewCanvas("Canvas").Node)!;
        dialog.Open();
        world.Step(0.016);
        // The handlers are called directly: take, dismiss the thank-you, take again. The pane must
        // still be hidden afterwards, because a second grant would bring it back.
        dialog.OnOfferPurchased();
        dialog.OnSeenPurchaseButton();
        dialog.OnOfferPurchased();
        Assert.True(save.Unlocks.iAds);
        Assert.True(ads.isPurchased);
        Assert.False(dialog.purchaseInProgressPane!.ActiveSelf, "a second take shows no second thank-you");
        node.Destroy();
        world.Step(0.016);
    }
}
