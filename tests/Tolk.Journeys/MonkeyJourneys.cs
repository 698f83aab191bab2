using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>
/// A short seeded run of the monkey over the whole game: random presses, drags, keys and resizes, with the game
/// closed or killed, the link cut and the server killed between its batches. Nothing may throw, no screen may
/// leave the player with no way on, and no account may lose stored progress.
/// </summary>
public sealed class MonkeyJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a killed process; the temporary folder is cleaned by the system.
        }
    }

    [Fact]
    public void AMonkeyRunThroughRestartsAndCutsFindsNoFaultNoDeadEndAndNoLostProgress()
    {
        var log = new StringWriter();
        var result = new MonkeyRun(folder, seed: 14, log).Run(total: 1500, batch: 300);

        var report = $"{string.Join("\n", result.Findings)}\n{log}";
        Assert.Equal(1500, result.Actions);
        Assert.True(result.Errors == 0, report);
        Assert.True(result.Stuck == 0, report);
        Assert.True(result.Lost == 0, report);
        // More than the sign-in pane: the run went through the menu's views.
        Assert.True(result.Places > 3, report);
    }
}
