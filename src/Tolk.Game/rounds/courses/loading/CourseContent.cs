namespace Tolk.Game.Rounds.Courses;

/// <summary>Everything loaded from the course content: the catalogue, the tutorial and the practice games.</summary>
/// <param name="Data">The catalogue of courses that layouts are parsed against.</param>
/// <param name="Tutorial">The course a new player is taught on; it is in none of the catalogue's lists.</param>
/// <param name="PracticeModes">The practice games and their scenes.</param>
/// <param name="BotStrokes">Strokes the playing bot took on each hole it has played, by hole scene.</param>
public sealed record CourseContent(
    CourseData Data,
    Course Tutorial,
    IReadOnlyList<PracticeMode> PracticeModes,
    IReadOnlyDictionary<string, int>? BotStrokes = null
);
