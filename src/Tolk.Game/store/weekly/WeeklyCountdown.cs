using System.Globalization;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Store.Weekly;

/// <summary>The count-down to the next change of week, Monday 00:00 UTC; on a Monday it runs to the next Monday.</summary>
public static class WeeklyCountdown
{
    /// <summary>The server's time in UTC, or the device's while the server's is not known yet.</summary>
    public static DateTime ServerNow(PlayerSave save)
    {
        var server = save.FirebaseManager.GetCurrentServerTime();
        return server.Year < 2000 ? DateTime.UtcNow : server.UtcDateTime;
    }

    public static DateTime NextMonday(DateTime nowUtc)
    {
        var days = ((7 - (int)nowUtc.DayOfWeek) % 7) + 1;
        return nowUtc.AddDays(days).Date;
    }

    public static TimeSpan Left(DateTime nowUtc) => NextMonday(nowUtc) - nowUtc;

    /// <summary>"3D 5H " with days left, else "5H 12M ", as the store's weekly pane shows it.</summary>
    public static string Short(TimeSpan span) =>
        span.Days > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Days}D {span.Hours}H ")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Hours}H {span.Minutes}M ");

    /// <summary>"3D 5H 12M" with days left, else "5H 12M 30S", as the home deals panel shows it.</summary>
    public static string Long(TimeSpan span) =>
        span.Days > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Days}D {span.Hours}H {span.Minutes}M")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Hours}H {span.Minutes}M {span.Seconds}S");
}
