using System.Text.Json.Nodes;
using Tolk.Services.Database;

namespace Tolk.Server.Store;

/// <summary>
/// The truth of the database. One writer at a time works in a transaction; reads inside it see its own writes.
/// Kept small so that another engine (PostgreSQL) can stand behind it.
/// </summary>
public interface IStore : IDisposable
{
    /// <summary>Starts the one transaction; the caller commits or disposes it.</summary>
    IStoreTransaction Begin();
}

/// <summary>One transaction of the store. Savepoints let one command fail without undoing the others.</summary>
public interface IStoreTransaction : IDisposable
{
    /// <summary>The value at a path, or null.</summary>
    JsonNode? Read(DbPath path);

    /// <summary>Whether any value lies at or below the path.</summary>
    bool Exists(DbPath path);

    /// <summary>Rows of a query over the children of a path, ascending, ties by key.</summary>
    List<KeyValuePair<string, JsonNode>> Query(DbPath path, QuerySpec query);

    /// <summary>Replaces the subtree at a path with a normalised value; null deletes.</summary>
    void Set(DbPath path, JsonNode? value);

    /// <summary>Paths written since the transaction began (or since the last <see cref="TakeChanged"/>).</summary>
    List<DbPath> TakeChanged();

    void Savepoint();

    void ReleaseSavepoint();

    void RollbackToSavepoint();

    /// <summary>Makes the transaction durable.</summary>
    void Commit();
}

/// <summary>A node whose children are ordered by one child through an index: <c>*</c> stands for any key.</summary>
public sealed record IndexSpec(string NodePattern, string Child)
{
    public string[] Pattern { get; } = NodePattern.Split('/');

    /// <summary>True when the node path matches the pattern exactly.</summary>
    public bool Matches(IReadOnlyList<string> segments, int count)
    {
        if (count != Pattern.Length)
            return false;
        for (var i = 0; i < count; i++)
            if (Pattern[i] != "*" && Pattern[i] != segments[i])
                return false;
        return true;
    }
}

/// <summary>A store that several server processes share: each hears of the others' commits, and one runs the jobs.</summary>
public interface ISharedStore : IStore
{
    /// <summary>
    /// Raised on a thread of the store's own with the paths another process committed, or null when any path may
    /// have changed (too many to name, or commits missed while the channel was down).
    /// </summary>
    event Action<IReadOnlyList<DbPath>?>? ChangedElsewhere;

    /// <summary>Whether this process holds the jobs' lock, taking it when no process does.</summary>
    bool HoldsJobLock();
}
