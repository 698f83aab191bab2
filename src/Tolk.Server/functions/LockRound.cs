/*
 * Turns the client's JSON into an event id and round number, then finds the event, checks entry
 * and writes the round, in that order, so a refusal at any step comes before the write.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>lockRound: enters a round of an event after the checks of <see cref="EventRules.CheckEntry"/>.</summary>
public sealed class LockRound : IServerFunction
{
    public string Name => "lockRound";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var a = Argument.Object(argument);
        var id = Json.Text(a["eventID"]);
        var (_, e) = EventRules.Find(context, id);
        // The fallback of -1 fails CheckEntry's range check, so it ends as "no such round".
        var round = Json.Int(a["roundNumber"], -1);
        EventRules.CheckEntry(context, id!, e, round);
        EventRules.WriteRound(context, id!, e, round, Json.Text(a["playerName"]) ?? "");
        return JsonValue.Create("ok");
    }
}
