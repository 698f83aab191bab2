/*
 * Accepts a player's score for a daily challenge and keeps the best one. It depends on GetDaily
 * having run for that player and day, since that call stores both the bracket and, where needed,
 * the layout used here. The score is checked against the par of that layout before the stored row
 * is compared and replaced.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>
/// setDailyScore(DailyScore): checked, and stored only when lower than the stored score, under the caller's own id
/// and the bracket the caller was given that day; the record's id and bracket are not trusted.
/// </summary>
public sealed class SetDailyScore(IGameCatalogue catalogue) : IServerFunction
{
    public string Name => "setDailyScore";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var a = Argument.Object(argument);
        var today = GameCalendar.Day(context.Clock.GetUtcNow());
        var dayText = a["day"] is JsonValue d && d.GetValueKind() == JsonValueKind.String ? d.GetValue<string>() : "";
        // Yesterday is accepted too, so a challenge begun before the day changed can still be
        // handed in afterwards.
        if (!KeyOrder.TryInteger(dayText, out var day) || (day != today && day != today - 1))
            throw new FunctionFault("invalid-argument", "day must be today or yesterday");
        if (context.Store.Read(GetDaily.Bracket(day, context.Uid)) is not JsonValue given)
            throw new FunctionFault("failed-precondition", "no challenge was given for that day");
        var bracket = given.GetValue<int>();
        var name = a["name"] is JsonValue n && n.GetValueKind() == JsonValueKind.String ? n.GetValue<string>() : "";
        if (name.Trim().Length == 0)
            throw new FunctionFault("invalid-argument", "a name is needed");
        var score = Int(a["score"]);
        // Both ends are allowed. A missing or non-whole score is null here and fails the pattern
        // as well.
        if (score is not (>= 9 and <= 998))
            throw new FunctionFault("invalid-argument", "score out of range");
        // With draw false a missing layout is a fault; sending a score never creates one.
        var layout = DailyLayouts.Get(context, catalogue, bracket, day, draw: false);
        var holes = catalogue.AllHoles.ToDictionary(h => h.Id);
        var par = layout.Sum(id =>
            holes.TryGetValue(id, out var h)
                ? h.Par
                : throw new FunctionFault("failed-precondition", "unknown hole in layout")
        );
        // With a layout par of 30 and a score of 27, the client must send -3. A missing par is
        // null and is refused.
        if (Int(a["par"]) != score - par)
            throw new FunctionFault("invalid-argument", "par must be the score less the layout's par");
        var row = DbPath.Parse($"daily/{bracket}/{day}/scores/{context.Uid}");
        // Lower is better, and a tie keeps the earlier row. A stored score that Int can't read
        // compares as false, so it is replaced.
        if (context.Store.Read(row.Child("score")) is { } old && Int(old) <= score)
            return JsonValue.Create("kept");
        var value = new JsonObject
        {
            ["score"] = score,
            ["par"] = score - par,
            ["day"] = dayText,
            ["name"] = name,
            ["pid"] = context.Uid,
            ["bracket"] = bracket,
            ["icon"] = Int(a["icon"]) ?? 0,
            ["b"] = Int(a["b"]) ?? 0,
        };
        context.Store.Set(row, JsonTree.Parse(value.ToJsonString(), row.Depth, null));
        return JsonValue.Create("ok");
    }

    /// <summary>
    /// Gives null for anything but a whole number: 4.0 becomes 4, while 4.5, text and absent values
    /// give null. The size limit keeps the cast within the range of int.
    /// </summary>
    private static int? Int(JsonNode? v) =>
        v is JsonValue j
        && j.GetValueKind() == JsonValueKind.Number
        && SortValue.Number(j) is var x
        && x == Math.Floor(x)
        && Math.Abs(x) < int.MaxValue
            ? (int)x
            : null;
}
