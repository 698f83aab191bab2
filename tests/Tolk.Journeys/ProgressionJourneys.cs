using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;
using static Tolk.Journeys.ProgressionRoute;

namespace Tolk.Journeys;

/// <summary>
/// The discs a player collects: the bag editor by drag and drop, selling, gifts, the level-up choice and its
/// recovery after a quit, the disc details with a test drive, and the campaign's star discs after a crash.
/// </summary>
public sealed class ProgressionJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static string? Shots => Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS");

    private static void Shot(PlaytestGame game, string name)
    {
        if (Shots is { } dir)
        {
            Directory.CreateDirectory(dir);
            game.Shot(Path.Combine(dir, name + ".png"));
        }
    }

    // A full bag of six, a putter pouch with one slot bought, and a collection of every colour kind.
    private static Dictionary<string, JsonNode> FullBag() =>
        new()
        {
            ["discs"] = new JsonObject
            {
                ["discBag"] = Discs(
                    Disc(Thimble, "Cherry"),
                    Disc(Acorn, "Chalk"),
                    Disc(Lantern, "BurstOcean", 1),
                    Disc(Ember, "RecycledMoss"),
                    Disc(Javelin, "Cobalt"),
                    Disc(Brook, "Sky")
                ),
                ["putterPouch"] = Discs(),
                ["midrangeSlots"] = Discs(),
                ["fairwaySlots"] = Discs(),
                ["collection"] = Discs(
                    Disc(Wayfarer, "ChromeGold", 2),
                    Disc(Cobble, "GlimmerFrost"),
                    Disc(Outrider, "GlowGreen"),
                    Disc(Bollard, "RareComet"),
                    Disc(Ricochet, "RoyalPurple", 3)
                ),
            },
            ["unl"] = new JsonObject { ["dBP"] = 1 },
            ["money"] = 100,
        };

    [Fact]
    public void TheBagOfSixRefusesASeventhThePutterPouchRefusesAFairwayDriverAndASaleStaysSold()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        SetRecords(data, FullBag());

        using (var game = PlaytestGame.Start(data))
        {
            OpenDiscs(game);
            Shot(game, "bag-editor");
            // One experience bar: the top bar's, no hidden panel's showing through.
            Assert.Single(game.Texts(), t => t.Text == "Experience");
            // A seventh disc dropped on the full bag goes back to the collection.
            game.Drag("Cobble", "Your bag", 1.0);
            game.Wait(0.5);
            Assert.True(InCollection(game, "Cobble"));
            // The fairway driver is not the putter pouch's kind; a putter is.
            game.Drag("Wayfarer", "Putter pouch", 1.0);
            game.Wait(0.5);
            Assert.True(InCollection(game, "Wayfarer"));
            game.Drag("Cobble", "Putter pouch", 1.0);
            game.Wait(0.5);
            Assert.False(InCollection(game, "Cobble"));
            Shot(game, "bag-editor-moved");

            // Selling the royal midrange: 25 coins, shown in the top bar at once.
            game.Click("Ricochet");
            game.Wait(0.5);
            Shot(game, "bag-editor-selected");
            game.Click("Sell");
            game.Until("Sell this disc?", 5);
            game.Wait(1.2);
            Shot(game, "bag-editor-sell");
            game.Click("Sell +25");
            game.Until("125", 5);
            Assert.DoesNotContain(Shown(game), t => t.Text == "Ricochet");
            // A move after the sale, and the window closed on this screen: the move is written on the way out.
            game.Wait(1);
            game.Drag("Brook", "Collection", 1.0);
            game.Wait(0.5);
            Assert.True(InCollection(game, "Brook"));
            Assert.Equal(0, game.Close());
        }

        // Sold stays sold after a restart.
        using (var again = PlaytestGame.Start(data))
        {
            OpenDiscs(again);
            Assert.DoesNotContain(Shown(again), t => t.Text == "Ricochet");
            Assert.Contains(Shown(again), t => t.Text == "Cobble");
            Assert.True(InCollection(again, "Brook"));
            Assert.Equal(0, again.Close());
        }
        // What the game wrote as the window closed is in the account, and the sale with it.
        var discs = Record(data, "discs")!;
        Assert.Equal(125, Record(data, "money")!.GetValue<int>());
        Assert.Equal(5, Items(discs["discBag"]).Count);
        Assert.Equal(Cobble, Items(discs["putterPouch"])[0]["mouldName"]!.GetValue<int>());
        var collection = Items(discs["collection"]).Select(d => d["mouldName"]!.GetValue<int>()).ToList();
        Assert.DoesNotContain(Ricochet, collection);
        Assert.Contains(Wayfarer, collection);
        Assert.Contains(Brook, collection);
    }

    // A level-up choice left open when the game was quit: the profile's flag up, at level 2.
    private static void PendingLevelUp(string data)
    {
        AccountFixture.ReturningPlayer(data);
        SetRecords(
            data,
            new Dictionary<string, JsonNode>
            {
                ["playerStats"] = new JsonObject { ["playerLevel"] = 2, ["playerXP"] = 102 },
            }
        );
        SetProfile(data, new JsonObject { ["hasReward"] = true });
    }

    private static void Press(PlaytestGame game, ScreenItem item)
    {
        game.Send(string.Create(CultureInfo.InvariantCulture, $"press {item.Centre.X} {item.Centre.Y}"));
        game.Wait(0.15);
        game.Send("release");
    }

    // Pixels a disc's name may take under it, at the reward's size.
    private const float UIDiscNameWidth = 175f;

    // The discs of the choice on the screen now: the names over the take buttons.
    private static List<string> Offered(PlaytestGame game)
    {
        game.Until("Choose one disc", 30);
        game.Until("Take", 10);
        game.Wait(4);
        var shown = Shown(game);
        var takes = shown.Where(t => t.Text == "Take" && t.Kind == ScreenItemKind.Button).ToList();
        Assert.Equal(3, takes.Count);
        var names = shown
            .Where(t => t.Kind == ScreenItemKind.Text && t.Text.Length > 2 && t.Text.Any(char.IsLetter))
            .Where(t => t.Centre.Y > takes[0].Centre.Y + 60f && t.Centre.Y < takes[0].Centre.Y + 340f)
            .Where(t => t.Text is not ("Take" or "Swap") && t.Size.X <= UIDiscNameWidth)
            .OrderBy(t => t.Centre.X)
            .Select(t => t.Text)
            .ToList();
        Assert.True(names.Count == 3, string.Join(" | ", names));
        return names;
    }

    [Fact]
    public void AChoiceLeftOpenByAQuitComesBackTheSameOnPlayAndOnceTakenIsOfferedNoMore()
    {
        var data = Path.Combine(folder, "data");
        PendingLevelUp(data);
        List<string> first;
        using (var game = PlaytestGame.Start(data))
        {
            MenuRoute.Home(game, 120);
            game.Wait(1.2);
            game.Click("Play");
            first = Offered(game);
            Shot(game, "choose-one");
            Assert.Equal(0, game.Close());
        }
        Assert.True(Record(data, "playerProfile")!["hasReward"]!.GetValue<bool>());
        var bagBefore = Items(Record(data, "discs")?["discBag"]).Count;

        using (var game = PlaytestGame.Start(data))
        {
            MenuRoute.Home(game, 120);
            game.Wait(1.2);
            game.Click("Play");
            Assert.Equal(first, Offered(game));
            Press(
                game,
                Shown(game)
                    .Where(t => t.Text == "Take" && t.Kind == ScreenItemKind.Button)
                    .OrderBy(t => t.Centre.X)
                    .ElementAt(1)
            );
            game.Wait(1.5);
            Assert.DoesNotContain(Shown(game), t => t.Text == "Choose one disc");
            game.Click("Home");
            MenuRoute.Home(game, 120);
            game.Wait(1.2);
            game.Click("Play");
            game.Until("Solo", 10);
            game.Wait(4);
            Assert.DoesNotContain(game.Texts(), t => t.Text == "Choose one disc");
            Assert.Equal(0, game.Close());
        }
        Assert.False(Record(data, "playerProfile")!["hasReward"]!.GetValue<bool>());
        Assert.Equal(bagBefore + 1, Items(Record(data, "discs")!["discBag"]).Count);
    }

    [Fact]
    public void TwoGiftsPendingShowInOnePaneOnPlayAndLeaveTheGiftsNodeEmpty()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        SetRecords(
            data,
            new Dictionary<string, JsonNode>
            {
                ["gifts/-Ngift1"] = new JsonObject { ["discs"] = Discs(Disc(Wayfarer, "GlimmerStar", 1)) },
                ["gifts/-Ngift2"] = new JsonObject { ["discs"] = Discs(Disc(Ricochet, "ChromeAqua")) },
            }
        );
        using (var game = PlaytestGame.Start(data))
        {
            MenuRoute.Home(game, 120);
            game.Wait(1.2);
            game.Click("Play");
            game.Until("New discs!", 20);
            game.Wait(4);
            Shot(game, "gifts");
            var shown = Shown(game).Select(t => t.Text).ToList();
            Assert.Contains("Wayfarer", shown);
            Assert.Contains("Ricochet", shown);
            game.Click("OK");
            game.Wait(1);
            Assert.Equal(0, game.Close());
        }
        Assert.Empty(Items(Record(data, "gifts")));
        var bag = Items(Record(data, "discs")!["discBag"]).Select(d => d["mouldName"]!.GetValue<int>()).ToList();
        Assert.Contains(Wayfarer, bag);
        Assert.Contains(Ricochet, bag);
    }

    [Fact]
    public void AnInspectedDiscFliesOnTheRangeAndATestDriveSetsTheMenuAsideUntilItEnds()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        SetRecords(data, FullBag());
        using var game = PlaytestGame.Start(data);
        OpenDiscs(game);
        game.Click("Wayfarer");
        game.Wait(0.5);
        game.Click("Inspect");
        game.Until("Test drive", 10);
        // The range loads beside the menu, then the disc is thrown again and again: how far the disc is down
        // the range grows during a flight and starts again with the next.
        var along = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            game.Wait(0.5);
            var disc = game.Send("turn").FirstOrDefault(l => l.StartsWith("disc ", StringComparison.Ordinal)) ?? "";
            if (float.TryParse(disc[(disc.LastIndexOf(' ') + 1)..], CultureInfo.InvariantCulture, out var metres))
                along.Add(metres);
        }
        Assert.Contains(along.Zip(along.Skip(1)), p => p.Second > p.First + 5f);
        Assert.Contains(along.Zip(along.Skip(1)), p => p.Second < p.First - 20f);
        Shot(game, "details");
        var details = Shown(game).Select(t => t.Text).ToList();
        Assert.Contains("Wayfarer", details);
        Assert.Contains("Fairway", details);
        game.Click("Test drive");
        game.Until("Back to details", 10);
        game.Wait(1);
        Shot(game, "test-drive");
        var driving = Shown(game).Select(t => t.Text).ToList();
        Assert.DoesNotContain("Test drive", driving);
        Assert.DoesNotContain("Your bag", driving);
        Assert.DoesNotContain("Journey", driving);
        game.Click("Back to details");
        game.Until("Test drive", 10);
        game.Wait(1.5);
        var back = Shown(game).Select(t => t.Text).ToList();
        Assert.Contains("Journey", back);
        // The details' own Back at the bottom, not the top bar's.
        Press(
            game,
            Shown(game).Where(t => t.Text == "Back" && t.Kind == ScreenItemKind.Button).MinBy(t => t.Centre.Y)!
        );

        game.Until("Your bag", 10);
        game.Wait(1.5);
        Assert.Contains(Shown(game), t => t.Text == "Your bag");

        // Left by the top bar's home instead, the details close with the range: home shows, over its own course.
        game.Click("Wayfarer");
        game.Wait(0.5);
        game.Click("Inspect");
        game.Until("Test drive", 10);
        game.Wait(1.5);
        game.Click("Home");
        game.Until("Putting", 10);
        game.Wait(1);
        var home = Shown(game).Select(t => t.Text).ToList();
        Assert.DoesNotContain("Test drive", home);
        Assert.DoesNotContain("Range markers in metres", home);
        Assert.Equal(0, game.Close());
    }

    // The round's strokes, as the bot reports each hole: its sixth word.
    private static int PlayRound(PlaytestGame game)
    {
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        return game.Send("play-round 2400", TimeSpan.FromMinutes(15))
            .Select(line => Tolk.Playtest.Commands.CommandParser.Split(line))
            .Sum(words => int.Parse(words[5], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ALevelGainedOnABoostRoundCountsTheBoostedTotalFillsTheBarAndItsDiscChoiceLeadsToTheMap()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        SetRecords(
            data,
            new Dictionary<string, JsonNode>
            {
                ["playerStats"] = new JsonObject { ["playerLevel"] = 1, ["playerXP"] = 250 },
                ["unl"] = new JsonObject { ["xPMR"] = 1 },
            }
        );
        int total;
        using (var game = MenuRoute.StartCampaign(MenuRoute.Home(PlaytestGame.Start(data), 120)))
        {
            PlayRound(game);
            game.Click("Finish");
            game.Until(MenuRoute.SummaryDone, 90);
            var shown = Shown(game);
            var texts = shown.Select(t => t.Text).ToList();
            // The rows are the round's own experience; the boost round multiplies their sum by 1.5, rounded up.
            var rows = texts
                .Where(t => t.Length > 1 && t[0] == '+' && t[1..].All(char.IsDigit))
                .Sum(t => int.Parse(t[1..], CultureInfo.InvariantCulture));
            total = (int)Math.Ceiling(rows * 1.5);
            Assert.Contains(total.ToString(CultureInfo.InvariantCulture), texts);
            // Level 1 leaves at 300: the bar ends on level 2, out of 400.
            var bar = (250 + total - 300).ToString(CultureInfo.InvariantCulture) + "/400";
            game.Until(bar, 20);
            Shot(game, "summary-boost");
            MenuRoute.PastSummary(game);
            Offered(game);
            Shot(game, "level-up");
            game.Click("Take");
            game.Until("Course Par", 20);
            Assert.Equal(0, game.Close());
        }
        var stats = Record(data, "playerStats")!;
        Assert.Equal(2, stats["playerLevel"]!.GetValue<int>());
        Assert.Equal(250 + total - 300, stats["playerXP"]!.GetValue<int>());
        Assert.False(Record(data, "playerProfile")!["hasReward"]!.GetValue<bool>());
        Assert.Equal(0, Record(data, "unl")!["xPMR"]!.GetValue<int>());
    }

    [Fact]
    public void StarDiscsOfARoundKilledOnItsLastScoreScreenAreGrantedAfterTheNextSignInAndOnlyOnce()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        int stars;
        using (var game = MenuRoute.StartCampaign(MenuRoute.Home(PlaytestGame.Start(data), 120)))
        {
            var strokes = PlayRound(game);
            stars = CampaignStars.Count(limit => strokes <= CampaignPar + limit);
            game.Until("Finish", 10);
            game.Kill();
        }
        // A new account's two starting discs are written with its first change of discs.
        var before = Math.Max(2, Items(Record(data, "discs")?["discBag"]).Count);
        using (var game = PlaytestGame.Start(data))
        {
            game.Until(" / 3 stars", 120);
            if (stars > 0)
            {
                game.Until("New discs!", 20);
                game.Wait(4);
                Shot(game, "star-discs-recovered");
                game.Click("OK");
                game.Wait(1);
            }
            Assert.Equal(0, game.Close());
        }
        var granted = Items(Record(data, "discs")!["discBag"]).Count;
        Assert.Equal(Math.Min(6, before + stars), granted);
        using (var game = PlaytestGame.Start(data))
        {
            game.Until(" / 3 stars", 120);
            game.Wait(5);
            Assert.DoesNotContain(game.Texts(), t => t.Text == "New discs!");
            Assert.Equal(0, game.Close());
        }
        Assert.Equal(granted, Items(Record(data, "discs")!["discBag"]).Count);
    }

    // The campaign's first course: par 31, a star each for 37, 34 and 31 strokes or fewer.
    private const int CampaignPar = 31;
    private static readonly int[] CampaignStars = [6, 3, 0];

    // Whether a disc's widget lies in the collection's column, at the right of the screen.
    private static bool InCollection(PlaytestGame game, string mould)
    {
        var shown = Shown(game);
        var column = shown.First(t => t.Text == "Collection");
        return shown.Any(t => t.Text == mould && t.Centre.X > column.Min.X - 40f);
    }
}
