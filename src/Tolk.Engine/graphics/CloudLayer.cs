using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// A deck of cloud high over the scene, drawn across the sky in front of the painted panorama. Where its node
/// stands on the ground shifts the pattern, so moving the node drifts the clouds. The first live one is drawn.
/// </summary>
public sealed class CloudLayer : Component
{
    /// <summary>Metres above the ground's zero where the deck hangs.</summary>
    public float Height { get; set; } = 500f;

    /// <summary>Share of the sky overhead that cloud covers, 0 to 1.</summary>
    public float Cover { get; set; } = 0.4f;

    /// <summary>Metres across which the cloud pattern repeats; the single clouds are about a tenth of it.</summary>
    public float Tile { get; set; } = 2600f;

    /// <summary>Colour of the clouds' shaded and sunlit sides, sRGB 0xRRGGBB, as the panorama paints its own.</summary>
    public uint Shade { get; set; } = 0xB4C8E6;
    public uint Light { get; set; } = 0xFFFCF4;

    /// <summary>How far the pattern has moved, metres along world x and z.</summary>
    public Vector2 Drift => new(Transform.Position.X, Transform.Position.Z);
}
