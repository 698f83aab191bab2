/*
 * Tests the daily challenge, the ranked queue and the test notification by invoking the server
 * functions directly on an in-memory store. Small catalogues replace the real game data, so pars
 * and hole ids are known in advance. Calls in one test share a transaction and a fixed clock,
 * which is why a score can be checked against a challenge drawn a few lines earlier. The caller's
 * id comes from the context, so the ids inside the arguments can be forged to show that they are
 * ignored.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tolk.Server.Access;
using Tolk.Server.Functions;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

public sealed class FunctionTests
{
    /// <summary>
    /// Offers four courses, AA to DD, of nine par 3 holes. The first two letters of an id such as
    /// AA1 give the course, which the tests cut out again to group holes.
    /// </summary>
    private sealed class ThreeCourses : IGameCatalogue
    {
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
            new[] { "AA", "BB", "CC", "DD" }
                .Select(c =>
                    (IReadOnlyList<CatalogueHole>)
                        Enumerable.Range(1, 9).Select(h => new CatalogueHole($"{c}{h}", 3, $"{c}H{h}", c, 0)).ToList()
                )
                .ToList();

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses.SelectMany(c => c).ToList();
        public IReadOnlyList<JsonObject> WeeklyDiscs => [];
        public int DiscPackCount => 1;
    }

    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private readonly IStoreTransaction tx = new SqliteStore(":memory:", []).Begin();

    private JsonNode? Call(IServerFunction f, string arg, string uid = "U1", bool op = false) =>
        f.Invoke(new FunctionContext(new Caller(uid, op), tx, clock), arg);

    [Fact]
    public void The_daily_draws_once_per_day_and_bracket_and_checks_scores()
    {
        var catalogue = new ThreeCourses();
        var get = new GetDaily(catalogue);
        var first = JsonDocument.Parse(Call(get, "25")!.GetValue<string>()).RootElement;
        var again = JsonDocument.Parse(Call(get, "29")!.GetValue<string>()).RootElement;
        // Levels 25 and 29 both fall in bracket 2, so the second call must return the stored
        // layout and not a new draw.
        Assert.Equal(2, first.GetProperty("bracket").GetInt32());
        Assert.Equal(first.GetProperty("layout").GetRawText(), again.GetProperty("layout").GetRawText());
        var layout = first.GetProperty("layout").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Equal(9, layout.Count);
        // Nine holes from three different courses, although the catalogue offers four.
        Assert.Equal(3, layout.Select(h => h[..2]).Distinct().Count());
        Assert.Equal(
            2,
            JsonDocument.Parse(Call(get, "99")!.GetValue<string>()).RootElement.GetProperty("bracket").GetInt32()
        );

        var day = first.GetProperty("day").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);
        var set = new SetDailyScore(catalogue);
        // The par field is the result against par, not the par itself. Nine par 3 holes make 27,
        // so 30 strokes go with 3 and 35 with 8.
        string Score(int score, int par) =>
            $"{{\"day\":\"{day}\",\"bracket\":2,\"name\":\"Al\",\"score\":{score},\"par\":{par},\"pid\":\"forged\"}}";
        Call(set, Score(30, 3));
        Assert.Equal("U1", tx.Read(DbPath.Parse($"daily/2/{day}/scores/U1/pid"))!.GetValue<string>());
        Call(set, Score(35, 8)); // higher: kept
        Assert.Equal(30, tx.Read(DbPath.Parse($"daily/2/{day}/scores/U1/score"))!.GetValue<int>());
        Assert.Equal("invalid-argument", Assert.Throws<FunctionFault>(() => Call(set, Score(25, 0))).Code); // par wrong
        // The sum is right here, 8 - 27 = -19, but eight strokes cannot finish nine holes.
        Assert.Equal("invalid-argument", Assert.Throws<FunctionFault>(() => Call(set, Score(8, -19))).Code);
        // Score and par are valid, so the day, changed to 1, is what gets this refused.
        Assert.Equal(
            "invalid-argument",
            Assert.Throws<FunctionFault>(() => Call(set, Score(30, 3).Replace(day, "1"))).Code
        );
    }

    /// <summary>
    /// Builds one par 3 course per number, with that many holes: for (12, 3) the ids run from AA1
    /// to AA12 and from BB1 to BB3.
    /// </summary>
    private sealed class Courses(params int[] holes) : IGameCatalogue
    {
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
            holes
                .Select(
                    (count, c) =>
                        (IReadOnlyList<CatalogueHole>)
                            Enumerable
                                .Range(1, count)
                                .Select(h => new CatalogueHole($"{(char)('A' + c)}{(char)('A' + c)}{h}", 3, "", "", 0))
                                .ToList()
                )
                .ToList();

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses.SelectMany(c => c).ToList();
        public IReadOnlyList<JsonObject> WeeklyDiscs => [];
        public int DiscPackCount => 1;
    }

    /// <summary>
    /// One course of nine leaves no slack: three separate runs must be exactly 1-3, 4-6 and 7-9. In
    /// the last case the course of four holes must still give a run, since three courses share
    /// three runs.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(12, 3)]
    [InlineData(18, 9, 4)]
    public void A_daily_layout_is_three_runs_of_three_consecutive_holes_apart_even_from_few_courses(params int[] holes)
    {
        // Draw takes no seed, so a single layout could meet the rules by luck; fifty make a broken
        // rule likely to show.
        for (var draw = 0; draw < 50; draw++)
        {
            var layout = DailyLayouts.Draw(new Courses(holes));
            Assert.Equal(9, layout.Count);
            var runs = layout.Chunk(3).ToList();
            foreach (var run in runs)
            {
                Assert.Single(run.Select(id => id[..2]).Distinct());
                var numbers = run.Select(id => int.Parse(id[2..], System.Globalization.CultureInfo.InvariantCulture))
                    .ToList();
                // The holes must also come in rising order: 4, 5, 6 passes, 6, 5, 4 does not.
                Assert.Equal([numbers[0], numbers[0] + 1, numbers[0] + 2], numbers);
            }
            // Three courses give a run each; fewer give several, none sharing a hole while the course has room.
            Assert.Equal(Math.Min(holes.Length, 3), runs.Select(r => r[0][..2]).Distinct().Count());
            // Fewer than nine holes could not fill a layout without repeats, so the check is
            // limited to catalogues that can.
            if (holes.Sum() >= 9)
                Assert.Equal(9, layout.Distinct().Count());
        }
    }

    [Fact]
    public void A_daily_score_goes_under_the_bracket_the_caller_was_given_and_needs_a_challenge_first()
    {
        var catalogue = new ThreeCourses();
        var set = new SetDailyScore(catalogue);
        var get = new GetDaily(catalogue);
        // Level 3 gives bracket 0, and this call also records that U1 has a challenge to score.
        var day = JsonDocument.Parse(Call(get, "3")!.GetValue<string>()).RootElement.GetProperty("day").GetInt64();
        string Score(int bracket) =>
            $"{{\"day\":\"{day}\",\"bracket\":{bracket},\"name\":\"Al\",\"score\":30,\"par\":3}}";

        // Another bracket's board is out of reach: the score goes under the bracket of the caller's level.
        Call(set, Score(2));
        Assert.Null(tx.Read(DbPath.Parse($"daily/2/{day}/scores/U1")));
        Assert.Equal(0, tx.Read(DbPath.Parse($"daily/0/{day}/scores/U1/bracket"))!.GetValue<int>());
        // U2 names the right bracket and day but never asked for the daily, so there is nothing to
        // score against.
        Assert.Equal("failed-precondition", Assert.Throws<FunctionFault>(() => Call(set, Score(0), uid: "U2")).Code);
    }

    [Fact]
    public void Ranked_queueing_needs_the_marker_and_cancelling_answers_true_unless_a_game_is_set()
    {
        var queue = new QueueRankedPlayer();
        var unqueue = new UnQueueRankedPlayer();
        // The forged id and the high rating come from the client; the stored entry must carry the
        // caller's id.
        const string arg = "{\"pID\":\"forged\",\"rating\":9999,\"icon\":2,\"name\":\"Al\",\"b\":0}";
        Assert.Equal("failed-precondition", Assert.Throws<FunctionFault>(() => Call(queue, arg)).Code);
        // The client has to set this marker before queueing; without it the call above was
        // refused.
        tx.Set(DbPath.Parse("playerData/U1/mmGame"), JsonValue.Create("wfg"));
        Assert.True(Call(queue, arg)!.GetValue<bool>());
        Assert.Equal("U1", tx.Read(RankedQueue.Entry("U1"))!["pID"]!.GetValue<string>());
        Assert.True(Call(unqueue, arg)!.GetValue<bool>());
        Assert.Null(tx.Read(RankedQueue.Entry("U1")));
        // Cancelling clears the marker as well as the entry, so the player must set it again
        // before queueing anew.
        Assert.Null(tx.Read(RankedQueue.Marker("U1")));
        Assert.True(Call(unqueue, arg)!.GetValue<bool>()); // also when not queued
        // Any marker other than "wfg" would be a poor test here: this one stands for a game
        // already set, so cancelling comes too late and answers false.
        tx.Set(DbPath.Parse("playerData/U1/mmGame"), JsonValue.Create("1766923200000"));
        Assert.False(Call(unqueue, arg)!.GetValue<bool>());
    }

    [Fact]
    public void The_test_notification_is_for_operators_only()
    {
        var f = new TestNotification(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        Assert.Equal(
            "permission-denied",
            Assert.Throws<FunctionFault>(() => Call(f, "{\"token\":\"t\",\"playerID\":\"U1\"}")).Code
        );
        Assert.Equal("ok", Call(f, "{\"token\":\"t\",\"playerID\":\"U1\"}", op: true)!.GetValue<string>());
        // Sent as an operator, so that the permission check does not answer before the argument is
        // parsed.
        Assert.Equal("invalid-argument", Assert.Throws<FunctionFault>(() => Call(f, "not json", op: true)).Code);
    }
}
