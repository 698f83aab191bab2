using System.Globalization;
using Tolk.Engine.Diagnostics;

namespace Tolk.Game.Rounds.Courses;

/// <summary>
/// The catalogue of courses. Modes that receive their layout as hole ids (daily challenge, ranked matches) turn
/// it into the holes a round plays here.
/// </summary>
public sealed class CourseData
{
    /// <summary>The campaign courses, searched first for a hole id's short name.</summary>
    public List<Course> courses = [];

    public List<Course> realCourses = [];

    /// <summary>Searched only when a short name is not among <see cref="courses"/>.</summary>
    public List<Course> longRealCourses = [];

    /// <summary>Courses played outside the campaign, on the community screen; no layout names their holes.</summary>
    public List<Course> communityCourses = [];

    public List<Course> GetCTTCourses() => courses;

    public List<Course> GetPracticeCourses() => [.. courses, .. realCourses];

    /// <summary>A hole of a stored or sent layout: the catalogue's hole of that scene, else one made from the record.</summary>
    public static Hole HoleOf(CourseData? data, Backend.Scores.RoundHole h) =>
        data?.GetPracticeCourses()
            .Concat(data.longRealCourses)
            .SelectMany(c => c.holes)
            .FirstOrDefault(x => x.holeScene == h.holeScene)
        ?? new Hole
        {
            par = h.par,
            holeScene = h.holeScene,
            unifiedScene = h.unifiedScene,
            preferedShot = (Play.Flight.ShotType)h.preferedShot,
        };

    /// <summary>
    /// The holes a layout of hole ids names, in order. A layout with any id that names no hole of the catalogue
    /// throws <see cref="InvalidLayoutException"/> before a hole is touched, so no round starts from it.
    /// </summary>
    public List<Hole> ParseRandomLayout(string[] layout)
    {
        Log.Info("Parsing layout");
        var found = new List<(Course Course, int Number)>(layout.Length);
        foreach (var id in layout)
            found.Add(Find(id) ?? throw new InvalidLayoutException(id));
        return found.ConvertAll(f => GetHole(f.Course, f.Number));
    }

    // The id is the course's two-character short name and the hole's number, "AB12"; layouts come from the
    // backend, so anything else is refused rather than indexed.
    private (Course, int)? Find(string? id)
    {
        if (id is null || id.Length < 3)
            return null;
        if (!int.TryParse(id.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return null;
        var shortName = id[..2];
        var course = ByShortName(courses, shortName) ?? ByShortName(longRealCourses, shortName);
        if (course is null || number < 1 || number > course.holes.Count)
            return null;
        return (course, number);
    }

    private static Course? ByShortName(List<Course> list, string shortName) =>
        list.Find(c => string.Equals(c.courseShortName, shortName, StringComparison.Ordinal));

    private static Hole GetHole(Course course, int number)
    {
        var hole = course.holes[number - 1];
        hole.holeNumber = number;
        hole.course = course;
        return hole;
    }
}
