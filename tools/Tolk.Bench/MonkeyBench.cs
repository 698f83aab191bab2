using System.Globalization;
using Tolk.Playtest.Client;

namespace Tolk.Bench;

/// <summary>
/// The monkey on the whole game: 200,000 seeded random clicks, drags, keys, typing and resizes across every screen
/// it reaches, with the link cut, and the game and its server killed, now and then. Prints the faults it caused,
/// the screens with no way on and the accounts that lost stored progress; what it did goes to the error stream.
/// TOLK_MONKEY_ACTIONS and TOLK_MONKEY_SEED set the length and the seed.
/// </summary>
public sealed class MonkeyBench : IBench
{
    private const int Actions = 200_000;
    private const int Seed = 1;

    public string Name => "monkey";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolk-monkey-" + Path.GetRandomFileName());
        try
        {
            var run = new MonkeyRun(folder, Setting("TOLK_MONKEY_SEED", Seed), Console.Error);
            var result = run.Run(Setting("TOLK_MONKEY_ACTIONS", Actions));
            report("monkey_actions", result.Actions, "actions");
            report("monkey_errors", result.Errors, "exceptions");
            report("monkey_stuck", result.Stuck, "screens");
            report("monkey_lost", result.Lost, "accounts");
            report("monkey_places", result.Places, "screens");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
        return Task.CompletedTask;
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;
}
