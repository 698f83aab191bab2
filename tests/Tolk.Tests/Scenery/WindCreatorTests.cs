/*
 * Checks the wind tool, which bakes a copy of an unpacked tree with wind weights in its vertex
 * colours. Unpacked makes a terrain with one oak, unpacks it into a node and adds the tool with a
 * seeded random source. Two tests run CreateWind and read the colours from the baked copy, while
 * the last calls the static Gradient alone and compares numbers.
 */
using System.Numerics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Terrains.Authoring;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

public sealed class WindCreatorTests
{
    // One oak unpacked from a terrain, turned a quarter round, with the tool on the terrain.
    private static (WindCreator Tool, Node Tree) Unpacked()
    {
        _ = new World();
        var node = new Node("Terrain");
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        terrain.Landscape = new Landscape(
            1,
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new LayerMap(Vector2.Zero, 4f, 1, new byte[4], new byte[4], GroundLayers.Set),
            GroundLayers.Meadow
        );
        terrain.SetTrees([new(new Vector3(2f, 0f, 3f), 1f, 90f, TreeSpecies.Oak, 0, Vector3.One)]);
        var unpacker = node.AddComponent<TerrainUnpacker>();
        unpacker.terrain = terrain;
        unpacker.UnpackTerrain(del: true, c: true, li: false);
        var tool = node.AddComponent<WindCreator>();
        // The fixed seed makes the drawn weights the same on every run.
        tool.random = new GameRandom(7);
        return (tool, node.GetAllInChildren<TreeCopy>().Single().Node);
    }

    /// <summary>
    /// Colours come out renderer by renderer in child order, which the first test relies on when it
    /// takes the wood's vertices from the front.
    /// </summary>
    private static List<Vector4> Colours(Node tree) =>
        [.. tree.GetAllInChildren<MeshRenderer>().SelectMany(r => r.Mesh!.Vertices).Select(v => v.Color)];

    [Fact]
    public void APlainGradientGivesTheWholeTreeOneWeightAndMarksOnlyTheLeaves()
    {
        var (tool, tree) = Unpacked();
        tool.CreateWind();
        var baked = tool.baked!;
        Assert.Equal(tree.Name + "_Wind", baked.Name);
        // Five metres along the tree's forward axis, which the quarter turn points along x.
        Assert.True(
            Vector3.Distance(tree.Transform.Position + new Vector3(5f, 0f, 0f), baked.Transform.Position) < 1e-4f
        );
        Assert.True(tool.barkMatFirst);

        var colours = Colours(baked);
        Assert.Equal(Colours(tree).Count, colours.Count);
        // X holds the wind weight, and one distinct value means that the whole tree shares it. Y
        // is the leaf mark: 0 on wood, 1 on leaves.
        Assert.Single(colours.Select(c => c.X).Distinct());
        var wood = baked.Children.Single(c => c.Name == "Wood").Get<MeshRenderer>()!.Mesh!.VertexCount;
        Assert.All(colours.Take(wood), c => Assert.Equal(0f, c.Y));
        Assert.All(colours.Skip(wood + 1), c => Assert.Equal(1f, c.Y));
        // The tree itself keeps its colours.
        Assert.DoesNotContain(Colours(tree), c => c.Y == 1f && c.X == colours[0].X && c.Z == colours[0].Z);
    }

    [Fact]
    public void ARandomGradientGivesEachVertexItsOwnWeightAndAllBarkMarksNoLeaf()
    {
        var (tool, _) = Unpacked();
        (tool.colorGradientType, tool.paintAllAsBark) = (WindCreator.GradientType.Random, true);
        tool.CreateWind();
        var colours = Colours(tool.baked!);
        // More than half is asked for, not all, because random draws may repeat.
        Assert.True(colours.Select(c => c.X).Distinct().Count() > colours.Count / 2);
        Assert.All(colours, c => Assert.InRange(c.X, 0f, 1f));
        // With paintAllAsBark set even the leaf vertices carry 0.
        Assert.All(colours, c => Assert.Equal(0f, c.Y));
    }

    /// <summary>
    /// Random is left out because its result cannot be written down beforehand; the test above
    /// covers it.
    /// </summary>
    [Theory]
    [InlineData(WindCreator.GradientType.Linear, 0.5f)]
    [InlineData(WindCreator.GradientType.Spherical, 0.5f)]
    [InlineData(WindCreator.GradientType.Circular, 0.5f)]
    [InlineData(WindCreator.GradientType.Optimal, 0.25f)]
    [InlineData(WindCreator.GradientType.Plain, 0.3f)]
    public void EachGradientWeighsTheFarCornerOfAUnitBox(WindCreator.GradientType type, float percent)
    {
        // At (1, 1, 1) of a unit box every share is 1: the weight is the percentage itself, except Optimal,
        // which leans halfway to percent x 0.5, and Plain, which keeps the weight drawn before.
        var expected = type switch
        {
            WindCreator.GradientType.Optimal => (1f + (percent * 0.5f - 1f) * 0.5f) * percent,
            WindCreator.GradientType.Plain => 0.9f,
            _ => percent,
        };
        // For Optimal at 0.25: 0.125 - 1 = -0.875, half of that is -0.4375, and 0.5625 x 0.25
        // gives 0.1406. Plain is given 0.3 but must return the 0.9 passed as the earlier weight,
        // so mixing up the two would show.
        Assert.Equal(
            expected,
            WindCreator.Gradient(Vector3.One, Vector3.One, type, percent, 0.9f, new GameRandom(1)),
            4
        );
    }
}
