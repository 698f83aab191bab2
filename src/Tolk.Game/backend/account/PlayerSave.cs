using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// The player's account as the rest of the game sees it: the loaded records, one load flag each, the guest and
/// new-account flags and the services hub. Operations change memory first, then hand the whole record to the hub.
/// A guest's account lives in memory only: none of its records is ever written.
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

    /// <summary>The discs that come with the tournament pack.</summary>
    public Disc[] tournamentPackDiscs = [];

    /// <summary>The disc granted once to accounts older than the flag that records it.</summary>
    public Disc? legacyCrab;

    public PlayerProfile? currentProfile;
    public PlayerStats playerStats;
    public PlayerSettings playerSettings;
    public PlayerDiscs? playerDiscs;
    public PlayerOffers? playerOffers;

    /// <summary>The colour-grading effect is on; each such camera reads it when it is made.</summary>
    public bool postProcessing = true;

    /// <summary>The disc catalogue of the reward draws.</summary>
    public DiscData? discData;

    public PlayerUnlocks? unlocks;

    /// <summary>Coin balance.</summary>
    public int playerMoney;

    public bool hasPlayerData,
        hasPlayerSettings,
        hasPlayerDiscs,
        hasPlayerStats,
        hasPlayerMoney,
        hasPlayerUnlocks,
        HasPlayerOffers;

    /// <summary>Newest client version published by the server; -1 until read.</summary>
    public float LatestVersion { get; set; } = -1f;

    /// <summary>The player plays as a guest: an account that is never written to the database.</summary>
    public bool newTempPlayer;

    /// <summary>The account was made in this sign-in.</summary>
    public bool newSignedInPlayer;

    /// <summary>This application's version; the build's own unless set.</summary>
    public decimal? applicationVersion;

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
        if (!newTempPlayer && currentProfile is not null)
            FirebaseManager.UpdatePlayerData(RecordJson.Write(currentProfile));
    }

    /// <summary>Writes the statistics with the prize address left out: other players read this record.</summary>
    public void SavePlayerStats(PlayerStatsData statsData)
    {
        if (newTempPlayer)
            return;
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

    public void SavePlayerSettings(PlayerSettingsData settingsData)
    {
        if (!newTempPlayer)
            FirebaseManager.UpdatePlayerSettings(RecordJson.Write(settingsData));
    }

    public void SaveDiscs()
    {
        if (newTempPlayer || playerDiscs is null)
            return;
        FirebaseManager.UpdatePlayerDiscs(RecordJson.Write(playerDiscs));
    }

    public void SaveUnlocks()
    {
        if (!newTempPlayer && unlocks is not null)
            FirebaseManager.UpdatePlayerUnlocks(RecordJson.Write(unlocks));
    }

    public void SavePlayerOffers()
    {
        if (!newTempPlayer && playerOffers is not null)
            FirebaseManager.UpdatePlayerOffers(RecordJson.Write(playerOffers));
    }

    /// <summary>
    /// Writes all seven records, as when a guest's account becomes a signed-in one: nothing of what the guest
    /// earned is left in memory only.
    /// </summary>
    public void SaveAllRecords()
    {
        SaveProfile();
        SavePlayerStats(playerStats.statsData);
        SavePlayerSettings(playerSettings.settingsData);
        SaveDiscs();
        SaveUnlocks();
        SavePlayerOffers();
        SaveMoney();
    }

    private void SaveMoney()
    {
        if (!newTempPlayer)
            FirebaseManager.SavePlayerMoney(playerMoney);
    }

    /// <summary>
    /// Adds the change (negative for a spend) to the balance and writes it; a gain is reported to analytics.
    /// Spenders check affordability first: the balance itself is never compared with 0.
    /// </summary>
    public void ChangeGold(FireBaseAnalyticsManager.CoinEarnSource coinSource, int goldChange)
    {
        playerMoney += goldChange;
        SaveMoney();
        if (goldChange > 0)
            FirebaseManager.FireBaseAnalytics.EarnVirtualCurrencyEvent(coinSource, goldChange, playerMoney);
    }

    /// <summary>Adds coins won in play and writes the balance; nothing for 0 or less.</summary>
    public void SaveEarnedCoins(int coins)
    {
        if (coins <= 0)
            return;
        playerMoney += coins;
        SaveMoney();
        TolkView.UpdateTopBar();
    }

    /// <summary>The season's pass is taken: the season is recorded and its disc heads the collection.</summary>
    public void PurchasedSeasonPass(int season, Disc disc)
    {
        (Unlocks.mPS ??= []).Add(season);
        Collection().PrependValue(disc);
        SaveUnlocks();
        SaveDiscs();
    }

    /// <summary>The tournament pack: its bag slot, its mark and its discs, in their order, at the collection's front.</summary>
    public void PurchasedTournamentPack()
    {
        Unlocks.tP = true;
        unlocks!.pDM = 1;
        InsertAtFront(tournamentPackDiscs);
        SaveUnlocks();
        SaveDiscs();
    }

    /// <summary>A pack's discs, in their order, at the collection's front, and its icons unlocked.</summary>
    public void PurchasedThreeDiscPack(DiscPack pack)
    {
        InsertAtFront(pack.discs);
        if (pack.icons.Length > 0)
            SaveIconUnlock(pack.icons);
        SaveDiscs();
    }

    /// <summary>The week's disc heads the collection.</summary>
    public void PurchasedWeeklyDisc(WeeklyDiscWrapper disc)
    {
        if (disc.disc is { } d)
            Collection().PrependValue(d);
        SaveDiscs();
    }

    /// <summary>
    /// An offer with discs pays its coins and puts its discs, in their order, at the collection's front; an offer
    /// without discs pays nothing. Its icons are unlocked either way.
    /// </summary>
    public void PurchasedCurrentOffer(IStoreOffer currentOffer)
    {
        if (currentOffer.discs.Length > 0)
        {
            ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, Math.Max(0, currentOffer.VirtualCoins));
            InsertAtFront(currentOffer.discs);
        }
        if (currentOffer.icons.Length > 0)
            SaveIconUnlock(currentOffer.icons);
        SaveDiscs();
    }

    /// <summary>Appends the icons to the unlocked ones (repeats kept) and writes; an empty list writes nothing.</summary>
    public void SaveIconUnlock(int[]? icons)
    {
        var u = Unlocks;
        u.ic ??= [];
        u.mPS ??= [];
        if (icons is null || icons.Length == 0)
            return;
        u.ic.AddRange(icons);
        SaveUnlocks();
    }

    /// <summary>One more slot of the kind bought: main bag, putter pouch, midrange or fairway.</summary>
    public void SaveBagSlotUnlock(DiscBagSlot slotType)
    {
        var u = Unlocks;
        switch (slotType)
        {
            case DiscBagSlot.Main:
                u.dBM++;
                break;
            case DiscBagSlot.Putter:
                u.dBP++;
                break;
            case DiscBagSlot.Midrange:
                u.dBMd++;
                break;
            case DiscBagSlot.Fairway:
                u.dBF++;
                break;
        }
        SaveUnlocks();
    }

    /// <summary>Adds experience-boosted rounds; the summary passes -1 to use one.</summary>
    public void SaveBoosts(int boostAmount)
    {
        Unlocks.xPMR += boostAmount;
        SaveUnlocks();
    }

    /// <summary>
    /// Builds a whole new account in memory: profile, statistics, settings, the two starting discs, empty unlocks
    /// and offers, and no coins. Unless the player is a guest the profile, statistics, settings and discs are written.
    /// </summary>
    public void CreateNewPlayer()
    {
        currentProfile = new PlayerProfile
        {
            tutorialChecklist = new(),
            playerPurchase = new(),
            teamSeries2023Checklist = new(),
        };
        playerStats.playerSave = this;
        playerSettings.playerSave = this;
        playerStats.NewStats();
        playerSettings.NewSettings();
        NewPlayerDiscs();
        unlocks = new PlayerUnlocks { ic = [], mPS = [] };
        playerOffers = new PlayerOffers();
        // A new account never inherits the coins of whoever played before it.
        playerMoney = 0;
        SaveProfile();
        SaveDiscs();
        hasPlayerData = hasPlayerSettings = hasPlayerDiscs = hasPlayerStats = true;
        hasPlayerMoney = hasPlayerUnlocks = HasPlayerOffers = true;
    }

    /// <summary>Starts a guest: a new account kept in memory only, loaded at once.</summary>
    public void StartGuest()
    {
        ClearPlayer();
        newTempPlayer = true;
        CreateNewPlayer();
        playerGet = true;
    }

    /// <summary>Forgets what a new sign-in must not inherit: discs, unlocks, offers, coins and the account flags.</summary>
    public void ClearPlayer()
    {
        playerDiscs = null;
        unlocks = null;
        playerOffers = null;
        playerMoney = 0;
        newTempPlayer = false;
        newSignedInPlayer = false;
    }

    /// <summary>Plays without the backend: no profile, statistics or settings, and no loaded player.</summary>
    public void PlayOffline()
    {
        currentProfile = null;
        playerStats.statsData = new PlayerStatsData();
        playerSettings.settingsData = new PlayerSettingsData();
        // The settings just dropped must not be read as a player's choices.
        playerGet = false;
        offline = true;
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

    /// <summary>The prize address: the one typed in this run, else the sign-in's (in memory only).</summary>
    public string PlayerEmail()
    {
        var stats = playerStats.statsData;
        if (string.IsNullOrEmpty(stats.email))
            stats.email = FirebaseManager.playerEmail ?? "";
        return stats.email;
    }

    /// <summary>False only when the server publishes a version more than 0.002 above this application's.</summary>
    public bool ClientUpToDate()
    {
        var version = (float)(applicationVersion ?? BuildSettings.Current.ApplicationVersion);
        return !((double)version + 0.002 < LatestVersion);
    }

    /// <summary>The colour grading follows the graphics level: on at 0 and 2, off at the low level 1.</summary>
    public void SetPostProcessingLevel()
    {
        switch (playerSettings.settingsData.gfxLevel)
        {
            case 0:
            case 2:
                postProcessing = true;
                break;
            case 1:
                postProcessing = false;
                break;
        }
    }

    /// <summary>Grants the legacy disc to an account whose statistics do not record it yet.</summary>
    public void LegacyCrabCheck()
    {
        if (playerStats.statsData.gotLegacyCrab)
            return;
        Log.Info("Legacy Crab added");
        playerStats.GotLegacyCrab();
        SaveDiscUnlocks(legacyCrab);
    }

    /// <summary>The stored seed of the reward draws plus the level, so each level draws its own choices.</summary>
    public int GetRewardSeed() => (currentProfile?.rewardSeed ?? 0) + playerStats.statsData.playerLevel;

    /// <summary>Whether the season's pass was taken.</summary>
    public bool GetSeasonPassUnlocked(int season) => unlocks?.mPS?.Contains(season) ?? false;

    /// <summary>The unlock record, made empty when none has loaded.</summary>
    public PlayerUnlocks Unlocks => unlocks ??= new PlayerUnlocks();

    private List<Disc> Collection() => (playerDiscs ??= new PlayerDiscs()).collection ??= [];

    // Discs in their given order at the collection's front.
    private void InsertAtFront(IReadOnlyList<Disc> discs) => Collection().InsertRange(0, discs);
}

/// <summary>The kinds of bag slot the store sells.</summary>
public enum DiscBagSlot
{
    Main = 0,
    Putter = 1,
    Midrange = 2,
    Fairway = 3,
}

/// <summary>What the account needs of a store offer: its discs, icons and coins.</summary>
public interface IStoreOffer
{
    Disc[] discs { get; }
    int[] icons { get; }

    /// <summary>The offer's coins; a negative stored amount reads as 0.</summary>
    int VirtualCoins { get; }
}

/// <summary>The disc of the week: the disc and its texts, and its place in the pool.</summary>
public sealed class WeeklyDiscWrapper
{
    public Disc? disc;
    public string description = "";
    public string headline = "";
    public int index;
}
