/*
 * Checks the access rules directly, without a server: a test seeds an in-memory store, asks
 * AccessRules about one caller and one path, and disposes the transaction. The seeded rows are
 * never committed, so the rules must look at them through that same transaction. The two theories
 * run the shared tables for their verdicts alone. The remaining tests also cover what the tables
 * cannot express: CanWrite takes the value by reference and may replace it, so an allowed write
 * can store something other than what was sent.
 */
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

    /// <summary>
    /// Builds a separate store per call, so no test sees what another wrote. The caller owns the
    /// returned transaction and must dispose it.
    /// </summary>
    private static IStoreTransaction World()
    {
        var store = new SqliteStore(":memory:", []);
        var tx = store.Begin();
        void Set(string p, string json) => tx.Set(DbPath.Parse(p), JsonTree.Parse(json, 0, null));
        // U1 has joined g1, which lets the table's "r" status, scores and throws through there.
        // Game g2 is left out on purpose of the rows that expect a refusal.
        Set("ranked/games/g1/players/U1", "{\"status\":\"joined\"}");
        Set("ranked/games/g3/players/U1", "{\"status\":\"r\"}");
        Set("ranked/games/g1/scores/U1", "{\"s\":[4,0,0,0,0,0,0,0,0],\"pID\":\"U1\"}");
        // Both rooms hold a card of U1, so the refusals in R2 come from its owner U2 and not from
        // a missing card. R3 has no card and covers that other case.
        Set("fg/g/R1/sc/U1", "{\"score\":0}");
        Set("fg/g/R2/sc/U1", "{\"score\":0}");
        Set("fg/g/R2/s/o", "\"U2\"");
        Set("highscores/Putting/scores/U1", "{\"score\":5}");
        Set(
            "proTour/Pro/tourProperties/rounds",
            "[{\"unlocked\":true},{\"unlocked\":false},{\"unlocked\":false},{\"unlocked\":false}]"
        );
        // Round 0 holds 999, the mark of a round that is started but not finished; the table's
        // write of 40 replaces it.
        Set("proTour/Pro/scores/U1", "{\"scores\":[999,0,0,0],\"sortScore\":1}");
        Set("highscores/Flat/scores/U1", "5");
        Set("proTour/Flat/tourProperties/rounds", "\"none\"");
        Set("proTour/Flat/scores/U1", "5");
        // Season S1 is kept apart from the table's Season01, whose claims start out empty.
        Set("ranked/seasonData/S1/claims/U1", "{\"claimedFreeTrackReward\":[0,2],\"claimedSeasonEndRewards\":true}");
        return tx;
    }

    /// <summary>
    /// "in" has no arm of its own and falls to the default, so a misspelt caller in a table row
    /// runs as U1 instead of failing.
    /// </summary>
    private static Caller Who(string name) =>
        name switch
        {
            "guest" => Guest,
            "op" => Op,
            _ => In,
        };

    [Theory]
    [MemberData(nameof(AccessCases.Reads), MemberType = typeof(AccessCases))]
    public void Reads_follow_the_table(string caller, string path, string expected)
    {
        using var tx = World();
        Assert.Equal(expected == "yes", AccessRules.CanRead(Who(caller), DbPath.Parse(path), tx));
    }

    [Theory]
    [MemberData(nameof(AccessCases.Writes), MemberType = typeof(AccessCases))]
    public void Writes_follow_the_table(string caller, string path, string json, string expected)
    {
        using var tx = World();
        var p = DbPath.Parse(path);
        // This parse gets a fixed time of 1 where the others pass null, because a row of the table
        // writes the server timestamp placeholder.
        var value = JsonTree.Parse(json, p.Depth, () => 1);
        Assert.Equal(expected == "yes", AccessRules.CanWrite(Who(caller), p, ref value, tx));
    }

    /// <summary>
    /// Claims can be added but not taken back. With [0,2] stored, writing [5,0] gives the union
    /// [0,2,5] and writing null leaves [0,2]. A stored true outlasts false and null, and removing
    /// index 1 keeps its value 2. The empty field writes the whole record: its [3] is merged into
    /// the list, and the flag it leaves out survives.
    /// </summary>
    [Theory]
    [InlineData("claimedFreeTrackReward", "[0]", "[0,2]")]
    [InlineData("claimedFreeTrackReward", "[5,0]", "[0,2,5]")]
    [InlineData("claimedFreeTrackReward", "null", "[0,2]")]
    [InlineData("claimedPaidTrackReward", "[1]", "[1]")]
    [InlineData("claimedSeasonEndRewards", "false", "true")]
    [InlineData("claimedSeasonEndRewards", "null", "true")]
    [InlineData("claimedFreeTrackReward/1", "null", "2")]
    [InlineData(
        "",
        "{\"claimedFreeTrackReward\":[3]}",
        "{\"claimedFreeTrackReward\":[0,2,3],\"claimedSeasonEndRewards\":true}"
    )]
    [InlineData("", "null", "{\"claimedFreeTrackReward\":[0,2],\"claimedSeasonEndRewards\":true}")]
    public void A_claimed_season_reward_stays_claimed_whatever_a_late_write_holds(
        string field,
        string written,
        string stored
    )
    {
        using var tx = World();
        var path = DbPath.Parse("ranked/seasonData/S1/claims/U1" + (field.Length > 0 ? "/" + field : ""));
        var value = JsonTree.Parse(written, path.Depth, null);
        // The late write is accepted, not refused; the correction comes back through the value.
        Assert.True(AccessRules.CanWrite(In, path, ref value, tx));
        Assert.Equal(stored, JsonTree.Render(value));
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
        // The 7 that was sent is dropped. The three rounds at 0 count as 999 each, so the sum is
        // 40 + 2997 = 3037.
        Assert.Equal(40 + 999 * 3, (int)score!["sortScore"]!.GetValue<int>());
    }

    [Fact]
    public void A_closed_pro_tour_week_takes_no_more_round_scores()
    {
        using var tx = World();
        tx.Set(DbPath.Parse("proTour/Pro/tourProperties/closed"), JsonTree.Parse("true", 4, null));
        // The same scores pass in the table while the week is open, so the closed flag is what
        // refuses them here.
        var finished = JsonTree.Parse("{\"scores\":[40,0,0,0]}", 4, null);
        Assert.False(AccessRules.CanWrite(In, DbPath.Parse("proTour/Pro/scores/U1"), ref finished, tx));
        // The record written again as it stands (a new name, say) still goes through.
        var same = JsonTree.Parse("{\"playerName\":\"N\",\"scores\":[999,0,0,0]}", 4, null);
        Assert.True(AccessRules.CanWrite(In, DbPath.Parse("proTour/Pro/scores/U1"), ref same, tx));
    }
}
