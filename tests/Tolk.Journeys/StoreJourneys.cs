using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;
using static Tolk.Journeys.ProgressionRoute;

namespace Tolk.Journeys;

/// <summary>
/// The store as a player meets it: the day's discs and the bag slots for coins, refused when the coins fall short;
/// every kind of pack, pass and offer taken once and found granted after a restart; and the home screen's deal.
/// </summary>
public sealed class StoreJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string Data => Path.Combine(folder, "data");

    private static string? Shots => Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS");

    private static void Shot(PlaytestGame game, string name)
    {
        if (Shots is { } dir)
        {
            Directory.CreateDirectory(dir);
            game.Shot(Path.Combine(dir, name + ".png"));
        }
    }

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    // The store from home, on its packs tab, once a store shown before has gone.
    private static void OpenStore(PlaytestGame game)
    {
        for (var waited = 0.0; waited < 10 && game.Texts().Any(t => t.Text == "Your coins"); waited += 0.25)
            game.Wait(0.25);
        // Home's bar comes alive once the screen has faded in.
        game.Wait(1.2);
        game.Click("Store");
        game.Until("Offers", 20);
        game.Wait(1.2);
    }

    // Dismisses the notice a grant shows.
    private static void Seen(PlaytestGame game)
    {
        game.Until("Thank you!", 10);
        game.Wait(0.4);
        game.Click("Seen");
        game.Wait(0.6);
    }

    // The coins the store's own figure shows, beside the tabs.
    private static int StoreCoins(PlaytestGame game)
    {
        var caption = game.Texts().First(t => t.Text == "Your coins");
        var figure = game.Texts()
            .Where(t => t.Min.X > caption.Min.X && MathF.Abs(t.Min.Y - caption.Min.Y) < 12f && t.Text != "Your coins")
            .OrderBy(t => t.Min.X)
            .Last();
        return int.Parse(figure.Text.Replace(" ", ""), CultureInfo.InvariantCulture);
    }

    // Scrolls the shown tab until the text stands in the middle of the screen, with what sits under it.
    private static void ScrollTo(PlaytestGame game, string over, string name, bool up = false)
    {
        for (var step = 0; step < 16; step++)
        {
            // The list glides on after the wheel, so a place counts once it holds.
            game.Wait(0.6);
            var item = game.Texts().FirstOrDefault(t => t.Text == name);
            if (item is { Reach: Reach.Reachable } && item.Min.Y is > 240f and < 600f)
            {
                game.Wait(0.6);
                var still = game.Texts().FirstOrDefault(t => t.Text == name);
                if (still is not null && MathF.Abs(still.Min.Y - item.Min.Y) < 2f)
                    return;
                continue;
            }
            // Screen y grows upward: a text above the middle wants the list moved down.
            game.Scroll(over, up || item is not null && item.Min.Y >= 600f ? 3 : -3);
            game.Wait(0.3);
        }
    }

    // The day's discs as the disc shop lists them: the painted disc's names, and the levels on the locks.
    private static (List<string> Names, List<int> Locks) Stock(PlaytestGame game)
    {
        game.Click("DiscShopTab");
        game.Until("Today's discs", 10);
        game.Wait(1.5);
        var items = game.Texts();
        var names = items
            .Where(t => t.Kind == ScreenItemKind.Text && t.Size is { X: 104f, Y: 36f })
            .Select(t => t.Text)
            .ToList();
        var locks = new List<int>();
        for (var i = 0; i + 1 < items.Count; i++)
            if (items[i].Text == "LEVEL")
                locks.Add(int.Parse(items[i + 1].Text, CultureInfo.InvariantCulture));
        return (names, locks);
    }

    // The weekly tab as it reads: the week's disc, then each earlier week's disc and week number.
    private static List<string> Weekly(PlaytestGame game)
    {
        game.Click("DiscoftheWeekTab");
        game.Until("Take disc", 30);
        game.Wait(1.5);
        var shown = game.Texts().Where(t => t.Kind == ScreenItemKind.Text && t.Reach == Reach.Reachable).ToList();
        var weeks = shown.Where(t => t.Text.StartsWith("Week ", StringComparison.Ordinal)).ToList();
        Assert.Equal(6, weeks.Count);
        // Left out: the count-down, which may turn between the two reads, and bare figures such as the coins.
        return
        [
            .. shown
                .Select(t => t.Text)
                .Where(text => !System.Text.RegularExpressions.Regex.IsMatch(text, @"^\d+D \d+H|^\d+H \d+M|^[\d ]+$")),
        ];
    }

    private static JsonObject Record(string data, string name) => (JsonObject)ProgressionRoute.Record(data, name)!;

    [Fact]
    public void TwoPlayersSeeTheSameElevenDiscsAndCoinsTheyLackBuyNothing()
    {
        var second = Path.Combine(folder, "second");
        AccountFixture.ReturningPlayer(Data);
        SetRecords(Data, new Dictionary<string, JsonNode> { ["money"] = 10000 });
        AccountFixture.ReturningPlayer(second);
        using (var other = PlaytestGame.Start(second))
        {
            MenuRoute.Home(other);
            OpenStore(other);
            var (theirs, _) = Stock(other);
            using var game = MenuRoute.Home(PlaytestGame.Start(Data));
            OpenStore(game);
            var (names, locks) = Stock(game);
            Assert.Equal(11, names.Count);
            Assert.Equal(theirs, names);
            Assert.Equal([10, 10, 10, 20, 20, 25, 30, 35], locks);
            Shot(game, "store-disc-shop");
            // The same week's disc and the same six earlier weeks, in the same order, for both.
            Assert.Equal(Weekly(other), Weekly(game));
            game.Click("DiscShopTab");
            game.Until("Today's discs", 10);
            game.Wait(1);

            ScrollTo(game, "ShopScroll", "Putter Pouch");
            game.Click("BuyPutterPouch");
            game.Until("Buy for", 5);
            game.Click("ConfirmBuy");
            game.Wait(0.8);
            Assert.Equal(9000, StoreCoins(game));

            // The fairway slot costs more than is left: pressing it opens no confirmation.
            ScrollTo(game, "ShopScroll", "Fairway Slot");
            game.Click("BuyFairwaySlot");
            game.Wait(0.5);
            Assert.False(Shows(game, "Buy for"), "25 000 coins are not there to spend");

            game.Click("BoostMedium");
            game.Until("Buy boost", 5);
            game.Click("ConfirmBoost");
            game.Wait(0.8);
            Assert.Equal(5250, StoreCoins(game));

            // Back home and in again: the pouch's second slot is on sale at its own price.
            game.Click("Back");
            MenuRoute.Home(game);
            OpenStore(game);
            game.Click("DiscShopTab");
            game.Wait(1.5);
            ScrollTo(game, "ShopScroll", "Putter Pouch");
            Assert.Contains(
                game.Texts(),
                t => t.Kind == ScreenItemKind.Button && t.Text == "5 000" && t.Reach == Reach.Reachable
            );
            Shot(game, "store-after-buying");
        }
        Assert.Equal(5250, ProgressionRoute.Record(Data, "money")!.GetValue<int>());
        var unlocks = Record(Data, "unl");
        Assert.Equal(1, unlocks["dBP"]!.GetValue<int>());
        Assert.Equal(15, unlocks["xPMR"]!.GetValue<int>());
    }

    // The moulds of a stored disc list.
    private static List<string> Moulds(JsonNode? list) =>
        [
            .. Items(list)
                .Select(d => ((Tolk.Game.Play.Discs.DiscMould.MouldName)d["mouldName"]!.GetValue<int>()).ToString()),
        ];

    private static void Take(PlaytestGame game, string scroll, string shown, string button, bool up = false)
    {
        ScrollTo(game, scroll, shown, up);
        Shot(game, "store-take-" + button);
        game.Click(button);
        Seen(game);
    }

    [Fact]
    public void EveryKindOfPackPassAndOfferTakenOnceIsStillThereAfterARestart()
    {
        AccountFixture.ReturningPlayer(Data);
        SetRecords(
            Data,
            new Dictionary<string, JsonNode>
            {
                ["money"] = 10000,
                ["unl"] = new JsonObject { ["iAds"] = false },
            }
        );
        int price;
        using (var game = MenuRoute.Home(PlaytestGame.Start(Data)))
        {
            OpenStore(game);
            Shot(game, "store-packs");
            Take(game, "CashScroll", "Starter Pack", "TakeStarter");
            // Taken once, the starter offer is gone: no second take can grant it again.
            Assert.False(Shows(game, "Starter Pack"));
            Take(game, "CashScroll", "Polyvik Crew Pack", "TakePolyvikCrewPack");
            Take(
                game,
                "CashScroll",
                "One of each kind, from a putter to a driver, to try them all out.",
                "TakeFullBagSampler"
            );
            Take(game, "CashScroll", "Tournament Pack", "TakeTournament");
            game.Wait(0.6);
            Assert.False(Shows(game, "Tournament Pack"), "the taken tournament pack's section goes");
            Take(game, "CashScroll", "Season Pass", "TakeSeasonPass");
            game.Wait(1.8);
            Assert.False(Shows(game, "Season Pass"), "the taken pass closes its card");
            Take(game, "CashScroll", "Pouch of coins", "TakeCoins2500");
            // The free coins' video plays its five seconds, pays and closes; the item goes with the reward.
            ScrollTo(game, "CashScroll", "Free coins");
            var before = StoreCoins(game);
            game.Click("WatchForCoins");
            game.Until("Rewarded video", 10);
            Shot(game, "store-free-coins-video");
            for (var waited = 0.0; waited < 20 && StoreCoins(game) == before; waited += 0.5)
                game.Wait(0.5);
            Assert.Equal(before + 250, StoreCoins(game));
            game.Wait(3);
            Assert.False(Shows(game, "Free coins"), "the paid item closes");
            Take(game, "CashScroll", "No Adverts", "RemoveAds", up: true);
            game.Wait(0.5);
            Assert.True(Shows(game, "No adverts between rounds"));

            game.Click("DiscShopTab");
            game.Until("Today's discs", 10);
            game.Wait(1.2);
            var first = game.Texts()
                .First(t =>
                    t.Kind == ScreenItemKind.Button
                    && t.Reach == Reach.Reachable
                    && int.TryParse(t.Text.Replace(" ", ""), out _)
                );
            price = int.Parse(first.Text.Replace(" ", ""), CultureInfo.InvariantCulture);
            game.Click(first.Text);
            game.Until("Buy for", 5);
            game.Click("ConfirmBuy");
            game.Wait(0.8);

            game.Click("DiscoftheWeekTab");
            game.Until("This week", 10);
            // The week's disc shows once its record has come from the server.
            game.Until("Take disc", 30);
            game.Wait(1.5);
            game.Click("TakeWeekly");
            Seen(game);
            ScrollTo(game, "WeeklyScroll", "Earlier weeks");
            game.Click("TakePick0");
            Seen(game);

            game.Click("TouringProsTab");
            game.Until("Touring pros' packs", 10);
            game.Click("InspectAnsel");
            game.Until("Career highlights", 5);
            Shot(game, "store-pro-pack");
            game.Click("TakeProPack");
            Seen(game);
            Assert.Equal(10000 + 3000 + 2500 + 250 - price, StoreCoins(game));
        }

        var unlocks = Record(Data, "unl");
        Assert.True(unlocks["tP"]!.GetValue<bool>());
        Assert.Equal(1, unlocks["pDM"]!.GetValue<int>());
        Assert.True(unlocks["iAds"]!.GetValue<bool>());
        Assert.Contains(1, Items(unlocks["mPS"]).Select(n => n.GetValue<int>()));
        Assert.Contains(3, Items(unlocks["ic"]).Select(n => n.GetValue<int>()));
        var discs = Record(Data, "discs");
        var owned = Moulds(discs["collection"]).Concat(Moulds(discs["discBag"])).ToList();
        foreach (
            var mould in new[]
            {
                "Bollard",
                "Getaway",
                "Lute",
                "Beacon",
                "Courier",
                "TrebuchetPro",
                "Conjurer",
                "Willow",
                "Cobble",
                "Zephyr",
            }
        )
            Assert.Contains(mould, owned);
        // The sampler's five discs, one of each kind, in its order.
        var sampler = Moulds(discs["collection"]);
        var putter = sampler.IndexOf("Thimble");
        Assert.True(putter >= 0, "the sampler's putter is in the collection");
        Assert.Equal(["Thimble", "Lute", "Courier", "Outrider", "Trebuchet"], sampler.Skip(putter).Take(5).ToArray());
        Assert.Equal(10000 + 3000 + 2500 + 250 - price, ProgressionRoute.Record(Data, "money")!.GetValue<int>());
        Assert.True(Record(Data, "playerProfile")["teamSeries2023Checklist"]!["velkin2023"]!.GetValue<bool>());

        using (var again = MenuRoute.Home(PlaytestGame.Start(Data)))
        {
            OpenStore(again);
            Assert.False(Shows(again, "Starter Pack"));
            Assert.True(Shows(again, "No adverts between rounds"));
            ScrollTo(again, "CashScroll", "Coins");
            Assert.False(Shows(again, "Tournament Pack"));
            Assert.False(Shows(again, "Season Pass"));
            Shot(again, "store-after-restart");
        }
    }

    [Fact]
    public void TheHomeDealsOpenTheStoreOnTheFeaturedPackAndOnTheWeeksDisc()
    {
        AccountFixture.ReturningPlayer(Data);
        using var game = MenuRoute.Home(PlaytestGame.Start(Data));
        game.Until("FEATURED PACK", 20);
        Shot(game, "home-deals");
        game.Click("OpenPack");
        game.Until("Offers", 10);
        game.Wait(1.5);
        var pack = game.Texts().First(t => t.Text == "Polyvik Crew Pack");
        Assert.Equal(Reach.Reachable, pack.Reach);
        Assert.False(Shows(game, "Offers"), "the list has moved down to the pack");
        Shot(game, "home-deal-pack");

        game.Click("Back");
        MenuRoute.Home(game);
        game.Wait(1.2);
        game.Click("OpenWeekly");
        game.Until("This week", 10);
        // The week's disc comes with its record, which may arrive a moment after the tab.
        for (var waited = 0.0; waited < 20 && !Shows(game, "Take disc"); waited += 0.5)
            game.Wait(0.5);
        Assert.True(Shows(game, "Take disc"));
    }

    [Fact]
    public void ACampaignRoundEndingAMinuteAfterSignInBringsAnAdvertThatClosesAfterThreeSecondsThenTheRemovalOffer()
    {
        AccountFixture.ReturningPlayer(Data);
        // The advert removal was offered to the account ten days ago: a replayed course brings its reminder.
        var offered = DateTime.Now.AddDays(-10).ToString("O", CultureInfo.InvariantCulture);
        SetRecords(
            Data,
            new Dictionary<string, JsonNode>
            {
                ["unl"] = new JsonObject { ["iAds"] = false },
                ["playerOffers"] = new JsonObject
                {
                    ["offerList"] = new JsonArray(
                        new JsonObject
                        {
                            ["name"] = "No Adverts",
                            ["flags"] = 2,
                            ["firstShown"] = new JsonObject { ["_dateTime"] = offered },
                        }
                    ),
                },
            }
        );
        SetProfile(
            Data,
            new JsonObject
            {
                ["courseProgress"] = new JsonArray(
                    new JsonObject
                    {
                        ["courseID"] = 1,
                        ["courseVersion"] = "1",
                        ["bestScore"] = 30,
                        ["unlockedStars"] = 3,
                    }
                ),
            }
        );
        using (var game = MenuRoute.StartCampaign(PlaytestGame.Start(Data), "Sunshine Glade"))
        {
            game.Send("play-round 2400", TimeSpan.FromMinutes(20));
            game.Until("Finish", 30);
            game.Wait(1);
            game.Click("Finish");
            game.Until("Advert", 90);
            Shot(game, "interstitial");
            Assert.DoesNotContain(
                game.Texts(),
                t => t.Kind == ScreenItemKind.Button && t.Reach == Reach.Reachable && t.Min.Y > 600f && t.Min.X > 1150f
            );
            game.Wait(3.5);
            game.Click("CloseAdvert");
            for (var waited = 0.0; waited < 90 && !Shows(game, "No more adverts?"); waited += 0.25)
            {
                if (Shows(game, MenuRoute.SummaryDone))
                    game.Click(MenuRoute.SummaryDone);
                else if (Shows(game, "Take"))
                    game.Click("Take");
                else
                    game.Wait(0.25);
            }
            Assert.False(Shows(game, "Advert"));
            game.Wait(1);
            Shot(game, "advert-removal-offer");
            game.Click("RemoveAdsRegular");
            game.Until("Thank you!", 10);
            Assert.False(Shows(game, "Remove adverts"), "the take button is under the thanks");
            game.Wait(0.5);
            game.Click("Great");
            MenuRoute.BackFromCampaign(game, 30);
            Assert.Equal(0, game.Close());
        }
        Assert.True(Record(Data, "unl")["iAds"]!.GetValue<bool>());
    }

    // Seconds on the mix's own clock, which stands while the sound is held.
    private static double MixClock(PlaytestGame game) =>
        double.Parse(game.Send("mix")[0], CultureInfo.InvariantCulture);

    // A round of a campaign course from home, played out by the bot, to the press of the final card's Finish.
    private static void PlayCampaignRound(PlaytestGame game, string course)
    {
        MenuRoute.StartCampaign(game, course);
        game.Send("play-round 2400", TimeSpan.FromMinutes(20));
        game.Until("Finish", 30);
        game.Wait(1);
        game.Click("Finish");
    }

    [Fact]
    public void ANewAccountFinishingRedErirGetsTheWelcomeOfferAndAdvertsBetweenRoundsUntilItRemovesThem()
    {
        AccountFixture.ReturningPlayer(Data);
        SetRecords(Data, new Dictionary<string, JsonNode> { ["unl"] = new JsonObject { ["iAds"] = false } });
        // Five stars from the first two courses open Red Erir, which the map then shows first.
        SetProfile(
            Data,
            new JsonObject
            {
                ["courseProgress"] = new JsonArray(
                    new JsonObject
                    {
                        ["courseID"] = 1,
                        ["courseVersion"] = "1",
                        ["bestScore"] = 30,
                        ["unlockedStars"] = 3,
                    },
                    new JsonObject
                    {
                        ["courseID"] = 2,
                        ["courseVersion"] = "1",
                        ["bestScore"] = 33,
                        ["unlockedStars"] = 2,
                    }
                ),
            }
        );
        using (var game = PlaytestGame.Start(Data))
        {
            MenuRoute.Home(game);
            PlayCampaignRound(game, "Red Erir");

            // The round ended over a minute after sign-in: an advert, with the sound held while it shows.
            game.Until("Advert", 90);
            Shot(game, "interstitial-first-round");
            var held = MixClock(game);
            game.Wait(1.5);
            Assert.Equal(held, MixClock(game));
            game.Wait(2);
            game.Click("CloseAdvert");
            game.Wait(1.5);
            Assert.True(MixClock(game) > held, "the sound goes on once the advert has closed");

            // Red Erir's first finish opens the welcome offer, its five hours just begun, past the summary and
            // the round's new discs.
            for (var waited = 0.0; waited < 90 && !Shows(game, "Welcome Offer"); waited += 0.25)
            {
                if (Shows(game, MenuRoute.SummaryDone))
                    game.Click(MenuRoute.SummaryDone);
                else if (Shows(game, "OK"))
                    game.Click("OK");
                else
                    game.Wait(0.25);
            }
            // Five hours from the finish, on the clock the offers run on. The countdown shows from its first
            // second on that clock, which in a game without a window has run ahead of the device's.
            game.Until("0D 4H ", 600);
            Shot(game, "welcome-offer");
            var left = game.Texts().First(t => t.Text.StartsWith("0D 4H ", StringComparison.Ordinal)).Text;
            Assert.True(left == "0D 4H 59M", "the welcome offer opened at " + left);
            game.Wait(1);
            game.Click("Take offer");
            game.Until("Thank you!", 10);
            // The thanks cover the take button: no second press can reach it.
            Assert.False(Shows(game, "Take offer"), "the take button is under the thanks");
            Shot(game, "welcome-offer-taken");
            game.Wait(0.5);
            game.Click("Great");
            game.Wait(1);
            // The round's new discs wait under the offer.
            game.Until("New discs!", 10);
            game.Wait(1);
            game.Click("OK");
            game.Wait(1);
            MenuRoute.BackFromCampaign(game, 90);

            game.Click("Home");
            MenuRoute.Home(game);
            OpenStore(game);
            Assert.False(Shows(game, "Starter Pack"), "the welcome offer taken, the starter pack is gone with it");
            Take(game, "CashScroll", "No Adverts", "RemoveAds", up: true);
            game.Wait(0.5);
            Assert.True(Shows(game, "No adverts between rounds"));
            Assert.Equal(0, game.Close());
        }
        Assert.True(Record(Data, "unl")["iAds"]!.GetValue<bool>());
        var collection = Moulds(Record(Data, "discs")["collection"]);
        Assert.Single(collection, "Kernel");
        Assert.Single(collection, "Skipper");
        Assert.Contains(33, Items(Record(Data, "unl")["ic"]).Select(n => n.GetValue<int>()));

        // Started again, a round that ends long past the next cooldown brings no advert.
        using var again = PlaytestGame.Start(Data);
        MenuRoute.Home(again);
        PlayCampaignRound(again, "Sunshine Glade");
        MenuRoute.BackFromCampaign(again, 90);
        Assert.False(Shows(again, "Advert"));
    }
}
