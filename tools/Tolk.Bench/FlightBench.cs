using System.Diagnostics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Bench;

/// <summary>
/// Level backhand drives at full power from 1.4 m in calm air over flat ground: the carry (metres to the first
/// touch of the ground) and the end offset (metres right of the line at rest) of a neutral putter, midrange,
/// fairway and distance driver; then the cost of a physics step with one disc in flight over a shipped hole,
/// in a drive and in a putt among live chains, with the bytes it allocates, and of the flight model's own step.
/// </summary>
public sealed class FlightBench : IBench
{
    public string Name => "flight";

    private static readonly (string Name, DiscMould Mould)[] Moulds =
    [
        ("putter", BenchHole.Mould(7.2f, 4.7f, 5f, 2.2f, DiscMould.DiscType.Putter)),
        ("midrange", BenchHole.Mould(4.9f, 4.1f, 10f, 4.6f, DiscMould.DiscType.Midrange)),
        ("fairway", BenchHole.Mould(3.0f, 3.6f, 15f, 7.1f, DiscMould.DiscType.Fairway)),
        ("distance", BenchHole.Mould(1.8f, 3.2f, 20f, 9.9f, DiscMould.DiscType.Distance)),
    ];

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        foreach (var (name, mould) in Moulds)
        {
            cancel.ThrowIfCancellationRequested();
            var (carry, end) = Fly(mould);
            report($"{name}_carry", carry, "m");
            report($"{name}_end", end, "m");
        }
        MeasureStep(report);
        return Task.CompletedTask;
    }

    private static (float Carry, float End) Fly(DiscMould mould)
    {
        var (world, disc) = Range(mould);
        disc.Throw(1f, ShotType.BackHand);
        var carry = float.NaN;
        for (var i = 0; i < 6000 && !disc.completedThrow; i++)
        {
            world.Step(0.01);
            if (float.IsNaN(carry) && disc.hitGround)
                carry = disc.Transform.Position.Z;
        }
        return (carry, disc.Transform.Position.X);
    }

    // The physics step of one disc in flight over a shipped hole, as the game runs it: the model, the five
    // solver steps with the ground's own contacts and the trees, and the contact reports. First a drive from the
    // tee to rest, then a putt into the chains, each after one unmeasured throw of its kind so that all the code
    // has been compiled. Then the model's own work alone.
    private static void MeasureStep(Action<string, double, string> report)
    {
        var range = new BenchHole("SG01");
        Drive(range, null);
        var drive = new StepSamples();
        Drive(range, drive);
        drive.Report(report, "flight_step");
        Putt(range, null);
        var putt = new StepSamples();
        Putt(range, putt);
        putt.Report(report, "flight_step_chains");

        var disc = range.Disc(BenchHole.DistanceN, range.Tee.Position + new Vector3(0f, 1.4f, 0f), range.Tee.Rotation);
        disc.Throw(1f, ShotType.BackHand);
        range.World.Step(0.01);
        const int steps = 300;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
            disc.RunFlightStep();
        var micro = clock.Elapsed.TotalMilliseconds * 1000.0 / steps;
        report("flight_model_step", micro, "us");
        report("flight_model_step_alloc", (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps, "B");
        disc.RemoveDisc();
    }

    private static void Drive(BenchHole range, StepSamples? samples)
    {
        var disc = range.Disc(BenchHole.DistanceN, range.Tee.Position + new Vector3(0f, 1.4f, 0f), range.Tee.Rotation);
        disc.Throw(1f, ShotType.BackHand);
        Fly(range, disc, samples);
    }

    // From 5 m short of the basket, straight at its chains.
    private static void Putt(BenchHole range, StepSamples? samples)
    {
        var basket = range.Hole.basket!.Position;
        var line = basket - range.Tee.Position;
        line.Y = 0f;
        line = Vector3.Normalize(line);
        var foot = basket - line * 5f;
        var at = new Vector3(foot.X, range.Ground.HeightAt(foot.X, foot.Z) + 1.1f, foot.Z);
        var disc = range.Disc(BenchHole.PutterN, at, Quaternion.Identity);
        const float speed = 8f,
            time = 5f / speed;
        var climb = (basket.Y + 0.9f - at.Y + 0.5f * 9.81f * time * time) / time;
        disc.Body.Velocity = line * speed + new Vector3(0f, climb, 0f);
        disc.Putt();
        Fly(range, disc, samples, amongChains: true);
    }

    // Measured from release to rest; among the chains, only once the disc has a chain set of its own.
    private static void Fly(BenchHole range, DiscBehavior disc, StepSamples? samples, bool amongChains = false)
    {
        var physics = range.World.GetSystem<PhysicsSystem>()!;
        // Past the release: its collider routine resumes in the world's own physics steps.
        range.World.Step(0.01);
        range.World.Step(0.01);
        for (var i = 0; i < 4000 && !disc.completedThrow; i++)
        {
            if (samples is null || (amongChains && disc.chainSet is null))
                range.World.Step(0.01);
            else
                samples.Step(range.World, disc, physics);
        }
        disc.RemoveDisc();
        range.World.Step(0.01);
    }

    /// <summary>The time and the bytes allocated of each physics step.</summary>
    private sealed class StepSamples
    {
        private readonly double[] micros = new double[4000];
        private readonly long[] bytes = new long[4000];
        private int count;

        private readonly double[] frameMicros = new double[4000];
        private readonly long[] frameBytes = new long[4000];

        // The physics step of the disc alone (its flight model, then the solver and the contact reports), then
        // the rest of a headless frame, which the round bench measures as a whole.
        public void Step(World world, DiscBehavior disc, PhysicsSystem physics)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            disc.RunFlightStep();
            physics.OnPhysicsStep();
            micros[count] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            allocated = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            world.Step(0.01);
            frameMicros[count] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            frameBytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            count++;
        }

        public void Report(Action<string, double, string> report, string name)
        {
            var sorted = micros[..count].Order().ToArray();
            report(name, sorted[count / 2], "us");
            report(name + "_p99", sorted[Math.Min(count - 1, (int)(count * 0.99))], "us");
            report(name + "_alloc", bytes[..count].Average(), "B");
            report(name + "_allocating", 100.0 * bytes[..count].Count(b => b > 0) / count, "%");
            report(name + "_steps", count, "steps");
            var frames = frameMicros[..count].Order().ToArray();
            report(name + "_world_frame", frames[count / 2], "us");
            report(name + "_world_frame_alloc", frameBytes[..count].Average(), "B");
        }
    }

    private static (World, DiscBehavior) Range(DiscMould mould)
    {
        var world = new World();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        world.Step(0.0);
        var ground = new Node("Ground") { Tag = PhysicsTags.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, 150f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(600f, 1f, 600f);
        box.Material = new PhysicsMaterial(1f, 0.25f);
        var player = new Node("Player").AddComponent<Player>();
        var disc = DiscTemplate.Create(player, null, new Vector3(0f, 1.4f, 0f), Quaternion.Identity);
        disc.mould = mould;
        disc.PopulateDisc(new Disc { mouldName = mould.mouldName });
        world.Step(0.01);
        return (world, disc);
    }
}
