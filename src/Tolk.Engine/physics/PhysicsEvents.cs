/*
 * Decides which shapes may meet and turns what the solver finds into calls on the components of
 * both nodes. While the solver steps, the two filters turn pairs away and note trigger overlaps in
 * overlapsNow, and the bodies' begin and end callbacks fill collisions. After stepping,
 * SweepTriggers must run before ReportOverlaps, since it adds to the same set, and
 * ReportCollisions empties its queues as it tells them. Raycast stands apart from the step and
 * asks the solver's tree and the list of grounds directly.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Physics;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Pairs in contact, keyed in the order that Pair gives. Entry 0 of the array is the contact as
    /// Item1 sees it and entry 1 as Item2 sees it; both are kept so that the end is told with the
    /// contact recorded at the beginning.
    /// </summary>
    private readonly Dictionary<(Collider, Collider), Contact[]> touching = [];
    /// <summary>
    /// Filled by EndContactsOf when a collider leaves or its trigger state changes, and told at the
    /// next ReportCollisions. A pair may be queued twice, since only the first removal from
    /// touching finds it.
    /// </summary>
    private readonly List<(Collider, Collider)> endedByHand = [];
    private readonly HashSet<Collider> sweptTriggers = [];

    // Pairs that could never touch or be noticed are dropped before their shapes are tested, which is most of
    // the cost of a crowd of bodies such as hanging chains.
    private sealed class PairFilter(PhysicsSystem physics) : IBroadPhaseFilter
    {
        /// <summary>
        /// True sends the pair on to the narrow phase, false drops it.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            // Two bodies that nothing moves but code never touch, nor notice each other: the broad phase
            // meets many such pairs among the still parts of a scene, so they are sent away before any lookup.
            if (
                proxyA is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic }
                && proxyB is RigidBodyShape { RigidBody.MotionType: not MotionType.Dynamic }
            )
                return false;
            // A proxy that is no shape, or a shape without a known collider, is let through, as
            // there is no layer or group to judge it by.
            if (
                proxyA is not RigidBodyShape a
                || proxyB is not RigidBodyShape b
                || !physics.owners.TryGetValue(a, out var ca)
                || !physics.owners.TryGetValue(b, out var cb)
            )
                return true;
            // Triggers go by the unnoticed layers alone and disregard groups, so a trigger still
            // notices a collider whose layer it would pass through if it were solid.
            if (ca.IsTrigger || cb.IsTrigger)
                return !physics.OverlookedLayers(ca.Node.Layer, cb.Node.Layer);
            return physics.Touches(ca, cb);
        }
    }

    /// <summary>
    /// Group 0 touches every group: 0 with 2 touch, 1 with 1 touch, 1 with 2 do not.
    /// </summary>
    private bool Touches(Collider a, Collider b) =>
        !IgnoresLayers(a.Node.Layer, b.Node.Layer) && (a.Group == 0 || b.Group == 0 || a.Group == b.Group);

    // Triggers touch nothing: the solver's contact between a trigger and anything is noted, then dropped.
    private sealed class TriggerFilter(PhysicsSystem physics) : INarrowPhaseFilter
    {
        public bool Filter(
            RigidBodyShape a,
            RigidBodyShape b,
            ref JVector pointA,
            ref JVector pointB,
            ref JVector normal,
            ref float penetration
        )
        {
            if (!physics.owners.TryGetValue(a, out var ca) || !physics.owners.TryGetValue(b, out var cb))
                return true;
            if (!ca.IsTrigger && !cb.IsTrigger)
                return physics.Touches(ca, cb);
            // Noted in every solver step, so an overlap in any of them counts for the whole
            // physics step, and the set keeps it once. A plain set suffices because the solver is
            // stepped on one thread.
            if (penetration >= 0f)
                physics.overlapsNow.Add(Pair(ca, cb));
            return false;
        }
    }

    /// <summary>
    /// Orders the two by hash code, so that it does not matter which the solver names first: with
    /// hashes 7 and 3, both orders give the one with 3 first.
    /// </summary>
    private static (Collider, Collider) Pair(Collider a, Collider b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);

    // The body whose path is being swept, for the sweep's filter, which is made once so a step allocates nothing.
    private BodyLink? sweeping;
    private DynamicTree.SweepCastFilterPre? sweepFilter;

    // A fast body can cross a thin trigger between two steps; its path is swept against the triggers.
    private void SweepTriggers()
    {
        // The filter reads sweeping and sweptTriggers when it is called, not when it is made, so
        // Sweep must set both before it casts.
        sweepFilter ??= proxy =>
            proxy is RigidBodyShape s
            && owners.TryGetValue(s, out var c)
            && c.IsTrigger
            && sweeping is { } link
            && !OverlookedLayers(c.Node.Layer, link.Node.Layer)
            && !sweptTriggers.Contains(c)
            && !link.Colliders.Contains(c);
        foreach (var link in moving)
            if (link.Body is { Continuous: true } && link.Solver.MotionType == MotionType.Dynamic)
                Sweep(link);
        sweeping = null;
    }

    private void Sweep(BodyLink link)
    {
        // The body has already moved, so its path is rebuilt backwards from where it is now: at 30
        // m/s and a step of 0.01 s it would start 0.3 m behind. A path shorter than a millimetre
        // is not swept.
        var travel = link.Solver.Velocity.N() * GameTime.FixedStep;
        if (travel.LengthSquared() < 1e-6f || link.Colliders.Count == 0)
            return;
        var start = link.Solver.Position.N() - travel;
        var radius = SweepRadius(link);
        var direction = travel.J();
        var origin = start.J();
        sweeping = link;
        // Each sweep finds the nearest trigger; those found are skipped in the next round to reach the rest.
        sweptTriggers.Clear();
        // The round limit means that a body finds at most four triggers in a step.
        for (var round = 0; round < 4; round++)
        {
            var hit = solver.DynamicTree.SweepCastSphere(
                radius,
                origin,
                direction,
                1f,
                sweepFilter,
                null,
                out IDynamicTreeProxy? proxy,
                out _,
                out _,
                out _,
                out _
            );
            if (!hit || proxy is not RigidBodyShape shape || !owners.TryGetValue(shape, out var trigger))
                break;
            sweptTriggers.Add(trigger);
            // The sphere stands for the whole body, so each of its colliders is noted as
            // overlapping the trigger.
            foreach (var own in link.Colliders)
                overlapsNow.Add(Pair(own, trigger));
        }
    }

    /// <summary>
    /// A collider carried by a body is linked under the body's node, any other under its own.
    /// </summary>
    private BodyLink? LinkOf(Collider c) => links.TryGetValue(c.Body?.Node ?? c.Node, out var link) ? link : null;

    /// <summary>
    /// Half the diagonal of the largest collider's bounds, held between 0.01 and 0.5: bounds of 0.2
    /// x 0.2 x 0.1 have a diagonal of 0.3 and give 0.15.
    /// </summary>
    private static float SweepRadius(BodyLink link)
    {
        var r = 0.01f;
        foreach (var c in link.Colliders)
        {
            var (min, max) = c.Bounds;
            r = MathF.Max(r, (max - min).Length() / 2f);
        }
        return MathF.Min(r, 0.5f);
    }

    /// <summary>
    /// Pairs only in the new set have entered, pairs only in the old one have left. The sets then
    /// change places, and the old one is cleared and filled again in the next step.
    /// </summary>
    private void ReportOverlaps()
    {
        foreach (var pair in overlapsNow)
            if (!overlaps.Contains(pair))
                TellTrigger(pair, enter: true);
        foreach (var pair in overlaps)
            if (!overlapsNow.Contains(pair))
                TellTrigger(pair, enter: false);
        (overlaps, overlapsNow) = (overlapsNow, overlaps);
    }

    private void TellTrigger((Collider A, Collider B) pair, bool enter)
    {
        Tell<ITriggerHandler>(
            pair.A,
            h =>
            {
                if (enter)
                    h.OnTriggerEnter(pair.B);
                else
                    h.OnTriggerExit(pair.B);
            }
        );
        Tell<ITriggerHandler>(
            pair.B,
            h =>
            {
                if (enter)
                    h.OnTriggerEnter(pair.A);
                else
                    h.OnTriggerExit(pair.A);
            }
        );
    }

    private void ReportCollisions()
    {
        // These go first: a pair that ended by hand and began again in this step would otherwise
        // still be in touching, and its new beginning would be skipped.
        foreach (var pair in endedByHand)
            if (touching.Remove(pair, out var ended))
            {
                Tell<IContactHandler>(ended[0].Self, h => h.OnContactEnd(ended[0]));
                Tell<IContactHandler>(ended[1].Self, h => h.OnContactEnd(ended[1]));
            }
        endedByHand.Clear();
        foreach (var (arbiter, begin) in collisions)
        {
            // A contact that began and broke within the same physics step is gone already.
            if (arbiter.Handle.IsZero)
                continue;
            ref var data = ref arbiter.Handle.Data;
            if (!byShapeId.TryGetValue(data.Key.Key1, out var a) || !byShapeId.TryGetValue(data.Key.Key2, out var b))
                continue;
            if (a.IsTrigger || b.IsTrigger)
                continue;
            var pair = Pair(a, b);
            if (begin)
            {
                // Two colliders can meet through several shapes, such as the triangles of a mesh,
                // and only the first beginning is told.
                if (touching.ContainsKey(pair))
                    continue;
                var (normal, point, impulse) = Summarise(ref data);
                // The solver's normal is the push on its second body.
                if (ReferenceEquals(LinkOf(a)?.Solver, arbiter.Body1))
                    normal = -normal;
                // Taken before the step, because the solver has by now stopped or turned the
                // bodies. A link without a body keeps zero.
                var va = LinkOf(a)?.VelocityBefore ?? Vector3.Zero;
                var vb = LinkOf(b)?.VelocityBefore ?? Vector3.Zero;
                // Each contact is seen from its first collider: the normal is the push on it, and
                // the velocity is its own less the other's. For a falling at 5 m/s onto still
                // ground, forA has a normal of +Y and a relative velocity of -5 in Y, and forB the
                // reverse.
                var forA = new Contact(a, b)
                {
                    Normal = normal,
                    Point = point,
                    Impulse = impulse,
                    RelativeVelocity = va - vb,
                };
                var forB = new Contact(b, a)
                {
                    Normal = -normal,
                    Point = point,
                    Impulse = impulse,
                    RelativeVelocity = vb - va,
                };
                // Stored before anyone is told, so that a handler which removes a collider finds
                // the pair in touching and its end is still queued.
                touching[pair] = ReferenceEquals(pair.Item1, a) ? [forA, forB] : [forB, forA];
                Tell<IContactHandler>(a, h => h.OnContactBegin(forA));
                Tell<IContactHandler>(b, h => h.OnContactBegin(forB));
            }
            else if (touching.Remove(pair, out var contacts))
            {
                Tell<IContactHandler>(contacts[0].Self, h => h.OnContactEnd(contacts[0]));
                Tell<IContactHandler>(contacts[1].Self, h => h.OnContactEnd(contacts[1]));
            }
        }
        collisions.Clear();
    }

    // The contact normal points from body 2 toward body 1; impulses add up over the points in use.
    private static (Vector3 Normal, Vector3 Point, float Impulse) Summarise(ref ContactData data)
    {
        var normal = Vector3.Zero;
        var point = Vector3.Zero;
        var impulse = 0f;
        var count = 0;
        // Bit i of the mask marks slot i as in use. Two points at x = 0 and x = 2 with impulses 3
        // and 4 give a point at x = 1 and an impulse of 7.
        for (var i = 0; i < 4; i++)
        {
            if ((data.UsageMask & (1 << i)) == 0)
                continue;
            ref var c = ref Slot(ref data, i);
            normal += c.Normal.N();
            point += (Body1Position(ref data) + c.RelativePosition1).N();
            impulse += c.Impulse;
            count++;
        }
        // With no point in use the averages would divide by zero, so a plain upward normal without
        // impulse is given.
        if (count == 0)
            return (Vector3.UnitY, Vector3.Zero, 0f);
        return (Vector3.Normalize(normal), point / count, impulse);
    }

    private static JVector Body1Position(ref ContactData data) => data.Body1.Data.Position;

    private static ref ContactData.Contact Slot(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    private void Tell<T>(Collider collider, Action<T> call)
        where T : class
    {
        // An earlier handler in the same report may have destroyed the collider.
        if (!EngineObject.IsAlive(collider))
            return;
        var node = collider.Node;
        // The copy lets a handler add or remove components during the loop, and each is checked
        // for being enabled just before its turn.
        foreach (var c in node.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled)
                world.Guard(c, () => call(handler));
        // A body hears what happens to the colliders it carries.
        if (collider.Body is { } body && !ReferenceEquals(body.Node, node))
            foreach (var c in body.Node.Components.ToArray())
                if (c is T handler && c.IsActiveAndEnabled)
                    world.Guard(c, () => call(handler));
    }

    /// <summary>
    /// The nearest collider along a ray within a distance, on the layers of a mask (bit n for layer n).
    /// Triggers count only when asked.
    /// </summary>
    public RayHit? Raycast(
        Vector3 origin,
        Vector3 direction,
        float maxDistance = float.MaxValue,
        int layerMask = ~0,
        bool includeTriggers = false
    )
    {
        if (direction.LengthSquared() < 1e-12f)
            return null;
        var dir = Vector3.Normalize(direction);
        // The direction has unit length, so lambda is the distance along the ray.
        var hit = solver.DynamicTree.RayCast(
            origin.J(),
            dir.J(),
            maxDistance,
            proxy =>
                proxy is RigidBodyShape s && owners.TryGetValue(s, out var c) && Accepts(c, layerMask, includeTriggers),
            null,
            out var found,
            out var normal,
            out var lambda
        );
        RayHit? nearest =
            hit && found is RigidBodyShape shape && owners.TryGetValue(shape, out var collider)
                ? new RayHit(collider, origin + dir * lambda, normal.N(), lambda)
                : null;
        // Grounds have no shape in the solver's tree, so they are tried one by one, each only up
        // to the nearest hit so far: after a shape at 8, a ground at 5 wins and the next must be
        // nearer than 5.
        foreach (var ground in grounds)
        {
            if (!Accepts(ground, layerMask, includeTriggers))
                continue;
            var reach = nearest?.Distance ?? maxDistance;
            if (ground.Raycast(origin, dir, reach) is { } t && t < reach)
            {
                var at = origin + dir * t;
                nearest = new RayHit(ground, at, ground.NormalAt(at.X, at.Z), t);
            }
        }
        return nearest;
    }

    /// <summary>
    /// A mask of 5 has bits 0 and 2 set, so it takes layers 0 and 2 but not 1.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.Node.Layer)) != 0 && c.IsActiveAndEnabled;
}
