/*
 * Carries out the commands of a batch against one shared transaction. Execute picks the handler by
 * command type; handlers change the store or the subscriptions at once, but put their replies and
 * the listener groups to refresh into BatchResults for the caller to deal with. Refused writes,
 * reads and calls throw, whereas a refused listen is answered through a queued reply.
 * Subscriptions and connections live on between batches.
 */
using Tolk.Server.Access;
using Tolk.Server.Functions;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Hub;

/// <summary>What one batch gathers while its commands run: replies, groups to refresh and finished server work.</summary>
internal sealed class BatchResults
{
    /// <summary>
    /// Sends wait here as delegates, so running a command does not itself send its reply.
    /// </summary>
    public List<Action> Replies { get; } = [];
    /// <summary>
    /// A set, so a group touched by several commands of the batch is listed once.
    /// </summary>
    public HashSet<ListenGroup> Touched { get; } = [];
    public List<(WorkCommand Work, object? Result)> Work { get; } = [];
}

/// <summary>Runs one command inside the batch's transaction, checking the caller's access on each.</summary>
internal sealed class CommandRunner(
    TimeProvider clock,
    IReadOnlyDictionary<string, IServerFunction> functions,
    IReadOnlyList<IWriteHook> hooks,
    Subscriptions subscriptions,
    Connections connections
)
{
    public void Execute(Command c, IStoreTransaction tx, BatchResults batch)
    {
        switch (c)
        {
            case WriteCommand w:
                Write(w, tx, batch);
                break;
            case ReadCommand r:
                Read(r, tx, batch);
                break;
            case ListenCommand l:
                Listen(l, tx, batch);
                break;
            case UnlistenCommand u:
                subscriptions.Remove(u.Session, u.View);
                break;
            case AttachCommand attach:
                // Attach first releases the session's previous account, and a null uid leaves it
                // with none. Recheck comes last, once the session has been switched.
                connections.Attach(attach.Session, attach.Uid);
                attach.Session.TokenHash = attach.TokenHash;
                Recheck(attach.Session, tx, batch);
                break;
            case CloseCommand close:
                connections.Detach(close.Session);
                subscriptions.RemoveSession(close.Session);
                close.Session.Close();
                break;
            case CallCommand call:
            {
                if (!functions.TryGetValue(call.Name, out var f))
                    throw new FunctionFault("not-found", "no such function");
                // Building the context throws "unauthenticated" for a caller without a uid, so no
                // function runs for someone not signed in.
                var result = f.Invoke(new FunctionContext(call.Session.Caller, tx, clock), call.Argument);
                var json = result?.ToJsonString();
                batch.Replies.Add(() => call.Session.Send("Done", call.Request, null, json));
                break;
            }
            case WorkCommand work:
                // The work runs now, but its Done source is not completed here; the result is kept
                // beside the command for that.
                batch.Work.Add((work, work.Work(tx)));
                break;
            case ChangedElsewhereCommand elsewhere:
                // Null paths mean the change could be anywhere, so the root stands for all of
                // them.
                foreach (var path in elsewhere.Paths ?? [DbPath.Root])
                    subscriptions.Affected(path, batch.Touched);
                break;
        }
    }

    private void Write(WriteCommand w, IStoreTransaction tx, BatchResults batch)
    {
        var path = DbPath.TryParse(w.Path) ?? throw new BadValueException("invalid-path", "bad path");
        if (path.Depth == 0)
            throw new BadValueException("permission-denied", "the root is not writable");
        var value = JsonTree.Parse(w.Json, path.Depth, () => clock.GetUtcNow().ToUnixTimeMilliseconds());
        // The value is passed by ref, so the rules may replace it. The store and the hooks must
        // use it as it is after this call.
        if (!AccessRules.CanWrite(w.Session.Caller, path, ref value, tx))
            throw new BadValueException("permission-denied", "denied");
        tx.Set(path, value);
        // Work that must land with the write that triggers it (settling a match) commits with it.
        foreach (var hook in hooks)
            hook.AfterWrite(tx, path, value, w.Session.Caller, clock.GetUtcNow());
        batch.Replies.Add(() => w.Session.Send("Done", w.Request, null, null));
    }

    private static void Read(ReadCommand r, IStoreTransaction tx, BatchResults batch)
    {
        // A typed code with a character that keys may not hold is simply not found.
        var path = DbPath.TryParse(r.Path);
        // The query is checked even if the path is bad, so a bad query is reported in either case.
        var query = r.Query is null
            ? null
            : QuerySpec.TryParse(r.Query) ?? throw new BadValueException("invalid-query", "bad query");
        // Stays null for a bad path, which the client receives as an ordinary "Done" without a
        // value.
        string? json = null;
        if (path is not null)
        {
            if (!AccessRules.CanRead(r.Session.Caller, path, tx))
                throw new BadValueException("permission-denied", "denied");
            json = ListenValues.ValueOf(tx, path, query);
        }
        batch.Replies.Add(() => r.Session.Send("Done", r.Request, null, json));
    }

    /// <summary>
    /// An accepted listener gets no direct reply: its group goes into Touched to be refreshed. A
    /// bad path is answered with one null value and adds no subscription.
    /// </summary>
    private void Listen(ListenCommand l, IStoreTransaction tx, BatchResults batch)
    {
        var path = DbPath.TryParse(l.Path);
        var query = l.Query is null ? null : QuerySpec.TryParse(l.Query);
        // The first matching reason wins. The limit applies only to new views: a session at the
        // limit may still listen again under a view id it already holds.
        string? refusal =
            l.Query is not null && query is null ? "invalid-query"
            : path is null ? null
            : !AccessRules.CanRead(l.Session.Caller, path, tx) ? "permission-denied"
            : subscriptions.Of(l.Session) is var held
            && held.Count >= Session.ListenerLimit
            && !held.ContainsKey(l.View)
                ? "resource-exhausted"
            : null;
        if (refusal is not null)
        {
            // The view may already have a listener from an earlier call; a refusal ends that one
            // too, so the client's view and the server agree.
            subscriptions.Remove(l.Session, l.View);
            batch.Replies.Add(() => l.Session.Send("ListenFailed", l.View, refusal));
        }
        else if (path is null)
            batch.Replies.Add(() => l.Session.Send("Value", l.View, null));
        else
            batch.Touched.Add(subscriptions.Add(l.Session, l.View, path, query));
    }

    // Access was checked when each listener was added, for the caller of that moment: a listener the new caller
    // may not read ends here, so a signed-out or switched connection keeps no private listener live.
    private void Recheck(Session session, IStoreTransaction tx, BatchResults batch)
    {
        // The list is built in full before the loop, because removing views while enumerating them
        // could break the enumeration.
        var denied = subscriptions
            .Of(session)
            .Where(v => !AccessRules.CanRead(session.Caller, v.Value.Path, tx))
            .Select(v => v.Key)
            .ToList();
        foreach (var view in denied)
        {
            subscriptions.Remove(session, view);
            batch.Replies.Add(() => session.Send("ListenFailed", view, "permission-denied"));
        }
    }
}
