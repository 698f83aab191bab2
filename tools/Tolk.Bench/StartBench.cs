using System.Diagnostics;
using System.Globalization;
using Tolk.Desktop.Hosting;
using Tolk.Desktop.Window;
using Tolk.Engine.Scenes;
using Tolk.Game;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;

namespace Tolk.Bench;

/// <summary>
/// How long a player waits for the first screen: a new process of the built program on a fresh data folder,
/// from the moment the system started it, through the built-in server and the window, to the first frame on
/// the screen that shows the menu's first view (on a fresh start, the sign-in pane). The median of three starts.
/// </summary>
public sealed class StartBench : IBench
{
    /// <summary>The argument that makes this program one measured start instead of the bench.</summary>
    public const string ChildArgument = "--start-child";

    private const int Starts = 3;

    public string Name => "start";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var times = new List<double>();
        for (var i = 0; i < Starts; i++)
        {
            cancel.ThrowIfCancellationRequested();
            times.Add(StartOnce());
        }
        times.Sort();
        report("start_to_first_screen", times[Starts / 2], "ms");
        return Task.CompletedTask;
    }

    private static double StartOnce()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolk-bench-" + Path.GetRandomFileName());
        try
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(ChildArgument);
            start.ArgumentList.Add(folder);
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(TimeSpan.FromSeconds(60)) || child.ExitCode != 0)
                throw new InvalidOperationException("the measured start failed: " + output);
            return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One start in this new process, as the desktop program starts: prints the milliseconds from the process's
    /// start to the end of the first frame with a view of the menu current or the sign-in pane up, then closes
    /// the game.
    /// </summary>
    public static int Child(string folder)
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var game = GameLaunch.Open(new GameStartOptions(folder, null, false), DesktopHost.Open);
        for (var frames = 0; frames < 10_000; frames++)
        {
            game.Host.RunFrame();
            if (!FirstScreenShows(game.Host.World))
                continue;
            var elapsed = (DateTime.UtcNow - started).TotalMilliseconds;
            Console.WriteLine(elapsed.ToString("0.#", CultureInfo.InvariantCulture));
            return 0;
        }
        return 1;
    }

    // The menu's first view, or on a first start the sign-in pane in its place.
    private static bool FirstScreenShows(World world) =>
        TolkView.currentScreen != null || world.Scenes.Find<StartMenu>()?.signInPanel?.Node.ActiveInHierarchy == true;
}
