using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// The player's account as the rest of the game sees it: the loaded records, one load flag each, the guest and
/// new-account flags and the services hub. Operations change memory first, then hand the whole record to the hub.
/// </summary>
public sealed partial class PlayerSave : IDiscAccount
{
    private static PlayerSave? instance;
    private FireBaseManager? firebaseManager;

    /// <summary>The account of the running game, made on first use.</summary>
    public static PlayerSave Instance => instance ??= new PlayerSave();

    /// <summary>A signed-in player's records are loaded, or a guest account was made.</summary>
    public static bool playerGet;

    /// <summary>The player chose to play without the backend.</summary>
    public static bool offline;

    /// <summary>The first two discs of a new account's bag.</summary>
    public Disc? startingDisc,
        startingDisc2;

    public PlayerProfile? currentProfile;
    public PlayerStats playerStats;
    public PlayerSettings playerSettings;
    public PlayerDiscs? playerDiscs;
    public PlayerUnlocks? unlocks;

    /// <summary>The disc catalogue of the reward draws.</summary>
    public DiscData? discData;

    /// <summary>Coin balance.</summary>
    public int playerMoney;

    public bool hasPlayerData,
        hasPlayerSettings,
        hasPlayerDiscs,
        hasPlayerStats,
        hasPlayerMoney,
        hasPlayerUnlocks,
        HasPlayerOffers;

    /// <summary>The player plays as a guest: an account that is never written to the database.</summary>
    public bool newTempPlayer;

    /// <summary>The account was made in this sign-in.</summary>
    public bool newSignedInPlayer;

    public PlayerSave()
    {
        playerStats = new PlayerStats { playerSave = this };
        playerSettings = new PlayerSettings { playerSave = this };
    }

    /// <summary>The services hub, made on first use with its link back to this account.</summary>
    public FireBaseManager FirebaseManager => firebaseManager ??= new FireBaseManager { playerSave = this };

    public void SetCurrentProfile(PlayerProfile profile)
    {
        currentProfile = profile;
        hasPlayerData = true;
    }

    public void SetPlayerStats(PlayerStatsData stats)
    {
        playerStats.statsData = stats;
        hasPlayerStats = true;
    }

    public void SetPlayerSettings(PlayerSettingsData settings)
    {
        playerSettings.settingsData = settings;
        hasPlayerSettings = true;
    }

    public void SaveProfile()
    {
        if (currentProfile is not null)
            FirebaseManager.UpdatePlayerData(RecordJson.Write(currentProfile));
    }

    /// <summary>Writes the statistics with the prize address left out: other players read this record.</summary>
    public void SavePlayerStats(PlayerStatsData statsData)
    {
        var email = statsData.email;
        statsData.email = "";
        try
        {
            FirebaseManager.UpdatePlayerStats(RecordJson.Write(statsData));
        }
        finally
        {
            statsData.email = email;
        }
    }

    public void SavePlayerSettings(PlayerSettingsData settingsData) =>
        FirebaseManager.UpdatePlayerSettings(RecordJson.Write(settingsData));

    public void SaveDiscs()
    {
        if (newTempPlayer || playerDiscs is null)
            return;
        FirebaseManager.UpdatePlayerDiscs(RecordJson.Write(playerDiscs));
    }

    /// <summary>
    /// Builds a whole new account in memory: profile, statistics, settings, the two starting discs and empty
    /// unlocks. Unless the player is a guest the profile, statistics, settings and discs are written.
    /// </summary>
    public void CreateNewPlayer()
    {
        currentProfile = new PlayerProfile { tutorialChecklist = new TutorialChecklist() };
        playerStats.playerSave = this;
        playerSettings.playerSave = this;
        playerStats.NewStats();
        playerSettings.NewSettings();
        NewPlayerDiscs();
        unlocks = new PlayerUnlocks { ic = [], mPS = [] };
        if (!newTempPlayer)
        {
            SaveProfile();
            SaveDiscs();
        }
        hasPlayerData = hasPlayerSettings = hasPlayerDiscs = hasPlayerStats = true;
        hasPlayerMoney = hasPlayerUnlocks = HasPlayerOffers = true;
    }

    /// <summary>A disc record of five empty lists with the starting discs in the main bag. Writes nothing.</summary>
    public void NewPlayerDiscs()
    {
        playerDiscs = new PlayerDiscs
        {
            discBag = [],
            putterPouch = [],
            midrangeSlots = [],
            fairwaySlots = [],
            collection = [],
        };
        if (startingDisc is not null)
            playerDiscs.discBag.Add(startingDisc);
        if (startingDisc2 is not null)
            playerDiscs.discBag.Add(startingDisc2);
    }

    /// <summary>Starts a guest: a new account kept in memory only, loaded at once.</summary>
    public void StartGuest()
    {
        ClearPlayer();
        newTempPlayer = true;
        CreateNewPlayer();
        playerGet = true;
    }

