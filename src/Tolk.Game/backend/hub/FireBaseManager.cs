using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Config;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;
using Tolk.Services.Database;
using Tolk.Services.Functions;
using Tolk.Services.Threading;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// The services hub as the account and the rounds use it: who is signed in, the connection, the experience table
/// and hole difficulties once they have arrived, analytics, and the writes of the player's records.
/// </summary>
public sealed partial class FireBaseManager : IXpTableSource, IServicesHub
{
    /// <summary>The record names under the player's node.</summary>
    public const string ProfileNode = "playerProfile",
        StatsNode = "playerStats",
        SettingsNode = "playerSettings",
        DiscsNode = "discs",
        UnlocksNode = "unl",
        MoneyNode = "money",
        OffersNode = "playerOffers";

    private FireBaseAnalyticsManager? analytics;
    private IPlayerNode? node;
    private Action? stopXpListener;
    private Action? stopDifficultiesListener;

    /// <summary>The account object this hub serves.</summary>
    public PlayerSave? playerSave;

    /// <summary>Display name of the sign-in; empty for none.</summary>
    public string playerDisplayName = "";

    /// <summary>E-mail address of the sign-in; empty for none.</summary>
    public string playerEmail = "";

    /// <summary>The signed-in player's user id; empty while nobody is signed in.</summary>
    public string playerID => node?.UserId ?? "";

    public XPRewardsDataWrapper? xpRewardsData { get; set; }

    /// <summary>Hole statistics by hole scene name; null until they have arrived.</summary>
    public Dictionary<string, HoleDifficulty>? holeDifficultiesData { get; set; }

    public FireBaseAnalyticsManager FireBaseAnalytics => analytics ??= NewAnalytics();

    private FireBaseAnalyticsManager NewAnalytics()
    {
        var made = new FireBaseAnalyticsManager();
        made.SetupEventListeners();
        made.fbmg = this;
        return made;
    }

    /// <summary>The services' remote configuration; null while they do not run.</summary>
    public Tolk.Services.Config.RemoteConfig? RemoteSource { get; set; }

    /// <summary>Seconds of the engine's real clock since start-up, which the server clock counts on from.</summary>
    public Func<double> RealTime { get; set; } = () => 0d;

    private FirebaseRemoteConfig? remoteConfig;
    private SeasonWatches? seasons;
    private DateTimeOffset serverTime = DateTimeOffset.MinValue;
    private double initTime;
    private Action? stopServerTime;

    public FirebaseRemoteConfig FirebaseRemoteConfig =>
        remoteConfig ??= new FirebaseRemoteConfig(RemoteSource) { fbmg = this };

    /// <summary>The ranked season watches.</summary>
    public ISeasonData MultiPlayerFunctions => SeasonStandings;

    /// <summary>The ranked season watches, with the standings, history and promotion of the ranked hub.</summary>
    public SeasonWatches SeasonStandings => seasons ??= new SeasonWatches(() => Database);

    string IServicesHub.PlayerId => playerID;

    IRemoteConfig IServicesHub.RemoteConfig => FirebaseRemoteConfig;

    ISeasonData IServicesHub.Seasons => MultiPlayerFunctions;

    /// <summary>The server's clock: its time at the last sign-in plus the real time since; year 1 until read.</summary>
    public DateTimeOffset GetCurrentServerTime() => serverTime.AddSeconds(RealTime() - initTime);

