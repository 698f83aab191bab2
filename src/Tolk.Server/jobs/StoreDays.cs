/*
 * Moves date-driven store data forward when the calendar day or week differs from the one last
 * recorded. Tick calls each step every second, so each compares GameCalendar's number with a
 * stored value and returns early when nothing is due. Progress lives in the store, not in the
 * object, so it survives a restart. The steps share no marks and do not depend on each other's
 * order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>The store's calendar: the day's seed, the weekly disc each Monday, and daily boards kept for 30 days.</summary>
public sealed class StoreDays(IGameCatalogue catalogue)
{
    /// <summary>Days a daily board is kept.</summary>
    public const int DailyDaysKept = 30;

    private static readonly DbPath WeekMark = DbPath.Internal("$meta", "weeklyDiscWeek");

    public static bool StoreSeed(IStoreTransaction tx, DateTimeOffset now)
    {
        var day = GameCalendar.Day(now);
        // A missing or non-numeric seed fails this test and is overwritten.
        if (
            tx.Read(DbPath.Parse("storeSeed")) is JsonValue v
            && v.GetValueKind() == JsonValueKind.Number
            && SortValue.Number(v) == day
        )
            return false;
        tx.Set(DbPath.Parse("storeSeed"), JsonValue.Create(day));
        return true;
    }

    /// <summary>Each Monday the current disc moves on by one, first filling its record from the authored list.</summary>
    public bool WeeklyDisc(IStoreTransaction tx, DateTimeOffset now)
    {
        var week = GameCalendar.Week(now);
        var done = tx.Read(WeekMark) is JsonValue m ? (long)SortValue.Number(m) : -1;
        // The first run only records the week, so the current disc stays until the next Monday.
        if (done < 0)
        {
            tx.Set(WeekMark, JsonValue.Create(week));
            return false;
        }
        // With no authored discs the mark stays put, so the weeks passed over are made up once
        // there are some.
        if (done >= week || catalogue.WeeklyDiscs.Count == 0)
            return false;
        var current = tx.Read(DbPath.Parse("weeklyDiscs/currentDisc")) is JsonValue c ? (int)SortValue.Number(c) : 10;
        // One pass per missed week: mark 20, week 22 and disc 10 give discs 11 and 12.
        for (var w = done; w < week; w++)
        {
            current++;
            var path = DbPath.Parse($"weeklyDiscs/discs/{current}");
            if (!tx.Exists(path))
            {
                // The authored list wraps round: with 8 entries, disc 11 copies entry 3. The clone
                // keeps the new index out of the catalogue.
                var d = (JsonObject)catalogue.WeeklyDiscs[current % catalogue.WeeklyDiscs.Count].DeepClone();
                d["index"] = current;
                tx.Set(path, JsonTree.Parse(d.ToJsonString(), path.Depth, null));
            }
        }
        tx.Set(DbPath.Parse("weeklyDiscs/currentDisc"), JsonValue.Create(current));
        tx.Set(WeekMark, JsonValue.Create(week));
        return true;
    }

    public static bool DropOldDailies(IStoreTransaction tx, DateTimeOffset now)
    {
        // Once a day is enough: the boards are read whole here.
        var mark = DbPath.Internal("$meta", "dailyDropDay");
        if (tx.Read(mark) is JsonValue m && SortValue.Number(m) == GameCalendar.Day(now))
            return false;
        tx.Set(mark, JsonValue.Create(GameCalendar.Day(now)));
        // On day 100 this is 70: board 70 stays, 69 goes. Keys that are not integers are left
        // alone.
        var oldest = GameCalendar.Day(now) - DailyDaysKept;
        var dropped = false;
        foreach (var (bracket, days) in JsonTree.Children(tx.Read(DbPath.Parse("daily"))))
        foreach (var (day, _) in JsonTree.Children(days))
            if (KeyOrder.TryInteger(day, out var d) && d < oldest)
            {
                tx.Set(DbPath.Parse($"daily/{bracket}/{day}"), null);
                dropped = true;
            }
        return dropped;
    }
}
