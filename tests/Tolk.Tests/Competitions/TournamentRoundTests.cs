/*
 * Covers the scoring of computer players, the coin rewards and the running of tournament and pro
 * tour rounds. The round tests share one path: StartTournament sets up the field,
 * StartTournamentRound picks the player's card from the standings and scores the opponents, and
 * RoundFixture.PlayOut plays the holes, after which the totals are folded in. RoundFixture
 * supplies the state, save and course, new for each test. Generators are seeded where the outcome
 * of a draw matters. The classes join the ProcessStatics collection, so xUnit does not run them in
 * parallel with each other.
 */
using Tolk.Engine.Random;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.ProTour;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Competitions.Tournaments;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Competitions;

/// <summary>Computer players' scores, the payouts, and a tournament's field, cards and standings round by round.</summary>
[Collection(ProcessStatics.Name)]
public sealed class TournamentRoundTests : IDisposable
{
    private readonly RoundFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Shares left out are zero, so a test names just the outcomes that it wants to be possible.
    /// </summary>
    private static HoleDifficulty Rates(
        float birdie = 0f,
        float bogey = 0f,
        float doubleBogey = 0f,
        float eagle = 0f,
        float albatross = 0f
    ) =>
        new()
        {
            birdie = birdie,
            bogey = bogey,
            doubleBogey = doubleBogey,
            eagle = eagle,
            albatross = albatross,
        };

    /// <summary>
    /// Low draws score over par and high draws under it, with par between. For tier B, 0.29 lies
    /// under 0.3 and is a bogey, 0.31 lies under 0.35 and is a double, and 0.36 is past both and is
    /// par. An albatross on a par 2 would be 2 - 3 = -1, hence the floor of one stroke.
    /// </summary>
    [Theory]
    // Tier C never eagles: a birdie share of 0.2 is halved, so only v above 0.9 is a birdie.
    [InlineData(AITournament.Tier.C, 3, 0.99f, 2)]
    [InlineData(AITournament.Tier.C, 3, 0.89f, 3)]
    // Tier B: bogey 0.25 x 1.2 and double 0.05 x 1 make the bands below 0.3 and 0.35.
    [InlineData(AITournament.Tier.B, 3, 0.29f, 4)]
    [InlineData(AITournament.Tier.B, 3, 0.31f, 5)]
    [InlineData(AITournament.Tier.B, 3, 0.36f, 3)]
    // An albatross on a par 2 is still one stroke.
    [InlineData(AITournament.Tier.A, 2, 0.999f, 1)]
    public void AComputerPlayersDrawFallsInTheBandOfItsTier(AITournament.Tier tier, int par, float v, int strokes)
    {
        var rates = Rates(birdie: 0.2f, bogey: 0.25f, doubleBogey: 0.05f, eagle: 0.2f, albatross: 0.05f);
        Assert.Equal(strokes, TournamentAIScore.ScoreAt(par, tier, rates, v));
    }

    [Fact]
    public void WithEveryShareZeroEveryTierScoresPar()
    {
        // The 0.1 passed below is not zero, so this also shows that it cannot move a score away
        // from par when there are no shares to act on.
        var random = new GameRandom(4);
        foreach (var tier in Enum.GetValues<AITournament.Tier>())
            for (var i = 0; i < 200; i++)
                Assert.Equal(4, TournamentAIScore.AIScore(4, 0.1f, tier, Rates(), random));
    }

    [Fact]
    public void OnAHoleAsTheServerSeedsItTierAPlaysUnderParAndTierCOverIt()
    {
        // For tier B the bogeys add 0.14 x 1.2 = 0.168 and the doubles 0.04 x 2 = 0.08 strokes a
        // hole, which the birdies must outweigh for a mean under par.
        var seeded = Rates(birdie: 0.42f, bogey: 0.14f, doubleBogey: 0.04f);
        var random = new GameRandom(12);
        double Mean(AITournament.Tier tier) =>
            Enumerable.Range(0, 20000).Average(_ => TournamentAIScore.AIScore(3, 0f, tier, seeded, random) - 3);
        // The three means draw from one generator in turn, so changing their order or the number
        // of draws changes the values. With 20000 draws the standard error is below 0.01 stroke,
        // well inside the ranges.
        var (a, b, c) = (Mean(AITournament.Tier.A), Mean(AITournament.Tier.B), Mean(AITournament.Tier.C));
        Assert.InRange(a, -0.40, -0.31);
        Assert.InRange(b, -0.13, -0.05);
        Assert.InRange(c, 0.01, 0.10);
    }

