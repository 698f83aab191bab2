/*
 * Pins down how discs behave as data: JSON storage, the joined bag list, colour text, display
 * names of moulds and the effect of properties. The storage tests send records through RecordJson
 * and compare the text, so key order and enum numbers count. The property test parses a short text
 * into DiscProperty objects, applies them one after another to a FlyingDisc and compares the line
 * its Describe method gives.
 */
using Tolk.Engine.Physics;
using Tolk.Game.Play.Discs;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Tests.Play.Discs;

public sealed class DiscRecordTests
{
    [Fact]
    public void DiscJsonKeepsDeclaredOrderAndWritesEnumsAsNumbers()
    {
        var disc = new Disc
        {
            discProperties = [PropertyType.Heavy, PropertyType.Fade],
            mouldName = MouldName.PloverPro,
            colorsName = "Cherry",
            stampVariant = -3,
            cS = true,
            randDiscTypeOptions = [DiscType.Putter, DiscType.Distance],
        };

        var json = RecordJson.Write(disc);

        // Enums are stored as numbers, here Heavy as 6 and PloverPro as 14, so renumbering a
        // member changes what stored discs mean, while renaming one leaves this text alone.
        Assert.Equal(
            """{"discProperties":[6,9],"mouldName":14,"colorsName":"Cherry","stampVariant":-3,"cS":true,"randDiscTypeOptions":[1,4]}""",
            json
        );
        var back = RecordJson.Read<Disc>(json)!;
        Assert.Equal(disc.discProperties, back.discProperties);
        Assert.Equal(disc.randDiscTypeOptions, back.randDiscTypeOptions);
        // The lists were compared item by item above; writing the copy again covers the other
        // fields without needing equality on Disc.
        Assert.Equal(json, RecordJson.Write(back));
    }

    [Theory]
    [InlineData("""{"mouldName":7,"colorsName":"Sky","extra":{"a":[1]}}""", 0, false)]
    [InlineData("""{"discProperties":null,"mouldName":7,"colorsName":"Sky"}""", 0, false)]
    [InlineData("""{"discProperties":[11,3],"mouldName":7,"colorsName":"Sky","randDiscTypeOptions":[2]}""", 2, true)]
    public void StoredDiscsReadWithAbsentPartsFilledAndUnknownKeysDropped(string json, int properties, bool options)
    {
        var disc = RecordJson.Read<Disc>(json)!;

        Assert.Equal(MouldName.Javelin, disc.mouldName);
        Assert.Equal("Sky", disc.colorsName);
        // A missing or null discProperties must read as an empty list, since Count would throw on
        // null, but a missing randDiscTypeOptions stays null.
        Assert.Equal(properties, disc.discProperties.Count);
        Assert.Equal(options, disc.randDiscTypeOptions is not null);
    }

    [Fact]
    public void NewPlayerDiscsHaveEveryListAbsentAndKeepThemAbsentThroughStorage()
    {
        var json = RecordJson.Write(new PlayerDiscs());
        Assert.Equal(
            """{"discBag":null,"putterPouch":null,"midrangeSlots":null,"fairwaySlots":null,"collection":null}""",
            json
        );

        // An empty list and an absent one are different states: collection comes back empty, while
        // putterPouch, left unset, comes back null.
        var stored = new PlayerDiscs { discBag = [new Disc { mouldName = MouldName.Thimble }], collection = [] };
        var back = RecordJson.Read<PlayerDiscs>(RecordJson.Write(stored))!;
        Assert.Equal(MouldName.Thimble, Assert.Single(back.discBag!).mouldName);
        Assert.Empty(back.collection!);
        Assert.Null(back.putterPouch);
    }

