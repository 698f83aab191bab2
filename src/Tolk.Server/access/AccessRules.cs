using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Access;

/// <summary>Who asks: a user id (null for a guest) and whether the account holds the operator role.</summary>
public sealed record Caller(string? Uid, bool Operator)
{
    public static Caller Guest { get; } = new(null, false);
}

/// <summary>What a rule sees: the caller, the path, the names bound by the row's pattern and the store.</summary>
public sealed class RuleContext(
    Caller caller,
    DbPath path,
    IReadOnlyDictionary<string, string> names,
    IStoreTransaction tx
)
{
    public Caller Caller => caller;
    public DbPath Path => path;
    public string? Uid => caller.Uid;

    /// <summary>The key bound to <c>$name</c> in the row's pattern.</summary>
    public string this[string name] => names[name];

    public JsonNode? Old => tx.Read(path);

    public bool Exists(string p) => tx.Exists(DbPath.Parse(p));

    public JsonNode? Read(string p) => tx.Read(DbPath.Parse(p));
}

/// <summary>
/// Who may read and write each node of the database, denying by default. Each row names a node; its read rule covers the
/// node and everything below, its write rule a write at the node or below unless a deeper row names that path.
/// Operators may read and write everything; the server's own work does not pass through here.
/// </summary>
public static class AccessRules
{
    private delegate bool Read(RuleContext c);
    private delegate bool Write(RuleContext c, JsonNode? value);

    private sealed record Row(
        string Pattern,
        Read CanRead,
        Write CanWrite,
        Func<RuleContext, JsonNode?, JsonNode?>? Transform = null
    )
    {
        public string[] Segments { get; } = Pattern.Split('/');
    }

    private static readonly Read All = _ => true;
    private static readonly Read In = c => c.Uid is not null;
    private static readonly Read Owner = c => c.Uid is not null && c.Uid == c["U"];
    private static readonly Read Nobody = _ => false;
    private static readonly Write None = (_, _) => false;
    private static readonly Write OwnerWrites = (c, _) => Owner(c);
    private static readonly Write OwnerDeletes = (c, v) => Owner(c) && v is null;

    private static bool Participant(RuleContext c) =>
        c.Uid is not null && c.Exists($"ranked/games/{c["g"]}/players/{c.Uid}");

    private static bool CardHolder(RuleContext c) => c.Uid is not null && c.Exists($"fg/g/{c["R"]}/sc/{c.Uid}");

    private static bool RoomSetup(RuleContext c)
    {
        var o = c.Read($"fg/g/{c["R"]}/s/o");
        return o is null ? CardHolder(c) : c.Uid is not null && Text(o) == c.Uid;
    }

