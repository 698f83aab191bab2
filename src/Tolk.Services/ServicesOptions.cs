namespace Tolk.Services;

/// <summary>Where the services live, where the client keeps its files, and which queued writes stay off the disk.</summary>
/// <param name="Server">The server's address, such as http://127.0.0.1:41234/ or https://tolk.example/.</param>
/// <param name="DataFolder">Where the session token, the offline queue and the analytics log are kept.</param>
/// <param name="NotKeptOnDisk">
/// Paths whose queued writes are never kept on disk, as patterns where "*" stands for one key; a pattern covers the
/// paths at and below it. The game passes its presence, server-time and match-making nodes: a later session must
/// not replay an old presence, an old server time or a match-making marker. Pass an empty list only on purpose.
/// </param>
public sealed record ServicesOptions(Uri Server, string DataFolder, IReadOnlyList<string> NotKeptOnDisk)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Interval of the connection heartbeat; a silent server counts as gone after three of them.</summary>
    public TimeSpan Heartbeat { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Longest wait between reconnection attempts.</summary>
    public TimeSpan MaxReconnectDelay { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Largest analytics log before it is rotated (the log keeps at most two such files).</summary>
    public long AnalyticsLogBytes { get; init; } = 1 << 20;

    /// <summary>Longest wait of a call made while the connection is still opening, before it is refused as unavailable.</summary>
    public TimeSpan ConnectWait { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Receives the services' log lines (never tokens or passwords).</summary>
    public Action<string> Log { get; init; } = _ => { };
}
