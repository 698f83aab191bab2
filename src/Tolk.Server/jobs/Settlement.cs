using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Access;
using Tolk.Server.Hub;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// Settles a ranked game once, at the first of: every participant has nine scores, retired or gone silent; age 30
/// minutes. A player's "complete" only ends their own round: those still playing are waited for. Gone is silent for
/// longer than two of the layout's longest holes run to their time-out, plus the time offline that retires a player:
/// a live client writes a score at least once a hole. It runs inside the triggering write, since the summary pays the
/// newest history entry on every delivery. The game is deleted an hour after settlement.
/// </summary>
public sealed class Settlement(IGameCatalogue catalogue) : IWriteHook
{
    public static readonly TimeSpan LongestGame = TimeSpan.FromMinutes(30);
    public static readonly TimeSpan KeptAfterSettling = TimeSpan.FromHours(1);
    private static readonly int[] PlacePoints = [45, 36, 27, 18];
    public const int StartRating = 500;
    public const int RatingFloor = 100;
    public const int PlacementGames = 5;

    /// <summary>The game's match-making record's field of when it was settled (Unix milliseconds).</summary>
    public const string SettledAt = "settledAt";

    public void AfterWrite(IStoreTransaction tx, DbPath path, JsonNode? value, Caller caller, DateTimeOffset now)
    {
        if (path.Depth < 4 || path.Segments[0] != "ranked" || path.Segments[1] != "games")
            return;
        var game = path.Segments[2];
        if (caller.Uid is { } uid && tx.Exists(MatchMaking.GameMeta(game)))
            tx.Set(MatchMaking.GameMeta(game).Child("seen").Child(uid), JsonValue.Create(now.ToUnixTimeMilliseconds()));
        TrySettle(tx, game, now);
    }

    /// <summary>A hole's countdown: par x 30 - 30 s, then 5 s more before the hole is closed.</summary>
    public static TimeSpan HoleTimeOut(int par) => TimeSpan.FromSeconds(par * 30 - 30 + 5);

    /// <summary>Offline this long, a client retires its player.</summary>
    public static readonly TimeSpan OfflineRetires = TimeSpan.FromSeconds(20);

    /// <summary>How long a participant who is not done may stay silent before they are taken as gone.</summary>
    public static TimeSpan SilentFor(IEnumerable<int> pars) =>
        2 * HoleTimeOut(pars.DefaultIfEmpty(3).Max()) + OfflineRetires;

