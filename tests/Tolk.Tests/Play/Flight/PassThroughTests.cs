/*
 * Throws a thousand full-power discs at a grid of upright posts and checks after each physics step
 * that none has sunk below the ground or into a post. The test runs ten batches in parallel, and
 * each batch builds its own scene, so the threads share only the bag of failure messages. Within a
 * batch one world serves a hundred throws in turn, each disc being removed before the next is
 * made.
 */
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Flight;

public sealed class PassThroughTests
{
    private const float TrunkRadius = 0.15f,
        PoleRadius = 0.025f;

    // Trunks and poles stand on a grid in front of the tee; each throw is aimed somewhere across them. Only the
    // straight part of a post counts: its rounded foot leaves room for a disc lying beside it.
    [Fact]
    public void NoFullPowerThrowPassesThroughGroundTrunkOrPole()
    {
        // Batches add to this from several threads, hence a concurrent collection; asserting once
        // at the end reports each failure found, not just the first.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, 10, batch => ThrowBatch(batch, 100, failures));
        Assert.Empty(failures);
    }

    private static void ThrowBatch(int batch, int throws, System.Collections.Concurrent.ConcurrentBag<string> failures)
    {
        var scene = new FlightScene();
        var posts = new List<(Vector2 At, float Radius)>();
        for (var row = 0; row < 6; row++)
        for (var col = -3; col <= 3; col++)
        {
            // Poles and trunks alternate like a chessboard; a negative odd sum gives -1, not 1, so
            // the test is against 0.
            var pole = (row + col) % 2 == 0;
            var at = new Vector2(col * 1.6f, 4f + row * 2.5f);
            var radius = pole ? PoleRadius : TrunkRadius;
            scene.Upright(pole ? PhysicsTags.BasketPillar : PhysicsTags.Tree, new Vector3(at.X, 0f, at.Y), radius, 4f);
            posts.Add((at, radius));
        }
        // Seeded by batch number, so a failing batch and throw can be repeated. Adding or
        // reordering a draw below changes the later throws.
        var random = new System.Random(batch);
        for (var n = 0; n < throws; n++)
        {
            var yaw = (float)random.NextDouble() * 50f - 25f;
            var roll = (float)random.NextDouble() * 40f - 20f;
            var pitch = (float)random.NextDouble() * 20f - 10f;
            var rotation = Tolk.Engine.Scenes.Rotations.FromEuler(pitch, yaw, roll);
            var disc = scene.Disc(
                FlightScene.DistanceN,
                new Vector3(0f, 1f + (float)random.NextDouble(), 0f),
                rotation
            );
            scene.World.Step(0.01);
            disc.Throw(1f, random.Next(2) == 0 ? ShotType.BackHand : ShotType.ForeHand);
            // At most 2.5 s of flight, ended sooner if the throw completes.
            for (var step = 0; step < 250 && !disc.completedThrow; step++)
            {
                scene.World.Step(0.01);
                var p = disc.Transform.Position;
                if (p.Y < -0.02f)
                    failures.Add($"batch {batch} throw {n}: below the ground at {p}");
                // The disc's centre may come 1 cm inside the surface before it counts: within 0.14
                // m of a trunk's axis, or 0.015 m of a pole's.
                foreach (var (at, radius) in posts)
                    if (
                        p.Y > radius
                        && p.Y < 4f - radius
                        && Vector2.Distance(new Vector2(p.X, p.Z), at) < radius - 0.01f
                    )
                        failures.Add($"{batch}/{n}/{step} post {at} disc {p}");
            }
            disc.RemoveDisc();
            scene.World.Step(0.01);
        }
    }
}
