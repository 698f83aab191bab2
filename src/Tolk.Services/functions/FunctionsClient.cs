using System.Text.Json;
using Tolk.Services.Threading;

namespace Tolk.Services.Functions;

/// <summary>A refused call: <see cref="Code"/> names why ("unavailable" offline, "not-found", "permission-denied", ...).</summary>
public sealed class FunctionException(string code) : Exception($"function: {code}")
{
    public string Code { get; } = code;
}

/// <summary>A function's result data, as the JSON text the server sent.</summary>
public sealed class FunctionResult(string? json)
{
    public string? Json { get; } = json;

    /// <summary>The result as text: a JSON text value unquoted, anything else as its JSON.</summary>
    public string? AsText() =>
        Json is null ? null
        : JsonDocument.Parse(Json).RootElement is { ValueKind: JsonValueKind.String } s ? s.GetString()
        : Json;

    public bool AsBool() => Json is not null && JsonDocument.Parse(Json).RootElement.ValueKind == JsonValueKind.True;
}

/// <summary>
/// Callable server functions: a name and one text, giving result data or a fault. Never retried; a call made while
/// the connection is opening waits for it (15 s at most), and one made offline faults with "unavailable".
/// </summary>
public sealed class FunctionsClient
{
    private readonly Connection connection;
    private readonly Requests requests;
    private readonly MainThreadQueue main;

    internal FunctionsClient(Connection connection, Requests requests, MainThreadQueue main)
    {
        this.connection = connection;
        this.requests = requests;
        this.main = main;
    }

    /// <summary>Calls a function; completes on the main thread.</summary>
    public Task<FunctionResult> CallAsync(string name, string argument) =>
        connection.WhenAttemptEnds(() => Send(name, argument));

    private Task<FunctionResult> Send(string name, string argument)
    {
        var done = new TaskCompletionSource<FunctionResult>();
        lock (connection.Gate)
        {
            if (!connection.IsConnected)
            {
                main.Post(() => done.TrySetException(new FunctionException("unavailable")));
                return done.Task;
            }
            var id = requests.NextId();
            requests.Wait(
                id,
                (code, json) =>
                    main.Post(() =>
                    {
                        if (code is null)
                            done.TrySetResult(new FunctionResult(json));
                        else
                            done.TrySetException(new FunctionException(code));
                    }),
                faultOnDisconnect: true
            );
            connection.Send("Call", id, name, argument);
        }
        return done.Task;
    }
}
