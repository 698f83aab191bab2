namespace Tolk.Services;

/// <summary>Requests waiting for their <c>Done</c>, by id. Guarded by the connection's lock.</summary>
internal sealed class Requests
{
    private sealed record Entry(Action<string?, string?> Done, Action? Resend, bool FaultOnDisconnect);

    private readonly Dictionary<long, Entry> waiting = [];
    private long next;

    public long NextId() => ++next;

    /// <summary>Waits for an answer. A request with <paramref name="resend"/> is sent again on every new connection;
    /// one marked <paramref name="faultOnDisconnect"/> fails with "unavailable" when the connection is lost.</summary>
    public void Wait(long id, Action<string?, string?> done, Action? resend = null, bool faultOnDisconnect = false) =>
        waiting[id] = new Entry(done, resend, faultOnDisconnect);

    public void Complete(long id, string? code, string? json)
    {
        if (waiting.Remove(id, out var e))
            e.Done(code, json);
    }

    public void Forget(long id) => waiting.Remove(id);

    public void OnConnected()
    {
        foreach (var e in waiting.Values.ToList())
            e.Resend?.Invoke();
    }

    public void OnDisconnected()
    {
        foreach (var (id, e) in waiting.Where(w => w.Value.FaultOnDisconnect).ToList())
        {
            waiting.Remove(id);
            e.Done("unavailable", null);
        }
    }
}
