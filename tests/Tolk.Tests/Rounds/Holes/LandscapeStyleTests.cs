/*
 * Tests how landscape styles are read from JSON and what the generator makes of them. Load writes
 * a text to a temporary folder and runs the real content loader on it, so errors carry the same
 * file and field names as for shipped content. Other tests read the shipped styles directly and
 * compare a canyon with a meadow grown from the same hole and seed.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>The landscapes holes are laid in: read from content and checked, and seen in what the generator makes.</summary>
public sealed class LandscapeStyleTests
{
    /// <summary>
    /// Each row is a fragment of JSON and the message it must cause. The fragment is set into an
    /// otherwise valid landscape, so it has to be one complete property without a trailing comma.
    /// </summary>
    public static TheoryData<string, string> Faults =>
        new()
        {
            {
                """ "ground": { "baseLow": "green" } """,
                "landscapes.json: landscapes[0].ground.baseLow: must be a colour"
            },
            { """ "ground": { "roof": "#FFFFFF" } """, "landscapes.json: landscapes[0].ground.roof: is not a colour" },
            { """ "sunColor": [1, 1] """, "landscapes.json: landscapes[0].sunColor: must be [r, g, b]" },
            { """ "trees": { "density": 1.5 } """, "landscapes.json: landscapes[0].trees.density: must be 0 to 1" },
            {
                """ "trees": { "spruceAbove": -0.5, "birchAbove": 0.2 } """,
                "landscapes.json: landscapes[0].trees.spruceAbove: must be at least birchAbove"
            },
            {
                """ "landmarks": [{ "kind": "Rock", "count": 2 }] """,
                "landscapes.json: landscapes[0].landmarks[0].kind: is not a kind of landmark"
            },
            {
                """ "landmarks": [{ "kind": "Spire", "distance": [10, 90] }] """,
                "landscapes.json: landscapes[0].landmarks[0].distance: must be [near, far]"
            },
            {
                """ "sunTurn": [0, 0.5] """,
                "landscapes.json: landscapes[0].sunTurn: must be two numbers of degrees a second, -0.1 to 0.1"
            },
            { """ "sky": { "driftCover": 1.5 } """, "landscapes.json: landscapes[0].sky.driftCover: must be 0 to 1" },
        };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyLandscapeIsRefusedNamingFileAndField(string change, string expected)
    {
        // With two dollar signs, single braces are plain JSON and double ones insert a value. The
        // row for sunColor becomes { "name": "Odd", "sunColor": [1, 1] }, and as the lone entry it
        // is reported as landscapes[0].
        var e = Assert.Throws<HoleContentException>(() =>
            Load($$"""{ "landscapes": [{ "name": "Odd", {{change}} }] }""")
        );

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ALandscapeNamedTwiceIsRefused()
    {
        var e = Assert.Throws<HoleContentException>(() =>
            Load("""{ "landscapes": [{ "name": "A" }, { "name": "A" }] }""")
        );

        // The second entry is the one reported, hence index 1: the first use of a name is valid.
        Assert.Contains("landscapes[1].name: is named twice", e.Message);
    }

    [Fact]
    public void KeysLeftOutKeepTheMeadowsValues()
    {
        var style = Load(
            """{ "landscapes": [{ "name": "Dusty", "ground": { "baseLow": "#A8743E" }, "fogDensity": 0.001 }] }"""
        )["Dusty"];

        // The hex text is read as one number in the order red, green, blue, so #A8743E becomes
        // 0xA8743E.
        Assert.Equal(0xA8743Eu, style.Palette.BaseLow);
        // baseHigh is missing from a ground block that is present, so defaults are filled in key
        // by key and not just for whole blocks left out.
        Assert.Equal(LandscapeStyle.Meadow.Palette.BaseHigh, style.Palette.BaseHigh);
        Assert.Equal(0.001f, style.FogDensity);
        Assert.Equal(LandscapeStyle.Meadow.Sky, style.Sky);
        Assert.Equal(LandscapeStyle.Meadow.Flowers, style.Flowers);
    }

    [Fact]
    public void TheShippedLandscapesAreDistinctPlaces()
    {
        var styles = LandscapeContentLoader.Shipped;

        // Asks just that these names are present, so further landscapes can be added without a
        // change here. The name doubles as the failure message.
        foreach (
            var name in new[]
            {
                "Meadow",
                "DeepForest",
                "Autumn",
                "Lakeside",
                "Island",
                "Canyon",
                "Highland",
                "Thicket",
                "Prairie",
                "DarkWood",
                "Gulch",
                "Park",
                "Snow",
                "Aurora",
                "City",
                "Garden",
                "Coast",
            }
        )
            Assert.True(styles.ContainsKey(name), name);
        // No two paint their rough alike under the same sky.
        Assert.Equal(styles.Count, styles.Values.Select(s => (s.Palette.BaseLow, s.Sky.Horizon)).Distinct().Count());
        Assert.True(styles["Aurora"] is { Night: true, Sky: { Aurora: true, Stars: true } });
    }

    [Fact]
    public void TheGeneratorPaintsPlantsAndRaisesLandmarksOfTheLandscape()
    {
        // Hole and seed match the meadow's, so differences between the two results come from the
        // style.
        var hole = SampleHoles.Pond with { Style = LandscapeContentLoader.Shipped["Canyon"] };
        var meadow = LandscapeGenerator.Generate(SampleHoles.Pond, 5);

        var canyon = LandscapeGenerator.Generate(hole, 5);

        Assert.Equal(hole.Style.Palette, canyon.Palette);
        Assert.Contains(canyon.Props, p => p.Kind == PropKind.Spire);
        Assert.Contains(canyon.Props, p => p.Kind == PropKind.Cactus);
        // Relies on the order of the enum: kinds after FencePost count as landmarks. A plain prop
        // added after it would be taken for one here and in the loop below.
        Assert.DoesNotContain(meadow.Props, p => p.Kind > PropKind.FencePost);
        // The desert keeps a few trees; the meadow's wood is full.
        Assert.True(canyon.Trees.Count * 4 < meadow.Trees.Count, $"{canyon.Trees.Count} against {meadow.Trees.Count}");
        foreach (var landmark in canyon.Props.Where(p => p.Kind > PropKind.FencePost))
        {
            // Seated into the ground at its lowest, never standing on air.
            Assert.True(landmark.Position.Y <= canyon.HeightAt(landmark.Position.X, landmark.Position.Z));
        }
    }

    /// <summary>
    /// The folder is deleted in the finally block, which matters because many callers expect the
    /// loader to throw. The styles are used after the folder is gone, so they must be fully read by
    /// then.
    /// </summary>
    private static IReadOnlyDictionary<string, LandscapeStyle> Load(string json)
    {
        var folder = Directory.CreateTempSubdirectory("landscapes").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, LandscapeContentLoader.FileName), json);
            return LandscapeContentLoader.Load(folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
