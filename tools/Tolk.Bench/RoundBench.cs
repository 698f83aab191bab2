using System.Diagnostics;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Scenes;
using Tolk.Game;
using Tolk.Game.Play.Players;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Bench;

/// <summary>
/// A round of the campaign in the headless game, played by the bot through the pointer: the work of loading the
/// first hole and the next one behind the cover, the slowest frames of play without drawing, and how many times
/// faster than real time the headless game runs a hole, on its own and with the bot's planning between frames.
/// </summary>
public sealed class RoundBench : IBench
{
    public string Name => "round";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolk-bench-" + Path.GetRandomFileName());
        // A player who has signed in before goes home, past the sign-in pane and the tutorial.
        ReturningPlayer.Make(folder);
        var options = new GameStartOptions(folder, null, false);
        using var launch = GameLaunch.Open(options, start => new TimedHost(new HeadlessHost(start)));
        var host = (TimedHost)launch.Host;
        using var driver = new PlaytestDriver(host);
        // Home's Play opens the play modes, the campaign's tile its map, and the map's Play the first course.
        driver.Run(new UntilCommand("Play", 30));
        driver.Run(new WaitCommand(2));
        driver.Run(new ClickCommand("Play"));
        driver.Run(new UntilCommand("Solo", 30));
        driver.Run(new WaitCommand(1.2));
        driver.Run(new ClickCommand("Campaign"));
        driver.Run(new UntilCommand("Course Par", 30));
        driver.Run(new WaitCommand(1.2));

        host.Restart();
        driver.Run(new ClickCommand("Play"));
        AwaitTee(driver, host);
        report("hole_load_first", host.Work.TotalMilliseconds, "ms");

        host.Restart();
        var played = Stopwatch.StartNew();
        driver.Run(new PlayHoleCommand(600));
        var wall = played.Elapsed.TotalSeconds;
        report("logic_p99", host.Percentile(0.99), "ms");
        report("logic_max", host.Percentile(1.0), "ms");
        // The game's own speed counts only its frames; the bot's thinking between them is reported apart.
        report("headless_speed", host.GameSeconds / host.Work.TotalSeconds, "x");
        report("bot_round_speed", host.GameSeconds / wall, "x");

        cancel.ThrowIfCancellationRequested();
        // The card fades in before its buttons take a press.
        driver.Run(new WaitCommand(3));
        host.Restart();
        driver.Run(new ClickCommand("NextHole"));
        AwaitTee(driver, host);
        report("hole_load_next", host.Work.TotalMilliseconds, "ms");
        return Task.CompletedTask;
    }

    // Runs frames until a player stands on a tee and its turn has begun.
    private static void AwaitTee(PlaytestDriver driver, TimedHost host)
    {
        var before = host.World.Scenes.Find<Player>();
        for (var waited = 0.0; waited < 120.0; )
        {
            if (host.World.Scenes.Find<Player>() is { action: not null } player && player != before)
                return;
            waited += host.RunFrame();
        }
        throw new PlaytestFailure("no hole started within 120 s");
    }

    /// <summary>A host that keeps the time each frame took, in milliseconds.</summary>
    private sealed class TimedHost(IGameHost inner) : IGameHost
    {
        private readonly List<double> frames = [];

        public World World => inner.World;

        public bool IsClosing => inner.IsClosing;

        public TimeSpan Work { get; private set; }

        public double GameSeconds { get; private set; }

        public void Restart()
        {
            frames.Clear();
            Work = TimeSpan.Zero;
            GameSeconds = 0;
        }

        public double Percentile(double share)
        {
            if (frames.Count == 0)
                return 0;
            var sorted = frames.Order().ToList();
            return sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1)];
        }

        public double RunFrame()
        {
            var clock = Stopwatch.StartNew();
            var seconds = inner.RunFrame();
            var took = clock.Elapsed;
            Work += took;
            GameSeconds += seconds;
            frames.Add(took.TotalMilliseconds);
            return seconds;
        }

        public void SaveShot(string path) => inner.SaveShot(path);

        public void Close() => inner.Close();

        public void Dispose() => inner.Dispose();
    }
}