    /// <summary>
    /// The reward grows in step with the rounds: 480 for three rounds in tier A is 160 a round, and
    /// 160 for two in tier C is 80, half as much for the same place.
    /// </summary>
    [Theory]
    [InlineData(1, AITournament.Tier.A, 3, 480)]
    [InlineData(1, AITournament.Tier.C, 2, 160)]
    [InlineData(2, AITournament.Tier.B, 1, 114)]
    [InlineData(15, AITournament.Tier.A, 1, 48)]
    [InlineData(40, AITournament.Tier.C, 2, 40)]
    public void ATournamentPaysPerRoundByPlaceAndTier(int position, AITournament.Tier tier, int rounds, int coins) =>
        Assert.Equal(coins, GoldRewards.AITournamentReward(position, tier, rounds));

    /// <summary>
    /// Advanced pays one and a half times Recreational and Pro twice: 775 gives 1162.5, paid as
    /// 1162, and 1550.
    /// </summary>
    [Theory]
    [InlineData(1, ProTourWrapper.Division.Recreational, 775)]
    [InlineData(1, ProTourWrapper.Division.Advanced, 1162)]
    [InlineData(1, ProTourWrapper.Division.Pro, 1550)]
    [InlineData(2, ProTourWrapper.Division.Recreational, 738)]
    [InlineData(10, ProTourWrapper.Division.Pro, 989)]
    [InlineData(25, ProTourWrapper.Division.Advanced, 356)]
    [InlineData(80, ProTourWrapper.Division.Recreational, 150)]
    public void AProTourWeekPaysByPlaceAndDivision(int position, ProTourWrapper.Division division, int coins) =>
        Assert.Equal(coins, GoldRewards.ProTourReward(position, division));

    /// <summary>
    /// The player counts towards playerCount, so a field of 4 has three computer players. Every
    /// round uses the fixture's one course.
    /// </summary>
    private AITournament Field(int players, int rounds = 2, bool reverse = false) =>
        new()
        {
            tournamentName = "Test Open",
            tier = AITournament.Tier.C,
            playerCount = players,
            rounds =
            [
                .. Enumerable
                    .Range(0, rounds)
                    .Select(_ => new AITournamentRound { course = f.Course, reverse = reverse }),
            ],
        };

    private TournamentRoundManager Start(int players, int rounds = 2, bool reverse = false)
    {
        // The generator is set before StartTournament so that whatever is drawn there repeats from
        // run to run. No round is started yet, which lets a test set totals first.
        var rm = f.State.NewTournamentRound();
        rm.random = new GameRandom(9);
        rm.StartTournament(Field(players, rounds, reverse), f.Save.GetFullDiscBag());
        return rm;
    }

    // Totals as if rounds were played: the player's place is set by the totals given to each computer player.
    private static void Totals(TournamentRoundManager rm, int player, params int[] others)
    {
        rm.player.tournamentTotal = player;
        // Totals go to the computer players by index. An empty list leaves them as they were, and
        // a list longer than the field would run past its end.
        for (var i = 0; i < others.Length; i++)
            rm.AIPlayers[i].tournamentTotal = others[i];
    }

    [Fact]
    public void ARoundOfOneHoleIsOnItsLastHoleFromTheStartInATournamentAndOnTheProTour()
    {
        // With one hole, the first is also the last, so FinalHole must already be true when the
        // round starts and not only after moving on from a hole.
        var one = RoundFixture.MakeCourse(1, 3, "One Hole");
        var tournament = f.State.NewTournamentRound();
        tournament.random = new GameRandom(9);
        var field = Field(4, rounds: 1);
        field.rounds[0].course = one;
        tournament.StartTournament(field, f.Save.GetFullDiscBag());
        tournament.StartTournamentRound();
        Assert.True(tournament.FinalHole);

        var tour = f.State.NewProTourRound();
        tour.playerSave = f.Save;
        var layout = new Tolk.Game.Competitions.Pool.Tournament { holes = [.. one.holes] };
        tour.StartProTourRound(layout, ProTourWrapper.Division.Recreational, 0, 1, f.Save.GetFullDiscBag(), new());
        Assert.True(tour.FinalHole);
    }

    [Fact]
    public void NoTwoParticipantsShareANameThePlayersIncluded()
    {
        var rm = Start(100);
        Assert.Equal(99, rm.AIPlayers.Count);
        // The player's name joins the list, so a computer player who took it would fail the count
        // too. The comparison is ordinal: names that differ only in case count as different.
        var names = rm.AIPlayers.Select(p => p.playerName).Append(rm.player.playerName).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(rm.AIPlayers, p => Assert.InRange(p.skillLevel, 0f, 0.25f));
    }

