/*
 * Checks which ground layer wins where shapes overlap, by encoding six signed distances into a
 * one-pixel map and asking GroundLayers.At for the layer. The same point is then read through a
 * Terrain component, which must give the matching enum name. Going down the rows, the strongest
 * shape is moved out of reach, so their order spells out the priority.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

public sealed class GroundLayersTests
{
    /// <summary>
    /// Distances in metres to a shape's edge: negative lies inside, and 2 is beyond even the
    /// collar, which reaches 0.5 but not 1.2.
    /// </summary>
    private const float In = -1f,
        Out = 2f;

    // One pixel of each picture, so every point reads the same distances: where shapes overlap, the stronger
    // layer must win, and the collar is only the band just outside the fairway.
    [Theory]
    [InlineData(In, In, In, In, In, In, GroundLayer.OutOfBounds)]
    [InlineData(In, In, In, In, In, Out, GroundLayer.Water)]
    [InlineData(In, In, In, In, Out, Out, GroundLayer.Sand)]
    [InlineData(In, In, Out, In, Out, Out, GroundLayer.Green)]
    [InlineData(In, Out, Out, In, Out, Out, GroundLayer.Fairway)]
    [InlineData(0.5f, Out, Out, In, Out, Out, GroundLayer.Path)]
    [InlineData(0.5f, Out, Out, Out, Out, Out, GroundLayer.Collar)]
    [InlineData(1.2f, Out, Out, Out, Out, Out, GroundLayer.Rough)]
    [InlineData(Out, Out, Out, Out, Out, Out, GroundLayer.Rough)]
    public void EachPointLiesOnTheStrongestLayerItsDistancesReach(
        float fairway,
        float green,
        float sand,
        float path,
        float water,
        float outOfBounds,
        GroundLayer expected
    )
    {
        // Channel order matters: fairway, green, sand and path in one picture, water and out of
        // bounds in the other.
        byte[] surfaces = [.. new[] { fairway, green, sand, path }.Select(LayerMap.Encode)];
        byte[] hazards = [LayerMap.Encode(water), LayerMap.Encode(outOfBounds), 0, 0];
        var landscape = new Landscape(
            1,
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new Heightfield(Vector2.Zero, 4f, 2, new float[4]),
            new LayerMap(Vector2.Zero, 4f, 1, surfaces, hazards, GroundLayers.Set),
            GroundLayers.Meadow
        );
        Assert.Equal(expected, GroundLayers.At(landscape, 2f, 2f));
        // A point off the map reads as rough, whatever the pixel holds.
        Assert.Equal(GroundLayer.Rough, GroundLayers.At(landscape, -1f, 2f));
        _ = new Tolk.Engine.Scenes.World();
        var terrain = new Tolk.Engine.Scenes.Node("ground").AddComponent<Tolk.Engine.Terrain.Terrain>();
        terrain.Landscape = landscape;
        Assert.Equal(expected.ToString(), terrain.LayerNameAt(2f, 2f));
    }
}
