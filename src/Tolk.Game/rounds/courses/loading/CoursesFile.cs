namespace Tolk.Game.Rounds.Courses;

// The JSON reader fills these fields.
#pragma warning disable CS0649

/// <summary>The shape of the course content file; its keys are the catalogue's own field names.</summary>
internal sealed class CoursesFile
{
    public const string Name = "courses.json";
    public Course? tutorial;
    public List<Course> courses = [];
    public List<Course> realCourses = [];
    public List<Course> longRealCourses = [];
    public List<Course> communityCourses = [];
    public List<PracticeMode> practiceModes = [];
}

/// <summary>The strokes the playing bot took on each hole, by hole scene, as `scripts/bench holes` measured them.</summary>
internal sealed class HoleScoresFile
{
    public const string Name = "hole-scores.json";
    public Dictionary<string, int> holes = [];
}
