using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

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
