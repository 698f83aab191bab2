using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Accounts;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Seed;

/// <summary>
/// The first-run content of a new database; values are ours. Each part is seeded once, under a mark of its own, and
/// never over a node that is already there (an operator's or an earlier seed's). A part that needs the game's
/// catalogue waits while the catalogue lacks it, so a later start with a fuller catalogue fills it in.
/// </summary>
public static class SeedData
{
    /// <summary>Name of the operator account; it has no password until the operator sets one on the server's machine.</summary>
    public const string OperatorName = "operator";

    private static DbPath Mark(string part) => DbPath.Internal("$meta", "seed", part);

    /// <summary>Seeds every part not seeded yet; returns the names of the parts written now.</summary>
    public static List<string> Apply(
        IStoreTransaction tx,
        IGameCatalogue catalogue,
        DateTimeOffset now,
        string appVersion
    )
    {
        var written = new List<string>();
        void Once(string name, string node, Func<bool> seed)
        {
            if (tx.Exists(Mark(name)))
                return;
            if (node.Length > 0 && tx.Exists(DbPath.Parse(node)))
            {
                tx.Set(Mark(name), JsonValue.Create(true));
                return;
            }
            if (!seed())
                return;
            tx.Set(Mark(name), JsonValue.Create(true));
            written.Add(name);
        }
        bool Write(string path, JsonNode? value)
        {
            Set(tx, path, value);
            return value is not null;
        }
        Once("stay_on", "stay_on", () => Write("stay_on", JsonValue.Create(true)));
        Once("currentVersion", "currentVersion", () => Write("currentVersion", JsonNode.Parse(appVersion)));
        Once("experience", "XPRewardsData", () => Write("XPRewardsData", ExperienceTable()));
        Once("holeDifficulties", "holeDifficulties", () => Write("holeDifficulties", HoleDifficulties(catalogue)));
        Once("news", "news", () => Write("news/" + "-0welcome", Welcome(now)));
        Once("seasons", "ranked/seasonsList", () => Seasons(tx));
        Once("weeklyDiscs", "weeklyDiscs/discs", () => WeeklyDiscs(tx, catalogue));
        Once("storeFront", "", () => StoreFront(tx, catalogue));
        Once("events", "events", () => Events(tx, catalogue, now));
        Once("advert", "adIDs", () => Write($"adIDs/{SeedFiles.AdvertId}", JsonValue.Create(SeedFiles.AdvertLink)));
        Once("adverts", "", () => Adverts(tx, catalogue));
        Once(
            "operator",
            "",
            () =>
            {
                AccountService.Ensure(tx, OperatorName, null, now.ToUnixTimeMilliseconds());
                return AccountService.SetOperator(tx, OperatorName, true);
            }
        );
        if (RemoteConfig(tx))
            written.Add("remoteConfig");
        return written;
    }

    private static readonly DbPath ConfigPath = DbPath.Internal("$config");

    // Keys are added as they become known and never replaced: the published values are the operator's.
    private static bool RemoteConfig(IStoreTransaction tx)
    {
        var published = tx.Read(ConfigPath) as JsonObject ?? [];
        var missing = RemoteConfigDefaults().Where(d => !published.ContainsKey(d.Key)).ToList();
        if (missing.Count == 0)
            return false;
        foreach (var (key, value) in missing)
            published[key] = value?.DeepClone();
        tx.Set(ConfigPath, JsonTree.Parse(published.ToJsonString(), 0, null));
        return true;
    }

    private static void Set(IStoreTransaction tx, string path, JsonNode? value)
    {
        if (value is not null)
            tx.Set(DbPath.Parse(path), JsonTree.Parse(value.ToJsonString(), 0, null));
    }

    private static JsonNode Mode(int completion, double modifier) =>
        new JsonObject { ["RoundCompletion"] = completion, ["HoleScoreModifier"] = modifier };

