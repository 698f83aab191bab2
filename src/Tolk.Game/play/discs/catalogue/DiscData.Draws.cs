using Tolk.Engine.Diagnostics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

// The draws that discs are built from. Those without a generator argument take the world's shared generator,
// which repeats only after its caller has reseeded it; those with one draw only from it, in the order written
// here, so one seed gives the same discs on every machine with this catalogue.
public sealed partial class DiscData
{
    // Properties that never come together on a generated disc.
    private static readonly (PropertyType, PropertyType)[] ExclusivePairs =
    [
        (PropertyType.BigSkip, PropertyType.Sticky),
        (PropertyType.Heavy, PropertyType.Light),
        (PropertyType.Fade, PropertyType.Turn),
    ];

    private static GameRandom Shared => World.Current.Random;

    public DiscMould GetRandomMould(IList<DiscMould> mouldsIn) => mouldsIn[Shared.Range(0, mouldsIn.Count)];

    public DiscMould GetRandomMould(IList<DiscMould> mouldsIn, System.Random seed) =>
        mouldsIn[seed.Next(mouldsIn.Count)];

    /// <summary>A mould of the type or of a type that flies further, drawn from the pool's moulds of those types.</summary>
    public DiscMould GetRandomMouldTypeOrBetter(IList<DiscMould> mouldsIn, System.Random seed, DiscType type)
    {
        Log.Info("disc type = " + type);
        var candidates = new List<DiscMould>();
        if (type is >= DiscType.Putter and <= DiscType.Distance)
            for (var t = type; t <= DiscType.Distance; t++)
                foreach (var mould in mouldsIn)
                    if (mould.discType == t)
                        candidates.Add(mould);
        Log.Info(candidates.Count.ToString());
        return candidates[seed.Next(candidates.Count)];
    }

    /// <summary>Distinct properties for the type, none of them paired with an exclusive partner.</summary>
    public List<DiscProperty> GetRandomProperties(int count, DiscType type) =>
        DrawProperties(count, type, n => Shared.Range(0, n));

    public List<DiscProperty> GetRandomProperties(int count, DiscType type, System.Random seed) =>
        DrawProperties(count, type, n => seed.Next(0, n));

    public DiscColor RandomBasicColor() => basicColors[Shared.Range(0, basicColors.Length)];

    /// <summary>A colour set for an ordinary disc: one in twenty is a rare stamp; glimmer sets are never drawn.</summary>
    public DiscColor RandomColor()
    {
        var candidates = new List<DiscColor>();
        if (Shared.Value > 0.95f)
            candidates.AddRange(rareColors);
        else
        {
            candidates.AddRange(basicColors);
            candidates.AddRange(burstColors);
            candidates.AddRange(recycledColors);
            candidates.AddRange(chromaticColors);
            candidates.AddRange(glowColors);
        }
        return candidates[Shared.Range(0, candidates.Count)];
    }

    /// <summary>A royal set, and now and then a rare stamp among the candidates.</summary>
    public DiscColor RandomRoyalColor()
    {
        var candidates = new List<DiscColor>(royalColors);
        if (Shared.Value > 0.95f)
            candidates.AddRange(rareColors);
        return candidates[Shared.Range(0, candidates.Count)];
    }

    /// <summary>A set from the lists the pool allows; a Polyvik mould takes Polyvik sets only.</summary>
    public DiscColor RandomColor(DiscReward reward, System.Random seed, bool isPolyvik)
    {
        var candidates = new List<DiscColor>();
        if (isPolyvik)
            candidates.AddRange(polyvikColors);
        else if (reward.colorsRareStamps && seed.Next(0, 100) < 5)
            candidates.AddRange(rareColors);
        else
        {
            candidates.AddRange(basicColors);
            if (reward.colorsBurst)
                candidates.AddRange(burstColors);
            if (reward.colorsRecycled)
                candidates.AddRange(recycledColors);
            if (reward.colorsChromatic)
                candidates.AddRange(chromaticColors);
            if (reward.colorsGlow)
                candidates.AddRange(glowColors);
            if (reward.colorsGlimmer)
                candidates.AddRange(glimmerColors);
        }
        return candidates[seed.Next(0, candidates.Count)];
    }

    public DiscColor RandomRoyalColor(System.Random seed)
    {
        var candidates = new List<DiscColor>(royalColors);
        if (seed.Next(0, 100) <= 4)
            candidates.AddRange(rareColors);
        return candidates[seed.Next(0, candidates.Count)];
    }

    /// <summary>The properties a disc of the type may be given; none for a type outside putter to distance.</summary>
    public DiscProperty[] PropertiesFor(DiscType type) =>
        type switch
        {
            DiscType.Putter => discPropertiesPutters,
            DiscType.Midrange => discPropertiesMidrange,
            DiscType.Fairway => discPropertiesFairway,
            DiscType.Distance => discPropertiesDistance,
            _ => [],
        };

    /// <summary>The property that a generated disc never carries with this one; Undefined when it has none.</summary>
    public static PropertyType ExclusivePartner(PropertyType type)
    {
        foreach (var (a, b) in ExclusivePairs)
        {
            if (type == a)
                return b;
            if (type == b)
                return a;
        }
        return PropertyType.Undefined;
    }

    private List<DiscProperty> DrawProperties(int count, DiscType type, Func<int, int> index)
    {
        var candidates = new List<DiscProperty>(PropertiesFor(type));
        var drawn = new List<DiscProperty>(count);
        for (var i = 0; i < count; i++)
        {
            var pick = candidates[index(candidates.Count)];
            candidates.Remove(pick);
            drawn.Add(pick);
            var partner = ExclusivePartner(pick.type);
            if (partner != PropertyType.Undefined)
                candidates.RemoveAll(p => p.type == partner);
        }
        return drawn;
    }
}
