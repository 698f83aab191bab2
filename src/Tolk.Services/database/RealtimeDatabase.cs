using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Services.Threading;

namespace Tolk.Services.Database;

/// <summary>
/// The realtime JSON database client. Listeners get the server's whole value once (absent too), then every change
/// at, below or above their node, on the main thread through <see cref="MainThreadQueue.Pump"/>, never inside the
/// add or write call, and never the same value twice. Own writes reach own listeners at once, offline too; a write
/// completes on the server's acknowledgement, and a refused one faults and reverts. Offline, writes queue in order
/// (kept on disk per account), reads wait, calls fault.
/// Every method may be called from any thread; results are delivered on the main thread.
/// </summary>
public sealed class RealtimeDatabase
{
    /// <summary>The client-local connection node.</summary>
    public const string ConnectedPath = ".info/connected";

    private readonly Connection connection;
    private readonly Requests requests;
    private readonly MainThreadQueue main;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, View> views = [];
    private readonly Dictionary<long, View> viewsById = [];
    private readonly List<PendingWrite> pending = [];
    private readonly PushKeys pushKeys;
    private readonly string dataFolder;
    private OfflineQueue? offlineQueue;
    private long nextView;
    private long serverOffsetMs;

    internal RealtimeDatabase(Connection connection, Requests requests, MainThreadQueue main, ServicesOptions options)
    {
        this.connection = connection;
        this.requests = requests;
        this.main = main;
        clock = options.Clock;
        dataFolder = options.DataFolder;
        pushKeys = new PushKeys(clock);
        notKept = options.NotKeptOnDisk.Select(n => n.Split('/', StringSplitOptions.RemoveEmptyEntries)).ToList();
    }

    private readonly List<string[]> notKept;

    private sealed class Registration(EventHandler<ValueChangedEventArgs> handler)
    {
        public EventHandler<ValueChangedEventArgs> Handler { get; } = handler;
        public bool Active { get; set; } = true;
        public bool Delivered { get; set; }
        public string? Last { get; set; }
    }

    private sealed class View(long id, DbPath? path, QuerySpec? query)
    {
        public long Id { get; set; } = id;
        public DbPath? Path { get; } = path;
        public QuerySpec? Query { get; } = query;
        public JsonNode? ServerValue { get; set; }
        public bool Fresh { get; set; }
        public List<Registration> Registrations { get; } = [];
        public bool IsConnectedNode => Path is null;
    }

    internal sealed record PendingWrite(
        long Id,
        DbPath Path,
        string? Json,
        JsonNode? Local,
        TaskCompletionSource? Done,
        bool Persisted
    )
    {
        // A server timestamp is not known here: echoing the device's clock would pass it off as the server's.
        public bool Echo { get; } = Json is null || !Json.Contains(JsonTree.ServerValueKey, StringComparison.Ordinal);
    }

    private object Gate => connection.Gate;

    /// <summary>A reference to a path; one with keys that no path may hold (a typed code with '.') reads as absent and refuses writes.</summary>
    public DatabaseReference GetReference(string path) =>
        path.Trim('/') == ConnectedPath ? new(this, ConnectedNode) : new(this, DbPath.ParseLoose(path));

    private static readonly DbPath ConnectedNode = DbPath.Internal(".info", "connected");

    public DatabaseReference RootReference => new(this, DbPath.Root);

    /// <summary>A new key that sorts after every key this client made before.</summary>
    public string NewPushKey() => pushKeys.Next();

    /// <summary>Drops the connection; listeners, waiting reads and queued writes stay and resume on <see cref="GoOnline"/>.</summary>
    public void GoOffline() => connection.GoOffline();

    public void GoOnline() => connection.GoOnline();

    /// <summary>Discards every write not yet acknowledged, here and on disk (account deletion).</summary>
    public void PurgeOutstandingWrites()
    {
        lock (Gate)
        {
            foreach (var w in pending)
            {
                requests.Forget(w.Id);
                if (w.Done is { } done)
                    main.Post(() => done.TrySetException(new DatabaseException("write-cancelled")));
            }
            pending.Clear();
            offlineQueue?.Clear();
            RecomputeAll();
        }
    }

    /// <summary>The server clock as this client estimates it, in Unix milliseconds.</summary>
    public long EstimatedServerTimeMs =>
        clock.GetUtcNow().ToUnixTimeMilliseconds() + Interlocked.Read(ref serverOffsetMs);

    // ----- account and connection -----

