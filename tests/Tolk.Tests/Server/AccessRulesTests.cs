using System.Text.Json.Nodes;
using Tolk.Server.Access;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>Each row of the access table, allowed and denied.</summary>
public sealed class AccessRulesTests
{
    private const string Me = "U1";
    private const string Other = "U2";
    private static readonly Caller Guest = Caller.Guest;
    private static readonly Caller In = new(Me, false);
    private static readonly Caller Op = new("OP", true);

    private static IStoreTransaction World()
    {
        var store = new SqliteStore(":memory:", []);
        var tx = store.Begin();
        void Set(string p, string json) => tx.Set(DbPath.Parse(p), JsonTree.Parse(json, 0, null));
        Set("ranked/games/g1/players/U1", "{\"status\":\"joined\"}");
        Set("fg/g/R1/sc/U1", "{\"score\":0}");
        Set("fg/g/R2/sc/U1", "{\"score\":0}");
        Set("fg/g/R2/s/o", "\"U2\"");
        Set("highscores/Putting/scores/U1", "{\"score\":5}");
        Set("proTour/Pro/tourProperties/rounds", "[{\"unlocked\":true},{\"unlocked\":false},{\"unlocked\":false},{\"unlocked\":false}]");
        Set("proTour/Pro/scores/U1", "{\"scores\":[999,0,0,0],\"sortScore\":1}");
        return tx;
    }

    public static TheoryData<string, string, string> Reads() =>
        new()
        {
            // caller, path, expected ("yes" or "no")
            { "guest", "stay_on", "yes" }, { "guest", "currentVersion", "yes" }, { "guest", "XPRewardsData", "yes" },
            { "guest", "holeDifficulties/C1H1", "yes" }, { "guest", "news", "yes" }, { "guest", "storeSeed", "yes" },
            { "guest", "storeFront", "yes" }, { "guest", "weeklyDiscs/currentDisc", "yes" }, { "guest", "weeklyDiscs/discs", "yes" },
            { "guest", "weeklyDiscs", "no" }, { "guest", "adIDs", "no" }, { "in", "adIDs", "yes" },
            { "in", "p/U1", "yes" }, { "in", "p/U2", "no" }, { "in", "playerData/U1", "yes" }, { "in", "playerData/U2", "no" },
            { "in", "playerData/U2/playerStats", "yes" }, { "guest", "playerData/U2/playerStats", "no" }, { "in", "playerData/U2/unl", "yes" },
            { "in", "playerData/U2/discs/discBag", "yes" }, { "in", "playerData/U2/playerProfile", "no" }, { "in", "playerData/U2/gifts", "no" },
            { "in", "playerData/U1/gifts", "yes" }, { "in", "playerData/U1/mmGame", "yes" }, { "in", "playerData", "no" },
            { "in", "highscores/Putting/scores", "yes" }, { "guest", "highscores/Putting/scores", "no" }, { "in", "highscores", "no" },
            { "in", "daily/0/20000/scores", "yes" }, { "in", "proTour/Pro/tourProperties", "yes" }, { "in", "tournaments/k1", "yes" },
            { "in", "tournaments", "no" }, { "in", "proTour/Pro/scores", "yes" }, { "guest", "events/public", "yes" },
            { "guest", "events/private/abc", "no" }, { "in", "events/private/abc", "yes" }, { "in", "events/private", "no" },
            { "in", "events/scores/e1/U1", "yes" }, { "in", "events/scores/e1/U2", "no" }, { "in", "rat/U1", "no" }, { "op", "rat/U1", "yes" },
            { "in", "reports", "no" }, { "in", "ratings", "no" }, { "op", "ratings", "yes" }, { "in", "ranked/currentSeasonIndex", "yes" },
            { "in", "ranked/seasonsList", "yes" }, { "in", "ranked/seasonData/Season01/data", "yes" }, { "in", "ranked/seasonData/Season01/players", "yes" },
            { "in", "ranked/seasonData/Season01/claims/U1", "yes" }, { "in", "ranked/seasonData/Season01/claims/U2", "no" },
            { "in", "ranked/seasonData/Season01/history/U1", "yes" }, { "in", "ranked/seasonData/Season01/history/U2", "no" },
            { "in", "ranked/seasonData/Season01", "no" }, { "in", "ranked/games/g1", "yes" }, { "in", "ranked/games/g2", "no" },
            { "in", "fg/g/R9", "yes" }, { "in", "fg/ids/R1", "no" }, { "op", "fg/ids/R1", "yes" }, { "in", "fg", "no" }, { "op", "", "yes" },
            { "guest", "unlisted", "no" },
        };

