using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Menus.Badges;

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

    /// <summary>Round ratings the player rating is computed from, the newest kept.</summary>
    public const int KeptRoundRatings = 12;

    /// <summary>A rating above this is Pro; above <see cref="AdvancedRating"/> Advanced.</summary>
    public const int ProRating = 850,
        AdvancedRating = 550;

    /// <summary>Experience needed to leave the level: 100 a level over 200, at most 1000.</summary>
    public static int LevelUpLimit(int level) => Math.Min(100 * level + 200, 1000);

    /// <summary>Credits experience with level carry-over, writes the record and reports the gain.</summary>
    public XPUpdate XPUpdate(FireBaseAnalyticsManager.XpEarnSource source, int xpMod)
    {
        var level = statsData.playerLevel;
        var xp = statsData.playerXP + xpMod;
        statsData.playerXP = xp;
        var gained = 0;
        for (var limit = LevelUpLimit(level); xp >= limit; limit = LevelUpLimit(level + gained))
        {
            xp -= limit;
            gained++;
        }
        if (gained > 0)
        {
            statsData.playerXP = xp;
            statsData.playerLevel = level + gained;
        }
        SaveStats();
        playerSave?.FirebaseManager.FireBaseAnalytics.EarnXp(source, xpMod);
        return new XPUpdate { hasLevelUp = gained > 0, newXP = statsData.playerXP };
    }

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

    /// <summary>Writes the badges' progress.</summary>
    public void SaveBadgeProgress() => SaveStats();

    /// <summary>The counted badge's progress, a new entry appended when it has none (not written).</summary>
    public BadgeIncrementalData GetBadgeProgress(BadgeIncremental.BadgeIncrementalNames badgeName)
    {
        var entry = statsData.bi.Find(b => b.bn == (int)badgeName);
        if (entry is null)
            statsData.bi.Add(entry = new BadgeIncrementalData { bn = (int)badgeName });
        return entry;
    }

    /// <summary>The one-off badge's progress, a new entry appended when it has none (not written).</summary>
    public BadgeSingleShotData GetBadgeProgress(BadgeSingleShot.BadgeSingleShotNames badgeName)
    {
        var entry = statsData.bs.Find(b => b.bn == (int)badgeName);
        if (entry is null)
            statsData.bs.Add(entry = new BadgeSingleShotData { bn = (int)badgeName });
        return entry;
    }

    /// <summary>Computer-player tournaments won per tier; made as three zeros and written when absent.</summary>
    public int[] GetAIWins()
    {
        if (statsData.AIwins is { } wins)
            return wins;
        statsData.AIwins = [0, 0, 0];
        SaveStats();
        return statsData.AIwins;
    }

    /// <summary>Best position in the tournament; -1 when it was never finished.</summary>
    public int GetAITournamentResult(string tournamentID) =>
        statsData.AITournamentProgress?.Find(t => t.tN == tournamentID)?.p ?? -1;

    /// <summary>
    /// Keeps a better position in the tournament and counts every win in its tier; writes when anything changed.
    /// </summary>
    /// <param name="tier">The tournament's tier: A 0, B 1, C 2.</param>
    public void SaveAITournamentResult(string tournamentID, int position, int tier)
    {
        var progress = statsData.AITournamentProgress ??= [];
        var changed = false;
        var entry = progress.Find(t => t.tN == tournamentID);
        if (entry is null)
        {
            progress.Add(new AITournamentProgress { tN = tournamentID, p = position });
            Log.Info("saving new AI result");
            changed = true;
        }
        else if (position < entry.p)
        {
            entry.p = position;
            changed = true;
        }
        if (position == 1)
        {
            var wins = statsData.AIwins ??= [0, 0, 0];
            if (tier >= 0 && tier < wins.Length)
                wins[tier]++;
            changed = true;
        }
        if (changed)
            SaveStats();
    }

    /// <summary>Adds a pro-tour round's rating at the front, keeping the twelve newest, and writes.</summary>
    public void NewRoundRatingPro(RoundRating rating)
    {
        var list = statsData.rrPro ??= [];
        list.Insert(0, rating);
        if (list.Count > KeptRoundRatings)
            list.RemoveRange(KeptRoundRatings, list.Count - KeptRoundRatings);
        SaveStats();
    }

    /// <summary>
    /// Recomputes the rating from the round ratings and the division from the rating, writes, and returns the
    /// change. A rating above 850 is published on the ratings list.
    /// </summary>
    public int UpdateRating()
    {
        var old = (int)statsData.playerRating;
        statsData.playerRating = WeightedRating(statsData.rrPro);
        var rating = (int)statsData.playerRating;
        if (statsData.playerRating > ProRating)
        {
            BadgeManager.Instance?.SingleShotBadgeEvent(BadgeSingleShot.BadgeSingleShotNames.GoingPro);
            statsData.division = ProTourWrapper.Division.Pro;
            playerSave?.FirebaseManager.SaveRating(rating, rating - old);
        }
        else
            statsData.division =
                statsData.playerRating > AdvancedRating
                    ? ProTourWrapper.Division.Advanced
                    : ProTourWrapper.Division.Recreational;
        SaveStats();
        return rating - old;
    }

    // The weighted mean of at least four round ratings, rounded half to even; 0 with fewer.
    private static float WeightedRating(List<RoundRating>? ratings)
    {
        if (ratings is not { Count: >= 4 })
            return 0f;
        float sum = 0f,
            weights = 0f;
        foreach (var r in ratings)
        {
            sum += r.rating * r.weight;
            weights += r.weight;
        }
        return weights > 0f ? MathF.Round(sum / weights, MidpointRounding.ToEven) : 0f;
    }

    /// <summary>Keeps the best pro-tour position of the result's division; written by the rating update that follows.</summary>
    public void NewProTourResult(ProTourResult result)
    {
        var best = statsData.pt ??= [-1, -1, -1];
        var d = (int)result.division;
        if (d < 0 || d > 2 || d >= best.Length)
            return;
        if (best[d] == -1 || result.position < best[d])
            best[d] = result.position;
    }

    /// <summary>Records that the legacy disc was granted.</summary>
    public void GotLegacyCrab()
    {
        statsData.gotLegacyCrab = true;
        SaveStats();
    }

    /// <summary>Keeps the typed prize address in memory; the stored record carries it empty.</summary>
    public void SaveEmail(string text)
    {
        statsData.email = text;
        SaveStats();
    }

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
