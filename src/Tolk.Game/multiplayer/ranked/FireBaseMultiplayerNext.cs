using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Game.Multiplayer.Ranked;

/// <summary>
/// The ranked client's match side: the queue through the two server functions, the player's match-making marker,
/// the found game's layout, and the listeners and writes of the live game. Every path it writes is the signed-in
/// player's own; the game id it writes under is checked first, so nothing a peer sends can steer a write.
/// </summary>
public sealed class FireBaseMultiplayerNext
{
    public const string QueueFunction = "queueRankedPlayer",
        UnQueueFunction = "unQueueRankedPlayer";

    /// <summary>Further attempts at a hole score whose write failed.</summary>
    public const int ScoreRetries = 3;

    public FireBaseManager? fbmg;

    /// <summary>The screen that queued last.</summary>
    public IRankedQueueScreen? rankedModePanel;

    private DatabaseReference? multiplayerLookingForGameStatusRef;
    private readonly ValueListener marker = new(),
        layoutHandler = new(),
        playersHandler = new(),
        scoreHandler = new();

    /// <summary>The throw listener of each followed participant, by user id.</summary>
    public readonly Dictionary<string, ValueListener> playerThrowhandlers = [];

    private RealtimeDatabase? Db => fbmg?.Database;
    private string Me => fbmg?.playerID ?? "";

    private static string Game(string gameID) => "ranked/games/" + gameID + "/";

    // Match making

    /// <summary>Queues the signed-in player: the marker "wfg", then the server call, then the marker's listener.</summary>
    public void QueueMMPlayer(IRankedQueueScreen screen, int rating)
    {
        UnsubscribePlayerThrows();
        rankedModePanel = screen;
        if (Db is not { } db || Me.Length == 0 || fbmg is not { } hub)
            return;
        var data = QueueData(rating);
        multiplayerLookingForGameStatusRef = db.GetReference("playerData/" + Me + "/mmGame/");
        var reference = multiplayerLookingForGameStatusRef;
        hub.OnMainThread(() => _ = Queue(reference, data));
    }

    private async Task Queue(DatabaseReference reference, RankedQueueData data)
    {
        try
        {
            await reference.SetValueAsync(RankedMatch.Waiting);
        }
        catch (DatabaseException e)
        {
            Log.Info("mmGame not written " + e.Code);
        }
        if (await Call(QueueFunction, data).ConfigureAwait(true) is null)
            return;
        marker.Listen(reference, WaitingForGameStatusChanged);
    }

    // The marker's value: "wfg" while queued, then the id of the game the server made.
    private void WaitingForGameStatusChanged(DataSnapshot? snapshot)
    {
        if (snapshot?.Value is not System.Text.Json.Nodes.JsonValue v || !v.TryGetValue<string>(out var text))
            return;
        if (text == RankedMatch.Waiting)
        {
            rankedModePanel?.StartAnimatingDots();
            return;
        }
        if (!RankedMatch.IsGameId(text))
        {
            Log.Warning("mmGame holds no game id");
            return;
        }
        rankedModePanel?.GotRankedGame(text);
        GetLayout(text);
        UnsubscribeGameStatus();
    }

    /// <summary>Listens on the game's layout until <see cref="UnsubscribeLayout"/>; a missing or short one is waited for.</summary>
    public void GetLayout(string gameID)
    {
        if (Db is not { } db || !RankedMatch.IsGameId(gameID))
            return;
        layoutHandler.Listen(
            db.GetReference(Game(gameID) + "layout/"),
            snapshot =>
            {
                if (RankedPeerData.Layout(snapshot?.Value) is not { } layout)
                {
                    Log.Info("layout is null");
                    return;
                }
                rankedModePanel?.GotLayout(layout);
            }
        );
    }

    /// <summary>
    /// Leaves the queue. The marker's listener goes only when the server took the player out: a false answer means
    /// a game was just made, and the marker will name it.
    /// </summary>
    public void UnQueueMMPlayer(IRankedQueueScreen screen)
    {
        if (fbmg is not { } hub)
        {
            screen.UnQueueResponse(false);
            return;
        }
        var data = QueueData(500);
        hub.OnMainThread(() => _ = UnQueue(screen, data));
    }

