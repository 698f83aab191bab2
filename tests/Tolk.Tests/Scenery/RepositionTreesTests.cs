/*
 * Checks that the tool lifts terrain trees onto listed objects and leaves the others at ground
 * height. Scene builds the ground, trees, rock and physics world; each test then lists the rock or
 * not, runs DoRepositionTrees and reads the heights back from the terrain in the order the trees
 * were set.
 */
using System.Numerics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

public sealed class RepositionTreesTests
{
    // Flat ground 2 m up, a 3 m rock on it at x = 10 and three trees: one on the rock's footprint, one beside it,
    // one (a spruce) also on the rock.
    private static (World World, RepositionTrees Tool, Node Rock) Scene()
    {
        var world = new World();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        var node = new Node("Terrain");
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        terrain.Landscape = new Landscape(
            1,
            new Heightfield(new Vector2(-50f), 100f, 2, [2f, 2f, 2f, 2f]),
            new Heightfield(new Vector2(-50f), 100f, 2, [2f, 2f, 2f, 2f]),
            new LayerMap(new Vector2(-50f), 100f, 1, new byte[4], new byte[4], GroundLayers.Set),
            GroundLayers.Meadow
        );
        terrain.SetTrees([
            new(new Vector3(10f, 2f, 0f), 1f, 0f, TreeSpecies.Oak, 0, Vector3.One),
            new(new Vector3(-10f, 2f, 0f), 1f, 0f, TreeSpecies.Oak, 0, Vector3.One),
            new(new Vector3(10.5f, 2f, 0.5f), 1f, 0f, TreeSpecies.Spruce, 1, Vector3.One),
        ]);
        var rock = new Node("Rock") { Layer = PhysicsLayers.Props };
        rock.Transform.Position = new Vector3(10f, 3.5f, 0f);
        // The box is 3 m high about a centre at 3.5, so its top is at 5. It spans x 8 to 12 and z
        // -2 to 2, which covers the trees at 10 and 10.5 but not the one at -10.
        rock.AddComponent<BoxCollider>().Size = new Vector3(4f, 3f, 4f);
        world.Step(0.01);
        var tool = node.AddComponent<RepositionTrees>();
        tool.myterrainComp = terrain;
        return (world, tool, rock);
    }

    private static float[] Heights(RepositionTrees tool) => [.. tool.myterrainComp!.Trees.Select(t => t.Position.Y)];

    [Fact]
    public void TreesOverAListedRockStandOnItAndTheRestKeepToTheGround()
    {
        var (_, tool, rock) = Scene();
        tool.additionalTerrainObjects = [rock];
        tool.DoRepositionTrees();
        Assert.Equal([5f, 2f, 5f], Heights(tool), (a, b) => MathF.Abs(a - b) < 1e-3f);
        // Only trees whose height changed are counted: the two on the rock.
        Assert.Equal(2, tool.moved);
    }

    [Fact]
    public void AKindMarkedAsKeptStaysAndWithNothingListedNoTreeMoves()
    {
        var (_, tool, rock) = Scene();
        // This run with nothing listed also shows the kinds by name, so that index 1 below is
        // known to be the spruce.
        tool.DoRepositionTrees();
        Assert.Equal([2f, 2f, 2f], Heights(tool));
        Assert.Equal(["Oak 0", "Spruce 1"], tool.TreePrototypeName);

        // Marks share their index with TreePrototypeName, so this keeps the spruce at 2 although
        // it stands over the rock.
        tool.ExcludetreePrototype[1] = true;
        tool.additionalTerrainObjects = [rock];
        tool.DoRepositionTrees();
        Assert.Equal([5f, 2f, 2f], Heights(tool), (a, b) => MathF.Abs(a - b) < 1e-3f);
        // The marks survive a second listing of the same kinds.
        tool.UpdatePrototypes();
        Assert.True(tool.ExcludetreePrototype[1]);
    }
}
