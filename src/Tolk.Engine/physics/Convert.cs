using Jitter2.LinearMath;

namespace Tolk.Engine.Physics;

/// <summary>Moves vectors and rotations between the engine's types and the solver's; the layouts match.</summary>
internal static class Convert
{
    public static JVector J(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 N(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion J(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion N(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
