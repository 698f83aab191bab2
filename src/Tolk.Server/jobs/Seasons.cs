using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// Ranked seasons of eight weeks, never past the last season with authored rewards. The next season's id and data
/// stay published in advance; a roll-over only raises the index and lists a further season. From 7 days before to 7
/// days after a roll-over the remote configuration's PopSed and PopSsd hold its time.
/// </summary>
public sealed class Seasons(IGameCatalogue catalogue)
{
    public static readonly TimeSpan Length = TimeSpan.FromDays(56);
    private static readonly DbPath Start = DbPath.Internal("$meta", "seasonStart");
    private const string NoDate = "0001-01-01 00:00:00";

    public static string SeasonId(int index) => string.Create(CultureInfo.InvariantCulture, $"Season{index + 1:00}");

    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var changed = false;
        if (Json.Long(tx.Read(Start)) is not { } startMs)
        {
            tx.Set(Start, JsonValue.Create(startMs = now.ToUnixTimeMilliseconds()));
            changed = true;
        }
        var index = Json.Int(tx.Read(DbPath.Parse("ranked/currentSeasonIndex")), 1);
        var next = DateTimeOffset.FromUnixTimeMilliseconds(startMs) + Length;
        if (now >= next && index + 1 < catalogue.AuthoredSeasons)
        {
            index++;
            Json.Set(tx, "ranked/currentSeasonIndex", JsonValue.Create(index));
            tx.Set(Start, JsonValue.Create(startMs = next.ToUnixTimeMilliseconds()));
            next += Length;
            changed = true;
        }
        if (index + 1 < catalogue.AuthoredSeasons && !tx.Exists(DbPath.Parse($"ranked/seasonsList/{index + 1}")))
        {
            var id = SeasonId(index + 1);
            Json.Set(tx, $"ranked/seasonsList/{index + 1}", JsonValue.Create(id));
            Json.Set(tx, $"ranked/seasonData/{id}/data", new JsonObject { ["seasonName"] = id, ["seasonID"] = id });
            changed = true;
        }
        var rollOver = DateTimeOffset.FromUnixTimeMilliseconds(startMs);
        var upcoming = index + 1 < catalogue.AuthoredSeasons ? next : (DateTimeOffset?)null;
        var near =
            Math.Abs((now - rollOver).TotalDays) <= 7 && index > 1 ? rollOver
            : upcoming is { } u && Math.Abs((now - u).TotalDays) <= 7 ? u
            : (DateTimeOffset?)null;
        var text = near?.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) ?? NoDate;
        var config = DbPath.Internal("$config", "PopSed");
        if (Json.Text(tx.Read(config)) != text)
        {
            tx.Set(config, JsonValue.Create(text));
            tx.Set(DbPath.Internal("$config", "PopSsd"), JsonValue.Create(text));
            changed = true;
        }
        return changed;
    }
}
