using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Services.Database;

namespace Tolk.Game.Multiplayer.Ranked;

/// <summary>
/// Reads what the other players of a match wrote. Everything here comes from other devices, so each record is
/// checked where it enters: a child whose key is no user id, a score list of another length or with a negative
/// or absurd entry, and a throw that physics could not take are dropped with a log line, never passed on.
/// </summary>
public static class RankedPeerData
{
    /// <summary>Most strokes a hole can hold; the countdown ends any hole long before.</summary>
    public const int MostStrokes = 99;

    /// <summary>Most throws a list may hold.</summary>
    public const int MostThrows = 100;

    /// <summary>The participants by user id, in key order; each record's id is its key.</summary>
    public static Dictionary<string, RankedModePlayer> Players(JsonNode? players)
    {
        var map = new Dictionary<string, RankedModePlayer>();
        foreach (var child in JsonTree.Children(players))
        {
            if (!RankedMatch.IsUserId(child.Key) || Read<RankedModePlayer>(child.Value) is not { } player)
            {
                Log.Warning("dropped a malformed match player " + child.Key);
                continue;
            }
            player.pID = child.Key;
            player.name ??= "";
            player.status ??= "";
            map[child.Key] = player;
        }
        return map;
    }

    /// <summary>The score lists in key order; each record's id is its key.</summary>
    public static List<RankedModeScore> Scores(JsonNode? scores)
    {
        var list = new List<RankedModeScore>();
        foreach (var child in JsonTree.Children(scores))
        {
            var s = Strokes(child.Value["s"]);
            if (!RankedMatch.IsUserId(child.Key) || s is null)
            {
                Log.Warning("dropped a malformed match score " + child.Key);
                continue;
            }
            list.Add(new RankedModeScore { s = s, pID = child.Key });
        }
        return list;
    }

    // Exactly nine whole numbers from 0 to MostStrokes, stored as an array or as an object keyed "0" to "8".
    private static int[]? Strokes(JsonNode? node)
    {
        var entries = node switch
        {
            JsonArray a => a.Select((v, i) => (Key: i.ToString(System.Globalization.CultureInfo.InvariantCulture), v)),
            JsonObject o => o.Select(p => (p.Key, v: p.Value)),
            _ => null,
        };
        if (entries is null)
            return null;
        var s = new int[RankedMatch.Holes];
        var count = 0;
        foreach (var (key, v) in entries)
        {
            if (
                !int.TryParse(key, out var i)
                || i is < 0 or >= RankedMatch.Holes
                || v is not JsonValue value
                || !value.TryGetValue<int>(out var strokes)
                || strokes is < 0 or > MostStrokes
            )
                return null;
            s[i] = strokes;
            count++;
        }
        return node is JsonArray && count != RankedMatch.Holes ? null : s;
    }

    /// <summary>The throws of a participant's current hole, in stroke order; a throw that cannot be flown is dropped.</summary>
    public static List<ThrowData> Throws(JsonNode? throws)
    {
        var list = new List<ThrowData>();
        // Lists are stored keyed "0", "1", ...; children come in key order, numbers by value.
        foreach (var child in JsonTree.Children(throws).Take(MostThrows))
        {
            if (child.Value is not JsonObject record || ReadThrow(record.ToJsonString()) is not { IsPlayable: true } t)
            {
                Log.Warning("dropped a malformed throw " + child.Key);
                continue;
            }
            list.Add(t);
        }
        return list;
    }

    private static ThrowData? ReadThrow(string json)
    {
        try
        {
            return ThrowData.FromJson(json);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The layout's first nine hole ids in key order; null while it is missing or short.</summary>
    public static string[]? Layout(JsonNode? layout)
    {
        var ids = new List<string>();
        foreach (var child in JsonTree.Children(layout))
            if (child.Value is JsonValue v && v.TryGetValue<string>(out var id))
                ids.Add(id);
        return ids.Count >= RankedMatch.Holes ? [.. ids.Take(RankedMatch.Holes)] : null;
    }

    private static T? Read<T>(JsonNode? child)
        where T : class
    {
        if (child is not JsonObject record)
            return null;
        try
        {
            return RecordJson.Read<T>(record.ToJsonString());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
