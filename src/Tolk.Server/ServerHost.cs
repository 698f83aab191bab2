using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Tolk.Server.Accounts;
using Tolk.Server.Functions;
using Tolk.Server.Hub;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;
using Tolk.Services.Wire;

namespace Tolk.Server;

/// <summary>How to run a server: where it listens, where its data lives, its clock and the game's catalogues.</summary>
/// <param name="DataDir">Folder of the SQLite file and of the stored files.</param>
/// <param name="Urls">Addresses to listen on, such as http://127.0.0.1:0 (a free port) or https://0.0.0.0:5443.</param>
/// <param name="Catalogue">The game's catalogues, usually <see cref="GameCatalogue.Load"/>.</param>
public sealed record ServerOptions(string DataDir, string Urls, IGameCatalogue Catalogue)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;
    public bool RunTick { get; init; } = true;
    public LogLevel LogLevel { get; init; } = LogLevel.Warning;

    /// <summary>
    /// A PostgreSQL connection string: the store lives there instead of the SQLite file, and any number of server
    /// processes given the same one serve one world. Holds a password, so it is never logged or shown.
    /// </summary>
    public string? Postgres { get; init; }

    /// <summary>The SQLite file inside the data folder.</summary>
    public string DatabaseFile => Path.Combine(DataDir, "tolk.db");
}

/// <summary>The one code path that builds the server, for the stand-alone program and for the game's embedded start.</summary>
public static class ServerHost
{
    /// <summary>Nodes ordered by a child through an index (the bold ones of the access table).</summary>
    public static IReadOnlyList<IndexSpec> Indexes { get; } =
    [
        new("highscores/*/scores", "score"),
        new("daily/*/*/scores", "score"),
        new("proTour/*/scores", "sortScore"),
        new("ratings", "rating"),
        new("ranked/seasonData/*/players", "rating"),
    ];

    /// <summary>Opens the store of a data folder, creating the folder.</summary>
    public static SqliteStore OpenStore(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        return new SqliteStore(Path.Combine(dataDir, "tolk.db"), Indexes);
    }

    /// <summary>Opens the PostgreSQL store when a connection string is given, else the data folder's SQLite file.</summary>
    public static IStore OpenStore(string dataDir, string? postgres, ILogger log) =>
        postgres is null ? OpenStore(dataDir) : new PostgresStore(postgres, Indexes, log);

    public static WebApplication Build(ServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.SetMinimumLevel(options.LogLevel);
        builder.WebHost.UseUrls(options.Urls);
        // An https address takes its certificate from the Kestrel__Certificates__Default__* settings.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxConcurrentConnections = null);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(options.Catalogue);
        builder.Services.AddSingleton(sp =>
            OpenStore(
                options.DataDir,
                options.Postgres,
                sp.GetRequiredService<ILoggerFactory>().CreateLogger("Tolk.Server.Store")
            )
        );
        builder.Services.AddSingleton<IEnumerable<IServerFunction>>(sp =>
            FunctionCatalogue.All(
                sp.GetRequiredService<IGameCatalogue>(),
                sp.GetRequiredService<ILoggerFactory>().CreateLogger("Tolk.Server.Functions")
            )
        );
        builder.Services.AddSingleton(sp => new Settlement(sp.GetRequiredService<IGameCatalogue>()));
        builder.Services.AddSingleton(sp => new StoreEngine(
            sp.GetRequiredService<IStore>(),
            options.Clock,
            sp.GetRequiredService<IEnumerable<IServerFunction>>(),
            sp.GetRequiredService<ILoggerFactory>().CreateLogger<StoreEngine>(),
            [sp.GetRequiredService<Settlement>()]
        ));
        builder.Services.AddSingleton<MatchMaking>();
        builder.Services.AddSingleton<AccountService>();
        builder.Services.AddSingleton(sp =>
        {
            var engine = sp.GetRequiredService<StoreEngine>();
            var steps = Tick.Standard(
                engine,
                sp.GetRequiredService<IGameCatalogue>(),
                sp.GetRequiredService<MatchMaking>(),
                sp.GetRequiredService<Settlement>(),
                sp.GetRequiredService<IStore>() is ISharedStore
            );
            return new Tick(
                engine,
                options.Clock,
                sp.GetRequiredService<ILogger<Tick>>(),
                steps,
                sp.GetRequiredService<IStore>() as ISharedStore
            );
        });
        builder.Services.AddHostedService<TickService>();
        builder.Services.AddSignalR(o =>
        {
            // The heartbeat behind ".info/connected".
            o.KeepAliveInterval = TimeSpan.FromSeconds(5);
            o.ClientTimeoutInterval = TimeSpan.FromSeconds(15);
            // Room for a largest value even when JSON escaping inside the message grows it.
            o.MaximumReceiveMessageSize = 4 * JsonTree.MaxValueBytes;
            o.EnableDetailedErrors = false;
        });
        var app = builder.Build();
        app.UseWebSockets();
        app.MapHub<TolkHub>(WireNames.HubPath);
        app.MapGet(WireNames.FilesPath + "{**path}", (string path) => FileStore.Serve(options.DataDir, path));
        app.MapGet(WireNames.PagesPath + "{name}", (string name) => ServerPages.Serve(options.DataDir, name));
        app.MapGet(
            EventScoresPage.Route,
            (string eventId, string? pid, StoreEngine engine) => EventScoresPage.Serve(engine, eventId, pid)
        );
        return app;
    }