    /// <summary>Has the server stamp the player's node and keeps that time as the anchor of its clock.</summary>
    public void ServerTimeCheck()
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("server time check started");
        var node = db.GetReference("playerData/" + playerID + "/st");
        OnMainThread(() => _ = StampAndRead(node));
    }

    private async Task StampAndRead(DatabaseReference node)
    {
        try
        {
            await node.SetValueAsync(ServerValue.Timestamp);
        }
        catch (DatabaseException e)
        {
            Log.Info("server time could not be set " + e.Code);
            return;
        }
        ServerTimeListener(node);
    }

    // One read of the stamp: a sign-in again before the first value arrived replaces the waiting listener.
    private void ServerTimeListener(DatabaseReference node)
    {
        UnsubServerTime();
        void Changed(object? sender, ValueChangedEventArgs e)
        {
            if (e.Snapshot?.Value is not JsonValue v || !v.TryGetValue<long>(out var ms))
            {
                Log.Info("server time is empty");
                return;
            }
            Log.Info("server time fetched: " + ms);
            initTime = RealTime();
            serverTime = DateTimeOffset.FromUnixTimeMilliseconds(ms);
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"server time initTime: {initTime}"));
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"server time serverTime: {serverTime}"));
            UnsubServerTime();
        }
        node.ValueChanged += Changed;
        stopServerTime = () => node.ValueChanged -= Changed;
    }

    private void UnsubServerTime()
    {
        if (stopServerTime is null)
            return;
        Log.Info("server time unsubscribed");
        Stop(ref stopServerTime);
    }

    /// <summary>Links the hub to the player's node of the services (null when they are gone).</summary>
    public void UsePlayerNode(IPlayerNode? playerNode) => node = playerNode;

    public void UnsubHoleDifficulties()
    {
        if (stopDifficultiesListener is not null)
            Log.Info("holediffs unsubscribed");
        stopDifficultiesListener?.Invoke();
        stopDifficultiesListener = null;
    }

    public void UnsubXPRewards()
    {
        Log.Info("xprewards unsubscribed");
        stopXpListener?.Invoke();
        stopXpListener = null;
    }

    /// <summary>Stores the experience table and hands the hub to the calculator.</summary>
    public void XpRewardsArrived(XPRewardsDataWrapper? table)
    {
        if (table is null)
        {
            Log.Info("xp rewards data does not exist");
            return;
        }
        Log.Info("xp rewards data fetched!");
        xpRewardsData = table;
        XPRewards.SetFirebaseInstance(this);
    }

    /// <summary>Stores the hole statistics and hands them to the difficulty lookup.</summary>
    public void HoleDifficultiesArrived(Dictionary<string, HoleDifficulty>? table)
    {
        if (table is null)
            // A server that has no statistics yet leaves every hole at the default difficulty.
            Log.Info("hole difficulties data does not exist");
        else
            Log.Info("hole difficulties data fetched!");
        holeDifficultiesData = table ?? [];
        Difficulties.HoleDifficultiesSingleton.SetFirebaseInstance(this);
    }

    /// <summary>The database of the services; null while they do not run.</summary>
    public RealtimeDatabase? Database { get; set; }

    /// <summary>Reads the 20 best rows of the practice board once and hands them to the game, lowest first.</summary>
    public void GetPracticeHighscores(PracticeMode.PracticeType type, PracticeRoundManager returnTo)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("get highscores");
        OnMainThread(() => _ = ReadBoard(db, type, returnTo));
    }

    /// <summary>Keeps the player's practice score when it beats the stored one, or as the player's first row.</summary>
    public void SubmitPracticeScore(int score, PracticeMode.PracticeType type)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("Trying to save a score");
        var first = new Score
        {
            score = score,
            userName = playerSave?.PlayerDisplayName() ?? "",
            currentRating = playerSave?.playerStats.statsData.openTournamentRating ?? 0,
        };
        var row = db.GetReference(BoardPath(type) + playerID);
        OnMainThread(() => _ = SubmitScore(row, first));
    }

    /// <summary>The services' queue to the frame loop; null while they do not run.</summary>
    public MainThreadQueue? MainThread { get; set; }

    // Begun from the services' queue, what follows each await is delivered by the frame loop too.
    internal void OnMainThread(Action work)
    {
        if (MainThread is { } queue)
            queue.Post(work);
        else
            work();
    }

    private static async Task ReadBoard(RealtimeDatabase db, PracticeMode.PracticeType type, PracticeRoundManager to)
    {
        DataSnapshot board;
        try
        {
            board = await db.GetReference(BoardPath(type)).OrderByChild("score").LimitToLast(20).GetValueAsync();
        }
        catch (Exception e) when (e is DatabaseException or FunctionException)
        {
            Log.Info("Not able to get highscores");
            return;
        }
        to.GotHighScores(Rows(board));
    }

    private static async Task SubmitScore(DatabaseReference row, Score first)
    {
        DataSnapshot stored;
        try
        {
            stored = await row.GetValueAsync();
        }
        catch (Exception e) when (e is DatabaseException or FunctionException)
        {
            Log.Info("Not able to get highscores");
            return;
        }
        Log.Info("task completed succesfully");
        try
        {
            if (!stored.HasChildren)
            {
                Log.Info("new user");
                await row.SetRawJsonValueAsync(RecordJson.Write(first));
                return;
            }
            var old = stored.Child("score").Value is JsonValue v && v.TryGetValue<int>(out var n) ? n : 0;
            Log.Info("existing user");
            Log.Info("current score: " + old + "  new score: " + first.score);
            if (first.score <= old)
                return;
            Log.Info("Setting new score: " + first.score);
            await row.Child("score").SetValueAsync(first.score);
        }
        catch (DatabaseException e)
        {
            Log.Info("score not saved: " + e.Code);
        }
    }

    private static string BoardPath(PracticeMode.PracticeType type) => "highscores/" + type + "/scores/";

    private static List<Score> Rows(DataSnapshot board)
    {
        var rows = new List<Score>();
        foreach (var child in board.Children)
        {
            if (child.GetRawJsonValue() is not { } json || RecordJson.Read<Score>(json) is not { } row)
                continue;
            row.userid = child.Key;
            rows.Add(row);
        }
        return rows;
    }

    public void UpdatePlayerData(string json) =>
        Write(ProfileNode, json, new("saving player data", "Not able to set user data", "saved user data"));

    public void UpdatePlayerStats(string json) =>
        Write(StatsNode, json, new("saving player stats", "Not able to set user stats", "saved user stats"));

    public void UpdatePlayerSettings(string json) =>
        Write(
            SettingsNode,
            json,
            new("saving player settings", "Not able to set user settings", "saved user settings")
        );

    public void UpdatePlayerDiscs(string json) =>
        Write(
            DiscsNode,
            json,
            new("saving player discs", "Not able to set user discs", "saved user discs", WithFault: true)
        );

    public void UpdatePlayerUnlocks(string json) =>
        Write(UnlocksNode, json, new("saving player unlocks", "Not able to set user unlocks", "saved user unlocks"));

    public void UpdatePlayerOffers(string json) =>
        Write(OffersNode, json, new(null, "Not able to set user offers", "saved user offers"));

    /// <summary>Writes the coin balance.</summary>
    public void SavePlayerMoney(int money) =>
        Write(
            MoneyNode,
            money.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new("saving player money", null, null)
        );

    // The lines a record's write logs as it starts, when it is refused (with the refusal, for the discs) and
    // once it is stored; none where null.
    private readonly record struct WriteLines(string? Saving, string? Refused, string? Saved, bool WithFault = false);

    // A guest's records stay in memory, whatever session the services still hold: writing them would put a
    // guest's coins and progress over the account last signed in here.
    private void Write(string record, string json, WriteLines lines)
    {
        if (node is not { UserId.Length: > 0 } target || playerSave is { newTempPlayer: true })
            return;
        if (lines.Saving is { } saving)
            Log.Info(saving);
        _ = Logged(target.Write(record, json), lines);
    }

    // Writes are not awaited by the game: memory keeps the new values whatever the outcome.
    private static async Task Logged(Task write, WriteLines lines)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            if (lines.Refused is { } refused)
                Log.Warning(lines.WithFault ? refused + " " + e.Code : refused);
            return;
        }
        if (lines.Saved is { } saved)
            Log.Info(saved);
    }
}
