using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Tolk.Engine.Scenes;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;
using World = Tolk.Engine.Scenes.World;

namespace Tolk.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders and triggers of a world, stepped with the world's physics step in a repeatable
/// order, so the same start gives the same flight on every machine. Contacts and trigger overlaps are told to
/// the components of both nodes after each step.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem, IDisposable
{
    private readonly World world;
    private readonly JWorld solver;
    private readonly Dictionary<Node, BodyLink> links = [];
    private readonly Dictionary<RigidBodyShape, Collider> owners = [];
    private readonly Dictionary<ulong, Collider> byShapeId = [];
    private readonly HashSet<BodyLink> dirty = [];
    private readonly List<(Arbiter Arbiter, bool Begin)> collisions = [];
    private readonly Dictionary<BallJoint, BallSocket?> joints = [];
    private HashSet<(Collider, Collider)> overlaps = [];
    private HashSet<(Collider, Collider)> overlapsNow = [];

    public PhysicsSystem(World world)
    {
        this.world = world;
        solver = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new JVector(0f, -9.81f, 0f),
            SubstepCount = 1,
        };
        solver.BroadPhaseFilter = new PairFilter(this);
        solver.NarrowPhaseFilter = new TriggerFilter(this);
    }

    /// <summary>Solver steps in each physics step; more make stiff contacts steadier at the speed of a small, fast body.</summary>
    public int SolverStepsPerStep { get; set; } = 5;

    /// <summary>Metres a second squared, pointing down.</summary>
    public Vector3 Gravity
    {
        get => solver.Gravity.N();
        set => solver.Gravity = value.J();
    }

    public override int Order => -50;

    // Bit b of entry a: solid colliders on layers a and b pass through each other.
    private readonly uint[] ignoredLayers = new uint[32];

    // Bit b of entry a: triggers on either layer do not notice colliders on the other.
    private readonly uint[] unnoticedLayers = new uint[32];

    /// <summary>Lets solid colliders on two layers pass through each other; triggers still notice them.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        SetPair(ignoredLayers, layerA, layerB, ignore);

    /// <summary>Keeps triggers on either layer from noticing colliders on the other.</summary>
    public void IgnoreLayerOverlap(int layerA, int layerB, bool ignore = true) =>
        SetPair(unnoticedLayers, layerA, layerB, ignore);

    private static void SetPair(uint[] matrix, int layerA, int layerB, bool on)
    {
        if (on)
        {
            matrix[layerA] |= 1u << layerB;
            matrix[layerB] |= 1u << layerA;
        }
        else
        {
            matrix[layerA] &= ~(1u << layerB);
            matrix[layerB] &= ~(1u << layerA);
        }
    }

    internal bool IgnoresLayers(int layerA, int layerB) => (ignoredLayers[layerA] & (1u << layerB)) != 0;

    internal bool OverlookedLayers(int layerA, int layerB) => (unnoticedLayers[layerA] & (1u << layerB)) != 0;

    // Spin and speed (rad/s, m/s) under which a resting body may fall asleep.
    private static readonly (float, float) SleepThreshold = (0.316f, 0.316f);

    /// <summary>Adds the physics to a world and returns it.</summary>
    public static PhysicsSystem AddTo(World world) =>
        world.GetSystem<PhysicsSystem>() ?? world.AddSystem(new PhysicsSystem(world));

    private sealed class BodyLink(Node node, RigidBody solverBody)
    {
        public readonly Node Node = node;
        public readonly RigidBody Solver = solverBody;
        public PhysicsBody? Body;
        public readonly List<Collider> Colliders = [];
        public Vector3 Position;
        public Quaternion Rotation;
        public Vector3 Scale;

        /// <summary>The transform's change stamp when the pose was last compared.</summary>
        public long PoseStamp = -1;

        /// <summary>Velocity at the start of the last step, for the closing speed of new contacts.</summary>
        public Vector3 VelocityBefore;

        /// <summary>Put to sleep by code and not woken since: moving it by code leaves it asleep unless it is dynamic.</summary>
        public bool Resting;

        /// <summary>
        /// New to the solver, or made to fall or move freely since its last step: the solver works out the pull
        /// of gravity at the end of a step, so the next step starts from a stale one.
        /// </summary>
        public bool Fresh = true;

        /// <summary>Among the moving links, checked every step.</summary>
        public bool Moving;

        /// <summary>The top of the hierarchy it was filed under among the standing links.</summary>
        public Node? Root;
    }

    // Links of bodies, checked every step, and links of colliders that nothing but code moves, filed by the top of
    // their hierarchy: a hierarchy in which nothing moved since the last step is passed over whole.
    private readonly List<BodyLink> moving = [];
    private readonly Dictionary<Node, Standing> standing = [];

    private sealed class Standing
    {
        public readonly List<BodyLink> Links = [];

        /// <summary>The hierarchy's change stamp when its links were last checked.</summary>
        public long Seen = -1;
    }

    private void File(BodyLink link)
    {
        var isMoving = link.Body is not null;
        if (isMoving == link.Moving && (isMoving || link.Root is not null))
            return;
        Unfile(link);
        if (isMoving)
        {
            moving.Add(link);
            link.Moving = true;
            return;
        }
        var root = Top(link.Node);
        if (!standing.TryGetValue(root, out var group))
            standing.Add(root, group = new Standing());
        group.Links.Add(link);
        group.Seen = -1;
        link.Root = root;
    }

    private void Unfile(BodyLink link)
    {
        if (link.Moving)
            moving.Remove(link);
        if (link.Root is { } root && standing.TryGetValue(root, out var group))
        {
            group.Links.Remove(link);
            if (group.Links.Count == 0)
                standing.Remove(root);
        }
        link.Moving = false;
        link.Root = null;
    }

    private static Node Top(Node node)
    {
        while (node.Parent is { } parent)
            node = parent;
        return node;
    }

    // Every moving link, and the standing links of each hierarchy in which something changed.
    private void BeforeStep()
    {
        foreach (var link in moving)
            BeforeStep(link);
        List<BodyLink>? moved = null;
        foreach (var (root, group) in standing)
        {
            var stamp = root.Transform.SubtreeStamp;
            if (stamp == group.Seen)
                continue;
            group.Seen = stamp;
            foreach (var link in group.Links)
            {
                BeforeStep(link);
                if (!ReferenceEquals(Top(link.Node), root))
                    (moved ??= []).Add(link);
            }
        }
        // Moved into another hierarchy: filed again under its new top.
        if (moved is not null)
            foreach (var link in moved)
            {
                Unfile(link);
                File(link);
            }
    }

    internal void Add(Collider collider)
    {
        collider.Physics = this;
        var body = collider.Node.GetInParent<PhysicsBody>();
        if (body is not null && !body.IsActiveAndEnabled)
            body = null;
        var link = LinkFor(body?.Node ?? collider.Node, body);
        collider.Body = body;
        if (!link.Colliders.Contains(collider))
            link.Colliders.Add(collider);
        if (collider is GroundCollider ground && !grounds.Contains(ground))
            grounds.Add(ground);
        dirty.Add(link);
    }

    internal void Remove(Collider collider)
    {
        foreach (var link in links.Values)
            if (link.Colliders.Remove(collider))
            {
                dirty.Add(link);
                DropIfEmpty(link);
            }
        overlaps.RemoveWhere(p => ReferenceEquals(p.Item1, collider) || ReferenceEquals(p.Item2, collider));
        EndContactsOf(collider);
        if (collider is GroundCollider ground)
        {
            grounds.Remove(ground);
            byShapeId.Remove(ground.ContactId);
        }
        collider.Physics = null;
        collider.Body = null;
    }

    internal void Add(PhysicsBody body)
    {
        body.Physics = this;
        var link = LinkFor(body.Node, body);
        link.Body = body;
        // Colliders below that stood still on their own now ride with the body.
        foreach (var c in body.Node.GetAllInChildren<Collider>())
            if (c.IsActiveAndEnabled && c.Node.GetInParent<PhysicsBody>() == body)
            {
                Remove(c);
                Add(c);
            }
        ApplyMotionType(link);
        dirty.Add(link);
    }

    internal void Remove(PhysicsBody body)
    {
        if (!links.TryGetValue(body.Node, out var link))
            return;
        var colliders = link.Colliders.ToList();
        link.Body = null;
        link.Colliders.Clear();
        Drop(link);
        body.Physics = null;
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled)
                Add(c);
    }

    private BodyLink LinkFor(Node node, PhysicsBody? body)
    {
        if (links.TryGetValue(node, out var link))
            return link;
        var solverBody = solver.CreateRigidBody();
        solverBody.Damping = (0f, 0f);
        solverBody.DeactivationTime = TimeSpan.FromSeconds(1);
        link = new BodyLink(node, solverBody) { Body = body };
        solverBody.Tag = link;
        solverBody.BeginCollide += a => collisions.Add((a, true));
        solverBody.EndCollide += a => collisions.Add((a, false));
        links.Add(node, link);
        ApplyMotionType(link);
        PlaceSolverBody(link);
        return link;
    }

    private void DropIfEmpty(BodyLink link)
    {
        if (link.Colliders.Count == 0 && link.Body is null)
            Drop(link);
    }

    private void Drop(BodyLink link)
    {
        touched = true;
        // The solver takes a body's constraints with it; they are made again if the body comes back.
        foreach (var (joint, made) in joints.ToList())
            if (
                made is not null
                && (ReferenceEquals(made.Body1, link.Solver) || ReferenceEquals(made.Body2, link.Solver))
            )
            {
                joints[joint] = null;
                jointsWaiting = true;
            }
        foreach (var shape in link.Solver.Shapes)
            Forget(shape);
        solver.Remove(link.Solver);
        links.Remove(link.Node);
        Unfile(link);
        dirty.Remove(link);
    }

    private void ApplyMotionType(BodyLink link)
    {
        touched = true;
        link.Solver.MotionType = link.Body switch
        {
            null => MotionType.Static,
            { IsKinematic: true } => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        if (link.Solver.MotionType == MotionType.Dynamic)
            link.Resting = false;
        link.Fresh = true;
        File(link);
    }

    internal void MotionChanged(PhysicsBody body)
    {
        if (links.TryGetValue(body.Node, out var link))
            ApplyMotionType(link);
    }

    internal void MassChanged(PhysicsBody body)
    {
        if (links.TryGetValue(body.Node, out var link))
            dirty.Add(link);
    }

    internal void ShapeChanged(Component owner)
    {
        var node = owner is Collider { Body: { } b } ? b.Node : owner.Node;
        if (links.TryGetValue(node, out var link))
            dirty.Add(link);
    }

    internal void MaterialChanged(Collider collider) => ShapeChanged(collider);

    private void Rebuild(BodyLink link)
    {
        touched = true;
        foreach (var shape in link.Solver.Shapes)
            Forget(shape);
        link.Solver.ClearShapes(MassInertiaUpdateMode.Preserve);
        var com = link.Body?.CenterOfMass ?? Vector3.Zero;
        var nodeToWorld = link.Node.Transform;
        var shapes = new List<RigidBodyShape>();
        var friction = 0f;
        var bounce = 0f;
        foreach (var collider in link.Colliders)
        {
            // The shape sits in the link node's frame, scale baked in, shifted so the centre of mass is the origin.
            var t = collider.Transform;
            var relativeRotation = Quaternion.Inverse(nodeToWorld.Rotation) * t.Rotation;
            var relativePosition =
                Vector3.Transform(t.Position - nodeToWorld.Position, Quaternion.Inverse(nodeToWorld.Rotation)) - com;
            var scale =
                t.LocalScale
                * (ReferenceEquals(collider.Node, link.Node) ? Vector3.One : AncestorScale(collider.Node, link.Node));
            if (collider is GroundCollider ground)
            {
                // Shapeless: its contacts are made by hand and carry this id in place of a shape's.
                if (ground.ContactId == 0)
                    ground.ContactId = JWorld.RequestId();
                byShapeId[ground.ContactId] = ground;
                friction = MathF.Max(friction, collider.Material.Friction);
                bounce = MathF.Max(bounce, collider.Material.Bounciness);
                continue;
            }
            IEnumerable<RigidBodyShape> made = collider is MeshCollider mesh
                ? mesh.CreateShapes(scale)
                : [collider.CreateShape(scale)];
            foreach (var raw in made)
            {
                var centered = collider is MeshCollider ? Vector3.Zero : collider.Center * scale;
                var offset = relativePosition + Vector3.Transform(centered, relativeRotation);
                var shape =
                    relativeRotation == Quaternion.Identity && offset == Vector3.Zero
                        ? raw
                        : new TransformedShape(raw, offset.J(), JMatrix.CreateFromQuaternion(relativeRotation.J()));
                owners[shape] = collider;
                byShapeId[shape.ShapeId] = collider;
                shapes.Add(shape);
            }
            friction = MathF.Max(friction, collider.Material.Friction);
            bounce = MathF.Max(bounce, collider.Material.Bounciness);
        }
        // Static ground has no mass to compute, and triangles could give none.
        if (shapes.Count > 0)
            link.Solver.AddShapes(
                shapes,
                link.Body is null ? MassInertiaUpdateMode.Preserve : MassInertiaUpdateMode.Update
            );
        link.Solver.Friction = friction;
        link.Solver.Restitution = bounce;
        if (link.Body is { } body && shapes.Count > 0)
        {
            if (body.Inertia is { } i)
                link.Solver.SetMassInertia(new JSymmetricMatrix(i.X, 0f, 0f, i.Y, 0f, i.Z), body.Mass, false);
            else
                link.Solver.SetMassInertia(body.Mass);
        }
        ApplyMotionType(link);
        PlaceSolverBody(link);
    }

    private void Forget(RigidBodyShape shape)
    {
        owners.Remove(shape);
        byShapeId.Remove(shape.ShapeId);
    }

    private static Vector3 AncestorScale(Node node, Node top)
    {
        var s = Vector3.One;
        for (var n = node.Parent; n is not null && !ReferenceEquals(n, top); n = n.Parent)
            s *= n.Transform.LocalScale;
        return s;
    }

    private void PlaceSolverBody(BodyLink link)
    {
        touched = true;
        var t = link.Node.Transform;
        var com = link.Body?.CenterOfMass ?? Vector3.Zero;
        link.Position = t.Position;
        link.Rotation = t.Rotation;
        link.Scale = t.LocalScale;
        link.Solver.Position = (t.Position + Vector3.Transform(com, t.Rotation)).J();
        link.Solver.Orientation = t.Rotation.J();
        // The solver wakes whatever is moved, and a woken body keeps the solver at work until it has stood still
        // for a while. Moving a body wakes those touching it, which is all that needs to wake: a body that nothing
        // but code moves and that is still or resting goes back to sleep, or every tree of a new hole and every
        // chain set hung for a disc would keep the solver busy for a second.
        if (link.Solver.MotionType == MotionType.Static)
            link.Solver.SetActivationState(false);
        else if (link.Resting && link.Solver.MotionType == MotionType.Kinematic && !resettling.Contains(link))
            resettling.Add(link);
    }

    // Held bodies moved in their sleep: the solver wakes them in its next step, after which they sleep again.
    private readonly List<BodyLink> resettling = [];

    private void Resettle()
    {
        foreach (var link in resettling)
            if (link.Resting && link.Solver.MotionType == MotionType.Kinematic && links.ContainsKey(link.Node))
                link.Solver.SetActivationState(false);
        resettling.Clear();
    }

    // Something outside the solver changed a body, a joint or a shape since the last step.
    private bool touched = true;

    // True while some joint waits for its bodies, so steps without one skip the search.
    private bool jointsWaiting;

    internal void Add(BallJoint joint)
    {
        joint.Physics = this;
        joints.TryAdd(joint, null);
        jointsWaiting = true;
    }

    internal void Remove(BallJoint joint)
    {
        if (joints.Remove(joint, out var made) && made is not null)
        {
            touched = true;
            solver.Remove(made);
        }
        joint.Physics = null;
    }

    // A joint is made once both of its bodies are in the solver.
    private void MakeJoints()
    {
        if (!jointsWaiting)
            return;
        jointsWaiting = false;
        foreach (var (joint, made) in joints.ToList())
        {
            if (made is not null)
                continue;
            if (!links.TryGetValue(joint.Node, out var own) || own.Body is null)
            {
                jointsWaiting = true;
                continue;
            }
            RigidBody other;
            if (joint.ConnectedBody is { } connected)
            {
                if (!links.TryGetValue(connected.Node, out var otherLink))
                {
                    jointsWaiting = true;
                    continue;
                }
                other = otherLink.Solver;
            }
            else
                other = solver.NullBody;
            touched = true;
            var socket = solver.CreateConstraint<BallSocket>(own.Solver, other);
            socket.Initialize(joint.Transform.TransformPoint(joint.Anchor).J());
            if (joint.Softness > 0f)
                socket.Softness = joint.Softness;
            joints[joint] = socket;
        }
    }

    public override void OnPhysicsStep()
    {
        if (dirty.Count > 0)
        {
            foreach (var link in dirty.ToList())
                if (links.ContainsKey(link.Node))
                    Rebuild(link);
            dirty.Clear();
        }
        MakeJoints();
        BeforeStep();
        collisions.Clear();
        overlapsNow.Clear();
        var steps = Math.Max(1, SolverStepsPerStep);
        var slice = GameTime.FixedStep / steps;
        // With every body asleep and nothing changed from outside since the last step, a step of the solver
        // would change nothing either: a still scene costs next to nothing.
        var still = !touched && solver.RigidBodies.ActiveCount == 0;
        touched = false;
        if (!still)
        {
            if (steps > 1 && NothingToMeet(GameTime.FixedStep))
                StepQuietly(steps);
            else
                StepSearching(steps, slice);
        }
        foreach (var link in moving)
        {
            AfterStep(link);
            if (!still)
                link.Fresh = false;
        }
        SweepTriggers();
        ReportCollisions();
        ReportOverlaps();
    }

    // A disc in open air: the solver's substeps move it as its steps would, without the search for contacts that
    // none of them could find.
    private void StepQuietly(int steps)
    {
        solver.SubstepCount = steps;
        solver.Step(GameTime.FixedStep, multiThread: false);
        solver.SubstepCount = 1;
        Resettle();
    }

    // Each solver step meets the ground afresh and finds what bodies touch.
    private void StepSearching(int steps, float slice)
    {
        for (var i = 0; i < steps; i++)
        {
            TouchGround();
            solver.Step(slice, multiThread: false);
            if (i == 0)
                Resettle();
        }
    }

    private void BeforeStep(BodyLink link)
    {
        var t = link.Node.Transform;
        // Code moved the node since the last step: the body follows it there. Most bodies stand still, and the
        // transform tells cheaply whether anything above them changed at all.
        var stamp = t.WorldStamp;
        if (stamp != link.PoseStamp)
        {
            // A new scale is baked into new shapes; making them places the body as well.
            if (t.LocalScale != link.Scale)
                Rebuild(link);
            else if (t.Position != link.Position || t.Rotation != link.Rotation)
                PlaceSolverBody(link);
            link.PoseStamp = stamp;
        }
        // What nothing but code moves has no velocity of its own.
        if (link.Body is not { } body)
            return;
        link.VelocityBefore = link.Solver.Velocity.N();
        // The solver's setters may wake a body, so only changes are passed on.
        var solverBody = link.Solver;
        var threshold = body.CanSleep ? SleepThreshold : (0f, 0f);
        if (
            solverBody.AffectedByGravity != body.UseGravity
            || solverBody.EnableGyroscopicForces
            || solverBody.DeactivationThreshold != threshold
            || solverBody.EnableCcd != body.Continuous
        )
        {
            touched = true;
            link.Fresh = true;
            if (solverBody.AffectedByGravity != body.UseGravity)
                solverBody.AffectedByGravity = body.UseGravity;
            if (solverBody.EnableGyroscopicForces)
                solverBody.EnableGyroscopicForces = false;
            if (solverBody.DeactivationThreshold != threshold)
                solverBody.DeactivationThreshold = threshold;
            if (solverBody.EnableCcd != body.Continuous)
                solverBody.EnableCcd = body.Continuous;
        }
        if (link.Solver.MotionType != MotionType.Dynamic)
            return;
        // Forces act over the whole physics step, so they enter as impulses of force x step, with the impulses.
        var impulse = body.PendingImpulse + body.PendingForce * GameTime.FixedStep;
        var angular = body.PendingAngularImpulse + body.PendingTorque * GameTime.FixedStep;
        body.PendingImpulse = body.PendingAngularImpulse = body.PendingForce = body.PendingTorque = Vector3.Zero;
        if (impulse == Vector3.Zero && angular == Vector3.Zero)
            return;
        touched = true;
        link.Resting = false;
        link.Solver.Velocity += (impulse / body.Mass).J();
        link.Solver.AngularVelocity += JVector.Transform(angular.J(), link.Solver.Data.InverseInertiaWorld);
        link.Solver.SetActivationState(true);
    }

    private void AfterStep(BodyLink link)
    {
        if (link.Body is not { } body || link.Solver.MotionType != MotionType.Dynamic)
            return;
        // A sleeping body has not moved, and writing its velocity would wake it.
        if (!link.Solver.IsActive)
        {
            body.StepFromPosition = body.StepToPosition;
            body.StepFromRotation = body.StepToRotation;
            return;
        }
        var dt = GameTime.FixedStep;
        var v = link.Solver.Velocity.N();
        var w = link.Solver.AngularVelocity.N();
        if (body.Drag > 0f)
            v /= 1f + body.Drag * dt;
        if (body.AngularDrag > 0f)
            w /= 1f + body.AngularDrag * dt;
        if (w.Length() > body.MaxAngularVelocity)
            w = Vector3.Normalize(w) * body.MaxAngularVelocity;
        link.Solver.Velocity = v.J();
        link.Solver.AngularVelocity = w.J();
        var rotation = Quaternion.Normalize(link.Solver.Orientation.N());
        var position = link.Solver.Position.N() - Vector3.Transform(body.CenterOfMass, rotation);
        body.StepFromPosition = link.Node.Transform.Position;
        body.StepFromRotation = link.Node.Transform.Rotation;
        link.Node.Transform.Position = position;
        link.Node.Transform.Rotation = rotation;
        body.StepToPosition = link.Node.Transform.Position;
        body.StepToRotation = link.Node.Transform.Rotation;
        body.HasStepPose = true;
        link.Position = link.Node.Transform.Position;
        link.Rotation = link.Node.Transform.Rotation;
    }

    internal Vector3 GetVelocity(PhysicsBody body) =>
        links.TryGetValue(body.Node, out var l) ? l.Solver.Velocity.N() : Vector3.Zero;

    internal void SetVelocity(PhysicsBody body, Vector3 v)
    {
        touched = true;
        if (links.TryGetValue(body.Node, out var l))
        {
            l.Solver.Velocity = v.J();
            l.Resting &= v == Vector3.Zero;
        }
    }

    internal Vector3 GetAngularVelocity(PhysicsBody body) =>
        links.TryGetValue(body.Node, out var l) ? l.Solver.AngularVelocity.N() : Vector3.Zero;

    internal void SetAngularVelocity(PhysicsBody body, Vector3 w)
    {
        touched = true;
        if (links.TryGetValue(body.Node, out var l))
        {
            l.Solver.AngularVelocity = w.J();
            l.Resting &= w == Vector3.Zero;
        }
    }

    internal bool IsSleeping(PhysicsBody body) => links.TryGetValue(body.Node, out var l) && !l.Solver.IsActive;

    internal void Sleep(PhysicsBody body)
    {
        touched = true;
        if (links.TryGetValue(body.Node, out var l))
        {
            l.Solver.SetActivationState(false);
            l.Resting = true;
        }
    }

    internal void WakeUp(PhysicsBody body)
    {
        touched = true;
        if (links.TryGetValue(body.Node, out var l))
        {
            l.Solver.SetActivationState(true);
            l.Resting = false;
        }
    }

    // A contact lives on until it breaks, so one with a collider that became a trigger is dropped by hand, and
    // the bodies it held are woken, or they would not notice that what held them up is gone.
    internal void TriggerChanged(Collider collider)
    {
        touched = true;
        if (LinkOf(collider) is { } own)
        {
            if (own.Solver.MotionType == MotionType.Dynamic)
                own.Solver.SetActivationState(true);
            foreach (var arbiter in own.Solver.Contacts.ToList())
            {
                foreach (var other in (ReadOnlySpan<RigidBody>)[arbiter.Body1, arbiter.Body2])
                    if (other.MotionType == MotionType.Dynamic)
                        other.SetActivationState(true);
                solver.Remove(arbiter);
            }
        }
        EndContactsOf(collider);
    }

    // The contacts a collider was in end at the next step, as if they broke: the solver no longer reports them once
    // its shape has gone, and a contact kept would hold both colliders, and their scenes, for as long as the world.
    private void EndContactsOf(Collider collider)
    {
        foreach (
            var pair in touching
                .Keys.Where(p => ReferenceEquals(p.Item1, collider) || ReferenceEquals(p.Item2, collider))
                .ToList()
        )
            endedByHand.Add(pair);
    }

    public void Dispose() => solver.Dispose();
}
