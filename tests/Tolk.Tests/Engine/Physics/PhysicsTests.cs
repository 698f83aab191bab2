/*
 * Tests the physics system from outside: small scenes of boxes, balls, discs and joints are
 * stepped through a World, and positions, velocities, sleep states and reported events are
 * checked. NewWorld attaches the physics, Ground and Ball build the usual scene, Run advances it,
 * and Listener notes contacts and triggers in order. Much of the file concerns sleeping bodies,
 * which must still react when code moves, changes or removes something. The rest covers impulses,
 * layers, rays, repeatable motion, joints and dragging with the pointer.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Physics;

public sealed class PhysicsTests
{
    /// <summary>
    /// Contacts are noted by the other side's tag and triggers by its node's name, so a test can
    /// compare the whole sequence, order and repeats included.
    /// </summary>
    private sealed class Listener : Component, IContactHandler, ITriggerHandler
    {
        public readonly List<string> Events = [];
        public Contact? First;

        public void OnContactBegin(Contact contact)
        {
            // Keeps the landing itself; a later bounce would carry a smaller speed.
            First ??= contact;
            Events.Add("begin " + contact.OtherTag);
        }

        public void OnContactEnd(Contact contact) => Events.Add("end " + contact.OtherTag);

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Node.Name);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Node.Name);
    }

    /// <summary>
    /// Called before any node is made, so that the nodes built afterwards belong to this world.
    /// </summary>
    private static (World, PhysicsSystem) NewWorld()
    {
        var world = new World();
        return (world, PhysicsSystem.AddTo(world));
    }

    private static Node Ground()
    {
        var ground = new Node("ground") { Tag = "Ground" };
        // Half the box's height below zero puts its top face at y = 0, so a resting ball's centre
        // is at its radius.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        return ground;
    }

    private static Node Ball(Vector3 at, float radius = 0.5f)
    {
        var ball = new Node("ball");
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = radius;
        ball.AddComponent<PhysicsBody>();
        return ball;
    }

    /// <summary>
    /// Always takes whole steps of 0.02 s, so a time between steps is rounded up: 0.05 s runs three
    /// steps, or 0.06 s.
    /// </summary>
    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            world.Step(0.02);
    }

    [Fact]
    public void ABallFallsLandsAndTellsOfTheContact()
    {
        var (world, _) = NewWorld();
        Ground();
        var ball = Ball(new Vector3(0, 3, 0));
        var listener = ball.AddComponent<Listener>();
        Run(world, 2f);
        // The ball comes to rest with its centre one radius, 0.5 m, above the ground.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal("begin Ground", listener.Events[0]);
        Assert.True(
            listener.First!.Normal.Y > 0.9f,
            $"the normal points from the ground to the ball, not {listener.First.Normal} (impulse {listener.First.Impulse})"
        );
        // The contact keeps the speed from before the bounce: a fall of 2.5 m ends at about 7 m/s,
        // downwards as the ball sees it.
        Assert.True(listener.First.RelativeVelocity.Y < -5f, "it met the ground falling");
    }

    // Once everything sleeps the solver is left alone; whatever reaches a body from outside must still count.
    [Fact]
    public void ASleepingWorldStillAnswersAnImpulseAMoveAndANewBody()
    {
        var (world, physics) = NewWorld();
        Ground();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        var body = ball.Get<PhysicsBody>()!;
        // Long enough for the ball to drop its 0.1 m, settle and fall asleep.
        Run(world, 4f);
        Assert.True(body.IsSleeping);

        // Nothing but this impulse may wake the ball, which has to rise from 0.5 m to above 0.7 m
        // within 0.1 s.
        body.AddForce(new Vector3(0f, 3f, 0f), ForceMode.Impulse);
        Run(world, 0.1f);
        Assert.True(ball.Transform.Position.Y > 0.7f, $"the ball stayed at {ball.Transform.Position.Y}");
        Run(world, 4f);
        Assert.True(body.IsSleeping);

        // A solid moved by code under a sleeping ball is where the solver finds it.
        var wall = new Node("wall");
        wall.Transform.Position = new Vector3(5f, 0.5f, 0f);
        wall.AddComponent<BoxCollider>().Size = Vector3.One;
        // Lets physics take the wall in at its first place, so that the next change is a real
        // move.
        Run(world, 0.05f);
        wall.Transform.Position = new Vector3(0f, 3f, 0f);
        Run(world, 0.05f);
        // The ray comes down on the wall, whose centre is at 3 m and whose top is at 3.5 m. A wall
        // left at its old place would let it through to the ball.
        var hit = physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f);
        // A miss becomes 0 and fails the comparison instead of throwing.
        Assert.Equal(3.5f, hit?.Point.Y ?? 0f, 2);

        var second = Ball(new Vector3(3f, 2f, 0f));
        Run(world, 1f);
        Assert.True(second.Transform.Position.Y < 1f, "a body added to a sleeping world never fell");
    }

    // Code that moves a body it holds still must not keep the solver at work: a resting held body stays asleep
    // where it is put, while a free body moved in its sleep wakes and falls.
    [Fact]
    public void ABodyHeldStillAndAsleepStaysAsleepWhereCodeMovesItAndAFreeOneWakes()
    {
        var (world, _) = NewWorld();
        Ground();
        var held = Ball(new Vector3(-3f, 2f, 0f)).Get<PhysicsBody>()!;
        // A kinematic body is not pulled down by gravity, so it can sleep in mid-air at 2 m.
        held.IsKinematic = true;
        held.Sleep();
        var free = Ball(new Vector3(3f, 0.6f, 0f)).Get<PhysicsBody>()!;
        Run(world, 4f);
        Assert.True(held.IsSleeping && free.IsSleeping);

        held.Transform.Position = new Vector3(-3f, 3f, 0f);
        free.Transform.Position = new Vector3(3f, 3f, 0f);
        Run(world, 0.1f);
        Assert.True(held.IsSleeping, "moving a held body by code woke it");
        // Compared exactly: a held body must not sink at all from where code put it.
        Assert.Equal(3f, held.Transform.Position.Y);
        Assert.False(free.IsSleeping);
        Assert.True(free.Transform.Position.Y < 3f, "a free body moved in its sleep hung in the air");

        // The reverse case: a held body woken on purpose must stay awake through the move.
        held.WakeUp();
        held.Transform.Position = new Vector3(-3f, 4f, 0f);
        Run(world, 0.1f);
        Assert.False(held.IsSleeping, "a woken held body went back to sleep when moved");
    }

    // A ball asleep near the edge of a box must fall once code takes the box from under it, in any way.
    [Theory]
    [InlineData("the box shrinks")]
    [InlineData("the box's shape moves off")]
    [InlineData("the box is scaled down")]
    [InlineData("the box is moved away")]
    [InlineData("what holds the box is moved away")]
    [InlineData("the box is handed to another holder, which moves away")]
    [InlineData("the box turns into a trigger")]
    [InlineData("the box's collider is switched off")]
    public void ABallAsleepOnABoxFallsWhenCodeTakesTheBoxAway(string how)
    {
        var (world, _) = NewWorld();
        // The box stands in a hierarchy of its own, which a still scene's physics passes over.
        var holder = new Node("holder");
        var box = Ground();
        // Keeping the world pose leaves the box where it stood, so only its parent changes.
        box.SetParent(holder, keepWorldPose: true);
        var collider = box.Get<BoxCollider>()!;
        // At x = 5 the ball is well on the box, which reaches to 10, but beyond what is left after
        // shrinking (0.5) or scaling (1).
        var ball = Ball(new Vector3(5f, 0.6f, 0f));
        Run(world, 4f);
        Assert.True(ball.Get<PhysicsBody>()!.IsSleeping);
        switch (how)
        {
            case "what holds the box is moved away":
                holder.Transform.Position = new Vector3(0f, 0f, 30f);
                break;
            case "the box is handed to another holder, which moves away":
                var other = new Node("other");
                // Physics steps once with the new holder still empty, and again after the
                // handover, so the change of parent and the move that follows are noticed
                // separately.
                Run(world, 0.1f);
                box.SetParent(other, keepWorldPose: true);
                Run(world, 0.1f);
                // A new parent with an unchanged world pose is no reason to wake anything.
                Assert.True(ball.Get<PhysicsBody>()!.IsSleeping, "handing the box over, where it stood, woke the ball");
                other.Transform.Position = new Vector3(0f, 0f, 30f);
                break;
            case "the box shrinks":
                collider.Size = new Vector3(1f, 1f, 1f);
                break;
            case "the box's shape moves off":
                collider.Center = new Vector3(0f, 0f, 30f);
                break;
            case "the box is scaled down":
                // Height is kept and only the width shrinks, from 20 m to 2 m.
                box.Transform.LocalScale = new Vector3(0.1f, 1f, 0.1f);
                break;
            case "the box is moved away":
                box.Transform.Position = new Vector3(0f, -0.5f, 30f);
                break;
            case "the box turns into a trigger":
                collider.IsTrigger = true;
                break;
            default:
                collider.Enabled = false;
                break;
        }
        Run(world, 1f);
        // Only a ball that has left the ground's level can be below -1; a free fall of one second
        // is nearly 5 m.
        Assert.True(ball.Transform.Position.Y < -1f, $"when {how} the ball stayed at {ball.Transform.Position.Y}");
    }

    // A hole's ground goes with its scene while the disc or basket that lay on it may stay: the contact must end
    // with it, or the world keeps the ground, and everything of the hole it holds, for good.
    [Theory]
    [InlineData("switched off")]
    [InlineData("destroyed")]
    public void AColliderTakenAwayEndsItsContactsAndIsLetGo(string how)
    {
        var (world, _) = NewWorld();
        var ball = Ball(new Vector3(0, 0.6f, 0));
        var listener = ball.AddComponent<Listener>();
        var ground = TakeAwayGroundUnder(world, how);
        Run(world, 0.5f);

        // Exactly one begin and one end, though the ground went without ever moving away from the
        // ball.
        Assert.Equal(["begin Ground", "end Ground"], listener.Events);
        if (how == "destroyed")
        {
            // The contact the listener kept names the ground; the test's own hold is let go first.
            listener.First = null;
            // A weak reference does not keep its target, so after a collection the collider lives
            // on only if something still reaches it.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Assert.False(ground.IsAlive, "the world still holds the destroyed ground");
        }
    }

    // Made apart so that no local of the test's own frame holds the ground.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference TakeAwayGroundUnder(World world, string how)
    {
        var ground = Ground();
        // The ball must land first, or there would be no contact to end.
        Run(world, 1f);
        if (how == "destroyed")
            ground.Destroy();
        else
            ground.Get<BoxCollider>()!.Enabled = false;
        // Taken from the ground even after Destroy, so the caller gets a reference to the very
        // collider that was in contact.
        return new WeakReference(ground.Get<BoxCollider>());
    }

    [Fact]
    public void AnImpulseActsInTheNextStepAndTheVelocityReadsAsAtTheStartOfTheStep()
    {
        var (world, _) = NewWorld();
        var body = Ball(new Vector3(0, 10, 0)).Get<PhysicsBody>()!;
        body.UseGravity = false;
        body.Mass = 0.175f;
        world.Step(0.01);
        body.AddForce(new Vector3(0, 0, 5f), ForceMode.Impulse);
        // The impulse waits for the next step, so the velocity still reads zero here.
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.Step(0.01);
        // An impulse of 5 on 0.175 kg gives about 28.6 m/s.
        Assert.Equal(5f / 0.175f, body.Velocity.Z, 2);
        // The velocity already counts in the step that applies it, moving the ball about 0.29 m;
        // the 10 stands on both sides and cancels out.
        Assert.Equal(10f + 5f / 0.175f * 0.01f, body.Transform.Position.Z + 10f, 1);
    }

    [Fact]
    public void SpinIsCappedAndNotDampedByDefault()
    {
        var (world, _) = NewWorld();
        var body = Ball(new Vector3(0, 10, 0), 0.1f).Get<PhysicsBody>()!;
        body.UseGravity = false;
        // Raised above 260, so the first half measures damping alone and the cap plays no part.
        body.MaxAngularVelocity = 1000f;
        body.AngularVelocity = new Vector3(0, 260f, 0);
        Run(world, 1f);
        Assert.Equal(260f, body.AngularVelocity.Y, 1);
        body.AngularVelocity = new Vector3(0, 5000f, 0);
        // One step is enough for the cap to bring 5000 down to 1000.
        world.Step(0.01);
        Assert.Equal(1000f, body.AngularVelocity.Length(), 1);
    }

    [Fact]
    public void TriggersReportEnterAndExitToBothSidesAndPushNothing()
    {
        var (world, _) = NewWorld();
        var gate = new Node("gate");
        gate.Transform.Position = new Vector3(0, 5, 0);
        // The gate fills heights from 4.5 to 5.5, so a ball dropped from 8 enters and leaves it
        // within the run.
        gate.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        gate.Get<BoxCollider>()!.IsTrigger = true;
        var gateListener = gate.AddComponent<Listener>();
        var ball = Ball(new Vector3(0, 8, 0), 0.2f);
        var ballListener = ball.AddComponent<Listener>();
        Run(world, 1.2f);
        Assert.Equal(["enter ball", "exit ball"], gateListener.Events);
        Assert.Equal(["enter gate", "exit gate"], ballListener.Events);
        // A fall of 1.2 s covers about 7 m, so an unhindered ball ends well below 3.
        Assert.True(ball.Transform.Position.Y < 3f, "the trigger did not hold the ball up");
    }

    /// <summary>
    /// All four mixes of the two switches, which shows that they are independent: ignoring
    /// collisions decides the floor, ignoring overlaps decides the gate.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void LayersThatIgnoreEachOtherNeitherTouchNorNotice(
        bool ignoreCollision,
        bool ignoreOverlap,
        bool landsOnTheFloor,
        bool gateSeesIt
    )
    {
        var (world, physics) = NewWorld();
        var floor = Ground();
        floor.Layer = 4;
        var gate = new Node("gate") { Layer = 4 };
        gate.Transform.Position = new Vector3(0, 5, 0);
        gate.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        gate.Get<BoxCollider>()!.IsTrigger = true;
        var gateListener = gate.AddComponent<Listener>();
        var ball = Ball(new Vector3(0, 8, 0), 0.2f);
        ball.Layer = 9;
        physics.IgnoreLayerCollision(4, 9, ignoreCollision);
        // The layers are named in the other order than above, so the pair must count the same both
        // ways.
        physics.IgnoreLayerOverlap(9, 4, ignoreOverlap);
        Run(world, 2f);
        // On the floor the ball rests at 0.2; without it, two seconds of falling take it far below
        // zero.
        Assert.Equal(landsOnTheFloor, ball.Transform.Position.Y > 0f);
        Assert.Equal(gateSeesIt, gateListener.Events.Contains("enter ball"));
    }

    [Fact]
    public void AFastBodyCrossingAThinTriggerInOneStepIsStillSeen()
    {
        var (world, _) = NewWorld();
        var line = new Node("line");
        line.Transform.Position = new Vector3(0, 10, 5);
        // At 57 m/s even a hundredth of a second covers 0.57 m, more than the 0.05 m sheet and the
        // 0.2 m ball together, so looking only at the places where steps end could miss the
        // crossing.
        line.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.05f);
        line.Get<BoxCollider>()!.IsTrigger = true;
        var listener = line.AddComponent<Listener>();
        var disc = Ball(new Vector3(0, 10, 0), 0.1f);
        var body = disc.Get<PhysicsBody>()!;
        body.UseGravity = false;
        body.Continuous = true;
        body.Velocity = new Vector3(0, 0, 57f);
        Run(world, 0.3f);
        Assert.Contains("enter ball", listener.Events);
    }

    [Fact]
    public void RaysSeeOnlyTheLayersOfTheirMask()
    {
        var (world, _) = NewWorld();
        var near = new Node("near") { Layer = 2 };
        near.Transform.Position = new Vector3(0, 0, 5);
        near.AddComponent<BoxCollider>();
        var far = new Node("far") { Layer = 8 };
        far.Transform.Position = new Vector3(0, 0, 10);
        far.AddComponent<BoxCollider>();
        // The new colliders are taken in by a step before any ray is cast.
        world.Step(0.01);
        var physics = world.GetSystem<PhysicsSystem>()!;
        Assert.Equal("near", physics.Raycast(Vector3.Zero, Vector3.UnitZ)?.Collider.Node.Name);
        // The mask has only bit 8 set, so the ray passes through the nearer box on layer 2.
        var onlyEight = physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, 1 << 8);
        Assert.Equal("far", onlyEight?.Collider.Node.Name);
        // The box is left at its default size of one metre, so its face is half a metre before its
        // centre at 10.
        Assert.Equal(9.5f, onlyEight!.Value.Distance, 2);
        // The nearest face is at 4.5 m, just out of reach of a 4 m ray.
        Assert.Null(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4f));
    }

    [Fact]
    public void TheSameStartGivesBitIdenticalMotion()
    {
        // Each call builds its own world, so nothing carries over from one run to the next. The
        // ball starts off centre, moving and spinning, to bring contacts and friction into the
        // result.
        static Vector3 Simulate()
        {
            var (world, _) = NewWorld();
            Ground();
            var ball = Ball(new Vector3(0.3f, 4, -0.2f), 0.15f);
            var body = ball.Get<PhysicsBody>()!;
            body.Velocity = new Vector3(3.3f, 1.1f, 7.7f);
            body.AngularVelocity = new Vector3(0, 80f, 3f);
            Run(world, 3f);
            return ball.Transform.Position;
        }
        var a = Simulate();
        var b = Simulate();
        // Comparing the bits allows no rounding at all.
        Assert.Equal(BitConverter.SingleToInt32Bits(a.X), BitConverter.SingleToInt32Bits(b.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(a.Y), BitConverter.SingleToInt32Bits(b.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(a.Z), BitConverter.SingleToInt32Bits(b.Z));
    }

    [Fact]
    public void SwitchingASolidToATriggerLetsTheBallThrough()
    {
        var (world, _) = NewWorld();
        var ground = Ground();
        var ball = Ball(new Vector3(0, 1, 0));
        Run(world, 1f);
        Assert.True(ball.Transform.Position.Y > 0.4f);
        // Changed while the ball rests on it, so the contact that holds the ball has to be given
        // up.
        ground.Get<BoxCollider>()!.IsTrigger = true;
        Run(world, 1f);
        Assert.True(ball.Transform.Position.Y < -1f, $"the ball stands at {ball.Transform.Position}");
    }

    [Fact]
    public void InertiaSetByHandDecidesHowATorqueImpulseSpinsTheBody()
    {
        var (world, _) = NewWorld();
        var disc = new Node("disc");
        disc.Transform.Position = new Vector3(0, 10, 0);
        var cylinder = disc.AddComponent<CylinderCollider>();
        cylinder.Radius = 0.106f;
        cylinder.Height = 0.02f;
        var body = disc.AddComponent<PhysicsBody>();
        body.Mass = 0.175f;
        body.Inertia = new Vector3(0.00066f, 0.0013f, 0.00066f);
        body.UseGravity = false;
        body.CanSleep = false;
        // The expected spin of about 138 rad/s must stay below the cap, or the cap would be
        // measured instead of the inertia.
        body.MaxAngularVelocity = 1000f;
        world.Step(0.01);
        body.AddTorque(new Vector3(0, 0.18f, 0), ForceMode.Impulse);
        world.Step(0.01);
        // A torque impulse divided by the inertia about the same axis gives the change in spin:
        // 0.18 / 0.0013.
        Assert.Equal(0.18f / 0.0013f, body.AngularVelocity.Y, 0);
    }

    [Fact]
    public void AForceAddedEachStepActsOverTheWholeStep()
    {
        var (world, _) = NewWorld();
        var body = Ball(new Vector3(0, 10, 0), 0.1f).Get<PhysicsBody>()!;
        body.UseGravity = false;
        body.Mass = 0.5f;
        var pusher = body.Node.AddComponent<Pusher>();
        // Must be set before the first step, as the pusher uses its body without a null check.
        pusher.Body = body;
        world.Step(0.01);
        for (var i = 0; i < 100; i++)
            world.Step(0.01);
        // 2 N on 0.5 kg for one second.
        Assert.Equal(4f, body.Velocity.X, 1);
    }

    private sealed class Pusher : Component
    {
        public PhysicsBody? Body;

        /// <summary>
        /// Runs inside each fixed step, so the force is given anew every time instead of once for
        /// the whole second.
        /// </summary>
        protected internal override void OnFixedStep() => Body!.AddForce(new Vector3(2f, 0, 0));
    }

    [Fact]
    public void AChainOfLinksHangsFromItsPinAndSwings()
    {
        var (world, _) = NewWorld();
        PhysicsBody? above = null;
        Node? last = null;
        for (var i = 0; i < 4; i++)
        {
            // Each link lies 0.1 m further right and 0.1 m lower than the one before, which makes
            // the 45 degree line.
            var link = Ball(new Vector3(0.1f * i, 2f - 0.1f * i, 0), 0.02f);
            link.Name = $"link {i}";
            var body = link.Get<PhysicsBody>()!;
            body.Mass = 0.02f;
            var joint = link.AddComponent<BallJoint>();
            // Null for the first link, which is thereby pinned to the world; each later link hangs
            // from the one made before it.
            joint.ConnectedBody = above;
            // Half a spacing back towards the link above. For the first link at (0, 2, 0) this is
            // the pin at (-0.05, 2.05, 0).
            joint.Anchor = new Vector3(-0.05f, 0.05f, 0);
            above = body;
            last = link;
        }
        // Released at 45 degrees, the chain swings through the vertical to the other side, held at length.
        var pin = new Vector3(-0.05f, 2.05f, 0);
        var length = Vector3.Distance(pin, last!.Transform.Position);
        var leftmost = float.MaxValue;
        for (var i = 0; i < 150; i++)
        {
            world.Step(0.01);
            var at = last.Transform.Position;
            leftmost = MathF.Min(leftmost, at.X);
            // From the pin to the last link is about 0.495 m. The joints may give by 5 percent at
            // most, while a bend in the chain may shorten the distance by 10.
            Assert.InRange(Vector3.Distance(pin, at), length * 0.9f, length * 1.05f);
        }
        // A full mirror image of the start would reach about x = -0.4.
        Assert.True(leftmost < -0.3f, $"the chain swung only to x = {leftmost}");
    }

    /// <summary>
    /// Takes both drag interfaces but counts only the moves, so the test can tell one drag from
    /// none or several.
    /// </summary>
    private sealed class Grabbed : Component, Tolk.Engine.UI.IBeginDragHandler, Tolk.Engine.UI.IDragHandler
    {
        public int Drags;

        public void OnBeginDrag(Tolk.Engine.UI.PointerEvent e) { }

        public void OnDrag(Tolk.Engine.UI.PointerEvent e) => Drags++;
    }

    [Fact]
    public void APressThatMissesTheInterfaceDragsTheColliderUnderIt()
    {
        var world = new World(new Screen(800, 600, 96f));
        var physics = PhysicsSystem.AddTo(world);
        // Gives the interface its WorldPicker, which finds a collider's node under a screen point.
        PointerPicker.Attach(world, physics);
        var eye = new Node("eye");
        eye.AddComponent<Tolk.Engine.Graphics.Camera>();
        var disc = new Node("disc");
        disc.Transform.Position = new Vector3(0, 0, 5);
        disc.AddComponent<SphereCollider>().Radius = 0.5f;
        // A trigger on purpose: the picker has to find colliders that are not solid too.
        disc.Get<SphereCollider>()!.IsTrigger = true;
        var grabbed = disc.AddComponent<Grabbed>();
        world.Step(0.01);
        // The middle of the 800 by 600 screen looks straight along +Z at the disc 5 m ahead, while
        // the corner sees nothing.
        Assert.Equal("disc", world.Ui.WorldPicker!(new Vector2(400, 300))?.Name);
        Assert.Null(world.Ui.WorldPicker!(new Vector2(10, 10)));
        world.Input.ReportPointerMove(new Vector2(400, 300));
        world.Input.ReportButtonDown(Tolk.Engine.Input.PointerButton.Left);
        // The press gets a frame of its own, so the later move is seen as a drag from a node
        // already pressed.
        world.Step(0.01);
        // A hundred pixels up takes the pointer off the press point, and the one frame after it
        // must bring exactly one drag.
        world.Input.ReportPointerMove(new Vector2(400, 200));
        world.Step(0.01);
        Assert.Equal(1, grabbed.Drags);
    }
}
