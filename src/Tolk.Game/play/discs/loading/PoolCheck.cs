/*
 * Checks that the reward pools and weighted tables refer to known moulds and properties and can
 * answer the draws made from them. CheckRewards runs each pool through its local Pool function and
 * uses the set of disc types that returns to test what rerolls and the store need. CheckWeighted
 * matches each table with its disc type or that type's property list. Both depend on the
 * ContentIndex that CatalogueEntryCheck fills, so they must run after it, and both record faults
 * without stopping.
 */
using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>Checks the reward pools and weighted tables hold what the generators draw from them.</summary>
internal sealed class PoolCheck(DiscContentFiles files, ContentFaults faults, ContentIndex index)
{
    /// <summary>Level-up tiers.</summary>
    private const int OpenRewardCount = 5;

    /// <summary>Season-pass and reward-track pools.</summary>
    private const int PassRewardCount = 6;

    /// <summary>The store draws by type from these tiers, the second with royal moulds.</summary>
    private static readonly int[] StorePools = [3, 4];

    /// <summary>The mixed pass pool is rebuilt from the others, so its own list is never read.</summary>
    private const int MixedPassPool = 4;

    public void CheckRewards()
    {
        const string file = RewardsFile.Name;
        var r = files.Rewards;
        // A wrong count is only recorded. The loops below go by the real length, so the pools that
        // do exist are still checked.
        faults.Check(r.openRewards.Length == OpenRewardCount, file, "openRewards", $"needs {OpenRewardCount} tiers");
        faults.Check(r.passRewards.Length == PassRewardCount, file, "passRewards", $"needs {PassRewardCount} pools");
        for (var i = 0; i < r.openRewards.Length; i++)
        {
            var pool = Pool(r.openRewards[i], $"openRewards[{i}]", mouldsRead: true);
            // A reroll asks for its type or better, so every tier needs the longest-flying type.
            faults.Check(
                pool.Contains(DiscType.Distance),
                file,
                $"openRewards[{i}].moulds",
                "needs a distance driver for rerolls"
            );
            // Rerolls need only a distance driver, but these two tiers must offer all four types.
            // A null tier gives an empty set, so for tier 3 it brings, besides the fault for its
            // absence, one for rerolls and four for the store.
            if (StorePools.Contains(i))
                foreach (var type in DiscContentCheck.PlayableTypes)
                    faults.Check(
                        pool.Contains(type),
                        file,
                        $"openRewards[{i}].moulds",
                        $"the store draws {type} discs from this tier"
                    );
        }
        // The length and null tests are needed because a short list or an absent tier has only
        // been recorded as a fault so far. A name missing from the index passes here, as Pool has
        // already reported it. Tier 4 may hold royal moulds but is not required to.
        if (r.openRewards.Length > StorePools[0] && r.openRewards[StorePools[0]] is { } plain)
            foreach (var name in plain.moulds)
                faults.Check(
                    !index.Moulds.TryGetValue(name, out var m) || !m.royal,
                    file,
                    $"openRewards[{StorePools[0]}].moulds",
                    $"{name} is royal; royal moulds belong in tier {StorePools[1]}"
                );
        // Pool 4 may have an empty mould list, but any names it does hold must still resolve,
        // because the loader looks them up like the rest.
        for (var i = 0; i < r.passRewards.Length; i++)
            Pool(r.passRewards[i], $"passRewards[{i}]", mouldsRead: i != MixedPassPool);

        // Returns the disc types of the moulds that resolved. An unknown name adds a fault but no
        // type, so it can also lead to a fault for a missing type in the caller.
        HashSet<DiscType> Pool(RewardEntry? entry, string at, bool mouldsRead)
        {
            var types = new HashSet<DiscType>();
            if (!faults.Present(entry, file, at))
                return types;
            if (mouldsRead)
                faults.Check(entry.moulds.Length > 0, file, at + ".moulds", "a pool needs moulds");
            for (var m = 0; m < entry.moulds.Length; m++)
                if (index.Mould(entry.moulds[m], file, $"{at}.moulds[{m}]") is { } mould)
                    types.Add(mould.discType);
            faults.Check(entry.minimumProperties >= 0, file, at + ".minimumProperties", "must be 0 or more");
            // Equal bounds are allowed, so 0 and 0 passes, while a minimum of 2 with a maximum of
            // 1 is a fault.
            faults.Check(
                entry.maximumProperties >= entry.minimumProperties,
                file,
                at + ".maximumProperties",
                "must not be below minimumProperties"
            );
            return types;
        }
    }

