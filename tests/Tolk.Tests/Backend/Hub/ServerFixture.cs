using System.Text.Json.Nodes;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Server;
using Tolk.Server.Accounts;
using Tolk.Server.Seed;
using Tolk.Services;
using Tolk.Services.Auth;

namespace Tolk.Tests.Backend.Hub;

/// <summary>
/// A real server on loopback with an operator account, and signed-in clients whose hubs talk to it. Everything the
/// services deliver is pumped on the calling thread, as the frame loop does.
/// </summary>
internal sealed class ServerFixture : IAsyncDisposable
{
    public const string OperatorPassword = "operator-secret";

    private readonly string folder = Directory.CreateTempSubdirectory("tolk-hub-").FullName;
    private readonly List<ServicesClient> clients = [];
    private EmbeddedServer? server;

    public World World { get; } = new();

    public static async Task<ServerFixture> StartAsync()
    {
        var f = new ServerFixture();
        var data = Path.Combine(f.folder, "server");
        using (var store = ServerHost.OpenStore(data))
        using (var tx = store.Begin())
        {
            AccountService.Ensure(tx, "operator", OperatorPassword, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            AccountService.SetOperator(tx, "operator", true);
            tx.Commit();
        }
        f.server = await EmbeddedServer.StartAsync(
            new ServerOptions(data, "http://127.0.0.1:0", new WithStore(GameCatalogue.Load())),
            CancellationToken.None
        );
        return f;
    }

    // The shipped catalogue with three weekly discs and two packs, so the store's nodes are seeded.
    private sealed class WithStore(IGameCatalogue game) : IGameCatalogue
    {
        // Three courses of nine par-3 holes, so a daily layout can be drawn.
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
        [
            .. new[] { "AA", "BB", "CC" }.Select(c =>
                (IReadOnlyList<CatalogueHole>)
                    [.. Enumerable.Range(1, 9).Select(h => new CatalogueHole($"{c}{h}", 3, $"{c}H{h}", c, 0))]
            ),
        ];

        public IReadOnlyList<CatalogueHole> AllHoles => [.. DailyCourses.SelectMany(c => c)];

        public IReadOnlyList<JsonObject> WeeklyDiscs { get; } =
        [
            .. new[] { 3, 8, 12 }.Select(m => new JsonObject
            {
                ["disc"] = new JsonObject { ["mouldName"] = m },
                ["description"] = "Weekly " + m,
                ["headline"] = "",
            }),
        ];

        public int DiscPackCount => 2;
        public IReadOnlyList<string> WebStamps => game.WebStamps;
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var c in clients)
            await c.DisposeAsync();
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    public ServicesClient Client()
    {
        var c = new ServicesClient(
            new ServicesOptions(
                server!.Address,
                Path.Combine(folder, "client-" + clients.Count),
                GameServices.NotKeptOnDisk
            )
        );
        clients.Add(c);
        return c;
    }

    /// <summary>A signed-in account whose hub uses the client's database.</summary>
    public async Task<(PlayerSave Save, ServicesClient Client, UserInfo User)> PlayerAsync(string name)
    {
        var c = Client();
        Until(() => c.IsConnected);
        var user = await Pumped(c.Auth.SignUpAsync(name, "password-" + name));
        var save = new PlayerSave
        {
            startingDisc = new Disc { mouldName = DiscMould.MouldName.Acorn },
            startingDisc2 = new Disc { mouldName = DiscMould.MouldName.Javelin },
        };
        var hub = save.FirebaseManager;
        hub.Database = c.Database;
        hub.MainThread = c.MainThread;
        hub.Functions = c.Functions;
        hub.UsePlayerNode(new ServicesPlayerNode(c.Database, user.UserId));
        save.CreateNewPlayer();
        return (save, c, user);
    }

    public async Task<ServicesClient> OperatorAsync()
    {
        var c = Client();
        Until(() => c.IsConnected);
        await Pumped(c.Auth.SignInAsync("operator", OperatorPassword));
        return c;
    }

    public async Task<T> Pumped<T>(Task<T> task)
    {
        Until(() => task.IsCompleted);
        return await task;
    }

    public async Task Pumped(Task task)
    {
        Until(() => task.IsCompleted);
        await task;
    }

    /// <summary>Pumps every client until the condition holds; half a minute at most, for a machine under load.</summary>
    public void Until(Func<bool> condition)
    {
        World.MakeCurrent();
        var end = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Pump();
            if (DateTime.UtcNow > end)
                throw new TimeoutException("condition not met in time");
            Thread.Sleep(5);
        }
    }

    /// <summary>Pumps for a while so that anything still under way arrives.</summary>
    public void Settle(int milliseconds = 300)
    {
        var end = DateTime.UtcNow.AddMilliseconds(milliseconds);
        while (DateTime.UtcNow < end)
        {
            Pump();
            Thread.Sleep(5);
        }
    }

    private void Pump()
    {
        foreach (var c in clients)
            c.Pump();
    }
}
