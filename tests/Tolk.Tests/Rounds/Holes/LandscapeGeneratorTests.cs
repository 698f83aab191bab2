/*
 * Holds the landscape generator to its promises: the same description and seed give the same
 * bytes, the ground layers lie where the description puts them, plants keep off play areas, and a
 * description that cannot be built is refused by field name. Fingerprint turns a whole landscape
 * into one hash, so that equality can be checked as a single string. The tests share one small
 * hole and vary the seed or a single field of it.
 */
using System.Security.Cryptography;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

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

    // Every number as its bits, so the print does not depend on the machine's culture.
    private static string Fingerprint(Landscape l)
    {
        // The hash depends on the order of the writes below as well as on the values. Moving,
        // adding or dropping a field changes the pinned print even when the generator has not
        // changed.
        using var stream = new MemoryStream();
        // The inner block closes the writer, which flushes it into the stream before the bytes are
        // hashed. ToArray still works on a MemoryStream that has been closed.
        using (var w = new BinaryWriter(stream))
        {
            foreach (var h in l.Near.Heights)
                w.Write(h);
            foreach (var h in l.Far.Heights)
                w.Write(h);
            w.Write(l.Layers.Surfaces);
            w.Write(l.Layers.Hazards);
            foreach (var t in l.Trees)
            {
                Write(w, t.Position);
                w.Write(t.Scale);
                w.Write(t.YawDegrees);
                // Enums are written as their numbers, so reordering the species changes the print
                // too.
                w.Write((int)t.Species);
                w.Write(t.Variant);
                Write(w, t.Tint);
            }
            foreach (var g in l.Grass)
            {
                Write(w, g.Position);
                w.Write(g.Size);
                w.Write(g.Shade);
            }
            foreach (var f in l.Flowers)
                Write(w, f.Position);
            foreach (var p in l.Props)
            {
                w.Write((int)p.Kind);
                Write(w, p.Position);
                w.Write(p.Size);
            }
        }
        return Convert.ToHexString(SHA256.HashData(stream.ToArray()));
    }

    /// <summary>
    /// Writes the three floats one by one, as BinaryWriter has no overload for a vector.
    /// </summary>
    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBytesAndAnotherSeedAnotherLandscape()
    {
        var first = Fingerprint(LandscapeGenerator.Generate(Small, 7));
        // Pinned: a machine or runtime that builds this landscape differently fails here, not in a live round.
        Assert.Equal("DA51C68BBAF5F6FAFEF337F057880CECBFF54C07EF7C8BDCF9305B549418C235", first);
        // A second run in the same process catches state left behind by the first; the other seed
        // shows that the seed has an effect at all.
        Assert.Equal(first, Fingerprint(LandscapeGenerator.Generate(Small, 7)));
        Assert.NotEqual(first, Fingerprint(LandscapeGenerator.Generate(Small, 8)));
    }

    [Fact]
    public void TheGroundFollowsTheDescription()
    {
        var l = LandscapeGenerator.Generate(Small, 3);
        var hole = Small;
        // Plan points are two-dimensional: the Y of the basket here is the Z of the world.
        Assert.Equal(GroundLayer.Green, GroundLayers.At(l, hole.Basket.X, hole.Basket.Y));
        Assert.Equal(GroundLayer.Fairway, GroundLayers.At(l, 1.5f, 22f));
        Assert.Equal(GroundLayer.Water, GroundLayers.At(l, -15f, 46f));
        Assert.Equal(GroundLayer.Sand, GroundLayers.At(l, 12.5f, 49f));
        Assert.Equal(GroundLayer.Path, GroundLayers.At(l, 12f, 22f));
        Assert.Equal(GroundLayer.Rough, GroundLayers.At(l, -12f, 2f));
        // Far outside the 160 metre map the lookup still answers, with rough, instead of failing.
        Assert.Equal(GroundLayer.Rough, GroundLayers.At(l, 5000f, 5000f));
        // Ponds lie under the water line and the tee stands above its surroundings.
        Assert.True(l.HeightAt(-15f, 46f) < l.WaterLevel);
        // OnGround lifts the plan's tee onto the terrain. The point it is compared with is the
        // rough checked above.
        Assert.True(l.OnGround(hole.Tee).Y > l.HeightAt(-12f, 2f));
    }

    [Fact]
    public void NothingGrowsOnTheFairwayOrInTheWater()
    {
        var l = LandscapeGenerator.Generate(Small, 5);
        // Asserted first, because the loop below would pass without checking anything if no tree
        // had been made.
        Assert.NotEmpty(l.Trees);
        Assert.Contains(l.Trees, t => t.Species == TreeSpecies.Bush);
        Assert.Contains(l.Trees, t => t.Species == TreeSpecies.Spruce);
        Assert.NotEmpty(l.Grass);
        foreach (var t in l.Trees)
        {
            Assert.DoesNotContain(
                GroundLayers.At(l, t.Position.X, t.Position.Z),
                new[] { GroundLayer.Fairway, GroundLayer.Water, GroundLayer.Green }
            );
            // Trunks are sunk 0.1 into the ground so that no gap shows on a slope: on ground at
            // 2.0 a tree stands at 1.9.
            Assert.Equal(l.HeightAt(t.Position.X, t.Position.Z) - 0.1f, t.Position.Y, 3);
        }
        Assert.DoesNotContain(l.Grass, g => GroundLayers.At(l, g.Position.X, g.Position.Z) == GroundLayer.Sand);
    }

    /// <summary>
    /// Pairs a description with text its error must contain. Apart from the empty first one, each
    /// row changes one field of the small hole, so the refusal can be traced to that field. List
    /// positions in the names count from 0.
    /// </summary>
    public static TheoryData<HoleDescription, string> Unbuildable =>
        new()
        {
            { new HoleDescription(), "Fairway: needs at least one point" },
            { Small with { Fairway = [new(Vector2.Zero, 0f)] }, "Fairway[0].HalfWidth" },
            {
                Small with
                {
                    Hazards = [new(HazardKind.Water, [new(Vector2.Zero, new(3f, 0f))])],
                },
                "Hazards[0].Blobs[0].Radii"
            },
            { Small with { Hazards = [new(HazardKind.Sand, [])] }, "Hazards[0].Blobs" },
            { Small with { MapSize = 10f }, "MapSize" },
            { Small with { TreeGroups = [new(Vector2.Zero, 0f, 3)] }, "TreeGroups[0].Radius" },
        };

    [Theory]
    [MemberData(nameof(Unbuildable))]
    public void AHoleThatCannotBeBuiltIsRefusedNamingTheField(HoleDescription hole, string field)
    {
        var error = Assert.Throws<ArgumentException>(() => LandscapeGenerator.Generate(hole, 1));
        Assert.Contains(field, error.Message);
        // Shows that the unchanged small hole has no problems, so the rows built on it are refused
        // for their change alone.
        Assert.Empty(HoleChecks.Problems(Small));
    }
}
