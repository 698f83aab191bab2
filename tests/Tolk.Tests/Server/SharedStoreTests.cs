/*
 * Runs two stores on one fresh PostgreSQL schema inside a single test process, each standing for a
 * server of its own. The first class checks that a commit through one StoreEngine reaches a
 * listener on the other, and that the job lock has one holder at a time. The second builds a Tick
 * on top of such stores and checks which steps run where. The theories get their single row from
 * PostgresData, and the clocks are fake, while notifications between stores arrive in real time
 * and have to be waited for.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tolk.Playtest.Client;
using Tolk.Server.Hub;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>Several server processes on one PostgreSQL store: commits reach the others' listeners, one runs the jobs.</summary>
public sealed class SharedStoreTests
{
    /// <summary>
    /// Polls every 10 ms for about five seconds at most, then checks once more and returns that
    /// result. A passing test goes on as soon as the condition holds, and a failing one ends
    /// instead of hanging.
    /// </summary>
    private static async Task<bool> Until(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
            await Task.Delay(10);
        return condition();
    }

    /// <summary>
    /// Each call makes a separate store, so two calls with the same connection string act as two
    /// servers sharing their data.
    /// </summary>
    private static PostgresStore Open(string connection) => new(connection, ServerHostIndexes, NullLogger.Instance);

    private static readonly IReadOnlyList<IndexSpec> ServerHostIndexes = Tolk.Server.ServerHost.Indexes;

    [Theory]
    [PostgresData]
    public async Task A_commit_in_one_process_reaches_listeners_in_another_and_a_rollback_never_does(StoreKind kind)
    {
        Assert.Equal(StoreKind.Postgres, kind);
        var connection = TestPostgres.FreshSchema();
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        using var writer = new StoreEngine(Open(connection), clock, [], NullLogger.Instance);
        using var reader = new StoreEngine(Open(connection), clock, [], NullLogger.Instance);
        var client = new Recorder();
        var session = new Session("c", client, () => { });
        reader.Listen(session, 1, "news", null);
        // Listening delivers the current value first, null here as nothing is stored. Waiting for
        // it makes sure the listener is in place before the writer starts.
        Assert.True(await Until(() => client.Values(1).Count == 1));
        Assert.Null(client.Values(1)[0]);

        // The exception leaves the callback after the write was made, so the engine must roll it
        // back and pass the exception on.
        await Assert.ThrowsAnyAsync<Exception>(() =>
            writer.RunAsync<bool>(tx =>
            {
                tx.Set(DbPath.Parse("news/lost"), JsonTree.Parse("1", 2, null));
                throw new InvalidOperationException("refused");
            })
        );
        await writer.RunAsync(tx =>
        {
            // The 2 is the depth of the path news/n1, which the parser counts towards its limit on
            // nesting.
            tx.Set(DbPath.Parse("news/n1"), JsonTree.Parse("{\"t\":\"hello\"}", 2, null));
            return true;
        });
        // Exactly two values, the first null and the commit, show that the refused write sent
        // nothing. The second value has only n1, so the lost key was not stored either.
        Assert.True(await Until(() => client.Values(1).Count == 2));
        Assert.Equal("{\"n1\":{\"t\":\"hello\"}}", client.Values(1)[1]);
        // A write elsewhere leaves an unrelated listener alone.
        await writer.RunAsync(tx =>
        {
            tx.Set(DbPath.Parse("other/x"), JsonTree.Parse("2", 2, null));
            return true;
        });
        // That nothing arrives cannot be polled for, so this waits a fixed time, in which a wrong
        // notification would normally have come.
        await Task.Delay(300);
        Assert.Equal(2, client.Values(1).Count);
    }

    [Theory]
    [PostgresData]
    public void One_process_at_a_time_holds_the_jobs_lock_and_it_passes_on_when_that_one_ends(StoreKind kind)
    {
        Assert.Equal(StoreKind.Postgres, kind);
        var connection = TestPostgres.FreshSchema();
        // Declared outside the inner block so that it outlives the first store and can ask again
        // after that one is disposed.
        using var second = Open(connection);
        using (var first = Open(connection))
        {
            // Asking is also what takes the lock when it is free. The holder may ask again and
            // still gets true, as a tick does each time round.
            Assert.True(first.HoldsJobLock());
            Assert.False(second.HoldsJobLock());
            Assert.True(first.HoldsJobLock());
        }
        Assert.True(second.HoldsJobLock());
    }
}

/// <summary>The tick of a process on a shared store: the jobs only where the lock is held, upkeep everywhere.</summary>
public sealed class SharedTickTests
{
    [Theory]
    [PostgresData]
    public async Task Only_the_process_holding_the_lock_runs_the_jobs_and_every_process_runs_its_upkeep(StoreKind kind)
    {
        Assert.Equal(StoreKind.Postgres, kind);
        var connection = TestPostgres.FreshSchema();
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch);
        var ran = new ConcurrentQueue<string>();
        // Builds one server and runs its first tick before returning. Because the calls are
        // awaited in turn, the first server has the lock before the second asks for it.
        async Task<(StoreEngine, Tolk.Server.Jobs.Tick)> Process(string name)
        {
            // A step that only records its name, so the queue shows which server ran what and in
            // which order.
            Tolk.Server.Jobs.TickStep Noting(string step, bool everywhere) =>
                new(
                    step,
                    (_, _) =>
                    {
                        ran.Enqueue($"{name} {step}");
                        return false;
                    },
                    everywhere
                );
            // The engine and the tick share this store: the tick asks it for the job lock, and
            // disposing the engine closes it and lets the lock go.
            var store = new PostgresStore(connection, [], NullLogger.Instance);
            var engine = new StoreEngine(store, clock, [], NullLogger.Instance);
            var tick = new Tolk.Server.Jobs.Tick(
                engine,
                clock,
                NullLogger.Instance,
                [Noting("job", everywhere: false), Noting("upkeep", everywhere: true)],
                store
            );
            await tick.RunAsync();
            return (engine, tick);
        }
        var (firstEngine, _) = await Process("first");
        var (secondEngine, secondTick) = await Process("second");
        Assert.Equal(["first job", "first upkeep", "second upkeep"], ran);
        // The first process ends; the next tick of the second takes over the jobs.
        firstEngine.Dispose();
        // Emptied so that the next comparison shows only the second server's new tick, now with
        // the job it had to leave out before.
        ran.Clear();
        await secondTick.RunAsync();
        Assert.Equal(["second job", "second upkeep"], ran);
        secondEngine.Dispose();
    }
}
