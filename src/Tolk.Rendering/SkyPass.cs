namespace Tolk.Rendering;

/// <summary>Fills what nothing covered with the sky, looked up by each pixel's view direction.</summary>
internal sealed class SkyPass(ShaderLibrary shaders, GpuMesh screenQuad)
{
    public bool HasPanorama { get; set; }

    public void Draw(FrameState frame, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        var program = shaders.Get("sky");
        frame.Apply(program);
        program.Set("uInverseViewProjection", inverse);
        program.Set("uHasSky", HasPanorama ? 1f : 0f);
        screenQuad.Draw();
    }
}
