/*
 * Checks how a world's scene manager queues loads, swaps scenes and reports to listeners. A scene
 * is first registered in the catalog under a name; Load then hands back an operation, and
 * World.Step carries the queued work out. So the tests load, step once, and only then look at the
 * active scene, the scene count or the nodes. Each test builds its own world, so no state passes
 * between them.
 */
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// Each registered scene builds one node named after it, so "Hole" yields "Hole root" and
    /// FindNode can tell which scene was really built.
    /// </summary>
    private static World WorldWithScenes(params string[] names)
    {
        var world = new World();
        foreach (var name in names)
            world.Scenes.Catalog.Add(name, _ => new Node(name + " root"));
        return world;
    }

    [Fact]
    public void LoadsCompleteAtTheEndOfTheFrame()
    {
        var world = WorldWithScenes("MenuScene", "Hole");
        var op = world.Scenes.Load("MenuScene");
        Assert.False(op.IsDone);
        Assert.Null(world.Scenes.FindNode("MenuScene root"));
        world.Step(0.016);
        Assert.True(op.IsDone);
        Assert.Equal("MenuScene", world.Scenes.Active.Name);
        Assert.NotNull(world.Scenes.FindNode("MenuScene root"));
        Assert.Equal(1, world.Scenes.Count);
    }

    [Fact]
    public void SingleLoadsReplaceEverythingButPersistentObjects()
    {
        var world = WorldWithScenes("MenuScene", "Hole");
        world.Scenes.Load("MenuScene");
        world.Step(0.016);
        // The keeper is made while MenuScene is active, so without KeepAcrossLoads the single load
        // below would take it along with that scene.
        var keeper = new Node("keeper");
        keeper.KeepAcrossLoads();
        world.Scenes.Load("Hole", LoadMode.Additive);
        world.Step(0.016);
        Assert.Equal(2, world.Scenes.Count);

        var menuRoot = world.Scenes.FindNode("MenuScene root");
        world.Scenes.Load("Hole");
        world.Step(0.016);
        Assert.Equal(1, world.Scenes.Count);
        // The local still holds a reference, so this relies on Node's own == treating a destroyed
        // node as null; Assert.Null would look at the bare reference.
        Assert.True(menuRoot == null);
        Assert.False(keeper == null);
        Assert.Equal(["Hole"], world.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void QueuedLoadsRunInOrder()
    {
        var world = WorldWithScenes("A", "B");
        var order = new List<string>();
        world.Scenes.SceneLoaded += (s, _) => order.Add(s.Name);
        world.Scenes.Load("A");
        world.Scenes.Load("B", LoadMode.Additive);
        world.Step(0.016);
        Assert.Equal(["A", "B"], order);
        Assert.Equal("A", world.Scenes.Active.Name);
    }

    [Fact]
    public void AnUnknownSceneIsRefused() =>
        Assert.Throws<ArgumentException>(() => WorldWithScenes("A").Scenes.Load("Nowhere"));

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersAreStillTold()
    {
        var world = WorldWithScenes("A");
        var failures = 0;
        var told = new List<string>();
        world.HandlerFailed += (_, _) => failures++;
        world.Scenes.SceneLoaded += (_, _) => throw new InvalidOperationException("first listener");
        world.Scenes.SceneLoaded += (s, _) => told.Add("loaded " + s.Name);
        world.Quitting += () => throw new InvalidOperationException("quit listener");
        world.Quitting += () => told.Add("saved");
        world.Screen.Resized += () => throw new InvalidOperationException("resize listener");
        world.Screen.Resized += () => told.Add("resized");

        world.Scenes.Load("A");
        world.Step(0.016);
        world.Screen.Resize(800, 600, 96f);
        world.RaiseQuitting();

        Assert.Equal(["loaded A", "resized", "saved"], told);
        // One throwing listener on each of the three events gives 3, and each was added ahead of
        // the listener that must still run.
        Assert.Equal(3, failures);
        Assert.Equal("A", world.Scenes.Active.Name);
    }
}
