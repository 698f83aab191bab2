using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Tolk.Server.Accounts;
using Tolk.Server.Hub;
using Tolk.Server.Seed;

namespace Tolk.Server;

/// <summary>
/// The server inside the game's own process: loopback, a free port, its SQLite file in the given data folder,
/// seeded on first run. The same code as the stand-alone server; dispose to stop it.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly string? operatorFolder;

    private EmbeddedServer(WebApplication app, Uri address, string? operatorFolder)
    {
        this.app = app;
        Address = address;
        this.operatorFolder = operatorFolder;
    }

    /// <summary>The address clients connect to, such as http://127.0.0.1:41234/.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Starts the server for this game: the game's catalogues from the content folder beside the program, loopback,
    /// a free port, its files in <paramref name="dataDir"/>, and the operator's credential there while it runs.
    /// </summary>
    public static Task<EmbeddedServer> StartAsync(string dataDir, CancellationToken cancel) =>
        StartAsync(new ServerOptions(dataDir, "http://127.0.0.1:0", GameCatalogue.Load()), cancel, withOperator: true);

    /// <summary>
    /// Starts a server as the options say (tests give their own clock and catalogue); <paramref name="withOperator"/>
    /// publishes the operator's credential in the data folder (<see cref="LocalOperator"/>).
    /// </summary>
    public static async Task<EmbeddedServer> StartAsync(
        ServerOptions options,
        CancellationToken cancel,
        bool withOperator = false
    )
    {
        var app = ServerHost.Build(options);
        await app.StartAsync(cancel);
        await ServerHost.PrepareAsync(app);
        var address = ServerHost.Address(app);
        if (withOperator)
            await LocalOperator.PublishAsync(app.Services.GetRequiredService<StoreEngine>(), options.DataDir, address);
        return new EmbeddedServer(app, address, withOperator ? options.DataDir : null);
    }

    public async ValueTask DisposeAsync()
    {
        if (operatorFolder is not null)
            LocalOperator.Remove(operatorFolder);
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
