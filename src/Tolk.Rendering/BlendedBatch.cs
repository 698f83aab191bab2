using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>
/// Coloured geometry built anew every frame (ribbons, particles) and drawn in one call: unlit, blended over the
/// scene, without writing depth so that what lies behind it still shows through.
/// </summary>
internal sealed class BlendedBatch(GL gl) : IDisposable
{
    private const int FloatsPerVertex = 15;

    private readonly GpuMesh mesh = new(gl, [], []);
    private readonly List<float> vertices = [];
    private readonly List<uint> indices = [];

    /// <summary>The index the next vertex added will have.</summary>
    public uint Next => (uint)(vertices.Count / FloatsPerVertex);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void Vertex(Vector3 p, Vector4 c) =>
        vertices.AddRange([p.X, p.Y, p.Z, 0f, 1f, 0f, c.X, c.Y, c.Z, c.W, 0f, 0f, 0f, 0f, 0f]);

    public void Triangle(uint a, uint b, uint c) => indices.AddRange([a, b, c]);

    /// <summary>Draws what was added since the last clear; nothing at all when that is nothing.</summary>
    public void Draw(ShaderLibrary shaders, FrameState frame)
    {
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

    public void Dispose() => mesh.Dispose();
}