    private async Task UnQueue(IRankedQueueScreen screen, RankedQueueData data)
    {
        var result = await Call(UnQueueFunction, data).ConfigureAwait(true);
        var taken = result?.AsBool() == true;
        if (taken)
            UnsubscribeGameStatus();
        screen.UnQueueResponse(taken);
    }

    private RankedQueueData QueueData(int rating)
    {
        var save = fbmg?.playerSave;
        return new RankedQueueData
        {
            pID = Me,
            rating = rating,
            b = save?.unlocks?.tP == true ? 1 : 0,
            icon = save?.playerSettings.settingsData.icon ?? 0,
            name = save?.PlayerDisplayName() ?? "",
        };
    }

    // A fault is logged and answers null.
    private async Task<FunctionResult?> Call(string function, RankedQueueData data)
    {
        if (fbmg?.Functions is not { } functions)
            return null;
        try
        {
            return await functions
                .CallAsync(fbmg.Tolk_DevPrefix + function, RecordJson.Write(data))
                .ConfigureAwait(true);
        }
        catch (FunctionException e)
        {
            Log.Error("Fault!");
            Log.Info("FunctionsErrorCode! = " + e.Code);
            return null;
        }
    }

    public void UnsubscribeGameStatus() => marker.Stop();

    public void UnsubscribeLayout() => layoutHandler.Stop();

    // The live game

    public void SubscribePlayers(IRankedMatchListener rm, string gameID)
    {
        if (Db is not { } db || !RankedMatch.IsGameId(gameID))
            return;
        playersHandler.Listen(
            db.GetReference(Game(gameID) + "players/"),
            snapshot => rm.GotPlayers(RankedPeerData.Players(snapshot?.Value))
        );
    }

    public void UnsubPlayers() => playersHandler.Stop();

    /// <summary>Writes the player's own card of nine zeros, then listens on every card.</summary>
    public void SubscribeScores(IRankedMatchListener rm, string gameID)
    {
        if (Db is not { } db || !RankedMatch.IsGameId(gameID) || Me.Length == 0)
            return;
        var own = new RankedModeScore { pID = Me };
        _ = Quietly(db.GetReference(Game(gameID) + "scores/" + Me).SetRawJsonValueAsync(RecordJson.Write(own)));
        scoreHandler.Listen(
            db.GetReference(Game(gameID) + "scores/"),
            snapshot => rm.GotScoreUpdate(RankedPeerData.Scores(snapshot?.Value))
        );
    }

    public void UnsubScores() => scoreHandler.Stop();

    /// <summary>Follows one other participant's throws; a user id is followed once.</summary>
    public void SubscribeToPlayerThrows(string playerID, string gameID, IRankedMatchListener rm)
    {
        if (
            Db is not { } db
            || !RankedMatch.IsGameId(gameID)
            || !RankedMatch.IsUserId(playerID)
            || playerThrowhandlers.ContainsKey(playerID)
        )
            return;
        var listener = new ValueListener();
        listener.Listen(
            db.GetReference(Game(gameID) + "thr/" + playerID),
            snapshot => rm.GotThrows(playerID, RankedPeerData.Throws(snapshot?.Value))
        );
        playerThrowhandlers[playerID] = listener;
    }

    public void UnsubscribePlayerThrows()
    {
        foreach (var listener in playerThrowhandlers.Values)
            listener.Stop();
        playerThrowhandlers.Clear();
    }

    /// <summary>The tee shot replaces the list, so it also clears the last hole's; a later stroke adds its entry.</summary>
    public void SubmitThrow(ThrowData t, int stroke, string gameID)
    {
        if (Db is not { } db || !RankedMatch.IsGameId(gameID) || Me.Length == 0 || stroke < 0)
            return;
        var node = db.GetReference(Game(gameID) + "thr/" + Me);
        var write =
            stroke == 0
                ? node.SetRawJsonValueAsync("[" + t.ToJson() + "]")
                : node.Child(stroke.ToString(CultureInfo.InvariantCulture)).SetRawJsonValueAsync(t.ToJson());
        _ = Quietly(write);
    }

