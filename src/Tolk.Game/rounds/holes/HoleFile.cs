namespace Tolk.Game.Rounds.Holes;

// The JSON reader fills these fields.
#pragma warning disable CS0649

/// <summary>
/// One hole as a person writes it in content/holes: positions are [x, z] on the ground in metres, the tee looks
/// towards the basket, and everything the hole needs beyond the landscape (bounds, mandatory, drop zones, fog,
/// wind and weather) is named here.
/// </summary>
internal sealed class HoleFile
{
    /// <summary>The scene name courses give the hole; the file is named after it.</summary>
    public string name = "";

    public int par;

    /// <summary>The landscape the hole is laid in, by its name in content/landscapes; the sunny meadow when empty.</summary>
    public string landscape = "";

    /// <summary>Shifts the noise of the ground, so one description gives one landscape.</summary>
    public int seed;

    public float[] tee = [];
    public float[] basket = [];

    /// <summary>The fairway's centre line, each point [x, z, half-width].</summary>
    public List<float[]> fairway = [];

    public float greenRadius = 8.5f;
    public ReliefFile relief = new();

    /// <summary>Ponds; a forced pond is out of bounds as soon as a disc touches it.</summary>
    public List<WaterFile> water = [];
    public List<AreaFile> sand = [];

    /// <summary>Frozen ponds, level ice that a disc slides across.</summary>
    public List<AreaFile> ice = [];

    /// <summary>Ground painted as out of bounds, such as the floor of a foggy hollow; the rule is the in-bounds areas.</summary>
    public List<AreaFile> outOfBounds = [];

    /// <summary>The in-bounds areas, each a polygon of [x, z] corners; a point inside any of them is in bounds.</summary>
    public List<List<float[]>> inBounds = [];

    public MandatoryFile? mandatory;

    /// <summary>Where a throw out of bounds is retaken from, [x, z]; none, one or two.</summary>
    public List<float[]> dropZones = [];

    /// <summary>Only a tee shot that goes out of bounds is retaken from the drop zone.</summary>
    public bool onlyDropZoneFromTee;

    /// <summary>Fog lying in hollows: a disc that sinks into it is out of bounds.</summary>
    public List<FogFile> fog = [];

    /// <summary>Height above the tee that no disc may fly over, metres; 0 for none.</summary>
    public float ceiling;

    /// <summary>A throw that comes to rest in sand costs a stroke.</summary>
    public bool bunkerRules;

    public List<float[]> path = [];
    public bool fenceAlongPath;
    public List<TreeGroupFile> treeGroups = [];
    public ForestFile forest = new();
    public List<PropFile> props = [];

    /// <summary>Scenery that moves or answers a disc: berry bushes, hives, graves, windmills, boats and the like.</summary>
    public List<SceneryFile> scenery = [];

    /// <summary>Lowest and highest wind of the hole in tenths of the wind unit, [min, max].</summary>
    public int[] wind = [];

    public float rainChance;
    public float snowChance;

    /// <summary>Played at dusk: the light is low and discs glow.</summary>
    public bool isDark;

    /// <summary>The fly-over circles the basket the other way round.</summary>
    public bool droneFlip;

    /// <summary>Putting practice: the spots, [x, z], that the basket moves through.</summary>
    public List<float[]> spots = [];

    /// <summary>Putting practice: metres of the first putt.</summary>
    public int startingDistance = 3;

    /// <summary>Target practice: the areas, [x, z], where the target is set.</summary>
    public List<float[]> targets = [];
}

internal sealed class ReliefFile
{
    public float undulation = 1.1f;
    public float rollLength = 26f;
    public float teeRise = 1.6f;
    public float farHills = 30f;

    /// <summary>Mounds and hollows, each [x, z, radius, height]; a negative height digs.</summary>
    public List<float[]> mounds = [];
}

internal class AreaFile
{
    /// <summary>Ellipses merged into one shape, each [x, z, radius x, radius z].</summary>
    public List<float[]> blobs = [];

    /// <summary>Metres the edge wanders in and out.</summary>
    public float roughness = 1.5f;
}

internal sealed class WaterFile : AreaFile
{
    public bool forced;
}

internal sealed class MandatoryFile
{
    /// <summary>The mandatory's pole, [x, z].</summary>
    public float[] at = [];

    /// <summary>The side of the pole, seen from the tee, that a throw must pass: "left" or "right".</summary>
    public string pass = "";

    /// <summary>Where a throw that misses it is retaken from, [x, z].</summary>
    public float[] drop = [];
}

internal sealed class FogFile
{
    /// <summary>Centre of the fog, [x, z].</summary>
    public float[] at = [];

    /// <summary>Width along x and depth along z, [x, z], metres.</summary>
    public float[] size = [];

    /// <summary>Height of the fog's top above the lowest ground, metres.</summary>
    public float top = 0.5f;
}

internal sealed class TreeGroupFile
{
    public float[] at = [];
    public float radius = 1f;
    public int count = 1;

    /// <summary>"Oak", "Birch", "Spruce" or "Bush"; the forest's noise chooses when empty.</summary>
    public string species = "";
}

internal sealed class ForestFile
{
    public int trees = 1500;
    public float reach = 350f;
    public float clearing = 12f;
    public int bushes = 150;
    public bool viewPastBasket = true;
}

internal sealed class PropFile
{
    /// <summary>"Rock", "LilyPad", "FencePost" or one of the landmarks, such as "Spire" or "Lighthouse".</summary>
    public string kind = "";
    public float[] at = [];
    public float size = 1f;
}

internal sealed class SceneryFile
{
    /// <summary>A kind of <see cref="SceneryKind"/>, such as "Beehive" or "Windmill".</summary>
    public string kind = "";
    public float[] at = [];

    /// <summary>Degrees it is turned from facing down the hole's z.</summary>
    public float yaw;

    /// <summary>Scale of the piece, 1 as modelled.</summary>
    public float size = 1f;

    /// <summary>The badge a configurable trigger awards, by name; its kind's own badge when empty.</summary>
    public string badge = "";

    /// <summary>Holiday dressing shown only while the remote flag is on: "isHalloween" or "isChristmas"; always when empty.</summary>
    public string season = "";
}
