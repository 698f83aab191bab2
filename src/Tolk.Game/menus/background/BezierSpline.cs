using Tolk.Game.Play.Camera;

namespace Tolk.Game.Menus.Background;

/// <summary>A path of cubic curves joined end to end, 3n + 1 points in world space.</summary>
public sealed class BezierSpline
{
    public BezierSpline(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4 || (points.Count - 1) % 3 != 0)
            throw new ArgumentException("A spline needs 3n + 1 points, n at least 1.", nameof(points));
        Points = points;
    }

    public IReadOnlyList<Vector3> Points { get; }

    /// <summary>The point at t, 0 at the start and 1 at the end.</summary>
    public Vector3 GetPoint(float t) => Bezier.SplinePoint(Points, t);
}
