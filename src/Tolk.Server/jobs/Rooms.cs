using System.Globalization;
using Tolk.Server.Hub;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// Friendly rooms: a room and its id go 24 hours after the id's time; the in-game card of a player disconnected for
/// five minutes is removed, since the room waits for ever on an "ig" (in game) card.
/// </summary>
public sealed class Rooms(StoreEngine engine)
{
    public static readonly TimeSpan RoomLife = TimeSpan.FromHours(24);
    public static readonly TimeSpan CardGrace = TimeSpan.FromMinutes(5);

    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var changed = false;
        foreach (var (room, value) in JsonTree.Children(tx.Read(DbPath.Parse("fg/ids"))))
        {
            var seconds =
                Json.Long(value)
                ?? (
                    long.TryParse(Json.Text(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)
                        ? s
                        : 0
                );
            if (now.ToUnixTimeSeconds() - seconds >= RoomLife.TotalSeconds)
            {
                tx.Set(DbPath.Parse($"fg/g/{room}"), null);
                tx.Set(DbPath.Parse($"fg/ids/{room}"), null);
                changed = true;
            }
        }
        foreach (var (room, value) in JsonTree.Children(tx.Read(DbPath.Parse("fg/g"))))
        foreach (var (uid, card) in JsonTree.Children(value["sc"]))
            if (Json.Text(card["ms"]) == "ig" && now - Presence.LastSeen(engine, tx, uid, now) >= CardGrace)
            {
                tx.Set(DbPath.Parse($"fg/g/{room}/sc/{uid}"), null);
                changed = true;
            }
        return changed;
    }
}
