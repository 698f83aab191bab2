using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;

namespace Tolk.Game.Play.Hazards;

/// <summary>A water surface: a fast disc splashes, and any disc that touches it is in the water.</summary>
public sealed class WaterPlane : Component, ITriggerHandler
{
    /// <summary>Slower discs slip in without a splash, m/s.</summary>
    public const float SplashSpeed = 3f;

    /// <summary>Touching this water is out of bounds at once; other water ends the throw once the disc has sunk.</summary>
    public bool forceOB;

    public WaterSplash? splash;

    public void OnTriggerEnter(Collider other)
    {
        if (DiscOf.Find(other) is not { } disc)
            return;
        var p = disc.Transform.Position;
        if (disc.Body.Velocity.Length() > SplashSpeed)
            splash?.Splash(new Vector3(p.X, Transform.Position.Y + 0.05f, p.Z), disc.isMultiplayerReplay);
        disc.HitWater(forceOB);
    }

    public void OnTriggerExit(Collider other) { }
}