    /// <summary>Forgets what a new sign-in must not inherit: discs, unlocks, coins and the account flags.</summary>
    public void ClearPlayer()
    {
        playerDiscs = null;
        unlocks = null;
        playerMoney = 0;
        newTempPlayer = false;
        newSignedInPlayer = false;
    }

    /// <summary>"Player" for a guest; otherwise the settings' name, made and saved first when empty.</summary>
    public string PlayerDisplayName()
    {
        if (newTempPlayer)
            return "Player";
        var settings = playerSettings.settingsData;
        if (settings.displayName.Length == 0)
        {
            settings.displayName = playerSettings.NewPlayerDisplayName();
            playerSettings.SaveSettings();
        }
        return settings.displayName;
    }

    /// <summary>The stored seed of the reward draws plus the level, so each level draws its own choices.</summary>
    public int GetRewardSeed() => (currentProfile?.rewardSeed ?? 0) + playerStats.statsData.playerLevel;

    /// <summary>A new bag that shares the account's own lists; an absent list stays absent.</summary>
    public DiscBag GetFullDiscBag() =>
        new()
        {
            discs = playerDiscs?.discBag,
            putterDiscs = playerDiscs?.putterPouch,
            midRangeDiscs = playerDiscs?.midrangeSlots,
            fairwayDiscs = playerDiscs?.fairwaySlots,
        };

    /// <summary>The main bag list, after discs beyond the unlocked slots have moved to the collection.</summary>
    public List<Disc> GetDiscBagContent()
    {
        ValidateDiscBag();
        return playerDiscs!.discBag!;
    }

    /// <summary>
    /// Moves the discs at the end of every overfull list to the end of the collection, last first: the main bag
    /// beyond 6 + bought + pack slots, then the midrange, putter and fairway pouches beyond theirs.
    /// </summary>
    public void ValidateDiscBag()
    {
        var discs = playerDiscs ??= new PlayerDiscs();
        var collection = discs.collection ??= [];
        var slots = unlocks ?? new PlayerUnlocks();
        Trim(discs.discBag ??= [], 6 + slots.dBM + slots.pDM, collection);
        Trim(discs.midrangeSlots, slots.dBMd, collection);
        Trim(discs.putterPouch, slots.dBP, collection);
        Trim(discs.fairwaySlots, slots.dBF, collection);
    }

    /// <summary>Unlocked stars of the course; 0 when it has no entry.</summary>
    public int GetUnlockedStars(Course.CourseID courseID) => Progress(courseID)?.unlockedStars ?? 0;

    /// <summary>
    /// The course's best score; a best kept under another version of the course no longer counts and becomes
    /// 999 (no score) first.
    /// </summary>
    public int BestCourseScore(Course.CourseID courseID, string courseVersion)
    {
        var entry = Progress(courseID);
        if (entry is null)
            return CourseProgress.NoScore;
        var stored = entry.courseVersion ?? "";
        var given = courseVersion ?? "";
        if ((stored.Length > 0 || given.Length > 0) && stored != given)
        {
            entry.bestScore = CourseProgress.NoScore;
            Log.Info("newversion. courseProgress version: " + stored + " actual course version " + given);
        }
        return entry.bestScore;
    }

    /// <summary>Stores a better score and more stars on the course's entry; the profile is written when either changed.</summary>
    public void SaveScore(
        Course.CourseID courseID,
        string courseVersion,
        int totalScore,
        bool newBest,
        int unlockedStars
    )
    {
        var entry = Progress(courseID);
        if (entry is null)
            return;
        var changed = false;
        if (newBest)
        {
            entry.courseVersion = courseVersion;
            entry.bestScore = totalScore;
            changed = true;
        }
        if (unlockedStars > entry.unlockedStars)
        {
            entry.unlockedStars = unlockedStars;
            changed = true;
        }
        if (changed && !newTempPlayer)
            SaveProfile();
    }

    /// <summary>
    /// True when the course has an entry; otherwise, once enough stars are held, the course opens with an entry
    /// of no score and no stars (written with the next profile write).
    /// </summary>
    public bool IsCourseUnlocked(Course course)
    {
        if (currentProfile is null)
            return false;
        if (Progress(course.courseID) is not null)
            return true;
        if (TotalStars() < course.starsToUnlock)
            return false;
        currentProfile.courseProgress.Add(
            new CourseProgress { courseID = course.courseID, bestScore = CourseProgress.NoScore }
        );
        return true;
    }

    /// <summary>Stars held over the campaign.</summary>
    public int TotalStars() => currentProfile?.courseProgress.Sum(p => p.unlockedStars) ?? 0;

    private CourseProgress? Progress(Course.CourseID courseID) =>
        currentProfile?.courseProgress.Find(p => p.courseID == courseID);

    private static void Trim(List<Disc>? list, int capacity, List<Disc> collection)
    {
        if (list is null)
            return;
        while (list.Count > Math.Max(capacity, 0))
        {
            var last = list[^1];
            collection.Add(last);
            list.RemoveAt(list.Count - 1);
        }
    }
}