    /// <summary>Keeps the offline queue of this account on disk, and sends what an earlier run left queued.</summary>
    internal void UseAccount(string? uid)
    {
        lock (Gate)
        {
            offlineQueue = uid is null ? null : new OfflineQueue(Path.Combine(dataFolder, "pending", uid + ".log"));
            if (offlineQueue is null)
                return;
            foreach (var (path, json) in offlineQueue.Load())
            {
                if (DbPath.TryParse(path) is not { } p)
                    continue;
                JsonNode? local;
                try
                {
                    local = JsonTree.Parse(json, p.Depth, () => EstimatedServerTimeMs);
                }
                catch (BadValueException)
                {
                    continue;
                }
                Enqueue(p, json, local, null, persist: true);
            }
        }
    }

    internal void OnConnected()
    {
        foreach (var w in pending)
            SendWrite(w);
        foreach (var v in views.Values)
        {
            if (v.IsConnectedNode)
                Recompute(v);
            else
                connection.Send("Listen", v.Id, v.Path!.Text, v.Query?.ToWire());
        }
    }

    internal void OnDisconnected()
    {
        foreach (var v in views.Values)
        {
            v.Fresh = v.IsConnectedNode;
            if (v.IsConnectedNode)
                Recompute(v);
        }
    }

    internal void OnValue(long viewId, string? json)
    {
        if (!viewsById.TryGetValue(viewId, out var v))
            return;
        try
        {
            v.ServerValue = JsonTree.Parse(json, 0, null);
        }
        catch (BadValueException)
        {
            return;
        }
        v.Fresh = true;
        Recompute(v);
    }

