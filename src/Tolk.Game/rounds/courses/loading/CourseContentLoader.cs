using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Rounds.Courses;

/// <summary>
/// Reads the course content folder and checks every course against what rounds and the parser rely on, and
/// every reward disc against the disc catalogue. Enumerations may be written by name or number.
/// </summary>
public static class CourseContentLoader
{
    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "courses");

    /// <summary>Loads and checks the content; a <see cref="CourseContentException"/> lists every fault found.</summary>
    public static CourseContent Load(string folder, DiscData discs)
    {
        var faults = new ContentFaults(message => new CourseContentException(message));
        var file = ContentFiles.Read<CoursesFile>(folder, CoursesFile.Name, faults);
        faults.ThrowIfAny();
        new CourseContentCheck(file!, discs, faults).Run();
        faults.ThrowIfAny();
        var data = new CourseData
        {
            courses = file!.courses,
            realCourses = file.realCourses,
            longRealCourses = file.longRealCourses,
            communityCourses = file.communityCourses,
        };
        var scores = BotStrokes(folder, file, faults);
        faults.ThrowIfAny();
        return new CourseContent(data, file.tutorial!, file.practiceModes, scores);
    }

    // The bot's measured strokes are kept beside the courses when it has played them; each names a hole of theirs.
    private static Dictionary<string, int>? BotStrokes(string folder, CoursesFile courses, ContentFaults faults)
    {
        if (!File.Exists(Path.Combine(folder, HoleScoresFile.Name)))
            return null;
        if (ContentFiles.Read<HoleScoresFile>(folder, HoleScoresFile.Name, faults) is not { } file)
            return null;
        var scenes = courses
            .courses.Concat(courses.realCourses)
            .Concat(courses.longRealCourses)
            .Concat(courses.communityCourses)
            .Append(courses.tutorial!)
            .SelectMany(c => c.holes)
            .Select(h => h.holeScene)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (scene, strokes) in file.holes)
        {
            faults.Check(scenes.Contains(scene), HoleScoresFile.Name, $"holes.{scene}", "is not a hole of any course");
            faults.Check(strokes is >= 1 and <= 12, HoleScoresFile.Name, $"holes.{scene}", "must be 1 to 12 strokes");
        }
        return file.holes;
    }
}
