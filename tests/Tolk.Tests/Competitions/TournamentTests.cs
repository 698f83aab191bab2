using Tolk.Engine.Random;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Competitions;

/// <summary>Layouts from a course pool: whole courses, mixed layouts, and their wind seeds.</summary>
public sealed class TournamentTests
{
    private static Course Course(string name, int holes) =>
        new()
        {
            courseName = name,
            holes = [.. Enumerable.Range(1, holes).Select(i => new Hole { par = 3, holeScene = $"{name}{i}" })],
        };

    private static Tournament Pool(int courses, int holes, int length = 9) =>
        new()
        {
            coursePool = [.. Enumerable.Range(0, courses).Select(c => Course(((char)('A' + c)).ToString(), holes))],
            tournamentLenght = length,
        };

    [Theory]
    // Four courses of nine: three holes from each of the first three of the shuffled pool.
    [InlineData(4, 9, 9, 3)]
    // Courses of two holes: all six, and still nine seeds.
    [InlineData(3, 2, 6, 3)]
    public void AMixedLayoutTakesAtMostThreeHolesFromEachCourse(int courses, int holes, int expected, int coursesUsed)
    {
        var pool = Pool(courses, holes);
        pool.Generate(0, new Random(7), new GameRandom(3));

        Assert.Equal(expected, pool.holes.Count);
        Assert.Equal(expected, pool.holes.Distinct().Count());
        var byCourse = pool.holes.GroupBy(h => h.holeScene[0]).ToList();
        Assert.Equal(coursesUsed, byCourse.Count);
        Assert.All(byCourse, g => Assert.True(g.Count() <= Tournament.HolesPerCourse));
        // A course's holes come together, not interleaved with another's.
        var changes = pool.holes.Zip(pool.holes.Skip(1)).Count(p => p.First.holeScene[0] != p.Second.holeScene[0]);
        Assert.Equal(coursesUsed - 1, changes);
        Assert.Equal(9, pool.windSeed.Count);
    }

    [Fact]
    public void ACourseChoiceTakesThatCourseWholeInItsOrder()
    {
        var pool = Pool(3, 6);
        pool.Generate(2, new GameRandom(1));

        Assert.Equal(pool.coursePool[1].holes, pool.holes);
        Assert.Equal(9, pool.windSeed.Count);
    }

    [Fact]
    public void SeedsLieFrom0To254AndTheSameGeneratorsGiveTheSameLayout()
    {
        var a = Pool(4, 9, length: 400);
        var b = Pool(4, 9, length: 400);
        a.Generate(0, new Random(11), new GameRandom(5));
        b.Generate(0, new Random(11), new GameRandom(5));

        Assert.All(a.windSeed, s => Assert.InRange(s, 0, 254));
        Assert.Equal(a.windSeed, b.windSeed);
        Assert.Equal(a.holes.Select(h => h.holeScene), b.holes.Select(h => h.holeScene));
    }
}