    /// <summary>The strokes of hole <paramref name="currentHoleNumber"/> (from 0); a failed write is tried again up to three times.</summary>
    public void SubmitHoleScore(string gameID, int currentHoleNumber, int strokes, int retries)
    {
        if (
            Db is not { } db
            || fbmg is not { } hub
            || !RankedMatch.IsGameId(gameID)
            || Me.Length == 0
            || currentHoleNumber is < 0 or >= RankedMatch.Holes
        )
            return;
        var node = db.GetReference(
            Game(gameID) + "scores/" + Me + "/s/" + currentHoleNumber.ToString(CultureInfo.InvariantCulture)
        );
        hub.OnMainThread(() => _ = WriteScore(node, gameID, currentHoleNumber, strokes, retries));
    }

    private async Task WriteScore(DatabaseReference node, string gameID, int index, int strokes, int retries)
    {
        try
        {
            await node.SetValueAsync(strokes).ConfigureAwait(true);
        }
        catch (DatabaseException e)
        {
            Log.Info("hole score not written " + e.Code);
            if (retries < ScoreRetries)
                SubmitHoleScore(gameID, index, strokes, retries + 1);
        }
    }

    public void SubmitPlayerInGame(string gameID) => WriteStatus(gameID, RankedMatch.InGame);

    public void SubmitRoundRetired(string gameID) => WriteStatus(gameID, RankedMatch.Retired);

    // Only the player's own status is ever written.
    private void WriteStatus(string gameID, string status)
    {
        if (Db is { } db && RankedMatch.IsGameId(gameID) && Me.Length > 0)
            _ = Quietly(db.GetReference(Game(gameID) + "players/" + Me + "/status/").SetValueAsync(status));
    }

    public void SubmitRoundComplete(string gameID)
    {
        if (Db is { } db && RankedMatch.IsGameId(gameID))
            _ = Quietly(db.GetReference(Game(gameID) + "s/").SetValueAsync(RankedMatch.Complete));
    }

    // Season claims

    /// <summary>
    /// Claims a level of a season's track: the level joins the row's list in the given record, the whole list is
    /// written to the player's claims, and the callback has the record at once. The write goes on offline.
    /// </summary>
    public void ClaimSeasonReward(
        Action<SeasonPlayerClaims> callback,
        SeasonPlayerClaims claims,
        string season,
        int level,
        bool free
    )
    {
        var list = free ? claims.claimedFreeTrackReward ??= [] : claims.claimedPaidTrackReward ??= [];
        if (!list.Contains(level))
            list.Add(level);
        if (Db is { } db && Me.Length > 0)
            _ = Quietly(
                db.GetReference(Claims(season) + (free ? "claimedFreeTrackReward" : "claimedPaidTrackReward"))
                    .SetRawJsonValueAsync(RecordJson.Write(list))
            );
        callback(claims);
    }

    /// <summary>Marks a finished season's end rewards taken, then calls back at once.</summary>
    public void ClaimSeasonEndReward(Action callback, string season)
    {
        if (Db is { } db && Me.Length > 0)
            _ = Quietly(db.GetReference(Claims(season) + "claimedSeasonEndRewards").SetValueAsync(true));
        callback();
    }

    /// <summary>
    /// Operators: stores a season's name and id under its id. Completes once the server has it; faults with the
    /// server's refusal, or at once for an id that is no single key.
    /// </summary>
    public Task CreateNewSeason(SeasonData seasonData)
    {
        if (Db is not { } db)
            return Task.FromException(new InvalidOperationException("no database"));
        if (!DatabaseKeys.IsKey(seasonData.seasonID))
            return Task.FromException(new ArgumentException("not a season id: " + seasonData.seasonID));
        return db.GetReference("ranked/seasonData")
            .ChildKey(seasonData.seasonID)
            .Child("data")
            .SetRawJsonValueAsync(RecordJson.Write(seasonData));
    }

    private string Claims(string season) => "ranked/seasonData/" + season + "/claims/" + Me + "/";

    // Writes that nobody waits on: a refusal is logged rather than lost in an unobserved task.
    private static async Task Quietly(Task write)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            Log.Info("match write refused " + e.Code);
        }
    }
}
