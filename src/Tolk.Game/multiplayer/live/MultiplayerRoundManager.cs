using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Multiplayer.Ranked;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Multiplayer.Live;

/// <summary>
/// One ranked live match on this device: nine holes played at once by two to four players. It keeps a card per
/// participant from the game's players and scores, hands the others' throws to the hole's throw handler to fly
/// again, sends this player's throws, scores and state, ends a hole for everybody at once, and retires the
/// player after 20 s without a connection.
/// </summary>
public sealed class MultiplayerRoundManager : RoundManager, ILiveMatch, IRankedMatchListener
{
    /// <summary>Seconds offline before the player is retired.</summary>
    public int numSecondsBeforeRetire = 20;

    /// <summary>Seconds between the offline indicator's blinks, and blinks per second offline.</summary>
    public const float BlinkSeconds = 0.23f;
    public const int BlinksPerTick = 4;

    /// <summary>Fewest cards for a hole to end by scores.</summary>
    public const int FewestCards = 2;

    /// <summary>Strokes over par given to a player still playing when the hole's time runs out.</summary>
    public const int TimeOutOverPar = 3;

    /// <summary>Every participant's card, this player's included, by user id.</summary>
    public List<ScoreCard> scoreCards = [];
    public MultiplayerThrowHandler? throwHandler;
    public string gameID = "";
    public string seasonID = "";
    public Dictionary<string, List<ThrowData>> playerThrows = [];
    public Player? player;
    public int windSeed;

    /// <summary>The latest participants; null until the first report.</summary>
    public Dictionary<string, RankedModePlayer>? players;
    public bool currentHoleComplete;
    public bool offlineCounterStarted;
    public int offlineCounter;

    /// <summary>The client the match talks through; the services hub's unless set.</summary>
    public FireBaseMultiplayerNext? client;

    private bool listeningToConnection;

    public override XpMode XpMode => XpMode.Multiplayer;

    private FireBaseMultiplayerNext? Client => client ??= playerSave?.FirebaseManager.MultiplayerMatch;

    private string Me => playerSave?.FirebaseManager.playerID ?? "";

    private int HoleIndex => currentHoleNumber - 1;

    /// <summary>Starts listening on the game and readies the round at its first hole.</summary>
    public void StartMultiplayerRound(List<Hole> holes, DiscBag bag, int windSeed, string gameID, string seasonID)
    {
        if (holes.Count == 0)
            throw new ArgumentException("A match needs holes.", nameof(holes));
        this.gameID = gameID;
        this.seasonID = seasonID;
        playerThrows = [];
        scoreCards = [];
        Client?.SubscribePlayers(this, gameID);
        Client?.SubscribeScores(this, gameID);
        this.windSeed = windSeed;
        roundID = gameID;
        FinalHole = false;
        roundComplete = false;
        retiredRun = false;
        currentHole = holes[0];
        gotHoleStats = false;
        holeBest = 0;
        currentHoleNumber = 1;
        for (var i = 0; i < holes.Count; i++)
            holes[i].holeNumber = i + 1;
        this.holes = holes;
        SetupXPRewards();
        discBag = bag;
        onlineMode = true;
        canRestart = false;
        holeStat = new HoleStat();
        roundName = "";
        playerSave?.FirebaseManager.FireBaseAnalytics.StartRound(FireBaseAnalyticsManager.RoundType.Multiplayer);
    }

    /// <summary>Each hole's wind is drawn from the match's seed and the hole's number, alike on every device.</summary>
    public override int? HoleWindSeed => unchecked(windSeed + currentHoleNumber);

    // What the client reports

    public void GotPlayers(Dictionary<string, RankedModePlayer> map)
    {
        players = map;
        foreach (var (id, record) in map)
        {
            var card = CardOf(id) ?? NewCard(record);
            var before = card.multiplayerStatus;
            // Nothing moves a participant back: a retired card stays retired whatever a later report says.
            if (before != RankedMatch.Retired)
                card.multiplayerStatus = record.status;
            if (id == Me)
                continue;
            if (before == RankedMatch.Joined && card.multiplayerStatus == RankedMatch.InGame)
                throwHandler?.RestartCountdown();
            if (!playerThrows.ContainsKey(id))
            {
                Client?.SubscribeToPlayerThrows(id, gameID, this);
                playerThrows[id] = [];
            }
            throwHandler?.SetupRemotePlayer(card, this, player);
        }
        CheckIfHoleComplete();
    }

