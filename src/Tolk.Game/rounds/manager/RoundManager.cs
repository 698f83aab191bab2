using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Difficulties;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// The state and rules of one round, kept by <see cref="GameState"/> across the scene loads of its holes: the
/// course and hole in play, the score card, the bag, the hole's statistics, the weather carried between holes,
/// the experience ledger and the outcome. This class is itself the manager of campaign and tutorial rounds;
/// every other mode derives from it.
/// </summary>
public class RoundManager : IXpRound
{
    /// <summary>Stored-settings key of the reward discs won but not yet granted.</summary>
    public const string RewardedDiscsKey = "rewarded_discs";

    /// <summary>A new player's tutorial never scores worse than this.</summary>
    public const int TutorialScoreCap = 26;

    /// <summary>Colour of the hole's experience text.</summary>
    public static readonly SKColor XpColor = new(0, 255, 255);

    /// <summary>Seconds the experience pop-ups stay up, and their delay after the hole's own messages.</summary>
    public const float XpShowSeconds = 2.1f,
        XpDelaySeconds = 0.35f;

    public GameState? gameState;
    public PlayerSave? playerSave;
    public string roundID = "";
    public ScoreCard? scoreCard;
    public Course? currentCourse;
    public Hole? currentHole;
    public int currentHoleNumber;
    public List<Hole> holes = [];
    public string roundName = "";
    public bool FinalHole;
    public bool roundComplete;
    public bool retiredRun { get; set; }
    public bool newBest;
    public int oldBest;
    public int newStars;
    public int oldStars;
    public List<Disc> rewardUnlocks = [];
    public XPHoleScoreRewards? xpHoleScoreRewards { get; set; }
    public bool gotHoleStats;
    public int holeBest;
    public bool canRestart;
    public DiscBag? discBag;
    public int raining,
        snowing;
    public HoleStat holeStat = new();
    public bool onlineMode;
    public bool isTutorial;
    public bool isNewPlayer;

    private FrameTimeLogger? frameLog;

    // The final hole's end has been settled: from then on the round can only be left.
    private bool settled;

    /// <summary>Whose record of the experience table the round is paid from.</summary>
    public virtual XpMode XpMode => XpMode.ChallengeTheTarnholt;

    /// <summary>A replayed tutorial stores and awards nothing.</summary>
    private bool IsReplayedTutorial => isTutorial && !isNewPlayer;

    /// <summary>The seed the hole in play draws its wind from, so that every player of a shared layout meets the same wind; null draws it freely.</summary>
    public virtual int? HoleWindSeed => null;

    /// <summary>Whole strokes expected over the round's holes, from their difficulties.</summary>
    public virtual int LayoutExpectedStrokes() => HoleDifficultiesSingleton.LayoutExpectedStrokes(holes);

    /// <summary>Starts a campaign, community or tutorial round on the course, at its first hole.</summary>
    public virtual void StartRound(Course selectedCourse, DiscBag discBag)
    {
        if (selectedCourse.holes.Count == 0)
            throw new ArgumentException("A round needs a course with holes.", nameof(selectedCourse));
        roundID = Guid.NewGuid().ToString();
        currentCourse = selectedCourse;
        FinalHole = false;
        newBest = false;
        roundComplete = false;
        retiredRun = false;
        settled = false;
        rewardUnlocks = [];
        newStars = 0;
        SetupXPRewards();
        if (IsReplayedTutorial)
            (oldBest, oldStars) = (0, 0);
        else
            (oldBest, oldStars) = StoredProgress(selectedCourse);
        // A campaign course's holes know their number and course as a parsed layout's do.
        for (var i = 0; i < selectedCourse.holes.Count; i++)
            (selectedCourse.holes[i].holeNumber, selectedCourse.holes[i].course) = (i + 1, selectedCourse);
        currentHole = selectedCourse.holes[0];
        currentHoleNumber = 1;
        gotHoleStats = false;
        holeBest = 0;
        holes = selectedCourse.holes;
        this.discBag = discBag;
        canRestart = true;
        if (gameState?.LogsFrames == true)
            frameLog = FrameTimeLogger.Begin(frameLog);
        roundName = selectedCourse.courseName;
        holeStat = new HoleStat();
        scoreCard = new ScoreCard
        {
            ownerName = Account.PlayerDisplayName(),
            icon = Account.playerSettings.settingsData.icon,
            isPlayer = true,
        };
        scoreCard.Size(selectedCourse.holes.Count);
        CourseBadges.AtStart(this);
        if (!Account.newTempPlayer)
            Analytics.StartRound(FireBaseAnalyticsManager.RoundType.ChallengeTarnholt);
        TriggerGameEvent(GameEventType.EventStartCourse);
    }

