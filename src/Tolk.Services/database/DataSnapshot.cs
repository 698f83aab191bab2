using System.Text.Json.Nodes;

namespace Tolk.Services.Database;

/// <summary>
/// An immutable value at a path as a listener or read saw it. Children of a query result come in query order,
/// others in child order. Absent and present-but-empty are the same: a value that does not exist.
/// </summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? value;
    private readonly QuerySpec? query;

    internal DataSnapshot(string key, JsonNode? value, QuerySpec? query)
    {
        Key = key;
        this.value = value;
        this.query = query;
    }

    /// <summary>The last segment of the path (empty at the root).</summary>
    public string Key { get; }

    public bool Exists => value is not null;

    /// <summary>The value as JSON text (lists for children 0..n-1); null when absent.</summary>
    public string? GetRawJsonValue() => JsonTree.Render(value);

    /// <summary>A copy of the value as a JSON node (objects only, never lists); null when absent.</summary>
    public JsonNode? Value => value?.DeepClone();

    public bool HasChildren => value is JsonObject { Count: > 0 };

    public long ChildrenCount => value is JsonObject o ? o.Count : 0;

    /// <summary>The children, in query order for a query, else in child order.</summary>
    public IEnumerable<DataSnapshot> Children =>
        (query is null ? JsonTree.Children(value) : JsonTree.RunQuery(value, query)).Select(c => new DataSnapshot(
            c.Key,
            c.Value,
            null
        ));

    /// <summary>The value below a relative path (absent when missing).</summary>
    public DataSnapshot Child(string path)
    {
        var p = DbPath.TryParse(path);
        return new DataSnapshot(p?.Key ?? path, p is null ? null : JsonTree.Get(value, p), null);
    }

    public bool HasChild(string path) => Child(path).Exists;
}

/// <summary>Why a listener stopped or a read or write failed: a wire error code such as "permission-denied".</summary>
public sealed class DatabaseException(string code) : Exception($"database: {code}")
{
    public string Code { get; } = code;
}

/// <summary>A delivery to a value listener: the snapshot, or the error that cancelled the listener.</summary>
public sealed class ValueChangedEventArgs(DataSnapshot? snapshot, DatabaseException? error) : EventArgs
{
    public DataSnapshot? Snapshot { get; } = snapshot;
    public DatabaseException? DatabaseError { get; } = error;
}
