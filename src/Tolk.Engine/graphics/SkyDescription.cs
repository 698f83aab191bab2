namespace Tolk.Engine.Graphics;

/// <summary>What the painted sky panorama shows; the renderer paints it once when a scene first shows it.</summary>
public sealed record SkyDescription
{
    /// <summary>Picks the clouds and mountains.</summary>
    public int Seed { get; init; } = 11;

    /// <summary>Sky colour at the horizon, near the zenith's edge, and overhead, as sRGB 0xRRGGBB.</summary>
    public uint Horizon { get; init; } = 0xC6E0EE;
    public uint Middle { get; init; } = 0x79BDF2;
    public uint Zenith { get; init; } = 0x3584DE;

    /// <summary>Number of clouds around the horizon.</summary>
    public int Clouds { get; init; } = 30;

    /// <summary>Whether a range of snowy mountains rings the horizon.</summary>
    public bool Mountains { get; init; } = true;

    /// <summary>Stars in the dark above the haze: a night sky.</summary>
    public bool Stars { get; init; }

    /// <summary>Curtains of green and violet light hung across the northern sky.</summary>
    public bool Aurora { get; init; }

    /// <summary>Colour of the clouds' shaded and sunlit sides, sRGB.</summary>
    public uint CloudShade { get; init; } = 0xB4C8E6;
    public uint CloudLight { get; init; } = 0xFFFCF4;
}
