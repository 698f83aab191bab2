using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>Builds the ribbons of every line seen by a camera, facing that camera, and draws them blended.</summary>
internal sealed class LineDrawer(GL gl) : IDisposable
{
    private const int FloatsPerVertex = 15;

    private readonly GpuMesh mesh = new(gl, [], []);
    private readonly List<float> vertices = [];
    private readonly List<uint> indices = [];

    public void Draw(ShaderLibrary shaders, FrameState frame, IEnumerable<LineRenderer> lines)
    {
        vertices.Clear();
        indices.Clear();
        foreach (var line in lines)
            AddRibbon(line, frame.Eye);
        if (indices.Count == 0)
            return;
        mesh.Update(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices)
        );
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(false);
        frame.Apply(shaders.Get("solid", "UNLIT"));
        mesh.Draw();
        gl.DepthMask(true);
        gl.Disable(EnableCap.Blend);
    }

    private void AddRibbon(LineRenderer line, Vector3 eye)
    {
        var path = line.Path;
        if (path.Count < 2)
            return;
        for (var i = 0; i < path.Count; i++)
        {
            var t = i / (path.Count - 1f);
            var along = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            var side = Vector3.Cross(along, eye - path[i]);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            var half = side * float.Lerp(line.StartWidth, line.EndWidth, t) * 0.5f;
            var color = Vector4.Lerp(line.StartColor, line.EndColor, t);
            Add(path[i] - half, color);
            Add(path[i] + half, color);
            if (i == 0)
                continue;
            var b = (uint)(vertices.Count / FloatsPerVertex) - 4;
            indices.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
        }
    }

    private void Add(Vector3 p, Vector4 c) =>
        vertices.AddRange([p.X, p.Y, p.Z, 0f, 1f, 0f, c.X, c.Y, c.Z, c.W, 0f, 0f, 0f, 0f, 0f]);

    public void Dispose() => mesh.Dispose();
}