    public static TheoryData<string, string, string, string> Writes() =>
        new()
        {
            // caller, path, JSON value, expected
            { "in", "stay_on", "true", "no" }, { "op", "stay_on", "true", "yes" }, { "in", "currentVersion", "2", "no" },
            { "op", "news/-N1", "{\"headline\":\"x\"}", "yes" }, { "in", "news/-N1", "{\"headline\":\"x\"}", "no" },
            { "in", "storeSeed", "3", "no" }, { "in", "weeklyDiscs/currentDisc", "3", "no" }, { "in", "adIDs/a1", "\"x\"", "no" },
            { "in", "p/U1", "1700000000", "yes" }, { "in", "p/U2", "1700000000", "no" },
            { "in", "playerData/U1", "null", "yes" }, { "in", "playerData/U1", "{\"money\":1}", "no" }, { "in", "playerData/U2", "null", "no" },
            { "in", "playerData/U1/playerStats", "{\"email\":\"a@b\"}", "yes" }, { "in", "playerData/U2/playerStats", "{}", "no" },
            { "in", "playerData/U1/money", "10", "yes" }, { "in", "playerData/U1/st", "{\".sv\":\"timestamp\"}", "yes" },
            { "in", "playerData/U1/privateEvents/e1", "\"e1\"", "yes" }, { "in", "playerData/U1/gifts/-G", "{\"discs\":[1]}", "no" },
            { "in", "playerData/U1/gifts/-G", "null", "yes" }, { "op", "playerData/U1/gifts/-G", "{\"discs\":[1]}", "yes" },
            { "in", "playerData/U1/proTourResult", "null", "yes" }, { "in", "playerData/U1/proTourResult", "{\"position\":1}", "no" },
            { "in", "playerData/U1/mmGame", "\"wfg\"", "yes" }, { "in", "playerData/U1/mmGame", "\"123\"", "no" },
            { "in", "highscores/Putting/scores/U1/score", "6", "yes" }, { "in", "highscores/Putting/scores/U1/score", "5", "no" },
            { "in", "highscores/Putting/scores/U1", "{\"score\":4}", "no" }, { "in", "highscores/Target/scores/U1", "{\"score\":4}", "yes" },
            { "in", "highscores/Target/scores/U2", "{\"score\":4}", "no" }, { "in", "daily/0/20000/scores/U1", "{\"score\":30}", "no" },
            { "in", "proTour/Pro/tourProperties/week", "2", "no" }, { "op", "tournaments/k1", "{\"bm\":0}", "yes" },
            { "in", "proTour/Pro/scores/U1", "{\"scores\":[40,0,0,0]}", "yes" }, { "in", "proTour/Pro/scores/U1", "{\"scores\":[999,40,0,0]}", "no" },
            { "in", "proTour/Pro/scores/U2", "{\"scores\":[40,0,0,0]}", "no" }, { "in", "events/public/e1", "{}", "no" },
            { "in", "events/scores/e1/U1", "{\"rounds\":[]}", "no" }, { "in", "rat/U1", "{\"rt\":900}", "yes" }, { "in", "rat/U2", "{\"rt\":900}", "no" },
            { "in", "reports/-R", "{\"repID\":\"U1\",\"subID\":\"U2\"}", "yes" }, { "in", "reports/-R", "{\"repID\":\"U2\",\"subID\":\"U1\"}", "no" },
            { "guest", "reports/-R", "{\"repID\":\"\"}", "no" }, { "in", "ratings/U1", "{\"rating\":1}", "no" },
            { "in", "ranked/currentSeasonIndex", "2", "no" }, { "in", "ranked/seasonData/Season01/data", "{}", "no" },
            { "in", "ranked/seasonData/Season01/players/U1", "{\"rating\":900}", "no" }, { "in", "ranked/seasonData/Season01/players/U1/promoted", "false", "yes" },
            { "in", "ranked/seasonData/Season01/players/U1/promoted", "true", "no" }, { "in", "ranked/seasonData/Season01/claims/U1", "{\"c\":1}", "yes" },
            { "in", "ranked/seasonData/Season01/claims/U2", "{\"c\":1}", "no" }, { "in", "ranked/seasonData/Season01/history/U1/g1", "{}", "no" },
            { "in", "ranked/games/g1/players/U1/status", "\"r\"", "yes" }, { "in", "ranked/games/g1/players/U1/status", "\"joined\"", "no" },
            { "in", "ranked/games/g2/players/U1/status", "\"r\"", "no" }, { "in", "ranked/games/g1/scores/U1", "[3,4]", "yes" },
            { "in", "ranked/games/g1/scores/U2", "[3,4]", "no" }, { "in", "ranked/games/g1/thr/U1", "{\"x\":1}", "yes" },
            { "in", "ranked/games/g1/s", "\"complete\"", "yes" }, { "in", "ranked/games/g1/s", "\"other\"", "no" },
            { "in", "ranked/games/g1/players/U1", "{}", "no" },
            { "in", "fg/g/R1/sc/U1", "{\"score\":1}", "yes" }, { "in", "fg/g/R1/sc/U2", "{\"score\":1}", "no" },
            { "in", "fg/g/R1/s/s", "\"ig\"", "yes" }, { "in", "fg/g/R3/s/s", "\"ig\"", "no" }, { "in", "fg/g/R1/s/o", "\"U1\"", "yes" },
            { "in", "fg/g/R1/s/o", "\"U2\"", "no" }, { "in", "fg/g/R2/s/o", "\"U1\"", "no" }, { "in", "fg/g/R2/s/s", "\"ig\"", "no" },
            { "in", "fg/g/R2/holes", "[1]", "no" }, { "in", "fg/g/R1/holes", "[1]", "yes" }, { "in", "fg/ids/R1", "\"1700000000\"", "yes" },
            { "in", "fg/ids/R3", "\"1700000000\"", "no" }, { "in", "fg/g/R1", "null", "no" }, { "guest", "unlisted/x", "1", "no" },
        };

