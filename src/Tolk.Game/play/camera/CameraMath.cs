using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Camera;

/// <summary>The small pieces of maths the camera moves share.</summary>
public static class CameraMath
{
    /// <summary>The rotation that looks along a direction with world up; identity for a zero direction.</summary>
    public static Quaternion Look(Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var d = Vector3.Normalize(direction);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        return Rotations.FromEuler(pitch, yaw, 0f);
    }

    /// <summary>
    /// A critically damped spring from a point towards a target, reaching it in about the smoothing time
    /// whatever the frame rate; the velocity is kept between calls.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float dt)
    {
        if (dt <= 0f)
            return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never past the target.
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    /// <summary>
    /// The angle in degrees from one direction to another about world up: its size the angle between them (0
    /// when either is zero), its sign positive when the turn from the first to the second is clockwise seen from above.
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
            return 0f;
        var cos = Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to));
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
        return Vector3.Cross(from, to).Y >= 0f ? angle : -angle;
    }

    /// <summary>
    /// Where a node is drawn this frame: a moving body between its last two physics steps, anything else where it
    /// stands. A camera that follows this rather than the stepped pose keeps a flying disc steady on screen.
    /// </summary>
    public static Vector3 DrawnPosition(Transform node) =>
        node.Node.Get<PhysicsBody>() is { } body
        && body.TryDrawnPose(node.Node.World.Time.StepBlend, out var position, out _)
            ? position
            : node.Position;
}
