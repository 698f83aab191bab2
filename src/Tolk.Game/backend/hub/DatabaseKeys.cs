namespace Tolk.Game.Backend.Hub;

/// <summary>Checks of ids and codes that come from elsewhere before they become one segment of a database path.</summary>
public static class DatabaseKeys
{
    /// <summary>One key: not empty, at most 128 characters, no separator, dot, reserved sign or control character.</summary>
    public static bool IsKey(string? id) =>
        id is { Length: > 0 and <= 128 }
        && !id.Any(c => c is '/' or '.' or '#' or '$' or '[' or ']' || char.IsControl(c));
}
