using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Tolk.Server.Functions;

/// <summary>testNotificationCallable: operators only; push only logs here, so "sending" is a log line without the token.</summary>
public sealed class TestNotification(ILogger log) : IServerFunction
{
    public string Name => "testNotificationCallable";

    public JsonNode? Invoke(FunctionContext context, string argument)
    {
        if (!context.Caller.Operator)
            throw new FunctionFault("permission-denied", "operators only");
        var arg = Argument.Object(argument);
        if (arg["token"] is null)
            throw new FunctionFault("invalid-argument", "token missing");
        log.LogInformation("push: test notification requested by {Uid}", context.Uid);
        return JsonValue.Create("ok");
    }
}
