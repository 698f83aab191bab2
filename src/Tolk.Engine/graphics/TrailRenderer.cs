using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// Leaves a fading line behind its node: each frame it records where the node is, and points older than
/// <see cref="Lifetime"/> fall away. The node's <see cref="LineRenderer"/> draws them, newest last.
/// </summary>
public sealed class TrailRenderer : Component
{
    private readonly List<(Vector3 Position, float Time)> marks = [];
    private readonly List<Vector3> points = [];

    /// <summary>Seconds a point is kept; may change while the trail is alive, and then applies to every point.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Closest two recorded points may be, in metres, so a still node does not pile up points.</summary>
    public float MinimumSpacing { get; set; } = 0.05f;

    /// <summary>Whether it records; off, the points already there still fade.</summary>
    public bool Emitting { get; set; } = true;

    public IReadOnlyList<Vector3> Points => points;

    /// <summary>Forgets every point, as when its body is picked up again.</summary>
    public void Clear()
    {
        marks.Clear();
        points.Clear();
    }

    protected internal override void OnLateUpdate()
    {
        var now = Time.Time;
        marks.RemoveAll(m => now - m.Time > Lifetime);
        var here = Transform.Position;
        if (Emitting && (marks.Count == 0 || Vector3.Distance(marks[^1].Position, here) >= MinimumSpacing))
            marks.Add((here, now));
        points.Clear();
        foreach (var mark in marks)
            points.Add(mark.Position);
    }
}
