using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>Fills what nothing covered with the sky, looked up by each pixel's view direction, and the drifting deck of cloud over it.</summary>
internal sealed class SkyPass(ShaderLibrary shaders, GpuMesh screenQuad)
{
    public bool HasPanorama { get; set; }

    /// <summary>The cloud deck of the frame; none draws the panorama alone.</summary>
    public CloudLayer? Clouds { get; set; }

    public void Draw(FrameState frame, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        var program = shaders.Get("sky");
        frame.Apply(program);
        program.Set("uInverseViewProjection", inverse);
        program.Set("uHasSky", HasPanorama ? 1f : 0f);
        var clouds = Clouds;
        program.Set("uCloudDeck", clouds is null ? Vector4.Zero : new(clouds.Height, clouds.Cover, clouds.Tile, 1f));
        program.Set("uCloudDrift", clouds?.Drift ?? Vector2.Zero);
        program.Set("uCloudShade", Display(clouds?.Shade ?? 0));
        program.Set("uCloudLight", Display(clouds?.Light ?? 0));
        screenQuad.Draw();
    }

    // The panorama holds colours as they are shown, so the clouds over it take theirs as they stand.
    private static Vector3 Display(uint rgb) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
