using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Difficulties;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>
/// A round of the week's pro tour on its stored layout, with the same wind per hole for every player. The round
/// counts as played from its start (999 is written then), its strokes are written at the end, and its rating
/// feeds the player's division.
/// </summary>
public sealed class ProTourRoundManager : RoundManager
{
    /// <summary>How much a pro-tour round weighs among the player's round ratings.</summary>
    public const float RatingWeight = 4f;

    public Tournament? currentTournament;
    public ProTourWrapper.Division division;

    /// <summary>The round of the week, 0 to 3.</summary>
    public int round;

    public int week;
    public ProTourScore proTourScore = new();

    /// <summary>The finished round's rating, which joins the player's pro ratings; none before the end.</summary>
    public RoundRating? roundRating;

    public override XpMode XpMode => XpMode.ProTour;

    public override int? HoleWindSeed =>
        currentTournament is { } t && currentHoleNumber >= 1 && currentHoleNumber <= t.windSeed.Count
            ? t.windSeed[currentHoleNumber - 1]
            : null;

    /// <summary>Sets the round up at the first hole of the tournament's layout and marks it started on the board.</summary>
    public void StartProTourRound(
        Tournament tournament,
        ProTourWrapper.Division division,
        int round,
        int week,
        DiscBag discBag,
        ProTourScore score
    )
    {
        if (tournament.holes.Count == 0)
            throw new ArgumentException("A pro tour round needs holes.", nameof(tournament));
        if (round < 0 || round >= score.scores.Count)
            throw new ArgumentOutOfRangeException(nameof(round));
        proTourScore = score;
        roundID = Guid.NewGuid().ToString();
        currentTournament = tournament;
        FinalHole = tournament.holes.Count == 1;
        roundComplete = false;
        retiredRun = false;
        currentHole = tournament.holes[0];
        this.discBag = discBag;
        currentHoleNumber = 1;
        (this.division, this.round, this.week) = (division, round, week);
        onlineMode = true;
        gotHoleStats = false;
        holeBest = 0;
        holes = tournament.holes;
        roundName = "Pro Tour Week " + week;
        SetupXPRewards();
        holeStat = new HoleStat();
        var account = Account;
        scoreCard = new ScoreCard
        {
            ownerName = account.PlayerDisplayName(),
            icon = account.playerSettings.settingsData.icon,
            isPlayer = true,
        };
        scoreCard.Size(holes.Count);
        // From now on the round counts as played: one left unfinished stays the worst possible round.
        proTourScore.scores[round] = ProTourScore.Unplayed;
        proTourScore.SortScore();
        account.FirebaseManager.SubmitProTourScore(proTourScore, division, week);
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.ProTour);
    }

    public override void NextHole() => NextLayoutHole();

    /// <summary>Writes the round's strokes, rates the round and pays its experience.</summary>
    public override void EndRound()
    {
        if (roundComplete || scoreCard is not { } card)
            return;
        roundComplete = true;
        canRestart = false;
        proTourScore.scores[round] = card.score;
        proTourScore.pars[round] = card.totalDiffFromPar;
        proTourScore.SortScore();
        var account = Account;
        account.FirebaseManager.SubmitProTourScore(proTourScore, division, week);
        roundRating = HoleDifficultiesSingleton.CalculateRating(holes, card.totalDiffFromPar, RatingWeight);
        XPRewards.AddHoleScoreXPRewards(this);
        account.playerStats.NewRoundRatingPro(roundRating);
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.ProTour);
        account.playerStats.SaveCheck();
    }

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.ProTour);

    /// <summary>A tour round is played once: it cannot start over.</summary>
    public override void Restart() { }

    private PlayerSave Account => playerSave ?? PlayerSave.Instance;

    private FireBaseAnalyticsManager Analytics => Account.FirebaseManager.FireBaseAnalytics;
}
