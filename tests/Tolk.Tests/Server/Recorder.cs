/*
 * Stands in for a connected client: a Session sends through it, and each message is queued with
 * its arguments, safely across threads, for tests to search.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;

namespace Tolk.Tests.Server;

/// <summary>A client that takes every message, kept in order.</summary>
internal sealed class Recorder : ISingleClientProxy
{
    public ConcurrentQueue<(string Method, object?[] Args)> Got { get; } = new();

    public Task SendCoreAsync(string method, object?[] args, CancellationToken cancellationToken = default)
    {
        Got.Enqueue((method, args));
        return Task.CompletedTask;
    }

    public Task<T> InvokeCoreAsync<T>(string method, object?[] args, CancellationToken cancellationToken) =>
        throw new NotSupportedException();

    /// <summary>
    /// Compares boxed values by type as well as number, so an id sent as a long matches here, but
    /// an int would not.
    /// </summary>
    public bool Has(string method, long id, object? third) =>
        Got.Any(m => m.Method == method && Equals(m.Args[0], id) && Equals(m.Args[1], third));

    /// <summary>The values sent to one view, in order.</summary>
    public List<string?> Values(long view) =>
        [.. Got.Where(m => m.Method == "Value" && Equals(m.Args[0], view)).Select(m => m.Args[1] as string)];
}
