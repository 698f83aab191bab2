namespace Tolk.Game.Play.Camera;

/// <summary>
/// Cubic Bezier paths of the cameras: a single curve of four control points (a hole's fly-over) and splines of
/// curves joined end to end (the menu's camera paths). Points are in world space.
/// </summary>
public static class Bezier
{
    /// <summary>The cubic Bezier polynomial at t, held to 0..1.</summary>
    public static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The point at t of a curve of four control points.</summary>
    public static Vector3 CurvePoint(IReadOnlyList<Vector3> points, float t) =>
        Segment(points[0], points[1], points[2], points[3], t);

    /// <summary>The point at t of a spline of 3n + 1 control points: t runs 0..1 over all n curves.</summary>
    public static Vector3 SplinePoint(IReadOnlyList<Vector3> points, float t)
    {
        int start;
        if (t >= 1f)
        {
            t = 1f;
            start = points.Count - 4;
        }
        else
        {
            var n = (points.Count - 1) / 3;
            t = Math.Clamp(t, 0f, 1f) * n;
            var i = (int)t;
            t -= i;
            start = 3 * i;
        }
        return Segment(points[start], points[start + 1], points[start + 2], points[start + 3], t);
    }
}
