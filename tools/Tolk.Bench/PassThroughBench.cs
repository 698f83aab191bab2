using System.Collections.Concurrent;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;

namespace Tolk.Bench;

/// <summary>
/// 1,000 seeded full-power drives from the tee of the first campaign hole, built as it is played, across a grid
/// of trunks and basket poles planted on its ground: how many discs were found inside the ground, a trunk or a
/// pole (each should be 0), and how many of the throws touched a post and landed, so that the count means
/// something.
/// </summary>
public sealed class PassThroughBench : IBench
{
    public string Name => "through";

    private const int Batches = 10,
        ThrowsPerBatch = 100;

    private const float TrunkRadius = 0.15f,
        PoleRadius = 0.025f,
        PostHeight = 4f;

    /// <summary>
    /// A disc's centre this far below the ground for five steps running, or ever deeper than the second figure,
    /// has gone into it; resting flat it sits 1 cm above, metres.
    /// </summary>
    private const float GroundDepth = 0.06f,
        DeepInGround = 0.2f;

    /// <summary>The flight step stops a disc this far under the ground as fallen through, metres.</summary>
    private const float FallThroughRule = 0.1f;

    private const float DiscRadius = 0.106f;

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var tally = new ConcurrentBag<Tally>();
        var examples = new ConcurrentQueue<string>();
        Parallel.For(
            0,
            Batches,
            new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = 4 },
            batch => tally.Add(ThrowBatch(batch, examples))
        );
        var total = tally.Aggregate(new Tally { Deepest = float.NegativeInfinity }, (a, b) => a + b);
        report("through_ground", total.Ground, "discs");
        report("through_trunk", total.Trunk, "discs");
        report("through_pole", total.Pole, "discs");
        report("touched_post", total.TouchedPost, "throws");
        report("ground_dip_deepest", total.Deepest * 100f, "cm");
        report("ground_dip_past_fall_through", total.DeepDips, "throws");
        report("landed", total.Landed, "throws");
        foreach (var example in examples.Take(5))
            Console.Error.WriteLine(example);
        return Task.CompletedTask;
    }

    private record struct Tally(
        int DeepDips,
        float Deepest,
        int Ground,
        int Trunk,
        int Pole,
        int TouchedPost,
        int Landed
    )
    {
        public static Tally operator +(Tally a, Tally b) =>
            new(
                a.DeepDips + b.DeepDips,
                MathF.Max(a.Deepest, b.Deepest),
                a.Ground + b.Ground,
                a.Trunk + b.Trunk,
                a.Pole + b.Pole,
                a.TouchedPost + b.TouchedPost,
                a.Landed + b.Landed
            );
    }

    private static Tally ThrowBatch(int batch, ConcurrentQueue<string> examples)
    {
        var range = new BenchHole("SG01");
        var (world, player, ground, tee) = (range.World, range.Player, range.Ground, range.Tee);
        var physics = world.GetSystem<PhysicsSystem>()!;
        var posts = new List<(Vector2 At, float Radius, float Foot)>();
        for (var row = 0; row < 6; row++)
        for (var col = -3; col <= 3; col++)
        {
            var pole = (row + col) % 2 == 0;
            var at = tee.TransformPoint(new Vector3(col * 1.6f, 0f, 4f + row * 2.5f));
            var foot = ground.HeightAt(at.X, at.Z) - 0.3f;
            var radius = pole ? PoleRadius : TrunkRadius;
            var node = new Node("Post") { Tag = pole ? PhysicsTags.BasketPillar : PhysicsTags.Tree };
            node.Transform.Position = new Vector3(at.X, foot + PostHeight / 2f, at.Z);
            var capsule = node.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            capsule.Height = PostHeight;
            capsule.Material = new PhysicsMaterial(0f, 0.25f);
            posts.Add((new Vector2(at.X, at.Z), radius, foot));
        }
        world.Step(0.01);
        var tally = new Tally { Deepest = float.NegativeInfinity };
        var random = new System.Random(batch);
        for (var n = 0; n < ThrowsPerBatch; n++)
        {
            var yaw = (float)random.NextDouble() * 50f - 25f;
            var roll = (float)random.NextDouble() * 40f - 20f;
            var pitch = (float)random.NextDouble() * 20f - 10f;
            var rotation = tee.Rotation * Rotations.FromEuler(pitch, yaw, roll);
            var at = tee.Position + new Vector3(0f, 1f + (float)random.NextDouble(), 0f);
            var disc = range.Disc(BenchHole.DistanceN, at, rotation);
            player.ResetHazards(tee.Position);
            player.SelectShot(random.Next(2) == 0 ? ShotType.BackHand : ShotType.ForeHand);
            disc.Throw(1f, player.selectedShot);
            // Through the release, whose collider routine resumes in the world's own steps; then only the physics
            // step that the game runs, which is where a disc could go through anything.
            world.Step(0.01);
            world.Step(0.01);
            var landedAt = -1;
            bool inGround = false,
                inTrunk = false,
                inPole = false,
                touched = false,
                landed = false;
            var below = 0;
            var deepest = float.NegativeInfinity;
            // Until the disc has been on the ground for two seconds, long enough to skip and run out.
            for (var step = 0; step < 900 && !disc.completedThrow && (landedAt < 0 || step < landedAt + 200); step++)
            {
                disc.RunFlightStep();
                physics.OnPhysicsStep();
                var p = disc.Transform.Position;
                var height = ground.Covers(p.X, p.Z) ? ground.HeightAt(p.X, p.Z) : float.NegativeInfinity;
                // A hard landing dips for a step or two and comes back up; a disc that stays down has gone in.
                var depth = height - p.Y;
                below = depth > GroundDepth ? below + 1 : 0;
                inGround |= below >= 5 || depth > DeepInGround;
                deepest = MathF.Max(deepest, depth);
                if (!landed && p.Y < height + 0.2f)
                    (landed, landedAt) = (true, step);
                foreach (var (post, radius, foot) in posts)
                {
                    var across = Vector2.Distance(new Vector2(p.X, p.Z), post);
                    // Only the straight part of a post counts: its rounded ends leave room beside them.
                    var alongStraight = p.Y > foot + radius && p.Y < foot + PostHeight - radius;
                    if (alongStraight && across < radius - 0.01f)
                        (radius == PoleRadius ? ref inPole : ref inTrunk) = true;
                    if (alongStraight && across < radius + DiscRadius + 0.01f)
                        touched = true;
                }
            }
            if (inGround || inTrunk || inPole)
                examples.Enqueue($"batch {batch} throw {n}: ground {inGround} trunk {inTrunk} pole {inPole}");
            tally += new Tally(
                deepest > FallThroughRule ? 1 : 0,
                deepest,
                inGround ? 1 : 0,
                inTrunk ? 1 : 0,
                inPole ? 1 : 0,
                touched ? 1 : 0,
                landed ? 1 : 0
            );
            disc.RemoveDisc();
            world.Step(0.01);
        }
        return tally;
    }
}
