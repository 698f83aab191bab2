using Tolk.Engine.Scenes;

namespace Tolk.Engine.Physics;

/// <summary>
/// Pins a point of this node's body to another body, or to the world, leaving it free to swing about that
/// point: a chain link hangs from the next one this way.
/// </summary>
public sealed class BallJoint : Component
{
    /// <summary>The body it hangs from; null pins it to the world.</summary>
    public PhysicsBody? ConnectedBody { get; set; }

    /// <summary>The pinned point in this node's frame.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Give in the joint: 0 is rigid, larger values stretch a little and jitter less.</summary>
    public float Softness { get; set; }

    internal PhysicsSystem? Physics { get; set; }

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>()?.Add(this);

    protected override void OnDisable() => Physics?.Remove(this);
}
