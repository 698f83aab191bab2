using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Accounts;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Seed;

/// <summary>The first-run content of a new database (contract section 5); values are ours.</summary>
public static class SeedData
{
    /// <summary>Name of the operator account; it has no password until the operator sets one on the server's machine.</summary>
    public const string OperatorName = "operator";

    private static readonly DbPath Marker = DbPath.Internal("$meta", "seeded");

    /// <summary>Seeds once; returns false when the database was seeded before.</summary>
    public static bool Apply(IStoreTransaction tx, IGameCatalogue catalogue, DateTimeOffset now, string appVersion)
    {
        if (tx.Exists(Marker))
            return false;
        Set(tx, "stay_on", JsonValue.Create(true));
        Set(tx, "currentVersion", JsonNode.Parse(appVersion));
        Set(tx, "XPRewardsData", ExperienceTable());
        Set(tx, "holeDifficulties", HoleDifficulties(catalogue));
        Set(tx, "news/" + "-0welcome", Welcome(now));
        Seasons(tx);
        WeeklyDiscs(tx, catalogue);
        Set(tx, "storeFront", StoreFront(catalogue));
        Events(tx, catalogue, now);
        Set(tx, $"adIDs/{SeedFiles.AdvertId}", JsonValue.Create(SeedFiles.AdvertLink));
        tx.Set(DbPath.Internal("$config"), RemoteConfigDefaults());
        var uid = AccountService.Ensure(tx, OperatorName, null, now.ToUnixTimeMilliseconds());
        AccountService.SetOperator(tx, OperatorName, true);
        tx.Set(Marker, JsonValue.Create(uid));
        return true;
    }

    private static void Set(IStoreTransaction tx, string path, JsonNode? value)
    {
        if (value is not null)
            tx.Set(DbPath.Parse(path), JsonTree.Parse(value.ToJsonString(), 0, null));
    }

    private static JsonNode Mode(int completion, double modifier) =>
        new JsonObject { ["RoundCompletion"] = completion, ["HoleScoreModifier"] = modifier };

    /// <summary>Without it no experience is paid and the daily screen fails (Part 4.116).</summary>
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

    /// <summary>Untested shares per hole scene; tune by play. Without them daily goals, computer players and ratings fail.</summary>
    public static JsonObject? HoleDifficulties(IGameCatalogue catalogue)
    {
        if (catalogue.AllHoles.Count == 0)
            return null;
        var o = new JsonObject();
        foreach (var hole in catalogue.AllHoles.DistinctBy(h => h.HoleScene))
        {
            var par3 = hole.Par == 3;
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
    private static void Seasons(IStoreTransaction tx)
    {
        string[] ids = ["Season01", "Season02", "Season03"];
        Set(tx, "ranked/seasonsList", new JsonArray(ids.Select(i => (JsonNode)JsonValue.Create(i)!).ToArray()));
        Set(tx, "ranked/currentSeasonIndex", JsonValue.Create(1));
        foreach (var id in ids)
            Set(tx, $"ranked/seasonData/{id}/data", new JsonObject { ["seasonName"] = id, ["seasonID"] = id });
    }

    // Discs 0..10 without gaps and currentDisc 10: a lower index never finishes its six picks.
    private static void WeeklyDiscs(IStoreTransaction tx, IGameCatalogue catalogue)
    {
        if (catalogue.WeeklyDiscs.Count == 0)
            return;
        for (var i = 0; i <= 10; i++)
        {
            var d = (JsonObject)catalogue.WeeklyDiscs[i % catalogue.WeeklyDiscs.Count].DeepClone();
            d["index"] = i;
            Set(tx, $"weeklyDiscs/discs/{i}", d);
        }
        Set(tx, "weeklyDiscs/currentDisc", JsonValue.Create(10));
    }

    // One public event with a reward, one private (lower-case id), one paid with a future end and both pictures;
    // unlocked, nine holes a round at most.
    private static void Events(IStoreTransaction tx, IGameCatalogue catalogue, DateTimeOffset now)
    {
        var holes = catalogue.AllHoles.Take(9).ToList();
        if (holes.Count == 0)
            return;
        JsonObject Event(int access, string id, string name, int reward, bool paid)
        {
            var text = (DateTimeOffset t) =>
                t.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            return new JsonObject
            {
                ["eventAccess"] = access,
                ["eventName"] = name,
                ["eventID"] = id,
                ["rounds"] = new JsonArray(
                    new JsonObject
                    {
                        ["locked"] = false,
                        ["singleCourse"] = false,
                        ["courseID"] = 0,
                        ["courseName"] = "Mixed",
                        ["reverse"] = false,
                        ["holes"] = new JsonArray(
                            holes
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
                        ["windSeed"] = 17,
                        ["discBag"] = 0,
                    }
                ),
                ["participationReward"] = reward,
                ["divRestrict"] = false,
                ["division"] = 0,
                ["minVersion"] = "",
                ["banner"] = paid ? 3 : 0,
                ["paidEvent"] = paid,
                ["customRewards"] = new JsonObject { ["eventRewardCoins"] = 0 },
                ["paidEventTier"] = 0,
                ["bgImageName"] = paid ? "paid_open.png" : "",
                ["bgImageLockedName"] = paid ? "paid_closed.png" : "",
                ["eventFixedSchedule"] = paid,
                ["eventStartTime"] = paid ? text(now.AddDays(-1)) : "",
                ["eventEndTime"] = paid ? text(now.AddDays(60)) : "",
            };
        }
        Set(tx, "events/public/opening-open", Event(1, "opening-open", "Opening Open", 7, false));
        Set(tx, "events/private/friends", Event(0, "friends", "Friends Cup", 1, false));
        Set(tx, "events/public/founders-paid", Event(1, "founders-paid", "Founders Classic", 5, true));
    }

    private static JsonObject StoreFront(IGameCatalogue catalogue) =>
        new()
        {
            ["packNumber"] = 0,
            ["packType"] = 1,
            ["packEnabled"] = new JsonArray(
                Enumerable
                    .Range(0, Math.Max(1, catalogue.DiscPackCount))
                    .Select(_ => (JsonNode)JsonValue.Create(true)!)
                    .ToArray()
            ),
            ["seasonPassEnabled"] = true,
        };

    /// <summary>The ten keys of Part 4.117 at their defaults, as published values.</summary>
    public static JsonObject RemoteConfigDefaults() =>
        new()
        {
            ["isHalloween"] = false,
            ["isChristmas"] = false,
            ["FirstTimeOfferDays"] = 5.0,
            ["FirstTimeOfferCourse"] = "Red Erir",
            ["InterstitialKillSwitch"] = false,
            ["AdsOfferStartDate"] = "2023-03-03 00:00:00",
            ["PopSed"] = "0001-01-01 00:00:00",
            ["PopSsd"] = "0001-01-01 00:00:00",
        };
}