    private static readonly Row[] Rows =
    [
        new("stay_on", All, None),
        new("currentVersion", All, None),
        new("XPRewardsData", All, None),
        new("holeDifficulties", All, None),
        new("news", All, None),
        new("storeSeed", All, None),
        new("storeFront", All, None),
        new("weeklyDiscs/currentDisc", All, None),
        new("weeklyDiscs/discs", All, None),
        new("adIDs", In, None),
        new("p/$U", Owner, OwnerWrites),
        new("playerData/$U", Owner, OwnerDeletes),
        new("playerData/$U/playerStats", In, OwnerWrites, StatsWithoutEmail),
        new("playerData/$U/unl", In, OwnerWrites),
        new("playerData/$U/discs", In, OwnerWrites),
        new("playerData/$U/playerProfile", Owner, OwnerWrites),
        new("playerData/$U/playerSettings", Owner, OwnerWrites),
        new("playerData/$U/money", Owner, OwnerWrites),
        new("playerData/$U/playerOffers", Owner, OwnerWrites),
        new("playerData/$U/lastLogin", Owner, OwnerWrites),
        new("playerData/$U/CreationDate", Owner, OwnerWrites),
        new("playerData/$U/FCMToken", Owner, OwnerWrites),
        new("playerData/$U/st", Owner, OwnerWrites),
        new("playerData/$U/privateEvents", Owner, OwnerWrites),
        new("playerData/$U/paidEvents", Owner, OwnerWrites),
        new("playerData/$U/gifts", Owner, OwnerDeletes),
        new("playerData/$U/proTourResult", Owner, OwnerDeletes),
        new("playerData/$U/mmGame", Owner, (c, v) => Owner(c) && v is not null && Text(v) == "wfg"),
        new("highscores/*/scores", In, None),
        new(
            "highscores/*/scores/$U",
            In,
            (c, v) =>
                Owner(c)
                && c.Path.Depth == 4
                && v is JsonObject row
                && (c.Old is null || (c.Old is JsonObject old && Number(row["score"]) > Number(old["score"])))
        ),
        new("highscores/*/scores/$U/score", In, (c, v) => Owner(c) && v is not null && Number(v) > Number(c.Old)),
        new("daily/*/*/scores", In, None),
        new("proTour/*/tourProperties", In, None),
        new("tournaments/*", In, None),
        new("proTour/*/scores", In, None),
        new(
            "proTour/*/scores/$U",
            In,
            (c, v) =>
                Owner(c)
                && c.Path.Depth == 4
                && v is JsonObject
                && c.Old is null or JsonObject
                && ProTourChangeAllowed(c, v),
            WithSortScore
        ),
        new("events/public", All, None),
        new("events/private/*", In, None),
        new("events/scores/*/$U", Owner, None),
        new("rat/$U", Nobody, OwnerWrites),
        new(
            "reports/*",
            Nobody,
            (c, v) => c.Uid is not null && c.Path.Depth == 2 && c.Old is null && Text(Field(v, "repID")) == c.Uid
        ),
        new("ratings", Nobody, None),
        new("ranked/currentSeasonIndex", In, None),
        new("ranked/seasonsList", In, None),
        new("ranked/seasonData/*/data", In, None),
        new("ranked/seasonData/*/players", In, None),
        new(
            "ranked/seasonData/*/players/$U/promoted",
            In,
            (c, v) => Owner(c) && v is JsonValue b && b.GetValueKind() == JsonValueKind.False
        ),
        new("ranked/seasonData/*/claims/$U", Owner, OwnerWrites, ClaimsKept),
        new("ranked/seasonData/*/history/$U", Owner, None),
        new("ranked/games/$g", Participant, None),
        new(
            "ranked/games/$g/players/$U/status",
            Participant,
            (c, v) => Owner(c) && Participant(c) && StatusMovesOn(Text(c.Old), Text(v))
        ),
        new("ranked/games/$g/scores/$U", Participant, (c, v) => Owner(c) && Participant(c) && FreshCard(c, v)),
        new("ranked/games/$g/scores/$U/s/$h", Participant, (c, v) => Owner(c) && Participant(c) && HoleReached(c, v)),
        new("ranked/games/$g/thr/$U", Participant, (c, _) => Owner(c) && Participant(c)),
        new("ranked/games/$g/s", Participant, (c, v) => Participant(c) && Text(v) == "complete"),
        new("fg/g/$R", In, None),
        new("fg/g/$R/sc/$U", In, OwnerWrites),
        new("fg/g/$R/s/s", In, (c, _) => RoomSetup(c)),
        new("fg/g/$R/holes", In, (c, _) => RoomSetup(c)),
        new("fg/g/$R/s/o", In, (c, v) => c.Old is null && CardHolder(c) && Text(v) == c.Uid),
        new("fg/ids/$R", Nobody, (c, _) => CardHolder(c)),
    ];

    /// <summary>Whether the caller may read (or listen at) the path.</summary>
    public static bool CanRead(Caller caller, DbPath path, IStoreTransaction tx)
    {
        if (caller.Operator)
            return true;
        return Find(caller, path, tx) is { } m && m.Row.CanRead(m.Context);
    }

