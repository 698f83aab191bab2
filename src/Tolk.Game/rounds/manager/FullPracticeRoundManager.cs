using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game.Rounds.Manager;

/// <summary>
/// Chosen course holes played over and over, without score or experience: each attempt at the hole in play
/// keeps its statistics, and the holes repeat in a loop until the player leaves.
/// </summary>
public sealed class FullPracticeRoundManager : RoundManager
{
    /// <summary>The attempts at the hole in play, in order.</summary>
    public List<HoleStat> holeStats = [];

    /// <summary>Position in <see cref="RoundManager.holes"/> where the practice began.</summary>
    public int startHole;

    /// <summary>Starts at the chosen hole (the last one when the choice is past the end) and loads it.</summary>
    public void StartFullPracticeRound(List<Hole> holes, int startHole, DiscBag bag)
    {
        if (holes.Count == 0)
            throw new ArgumentException("Practice needs at least one hole.", nameof(holes));
        this.holes = holes;
        this.startHole = startHole;
        var at = Math.Clamp(startHole, 0, holes.Count - 1);
        currentHole = holes[at];
        currentHoleNumber = at + 1;
        canRestart = true;
        discBag = bag;
        roundName = "Practice Round";
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.FullPracticeRound);
        TolkSceneLoader.Instance.LoadHoleSceneAsync(currentHole, null);
        holeStat = new HoleStat();
        holeStats = [];
    }

    /// <summary>Records the attempt's strokes and par difference.</summary>
    public override void HoleComplete(
        int strokes,
        string holeID,
        PopUpText? popUpText3,
        PopUpText? popUpText4,
        float throwDistance
    )
    {
        holeStat.strokes = strokes;
        holeStat.diff = strokes - (currentHole?.par ?? 0);
        holeStats.Add(holeStat);
    }

    /// <summary>Another attempt at the hole in play.</summary>
    public void NewAttempt()
    {
        holeStat = new HoleStat();
        if (currentHole is not null)
            LoadHoleScene(currentHole, false);
    }

    /// <summary>The next hole, back to the first after the last; its attempts start afresh.</summary>
    public override void NextHole()
    {
        if (holes.Count == 0)
            return;
        var i = currentHoleNumber;
        if (i >= holes.Count)
        {
            currentHoleNumber = 0;
            i = 0;
        }
        currentHole = holes[i];
        LoadHoleScene(currentHole, false);
        holeStat = new HoleStat();
        holeStats = [];
        currentHoleNumber++;
    }

    public override void EndRound() => Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.FullPracticeRound);

    public override void Retire() => TolkSceneLoader.Instance.LoadStartMenuAsync();

    public override void Restart()
    {
        if (discBag is not null)
            StartFullPracticeRound(holes, startHole, discBag);
    }

    private FireBaseAnalyticsManager Analytics => (playerSave ?? PlayerSave.Instance).FirebaseManager.FireBaseAnalytics;
}
