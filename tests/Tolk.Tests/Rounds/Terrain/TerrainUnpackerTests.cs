/*
 * Checks that a terrain's painted trees can be turned into nodes, edited and packed back without
 * loss, and that trees saved to content replace a hole's generated ones. Scene plants four known
 * trees on a terrain set away from the origin and adds a TerrainUnpacker. UnpackTerrain makes one
 * group node per species and variant with a child per tree, and PackTerrain turns those children
 * back into tree instances. Same compares the result with the planted trees regardless of order.
 */
using System.Numerics;
using System.Text.Json;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Terrains.Authoring;

namespace Tolk.Tests.Rounds.Terrain;

public sealed class TerrainUnpackerTests
{
    /// <summary>
    /// The X values are all different because Same sorts by X. The first and last trees share
    /// species and variant, so one group has to hold two trees.
    /// </summary>
    private static readonly TreeInstance[] Planted =
    [
        new(new Vector3(3f, 1.5f, 4f), 1.2f, 30f, TreeSpecies.Spruce, 1, new Vector3(0.9f, 0.8f, 0.7f), 1f),
        new(new Vector3(-6f, 0.5f, 10f), 0.8f, 200f, TreeSpecies.Oak, 0, new Vector3(1f, 1f, 1f), 0.5f),
        new(new Vector3(8f, 2f, -2f), 1f, 95f, TreeSpecies.Birch, 2, new Vector3(0.6f, 1f, 0.6f), 1f),
        new(new Vector3(1f, 0f, 1f), 1.1f, 359f, TreeSpecies.Spruce, 1, new Vector3(1f, 0.9f, 0.9f), 1f),
    ];

    // A terrain away from the world's origin, with the trees above, and the tool on it.
    private static (Tolk.Engine.Terrain.Terrain Terrain, TerrainUnpacker Tool) Scene()
    {
        _ = new World();
        var node = new Node("Terrain");
        // With the node off the origin, a mix-up of world and local positions would shift the
        // trees by 100 and 50 m and fail the comparison.
        node.Transform.Position = new Vector3(100f, 0f, 50f);
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        terrain.Landscape = new Landscape(
            1,
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new LayerMap(Vector2.Zero, 4f, 1, new byte[4], new byte[4], GroundLayers.Set),
            GroundLayers.Meadow
        );
        terrain.SetTrees(Planted);
        var tool = node.AddComponent<TerrainUnpacker>();
        tool.terrain = terrain;
        return (terrain, tool);
    }

    private static void Same(IEnumerable<TreeInstance> expected, IEnumerable<TreeInstance> actual)
    {
        // Packing goes group by group and may return both spruces before the oak, so both lists
        // are put in X order first.
        static List<TreeInstance> Sorted(IEnumerable<TreeInstance> t) => [.. t.OrderBy(x => x.Position.X)];
        var (e, a) = (Sorted(expected), Sorted(actual));
        Assert.Equal(e.Count, a.Count);
        for (var i = 0; i < e.Count; i++)
        {
            Assert.Equal((e[i].Species, e[i].Variant), (a[i].Species, a[i].Variant));
            // Positions, scales, turns and tints pass through node transforms, where floats round,
            // so they are compared within a tolerance; species and variant must match exactly.
            Assert.True(
                Vector3.Distance(e[i].Position, a[i].Position) < 1e-4f,
                $"{e[i].Position} became {a[i].Position}"
            );
            Assert.Equal(e[i].Scale, a[i].Scale, 4);
            Assert.Equal(e[i].YawDegrees, a[i].YawDegrees, 2);
            Assert.True(Vector3.Distance(e[i].Tint, a[i].Tint) < 1e-5f);
            Assert.Equal(e[i].Alpha, a[i].Alpha, 5);
        }
    }

