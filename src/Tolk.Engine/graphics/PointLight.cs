using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// A light at its node that shines all round and fades to nothing at its range, such as a fire. The one nearest
/// the player's view lights the ground and the props round it.
/// </summary>
public sealed class PointLight : Component
{
    /// <summary>Linear colour of the light.</summary>
    public Vector3 Color { get; set; } = new(1f, 0.6f, 0.3f);

    /// <summary>Multiplies <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres from the light at which it has faded away.</summary>
    public float Range { get; set; } = 10f;
}
