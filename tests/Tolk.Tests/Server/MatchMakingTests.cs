using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tolk.Server.Access;
using Tolk.Server.Functions;
using Tolk.Server.Hub;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>Who match making puts in a game, with whom, and which games still take players.</summary>
public sealed class MatchMakingTests : IDisposable
{
    private sealed class Course : IGameCatalogue
    {
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
        [
            [.. Enumerable.Range(1, 9).Select(h => new CatalogueHole($"H{h}", 3, $"Hole {h}", "C", 0))],
        ];

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses[0];
        public IReadOnlyList<JsonObject> WeeklyDiscs => [];
        public int DiscPackCount => 0;
    }

    private readonly FakeTimeProvider clock = new(DateTimeOffset.FromUnixTimeMilliseconds(1767000000000));
    private readonly StoreEngine engine;
    private readonly MatchMaking matchMaking;

    public MatchMakingTests()
    {
        engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        matchMaking = new MatchMaking(engine, new Course());
    }

    public void Dispose() => engine.Dispose();

    // A player queued as the game queues them: "wfg" in the marker, an entry in the queue, and unless the waiting
    // screen is closed, a listener on the marker.
    private async Task Queue(string uid, bool waiting = true)
    {
        if (waiting)
        {
            var session = new Session(uid, new Recorder(), () => { }) { Caller = new Caller(uid, false) };
            engine.Attach(session, uid, "hash-" + uid);
            engine.Listen(session, 1, RankedQueue.Marker(uid).ToString(), null);
        }
        var since = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await engine.RunAsync(tx =>
        {
            tx.Set(RankedQueue.Marker(uid), JsonValue.Create("wfg"));
            tx.Set(RankedQueue.Entry(uid), new JsonObject { ["pID"] = uid, ["since"] = since });
            return true;
        });
    }

    private Task<bool> Step() => engine.RunAsync(tx => matchMaking.Step(tx, clock.GetUtcNow()));

    private Task<string?> Marker(string uid) =>
        engine.RunAsync(tx => (tx.Read(RankedQueue.Marker(uid)) as JsonValue)?.GetValue<string>());

    private async Task<List<string>> Players(string game) =>
        await engine.RunAsync(tx =>
            JsonTree
                .Children(tx.Read(DbPath.Parse($"ranked/games/{game}/players")))
                .Select(p => $"{p.Key}:{(string?)p.Value["status"]}")
                .ToList()
        );

    [Fact]
    public async Task A_player_alone_waits_and_two_waiting_together_make_one_game()
    {
        await Queue("a");
        await Queue("gone", waiting: false);
        Assert.False(await Step());
        Assert.Equal("wfg", await Marker("a"));

        await Queue("b");
        Assert.True(await Step());
        var game = await Marker("a");
        Assert.Equal(game, await Marker("b"));
        Assert.Equal(clock.GetUtcNow().ToUnixTimeMilliseconds().ToString(), game);
        Assert.Equal(["a:joined", "b:joined"], await Players(game!));
        var layout = await engine.RunAsync(tx =>
            JsonTree.Children(tx.Read(DbPath.Parse($"ranked/games/{game}/layout")))
        );
        Assert.Equal(9, layout.Count());
        // The one whose waiting screen has closed is left in the queue, out of the game.
        Assert.Equal("wfg", await Marker("gone"));
        Assert.False(await Step());
    }

    // A game takes later players while it is under 10 s old and has fewer than four; past that a newcomer waits
    // alone rather than play by themselves.
    [Fact]
    public async Task A_new_game_takes_players_for_ten_seconds_up_to_four()
    {
        await Queue("a");
        await Queue("b");
        await Step();
        var game = await Marker("a");

        clock.Advance(TimeSpan.FromSeconds(9));
        await Queue("c");
        await Step();
        Assert.Equal(game, await Marker("c"));

        clock.Advance(TimeSpan.FromSeconds(2));
        await Queue("d");
        Assert.False(await Step());
        Assert.Equal("wfg", await Marker("d"));
        Assert.Equal(3, (await Players(game!)).Count);
    }

    [Fact]
    public async Task Five_waiting_at_once_fill_one_game_of_four_and_the_fifth_waits()
    {
        foreach (var uid in new[] { "a", "b", "c", "d", "e" })
        {
            await Queue(uid);
            clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        await Step();
        var game = await Marker("a");
        Assert.Equal(["a:joined", "b:joined", "c:joined", "d:joined"], await Players(game!));
        Assert.Equal("wfg", await Marker("e"));
        // Full, it takes no one more inside its window either.
        Assert.False(await Step());
        Assert.Equal("wfg", await Marker("e"));
    }

    // A game whose players all gave up at once is settled within its join window: nobody is put into it after.
    [Fact]
    public async Task A_settled_game_takes_no_one_even_inside_its_join_window()
    {
        await Queue("a");
        await Queue("b");
        await Step();
        var game = (await Marker("a"))!;
        await engine.RunAsync(tx =>
        {
            tx.Set(
                MatchMaking.GameMeta(game).Child(Settlement.SettledAt),
                JsonValue.Create(clock.GetUtcNow().ToUnixTimeMilliseconds())
            );
            return true;
        });

        clock.Advance(TimeSpan.FromSeconds(3));
        await Queue("c");
        Assert.False(await Step());
        Assert.Equal("wfg", await Marker("c"));
        Assert.Equal(2, (await Players(game)).Count);
    }
}
