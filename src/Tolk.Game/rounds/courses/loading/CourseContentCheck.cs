/*
 * Walks the parsed course file and records each broken rule in the shared fault collector instead
 * of stopping at the first. Run goes from the tutorial through the four course lists to the
 * practice modes; each course leads down to its holes, star limits and reward discs. A path such
 * as realCourses[2].holes[0].par grows on the way, so a fault points to its field. The loader must
 * call ThrowIfAny after Run, before it uses the file.
 */
using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Rounds.Courses;

/// <summary>
/// Proves the course content sound: ids and short names unique so hole ids resolve to one hole, pars and
/// scenes present, star limits from the easiest to the hardest with one reward disc each.
/// </summary>
internal sealed class CourseContentCheck(CoursesFile file, DiscData discs, ContentFaults faults)
{
    private const string Name = CoursesFile.Name;

    /// <summary>
    /// The three sets fill as courses are visited and are shared by the tutorial and the lists, so
    /// a repeat in another list is a fault too, reported at the later place. They are not cleared:
    /// a second Run on one instance would report the first run's values as duplicates.
    /// </summary>
    private readonly HashSet<Course.CourseID> ids = [];
    private readonly HashSet<string> shortNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> scenes = new(StringComparer.Ordinal);

    public void Run()
    {
        if (faults.Check(file.tutorial is not null, Name, "tutorial", "is missing"))
            CheckCourse(file.tutorial!, "tutorial", tutorial: true);
        faults.Check(file.courses.Count > 0, Name, "courses", "must hold the campaign");
        CheckList(file.courses, "courses");
        CheckList(file.realCourses, "realCourses");
        CheckList(file.longRealCourses, "longRealCourses");
        CheckList(file.communityCourses, "communityCourses");
        // CheckStars accepts any number of limits, even none, if the rewards match; the count of
        // three is a rule for this list alone.
        for (var i = 0; i < file.communityCourses.Count; i++)
            faults.Check(
                file.communityCourses[i].challengeLimits.Count == 3,
                Name,
                $"communityCourses[{i}].challengeLimits",
                "must hold three limits, one for each star"
            );
        for (var i = 0; i < file.practiceModes.Count; i++)
            CheckPractice(file.practiceModes[i], $"practiceModes[{i}]");
        // Arguments are evaluated before Check runs, so without this guard an empty list would
        // throw on courses[0] instead of being reported.
        if (file.courses.Count > 0)
            faults.Check(file.courses[0].starsToUnlock == 0, Name, "courses[0].starsToUnlock", "must be 0");
    }

    private void CheckList(List<Course> list, string field)
    {
        for (var i = 0; i < list.Count; i++)
            CheckCourse(list[i], $"{field}[{i}]");
    }

    // The tutorial earns no progress of its own, so it alone goes without a course id.
    private void CheckCourse(Course course, string at, bool tutorial = false)
    {
        if (!tutorial)
            CheckID(course, at);
        faults.Check(!string.IsNullOrWhiteSpace(course.courseName), Name, $"{at}.courseName", "must not be empty");
        CheckRest(course, at);
    }

    private void CheckID(Course course, string at)
    {
        // An enum can hold a number that matches no member, and the file may give numbers, so
        // IsDefined is needed beside the test for None.
        faults.Check(
            Enum.IsDefined(course.courseID) && course.courseID != Course.CourseID.None,
            Name,
            $"{at}.courseID",
            $"{course.courseID} is not a course"
        );
        faults.Check(ids.Add(course.courseID), Name, $"{at}.courseID", $"{course.courseID} is used twice");
    }

    private void CheckRest(Course course, string at)
    {
        faults.Check(
            !string.IsNullOrWhiteSpace(course.courseVersion),
            Name,
            $"{at}.courseVersion",
            "must not be empty"
        );
        // A name of the wrong length gets that fault alone and stays out of the set.
        if (faults.Check(course.courseShortName.Length == 2, Name, $"{at}.courseShortName", "must be 2 characters"))
            faults.Check(
                shortNames.Add(course.courseShortName),
                Name,
                $"{at}.courseShortName",
                $"\"{course.courseShortName}\" is used twice"
            );
        faults.Check(course.starsToUnlock >= 0, Name, $"{at}.starsToUnlock", "must be 0 or more");
        faults.Check(course.holes.Count > 0, Name, $"{at}.holes", "must hold a hole");
        for (var i = 0; i < course.holes.Count; i++)
            CheckHole(course.holes[i], $"{at}.holes[{i}]");
        CheckStars(course, at);
    }

