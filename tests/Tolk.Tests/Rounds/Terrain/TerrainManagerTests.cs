/*
 * Checks which trees near the player a TerrainManager makes see-through, that they come back, and
 * how far trees are drawn at each graphics level. The Manager helper generates a small landscape,
 * swaps its trees for ones at chosen points and returns the manager after one world step. The
 * tests then call HideTrees with a player position and read the tree list back through SeeThrough.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Tests.Rounds.Terrain;

/// <summary>The terrain at run time: see-through trees round the player, and the authored trees always back.</summary>
public sealed class TerrainManagerTests
{
    private static readonly HoleDescription Small = SampleHoles.Pond with
    {
        MapSize = 60f,
        Forest = new() { Trees = 0, Bushes = 0 },
        TreeGroups = [],
        Props = [],
    };

    private static TerrainManager Manager(bool skip, params Vector3[] trees)
    {
        var world = new World();
        world.MakeCurrent();
        var landscape = LandscapeGenerator.Generate(Small, 2);
        // Whatever the generator planted goes first, so index 0 in a test is the first position
        // that test passed.
        landscape.Trees.Clear();
        foreach (var p in trees)
            landscape.Trees.Add(new TreeInstance(p, 1f, 0f, TreeSpecies.Oak, 0, Vector3.One));
        var node = new Node("Terrain");
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        terrain.Landscape = landscape;
        var manager = node.AddComponent<TerrainManager>();
        manager.terrain = terrain;
        manager.skipTransparentTreeCheck = skip;
        world.Step(0.016);
        return manager;
    }

    private static bool[] SeeThrough(TerrainManager m) => m.terrain!.Trees.Select(t => t.Alpha < 1f).ToArray();

    [Fact]
    public void TreesWithinFiveMetresGoSeeThroughAndComeBackWhenThePlayerMovesOn()
    {
        var manager = Manager(
            skip: false,
            new Vector3(0f, 1f, 5f),
            new Vector3(0f, 1f, 5.01f + 0.001f),
            new Vector3(0f, 1f, 22f),
            new Vector3(40f, 1f, 0f)
        );
        var authored = manager.terrain!.Trees.ToArray();

        // From z 0 the trees stand 5, 5.011, 22 and 40 m away, so only the first is hidden;
        // exactly 5 m still counts as near.
        manager.HideTrees(new Vector3(0f, 1f, 0f));
        Assert.Equal([true, false, false, false], SeeThrough(manager));
        Assert.Equal(TerrainManager.SeeThroughTint, manager.terrain.Trees[0].Tint);

        // From z 20 the third tree is 2 m away and the first 15 m, so one call must both hide a
        // tree and restore another.
        manager.HideTrees(new Vector3(0f, 1f, 20f));
        Assert.Equal([false, false, true, false], SeeThrough(manager));
        Assert.Equal(authored[0], manager.terrain.Trees[0]);

        // The third tree is still see-through here, so the last assertion shows that destroying
        // the node brings it back too.
        manager.Node.Destroy();
        manager.World.Step(0.016);
        Assert.Equal(authored, manager.terrain.Trees.ToArray());
    }

    [Fact]
    public void WithTheTreeCheckSkippedNothingIsHidden()
    {
        var manager = Manager(skip: true, new Vector3(0f, 1f, 1f));
        manager.HideTrees(new Vector3(0f, 1f, 0f));
        Assert.Equal([false], SeeThrough(manager));
        Assert.Empty(manager.original);
    }

    /// <summary>
    /// Level 7 lies outside the other rows and gets the same 500 m as level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 500f)]
    [InlineData(1, 300f)]
    [InlineData(2, 2000f)]
    [InlineData(7, 500f)]
    public void TheGraphicsLevelSetsHowFarTreesAreDrawn(int level, float metres) =>
        Assert.Equal(metres, TerrainManager.TreeDistance(level));
}
