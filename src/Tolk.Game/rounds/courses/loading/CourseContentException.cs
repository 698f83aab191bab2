namespace Tolk.Game.Rounds.Courses;

/// <summary>Course content that cannot be played; the message names each file and field at fault.</summary>
public sealed class CourseContentException(string message) : Exception(message);
