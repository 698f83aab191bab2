using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Foundation.Countdowns;

/// <summary>
/// Countdowns that follow the server's clock: the buffer's clock is set from the server time whenever a
/// countdown starts and steps one second per tick of the timer pool, so it never runs ahead of the server.
/// </summary>
public sealed class GameTimerBuffer
{
    /// <summary>The clock's step, seconds.</summary>
    public const double TimerSeconds = 1.0;

    /// <summary>Update period of the countdowns' callbacks, milliseconds.</summary>
    public const int UpdateRateMultiplier = 1000;

    /// <summary>What the buffer serves, for those reading the code that makes it.</summary>
    public string label = "";

    private DateTime globalTimeRepresentation;
    private readonly List<GameTimer> gameTimerList = [];

    public DateTime GlobalTimeRepresentation => globalTimeRepresentation;

    public List<GameTimer> GameTimerList => gameTimerList;

    /// <summary>Sets the clock to the server time and makes sure the tick runs; the minimum date is ignored.</summary>
    public void InitTimerBuffer(DateTime serverTime)
    {
        if (serverTime == DateTime.MinValue)
            return;
        globalTimeRepresentation = DateTime.SpecifyKind(serverTime, DateTimeKind.Utc);
        RunGameTimers();
    }

    private void RunGameTimers()
    {
        var pool = TimerPool.Instance;
        // A running tick goes on from the clock just set.
        if (pool.Exists(UpdateTimers))
            return;
        UpdateTimers(null);
        pool.Add((float)TimerSeconds, 0, UpdateTimers);
    }

    private void UpdateTimers(object? param)
    {
        globalTimeRepresentation = globalTimeRepresentation.AddSeconds(TimerSeconds);
        DateTimeExtension.RunTimerCallbacks(globalTimeRepresentation, gameTimerList, UpdateRateMultiplier);
    }

    public bool TimerExists(string timerId) => gameTimerList.Exists(t => string.Equals(t.timerId, timerId));

    public GameTimer? GetTimer(string timerId) => gameTimerList.Find(t => string.Equals(t.timerId, timerId));

    public void RemoveTimer(string timerId) => gameTimerList.RemoveAll(t => string.Equals(t.timerId, timerId));

    public void CleanTimers() => gameTimerList.Clear();
}
