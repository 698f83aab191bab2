using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolk.Engine.Physics;

public sealed partial class PhysicsSystem
{
    // Metres added all round to how far a body can reach in a step, against rounding.
    private const float QuietMargin = 0.05f;

    /// <summary>
    /// Whether nothing awake can meet anything in the coming physics step: every awake body is dynamic, touches
    /// nothing, hangs on no joint, and has nothing it could touch or pass through within its reach, the ground
    /// included. The solver steps of such a physics step would each find no contact, so they are taken as the
    /// substeps of one solver step, which moves the bodies by the same sums, bit for bit, without looking for
    /// contacts in between. Each body must have been through a step already, for the pull of gravity that each
    /// substep adds is the one worked out at the end of the step before.
    /// </summary>
    private bool NothingToMeet(float seconds)
    {
        var data = solver.RawData;
        var awake = solver.RigidBodies;
        // A body woken since the last step is not among the awake yet, but its island is.
        if (
            awake.ActiveCount == 0
            || solver.Islands.ActiveCount != awake.ActiveCount
            || data.ActiveContacts.Length > 0
            || data.ActiveConstraints.Length > 0
            || data.ActiveSmallConstraints.Length > 0
        )
            return false;
        // Every awake body may close in on every other: each one's reach is widened by the fastest travel.
        var fall = solver.Gravity.Length() * seconds * seconds / 2f;
        var travel = 0f;
        for (var i = 0; i < awake.ActiveCount; i++)
        {
            var body = awake[i];
            if (
                body.MotionType != MotionType.Dynamic
                || body.Tag is not BodyLink { Fresh: false }
                || body.EnableGyroscopicForces
                || !NeverStill(body, seconds)
            )
                return false;
            travel = MathF.Max(travel, body.Velocity.Length() * seconds + fall);
        }
        for (var i = 0; i < awake.ActiveCount; i++)
            if (!OutOfReach(awake[i], travel + QuietMargin))
                return false;
        return true;
    }

    // Too fast for the solver to count it as still at any point of the step, so splitting the step cannot change
    // when it falls asleep.
    private bool NeverStill(RigidBody body, float seconds)
    {
        var (angular, linear) = body.DeactivationThreshold;
        if (angular <= 0f && linear <= 0f)
            return true;
        var slowest = body.Velocity.Length() - solver.Gravity.Length() * seconds;
        return slowest > linear || body.AngularVelocity.Length() > angular;
    }

    // Nothing the body could touch or notice lies within the sphere round it that it can sweep in the step.
    private bool OutOfReach(RigidBody body, float travel)
    {
        var centre = body.Position;
        var radius = 0f;
        foreach (var shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            var middle = (box.Min + box.Max) * 0.5f;
            radius = MathF.Max(radius, (middle - centre).Length() + (box.Max - middle).Length());
        }
        var reach = radius + travel;
        var near = new JBoundingBox(centre - new JVector(reach), centre + new JVector(reach));
        var sink = new Neighbours(this, body);
        solver.DynamicTree.Query(ref sink, in near);
        if (sink.Found)
            return false;
        foreach (var ground in grounds)
        {
            if (!ground.IsActiveAndEnabled)
                continue;
            var low = centre.Y - reach;
            var highest = ground.HighestIn(
                new Vector2(centre.X - reach, centre.Z - reach),
                new(centre.X + reach, centre.Z + reach)
            );
            if (low <= highest)
                return false;
        }
        return true;
    }

    /// <summary>Notes whether the tree holds, near a body, a shape of another that the body could meet.</summary>
    private struct Neighbours(PhysicsSystem physics, RigidBody body) : ISink<IDynamicTreeProxy>
    {
        public bool Found;

        public void Add(in IDynamicTreeProxy proxy)
        {
            if (Found || proxy is RigidBodyShape { RigidBody: var other } && ReferenceEquals(other, body))
                return;
            foreach (var own in body.Shapes)
                if (physics.solver.BroadPhaseFilter?.Filter(own, proxy) ?? true)
                {
                    Found = true;
                    return;
                }
        }
    }
}
