/*
 * Checks the pose a body is drawn at, as against the one physics holds. Physics moves in steps
 * that need not match the frames, so TryDrawnPose uses the world's StepBlend to even out the
 * movement. A body that code has just placed is the exception and is shown exactly where it was
 * put.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Physics;

public sealed class DrawnPoseTests
{
    // A small ball, gravity off, in a world whose physics has run once.
    private static (World, PhysicsBody) FloatingBall()
    {
        var world = new World();
        PhysicsSystem.AddTo(world);
        world.Step(0.0);
        var node = new Node("Disc");
        node.AddComponent<SphereCollider>().Radius = 0.1f;
        var body = node.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        return (world, body);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void A_moving_body_is_drawn_an_even_way_further_each_frame(double frame)
    {
        var (world, body) = FloatingBall();
        body.CanSleep = false;
        world.Step(frame);
        body.Velocity = new Vector3(0f, 0f, 25f);
        var drawn = new List<float>();
        var raw = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            world.Step(frame);
            // The blend belongs to the frame just stepped, so it is read after Step.
            Assert.True(body.TryDrawnPose(world.Time.StepBlend, out var p, out _));
            drawn.Add(p.Z);
            raw.Add(body.Transform.Position.Z);
        }
        // At 25 m/s, a frame of 1/60 s should show about 0.417 m.
        var expected = 25f * (float)frame;
        // Differences between neighbouring frames, without the first two.
        var drawnSteps = drawn.Zip(drawn.Skip(1), (a, b) => b - a).Skip(2).ToList();
        Assert.All(drawnSteps, s => Assert.Equal(expected, s, 0.002f));
        // The bodies themselves move a whole number of steps a frame, so they alone would judder.
        var rawSteps = raw.Zip(raw.Skip(1), (a, b) => b - a).Skip(2).ToList();
        if (frame == 1.0 / 60.0)
            Assert.True(rawSteps.Max() - rawSteps.Min() > 0.2f);
    }

    [Fact]
    public void A_body_placed_by_code_is_drawn_where_it_was_placed()
    {
        var (world, body) = FloatingBall();
        world.Step(1.0 / 60.0);
        body.Velocity = new Vector3(0f, 0f, 25f);
        world.Step(1.0 / 60.0);
        body.Transform.Position = new Vector3(5f, 1f, 0f);
        // False means no blended pose was used; the out value is still the body's real place.
        Assert.False(body.TryDrawnPose(0.5f, out var p, out _));
        Assert.Equal(new Vector3(5f, 1f, 0f), p);
    }
}
