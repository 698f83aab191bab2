/*
 * Hands out a daily nine-hole layout per level bracket and takes in the scores played on it.
 * GetDaily turns a level into a bracket and has DailyLayouts draw and store the layout on the
 * first request; later requests read the same one back. SetDailyScore only reads that layout, so
 * it must have been handed out before a score can be accepted. Both take the day from the server's
 * clock.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>The daily layouts: drawn once per day and bracket and stored beside that day's board.</summary>
public static class DailyLayouts
{
    public static DbPath LayoutPath(int bracket, long day) => DbPath.Parse($"daily/{bracket}/{day}/layout");

    /// <summary>Nine hole ids: three consecutive holes from each of three different courses.</summary>
    public static List<string> Draw(IGameCatalogue catalogue)
    {
        // Shorter courses cannot supply three consecutive holes, and the random start below needs
        // at least three holes to have a valid range.
        var courses = catalogue.DailyCourses.Where(c => c.Count >= 3).ToList();
        if (courses.Count < 3)
            throw new FunctionFault("failed-precondition", "the course catalogue has fewer than three courses");
        var layout = new List<string>();
        // A random sort key per course shuffles the list, so the three taken are different
        // entries.
        foreach (var course in courses.OrderBy(_ => RandomNumberGenerator.GetInt32(int.MaxValue)).Take(3))
        {
            // The upper bound is exclusive: 18 holes give a start from 0 to 15, and 15 takes the
            // last three. A course of three can only start at 0.
            var start = RandomNumberGenerator.GetInt32(course.Count - 2);
            layout.AddRange(course.Skip(start).Take(3).Select(h => h.Id));
        }
        return layout;
    }

    /// <summary>The stored layout of a day and bracket, drawing it first when none is stored.</summary>
    public static List<string> Get(FunctionContext c, IGameCatalogue catalogue, int bracket, long day, bool draw)
    {
        var path = LayoutPath(bracket, day);
        // A stored layout reads back as an object whose child values are the hole ids, not as an
        // array.
        if (c.Store.Read(path) is JsonObject stored)
            return JsonTree.Children(stored).Select(h => h.Value.GetValue<string>()).ToList();
        if (!draw)
            throw new FunctionFault("failed-precondition", "no layout for that day");
        var layout = Draw(catalogue);
        c.Store.Set(path, JsonTree.Parse(JsonSerializer.Serialize(layout), path.Depth, null));
        return layout;
    }
}

/// <summary>getDaily(level): JSON text {day, layout, bracket}; bracket = min(level / 10, 2).</summary>
public sealed class GetDaily(IGameCatalogue catalogue) : IServerFunction
{
    public string Name => "getDaily";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        if (
            !int.TryParse(argument.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || level < 0
        )
            throw new FunctionFault("invalid-argument", "the level is a whole number");
        // Levels 0 to 9 give bracket 0, 10 to 19 give 1, and 20 or more give 2.
        var bracket = Math.Min(level / 10, 2);
        var day = GameCalendar.Day(context.Clock.GetUtcNow());
        var layout = DailyLayouts.Get(context, catalogue, bracket, day, draw: true);
        var text = JsonSerializer.Serialize(
            new
            {
                day,
                layout,
                bracket,
            }
        );
        return JsonValue.Create(text);
    }
}

/// <summary>setDailyScore(DailyScore): checked, and stored only when lower than the stored score.</summary>
public sealed class SetDailyScore(IGameCatalogue catalogue) : IServerFunction
{
    public string Name => "setDailyScore";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var a = Argument.Object(argument);
        var today = GameCalendar.Day(context.Clock.GetUtcNow());
        var dayText = a["day"] is JsonValue d && d.GetValueKind() == JsonValueKind.String ? d.GetValue<string>() : "";
        // Yesterday is accepted too, so a round begun before the day changed can still be handed
        // in.
        if (!KeyOrder.TryInteger(dayText, out var day) || (day != today && day != today - 1))
            throw new FunctionFault("invalid-argument", "day must be today or yesterday");
        var bracket = Int(a["bracket"]);
        if (bracket is not (>= 0 and <= 2))
            throw new FunctionFault("invalid-argument", "bracket must be 0 to 2");
        var name = a["name"] is JsonValue n && n.GetValueKind() == JsonValueKind.String ? n.GetValue<string>() : "";
        if (name.Trim().Length == 0)
            throw new FunctionFault("invalid-argument", "a name is needed");
        var score = Int(a["score"]);
        // A missing or fractional score is null here, which fails the range pattern as well.
        if (score is not (>= 9 and <= 998))
            throw new FunctionFault("invalid-argument", "score out of range");
        var layout = DailyLayouts.Get(context, catalogue, bracket!.Value, day, draw: false);
        var holes = catalogue.AllHoles.ToDictionary(h => h.Id);
        // Par is summed from the server's catalogue; a stored id that the catalogue no longer has
        // stops the call.
        var par = layout.Sum(id =>
            holes.TryGetValue(id, out var h)
                ? h.Par
                : throw new FunctionFault("failed-precondition", "unknown hole in layout")
        );
        // The client's par is relative: a score of 30 on a layout of par 27 must come with 3. A
        // missing value is null and never matches.
        if (Int(a["par"]) != score - par)
            throw new FunctionFault("invalid-argument", "par must be the score less the layout's par");
        var row = DbPath.Parse($"daily/{bracket}/{day}/scores/{context.Uid}");
        // An equal score also keeps the old row. A stored score that is no whole number compares
        // as null, so the new one replaces it.
        if (context.Store.Read(row.Child("score")) is { } old && Int(old) <= score)
            return JsonValue.Create("kept");
        // The row is built afresh from checked values, so extra fields in the argument are not
        // stored, and the player id comes from the call's context.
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
    /// Gives null for anything but a whole number: 12.0 becomes 12, while 12.5 and the text "12" do
    /// not pass. The magnitude check keeps the cast within the range of int.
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
