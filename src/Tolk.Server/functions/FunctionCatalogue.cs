using Tolk.Server.Seed;

namespace Tolk.Server.Functions;

/// <summary>Every callable function of the contract that is built so far.</summary>
public static class FunctionCatalogue
{
    public static IEnumerable<IServerFunction> All(IGameCatalogue catalogue) =>
        [
            new TestNotification(),
            new QueueRankedPlayer(),
            new UnQueueRankedPlayer(),
            new GetDaily(catalogue),
            new SetDailyScore(catalogue),
            new LockRound(),
            new SaveEventHoleScore(),
            new ClaimEventReward(),
        ];
}
