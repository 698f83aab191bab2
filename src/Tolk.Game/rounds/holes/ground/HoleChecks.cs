/*
 * Gathers faults instead of stopping at the first, so LandscapeGenerator.Generate can list them
 * together in the one exception it throws before any shape is worked out. A new field that
 * HoleShape divides by or measures with needs its check here.
 */
namespace Tolk.Game.Rounds.Holes;

/// <summary>Finds what in a hole description cannot be built, naming the field at fault.</summary>
public static class HoleChecks
{
    /// <summary>Every problem found, each as "field: what is wrong"; none when the hole can be generated.</summary>
    public static IReadOnlyList<string> Problems(HoleDescription hole)
    {
        var problems = new List<string>();
        // Each condition says what must hold, so a NaN, which fails every comparison, is reported
        // too.
        void Check(bool sound, string field, string problem)
        {
            if (!sound)
                problems.Add($"{field}: {problem}");
        }
        Check(hole.Fairway.Count > 0, "Fairway", "needs at least one point");
        for (var i = 0; i < hole.Fairway.Count; i++)
            Check(hole.Fairway[i].HalfWidth > 0f, $"Fairway[{i}].HalfWidth", "must be above 0");
        Check(hole.GreenRadius > 0f, "GreenRadius", "must be above 0");
        Check(hole.MapSize >= 40f, "MapSize", "must be at least 40 m");
        // HoleShape divides positions by this length to sample its noise, so zero would spoil the
        // heights.
        Check(hole.Relief.RollLength > 0f, "Relief.RollLength", "must be above 0");
        for (var i = 0; i < hole.Relief.Mounds.Count; i++)
            Check(hole.Relief.Mounds[i].Radius > 0f, $"Relief.Mounds[{i}].Radius", "must be above 0");
        for (var i = 0; i < hole.Hazards.Count; i++)
        {
            var blobs = hole.Hazards[i].Blobs;
            // HoleShape.Hazard skips a hazard without ellipses, so unchecked it would simply be
            // missing from the ground.
            Check(blobs.Count > 0, $"Hazards[{i}].Blobs", "needs at least one ellipse");
            for (var j = 0; j < blobs.Count; j++)
                Check(blobs[j].Radii is { X: > 0f, Y: > 0f }, $"Hazards[{i}].Blobs[{j}].Radii", "must be above 0");
        }
        for (var i = 0; i < hole.TreeGroups.Count; i++)
        {
            Check(hole.TreeGroups[i].Radius > 0f, $"TreeGroups[{i}].Radius", "must be above 0");
            // Zero is allowed here, unlike the radius: a group may be empty.
            Check(hole.TreeGroups[i].Count >= 0, $"TreeGroups[{i}].Count", "must not be negative");
        }
        Check(hole.Forest.Trees >= 0 && hole.Forest.Bushes >= 0, "Forest", "counts must not be negative");
        Check(hole.Forest.Reach > 20f, "Forest.Reach", "must be above 20 m");
        for (var i = 0; i < hole.Props.Count; i++)
            Check(hole.Props[i].Size > 0f, $"Props[{i}].Size", "must be above 0");
        return problems;
    }
}
