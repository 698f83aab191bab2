using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>
/// getDaily(level): JSON text {day, layout, bracket}; bracket = min(level / 10, 2). The bracket given to the caller
/// is kept for the day, so that the day's scores go under it whatever a later record says.
/// </summary>
public sealed class GetDaily(IGameCatalogue catalogue) : IServerFunction
{
    public string Name => "getDaily";

    /// <summary>Where the bracket the caller was given on a day is kept, out of the clients' reach.</summary>
    public static DbPath Bracket(long day, string uid) =>
        DbPath.Internal("$daily", day.ToString(CultureInfo.InvariantCulture), uid);

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        if (
            !int.TryParse(argument.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)
            || level < 0
        )
            throw new FunctionFault("invalid-argument", "the level is a whole number");
        var bracket = Math.Min(level / 10, 2);
        var day = GameCalendar.Day(context.Clock.GetUtcNow());
        var layout = DailyLayouts.Get(context, catalogue, bracket, day, draw: true);
        context.Store.Set(Bracket(day, context.Uid), JsonValue.Create(bracket));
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
