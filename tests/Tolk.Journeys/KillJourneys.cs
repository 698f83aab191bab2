using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Server;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>
/// The game killed outright on each main screen, with no chance to save: the account's records stay as they were,
/// and a start that cannot reach the server keeps the account rather than making another.
/// </summary>
public sealed class KillJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // The main screens, each as the player opens it from home, and a text that shows once it is up.
    private static readonly (string Screen, Action<PlaytestGame> Open)[] Screens =
    [
        ("home", _ => { }),
        ("settings", g => Open(g, "Settings", "Sound")),
        ("profile", g => Open(g, "Journey", "Badges")),
        ("news", g => g.Click("NewsButton")),
        ("play modes", g => Open(g, "Play", "Solo")),
        ("campaign map", g => MenuRoute.BackFromCampaign(Then(Open(g, "Play", "Solo"), "Campaign"))),
        ("campaign round", g => MenuRoute.StartCampaign(g).Until("Let's Throw!", 120)),
        ("putting practice", g => MenuRoute.StartPractice(g, "Putting").Until("Ready!", 60)),
        ("tutorial", g => Open(g, "Tutorial", "Are you new to disc golf?")),
    ];

    private static PlaytestGame Open(PlaytestGame game, string button, string shows)
    {
        game.Click(button);
        game.Until(shows, 60);
        // The screen's own start-up, which may write, has its moment before the kill.
        game.Wait(1.5);
        return game;
    }

    private static PlaytestGame Then(PlaytestGame game, string button)
    {
        game.Click(button);
        return game;
    }

    // Whether every value saved before is still there as it was: objects may have gained members.
    private static bool Keeps(JsonNode? before, JsonNode? after) =>
        before is JsonObject kept
            ? after is JsonObject now && kept.All(member => Keeps(member.Value, now[member.Key]))
            : JsonNode.DeepEquals(before, after);

    [Fact]
    public void KilledOnAnyScreenTheGameLosesNothingSavedAndAnUnreachableServerKeepsTheAccount()
    {
        var data = Path.Combine(folder, "data");
        // The first start completes the account's records; a clean quit leaves them as saved.
        using (var first = MenuRoute.Home(MenuRoute.Launch(data)))
            Assert.Equal(0, first.Close());
        var saved = Saved(data);
        Assert.Contains("playerStats", saved.Keys);

        foreach (var (screen, open) in Screens)
        {
            using (var game = MenuRoute.Home(PlaytestGame.Start(data), 60))
            {
                open(game);
                game.Kill();
            }
            var after = Saved(data);
            // A screen may add to the records (an offer seen for the first time); nothing saved may change or go.
            Assert.True(
                Keeps(saved.Records, after.Records),
                $"killed on the {screen}, the records went from {saved.Records.ToJsonString()} to {after.Records.ToJsonString()}"
            );
            Assert.Equal(saved.Accounts, after.Accounts);
        }

        // No server to reach: the game says so, and neither that start nor its kill makes another account. The
        // stored session is tried again for some seconds of the real clock, so this start plays on that clock.
        using (var offline = PlaytestGame.Start(data, new Uri($"http://127.0.0.1:{FreePort()}/"), window: true))
        {
            offline.Until("No internet connection detected", 120);
            offline.Wait(3);
            Assert.DoesNotContain(offline.Texts(), t => t.Text == "Are you new to disc golf?");
            offline.Kill();
        }
        var unreached = Saved(data);
        Assert.True(Keeps(saved.Records, unreached.Records), unreached.Records.ToJsonString());
        Assert.Equal(saved.Accounts, unreached.Accounts);

        // With the server back, the same player goes home, signed in, with nothing to learn again.
        using var again = MenuRoute.Home(PlaytestGame.Start(data), 60);
        Assert.Contains(again.Texts(), t => t.Text == "Journey");
        Assert.DoesNotContain(again.Texts(), t => t.Text == "Are you new to disc golf?");
        Assert.Equal(0, again.Close());
        Assert.Equal(saved.Accounts, Saved(data).Accounts);
    }

    // Fields a start writes afresh each time, whatever it does next: presence, the last day of play and the
    // device's message token.
    private static readonly string[] PerStart = ["st", "lastLogin", "FCMToken"];

    private sealed record Snapshot(JsonObject Records, int Accounts)
    {
        public IEnumerable<string> Keys => Records.Select(r => r.Key);
    }

    // The returning player's stored records, read from the store of the folder's server while no game runs, and
    // how many accounts that server knows.
    private static Snapshot Saved(string data)
    {
        using var store = ServerHost.OpenStore(AccountFixture.ServerStore(data));
        using var tx = store.Begin();
        var names = tx.Read(DbPath.Internal("$names"))?.AsObject() ?? [];
        var uid = names[AccountFixture.ReturningName.ToLowerInvariant()]!.GetValue<string>();
        var records = tx.Read(DbPath.Parse("playerData/" + uid))?.AsObject() ?? [];
        foreach (var field in PerStart)
            records.Remove(field);
        return new Snapshot(records, names.Count);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
