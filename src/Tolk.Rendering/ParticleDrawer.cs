using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>
/// Draws every live particle as a small hexagon facing the camera, blended over the scene; a flake's hexagon is
/// squashed to its aspect and turned by its angle.
/// </summary>
internal sealed class ParticleDrawer(GL gl) : IDisposable
{
    // Corners of a hexagon of unit diameter.
    private static readonly Vector2[] Corners =
    [
        .. Enumerable
            .Range(0, 6)
            .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 3f), MathF.Sin(i * MathF.PI / 3f)) * 0.5f),
    ];

    private readonly BlendedBatch batch = new(gl);

    public void Draw(ShaderLibrary shaders, FrameState frame, IEnumerable<ParticleSystem> systems)
    {
        batch.Clear();
        foreach (var system in systems)
        foreach (var particle in system.Particles)
            AddHexagon(particle, system.Aspect, system.LookOf(particle), frame);
        batch.Draw(shaders, frame);
    }

    private void AddHexagon(Particle particle, float aspect, (float Size, Vector4 Color) look, FrameState frame)
    {
        var first = batch.Next;
        var centre = particle.Position;
        var turn = particle.Angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        batch.Vertex(centre, look.Color);
        foreach (var corner in Corners)
        {
            var c = corner with { Y = corner.Y * aspect };
            var x = c.X * cos - c.Y * sin;
            var y = c.X * sin + c.Y * cos;
            batch.Vertex(centre + (frame.Right * x + frame.Up * y) * look.Size, look.Color);
        }
        for (uint i = 0; i < 6; i++)
            batch.Triangle(first, first + 1 + i, first + 1 + (i + 1) % 6);
    }

    public void Dispose() => batch.Dispose();
}
