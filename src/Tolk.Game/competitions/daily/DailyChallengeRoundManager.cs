using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// A round of the day's challenge: the layout the server gave the player's bracket, the same wind on each hole for
/// everybody, and the day's best to beat. Only a round below that best goes to the server; the daily screen pays
/// the goals the new best reaches once the menu hands the finished round back.
/// </summary>
public sealed class DailyChallengeRoundManager : RoundManager
{
    /// <summary>The challenge being played.</summary>
    public DailyChallengeWrapper currentDailyChallengeData = new();

    /// <summary>The record sent when the round beats the best; made anew at every start.</summary>
    public DailyScore currentScore = new();

    /// <summary>The player's best of the day as the screen held it when the round began: the same record, not a copy.</summary>
    public DailyScore previousBestScore = new() { score = DailyScore.NoScore, par = DailyScore.NoScore };

    /// <summary>One wind seed per hole, in playing order.</summary>
    public List<int> windSeed = [];

    public override XpMode XpMode => XpMode.DailyChallenge;

    /// <summary>Sets the round up at the first hole of the layout; the caller loads that hole's scene.</summary>
    public void StartDailyChallengeRound(
        DailyChallengeWrapper currentDailyChallengeData,
        List<Hole> currentLayout,
        DiscBag discBag,
        DailyScore currentScore
    )
    {
        if (currentLayout.Count == 0)
            throw new ArgumentException("A daily round needs holes.", nameof(currentLayout));
        this.currentDailyChallengeData = currentDailyChallengeData;
        roundID = Guid.NewGuid().ToString();
        FinalHole = false;
        roundComplete = false;
        retiredRun = false;
        newBest = false;
        currentHole = currentLayout[0];
        currentHoleNumber = 1;
        rewardUnlocks = [];
        canRestart = true;
        previousBestScore = currentScore;
        SetupXPRewards();
        // The name, icon and frame are those the screen held at the start, not read again at the end.
        this.currentScore = new DailyScore
        {
            day = currentScore.day,
            name = currentScore.name,
            pid = currentScore.pid,
            bracket = currentScore.bracket,
            icon = currentScore.icon,
            b = currentScore.b,
        };
        holeStat = new HoleStat();
        windSeed = currentDailyChallengeData.layout.ConvertAll(id => WindSeed(id, currentDailyChallengeData.day));
        this.discBag = discBag;
        holes = currentLayout;
        gotHoleStats = false;
        holeBest = 0;
        var account = playerSave ?? PlayerSave.Instance;
        scoreCard = new ScoreCard
        {
            ownerName = account.PlayerDisplayName(),
            icon = account.playerSettings.settingsData.icon,
            isPlayer = true,
        };
        scoreCard.Size(currentLayout.Count);
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.Open);
        onlineMode = true;
        TriggerGameEvent(Foundation.Events.GameEventType.EventStartCourse);
    }

    /// <summary>
    /// The wind seed of a hole id on a day: the id's UTF-16 units folded as decimal digits in wrapping 32-bit
    /// arithmetic, kept within ±(2³¹ − 1) at each step, plus the day. Every player of the day draws the same wind.
    /// </summary>
    public static int WindSeed(string holeId, int day)
    {
        var v = 0;
        foreach (var c in holeId)
        {
            v = unchecked(v * 10 + c);
            v -= v / int.MaxValue * int.MaxValue;
        }
        return unchecked(v + day);
    }

    /// <summary>The seed of the hole in play, which its scene re-seeds the world's generator with before the wind.</summary>
    public override int? HoleWindSeed =>
        currentHoleNumber >= 1 && currentHoleNumber <= windSeed.Count ? windSeed[currentHoleNumber - 1] : null;

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.Open);

    /// <summary>On to the next hole of the layout; the last one is the final hole.</summary>
    public override void NextHole()
    {
        if (NextLayoutHole())
            TriggerGameEvent(Foundation.Events.GameEventType.EventEndHole);
    }

    /// <summary>
    /// The same challenge again from its first hole, against the best the round began with. A finished round is
    /// not restarted: its new best and its record stand.
    /// </summary>
    public override void Restart()
    {
        if (roundComplete || holes.Count == 0 || discBag is null)
            return;
        LoadHoleScene(holes[0], false);
        StartDailyChallengeRound(currentDailyChallengeData, holes, discBag, previousBestScore);
        playerSave?.playerStats.SaveCheck();
    }

    /// <summary>Ends the round: a total below the best goes to the server as the day's new best; experience always.</summary>
    public override void EndRound()
    {
        roundComplete = true;
        canRestart = false;
        if (scoreCard is { } card && card.score < previousBestScore.score)
        {
            currentScore.score = card.score;
            currentScore.par = card.totalDiffFromPar;
            (playerSave ?? PlayerSave.Instance).FirebaseManager.DailyFunctions.SubmitDailyScore(currentScore);
            newBest = true;
        }
        XPRewards.AddHoleScoreXPRewards(this);
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.Open);
        playerSave?.playerStats.SaveCheck();
    }

    private FireBaseAnalyticsManager Analytics => (playerSave ?? PlayerSave.Instance).FirebaseManager.FireBaseAnalytics;
}
