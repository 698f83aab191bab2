/*
 * Checks tournament and event content read from disk: the shipped files must meet the limits that
 * play relies on, and a broken file must be refused with its faults named. Courses come from
 * CourseContentLoader, which needs the disc catalogue first, and are then handed to
 * TournamentContent.Load or Tournament.ForEvents. Faulty input is written to a temporary folder
 * that lasts for one test. One test feeds layouts straight to a ProTourPanel and loads nothing.
 */
using Tolk.Engine.Random;
using Tolk.Game.Admin;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Competitions.ProTour;
using Tolk.Game.Competitions.Tournaments;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Competitions;

/// <summary>The authored tournaments as shipped and as an author may break them, and a pro-tour layout that never came.</summary>
public sealed class TournamentContentTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so a test must not change these courses.
    /// </summary>
    private static readonly CourseData Courses = CourseContentLoader
        .Load(CourseContentLoader.DefaultFolder, DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue)
        .Data;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-tournaments-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedTournamentsOfferEveryTierWithCoursesOfTheCatalogue()
    {
        var list = TournamentContent.Load(CourseContentLoader.DefaultFolder, Courses);
        Assert.All(Enum.GetValues<AITournament.Tier>(), tier => Assert.Contains(list, t => t.tier == tier));
        Assert.All(list, t => Assert.InRange(t.rounds.Length, 1, TournamentPanelLayout.RoundColumns));
        // A pool round takes three holes from each of three courses, so a pool with fewer than
        // three courses, or with a course under three holes, could not fill nine holes.
        Assert.All(
            list.SelectMany(t => t.rounds),
            r =>
                Assert.True(
                    r.roundType == AITournamentRound.RoundType.SingleCourse
                        ? r.course is { holes.Count: > 0 }
                        : r.coursePool.Count >= 3 && r.coursePool.All(c => c.holes.Count >= 3)
                )
        );
        // The first C card a new player sees is a two-round tournament.
        Assert.All(list.Where(t => t.tier == AITournament.Tier.C), t => Assert.Equal(2, t.rounds.Length));
    }

    [Fact]
    public void ABrokenFileNamesEachFaultByField()
    {
        // Four faults in one file: a field of one player, a pool of two courses, a repeated name
        // and no tier A. A single exception must report them all, so the loader cannot stop at the
        // first.
        File.WriteAllText(
            Path.Combine(folder, TournamentContent.FileName),
            """
            { "tournaments": [
              { "tournamentName": "Twice", "tier": "C", "playerCount": 1, "rounds": [ { "course": "SunshineGlade" } ] },
              { "tournamentName": "Twice", "tier": "C", "playerCount": 8,
                "rounds": [ { "roundType": "RandomPool", "coursePool": ["SunshineGlade", "OakHill"] } ] }
            ] }
            """
        );
        var fault = Assert.Throws<CourseContentException>(() => TournamentContent.Load(folder, Courses));
        Assert.Contains("tournaments[0].playerCount", fault.Message);
        Assert.Contains("tournaments[1].rounds[0].coursePool", fault.Message);
        Assert.Contains("tournaments[1].tournamentName: is used twice", fault.Message);
        Assert.Contains("tier A", fault.Message);
    }

    [Fact]
    public void AnAbsentOrEmptyLayoutHasNotArrived()
    {
        var panel = new ProTourPanel();
        panel.GotHoles(null);
        panel.GotHoles(new RandomRoundWrapper());
        // Null and a wrapper without holes both leave the flag false; the same panel then turns
        // true on its first real hole.
        Assert.False(panel.hasHoles);
        panel.GotHoles(new RandomRoundWrapper { holes = [new RoundHole { par = 3, holeScene = "SG01" }] });
        Assert.True(panel.hasHoles);
    }
}

/// <summary>The events' pool as shipped: every event course id names its own course, wherever the catalogue keeps it.</summary>
public sealed class EventPoolTests
{
    [Fact]
    public void EveryEventCourseIdFindsTheCourseOfItsNameAndNoneIsLongerThanALayout()
    {
        var data = CourseContentLoader
            .Load(CourseContentLoader.DefaultFolder, DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue)
            .Data;
        var pool = Tournament.ForEvents(data);
        // Random stands for no course of its own, so it has no entry in the pool to compare.
        var ids = Enum.GetValues<EventCreator.Course>().Where(id => id != EventCreator.Course.Random).ToList();

        Assert.Equal(ids.Count, pool.coursePool.Length);
        foreach (var id in ids)
        {
            // By name and by place alike: the real courses kept apart from the campaign are found too.
            Assert.Equal(id.ToString(), pool.GetCourseFromId(id)?.courseID.ToString());
            // The pool is ordered by id: id 1 sits at index 0, so reordering either the enum or
            // the pool breaks this lookup.
            Assert.Equal(id.ToString(), pool.coursePool[(int)id - 1].courseID.ToString());
            pool.GenerateHolesFromId(id, new Random(1), new GameRandom(1));
            Assert.Equal(pool.GetHolesFromId(id), pool.holes);
            Assert.NotEmpty(pool.holes);
        }
        Assert.All(pool.coursePool, c => Assert.True(c.holes.Count <= pool.tournamentLenght, c.courseName));
    }
}
