using System.Text.Json.Nodes;
using Tolk.Server.Functions;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// The event tool stores every round locked and cards go by that flag, so a fixed-schedule event has its flags
/// cleared once at its start time and round 0 locked once at its end time. Events without times need an operator.
/// </summary>
public static class EventSchedule
{
    public static bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var changed = false;
        foreach (var folder in new[] { "public", "private" })
        foreach (var (id, e) in JsonTree.Children(tx.Read(DbPath.Parse($"events/{folder}"))))
        {
            if (!Json.Bool(e["eventFixedSchedule"]))
                continue;
            var mark = DbPath.Internal("$meta", "events", folder + "-" + id);
            var state = Json.Text(tx.Read(mark)) ?? "";
            var rounds = Json.List(e["rounds"]).Count;
            if (state == "" && EventRules.Time(e["eventStartTime"]) is { } start && now >= start)
            {
                for (var i = 0; i < rounds; i++)
                    Json.Set(tx, $"events/{folder}/{id}/rounds/{i}/locked", JsonValue.Create(false));
                tx.Set(mark, JsonValue.Create(state = "opened"));
                changed = true;
            }
            if (state != "closed" && EventRules.Time(e["eventEndTime"]) is { } end && now >= end && rounds > 0)
            {
                Json.Set(tx, $"events/{folder}/{id}/rounds/0/locked", JsonValue.Create(true));
                tx.Set(mark, JsonValue.Create("closed"));
                changed = true;
            }
        }
        return changed;
    }
}
