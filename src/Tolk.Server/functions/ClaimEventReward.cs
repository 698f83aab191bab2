/*
 * Marks a player's event reward as claimed once the event offers one, the player has a score for
 * its last round and no claim is stored. Each failed check throws before the store is written.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>claimEventReward: refused by fault (any result makes the client grant) unless a reward is due and unclaimed.</summary>
public sealed class ClaimEventReward : IServerFunction
{
    public string Name => "claimEventReward";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var a = Argument.Object(argument);
        var id = Json.Text(a["eventID"]);
        var (_, e) = EventRules.Find(context, id);
        if (Json.Int(e["participationReward"]) == 0)
            throw new FunctionFault("failed-precondition", "the event has no reward");
        // Rounds are stored by zero-based index, so an event of four rounds needs a score at
        // rounds/3. An event without rounds gives -1 and is refused below.
        var last = Json.List(e["rounds"]).Count - 1;
        var scores = EventRules.ScoresPath(id!, context.Uid);
        if (last < 0 || !context.Store.Exists(DbPath.Parse($"{scores}/rounds/{last}")))
            throw new FunctionFault("failed-precondition", "the last round was not played");
        if (Json.Bool(context.Store.Read(DbPath.Parse($"{scores}/claimedReward"))))
            throw new FunctionFault("already-exists", "the reward was claimed");
        Json.Set(context.Store, $"{scores}/claimedReward", JsonValue.Create(true));
        return JsonValue.Create("ok");
    }
}
