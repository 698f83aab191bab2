using Tolk.Engine.Diagnostics;
using Tolk.Game.Foundation.Effects;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// Owns the statistics record and its rules. Counted records (aces, eagles, albatrosses, longest drive and putt)
/// collect in memory during a round and are written once at its end, restart or retirement.
/// </summary>
public sealed class PlayerStats : IAccountVersion
{
    public PlayerStatsData statsData = new();
    public PlayerSave? playerSave;

    /// <summary>Counted records changed since the last write.</summary>
    public bool unsaved;

    public void Ace() => Count(ref statsData.aces);

    public void Eagle() => Count(ref statsData.eagles);

    public void Albatross() => Count(ref statsData.albatrosses);

    /// <summary>Keeps a drive longer than the stored one; true when it is a new record.</summary>
    public bool LongestDrive(int distance) => Longer(ref statsData.longestDrive, distance);

    /// <summary>Keeps a holed putt longer than the stored one; true when it is a new record.</summary>
    public bool LongestPutt(int distance) => Longer(ref statsData.longestPutt, distance);

    /// <summary>Writes the counted records when any changed, unless the player is a guest.</summary>
    public void SaveCheck()
    {
        Log.Info("check if we have unsaved data");
        if (!unsaved || IsGuest)
            return;
        Log.Info("unsaved data found, saving");
        playerSave!.SavePlayerStats(statsData);
        unsaved = false;
    }

    /// <summary>Writes the record, unless the player is a guest.</summary>
    public void SaveStats()
    {
        Log.Info("SaveStats: " + IsGuest);
        if (IsGuest)
        {
            Log.Info("new player, don't save");
            return;
        }
        playerSave!.SavePlayerStats(statsData);
        unsaved = false;
    }

    public void UpdateAccountVersion(float currentVersion)
    {
        statsData.accountVersion = currentVersion;
        SaveStats();
    }

    // The version warning compares versions as decimals, which a float of a few digits converts to exactly.
    decimal IAccountVersion.AccountVersion => (decimal)statsData.accountVersion;

    void IAccountVersion.UpdateAccountVersion(decimal currentVersion) => UpdateAccountVersion((float)currentVersion);

    /// <summary>The statistics of a new account: the legacy disc counts as granted.</summary>
    public void NewStats()
    {
        Log.Info("newstats");
        statsData = new PlayerStatsData { openTournamentRating = 100, gotLegacyCrab = true };
        SaveStats();
        if (playerSave is not null)
            playerSave.hasPlayerStats = true;
    }

    // Without an account object there is nobody to write for, which is a guest's case too.
    private bool IsGuest => playerSave is null || playerSave.newTempPlayer;

    private void Count(ref int counter)
    {
        counter++;
        unsaved = true;
    }

    private bool Longer(ref int stored, int distance)
    {
        if (distance <= stored)
            return false;
        stored = distance;
        unsaved = true;
        return true;
    }
}
