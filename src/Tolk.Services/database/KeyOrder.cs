namespace Tolk.Services.Database;

/// <summary>Child order: integer keys numerically, then the others by code point.</summary>
public sealed class KeyOrder : IComparer<string>
{
    public static KeyOrder Instance { get; } = new();

    /// <summary>Parses a key that counts as an integer: no sign on zero, no leading zeros, 64-bit range.</summary>
    public static bool TryInteger(string key, out long value)
    {
        value = 0;
        if (key.Length == 0 || key.Length > 19)
            return false;
        var start = key[0] == '-' ? 1 : 0;
        if (start == key.Length || (key[start] == '0' && (key.Length > start + 1 || start == 1)))
            return false;
        for (var i = start; i < key.Length; i++)
            if (key[i] is < '0' or > '9')
                return false;
        return long.TryParse(
            key,
            System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture,
            out value
        );
    }

    public int Compare(string? x, string? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (x is null)
            return -1;
        if (y is null)
            return 1;
        var xi = TryInteger(x, out var xv);
        var yi = TryInteger(y, out var yv);
        if (xi && yi)
            return xv.CompareTo(yv);
        if (xi != yi)
            return xi ? -1 : 1;
        return CompareText(x, y);
    }

    /// <summary>Compares by Unicode code point, which is also the byte order of UTF-8 that SQLite uses.</summary>
    public static int CompareText(string x, string y)
    {
        var n = Math.Min(x.Length, y.Length);
        for (var i = 0; i < n; i++)
        {
            var a = x[i];
            var b = y[i];
            if (a == b)
                continue;
            // A surrogate (U+D800..DFFF) stands for a code point above U+FFFF, so it sorts after every other unit.
            var sa = char.IsSurrogate(a);
            var sb = char.IsSurrogate(b);
            if (sa != sb)
                return sa ? 1 : -1;
            return a.CompareTo(b);
        }
        return x.Length.CompareTo(y.Length);
    }

    /// <summary>A text whose byte order matches this order, for a database index.</summary>
    public static string SortText(string key) =>
        TryInteger(key, out var v)
            ? "0"
                + ((ulong)v ^ 0x8000_0000_0000_0000UL).ToString(
                    "D20",
                    System.Globalization.CultureInfo.InvariantCulture
                )
            : "1" + key;
}
