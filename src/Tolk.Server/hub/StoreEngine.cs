using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Tolk.Server.Functions;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>
/// The one writer: a thread that takes commands in arrival order, runs a batch of them in one transaction (each in a
/// savepoint, so a refused one changes nothing), commits, and only then sends values, acknowledgements and results.
/// Listeners get their values before the writer's acknowledgement, on the same ordered connection.
/// </summary>
public sealed class StoreEngine : IDisposable
{
    private const int BatchLimit = 2000;

    /// <summary>Commands of all clients waiting beyond this are refused at once, whatever each client's share.</summary>
    public const int InboxLimit = 200_000;

    private readonly IStore store;
    private readonly ILogger log;
    private readonly Channel<Command> inbox = Channel.CreateUnbounded<Command>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly Subscriptions subscriptions = new();
    private readonly Connections connections;
    private readonly CommandRunner runner;
    private readonly Thread thread;
    private int waiting;

    public StoreEngine(
        IStore store,
        TimeProvider clock,
        IEnumerable<IServerFunction> functions,
        ILogger log,
        IReadOnlyList<IWriteHook>? hooks = null
    )
    {
        this.store = store;
        this.log = log;
        connections = new Connections(clock);
        runner = new CommandRunner(
            clock,
            functions.ToDictionary(f => f.Name, StringComparer.Ordinal),
            hooks ?? [],
            subscriptions,
            connections
        );
        if (store is ISharedStore shared)
            shared.ChangedElsewhere += paths => Post(new ChangedElsewhereCommand(paths));
        thread = new Thread(Run) { Name = "tolk-engine", IsBackground = true };
        thread.Start();
    }

    public void Write(Session s, long request, string path, string? json) =>
        Post(new WriteCommand(s, request, path, json));

    public void Read(Session s, long request, string path, string? query) =>
        Post(new ReadCommand(s, request, path, query));

    public void Listen(Session s, long view, string path, string? query) =>
        Post(new ListenCommand(s, view, path, query));

    public void Unlisten(Session s, long view) => Post(new UnlistenCommand(s, view));

    public void Call(Session s, long request, string name, string argument) =>
        Post(new CallCommand(s, request, name, argument));

    public void Close(Session s) => Post(new CloseCommand(s));

    /// <summary>
    /// Notes which account a connection now serves (null for a guest) and the hash of its session token; listeners
    /// the new caller may not read end with "permission-denied".
    /// </summary>
    public void Attach(Session s, string? uid, string? tokenHash) => Post(new AttachCommand(s, uid, tokenHash));

    /// <summary>Now for an account with a connection, else when its last connection closed (or the engine started).
    /// Only for work running on the engine.</summary>
    public DateTimeOffset LastSeen(string uid, DateTimeOffset now) => connections.LastSeen(uid, now);

    /// <summary>Accounts with a connection to this process; only for work running on the engine.</summary>
    public IEnumerable<string> OnlineAccounts => connections.Online;

    /// <summary>Names this server process among those sharing a store.</summary>
    public string Node { get; } = Guid.NewGuid().ToString("N");

    /// <summary>Connections with an account signed in; only for work running on the engine.</summary>
    public IReadOnlyCollection<Session> SignedInSessions => connections.SignedIn;

    /// <summary>Whether some client listens at the path; only for work running on the engine (inside <see cref="RunAsync"/>).</summary>
    public bool IsListened(DbPath path) => subscriptions.IsListened(path);

    /// <summary>Runs server work (sign-in records, the tick, the seed) in the engine's order; completes once durable.</summary>
    public async Task<T> RunAsync<T>(Func<IStoreTransaction, T> work)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(new WorkCommand(tx => work(tx), done));
        return (T)(await done.Task)!;
    }

    private void Post(Command c)
    {
        if (c is ClientCommand client)
        {
            if (!client.Session.TryTakeCommand())
            {
                Refuse(client);
                return;
            }
            if (c is not UnlistenCommand && Volatile.Read(ref waiting) > InboxLimit)
            {
                client.Session.CommandDone();
                Fail(c, "resource-exhausted");
                return;
            }
        }
        Interlocked.Increment(ref waiting);
        inbox.Writer.TryWrite(c);
    }

    // A client over its share is told so; one that still sends unlistens cannot be kept in step and is dropped.
    private static void Refuse(ClientCommand c)
    {
        if (c is UnlistenCommand)
            c.Session.Drop();
        else
            Fail(c, "resource-exhausted");
    }

    private void Run()
    {
        var batch = new List<Command>(BatchLimit);
        while (inbox.Reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            batch.Clear();
            while (batch.Count < BatchLimit && inbox.Reader.TryRead(out var c))
                batch.Add(c);
            Interlocked.Add(ref waiting, -batch.Count);
            foreach (var c in batch)
                if (c is ClientCommand client)
                    client.Session.CommandDone();
            try
            {
                RunBatch(batch);
            }
            catch (Exception e)
            {
                log.LogError(e, "a batch of {Count} commands failed", batch.Count);
                foreach (var c in batch)
                    Fail(c, "internal");
            }
        }
    }

    private static void Fail(Command c, string code)
    {
        switch (c)
        {
            case WriteCommand w:
                w.Session.Send("Done", w.Request, code, null);
                break;
            case ReadCommand r:
                r.Session.Send("Done", r.Request, code, null);
                break;
            case CallCommand call:
                call.Session.Send("Done", call.Request, code, null);
                break;
            case ListenCommand l:
                l.Session.Send("ListenFailed", l.View, code);
                break;
            case WorkCommand work:
                work.Done.TrySetException(new InvalidOperationException("the store refused the work"));
                break;
        }
    }

    private void RunBatch(List<Command> commands)
    {
        var batch = new BatchResults();
        using var tx = store.Begin();
        foreach (var c in commands)
        {
            tx.Savepoint();
            try
            {
                runner.Execute(c, tx, batch);
                tx.ReleaseSavepoint();
            }
            catch (Exception e)
            {
                tx.RollbackToSavepoint();
                var code = e switch
                {
                    BadValueException b => b.Code,
                    FunctionFault f => f.Code,
                    _ => "internal",
                };
                if (code == "internal")
                    log.LogError(e, "command {Command} failed", c.GetType().Name);
                if (c is WorkCommand work)
                    batch.Replies.Add(() => work.Done.TrySetException(e));
                else
                    batch.Replies.Add(() => Fail(c, code));
            }
        }
        foreach (var path in tx.TakeChanged())
            subscriptions.Affected(path, batch.Touched);
        var sends = new List<Action>();
        foreach (var group in batch.Touched)
            ListenValues.Refresh(group, tx, sends);
        tx.Commit();
        foreach (var send in sends)
            send();
        foreach (var reply in batch.Replies)
            reply();
        foreach (var (work, result) in batch.Work)
            work.Done.TrySetResult(result);
    }

    public void Dispose()
    {
        inbox.Writer.TryComplete();
        thread.Join(TimeSpan.FromSeconds(10));
        store.Dispose();
    }
}
