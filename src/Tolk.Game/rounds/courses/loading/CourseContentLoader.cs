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
        return new CourseContent(data, file.tutorial!, file.practiceModes);
    }
}
