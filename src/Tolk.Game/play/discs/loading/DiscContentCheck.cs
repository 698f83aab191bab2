using System.Diagnostics.CodeAnalysis;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// Proves the disc content sound before anyone plays with it: every reference resolves, every list a generator
/// draws from has something to draw for every request the game makes, and every weight can be picked.
/// </summary>
internal sealed class DiscContentCheck(DiscContentFiles files, ContentFaults faults)
{
    /// <summary>Level-up tiers, and the six season-pass pools.</summary>
    private const int OpenRewardCount = 5;

    private const int PassRewardCount = 6;

    /// <summary>Rerolls and basic-colour discs always ask for two properties.</summary>
    private const int FixedPropertyCount = 2;

    /// <summary>The store draws by type from these tiers, the second with royal moulds.</summary>
    private static readonly int[] StorePools = [3, 4];

    /// <summary>The mixed pass pool is rebuilt from the others, so its own list is never read.</summary>
    private const int MixedPassPool = 4;

    private static readonly DiscType[] PlayableTypes =
    [
        DiscType.Putter,
        DiscType.Midrange,
        DiscType.Fairway,
        DiscType.Distance,
    ];

    private readonly Dictionary<MouldName, DiscMould> moulds = [];
    private readonly HashSet<string> colorNames = new(StringComparer.Ordinal);
    private readonly HashSet<PropertyType> propertyTypes = [];

    public void Run()
    {
        CheckMoulds();
        CheckColors();
        CheckStamps();
        CheckProperties();
        CheckRewards();
        CheckWeighted();
        CheckCatalogue();
        CheckBags();
    }

    private void CheckMoulds()
    {
        const string file = MouldsFile.Name;
        var list = files.Moulds.discMoulds;
        faults.Check(list.Length > 0, file, "discMoulds", "the catalogue needs moulds");
        for (var i = 0; i < list.Length; i++)
        {
            var at = $"discMoulds[{i}]";
            var m = list[i];
            if (!Present(m, file, at))
                continue;
            if (
                faults.Check(
                    Enum.IsDefined(m.mouldName) && m.mouldName != MouldName.Undefined,
                    file,
                    at + ".mouldName",
                    $"{m.mouldName} is not a mould name"
                ) && !moulds.TryAdd(m.mouldName, m)
            )
                faults.Add(file, at + ".mouldName", $"{m.mouldName} is listed twice");
            faults.Check(
                IsPlayable(m.discType),
                file,
                at + ".discType",
                "must be Putter, Midrange, Fairway or Distance"
            );
            faults.Check(Enum.IsDefined(m.discBrand), file, at + ".discBrand", $"{m.discBrand} is not a brand");
            faults.Check(
                Enum.IsDefined(m.stability) && m.stability != Stability.NULL,
                file,
                at + ".stability",
                "must be OS, N or US"
            );
            faults.Check(Enum.IsDefined(m.rarity), file, at + ".rarity", $"{m.rarity} is not a rarity");
            Positive(m.drag, file, at + ".drag");
            Positive(m.lift, file, at + ".lift");
            NotNegative(m.turn, file, at + ".turn");
            NotNegative(m.fade, file, at + ".fade");
            Positive(m.basePrice, file, at + ".basePrice");
            faults.Check(m.speed >= 1, file, at + ".speed", "must be 1 or more");
            faults.Check(m.baseWeight > 0, file, at + ".baseWeight", "must be above 0");
            Named(m.mouldDescription, file, at + ".mouldDescription");
            Named(m.mouldStamp, file, at + ".mouldStamp");
            Named(m.smalldStamp, file, at + ".smalldStamp");
            for (var s = 0; s < m.altStamps.Length; s++)
                Named(m.altStamps[s], file, $"{at}.altStamps[{s}]");
        }
    }