    /// <summary>The course's best and stars before the round, from the list its mode keeps them in.</summary>
    protected virtual (int Best, int Stars) StoredProgress(Course course) =>
        (Account.BestCourseScore(course.courseID, course.courseVersion), Account.GetUnlockedStars(course.courseID));

    /// <summary>A fresh experience ledger; the table is read once, so its listener stops.</summary>
    public virtual void SetupXPRewards()
    {
        xpHoleScoreRewards = XPHoleScoreRewards.New();
        playerSave?.FirebaseManager.UnsubXPRewards();
    }

    /// <summary>Awards the finished hole its experience and shows it on the two lower pop-up lines.</summary>
    /// <param name="throwDistance">Metres of the throw that holed out.</param>
    public virtual void GiveHoleXPRewards(
        int strokes,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        if (!PlayerSave.playerGet || xpHoleScoreRewards is null || currentHole is null)
            return;
        HoleDifficulty difficulty;
        try
        {
            difficulty = HoleDifficultiesSingleton.HoleDifficulty(currentHole.holeScene);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("XP Reward Exception: " + e.Message);
            return;
        }
        var shown = HoleXpAward.Give(xpHoleScoreRewards, true, strokes, currentHole.par, throwDistance, difficulty);
        if (shown?.BonusText is { } bonus)
            popUpText3?.ShowTextZoom(bonus, XpShowSeconds, SKColors.White, XpDelaySeconds);
        if (shown?.XpText is { } xp)
        {
            popUpText4?.ShowTextZoom(xp, XpShowSeconds, XpColor, XpDelaySeconds);
            popUpText4?.StartLateSFX(XpDelaySeconds);
        }
    }

