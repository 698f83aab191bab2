using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// Loading the signed-in player's node: the profile first, then the six other records, each with its starting
/// value when the account lacks it; a new account or a signing-in guest is written whole.
/// </summary>
public sealed partial class FireBaseManager
{
    private Action? stopProfile,
        stopStats,
        stopSettings,
        stopMoney,
        stopDiscs,
        stopUnlocks,
        stopOffers;

    /// <summary>
    /// A record of the player's node could not be read as its record, or could not be read at all. The sign-in
    /// fails rather than write starting values over what the account holds.
    /// </summary>
    public bool playerRecordUnreadable;

    private string PlayerPath => "playerData/" + playerID + "/";

    /// <summary>Listens on the player's profile, which loads the existing account or creates a new one.</summary>
    public void NewPlayerCheck()
    {
        if (Database is not { } db || playerSave is null || playerID.Length == 0)
            return;
        Log.Info("Starting NewPlayerCheck");
        playerRecordUnreadable = false;
        Listen(ref stopProfile, db.GetReference(PlayerPath + ProfileNode + "/"), ProfileReported, Unreadable);
    }

    private void ProfileReported(DataSnapshot? snapshot)
    {
        var save = playerSave!;
        if (snapshot?.GetRawJsonValue() is null)
        {
            Stop(ref stopProfile);
            FireBaseAnalytics.UserSignUpEvent();
            if (save.newTempPlayer)
                StoreGuest(save);
            else
            {
                Log.Info("new player");
                save.newSignedInPlayer = true;
                save.CreateNewPlayer();
            }
            // A new account needs the server's clock, its connection and its presence as much as an old one.
            StartAccountWatches();
            return;
        }
        if (Read<PlayerProfile>(snapshot, ProfileNode) is not { } profile)
            return;
        Log.Info("existing player");
        save.SetCurrentProfile(profile);
        save.newTempPlayer = false;
        GetPlayerStats();
        GetPlayerSettings();
        GetPlayerMoney();
        GetPlayerDiscs();
        GetPlayerUnlocks();
        GetPlayerOffers();
        StartAccountWatches();
    }

    // The guest's whole account becomes the new account's: every record is written now, so that quitting at
    // once loses nothing.
    private void StoreGuest(PlayerSave save)
    {
        save.newTempPlayer = false;
        Log.Info("save a temp player");
        save.playerOffers ??= new PlayerOffers();
        save.SaveAllRecords();
        save.hasPlayerData = save.hasPlayerStats = save.hasPlayerSettings = save.hasPlayerMoney = true;
        save.hasPlayerDiscs = save.hasPlayerUnlocks = save.HasPlayerOffers = true;
    }

    private void StartAccountWatches()
    {
        GetCurrentVersion();
        ConnectionCheck();
        ServerTimeCheck();
        XPRewardsDataListener();
        HoleDifficultiesDataListener();
    }

    public void GetPlayerStats() =>
        Record<PlayerStatsData>(
            ref stopStats,
            StatsNode,
            ("getting player stats", "got player stats"),
            stats => playerSave!.SetPlayerStats(stats),
            () =>
            {
                Log.Info("No player stats, creating new");
                playerSave!.playerStats.NewStats();
            }
        );

    public void GetPlayerSettings() =>
        Record<PlayerSettingsData>(
            ref stopSettings,
            SettingsNode,
            ("getting player settings", "got player settings"),
            settings => playerSave!.SetPlayerSettings(settings),
            () =>
            {
                Log.Info("No player settings, creating new");
                playerSave!.playerSettings.NewSettings();
            }
        );

    public void GetPlayerMoney()
    {
        Log.Info("getting player money");
        if (Database is not { } db)
            return;
        Listen(
            ref stopMoney,
            db.GetReference(PlayerPath + MoneyNode + "/"),
            snapshot =>
            {
                var save = playerSave!;
                if (snapshot?.Value is null)
                {
                    Stop(ref stopMoney);
                    save.playerMoney = 0;
                    SavePlayerMoney(0);
                    save.hasPlayerMoney = true;
                    Log.Info("no player money");
                    return;
                }
                if (snapshot.Value is not JsonValue v || !v.TryGetValue<int>(out var coins))
                {
                    Unreadable(MoneyNode);
                    return;
                }
                save.playerMoney = coins;
                save.hasPlayerMoney = true;
                Log.Info("got player money");
            },
            Unreadable
        );
    }

    public void GetPlayerDiscs() =>
        Record<PlayerDiscs>(
            ref stopDiscs,
            DiscsNode,
            ("getting player discs", "got player discs"),
            discs =>
            {
                playerSave!.playerDiscs = discs;
                playerSave.hasPlayerDiscs = true;
            },
            () =>
            {
                Log.Info("No player discs, creating new");
                playerSave!.NewPlayerDiscs();
                playerSave.hasPlayerDiscs = true;
            },
            stopOnAbsent: false
        );

