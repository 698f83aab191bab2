/*
 * Checks the tool that lays out loose leaves, scatters them with physics, records the scatter as a
 * clip and plays it back. PileIn makes a pile volume and runs its layout action, which fills
 * pile.leaves with nodes that carry bodies. HitLeaves pushes them, StartRecording captures about
 * three seconds of world steps, and PlayRecording moves the same leaves from the clip. Layout
 * draws on the world's random generator, so tests that compare runs seed it first, while each
 * leaf's push comes from its own seed.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Scenery;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Scenery;

/// <summary>The course builder's recording of a leaf pile: loose leaves laid out, pushed alike each time, played back.</summary>
public sealed class LeafRecordingTests
{
    private readonly FlightScene scene = new();

    public LeafRecordingTests() => scene.World.Random.Reseed(11);

    private RecordTransformHierarchy Pile() => PileIn(scene);

    private static RecordTransformHierarchy PileIn(FlightScene scene)
    {
        var pile = scene.Volume<RecordTransformHierarchy>(new Vector3(4f, 0.3f, 6f), new Vector3(2f, 0.6f, 2f));
        // The action is found by its displayed name, so renaming it makes Single throw here.
        pile.DeveloperActions.Single(a => a.Name == "Lay out the loose leaves").Run();
        return pile;
    }

    [Fact]
    public void LeavesAreLaidFlatInThePileEachAtItsOwnSizeAndTurn()
    {
        var pile = Pile();
        Assert.Equal(RecordTransformHierarchy.LooseLeaves, pile.leaves.Count);
        foreach (var leaf in pile.leaves)
        {
            var t = leaf.Transform;
            Assert.Equal(0f, t.LocalPosition.Y);
            // The pile is 2 m wide, so its half width is 1. Leaves lie within 0.8 of the centre on
            // each axis, and a corner is then 0.8 * sqrt(2), about 1.13 m, away.
            Assert.InRange(new Vector2(t.LocalPosition.X, t.LocalPosition.Z).Length(), 0f, 0.8f * MathF.Sqrt(2f));
            Assert.InRange(t.LocalScale.X, 0.6f, 0.8f);
            Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
            // Its face, across its own forward, looks straight up or down: the leaf lies flat.
            Assert.Equal(1f, MathF.Abs(Vector3.Transform(Vector3.UnitZ, t.LocalRotation).Y), 4);
        }
        // Guards against all the leaves sharing one turn or size, which the range checks alone
        // would let pass.
        Assert.True(pile.leaves.Select(l => l.Transform.LocalRotation).Distinct().Count() > 20);
        Assert.True(pile.leaves.Select(l => l.Transform.LocalScale.X).Distinct().Count() > 20);
    }

    // The push of a lone leaf: its speed a step after it was hit, whatever the shared generator drew before.
    private static Vector3 PushOf(int seed, int drawsBefore)
    {
        var scene = new FlightScene();
        var node = new Node("Leaf");
        node.Transform.Position = new Vector3(0f, 1f, 0f);
        node.AddComponent<BoxCollider>().Size = new Vector3(0.14f, 0.2f, 0.02f);
        var body = node.AddComponent<PhysicsBody>();
        body.Mass = 0.01f;
        var leaf = node.AddComponent<Leaf>();
        (leaf.rb, leaf.seed) = (body, seed);
        // Moves the shared generator on; a push that drew from it would then differ between 0 and
        // 13 draws.
        for (var i = 0; i < drawsBefore; i++)
            _ = scene.World.Random.Value;
        leaf.Hit(2.5f);
        // The push shows in the velocity only after a physics step, so one short step runs before
        // it is read.
        scene.World.Step(0.01);
        return body.Velocity;
    }

    [Fact]
    public void ALeafsPushDependsOnItsSeedAloneAndSendsItUp()
    {
        var first = PushOf(7, 0);
        Assert.True(first.Y > 0.5f, $"{first}");
        Assert.Equal(first, PushOf(7, 13));
        Assert.NotEqual(first, PushOf(8, 0));
    }

    // The leaves' speeds after two steps of a pile laid out alike, hit before the first step and maybe the second.
    private static List<Vector3> AfterHits(bool twice)
    {
        var scene = new FlightScene();
        scene.World.Random.Reseed(3);
        var pile = PileIn(scene);
        // Laid leaves are held kinematic and would not react to a push until released.
        foreach (var leaf in pile.leaves)
            leaf.rb!.IsKinematic = false;
        pile.HitLeaves(2.5f);
        scene.World.Step(0.01);
        if (twice)
            pile.HitLeaves(2.5f);
        scene.World.Step(0.01);
        return [.. pile.leaves.Select(l => l.rb!.Velocity)];
    }

    /// <summary>
    /// Both runs use seed 3 and the same steps, so the speeds can be compared exactly and any
    /// second push would show.
    /// </summary>
    [Fact]
    public void HittingTheLeavesTwicePushesThemOnce() => Assert.Equal(AfterHits(false), AfterHits(true));

    [Fact]
    public void ARecordingPlaysTheScatterBackFromTheLaidOutLeavesToWhereTheyCameToRest()
    {
        var pile = Pile();
        var laid = pile.leaves.Select(l => l.Transform.LocalPosition).ToList();
        pile.StartRecording();
        Assert.True(pile.recording);
        var steps = 0;
        // The cap of 400 steps ends the loop if recording never stops. Three seconds at 60 steps a
        // second is 180, and float rounding may add one more.
        for (; pile.recording && steps < 400; steps++)
            scene.World.Step(1.0 / 60.0);
        Assert.InRange(steps, 180, 181);
        Assert.NotNull(pile.clip);
        Assert.InRange(
            pile.clip.Length,
            RecordTransformHierarchy.RecordSeconds - 0.02f,
            RecordTransformHierarchy.RecordSeconds + 0.02f
        );
        var ended = pile.leaves.Select(l => l.Transform.LocalPosition).ToList();
        Assert.True(
            laid.Zip(ended).Average(p => Vector3.Distance(p.First, p.Second)) > 0.3f,
            "the leaves hardly moved"
        );

        pile.PlayRecording();
        // Kinematic bodies leave the leaves to the clip; otherwise physics would move them as
        // well.
        Assert.True(pile.leaves.All(l => l.rb!.IsKinematic));
        // A step of zero time applies the clip's first pose without moving on, so the leaves can
        // be compared with the layout.
        scene.World.Step(0.0);
        Assert.All(
            laid.Zip(pile.leaves),
            p => Assert.True(Vector3.Distance(p.First, p.Second.Transform.LocalPosition) < 0.05f)
        );
        // Runs half a second past the end, to show that the last pose holds and the state does not
        // change.
        for (var t = 0f; t < RecordTransformHierarchy.RecordSeconds + 0.5f; t += 1f / 60f)
            scene.World.Step(1.0 / 60.0);
        Assert.All(
            ended.Zip(pile.leaves),
            p => Assert.True(Vector3.Distance(p.First, p.Second.Transform.LocalPosition) < 0.05f)
        );
        Assert.Equal(RecordTransformHierarchy.Recorded, pile.playback!.CurrentState);
    }

    [Fact]
    public void NothingRecordedPlaysNothingAndTheSlowScatterPlaysOnThePile()
    {
        // The layout action is not run here, so the pile has no leaves and StartRecording must not
        // begin.
        var pile = scene.Volume<RecordTransformHierarchy>(Vector3.Zero, Vector3.One);
        pile.anim = pile.Node.AddComponent<Animator>();
        // Still comes first, so finding LeavesSlow afterwards shows that the call switched states.
        pile.anim.Controller = new AnimatorController().State("Still").State("LeavesSlow");
        pile.StartRecording();
        Assert.False(pile.recording);
        pile.PlayRecording();
        Assert.Null(pile.playback);
        pile.HitLeavesAnimation();
        Assert.Equal("LeavesSlow", pile.anim.CurrentState);
    }
}
