using System.Diagnostics;
using System.Globalization;
using Tolk.Desktop.Hosting;
using Tolk.Desktop.Window;
using Tolk.Game;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Bench;

/// <summary>
/// The game left on: 100 holes of the campaign in a real window, played by the bot through the pointer, with the
/// menus between rounds, home, the play modes and the map, gone through as a player goes. Prints the most memory
/// the process held, and how much the memory it keeps grew from the end of hole 20 to the end of hole 100.
/// TOLK_SOAK_HOLES sets how many holes (the last round is played out); the growth is then measured from a fifth
/// of them.
/// </summary>
public sealed class SoakBench : IBench
{
    private const int Holes = 100;

    /// <summary>Game seconds a round may take before the bot gives it up.</summary>
    private const double RoundSeconds = 3600;

    // What the screens after a round offer on the way back to the map, pressed in this order of preference.
    private static readonly string[] OnTheWayBack = ["Finish", "Done", "Take", "OK"];

    // What a player presses to put away a dialog that comes up over the menu: a reward, a level, an offer.
    private static readonly string[] PutAway =
    [
        "OK",
        "Done",
        "Take",
        "Continue",
        "Close",
        "Later",
        "Not now",
        "No thanks",
    ];

    public string Name => "soak";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var holes = int.TryParse(Environment.GetEnvironmentVariable("TOLK_SOAK_HOLES"), out var set) ? set : Holes;
        var from = Math.Max(1, holes / 5);
        var folder = Path.Combine(Path.GetTempPath(), "tolk-soak-" + Path.GetRandomFileName());
        ReturningPlayer.Make(folder);
        var kept = new List<long>();
        try
        {
            using var launch = GameLaunch.Open(new GameStartOptions(folder, null, false), DesktopHost.Open);
            using var driver = new PlaytestDriver(launch.Host);
            driver.HolePlayed += line =>
            {
                kept.Add(KeptMemory());
                var cache = ((DesktopHost)launch.Host).InterfaceCacheBytes;
                Console.Error.WriteLine(
                    string.Create(
                        CultureInfo.InvariantCulture,
                        $"{kept.Count} {line} memory {kept[^1] >> 20} MB, managed {GC.GetTotalMemory(false) >> 20} MB, interface cache {cache.Used >> 20} of {cache.Limit >> 20} MB"
                    )
                );
            };
            driver.Run(new UntilCommand("Journey", 120));
            while (kept.Count < holes)
            {
                cancel.ThrowIfCancellationRequested();
                PlayRoundFromHome(driver);
                BackHome(driver);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        using var self = Process.GetCurrentProcess();
        report("memory_peak", self.PeakWorkingSet64 / (1024.0 * 1024.0), "MB");
        report("memory_growth", 100.0 * (kept[holes - 1] - kept[from - 1]) / kept[from - 1], "%");
        return Task.CompletedTask;
    }

    // Home's Play, the campaign's tile and the map's Play, then the round by the bot.
    private static void PlayRoundFromHome(PlaytestDriver driver)
    {
        driver.Run(new WaitCommand(1.2));
        ClickPastDialogs(driver, "Play");
        driver.Run(new UntilCommand("Solo", 30));
        driver.Run(new WaitCommand(1.2));
        ClickPastDialogs(driver, "Campaign");
        driver.Run(new UntilCommand("Course Par", 30));
        driver.Run(new WaitCommand(1.2));
        ClickPastDialogs(driver, "Play");
        driver.Run(new UntilCommand("Let's Throw!", 120));
        driver.Run(new PlayRoundCommand(RoundSeconds));
    }

    // Past the round's card, its summary and the discs it brought to the map, and from there home.
    private static void BackHome(PlaytestDriver driver)
    {
        for (var waited = 0.0; waited < 120; waited += 0.5)
        {
            var shown = driver.Run(new TextsCommand()).Select(ScreenItem.Parse).Where(t => t.Reach == Reach.Reachable);
            var texts = shown.Select(t => t.Text).ToHashSet();
            if (texts.Any(t => t.StartsWith("Course Par", StringComparison.Ordinal)))
                break;
            if (OnTheWayBack.FirstOrDefault(texts.Contains) is { } next)
                driver.Run(new ClickCommand(next));
            driver.Run(new WaitCommand(0.5));
        }
        driver.Run(new WaitCommand(1.2));
        ClickPastDialogs(driver, "Home");
        driver.Run(new UntilCommand("Journey", 30));
    }

    // Presses a button of the menu, first putting away whatever dialog has come up over it.
    private static void ClickPastDialogs(PlaytestDriver driver, string button)
    {
        for (var tries = 0; ; tries++)
        {
            try
            {
                driver.Run(new ClickCommand(button));
                return;
            }
            catch (PlaytestFailure covered) when (tries < 10 && covered.Message.Contains("is covered"))
            {
                var shown = driver
                    .Run(new TextsCommand())
                    .Select(ScreenItem.Parse)
                    .Where(t => t is { Kind: ScreenItemKind.Button, Reach: Reach.Reachable })
                    .Select(t => t.Text)
                    .ToHashSet();
                if (PutAway.FirstOrDefault(shown.Contains) is { } away)
                    driver.Run(new ClickCommand(away));
                else
                    driver.Run(new KeyCommand(Tolk.Engine.Input.Key.Escape));
                driver.Run(new WaitCommand(1));
            }
        }
    }

    // The memory the process keeps once the collector has had its chance: what a leak would make grow.
    private static long KeptMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }
}