    /// <summary>
    /// The group is found from the player's index in the standings, divided by four without
    /// remainder. Index 5 gives the group at indexes 4 to 7: 64, the player's 65, 70 and 71. Index
    /// 9 of ten gives indexes 8 and 9, so just one opponent is left.
    /// </summary>
    [Theory]
    // Before round 1 every total is 0: the first three computer players.
    [InlineData(16, 0, new int[0], new[] { 0, 1, 2 })]
    // Sixth of sixteen (index 5): standings 5, 7 and 8, here computer players 4, 5 and 6.
    [InlineData(16, 65, new[] { 60, 61, 62, 63, 64, 70, 71, 72, 73, 74, 75, 76, 77, 78, 79 }, new[] { 4, 5, 6 })]
    // Tied with computer players, the player stands first of them: the group of 50s.
    [InlineData(8, 50, new[] { 60, 60, 60, 50, 50, 50, 50 }, new[] { 3, 4, 5 })]
    // Tenth of ten: the last group holds one opponent.
    [InlineData(10, 99, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 8 })]
    public void TheCardIsThePlayersGroupOfFourInTheStandings(int players, int player, int[] others, int[] expected)
    {
        var rm = Start(players);
        // Totals must be in place before the round starts, because that is when the standings are
        // read to choose the card.
        Totals(rm, player, others);
        rm.StartTournamentRound();
        Assert.Equal(expected.Select(i => rm.AIPlayers[i].playerName), rm.opponentScoreCards.Select(c => c.ownerName));
        // The player's column is first on the card and opens with the total brought from earlier
        // rounds.
        Assert.Equal(player, rm.cardTotals[0]);
        // The card opponents have their first hole scored before the player plays it.
        Assert.All(rm.opponentScoreCards, c => Assert.NotEqual(0, c.scores[0]));
    }

    [Fact]
    public void ARoundFoldsTheCardsIntoTheStandingsAndTheRestFromTheSimulation()
    {
        var rm = Start(12);
        rm.StartTournamentRound();
        // Players off the card already have their strokes once the round starts. They are noted
        // before play so that the later comparison shows the end of the round adds these very
        // scores and draws no new ones.
        var simulated = rm.AIPlayers.Where(p => !rm.cardPlayers.Contains(p)).Select(p => p.strokes[0]).ToList();
        RoundFixture.PlayOut(rm, 2, 3, 3, 3, 3, 3, 3, 3, 3);

        Assert.Equal(1, rm.currentRound);
        // One 2 and eight 3s make 26 on a course of par 27, hence a difference of -1.
        Assert.Equal(26, rm.player.tournamentTotal);
        Assert.Equal(-1, rm.player.tournamentDiffTotal);
        for (var c = 0; c < rm.cardPlayers.Count; c++)
        {
            var card = rm.opponentScoreCards[c];
            Assert.Equal(card.scores.Sum(), rm.cardPlayers[c].tournamentTotal);
            Assert.Equal(card.scores.Sum() - 27, rm.cardPlayers[c].tournamentDiffTotal);
        }
        var others = rm.AIPlayers.Where(p => !rm.cardPlayers.Contains(p)).ToList();
        Assert.Equal(simulated, others.Select(p => p.tournamentTotal));
        // One entry each after one round: nobody is left out and nobody is recorded twice.
        Assert.All(rm.AIPlayers.Append(rm.player), p => Assert.Single(p.strokes));
    }

    [Fact]
    public void AKeptManagerStartsEachRoundAfresh()
    {
        var rm = Start(8);
        rm.StartTournamentRound();
        RoundFixture.PlayOut(rm, 3, 3, 3, 3, 3, 3, 3, 3, 3);
        Assert.True(rm.roundComplete);
        // Set by hand to leave traces of the finished round, which the next start has to clear
        // along with the manager's own end state.
        rm.retiredRun = true;
        rm.holeStat.strokes = 5;

        rm.StartTournamentRound();
        Assert.False(rm.roundComplete);
        Assert.False(rm.retiredRun);
        Assert.Equal(0, rm.holeStat.strokes);
        Assert.False(rm.FinalHole);
        Assert.Equal(1, rm.currentHoleNumber);
    }

    [Fact]
    public void AReversedRoundPlaysTheCourseFromItsLastHole()
    {
        var rm = Start(4, reverse: true);
        rm.StartTournamentRound();
        // The course's list is read after the start, so a round that reversed that shared list in
        // place would fail here; the reversal has to be made on a copy.
        Assert.Equal(Enumerable.Reverse(f.Course.holes), rm.holes);
    }

    [Fact]
    public void APoolRoundPlaysThreeHolesFromEachOfThreeCoursesOfItsPool()
    {
        // Five courses for three places, so the draw has to leave two out. The checks count holes
        // and courses and name none, so they hold for whichever are drawn.
        var pool = Enumerable.Range(0, 5).Select(i => RoundFixture.MakeCourse(9, 3, "Pool " + i)).ToList();
        var rm = f.State.NewTournamentRound();
        var field = Field(4);
        field.rounds =
        [
            new AITournamentRound { roundType = AITournamentRound.RoundType.RandomPool, coursePool = pool },
        ];
        rm.StartTournament(field, f.Save.GetFullDiscBag());
        var holes = rm.GetHoles(0);

        Assert.Equal(9, holes.Count);
        // Single throws if a hole belongs to no course of the pool or to two, so grouping also
        // proves where each hole came from.
        var byCourse = holes.GroupBy(h => pool.Single(c => c.holes.Contains(h))).ToList();
        Assert.Equal(3, byCourse.Count);
        Assert.All(byCourse, g => Assert.Equal(3, g.Distinct().Count()));
    }

    /// <summary>
    /// The name is cut at the first space or at the @ of an address, so a board does not show the
    /// rest; an empty name gets a fixed word.
    /// </summary>
    [Theory]
    [InlineData("Robin Ashby", "Robin")]
    [InlineData("robin@example.com", "robin")]
    [InlineData("", "anonymous")]
    public void ABoardShowsTheFirstWordOfAName(string name, string shown) =>
        Assert.Equal(shown, ProScoreLine.ShortName(name));

    /// <summary>
    /// Both 0, not started, and 999, started but not finished, count as 999: 60 + 3 x 999 = 3057,
    /// and four of them make 3996.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60, 0, 0, 0 }, 3057)]
    [InlineData(new[] { 60, 999, 0, 0 }, 3057)]
    [InlineData(new[] { 0, 0, 0, 0 }, 3996)]
    public void AnUnplayedRoundSortsAsTheWorst(int[] scores, int sort)
    {
        var score = new ProTourScore { scores = [.. scores] };
        score.SortScore();
        Assert.Equal(sort, score.sortScore);
    }
}

