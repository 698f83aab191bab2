/*
 * Plays the real game from the home screen through one hole on a headless host and checks that
 * skipping layout never leaves a stale screen. The driver runs frames through CheckingHost, which
 * passes everything to the inner host and, after each frame, records what a fresh layout would
 * change. The test reads those records only at the end.
 */
using Tolk.Desktop.Hosting;
using Tolk.Engine.Scenes;
using Tolk.Game;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;
using Tolk.Tests.Engine.Ui;

namespace Tolk.Tests.Playtest;

// A started game sets the process-wide account, round holder and experience hub.
[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class InterfaceTrackingTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder. The launch is disposed when the test method ends, before this
    /// class deletes the folder.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-tracking-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A host that, after every frame whose layout the interface skipped, lays out afresh and compares.</summary>
    private sealed class CheckingHost(IGameHost inner) : IGameHost
    {
        public readonly List<string> Stale = [];
        public int Skipped;
        private int frame;

        public World World => inner.World;

        public bool IsClosing => inner.IsClosing;

        public double RunFrame()
        {
            var seconds = inner.RunFrame();
            frame++;
            // Read before the comparison below, so that nothing the comparison does can sway the
            // count.
            if (World.Ui.IsLaidOut)
                Skipped++;
            // Three lines for a frame are enough to find the fault and keep a broken run's list
            // short.
            foreach (var line in LayoutTracking.Stale(World).Take(3))
                Stale.Add($"frame {frame} in {World.Scenes.Active.Name}: {line}");
            return seconds;
        }

        public void SaveShot(string path) => inner.SaveShot(path);

        public void Close() => inner.Close();

        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void FromHomeThroughAPlayedHoleNoFrameShowsALayoutThatAFreshPassWouldChange()
    {
        // The folder has to be filled before the launch, which opens the game on it.
        ReturningPlayer.Make(folder);
        using var launch = GameLaunch.Open(
            new GameStartOptions(folder, null, false),
            start => new CheckingHost(new HeadlessHost(start))
        );
        // The cast holds because the factory above wraps the headless host in this type.
        var host = (CheckingHost)launch.Host;
        using var driver = new PlaytestDriver(host);

        // Each screen is awaited by a text on it before the next click, because a click fails on
        // what the pointer cannot reach.
        driver.Run(new UntilCommand("Play", 30));
        driver.Run(new WaitCommand(2));
        driver.Run(new ClickCommand("Play"));
        driver.Run(new UntilCommand("Solo", 30));
        driver.Run(new WaitCommand(1.2));
        driver.Run(new ClickCommand("Campaign"));
        driver.Run(new UntilCommand("Course Par", 30));
        driver.Run(new WaitCommand(1.2));
        driver.Run(new ClickCommand("Play"));
        driver.Run(new PlayHoleCommand(600));
        driver.Run(new WaitCommand(3));

        // An empty list proves something only if frames really skipped their layout, which the
        // count below makes sure of.
        Assert.Empty(host.Stale.Take(20));
        // Most frames change nothing in the interface, and those must cost no layout.
        Assert.True(host.Skipped > 1000, $"only {host.Skipped} frames skipped their layout");
    }
}
