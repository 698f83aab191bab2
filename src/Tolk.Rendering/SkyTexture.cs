using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>The painted panorama of one sky under one sun.</summary>
internal sealed class SkyTexture : IDisposable
{
    private readonly GL gl;
    private readonly SkyDescription description;
    private readonly Vector3 sun;

    public SkyTexture(GL gl, SkyDescription description, Vector3 towardsSun)
    {
        this.gl = gl;
        this.description = description;
        sun = towardsSun;
        Texture = Textures.FromImage(gl, SkyPainter.Paint(description, towardsSun), false, true);
    }

    public uint Texture { get; }

    // A sun turned by less than the step at which the shadows follow it keeps the old painting.
    public bool Matches(SkyDescription other, Vector3 towardsSun) =>
        description == other
        && Vector3.Dot(sun, towardsSun) >= MathF.Cos(GroundResources.SunStepDegrees * MathF.PI / 180f);

    public void Dispose() => gl.DeleteTexture(Texture);
}
