using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>A wheel turning at a walking pace, its cages hanging level as it goes.</summary>
public sealed class FerrisWheel : Component
{
    private const float DegreesPerSecond = 10f;

    public List<Transform> cages = [];

    protected override void OnUpdate()
    {
        Spin.About(Transform, Vector3.UnitZ, DegreesPerSecond * Time.Delta);
        foreach (var cage in cages)
            cage.Rotation = FromTo(cage.Up, Vector3.UnitY) * cage.Rotation;
    }

    // The shortest turn that carries one direction onto another.
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-12f)
            return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
