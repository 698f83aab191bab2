using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>The one direct light: it shines along its node's forward. The first live one in the world lights it.</summary>
public sealed class Sun : Component
{
    /// <summary>Linear colour of the light.</summary>
    public Vector3 Color { get; set; } = new(1f, 0.87f, 0.66f);

    /// <summary>Multiplies <see cref="Color"/>; 2.15 reads as a clear afternoon after tone mapping.</summary>
    public float Intensity { get; set; } = 2.15f;

    /// <summary>Share of the sunlight that still reaches shadowed ground.</summary>
    public float ShadowFloor { get; set; } = 0.16f;

    /// <summary>Unit vector from the ground towards the sun.</summary>
    public Vector3 TowardsSun => -Transform.Forward;

    /// <summary>Points the light so that it comes from the given elevation and compass bearing, both in degrees.</summary>
    public void ComeFrom(float elevation, float bearing) => Transform.EulerAngles = new(elevation, bearing + 180f, 0f);
}
