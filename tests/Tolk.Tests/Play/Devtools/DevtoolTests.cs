/*
 * Exercises the development helpers: a spawner that sprays bodies, a readout of flight forces, and
 * a bird and wind sound controller. Each test attaches one of them to a node, sets its public
 * fields and reads back the public results. The spawner and bird timers advance only through the
 * world's Step, so simulated time is exact and no test waits on a real clock.
 */
using System.Numerics;
using Tolk.Engine.Audio;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Audio;
using Tolk.Game.Play.Devtools;

namespace Tolk.Tests.Play.Devtools;

public sealed class DevtoolTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test starts with its own
    /// world and its own clock.
    /// </summary>
    private readonly World world = new();

    [Fact]
    public void TheSpawnerSpraysOneObjectASecondInsideItsRadiusAndStopsAtItsMost()
    {
        var node = new Node("Spawner");
        node.Transform.Position = new Vector3(10f, 20f, 30f);
        var spawner = node.AddComponent<DiscSpawner>();
        (spawner.maxObjects, spawner.spawnRadius, spawner.spawnRate) = (4, 2f, 1f);
        var made = new List<PhysicsBody>();
        // The template stands in for a real disc and records each body it makes, so the list can
        // be compared with the spawner's own count.
        spawner.template = (position, rotation) =>
        {
            var thing = new Node("Sprayed");
            thing.Transform.Position = position;
            thing.AddComponent<SphereCollider>().Radius = 0.1f;
            var body = thing.AddComponent<PhysicsBody>();
            body.UseGravity = false;
            made.Add(body);
            return body;
        };
        // The first object appears on the first short step, without waiting out a full interval.
        world.Step(0.05);
        Assert.Single(made);
        // Forty steps of 0.25 make ten seconds, enough for ten more objects at one a second, so
        // only the limit of 4 can hold the count down.
        for (var i = 0; i < 40; i++)
            world.Step(0.25);
        Assert.Equal(4, spawner.numObjects);
        Assert.Equal(4, made.Count);
        // With no physics running here, each stays where it appeared, holding its push of the spawner's force.
        Assert.All(made, b => Assert.True(Vector3.Distance(b.Transform.Position, node.Transform.Position) <= 2f));
        Assert.All(made, b => Assert.Equal(spawner.force, b.PendingImpulse.Length(), 3));
    }

    [Fact]
    public void TheReadoutWritesEachForceToTwoPlacesRoundingHalvesToEven()
    {
        var debug = new Node("Readout").AddComponent<DiscDebug>();
        Label Line() => new Node("Line").AddComponent<Label>();
        (debug.lift, debug.drag, debug.turn, debug.fade, debug.wind) = (Line(), Line(), Line(), Line(), Line());
        // The first and last numbers written are vector lengths: (3, 4, 0) gives 5.00 and (1.5, 2,
        // 0) gives 2.50.
        debug.Lift(new Vector3(3f, 4f, 0f), 2f, new Vector3(1.5f, 2f, 0f));
        // 0.125 is exact in binary and so a true tie: it goes to the even digit, 0.12, where
        // rounding away from zero would give 0.13.
        debug.Drag(new Vector3(0f, 0f, -0.125f));
        // -0.375 is also a tie and goes to -0.38, whereas 1.005f is stored slightly below 1.005
        // and so rounds down to 1.00.
        debug.Wind(new Vector3(0f, 0f, 0.5f), -0.375f, 1.005f);
        debug.Fade(Vector3.Zero);
        Assert.Equal("lift 5.00/ wind: 2.00 nWoind 2.50", debug.lift.Text);
        Assert.Equal("drag 0.12 (0.00, 0.00, -0.12)", debug.drag.Text);
        Assert.Equal("wind 0.50 angle%: -0.38 angleModifier: 1.00", debug.wind.Text);
        Assert.Equal("fade 0.00 (0.00, 0.00, 0.00)", debug.fade.Text);
    }

    [Theory]
    [InlineData(0.24f, false, 0f, 1f)]
    [InlineData(0.62f, true, 0.25f, 1.15f)]
    [InlineData(1.5f, true, 0.5f, 1.5f)]
    public void TheWindIsHeardOnlyAboveAQuarterLouderAndHigherAsItGrows(
        float wind,
        bool heard,
        float volume,
        float pitch
    )
    {
        var birds = new Node("Birds").AddComponent<BirbController>();
        birds.windNoise = new Node("Wind").AddComponent<AudioSource>();
        birds.MakeWindBlow(wind);
        // Wind that is too weak leaves the source untouched, so volume and pitch are still the 1
        // they started with.
        Assert.Equal(heard ? volume : 1f, birds.windNoise.volume, 3);
        Assert.Equal(heard ? pitch : 1f, birds.windNoise.pitch, 3);
    }

    [Fact]
    public void ASpeciesCallsWhenItsTimerRunsOutAndDrawsANewOneFromOneToNine()
    {
        var birds = new Node("Birds").AddComponent<BirbController>();
        birds.birbNoises.Add(new BirbWrapper { birdName = BirbController.birb.Robin, frequency = 1f });
        birds.birbNoises.Add(new BirbWrapper { birdName = BirbController.birb.Blackbirb, frequency = 0.5f });
        birds.MakeBirbs([BirbController.birb.Robin, BirbController.birb.Blackbirb]);
        Assert.All(birds.birbTimers.Values, t => Assert.InRange(t, 0f, 4f));
        // The starting timers are random, so both are overwritten to make one robin call certain
        // and the blackbird's countdown exact.
        birds.birbTimers[BirbController.birb.Robin] = 1f;
        birds.birbTimers[BirbController.birb.Blackbirb] = 3f;
        birds.MakeBirbNoise();
        // 1 - 1 fell below 0.1, so the robin called and waits again; 3 - 0.5 runs on.
        Assert.InRange(birds.birbTimers[BirbController.birb.Robin], 1f, 9f);
        Assert.Equal(2.5f, birds.birbTimers[BirbController.birb.Blackbirb]);
        // The repeating call runs the same step once a second.
        for (var i = 0; i < 4; i++)
            world.Step(0.25);
        // MakeBirbs has also set up the repeating call; four quarter steps make one second and
        // take one more 0.5 off 2.5.
        Assert.Equal(2f, birds.birbTimers[BirbController.birb.Blackbirb], 3);
    }
}