    private ScoreCard NewCard(RankedModePlayer record)
    {
        var card = new ScoreCard
        {
            playerID = record.pID,
            ownerName = record.name,
            icon = record.icon,
            b = record.b,
            multiplayerStatus = record.status,
            isPlayer = record.pID == Me,
        };
        card.Size(holes.Count);
        scoreCards.Add(card);
        SortCards();
        if (card.isPlayer)
            scoreCard = card;
        return card;
    }

    public void GotScoreUpdate(List<RankedModeScore> scores)
    {
        foreach (var record in scores)
        {
            if (CardOf(record.pID) is not { } card)
                continue;
            var count = Math.Min(record.s.Length, card.scores.Length);
            for (var i = 0; i < count; i++)
                card.scores[i] = record.s[i];
            card.score = card.scores.Sum();
        }
        CheckIfHoleComplete();
        player?.scoreScreen?.NewScoresAvailable(scoreCards);
    }

    public void GotThrows(string playerID, List<ThrowData> throws)
    {
        playerThrows[playerID] = throws;
        if (CardOf(playerID) is { } card)
            throwHandler?.AddThrows(card, throws);
    }

    /// <summary>The card of a participant; none for one not reported yet.</summary>
    public ScoreCard? CardOf(string playerID) => scoreCards.Find(c => c.playerID == playerID);

    private void SortCards() =>
        scoreCards.Sort((a, b) => string.Compare(a.playerID, b.playerID, StringComparison.CurrentCulture));

    // The hole

    /// <summary>A hole scene has started: its countdown, the others' figures, and on the first hole "inGame".</summary>
    public void HoleStarted(Player player)
    {
        currentHoleComplete = false;
        this.player = player;
        var par = currentHole?.par ?? 3;
        throwHandler?.StartCountdown(par * 30 - 30);
        SortCards();
        foreach (var card in scoreCards)
            if (!card.isPlayer)
                throwHandler?.SetupRemotePlayer(card, this, player);
        EnableOnlineIndicator(playerSave?.FirebaseManager.isConnected ?? true);
        if (currentHoleNumber == 1 && !listeningToConnection)
        {
            Client?.SubmitPlayerInGame(gameID);
            FireBaseManager.OnConnectionChanged += OnConnectionChanged;
            listeningToConnection = true;
        }
    }

    public override void HoleComplete(
        int strokes,
        string holeID,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        if (scoreCard is null || currentHole is null || HoleIndex is < 0 or >= RankedMatch.Holes)
            return;
        scoreCard.diffFromPar[HoleIndex] = strokes - currentHole.par;
        scoreCard.totalDiffFromPar = scoreCard.diffFromPar.Sum();
        GiveHoleXPRewards(strokes, popUpText3, popUpText4, throwDistance);
        Client?.SubmitHoleScore(gameID, HoleIndex, strokes, 0);
        player?.playerCameraScript?.StartMultiplayerCameraDiscInBasket();
        player?.InstantiateMultiplayerAim();
        AnalyticsHoleScore(strokes - currentHole.par, holeID);
    }

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        playerSave?.FirebaseManager.FireBaseAnalytics.FinishHole(
            diff,
            holeID,
            FireBaseAnalyticsManager.RoundType.Multiplayer
        );

    /// <summary>The hole ends for everybody once every card not retired has a score for it.</summary>
    public void CheckIfHoleComplete()
    {
        if (currentHoleComplete || scoreCards.Count < FewestCards || HoleIndex is < 0 or >= RankedMatch.Holes)
            return;
        var open = false;
        foreach (var card in scoreCards)
        {
            if (card.multiplayerStatus == RankedMatch.Retired)
                throwHandler?.UpdatePlayerPanel(card.playerID, MPPlayerStatus.retired, 0);
            else if (card.scores[HoleIndex] <= 0)
                open = true;
            else
                throwHandler?.UpdatePlayerPanel(card.playerID, MPPlayerStatus.holedOut, card.scores[HoleIndex]);
        }
        if (!open)
            EndHole();
    }

    private void EndHole()
    {
        currentHoleComplete = true;
        throwHandler?.StopCountdown();
        player?.ShowMultiplayerScoreScreen();
        player?.DisableMultiplayerAim();
    }

    /// <summary>The hole's time is up: a player still playing scores par + 3.</summary>
    public void TimeOut()
    {
        if (scoreCard is null || currentHole is null || HoleIndex is < 0 or >= RankedMatch.Holes)
            return;
        if (scoreCard.scores[HoleIndex] > 0)
            return;
        var strokes = currentHole.par + TimeOutOverPar;
        scoreCard.scores[HoleIndex] = strokes;
        scoreCard.score = scoreCard.scores.Sum();
        Client?.SubmitHoleScore(gameID, HoleIndex, strokes, 0);
    }

