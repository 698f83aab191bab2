using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// A ribbon through world points, turned to face the camera, its width and colour blended from start to end.
/// Drawn unlit and see-through after the scene, for aiming lines and the like.
/// </summary>
public sealed class LineRenderer : Component
{
    /// <summary>World points in metres, first to last.</summary>
    public List<Vector3> Points { get; } = [];

    /// <summary>Width in metres at the first and at the last point.</summary>
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;

    /// <summary>Linear colour and opacity at the first and at the last point.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = Vector4.One;

    /// <summary>The points the ribbon runs through this frame; a trail overrides it with its kept points.</summary>
    public IReadOnlyList<Vector3> Path => Node.Get<TrailRenderer>() is { } trail ? trail.Points : Points;
}
