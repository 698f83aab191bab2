namespace Tolk.Game.Play.Hazards;

/// <summary>Point-in-polygon on the ground plane; points are world (x, z).</summary>
public static class Poly
{
    /// <summary>
    /// Even-odd crossing test. Edges are half-open in z, so a flat edge never counts and a point level with a
    /// corner is counted once.
    /// </summary>
    public static bool ContainsPoint(IReadOnlyList<Vector2> polyPoints, Vector2 p)
    {
        var inside = false;
        var j = polyPoints.Count - 1;
        for (var i = 0; i < polyPoints.Count; i++)
        {
            var a = polyPoints[i];
            var b = polyPoints[j];
            if (
                ((a.Y <= p.Y && p.Y < b.Y) || (b.Y <= p.Y && p.Y < a.Y))
                && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)
            )
                inside = !inside;
            j = i;
        }
        return inside;
    }
}
