namespace Tolk.Game.Multiplayer.Ranked;

/// <summary>What a player sends to join or leave the match-making queue. The server takes the id and rating from its own records.</summary>
public sealed class RankedQueueData
{
    public string pID = "";
    public int rating;
    public int icon;
    public string name = "";

    /// <summary>1 when the player owns the tournament pack, shown as a border around the icon.</summary>
    public int b;
}

/// <summary>One participant of a live match, as the game node lists it.</summary>
public sealed class RankedModePlayer
{
    /// <summary>Always the node's key on reading.</summary>
    public string pID = "";

    /// <summary>"joined" (written by the server), "inGame" or "r" (retired).</summary>
    public string status = "";
    public int icon;
    public string name = "";
    public int b;
}

/// <summary>One participant's strokes per hole in a live match; 0 for a hole not scored yet.</summary>
public sealed class RankedModeScore
{
    public int[] s = new int[RankedMatch.Holes];

    /// <summary>Always the node's key on reading.</summary>
    public string pID = "";
}

/// <summary>The fixed figures and texts of a live match that several parts share.</summary>
public static class RankedMatch
{
    public const int Holes = 9;

    /// <summary>Most players a match holds.</summary>
    public const int MaxPlayers = 4;

    public const string Waiting = "wfg",
        Joined = "joined",
        InGame = "inGame",
        Retired = "r",
        RoundComplete = "rc",
        Complete = "complete";

    /// <summary>
    /// The round's wind seed from the game id, the same on every device: two interleaved times-33 hashes of the
    /// id's UTF-16 units in wrapping 32-bit arithmetic, joined as h1 + h2 × 1566083941.
    /// </summary>
    public static int WindSeed(string gameId)
    {
        unchecked
        {
            int h1 = 5381,
                h2 = 5381;
            for (var i = 0; i < gameId.Length && gameId[i] != '\0'; i += 2)
            {
                h1 = (h1 * 33) ^ gameId[i];
                if (i + 1 >= gameId.Length || gameId[i + 1] == '\0')
                    break;
                h2 = (h2 * 33) ^ gameId[i + 1];
            }
            return h1 + h2 * 1566083941;
        }
    }

    /// <summary>The game's creation time from its id (Unix milliseconds as decimal text); null for any other text.</summary>
    public static DateTimeOffset? CreatedAt(string gameId) =>
        IsGameId(gameId) && long.TryParse(gameId, out var ms) && ms <= DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
            : null;

    /// <summary>A game id as the server makes them: 1 to 16 decimal digits.</summary>
    public static bool IsGameId(string text) => text.Length is > 0 and <= 16 && text.All(char.IsAsciiDigit);

    /// <summary>A user id a peer may name: letters, digits, '-' and '_', at most 64, so it is safe as a path key.</summary>
    public static bool IsUserId(string text) =>
        text.Length is > 0 and <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
