namespace Tolk.Game.Rounds.Courses;

/// <summary>A layout names a hole the catalogue does not have; the round it was meant for does not start.</summary>
public sealed class InvalidLayoutException(string? holeId)
    : Exception($"The layout names no hole of the catalogue: \"{holeId}\"")
{
    public string? HoleId { get; } = holeId;
}
