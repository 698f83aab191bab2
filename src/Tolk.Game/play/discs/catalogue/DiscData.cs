namespace Tolk.Game.Play.Discs;

/// <summary>
/// The disc catalogue: moulds, properties, colour sets, stamps, reward pools and models, shared by every screen
/// that shows, flies or hands out discs. It is also the game's one disc generator. Pictures and models are
/// named here and drawn by the renderer.
/// </summary>
public sealed partial class DiscData
{
    public enum MouldRarity
    {
        common = 0,
        rare = 1,
        test = 2,
    }

    public DiscMould[] discMoulds = [];

    /// <summary>The mould of the disc putted in the menu.</summary>
    public DiscMould menuDisc = new();

    // The properties a disc of each type may be given.
    public DiscProperty[] discPropertiesPutters = [];
    public DiscProperty[] discPropertiesMidrange = [];
    public DiscProperty[] discPropertiesFairway = [];
    public DiscProperty[] discPropertiesDistance = [];

    /// <summary>One property of each type, for lookups.</summary>
    public DiscProperty[] discPropertiesAll = [];

    /// <summary>Swatches of body colours for the interface; no draw reads them.</summary>
    public Rgba[] discColors = [];

    /// <summary>Swatches of stamp colours for the interface; no draw reads them.</summary>
    public Rgba[] stampColors = [];

    public DiscColor[] basicColors = [];
    public DiscColorPattern[] burstColors = [];
    public DiscColorPattern[] recycledColors = [];
    public DiscColorChromatic[] chromaticColors = [];
    public DiscColorGlimmer[] glimmerColors = [];
    public DiscColorGlow[] glowColors = [];
    public DiscColorRareStamp[] rareColors = [];

    /// <summary>Sets kept for authored discs; never drawn.</summary>
    public DiscColor[] reservedColors = [];

    public DiscColor[] royalColors = [];
    public DiscColor[] polyvikColors = [];

    /// <summary>Generic stamps; stamp variant n is entry n - 1.</summary>
    public DiscStamp[] genericStampObj = [];

    /// <summary>Level-up pools by tier 0 to 4; tiers 3 (no royal moulds) and 4 are also the store's mould pools.</summary>
    public DiscReward[] openRewards = [];

    /// <summary>Season-pass and reward-track pools 0 to 5; pool 4 is mixed from the others when asked for.</summary>
    public DiscReward[] passRewards = [];

    /// <summary>The account, for the reward seed of level-up choices.</summary>
    public IDiscAccount? playerSave;

    /// <summary>Picture name of the maker's small logo on rare-stamp discs.</summary>
    public string smallLogo = "";

    public Disc[] makersChallengeDiscs = [];

    /// <summary>Model names by disc type number, entry 0 for Undefined.</summary>
    public string[] discModels = [];

    public string iceEffectTemplate = "";
    public string rainbowEffectTemplate = "";
    public WeightedDiscValues weightedDiscValues = new();

    public DiscMould[] DiscMoulds
    {
        get => discMoulds;
        set => discMoulds = value;
    }

    /// <summary>The mould with that name; the first mould when the catalogue has none of it.</summary>
    public DiscMould GetMould(DiscMould.MouldName mouldName)
    {
        foreach (var mould in discMoulds)
            if (mould.mouldName == mouldName)
                return mould;
        return discMoulds[0];
    }

    /// <summary>The property of that type; the first property when the catalogue has none of it.</summary>
    public DiscProperty GetProperty(DiscProperty.PropertyType type)
    {
        foreach (var property in discPropertiesAll)
            if (property.type == type)
                return property;
        return discPropertiesAll[0];
    }

    /// <summary>
    /// The colour set the disc names. A name the catalogue lacks is repaired: the disc takes a random basic set
    /// and keeps its name from then on.
    /// </summary>
    public DiscColor GetColor(Disc disc)
    {
        if (FindColor(disc) is { } named)
            return named;
        var repaired = RandomBasicColor();
        disc.colorsName = repaired.name;
        return repaired;
    }

    /// <summary>The colour set the disc names, or null when the catalogue lacks it; nothing is repaired.</summary>
    public DiscColor? FindColor(Disc disc)
    {
        foreach (var list in ColorListsInLookupOrder())
        foreach (var color in list)
            if (color.name == disc.colorsName)
                return color;
        return null;
    }

    /// <summary>The names of every colour set the catalogue holds.</summary>
    public HashSet<string> ColorNames() => [.. ColorListsInLookupOrder().SelectMany(l => l).Select(c => c.name)];

    public string GetDiscModel(DiscMould.DiscType type) => discModels[(int)type];

    public string GetSmallLogo() => smallLogo;

    public DiscMould MenuDisc() => menuDisc;

    /// <summary>Empty for a mould's own or a web stamp; the first stamp's words for a number past the last.</summary>
    public string GetStampDescription(int variant) => variant < 1 ? "" : GenericStamp(variant).description;

    private DiscStamp GenericStamp(int variant) =>
        variant <= genericStampObj.Length ? genericStampObj[variant - 1] : genericStampObj[0];

    /// <summary>Whether a colour set of that name is in the catalogue.</summary>
    public bool HasColor(string name) => ColorListsInLookupOrder().Any(list => list.Any(c => c.name == name));

    private IEnumerable<DiscColor[]> ColorListsInLookupOrder()
    {
        yield return basicColors;
        yield return burstColors;
        yield return recycledColors;
        yield return chromaticColors;
        yield return glimmerColors;
        yield return glowColors;
        yield return rareColors;
        yield return reservedColors;
        yield return royalColors;
        yield return polyvikColors;
    }
}
