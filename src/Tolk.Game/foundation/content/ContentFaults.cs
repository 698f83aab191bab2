using System.Diagnostics.CodeAnalysis;

namespace Tolk.Game.Foundation.Content;

/// <summary>
/// Collects what is wrong with a folder of content, each fault by file and field, to report all at once through
/// the exception that content's loader throws.
/// </summary>
internal sealed class ContentFaults(Func<string, Exception> report)
{
    private readonly List<string> faults = [];

    /// <summary>Faults found so far.</summary>
    public int Count => faults.Count;

    public void Add(string file, string field, string problem) => faults.Add($"{file}: {field}: {problem}");

    /// <summary>Records the fault when the condition fails; true when it held.</summary>
    public bool Check(bool condition, string file, string field, string problem)
    {
        if (!condition)
            Add(file, field, problem);
        return condition;
    }

    /// <summary>Records an entry that is null or missing; true when it is there.</summary>
    public bool Present([NotNullWhen(true)] object? entry, string file, string field) =>
        Check(entry is not null, file, field, "is missing");

    public bool Named(string? text, string file, string field) =>
        Check(!string.IsNullOrWhiteSpace(text), file, field, "must not be empty");

    public void Finite(float v, string file, string field) =>
        Check(float.IsFinite(v), file, field, "must be a finite number");

    public void Positive(float v, string file, string field) =>
        Check(float.IsFinite(v) && v > 0f, file, field, "must be above 0");

    public void NotNegative(float v, string file, string field) =>
        Check(float.IsFinite(v) && v >= 0f, file, field, "must be 0 or more");

    public void ThrowIfAny()
    {
        if (faults.Count > 0)
            throw report(string.Join(Environment.NewLine, faults));
    }
}
