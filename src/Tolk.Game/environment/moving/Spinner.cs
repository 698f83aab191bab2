using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Sails of a windmill turning about their hub.</summary>
public sealed class WindmillScript : Component
{
    /// <summary>Degrees a second about the forward axis.</summary>
    public float speedRot = 50f;

    protected override void OnUpdate() => Spin.About(Transform, Vector3.UnitZ, speedRot * Time.Delta);
}

/// <summary>A propeller turning about its shaft.</summary>
public sealed class RotatePropellerScript : Component
{
    /// <summary>Degrees a second about the forward axis.</summary>
    public float speedRot = 50f;

    protected override void OnUpdate() => Spin.About(Transform, Vector3.UnitZ, speedRot * Time.Delta);
}

/// <summary>A plane on a long arm, circling as the arm turns about its down axis.</summary>
public sealed class FlyingPlane : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 10f;

    protected override void OnUpdate() => Spin.About(Transform, -Vector3.UnitY, speed * Time.Delta);
}

/// <summary>A flock wheeling about its centre; each flock starts at a bearing of its own.</summary>
public sealed class SpriteBirds : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed;

    protected override void OnStart() => Spin.About(Transform, Vector3.UnitY, World.Random.Range(0, 180));

    protected override void OnUpdate() => Spin.About(Transform, Vector3.UnitY, speed * Time.Delta);
}

internal static class Spin
{
    /// <summary>Turns a transform about one of its own axes.</summary>
    public static void About(Transform transform, Vector3 localAxis, float degrees) =>
        transform.LocalRotation *= Rotations.AngleAxis(degrees, localAxis);
}