    /// <summary>The tick's part: settle games past their time, delete settled ones past their keeping.</summary>
    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        var changed = false;
        foreach (var (id, meta) in JsonTree.Children(tx.Read(DbPath.Internal("$mm", "games"))))
        {
            if (Json.Long(meta[SettledAt]) is { } at)
            {
                if (now.ToUnixTimeMilliseconds() - at >= KeptAfterSettling.TotalMilliseconds)
                {
                    tx.Set(DbPath.Parse($"ranked/games/{id}"), null);
                    tx.Set(MatchMaking.GameMeta(id), null);
                    changed = true;
                }
            }
            else
                changed |= TrySettle(tx, id, now);
        }
        return changed;
    }

    private sealed record Member(string Uid, JsonNode Player, int[] Scores, bool Retired)
    {
        public int Strokes { get; set; }
        public int Place { get; set; }
        public string Position { get; set; } = "";
    }

    private bool TrySettle(IStoreTransaction tx, string game, DateTimeOffset now)
    {
        var meta = tx.Read(MatchMaking.GameMeta(game));
        if (meta is null || Json.Long(meta[SettledAt]) is not null)
            return false;
        var players = JsonTree.Children(tx.Read(DbPath.Parse($"ranked/games/{game}/players")));
        var scores = tx.Read(DbPath.Parse($"ranked/games/{game}/scores"));
        int[] ScoresOf(string uid)
        {
            var s = Json.List(scores?[uid]?["s"]).Select(v => Json.Int(v)).ToList();
            return Enumerable.Range(0, 9).Select(i => i < s.Count ? s[i] : 0).ToArray();
        }
        bool Done(string uid) => ScoresOf(uid).All(s => s > 0);
        var nowMs = now.ToUnixTimeMilliseconds();
        var created = Json.Long(meta["created"]) ?? 0;
        var silence = SilentFor(ParsOf(tx, game)).TotalMilliseconds;
        bool Gone(string uid) => nowMs - (Json.Long(meta["seen"]?[uid]) ?? created) > silence;
        var everyone = players.All(p => Done(p.Key) || Json.Text(p.Value["status"]) == "r" || Gone(p.Key));
        var aged = nowMs - created >= LongestGame.TotalMilliseconds;
        if (!everyone && !aged)
            return false;
        Settle(tx, game, meta, players, ScoresOf, now);
        return true;
    }

    private void Settle(
        IStoreTransaction tx,
        string game,
        JsonNode meta,
        List<KeyValuePair<string, JsonNode>> players,
        Func<string, int[]> scoresOf,
        DateTimeOffset now
    )
    {
        var pars = ParsOf(tx, game);
        // Members without any score are left out; one missing hole counts par + 3, more (or "r") retires.
        var members = players
            .Select(p => (p, s: scoresOf(p.Key)))
            .Where(x => x.s.Any(v => v > 0))
            .Select(x =>
            {
                var missing = x.s.Count(v => v == 0);
                var retired = Json.Text(x.p.Value["status"]) == "r" || missing > 1;
                var m = new Member(x.p.Key, x.p.Value, x.s, retired);
                m.Strokes = x.s.Select((v, i) => v > 0 ? v : pars[i] + 3).Sum();
                return m;
            })
            .ToList();
        Rank(members);
        var season = Json.Text(meta["season"]) ?? Json.CurrentSeason(tx) ?? "";
        var ratings = members.ToDictionary(
            m => m.Uid,
            m => Json.Int(tx.Read(DbPath.Parse($"ranked/seasonData/{season}/players/{m.Uid}/rating")), StartRating)
        );
        foreach (var m in members)
            Record(tx, season, game, m, members, ratings);
        tx.Set(MatchMaking.GameMeta(game).Child(SettledAt), JsonValue.Create(now.ToUnixTimeMilliseconds()));
    }

    private int[] ParsOf(IStoreTransaction tx, string game)
    {
        var holes = catalogue.AllHoles.ToDictionary(h => h.Id);
        var layout = Json.List(tx.Read(DbPath.Parse($"ranked/games/{game}/layout"))).Select(Json.Text).ToList();
        return Enumerable
            .Range(0, 9)
            .Select(i => i < layout.Count && layout[i] is { } id && holes.TryGetValue(id, out var h) ? h.Par : 3)
            .ToArray();
    }

    // By strokes, retired last; ties share a place and show "T" before it.
    private static void Rank(List<Member> members)
    {
        var order = members.OrderBy(m => m.Retired).ThenBy(m => m.Retired ? 0 : m.Strokes).ToList();
        for (var i = 0; i < order.Count; i++)
        {
            var m = order[i];
            m.Place =
                i > 0 && order[i - 1].Retired == m.Retired && (m.Retired || order[i - 1].Strokes == m.Strokes)
                    ? order[i - 1].Place
                    : i + 1;
        }
        foreach (var m in order)
        {
            var tied = order.Count(o => o.Place == m.Place) > 1;
            m.Position = (tied ? "T" : "") + m.Place.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Change = round(K × mean over opponents of (S − E)); K 64 in the placement games, then 32.</summary>
    public static int RatingChange(int own, IEnumerable<(int Rating, double Score)> opponents, int gamesBefore)
    {
        var list = opponents.ToList();
        if (list.Count == 0)
            return 0;
        var k = gamesBefore < PlacementGames ? 64 : 32;
        var mean = list.Average(o => o.Score - 1 / (1 + Math.Pow(10, (o.Rating - own) / 400.0)));
        return (int)Math.Round(k * mean, MidpointRounding.AwayFromZero);
    }

    /// <summary>The ranked bands the hub shows: Rookie below 400, Prospect from 400, Expert 550, Champion 800.</summary>
    public static int Band(int rating) =>
        rating >= 800 ? 3
        : rating >= 550 ? 2
        : rating >= 400 ? 1
        : 0;

    private static void Record(
        IStoreTransaction tx,
        string season,
        string game,
        Member m,
        List<Member> members,
        Dictionary<string, int> ratings
    )
    {
        var basePath = $"ranked/seasonData/{season}/players/{m.Uid}";
        var old = tx.Read(DbPath.Parse(basePath));
        var own = ratings[m.Uid];
        var gamesBefore = Json.Int(old?["gamesCount"]);
        var opponents = members
            .Where(o => o != m)
            .Select(o =>
                (
                    ratings[o.Uid],
                    o.Place > m.Place ? 1.0
                    : o.Place == m.Place ? 0.5
                    : 0.0
                )
            );
        var change = RatingChange(own, opponents, gamesBefore);
        var rating = Math.Max(RatingFloor, own + change);
        var points = m.Retired ? 0 : PlacePoints[Math.Min(m.Place, PlacePoints.Length) - 1];
        var games = gamesBefore + 1;
        var division = Json.Int(old?["division"], -1);
        var promoted = Json.Bool(old?["promoted"]);
        var promotion = Enumerable
            .Range(0, 4)
            .Select(i => Json.Int(Json.List(old?["promotion"]).ElementAtOrDefault(i)))
            .ToArray();
        if (games == PlacementGames)
        {
            division = Band(rating);
            promoted = true;
        }
        else if (games > PlacementGames && division is >= 0 and < 3)
        {
            var next = division + 1;
            promotion[next] = Band(rating) > division ? promotion[next] + 1 : 0;
            if (promotion[next] >= 5)
            {
                division = next;
                promoted = true;
                Array.Clear(promotion);
            }
        }
        Json.Set(
            tx,
            $"ranked/seasonData/{season}/history/{m.Uid}/{game}",
            new JsonObject
            {
                ["points"] = points,
                ["position"] = m.Position,
                ["ratingChange"] = change,
            }
        );
        var name = Json.Text(m.Player["name"]) ?? "";
        Json.Set(
            tx,
            basePath,
            new JsonObject
            {
                ["b"] = Json.Int(m.Player["b"]),
                ["icon"] = Json.Int(m.Player["icon"]),
                ["division"] = division,
                ["gamesCount"] = games,
                ["points"] = Json.Int(old?["points"]) + points,
                ["name"] = name,
                ["promoted"] = promoted,
                ["promotion"] = new JsonArray(promotion.Select(p => (JsonNode)JsonValue.Create(p)!).ToArray()),
                ["rating"] = rating,
            }
        );
        Json.Set(tx, $"ratings/{m.Uid}", new JsonObject { ["name"] = name, ["rating"] = rating });
    }
}
