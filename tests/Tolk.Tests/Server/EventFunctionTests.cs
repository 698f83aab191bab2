/*
 * Takes event functions through a player's whole course: entering a round, saving hole scores,
 * claiming the reward, and the schedule that unlocks and locks an event. Calls within a test share
 * one uncommitted transaction and one fake clock, so each call sees what earlier ones stored, and
 * the order of the statements matters. xUnit creates the class anew for each test, which gives
 * both tests an empty store and a clock back at noon. Refusals are compared by the code of the
 * FunctionFault, and arguments carry forged values to show that the server uses its own.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;
using Tolk.Server.Access;
using Tolk.Server.Functions;
using Tolk.Server.Jobs;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

public sealed class EventFunctionTests
{
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero));
    private readonly IStoreTransaction tx = new SqliteStore(":memory:", []).Begin();

    private JsonNode? Call(IServerFunction f, string arg) =>
        f.Invoke(new FunctionContext(new Caller("U1", false), tx, clock), arg);

    /// <summary>
    /// Stores an event with two rounds: round 0 has holes A (par 3) and B (par 4), round 1 has the
    /// single hole C (par 3). The locked flag applies to round 0 alone. The extra text is pasted
    /// straight after the rounds array, so it must be empty or begin with a comma.
    /// </summary>
    private void Event(string folder, string id, string extra, bool locked = false) =>
        tx.Set(
            DbPath.Parse($"events/{folder}/{id}"),
            JsonTree.Parse(
                $"{{\"eventID\":\"{id}\",\"participationReward\":1,\"rounds\":["
                    + $"{{\"locked\":{(locked ? "true" : "false")},\"holes\":[{{\"holeName\":\"A\",\"par\":3}},{{\"holeName\":\"B\",\"par\":4}}]}},"
                    + $"{{\"locked\":false,\"holes\":[{{\"holeName\":\"C\",\"par\":3}}]}}]{extra}}}",
                3,
                null
            )
        );

    /// <summary>
    /// The par of 99 and the forged player are there to be overruled. Rounds are numbered from 0
    /// but holes from 1, so hole 1 is stored under holeScores "0".
    /// </summary>
    private static string Hole(string id, int round, int hole, int score) =>
        $"{{\"score\":{score},\"holePar\":99,\"eventID\":\"{id}\",\"roundNumber\":{round},\"holeNumber\":{hole},\"playerID\":\"forged\",\"playerName\":\"Al\",\"icon\":0,\"inReg\":0}}";

    /// <summary>
    /// Assert.Throws wants exactly a FunctionFault, so another exception or a call that succeeds
    /// fails the test.
    /// </summary>
    private string Code(Action a) => Assert.Throws<FunctionFault>(a).Code;

    [Fact]
    public void Rounds_are_entered_in_order_holes_count_once_and_the_reward_is_claimed_once()
    {
        Event("private", "abc", "");
        // Round 1 is refused because round 0 has not been entered yet.
        Assert.Equal(
            "failed-precondition",
            Code(() => Call(new LockRound(), "{\"eventID\":\"abc\",\"roundNumber\":1,\"playerName\":\"Al\"}"))
        );
        Assert.Equal(
            "ok",
            Call(
                    new LockRound(),
                    "{\"eventID\":\"abc\",\"roundNumber\":0,\"playerName\":\"Al\",\"playerID\":\"forged\"}"
                )!
                .GetValue<string>()
        );
        Assert.Equal("already-exists", Code(() => Call(new LockRound(), "{\"eventID\":\"abc\",\"roundNumber\":0}")));
        var save = new SaveEventHoleScore();
        Call(save, Hole("abc", 0, 1, 4));
        Call(save, Hole("abc", 0, 1, 2)); // first value wins
        var round = tx.Read(DbPath.Parse("events/scores/abc/U1/rounds/0"))!;
        // The total stays 4: the second save neither replaces the score with 2 nor adds up to 6.
        Assert.Equal(4, round["totalScore"]!.GetValue<int>());
        // The par comes from hole A of the stored event, not from the 99 in the argument.
        Assert.Equal(3, round["holeScores"]!["0"]!["holePar"]!.GetValue<int>());
        Assert.Equal("U1", round["holeScores"]!["0"]!["playerID"]!.GetValue<string>());
        Assert.False(round["complete"]!.GetValue<bool>());
        // Round 0 has two holes, so hole 3 does not exist; the next call names a real hole but a
        // score of 0.
        Assert.Equal("invalid-argument", Code(() => Call(save, Hole("abc", 0, 3, 3))));
        Assert.Equal("invalid-argument", Code(() => Call(save, Hole("abc", 0, 2, 0))));
        // The second and last hole completes the round with 4 + 5 = 9 strokes.
        Call(save, Hole("abc", 0, 2, 5));
        round = tx.Read(DbPath.Parse("events/scores/abc/U1/rounds/0"))!;
        Assert.True(round["complete"]!.GetValue<bool>());
        Assert.False(round["ongoing"]!.GetValue<bool>());
        Assert.Equal(9, round["totalScore"]!.GetValue<int>());

        var claim = new ClaimEventReward();
        // Round 1 is still unplayed, so the reward is held back although round 0 is complete.
        Assert.Equal("failed-precondition", Code(() => Call(claim, "{\"eventID\":\"abc\"}")));
        // Round 1 has one hole, so this single save also completes it and opens the way to the
        // claim.
        Call(save, Hole("abc", 1, 1, 3)); // creates the missing round
        Assert.Equal("ok", Call(claim, "{\"eventID\":\"abc\",\"playerID\":\"forged\"}")!.GetValue<string>());
        Assert.Equal("already-exists", Code(() => Call(claim, "{\"eventID\":\"abc\"}")));
        // The slash would split the id into two path segments; the answer is the same as for an
        // unknown event.
        Assert.Equal("not-found", Code(() => Call(claim, "{\"eventID\":\"a/b\"}")));
    }

    [Fact]
    public void Locked_paid_and_other_division_events_refuse_and_the_schedule_opens_and_closes_them()
    {
        Event("public", "locked", "", locked: true);
        Assert.Equal(
            "failed-precondition",
            Code(() => Call(new LockRound(), "{\"eventID\":\"locked\",\"roundNumber\":0}"))
        );
        Event("public", "paid", ",\"paidEvent\":true");
        Assert.Equal(
            "permission-denied",
            Code(() => Call(new LockRound(), "{\"eventID\":\"paid\",\"roundNumber\":0}"))
        );
        // The purchase record under the player's own data is what turns the refusal above into an
        // entry.
        tx.Set(DbPath.Parse("playerData/U1/paidEvents/paid"), JsonValue.Create("paid"));
        Call(new LockRound(), "{\"eventID\":\"paid\",\"roundNumber\":0}");
        // The event asks for division 2, and nothing is stored about a division of U1.
        Event("public", "pro", ",\"divRestrict\":true,\"division\":2");
        Assert.Equal("permission-denied", Code(() => Call(new LockRound(), "{\"eventID\":\"pro\",\"roundNumber\":0}")));

        // The event runs from 13:00 to 15:00 and starts out locked, while the clock stands at
        // 12:00.
        Event(
            "public",
            "timed",
            ",\"eventFixedSchedule\":true,\"eventStartTime\":\"2026-12-28 13:00:00\",\"eventEndTime\":\"2026-12-28 15:00:00\"",
            locked: true
        );
        // Step answers whether it changed something; an hour before the start there is nothing to
        // do.
        Assert.False(EventSchedule.Step(tx, clock.GetUtcNow()));
        Assert.Equal(
            "failed-precondition",
            Code(() => Call(new LockRound(), "{\"eventID\":\"timed\",\"roundNumber\":0}"))
        );
        // Now 13:30, inside the event's time.
        clock.Advance(TimeSpan.FromHours(1.5));
        Assert.True(EventSchedule.Step(tx, clock.GetUtcNow()));
        Assert.False(tx.Read(DbPath.Parse("events/public/timed/rounds/0/locked"))!.GetValue<bool>());
        Assert.False(EventSchedule.Step(tx, clock.GetUtcNow())); // once
        Call(new LockRound(), "{\"eventID\":\"timed\",\"roundNumber\":0}");
        // Now 15:30, past the end, so the next step locks round 0 again.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.True(EventSchedule.Step(tx, clock.GetUtcNow()));
        Assert.True(tx.Read(DbPath.Parse("events/public/timed/rounds/0/locked"))!.GetValue<bool>());
        Call(new LockRound(), "{\"eventID\":\"timed\",\"roundNumber\":1}"); // closed, not round 0
    }
}
