using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The character of a place that holes are laid in: how its ground is painted, its sky and light, which trees
/// and flowers grow there, and the landmarks that stand round it. Holes name one; the generator and the hole's
/// light read it, so a landscape looks alike on every machine.
/// </summary>
public sealed record LandscapeStyle
{
    /// <summary>The name holes give it.</summary>
    public string Name { get; init; } = "Meadow";

    public GroundPalette Palette { get; init; } = GroundLayers.Meadow;

    public SkyDescription Sky { get; init; } = new();

    /// <summary>Share of the sky overhead that a drifting deck of cloud covers, 0 to 1; 0 has none.</summary>
    public float DriftCover { get; init; }

    /// <summary>Metres a second the deck of cloud drifts.</summary>
    public float DriftSpeed { get; init; } = 4f;

    /// <summary>Degrees the sun stands above the horizon.</summary>
    public float SunElevation { get; init; } = 34f;

    /// <summary>Linear colour and strength of the sun.</summary>
    public Vector3 SunColor { get; init; } = new(1f, 0.87f, 0.66f);

    public float SunIntensity { get; init; } = 2.15f;

    /// <summary>Degrees a second the sun turns about its own x (down, when negative) and y axes while a hole is played.</summary>
    public Vector2 SunTurn { get; init; }

    /// <summary>Linear light from the sky above and bounced from the ground below.</summary>
    public Vector3 AmbientSky { get; init; } = new(0.30f, 0.43f, 0.66f);

    public Vector3 AmbientGround { get; init; } = new(0.20f, 0.22f, 0.11f);

    /// <summary>Colour the distance fades into, sRGB, and how quickly, per metre.</summary>
    public uint FogColor { get; init; } = 0xB3D1EB;

    public float FogDensity { get; init; } = 0.0024f;

    /// <summary>Night: the sky's own light is dark already, so a dark hole keeps it rather than dusk.</summary>
    public bool Night { get; init; }

    /// <summary>Snow lies over all the ground, and a disc sliding or rolling through it leaves a trail.</summary>
    public bool SnowTrails { get; init; }

    public TreeMix Trees { get; init; } = new();

    /// <summary>Linear colours of the flower drifts; none grow when empty.</summary>
    public IReadOnlyList<Vector3> Flowers { get; init; } = MeadowFlowers;

    /// <summary>Share of the usual flowers sown, 0 to 2.</summary>
    public float FlowerShare { get; init; } = 1f;

    /// <summary>Share of the usual grass tufts sown in the rough, 0 to 1.</summary>
    public float GrassShare { get; init; } = 1f;

    /// <summary>The stone of the rocks, two sRGB tones, and the moss on their tops.</summary>
    public (uint Low, uint High) RockTones { get; init; } = (0x8F8D8A, 0xAAA294);

    public uint Moss { get; init; } = 0x7D9A48;

    /// <summary>Great things far from the line of play that say where the hole is.</summary>
    public IReadOnlyList<LandmarkSpread> Landmarks { get; init; } = [];

    private static readonly Vector3[] MeadowFlowers =
    [
        LinearColor.FromSrgb(0xB59CF5),
        LinearColor.FromSrgb(0xFFFFFF),
        LinearColor.FromSrgb(0xFFD83C),
    ];

    // Declared after the flowers it reads.
    public static readonly LandscapeStyle Meadow = new();
}

/// <summary>
/// Which trees grow and in what colours: the surrounding wood picks a species from noise (about -1 to 1),
/// spruce above one mark, birch above a lower one, oak below; each is tinted between the two tones of its
/// species, and a share of the birches (and of the oaks, where they turn) takes the accent tones.
/// </summary>
public sealed record TreeMix
{
    public float SpruceAbove { get; init; } = 0.08f;
    public float BirchAbove { get; init; } = -0.15f;

    /// <summary>Share of the wood's usual number of trees that grow here, 0 to 1.</summary>
    public float Density { get; init; } = 1f;

    /// <summary>Share of the bushes along the fairway, 0 to 1.</summary>
    public float Bushes { get; init; } = 1f;

    public (uint Low, uint High) OakTint { get; init; } = (0x5C9A34, 0x93B83A);
    public (uint Low, uint High) BirchTint { get; init; } = (0x9CC243, 0xD0CC48);
    public (uint Low, uint High) SpruceTint { get; init; } = (0x2F7049, 0x4F8A45);
    public (uint Low, uint High) BushTint { get; init; } = (0x4F9038, 0x86B040);
    public (uint Low, uint High) AccentTint { get; init; } = (0xE8B034, 0xE08A30);

    /// <summary>Share of the birches in the accent tones, 0 to 1.</summary>
    public float BirchAccent { get; init; } = 0.2f;

    /// <summary>Share of the oaks and bushes in the accent tones, 0 to 1.</summary>
    public float OakAccent { get; init; }

    public TreeSpecies Pick(float noise) =>
        noise > SpruceAbove ? TreeSpecies.Spruce
        : noise > BirchAbove ? TreeSpecies.Birch
        : TreeSpecies.Oak;
}

/// <summary>Landmarks of one kind scattered round the hole between two distances from its middle.</summary>
public sealed record LandmarkSpread(PropKind Kind, int Count, float NearestMetres, float FarthestMetres, float Size);
