using RandomNameGenerator;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Difficulties;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>
/// A tournament against computer players from its first round to its last. At each round's start every computer
/// player's round is simulated; three of them, the player's group in the standings, play beside the player hole
/// by hole on the card, and their card totals are what the standings keep. Kept by <see cref="GameState"/>
/// between the rounds.
/// </summary>
public sealed class TournamentRoundManager : RoundManager
{
    /// <summary>Players on a card, the player included.</summary>
    public const int CardSize = 4;

    /// <summary>Holes a pool round draws from each of its first three courses.</summary>
    public const int PoolHolesPerCourse = 3;

    public List<AIPlayer> AIPlayers = [];
    public AIPlayer player = new() { isPlayer = true };

    /// <summary>The round being played or next to play, from 0.</summary>
    public int currentRound;

    public AITournament? tournament;

    /// <summary>The player's card opponents this round, in standings order.</summary>
    public List<ScoreCard> opponentScoreCards = [];

    /// <summary>The standings entry behind each opponent card, at the same position.</summary>
    public List<AIPlayer> cardPlayers = [];

    /// <summary>Tournament strokes before this round: the player's first, then each card opponent's in card order.</summary>
    public List<int> cardTotals = [];

    /// <summary>Tournament difference from par before this round, in the order of <see cref="cardTotals"/>.</summary>
    public List<int> cardDiffTotals = [];

    /// <summary>The final place has been recorded in the player's statistics.</summary>
    public bool resultRecorded;

    /// <summary>The draws of the score model; the game's shared generator unless a caller gives one.</summary>
    public GameRandom? random;

    private readonly Random skills = new();

    public override XpMode XpMode => XpMode.AITournaments;

    /// <summary>Whether every round has been played.</summary>
    public bool Finished => tournament is { } t && currentRound >= t.rounds.Length;

    private GameRandom Shared => random ?? World.Current.Random;

    /// <summary>Makes the field: the player and the computer players, whose names never repeat one another's or the player's.</summary>
    public void StartTournament(AITournament tournament, DiscBag discBag)
    {
        if (tournament.rounds.Length == 0)
            throw new ArgumentException("A tournament needs rounds.", nameof(tournament));
        this.tournament = tournament;
        this.discBag = discBag;
        player = new AIPlayer { isPlayer = true, playerName = Account.PlayerDisplayName() };
        // Cards, totals and the end of a round find a player by name, so two alike would mix their scores.
        var taken = new HashSet<string>(StringComparer.Ordinal) { player.playerName };
        AIPlayers = [];
        for (var i = 0; i < tournament.playerCount - 1; i++)
        {
            var ai = AIPlayer.Computer(skills);
            // The name lists hold thousands of pairs; a field that used them up would still get names of its own.
            for (var tries = 0; !taken.Add(ai.playerName); tries++)
                ai.playerName = tries < 100 ? NameGenerator.GenerateLastNameWInitial() : ai.playerName + " " + (i + 2);
            AIPlayers.Add(ai);
        }
        holeStat = new HoleStat();
        currentRound = 0;
        roundName = tournament.tournamentName;
    }

    /// <summary>Readies round <see cref="currentRound"/> at its first hole; the caller loads that hole's scene.</summary>
    public void StartTournamentRound() => BeginRound(GetHoles(currentRound));

    private void BeginRound(List<Hole> roundHoles)
    {
        if (tournament is null || roundHoles.Count == 0)
            throw new InvalidOperationException("The tournament round has no holes.");
        holes = roundHoles;
        FinalHole = holes.Count == 1;
        currentHole = holes[0];
        currentHoleNumber = 1;
        canRestart = false;
        // A manager kept between rounds starts each one afresh: a round retired later is not a finished one.
        roundComplete = false;
        retiredRun = false;
        holeStat = new HoleStat();
        gotHoleStats = false;
        roundID = Guid.NewGuid().ToString();
        SetupXPRewards();
        scoreCard = new ScoreCard
        {
            ownerName = Account.PlayerDisplayName(),
            isPlayer = true,
            icon = Account.playerSettings.settingsData.icon,
            playerID = Account.FirebaseManager.playerID,
        };
        scoreCard.Size(holes.Count);
        GetPlayerCard();
        SetAIScores();
        SetAICardScores();
        Analytics.StartRound(FireBaseAnalyticsManager.RoundType.AITournament);
    }

