using Tolk.Engine.Diagnostics;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

// Whole discs: the store, random and drafted bags and event rewards draw on the shared generator; level-up,
// reroll and season-pass choices on a generator seeded from the account, so reopening a panel shows the same.
public sealed partial class DiscData
{
    /// <summary>The level-up tier of the non-royal moulds, which is also the store's everyday pool.</summary>
    private const int StorePool = 3;

    /// <summary>The level-up tier that also holds the royal moulds.</summary>
    private const int RoyalStorePool = 4;

    /// <summary>The season-pass pool mixed from pools 0 to 3 each time it is asked for.</summary>
    private const int MixedPassPool = 4;

    /// <summary>How often each listing of pools 0 to 2 counts in the mixed pass pool.</summary>
    private const int MixedPassRepeats = 4;

    /// <summary>A store disc of the type with 0 to 2 properties.</summary>
    public Disc GetRandomDisc(DiscType type, bool includeRoyal) => StoreDisc(type, includeRoyal, count: null);

    /// <summary>A store disc of the type with exactly that many properties.</summary>
    public Disc GetRandomDisc(DiscType type, int propertyCount, bool includeRoyal) =>
        StoreDisc(type, includeRoyal, propertyCount);

    /// <summary>A disc of the type with two properties and a basic colour set, royal moulds included.</summary>
    public Disc GetRandomDiscBasicColors(DiscType type)
    {
        var mould = GetRandomMould(StoreMoulds(type, includeRoyal: false));
        var properties = GetRandomProperties(2, type);
        return new Disc(mould, TypesOf(properties), RandomBasicColor());
    }

    /// <summary>The disc's mould and colour set with as many fresh properties as it had.</summary>
    public Disc GetRandomPropFromDisc(Disc d)
    {
        var mould = GetMould(d.mouldName);
        var properties = GetRandomProperties(d.discProperties.Count, mould.discType);
        return new Disc(mould, TypesOf(properties), GetColor(d));
    }

    public Disc GetRandomDiscReward(DiscReward reward, System.Random seed)
    {
        var mould = GetRandomMould(reward.moulds, seed);
        var count = seed.Next(reward.minimumProperties, reward.maximumProperties + 1);
        var properties = GetRandomProperties(count, mould.discType, seed);
        var color = RandomColor(reward, seed, false);
        if (mould.royal)
            color = RandomRoyalColor(seed);
        return new Disc(mould, TypesOf(properties), color);
    }

    /// <summary>A replacement for a disc of the type: the same type or one that flies further.</summary>
    public Disc GetRerolledDisc(DiscReward reward, System.Random seed, DiscType type)
    {
        var mould = GetRandomMouldTypeOrBetter(reward.moulds, seed, type);
        var properties = GetRandomProperties(2, mould.discType, seed);
        return new Disc(mould, TypesOf(properties), RewardColor(reward, seed, mould));
    }

    /// <summary>
    /// A season-pass disc. Its mould and colour follow the seed; its two properties come from the weighted
    /// tables under a seed taken from the clock, so they differ from one call to the next.
    /// </summary>
    public Disc GetRandomDiscPass(DiscReward reward, System.Random seed)
    {
        var mould = GetRandomMould(reward.moulds, seed);
        var n = new System.Random().Next();
        var first = weightedDiscValues.GetOptionalDiscAttributesWeighted(mould.discType, n, null);
        var second = weightedDiscValues.GetOptionalDiscAttributesWeighted(mould.discType, unchecked(n * 2), first);
        List<PropertyType> properties = [first.attributeWeight.attribute, second.attributeWeight.attribute];
        return new Disc(mould, properties, RewardColor(reward, seed, mould));
    }

    /// <summary>The level-up pool: tiers change after levels 5, 10, 20 and 50.</summary>
    public DiscReward GetLevelUpDiscReward(int playerLevel) =>
        playerLevel switch
        {
            <= 5 => openRewards[0],
            <= 10 => openRewards[1],
            <= 20 => openRewards[2],
            <= 50 => openRewards[3],
            _ => openRewards[4],
        };

