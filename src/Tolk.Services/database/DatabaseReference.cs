namespace Tolk.Services.Database;

/// <summary>An ordered, limited view of a node's children, or the node itself when unordered.</summary>
public class Query
{
    private protected readonly RealtimeDatabase db;
    private readonly string? orderChild;
    private readonly bool orderByKey;

    internal Query(RealtimeDatabase db, DbPath path, string? orderChild, bool orderByKey, QuerySpec? spec)
    {
        this.db = db;
        Path = path;
        this.orderChild = orderChild;
        this.orderByKey = orderByKey;
        Spec = spec;
    }

    public DbPath Path { get; }

    internal QuerySpec? Spec { get; }

    public Query OrderByChild(string child) => new(db, Path, child, false, null);

    public Query OrderByKey() => new(db, Path, null, true, null);

    public Query LimitToFirst(int n) => Limit(true, n);

    public Query LimitToLast(int n) => Limit(false, n);

    private Query Limit(bool first, int n)
    {
        if (orderChild is null && !orderByKey)
            throw new InvalidOperationException("order the query before limiting it");
        return new Query(db, Path, orderChild, orderByKey, new QuerySpec(orderChild, first, n));
    }

    /// <summary>
    /// Value listeners: adding delivers the server's value once (absent too), then every change, on the main thread;
    /// removing matches path, query and handler and drops values not yet delivered. A denied listener receives one
    /// delivery with <see cref="ValueChangedEventArgs.DatabaseError"/> set and no snapshot.
    /// </summary>
    public event EventHandler<ValueChangedEventArgs> ValueChanged
    {
        add => db.AddListener(Path, Spec, value);
        remove => db.RemoveListener(Path, Spec, value);
    }

    /// <summary>One read of the server's value; waits while offline; faults with <see cref="DatabaseException"/> when denied.</summary>
    public Task<DataSnapshot> GetValueAsync() => db.Read(Path, Spec);
}

/// <summary>A path in the database.</summary>
public sealed class DatabaseReference : Query
{
    internal DatabaseReference(RealtimeDatabase db, DbPath path)
        : base(db, path, null, false, null) { }

    public string Key => Path.Key;

    /// <summary>A path below this one; keys that no path may hold make a reference that reads as absent.</summary>
    public DatabaseReference Child(string path) => new(db, Path.Concat(DbPath.ParseLoose(path)));

    /// <summary>
    /// The child named by one key exactly as given, such as a code the player typed. A key that no path may hold
    /// ('/', '.', '#', '$', '[', ']' or a control character) makes a reference that reads as absent ("not found")
    /// and refuses writes, so a code can never reach a deeper node.
    /// </summary>
    public DatabaseReference ChildKey(string key) => new(db, Path.WithKey(key));

    /// <summary>A child under a new push key, made here and sorted by creation.</summary>
    public DatabaseReference Push() => new(db, Path.Child(db.NewPushKey()));

    /// <summary>Replaces the subtree with JSON text; completes on the server's acknowledgement.</summary>
    public Task SetRawJsonValueAsync(string? json) => db.Write(Path, json);

    /// <summary>Writes a text, number, bool, null or <see cref="ServerValue.Timestamp"/>.</summary>
    public Task SetValueAsync(object? value) => db.Write(Path, ScalarJson.Of(value));

    public Task RemoveValueAsync() => db.Write(Path, null);
}
