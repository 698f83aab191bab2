using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>
/// Ranked play as friends play it: a server of its own, run as its own program, and games in processes of their
/// own with separate data folders and accounts, all on one clock that a test may run faster than real time.
/// </summary>
internal sealed class RankedRoute : IDisposable
{
    /// <summary>How many times faster than real time the server and the games run.</summary>
    public const double Speed = 3;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-ranked-" + Path.GetRandomFileName());
    private readonly Process server;
    private readonly List<PlaytestGame> games = [];

    public Uri Address { get; }

    public RankedRoute()
    {
        Address = new Uri($"http://127.0.0.1:{FreePort()}");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Tolk.Server"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (
            var arg in new[]
            {
                "--urls",
                Address.ToString().TrimEnd('/'),
                "--data",
                Path.Combine(folder, "server"),
                "--speed",
                Speed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            }
        )
            start.ArgumentList.Add(arg);
        server = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (
            !line.Wait(TimeSpan.FromSeconds(60))
            || line.Result?.StartsWith("listening", StringComparison.Ordinal) != true
        )
            throw new InvalidOperationException("The server did not come up: " + line.Result);
        _ = server.StandardOutput.ReadToEndAsync();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>A player who has signed in to the server before, at home in a game of their own.</summary>
    public PlaytestGame Player(string name)
    {
        var data = Path.Combine(folder, name.Replace(' ', '-'));
        ReturningPlayer.Make(data, Address, name);
        var game = PlaytestGame.Start(data, server: Address, pace: Speed);
        games.Add(game);
        return MenuRoute.Home(game, 60);
    }

    /// <summary>From home to the ranked screen: Play, the online tab, the Ranked tile.</summary>
    public static void OpenRanked(PlaytestGame game)
    {
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Online");
        game.Wait(1);
        game.Click("Ranked");
        game.Until(Tolk.Game.Multiplayer.Hub.RankedModePanelLayout.PlayText, 30);
        game.Wait(1.5);
    }

    /// <summary>Runs one step in every game at once, as players play at the same time.</summary>
    public static T[] Together<T>(IReadOnlyList<PlaytestGame> players, Func<PlaytestGame, T> step) =>
        Task.WhenAll(players.Select(p => Task.Run(() => step(p)))).GetAwaiter().GetResult();

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        if (!server.HasExited)
            server.Kill(entireProcessTree: true);
        server.WaitForExit(10_000);
        server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
