namespace Tolk.Game.Rounds.Holes;

// The JSON reader fills these fields.
#pragma warning disable CS0649

/// <summary>
/// The landscapes as a person writes them in content/landscapes: every key may be left out, and then the
/// sunny meadow's value holds. Colours are "#RRGGBB"; light is [r, g, b] in linear units.
/// </summary>
internal sealed class LandscapesFile
{
    public List<LandscapeFile> landscapes = [];
}

internal sealed class LandscapeFile
{
    public string name = "";

    /// <summary>The ground's colours by the names of <see cref="Engine.Terrain.GroundPalette"/>, first letter small.</summary>
    public Dictionary<string, string> ground = [];

    public SkyFile sky = new();
    public float? sunElevation;
    public float[]? sunColor;
    public float? sunIntensity;

    /// <summary>Degrees a second the sun turns about its own x and y axes.</summary>
    public float[]? sunTurn;
    public float[]? ambientSky;
    public float[]? ambientGround;
    public string? fogColor;
    public float? fogDensity;
    public bool night;
    public bool snowTrails;
    public TreesFile trees = new();
    public List<string>? flowers;
    public float flowerShare = 1f;
    public float grassShare = 1f;
    public string[]? rocks;
    public string? moss;
    public List<LandmarkFile> landmarks = [];
}

internal sealed class SkyFile
{
    public int seed = 11;
    public string? horizon;
    public string? middle;
    public string? zenith;
    public int clouds = 30;
    public bool mountains = true;
    public bool stars;
    public bool aurora;
    public string? cloudShade;
    public string? cloudLight;

    /// <summary>Share of the sky overhead that a drifting deck of cloud covers; 0 leaves the sky still.</summary>
    public float driftCover;

    /// <summary>Metres a second the deck drifts.</summary>
    public float driftSpeed = 4f;
}

internal sealed class TreesFile
{
    /// <summary>Marks on the wood's noise (about -1 to 1): spruce above the first, birch above the second, oak below.</summary>
    public float spruceAbove = 0.08f;
    public float birchAbove = -0.15f;
    public float density = 1f;
    public float bushes = 1f;
    public string[]? oak;
    public string[]? birch;
    public string[]? spruce;
    public string[]? bush;
    public string[]? accent;
    public float birchAccent = 0.2f;
    public float oakAccent;
}

internal sealed class LandmarkFile
{
    /// <summary>A kind of prop: "Spire", "Building", "Cactus", "StandingStone", "Palm", "Lighthouse", ...</summary>
    public string kind = "";
    public int count = 1;

    /// <summary>Nearest and farthest metres from the hole's middle, [near, far].</summary>
    public float[] distance = [120f, 300f];
    public float size = 1f;
}
