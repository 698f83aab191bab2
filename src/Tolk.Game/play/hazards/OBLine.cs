using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Play.Hazards;

/// <summary>
/// One in-bounds area of a hole: corners in order, the last joined back to the first. Laying out the line plants
/// its out-of-bounds flags and the points of the drawn boundary, stored with the hole.
/// </summary>
public sealed class OBLine : Component
{
    /// <summary>Drawn points closer than this to the straight line through their neighbours are dropped, metres.</summary>
    public const float LineTolerance = 0.05f;

    public Terrain? terrain;

    /// <summary>The out-of-bounds flag planted along the line.</summary>
    public Template? OBFlag;

    public List<Node> boundMarkers = [];

    /// <summary>The area as world (x, z), one point per marker, stored with the hole.</summary>
    public List<Vector2> bounds = [];

    /// <summary>The drawn boundary, a metre apart along each side and just above the ground.</summary>
    public List<Vector3> line = [];

    /// <summary>Holds this line's planted flags.</summary>
    public Node? FlagsFolder;

    /// <summary>Lays out the area, its flags and its drawn boundary from the markers.</summary>
    public void SetLine()
    {
        if (terrain is null || boundMarkers.Count == 0)
            return;
        // Only this line's own flags go: other lines of the hole keep theirs.
        FlagsFolder?.Destroy();
        FlagsFolder = new Node("FlagsFolder", Node);
        bounds = new List<Vector2>(boundMarkers.Count);
        var linePositions = new List<Vector3>();
        for (var i = 0; i < boundMarkers.Count; i++)
        {
            var here = boundMarkers[i];
            var next = boundMarkers[(i + 1) % boundMarkers.Count];
            bounds.Add(new Vector2(here.Transform.Position.X, here.Transform.Position.Z));
            linePositions.AddRange(LinePositions(here.Transform.Position, next.Transform.Position, terrain.HeightAt));
            PlantFlags(here, next);
        }
        line = Simplify(linePositions, LineTolerance);
    }

    private void PlantFlags(Node here, Node next)
    {
        var from = here.Get<OBLineMarker>();
        var to = next.Get<OBLineMarker>();
        if (from is not { OBFlagStart: true } || to is not { OBFlagEnd: true } || OBFlag is null)
            return;
        var random = World.Random;
        if (from.RenderFirstFlag)
            Flag(here.Transform.Position, Upright(random));
        for (var k = 1; k <= from.OBNumFlagsToFill; k++)
        {
            var t = k / (float)(from.OBNumFlagsToFill + 1);
            var at = Vector3.Lerp(here.Transform.Position, next.Transform.Position, t);
            var lean = Rotations.FromEuler(
                random.Range(-from.RandomizeAngle, from.RandomizeAngle),
                random.Range(-180, 180),
                random.Range(-from.RandomizeAngle, from.RandomizeAngle)
            );
            Flag(at, lean);
        }
        if (from.RenderLastFlag && !to.OBFlagStart)
            Flag(next.Transform.Position, Upright(random));
    }

    private static Quaternion Upright(Tolk.Engine.Random.GameRandom random) =>
        Rotations.FromEuler(0f, random.Range(-180, 180), 0f);

    private void Flag(Vector3 at, Quaternion rotation)
    {
        var flag = OBFlag!.Instantiate(FlagsFolder);
        flag.Transform.Position = new Vector3(at.X, terrain!.HeightAt(at.X, at.Z) + 0.01f, at.Z);
        flag.Transform.Rotation = rotation;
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

    /// <summary>Drops points that lie within the tolerance of the line through the points kept round them.</summary>
    public static List<Vector3> Simplify(List<Vector3> points, float tolerance)
    {
        if (points.Count < 3)
            return [.. points];
        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int, int)>();
        spans.Push((0, points.Count - 1));
        while (spans.Count > 0)
        {
            var (first, last) = spans.Pop();
            var (farthest, distance) = (-1, tolerance);
            for (var i = first + 1; i < last; i++)
            {
                var d = DistanceToSegment(points[i], points[first], points[last]);
                if (d > distance)
                    (farthest, distance) = (i, d);
            }
            if (farthest < 0)
                continue;
            keep[farthest] = true;
            spans.Push((first, farthest));
            spans.Push((farthest, last));
        }
        return points.Where((_, i) => keep[i]).ToList();
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