/// <summary>A pro tour round: counted as played from its start, then its strokes and rating.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ProTourRoundTests : IDisposable
{
    private readonly RoundFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ARoundIsStartedAt999AndFinishedWithItsStrokesAndARating()
    {
        // The statistics are kept from the first hub whose table came: one is lent here if none has.
        new Tolk.Game.Backend.Hub.FireBaseManager().HoleDifficultiesArrived([]);
        // Three wind seeds are enough here, since only the first hole's seed, 5, is checked.
        var layout = new Tolk.Game.Competitions.Pool.Tournament { holes = f.Course.holes, windSeed = [5, 6, 7] };
        var score = new ProTourScore { playerName = "Robin", playerID = "player-1" };
        var rm = f.State.NewProTourRound();
        rm.StartProTourRound(layout, ProTourWrapper.Division.Advanced, 2, 7, f.Save.GetFullDiscBag(), score);

        // The third argument, 2, is the index of the round's slot. The 999 is written at the
        // start, so a round that is abandoned still counts as the worst score, and finishing
        // replaces it.
        Assert.Equal([0, 0, 999, 0], score.scores);
        Assert.Equal(5, rm.HoleWindSeed);
        Assert.False(rm.canRestart);
        RoundFixture.PlayOut(rm, 2, 3, 3, 3, 3, 3, 3, 3, 4);

        Assert.Equal([0, 0, 27, 0], score.scores);
        // The strokes are 2 + 7 x 3 + 4 = 27, level with par, so the played slot is 0 like the
        // unplayed ones.
        Assert.Equal([0, 0, 0, 0], score.pars);
        Assert.NotNull(rm.roundRating);
        // The rating shown for the round and the one kept in the statistics are a single object,
        // not two equal ones.
        Assert.Same(rm.roundRating, f.Save.playerStats.statsData.rrPro![0]);
        // A second end of the same round changes nothing.
        rm.EndRound();
        Assert.Single(f.Save.playerStats.statsData.rrPro!);
    }
}
