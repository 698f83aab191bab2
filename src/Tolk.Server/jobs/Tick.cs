using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Hub;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// The server's own work, run at start-up and every second on an injectable clock. Every step is idempotent and
/// its own commit, so a server that was down catches up on its next tick.
/// </summary>
public sealed class Tick(
    StoreEngine engine,
    IGameCatalogue catalogue,
    TimeProvider clock,
    MatchMaking matchMaking,
    Settlement settlement
)
{
    private readonly ProTour proTour = new(catalogue);
    private readonly Seasons seasons = new(catalogue);
    private readonly Rooms rooms = new(engine);

    /// <summary>Days a daily board is kept.</summary>
    public const int DailyDaysKept = 30;

    private static readonly DbPath WeekMark = DbPath.Internal("$meta", "weeklyDiscWeek");

    public async Task RunAsync()
    {
        var now = clock.GetUtcNow();
        await engine.RunAsync(tx => StoreSeed(tx, now));
        await engine.RunAsync(tx => WeeklyDisc(tx, now));
        await engine.RunAsync(tx => DropOldDailies(tx, now));
        await engine.RunAsync(tx => matchMaking.Step(tx, now));
        await engine.RunAsync(tx => settlement.Step(tx, now));
        await engine.RunAsync(tx => EventSchedule.Step(tx, now));
        await engine.RunAsync(tx => proTour.Step(tx, now));
        await engine.RunAsync(tx => seasons.Step(tx, now));
        await engine.RunAsync(tx => rooms.Step(tx, now));
    }

    /// <summary>Days since 1970 (UTC).</summary>
    public static long Day(DateTimeOffset t) => (long)Math.Floor(t.ToUnixTimeMilliseconds() / 86_400_000.0);

    /// <summary>Weeks since the Monday before 1970-01-01 (a Thursday).</summary>
    public static long Week(DateTimeOffset t) => (Day(t) + 3) / 7;

    private static bool StoreSeed(IStoreTransaction tx, DateTimeOffset now)
    {
        var day = Day(now);
        if (
            tx.Read(DbPath.Parse("storeSeed")) is JsonValue v
            && v.GetValueKind() == JsonValueKind.Number
            && SortValue.Number(v) == day
        )
            return false;
        tx.Set(DbPath.Parse("storeSeed"), JsonValue.Create(day));
        return true;
    }

    // Each Monday the current disc moves on by one, first filling its record from the authored list.
    private bool WeeklyDisc(IStoreTransaction tx, DateTimeOffset now)
    {
        var week = Week(now);
        var done = tx.Read(WeekMark) is JsonValue m ? (long)SortValue.Number(m) : -1;
        if (done < 0)
        {
            tx.Set(WeekMark, JsonValue.Create(week));
            return false;
        }
        if (done >= week || catalogue.WeeklyDiscs.Count == 0)
            return false;
        var current = tx.Read(DbPath.Parse("weeklyDiscs/currentDisc")) is JsonValue c ? (int)SortValue.Number(c) : 10;
        for (var w = done; w < week; w++)
        {
            current++;
            var path = DbPath.Parse($"weeklyDiscs/discs/{current}");
            if (!tx.Exists(path))
            {
                var d = (JsonObject)catalogue.WeeklyDiscs[current % catalogue.WeeklyDiscs.Count].DeepClone();
                d["index"] = current;
                tx.Set(path, JsonTree.Parse(d.ToJsonString(), path.Depth, null));
            }
        }
        tx.Set(DbPath.Parse("weeklyDiscs/currentDisc"), JsonValue.Create(current));
        tx.Set(WeekMark, JsonValue.Create(week));
        return true;
    }

    private static bool DropOldDailies(IStoreTransaction tx, DateTimeOffset now)
    {
        // Once a day is enough: the boards are read whole here.
        var mark = DbPath.Internal("$meta", "dailyDropDay");
        if (tx.Read(mark) is JsonValue m && SortValue.Number(m) == Day(now))
            return false;
        tx.Set(mark, JsonValue.Create(Day(now)));
        var oldest = Day(now) - DailyDaysKept;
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