    /// <summary>Whether the caller may write the value at the path; the value may be rewritten (such as a stored e-mail emptied).</summary>
    public static bool CanWrite(Caller caller, DbPath path, ref JsonNode? value, IStoreTransaction tx)
    {
        var m = Find(caller, path, tx);
        if (caller.Operator)
        {
            if (m?.Row.Transform is { } t)
                value = t(m.Value.Context, value);
            return true;
        }
        if (m is not { } found || !found.Row.CanWrite(found.Context, value))
            return false;
        if (found.Row.Transform is { } transform)
            value = transform(found.Context, value);
        return true;
    }

    private static (Row Row, RuleContext Context)? Find(Caller caller, DbPath path, IStoreTransaction tx)
    {
        Row? best = null;
        Dictionary<string, string>? bestNames = null;
        foreach (var row in Rows)
        {
            if (row.Segments.Length > path.Depth || (best is not null && row.Segments.Length <= best.Segments.Length))
                continue;
            var names = new Dictionary<string, string>();
            var ok = true;
            for (var i = 0; i < row.Segments.Length && ok; i++)
            {
                var s = row.Segments[i];
                if (s.StartsWith('$'))
                    names[s[1..]] = path.Segments[i];
                else
                    ok = s == "*" || s == path.Segments[i];
            }
            if (ok)
            {
                best = row;
                bestNames = names;
            }
        }
        return best is null ? null : (best, new RuleContext(caller, path, bestNames!, tx));
    }

    // The card a round starts with: every hole still unplayed. Scores come one hole at a time after that.
    private static bool FreshCard(RuleContext c, JsonNode? v) =>
        c.Path.Depth == 5
        && v is JsonObject card
        && Holes(Field(card, "s")) is { Count: 9 } s
        && s.All(h => h is JsonValue n && n.GetValueKind() == JsonValueKind.Number && SortValue.Number(n) == 0);

    // A list as stored (keyed by index) or as sent.
    private static List<JsonNode?>? Holes(JsonNode? list) =>
        list switch
        {
            JsonArray a => [.. a],
            JsonObject o => [.. o.Select(kv => kv.Value)],
            _ => null,
        };

    // A hole's strokes, written once the hole before it has a score: never ahead of the holes played.
    private static bool HoleReached(RuleContext c, JsonNode? v)
    {
        if (
            c.Path.Depth != 7
            || !int.TryParse(c["h"], NumberStyles.None, CultureInfo.InvariantCulture, out var hole)
            || hole is < 0 or > 8
            || c["h"] != hole.ToString(CultureInfo.InvariantCulture)
            || v is not JsonValue n
            || n.GetValueKind() != JsonValueKind.Number
            || SortValue.Number(n) is not (>= 1 and <= 99)
        )
            return false;
        return hole == 0 || Number(c.Read($"ranked/games/{c["g"]}/scores/{c["U"]}/s/{hole - 1}")) > 0;
    }

    // A participant goes "joined" -> "inGame" -> "r" (or straight to "r"), never back.
    private static bool StatusMovesOn(string? old, string? status) =>
        status == "r" || (status == "inGame" && old is not "r");

    // A child of an object; null for anything else, so a value or stored row of the wrong kind is denied.
    private static JsonNode? Field(JsonNode? v, string key) => v is JsonObject o ? o[key] : null;

    private static string? Text(JsonNode? v) =>
        v is JsonValue jv && jv.GetValueKind() == JsonValueKind.String ? jv.GetValue<string>() : null;

    private static double Number(JsonNode? v) =>
        v is JsonValue jv && jv.GetValueKind() == JsonValueKind.Number ? SortValue.Number(v) : double.NegativeInfinity;

