using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR;
using Tolk.Server.Access;

namespace Tolk.Server.Hub;

/// <summary>
/// One client connection: who is signed in on it, its ordered outbox bounded by bytes, and its own share of the
/// engine, so that one client cannot crowd out the others.
/// </summary>
public sealed class Session
{
    /// <summary>Bytes of messages held for a client before it counts as too slow and is dropped.</summary>
    public const long OutboxBytesLimit = 16L << 20;

    /// <summary>Commands of one client waiting for the engine; beyond it they are refused at once.</summary>
    public const int CommandLimit = 10_000;

    /// <summary>Listeners one client may hold at a time.</summary>
    public const int ListenerLimit = 5_000;

    // Room for the method name, the ids and the framing of one message.
    private const int MessageOverheadBytes = 64;

    private readonly Channel<(string Method, object?[] Args, long Bytes)> outbox = Channel.CreateUnbounded<(
        string,
        object?[],
        long
    )>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Action abort;
    private volatile Caller caller = Caller.Guest;
    private long outboxBytes;
    private int waitingCommands;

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

    /// <summary>The stored hash of the session token signed in on this connection; null for a guest.</summary>
    public string? TokenHash { get; set; }

    /// <summary>Bytes queued and not yet handed to the connection.</summary>
    public long OutboxBytes => Interlocked.Read(ref outboxBytes);

    /// <summary>Queues a message in order; a client whose outbox is full is dropped rather than buffered without bound.</summary>
    public void Send(string method, params object?[] args)
    {
        // Texts go out as UTF-8 JSON: about a byte a character.
        var bytes = MessageOverheadBytes + args.Sum(a => a is string s ? s.Length : 8L);
        if (
            Interlocked.Add(ref outboxBytes, bytes) > OutboxBytesLimit
            || !outbox.Writer.TryWrite((method, args, bytes))
        )
            Drop();
    }

    /// <summary>Ends the connection; its close reaches the engine through the hub's disconnect.</summary>
    public void Drop()
    {
        outbox.Writer.TryComplete();
        abort();
    }

    /// <summary>Takes a place for one more command; false when the client already has its share waiting.</summary>
    public bool TryTakeCommand() => Interlocked.Increment(ref waitingCommands) <= CommandLimit || Release();

    /// <summary>Gives back the place of a command the engine has taken (or refused).</summary>
    public void CommandDone() => Interlocked.Decrement(ref waitingCommands);

    private bool Release()
    {
        CommandDone();
        return false;
    }

    public void Close() => outbox.Writer.TryComplete();

    private async Task PumpAsync(ISingleClientProxy client)
    {
        try
        {
            await foreach (var (method, args, bytes) in outbox.Reader.ReadAllAsync())
            {
                await client.SendCoreAsync(method, args);
                Interlocked.Add(ref outboxBytes, -bytes);
            }
        }
        catch (Exception) when (!outbox.Reader.Completion.IsCompleted)
        {
            // The connection is gone; its close reaches the engine through OnDisconnected.
            abort();
        }
    }
}
