using System.Text.Json.Nodes;

namespace Tolk.Services.Database;

/// <summary>A write sent or waiting to be sent, shown to own listeners until the server answers it.</summary>
internal sealed record PendingWrite(long Id, DbPath Path, string? Json, JsonNode? Local, TaskCompletionSource? Done)
{
    // A server timestamp is not known here: echoing the device's clock would pass it off as the server's.
    public bool Echo { get; } =
        !ReferenceEquals(Local, BadLocal)
        && (Json is null || !Json.Contains(JsonTree.ServerValueKey, StringComparison.Ordinal));

    public bool Persisted { get; init; }

    /// <summary>Stands for the value of a stored write that no longer reads here: it is sent, never echoed.</summary>
    public static readonly JsonNode BadLocal = JsonValue.Create("unreadable")!;
}

/// <summary>
/// Own writes not yet acknowledged, in order, and their copy on disk for the signed-in account. Writes to paths the
/// game marks as not kept on disk (presence, server time, match making) live only in memory. Guarded by the
/// connection's lock.
/// </summary>
internal sealed class LocalWrites(
    string dataFolder,
    IReadOnlyList<string> notKeptOnDisk,
    TimeProvider clock,
    Action<string> log
)
{
    private readonly List<string[]> notKept = notKeptOnDisk
        .Select(n => n.Split('/', StringSplitOptions.RemoveEmptyEntries))
        .ToList();
    private OfflineQueue? offlineQueue;

    public List<PendingWrite> Pending { get; } = [];

    /// <summary>Keeps the queue of this account on disk; returns what an earlier run left queued, in order.</summary>
    public List<(DbPath Path, string? Json, JsonNode? Local)> UseAccount(string? uid)
    {
        offlineQueue = uid is null ? null : new OfflineQueue(Path.Combine(dataFolder, "pending", uid + ".log"));
        var left = new List<(DbPath, string?, JsonNode?)>();
        if (offlineQueue is null)
            return left;
        foreach (var (path, json) in offlineQueue.Load())
        {
            if (DbPath.TryParse(path) is not { } p)
            {
                log($"database: a queued write to an invalid path is dropped ({path.Length} characters)");
                continue;
            }
            try
            {
                left.Add((p, json, JsonTree.Parse(json, p.Depth, DeviceMs)));
            }
            catch (BadValueException e)
            {
                // Sent as it stands: the server's answer, not this device, decides whether it is lost.
                log($"database: a queued write to {p.Text} no longer reads here ({e.Code}); sent without an echo");
                left.Add((p, json, PendingWrite.BadLocal));
            }
        }
        return left;
    }

    // Only for the own echo of a write with a timestamp, which is never shown.
    private long DeviceMs() => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public JsonNode? ParseLocal(string? json, DbPath path) => JsonTree.Parse(json, path.Depth, DeviceMs);

    public PendingWrite Add(long id, DbPath path, string? json, JsonNode? local, TaskCompletionSource? done)
    {
        var keep = offlineQueue is not null && KeptOnDisk(path);
        var w = new PendingWrite(id, path, json, local, done) { Persisted = keep };
        Pending.Add(w);
        if (keep)
            offlineQueue!.Added(id, path.Text, json);
        return w;
    }

    /// <summary>Forgets an answered write; false when it was forgotten before.</summary>
    public bool Remove(PendingWrite w)
    {
        if (!Pending.Remove(w))
            return false;
        if (w.Persisted)
            offlineQueue?.Removed(w.Id);
        return true;
    }

    /// <summary>Forgets every write, here and on disk; returns them.</summary>
    public List<PendingWrite> Clear()
    {
        var all = Pending.ToList();
        Pending.Clear();
        offlineQueue?.Clear();
        return all;
    }

    /// <summary>The value at <paramref name="at"/> with the own writes laid over it.</summary>
    public JsonNode? Overlay(JsonNode? value, DbPath at)
    {
        foreach (var w in Pending)
            if (w.Echo)
                value = Apply(value, at, w);
        return value;
    }

    public static JsonNode? Apply(JsonNode? value, DbPath at, PendingWrite w)
    {
        if (w.Path.IsPrefixOf(at))
            return JsonTree.Clone(JsonTree.Get(w.Local, at.RelativeTo(w.Path)));
        if (at.IsPrefixOf(w.Path))
            return JsonTree.Set(value, w.Path.RelativeTo(at), JsonTree.Clone(w.Local));
        return value;
    }

    private bool KeptOnDisk(DbPath p) => !notKept.Any(pattern => Matches(pattern, p));

    // A pattern covers the paths at and below it.
    private static bool Matches(string[] pattern, DbPath p)
    {
        if (p.Depth < pattern.Length)
            return false;
        for (var i = 0; i < pattern.Length; i++)
            if (pattern[i] != "*" && pattern[i] != p.Segments[i])
                return false;
        return true;
    }
}
