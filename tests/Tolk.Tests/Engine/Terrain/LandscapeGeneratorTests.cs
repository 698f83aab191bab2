/*
 * Checks that landscape generation is repeatable for a seed and that its ground layers, heights
 * and plants obey the hole description. Each test generates a landscape from the reduced pond
 * hole, then queries it by position or hashes its contents. The fixed coordinates belong to that
 * sample hole, so moving its fairway, pond, bunker or path means changing them here as well.
 */
using System.Security.Cryptography;
using Tolk.Engine.Terrain;

namespace Tolk.Tests.Engine.Terrain;

public sealed class LandscapeGeneratorTests
{
    // A small hole keeps generation quick while every step still runs.
    private static readonly HoleDescription Small = SampleHoles.Pond with
    {
        MapSize = 160f,
        Forest = new()
        {
            Trees = 300,
            Reach = 200f,
            Bushes = 40,
        },
    };

    /// <summary>
    /// Heights and layer maps go in as raw bytes, so a change in the last bit of one height alters
    /// the result. Trees, grass and props go in as their ToString text, in list order, so a
    /// reordering counts as a difference too.
    /// </summary>
    private static string Fingerprint(Landscape l)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(l.Near.Heights));
        hash.AppendData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(l.Far.Heights));
        hash.AppendData(l.Layers.Surfaces);
        hash.AppendData(l.Layers.Hazards);
        foreach (var t in l.Trees)
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(t.ToString()));
        foreach (var g in l.Grass)
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(g.ToString()));
        foreach (var p in l.Props)
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(p.ToString()));
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    [Fact]
    public void TheSameSeedGivesTheSameBytesAndAnotherSeedAnotherLandscape()
    {
        var first = Fingerprint(LandscapeGenerator.Generate(Small, 7));
        Assert.Equal(first, Fingerprint(LandscapeGenerator.Generate(Small, 7)));
        Assert.NotEqual(first, Fingerprint(LandscapeGenerator.Generate(Small, 8)));
    }

    [Fact]
    public void TheGroundFollowsTheDescription()
    {
        var l = LandscapeGenerator.Generate(Small, 3);
        var hole = l.Hole;
        // The basket is a point on the ground plan: its Y is the world's z, which LayerAt takes
        // second.
        Assert.Equal(GroundLayer.Green, l.LayerAt(hole.Basket.X, hole.Basket.Y));
        Assert.Equal(GroundLayer.Fairway, l.LayerAt(1.5f, 22f));
        Assert.Equal(GroundLayer.Water, l.LayerAt(-15f, 46f));
        Assert.Equal(GroundLayer.Sand, l.LayerAt(12.5f, 49f));
        Assert.Equal(GroundLayer.Path, l.LayerAt(12f, 22f));
        Assert.Equal(GroundLayer.Rough, l.LayerAt(-12f, 2f));
        // This point is far outside the 160-wide map, where the query must still answer, with
        // rough.
        Assert.Equal(GroundLayer.Rough, l.LayerAt(5000f, 5000f));
        // Ponds lie under the water line and the tee stands above its surroundings.
        Assert.True(l.HeightAt(-15f, 46f) < l.WaterLevel);
        Assert.True(l.TeePosition.Y > l.HeightAt(-12f, 2f));
    }

    [Fact]
    public void NothingGrowsOnTheFairwayOrInTheWater()
    {
        var l = LandscapeGenerator.Generate(Small, 5);
        Assert.NotEmpty(l.Trees);
        Assert.Contains(l.Trees, t => t.Species == TreeSpecies.Bush);
        Assert.Contains(l.Trees, t => t.Species == TreeSpecies.Spruce);
        Assert.NotEmpty(l.Grass);
        foreach (var t in l.Trees)
        {
            Assert.DoesNotContain(
                l.LayerAt(t.Position.X, t.Position.Z),
                new[] { GroundLayer.Fairway, GroundLayer.Water, GroundLayer.Green }
            );
            // Trunks are sunk 0.1 into the ground, so a tree's y is the ground height less 0.1.
            Assert.Equal(l.HeightAt(t.Position.X, t.Position.Z) - 0.1f, t.Position.Y, 3);
        }
        Assert.DoesNotContain(l.Grass, g => l.LayerAt(g.Position.X, g.Position.Z) == GroundLayer.Sand);
    }

    [Fact]
    public void ADescriptionWithoutAFairwayIsRefused()
    {
        var error = Assert.Throws<ArgumentException>(() => LandscapeGenerator.Generate(new HoleDescription(), 1));
        // Looking for the word ties the exception to the missing fairway and not to some other bad
        // argument.
        Assert.Contains("fairway", error.Message);
    }
}