    private static Caller Who(string name) => name switch { "guest" => Guest, "op" => Op, _ => In };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Reads_follow_the_table(string caller, string path, string expected)
    {
        using var tx = World();
        Assert.Equal(expected == "yes", AccessRules.CanRead(Who(caller), DbPath.Parse(path), tx));
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public void Writes_follow_the_table(string caller, string path, string json, string expected)
    {
        using var tx = World();
        var p = DbPath.Parse(path);
        var value = JsonTree.Parse(json, p.Depth, () => 1);
        Assert.Equal(expected == "yes", AccessRules.CanWrite(Who(caller), p, ref value, tx));
    }

    [Fact]
    public void Stored_statistics_keep_no_address_and_pro_tour_sums_are_recomputed()
    {
        using var tx = World();
        var stats = JsonTree.Parse("{\"email\":\"a@b\",\"level\":3}", 3, null);
        Assert.True(AccessRules.CanWrite(In, DbPath.Parse("playerData/U1/playerStats"), ref stats, tx));
        Assert.Equal("{\"email\":\"\",\"level\":3}", JsonTree.Render(stats));
        var score = JsonTree.Parse("{\"scores\":[40,0,0,0],\"sortScore\":7}", 4, null);
        Assert.True(AccessRules.CanWrite(In, DbPath.Parse("proTour/Pro/scores/U1"), ref score, tx));
        Assert.Equal(40 + 999 * 3, (int)score!["sortScore"]!.GetValue<int>());
    }
}
