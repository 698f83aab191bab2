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
    private readonly List<ServerProcess> servers = [];
    private readonly List<PlaytestGame> games = [];

    /// <summary>How many times faster than real time this route's clock runs.</summary>
    public double Pace { get; }

    public RankedRoute(double speed = Speed)
    {
        Pace = speed;
        servers.Add(new ServerProcess(Path.Combine(folder, "server"), Speed));
    }

    /// <summary>Several server processes serving one world from one PostgreSQL store, on one clock.</summary>
    public RankedRoute(double speed, string postgres, int count)
    {
        Pace = speed;
        // However long each takes to start, all count their faster time from one instant.
        var since = DateTimeOffset.UtcNow;
        for (var i = 0; i < count; i++)
            servers.Add(new ServerProcess(Path.Combine(folder, "server-" + i), Speed, postgres, since));
    }

    /// <summary>The address of the first server process.</summary>
    public Uri Address => servers[0].Address;

    /// <summary>One of the server processes, by the order they started in.</summary>
    public ServerProcess Server(int index) => servers[index];

    /// <summary>A player who has signed in to the server before, at home in a game of their own.</summary>
    /// <param name="link">The player's own link to the server, which the test may cut; by default a direct one.</param>
    public PlaytestGame Player(string name, bool window = false, LinkRelay? link = null)
    {
        var data = Path.Combine(folder, name.Replace(' ', '-'));
        var address = link?.Address ?? Address;
        ReturningPlayer.Make(data, address, name);
        var game = window
            ? PlaytestGame.Start(data, server: address, window: true)
            : PlaytestGame.Start(data, server: address, pace: Pace);
        games.Add(game);
        return MenuRoute.Home(game, 60);
    }

    /// <summary>From home to the ranked screen: Play, the online tab, the Ranked tile.</summary>
    public static void OpenRanked(PlaytestGame game)
    {
        MenuRoute.OpenOnlineMode(game, "Ranked");
        // The season loads under its cover; Play Match takes a press once the cover has gone.
        for (var waited = 0.0; waited < 60; waited += 0.5)
        {
            if (
                game.Texts()
                    .Any(t =>
                        t.Text == Tolk.Game.Multiplayer.Hub.RankedModePanelLayout.PlayText
                        && t.Reach == Tolk.Playtest.Driver.Reach.Reachable
                    )
            )
                break;
            game.Wait(0.5);
        }
        game.Wait(1);
    }

    /// <summary>Back from a match to the ranked screen: past the summary of the match's experience and a level's disc.</summary>
    public static void BackToRanked(PlaytestGame game, double seconds = 120)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.5)
        {
            var shown = game.Texts().Where(t => t.Reach == Tolk.Playtest.Driver.Reach.Reachable).ToList();
            if (shown.Any(t => t.Text == Tolk.Game.Multiplayer.Hub.RankedModePanelLayout.PlayText))
                return;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Until(Tolk.Game.Multiplayer.Hub.RankedModePanelLayout.PlayText, 1);
    }

    /// <summary>From the end of a match's last hole, through Finish and its summary, back to the ranked screen.</summary>
    public static void FinishToRanked(PlaytestGame game)
    {
        game.Until("Finish", 30);
        game.Wait(2);
        game.Click("Finish");
        BackToRanked(game);
    }

    /// <summary>
    /// Runs one step in every game at once, as players play at the same time. A game only moves on while it is
    /// given something to do, so every player of a match takes part in each step.
    /// </summary>
    public static T[] Together<T>(IReadOnlyList<PlaytestGame> players, Func<PlaytestGame, T> step) =>
        Task.WhenAll(players.Select(p => Task.Run(() => step(p)))).GetAwaiter().GetResult();

    /// <summary>Runs different steps at once, one for each game.</summary>
    public static void Each(params Action[] steps) =>
        Task.WhenAll(steps.Select(s => Task.Run(s))).GetAwaiter().GetResult();

    public static void Together(IReadOnlyList<PlaytestGame> players, Action<PlaytestGame> step) =>
        Together(
            players,
            p =>
            {
                step(p);
                return 0;
            }
        );

    public void Dispose()
    {
        foreach (var game in games)
            game.Dispose();
        foreach (var server in servers)
            server.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
