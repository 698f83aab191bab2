using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>A sun that wheels slowly over the scene.</summary>
public sealed class SunControl : Component
{
    /// <summary>Degrees a second about its own x and y axes.</summary>
    public float sunRotationSpeed_x,
        sunRotationSpeed_y;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Rotations.FromEuler(
            sunRotationSpeed_x * Time.Delta,
            sunRotationSpeed_y * Time.Delta,
            0f
        );
}
