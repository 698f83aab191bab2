/*
 * Tests the ready-made discs and the catalogue's own references against the names the content
 * defines, recording a fault for a miss and carrying on. CheckCatalogue and CheckBags pick out the
 * lists, and both hand them to Discs, which walks one list and builds the field path used in its
 * faults. Lookups go through the shared ContentIndex, so CatalogueEntryCheck must have filled it
 * first; with an empty index, sound references would be reported as missing.
 */
using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>Checks the authored discs (the makers' challenge and the preset bags) and the catalogue's names.</summary>
internal sealed class AuthoredDiscCheck(DiscContentFiles files, ContentFaults faults, ContentIndex index)
{
    public void CheckCatalogue()
    {
        const string file = CatalogueFile.Name;
        var c = files.Catalogue;
        index.Mould(c.menuDisc, file, "menuDisc");
        faults.Named(c.smallLogo, file, "smallLogo");
        faults.Named(c.iceEffectTemplate, file, "iceEffectTemplate");
        faults.Named(c.rainbowEffectTemplate, file, "rainbowEffectTemplate");
        // There are four playable types, so the list must hold exactly 5 models, with index 0
        // taken by Undefined.
        faults.Check(
            c.discModels.Length == DiscContentCheck.PlayableTypes.Length + 1,
            file,
            "discModels",
            "needs one model for each disc type, Undefined first"
        );
        for (var i = 0; i < c.discModels.Length; i++)
            faults.Named(c.discModels[i], file, $"discModels[{i}]");
        faults.Check(c.makersChallengeDiscs.Length > 0, file, "makersChallengeDiscs", "the bag kind needs discs");
        Discs(c.makersChallengeDiscs, file, "makersChallengeDiscs");
    }

    public void CheckBags()
    {
        const string file = BagsFile.Name;
        foreach (var (field, bag) in files.Bags.All())
        {
            // A bag left null is reported under its field name and skipped, because the lines
            // below read its lists.
            if (!faults.Present(bag, file, field))
                continue;
            // A null or empty main list is a single fault and is not walked. The three lists after
            // it are optional, so null there counts as empty and passes.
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
            if (!faults.Present(d, file, at))
                continue;
            index.Mould(d.mouldName, file, at + ".mouldName");
            faults.Check(
                index.ColorNames.Contains(d.colorsName),
                file,
                at + ".colorsName",
                $"no set \"{d.colorsName}\""
            );
            for (var p = 0; p < d.discProperties.Count; p++)
                faults.Check(
                    index.PropertyTypes.Contains(d.discProperties[p]),
                    file,
                    $"{at}.discProperties[{p}]",
                    $"{d.discProperties[p]} has no entry"
                );
            // The bound is inclusive: with 12 generic stamps, variant 12 passes and 13 is a fault.
            faults.Check(
                d.stampVariant <= index.StampCount,
                file,
                at + ".stampVariant",
                "names a generic stamp past the last"
            );
            foreach (var type in d.randDiscTypeOptions ?? [])
                faults.Check(
                    DiscContentCheck.IsPlayable(type),
                    file,
                    at + ".randDiscTypeOptions",
                    $"{type} is not a disc type"
                );
        }
    }
}
