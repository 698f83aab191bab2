using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>What every program reads for one view: the camera, the light, the air and the clock.</summary>
internal sealed class FrameState
{
    public Matrix4x4 ViewProjection;
    public Matrix4x4 LightViewProjection;
    public Vector3 Eye,
        Right,
        Up;
    public Vector3 TowardsSun = Vector3.Normalize(new(-0.74f, 0.56f, -0.22f));
    public Vector3 SunColor = new Vector3(1f, 0.87f, 0.66f) * 2.15f;
    public float ShadowFloor = 0.16f;
    public Vector3 AmbientSky = new(0.30f, 0.43f, 0.66f),
        AmbientGround = new(0.20f, 0.22f, 0.11f);
    public Vector3 Haze = LinearToDisplay(0xB3D1EB);
    public Vector3 Fog = new(0.0024f, 22f, 0.92f);
    public float Time;

    /// <summary>The share of a physics step that the frame has run past the last one, for drawing bodies between steps.</summary>
    public float StepBlend;

    /// <summary>Wind as a ground direction scaled by its strength.</summary>
    public Vector3 Wind = Vector3.UnitX;
    public Vector4 Ground = new(0f, 0f, 1f, 1f / 4096f);

    /// <summary>Where the ground lies in the baked picture: scale, then offset.</summary>
    public Vector4 BakedScaleOffset = new(1f, 1f, 0f, 0f);

    /// <summary>The tone curve by its number in <see cref="AutoMobileColorGrading.ToneMapping"/>.</summary>
    public int ToneMapping = (int)AutoMobileColorGrading.ToneMapping.ACESTolk;

    /// <summary>Multiplies the light before the tone curve.</summary>
    public float Exposure = 1f;

    /// <summary>Whether the ground's trail picture is bound and drawn into the ground.</summary>
    public bool Trails;

    // How bright the look's own afternoon is, by the measure of BrightnessOf: auto exposure keeps it at 1.
    private const float ReferenceBrightness = 0.988f;

    /// <summary>The point light drawn: its place and range, and its colour times its strength (black for none).</summary>
    public Vector4 PointAt;
    public Vector3 PointColor;

    /// <summary>Takes the point light nearest the eye that reaches it, or none.</summary>
    public void Point(IReadOnlyList<PointLight> lights, Vector3 eye)
    {
        var nearest = lights.MinBy(l => Vector3.Distance(l.Transform.Position, eye) - l.Range);
        PointAt = nearest is null ? Vector4.Zero : new(nearest.Transform.Position, MathF.Max(nearest.Range, 1e-3f));
        PointColor = nearest is null ? Vector3.Zero : nearest.Color * nearest.Intensity;
    }

    /// <summary>Takes the scene's colour grading, after its light: its curve, and its exposure from that light.</summary>
    public void Grade(AutoMobileColorGrading? grading)
    {
        (ToneMapping, Exposure) = grading switch
        {
            null => ((int)AutoMobileColorGrading.ToneMapping.ACESTolk, 1f),
            { Enabled: false } => ((int)AutoMobileColorGrading.ToneMapping.None, 1f),
            { useAutoExposureMode: true } => (
                (int)grading.toneMapping,
                Math.Clamp(ReferenceBrightness / Math.Max(BrightnessOf(SunColor, AmbientSky), 1e-3f), 0.6f, 1.8f)
            ),
            _ => ((int)grading.toneMapping, 1f),
        };
    }

    // A third of the sun and all of the sky, by their luminance.
    private static float BrightnessOf(Vector3 sun, Vector3 sky)
    {
        static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
        return 0.3f * Luminance(sun) + Luminance(sky);
    }

    /// <summary>Takes the light and air of a scene's settings, sun and wind.</summary>
    public void Light(EnvironmentSettings? environment, Sun? sun, WindZone? wind)
    {
        Wind = wind is null ? Vector3.UnitX : wind.Direction * wind.Strength;
        if (sun is not null)
        {
            TowardsSun = sun.TowardsSun;
            SunColor = sun.Color * sun.Intensity;
            ShadowFloor = sun.ShadowFloor;
        }
        if (environment is not null)
        {
            AmbientSky = environment.AmbientSky;
            AmbientGround = environment.AmbientGround;
            Haze = LinearToDisplay(environment.FogColor);
            Fog = new(environment.FogDensity, environment.FogStart, environment.FogMax);
        }
    }

    // The haze is mixed in after tone mapping, so it stays in display values.
    private static Vector3 LinearToDisplay(uint rgb) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public void Look(Matrix4x4 view, Matrix4x4 projection)
    {
        ViewProjection = view * projection;
        Matrix4x4.Invert(view, out var toWorld);
        Eye = toWorld.Translation;
        Right = new(view.M11, view.M21, view.M31);
        Up = new(view.M12, view.M22, view.M32);
    }

    public void Apply(GlProgram program)
    {
        program.Use();
        program.Set("uViewProjection", ViewProjection);
        program.Set("uLightViewProjection", LightViewProjection);
        program.Set("uEye", Eye);
        program.Set("uRight", Right);
        program.Set("uUp", Up);
        program.Set("uTowardsSun", TowardsSun);
        program.Set("uSunColor", SunColor);
        program.Set("uShadowFloor", ShadowFloor);
        program.Set("uAmbientSky", AmbientSky);
        program.Set("uAmbientGround", AmbientGround);
        program.Set("uHaze", Haze);
        program.Set("uFog", Fog);
        program.Set("uTime", Time);
        program.Set("uWind", Wind);
        program.Set("uGround", Ground);
        program.Set("uBakedScaleOffset", BakedScaleOffset);
        program.Set("uModel", Matrix4x4.Identity);
        program.Set("uTint", Vector4.One);
        program.Set("uMetal", 0f);
        program.Set("uWaveSpeed", 1f);
        program.Set("uToneMapping", ToneMapping);
        program.Set("uPointAt", PointAt);
        program.Set("uPointColor", PointColor);
        program.Set("uExposure", Exposure);
        program.Set("uTrails", Trails ? 1f : 0f);
        foreach (var (name, unit) in TextureUnits.All)
            program.Set(name, unit);
    }

    /// <summary>True when a sphere may be in view.</summary>
    public bool InView(Vector3 centre, float radius)
    {
        var c = Vector4.Transform(new Vector4(centre, 1f), ViewProjection);
        return c.W > -radius && MathF.Abs(c.X) < c.W + radius * 1.7f && MathF.Abs(c.Y) < c.W + radius * 2.6f;
    }
}

/// <summary>Which texture unit each sampler reads; bound once per landscape.</summary>
internal static class TextureUnits
{
    public const int Scene = 0,
        Noise = 1,
        Surfaces = 2,
        Hazards = 3,
        Leaf = 4,
        Sky = 5,
        Shadow = 6,
        Baked = 7,
        Cards = 8,
        Reflection = 9,
        Picture = 10,
        Trails = 11;

    public static readonly (string Name, int Unit)[] All =
    [
        ("tScene", Scene),
        ("tNoise", Noise),
        ("tSurfaces", Surfaces),
        ("tHazards", Hazards),
        ("tLeaf", Leaf),
        ("tSky", Sky),
        ("tShadow", Shadow),
        ("tBaked", Baked),
        ("tCards", Cards),
        ("tReflection", Reflection),
        ("tPicture", Picture),
        ("tTrails", Trails),
    ];
}
