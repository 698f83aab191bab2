using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Services;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// The hosted services of a running game: one client, pumped once a frame by a hidden object that outlives every
/// scene, and linked to the account's hub (database, connection, analytics).
/// </summary>
public sealed class GameServices : Component
{
    /// <summary>Nodes whose queued writes a later session must never replay: presence, server time, match making.</summary>
    public static readonly IReadOnlyList<string> NotKeptOnDisk = ["p/*", "playerData/*/st", "playerData/*/mmGame"];

    public ServicesClient? client;

    /// <summary>Whether the server can be reached now: what the game calls the network being reachable.</summary>
    public static bool Reachable => Current?.client?.IsConnected ?? false;

    /// <summary>The services of the running game; null when none were started.</summary>
    public static GameServices? Current { get; private set; }

    /// <summary>Starts the client for the server and links it to the account.</summary>
    public static GameServices Start(Uri server, string dataFolder, PlayerSave save)
    {
        var options = new ServicesOptions(server, Path.Combine(dataFolder, "services"), NotKeptOnDisk)
        {
            Log = line => Log.Info(line),
        };
        var client = new ServicesClient(options);
        var node = new Node("Services");
        node.KeepAcrossLoads();
        var services = node.AddComponent<GameServices>();
        services.client = client;
        var hub = save.FirebaseManager;
        hub.Database = client.Database;
        hub.Functions = client.Functions;
        hub.Push = client.Push;
        hub.MainThread = client.MainThread;
        hub.RemoteSource = client.RemoteConfig;
        var world = node.World;
        // The sign-in, name and update links open this server's own pages.
        world.Device.LinkSite = server;
        hub.RealTime = () => world.Time.RealTime;
        hub.Auth = client.Auth;
        hub.ServerReachable = () => client.IsConnected;
        Foundation.Images.ImageSources.Storage = new ServerFiles(client.Files);
        FireBaseAnalyticsManager.Sink = client.Analytics.LogEvent;
        FireBaseAnalyticsManager.PropertySink = client.Analytics.SetUserProperty;
        Current = services;
        node.World.Quitting += services.Close;
        return services;
    }

    protected override void OnUpdate() => client?.Pump();

    protected override void OnDestroy() => Close();

    /// <summary>Closes the connection; what the account still writes after this stays in memory.</summary>
    public void Close()
    {
        if (Current == this)
            Current = null;
        if (client is null)
            return;
        FireBaseAnalyticsManager.Sink = null;
        FireBaseAnalyticsManager.PropertySink = null;
        var closing = client;
        client = null;
        closing.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(2));
    }
}
