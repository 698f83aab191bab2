namespace Tolk.Game.Rounds.Courses;

/// <summary>Collects what is wrong with the course content, each fault by file and field, to report all at once.</summary>
internal sealed class CourseFaults
{
    private readonly List<string> faults = [];

    public void Add(string file, string field, string problem) => faults.Add($"{file}: {field}: {problem}");

    /// <summary>Records the fault when the condition fails; true when it held.</summary>
    public bool Check(bool condition, string file, string field, string problem)
    {
        if (!condition)
            Add(file, field, problem);
        return condition;
    }

    public void ThrowIfAny()
    {
        if (faults.Count > 0)
            throw new CourseContentException(string.Join(Environment.NewLine, faults));
    }
}
