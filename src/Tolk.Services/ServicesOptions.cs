namespace Tolk.Services;

/// <summary>Where the services live and where the client keeps its files.</summary>
public sealed record ServicesOptions(Uri Server, string DataFolder)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Interval of the connection heartbeat; a silent server counts as gone after three of them.</summary>
    public TimeSpan Heartbeat { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest wait between reconnection attempts.</summary>
    public TimeSpan MaxReconnectDelay { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Largest analytics log before it is rotated (the log keeps at most two such files).</summary>
    public long AnalyticsLogBytes { get; init; } = 1 << 20;

    /// <summary>
    /// Paths whose queued writes are never kept on disk, as patterns where "*" stands for one key (the game passes
    /// its presence, server-time and match-making nodes: a later session must not replay them).
    /// </summary>
    public IReadOnlyList<string> NotKeptOnDisk { get; init; } = [];

    /// <summary>Receives the services' log lines (never tokens or passwords).</summary>
    public Action<string> Log { get; init; } = _ => { };
}