    /// <summary>Without it no experience is paid and the daily screen fails.</summary>
    public static JsonObject ExperienceTable()
    {
        var daily = (JsonObject)Mode(25, 1);
        daily["Goals"] = new JsonArray(20, 30, 50, 100);
        var proTour = (JsonObject)Mode(40, 1.25);
        proTour["TournamentCompletion"] = 200;
        var campaign = (JsonObject)Mode(20, 1);
        campaign["EachStar"] = 0;
        var ai = (JsonObject)Mode(25, 1);
        ai["TournamentCompletion"] = 0;
        var events = (JsonObject)Mode(30, 1);
        events["TournamentCompletion"] = 0;
        return new JsonObject
        {
            ["HoleScores"] = new JsonObject
            {
                ["Bogey"] = 2,
                ["Par"] = 5,
                ["Birdie"] = 10,
                ["Eagle"] = 25,
                ["Albatross"] = 50,
                ["Condor"] = 100,
                ["IsDifficultThreshold"] = 0,
            },
            ["HoleAddons"] = new JsonObject
            {
                ["Ace"] = 100,
                ["AceShort"] = 50,
                ["Turkey"] = 15,
                ["ThrowInShort"] = 15,
                ["ThrowInMedium"] = 25,
                ["ThrowInLong"] = 40,
                ["TeeShotShort"] = 0,
                ["TeeShotMedium"] = 0,
                ["TeeShotLong"] = 0,
                ["MadeCircle1"] = 0,
                ["MadeCircle2"] = 0,
                ["MadeBullsEye"] = 0,
                ["MissedOB"] = 0,
                ["MissedPutt"] = 0,
                ["BonusBirdie"] = 5,
                ["BonusEagle"] = 15,
            },
            ["GameModes"] = new JsonObject
            {
                ["ChallengeTheTarnholt"] = campaign,
                ["DailyChallenge"] = daily,
                ["AITournaments"] = ai,
                ["ProTour"] = proTour,
                ["Multiplayer"] = Mode(40, 1.5),
                ["PlayWithFriends"] = Mode(20, 1),
                ["Events"] = events,
            },
        };
    }

    /// <summary>
    /// Shares per hole scene, from the bot's measured strokes where it has played the hole and otherwise the shares
    /// of an easy hole. Without them daily goals, computer players and ratings fail.
    /// </summary>
    public static JsonObject? HoleDifficulties(IGameCatalogue catalogue)
    {
        if (catalogue.AllHoles.Count == 0)
            return null;
        var o = new JsonObject();
        foreach (var hole in catalogue.AllHoles.DistinctBy(h => h.HoleScene))
        {
            if (hole.BotStrokes is { } strokes)
            {
                o[hole.HoleScene] = HoleDifficultyModel.Seeded(hole.HoleScene, hole.Par, strokes);
                continue;
            }
            // An eagle on a par 3 is an ace and on a par 2 cannot be scored: short holes take the par-3 shares.
            var par3 = hole.Par <= 3;
            o[hole.HoleScene] = new JsonObject
            {
                ["albatross"] = 0,
                ["average"] = par3 ? -0.14 : -0.16,
                ["birdie"] = par3 ? 0.42 : 0.40,
                ["bogey"] = 0.14,
                ["doubleBogey"] = 0.04,
                ["eagle"] = par3 ? 0 : 0.02,
                ["eventCount"] = 0,
                ["holeName"] = hole.HoleScene,
                ["par"] = 0.38,
                ["worse"] = 0.02,
                ["cappedAverage"] = par3 ? -0.14 : -0.16,
            };
        }
        return o;
    }

    private static JsonObject Welcome(DateTimeOffset now) =>
        new()
        {
            ["headline"] = "Welcome to Tolk",
            ["text"] = "Throw, putt and climb the boards. Good luck out there!",
            ["showTime"] = now.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };

    // Index 1: 0 hides the track and Season01 hides the points; an empty list breaks the hub.
    private static bool Seasons(IStoreTransaction tx)
    {
        string[] ids = ["Season01", "Season02", "Season03"];
        Set(tx, "ranked/seasonsList", new JsonArray(ids.Select(i => (JsonNode)JsonValue.Create(i)!).ToArray()));
        Set(tx, "ranked/currentSeasonIndex", JsonValue.Create(1));
        foreach (var id in ids)
            Set(tx, $"ranked/seasonData/{id}/data", new JsonObject { ["seasonName"] = id, ["seasonID"] = id });
        return true;
    }

    // The game's own adverts join the list once; an id the operators already list keeps their link.
    private static bool Adverts(IStoreTransaction tx, IGameCatalogue catalogue)
    {
        if (catalogue.Adverts.Count == 0)
            return false;
        foreach (var ad in catalogue.Adverts)
            if (!tx.Exists(DbPath.Parse("adIDs/" + ad.Id)))
                Set(tx, "adIDs/" + ad.Id, JsonValue.Create(ad.Link));
        return true;
    }

    // Discs 0..10 without gaps and currentDisc 10: a lower index never finishes its six picks.
    private static bool WeeklyDiscs(IStoreTransaction tx, IGameCatalogue catalogue)
    {
        if (catalogue.WeeklyDiscs.Count == 0)
            return false;
        for (var i = 0; i <= 10; i++)
        {
            var d = (JsonObject)catalogue.WeeklyDiscs[i % catalogue.WeeklyDiscs.Count].DeepClone();
            d["index"] = i;
            Set(tx, $"weeklyDiscs/discs/{i}", d);
        }
        Set(tx, "weeklyDiscs/currentDisc", JsonValue.Create(10));
        return true;
    }

    // One public event with a reward, one on a schedule of two rounds, two private (lower-case ids), one paid with a
    // future end and both pictures; unlocked, nine holes a round at most.
    private static bool Events(IStoreTransaction tx, IGameCatalogue catalogue, DateTimeOffset now)
    {
        var holes = catalogue.AllHoles.Take(9).ToList();
        if (holes.Count == 0)
            return false;
        JsonObject Event(
            int access,
            string id,
            string name,
            int reward,
            bool paid,
            int rounds = 1,
            int days = 0,
            int bag = 0,
            int holeCount = 9
        )
        {
            var text = (DateTimeOffset t) =>
                t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            return new JsonObject
            {
                ["eventAccess"] = access,
                ["eventName"] = name,
                ["eventID"] = id,
                ["rounds"] = new JsonArray([
                    .. Enumerable
                        .Range(0, rounds)
                        .Select(r =>
                            (JsonNode)
                                new JsonObject
                                {
                                    ["locked"] = false,
                                    ["singleCourse"] = false,
                                    ["courseID"] = 0,
                                    ["courseName"] = "Mixed",
                                    ["reverse"] = false,
                                    ["holes"] = new JsonArray(
                                        holes
                                            .Take(holeCount)
                                            .Select(h =>
                                                (JsonNode)
                                                    new JsonObject
                                                    {
                                                        ["holeName"] = h.HoleScene,
                                                        ["par"] = h.Par,
                                                        ["pS"] = h.PreferedShot,
                                                    }
                                            )
                                            .ToArray()
                                    ),
                                    ["windSeed"] = 17 + r,
                                    ["discBag"] = bag,
                                }
                        ),
                ]),
                ["participationReward"] = reward,
                ["divRestrict"] = false,
                ["division"] = 0,
                ["minVersion"] = "",
                ["banner"] = paid ? 3 : 0,
                ["paidEvent"] = paid,
                ["customRewards"] = new JsonObject { ["eventRewardCoins"] = 0 },
                ["paidEventTier"] = 0,
                ["bgImageName"] = paid ? SeedFiles.PaidOpenPicture : "",
                ["bgImageLockedName"] = paid ? SeedFiles.PaidClosedPicture : "",
                ["eventFixedSchedule"] = paid || days > 0,
                ["eventStartTime"] = paid || days > 0 ? text(now.AddDays(-1)) : "",
                ["eventEndTime"] =
                    paid ? text(now.AddDays(60))
                    : days > 0 ? text(now.AddDays(days))
                    : "",
            };
        }
        Set(tx, "events/public/opening-open", Event(1, "opening-open", "Opening Open", 7, false));
        Set(tx, "events/private/friends", Event(0, "friends", "Friends Cup", 1, false));
        Set(tx, "events/public/founders-paid", Event(1, "founders-paid", "Founders Classic", 5, true));
        // Two rounds on a schedule of three weeks, then closed (late comers may finish, nobody may begin), each
        // played with a drafted bag.
        Set(
            tx,
            "events/public/season-opener",
            Event(1, "season-opener", "Season Opener", 6, false, rounds: 2, days: 21, bag: 2)
        );
        // A short club event of two three-hole rounds.
        Set(tx, "events/private/abc", Event(0, "abc", "Club Classic", 7, false, rounds: 2, holeCount: 3));
        return true;
    }

