/*
 * Turns one parsed hole file into a plan in a single pass, noting faults in the list it is given
 * rather than stopping at the first. Run drives the work: the helpers check one section at a time
 * and still return a value when the input is bad, so the later checks can go on and one load
 * reports many faults together. Such fallback values must never reach a built hole, so Run
 * compares the fault count before and after and answers null if it grew. Tee, basket and in-bounds
 * areas are read early because the bounds checks and the map size are worked out from them.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Content;
using Tolk.Game.Menus.Badges;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Proves one hole file sound and turns it into a <see cref="HolePlan"/>: points of the right length, sizes
/// above 0, tee and basket in bounds, a fair wind, chances between 0 and 1, known names for species and props.
/// The ground the layers cover is sized to hold every in-bounds area with room to spare.
/// </summary>
internal sealed class HoleFileCheck(
    HoleFile file,
    string fileName,
    ContentFaults faults,
    IReadOnlyDictionary<string, LandscapeStyle> styles
)
{
    /// <summary>Smallest side of the ground the layers cover, metres.</summary>
    public const float SmallestMap = 220f;

    /// <summary>Ground kept beyond the farthest in-bounds corner, metres.</summary>
    public const float MapMargin = 25f;

    /// <summary>Strongest wind a hole may have, in tenths: stronger ones carry drives backwards.</summary>
    public const int StrongestWind = 6;

    /// <summary>
    /// Fault count as Run starts. Only growth beyond it counts against this file, so faults noted
    /// earlier for other files do not reject a sound one.
    /// </summary>
    private int faultsBefore;

    /// <summary>The plan, or null when the file has faults (each one noted).</summary>
    public HolePlan? Run()
    {
        faultsBefore = Count();
        // The loader keys plans by name, so tying the name to the file's own keeps two files of a
        // folder from taking the same key.
        var expected = Path.GetFileNameWithoutExtension(fileName);
        Check(file.name == expected, "name", $"must be \"{expected}\", as the file is named");
        Check(file.par is >= 2 and <= 5, "par", "must be 2 to 5");
        var tee = Point(file.tee, "tee");
        var basket = Point(file.basket, "basket");
        // A point that cannot be read comes back as (0, 0), so if both tee and basket are
        // malformed their distance is 0 and this fault is noted as well.
        Check(Vector2.Distance(tee, basket) >= 2f, "basket", "must be at least 2 m from the tee");
        var fairway = Fairway();
        // ToList makes the checks run here and once. Left lazy, they would run again, and note
        // their faults again, each time the sequence was read.
        var water = file.water.Select((w, i) => Area(w, $"water[{i}]", HazardKind.Water)).ToList();
        var sand = file.sand.Select((s, i) => Area(s, $"sand[{i}]", HazardKind.Sand)).ToList();
        var ice = file.ice.Select((s, i) => Area(s, $"ice[{i}]", HazardKind.Ice)).ToList();
        var painted = file.outOfBounds.Select((o, i) => Area(o, $"outOfBounds[{i}]", HazardKind.OutOfBounds)).ToList();
        var inBounds = InBounds(tee, basket);
        var mandatory = Mandatory();
        Check(file.dropZones.Count <= 2, "dropZones", "holds at most two drop zones");
        var dropZones = file.dropZones.Select((p, i) => Point(p, $"dropZones[{i}]")).ToList();
        // Reads as "if the flag is set, there must be a drop zone"; a hole without the flag passes
        // with none.
        Check(!file.onlyDropZoneFromTee || dropZones.Count > 0, "onlyDropZoneFromTee", "needs a drop zone");
        var fog = file.fog.Select(Fog).ToList();
        Check(float.IsFinite(file.ceiling) && file.ceiling >= 0f, "ceiling", "must be 0 or more");
        var (minWind, maxWind) = Wind();
        var spots = file.spots.Select((p, i) => Point(p, $"spots[{i}]")).ToList();
        var targets = file.targets.Select((p, i) => Point(p, $"targets[{i}]")).ToList();
        Check(file.startingDistance is >= 1 and <= 20, "startingDistance", "must be 1 to 20 m");
        Chance(file.rainChance, "rainChance");
        Chance(file.snowChance, "snowChance");
        // Water goes first in Hazards and keeps the file's order, so entry i of ForcedWater below
        // belongs to hazard i. Putting another kind ahead of it would break that pairing.
        var landscape = new HoleDescription
        {
            Tee = tee,
            Basket = basket,
            Fairway = fairway,
            GreenRadius = file.greenRadius,
            Relief = Relief(),
            Hazards = [.. water, .. sand, .. painted, .. ice],
            Path = file.path.Select((p, i) => Point(p, $"path[{i}]")).ToList(),
            FenceAlongPath = file.fenceAlongPath,
            TreeGroups = file.treeGroups.Select(TreeGroup).ToList(),
            Forest = new()
            {
                Trees = file.forest.trees,
                Reach = file.forest.reach,
                Clearing = file.forest.clearing,
                Bushes = file.forest.bushes,
                ViewPastBasket = file.forest.viewPastBasket,
            },
            Props = file.props.Select(Prop).ToList(),
            MapSize = MapSize(tee, basket, inBounds),
            Style = Style(),
        };
        var scenery = file.scenery.Select(Scenery).ToList();
        // The footprints come from the checked scenery, so they are added in a second step, before
        // the landscape's own checks look at the description.
        landscape = landscape with { KeepClear = scenery.Select(SceneryBuilder.Footprint).ToList() };
        foreach (var problem in HoleChecks.Problems(landscape))
            faults.Add(fileName, "landscape", problem);
        // Must stay after the last check: the values above may hold fallbacks, and this is what
        // keeps them out of a plan.
        if (Count() > faultsBefore)
            return null;
        var written = new HolePlan
        {
            Name = file.name,
            Par = file.par,
            Seed = file.seed,
            Landscape = landscape,
            InBounds = inBounds,
            ForcedWater = file.water.Select(w => w.forced).ToList(),
            Mandatory = mandatory,
            DropZones = dropZones,
            OnlyDropZoneFromTee = file.onlyDropZoneFromTee,
            Fog = fog,
            Ceiling = file.ceiling,
            BunkerRules = file.bunkerRules,
            MinWind = minWind,
            MaxWind = maxWind,
            RainChance = file.rainChance,
            SnowChance = file.snowChance,
            IsDark = file.isDark,
            DroneFlip = file.droneFlip,
            Spots = spots,
            StartingDistance = file.startingDistance,
            Targets = targets,
            Scenery = scenery,
        };
        // The move comes last, so the checks above worked on the coordinates written in the file.
        // The shift is worked out from the landscape and applied to the whole plan.
        return HoleShift.Move(written, HoleShift.ToOrigin(landscape));
    }

    // The fault list is shared by every file of the folder.
    private int Count() => faults.Count;

    /// <summary>
    /// Notes the problem under this file's name when the condition fails, and answers the condition
    /// so that callers can skip reading a bad value.
    /// </summary>
    private bool Check(bool sound, string field, string problem) => faults.Check(sound, fileName, field, problem);

    /// <summary>
    /// Y of the result holds the file's z, here and in the other ground positions. A null, wrongly
    /// sized or non-finite array is noted and gives (0, 0).
    /// </summary>
    private Vector2 Point(float[]? p, string field)
    {
        if (!Check(p is { Length: 2 } && float.IsFinite(p[0]) && float.IsFinite(p[1]), field, "must be [x, z]"))
            return Vector2.Zero;
        return new Vector2(p![0], p[1]);
    }

    private List<FairwayPoint> Fairway()
    {
        // Counts the entries as written, before malformed ones are dropped below.
        Check(file.fairway.Count >= 2, "fairway", "needs at least two points");
        var points = new List<FairwayPoint>();
        for (var i = 0; i < file.fairway.Count; i++)
        {
            var p = file.fairway[i];
            if (Check(p is { Length: 3 } && p.All(float.IsFinite), $"fairway[{i}]", "must be [x, z, half-width]"))
                points.Add(new(new(p[0], p[1]), p[2]));
        }
        return points;
    }

    /// <summary>
    /// Answers a hazard even when some or all ellipses were dropped, so the list keeps one hazard
    /// for each entry of the file. An ellipse [10, -5, 4, 2] is centred on x 10, z -5 and reaches 4
    /// m along x and 2 m along z.
    /// </summary>
    private Hazard Area(AreaFile area, string at, HazardKind kind)
    {
        Check(area.blobs.Count > 0, $"{at}.blobs", "needs at least one ellipse");
        var blobs = new List<HazardBlob>();
        for (var i = 0; i < area.blobs.Count; i++)
        {
            var b = area.blobs[i];
            if (
                Check(
                    b is { Length: 4 } && b.All(float.IsFinite) && b[2] > 0f && b[3] > 0f,
                    $"{at}.blobs[{i}]",
                    "must be [x, z, radius x, radius z] with radii above 0"
                )
            )
                blobs.Add(new(new(b[0], b[1]), new(b[2], b[3])));
        }
        faults.NotNegative(area.roughness, fileName, $"{at}.roughness");
        return new Hazard(kind, blobs) { Roughness = area.roughness };
    }

    private List<IReadOnlyList<Vector2>> InBounds(Vector2 tee, Vector2 basket)
    {
        Check(file.inBounds.Count > 0, "inBounds", "needs at least one area");
        var areas = new List<IReadOnlyList<Vector2>>();
        for (var i = 0; i < file.inBounds.Count; i++)
        {
            var corners = file.inBounds[i];
            Check(corners.Count >= 3, $"inBounds[{i}]", "needs at least three corners");
            areas.Add(corners.Select((c, k) => Point(c, $"inBounds[{i}][{k}]")).ToList());
        }
        // With no areas the missing list is already noted, so tee and basket are not reported as
        // out of bounds on top of it.
        if (areas.Count > 0)
        {
            // Lying inside one area is enough, so tee and basket may be in different areas.
            Check(areas.Any(a => Play.Hazards.Poly.ContainsPoint(a, tee)), "tee", "must lie in bounds");
            Check(areas.Any(a => Play.Hazards.Poly.ContainsPoint(a, basket)), "basket", "must lie in bounds");
        }
        return areas;
    }

    private MandatoryPlan? Mandatory()
    {
        if (file.mandatory is not { } m)
            return null;
        Check(m.pass is "left" or "right", "mandatory.pass", "must be \"left\" or \"right\"");
        // The side is kept as a flag, true for left; a misspelt side also gives false, but its
        // fault has already rejected the plan.
        return new MandatoryPlan(Point(m.at, "mandatory.at"), m.pass == "left", Point(m.drop, "mandatory.drop"));
    }

    private FogPlan Fog(FogFile fog, int i)
    {
        var size = Point(fog.size, $"fog[{i}].size");
        // A size that could not be read is (0, 0) and fails here too, so a malformed size is noted
        // twice.
        Check(size is { X: > 0f, Y: > 0f }, $"fog[{i}].size", "must be above 0");
        faults.Positive(fog.top, fileName, $"fog[{i}].top");
        return new FogPlan(Point(fog.at, $"fog[{i}].at"), size, fog.top);
    }

    private (int Min, int Max) Wind()
    {
        // Returns early because the two numbers cannot be read safely from an array of another
        // length; the (1, 1) only lets Run carry on.
        if (!Check(file.wind is { Length: 2 }, "wind", "must be [min, max] in tenths"))
            return (1, 1);
        var (min, max) = (file.wind[0], file.wind[1]);
        Check(min >= 1, "wind", "must be at least 1 tenth");
        // Equal ends are allowed and give a fixed wind. [2, 6] passes, while [4, 3] and [1, 7]
        // both fail here.
        Check(max >= min && max <= StrongestWind, "wind", $"max must be from min to {StrongestWind}");
        return (min, max);
    }

    private void Chance(float chance, string field) =>
        Check(float.IsFinite(chance) && chance is >= 0f and <= 1f, field, "must be 0 to 1");

    private Relief Relief()
    {
        var mounds = new List<Mound>();
        for (var i = 0; i < file.relief.mounds.Count; i++)
        {
            var m = file.relief.mounds[i];
            // Height need only be finite, since a negative one digs a hollow.
            if (
                Check(
                    m is { Length: 4 } && m.All(float.IsFinite),
                    $"relief.mounds[{i}]",
                    "must be [x, z, radius, height]"
                )
            )
                mounds.Add(new(new(m[0], m[1]), m[2], m[3]));
        }
        return new()
        {
            Undulation = file.relief.undulation,
            RollLength = file.relief.rollLength,
            TeeRise = file.relief.teeRise,
            FarHills = file.relief.farHills,
            Mounds = mounds,
        };
    }

    private TreeGroup TreeGroup(TreeGroupFile group, int i)
    {
        // Stays null when no species is written, which leaves the choice to the forest's noise.
        // Names are matched with their case, so "oak" is a fault where "Oak" is not.
        TreeSpecies? species = null;
        if (group.species.Length > 0)
        {
            if (
                Check(
                    Enum.TryParse<TreeSpecies>(group.species, out var s),
                    $"treeGroups[{i}].species",
                    "is not a species"
                )
            )
                species = s;
        }
        return new TreeGroup(Point(group.at, $"treeGroups[{i}].at"), group.radius, group.count) { Species = species };
    }

    private PropPlacement Prop(PropFile prop, int i)
    {
        Check(Enum.TryParse<PropKind>(prop.kind, out var kind), $"props[{i}].kind", "is not a kind of prop");
        // An unknown kind leaves the enum's default here, harmless only because the fault noted
        // above makes Run answer null.
        return new PropPlacement(kind, Point(prop.at, $"props[{i}].at"), prop.size);
    }

    private ScenerySpot Scenery(SceneryFile piece, int i)
    {
        var at = $"scenery[{i}]";
        Check(Enum.TryParse<SceneryKind>(piece.kind, out var kind), $"{at}.kind", "is not a kind of scenery");
        Check(float.IsFinite(piece.size) && piece.size > 0f, $"{at}.size", "must be above 0");
        BadgeSingleShot.BadgeSingleShotNames? badge = null;
        if (piece.badge.Length > 0)
        {
            if (
                Check(
                    Enum.TryParse<BadgeSingleShot.BadgeSingleShotNames>(piece.badge, out var named),
                    $"{at}.badge",
                    "is not a badge"
                )
            )
                badge = named;
        }
        Backend.Config.RemoteConfigSetting? season = null;
        if (piece.season.Length > 0)
        {
            // Parsing alone is not enough: the enum holds remote settings, and only the two
            // holiday flags may govern scenery.
            var known =
                Enum.TryParse<Backend.Config.RemoteConfigSetting>(piece.season, out var flag)
                && flag
                    is Backend.Config.RemoteConfigSetting.isHalloween
                        or Backend.Config.RemoteConfigSetting.isChristmas;
            if (Check(known, $"{at}.season", "must be \"isHalloween\" or \"isChristmas\""))
                season = flag;
        }
        return new ScenerySpot(kind, Point(piece.at, $"{at}.at"), piece.yaw, piece.size, badge) { Season = season };
    }

    private LandscapeStyle Style()
    {
        // A hole that names no landscape lies in the meadow, as the landscapes' file describes it when it does.
        if (file.landscape.Length == 0)
            return styles.GetValueOrDefault(LandscapeStyle.Meadow.Name) ?? LandscapeStyle.Meadow;
        Check(
            styles.TryGetValue(file.landscape, out var style),
            "landscape",
            "is not a landscape of content/landscapes"
        );
        // Style is null after a failed lookup; the meadow lets the landscape checks go on and
        // report further problems.
        return style ?? LandscapeStyle.Meadow;
    }

    /// <summary>
    /// The side of a square centred midway between tee and basket, so the farthest corner is
    /// measured along x and z separately. With tee (0, 0), basket (0, 100) and farthest corner (30,
    /// 160), the middle is (0, 50), the reach 110 and the side 2 * (110 + 25) = 270. A reach of 70
    /// would give 190, raised to 220.
    /// </summary>
    private static float MapSize(Vector2 tee, Vector2 basket, List<IReadOnlyList<Vector2>> inBounds)
    {
        var middle = (tee + basket) * 0.5f;
        var reach = 0f;
        foreach (var corner in inBounds.SelectMany(a => a))
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(corner.X - middle.X), MathF.Abs(corner.Y - middle.Y)));
        return MathF.Max(SmallestMap, MathF.Ceiling(2f * (reach + MapMargin)));
    }
}
