namespace Tolk.Game.Foundation.Countdowns;

/// <summary>One countdown on a buffer's server-based clock, told each update and once when it completes.</summary>
public sealed class GameTimer
{
    /// <summary>The unit of <see cref="timerValue"/>.</summary>
    public enum TimerType
    {
        None = 0,
        Seconds = 1,
        Minutes = 2,
        Hours = 3,
        Day = 4,
    }

    public string timerId = "";
    public JsonDateTime startTime = new(0);
    public JsonDateTime endTime = new(0);

    /// <summary>Buffer time of the last update call; null until the first.</summary>
    public DateTime? updateTime;

    /// <summary>Buffer time at the last run.</summary>
    public DateTime timeRepresentation;

    public TimerType timerType;

    /// <summary>Duration from start to end in <see cref="timerType"/> units.</summary>
    public double timerValue;

    /// <summary>Completed; it leaves its list at the end of the run.</summary>
    public bool remove;

    public Action? onComplete;
    public Action<TimeSpan>? onUpdate;

    public DateTime CalculateEndTime(DateTime start) =>
        timerType switch
        {
            TimerType.Seconds => start.AddSeconds(timerValue),
            TimerType.Minutes => start.AddMinutes(timerValue),
            TimerType.Hours => start.AddHours(timerValue),
            TimerType.Day => start.AddDays(timerValue),
            _ => DateTime.MinValue,
        };

    /// <summary>Sets the end from the start; a timer without a unit has no representable end and throws.</summary>
    public void SetEndTime() => endTime = JsonDateTime.From(CalculateEndTime(startTime));

    public TimeSpan TimeLeft() => DateTimeExtension.TimeLeft(timeRepresentation, endTime);
}
