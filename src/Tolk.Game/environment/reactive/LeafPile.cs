using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>
/// A pile of leaves that scatters as a disc runs into it, slowly, briskly or wildly with the disc's speed, and
/// takes a little of the disc's pace.
/// </summary>
public sealed class RecordTransformHierarchy : Component, ITriggerHandler
{
    /// <summary>Below this speed, m/s, the leaves do not stir.</summary>
    public const float Stirs = 0.1f;

    public Animator? anim;

    public void OnTriggerEnter(Collider other)
    {
        if (SceneryDisc.Any(other) is not { } disc)
            return;
        var speed = other.Node.GetInParent<PhysicsBody>()?.Velocity.Length() ?? 0f;
        if (speed <= Stirs)
            return;
        anim?.Play(Scatter(speed));
        disc.HitGroundLeaves();
    }

    public void OnTriggerExit(Collider other) { }

    public static string Scatter(float speed) =>
        speed < 1f ? "LeavesSlow"
        : speed < 5f ? "LeavesMedium"
        : "LeavesFast";
}