    [Fact]
    public void TreesUnpackedAndPackedAgainAreTheTreesTheyWere()
    {
        var (terrain, tool) = Scene();

        tool.UnpackTerrain(del: true, c: true, li: false);

        Assert.Empty(terrain.Trees);
        // The check counts the trees still standing as nodes: four now, and none once they are
        // packed.
        Assert.Equal(4, tool.PackTerrainCheck());
        var groups = terrain.Node.Children.Where(c => c.Get<ParentObject>() is not null).ToList();
        Assert.Equal(["Spruce 1", "Oak 0", "Birch 2"], groups.Select(g => g.Name));
        // The number in a child's name is the tree's place in the list, counted from 1, so the
        // spruces at indices 0 and 3 become 1 and 4.
        Assert.Equal(["1_Spruce 1", "4_Spruce 1"], groups[0].Children.Select(c => c.Name));

        tool.PackTerrain();

        Same(Planted, terrain.Trees);
        Assert.Equal(0, tool.PackTerrainCheck());
    }

    [Fact]
    public void ATreeMovedByHandIsPackedWhereItNowStands()
    {
        var (terrain, tool) = Scene();
        tool.UnpackTerrain(del: true, c: true, li: false);
        var oak = terrain.Node.Children.Single(c => c.Name == "Oak 0").Children[0];
        oak.Transform.Position += new Vector3(2f, 0f, -1f);

        tool.PackTerrain();

        // The oak goes from x -6 to -4, still the lowest X, so the sorted lists pair up as before.
        var moved = Planted[1] with { Position = Planted[1].Position + new Vector3(2f, 0f, -1f) };
        Same([Planted[0], moved, Planted[2], Planted[3]], terrain.Trees);
    }

    [Fact]
    public void ALimitedUnpackLeavesTheRestPaintedAndNumbersOnFromTheLastTree()
    {
        var (terrain, tool) = Scene();
        // The limit applies when li is true: the first call takes trees 1 to 3, the second takes
        // the one left.
        tool.lim = 3;

        tool.UnpackTerrain(del: true, c: true, li: true);
        Assert.Equal([Planted[3]], terrain.Trees);
        tool.UnpackTerrain(del: true, c: true, li: true);

        Assert.Empty(terrain.Trees);
        // Single also proves that the second unpack reused the existing spruce group instead of
        // making another.
        var spruces = terrain.Node.Children.Single(c => c.Name == "Spruce 1").Children.Select(c => c.Name);
        Assert.Equal(["1_Spruce 1", "4_Spruce 1"], spruces);
        tool.PackTerrain();
        Same(Planted, terrain.Trees);
    }

    [Fact]
    public void TreesSavedToContentStandInPlaceOfTheHolesPlantedTreesAndNothingIsSavedOutsideIt()
    {
        var content = Directory.CreateTempSubdirectory("tolk-content-").FullName;
        try
        {
            var holes = Path.Combine(content, "holes");
            Directory.CreateDirectory(holes);
            // The trees file must bear the same name as its hole file, BT01.json, for the loader
            // to pair them.
            File.Copy(Path.Combine(HoleContentLoader.DefaultFolder, "BT01.json"), Path.Combine(holes, "BT01.json"));
            _ = new World();
            var panel = new Node("Panel").AddComponent<DeveloperSceneActions>();
            panel.contentFolder = content;
            // Enums are written as names, so species are stored as text and not as numbers.
            var text = JsonSerializer.Serialize(
                Planted.Select(AuthoredTree.Of),
                new JsonSerializerOptions
                {
                    Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
                }
            );

            panel.Save(new ContentResult(Path.Combine("holes", HoleContentLoader.TreesFolder, "BT01.json"), text));
            var plan = HoleContentLoader.Load(holes)["BT01"];

            Same(Planted, plan.Landscape.AuthoredTrees);
            // The generator must hand out the authored trees themselves, with none of its own
            // added.
            Same(Planted, LandscapeGenerator.Generate(plan.Landscape, plan.Seed).Trees);
            // A path that climbs out of the content folder must be refused before anything is
            // written.
            Assert.Throws<ArgumentException>(() =>
                panel.Save(new ContentResult(Path.Combine("..", "elsewhere.json"), "[]"))
            );
            Assert.False(File.Exists(Path.Combine(content, "..", "elsewhere.json")));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }
}
