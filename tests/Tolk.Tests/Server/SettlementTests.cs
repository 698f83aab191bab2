/*
 * Plays ranked games of nine par-3 holes against Settlement and checks the history and standings
 * it leaves in the store. Each test lays out a game with Made, then feeds it writes through Scores
 * and Complete, which store a value and call the AfterWrite hook by hand, or lets time pass by
 * calling Step with a later instant. Everything goes through one uncommitted transaction on an
 * in-memory store, and xUnit builds a new instance per test, so no game sees another's data. Times
 * are offsets from Start, so no real clock is involved.
 */
using System.Text.Json.Nodes;
using Tolk.Server.Access;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>A ranked game settled by the server: when, once, and what each participant gets.</summary>
public sealed class SettlementTests
{
    /// <summary>
    /// Nine holes H1 to H9, matching the layout that Made writes, so a score card of nine 3s is
    /// level par at 27 strokes.
    /// </summary>
    private sealed class Pars3 : IGameCatalogue
    {
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
        [
            [.. Enumerable.Range(1, 9).Select(h => new CatalogueHole($"H{h}", 3, $"Hole {h}", "C", 0))],
        ];

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses[0];
        public IReadOnlyList<JsonObject> WeeklyDiscs => [];
        public int DiscPackCount => 0;
    }

    private const string Game = "1767000000000";
    /// <summary>
    /// The same instant as the number in Game, and the value Made stores as the creation time.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeMilliseconds(1767000000000);
    private readonly IStoreTransaction tx = new SqliteStore(":memory:", []).Begin();
    private readonly Settlement settlement = new(new Pars3());

    /// <summary>
    /// Writes straight to the transaction without telling the settlement, so a test can prepare
    /// state such as a retired status or an earlier standing before the first hook call.
    /// </summary>
    private void Set(string p, string json) => tx.Set(DbPath.Parse(p), JsonTree.Parse(json, 0, null));

    private JsonNode? Read(string p) => tx.Read(DbPath.Parse(p));

    // A game made at the start with these participants, in the season Season02.
    private void Made(params string[] uids)
    {
        tx.Set(
            MatchMaking.GameMeta(Game),
            JsonTree.Parse($"{{\"created\":{Start.ToUnixTimeMilliseconds()},\"season\":\"Season02\"}}", 0, null)
        );
        Set(
            $"ranked/games/{Game}/layout",
            "[" + string.Join(",", Enumerable.Range(1, 9).Select(h => $"\"H{h}\"")) + "]"
        );
        foreach (var uid in uids)
            Set(
                $"ranked/games/{Game}/players/{uid}",
                $"{{\"pID\":\"{uid}\",\"name\":\"{uid}\",\"status\":\"inGame\"}}"
            );
    }

    // A participant's write of their scores so far, as the hook sees it at that time.
    private void Scores(string uid, TimeSpan at, params int[] holes)
    {
        // The path is used twice: once to store the card and once to tell the hook which write
        // happened. The value handed to the hook is read back, so it has the normalised form the
        // store returns.
        var path = $"ranked/games/{Game}/scores/{uid}";
        // Holes not played yet are 0, so three scores become 3,3,3,0,0,0,0,0,0. More than nine
        // scores would make the repeat count negative and throw.
        var s = holes.Concat(Enumerable.Repeat(0, 9 - holes.Length));
        Set(path, $"{{\"s\":[{string.Join(",", s)}],\"pID\":\"{uid}\"}}");
        settlement.AfterWrite(tx, DbPath.Parse(path), Read(path), new Caller(uid, false), Start + at);
    }

    /// <summary>
    /// Marks the whole game complete, not just one player; the uid only says who the caller of the
    /// write is.
    /// </summary>
    private void Complete(string uid, TimeSpan at)
    {
        var path = $"ranked/games/{Game}/s";
        Set(path, "\"complete\"");
        settlement.AfterWrite(tx, DbPath.Parse(path), Read(path), new Caller(uid, false), Start + at);
    }

