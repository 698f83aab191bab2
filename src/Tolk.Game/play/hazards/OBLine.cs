using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Hazards;

/// <summary>One in-bounds area of a hole: corners in order, the last joined back to the first.</summary>
public sealed class OBLine : Component
{
    public List<Node> boundMarkers = [];

    /// <summary>The area as world (x, z), one point per marker, stored with the hole.</summary>
    public List<Vector2> bounds = [];

    /// <summary>Takes the area from the markers, one point for each.</summary>
    public void ReadMarkers()
    {
        bounds = new List<Vector2>(boundMarkers.Count);
        foreach (var marker in boundMarkers)
            bounds.Add(new Vector2(marker.Transform.Position.X, marker.Transform.Position.Z));
    }

    /// <summary>Points along a side, one a metre from its start, each raised 1 cm above the ground.</summary>
    public static List<Vector3> LinePositions(Vector3 start, Vector3 end, Func<float, float, float> groundHeight)
    {
        var points = new List<Vector3>();
        var d = Vector3.Distance(start, end);
        var unit = d <= 1e-5f ? Vector3.Zero : Vector3.Normalize(end - start);
        for (var b = 0; b < d; b++)
        {
            var p = start + unit * b;
            points.Add(new Vector3(p.X, groundHeight(p.X, p.Z) + 0.01f, p.Z));
        }
        return points;
    }

    public static Vector3 LerpByDistance(Vector3 a, Vector3 b, float x) => a + Vector3.Normalize(b - a) * x;
}
