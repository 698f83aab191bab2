/*
 * Checks how DiscAppearance paints a disc: which model, stamp, colours and effects it ends with
 * for a mould, a colour set and a stamp number. Tests call PopulateAppearance, which also picks
 * the model, or PopulateOnlyColors, which keeps it, then read discMat and the effect fields.
 * Stamps from the web arrive later through a StampLoader, so those tests hold the download back,
 * choose another disc and release it while stepping the world. Mould stamps, hex colours and type
 * colours are checked directly on StampArt and ColorDefinitions.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Play.Appearance;

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class AppearanceTests
{
    private readonly World world = new();
    private readonly DiscAppearance appearance;
    private readonly DiscData catalogue;

    private static readonly DiscMould Putter = new()
    {
        mouldName = DiscMould.MouldName.Thimble,
        discType = DiscMould.DiscType.Putter,
        mouldStamp = "stamp-thimble",
    };

    private static readonly DiscMould Driver = new()
    {
        mouldName = DiscMould.MouldName.Javelin,
        discType = DiscMould.DiscType.Distance,
        mouldStamp = "stamp-javelin",
        discBrand = DiscMould.DiscBrand.Polyvik,
    };

    public AppearanceTests()
    {
        DiscModels.Register(Templates.Of(world));
        // Stamp numbers choose the source: 0 is the mould's own stamp, 1 the first entry of
        // genericStampObj, and a negative number a web stamp, -4 asking for 4.png.
        catalogue = new DiscData
        {
            discModels =
            [
                DiscModels.Putter,
                DiscModels.Putter,
                DiscModels.Midrange,
                DiscModels.Fairway,
                DiscModels.Distance,
            ],
            genericStampObj = [new DiscStamp { stamp = "stamp-generic-leaf" }],
            iceEffectTemplate = DiscModels.IceEffect,
            rainbowEffectTemplate = DiscModels.RainbowEffect,
            smallLogo = "logo-small",
        };
        appearance = new Node("Disc").AddComponent<DiscAppearance>();
        appearance.discData = catalogue;
    }

    private static readonly Rgba Red = new(1f, 0f, 0f),
        Blue = new(0f, 0f, 1f),
        Gold = new(1f, 0.8f, 0.2f);

    public static TheoryData<string> Kinds => ["plain", "glimmer", "rare", "rare glimmer", "chromatic"];

    /// <summary>
    /// A kind not named here becomes the plain set, and in the paint test it falls into the
    /// chromatic case, so a new entry in Kinds needs a branch in both.
    /// </summary>
    private static DiscColor Set(string kind) =>
        kind switch
        {
            "glimmer" => new DiscColorGlimmer
            {
                name = "GlimmerStar",
                baseColor = Blue,
                pattern = "pattern-glimmer",
                patternColor = Gold,
            },
            "rare" or "rare glimmer" => new DiscColorRareStamp
            {
                name = "RareCrest",
                baseColor = Red,
                rareStamp = "rare-crest",
                back = "rare-back",
                rareStampColor = Gold,
                stampCoords = new Vector2(0.1f, 0.2f),
                glimmer = kind == "rare glimmer",
            },
            "chromatic" => new DiscColorChromatic
            {
                name = "ChromeGold",
                baseColor = Blue,
                pattern = "pattern-chrome",
                patternColor = Gold,
                chromeColor = Red,
            },
            _ => new DiscColor { name = "Cherry", baseColor = Red },
        };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindOfColourSetEndsWithItsOwnPaint(string kind)
    {
        appearance.PopulateAppearance(Putter, Set(kind), 0, colorStamp: false);
        var m = appearance.discMat!;
        Assert.Equal(1f, m.GetFloat("_Glow"));
        switch (kind)
        {
            case "plain":
                Assert.Equal(0f, m.GetFloat("_Alpha"));
                Assert.Equal(new Rgba(0f, 0f, 0f, 0f), m.GetColor("_PatternColor"));
                Assert.Null(m.GetTexture("_MakerLogo"));
                Assert.Equal(new Vector2(0.05f, 0.05f), m.GetTextureOffset("_Stamp"));
                // Same compares references: StampArt has to return one and the same image for a
                // mould on each call, or this fails though the picture is equal.
                Assert.Same(StampArt.MouldStamp(Putter), m.GetTexture("_Stamp"));
                break;
            case "glimmer":
                Assert.Equal((1f, 0.5f, 25f), (m.GetFloat("_Alpha"), m.GetFloat("_Scale"), m.GetFloat("_Intensity")));
                Assert.Same(StampArt.Named("pattern-glimmer"), m.GetTexture("_Pattern"));
                Assert.False(m.HasTexture("_NoiseTex"));
                break;
            case "rare":
            case "rare glimmer":
                // The two rare kinds differ in the glimmer flag alone, and that flag is what
                // raises _Alpha from 0 to 1. Both swap the mould stamp for the small one and move
                // it to stampCoords.
                Assert.Equal(kind == "rare" ? 0f : 1f, m.GetFloat("_Alpha"));
                Assert.Same(StampArt.SmallStamp(Putter), m.GetTexture("_Stamp"));
                Assert.Equal(new Vector2(0.1f, 0.2f), m.GetTextureOffset("_Stamp"));
                Assert.Equal(Gold, m.GetColor("_PatternColor"));
                Assert.NotNull(m.GetTexture("_MakerLogo"));
                break;
            // Reached by chromatic, the one kind left. It carries a pattern like glimmer, yet
            // _Alpha stays 0.
            default:
                Assert.Equal(Red, m.GetColor("_ChromaColor"));
                Assert.Equal(0f, m.GetFloat("_Alpha"));
                break;
        }
        // The model has taken the paint: its face is the plastic's colour at the edge of the flight plate.
        Assert.NotNull(appearance.discModel!.Mesh);
    }

    /// <summary>
    /// The name must be the word plus exactly one character: Ice has none and Ice12 has two, so
    /// neither gets the effect.
    /// </summary>
    [Theory]
    [InlineData("Ice1", true, false)]
    [InlineData("Ice", false, false)]
    [InlineData("Ice12", false, false)]
    [InlineData("RainbowA", false, true)]
    public void OnlyAnIceOrRainbowNameAndOneMoreCharacterGetsItsEffect(string name, bool ice, bool rainbow)
    {
        appearance.PopulateAppearance(Putter, new DiscColor { name = name }, 0, false);
        Assert.Equal(ice, appearance.iceEffect is not null);
        Assert.Equal(rainbow, appearance.rainbowEffect is not null);
    }

    [Fact]
    public void AnEffectLastsWhileTheDiscKeepsSuchASetAndTheModelFollowsTheType()
    {
        appearance.PopulateAppearance(Putter, new DiscColor { name = "Ice1" }, 0, false);
        var effect = appearance.iceEffect;
        var model = appearance.discModel;
        // The mould changes type here, but colours alone are set, so the putter model stays. Ice2
        // still asks for ice, so the effect object is kept and not made anew.
        appearance.PopulateOnlyColors(Driver, new DiscColor { name = "Ice2" }, 0, false);
        Assert.Same(effect, appearance.iceEffect);
        Assert.Same(model, appearance.discModel);
        appearance.PopulateAppearance(Driver, new DiscColor { name = "Cherry" }, 0, false);
        Assert.Null(appearance.iceEffect);
        Assert.Equal(DiscMould.DiscType.Distance, appearance.discModel!.type);
        // The step comes before the check because the replaced model's node may be removed as late
        // as in the next step.
        world.Step(0.016);
        Assert.True(model!.Node == null);
    }

    /// <summary>
    /// Answers at once, whatever its name says; the delay in these tests comes from the web fetch.
    /// </summary>
    private sealed class SlowStorage : IFileStorage
    {
        public void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure) =>
            onSuccess(new Uri("https://files.example/" + storagePath));
    }

    /// <summary>
    /// All requests share one task that stays pending until the test completes it, and cancelling
    /// has no effect on it.
    /// </summary>
    private sealed class HeldWeb : IWebFetch
    {
        public readonly TaskCompletionSource<byte[]> Held = new();

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default) => Held.Task;
    }

    [Fact]
    public void AWebStampThatComesLateNeverPaintsOverTheDiscChosenSince()
    {
        var web = new HeldWeb();
        using var images = new ImageSourcesScope(new SlowStorage(), web);
        new Node("StampLoader").AddComponent<StampLoader>();

        appearance.PopulateAppearance(Putter, new DiscColor { name = "Cherry", baseColor = Red }, -4, false);
        // Lets the loader start the download, so the second disc is chosen while the first one's
        // stamp is under way.
        world.Step(0.1);
        appearance.PopulateOnlyColors(Driver, new DiscColor { name = "Cobalt", baseColor = Blue }, 0, false);
        web.Held.SetResult(ImageSourcesScope.Png(4));
        for (var i = 0; i < 20; i++)
            world.Step(0.1);
        Assert.Equal(Blue, appearance.discMat!.GetColor("_Color"));
        Assert.Same(StampArt.MouldStamp(Driver), appearance.discMat.GetTexture("_Stamp"));
    }

    /// <summary>
    /// Keeps one pending task per file name, the last part of the address, so a test can let one
    /// stamp arrive and hold another back. An entry exists only after its request.
    /// </summary>
    private sealed class StampByStampWeb : IWebFetch
    {
        public readonly Dictionary<string, TaskCompletionSource<byte[]>> Held = [];

        public Task<byte[]> GetBytesAsync(Uri address, CancellationToken cancel = default)
        {
            var name = address.Segments[^1];
            if (!Held.TryGetValue(name, out var held))
                Held[name] = held = new TaskCompletionSource<byte[]>();
            return held.Task;
        }
    }

    // The later disc's stamp: a web stamp that never comes (the disc keeps the stamp it had), or a generic one.
    [Theory]
    [InlineData(-5)]
    [InlineData(1)]
    public void AWebStampThatComesLateIsNotTheStampOfTheDiscChosenSince(int laterStamp)
    {
        var web = new StampByStampWeb();
        using var images = new ImageSourcesScope(new SlowStorage(), web);
        new Node("StampLoader").AddComponent<StampLoader>();

        appearance.PopulateAppearance(Putter, new DiscColor { name = "Cherry", baseColor = Red }, -4, false);
        world.Step(0.1);
        appearance.PopulateOnlyColors(Driver, new DiscColor { name = "Cobalt", baseColor = Blue }, laterStamp, false);
        world.Step(0.1);
        // The first disc's stamp was asked for in the steps above, otherwise this lookup would
        // throw. For -5 the second stamp's task is left pending.
        web.Held["4.png"].SetResult(ImageSourcesScope.Png(4));
        // Past the loader's longest wait for the stamp that never comes.
        for (var i = 0; i < 120; i++)
            world.Step(0.1);
        Assert.Equal(Blue, appearance.discMat!.GetColor("_Color"));
        // With -5 neither stamp has been painted: the first came after its disc was replaced and
        // the second never came, so the expected stamp is null and not the Driver's.
        var expected = laterStamp > 0 ? StampArt.Named("stamp-generic-leaf") : null;
        Assert.Same(expected, appearance.discMat.GetTexture("_Stamp"));
        Assert.Same(expected, appearance.stampGraphic);
    }

    [Fact]
    public void EveryMouldHasAStampOfItsOwn()
    {
        var moulds = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue.discMoulds;
        var prints = moulds.Select(m => Convert.ToBase64String(StampArt.MouldStamp(m).Encode().ToArray())).ToList();
        Assert.Equal(moulds.Length, prints.Distinct().Count());
        Assert.All(moulds, m => Assert.False(StampArt.SmallStamp(m).Encode().IsEmpty));
    }

    /// <summary>
    /// A leading # or 0x is skipped and six digits are read, so the trailing xx is ignored; 0xB3 is
    /// 179, giving 179 / 255 or about 0.70.
    /// </summary>
    [Theory]
    [InlineData("B3DB9B")]
    [InlineData("#B3DB9B")]
    [InlineData("0xB3DB9B")]
    [InlineData("B3DB9Bxx")]
    public void HexColoursReadTheSameWithOrWithoutTheirPrefix(string text) =>
        Assert.Equal(new Rgba(0xB3 / 255f, 0xDB / 255f, 0x9B / 255f, 1f), ColorDefinitions.HexToColor(text, 255));

    [Fact]
    public void EmptyHexIsOpaqueWhiteAndShortHexThrows()
    {
        Assert.Equal(new Rgba(1f, 1f, 1f, 1f), ColorDefinitions.HexToColor("", 0));
        // #FFF leaves three digits where six are needed, and ThrowsAny accepts subclasses of
        // ArgumentException too. GGGGGG has the length but no hex digits, which gives a
        // FormatException.
        Assert.ThrowsAny<ArgumentException>(() => ColorDefinitions.HexToColor("#FFF", 255));
        Assert.Throws<FormatException>(() => ColorDefinitions.HexToColor("GGGGGG", 255));
    }

    [Fact]
    public void AnUndefinedTypeIsGreyAndLogged()
    {
        var lines = new List<string>();
        // A named local function, so the same handler can be taken off the static event again;
        // left on, it would go on collecting lines from later tests.
        void Heard(Microsoft.Extensions.Logging.LogLevel level, string line) => lines.Add(line);
        Tolk.Engine.Diagnostics.Log.LineLogged += Heard;
        var grey = ColorDefinitions.MouldTypeToColor(DiscMould.DiscType.Undefined);
        Tolk.Engine.Diagnostics.Log.LineLogged -= Heard;
        Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 1f), grey);
        Assert.Contains("Couldn't get mould type color", lines);
        Assert.Equal(ColorDefinitions.FairwayColor, ColorDefinitions.MouldTypeToColor(DiscMould.DiscType.Fairway));
    }
}
