using System.Text.Json.Nodes;
using Tolk.Server.Access;
using Tolk.Server.Store;

namespace Tolk.Server.Functions;

/// <summary>A refusal of a function call: <see cref="Code"/> goes to the client, and nothing the call wrote is kept.</summary>
public sealed class FunctionFault(string code, string message) : Exception(message)
{
    public string Code { get; } = code;
}

/// <summary>What a function sees: the caller (signed in), the transaction and the server's clock.</summary>
public sealed class FunctionContext(Caller caller, IStoreTransaction tx, TimeProvider clock)
{
    /// <summary>The caller's user id, used in place of any id the argument carries.</summary>
    public string Uid { get; } = caller.Uid ?? throw new FunctionFault("unauthenticated", "sign in first");

    public Caller Caller => caller;
    public IStoreTransaction Store => tx;
    public TimeProvider Clock => clock;
}

/// <summary>One callable function: a name and one text argument, giving JSON result data.</summary>
public interface IServerFunction
{
    string Name { get; }

    /// <summary>Runs inside the engine's transaction; throws <see cref="FunctionFault"/> to refuse.</summary>
    JsonNode? Invoke(FunctionContext context, string argument);
}

/// <summary>Helpers for reading a function's JSON argument.</summary>
public static class Argument
{
    public static JsonObject Object(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject
                ?? throw new FunctionFault("invalid-argument", "expected a JSON object");
        }
        catch (System.Text.Json.JsonException)
        {
            throw new FunctionFault("invalid-argument", "malformed JSON");
        }
    }
}
