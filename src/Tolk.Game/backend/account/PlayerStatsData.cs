namespace Tolk.Game.Backend.Account;

/// <summary>The stored statistics: records, experience and level, rating and division.</summary>
public sealed class PlayerStatsData
{
    /// <summary>Newest application version that has used the account.</summary>
    public float accountVersion;

    /// <summary>Whole metres.</summary>
    public int longestDrive;

    /// <summary>Whole metres of the longest holed putt.</summary>
    public int longestPutt;

    public int eagles;
    public int albatrosses;
    public int aces;

    /// <summary>Rating written into a new practice board entry.</summary>
    public int openTournamentRating;

    /// <summary>Experience inside the current level.</summary>
    public int playerXP;

    public int playerLevel;

    /// <summary>The legacy disc has been granted; absent in older records, so they receive it once.</summary>
    public bool gotLegacyCrab;

    public float playerRating;

    /// <summary>Recreational 0, Advanced 1, Pro 2, Intermediate 3, Test 99.</summary>
    public int division;

    /// <summary>Prize contact address: kept in memory only, always stored empty.</summary>
    public string? email;

    /// <summary>Computer-player tournaments won, by tier.</summary>
    public int[]? AIwins;

    /// <summary>Best pro-tour position per division; -1 for none.</summary>
    public int[]? pt;
}
