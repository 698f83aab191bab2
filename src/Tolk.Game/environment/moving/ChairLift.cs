using Microsoft.Extensions.Logging;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>
/// A chair lift: seats ride the cables drawn by its line renderers, up one side and down the other. The seats
/// are made once, when the lift is laid out, at a spacing along each cable.
/// </summary>
public sealed class AnchorLift : Component, Foundation.Devtools.IDeveloperActions
{
    public List<LineRenderer> upLine = [],
        downLine = [];

    public List<Vector3> upPath = [],
        downPath = [];

    /// <summary>Metres a second a seat rides.</summary>
    public float speed;

    /// <summary>Metres of cable between two seats.</summary>
    public int spacing;

    /// <summary>What each seat is made from.</summary>
    public Func<Node>? anchorTemplate;

    /// <summary>The cable's points in world space, the up cable read from its far end.</summary>
    public List<Vector3> SetPath(bool isDown)
    {
        var path = new List<Vector3>();
        foreach (var line in isDown ? downLine : upLine)
        {
            var points = line.Points.ToList();
            if (!isDown)
                points.Reverse();
            path.AddRange(points.Select(line.Transform.TransformPoint));
        }
        return path;
    }

    /// <summary>Lays the seats out along both cables.</summary>
    public List<AnchorSeat> CreateAnchors()
    {
        upPath = SetPath(false);
        downPath = SetPath(true);
        return [.. Seats(upPath, false), .. Seats(downPath, true)];
    }

    /// <summary>Lays each cable's sag again and hangs fresh seats in place of those riding now.</summary>
    public void Rehang()
    {
        foreach (var cable in upLine.Concat(downLine).Select(l => l.Node.Get<LiftCable>()).OfType<LiftCable>())
            cable.SetCable();
        foreach (var seat in Node.GetAllInChildren<AnchorSeat>().ToList())
            seat.Node.Destroy();
        hung = CreateAnchors().Count;
    }

    private int hung;

    public string DeveloperName => "Chair lift";

    public IEnumerable<Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [
            new("Lay the cables and hang the seats afresh", Foundation.Devtools.DeveloperActionKind.Authoring, Rehang)
            {
                Says = () => $"{hung} seats hung",
            },
        ];

    private IEnumerable<AnchorSeat> Seats(List<Vector3> path, bool isDown)
    {
        var run = 0f;
        // A seat looks two points ahead, so none may start on the last two: it would ride off the cable.
        for (var i = 1; i < path.Count - 2; i++)
        {
            run += Vector3.Distance(path[i - 1], path[i]);
            if (run <= spacing)
                continue;
            var node = anchorTemplate?.Invoke() ?? new Node("Seat");
            node.Transform.Position = path[i];
            var seat = node.Get<AnchorSeat>() ?? node.AddComponent<AnchorSeat>();
            (seat.isDown, seat.path, seat.speed, seat.point) = (isDown, path, speed, i);
            run = 0f;
            yield return seat;
        }
    }
}

/// <summary>A seat of the lift riding its cable to the second-to-last point, then back to the start.</summary>
public sealed class AnchorSeat : Component
{
    /// <summary>Closer than this, metres, a point counts as passed.</summary>
    public const float Passed = 0.1f;

    public bool isDown;
    public List<Vector3> path = [];

    /// <summary>The last point passed.</summary>
    public int point;

    public float speed;

    protected override void OnUpdate()
    {
        var p = Transform.Position;
        var ahead = path[point + 2] with { Y = p.Y };
        if (Vector3.DistanceSquared(ahead, p) > 1e-8f)
            Transform.Rotation = Play.Camera.CameraMath.Look(ahead - p);
        var next = path[point + 1];
        Transform.Position = MoveTowards(p, next, speed * Time.Delta);
        if (Vector3.Distance(Transform.Position, next) >= Passed)
            return;
        if (path.Count == point + 3)
        {
            point = 0;
            Transform.Position = path[0];
        }
        else
            point++;
    }

    internal static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        var length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }
}

/// <summary>The older follower of a lift path: it rides from point to point and stops at the last.</summary>
public sealed class Anchor : Component
{
    public bool isDown;
    public List<Vector3> path = [];
    public int point;
    public float speed;

    protected override void OnUpdate()
    {
        if (point + 1 >= path.Count)
            return;
        var from = path[point];
        var to = path[point + 1];
        var d = to - from;
        var direction = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
        Transform.Position += direction * speed * Time.Delta;
        if (Vector3.Distance(Transform.Position, to) < AnchorSeat.Passed)
        {
            point++;
            Log.Write(LogLevel.Debug, $"anchor at point {point}");
        }
    }
}

/// <summary>A cable that sags between its two ends.</summary>
public sealed class LiftCable : Component
{
    public LineRenderer? lr;

    /// <summary>How far the first stretch drops, metres; each stretch on drops half as far, then climbs faster.</summary>
    public float dropFactor;

    /// <summary>Lays the cable's points between its ends, keeping their number.</summary>
    public void SetCable()
    {
        var points = lr!.Points;
        var n = points.Count;
        if (n < 2)
            return;
        var (first, last) = (points[0], points[n - 1]);
        var drop = dropFactor;
        var sag = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (n - 1f);
            Log.Write(LogLevel.Debug, $"cable t {t} sag {sag}");
            points[i] = first + (last - first) * Math.Clamp(t, 0f, 1f) + Vector3.UnitY * sag;
            if (t < 0.45f)
            {
                sag -= drop;
                drop *= 0.5f;
            }
            else
            {
                sag += drop;
                drop *= 2.5f;
            }
        }
        points[n - 1] = last;
    }
}
