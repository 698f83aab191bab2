/*
 * Drops discs on a sloping GroundCollider and casts rays at it. NewWorld builds the slope from a
 * height function, a normal function and bounds, and Disc makes a thin cylinder with mass and
 * inertia set by hand. The tests compare the results with Slope itself, so the collider and the
 * checks share one definition of the ground.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Physics;

/// <summary>Ground given by heights: discs meet it with contacts of their own, and rays find it.</summary>
public sealed class GroundColliderTests
{
    private sealed class Listener : Component, IContactHandler
    {
        public readonly List<string> Events = [];

        public void OnContactBegin(Contact contact) => Events.Add("begin " + contact.OtherTag);

        public void OnContactEnd(Contact contact) => Events.Add("end " + contact.OtherTag);
    }

    // A gentle slope rising towards +z, 5 cm a metre.
    private static float Slope(float x, float z) => 1f + 0.05f * z;

    private static (World, GroundCollider) NewWorld()
    {
        var world = new World();
        PhysicsSystem.AddTo(world);
        var node = new Node("Ground") { Tag = "Ground" };
        var ground = node.AddComponent<GroundCollider>();
        // The last two pairs must fit the slope: over z from -50 to 50 its height runs from 1 -
        // 2.5 = -1.5 to 1 + 2.5 = 3.5, and the normal leans back by the same 0.05.
        ground.SetGround(
            Slope,
            (_, _) => Vector3.Normalize(new Vector3(0f, 1f, -0.05f)),
            (new Vector2(-50f), new Vector2(50f)),
            (-1.5f, 3.5f)
        );
        ground.Material = new PhysicsMaterial(1f, 0.25f);
        return (world, ground);
    }

    private static PhysicsBody Disc(Vector3 at, Vector3 velocity, Quaternion rotation)
    {
        var node = new Node("disc");
        node.Transform.Position = at;
        node.Transform.Rotation = rotation;
        var cylinder = node.AddComponent<CylinderCollider>();
        cylinder.Radius = 0.106f;
        cylinder.Height = 0.02f;
        cylinder.Material = new PhysicsMaterial(0.3f, 0f);
        var body = node.AddComponent<PhysicsBody>();
        body.Mass = 0.175f;
        body.Inertia = new Vector3(0.00066f, 0.0013f, 0.00066f);
        // Keeps the disc simulated to the end of the run, even when it hardly moves.
        body.CanSleep = false;
        body.Velocity = velocity;
        return body;
    }

    public static TheoryData<float, float, float> Landings =>
        new()
        {
            // forward speed, falling speed, roll in degrees
            { 0f, 2f, 0f },
            { 28f, 8f, 0f },
            { 20f, 12f, 30f },
            { 30f, 4f, -70f },
        };

    [Theory]
    [MemberData(nameof(Landings))]
    public void AFastDiscNeverSinksIntoTheGroundAndEndsOnIt(float forward, float falling, float roll)
    {
        var (world, ground) = NewWorld();
        // At z = -20 the ground height is 0, so the disc starts 2.5 m above it.
        var body = Disc(
            new Vector3(0f, 2.5f, -20f),
            new Vector3(0f, -falling, forward),
            Rotations.FromEuler(0f, 0f, roll)
        );
        var deepest = float.MaxValue;
        for (var i = 0; i < 1500; i++)
        {
            world.Step(0.01);
            var p = body.Transform.Position;
            // Heights are compared only where the collider has ground, as a fast disc may leave
            // its bounds.
            if (ground.Covers(p.X, p.Z))
                deepest = MathF.Min(deepest, p.Y - Slope(p.X, p.Z));
        }
        var rest = body.Transform.Position;
        // The centre may dip 6 cm at most; the upper limit fails the test if the disc was never
        // over the ground and deepest kept its start value.
        Assert.InRange(deepest, -0.06f, 10f);
        // Lying flat the centre is about 1 cm up, and on its rim about 10.6 cm, so both ways of
        // resting pass.
        Assert.InRange(rest.Y - Slope(rest.X, rest.Z), -0.03f, 0.11f);
    }

    [Fact]
    public void ADiscLandingIsToldOfTheGroundByItsTag()
    {
        var (world, _) = NewWorld();
        var body = Disc(new Vector3(0f, 1.5f, 0f), Vector3.Zero, Quaternion.Identity);
        var listener = body.Node.AddComponent<Listener>();
        for (var i = 0; i < 100; i++)
            world.Step(0.01);
        // With no event at all this compares with null and fails, instead of throwing on an empty
        // list.
        Assert.Equal("begin Ground", listener.Events.FirstOrDefault());
    }

    [Fact]
    public void ARayFindsTheGroundWhereItFirstGoesBelowIt()
    {
        var (world, ground) = NewWorld();
        world.Step(0.01);
        var physics = world.GetSystem<PhysicsSystem>()!;

        var hit = physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f);
        var miss = physics.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitY, 50f);

        Assert.Same(ground, hit?.Collider);
        // At z = 0 the ground is 1 m high, so a ray from 10 m travels 9 m.
        Assert.Equal(1f, hit!.Value.Point.Y, 2);
        Assert.Equal(9f, hit.Value.Distance, 2);
        Assert.Null(miss);
    }
}
