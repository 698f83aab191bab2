using Microsoft.AspNetCore.Builder;
using Tolk.Server.Seed;

namespace Tolk.Server;

/// <summary>
/// The server inside the game's own process: loopback, a free port, its SQLite file in the given data folder,
/// seeded on first run. The same code as the stand-alone server; dispose to stop it.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private EmbeddedServer(WebApplication app, Uri address)
    {
        this.app = app;
        Address = address;
    }

    /// <summary>The address clients connect to, such as http://127.0.0.1:41234/.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Starts the server for this game: the game's catalogues from the content folder beside the program, loopback,
    /// a free port, its files in <paramref name="dataDir"/>.
    /// </summary>
    public static Task<EmbeddedServer> StartAsync(string dataDir, CancellationToken cancel) =>
        StartAsync(new ServerOptions(dataDir, "http://127.0.0.1:0", GameCatalogue.Load()), cancel);

    /// <summary>Starts a server as the options say (tests give their own clock and catalogue).</summary>
    public static async Task<EmbeddedServer> StartAsync(ServerOptions options, CancellationToken cancel)
    {
        var app = ServerHost.Build(options);
        await app.StartAsync(cancel);
        await ServerHost.PrepareAsync(app);
        return new EmbeddedServer(app, ServerHost.Address(app));
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