    public void GetPlayerUnlocks() =>
        Record<PlayerUnlocks>(
            ref stopUnlocks,
            UnlocksNode,
            ("getting player unlocks", "got player unlocks"),
            unlocks =>
            {
                playerSave!.unlocks = unlocks;
                playerSave.hasPlayerUnlocks = true;
            },
            () =>
            {
                Log.Info("No player unlocks");
                playerSave!.unlocks = new PlayerUnlocks();
                playerSave.hasPlayerUnlocks = true;
            },
            stopOnAbsent: false
        );

    private void GetPlayerOffers() =>
        Record<PlayerOffers>(
            ref stopOffers,
            OffersNode,
            null,
            offers =>
            {
                playerSave!.playerOffers = offers;
                playerSave.HasPlayerOffers = true;
            },
            () =>
            {
                playerSave!.playerOffers = new PlayerOffers();
                playerSave.HasPlayerOffers = true;
            },
            stopOnAbsent: false
        );

    /// <summary>Stops listening on the player's records: from now on only the game's own saves change them.</summary>
    public void UnsubPlayerGet()
    {
        Stop(ref stopSettings);
        Stop(ref stopStats);
        Stop(ref stopMoney);
        Stop(ref stopDiscs);
        Stop(ref stopUnlocks);
        Stop(ref stopProfile);
        Stop(ref stopOffers);
    }

    /// <summary>Writes the date of this sign-in, as the sign-in service knows it.</summary>
    public void RegisterLoginDate()
    {
        var last = GetPlayerLastLoginDate();
        if (last == DateTime.MinValue || Database is not { } db || playerID.Length == 0)
            return;
        _ = Quietly(
            db.GetReference(PlayerPath + "lastLogin/").SetValueAsync(last.ToString("d", CultureInfo.CurrentCulture))
        );
    }

    /// <summary>Writes when the account was made, once: an existing date is never rewritten.</summary>
    public void RegisterCreationDate()
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        var node = db.GetReference(PlayerPath + "CreationDate/");
        OnMainThread(() => _ = WriteCreationDate(node));
    }

    private async Task WriteCreationDate(DatabaseReference node)
    {
        try
        {
            if ((await node.GetValueAsync()).Exists)
                return;
            var created = GetPlayerCreationDate();
            if (created != DateTime.MinValue)
                await node.SetValueAsync(created.ToString("G", CultureInfo.CurrentCulture));
        }
        catch (DatabaseException e)
        {
            Log.Info("creation date not written: " + e.Code);
        }
    }

    /// <summary>When the sign-in service made the account, in UTC; the minimum date-time for nobody signed in.</summary>
    public DateTime GetPlayerCreationDate() =>
        Auth?.CurrentUser is { } user
            ? DateTimeOffset.FromUnixTimeMilliseconds(user.CreationTimestamp).UtcDateTime
            : DateTime.MinValue;

    /// <summary>The last sign-in the service knows of, in UTC; the minimum date-time for nobody signed in.</summary>
    public DateTime GetPlayerLastLoginDate() =>
        Auth?.CurrentUser is { } user
            ? DateTimeOffset.FromUnixTimeMilliseconds(user.LastSignInTimestamp).UtcDateTime
            : DateTime.MinValue;

    // One record: its value read into memory, or its starting value when the account has none. A starting value
    // that is written at once is written only after the watch ends, so the own write is not heard back.
    // One record of the player's node, with the lines logged as the listener starts and as each value is taken.
    private void Record<T>(
        ref Action? stop,
        string name,
        (string Getting, string Got)? lines,
        Action<T> present,
        Action absent,
        bool stopOnAbsent = true
    )
        where T : class
    {
        if (lines is { } starting)
            Log.Info(starting.Getting);
        if (Database is not { } db)
            return;
        Action? stopHere = null;
        Listen(
            ref stop,
            db.GetReference(PlayerPath + name + "/"),
            snapshot =>
            {
                if (snapshot?.GetRawJsonValue() is null)
                {
                    if (stopOnAbsent)
                        stopHere?.Invoke();
                    absent();
                }
                else if (Read<T>(snapshot, name) is { } record)
                {
                    present(record);
                    if (lines is { } taken)
                        Log.Info(taken.Got);
                }
            },
            Unreadable
        );
        stopHere = stop;
    }

    private T? Read<T>(DataSnapshot snapshot, string name)
        where T : class
    {
        var record = Parse<T>(snapshot, name);
        if (record is null)
            Unreadable(name);
        return record;
    }

    private void Unreadable(string name)
    {
        Log.Error("the player's " + name + " could not be read; the sign-in stops");
        playerRecordUnreadable = true;
    }

    private static void Stop(ref Action? stop)
    {
        stop?.Invoke();
        stop = null;
    }
}