    private JsonNode? History(string uid) => Read($"ranked/seasonData/Season02/history/{uid}/{Game}");

    private JsonNode Standing(string uid) => Read($"ranked/seasonData/Season02/players/{uid}")!;

    private static TimeSpan Min(double m) => TimeSpan.FromMinutes(m);

    [Fact]
    public void A_finished_player_waits_for_one_still_playing_and_the_game_is_settled_once()
    {
        // Both players start without a standing, so their first ratings are the default ones: the
        // 532 below is 500 plus the change of 32.
        Made("a", "b");
        Scores("a", Min(1), 3, 3, 3);
        Scores("b", Min(1), 4, 4, 4);
        Scores("a", Min(2), 3, 3, 3, 3, 3, 3, 3, 3, 3);
        // The game is marked complete while b still has six holes open, and that alone must not
        // settle it.
        Complete("a", Min(2));
        Assert.Null(History("a"));
        Assert.Null(History("b"));

        // The write that fills b's last hole settles the game inside the hook, with no tick and no
        // further complete mark.
        Scores("b", Min(3), 4, 4, 4, 4, 4, 4, 4, 4, 4);
        // First place earns 45 points and second 36. The 36 is the reward for the place; that b
        // also took 36 strokes is a coincidence.
        Assert.Equal("{\"points\":45,\"position\":\"1\",\"ratingChange\":32}", JsonTree.Render(History("a")));
        Assert.Equal("{\"points\":36,\"position\":\"2\",\"ratingChange\":-32}", JsonTree.Render(History("b")));
        Assert.Equal(532, (int)Standing("a")["rating"]!);

        // Later writes and ticks settle nothing again.
        Scores("b", Min(4), 4, 4, 4, 4, 4, 4, 4, 4, 5);
        // A second settlement would show as two games for a and 72 points for b, since standings
        // add up over games.
        Complete("b", Min(4));
        settlement.Step(tx, Start + Min(20));
        Assert.Equal(1, (int)Standing("a")["gamesCount"]!);
        Assert.Equal(36, (int)Standing("b")["points"]!);
    }

    [Fact]
    public void A_silent_player_is_waited_for_past_the_hole_time_outs_then_settled_retired()
    {
        Made("a", "b");
        Scores("b", Min(1), 3, 3, 3);
        // At minute 3 b has been silent for only 120 s, so a's finishing and completing settle
        // nothing yet.
        Scores("a", Min(3), 3, 3, 3, 3, 3, 3, 3, 3, 3);
        Complete("a", Min(3));
        // Two par-3 holes run out (65 s each) and 20 s offline: 150 s of silence from b's last write.
        Assert.Equal(TimeSpan.FromSeconds(150), Settlement.SilentFor([3, 3, 3]));
        // One second on either side of the 150 s limit pins it down: the tick at 149 s leaves the
        // game open and the one at 151 s settles it. Only a tick can do this, because nobody
        // writes any more.
        settlement.Step(tx, Start + Min(1) + TimeSpan.FromSeconds(149));
        Assert.Null(History("a"));
        settlement.Step(tx, Start + Min(1) + TimeSpan.FromSeconds(151));
        Assert.Equal("1", (string)History("a")!["position"]!);
        // The silent player gets second place but no points, unlike a player who finishes second
        // and gets 36.
        Assert.Equal(0, (int)History("b")!["points"]!);
        Assert.Equal("2", (string)History("b")!["position"]!);
    }

