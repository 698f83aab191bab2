using Tolk.Services.Analytics;
using Tolk.Services.Auth;
using Tolk.Services.Config;
using Tolk.Services.Database;
using Tolk.Services.Functions;
using Tolk.Services.Push;
using Tolk.Services.Storage;
using Tolk.Services.Threading;

namespace Tolk.Services;

/// <summary>
/// The hosted services of the game over one ordered connection: database, functions, sign-in, remote configuration,
/// files, push and analytics. The frame loop calls <see cref="Pump"/> once a frame; every listener value and every
/// completed task is delivered there, on the main thread. Connecting starts at once and retries by itself.
/// </summary>
public sealed class ServicesClient : IAsyncDisposable
{
    private readonly Connection connection;
    private readonly Requests requests = new();

    public ServicesClient(ServicesOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        var gate = new object();
        MainThread = new MainThreadQueue();
        connection = new Connection(options, gate);
        Database = new RealtimeDatabase(connection, requests, MainThread, options);
        Functions = new FunctionsClient(connection, requests, MainThread);
        Auth = new AuthClient(connection, requests, MainThread, Database, options);
        RemoteConfig = new RemoteConfig(connection, requests, MainThread);
        Files = new FileStorage(options.Server);
        Push = new PushClient(options.Log, options.DataFolder);
        Analytics = new AnalyticsLog(
            Path.Combine(options.DataFolder, "analytics.log"),
            options.AnalyticsLogBytes,
            options.Clock
        );
        connection.Done += requests.Complete;
        connection.ValueArrived += Database.OnValue;
        connection.ListenFailed += Database.OnListenFailed;
        // Order matters: the session first, then queued writes, listeners and waiting reads.
        connection.Connected += () =>
        {
            Auth.OnConnected();
            Database.OnConnected();
            requests.OnConnected();
        };
        connection.Disconnected += () =>
        {
            Auth.OnDisconnected();
            requests.OnDisconnected();
            Database.OnDisconnected();
        };
    }

    /// <summary>The queue the frame loop drains; also a synchronisation context for awaits begun on the main thread.</summary>
    public MainThreadQueue MainThread { get; }

    public RealtimeDatabase Database { get; }
    public FunctionsClient Functions { get; }
    public AuthClient Auth { get; }
    public RemoteConfig RemoteConfig { get; }
    public FileStorage Files { get; }
    public PushClient Push { get; }
    public AnalyticsLog Analytics { get; }

    /// <summary>Whether the server is reachable now ("internet reachable" means the server is).</summary>
    public bool IsConnected => connection.IsConnected;

    /// <summary>Delivers everything waiting, on the calling (main) thread; returns how many deliveries ran.</summary>
    public int Pump() => MainThread.Pump();

    public ValueTask DisposeAsync() => connection.DisposeAsync();
}
