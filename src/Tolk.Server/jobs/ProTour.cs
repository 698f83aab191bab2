using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Tolk.Server.Functions;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Jobs;

/// <summary>
/// The weekly pro tour of every division: the three that ratings reach, and Intermediate and Test, which only an
/// operator puts a player in. Weeks count from 1 (the server's first week) and start on
/// Monday; one round unlocks per day. At the week's turn every player on the board gets a result, the
/// board is cleared and the next week published.
/// </summary>
public sealed class ProTour(IGameCatalogue catalogue)
{
    public static readonly (string Name, int Value)[] Divisions =
    [
        ("Recreational", 0),
        ("Advanced", 1),
        ("Pro", 2),
        ("Intermediate", 3),
        ("Test", 99),
    ];

    private static readonly DbPath FirstWeek = DbPath.Internal("$meta", "proTourFirstWeek");

    public bool Step(IStoreTransaction tx, DateTimeOffset now)
    {
        if (catalogue.DailyCourses.Count(c => c.Count >= 3) < 3)
            return false;
        var absolute = GameCalendar.Week(now);
        if (Json.Long(tx.Read(FirstWeek)) is not { } first)
        {
            tx.Set(FirstWeek, JsonValue.Create(first = absolute));
        }
        var week = (int)(absolute - first + 1);
        var dayOfWeek = (int)((GameCalendar.Day(now) + 3) % 7); // Monday 0
        var changed = false;
        foreach (var (name, value) in Divisions)
        {
            var props = tx.Read(DbPath.Parse($"proTour/{name}/tourProperties"));
            var stored = Json.Int(props?["week"], 0);
            if (props is not null && stored < week)
            {
                RollOver(tx, name, value, props);
                changed = true;
            }
            changed |= Publish(tx, name, value, week, dayOfWeek, stored == week ? props : null);
        }
        return changed;
    }

    private bool Publish(IStoreTransaction tx, string name, int value, int week, int dayOfWeek, JsonNode? current)
    {
        var rounds = new JsonArray();
        for (var r = 0; r < 4; r++)
        {
            var key = string.Create(CultureInfo.InvariantCulture, $"pt-{name}-w{week}-r{r}");
            if (!tx.Exists(DbPath.Parse($"tournaments/{key}")))
                Json.Set(tx, $"tournaments/{key}", Tournament(key));
            rounds.Add(new JsonObject { ["unlocked"] = r <= dayOfWeek, ["holesID"] = key });
        }
        var props = new JsonObject
        {
            ["week"] = week,
            ["division"] = value,
            ["rounds"] = rounds,
            // An operator closes a week or makes it a prize week; a new week starts open and without prizes.
            ["closed"] = Json.Bool(current?["closed"]),
            ["prizeWeek"] = Json.Bool(current?["prizeWeek"]),
        };
        var path = DbPath.Parse($"proTour/{name}/tourProperties");
        var normal = JsonTree.Parse(props.ToJsonString(), path.Depth, null);
        if (current is not null && JsonTree.Same(current, normal))
            return false;
        tx.Set(path, normal);
        return true;
    }

    private JsonObject Tournament(string key)
    {
        var holes = catalogue.AllHoles.ToDictionary(h => h.Id);
        var layout = DailyLayouts.Draw(catalogue).Select(id => holes[id]).ToList();
        return new JsonObject
        {
            ["holes"] = new JsonArray(
                layout
                    .Select(h =>
                        (JsonNode)
                            new JsonObject
                            {
                                ["par"] = h.Par,
                                ["holeScene"] = h.HoleScene,
                                ["unifiedScene"] = h.UnifiedScene,
                                ["preferedShot"] = h.PreferedShot,
                            }
                    )
                    .ToArray()
            ),
            ["windSeeds"] = new JsonArray(
                layout.Select(_ => (JsonNode)JsonValue.Create(RandomNumberGenerator.GetInt32(255))).ToArray()
            ),
            ["status"] = "closed",
            ["tournamentKey"] = key,
            ["bm"] = 0,
        };
    }

    // Every player on the board, by the board's own order: a round not played or abandoned counts as 999, the
    // worst possible round. Ties share a place. The score shown is the strokes of the finished rounds.
    private static void RollOver(IStoreTransaction tx, string name, int value, JsonNode props)
    {
        var rows = JsonTree
            .Children(tx.Read(DbPath.Parse($"proTour/{name}/scores")))
            .Select(r =>
                (
                    uid: r.Key,
                    row: r.Value,
                    scores: Enumerable
                        .Range(0, 4)
                        .Select(i => Json.Int(Json.List(r.Value["scores"]).ElementAtOrDefault(i)))
                        .ToArray()
                )
            )
            .Select(r =>
                (
                    r.uid,
                    r.row,
                    sort: r.scores.Sum(s => s is 0 ? 999 : s),
                    total: r.scores.Where(s => s is > 0 and < 999).Sum(),
                    parDiff: Json.List(r.row["pars"]).Take(4).Sum(p => Json.Int(p))
                )
            )
            .OrderBy(r => r.sort)
            .ToList();
        var top3 = new JsonArray(
            rows.Take(3)
                .Select(r =>
                    (JsonNode)
                        new JsonObject { ["playerName"] = Json.Text(r.row["playerName"]) ?? "", ["score"] = r.total }
                )
                .ToArray()
        );
        var place = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i == 0 || rows[i - 1].sort != rows[i].sort)
                place = i + 1;
            Json.Set(
                tx,
                $"playerData/{rows[i].uid}/proTourResult",
                new JsonObject
                {
                    ["position"] = place,
                    ["score"] = rows[i].total,
                    ["participants"] = rows.Count,
                    ["completeRound"] = true,
                    ["top3"] = top3.DeepClone(),
                    ["parDiff"] = rows[i].parDiff,
                    ["division"] = value,
                }
            );
        }
        tx.Set(DbPath.Parse($"proTour/{name}/scores"), null);
    }
}