    internal void OnListenFailed(long viewId, string code)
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
                    reg.Handler(this, new ValueChangedEventArgs(null, error));
            });
        }
    }

    // ----- listeners -----

    private static string ViewKey(DbPath? path, QuerySpec? query) =>
        (path?.Text ?? ConnectedPath) + "|" + query?.ToWire();

    internal void AddListener(DbPath? path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler)
    {
        if (ConnectedNode.Equals(path))
            path = null;
        lock (Gate)
        {
            var key = ViewKey(path, query);
            if (!views.TryGetValue(key, out var v))
            {
                v = new View(++nextView, path, query);
                views[key] = v;
                viewsById[v.Id] = v;
                if (v.IsConnectedNode)
                    v.Fresh = true;
                else
                    connection.Send("Listen", v.Id, path!.Text, query?.ToWire());
            }
            v.Registrations.Add(new Registration(handler));
            if (v.Fresh)
                Recompute(v);
        }
    }

    internal void RemoveListener(DbPath? path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler)
    {
        if (ConnectedNode.Equals(path))
            path = null;
        lock (Gate)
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
            if (!v.IsConnectedNode)
                connection.Send("Unlisten", v.Id);
        }
    }

    private JsonNode? Visible(View v)
    {
        if (v.IsConnectedNode)
            return JsonValue.Create(connection.IsConnected);
        var value = JsonTree.Clone(v.ServerValue);
        foreach (var w in pending)
            if (w.Echo)
                value = Apply(value, v.Path!, w);
        return v.Query is null ? value : JsonTree.QueryValue(value, v.Query);
    }

    private static JsonNode? Apply(JsonNode? value, DbPath at, PendingWrite w)
    {
        if (w.Path.IsPrefixOf(at))
            return JsonTree.Clone(JsonTree.Get(w.Local, at.RelativeTo(w.Path)));
        if (at.IsPrefixOf(w.Path))
            return JsonTree.Set(value, w.Path.RelativeTo(at), JsonTree.Clone(w.Local));
        return value;
    }

    // A first value needs a fresh server value; listeners that had theirs keep getting own writes, offline too.
    private void Recompute(View v)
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
            var snapshot = new DataSnapshot(v.Path?.Key ?? "connected", visible, v.Query);
            main.Post(() =>
            {
                if (reg.Active)
                    reg.Handler(this, new ValueChangedEventArgs(snapshot, null));
            });
        }
    }

    private void RecomputeAll()
    {
        foreach (var v in views.Values)
            Recompute(v);
    }

    private void RecomputeNear(DbPath path)
    {
        foreach (var v in views.Values)
            if (v.Path is { } p && (p.IsPrefixOf(path) || path.IsPrefixOf(p)))
                Recompute(v);
    }

    // ----- writes -----

    internal Task Write(DbPath path, string? json)
    {
        if (path.Depth == 0 || ConnectedNode.Equals(path))
            return Task.FromException(new DatabaseException("permission-denied"));
        if (!path.IsValid)
            return Task.FromException(new DatabaseException("invalid-path"));
        JsonNode? local;
        try
        {
            local = JsonTree.Parse(json, path.Depth, () => EstimatedServerTimeMs);
        }
        catch (BadValueException e)
        {
            return Task.FromException(new DatabaseException(e.Code));
        }
        var done = new TaskCompletionSource();
        lock (Gate)
            Enqueue(path, json, local, done, persist: true);
        return done.Task;
    }

    private bool KeptOnDisk(DbPath p) => !notKept.Any(pattern => Matches(pattern, p));

    // A pattern covers the paths at and below it.
    private static bool Matches(string[] pattern, DbPath p)
    {
        if (p.Depth < pattern.Length)
            return false;
        for (var i = 0; i < pattern.Length; i++)
            if (pattern[i] != "*" && pattern[i] != p.Segments[i])
                return false;
        return true;
    }

    private void Enqueue(DbPath path, string? json, JsonNode? local, TaskCompletionSource? done, bool persist)
    {
        var id = requests.NextId();
        var keep = persist && offlineQueue is not null && KeptOnDisk(path);
        var w = new PendingWrite(id, path, json, local, done, keep);
        pending.Add(w);
        if (keep)
            offlineQueue!.Added(id, path.Text, json);
        requests.Wait(id, (code, _) => Acknowledged(w, code));
        if (connection.IsConnected)
            SendWrite(w);
        RecomputeNear(path);
    }

    private void SendWrite(PendingWrite w) => connection.Send("Write", w.Id, w.Path.Text, w.Json);

    private void Acknowledged(PendingWrite w, string? code)
    {
        if (!pending.Remove(w))
            return;
        if (w.Persisted)
            offlineQueue?.Removed(w.Id);
        // A view still waiting for its server value after a reconnect holds an older one: the server has this write
        // now, so fold it in rather than let the view show the value from before it.
        if (code is null && w.Echo)
            foreach (var v in views.Values)
                if (!v.Fresh && v.Path is { } p && (p.IsPrefixOf(w.Path) || w.Path.IsPrefixOf(p)))
                    v.ServerValue = Apply(v.ServerValue, p, w);
        if (w.Done is { } done)
        {
            if (code is null)
                main.Post(() => done.TrySetResult());
            else
                main.Post(() => done.TrySetException(new DatabaseException(code)));
        }
        RecomputeNear(w.Path);
    }

    // ----- reads -----

    internal Task<DataSnapshot> Read(DbPath path, QuerySpec? query)
    {
        var done = new TaskCompletionSource<DataSnapshot>();
        if (ConnectedNode.Equals(path))
        {
            var snapshot = new DataSnapshot("connected", JsonValue.Create(connection.IsConnected), null);
            main.Post(() => done.TrySetResult(snapshot));
            return done.Task;
        }
        lock (Gate)
        {
            var id = requests.NextId();
            void Send() => connection.Send("Read", id, path.Text, query?.ToWire());
            requests.Wait(
                id,
                (code, json) =>
                {
                    if (code is not null)
                    {
                        main.Post(() => done.TrySetException(new DatabaseException(code)));
                        return;
                    }
                    var value = JsonTree.Parse(json, 0, null);
                    var snapshot = new DataSnapshot(path.Key, value, query);
                    main.Post(() => done.TrySetResult(snapshot));
                },
                resend: Send
            );
            if (connection.IsConnected)
                Send();
        }
        return done.Task;
    }

    /// <summary>Records the server clock from a value the server stamped; used by the time estimate.</summary>
    public void NoteServerTime(long serverMs) =>
        Interlocked.Exchange(ref serverOffsetMs, serverMs - clock.GetUtcNow().ToUnixTimeMilliseconds());

    internal static string Scalar(object? value) =>
        value switch
        {
            null => "null",
            string s => System.Text.Json.JsonSerializer.Serialize(s),
            bool b => b ? "true" : "false",
            float f => f.ToString("R", CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
            ServerValue => "{\".sv\":\"timestamp\"}",
            _ => throw new ArgumentException(
                "only text, numbers, bools and ServerValue.Timestamp are scalars",
                nameof(value)
            ),
        };
}

/// <summary>The server timestamp placeholder; resolved by the server to Unix milliseconds before the acknowledgement.</summary>
public sealed class ServerValue
{
    private ServerValue() { }

    public static ServerValue Timestamp { get; } = new();
}
