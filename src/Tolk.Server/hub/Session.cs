using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Tolk.Server.Access;

namespace Tolk.Server.Hub;

/// <summary>One client connection: who is signed in on it, and its ordered, bounded outbox.</summary>
public sealed class Session
{
    /// <summary>Messages held for a client before it counts as too slow and is dropped.</summary>
    public const int OutboxLimit = 20_000;

    private readonly Channel<(string Method, object?[] Args)> outbox = Channel.CreateBounded<(string, object?[])>(
        new BoundedChannelOptions(OutboxLimit) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait }
    );
    private readonly Action abort;
    private volatile Caller caller = Caller.Guest;

    public Session(string connectionId, ISingleClientProxy client, Action abort)
    {
        ConnectionId = connectionId;
        this.abort = abort;
        _ = PumpAsync(client);
    }

    public string ConnectionId { get; }

    /// <summary>Set by sign-in; read by the engine for every command that follows it.</summary>
    public Caller Caller
    {
        get => caller;
        set => caller = value;
    }

    /// <summary>The session token of the sign-in on this connection, for sign-out.</summary>
    public string? TokenHash { get; set; }

    /// <summary>Queues a message in order; a client whose outbox is full is dropped rather than buffered without bound.</summary>
    public void Send(string method, params object?[] args)
    {
        if (!outbox.Writer.TryWrite((method, args)))
        {
            outbox.Writer.TryComplete();
            abort();
        }
    }

    public void Close() => outbox.Writer.TryComplete();

    private async Task PumpAsync(ISingleClientProxy client)
    {
        try
        {
            await foreach (var (method, args) in outbox.Reader.ReadAllAsync())
                await client.SendCoreAsync(method, args);
        }
        catch (Exception) when (!outbox.Reader.Completion.IsCompleted)
        {
            // The connection is gone; its close reaches the engine through OnDisconnected.
            abort();
        }
    }
}
