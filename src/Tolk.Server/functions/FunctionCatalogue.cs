using Microsoft.Extensions.Logging;
using Tolk.Server.Seed;

namespace Tolk.Server.Functions;

/// <summary>Every function a client may call; a name not here is "not-found".</summary>
public static class FunctionCatalogue
{
    public static IEnumerable<IServerFunction> All(IGameCatalogue catalogue, ILogger log) =>
        [
            new TestNotification(log),
            new QueueRankedPlayer(),
            new UnQueueRankedPlayer(),
            new GetDaily(catalogue),
            new SetDailyScore(catalogue),
            new LockRound(),
            new SaveEventHoleScore(),
            new ClaimEventReward(),
        ];
}
