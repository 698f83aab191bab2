using System.Globalization;

namespace Tolk.Game.Foundation.Countdowns;

/// <summary>Date arithmetic and the countdown text formats. The minimum date stands for an absent date.</summary>
public static class DateTimeExtension
{
    private static readonly Dictionary<int, Func<TimeSpan, string>> Formatters = [];

    public static bool ValidateDateTime(DateTime date) => date != DateTime.MinValue;

    public static float MinutesToSeconds(float minutes) => minutes * 60f;

    /// <summary>The calendar date in UTC of the moment, or of the device's clock now when the moment is absent.</summary>
    public static DateTime GetValidatedUtcDateOrLocalUtcDate(DateTimeOffset date, TimeProvider? clock = null) =>
        date == DateTimeOffset.MinValue
            ? (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime.Date
            : date.UtcDateTime.Date;

    public static double TimeDeltaDays(DateTime start, DateTime end) => (end - start).TotalDays;

    public static double EndTimeDays(DateTime dateTime, double span) => TimeDeltaDays(dateTime, dateTime.AddDays(span));

    public static bool InTimeRangeDays(DateTime startTime, DateTime serverTime, double range) =>
        TimeDeltaDays(startTime, serverTime) < range;

    public static TimeSpan TimeLeft(DateTime time, DateTime endTime) =>
        time >= endTime ? TimeSpan.Zero : endTime - time;

    /// <summary>
    /// One run over a countdown list: each is brought to the current time, told its update when one is due and
    /// completed once, on the first run at or after its end; completed countdowns then leave the list.
    /// </summary>
    public static void RunTimerCallbacks(DateTime currentTime, List<GameTimer> timers, int updateRateMultiplier)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            var timer = timers[i];
            if (timer is null || timer.remove)
                continue;
            timer.timeRepresentation = currentTime;
            if (timer.updateTime is not { } last || currentTime >= last.AddMilliseconds(updateRateMultiplier))
            {
                timer.updateTime = currentTime;
                timer.onUpdate?.Invoke(timer.TimeLeft());
            }
            if (timer.timeRepresentation >= timer.endTime.ToDateTime())
            {
                timer.onComplete?.Invoke();
                timer.remove = true;
            }
        }
        timers.RemoveAll(t => t is null || t.remove);
    }

    /// <summary>
    /// The day-and-hour format from one day left on, else hours and minutes: exactly 24 hours reads "1D 0H",
    /// not "0H 0M".
    /// </summary>
    public static Func<TimeSpan, string> GetTimerStringBasedOnTimeLeft(DateTime time, DateTime endTime) =>
        TimerString(TimeDeltaDays(time, endTime) >= 1.0 ? 3 : 5);

    /// <summary>The countdown formatter of a type from 1 to 6; each shows components, not totals.</summary>
    public static Func<TimeSpan, string> TimerString(int type)
    {
        lock (Formatters)
        {
            if (Formatters.TryGetValue(type, out var made))
                return made;
            Func<TimeSpan, string> f = type switch
            {
                1 => t => Format("{0:0}D {1:0}H {2:0}M {3:0}S", t.Days, t.Hours, t.Minutes, t.Seconds),
                2 => t => Format("{0:0}D {1:0}H {2:0}M", t.Days, t.Hours, t.Minutes),
                3 => t => Format("{0:0}D {1:0}H", t.Days, t.Hours),
                4 => t => Format("{0:0}D", t.Days),
                5 => t => Format("{0:0}H {1:0}M", t.Hours, t.Minutes),
                6 => t => Format("{0:0}", t.Days),
                _ => throw new NotSupportedException($"Time Parameter {type} is invalid!"),
            };
            Formatters[type] = f;
            return f;
        }
    }

    private static string Format(string format, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, format, values);
}
