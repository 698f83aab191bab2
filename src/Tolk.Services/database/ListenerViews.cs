using System.Text.Json.Nodes;
using Tolk.Services.Threading;

namespace Tolk.Services.Database;

/// <summary>
/// The listeners of one client, one view per path and query shared by every handler there. A view shows the
/// server's value with the own writes laid over it; each handler gets it on the main thread, never the same value
/// twice. Guarded by the connection's lock.
/// </summary>
internal sealed class ListenerViews(Connection connection, MainThreadQueue main, LocalWrites writes, Action<string> log)
{
    /// <summary>The client-local connection node.</summary>
    public static readonly DbPath ConnectedNode = DbPath.Internal(".info", "connected");

    private readonly Dictionary<string, View> views = [];
    private readonly Dictionary<long, View> viewsById = [];
    private long nextView;

    private sealed class Registration(EventHandler<ValueChangedEventArgs> handler)
    {
        public EventHandler<ValueChangedEventArgs> Handler { get; } = handler;
        public bool Active { get; set; } = true;
        public bool Delivered { get; set; }
        public string? Last { get; set; }
    }

    // A local view never reaches the server: the connection node, and paths with keys no path may hold (a typed
    // code), which are absent.
    private sealed class View(long id, DbPath path, QuerySpec? query, bool local)
    {
        public long Id { get; } = id;
        public DbPath Path { get; } = path;
        public QuerySpec? Query { get; } = query;
        public bool Local { get; } = local;
        public JsonNode? ServerValue { get; set; }
        public bool Fresh { get; set; }
        public List<Registration> Registrations { get; } = [];
        public bool IsConnectedNode => Local && Path.Equals(ConnectedNode);
    }

    // An invalid path's text may equal a valid one's ("a/b" as one key): it gets a key of its own.
    private static string ViewKey(DbPath path, QuerySpec? query) =>
        (path.IsValid ? "" : "!") + path.Text + "|" + query?.ToWire();

    public void Add(DbPath path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler, object sender)
    {
        var key = ViewKey(path, query);
        if (!views.TryGetValue(key, out var v))
        {
            v = new View(++nextView, path, query, path.Equals(ConnectedNode) || !path.IsValid);
            views[key] = v;
            viewsById[v.Id] = v;
            if (v.Local)
                v.Fresh = true;
            else
                SendListen(v);
        }
        v.Registrations.Add(new Registration(handler));
        if (v.Fresh)
            Recompute(v, sender);
    }

    public void Remove(DbPath path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler)
    {
        if (!views.TryGetValue(ViewKey(path, query), out var v))
            return;
        var i = v.Registrations.FindIndex(r => r.Handler == handler);
        if (i < 0)
            return;
        // Undelivered values of a removed listener are dropped.
        v.Registrations[i].Active = false;
        v.Registrations.RemoveAt(i);
        if (v.Registrations.Count > 0)
            return;
        views.Remove(ViewKey(path, query));
        viewsById.Remove(v.Id);
        if (!v.Local)
            connection.Send("Unlisten", v.Id);
    }

    private void SendListen(View v) => connection.Send("Listen", v.Id, v.Path.Text, v.Query?.ToWire());

    /// <summary>Asks the server again for every listener, as the caller the connection serves now.</summary>
    public void Relisten()
    {
        foreach (var v in views.Values)
            if (!v.Local)
                SendListen(v);
    }

    public void OnConnected(object sender)
    {
        foreach (var v in views.Values)
        {
            if (v.IsConnectedNode)
                Recompute(v, sender);
            else if (!v.Local)
                SendListen(v);
        }
    }

    public void OnDisconnected(object sender)
    {
        foreach (var v in views.Values)
        {
            v.Fresh = v.Local;
            if (v.IsConnectedNode)
                Recompute(v, sender);
        }
    }

    public void OnValue(long viewId, string? json, object sender)
    {
        if (!viewsById.TryGetValue(viewId, out var v))
        {
            // A listener sent again just before it ended here (a sign-in crossing a refusal): end it there too.
            // View ids are never reused, so this can only be a stale one.
            connection.Send("Unlisten", viewId);
            return;
        }
        try
        {
            v.ServerValue = JsonTree.Parse(json, 0, null);
        }
        catch (BadValueException e)
        {
            // Keeping the last good value: an unreadable one must not look absent and overwrite the account.
            log($"database: the server's value of {v.Path.Text} does not read ({e.Code}); the last value stays");
            return;
        }
        v.Fresh = true;
        Recompute(v, sender);
    }

    public void OnListenFailed(long viewId, string code, object sender)
    {
        if (!viewsById.Remove(viewId, out var v))
            return;
        views.Remove(ViewKey(v.Path, v.Query));
        var error = new DatabaseException(code);
        foreach (var r in v.Registrations)
        {
            // Denied never looks absent: the listener is told why it stopped.
            var reg = r;
            main.Post(() =>
            {
                if (reg.Active)
                    reg.Handler(sender, new ValueChangedEventArgs(null, error));
            });
        }
    }

    /// <summary>Folds an acknowledged write into the views still waiting for their server value after a reconnect:
    /// they hold an older one, and the server has this write now.</summary>
    public void Acknowledged(PendingWrite w)
    {
        foreach (var v in views.Values)
            if (!v.Fresh && !v.Local && (v.Path.IsPrefixOf(w.Path) || w.Path.IsPrefixOf(v.Path)))
                v.ServerValue = LocalWrites.Apply(v.ServerValue, v.Path, w);
    }

    private JsonNode? Visible(View v)
    {
        if (v.IsConnectedNode)
            return JsonValue.Create(connection.IsConnected);
        var value = writes.Overlay(JsonTree.Clone(v.ServerValue), v.Path);
        return v.Query is null ? value : JsonTree.QueryValue(value, v.Query);
    }

    // A first value needs a fresh server value; listeners that had theirs keep getting own writes, offline too.
    private void Recompute(View v, object sender)
    {
        if (!v.Fresh && !v.Registrations.Any(r => r.Delivered))
            return;
        var visible = Visible(v);
        var json = JsonTree.Render(visible);
        foreach (var r in v.Registrations)
        {
            if ((r.Delivered && r.Last == json) || (!r.Delivered && !v.Fresh))
                continue;
            r.Delivered = true;
            r.Last = json;
            var reg = r;
            var snapshot = new DataSnapshot(v.IsConnectedNode ? "connected" : v.Path.Key, visible, v.Query);
            main.Post(() =>
            {
                if (reg.Active)
                    reg.Handler(sender, new ValueChangedEventArgs(snapshot, null));
            });
        }
    }

    public void RecomputeAll(object sender)
    {
        foreach (var v in views.Values)
            Recompute(v, sender);
    }

    public void RecomputeNear(DbPath path, object sender)
    {
        foreach (var v in views.Values)
            if (!v.IsConnectedNode && (v.Path.IsPrefixOf(path) || path.IsPrefixOf(v.Path)))
                Recompute(v, sender);
    }
}
