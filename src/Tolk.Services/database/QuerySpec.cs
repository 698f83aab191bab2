using System.Globalization;

namespace Tolk.Services.Database;

/// <summary>An ordered, limited query: by a child's value (or by key when <see cref="Child"/> is null), first or last N.</summary>
public sealed record QuerySpec(string? Child, bool First, int Limit)
{
    /// <summary>Largest limit accepted.</summary>
    public const int MaxLimit = 1000;

    /// <summary>The wire form, such as "first:100:score" or "last:20:" (by key).</summary>
    public string ToWire() =>
        string.Create(CultureInfo.InvariantCulture, $"{(First ? "first" : "last")}:{Limit}:{Child}");

    /// <summary>Reads the wire form; null when malformed.</summary>
    public static QuerySpec? TryParse(string? text)
    {
        if (text is null)
            return null;
        var parts = text.Split(':', 3);
        if (parts.Length != 3 || parts[0] is not ("first" or "last"))
            return null;
        if (
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var limit)
            || limit < 1
            || limit > MaxLimit
        )
            return null;
        var child = parts[2].Length == 0 ? null : parts[2];
        if (child is not null && (DbPath.TryParse(child) is not { Depth: > 0 }))
            return null;
        return new QuerySpec(child, parts[0] == "first", limit);
    }
}