    /// <summary>Settles a campaign or tutorial round: best score, stars and reward discs, experience, saving, badges.</summary>
    public virtual void EndRound()
    {
        Settle();
        if (currentCourse is not { } course || scoreCard is not { } card || IsReplayedTutorial)
            return;
        if (isTutorial)
            card.score = Math.Min(card.score, TutorialScoreCap);
        newBest = card.score < oldBest;
        var stars = oldStars < 3 ? AwardStars(course, card.score) : 0;
        if (rewardUnlocks.Count > 0)
            StorePendingRewards(rewardUnlocks);
        roundComplete = true;
        XPRewards.AddHoleScoreXPRewards(this);
        Account.SaveScore(course.courseID, course.courseVersion, card.score, newBest, stars);
        Account.playerStats.SaveCheck();
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.ChallengeTarnholt);
        CourseBadges.AtEnd(this);
    }

    /// <summary>The final hole's end: the frame log is written, and from now on the round can only be left.</summary>
    protected void Settle()
    {
        EndFrameLog();
        settled = true;
        canRestart = false;
    }

    /// <summary>Records a finished hole once; a second report of the same hole changes nothing.</summary>
    /// <param name="holeID">The hole's scene name.</param>
    /// <param name="throwDistance">Metres of the throw that holed out.</param>
    public virtual void HoleComplete(
        int strokes,
        string holeID,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        if (scoreCard is null || currentHole is null)
            return;
        var i = currentHoleNumber - 1;
        if (i < 0 || i >= scoreCard.scores.Length || scoreCard.IsPlayed(i))
            return;
        scoreCard.Record(i, strokes, currentHole.par);
        GiveHoleXPRewards(strokes, popUpText3, popUpText4, throwDistance);
        AnalyticsHoleScore(strokes - currentHole.par, holeID);
    }

    public virtual void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.ChallengeTarnholt);

    public virtual void AnalyticsPerformance(
        string analyticsEvent,
        float avgFramerate,
        float peakAllocatedMem,
        string holeName
    ) =>
        playerSave?.FirebaseManager.FireBaseAnalytics.PerformanceAnalyticsEvent(
            analyticsEvent,
            avgFramerate,
            peakAllocatedMem,
            holeName
        );

    /// <summary>On to the next hole of the course; the last one is the final hole.</summary>
    public virtual void NextHole()
    {
        if (currentCourse is not { } course || currentHoleNumber >= course.holes.Count)
            return;
        currentHole = course.holes[currentHoleNumber];
        currentHoleNumber++;
        if (currentHoleNumber >= course.holes.Count)
            FinalHole = true;
        LoadHoleScene(currentHole, false);
        gotHoleStats = false;
        holeStat = new HoleStat();
        TriggerGameEvent(GameEventType.EventEndHole);
    }

    /// <summary>
    /// On to the next of the round's holes, with a fresh record of the hole; the last one is the final hole. The
    /// modes that play a layout rather than a course move on so. False, and nothing done, after the last hole.
    /// </summary>
    protected bool NextLayoutHole()
    {
        if (currentHoleNumber >= holes.Count)
            return false;
        currentHole = holes[currentHoleNumber];
        currentHoleNumber++;
        FinalHole = currentHoleNumber >= holes.Count;
        holeStat = new HoleStat();
        gotHoleStats = false;
        LoadHoleScene(currentHole, false);
        return true;
    }

    /// <summary>
    /// Gives the round up and goes back to the menu, with the experience of the holes played and none for
    /// finishing. A round already settled keeps its outcome and only leaves.
    /// </summary>
    public virtual void Retire()
    {
        if (!settled)
        {
            CourseBadges.AtRetire(this);
            retiredRun = true;
            if (scoreCard is not null)
                XPRewards.AddHoleScoreXPRewards(this);
        }
        // A round given up writes no frame-time log: its recorder stops here rather than run on in the menu.
        frameLog?.Node.Destroy();
        frameLog = null;
        playerSave?.playerStats.SaveCheck();
        TolkSceneLoader.Instance.LoadStartMenuAsync();
    }

    /// <summary>Starts the same course again from hole 1; a settled round is not restarted.</summary>
    public virtual void Restart()
    {
        if (settled || currentCourse is not { } course || discBag is null)
            return;
        LoadHoleScene(course.holes[0], false);
        playerSave?.playerStats.SaveCheck();
        StartRound(course, discBag);
    }

    /// <summary>Tells the round's listeners of a milestone; the tutorial raises none.</summary>
    protected virtual void TriggerGameEvent(GameEventType eventType)
    {
        if (!isTutorial)
            GameEventHandler.OnGameRoundChangeEvent(eventType);
    }

    /// <summary>Asks the loader for the hole's scene.</summary>
    /// <param name="connectionCheck">Not read: the loader needs no connection.</param>
    public void LoadHoleScene(Hole hole, bool connectionCheck) =>
        TolkSceneLoader.Instance.LoadHoleSceneAsync(hole, null);

    /// <summary>Loads the hole in play again (the missing-scene screen's reconnect).</summary>
    public void ResumeRound()
    {
        if (currentHole is not null)
            LoadHoleScene(currentHole, false);
    }

    /// <summary>Leaves a finished round for the menu; the campaign and the daily challenge raise the course-end event first.</summary>
    public void BackToMenu()
    {
        if (GetType() == typeof(RoundManager) || this is Competitions.Daily.DailyChallengeRoundManager)
            TriggerGameEvent(GameEventType.EventEndCourse);
        TolkSceneLoader.Instance.LoadStartMenuAsync();
    }

    private PlayerSave Account => playerSave ?? throw new InvalidOperationException("The round has no account.");

    private FireBaseAnalyticsManager Analytics => (playerSave ?? PlayerSave.Instance).FirebaseManager.FireBaseAnalytics;

    /// <summary>
    /// The stars a score earns beyond those already held, into <see cref="newStars"/> with their reward discs
    /// into <see cref="rewardUnlocks"/>; returns the count of stars earned in all, which the save keeps.
    /// </summary>
    protected int AwardStars(Course course, int score)
    {
        rewardUnlocks = [];
        var count = 0;
        foreach (var limit in course.challengeLimits)
        {
            if (score > course.Par + limit)
                continue;
            count++;
            if (count <= oldStars)
                continue;
            newStars++;
            var at = course.challengeLimits.IndexOf(limit);
            if (at < course.challengeRewards.Length)
                rewardUnlocks.Add(course.challengeRewards[at]);
        }
        return count;
    }

    // Discs still waiting from an earlier round stay: their stars are saved already, so replacing them would
    // lose them for good.
    protected static void StorePendingRewards(List<Disc> won)
    {
        PlayerPrefsUtility.TryLoadingData<List<Disc>>(RewardedDiscsKey, out var pending);
        PlayerPrefsUtility.StoreData(RewardedDiscsKey, new List<Disc>([.. pending ?? [], .. won]));
    }

    private void EndFrameLog()
    {
        if (frameLog == null || currentCourse is null)
            return;
        var folder = Path.Combine(gameState?.dataFolder ?? "", "PerformanceLogs");
        var stem = SafeFileName(Environment.MachineName) + " - " + SafeFileName(currentCourse.courseName);
        Log.Info("Tolk PERFLOG ENDED SAVED TO PATH - " + Path.Combine(folder, stem));
        frameLog.End(Path.Combine(folder, stem + " - TolkPerf.log"));
        frameLog = null;
    }

    // A device or course name becomes part of a file name: anything that would leave the log folder goes.
    internal static string SafeFileName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var kept = new string([.. name.Where(c => !invalid.Contains(c) && c != '/' && c != '\\')]).Trim('.', ' ');
        return kept.Length == 0 ? "device" : kept;
    }
}