    // Other players read the statistics, so a stored address is always empty.
    private static JsonNode? StatsWithoutEmail(RuleContext c, JsonNode? v)
    {
        if (v is null)
            return null;
        if (c.Path.Depth == 3 && v is JsonObject o && o.ContainsKey("email"))
            o["email"] = "";
        else if (c.Path.Depth == 4 && c.Path.Key == "email")
            return JsonValue.Create("");
        return v;
    }

    private const string FreeClaims = "claimedFreeTrackReward",
        PaidClaims = "claimedPaidTrackReward",
        EndClaim = "claimedSeasonEndRewards";

    // A season reward, once claimed, stays claimed: a write from a record read before a later claim (another
    // device, or writes queued offline and sent late) would otherwise make that level claimable a second time.
    private static JsonNode? ClaimsKept(RuleContext c, JsonNode? v)
    {
        var old = c.Old;
        switch (c.Path.Depth)
        {
            case 5:
                var record = v as JsonObject ?? new JsonObject();
                foreach (var list in new[] { FreeClaims, PaidClaims })
                    if (Field(old, list) is { } kept)
                        record[list] = Levels(kept, record[list]);
                if (Field(old, EndClaim) is JsonValue ended && Bool(ended))
                    record[EndClaim] = true;
                return record;
            case 6 when c.Path.Key is FreeClaims or PaidClaims:
                return old is null ? v : Levels(old, v);
            case 6 when c.Path.Key is EndClaim:
                return old is JsonValue was && Bool(was) ? JsonValue.Create(true) : v;
            case 7 when old is not null && (v is null || Number(v) != Number(old)):
                return old.DeepClone();
            default:
                return v;
        }
    }

    // The stored levels, in their order, then the written ones not among them.
    private static JsonArray Levels(JsonNode old, JsonNode? written)
    {
        static IEnumerable<JsonNode?> Items(JsonNode? n) =>
            n switch
            {
                JsonArray a => a,
                JsonObject o => o.Select(p => p.Value),
                _ => [],
            };
        var levels = Items(old).Concat(Items(written)).Select(Number).Where(double.IsFinite).Distinct();
        return new JsonArray(levels.Select(l => (JsonNode)JsonValue.Create((long)l)).ToArray());
    }

    private static bool Bool(JsonValue v) => v.GetValueKind() == JsonValueKind.True;

    private static int[] Scores(JsonNode? row)
    {
        var s = new int[4];
        if (Field(row, "scores") is JsonObject list)
            for (var i = 0; i < 4; i++)
                if (
                    list[i.ToString(CultureInfo.InvariantCulture)] is JsonValue v
                    && v.GetValueKind() == JsonValueKind.Number
                )
                    s[i] = (int)SortValue.Number(v);
        return s;
    }

    // Only unlocked rounds that hold no score yet (0) or the started-round mark (999) may change, and nothing once
    // the week is closed.
    private static bool ProTourChangeAllowed(RuleContext c, JsonNode v)
    {
        var before = Scores(c.Old);
        var after = Scores(v);
        var properties = $"proTour/{c.Path.Segments[1]}/tourProperties";
        if (c.Read(properties + "/closed") is JsonValue closed && Bool(closed))
            return before.SequenceEqual(after);
        var rounds = c.Read(properties + "/rounds");
        for (var i = 0; i < 4; i++)
        {
            if (before[i] == after[i])
                continue;
            var unlocked =
                Field(Field(rounds, i.ToString(CultureInfo.InvariantCulture)), "unlocked") is JsonValue u
                && u.GetValueKind() == JsonValueKind.True;
            if (!unlocked || before[i] is not (0 or 999))
                return false;
        }
        return true;
    }

    // The client sends a stale sum: recompute it, 0 counting 999.
    private static JsonNode? WithSortScore(RuleContext c, JsonNode? v)
    {
        if (v is JsonObject o)
            o["sortScore"] = Scores(v).Sum(s => s == 0 ? 999 : s);
        return v;
    }
}
