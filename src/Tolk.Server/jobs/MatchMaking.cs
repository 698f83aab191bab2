using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Functions;
using Tolk.Server.Hub;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// Puts queued players into games. A queued player is eligible while someone listens on their mmGame marker (the
/// waiting hub). Two or more waiting together make a game of up to four; later ones join, up to four, while it is
/// under 10 s old and not settled. Never a one-player game.
/// </summary>
public sealed class MatchMaking(StoreEngine engine, IGameCatalogue catalogue)
{
    /// <summary>Age until which a game takes more players.</summary>
    public static readonly TimeSpan JoinWindow = TimeSpan.FromSeconds(10);

    public const int MaxPlayers = 4;

    public static DbPath GameMeta(string id) => DbPath.Internal("$mm", "games", id);

    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var waiting = JsonTree
            .Children(tx.Read(DbPath.Internal("$queue")))
            .Where(q =>
                Presence.IsWaiting(engine, tx, q.Key, now) && Json.Text(tx.Read(RankedQueue.Marker(q.Key))) == "wfg"
            )
            .OrderBy(q => Json.Long(q.Value["since"]) ?? 0)
            .ToList();
        if (waiting.Count == 0 || !RankedLayouts.CanDraw(catalogue))
            return false;
        var nowMs = now.ToUnixTimeMilliseconds();
        var changed = false;
        foreach (var (id, meta) in JsonTree.Children(tx.Read(DbPath.Internal("$mm", "games"))))
        {
            if (waiting.Count == 0)
                break;
            var created = Json.Long(meta["created"]) ?? 0;
            // A game already settled (everyone in it gave up at once) takes nobody, young as it is.
            var open = nowMs - created < JoinWindow.TotalMilliseconds && Json.Long(meta[Settlement.SettledAt]) is null;
            var before = Json.Int(meta["count"]);
            var count = before;
            while (open && waiting.Count > 0 && count < MaxPlayers)
            {
                Join(tx, id, waiting[0]);
                waiting.RemoveAt(0);
                count++;
                changed = true;
            }
            if (count != before)
                tx.Set(GameMeta(id).Child("count"), JsonValue.Create(count));
        }
        // Those waiting together start one game, up to four of them.
        while (waiting.Count >= 2)
        {
            var id = NewId(tx, nowMs);
            var layout = RankedLayouts.Draw(catalogue);
            var count = Math.Min(MaxPlayers, waiting.Count);
            Json.Set(tx, $"ranked/games/{id}/layout", JsonSerializer.SerializeToNode(layout));
            Json.SetInternal(
                tx,
                GameMeta(id),
                new JsonObject
                {
                    ["created"] = nowMs,
                    ["season"] = Json.CurrentSeason(tx) ?? "",
                    ["count"] = count,
                }
            );
            foreach (var entry in waiting.Take(count))
                Join(tx, id, entry);
            waiting.RemoveRange(0, count);
            changed = true;
        }
        return changed;
    }

    // Id = creation time in ms, made unique.
    private static string NewId(IStoreTransaction tx, long nowMs)
    {
        var id = nowMs;
        while (
            tx.Exists(GameMeta(id.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            || tx.Exists(DbPath.Parse($"ranked/games/{id}"))
        )
            id++;
        return id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Join(IStoreTransaction tx, string game, KeyValuePair<string, JsonNode> entry)
    {
        var uid = entry.Key;
        var q = entry.Value;
        Json.Set(
            tx,
            $"ranked/games/{game}/players/{uid}",
            new JsonObject
            {
                ["pID"] = uid,
                ["status"] = "joined",
                ["icon"] = Json.Int(q["icon"]),
                ["name"] = Json.Text(q["name"]) ?? "",
                ["b"] = Json.Int(q["b"]),
            }
        );
        tx.Set(RankedQueue.Entry(uid), null);
        tx.Set(RankedQueue.Marker(uid), JsonValue.Create(game));
    }
}
