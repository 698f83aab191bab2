using Microsoft.Extensions.Logging;
using Tolk.Server.Hub;
using Tolk.Server.Seed;
using Tolk.Server.Store;

namespace Tolk.Server.Jobs;

/// <summary>
/// The server's own work, run at start-up and every second on an injectable clock. Every step is idempotent and
/// its own commit, so a server that was down catches up on its next tick. A step that fails is logged and the
/// others still run: one bad record must not stop the pro tour, the seasons or match making. On a store shared by
/// several processes only the one holding the jobs' lock runs the jobs; the others run only their own upkeep.
/// </summary>
public sealed class Tick(
    StoreEngine engine,
    TimeProvider clock,
    ILogger log,
    IReadOnlyList<TickStep> steps,
    ISharedStore? shared = null
)
{
    /// <summary>The server's steps, in the order they run.</summary>
    public static IReadOnlyList<TickStep> Standard(
        StoreEngine engine,
        IGameCatalogue catalogue,
        MatchMaking matchMaking,
        Settlement settlement,
        bool shared = false
    )
    {
        var days = new StoreDays(catalogue);
        var proTour = new ProTour(catalogue);
        var seasons = new Seasons(catalogue);
        var rooms = new Rooms(engine);
        var revocations = new Revocations(engine);
        List<TickStep> steps =
        [
            new("revoked sessions", revocations.Step, Everywhere: true),
            new("store seed", StoreDays.StoreSeed),
            new("weekly disc", days.WeeklyDisc),
            new("old dailies", StoreDays.DropOldDailies),
            new("match making", matchMaking.Step),
            new("settlement", settlement.Step),
            new("event schedule", EventSchedule.Step),
            new("pro tour", proTour.Step),
            new("seasons", seasons.Step),
            new("rooms", rooms.Step),
        ];
        // Processes sharing a store tell the one running the jobs who is connected to them.
        if (shared)
            steps.Add(Presence.Step(engine));
        return steps;
    }

    public async Task RunAsync()
    {
        var now = clock.GetUtcNow();
        var leads = shared?.HoldsJobLock() ?? true;
        foreach (var step in steps.Where(s => leads || s.Everywhere))
        {
            try
            {
                await engine.RunAsync(tx => step.Run(tx, now));
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The step's commit was rolled back; it runs again on the next tick.
                log.LogError(e, "tick step {Step} failed", step.Name);
            }
        }
    }
}
