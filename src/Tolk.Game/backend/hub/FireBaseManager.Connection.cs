using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Login;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// Start-up of the services, the connection state, the presence session, the published version and the shared
/// tables (experience, hole statistics) that every player reads once.
/// </summary>
public sealed partial class FireBaseManager
{
    private static readonly EventHandler<ValueChangedEventArgs> KeepConnected = (_, _) => Log.Info("keep connected");

    private static Action<bool>? connectionChanged;

    private Action? stopConnection;
    private Action? stopPresence;
    private Action? stopVersion;

    /// <summary>Raised with the new state after every report of the connection.</summary>
    public static event Action<bool>? OnConnectionChanged
    {
        add => Swap(h => (Action<bool>?)Delegate.Combine(h, value));
        remove => Swap(h => (Action<bool>?)Delegate.Remove(h, value));
    }

    // Handlers come and go without a lock: the new list is built and swapped in, retried when another won.
    private static void Swap(Func<Action<bool>?, Action<bool>?> change)
    {
        Action<bool>? seen,
            now = connectionChanged;
        do
        {
            seen = now;
            now = Interlocked.CompareExchange(ref connectionChanged, change(seen), seen);
        } while (!ReferenceEquals(now, seen));
    }

    /// <summary>True once the services are there to talk to; never reset.</summary>
    public bool firebaseInitiated;

    /// <summary>Whether the server answers now; nothing answers without the services.</summary>
    public Func<bool> ServerReachable { get; set; } = () => false;

    /// <summary>The last connection state the database reported; true until the first report.</summary>
    public bool isConnected = true;

    /// <summary>This session's presence id: Unix seconds when it began.</summary>
    public long sessionID;

    /// <summary>The panel shown when another session of the account starts; handed over at sign-in.</summary>
    public PressenceWarning? pressenceWarning;

    /// <summary>Seconds of the engine's real clock at which the server time was read.</summary>
    public double InitTime => initTime;

    /// <summary>
    /// Takes the services as started and starts listening on the connection's keep-alive node, cycles the
    /// connection once and fetches the remote configuration. The shared tables are read for everyone from here,
    /// guests included, whose tutorial and rounds need them before any sign-in.
    /// </summary>
    public void InitFirebase()
    {
        if (Database is not { } db)
        {
            Log.Error("the hosted services are not available");
            return;
        }
        Tolk_DevPrefix = "";
        firebaseInitiated = true;
        KeepConnectionOpen(db);
        CacheClear();
        OnMainThread(() => _ = FirebaseRemoteConfig.UpdateConfig());
        XPRewardsDataListener();
        HoleDifficultiesDataListener();
    }

    // One shared handler, never removed, keeps the connection in use.
    private static void KeepConnectionOpen(RealtimeDatabase db) =>
        db.GetReference("stay_on").ValueChanged += KeepConnected;

    /// <summary>Takes the database offline and at once online again; nothing waiting is lost.</summary>
    public void CacheClear()
    {
        Database?.GoOffline();
        Database?.GoOnline();
    }

    /// <summary>Follows the connection state, then starts this session's presence.</summary>
    public void ConnectionCheck()
    {
        if (Database is not { } db)
            return;
        Log.Info("Check Connection");
        Listen(ref stopConnection, db.GetReference(RealtimeDatabase.ConnectedPath), ConnectionReported);
        PressenceCheck();
    }

    private void ConnectionReported(DataSnapshot? snapshot)
    {
        var connected = snapshot?.Value is JsonValue v && v.TryGetValue<bool>(out var b) && b;
        Log.Info("connected: " + connected);
        isConnected = connected;
        connectionChanged?.Invoke(connected);
    }

    /// <summary>
    /// Writes this session's id to the account's presence node and watches it: a foreign id means the account
    /// started elsewhere since, and shows the presence warning here.
    /// </summary>
    public void PressenceCheck()
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        var presence = db.GetReference("/p/" + playerID);
        sessionID = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var id = sessionID;
        OnMainThread(() => _ = WriteThenWatch(presence, id));
    }

    private async Task WriteThenWatch(DatabaseReference presence, long id)
    {
        try
        {
            await presence.SetValueAsync(id);
        }
        catch (DatabaseException e)
        {
            Log.Info("session id not written: " + e.Code);
        }
        Listen(ref stopPresence, presence, PresenceReported);
    }

    private void PresenceReported(DataSnapshot? snapshot)
    {
        if (snapshot?.Value is not JsonValue v || !v.TryGetValue<long>(out var id))
            return;
        Log.Info("session id: " + id);
        if (id != sessionID && pressenceWarning != null)
            pressenceWarning.Node.SetActive(true);
    }

    /// <summary>Follows the published version; one watch per hub, however often it is asked for.</summary>
    public void GetCurrentVersion()
    {
        if (stopVersion is not null || Database is not { } db)
            return;
        Log.Info("Subscribing to currentVersion node");
        Listen(ref stopVersion, db.GetReference("currentVersion/"), VersionReported);
    }

    private void VersionReported(DataSnapshot? snapshot)
    {
        if (playerSave is null || snapshot?.Value is not JsonValue v || !v.TryGetValue<double>(out var version))
            return;
        playerSave.LatestVersion = (float)version;
        Log.Info("currentVersion: " + playerSave.LatestVersion);
    }

    /// <summary>Reads the experience table; the calculator stops the watch once it has the table.</summary>
    public void XPRewardsDataListener()
    {
        if (Database is not { } db)
            return;
        Listen(
            ref stopXpListener,
            db.GetReference("XPRewardsData/"),
            s => XpRewardsArrived(Parse<XPRewardsDataWrapper>(s, "XPRewardsData"))
        );
    }

    /// <summary>Reads the hole statistics; the difficulty lookup stops the watch once it has them.</summary>
    public void HoleDifficultiesDataListener()
    {
        if (Database is not { } db)
            return;
        Listen(
            ref stopDifficultiesListener,
            db.GetReference("holeDifficulties/"),
            s => HoleDifficultiesArrived(Parse<Dictionary<string, HoleDifficulty>>(s, "holeDifficulties"))
        );
    }

    // Remove-then-add: the watch kept in the field ends before the new one starts, so there is one at a time.
    // A denied or failed watch is never taken for an absent value.
    private static void Listen(
        ref Action? stop,
        DatabaseReference reference,
        Action<DataSnapshot?> report,
        Action<string>? failed = null
    )
    {
        stop?.Invoke();
        void Changed(object? sender, ValueChangedEventArgs e)
        {
            if (e.DatabaseError is { } error)
            {
                Log.Info(reference.Path + " not readable: " + error.Code);
                failed?.Invoke(reference.Key);
            }
            else
                report(e.Snapshot);
        }
        reference.ValueChanged += Changed;
        stop = () => reference.ValueChanged -= Changed;
    }

    private static T? Parse<T>(DataSnapshot? snapshot, string name)
        where T : class
    {
        if (snapshot?.GetRawJsonValue() is not { } json)
            return null;
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"{name} could not be read: {e.Message}");
            return null;
        }
    }
}
