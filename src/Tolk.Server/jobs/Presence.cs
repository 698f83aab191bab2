using System.Text.Json.Nodes;
using Tolk.Server.Functions;
using Tolk.Server.Hub;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// Who is connected, across every server process on one store. Each process records its signed-in accounts and its
/// waiting ranked players every tick; the jobs, run by one process, read those records beside their own
/// process's connections. A process that stops writing its record is taken as gone after a few seconds.
/// </summary>
public static class Presence
{
    /// <summary>A record older than this belongs to a process that has stopped.</summary>
    public static readonly TimeSpan Freshness = TimeSpan.FromSeconds(10);

    /// <summary>Records left this long by a stopped process are removed.</summary>
    public static readonly TimeSpan Keep = TimeSpan.FromHours(1);

    private static DbPath Nodes => DbPath.Internal("$nodes");

    /// <summary>The step every process runs: writes its own record and drops long-stopped ones.</summary>
    public static TickStep Step(StoreEngine engine) =>
        new(
            "presence",
            (tx, now) =>
            {
                var online = new JsonObject();
                foreach (var uid in engine.OnlineAccounts)
                    online[uid] = true;
                var waiting = new JsonObject();
                foreach (var (uid, _) in JsonTree.Children(tx.Read(DbPath.Internal("$queue"))))
                    if (engine.IsListened(RankedQueue.Marker(uid)))
                        waiting[uid] = true;
                var nowMs = now.ToUnixTimeMilliseconds();
                foreach (var (node, record) in JsonTree.Children(tx.Read(Nodes)))
                    if (nowMs - (Json.Long(record["at"]) ?? 0) > Keep.TotalMilliseconds)
                        tx.Set(Nodes.WithKey(node), null);
                Json.SetInternal(
                    tx,
                    Nodes.WithKey(engine.Node),
                    new JsonObject
                    {
                        ["at"] = nowMs,
                        ["online"] = online,
                        ["waiting"] = waiting,
                    }
                );
                return false;
            },
            Everywhere: true
        );

    /// <summary>Whether the ranked player's waiting screen is open on some process.</summary>
    public static bool IsWaiting(StoreEngine engine, IStoreTransaction tx, string uid, DateTimeOffset now) =>
        engine.IsListened(RankedQueue.Marker(uid))
        || Others(engine, tx).Any(r => IsFresh(r, now) && Json.Bool(r["waiting"]?[uid]));

    /// <summary>Now for an account connected to some process, else when a process last saw it.</summary>
    public static DateTimeOffset LastSeen(StoreEngine engine, IStoreTransaction tx, string uid, DateTimeOffset now)
    {
        var seen = engine.LastSeen(uid, now);
        foreach (var record in Others(engine, tx))
            if (Json.Bool(record["online"]?[uid]))
            {
                var at = DateTimeOffset.FromUnixTimeMilliseconds(Json.Long(record["at"]) ?? 0);
                var last = IsFresh(record, now) ? now : at;
                if (last > seen)
                    seen = last;
            }
        return seen;
    }

    private static bool IsFresh(JsonNode record, DateTimeOffset now) =>
        now.ToUnixTimeMilliseconds() - (Json.Long(record["at"]) ?? 0) <= Freshness.TotalMilliseconds;

    private static IEnumerable<JsonNode> Others(StoreEngine engine, IStoreTransaction tx) =>
        JsonTree.Children(tx.Read(Nodes)).Where(n => n.Key != engine.Node).Select(n => n.Value);
}
