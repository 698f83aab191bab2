/*
 * Tests the daily challenge round on its own, without the screen: the wind seed of each hole, what
 * counts as a new best, and what a restart keeps. Start opens a round on the fixture's course with
 * a layout from Challenge and a record from Best, and the tests then finish holes and read the
 * round's state. Game events arrive through a static event, so the constructor subscribes before a
 * round can start and Dispose unsubscribes. The shared xUnit collection keeps these tests from
 * running in parallel with others in it.
 */
using Tolk.Game.Backend.Daily;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Competitions;

[Collection(ProcessStatics.Name)]
public sealed class DailyRoundTests : IDisposable
{
    private const int Day = 19700;
    private readonly RoundFixture f = new();
    private readonly List<GameEventType> events = [];

    public DailyRoundTests() => GameEventHandler.OnGameRoundEvent += events.Add;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left behind would go on filling
        // this instance's list during later tests.
        GameEventHandler.OnGameRoundEvent -= events.Add;
        f.Dispose();
    }

    /// <summary>
    /// Layout ids drop the leading zeros of the scene's number: scene "TL01" becomes "TL1". Only
    /// the start is trimmed, so a number ending in zero keeps it.
    /// </summary>
    private static DailyChallengeWrapper Challenge(List<Hole> holes) =>
        new()
        {
            day = Day,
            bracket = 1,
            layout = [.. holes.Select(h => "TL" + h.holeScene[2..].TrimStart('0'))],
        };

    /// <summary>
    /// Par is the score less the course's 27, so 26 gives -1. NoScore is copied to both fields as
    /// it is, since subtracting from the marker would make it look like a real result.
    /// </summary>
    private static DailyScore Best(int score) =>
        new()
        {
            score = score,
            par = score == DailyScore.NoScore ? DailyScore.NoScore : score - 27,
            day = Day.ToString(System.Globalization.CultureInfo.InvariantCulture),
            name = "Robin Ashby",
            pid = "player-1",
            bracket = 1,
            icon = 104,
            b = 1,
        };

    private DailyChallengeRoundManager Start(DailyScore best)
    {
        var round = f.State.NewOpenRound();
        round.StartDailyChallengeRound(Challenge(f.Course.holes), f.Course.holes, f.Save.GetFullDiscBag(), best);
        return round;
    }

    [Theory]
    [InlineData("OH12", 19700, 106440)]
    [InlineData("OH12", 19701, 106441)]
    // A long id wraps in 32 bits, as every player's game computes it.
    [InlineData("ABCDEFGHIJKLMNOP", 0, 43038534)]
    public void AHoleIdFoldsToTheSameSeedOnEveryMachineAndTheDayShiftsIt(string id, int day, int seed) =>
        Assert.Equal(seed, DailyChallengeRoundManager.WindSeed(id, day));

    [Fact]
    public void TheRoundStartsAtTheFirstHoleOfTheLayoutWithASeedPerHoleAndNoCourse()
    {
        var best = Best(DailyScore.NoScore);
        var round = Start(best);

        // The seeds come from the layout's short id, "TL1", and not from the scene name "TL01";
        // the two would fold to different seeds.
        Assert.Equal(
            f.Course.holes.Select(h =>
                DailyChallengeRoundManager.WindSeed("TL" + h.holeScene[2..].TrimStart('0'), Day)
            ),
            round.windSeed
        );
        Assert.Same(best, round.previousBestScore);
        Assert.Null(round.currentCourse);
        Assert.Equal((1, "TL01"), (round.currentHoleNumber, round.currentHole!.holeScene));
        Assert.Equal(round.windSeed[0], round.HoleWindSeed);
        Assert.True(round.onlineMode);
        Assert.Equal([GameEventType.EventStartCourse], events);
        // No stroke has been played here: moving on is enough to raise the end-of-hole event and
        // to switch to the second seed.
        round.NextHole();
        Assert.Equal(round.windSeed[1], round.HoleWindSeed);
        Assert.Equal([GameEventType.EventStartCourse, GameEventType.EventEndHole], events);
    }

    [Theory]
    [InlineData(DailyScore.NoScore, 26, true)]
    [InlineData(30, 26, true)]
    [InlineData(26, 26, false)]
    [InlineData(24, 26, false)]
    public void OnlyARoundBelowTheBestIsANewBest(int best, int total, bool newBest)
    {
        var held = Best(best);
        var round = Start(held);
        // Each stroke below 27 turns one leading three into a two: a total of 26 is one 2 and
        // eight 3s, and 24 is three 2s and six 3s.
        RoundFixture.PlayOut(round, [.. Enumerable.Range(0, 9).Select(i => i < 27 - total ? 2 : 3)]);

        Assert.True(round.roundComplete);
        Assert.Equal(newBest, round.newBest);
        if (newBest)
        {
            // The record sent carries the name, icon and frame the screen held when the round began.
            Assert.Equal((total, total - 27), (round.currentScore.score, round.currentScore.par));
            Assert.Equal(
                (held.name, held.icon, held.b, held.day, held.bracket),
                (
                    round.currentScore.name,
                    round.currentScore.icon,
                    round.currentScore.b,
                    round.currentScore.day,
                    round.currentScore.bracket
                )
            );
        }
        else
            Assert.Equal(0, round.currentScore.score);
        // The round writes its result to a record of its own; the one it was given keeps its score
        // either way.
        Assert.Equal(best, held.score);
    }

    [Fact]
    public void ARestartHalfwayPlaysTheSameWindsAgainstTheSameBestAndAFinishedRoundIsNotRestarted()
    {
        var best = Best(30);
        var round = Start(best);
        // A copy, so that the later comparison still holds the first seeds if the restart refills
        // the round's own list.
        var seeds = round.windSeed.ToList();
        round.HoleComplete(2, "TL01", null, null, 4f);
        round.NextHole();

        round.Restart();
        Assert.Equal((1, 0), (round.currentHoleNumber, round.scoreCard!.score));
        Assert.Same(best, round.previousBestScore);
        Assert.Equal(seeds, round.windSeed);

        // Nine twos make 18, well below the held 30, so the round ends as a new best.
        RoundFixture.PlayOut(round, 2, 2, 2, 2, 2, 2, 2, 2, 2);
        Assert.True(round.newBest);
        var record = round.currentScore;
        // On a finished round this call changes nothing: the same record object, the score of 18
        // and the new-best flag all stay.
        round.Restart();
        Assert.Same(record, round.currentScore);
        Assert.Equal((18, true, false), (round.currentScore.score, round.newBest, round.canRestart));
    }
}
