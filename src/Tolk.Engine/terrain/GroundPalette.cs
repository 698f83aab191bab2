namespace Tolk.Engine.Terrain;

/// <summary>
/// How a ground is painted, as sRGB colours 0xRRGGBB: the base land between two tones, darkened in the shade of
/// trees; the four surfaces of the layer map (the first mown in stripes with a verge of longer growth round it,
/// the second fine and even, the third loose grain, the fourth trodden, with a verge of its own); the bare shore at
/// the water line; and the far edge of the map where the ground fades into the coarse land beyond.
/// </summary>
public sealed record GroundPalette
{
    public uint BaseLow { get; init; }
    public uint BaseHigh { get; init; }
    public uint Shade { get; init; }
    public uint MownVerge { get; init; }

    /// <summary>How far the first surface's verge reaches beyond it, metres.</summary>
    public float MownVergeWidth { get; init; }

    public uint MownStripeA { get; init; }
    public uint MownStripeB { get; init; }
    public uint Fine { get; init; }
    public uint Grain { get; init; }
    public uint TroddenVerge { get; init; }
    public uint TroddenLow { get; init; }
    public uint TroddenHigh { get; init; }
    public uint Shore { get; init; }
    public uint Edge { get; init; }
}