    public void CheckWeighted()
    {
        const string file = WeightedFile.Name;
        var w = files.Weighted;
        MouldTable(w.discMouldsPutter, nameof(w.discMouldsPutter), DiscType.Putter);
        MouldTable(w.discMouldsMidranges, nameof(w.discMouldsMidranges), DiscType.Midrange);
        MouldTable(w.discMouldsFairwayDrivers, nameof(w.discMouldsFairwayDrivers), DiscType.Fairway);
        MouldTable(w.discMouldsDistanceDrivers, nameof(w.discMouldsDistanceDrivers), DiscType.Distance);
        var p = files.Properties;
        AttributeTable(w.discAttributePutter, nameof(w.discAttributePutter), p.discPropertiesPutters);
        AttributeTable(w.discAttributeMidranges, nameof(w.discAttributeMidranges), p.discPropertiesMidrange);
        AttributeTable(w.discAttributeFairwayDrivers, nameof(w.discAttributeFairwayDrivers), p.discPropertiesFairway);
        AttributeTable(
            w.discAttributeDistanceDrivers,
            nameof(w.discAttributeDistanceDrivers),
            p.discPropertiesDistance
        );

        // Checks one table of moulds: it may not be empty, its moulds must exist and be of the
        // given type, and its weights must be above 0.
        void MouldTable(MouldWeightEntry[] table, string field, DiscType type)
        {
            faults.Check(table.Length > 0, file, field, "a weighted table needs entries");
            for (var i = 0; i < table.Length; i++)
            {
                var at = $"{field}[{i}]";
                if (!faults.Present(table[i], file, at))
                    continue;
                // An unknown mould gives null and has been reported by the lookup, so the type is
                // compared only for a known one. A fairway mould in discMouldsPutter is caught
                // here.
                if (index.Mould(table[i].mould, file, at + ".mould") is { } mould)
                    faults.Check(mould.discType == type, file, at + ".mould", $"{mould.mouldName} is no {type}");
                faults.Positive(table[i].weight, file, at + ".weight");
            }
        }

        void AttributeTable(TotalAttributeWeights[] table, string field, PropertyType[] allowed)
        {
            faults.Check(table.Length > 0, file, field, "a weighted table needs entries");
            for (var i = 0; i < table.Length; i++)
            {
                var at = $"{field}[{i}]";
                // The null-conditional read covers both a null entry and an entry without its
                // first property, so the lines below can use attributeWeight freely.
                if (!faults.Check(table[i]?.attributeWeight is not null, file, at, "needs an attributeWeight"))
                    continue;
                var first = table[i].attributeWeight.attribute;
                Attribute(table[i].attributeWeight, at + ".attributeWeight");
                // A list left out counts as empty and gets the same fault, so each first property
                // must have at least one partner to go with it.
                var partners = table[i].matchedWeight ?? [];
                faults.Check(partners.Length > 0, file, at + ".matchedWeight", "a first property needs partners");
                for (var m = 0; m < partners.Length; m++)
                {
                    var mat = $"{at}.matchedWeight[{m}]";
                    if (!faults.Present(partners[m], file, mat))
                        continue;
                    Attribute(partners[m], mat);
                    var second = partners[m].attribute;
                    // The two properties must differ and may not exclude each other. If A and B
                    // are an exclusive pair, neither A nor B may stand in the partner list of A.
                    faults.Check(
                        second != first && second != DiscData.ExclusivePartner(first),
                        file,
                        mat + ".attribute",
                        $"{second} may not come second to {first}"
                    );
                }
            }

            void Attribute(AttributeWeight a, string at)
            {
                // The list is consulted only for a real property type, so a bad value gives one
                // fault and not two. The weight is checked either way.
                if (index.IsPropertyType(a.attribute, file, at + ".attribute"))
                    faults.Check(
                        allowed.Contains(a.attribute),
                        file,
                        at + ".attribute",
                        $"{a.attribute} is not in the type's property list"
                    );
                faults.Positive(a.weight, file, at + ".weight");
            }
        }
    }
}