    /// <summary>The player came back more than 5 s after the hole's time ran out.</summary>
    public void TimeOutAbandoned() => Retire();

    /// <summary>5 s after the time ran out: whoever has no score is retired here, and the hole ends.</summary>
    public void TimeOutInactivePlayers()
    {
        if (HoleIndex is < 0 or >= RankedMatch.Holes)
            return;
        foreach (var card in scoreCards)
            if (card.scores[HoleIndex] == 0)
                card.multiplayerStatus = RankedMatch.Retired;
        if (!currentHoleComplete)
            EndHole();
    }

    public override void NextHole()
    {
        if (currentHoleNumber >= holes.Count)
            return;
        currentHole = holes[currentHoleNumber];
        currentHoleNumber++;
        holeStat = new HoleStat();
        FinalHole = currentHoleNumber >= holes.Count;
        LoadHoleScene(currentHole, false);
        gotHoleStats = false;
    }

    // The connection

    /// <summary>Shows the offline sign while the connection is lost.</summary>
    public void EnableOnlineIndicator(bool enable) => player?.UI?.wifiIndicator?.SetActive(!enable);

    public void OnConnectionChanged(bool isConnected)
    {
        EnableOnlineIndicator(isConnected);
        offlineCounterStarted = !isConnected;
        if (isConnected)
            return;
        offlineCounter = 0;
        TimerPool.Instance.Add(1f, numSecondsBeforeRetire, LostConnection);
    }

    /// <summary>One second offline: at the 20th the player retires.</summary>
    public void LostConnection(object? _ = null)
    {
        if (!offlineCounterStarted)
        {
            StopOfflineTimers();
            EnableOnlineIndicator(true);
            return;
        }
        if (offlineCounter >= numSecondsBeforeRetire - 1)
        {
            Retire();
            return;
        }
        BlinkIndicator();
        offlineCounter++;
    }

    private void BlinkIndicator() => TimerPool.Instance.Add(BlinkSeconds, BlinksPerTick, StartBlink);

    private void StartBlink(object? _)
    {
        if (player?.UI?.wifiIndicator is { } sign)
            sign.SetActive(!sign.ActiveSelf);
    }

    private void StopOfflineTimers()
    {
        TimerPool.Instance.Remove(LostConnection);
        TimerPool.Instance.Remove(StartBlink);
    }

    // The end

    public override void EndRound()
    {
        if (roundComplete)
            return;
        XPRewards.AddHoleScoreXPRewards(this);
        roundComplete = true;
        if (scoreCard is not null)
            scoreCard.multiplayerStatus = RankedMatch.RoundComplete;
        Unsubscribe();
        playerSave?.FirebaseManager.FireBaseAnalytics.CompleteRound(FireBaseAnalyticsManager.RoundType.Multiplayer);
        playerSave?.playerStats.SaveCheck();
        Client?.SubmitRoundComplete(gameID);
    }

    /// <summary>Gives the match up: "r" for the others, the listeners gone, and back to the menu. Once only.</summary>
    public override void Retire()
    {
        if (retiredRun || roundComplete)
        {
            Unsubscribe();
            return;
        }
        if (scoreCard is not null)
            scoreCard.multiplayerStatus = RankedMatch.Retired;
        Client?.SubmitRoundRetired(gameID);
        Unsubscribe();
        base.Retire();
    }

    /// <summary>Stops every listener and timer of the match, so nothing of it acts from the menu.</summary>
    public void Unsubscribe()
    {
        Client?.UnsubScores();
        Client?.UnsubPlayers();
        Client?.UnsubscribePlayerThrows();
        if (listeningToConnection)
            FireBaseManager.OnConnectionChanged -= OnConnectionChanged;
        listeningToConnection = false;
        offlineCounterStarted = false;
        StopOfflineTimers();
    }

    // What the flight code hands over

    public void SubmitThrow(ThrowData throwData, int stroke, Player player) =>
        Client?.SubmitThrow(throwData, stroke, gameID);

    /// <summary>Where a disc came to rest: every device flies the throw itself, so nothing is sent.</summary>
    public void SubmitFinalPosRot(FinalThrowPosRot final, int stroke, Player player) { }

    /// <summary>A replayed throw has started; nothing follows from it.</summary>
    public void RemoteThrow(DiscBehavior disc) { }
}