    private void CheckColors()
    {
        const string file = ColorsFile.Name;
        var c = files.Colors;
        ColorList(c.basicColors, nameof(c.basicColors));
        PatternList(c.burstColors, nameof(c.burstColors), x => x.pattern);
        PatternList(c.recycledColors, nameof(c.recycledColors), x => x.pattern);
        PatternList(c.chromaticColors, nameof(c.chromaticColors), x => x.pattern);
        PatternList(c.glimmerColors, nameof(c.glimmerColors), x => x.pattern);
        PatternList(c.glowColors, nameof(c.glowColors), x => x.pattern);
        PatternList(c.rareColors, nameof(c.rareColors), x => x.rareStamp);
        PatternList(c.rareColors, nameof(c.rareColors), x => x.back, countNames: false);
        ColorList(c.reservedColors, nameof(c.reservedColors));
        ColorList(c.royalColors, nameof(c.royalColors));
        ColorList(c.polyvikColors, nameof(c.polyvikColors));

        void ColorList<T>(T[] list, string field)
            where T : DiscColor => PatternList(list, field, null);

        void PatternList<T>(T[] list, string field, Func<T, string>? picture, bool countNames = true)
            where T : DiscColor
        {
            faults.Check(list.Length > 0, file, field, "every colour list needs at least one set");
            for (var i = 0; i < list.Length; i++)
            {
                var at = $"{field}[{i}]";
                if (!Present(list[i], file, at))
                    continue;
                if (picture is not null)
                    Named(picture(list[i]), file, at + (field == nameof(c.rareColors) ? ".picture" : ".pattern"));
                if (!countNames)
                    continue;
                if (Named(list[i].name, file, at + ".name") && !colorNames.Add(list[i].name))
                    faults.Add(file, at + ".name", $"the set name \"{list[i].name}\" is used twice");
            }
        }
    }

    private void CheckStamps()
    {
        const string file = StampsFile.Name;
        var stamps = files.Stamps.genericStampObj;
        faults.Check(stamps.Length > 0, file, "genericStampObj", "at least one generic stamp is needed");
        for (var i = 0; i < stamps.Length; i++)
        {
            var at = $"genericStampObj[{i}]";
            if (!Present(stamps[i], file, at))
                continue;
            Named(stamps[i].stamp, file, at + ".stamp");
            Named(stamps[i].description, file, at + ".description");
        }
    }

    private void CheckProperties()
    {
        const string file = PropertiesFile.Name;
        var p = files.Properties;
        for (var i = 0; i < p.discPropertiesAll.Length; i++)
        {
            var at = $"discPropertiesAll[{i}]";
            var property = p.discPropertiesAll[i];
            if (!Present(property, file, at))
                continue;
            if (IsPropertyType(property.type, file, at + ".type") && !propertyTypes.Add(property.type))
                faults.Add(file, at + ".type", $"{property.type} is listed twice");
            Finite(property.value, file, at + ".value");
            Positive(property.priceMod, file, at + ".priceMod");
            Named(property.propertyName, file, at + ".propertyName");
            Named(property.description, file, at + ".description");
        }
        foreach (var type in Enum.GetValues<PropertyType>())
            if (type != PropertyType.Undefined)
                faults.Check(propertyTypes.Contains(type), file, "discPropertiesAll", $"{type} has no entry");

        var largest = Math.Max(
            FixedPropertyCount,
            files.Rewards.openRewards.Concat(files.Rewards.passRewards).Max(r => r?.maximumProperties ?? 0)
        );
        TypeArray(p.discPropertiesPutters, nameof(p.discPropertiesPutters));
        TypeArray(p.discPropertiesMidrange, nameof(p.discPropertiesMidrange));
        TypeArray(p.discPropertiesFairway, nameof(p.discPropertiesFairway));
        TypeArray(p.discPropertiesDistance, nameof(p.discPropertiesDistance));

        void TypeArray(PropertyType[] types, string field)
        {
            for (var i = 0; i < types.Length; i++)
            {
                faults.Check(propertyTypes.Contains(types[i]), file, $"{field}[{i}]", $"{types[i]} has no entry");
                if (Array.IndexOf(types, types[i]) != i)
                    faults.Add(file, $"{field}[{i}]", $"{types[i]} is listed twice");
            }
            faults.Check(
                GuaranteedDraws(types) >= largest,
                file,
                field,
                $"a draw of {largest} properties can run out once exclusive pairs are taken out"
            );
        }
    }