    /// <summary>The holes of a round: a course whole (reversed if the round says so), or nine from a pool.</summary>
    public List<Hole> GetHoles(int round)
    {
        var r = tournament!.rounds[round];
        if (r.roundType == AITournamentRound.RoundType.SingleCourse)
        {
            var course = r.course?.holes ?? [];
            return r.reverse ? [.. Enumerable.Reverse(course)] : [.. course];
        }
        return RandomHoles(r.coursePool);
    }

    // Three holes in random order from each of the first three courses of the shuffled pool.
    private static List<Hole> RandomHoles(List<Course> pool)
    {
        var rnd = new Random();
        return
        [
            .. Tournament
                .Shuffle(pool, rnd)
                .Take(3)
                .SelectMany(c => Tournament.GetRandomHoles(c, PoolHolesPerCourse, rnd)),
        ];
    }

    /// <summary>The standings now: the player first among equal totals, then the computer players in creation order.</summary>
    public List<AIPlayer> Standings() => [.. new[] { player }.Concat(AIPlayers).OrderBy(p => p.tournamentTotal)];

    // The player's group of four in the standings makes the card.
    private void GetPlayerCard()
    {
        var standings = Standings();
        var start = standings.IndexOf(player) / CardSize * CardSize;
        cardPlayers = [.. standings.Skip(start).Take(CardSize).Where(p => !p.isPlayer)];
        cardTotals = [player.tournamentTotal];
        cardDiffTotals = [player.tournamentDiffTotal];
        opponentScoreCards = [];
        foreach (var ai in cardPlayers)
        {
            var card = new ScoreCard { ownerName = ai.playerName };
            card.Size(holes.Count);
            opponentScoreCards.Add(card);
            cardTotals.Add(ai.tournamentTotal);
            cardDiffTotals.Add(ai.tournamentDiffTotal);
        }
    }

    // Every computer player's round at once; the card opponents' are replaced by their cards at the end.
    private void SetAIScores()
    {
        var tier = tournament!.tier;
        foreach (var ai in AIPlayers)
        {
            var (sum, diff) = (0, 0);
            foreach (var hole in holes)
            {
                var score = TournamentAIScore.AIScore(hole.par, ai.skillLevel, tier, Difficulty(hole), Shared);
                sum += score;
                diff += score - hole.par;
            }
            ai.SetRound(currentRound, sum, diff);
        }
    }

    // The card opponents' scores of the hole now starting, before the player plays it.
    private void SetAICardScores()
    {
        if (currentHole is not { } hole)
            return;
        var i = currentHoleNumber - 1;
        for (var c = 0; c < opponentScoreCards.Count; c++)
        {
            var score = TournamentAIScore.AIScore(
                hole.par,
                cardPlayers[c].skillLevel,
                tournament!.tier,
                Difficulty(hole),
                Shared
            );
            opponentScoreCards[c].Record(i, score, hole.par);
        }
    }

    private static HoleDifficulty Difficulty(Hole hole) =>
        HoleDifficultiesSingleton.HoleDifficultyOrDefault(hole.holeScene);

    public override void NextHole()
    {
        if (NextLayoutHole())
            SetAICardScores();
    }

    /// <summary>Folds the round into the standings: the cards for the player and the card opponents, the simulation for the rest.</summary>
    public override void EndRound()
    {
        if (roundComplete || scoreCard is not { } card)
            return;
        roundComplete = true;
        canRestart = false;
        for (var c = 0; c < cardPlayers.Count; c++)
            cardPlayers[c].SetRound(currentRound, opponentScoreCards[c].score, opponentScoreCards[c].totalDiffFromPar);
        player.SetRound(currentRound, card.score, card.totalDiffFromPar);
        foreach (var ai in AIPlayers)
            ai.AddRound(currentRound);
        player.AddRound(currentRound);
        XPRewards.AddHoleScoreXPRewards(this);
        Analytics.CompleteRound(FireBaseAnalyticsManager.RoundType.AITournament);
        Account.playerStats.SaveCheck();
        currentRound++;
    }

    public override void AnalyticsHoleScore(int diff, string holeID) =>
        Analytics.FinishHole(diff, holeID, FireBaseAnalyticsManager.RoundType.AITournament);

    /// <summary>The round again on the same holes: a new card, a new group and new simulated scores.</summary>
    public override void Restart()
    {
        if (roundComplete || holes.Count == 0)
            return;
        LoadHoleScene(holes[0], false);
        Account.playerStats.SaveCheck();
        BeginRound(holes);
    }

    private Backend.Account.PlayerSave Account => playerSave ?? Backend.Account.PlayerSave.Instance;

    private FireBaseAnalyticsManager Analytics => Account.FirebaseManager.FireBaseAnalytics;
}