    // Until the catalogue has disc packs a store front with one pack stands in, unmarked, so that the home view has
    // one; the first catalogue with packs replaces it.
    private static bool StoreFront(IStoreTransaction tx, IGameCatalogue catalogue)
    {
        var standIn = DbPath.Internal("$meta", "seed", "storeFrontStandIn");
        var present = tx.Exists(DbPath.Parse("storeFront"));
        if (catalogue.DiscPackCount == 0)
        {
            if (!present)
            {
                Set(tx, "storeFront", StoreFrontOf(1));
                tx.Set(standIn, JsonValue.Create(true));
            }
            return false;
        }
        // An operator's own store front stays.
        if (!present || tx.Exists(standIn))
            Set(tx, "storeFront", StoreFrontOf(catalogue.DiscPackCount));
        tx.Set(standIn, null);
        return true;
    }

    private static JsonObject StoreFrontOf(int packs) =>
        new()
        {
            ["packNumber"] = 0,
            ["packType"] = 1,
            ["packEnabled"] = new JsonArray(
                Enumerable.Range(0, packs).Select(_ => (JsonNode)JsonValue.Create(true)!).ToArray()
            ),
            ["seasonPassEnabled"] = true,
        };

    /// <summary>The ten remote configuration keys at the game's defaults, as published values.</summary>
    public static JsonObject RemoteConfigDefaults() =>
        new()
        {
            ["isHalloween"] = false,
            ["isChristmas"] = false,
            ["FirstTimeOfferDays"] = 5.0,
            ["FirstTimeOfferCourse"] = "Red Erir",
            ["InterstitialMultiplier"] = InterstitialMultiplier,
            ["InterstitialCooldown"] = InterstitialCooldown,
            ["InterstitialKillSwitch"] = false,
            ["AdsOfferStartDate"] = "2023-03-03 00:00:00",
            ["PopSed"] = "0001-01-01 00:00:00",
            ["PopSsd"] = "0001-01-01 00:00:00",
        };

    /// <summary>The advert frequency curve: from 1 at 0 to 2 at 30, as the game's curve keys in compact JSON.</summary>
    public const string InterstitialMultiplier =
        "[{\"time\":0.0,\"value\":1.0,\"inTangent\":0.0333333351,\"outTangent\":0.0333333351,\"inWeight\":0.0,"
        + "\"outWeight\":0.333333343,\"weightedMode\":0,\"tangentMode\":34},"
        + "{\"time\":30.0,\"value\":2.0,\"inTangent\":0.0333333351,\"outTangent\":0.0333333351,"
        + "\"inWeight\":0.333333343,\"outWeight\":0.0,\"weightedMode\":0,\"tangentMode\":34}]";

    /// <summary>The advert cooldown cycle: eight entries, each after a finished round (game event 2).</summary>
    public static readonly string InterstitialCooldown =
        "["
        + string.Join(
            ",",
            new[] { "1.0", "1.0", "1.0", "3.0", "3.0", "4.0", "4.0", "4.0" }.Select(c =>
                "{\"cooldown\": " + c + ",\"gameEvent\": 2}"
            )
        )
        + "]";
}