    private void CheckRewards()
    {
        const string file = RewardsFile.Name;
        var r = files.Rewards;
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
            if (StorePools.Contains(i))
                foreach (var type in PlayableTypes)
                    faults.Check(
                        pool.Contains(type),
                        file,
                        $"openRewards[{i}].moulds",
                        $"the store draws {type} discs from this tier"
                    );
        }
        if (r.openRewards.Length > StorePools[0] && r.openRewards[StorePools[0]] is { } plain)
            foreach (var name in plain.moulds)
                faults.Check(
                    !moulds.TryGetValue(name, out var m) || !m.royal,
                    file,
                    $"openRewards[{StorePools[0]}].moulds",
                    $"{name} is royal; royal moulds belong in tier {StorePools[1]}"
                );
        for (var i = 0; i < r.passRewards.Length; i++)
            Pool(r.passRewards[i], $"passRewards[{i}]", mouldsRead: i != MixedPassPool);

        HashSet<DiscType> Pool(RewardEntry? entry, string at, bool mouldsRead)
        {
            var types = new HashSet<DiscType>();
            if (!Present(entry, file, at))
                return types;
            if (mouldsRead)
                faults.Check(entry.moulds.Length > 0, file, at + ".moulds", "a pool needs moulds");
            for (var m = 0; m < entry.moulds.Length; m++)
                if (Mould(entry.moulds[m], file, $"{at}.moulds[{m}]") is { } mould)
                    types.Add(mould.discType);
            faults.Check(entry.minimumProperties >= 0, file, at + ".minimumProperties", "must be 0 or more");
            faults.Check(
                entry.maximumProperties >= entry.minimumProperties,
                file,
                at + ".maximumProperties",
                "must not be below minimumProperties"
            );
            return types;
        }
    }

    private void CheckWeighted()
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

        void MouldTable(MouldWeightEntry[] table, string field, DiscType type)
        {
            faults.Check(table.Length > 0, file, field, "a weighted table needs entries");
            for (var i = 0; i < table.Length; i++)
            {
                var at = $"{field}[{i}]";
                if (!Present(table[i], file, at))
                    continue;
                if (Mould(table[i].mould, file, at + ".mould") is { } mould)
                    faults.Check(mould.discType == type, file, at + ".mould", $"{mould.mouldName} is no {type}");
                Positive(table[i].weight, file, at + ".weight");
            }
        }

        void AttributeTable(TotalAttributeWeights[] table, string field, PropertyType[] allowed)
        {
            faults.Check(table.Length > 0, file, field, "a weighted table needs entries");
            for (var i = 0; i < table.Length; i++)
            {
                var at = $"{field}[{i}]";
                if (!faults.Check(table[i]?.attributeWeight is not null, file, at, "needs an attributeWeight"))
                    continue;
                var first = table[i].attributeWeight.attribute;
                Attribute(table[i].attributeWeight, at + ".attributeWeight");
                var partners = table[i].matchedWeight ?? [];
                faults.Check(partners.Length > 0, file, at + ".matchedWeight", "a first property needs partners");
                for (var m = 0; m < partners.Length; m++)
                {
                    var mat = $"{at}.matchedWeight[{m}]";
                    if (!Present(partners[m], file, mat))
                        continue;
                    Attribute(partners[m], mat);
                    var second = partners[m].attribute;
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
                if (IsPropertyType(a.attribute, file, at + ".attribute"))
                    faults.Check(
                        allowed.Contains(a.attribute),
                        file,
                        at + ".attribute",
                        $"{a.attribute} is not in the type's property list"
                    );
                Positive(a.weight, file, at + ".weight");
            }
        }
    }

    private void CheckCatalogue()
    {
        const string file = CatalogueFile.Name;
        var c = files.Catalogue;
        Mould(c.menuDisc, file, "menuDisc");
        Named(c.smallLogo, file, "smallLogo");
        Named(c.iceEffectTemplate, file, "iceEffectTemplate");
        Named(c.rainbowEffectTemplate, file, "rainbowEffectTemplate");
        faults.Check(
            c.discModels.Length == PlayableTypes.Length + 1,
            file,
            "discModels",
            "needs one model for each disc type, Undefined first"
        );
        for (var i = 0; i < c.discModels.Length; i++)
            Named(c.discModels[i], file, $"discModels[{i}]");
        faults.Check(c.makersChallengeDiscs.Length > 0, file, "makersChallengeDiscs", "the bag kind needs discs");
        Discs(c.makersChallengeDiscs, file, "makersChallengeDiscs");
    }

    private void CheckBags()
    {
        const string file = BagsFile.Name;
        foreach (var (field, bag) in files.Bags.All())
        {
            if (!Present(bag, file, field))
                continue;
            if (faults.Check(bag.discs is { Count: > 0 }, file, field + ".discs", "a bag needs discs in its main list"))
                Discs(bag.discs!, file, field + ".discs");
            Discs(bag.fairwayDiscs ?? [], file, field + ".fairwayDiscs");
            Discs(bag.putterDiscs ?? [], file, field + ".putterDiscs");
            Discs(bag.midRangeDiscs ?? [], file, field + ".midRangeDiscs");
        }
    }

    private void Discs(IList<Disc> discs, string file, string field)
    {
        for (var i = 0; i < discs.Count; i++)
        {
            var at = $"{field}[{i}]";
            var d = discs[i];
            if (!Present(d, file, at))
                continue;
            Mould(d.mouldName, file, at + ".mouldName");
            faults.Check(colorNames.Contains(d.colorsName), file, at + ".colorsName", $"no set \"{d.colorsName}\"");
            for (var p = 0; p < d.discProperties.Count; p++)
                faults.Check(
                    propertyTypes.Contains(d.discProperties[p]),
                    file,
                    $"{at}.discProperties[{p}]",
                    $"{d.discProperties[p]} has no entry"
                );
            faults.Check(
                d.stampVariant <= files.Stamps.genericStampObj.Length,
                file,
                at + ".stampVariant",
                "names a generic stamp past the last"
            );
            foreach (var type in d.randDiscTypeOptions ?? [])
                faults.Check(IsPlayable(type), file, at + ".randDiscTypeOptions", $"{type} is not a disc type");
        }
    }

    /// <summary>
    /// How many properties a draw is sure to find whatever is picked first: each pick takes itself out and,
    /// while its partner is still listed, the partner too.
    /// </summary>
    public static int GuaranteedDraws(IReadOnlyCollection<PropertyType> types)
    {
        var pairs = types.Count(t => DiscData.ExclusivePartner(t) is var p && t < p && types.Contains(p));
        var left = types.Count;
        var draws = 0;
        while (left > 0)
        {
            draws++;
            left -= pairs > 0 ? 2 : 1;
            pairs = Math.Max(pairs - 1, 0);
        }
        return draws;
    }

    private bool Present([NotNullWhen(true)] object? entry, string file, string field) =>
        faults.Check(entry is not null, file, field, "is missing");

    private static bool IsPlayable(DiscType type) => type is >= DiscType.Putter and <= DiscType.Distance;

    private DiscMould? Mould(MouldName name, string file, string field) =>
        moulds.TryGetValue(name, out var mould) ? mould : Missing(file, field, $"no mould {name}");

    private DiscMould? Missing(string file, string field, string problem)
    {
        faults.Add(file, field, problem);
        return null;
    }

    private bool IsPropertyType(PropertyType type, string file, string field) =>
        faults.Check(
            Enum.IsDefined(type) && type != PropertyType.Undefined,
            file,
            field,
            $"{type} is not a property type"
        );

    private bool Named(string? text, string file, string field) =>
        faults.Check(!string.IsNullOrWhiteSpace(text), file, field, "must not be empty");

    private void Finite(float v, string file, string field) =>
        faults.Check(float.IsFinite(v), file, field, "must be a finite number");

    private void Positive(float v, string file, string field) =>
        faults.Check(float.IsFinite(v) && v > 0f, file, field, "must be above 0");

    private void NotNegative(float v, string file, string field) =>
        faults.Check(float.IsFinite(v) && v >= 0f, file, field, "must be 0 or more");
}
