/*
 * Reads stored JSON nodes as plain values and writes nodes back through a store transaction; a
 * node that is missing or of another kind gives null, false, a default or an empty list instead of
 * an exception.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Services.Database;

namespace Tolk.Server.Store;

/// <summary>Small readers of stored values that tolerate absence and other kinds.</summary>
internal static class Json
{
    public static string? Text(JsonNode? v) =>
        v is JsonValue j && j.GetValueKind() == JsonValueKind.String ? j.GetValue<string>() : null;

    public static long? Long(JsonNode? v) =>
        v is JsonValue j && j.GetValueKind() == JsonValueKind.Number ? (long)SortValue.Number(j) : null;

    /// <summary>
    /// The default replaces a missing or non-numeric value only; a stored 0 comes back as 0.
    /// </summary>
    public static int Int(JsonNode? v, int otherwise = 0) => Long(v) is { } l ? (int)l : otherwise;

    public static bool Bool(JsonNode? v) => v is JsonValue j && j.GetValueKind() == JsonValueKind.True;

    /// <summary>A list stored as children 0..n-1 (or absent: empty).</summary>
    public static List<JsonNode> List(JsonNode? v) => JsonTree.Children(v).Select(c => c.Value).ToList();

    public static void Set(IStoreTransaction tx, string path, JsonNode? value)
    {
        var p = DbPath.Parse(path);
        // Writing the value out and parsing it again gives the store a node tree of its own, apart
        // from the caller's.
        tx.Set(p, value is null ? null : JsonTree.Parse(value.ToJsonString(), p.Depth, null));
    }

    public static void SetInternal(IStoreTransaction tx, DbPath p, JsonNode? value) =>
        tx.Set(p, value is null ? null : JsonTree.Parse(value.ToJsonString(), 0, null));

    /// <summary>The id of the current season: ranked/seasonsList[ranked/currentSeasonIndex].</summary>
    public static string? CurrentSeason(IStoreTransaction tx)
    {
        var node = tx.Read(DbPath.Parse("ranked/currentSeasonIndex"));
        // The index may be stored as a number or as digits in text, so 3 and "3" both lead to
        // seasonsList/3; anything else falls back to 0.
        var index = Long(node) ?? (long.TryParse(Text(node), out var t) ? t : 0);
        return Text(tx.Read(DbPath.Parse($"ranked/seasonsList/{index}")));
    }
}
