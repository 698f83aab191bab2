/*
 * Runs the authoring tools that change a terrain's heights, palette, painted surfaces and light,
 * and checks that each changes only its own part. Ground builds a flat terrain with one tree and a
 * fitted collider, and each test adds one tool component to that terrain's node and calls it. A
 * tool's effect shows as a new Landscape object on the terrain, so the tests use object identity
 * to tell a change from a call that did nothing.
 */
using System.Numerics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Terrains.Authoring;

namespace Tolk.Tests.Rounds.Terrain;

/// <summary>The terrain tools of the course builder's panel besides the tree tools.</summary>
public sealed class TerrainToolsTests
{
    // A 64-post, 64-pixel terrain with a tree and its ground collider.
    private static Tolk.Engine.Terrain.Terrain Ground(int pixels = 64)
    {
        _ = new World();
        var node = new Node("Terrain");
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        // 64 posts a side, 1 m apart, all at height 0, so any relief seen later comes from the
        // tool under test.
        var flat = new Heightfield(Vector2.Zero, 1f, 64, new float[64 * 64]);
        terrain.Landscape = new Landscape(
            1,
            flat,
            flat,
            new LayerMap(
                Vector2.Zero,
                64f,
                pixels,
                new byte[pixels * pixels * 4],
                new byte[pixels * pixels * 4],
                GroundLayers.Set
            ),
            GroundLayers.Meadow
        );
        terrain.SetTrees([new(new Vector3(3f, 0f, 3f), 1f, 0f, TreeSpecies.Oak, 0, Vector3.One)]);
        HoleGround.Fit(node.AddComponent<GroundCollider>(), terrain.Landscape);
        return terrain;
    }

    [Fact]
    public void NoiseHeightsDividedByTwoStayWithinHalfTheRangeAndTheGroundFollowsThem()
    {
        var terrain = Ground();
        var tool = terrain.Node.AddComponent<TerrainSettingsManager>();
        (tool.HM, tool.divRange, tool.terrainHeight) = (4f, 2f, 20f);
        // With terrainHeight 20 and divRange 2 the highest possible post is 20 / 2 = 10, the upper
        // bound asserted below.
        tool.GenerateTerrain();
        var heights = terrain.Landscape.Near.Heights.ToArray();
        Assert.All(heights, h => Assert.InRange(h, 0f, 10f));
        Assert.True(heights.Max() - heights.Min() > 2f, "the noise left the ground flat");
        var collider = terrain.Node.Get<GroundCollider>()!;
        // The point lies midway between posts, so both sides interpolate; they agree only if the
        // collider was refitted to the new heights.
        Assert.Equal(terrain.Landscape.HeightAt(20.5f, 30.5f), collider.HeightAt(20.5f, 30.5f), 4);
        // What stood on the ground still stands there.
        Assert.Single(terrain.Trees);
    }

    [Fact]
    public void TakingATemplatePaintsItsGroundAndWithoutOneNothingChanges()
    {
        var terrain = Ground();
        var tool = terrain.Node.AddComponent<TerrainSettingsManager>();
        var before = terrain.Landscape;
        // No template is set yet, so the landscape must stay the very same object.
        tool.LoadData();
        Assert.Same(before, terrain.Landscape);

        // The style must differ from the meadow palette, or the palette assertion would pass even
        // if nothing were applied.
        var style = LandscapeContentLoader.Shipped.Values.First(s => s.Palette != before.Palette);
        tool.template = style;
        tool.LoadData();
        Assert.Equal(style.Palette, terrain.Landscape.Palette);
        Assert.Equal(TerrainSettingsManager.TreeDistance, terrain.TreeDrawDistance);
        Assert.Same(before.Layers, terrain.Landscape.Layers);
    }

    [Fact]
    public void ThePaintTestMakesOnePixelTheFourthSurfaceAndASmallMapIsLeftAlone()
    {
        var terrain = Ground();
        var before = terrain.Landscape.Layers.Surfaces.ToArray();
        terrain.Node.AddComponent<SplatTest>().TestSplat();
        var after = terrain.Landscape.Layers.Surfaces;
        // Pixels run row by row with four bytes each: (35 * 64 + 35) * 4 = 9100, so bytes 9100 to
        // 9103 belong to the pixel at 35, 35.
        var at = (35 * 64 + 35) * 4;
        Assert.Equal([255, 255, 255, 0], after[at..(at + 4)].Select(b => (int)b));
        Assert.True(Enumerable.Range(0, before.Length).All(i => (i >= at && i < at + 4) || before[i] == after[i]));

        // A map 32 pixels wide has no pixel 35, so the tool must leave the landscape object as it
        // is.
        var small = Ground(pixels: 32);
        var landscape = small.Landscape;
        small.Node.AddComponent<SplatTest>().TestSplat();
        Assert.Same(landscape, small.Landscape);
    }

    [Fact]
    public void TheLightmapTestReplacesOnlyTheTerrainsLightAndNeedsTwoLightmaps()
    {
        var terrain = Ground();
        var settings = new Node("Environment").AddComponent<EnvironmentSettings>();
        var props = new Lightmap(new Image(1, 1, [1, 2, 3, 255]), null);
        settings.Lightmaps.Add(props);
        var test = terrain.Node.AddComponent<LightmapTest>();
        // Only one lightmap exists, the props' at index 0, so nothing is applied.
        test.Load();
        Assert.Equal(0, test.applied);
        Assert.Same(props, settings.Lightmaps[0]);

        // The second entry, index 1, is the terrain's; once it exists its colour is replaced while
        // index 0 keeps its object.
        settings.Lightmaps.Add(new Lightmap(null, null));
        var landscape = terrain.Landscape;
        test.Load();
        Assert.Same(props, settings.Lightmaps[0]);
        Assert.Same(test._light, settings.Lightmaps[1].Color);
        Assert.NotSame(landscape, terrain.Landscape);
    }
}
