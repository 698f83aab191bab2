using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>The surfaces a hole's ground is painted with; the name of each is what a query of the ground reports.</summary>
public enum GroundLayer
{
    Rough,
    Collar,
    Fairway,
    Green,
    Sand,
    Path,
    Water,
    OutOfBounds,
}

/// <summary>
/// How a hole's layer pictures make its named layers: the surfaces picture holds fairway, green, sand and path,
/// the hazards picture water and out-of-bounds. Out-of-bounds wins over everything, water over the surfaces, and
/// a band of longer grass, the collar, rings the fairway.
/// </summary>
public static class GroundLayers
{
    /// <summary>Width of the collar of longer grass round the fairway, metres.</summary>
    public const float CollarWidth = 0.9f;

    public static readonly LayerSet Set = new(
        (int)GroundLayer.Rough,
        nameof(GroundLayer.Rough),
        [
            Rule(GroundLayer.OutOfBounds, LayerPicture.Hazards, 1),
            Rule(GroundLayer.Water, LayerPicture.Hazards, 0),
            Rule(GroundLayer.Sand, LayerPicture.Surfaces, 2),
            Rule(GroundLayer.Green, LayerPicture.Surfaces, 1),
            Rule(GroundLayer.Fairway, LayerPicture.Surfaces, 0),
            Rule(GroundLayer.Path, LayerPicture.Surfaces, 3),
            Rule(GroundLayer.Collar, LayerPicture.Surfaces, 0, CollarWidth),
        ]
    );

    /// <summary>A sunny meadow's ground: rough from deep to pale green, striped fairway, sand and wood-chip paths.</summary>
    public static readonly GroundPalette Meadow = new()
    {
        BaseLow = 0x4A8032,
        BaseHigh = 0x7E9C3A,
        Shade = 0x426430,
        MownVerge = 0x588E36,
        MownVergeWidth = CollarWidth,
        MownStripeA = 0x669C38,
        MownStripeB = 0x77AA3E,
        Fine = 0x7EB044,
        Grain = 0xF0D08E,
        TroddenVerge = 0x888C46,
        TroddenLow = 0xA88A64,
        TroddenHigh = 0xC4AA80,
        Shore = 0xA09268,
        Edge = 0x789E40,
    };

    /// <summary>The layer of the hole's ground at a point.</summary>
    public static GroundLayer At(Landscape landscape, float x, float z) => (GroundLayer)landscape.LayerAt(x, z);

    private static LayerRule Rule(GroundLayer layer, LayerPicture picture, int channel, float within = 0f) =>
        new((int)layer, layer.ToString(), picture, channel, within);
}
