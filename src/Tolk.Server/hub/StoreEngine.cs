using System.Text.Json.Nodes;
using System.Threading.Channels;
using Microsoft.Extensions.Logging;
using Tolk.Server.Access;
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

    private readonly IStore store;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, IServerFunction> functions;
    private readonly ILogger log;
    private readonly Channel<Command> inbox = Channel.CreateUnbounded<Command>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly Subscriptions subscriptions = new();
    private readonly Thread thread;

    private readonly IReadOnlyList<IWriteHook> hooks;

    public StoreEngine(
        IStore store,
        TimeProvider clock,
        IEnumerable<IServerFunction> functions,
        ILogger log,
        IReadOnlyList<IWriteHook>? hooks = null
    )
    {
        this.hooks = hooks ?? [];
        this.store = store;
        this.clock = clock;
        this.functions = functions.ToDictionary(f => f.Name, StringComparer.Ordinal);
        this.log = log;
        _ = StartedOnClock;
        thread = new Thread(Run) { Name = "tolk-engine", IsBackground = true };
        thread.Start();
    }

    private abstract record Command;

    private sealed record WriteCommand(Session Session, long Request, string Path, string? Json) : Command;

    private sealed record ReadCommand(Session Session, long Request, string Path, string? Query) : Command;

    private sealed record ListenCommand(Session Session, long View, string Path, string? Query) : Command;

    private sealed record UnlistenCommand(Session Session, long View) : Command;

    private sealed record CallCommand(Session Session, long Request, string Name, string Argument) : Command;

    private sealed record CloseCommand(Session Session) : Command;

    private sealed record AttachCommand(Session Session, string? Uid) : Command;

    private sealed record WorkCommand(Func<IStoreTransaction, object?> Work, TaskCompletionSource<object?> Done)
        : Command;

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

    /// <summary>Notes which account a connection now serves, for the connection tracking of <see cref="LastSeen"/>.</summary>
    public void Attach(Session s, string? uid) => Post(new AttachCommand(s, uid));

    private readonly Dictionary<Session, string> sessionUid = [];
    private readonly Dictionary<string, int> connections = [];
    private readonly Dictionary<string, DateTimeOffset> lastSeen = [];

    /// <summary>Now for an account with a connection, else when its last connection closed (or the engine started).
    /// Only for work running on the engine.</summary>
    public DateTimeOffset LastSeen(string uid, DateTimeOffset now) =>
        connections.GetValueOrDefault(uid) > 0 ? now : lastSeen.GetValueOrDefault(uid, StartedOnClock);

    private DateTimeOffset? startedOnClock;

    private DateTimeOffset StartedOnClock => startedOnClock ??= clock.GetUtcNow();

    private void Detach(Session s)
    {
        if (!sessionUid.Remove(s, out var uid))
            return;
        if (--connections[uid] <= 0)
        {
            connections.Remove(uid);
            lastSeen[uid] = clock.GetUtcNow();
        }
    }

    /// <summary>Runs server work (sign-in records, the tick, the seed) in the engine's order; completes once durable.</summary>
    public async Task<T> RunAsync<T>(Func<IStoreTransaction, T> work)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        Post(new WorkCommand(tx => work(tx), done));
        return (T)(await done.Task)!;
    }

    /// <summary>Whether some client listens at the path; only for work running on the engine (inside <see cref="RunAsync"/>).</summary>
    public bool IsListened(DbPath path) => subscriptions.IsListened(path);

    /// <summary>Client commands waiting beyond this are refused at once rather than queued without bound.</summary>
    public const int InboxLimit = 200_000;

    private int waiting;

    private void Post(Command c)
    {
        if (c is WriteCommand or ReadCommand or CallCommand && Volatile.Read(ref waiting) > InboxLimit)
        {
            Fail(c, "resource-exhausted");
            return;
        }
        Interlocked.Increment(ref waiting);
        inbox.Writer.TryWrite(c);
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

    private void Fail(Command c, string code)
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
            case WorkCommand work:
                work.Done.TrySetException(new InvalidOperationException("the store refused the work"));
                break;
        }
    }

    private void RunBatch(List<Command> batch)
    {
        var replies = new List<Action>();
        var touched = new HashSet<ListenGroup>();
        var results = new List<(WorkCommand, object?)>();
        using var tx = store.Begin();
        foreach (var c in batch)
        {
            tx.Savepoint();
            try
            {
                Execute(c, tx, replies, touched, results);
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
                    replies.Add(() => work.Done.TrySetException(e));
                else
                    replies.Add(() => Fail(c, code));
            }
        }
        foreach (var path in tx.TakeChanged())
            subscriptions.Affected(path, touched);
        var sends = new List<Action>();
        foreach (var group in touched)
            Refresh(group, tx, sends);
        tx.Commit();
        foreach (var send in sends)
            send();
        foreach (var reply in replies)
            reply();
        foreach (var (work, result) in results)
            work.Done.TrySetResult(result);
    }

    private void Execute(
        Command c,
        IStoreTransaction tx,
        List<Action> replies,
        HashSet<ListenGroup> touched,
        List<(WorkCommand, object?)> results
    )
    {
        switch (c)
        {
            case WriteCommand w:
            {
                var path = DbPath.TryParse(w.Path) ?? throw new BadValueException("invalid-path", "bad path");
                if (path.Depth == 0)
                    throw new BadValueException("permission-denied", "the root is not writable");
                var value = JsonTree.Parse(w.Json, path.Depth, () => clock.GetUtcNow().ToUnixTimeMilliseconds());
                if (!AccessRules.CanWrite(w.Session.Caller, path, ref value, tx))
                    throw new BadValueException("permission-denied", "denied");
                tx.Set(path, value);
                // Work that must land with the write that triggers it (settling a match) commits with it.
                foreach (var hook in hooks)
                    hook.AfterWrite(tx, path, value, w.Session.Caller, clock.GetUtcNow());
                replies.Add(() => w.Session.Send("Done", w.Request, null, null));
                break;
            }
            case ReadCommand r:
            {
                // A typed code with a character that keys may not hold is simply not found.
                var path = DbPath.TryParse(r.Path);
                var query = r.Query is null
                    ? null
                    : QuerySpec.TryParse(r.Query) ?? throw new BadValueException("invalid-query", "bad query");
                string? json = null;
                if (path is not null)
                {
                    if (!AccessRules.CanRead(r.Session.Caller, path, tx))
                        throw new BadValueException("permission-denied", "denied");
                    json = ValueOf(tx, path, query);
                }
                replies.Add(() => r.Session.Send("Done", r.Request, null, json));
                break;
            }
            case ListenCommand l:
            {
                var path = DbPath.TryParse(l.Path);
                var query = l.Query is null ? null : QuerySpec.TryParse(l.Query);
                if (l.Query is not null && query is null)
                {
                    replies.Add(() => l.Session.Send("ListenFailed", l.View, "invalid-query"));
                    break;
                }
                if (path is null)
                {
                    replies.Add(() => l.Session.Send("Value", l.View, null));
                    break;
                }
                if (!AccessRules.CanRead(l.Session.Caller, path, tx))
                {
                    replies.Add(() => l.Session.Send("ListenFailed", l.View, "permission-denied"));
                    break;
                }
                touched.Add(subscriptions.Add(l.Session, l.View, path, query));
                break;
            }
            case UnlistenCommand u:
                subscriptions.Remove(u.Session, u.View);
                break;
            case AttachCommand attach:
                Detach(attach.Session);
                if (attach.Uid is { } who)
                {
                    sessionUid[attach.Session] = who;
                    connections[who] = connections.GetValueOrDefault(who) + 1;
                }
                break;
            case CloseCommand close:
                Detach(close.Session);
                subscriptions.RemoveSession(close.Session);
                close.Session.Close();
                break;
            case CallCommand call:
            {
                if (!functions.TryGetValue(call.Name, out var f))
                    throw new FunctionFault("not-found", "no such function");
                var result = f.Invoke(new FunctionContext(call.Session.Caller, tx, clock), call.Argument);
                var json = result?.ToJsonString();
                replies.Add(() => call.Session.Send("Done", call.Request, null, json));
                break;
            }
            case WorkCommand work:
                results.Add((work, work.Work(tx)));
                break;
        }
    }

    private static string? ValueOf(IStoreTransaction tx, DbPath path, QuerySpec? query)
    {
        if (query is null)
            return JsonTree.Render(tx.Read(path));
        var rows = tx.Query(path, query);
        if (rows.Count == 0)
            return null;
        var o = new JsonObject();
        foreach (var (k, v) in rows)
            o[k] = v;
        return JsonTree.Render(o);
    }

    private static void Refresh(ListenGroup group, IStoreTransaction tx, List<Action> sends)
    {
        var json = ValueOf(tx, group.Path, group.Query);
        var changed = !group.HasLast || json != group.LastJson;
        group.LastJson = json;
        group.HasLast = true;
        var fresh = group.HasNewMembers;
        group.HasNewMembers = false;
        if (!changed && !fresh)
            return;
        // Members that already have this value are skipped: an equal value is never sent twice.
        var members = group.Members.Where(m => changed || m.Value).Select(m => m.Key).ToList();
        foreach (var key in members)
            group.Members[key] = false;
        sends.Add(() =>
        {
            foreach (var (session, view) in members)
                session.Send("Value", view, json);
        });
    }

    public void Dispose()
    {
        inbox.Writer.TryComplete();
        thread.Join(TimeSpan.FromSeconds(10));
        store.Dispose();
    }
}
