using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Engine.Terrain;

public sealed class TerrainQueryTests
{
    [Fact]
    public void HeightsBlendBetweenPostsAndHoldAtTheEdges()
    {
        // 3 x 3 posts a metre apart: a ramp rising 1 m per metre along x, lifted by 10 m on the far row.
        var field = new Heightfield(new(10f, 20f), 1f, 3, [0, 1, 2, 0, 1, 2, 10, 11, 12]);
        Assert.Equal(0.5f, field.Sample(10.5f, 20f), 5);
        Assert.Equal(6f, field.Sample(11f, 21.5f), 5);
        Assert.Equal(12f, field.Sample(99f, 99f), 5);
        Assert.True(field.Contains(12f, 22f));
        Assert.False(field.Contains(12.01f, 22f));
    }

    // The physics leaves alone a body that is higher than the ground can reach under it, so the bound must hold
    // everywhere in the box, the ground beyond the posts included: it is the highest post of the cells it meets.
    [Theory]
    [InlineData(10.2f, 20.2f, 10.8f, 20.9f, 1f)] // inside one cell: its highest corner
    [InlineData(10.5f, 20.5f, 11.5f, 21.5f, 12f)] // across the middle post, into all four cells
    [InlineData(11.5f, 21.5f, 30f, 30f, 12f)] // past the far corner
    [InlineData(0f, 0f, 10.1f, 20.1f, 1f)] // from beyond the near corner
    public void NoGroundInABoxIsHigherThanTheHighestPostOfItsCells(
        float minX,
        float minZ,
        float maxX,
        float maxZ,
        float expected
    )
    {
        var field = new Heightfield(new(10f, 20f), 1f, 3, [0, 1, 2, 0, 1, 2, 10, 11, 12]);
        var highest = field.HighestIn(new(minX, minZ), new(maxX, maxZ));
        Assert.Equal(expected, highest);
        for (var i = 0; i <= 40; i++)
        for (var j = 0; j <= 40; j++)
        {
            var h = field.Sample(minX + (maxX - minX) * i / 40f, minZ + (maxZ - minZ) * j / 40f);
            Assert.True(h <= highest, $"{h} above the bound {highest}");
        }
    }

    [Theory]
    [InlineData(-1.5f, -1.5f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-7f, -2f)]
    [InlineData(9f, 2f)]
    public void DistancesSurviveTheirByteEncodingWithinACentimetre(float distance, float expected) =>
        Assert.InRange(LayerMap.Decode(LayerMap.Encode(distance)), expected - 0.01f, expected + 0.01f);

    [Fact]
    public void TheLayerAtAPointFollowsPriorityAndTheCollar()
    {
        // Two by two pixels over 4 m; each pixel lies in one quarter.
        byte far = LayerMap.Encode(2f),
            inside = LayerMap.Encode(-1f),
            collar = LayerMap.Encode(0.5f);
        byte[] surfaces =
        [
            inside,
            far,
            far,
            far, // fairway
            collar,
            inside,
            far,
            far, // collar, but the green covers it
            far,
            far,
            inside,
            far, // sand
            collar,
            far,
            far,
            far, // collar
        ];
        byte[] hazards =
        [
            far,
            far,
            0,
            0,
            far,
            far,
            0,
            0,
            inside,
            far,
            0,
            0, // water under the sand wins
            far,
            far,
            0,
            0,
        ];
        var map = new LayerMap(Vector2.Zero, 4f, 2, surfaces, hazards, GroundLayers.Set);
        Assert.Equal(GroundLayer.Fairway, (GroundLayer)map.LayerAt(0.5f, 0.5f));
        Assert.Equal(GroundLayer.Green, (GroundLayer)map.LayerAt(3.5f, 0.5f));
        Assert.Equal(GroundLayer.Water, (GroundLayer)map.LayerAt(0.5f, 3.5f));
        Assert.Equal(GroundLayer.Collar, (GroundLayer)map.LayerAt(3.5f, 3.5f));
        Assert.Equal(GroundLayer.Rough, (GroundLayer)map.LayerAt(-1f, 0f));
    }

    [Theory]
    [InlineData(4, "a channel past the picture's four")]
    [InlineData(-1, "a negative channel")]
    public void ALayerSetRefusesAChannelNoPictureHas(int channel, string why) =>
        Assert.Throws<ArgumentException>(() =>
            new LayerSet(0, "base", [new LayerRule(1, why, LayerPicture.Surfaces, channel)])
        );

    [Fact]
    public void ALayerSetRefusesTwoNamesForOneId() =>
        Assert.Throws<ArgumentException>(() =>
            new LayerSet(
                0,
                "base",
                [new LayerRule(1, "lawn", LayerPicture.Surfaces, 0), new LayerRule(1, "sand", LayerPicture.Surfaces, 2)]
            )
        );

    [Fact]
    public void TheTerrainComponentAnswersFromItsLandscape()
    {
        var world = new Tolk.Engine.Scenes.World();
        var terrain = new Tolk.Engine.Scenes.Node("ground").AddComponent<Tolk.Engine.Terrain.Terrain>();
        Assert.Throws<InvalidOperationException>(() => terrain.HeightAt(0f, 0f));
        var l = LandscapeGenerator.Generate(
            SampleHoles.Pond with
            {
                MapSize = 120f,
                Forest = new() { Trees = 50 },
            },
            2
        );
        terrain.Landscape = l;
        Assert.Equal(l.HeightAt(3f, 30f), terrain.HeightAt(3f, 30f));
        Assert.Equal("Green", terrain.LayerNameAt(5.5f, 58f));
        var n = terrain.NormalAt(3f, 30f);
        Assert.Equal(1f, n.Length(), 4);
        Assert.True(n.Y > 0.7f);
        var before = terrain.TreesVersion;
        terrain.SetTree(0, terrain.Trees[0] with { Alpha = 0.3f });
        Assert.Equal(0.3f, terrain.Trees[0].Alpha);
        Assert.NotEqual(before, terrain.TreesVersion);
        GC.KeepAlive(world);
    }
}
