/*
 * Flies a node with a LineRenderer and a TrailRenderer through a world and counts the points the
 * trail keeps. Points are added as the node moves and dropped by age, so each expected count
 * follows from the lifetime and the frame time.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Graphics;

public sealed class TrailRendererTests
{
    private static (World World, Node Node, TrailRenderer Trail) Moving()
    {
        var world = new World();
        var node = new Node("disc");
        node.AddComponent<LineRenderer>();
        var trail = node.AddComponent<TrailRenderer>();
        return (world, node, trail);
    }

    // Moves the node one metre along x per frame of a tenth of a second.
    private static void Fly(World world, Node node, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            node.Transform.Position += Vector3.UnitX;
            world.Step(0.1);
        }
    }

    [Fact]
    public void PointsOlderThanTheLifetimeFallAwayAndTheLineFollowsTheTrail()
    {
        var (world, node, trail) = Moving();
        trail.Lifetime = 0.35f;
        Fly(world, node, 10);
        // At 0.35 s the points aged 0, 0.1, 0.2 and 0.3 s remain: four, give or take one.
        Assert.InRange(trail.Points.Count, 3, 5);
        Assert.Equal(node.Transform.Position, trail.Points[^1]);
        // The line shares the trail's own list, so no copy has to be kept in step.
        Assert.Same(trail.Points, node.Get<LineRenderer>()!.Path);
    }

    [Fact]
    public void ShorteningTheLifetimeWhileAliveCutsTheKeptPoints()
    {
        var (world, node, trail) = Moving();
        trail.Lifetime = 5f;
        Fly(world, node, 20);
        var before = trail.Points.Count;
        trail.Lifetime = 0.2f;
        Fly(world, node, 1);
        Assert.True(trail.Points.Count < before / 4, $"{trail.Points.Count} of {before}");
    }

    [Fact]
    public void AStillNodeAddsNoPointsAndAStoppedTrailFades()
    {
        var (world, node, trail) = Moving();
        trail.Lifetime = 0.5f;
        Fly(world, node, 3);
        var count = trail.Points.Count;
        // Too short for a point to age out, so the count would change only by an added one.
        world.Step(0.01);
        Assert.Equal(count, trail.Points.Count);
        trail.Emitting = false;
        // The node keeps moving for 0.8 s, longer than the 0.5 s lifetime, yet leaves nothing.
        Fly(world, node, 8);
        Assert.Empty(trail.Points);
    }
}
