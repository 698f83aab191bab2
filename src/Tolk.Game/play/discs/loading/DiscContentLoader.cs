/*
 * Turns a folder of JSON files into a DiscContent in three stages: read, check, build. Load reads
 * the files into a DiscContentFiles and stops if reading left faults, then runs DiscContentCheck
 * and stops again if that found any. Only then does Build replace the names in the entries with
 * the moulds and properties they refer to, with Reward and Weighted doing so for the pools and
 * tables. Build does no checking of its own, so a reference it resolves must be covered by a check
 * that ran before it.
 */
using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// Reads the disc content folder into a catalogue and its bags, after checking that every generator will find
/// what it draws from. Enumerations may be written by name or number; an unknown key is a fault.
/// </summary>
public static class DiscContentLoader
{
    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "discs");

    /// <summary>Loads and checks the content; a <see cref="DiscContentException"/> lists every fault found.</summary>
    public static DiscContent Load(string folder, IDiscAccount? account = null)
    {
        // The collector is given a way to make its exception, so that shared reading code can fail
        // with this content's own exception type.
        var faults = new ContentFaults(message => new DiscContentException(message));
        var moulds = ContentFiles.Read<MouldsFile>(folder, MouldsFile.Name, faults);
        var properties = ContentFiles.Read<PropertiesFile>(folder, PropertiesFile.Name, faults);
        var colors = ContentFiles.Read<ColorsFile>(folder, ColorsFile.Name, faults);
        var stamps = ContentFiles.Read<StampsFile>(folder, StampsFile.Name, faults);
        var rewards = ContentFiles.Read<RewardsFile>(folder, RewardsFile.Name, faults);
        var weighted = ContentFiles.Read<WeightedFile>(folder, WeightedFile.Name, faults);
        var catalogue = ContentFiles.Read<CatalogueFile>(folder, CatalogueFile.Name, faults);
        var bags = ContentFiles.Read<BagsFile>(folder, BagsFile.Name, faults);
        // The stop comes after the last read, so one exception can cover faults from several
        // files. It must come before the files are joined, as the null-forgiving marks below rely
        // on it.
        faults.ThrowIfAny();

        var files = new DiscContentFiles(
            moulds!,
            properties!,
            colors!,
            stamps!,
            rewards!,
            weighted!,
            catalogue!,
            bags!
        );
        new DiscContentCheck(files, faults).Run();
        // The checks only collect faults, so without this second stop Build would run on broken
        // content and fail on a lookup, with an exception that names no file or field.
        faults.ThrowIfAny();
        return Build(files, account);
    }

    private static DiscContent Build(DiscContentFiles files, IDiscAccount? account)
    {
        // ToDictionary throws on a repeated key and the lambdas on a null entry; CheckMoulds and
        // CheckProperties have reported both by now. The two dictionaries serve the name lookups
        // below, which throw on an unknown name.
        var moulds = files.Moulds.discMoulds.ToDictionary(m => m.mouldName);
        var properties = files.Properties.discPropertiesAll.ToDictionary(p => p.type);
        var colors = files.Colors;
        var data = new DiscData
        {
            discMoulds = files.Moulds.discMoulds,
            menuDisc = moulds[files.Catalogue.menuDisc],
            discPropertiesAll = files.Properties.discPropertiesAll,
            discPropertiesPutters = Array.ConvertAll(files.Properties.discPropertiesPutters, t => properties[t]),
            discPropertiesMidrange = Array.ConvertAll(files.Properties.discPropertiesMidrange, t => properties[t]),
            discPropertiesFairway = Array.ConvertAll(files.Properties.discPropertiesFairway, t => properties[t]),
            discPropertiesDistance = Array.ConvertAll(files.Properties.discPropertiesDistance, t => properties[t]),
            discColors = colors.discColors,
            stampColors = colors.stampColors,
            basicColors = colors.basicColors,
            burstColors = colors.burstColors,
            recycledColors = colors.recycledColors,
            chromaticColors = colors.chromaticColors,
            glimmerColors = colors.glimmerColors,
            glowColors = colors.glowColors,
            rareColors = colors.rareColors,
            reservedColors = colors.reservedColors,
            royalColors = colors.royalColors,
            polyvikColors = colors.polyvikColors,
            genericStampObj = files.Stamps.genericStampObj,
            openRewards = Array.ConvertAll(files.Rewards.openRewards, r => Reward(r, moulds)),
            passRewards = Array.ConvertAll(files.Rewards.passRewards, r => Reward(r, moulds)),
            playerSave = account,
            smallLogo = files.Catalogue.smallLogo,
            makersChallengeDiscs = files.Catalogue.makersChallengeDiscs,
            discModels = files.Catalogue.discModels,
            iceEffectTemplate = files.Catalogue.iceEffectTemplate,
            rainbowEffectTemplate = files.Catalogue.rainbowEffectTemplate,
            weightedDiscValues = Weighted(files.Weighted, moulds),
        };
        var bags = files.Bags;
        // The config shares the catalogue built above and the same account, which is null when the
        // caller gave none. A bag left out of this list would still be checked but would not reach
        // the game through the config.
        var config = new DiscBagConfig
        {
            save = account,
            discData = data,
            basic = bags.basic,
            putters = bags.putters,
            bigSkip = bags.bigSkip,
            balanced = bags.balanced,
            roll = bags.roll,
            royal = bags.royal,
            hopsHyzer = bags.hopsHyzer,
            Glow = bags.Glow,
            TeamSeries2023b1 = bags.TeamSeries2023b1,
            TeamSeries2023b2 = bags.TeamSeries2023b2,
            TeamSeries2023b3 = bags.TeamSeries2023b3,
            MakersChallenge2023 = bags.MakersChallenge2023,
        };
        // CheckBags reports a missing test bag along with the others, so it cannot be null here.
        // It travels beside the config, not inside it.
        return new DiscContent(data, config, bags.test!);
    }

    /// <summary>
    /// Each name in the pool is looked up, including those in the mixed pass pool, which is why
    /// PoolCheck resolves names there as well even though that list may be empty. The property
    /// counts and colour flags are copied unchanged.
    /// </summary>
    private static DiscReward Reward(RewardEntry entry, Dictionary<MouldName, DiscMould> moulds) =>
        new()
        {
            moulds = [.. entry.moulds.Select(name => moulds[name])],
            colorsBurst = entry.colorsBurst,
            colorsRecycled = entry.colorsRecycled,
            colorsChromatic = entry.colorsChromatic,
            colorsRareStamps = entry.colorsRareStamps,
            colorsGlow = entry.colorsGlow,
            colorsGlimmer = entry.colorsGlimmer,
            minimumProperties = entry.minimumProperties,
            maximumProperties = entry.maximumProperties,
        };

    private static WeightedDiscValues Weighted(WeightedFile file, Dictionary<MouldName, DiscMould> moulds)
    {
        // Keeps the order and length of the table, so entry i of the result comes from entry i of
        // the file. The attribute tables need no such step because they refer to property types
        // directly, not to catalogue objects.
        MouldWeighted[] Resolve(MouldWeightEntry[] entries) =>
            Array.ConvertAll(entries, e => new MouldWeighted { mould = moulds[e.mould], weight = e.weight });
        return new WeightedDiscValues
        {
            discMouldsPutter = Resolve(file.discMouldsPutter),
            discMouldsMidranges = Resolve(file.discMouldsMidranges),
            discMouldsFairwayDrivers = Resolve(file.discMouldsFairwayDrivers),
            discMouldsDistanceDrivers = Resolve(file.discMouldsDistanceDrivers),
            discAttributePutter = file.discAttributePutter,
            discAttributeMidranges = file.discAttributeMidranges,
            discAttributeFairwayDrivers = file.discAttributeFairwayDrivers,
            discAttributeDistanceDrivers = file.discAttributeDistanceDrivers,
        };
    }
}

/// <summary>The parsed disc content files, before they are joined into a catalogue.</summary>
internal sealed record DiscContentFiles(
    MouldsFile Moulds,
    PropertiesFile Properties,
    ColorsFile Colors,
    StampsFile Stamps,
    RewardsFile Rewards,
    WeightedFile Weighted,
    CatalogueFile Catalogue,
    BagsFile Bags
);
