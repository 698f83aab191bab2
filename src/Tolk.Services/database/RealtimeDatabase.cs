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
    private readonly Action<string> log;
    private readonly PushKeys pushKeys;
    private readonly LocalWrites writes;
    private readonly ListenerViews listeners;

    internal RealtimeDatabase(Connection connection, Requests requests, MainThreadQueue main, ServicesOptions options)
    {
        this.connection = connection;
        this.requests = requests;
        this.main = main;
        log = options.Log;
        pushKeys = new PushKeys(options.Clock);
        writes = new LocalWrites(options.DataFolder, options.NotKeptOnDisk, options.Clock, options.Log);
        listeners = new ListenerViews(connection, main, writes, options.Log);
    }

    private object Gate => connection.Gate;

    /// <summary>A reference to a path; one with keys that no path may hold (a typed code with '.') reads as absent and refuses writes.</summary>
    public DatabaseReference GetReference(string path) =>
        path.Trim('/') == ConnectedPath ? new(this, ListenerViews.ConnectedNode) : new(this, DbPath.ParseLoose(path));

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
            foreach (var w in writes.Clear())
            {
                requests.Forget(w.Id);
                if (w.Done is { } done)
                    main.Post(() => done.TrySetException(new DatabaseException("write-cancelled")));
            }
            listeners.RecomputeAll(this);
        }
    }

    // ----- account and connection -----

    /// <summary>Keeps the offline queue of this account on disk, and sends what an earlier run left queued.</summary>
    internal void UseAccount(string? uid)
    {
        lock (Gate)
            foreach (var (path, json, local) in writes.UseAccount(uid))
                Enqueue(path, json, local, null);
    }

    /// <summary>Sends every listener again, so the server checks it for the caller the connection serves now.</summary>
    internal void Relisten()
    {
        lock (Gate)
            if (connection.IsConnected)
                listeners.Relisten();
    }

    internal void OnConnected()
    {
        foreach (var w in writes.Pending)
            SendWrite(w);
        listeners.OnConnected(this);
    }

    internal void OnDisconnected() => listeners.OnDisconnected(this);

    internal void OnValue(long viewId, string? json) => listeners.OnValue(viewId, json, this);

    internal void OnListenFailed(long viewId, string code) => listeners.OnListenFailed(viewId, code, this);

    // ----- listeners -----

    internal void AddListener(DbPath path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler)
    {
        lock (Gate)
            listeners.Add(path, query, handler, this);
    }

    internal void RemoveListener(DbPath path, QuerySpec? query, EventHandler<ValueChangedEventArgs> handler)
    {
        lock (Gate)
            listeners.Remove(path, query, handler);
    }

    // ----- writes -----

    internal Task Write(DbPath path, string? json)
    {
        if (path.Depth == 0 || ListenerViews.ConnectedNode.Equals(path))
            return Task.FromException(new DatabaseException("permission-denied"));
        if (!path.IsValid)
            return Task.FromException(new DatabaseException("invalid-path"));
        JsonNode? local;
        try
        {
            local = writes.ParseLocal(json, path);
        }
        catch (BadValueException e)
        {
            return Task.FromException(new DatabaseException(e.Code));
        }
        var done = new TaskCompletionSource();
        lock (Gate)
            Enqueue(path, json, local, done);
        return done.Task;
    }

    private void Enqueue(DbPath path, string? json, JsonNode? local, TaskCompletionSource? done)
    {
        var w = writes.Add(requests.NextId(), path, json, local, done);
        requests.Wait(w.Id, (code, _) => Acknowledged(w, code));
        if (connection.IsConnected)
            SendWrite(w);
        listeners.RecomputeNear(path, this);
    }

    private void SendWrite(PendingWrite w) => connection.Send("Write", w.Id, w.Path.Text, w.Json);

    private void Acknowledged(PendingWrite w, string? code)
    {
        if (!writes.Remove(w))
            return;
        if (code is null && w.Echo)
            listeners.Acknowledged(w);
        if (code is not null && w.Done is null)
            log($"database: the server refused a queued write to {w.Path.Text} ({code})");
        if (w.Done is { } done)
        {
            if (code is null)
                main.Post(() => done.TrySetResult());
            else
                main.Post(() => done.TrySetException(new DatabaseException(code)));
        }
        listeners.RecomputeNear(w.Path, this);
    }

    // ----- reads -----

    internal Task<DataSnapshot> Read(DbPath path, QuerySpec? query)
    {
        var done = new TaskCompletionSource<DataSnapshot>();
        if (ListenerViews.ConnectedNode.Equals(path) || !path.IsValid)
        {
            // The connection node is this client's; a key no path may hold is simply not found.
            var value = path.IsValid ? JsonValue.Create(connection.IsConnected) : null;
            var snapshot = new DataSnapshot(path.IsValid ? "connected" : path.Key, value, null);
            main.Post(() => done.TrySetResult(snapshot));
            return done.Task;
        }
        lock (Gate)
        {
            var id = requests.NextId();
            void Send() => connection.Send("Read", id, path.Text, query?.ToWire());
            requests.Wait(id, (code, json) => ReadAnswered(path, query, done, code, json), resend: Send);
            if (connection.IsConnected)
                Send();
        }
        return done.Task;
    }

    private void ReadAnswered(
        DbPath path,
        QuerySpec? query,
        TaskCompletionSource<DataSnapshot> done,
        string? code,
        string? json
    )
    {
        if (code is not null)
        {
            main.Post(() => done.TrySetException(new DatabaseException(code)));
            return;
        }
        try
        {
            var snapshot = new DataSnapshot(path.Key, JsonTree.Parse(json, 0, null), query);
            main.Post(() => done.TrySetResult(snapshot));
        }
        catch (BadValueException e)
        {
            log($"database: the server's value of {path.Text} does not read ({e.Code})");
            main.Post(() => done.TrySetException(new DatabaseException(e.Code)));
        }
    }
}
