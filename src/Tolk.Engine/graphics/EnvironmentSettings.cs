using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// Ambient light, fog and sky of the scene it sits in. It lives with its scene, so each load starts from
/// these values again and a change such as rain's thicker fog never compounds.
/// </summary>
public sealed class EnvironmentSettings : Component
{
    /// <summary>Linear light from straight above.</summary>
    public Vector3 AmbientSky { get; set; } = new(0.30f, 0.43f, 0.66f);

    /// <summary>Linear light from straight below.</summary>
    public Vector3 AmbientGround { get; set; } = new(0.20f, 0.22f, 0.11f);

    /// <summary>Colour distant things fade to, as sRGB bytes 0xRRGGBB.</summary>
    public uint FogColor { get; set; } = 0xB3D1EB;

    /// <summary>Fog per metre beyond <see cref="FogStart"/>.</summary>
    public float FogDensity { get; set; } = 0.0024f;

    /// <summary>Metres from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 22f;

    /// <summary>Most that fog covers, 0 to 1, so the far hills still show.</summary>
    public float FogMax { get; set; } = 0.92f;

    /// <summary>The panorama drawn behind everything; null shows the fog colour.</summary>
    public SkyDescription? Sky { get; set; } = new();

    /// <summary>The scene's baked light, by the index renderers and terrains give.</summary>
    public List<Lightmap> Lightmaps { get; } = [];

    /// <summary>Fog cover at a distance in metres, 0 to 1.</summary>
    public float FogAt(float distance) => FogMax * (1f - MathF.Exp(-MathF.Max(distance - FogStart, 0f) * FogDensity));
}
