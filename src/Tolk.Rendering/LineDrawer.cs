/*
 * Turns lines into camera-facing strips in one batch, which is emptied and refilled on each Draw,
 * so no geometry carries over between calls.
 */
using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>Builds the ribbons of every line seen by a camera, facing that camera, and draws them blended.</summary>
internal sealed class LineDrawer(GL gl) : IDisposable
{
    private readonly BlendedBatch batch = new(gl);

    public void Draw(ShaderLibrary shaders, FrameState frame, IEnumerable<LineRenderer> lines)
    {
        batch.Clear();
        foreach (var line in lines)
            AddRibbon(line, frame.Eye);
        batch.Draw(shaders, frame);
    }

    private void AddRibbon(LineRenderer line, Vector3 eye)
    {
        var path = line.Path;
        if (path.Count < 2)
            return;
        for (var i = 0; i < path.Count; i++)
        {
            // The early return for fewer than two points keeps this division away from zero; t
            // runs from 0 at the first point to 1 at the last.
            var t = i / (path.Count - 1f);
            // Inner points take the direction from the previous to the next point, so both
            // segments share one edge there; the ends use their single segment.
            var along = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(along, eye - path[i]);
            // The cross product vanishes where neighbours coincide or the line points at the eye,
            // and normalizing it would give NaN.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * float.Lerp(line.StartWidth, line.EndWidth, t) * 0.5f;
            var color = Vector4.Lerp(line.StartColor, line.EndColor, t);
            batch.Vertex(path[i] - half, color);
            batch.Vertex(path[i] + half, color);
            if (i == 0)
                continue;
            // The last four vertices are the previous point's pair, b and b + 1, then this
            // point's, b + 2 and b + 3.
            var b = batch.Next - 4;
            batch.Triangle(b, b + 1, b + 3);
            batch.Triangle(b, b + 3, b + 2);
        }
    }

    public void Dispose() => batch.Dispose();
}
