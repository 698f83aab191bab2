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
/// fairway and distance driver; then the cost of the flight model's step for one disc in the air.
/// </summary>
public sealed class FlightBench : IBench
{
    public string Name => "flight";

    private static readonly (string Name, DiscMould Mould)[] Moulds =
    [
        ("putter", Mould(7.2f, 4.7f, 5f, 2.2f, DiscMould.DiscType.Putter)),
        ("midrange", Mould(4.9f, 4.1f, 10f, 4.6f, DiscMould.DiscType.Midrange)),
        ("fairway", Mould(3.0f, 3.6f, 15f, 7.1f, DiscMould.DiscType.Fairway)),
        ("distance", Mould(1.8f, 3.2f, 20f, 9.9f, DiscMould.DiscType.Distance)),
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

    // The step of the flight model alone: the solver's own work is the engine's, measured elsewhere.
    private static void MeasureStep(Action<string, double, string> report)
    {
        var (world, disc) = Range(Moulds[3].Mould);
        disc.Throw(1f, ShotType.BackHand);
        world.Step(0.01);
        const int steps = 300;
        var clock = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
            disc.RunFlightStep();
        var micro = clock.Elapsed.TotalMilliseconds * 1000.0 / steps;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        report("flight_step", micro, "us");
        report("flight_step_alloc", allocated, "bytes");
        var whole = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
            world.Step(0.01);
        report("physics_step_one_disc", whole.Elapsed.TotalMilliseconds * 1000.0 / steps, "us");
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

    private static DiscMould Mould(float drag, float lift, float turn, float fade, DiscMould.DiscType type) =>
        new()
        {
            drag = drag,
            lift = lift,
            turn = turn,
            fade = fade,
            discType = type,
        };
}