    /// <summary>The pass pool of that number; pool 4 mixes the others, and unknown numbers give pool 0.</summary>
    public DiscReward GetPassDiscReward(int pool)
    {
        switch (pool)
        {
            case 1 or 2 or 3 or 5:
                return passRewards[pool];
            case MixedPassPool:
                var mixed = passRewards[MixedPassPool];
                mixed.moulds.Clear();
                mixed.moulds.AddRange(passRewards[3].moulds);
                for (var i = 0; i < MixedPassRepeats; i++)
                {
                    mixed.moulds.AddRange(passRewards[0].moulds);
                    mixed.moulds.AddRange(passRewards[1].moulds);
                    mixed.moulds.AddRange(passRewards[2].moulds);
                }
                return mixed;
            default:
                return passRewards[0];
        }
    }

    /// <summary>The three discs offered on reaching a level; the same for a reward seed and level each time.</summary>
    public List<Disc> GetLevelUpDiscs(int playerLevel, bool randomSeed)
    {
        Log.Info("Getting level up discs for level: " + playerLevel + " with seed: " + Account.GetRewardSeed());
        var seed = new System.Random(ChoiceSeed(randomSeed));
        var pool = GetLevelUpDiscReward(playerLevel);
        return [GetRandomDiscReward(pool, seed), GetRandomDiscReward(pool, seed), GetRandomDiscReward(pool, seed)];
    }

    /// <summary>
    /// A replacement for level-up choice i after a rewarded video, from the pool five levels higher; each
    /// position rerolls differently.
    /// </summary>
    public Disc GetRerolledLevelUpDisc(int playerLevel, int i, DiscType type, bool randomSeed)
    {
        var seed = new System.Random(unchecked(ChoiceSeed(randomSeed) * 9 + i * 5));
        return GetRerolledDisc(GetLevelUpDiscReward(playerLevel + 5), seed, type);
    }

    /// <summary>The three discs offered from a pass pool.</summary>
    public List<Disc> GetRandomPassDiscs(int pool, bool randomSeed)
    {
        Log.Info("Getting level up discs for level: " + pool + " with seed: " + Account.GetRewardSeed());
        var seed = new System.Random(ChoiceSeed(randomSeed));
        var reward = GetPassDiscReward(pool);
        return [GetRandomDiscPass(reward, seed), GetRandomDiscPass(reward, seed), GetRandomDiscPass(reward, seed)];
    }

    private IDiscAccount Account =>
        playerSave ?? throw new InvalidOperationException("Reward choices need the player's account.");

    private int ChoiceSeed(bool randomSeed) => randomSeed ? Shared.Range(0, 999) : Account.GetRewardSeed();

    private Disc StoreDisc(DiscType type, bool includeRoyal, int? count)
    {
        var mould = GetRandomMould(StoreMoulds(type, includeRoyal));
        var properties = GetRandomProperties(count ?? Shared.Range(0, 3), mould.discType);
        var color = mould.royal ? RandomRoyalColor() : RandomColor();
        return new Disc(mould, TypesOf(properties), color);
    }

    private List<DiscMould> StoreMoulds(DiscType type, bool includeRoyal) =>
        openRewards[includeRoyal ? RoyalStorePool : StorePool].moulds.FindAll(m => m.discType == type);

    // Each replacement is drawn after the draws it replaces, which still count.
    private DiscColor RewardColor(DiscReward reward, System.Random seed, DiscMould mould)
    {
        var color = RandomColor(reward, seed, false);
        if (mould.discBrand == DiscBrand.Polyvik)
            color = RandomColor(reward, seed, true);
        if (mould.royal)
            color = RandomRoyalColor(seed);
        return color;
    }

    private static List<PropertyType> TypesOf(List<DiscProperty> properties) => properties.ConvertAll(p => p.type);
}
