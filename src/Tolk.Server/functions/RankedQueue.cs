using System.Text.Json;
using System.Text.Json.Nodes;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>Where queued players wait for match making: one entry per user, under an internal path.</summary>
public static class RankedQueue
{
    public static DbPath Entry(string uid) => DbPath.Internal("$queue", uid);

    public static DbPath Marker(string uid) => DbPath.Parse($"playerData/{uid}/mmGame");

    public static string? MarkerText(FunctionContext c) =>
        c.Store.Read(Marker(c.Uid)) is JsonValue v && v.GetValueKind() == JsonValueKind.String
            ? v.GetValue<string>()
            : null;
}

/// <summary>queueRankedPlayer: needs the "wfg" marker; stores one entry per user; the rating sent is ignored.</summary>
public sealed class QueueRankedPlayer : IServerFunction
{
    public string Name => "queueRankedPlayer";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        var arg = Argument.Object(argument);
        if (RankedQueue.MarkerText(context) != "wfg")
            throw new FunctionFault("failed-precondition", "mmGame must be \"wfg\"");
        var entry = new JsonObject
        {
            ["pID"] = context.Uid,
            ["icon"] =
                arg["icon"] is JsonValue i && i.GetValueKind() == JsonValueKind.Number ? (int)SortValue.Number(i) : 0,
            ["name"] =
                arg["name"] is JsonValue n && n.GetValueKind() == JsonValueKind.String ? n.GetValue<string>() : "",
            ["b"] = arg["b"] is JsonValue b && b.GetValueKind() == JsonValueKind.Number ? (int)SortValue.Number(b) : 0,
            ["since"] = context.Clock.GetUtcNow().ToUnixTimeMilliseconds(),
        };
        context.Store.Set(RankedQueue.Entry(context.Uid), entry);
        return JsonValue.Create(true);
    }
}

/// <summary>
/// unQueueRankedPlayer: false once a game id is in mmGame (the client then follows it); otherwise removes entry and
/// marker and answers true, also when not queued, since false leaves the hub on "Cancelling matchmaking...".
/// </summary>
public sealed class UnQueueRankedPlayer : IServerFunction
{
    public string Name => "unQueueRankedPlayer";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        Argument.Object(argument);
        var marker = RankedQueue.MarkerText(context);
        if (marker is not null && marker != "wfg")
            return JsonValue.Create(false);
        context.Store.Set(RankedQueue.Entry(context.Uid), null);
        context.Store.Set(RankedQueue.Marker(context.Uid), null);
        return JsonValue.Create(true);
    }
}
