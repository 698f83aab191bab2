using Tolk.Services.Database;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>
/// Room ids of friendly rooms: four characters a player can read out and type, then a "1" that players never
/// see. A typed code becomes an id here, and only here, before it goes into a database path.
/// </summary>
public static class FriendlyRoom
{
    /// <summary>The characters of a code: no I, O or 0, which read like others.</summary>
    public const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ123456789";

    /// <summary>Characters of the code that players see and type.</summary>
    public const int CodeLength = 4;

    /// <summary>What every room id ends with, after the code.</summary>
    public const string Suffix = "1";

    /// <summary>A room's id while it is being made or looked up, and after a lookup found none.</summary>
    public const string Pending = "pending",
        Missing = "missing";

    /// <summary><paramref name="length"/> characters drawn uniformly from the alphabet.</summary>
    public static string RandomString(int length, Random random) =>
        new([.. Enumerable.Range(0, length).Select(_ => Alphabet[random.Next(Alphabet.Length)])]);

    /// <summary>A fresh room id from a generator seeded by the clock.</summary>
    public static string NewId() => RandomString(CodeLength, new Random()) + Suffix;

    /// <summary>
    /// The room id of a typed code, upper-cased, or null when the code could not name a room: one that holds a
    /// character no database key may hold ('/', '.', '#', '$', '[', ']' or a control character).
    /// </summary>
    public static string? FromTyped(string typed)
    {
        var id = typed.ToUpperInvariant() + Suffix;
        return IsRoomId(id) ? id : null;
    }

    /// <summary>Whether an id is safe as one key of a database path.</summary>
    public static bool IsRoomId(string id) => id.Length > Suffix.Length && DbPath.IsValidKey(id);

    /// <summary>The code players see: the id without its last character.</summary>
    public static string Code(string roomId) => roomId.Length > 0 ? roomId[..^1] : roomId;
}
