/*
 * Turns the landscapes file into LandscapeStyle objects keyed by name. Load makes one Reading for
 * each entry, and its helpers check a field, report to the shared ContentFaults and still return
 * some value, so that one run can gather the faults of the whole file. Only after the last entry
 * does ThrowIfAny decide whether the styles are handed out. Many absent fields take their value
 * from LandscapeStyle.Meadow, so a change to Meadow also changes the landscapes that leave those
 * fields out.
 */
using System.Globalization;
using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Content;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Reads the landscapes that holes name from content/landscapes/landscapes.json, checking every colour, share
/// and landmark; a fault names the file and field, and loading stops.
/// </summary>
public static class LandscapeContentLoader
{
    public const string FileName = "landscapes.json";

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "landscapes");

    /// <summary>
    /// Load runs on the first use of Shipped. A failure is remembered as well, so later uses throw
    /// the same exception without reading the file again.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, LandscapeStyle>> shipped = new(() => Load(DefaultFolder));

    /// <summary>The landscapes that ship beside the game, read once.</summary>
    public static IReadOnlyDictionary<string, LandscapeStyle> Shipped => shipped.Value;

    /// <summary>Every landscape of the folder's file by name; a <see cref="HoleContentException"/> lists the faults.</summary>
    public static IReadOnlyDictionary<string, LandscapeStyle> Load(string folder)
    {
        // The faults object is given the way to make its exception, so shared content code can
        // raise a HoleContentException here.
        var faults = new ContentFaults(message => new HoleContentException(message));
        var styles = new Dictionary<string, LandscapeStyle>(StringComparer.Ordinal);
        // With no file to read the loop is skipped, and control goes straight to ThrowIfAny.
        if (ContentFiles.Read<LandscapesFile>(folder, FileName, faults) is { } file)
            for (var i = 0; i < file.landscapes.Count; i++)
            {
                // The index goes into the path of each field, so a fault reads like
                // "landscapes[2].fogDensity".
                var style = new Reading(file.landscapes[i], $"landscapes[{i}]", faults).Style();
                // The first entry of a name stays and the repeat is reported. Names are compared
                // ordinally, so two that differ only in case count as different.
                if (!faults.Check(!styles.ContainsKey(style.Name), FileName, $"landscapes[{i}].name", "is named twice"))
                    continue;
                styles[style.Name] = style;
            }
        // Must come before the return, because styles may hold fallback or out-of-range values
        // from faulty entries.
        faults.ThrowIfAny();
        return styles;
    }

    /// <summary>
    /// Reads one entry. "at" is the entry's path in the file, and most helpers take a field name
    /// relative to it and add the prefix themselves.
    /// </summary>
    private sealed class Reading(LandscapeFile file, string at, ContentFaults faults)
    {
        private static readonly LandscapeStyle Meadow = LandscapeStyle.Meadow;

        /// <summary>
        /// The checks here only report. The shares are copied unchanged into the style below, and
        /// Load's ThrowIfAny keeps a bad one from getting out.
        /// </summary>
        public LandscapeStyle Style()
        {
            faults.Named(file.name, FileName, $"{at}.name");
            Share(file.flowerShare, "flowerShare", 2f);
            Share(file.grassShare, "grassShare", 1f);
            // Absent and empty differ for the flowers: no list gives Meadow's colours, while an
            // empty list gives none. Drift cover falls back to 0 and not to Meadow's value.
            return new LandscapeStyle
            {
                Name = file.name,
                Palette = Palette(),
                Sky = Sky(),
                DriftCover = Number(file.sky.driftCover, "sky.driftCover", 0f, 0f, 1f),
                DriftSpeed = Number(file.sky.driftSpeed, "sky.driftSpeed", Meadow.DriftSpeed, 0f, 30f),
                SunElevation = Number(file.sunElevation, "sunElevation", Meadow.SunElevation, 3f, 80f),
                SunColor = Light(file.sunColor, "sunColor", Meadow.SunColor),
                SunIntensity = Number(file.sunIntensity, "sunIntensity", Meadow.SunIntensity, 0.1f, 4f),
                SunTurn = Turn(),
                AmbientSky = Light(file.ambientSky, "ambientSky", Meadow.AmbientSky),
                AmbientGround = Light(file.ambientGround, "ambientGround", Meadow.AmbientGround),
                FogColor = Color(file.fogColor, "fogColor", Meadow.FogColor),
                FogDensity = Number(file.fogDensity, "fogDensity", Meadow.FogDensity, 0f, 0.05f),
                Night = file.night,
                SnowTrails = file.snowTrails,
                Trees = Trees(),
                Flowers = file.flowers is null
                    ? Meadow.Flowers
                    : file.flowers.Select((c, i) => LinearColor.FromSrgb(Color(c, $"flowers[{i}]", 0))).ToList(),
                FlowerShare = file.flowerShare,
                GrassShare = file.grassShare,
                RockTones = Tones(file.rocks, "rocks", Meadow.RockTones),
                Moss = Color(file.moss, "moss", Meadow.Moss),
                Landmarks = file.landmarks.Select(Landmark).ToList(),
            };
        }

        /// <summary>
        /// Starts from Meadow's ground and replaces one colour for each key in the file, so an
        /// entry need only list what differs. Each "with" makes a changed copy, which leaves
        /// Meadow's own palette as it was.
        /// </summary>
        private GroundPalette Palette()
        {
            var palette = Meadow.Palette;
            foreach (var (key, value) in file.ground)
            {
                // The full path, for Unknown, which reports it as given. Color gets the shorter
                // form because it adds the prefix itself.
                var field = $"{at}.ground.{key}";
                var color = Color(value, $"ground.{key}", 0);
                palette = key switch
                {
                    "baseLow" => palette with { BaseLow = color },
                    "baseHigh" => palette with { BaseHigh = color },
                    "shade" => palette with { Shade = color },
                    "mownVerge" => palette with { MownVerge = color },
                    "mownStripeA" => palette with { MownStripeA = color },
                    "mownStripeB" => palette with { MownStripeB = color },
                    "fine" => palette with { Fine = color },
                    "grain" => palette with { Grain = color },
                    "troddenVerge" => palette with { TroddenVerge = color },
                    "troddenLow" => palette with { TroddenLow = color },
                    "troddenHigh" => palette with { TroddenHigh = color },
                    "shore" => palette with { Shore = color },
                    "edge" => palette with { Edge = color },
                    _ => Unknown(palette, field),
                };
            }
            return palette;
        }

        /// <summary>
        /// Gives the palette back unchanged so that the switch has a value and the remaining keys
        /// are still checked.
        /// </summary>
        private GroundPalette Unknown(GroundPalette palette, string field)
        {
            faults.Add(FileName, field, "is not a colour of the ground");
            return palette;
        }

        private SkyDescription Sky()
        {
            var sky = file.sky;
            var meadow = Meadow.Sky;
            // Reported only; the count is passed on as read. The colours below fall back one by
            // one to Meadow's sky.
            faults.Check(sky.clouds is >= 0 and <= 80, FileName, $"{at}.sky.clouds", "must be 0 to 80");
            return new SkyDescription
            {
                Seed = sky.seed,
                Horizon = Color(sky.horizon, "sky.horizon", meadow.Horizon),
                Middle = Color(sky.middle, "sky.middle", meadow.Middle),
                Zenith = Color(sky.zenith, "sky.zenith", meadow.Zenith),
                Clouds = sky.clouds,
                Mountains = sky.mountains,
                Stars = sky.stars,
                Aurora = sky.aurora,
                CloudShade = Color(sky.cloudShade, "sky.cloudShade", meadow.CloudShade),
                CloudLight = Color(sky.cloudLight, "sky.cloudLight", meadow.CloudLight),
            };
        }

        private TreeMix Trees()
        {
            var trees = file.trees;
            var meadow = Meadow.Trees;
            Share(trees.density, "trees.density", 1f);
            Share(trees.bushes, "trees.bushes", 1f);
            Share(trees.birchAccent, "trees.birchAccent", 1f);
            Share(trees.oakAccent, "trees.oakAccent", 1f);
            // Equal thresholds are allowed. A NaN on either side makes the comparison false and so
            // is reported too.
            faults.Check(
                trees.spruceAbove >= trees.birchAbove,
                FileName,
                $"{at}.trees.spruceAbove",
                "must be at least birchAbove"
            );
            return new TreeMix
            {
                SpruceAbove = trees.spruceAbove,
                BirchAbove = trees.birchAbove,
                Density = trees.density,
                Bushes = trees.bushes,
                OakTint = Tones(trees.oak, "trees.oak", meadow.OakTint),
                BirchTint = Tones(trees.birch, "trees.birch", meadow.BirchTint),
                SpruceTint = Tones(trees.spruce, "trees.spruce", meadow.SpruceTint),
                BushTint = Tones(trees.bush, "trees.bush", meadow.BushTint),
                AccentTint = Tones(trees.accent, "trees.accent", meadow.AccentTint),
                BirchAccent = trees.birchAccent,
                OakAccent = trees.oakAccent,
            };
        }

        private LandmarkSpread Landmark(LandmarkFile landmark, int i)
        {
            var field = $"{at}.landmarks[{i}]";
            // Names must match in case. The comparison leaves out rocks, lily pads and fence
            // posts, so it relies on the order of PropKind: a new landmark kind has to be declared
            // after FencePost.
            var known = Enum.TryParse<PropKind>(landmark.kind, out var kind) && kind > PropKind.FencePost;
            faults.Check(known, FileName, $"{field}.kind", "is not a kind of landmark");
            faults.Check(landmark.count is >= 1 and <= 40, FileName, $"{field}.count", "must be 1 to 40");
            faults.Positive(landmark.size, FileName, $"{field}.size");
            // The length is tested first, so the indexing after it can't run past the end, and a
            // missing array fails at the same place. [40, 40] passes, while [30, 100] and [90, 60]
            // don't.
            var sound = landmark.distance is { Length: 2 } d && d.All(float.IsFinite) && d[0] >= 40f && d[1] >= d[0];
            faults.Check(sound, FileName, $"{field}.distance", "must be [near, far] with near at least 40 m");
            // The 120 to 300 range only lets reading go on to further faults. It doesn't reach a
            // caller, since the fault just recorded makes Load throw.
            return sound
                ? new(kind, landmark.count, landmark.distance[0], landmark.distance[1], landmark.size)
                : new(kind, landmark.count, 120f, 300f, landmark.size);
        }

        /// <summary>
        /// Both ends are allowed. The limit is written with the invariant culture, so the message
        /// has the same decimal point on all machines.
        /// </summary>
        private void Share(float value, string field, float most) =>
            faults.Check(
                float.IsFinite(value) && value >= 0f && value <= most,
                FileName,
                $"{at}.{field}",
                $"must be 0 to {most.ToString(CultureInfo.InvariantCulture)}"
            );

        // Slow enough that the shadows, drawn again at each degree, never move by the frame.
        private Vector2 Turn()
        {
            // A landscape that gives no turn has a sun that stands still.
            if (file.sunTurn is not { } turn)
                return Vector2.Zero;
            // At the limit of 0.1 the sun needs ten seconds for one degree. Negative values turn
            // it the other way.
            var fits = turn.Length == 2 && turn.All(d => float.IsFinite(d) && MathF.Abs(d) <= 0.1f);
            faults.Check(fits, FileName, $"{at}.sunTurn", "must be two numbers of degrees a second, -0.1 to 0.1");
            return fits ? new(turn[0], turn[1]) : Vector2.Zero;
        }

        /// <summary>
        /// An absent value gives the fallback, which isn't range-checked. A value outside the range
        /// is reported but still returned, unlike in Light and Color, which return the fallback.
        /// </summary>
        private float Number(float? value, string field, float fallback, float least, float most)
        {
            if (value is not { } v)
                return fallback;
            faults.Check(
                float.IsFinite(v) && v >= least && v <= most,
                FileName,
                $"{at}.{field}",
                string.Create(CultureInfo.InvariantCulture, $"must be {least} to {most}")
            );
            return v;
        }

        /// <summary>
        /// Takes three plain numbers instead of a hex colour, so a light can be brighter than 1. A
        /// single bad channel rejects all three.
        /// </summary>
        private Vector3 Light(float[]? value, string field, Vector3 fallback)
        {
            if (value is null)
                return fallback;
            var sound = value is { Length: 3 } && value.All(c => float.IsFinite(c) && c is >= 0f and <= 4f);
            faults.Check(sound, FileName, $"{at}.{field}", "must be [r, g, b], each 0 to 4");
            return sound ? new(value[0], value[1], value[2]) : fallback;
        }

        /// <summary>
        /// An absent pair takes the fallback as a whole. A list of the wrong length is reported
        /// once, before its elements are read, and with the right length each colour is checked
        /// under its own index.
        /// </summary>
        private (uint Low, uint High) Tones(string[]? value, string field, (uint, uint) fallback)
        {
            if (value is null)
                return fallback;
            if (!faults.Check(value.Length == 2, FileName, $"{at}.{field}", "must be two colours, [low, high]"))
                return fallback;
            return (Color(value[0], $"{field}[0]", 0), Color(value[1], $"{field}[1]", 0));
        }

        /// <summary>
        /// Wants exactly seven characters with the hash first, so "#9A7048" gives 0x9A7048 and the
        /// short form "#FFF" is a fault. Absent text isn't a fault and gives the fallback.
        /// </summary>
        private uint Color(string? value, string field, uint fallback)
        {
            if (value is null)
                return fallback;
            var sound =
                value.Length == 7
                && value[0] == '#'
                && uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var c);
            faults.Check(sound, FileName, $"{at}.{field}", "must be a colour \"#RRGGBB\"");
            // Parsed again because c is set only if the two tests before TryParse pass, so it
            // can't be used here.
            return sound ? uint.Parse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture) : fallback;
        }
    }
}
