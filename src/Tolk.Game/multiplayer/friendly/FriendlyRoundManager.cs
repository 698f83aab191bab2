using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>
/// The round manager of a friendly room. It stays the current round for as long as the player is in the room,
/// carrying the room's id and status for the lobby, and plays one round of the room's layout at a time: every
/// player meets the same wind on each hole, a round cannot start over, and the player's card goes to the room
/// after every hole.
/// </summary>
public sealed class FriendlyRoundManager : RoundManager
{
    /// <summary>The layout of the round in play: its holes and one wind seed per hole.</summary>
    public Tournament? currentTournament;

    /// <summary>The room's cards of the last read.</summary>
    public List<ScoreCard> scoreCards = [];

    /// <summary>"pending" while making or joining, "missing" when no room has the code, else the room's id.</summary>
    public string roomID = FriendlyRoom.Pending;

    /// <summary>The score screen waiting for the room's cards.</summary>
    public ScoreScreen? scoreScreenReturn;

    public FireBaseManager? FBmanager;

    /// <summary>"0" in the lobby, "1" while a round is set.</summary>
    public string roomStatus = "0";

    /// <summary>The creator's player id, as the room holds it.</summary>
    public string roomOwner = "";

    public bool isRoomOwner;

    /// <summary>From the start of a round until it ends or is given up.</summary>
    public bool isInGame;

    /// <summary>The lobby that made the manager.</summary>
    public IFriendlyLobby? fgPanel;

    public override XpMode XpMode => XpMode.PlayWithFriends;

    public override int? HoleWindSeed =>
        currentTournament is { } t && currentHoleNumber >= 1 && currentHoleNumber <= t.windSeed.Count
            ? t.windSeed[currentHoleNumber - 1]
            : null;

    /// <summary>The code the room is shown and joined by.</summary>
    public string RoomCode => FriendlyRoom.Code(roomID);

    private FireBaseFriendly? Rooms => FBmanager?.FriendlyFunctions;

    /// <summary>Makes a room with the player as its creator.</summary>
    public void StartFriendlyRoom(FireBaseManager hub, IFriendlyLobby lobby)
    {
        (FBmanager, fgPanel) = (hub, lobby);
        roomID = FriendlyRoom.Pending;
        hub.FriendlyFunctions.NewFriendlyGame(this);
        isRoomOwner = true;
        roomStatus = "0";
        onlineMode = true;
    }

    /// <summary>Joins the room of a typed code (upper case, without its last character).</summary>
    public void JoinFriendlyRoom(FireBaseManager hub, string code, IFriendlyLobby lobby)
    {
        (FBmanager, fgPanel) = (hub, lobby);
        roomID = FriendlyRoom.Pending;
        // A code no room could have is not looked up: it is not found.
        if (FriendlyRoom.FromTyped(code) is { } id)
            hub.FriendlyFunctions.JoinFriendlyGame(this, id);
        else
            roomID = FriendlyRoom.Missing;
        roomStatus = "0";
    }

    /// <summary>The room exists: its status is followed from now on.</summary>
    public void GotRoom(string roomId)
    {
        Rooms?.SubscribeToRoomStatus(roomId);
        roomID = roomId;
    }

    /// <summary>Sets a round up at the first hole of the layout, with a fresh in-game card.</summary>
    public void StartFriendlyRound(Tournament tournament, string roomId, DiscBag bag, string round)
    {
        if (tournament.holes.Count == 0)
            throw new ArgumentException("A friendly round needs holes.", nameof(tournament));
        currentTournament = tournament;
        FinalHole = tournament.holes.Count == 1;
        currentHole = tournament.holes[0];
        currentHoleNumber = 1;
        gotHoleStats = false;
        holeBest = 0;
        holes = tournament.holes;
        discBag = bag;
        roundID = round;
        roundName = "Room " + FriendlyRoom.Code(roomId);
        // The manager serves every round of the room: the last round's outcome must not carry into this one.
        roundComplete = false;
        retiredRun = false;
        canRestart = false;
        SetupXPRewards();
        holeStat = new HoleStat();
        var account = Account;
        scoreCard = new ScoreCard
        {
            ownerName = account.PlayerDisplayName(),
            playerID = FBmanager?.playerID ?? "",
            isPlayer = true,
            multiplayerStatus = MultiPlayerScoreCard.InGame,
            icon = account.playerSettings.settingsData.icon,
        };
        scoreCard.Size(holes.Count);
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.Friendly);
    }

    /// <summary>The score screen asks for the room's cards; they come to it through <see cref="UpdateScore"/>.</summary>
    public void GetScoredelayed(ScoreScreen screen)
    {
        scoreScreenReturn = screen;
        Rooms?.FriendlyGetScore(this, roomID);
    }

    public void UpdateScore(List<ScoreCard> cards)
    {
        scoreCards = cards;
        scoreScreenReturn?.NewScoresAvailable(cards);
    }

    /// <summary>Records the hole once, and shares the card with the room.</summary>
    public override void HoleComplete(
        int strokes,
        string holeID,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        var i = currentHoleNumber - 1;
        if (scoreCard is not { } card || currentHole is null || i < 0 || i >= card.scores.Length || card.IsPlayed(i))
            return;
        base.HoleComplete(strokes, holeID, popUpText3, popUpText4, throwDistance);
        Rooms?.FriendlySaveScorecard(card, roomID);
    }

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.Friendly);

    /// <summary>On to the next hole of the layout; friendly rounds raise no event between holes.</summary>
    public override void NextHole() => NextLayoutHole();

    /// <summary>The round is finished: experience, and with company in the room the badge for it.</summary>
    public override void EndRound()
    {
        if (roundComplete || scoreCard is not { } card)
            return;
        roundComplete = true;
        isInGame = false;
        card.multiplayerStatus = MultiPlayerScoreCard.Complete;
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.Friendly);
        XPRewards.AddHoleScoreXPRewards(this);
        Account.playerStats.SaveCheck();
        if (scoreCards.Count > 1)
            BadgeManager.Instance?.SingleShotBadgeEvent(BadgeSingleShot.BadgeSingleShotNames.GoodCompany);
    }

    /// <summary>Gives the round up; the lobby shares the retired card on return.</summary>
    public override void Retire()
    {
        if (scoreCard is { } card)
            card.multiplayerStatus = MultiPlayerScoreCard.Retired;
        isInGame = false;
        base.Retire();
    }

    /// <summary>A friendly round cannot start over.</summary>
    public override void Restart() { }

    private PlayerSave Account => playerSave ?? PlayerSave.Instance;

    private FireBaseAnalyticsManager Analytics => Account.FirebaseManager.FireBaseAnalytics;
}