    /// <summary>The address the server listens on, once started (a port of 0 becomes the chosen one).</summary>
    public static Uri Address(WebApplication app)
    {
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return new Uri(addresses.First().Replace("[::]", "127.0.0.1").Replace("0.0.0.0", "127.0.0.1"));
    }

    /// <summary>Seeds what is not seeded yet and runs the first tick; called once the server has started.</summary>
    public static async Task PrepareAsync(WebApplication app)
    {
        var engine = app.Services.GetRequiredService<StoreEngine>();
        var options = app.Services.GetRequiredService<ServerOptions>();
        var version = typeof(ServerHost).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}" : "1.0";
        await engine.RunAsync(tx => SeedData.Apply(tx, options.Catalogue, options.Clock.GetUtcNow(), version));
        SeedFiles.Write(options.DataDir, options.Catalogue);
        if (options.RunTick)
            await app.Services.GetRequiredService<Tick>().RunAsync();
    }
}

/// <summary>Runs the tick every second on the server's clock.</summary>
internal sealed class TickService(Tick tick, ServerOptions options) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        if (!options.RunTick)
            return;
        using var timer = new PeriodicTimer(TimeSpan.FromSeconds(1), options.Clock);
        try
        {
            // Each step logs its own failure and the others still run.
            while (await timer.WaitForNextTickAsync(stoppingToken))
                await tick.RunAsync();
        }
        catch (OperationCanceledException)
        {
            // Shutting down.
        }
    }
}

/// <summary>
/// The server's own web pages that the game links to (privacy, name guidelines, community, download). Whoever runs
/// the server writes their own as "pages/NAME.html" in its data folder; the game's defaults are used otherwise.
/// </summary>
internal static class ServerPages
{
    public static IResult Serve(string dataDir, string name)
    {
        // Plain page names only: the name becomes part of a file path.
        if (name.Length is 0 or > 40 || !name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
            return Results.NotFound();
        string[] candidates =
        [
            Path.Combine(dataDir, "pages", name + ".html"),
            Path.Combine(AppContext.BaseDirectory, "content", "pages", name + ".html"),
        ];
        var found = candidates.FirstOrDefault(File.Exists);
        return found is null ? Results.NotFound() : Results.File(found, "text/html; charset=utf-8");
    }
}

/// <summary>Files open to all: stamps/, ads/ and events/ under the data folder's "files".</summary>
internal static class FileStore
{
    private static readonly string[] Folders = ["stamps", "ads", "events"];

    public static IResult Serve(string dataDir, string path)
    {
        var parts = path.Split('/');
        if (
            parts.Length < 2
            || !Folders.Contains(parts[0])
            || parts.Any(p => p.Length == 0 || p is "." or ".." || p.Contains('\\'))
        )
            return Results.NotFound();
        var full = Path.Combine([dataDir, "files", .. parts]);
        return File.Exists(full) ? Results.File(full, "application/octet-stream") : Results.NotFound();
    }
}
