using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;
using Tolk.Services.Database;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>One player's card in a friendly room, as it is stored under the room for everyone to read.</summary>
public sealed class MultiPlayerScoreCard
{
    /// <summary>Holes a card without strokes is shown with.</summary>
    public const int DefaultHoles = 9;

    /// <summary>Most strokes a hole may hold, and most holes a card may list.</summary>
    public const int MostStrokes = 99,
        MostHoles = 36;

    /// <summary>The owner's display name.</summary>
    public string on = "";

    /// <summary>The owner's profile icon.</summary>
    public int i;

    /// <summary>Strokes per hole, 0 for a hole not played.</summary>
    public List<int> s = [];

    /// <summary>Total strokes.</summary>
    public int t;

    /// <summary>"ig" in game, "rc" round complete, "r" retired.</summary>
    public string ms = InGame;

    /// <summary>1 when the owner holds the tournament pack: a border on the row.</summary>
    public int b;

    public const string InGame = "ig",
        Complete = "rc",
        Retired = "r";

    /// <summary>The card a player writes on creating, joining or starting a new round: no strokes, in game.</summary>
    public static MultiPlayerScoreCard Fresh(PlayerSave save) =>
        new()
        {
            on = save.PlayerDisplayName(),
            i = save.playerSettings.settingsData.icon,
            b = TournamentPack(save),
        };

    /// <summary>The stored form of a round's card.</summary>
    public static MultiPlayerScoreCard Of(ScoreCard card, PlayerSave save) =>
        new()
        {
            on = card.ownerName,
            i = card.icon,
            s = [.. card.scores],
            t = card.score,
            ms = card.multiplayerStatus,
            b = TournamentPack(save),
        };

    private static int TournamentPack(PlayerSave save) => save.unlocks?.tP == true ? 1 : 0;

    /// <summary>The card as a row of the score table; one without strokes shows nine unplayed holes.</summary>
    public ScoreCard ToScoreCard(string playerId, string ownId) =>
        new()
        {
            score = t,
            scores = s.Count == 0 ? new int[DefaultHoles] : [.. s],
            icon = i,
            multiplayerStatus = ms,
            ownerName = on,
            playerID = playerId,
            isPlayer = playerId == ownId,
            b = b,
        };

    /// <summary>
    /// The cards of a room, in node order. They come from other players' devices, so a card is dropped (with a
    /// log line) unless its key is a safe key and it holds a sound record: whole numbers, and strokes from 0 to 99
    /// on at most 36 holes.
    /// </summary>
    public static List<ScoreCard> Read(JsonNode? cards, string ownId)
    {
        var list = new List<ScoreCard>();
        foreach (var (key, value) in JsonTree.Children(cards))
        {
            if (!DbPath.IsValidKey(key) || Parse(value) is not { } card)
            {
                Log.Warning("dropped a malformed room card " + key);
                continue;
            }
            list.Add(card.ToScoreCard(key, ownId));
        }
        return list;
    }

    // The database hands lists back as objects keyed "0", "1", ...: both forms are read.
    private static MultiPlayerScoreCard? Parse(JsonNode? value)
    {
        if (value is not JsonObject record || Strokes(record["s"]) is not { } strokes)
            return null;
        if (!Whole(record["i"], out var icon) || !Whole(record["t"], out var total) || !Whole(record["b"], out var b))
            return null;
        return new MultiPlayerScoreCard
        {
            on = Text(record["on"]),
            i = icon,
            s = strokes,
            t = total,
            ms = Text(record["ms"]),
            b = b,
        };
    }

    private static List<int>? Strokes(JsonNode? node)
    {
        if (node is null)
            return [];
        var entries = node switch
        {
            JsonArray a => a.Select((v, k) => (Key: k, Value: v)).ToList(),
            JsonObject o => o.Select(p => (Key: int.TryParse(p.Key, out var k) ? k : -1, p.Value)).ToList(),
            _ => null,
        };
        if (entries is null || entries.Count > MostHoles)
            return null;
        var strokes = new int[entries.Count];
        foreach (var (key, v) in entries)
        {
            if (key < 0 || key >= strokes.Length || !Whole(v, out var n) || n is < 0 or > MostStrokes)
                return null;
            strokes[key] = n;
        }
        return [.. strokes];
    }

    // An absent number reads as 0; anything but a whole number is malformed.
    private static bool Whole(JsonNode? node, out int n)
    {
        n = 0;
        return node is null || node is JsonValue v && v.TryGetValue(out n);
    }

    private static string Text(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<string>(out var text) ? text : "";
}
