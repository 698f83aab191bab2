using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// Weighted mould and property tables by disc type, for season-pass discs and the weekly offer. Every pick
/// reseeds the world's shared generator first, so a seed gives the same pick on every machine.
/// </summary>
public sealed class WeightedDiscValues
{
    public MouldWeighted[] discMouldsPutter = [];
    public MouldWeighted[] discMouldsMidranges = [];
    public MouldWeighted[] discMouldsFairwayDrivers = [];
    public MouldWeighted[] discMouldsDistanceDrivers = [];

    // Weighted first properties by type, each with the partners that may come second.
    public TotalAttributeWeights[] discAttributePutter = [];
    public TotalAttributeWeights[] discAttributeMidranges = [];
    public TotalAttributeWeights[] discAttributeFairwayDrivers = [];
    public TotalAttributeWeights[] discAttributeDistanceDrivers = [];

    private static GameRandom Shared => World.Current.Random;

    /// <summary>One of the options, each as likely as the next.</summary>
    public DiscType GetOptionalDiscTypeWeighted(List<DiscType> discTypeOptions, int seed)
    {
        Shared.Reseed(seed);
        return discTypeOptions[Shared.Range(0, discTypeOptions.Count)];
    }

    /// <summary>A mould of the type by the table's weights; none for a type outside putter to distance.</summary>
    public DiscMould? GetOptionalDiscMouldWeighted(DiscType discType, int seed)
    {
        Shared.Reseed(seed);
        var table = MouldsFor(discType);
        if (table is null)
            return null;
        return table[WeightedIndex.Pick(Array.ConvertAll(table, m => m.weight))].mould;
    }

    /// <summary>
    /// A first property by the type's weights, or, given the first, a partner by its weights. The records
    /// returned are the table's own; callers read them and leave them unchanged.
    /// </summary>
    public TotalAttributeWeights GetOptionalDiscAttributesWeighted(
        DiscType discType,
        int seed,
        TotalAttributeWeights? lastAttrType
    )
    {
        Shared.Reseed(seed);
        var table = AttributesFor(discType);
        if (lastAttrType is not null)
        {
            var partners = lastAttrType.matchedWeight;
            var partner = partners[WeightedIndex.Pick(Array.ConvertAll(partners, a => a.weight))];
            return new TotalAttributeWeights(partner, partners);
        }
        return table[WeightedIndex.Pick(Array.ConvertAll(table, a => a.attributeWeight.weight))];
    }

    public MouldWeighted[]? MouldsFor(DiscType discType) =>
        discType switch
        {
            DiscType.Putter => discMouldsPutter,
            DiscType.Midrange => discMouldsMidranges,
            DiscType.Fairway => discMouldsFairwayDrivers,
            DiscType.Distance => discMouldsDistanceDrivers,
            _ => null,
        };

    public TotalAttributeWeights[] AttributesFor(DiscType discType) =>
        discType switch
        {
            DiscType.Putter => discAttributePutter,
            DiscType.Midrange => discAttributeMidranges,
            DiscType.Fairway => discAttributeFairwayDrivers,
            DiscType.Distance => discAttributeDistanceDrivers,
            DiscType.Undefined => throw new ArgumentException("Invalid disc type: Undefined"),
            _ => throw new ArgumentException($"Invalid disc type: {(int)discType}"),
        };
}

/// <summary>A mould and how likely it is against the others of its table.</summary>
public sealed class MouldWeighted
{
    public DiscMould mould = new();
    public float weight;
}

/// <summary>A property and how likely it is against the others of its table.</summary>
public sealed class AttributeWeight
{
    public DiscProperty.PropertyType attribute;
    public float weight;
}

/// <summary>A weighted first property and the weighted properties that may come second with it.</summary>
public sealed class TotalAttributeWeights(AttributeWeight attributeWeight, AttributeWeight[] matchedWeight)
{
    public AttributeWeight attributeWeight = attributeWeight;
    public AttributeWeight[] matchedWeight = matchedWeight;
}
