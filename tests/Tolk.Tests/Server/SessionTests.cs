/*
 * Checks what a Session and the StoreEngine do for connected clients: limits on unsent bytes,
 * waiting commands and listeners, rights after a change of caller, and queries over stored rows.
 * The tests call the engine as a connection would and read the answers from a Recorder, where
 * "Done" answers a read or write, "Value" feeds a listener and "ListenFailed" ends or refuses one.
 * Answers arrive on other threads, so tests poll for them with Until.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tolk.Server.Access;
using Tolk.Server.Hub;
using Tolk.Server.Store;

namespace Tolk.Tests.Server;

public sealed class SessionTests
{
    /// <summary>
    /// A client whose sends never complete, so whatever the session sends piles up in its outbox.
    /// </summary>
    private sealed class StuckClient : ISingleClientProxy
    {
        public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default) =>
            new TaskCompletionSource().Task;

        public Task<T> InvokeCoreAsync<T>(string method, object?[] args, CancellationToken cancellationToken) =>
            throw new NotSupportedException();
    }

    [Fact]
    public void A_client_too_slow_to_take_its_messages_is_dropped_by_the_bytes_it_holds()
    {
        var aborted = 0;
        var session = new Session("c1", new StuckClient(), () => aborted++);
        // A thousand one-letter messages must not trip the limit, which shows that it is not a low
        // count of messages.
        for (var i = 0; i < 1000; i++)
            session.Send("Value", 1L, "x");
        Assert.Equal(0, aborted);
        // A few large values fill the outbox long before many small ones would.
        var large = new string('x', 1 << 20);
        // Each value is 1,048,576 characters. Eight of them still fit, but the nine that follow
        // bring the total to 17, which must be over the limit.
        for (var i = 0; i < 8; i++)
            session.Send("Value", 1L, large);
        Assert.Equal(0, aborted);
        for (var i = 0; i < 9; i++)
            session.Send("Value", 1L, large);
        Assert.True(aborted >= 1);
    }

    /// <summary>
    /// Polls every 10 ms, up to 500 times, so it gives up after roughly five seconds. The last
    /// check decides the result, and a failure shows up as false rather than a hang.
    /// </summary>
    private static async Task<bool> Until(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
            await Task.Delay(10);
        return condition();
    }

    [Fact]
    public async Task A_client_over_its_share_of_commands_is_refused_while_others_are_served()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var greedyClient = new Recorder();
        var greedy = new Session("g", greedyClient, () => { });
        var otherClient = new Recorder();
        var other = new Session("o", otherClient, () => { });
        // Hold the engine so that the greedy client's commands wait.
        var hold = new ManualResetEventSlim();
        var holding = new ManualResetEventSlim();
        // This job occupies the engine until hold is set. The 20-second limit lets it end even if
        // the test fails before releasing it.
        var held = engine.RunAsync(_ =>
        {
            holding.Set();
            return hold.Wait(TimeSpan.FromSeconds(20));
        });
        // Wait until the job is really running; otherwise the engine could serve the greedy reads
        // at once and the limit would never be reached.
        Assert.True(holding.Wait(TimeSpan.FromSeconds(10)));
        // Ids start at 0, so the first CommandLimit reads use up the share and the last five are
        // over it.
        for (var i = 0; i < Session.CommandLimit + 5; i++)
            engine.Read(greedy, i, "news", null);
        engine.Listen(greedy, 1, "news", null);
        engine.Read(other, 1, "news", null);
        // Both refusals must arrive while the engine is still held, so they can't depend on its
        // getting round to the queue.
        Assert.True(await Until(() => greedyClient.Has("Done", Session.CommandLimit + 1L, "resource-exhausted")));
        Assert.True(await Until(() => greedyClient.Has("ListenFailed", 1L, "resource-exhausted")));
        hold.Set();
        await held;
        Assert.True(await Until(() => otherClient.Has("Done", 1L, null)));
        // Read 0 was within the share, so it was kept and is answered after the release; going
        // over the limit does not cancel earlier commands.
        Assert.True(await Until(() => greedyClient.Has("Done", 0L, null)));
    }

    [Fact]
    public async Task A_client_holds_a_bounded_number_of_listeners()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var client = new Recorder();
        var session = new Session("c", client, () => { });
        for (var i = 0; i < Session.ListenerLimit; i++)
            engine.Listen(session, i, $"news/n{i}", null);
        engine.Listen(session, Session.ListenerLimit, "news/over", null);
        // View 0 is already held, so this replaces its path and must pass even with the limit
        // reached.
        engine.Listen(session, 0, "news/again", null); // moving a held view is no new listener
        Assert.True(await Until(() => client.Has("ListenFailed", (long)Session.ListenerLimit, "resource-exhausted")));
        // An empty path still sends a first Value, of null. That makes one for each listener
        // within the limit, and one more for view 0 at its new path.
        Assert.True(await Until(() => client.Got.Count(m => m.Method == "Value") == Session.ListenerLimit + 1));
    }

    [Fact]
    public async Task Signing_out_or_switching_accounts_ends_the_listeners_the_new_caller_may_not_read()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var client = new Recorder();
        var session = new Session("c", client, () => { });
        var writer = new Session("w", new Recorder(), () => { }) { Caller = new Caller("op", true) };
        session.Caller = new Caller("A", false);
        engine.Attach(session, "A", "hash-a");
        engine.Listen(session, 1, "playerData/A/money", null);
        engine.Listen(session, 2, "news", null);
        // Wait for both first values, so that the listeners are known to be in place before the
        // account changes.
        Assert.True(await Until(() => client.Has("Value", 1L, null) && client.Has("Value", 2L, null)));

        session.Caller = new Caller("B", false);
        engine.Attach(session, "B", "hash-b");
        // B may not read A's money, so attaching as B ends view 1. View 2 on news is open to both
        // and stays.
        Assert.True(await Until(() => client.Has("ListenFailed", 1L, "permission-denied")));
        // The money write goes first: once the later news write has reached view 2, a value for
        // view 1 would have shown up too, so its absence means something.
        engine.Write(writer, 7, "playerData/A/money", "5");
        engine.Write(writer, 8, "news/n", "{\"headline\":\"x\"}");
        Assert.True(
            await Until(() =>
                client.Got.Any(m => m.Method == "Value" && Equals(m.Args[0], 2L) && m.Args[1] is not null)
            )
        );
        Assert.DoesNotContain(client.Got, m => m.Method == "Value" && Equals(m.Args[0], 1L) && m.Args[1] is not null);
    }

    // A query over stored rows: a ranked history read after settlement. Cutting the rows out of their stored object
    // once failed the whole batch, so the listener, the read and the write beside them all came back "internal".
    [Theory]
    [InlineData("last:5:")]
    [InlineData("first:1:points")]
    public async Task A_query_over_stored_rows_answers_its_listener_and_read_and_leaves_the_batch_whole(string query)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var client = new Recorder();
        var session = new Session("c", client, () => { }) { Caller = new Caller("op", true) };
        engine.Write(session, 1, "h/u", "{\"1767000000000\":{\"points\":9},\"1767000000001\":{\"points\":4}}");
        Assert.True(await Until(() => client.Has("Done", 1L, null)));

        // The listener, read and write are sent with no waiting between them, so that the engine
        // can take them in one batch.
        engine.Listen(session, 7, "h/u", query);
        engine.Read(session, 2, "h/u", query);
        engine.Write(session, 3, "news/n", "1");
        Assert.True(await Until(() => client.Has("Done", 3L, null)), Seen(client));
        Assert.True(await Until(() => client.Got.Any(m => m.Method == "Value" && Equals(m.Args[0], 7L))), Seen(client));
        var value = (string?)client.Got.First(m => m.Method == "Value" && Equals(m.Args[0], 7L)).Args[1];
        Assert.Contains("\"points\":4", value);
        // "last:5:" asks for up to five rows and gets both. "first:1:points" orders by points and
        // keeps one, the row with 4, so 9 must be missing.
        Assert.Equal(query.StartsWith("last", StringComparison.Ordinal), value!.Contains("\"points\":9"));
        // The read's "Done" carries no error and the same JSON text that the listener got.
        Assert.Contains(
            client.Got,
            m => m.Method == "Done" && Equals(m.Args[0], 2L) && m.Args[1] is null && Equals(m.Args[2], value)
        );
        Assert.DoesNotContain(client.Got, m => m.Method == "ListenFailed");
    }

    /// <summary>
    /// Lists the messages received so far for a failed assertion. It is called after Until has
    /// finished, so it shows what had come by the end of the wait.
    /// </summary>
    private static string Seen(Recorder client) =>
        string.Join(" | ", client.Got.Select(m => m.Method + " " + string.Join(",", m.Args)));
}
