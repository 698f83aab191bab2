namespace Tolk.Server.Jobs;

/// <summary>The server's days and weeks, in UTC; a week starts on Monday.</summary>
public static class GameCalendar
{
    /// <summary>Days since 1970 (UTC).</summary>
    public static long Day(DateTimeOffset t) => (long)Math.Floor(t.ToUnixTimeMilliseconds() / 86_400_000.0);

    /// <summary>Weeks since the Monday before 1970-01-01 (a Thursday).</summary>
    public static long Week(DateTimeOffset t) => (Day(t) + 3) / 7;
}
