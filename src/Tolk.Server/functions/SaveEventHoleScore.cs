/*
 * Records one hole of an event round and brings the round's totals up to date. If the player has
 * not entered the round yet, it is entered here under the same checks that LockRound uses. The
 * total and completion are worked out from the stored hole scores on each call, not from running
 * counters.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>saveEventHoleScore: first value per hole wins; totals kept; the round completes with its last hole.</summary>
public sealed class SaveEventHoleScore : IServerFunction
{
    public string Name => "saveEventHoleScore";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var a = Argument.Object(argument);
        var id = Json.Text(a["eventID"]);
        var (_, e) = EventRules.Find(context, id);
        var round = Json.Int(a["roundNumber"], -1);
        var roundPath = EventRules.ScoresPath(id!, context.Uid) + "/rounds/" + round;
        // An entered round skips CheckEntry, which would refuse it as a repeat; its holes can
        // therefore still be saved after the event closes.
        if (!context.Store.Exists(DbPath.Parse(roundPath)))
        {
            EventRules.CheckEntry(context, id!, e, round);
            EventRules.WriteRound(context, id!, e, round, Json.Text(a["playerName"]) ?? "");
        }
        var holes = Json.List(Json.List(e["rounds"])[round]["holes"]);
        var hole = Json.Int(a["holeNumber"]);
        var score = Json.Int(a["score"]);
        // Hole numbers start at 1, while list indexes and stored keys start at 0: hole 1 goes
        // under holeScores/0.
        if (hole < 1 || hole > holes.Count || hole > 9)
            throw new FunctionFault("invalid-argument", "no such hole in the round");
        if (score < 1)
            throw new FunctionFault("invalid-argument", "a score is at least 1");
        var holePath = DbPath.Parse($"{roundPath}/holeScores/{hole - 1}");
        // A repeated hole is not an error: the stored score stays and the call still answers "ok".
        if (!context.Store.Exists(holePath))
        {
            Json.Set(
                context.Store,
                holePath.Text,
                new JsonObject
                {
                    ["score"] = score,
                    ["holePar"] = Json.Int(holes[hole - 1]["par"]),
                    ["eventID"] = id,
                    ["roundNumber"] = round,
                    ["holeNumber"] = hole,
                    ["playerID"] = context.Uid,
                    ["playerName"] = Json.Text(a["playerName"]) ?? "",
                    ["icon"] = Json.Int(a["icon"]),
                    ["inReg"] = Json.Int(a["inReg"]),
                }
            );
        }
        // Read after the write so that the new hole is counted. Scores of 4, 3 and 5 give a total
        // of 12.
        var stored = JsonTree.Children(context.Store.Read(DbPath.Parse(roundPath + "/holeScores")));
        Json.Set(
            context.Store,
            roundPath + "/totalScore",
            JsonValue.Create(stored.Sum(s => Json.Int(s.Value["score"])))
        );
        // Counts stored holes instead of looking at the hole number, so holes may arrive in any
        // order.
        if (stored.Count >= holes.Count)
        {
            Json.Set(context.Store, roundPath + "/complete", JsonValue.Create(true));
            Json.Set(context.Store, roundPath + "/ongoing", JsonValue.Create(false));
        }
        return JsonValue.Create("ok");
    }
}
