namespace Tolk.Services.Database;

/// <summary>A database path: segments split on '/', empty segments dropped, so "/news/" is "news".</summary>
public sealed class DbPath : IEquatable<DbPath>
{
    /// <summary>Longest segment, in characters.</summary>
    public const int MaxSegmentLength = 768;

    /// <summary>Deepest path accepted.</summary>
    public const int MaxDepth = 32;

    private readonly string[] segments;

    private DbPath(string[] segments)
    {
        this.segments = segments;
        Text = string.Join('/', segments);
        IsValid = segments.Length <= MaxDepth && segments.All(IsValidKey);
    }

    /// <summary>The root of the tree.</summary>
    public static DbPath Root { get; } = new([]);

    /// <summary>The segments, outermost first.</summary>
    public IReadOnlyList<string> Segments => segments;

    /// <summary>The canonical text: segments joined by '/', no leading or trailing slash.</summary>
    public string Text { get; }

    /// <summary>Number of segments; 0 for the root.</summary>
    public int Depth => segments.Length;

    /// <summary>The last segment; empty for the root.</summary>
    public string Key => segments.Length == 0 ? "" : segments[^1];

    /// <summary>The parent; the root for a one-segment path.</summary>
    public DbPath Parent => segments.Length == 0 ? this : new DbPath(segments[..^1]);

    /// <summary>Splits a path; returns null when a segment is not a valid key.</summary>
    public static DbPath? TryParse(string? text)
    {
        if (text is null)
            return null;
        var parts = text.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > MaxDepth)
            return null;
        foreach (var part in parts)
            if (!IsValidKey(part))
                return null;
        return new DbPath(parts);
    }

    /// <summary>
    /// Splits a path that may hold keys no path may hold (a typed code): such a path is kept as given, and the
    /// server answers it as "not found" for reads and listeners and refuses writes.
    /// </summary>
    public static DbPath ParseLoose(string text) =>
        TryParse(text) ?? new DbPath(text.Split('/', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>Whether every key of the path is valid; an invalid path is never sent, and reads as absent.</summary>
    public bool IsValid { get; }

    /// <summary>Splits a path that must be valid.</summary>
    public static DbPath Parse(string text) =>
        TryParse(text) ?? throw new ArgumentException($"invalid database path \"{text}\"", nameof(text));

    /// <summary>A key may not hold '/', '.', '#', '$', '[', ']' or a control character (ours: typed codes reach paths).</summary>
    public static bool IsValidKey(string key)
    {
        if (key.Length == 0 || key.Length > MaxSegmentLength)
            return false;
        foreach (var c in key)
            if (c is '/' or '.' or '#' or '$' or '[' or ']' || char.IsControl(c))
                return false;
        return true;
    }

    /// <summary>This path with one or more segments appended; the child text is split like any path.</summary>
    public DbPath Child(string relative)
    {
        var more =
            TryParse(relative) ?? throw new ArgumentException($"invalid child path \"{relative}\"", nameof(relative));
        return Concat(more);
    }

    /// <summary>
    /// This path with one key appended as it stands, never split: a typed code holding '/', '.' or a control
    /// character makes an invalid path, which reads as absent, rather than reaching a deeper node.
    /// </summary>
    public DbPath WithKey(string key) => new([.. segments, key]);

    /// <summary>Joins two paths.</summary>
    public DbPath Concat(DbPath more) => more.segments.Length == 0 ? this : new DbPath([.. segments, .. more.segments]);

    /// <summary>Internal paths (server records such as accounts) start with a segment no client may name.</summary>
    public static DbPath Internal(params string[] segments) => new(segments);

    /// <summary>True when this path equals <paramref name="other"/> or lies above it.</summary>
    public bool IsPrefixOf(DbPath other)
    {
        if (segments.Length > other.segments.Length)
            return false;
        for (var i = 0; i < segments.Length; i++)
            if (!string.Equals(segments[i], other.segments[i], StringComparison.Ordinal))
                return false;
        return true;
    }

    /// <summary>The segments of <paramref name="descendant"/> below this path.</summary>
    public DbPath RelativeTo(DbPath ancestor) => new(segments[ancestor.segments.Length..]);

    public bool Equals(DbPath? other) =>
        other is not null && segments.AsSpan().SequenceEqual(other.segments, StringComparer.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as DbPath);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Text);

    public override string ToString() => Text;
}