    [Fact]
    public void AllDiscsIsANewListOfTheBagThenThePouchesThatArePresent()
    {
        Disc Named(string n) => new() { colorsName = n };
        var bag = new DiscBag
        {
            discs = [Named("main1"), Named("main2")],
            putterDiscs = [Named("putter")],
            midRangeDiscs = [Named("mid")],
        };

        var all = bag.AllDiscs();
        // Adding to the result shows that it is a separate list: it grows to five discs while
        // bag.discs keeps its two.
        all.Add(Named("extra"));

        Assert.Equal(["main1", "main2", "putter", "mid", "extra"], all.Select(d => d.colorsName));
        Assert.Equal(2, bag.discs.Count);
        // With no list set at all, the call throws instead of returning an empty list.
        Assert.Throws<InvalidOperationException>(() => new DiscBag().AllDiscs());
    }

    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f, "#FF0000")]
    [InlineData("#00ff0080", 0f, 1f, 0f, 0.502f, "#00FF0080")]
    [InlineData("#336699FF", 0.2f, 0.4f, 0.6f, 1f, "#336699")]
    public void ContentColoursReadAsHexAndWriteBack(string text, float r, float g, float b, float a, string written)
    {
        Assert.True(Rgba.TryParse(text, out var color));
        // Hex 80 is 128 / 255 = 0.50196, which matches 0.502. One step of a channel is about
        // 0.0039, so a tolerance of 0.002 still catches a value that is off by one.
        Assert.Equal(
            new[] { r, g, b, a },
            new[] { color.R, color.G, color.B, color.A },
            (x, y) => MathF.Abs(x - y) < 0.002f
        );
        // Writing uses capitals and drops a full alpha, so #336699FF comes back as #336699.
        Assert.Equal(written, color.ToString());
    }

    /// <summary>
    /// The cases cover a missing hash, a wrong number of digits, a letter beyond F, and null, which
    /// must give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("red")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("FF0000")]
    [InlineData(null)]
    public void OtherColourTextIsRefused(string? text) => Assert.False(Rgba.TryParse(text, out _));

    /// <summary>
    /// A space goes before a capital that follows a small letter or a digit, and before a digit
    /// that follows a small letter. A digit after a capital stays attached, so TX3 and K2 remain
    /// whole while Teal1Revived becomes three words.
    /// </summary>
    [Theory]
    [InlineData(MouldName.PloverPro, "Plover Pro")]
    [InlineData(MouldName.StormChaser2022, "Storm Chaser 2022")]
    [InlineData(MouldName.StormChaserTX3, "Storm Chaser TX3")]
    [InlineData(MouldName.Teal1Revived, "Teal 1 Revived")]
    [InlineData(MouldName.PebbleX, "Pebble X")]
    [InlineData(MouldName.QuernlatchThumper, "Quernlatch Thumper")]
    [InlineData(MouldName.GodMode, "God Mode")]
    [InlineData(MouldName.ZZZ, "ZZZ")]
    [InlineData(MouldName.K2, "K2")]
    [InlineData(MouldName.TX3, "TX3")]
    [InlineData(MouldName.Undefined, "Undefined")]
    public void MouldFriendlyNameSplitsWordsButKeepsCapitalRuns(MouldName name, string expected) =>
        Assert.Equal(expected, new DiscMould { mouldName = name }.MouldFriendlyName());

    /// <summary>
    /// Each row pairs properties, in order, with the disc they leave. Turn sets fadeMod and Fade
    /// multiplies it: Fade:0.5 then Turn:1.2 ends at 1.2, but the reverse gives 1.2 * 0.5 = 0.6.
    /// Heavy scales the mass by about 1.05, so two of them give 0.175 * 1.05 * 1.05 = 0.1929. The
    /// later of Sticky and Roll decides the material, and Undefined changes nothing.
    /// </summary>
    public static TheoryData<string, string> PropertyOrders =>
        new()
        {
            { "", "drag 1 accuracy 1 wind 1 fade 1 roll 1 skip False mass 0.175 material plain" },
            { "Heavy Heavy", "drag 1 accuracy 1 wind 1 fade 1 roll 1 skip False mass 0.1929 material plain" },
            { "Heavy Light", "drag 1 accuracy 1 wind 1 fade 1 roll 1 skip False mass 0.1801 material plain" },
            { "Light Heavy", "drag 1 accuracy 1 wind 1 fade 1 roll 1 skip False mass 0.1801 material plain" },
            { "Fade:0.5 Turn:1.2", "drag 1 accuracy 1 wind 1 fade 1.2 roll 1 skip False mass 0.175 material plain" },
            { "Turn:1.2 Fade:0.5", "drag 1 accuracy 1 wind 1 fade 0.6 roll 1 skip False mass 0.175 material plain" },
            {
                "BeatUp:1.1 ExtraGlide:0.9",
                "drag 0.9 accuracy 1 wind 1 fade 1 roll 1 skip False mass 0.175 material plain"
            },
            { "Sticky Roll", "drag 1 accuracy 1 wind 1 fade 1 roll 0.5 skip False mass 0.175 material roller" },
            { "Roll Sticky", "drag 1 accuracy 1 wind 1 fade 1 roll 0.5 skip False mass 0.175 material sticky" },
            {
                "Accurate:0.7 WindBreak:0.8 BigSkip Undefined:3",
                "drag 1 accuracy 0.7 wind 0.8 fade 1 roll 1 skip True mass 0.175 material plain"
            },
        };

    [Theory]
    [MemberData(nameof(PropertyOrders))]
    public void PropertiesApplyInListOrder(string properties, string expected)
    {
        var disc = new FlyingDisc();
        // Removing empty entries lets the empty row apply no property; otherwise Enum.Parse would
        // be given an empty string and throw.
        foreach (var entry in properties.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            // A name without a colon takes the value 1. The invariant culture keeps 0.5 readable
            // on machines that write decimals with a comma.
            var property = new DiscProperty
            {
                type = Enum.Parse<PropertyType>(parts[0]),
                value =
                    parts.Length > 1 ? float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 1f,
            };
            property.ApplyProp(disc);
        }
        Assert.Equal(expected, disc.Describe());
    }

    /// <summary>
    /// Holds the values ApplyProp may change, starting from neutral ones: factors of 1 and a mass
    /// of 0.175. The expected lines in PropertyOrders build on these defaults, so the two must
    /// change together.
    /// </summary>
    private sealed class FlyingDisc : IDiscModifiers
    {
        /// <summary>
        /// The three materials differ in their numbers, so Describe can tell them apart by
        /// comparison.
        /// </summary>
        private static readonly PhysicsMaterial Plain = new(0.3f, 0f);

        public float dragMod { get; set; } = 1f;
        public float accuracyMod { get; set; } = 1f;
        public float windBreak { get; set; } = 1f;
        public float fadeMod { get; set; } = 1f;
        public float rollMod { get; set; } = 1f;
        public bool bigSkip { get; set; }
        public float mass { get; set; } = 0.175f;
        public PhysicsMaterial colliderMaterial { get; set; } = Plain;
        public PhysicsMaterial stickyMaterial { get; } = new(1f, 0f);
        public PhysicsMaterial rollerMaterial { get; } = new(0.05f, 0.1f);

        public string Describe()
        {
            var material =
                colliderMaterial == stickyMaterial ? "sticky"
                : colliderMaterial == rollerMaterial ? "roller"
                : "plain";
            // Four decimals hide float noise, and the invariant culture fixes the decimal point,
            // so the text can be compared exactly.
            return string.Create(
                System.Globalization.CultureInfo.InvariantCulture,
                $"drag {dragMod:0.####} accuracy {accuracyMod:0.####} wind {windBreak:0.####} fade {fadeMod:0.####} "
                    + $"roll {rollMod:0.####} skip {bigSkip} mass {mass:0.####} material {material}"
            );
        }
    }
}
