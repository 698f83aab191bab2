using Tolk.Server;
using Tolk.Server.Seed;
using Tolk.Services;
using Tolk.Services.Auth;

namespace Tolk.Journeys;

/// <summary>A real server on loopback in a fresh data folder, and real clients that pump their main-thread queue.</summary>
public sealed class ServiceKit : IAsyncDisposable
{
    private readonly List<ServicesClient> clients = [];
    private EmbeddedServer? server;

    /// <summary>The game's presence, server-time and match-making nodes.</summary>
    public static readonly IReadOnlyList<string> NotKeptOnDisk = ["p/*", "playerData/*/st", "playerData/*/mmGame"];

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Guid.NewGuid().ToString("N"));

    public Uri Address => server!.Address;

    public static async Task<ServiceKit> StartAsync(IGameCatalogue? catalogue = null, Action<string>? prepare = null)
    {
        var kit = new ServiceKit();
        prepare?.Invoke(kit.DataDir);
        var options = new ServerOptions(kit.DataDir, "http://127.0.0.1:0", catalogue ?? GameCatalogue.Load());
        kit.server = await EmbeddedServer.StartAsync(options, CancellationToken.None);
        return kit;
    }

    public ServicesClient Client(string? folder = null, Uri? address = null)
    {
        var c = new ServicesClient(
            new ServicesOptions(
                address ?? Address,
                folder ?? Path.Combine(DataDir, "client-" + clients.Count),
                NotKeptOnDisk
            )
        );
        clients.Add(c);
        return c;
    }

    /// <summary>A client signed in to a new account, connected and pumped.</summary>
    public async Task<(ServicesClient Client, UserInfo User)> SignedInAsync(string name)
    {
        var c = Client();
        await UntilAsync(() => c.IsConnected);
        var user = await PumpAsync(c.Auth.SignUpAsync(name, "password-" + name));
        return (c, user);
    }

    public async Task StopServerAsync()
    {
        await server!.DisposeAsync();
        server = null;
    }

    /// <summary>Pumps every client until the task ends (ten seconds at most).</summary>
    public async Task<T> PumpAsync<T>(Task<T> task)
    {
        await UntilAsync(() => task.IsCompleted);
        return await task;
    }

    public async Task PumpAsync(Task task)
    {
        await UntilAsync(() => task.IsCompleted);
        await task;
    }

    /// <summary>Pumps every client until the condition holds (ten seconds at most).</summary>
    public async Task UntilAsync(Func<bool> condition, int seconds = 10)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            foreach (var c in clients.ToList())
                c.Pump();
            if (condition())
                return;
            if (DateTime.UtcNow > end)
                throw new TimeoutException("condition not met in time");
            await Task.Delay(5);
        }
    }

    /// <summary>Pumps for a while, for checks that nothing more arrives.</summary>
    public async Task SettleAsync(int ms = 300)
    {
        var end = DateTime.UtcNow.AddMilliseconds(ms);
        while (DateTime.UtcNow < end)
        {
            foreach (var c in clients.ToList())
                c.Pump();
            await Task.Delay(5);
        }
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var c in clients)
            await c.DisposeAsync();
        if (server is not null)
            await server.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException)
        {
            // A file still held open by a killed process; the temp folder is cleaned by the system.
        }
    }
}
