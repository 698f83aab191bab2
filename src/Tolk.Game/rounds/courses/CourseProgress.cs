namespace Tolk.Game.Rounds.Courses;

/// <summary>A player's standing on one course, kept in the profile.</summary>
public sealed class CourseProgress
{
    /// <summary>The best score of a course not yet finished.</summary>
    public const int NoScore = 999;

    public Course.CourseID courseID;

    /// <summary>The course's version when <see cref="bestScore"/> was set.</summary>
    public string courseVersion = "";

    /// <summary>Best total strokes; <see cref="NoScore"/> when there is none yet.</summary>
    public int bestScore;

    /// <summary>Stars earned, up to the course's number of limits.</summary>
    public int unlockedStars;

    public bool HasScore => bestScore != NoScore;

    /// <summary>The entry of a course just opened: no score, no stars.</summary>
    public static CourseProgress New(Course course) =>
        new()
        {
            courseID = course.courseID,
            courseVersion = course.courseVersion,
            bestScore = NoScore,
        };
}
