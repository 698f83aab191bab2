using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>
/// Draws every live particle as a small hexagon facing the camera, blended over the scene; a flake's hexagon is
/// squashed to its aspect and turned by its angle.
/// </summary>
internal sealed class ParticleDrawer(GL gl) : IDisposable
{
    private const int FloatsPerVertex = 15;

    // Corners of a hexagon of unit diameter.
    private static readonly Vector2[] Corners =
    [
        .. Enumerable
            .Range(0, 6)
            .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f)) * 0.5f),
    ];

    private readonly GpuMesh mesh = new(gl, [], []);
    private readonly List<float> vertices = [];
    private readonly List<uint> indices = [];

    public void Draw(ShaderLibrary shaders, FrameState frame, IEnumerable<ParticleSystem> systems)
    {
        vertices.Clear();
        indices.Clear();
        foreach (var system in systems)
        foreach (var particle in system.Particles)
            AddHexagon(particle, system.Aspect, system.LookOf(particle), frame);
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

    private void AddHexagon(Particle particle, float aspect, (float Size, Vector4 Color) look, FrameState frame)
    {
        var first = (uint)(vertices.Count / FloatsPerVertex);
        var centre = particle.Position;
        var turn = particle.Angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        Add(centre, look.Color);
        foreach (var corner in Corners)
        {
            var c = corner with { Y = corner.Y * aspect };
            var x = c.X * cos - c.Y * sin;
            var y = c.X * sin + c.Y * cos;
            Add(centre + (frame.Right * x + frame.Up * y) * look.Size, look.Color);
        }
        for (uint i = 0; i < 6; i++)
            indices.AddRange([first, first + 1 + i, first + 1 + (i + 1) % 6]);
    }

    private void Add(Vector3 p, Vector4 c) =>
        vertices.AddRange([p.X, p.Y, p.Z, 0f, 1f, 0f, c.X, c.Y, c.Z, c.W, 0f, 0f, 0f, 0f, 0f]);

    public void Dispose() => mesh.Dispose();
}
