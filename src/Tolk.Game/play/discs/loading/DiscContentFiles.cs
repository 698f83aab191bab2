/*
 * Gives the JSON content files their shape: one class for each file, holding its file name as a
 * constant, plus the entry types that name moulds instead of containing them. DiscContentLoader
 * has these filled, passes them to the checks and then turns the names into objects when it builds
 * the catalogue. Lists start empty and strings blank, so content that was left out can be counted
 * and reported by the checks, while bags start as null and are reported as absent.
 */
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

// The JSON reader fills these fields.
#pragma warning disable CS0649

// The shapes of the disc content files. Fields carry the catalogue's own names, so a fault reported by field
// reads the same in the file and in the code; entries that refer to others do so by name.

internal sealed class MouldsFile
{
    public const string Name = "moulds.json";
    public DiscMould[] discMoulds = [];
}

/// <summary>
/// Full entries stand only in discPropertiesAll. The other four lists name types from it, may not
/// repeat one, and decide which properties a weighted attribute table for that disc type may use.
/// </summary>
internal sealed class PropertiesFile
{
    public const string Name = "properties.json";
    public DiscProperty[] discPropertiesAll = [];
    public PropertyType[] discPropertiesPutters = [];
    public PropertyType[] discPropertiesMidrange = [];
    public PropertyType[] discPropertiesFairway = [];
    public PropertyType[] discPropertiesDistance = [];
}

internal sealed class ColorsFile
{
    public const string Name = "colors.json";
    public Rgba[] discColors = [];
    public Rgba[] stampColors = [];
    public DiscColor[] basicColors = [];
    public DiscColorPattern[] burstColors = [];
    public DiscColorPattern[] recycledColors = [];
    public DiscColorChromatic[] chromaticColors = [];
    public DiscColorGlimmer[] glimmerColors = [];
    public DiscColorGlow[] glowColors = [];
    public DiscColorRareStamp[] rareColors = [];
    public DiscColor[] reservedColors = [];
    public DiscColor[] royalColors = [];
    public DiscColor[] polyvikColors = [];
}

internal sealed class StampsFile
{
    public const string Name = "stamps.json";
    public DiscStamp[] genericStampObj = [];
}

internal sealed class RewardsFile
{
    public const string Name = "rewards.json";
    public RewardEntry[] openRewards = [];
    public RewardEntry[] passRewards = [];
}

internal sealed class RewardEntry
{
    public MouldName[] moulds = [];
    public bool colorsBurst;
    public bool colorsRecycled;
    public bool colorsChromatic;
    public bool colorsRareStamps;
    public bool colorsGlow;
    public bool colorsGlimmer;
    /// <summary>
    /// The checks require 0 &lt;= minimumProperties &lt;= maximumProperties. The highest maximum
    /// among all pools also sets how many draws the property lists must be able to give, so raising
    /// it here can make properties.json fail.
    /// </summary>
    public int minimumProperties;
    public int maximumProperties;
}

/// <summary>
/// The mould tables are resolved by name on loading, while the attribute tables go into the
/// catalogue as they are. Each table belongs to one disc type, and its entries are checked against
/// that type.
/// </summary>
internal sealed class WeightedFile
{
    public const string Name = "weighted.json";
    public MouldWeightEntry[] discMouldsPutter = [];
    public MouldWeightEntry[] discMouldsMidranges = [];
    public MouldWeightEntry[] discMouldsFairwayDrivers = [];
    public MouldWeightEntry[] discMouldsDistanceDrivers = [];
    public TotalAttributeWeights[] discAttributePutter = [];
    public TotalAttributeWeights[] discAttributeMidranges = [];
    public TotalAttributeWeights[] discAttributeFairwayDrivers = [];
    public TotalAttributeWeights[] discAttributeDistanceDrivers = [];
}

internal sealed class MouldWeightEntry
{
    public MouldName mould;
    /// <summary>
    /// Must be above 0; the weights of a table need not add up to 1.
    /// </summary>
    public float weight;
}

internal sealed class CatalogueFile
{
    public const string Name = "catalogue.json";
    public MouldName menuDisc;
    public string smallLogo = "";
    public string[] discModels = [];
    public string iceEffectTemplate = "";
    public string rainbowEffectTemplate = "";
    public Disc[] makersChallengeDiscs = [];
}

internal sealed class BagsFile
{
    public const string Name = "bags.json";
    public DiscBag? basic;
    public DiscBag? putters;
    public DiscBag? bigSkip;
    public DiscBag? balanced;
    public DiscBag? roll;
    public DiscBag? royal;
    public DiscBag? hopsHyzer;
    public DiscBag? Glow;
    public DiscBag? TeamSeries2023b1;
    public DiscBag? TeamSeries2023b2;
    public DiscBag? TeamSeries2023b3;
    public DiscBag? MakersChallenge2023;

    /// <summary>The bag a hole is played with when no player is signed in.</summary>
    public DiscBag? test;

    /// <summary>
    /// Pairs each bag with its field name so that faults can give a path such as roll.discs[2]. A
    /// bag field that is not yielded here is not checked, so a new one has to be added both here
    /// and where the loader builds DiscBagConfig. The test bag is included although it does not go
    /// into that config.
    /// </summary>
    public IEnumerable<(string Field, DiscBag? Bag)> All()
    {
        yield return (nameof(basic), basic);
        yield return (nameof(putters), putters);
        yield return (nameof(bigSkip), bigSkip);
        yield return (nameof(balanced), balanced);
        yield return (nameof(roll), roll);
        yield return (nameof(royal), royal);
        yield return (nameof(hopsHyzer), hopsHyzer);
        yield return (nameof(Glow), Glow);
        yield return (nameof(TeamSeries2023b1), TeamSeries2023b1);
        yield return (nameof(TeamSeries2023b2), TeamSeries2023b2);
        yield return (nameof(TeamSeries2023b3), TeamSeries2023b3);
        yield return (nameof(MakersChallenge2023), MakersChallenge2023);
        yield return (nameof(test), test);
    }
}
