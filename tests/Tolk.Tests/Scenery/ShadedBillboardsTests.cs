/*
 * Checks how the billboard shading walks through a terrain's trees and what opacity it leaves
 * them. Shade builds a flat terrain with the given number of oaks, a sun and one caster, and each
 * test calls ShadeTrees by hand, one call standing for a frame. The position in the round is kept
 * in curIdx between calls.
 */
using System.Numerics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Scenery;

namespace Tolk.Tests.Scenery;

public sealed class ShadedBillboardsTests
{
    private static ShadedBillboards Shade(int trees)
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
        // Trees start at alpha 0.5, so reading 1 later proves that the shading raised them.
        terrain.SetTrees(
            Enumerable
                .Range(0, trees)
                .Select(i => new TreeInstance(new Vector3(i, 0f, 0f), 1f, 0f, TreeSpecies.Oak, 0, Vector3.One, 0.5f))
        );
        var sun = new Node("Sun");
        sun.AddComponent<Sun>();
        // The caster is a bare node with no shape, so nothing comes between the trees and the sun.
        var caster = new Node("Caster");
        var shade = node.AddComponent<ShadedBillboards>();
        (shade.terrainComp, shade.lightRef, shade.shadowCasters) = (terrain, sun, [caster]);
        return shade;
    }

    [Fact]
    public void ATerrainWithoutTreesIsLeftAlone()
    {
        var shade = Shade(0);
        shade.ShadeTrees(0.1f);
        Assert.Empty(shade.terrainComp!.Trees);
        Assert.Equal(0, shade.curIdx);
    }

    [Fact]
    public void TheTestsGoRoundTheTreesTenAFrameAndLitTreesShowFullColour()
    {
        var shade = Shade(25);
        var seen = new List<int>();
        foreach (var _ in Enumerable.Range(0, 3))
        {
            shade.ShadeTrees(0.1f);
            seen.Add(shade.curIdx);
        }
        // The third call goes from 20 to 30, which wraps past 25 trees to 5; by then every tree
        // has been tested at least once.
        Assert.Equal([10, 20, 5], seen);
        Assert.All(shade.terrainComp!.Trees, t => Assert.Equal(1f, t.Alpha));
    }
}
