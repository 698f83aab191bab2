using Tolk.Game.Backend.Scores;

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

    /// <summary>Pro-tour round ratings, newest first, the 12 newest kept.</summary>
    public List<RoundRating>? rrPro;

    public List<RoundRating>? rrMulti;

    /// <summary>A whole number from the round ratings; 0 while fewer than four exist.</summary>
    public float playerRating;

    /// <summary>Division of the pro tour and events, set by the rating.</summary>
    public ProTourWrapper.Division division;

    /// <summary>Prize contact address: kept in memory only, always stored empty.</summary>
    public string? email;

    /// <summary>Computer-player tournaments won, by tier.</summary>
    public int[]? AIwins;

    /// <summary>Best position per computer-player tournament.</summary>
    public List<AITournamentProgress>? AITournamentProgress;

    /// <summary>Best pro-tour position per division; -1 for none.</summary>
    public int[]? pt;

    public int[]? op;

    /// <summary>Progress of the counted badges.</summary>
    public List<BadgeIncrementalData> bi = [];

    /// <summary>Progress of the one-off badges.</summary>
    public List<BadgeSingleShotData> bs = [];
}
