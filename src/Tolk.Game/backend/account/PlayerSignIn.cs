using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Services;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Account;

/// <summary>
/// Loads the player the game starts with: the silent sign-in from a stored session, then every record of the
/// player's node, with the records an account lacks made new. The experience table and the hole statistics are
/// read once for everyone, signed in or not.
/// </summary>
public static class PlayerSignIn
{
    /// <summary>A silent sign-in or the load of its records is under way.</summary>
    public static bool InProgress { get; private set; }

    /// <summary>Starts reading the shared tables and, when a session is stored, signs in silently.</summary>
    public static void Start(ServicesClient client, PlayerSave save)
    {
        client.MainThread.Post(() => _ = save.FirebaseManager.FirebaseRemoteConfig.StartAsync());
        ListenOnce(client.Database, "XPRewardsData", save.FirebaseManager.ListenForXpRewards, ArrivedXp(save));
        ListenOnce(
            client.Database,
            "holeDifficulties",
            save.FirebaseManager.ListenForHoleDifficulties,
            ArrivedDifficulties(save)
        );
        // Begun from the services' queue, so every step after an await runs on the main thread as well.
        if (client.Auth.HasStoredSession)
        {
            InProgress = true;
            client.MainThread.Post(() => _ = SignInSilently(client, save));
        }
    }

    private static async Task SignInSilently(ServicesClient client, PlayerSave save)
    {
        try
        {
            var user = await client.Auth.SignInSilentlyAsync();
            save.ClearPlayer();
            PlayerSave.playerGet = false;
            var hub = save.FirebaseManager;
            var node = new ServicesPlayerNode(client.Database, user.UserId);
            hub.UsePlayerNode(node);
            hub.playerDisplayName = user.DisplayName;
            var records = await client.Database.GetReference(node.Path).GetValueAsync();
            Load(save, records);
            // A new account goes to the tutorial at the starting rate; a returning player gets the chosen one.
            if (!save.newSignedInPlayer)
                save.playerSettings.ApplyFrameRate(World.Current);
            hub.ServerTimeCheck();
            GameEventHandler.OnPlayerFinishedLoadingChangedEvent(hub);
            PlayerSave.playerGet = true;
            Log.Info("player loaded");
        }
        catch (Exception e) when (e is FunctionException or DatabaseException)
        {
            // No session or no server: the player plays as a guest when a round starts.
            Log.Info("silent sign-in failed: " + e.Message);
        }
        finally
        {
            InProgress = false;
        }
    }

    /// <summary>
    /// Takes the records of a player's node; a node without a profile is a new account, and any other missing
    /// record gets its starting value (statistics and settings written at once).
    /// </summary>
    public static void Load(PlayerSave save, DataSnapshot records)
    {
        if (Record<PlayerProfile>(records, FireBaseManager.ProfileNode) is not { } profile)
        {
            save.newSignedInPlayer = true;
            save.CreateNewPlayer();
            DrawRewardSeed(save);
            return;
        }
        save.SetCurrentProfile(profile);
        if (Record<PlayerStatsData>(records, FireBaseManager.StatsNode) is { } stats)
            save.SetPlayerStats(stats);
        else
            save.playerStats.NewStats();
        if (Record<PlayerSettingsData>(records, FireBaseManager.SettingsNode) is { } settings)
            save.SetPlayerSettings(settings);
        else
            save.playerSettings.NewSettings();
        save.playerDiscs = Record<PlayerDiscs>(records, FireBaseManager.DiscsNode);
        if (save.playerDiscs is null)
            save.NewPlayerDiscs();
        save.unlocks = Record<PlayerUnlocks>(records, FireBaseManager.UnlocksNode) ?? new PlayerUnlocks();
        save.playerMoney =
            records.Child(FireBaseManager.MoneyNode).Value is JsonValue v && v.TryGetValue<int>(out var coins)
                ? coins
                : 0;
        save.hasPlayerDiscs = save.hasPlayerUnlocks = save.hasPlayerMoney = save.HasPlayerOffers = true;
        DrawRewardSeed(save);
    }

    // A profile without a seed gets one, so the player's reward draws stay the same from now on.
    private static void DrawRewardSeed(PlayerSave save)
    {
        if (save.currentProfile is not { rewardSeed: 0 } profile)
            return;
        profile.rewardSeed = World.Current.Random.Range(0, 9999);
        save.SaveProfile();
    }

    // A record that does not parse is read as missing, so the account gets its starting value instead.
    private static T? Record<T>(DataSnapshot node, string name)
        where T : class => Parse<T>(node.Child(name), name);

    private static void ListenOnce(
        RealtimeDatabase database,
        string path,
        Action<Action> keepStop,
        Action<DataSnapshot?> arrived
    )
    {
        var reference = database.GetReference(path);
        void Changed(object? sender, ValueChangedEventArgs e) => arrived(e.Snapshot);
        reference.ValueChanged += Changed;
        keepStop(() => reference.ValueChanged -= Changed);
    }

    private static Action<DataSnapshot?> ArrivedXp(PlayerSave save) =>
        snapshot => save.FirebaseManager.XpRewardsArrived(Parse<XPRewardsDataWrapper>(snapshot, "XPRewardsData"));

    private static Action<DataSnapshot?> ArrivedDifficulties(PlayerSave save) =>
        snapshot =>
            save.FirebaseManager.HoleDifficultiesArrived(
                Parse<Dictionary<string, HoleDifficulty>>(snapshot, "holeDifficulties")
            );

    private static T? Parse<T>(DataSnapshot? snapshot, string name)
        where T : class
    {
        if (snapshot?.GetRawJsonValue() is not { } json)
            return null;
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"{name} could not be read: {e.Message}");
            return null;
        }
    }
}
