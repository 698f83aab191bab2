using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Events;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// One round of an event: fixed holes, the round's wind for everybody, every finished hole sent to the server,
/// which keeps the player's scores. Entering locks the round, so it cannot be started again.
/// </summary>
public sealed class EventRoundManager : RoundManager
{
    /// <summary>This round's record, as the server keeps it.</summary>
    public EventRoundScore roundScore = new();

    /// <summary>The round's wind seed; each hole adds its number.</summary>
    public int windSeed;

    public override XpMode XpMode => XpMode.Events;

    public override int? HoleWindSeed => windSeed + currentHoleNumber;

    /// <summary>Sets the round up at its first hole and enters it on the server; the caller loads the hole's scene.</summary>
    public void StartEventRound(List<Hole> holes, DiscBag bag, EventRoundScore round, int windSeed)
    {
        if (holes.Count == 0)
            throw new ArgumentException("An event round needs holes.", nameof(holes));
        roundScore = round;
        roundScore.ongoing = true;
        roundID = Guid.NewGuid().ToString();
        FinalHole = holes.Count == 1;
        roundComplete = false;
        retiredRun = false;
        currentHole = holes[0];
        currentHoleNumber = 1;
        discBag = bag;
        onlineMode = true;
        canRestart = false;
        this.holes = holes;
        this.windSeed = windSeed;
        roundName = round.eventName;
        SetupXPRewards();
        holeStat = new HoleStat();
        var account = playerSave ?? PlayerSave.Instance;
        scoreCard = new ScoreCard
        {
            ownerName = account.PlayerDisplayName(),
            icon = account.playerSettings.settingsData.icon,
            isPlayer = true,
        };
        scoreCard.Size(holes.Count);
        Events.LockRound(round);
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.Event);
    }

    public override void HoleComplete(
        int strokes,
        string holeID,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        if (scoreCard is null || currentHole is null || scoreCard.IsPlayed(currentHoleNumber - 1))
            return;
        base.HoleComplete(strokes, holeID, popUpText3, popUpText4, throwDistance);
        var account = playerSave ?? PlayerSave.Instance;
        var hole = new EventHoleScore
        {
            score = strokes,
            holePar = currentHole.par,
            holeNumber = currentHoleNumber,
            roundNumber = roundScore.roundNumber,
            eventID = roundScore.eventID,
            playerID = roundScore.playerID,
            playerName = account.PlayerDisplayName(),
            icon = account.playerSettings.settingsData.icon,
            inReg =
                holeStat?.bullsEye == true ? EventHoleScore.InRegulation.Bullseye
                : holeStat?.C1 == true ? EventHoleScore.InRegulation.C1
                : holeStat?.C2 == true ? EventHoleScore.InRegulation.C2
                : EventHoleScore.InRegulation.None,
        };
        Events.SubmitHoleScoreFunction(hole);
    }

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.Event);

    public override void NextHole() => NextLayoutHole();

    /// <summary>Ends the round; the server already holds every hole.</summary>
    public override void EndRound()
    {
        roundComplete = true;
        roundScore.ongoing = false;
        roundScore.complete = true;
        XPRewards.AddHoleScoreXPRewards(this);
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.Event);
        playerSave?.playerStats.SaveCheck();
    }

    private FireBaseEvents Events => (playerSave ?? PlayerSave.Instance).FirebaseManager.EventsFunctions;

    private FireBaseAnalyticsManager Analytics => (playerSave ?? PlayerSave.Instance).FirebaseManager.FireBaseAnalytics;
}