    // Places by strokes with ties shared, retired last, points by place; one hole missing counts par + 3.
    [Theory]
    [InlineData("27 27 28 30", "T1 T1 3 4", "45 45 27 18")]
    [InlineData("27 30 r 28", "1 3 4 2", "45 27 0 36")]
    [InlineData("27 m 29 r", "1 3 2 4", "45 27 36 0")]
    public void Places_and_points_follow_the_strokes(string cards, string positions, string points)
    {
        string[] uids = ["a", "b", "c", "d"];
        Made(uids);
        var each = cards.Split(' ');
        for (var i = 0; i < 4; i++)
        {
            if (each[i] == "r")
            {
                // The status has to be stored before the scores, so that the hook already sees a
                // retired player when it looks at the game.
                Set($"ranked/games/{Game}/players/{uids[i]}/status", "\"r\"");
                Scores(uids[i], Min(1), 3, 3);
                continue;
            }
            // "m": a hole missing, counting par + 3 = 6 over eight 3s: 30.
            var holes = each[i] == "m" ? [.. Enumerable.Repeat(3, 8), 0] : Card(int.Parse(each[i]));
            Scores(uids[i], Min(2), holes);
        }
        // A player with a missing hole never finishes the card, so that row needs a tick late
        // enough to stop waiting. Rows already settled by the last write are left as they are.
        settlement.Step(tx, Start + Min(31));
        Assert.Equal(positions, string.Join(" ", uids.Select(u => (string)History(u)!["position"]!)));
        Assert.Equal(points, string.Join(" ", uids.Select(u => (int)History(u)!["points"]!)));
    }

    /// <summary>
    /// Eight 3s and the rest on the last hole: 27 ends with 3, 30 ends with 6. The total must be
    /// above 24, as a last hole of 0 would count as not played.
    /// </summary>
    private static int[] Card(int total) => [.. Enumerable.Repeat(3, 8), total - 24];

    // The fifth game places a player by rating; later, five games in a row in a higher band promote them.
    [Theory]
    [InlineData("{\"gamesCount\":4,\"rating\":560,\"division\":-1}", 2, true, "0,0,0,0")]
    [InlineData("{\"gamesCount\":3,\"rating\":560,\"division\":-1}", -1, false, "0,0,0,0")]
    [InlineData("{\"gamesCount\":9,\"rating\":560,\"division\":0,\"promotion\":[0,4,0,0]}", 1, true, "0,0,0,0")]
    [InlineData("{\"gamesCount\":9,\"rating\":560,\"division\":0,\"promotion\":[0,2,0,0]}", 0, false, "0,3,0,0")]
    [InlineData("{\"gamesCount\":9,\"rating\":300,\"division\":0,\"promotion\":[0,2,0,0]}", 0, false, "0,0,0,0")]
    public void Divisions_come_with_the_fifth_game_and_promotion_after_five_in_a_higher_band(
        string before,
        int division,
        bool promoted,
        string promotion
    )
    {
        // The standing must be there before the game is settled, since the result builds on its
        // games, rating and counters.
        Set("ranked/seasonData/Season02/players/a", before);
        Made("a", "b");
        Scores("b", Min(1), Card(30));
        // Player a writes last with the better card, so this call completes the game and settles
        // it with a as the winner.
        Scores("a", Min(1), Card(27));
        var after = Standing("a");
        Assert.Equal(division, (int)after["division"]!);
        Assert.Equal(promoted, (bool)after["promoted"]!);
        // Lists are stored keyed by index.
        var counters = after["promotion"] is JsonObject o ? o.Select(kv => kv.Value) : after["promotion"]!.AsArray();
        Assert.Equal(promotion, string.Join(",", counters.Select(p => (int)p!)));
    }

    /// <summary>
    /// Equal ratings expect 0.5, so a win moves 0.5 of the step: 32 in the first games and 16 after
    /// five, which fits steps of 64 and 32. Losing to a player 400 points higher costs little, as
    /// only 1/11 was expected: 32 / 11 is about 2.9, rounded to 3. A draw between equals moves
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 1.0, 0, 32)]
    [InlineData(500, 500, 1.0, 5, 16)]
    [InlineData(500, 900, 0.0, 5, -3)]
    [InlineData(500, 500, 0.5, 5, 0)]
    public void The_rating_moves_by_the_expected_score_faster_in_placement(
        int own,
        int opponent,
        double score,
        int gamesBefore,
        int change
    ) => Assert.Equal(change, Settlement.RatingChange(own, [(opponent, score)], gamesBefore));
}
