using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Wind;

/// <summary>The wind of the hole as the flight model reads it.</summary>
public sealed class WindManager : Component
{
    /// <summary>Strength of the wind, in tenths of the scale holes are authored in (0.1 to 0.4 is playable).</summary>
    public float currentWindSpeed;

    /// <summary>Where the wind blows to, a unit vector on the ground plane.</summary>
    public Vector3 windDirection = Vector3.UnitZ;

    public void SetWind(float windSpeed, float windDirectionDegrees) { } // SKELETON

    public void UpdateWindPosition() { } // SKELETON

    public void DisableWindLines() { } // SKELETON
}
