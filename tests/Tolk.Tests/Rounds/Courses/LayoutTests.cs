/*
 * Tests how CourseData turns hole ids such as "AB12" into the Hole objects of a round, along with
 * the par, star and course list rules beside it. The constructor puts small made-up courses into
 * the three lists so that the lookup order shows: one short name is in two lists, and one course
 * is only in the list that ids cannot reach. Parsing writes holeNumber and course into the shared
 * holes, so several tests compare by reference.
 */
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Rounds.Courses;

/// <summary>Hole ids from the backend turned into the holes of a round, and the refusal of ids that name none.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// The pars give both the number of holes and their values. The holes start with number 0 and
    /// no course, and parsing fills those in.
    /// </summary>
    private static Course MakeCourse(string shortName, params int[] pars) =>
        new()
        {
            courseShortName = shortName,
            courseName = shortName + " course",
            holes = [.. pars.Select((par, i) => new Hole { par = par, holeScene = $"{shortName}-{i + 1}" })],
        };

    /// <summary>
    /// Twelve holes, so that an id can need two digits and "AB13" is the first number past the end.
    /// </summary>
    private readonly Course ab = MakeCourse("AB", 3, 3, 4, 3, 5, 3, 4, 3, 3, 4, 3, 3);
    private readonly Course cd = MakeCourse("CD", 3, 4, 5);
    /// <summary>
    /// Shares its short name with the campaign course, to show which of the two an id finds.
    /// </summary>
    private readonly Course longAb = MakeCourse("AB", 4, 4);
    private readonly Course ef = MakeCourse("EF", 3, 3);
    private readonly Course gh = MakeCourse("GH", 3);
    private readonly CourseData data;

    public LayoutTests() =>
        data = new CourseData
        {
            courses = [ab, cd],
            realCourses = [gh],
            longRealCourses = [longAb, ef],
        };

    public static TheoryData<string, string, int> GoodIds =>
        new()
        {
            { "AB12", "AB", 12 },
            { "AB1", "AB", 1 },
            { "CD3", "CD", 3 },
            { "CD03", "CD", 3 },
            { "EF2", "EF", 2 },
        };

    [Theory]
    [MemberData(nameof(GoodIds))]
    public void AnIdNamesTheHoleAtItsNumberAndTellsItsCourse(string id, string shortName, int number)
    {
        var hole = Assert.Single(data.ParseRandomLayout([id]));

        // EF is only in longRealCourses, so it cannot be looked up in data.courses.
        var course = shortName == "EF" ? ef : data.courses.Single(c => c.courseShortName == shortName);
        Assert.Same(course.holes[number - 1], hole);
        Assert.Equal(number, hole.holeNumber);
        Assert.Same(course, hole.course);
    }

    [Fact]
    public void AShortNameInBothListsIsTheCampaignCourse()
    {
        var hole = Assert.Single(data.ParseRandomLayout(["AB2"]));

        Assert.Same(ab, hole.course);
        Assert.Same(ab.holes[1], hole);
    }

    [Fact]
    public void TwoLayoutsNamingOneHoleShareItsRecord()
    {
        var first = data.ParseRandomLayout(["AB5", "CD1"]);
        var second = data.ParseRandomLayout(["CD1", "AB5"]);

        Assert.Same(first[0], second[1]);
        Assert.Same(first[1], second[0]);
    }

    [Fact]
    public void ALayoutKeepsItsOrder()
    {
        var holes = data.ParseRandomLayout(["CD2", "AB12", "EF1", "AB1"]);

        Assert.Equal([cd.holes[1], ab.holes[11], ef.holes[0], ab.holes[0]], holes);
    }

    /// <summary>
    /// Covers missing and short ids, anything but plain digits after the name, numbers outside the
    /// course, one too big for an int, and unknown names. GH1 is well formed, but its course is
    /// only in realCourses. The last rows show that letter case, full-width letters and non-ASCII
    /// digits are not accepted.
    /// </summary>
    public static TheoryData<string?> MalformedIds =>
        new()
        {
            null,
            "",
            "A",
            "AB",
            "ABx",
            "AB1x",
            "AB-1",
            "AB+1",
            "AB 1",
            "AB1.0",
            "AB0",
            "AB13",
            "CD4",
            "EF3",
            "AB99999999999",
            "ZZ1",
            "GH1",
            "ab1",
            "ＡＢ1",
            "AB١",
        };

    [Theory]
    [MemberData(nameof(MalformedIds))]
    public void AMalformedIdStartsNoRoundAndLeavesTheOtherHolesUntouched(string? id)
    {
        // The bad id stands between two good ones. Neither good hole may be changed, not even the
        // earlier one, so ids have to be checked before any hole is written to.
        var e = Assert.Throws<InvalidLayoutException>(() => data.ParseRandomLayout(["CD1", id!, "AB2"]));

        Assert.Equal(id, e.HoleId);
        Assert.Equal(0, cd.holes[0].holeNumber);
        Assert.Null(ab.holes[1].course);
    }

    [Theory]
    [InlineData(new[] { 3, 4, 5 }, 12)]
    [InlineData(new int[0], 0)]
    public void ParIsTheSumOfTheHolesPars(int[] pars, int par) => Assert.Equal(par, MakeCourse("XY", pars).Par);

    [Theory]
    [InlineData(48, 3)]
    [InlineData(54, 3)]
    [InlineData(55, 2)]
    [InlineData(57, 2)]
    [InlineData(58, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 0)]
    public void AScoreHoldsEveryStarWhoseLimitItMeets(int score, int stars)
    {
        var course = MakeCourse("XY", Enumerable.Repeat(3, 18).ToArray());
        // Par is 18 × 3 = 54, so the limits allow scores up to 60, 57 and 54. A score of 55 misses
        // the last and earns 2 stars.
        course.challengeLimits = [6, 3, 0];

        Assert.Equal(stars, course.StarsFor(score));
    }

    [Fact]
    public void PracticeCoursesAreTheCampaignThenTheRealCoursesInANewList()
    {
        var practice = data.GetPracticeCourses();
        // Emptying the returned list must not reach the course data, which the second call proves.
        // GetCTTCourses, in contrast, hands out the campaign list itself.
        practice.Clear();

        Assert.Equal([ab, cd, gh], data.GetPracticeCourses());
        Assert.Same(data.courses, data.GetCTTCourses());
    }
}