    private void CheckHole(Hole hole, string at)
    {
        faults.Check(hole.par is >= 2 and <= 6, Name, $"{at}.par", "must be 2 to 6");
        // A blank scene skips the set, so two blanks are not also called duplicates. Scenes must
        // differ across courses because the bot's strokes are keyed by scene.
        if (faults.Check(!string.IsNullOrWhiteSpace(hole.holeScene), Name, $"{at}.holeScene", "must not be empty"))
            faults.Check(scenes.Add(hole.holeScene), Name, $"{at}.holeScene", $"\"{hole.holeScene}\" is used twice");
        faults.Check(
            hole.preferedShot is ShotType.None or ShotType.BackHand or ShotType.ForeHand,
            Name,
            $"{at}.preferedShot",
            "must be None, BackHand or ForeHand"
        );
    }

    /// <summary>
    /// Limits must fall strictly: 10, 7, 7 gives a fault at index 2, since 7 &lt; 7 fails. With one
    /// limit or none the loop has nothing to compare.
    /// </summary>
    private void CheckStars(Course course, string at)
    {
        var limits = course.challengeLimits;
        for (var i = 1; i < limits.Count; i++)
            faults.Check(
                limits[i] < limits[i - 1],
                Name,
                $"{at}.challengeLimits[{i}]",
                "must be below the one before: stars run from the easiest to the hardest"
            );
        faults.Check(
            course.challengeRewards.Length == limits.Count,
            Name,
            $"{at}.challengeRewards",
            $"must hold one disc for each of the {limits.Count} limits"
        );
        // Goes by the rewards, not the limits, so surplus discs are checked even when the counts
        // differ.
        for (var i = 0; i < course.challengeRewards.Length; i++)
            CheckDisc(course.challengeRewards[i], $"{at}.challengeRewards[{i}]");
    }

    private void CheckDisc(Disc disc, string at)
    {
        faults.Check(
            Array.Exists(discs.discMoulds, m => m.mouldName == disc.mouldName),
            Name,
            $"{at}.mouldName",
            $"no mould {disc.mouldName}"
        );
        faults.Check(
            ColorNames().Contains(disc.colorsName),
            Name,
            $"{at}.colorsName",
            $"no colour set \"{disc.colorsName}\""
        );
        for (var i = 0; i < disc.discProperties.Count; i++)
            faults.Check(
                Array.Exists(discs.discPropertiesAll, p => p.type == disc.discProperties[i]),
                Name,
                $"{at}.discProperties[{i}]",
                $"no property {disc.discProperties[i]}"
            );
    }

    /// <summary>
    /// Practice scenes stay out of the scenes set, so a mode may share a scene with a hole or
    /// another mode.
    /// </summary>
    private void CheckPractice(PracticeMode mode, string at)
    {
        faults.Check(Enum.IsDefined(mode.type), Name, $"{at}.type", $"{mode.type} is not a practice game");
        faults.Check(!string.IsNullOrWhiteSpace(mode.sceneName), Name, $"{at}.sceneName", "must not be empty");
    }

    /// <summary>
    /// The lists are read lazily, up to the first match. A colour list added to the disc data must
    /// be added here too, or rewards that use it are reported as unknown.
    /// </summary>
    private IEnumerable<string> ColorNames() =>
        new[]
        {
            discs.basicColors,
            discs.burstColors,
            discs.recycledColors,
            discs.chromaticColors,
            discs.glimmerColors,
            discs.glowColors,
            discs.rareColors,
            discs.reservedColors,
            discs.royalColors,
            discs.polyvikColors,
        }.SelectMany(list => list.Select(c => (string)c.name));
}
