using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server;
using Tolk.Services.Database;

namespace Tolk.Playtest.Client;

/// <summary>
/// What an account has earned, as its server stores it, in figures that play may raise and nothing may lower:
/// level and experience, each course's stars and best score, each badge's count, the discs owned and the
/// unlocks. Coins are left out, since a player spends them.
/// </summary>
public static class AccountProgress
{
    /// <summary>The figures of the named account in the store of a server that is not running; empty for none.</summary>
    public static IReadOnlyDictionary<string, long> Read(string serverFolder, string accountName)
    {
        using var store = ServerHost.OpenStore(serverFolder);
        using var tx = store.Begin();
        var uid = tx.Read(DbPath.Internal("$names", accountName.ToLowerInvariant()))?.GetValue<string>();
        var figures = new Dictionary<string, long>(StringComparer.Ordinal);
        if (uid is null)
            return figures;
        var records = tx.Read(DbPath.Parse("playerData/" + uid))?.AsObject() ?? [];
        if (records["playerStats"] is JsonObject stats)
        {
            // Experience may count from the start of each level, so the two read as one figure, level first.
            figures["level and experience"] = Whole(stats["playerLevel"]) * 100_000_000 + Whole(stats["playerXP"]);
            foreach (var badge in Items(stats["bi"]))
                figures["badge count " + Whole(badge["bn"])] = Whole(badge["c"]);
            foreach (var badge in Items(stats["bs"]))
                figures["badge " + Whole(badge["bn"])] = badge["e"]?.GetValue<bool>() == true ? 1 : 0;
        }
        foreach (var course in Items(records["playerProfile"]?["courseProgress"]))
        {
            var id = Whole(course["courseID"]).ToString(CultureInfo.InvariantCulture);
            figures["stars " + id] = Whole(course["unlockedStars"]);
            // Lower scores are better: the figure is the score's distance below the mark of none.
            figures["best score " + id] = 999 - Whole(course["bestScore"]);
        }
        if (records["discs"] is JsonObject discs)
            figures["discs"] = discs.Sum(list => Items(list.Value).Count());
        if (records["unl"] is JsonObject unlocks)
            foreach (var (key, value) in unlocks)
                if (value is JsonValue v)
                    figures["unlock " + key] = v.TryGetValue<bool>(out var on) ? (on ? 1 : 0) : Whole(v);
        return figures;
    }

    /// <summary>The figures that went down, or went, from one reading to a later one, each described.</summary>
    public static IReadOnlyList<string> Losses(
        IReadOnlyDictionary<string, long> before,
        IReadOnlyDictionary<string, long> after
    ) =>
        before
            .Where(b => !after.TryGetValue(b.Key, out var now) || now < b.Value)
            .Select(b =>
                after.TryGetValue(b.Key, out var now) ? $"{b.Key} went from {b.Value} to {now}" : $"{b.Key} went"
            )
            .ToList();

    private static IEnumerable<JsonObject> Items(JsonNode? node) =>
        node is JsonArray array ? array.OfType<JsonObject>() : [];

    private static long Whole(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<double>(out var number) ? (long)number : 0;
}
