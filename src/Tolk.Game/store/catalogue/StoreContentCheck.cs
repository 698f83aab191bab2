/*
 * Checks a loaded StoreContent against the rules the store screens lean on, adding each broken
 * rule to a shared ContentFaults instead of stopping at the first. StoreContent.Load calls Check
 * after the files have been read and the adverts' picture paths filled in, then throws if any
 * fault was gathered. Check hands packs, pros and offers to their own methods, does the coin
 * packs, weekly discs and adverts itself, and compares colours last, when a disc catalogue is
 * given. Since checking goes on after a fault, later steps must cope with content already found
 * wrong.
 */
using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Sponsored;

namespace Tolk.Game.Store.Catalogue;

/// <summary>Proves the store's content sound before anyone opens the store: every fault is named by file and field.</summary>
internal static class StoreContentCheck
{
    public static void Check(StoreContent c, DiscData? catalogue, ContentFaults faults)
    {
        Packs(c, faults);
        Pros(c, faults);
        Offers(c, faults);
        for (var i = 0; i < c.coinPacks.Count; i++)
        {
            faults.Named(c.coinPacks[i].name, StoreContent.PacksFile, $"coinPacks[{i}].name");
            faults.Check(
                c.coinPacks[i].amount > 0,
                StoreContent.PacksFile,
                $"coinPacks[{i}].amount",
                "a coin pack gives coins"
            );
        }
        // An entry without a disc would leave the home screen's weekly deal unshown, as
        // SpecialOffersPanel ignores it.
        for (var i = 0; i < c.weeklyDiscs.Count; i++)
            faults.Present(c.weeklyDiscs[i].disc, StoreContent.WeeklyFile, $"discs[{i}].disc");
        // Joined with a plain slash because it is only a label in fault messages; the real path is
        // built with Path.Combine in StoreContent.Load.
        var advertsFile = StoreContent.AdvertsFolder + "/" + StoreContent.AdvertsFile;
        for (var i = 0; i < c.adverts.Count; i++)
        {
            var ad = c.adverts[i];
            // Load makes the picture's path from the id plus ".png", so the id has to work as a
            // file name on its own.
            faults.Check(
                Foundation.Images.ImageSources.IsPlainFileName(ad.id),
                advertsFile,
                $"adverts[{i}].id",
                "an id is a plain name"
            );
            faults.Check(
                Engine.Platform.WebLinks.TryParse(ad.link, out _),
                advertsFile,
                $"adverts[{i}].link",
                "a link is http or https"
            );
            // The fault points at the id because the file path is not read from the list: Load
            // derives it from the id. One bad id can therefore be reported twice, here and above.
            faults.Check(
                File.Exists(ad.file),
                advertsFile,
                $"adverts[{i}].id",
                "the advert's picture is beside the list"
            );
        }
        // Without a catalogue there are no colour sets to compare with, so this part is skipped
        // and the other rules still apply.
        if (catalogue is not null)
            Colours(c, catalogue, faults);
    }

    private static void Packs(StoreContent c, ContentFaults faults)
    {
        var packs = c.packs.threeDiscPacks;
        for (var i = 0; i < packs.Length; i++)
        {
            var field = $"discPacks[{i}]";
            faults.Named(packs[i].packName, StoreContent.PacksFile, field + ".packName");
            // The home screen has a three-disc panel and a two-disc one, and picks between them by
            // this length.
            faults.Check(
                packs[i].discs.Length is 2 or 3,
                StoreContent.PacksFile,
                field + ".discs",
                "a pack holds 2 or 3 discs"
            );
            // FindIndex gives the first pack with the name, so only repeats are reported: for
            // names A, B, A the third finds index 0, not 2, and fails, while the first passes.
            faults.Check(
                Array.FindIndex(packs, p => p.packName == packs[i].packName) == i,
                StoreContent.PacksFile,
                field + ".packName",
                "pack names are unique: the store finds a pack's card by it"
            );
        }
        var dynamic = c.packs.dynamicPacks;
        for (var i = 0; i < dynamic.Length; i++)
        {
            var field = $"dynamicPacks[{i}]";
            faults.Named(dynamic[i].packName, StoreContent.PacksFile, field + ".packName");
            faults.Check(
                dynamic[i].discs.Length is >= 1 and <= 5,
                StoreContent.PacksFile,
                field + ".discs",
                "a shelf-wide pack holds 1 to 5 discs"
            );
            // Names must be unique within the dynamic packs and also absent from the disc packs. A
            // clash between the two lists is reported once, on the dynamic side.
            faults.Check(
                Array.FindIndex(dynamic, p => p.packName == dynamic[i].packName) == i
                    && Array.FindIndex(packs, p => p.packName == dynamic[i].packName) < 0,
                StoreContent.PacksFile,
                field + ".packName",
                "pack names are unique: the store finds a pack's card by it"
            );
        }
        var seasons = c.seasonPasses;
        for (var i = 0; i < seasons.Count; i++)
            faults.Check(
                seasons.FindIndex(p => p.seasonIndex == seasons[i].seasonIndex) == i,
                StoreContent.PacksFile,
                $"seasonPasses[{i}].seasonIndex",
                "one pass a season"
            );
    }

    private static void Pros(StoreContent c, ContentFaults faults)
    {
        var pros = c.packs.teamSeriesOffers;
        for (var i = 0; i < pros.Length; i++)
        {
            var pro = pros[i];
            var field = $"pros[{i}]";
            faults.Named(pro.playerName, StoreContent.SponsoredFile, field + ".playerName");
            // StorePane.ScrollToItem compares a card's shown name with playerName, so two pros
            // with one name would both match.
            faults.Check(
                Array.FindIndex(pros, p => p.playerName == pro.playerName) == i,
                StoreContent.SponsoredFile,
                field + ".playerName",
                "first names are unique: the store finds a pro's card by it"
            );
            // The checks further down need the table entry, so an unknown id is reported and the
            // rest of this pro is skipped. Past this point entry is set, which is what the
            // null-forgiving marks rely on.
            if (
                !faults.Check(
                    TeamSeriesIds.Table.TryGetValue(pro.IAPid, out var entry),
                    StoreContent.SponsoredFile,
                    field + ".IAPid",
                    "the id is one of the sponsored pack ids"
                )
            )
                continue;
            // Compared over the whole array, so a repeated id is reported at its later uses and
            // not at its first.
            faults.Check(
                Array.FindIndex(pros, p => p.IAPid == pro.IAPid) == i,
                StoreContent.SponsoredFile,
                field + ".IAPid",
                "each pack id is used once"
            );
            // Two packs of one pro share a flag, and the inspect pane shows the pro's one career.
            var partner = Array.Find(
                pros,
                p => p != pro && TeamSeriesIds.Table.TryGetValue(p.IAPid, out var e) && e.Flag == entry!.Flag
            );
            // Partner is the first other pack with the same flag, or null when the flag is not
            // shared. Comparing with that one is enough: of three packs, the second and third are
            // both held against the first. The order of the lines counts, and when two packs
            // differ both are reported.
            faults.Check(
                partner is null || partner.careerLines.SequenceEqual(pro.careerLines),
                StoreContent.SponsoredFile,
                field + ".careerLines",
                "packs sharing a checklist flag have the same career lines"
            );
            // The expected number comes from the id's table entry, so adding or removing a career
            // line means changing that entry as well.
            faults.Check(
                pro.careerLines.Count == entry!.Filled,
                StoreContent.SponsoredFile,
                field + ".careerLines",
                $"this pro has {entry.Filled} career lines"
            );
            // One fault covers both discs, so its field names the pro and not the disc at fault.
            faults.Check(
                pro.disc1.discProperties.Count <= 2 && pro.disc2.discProperties.Count <= 2,
                StoreContent.SponsoredFile,
                field,
                "a pro's disc has at most two properties"
            );
        }
    }

    private static void Offers(StoreContent c, ContentFaults faults)
    {
        // Shared by the three offers so that a name is compared across them. Ordinal comparison
        // makes names differing only in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Pairs each offer with its key in the file, so one loop can apply the common rules and
        // still name the right field.
        foreach (
            var (offer, key) in new (Offers.StoreOfferBase, string)[]
            {
                (c.offers.starterPack, "starterPack"),
                (c.offers.firstTimeOffer, "firstTimeOffer"),
                (c.offers.adsOffer, "adsOffer"),
            }
        )
        {
            faults.Named(offer.offerName, StoreContent.OffersFile, key + ".offerName");
            // Add returns false for a name already in the set, so the later of two equal names is
            // the one reported.
            faults.Check(
                names.Add(offer.offerName),
                StoreContent.OffersFile,
                key + ".offerName",
                "offer names are unique"
            );
            faults.Check(
                offer.discount > 0f,
                StoreContent.OffersFile,
                key + ".discount",
                "an offer's discount is above 0"
            );
            // Coins imply discs: 500 coins with no discs fails, while 0 coins with no discs
            // passes.
            faults.Check(
                offer.virtualCoins <= 0 || offer.discs.Length > 0,
                StoreContent.OffersFile,
                key + ".discs",
                "an offer without discs pays no coins, so coins need a disc"
            );
        }
        // Both offers are tested in one condition, so the fault does not tell which of them has
        // the wrong number of discs.
        faults.Check(
            c.offers.firstTimeOffer.discs.Length == 2 && c.offers.starterPack.discs.Length == 2,
            StoreContent.OffersFile,
            "discs",
            "the starter pack and the first-time offer each show two discs"
        );
        faults.Check(
            c.offers.adsOffer.adsConditions.daysToShow > 0,
            StoreContent.OffersFile,
            "adsOffer.adsConditions.daysToShow",
            "the discount window lasts some days"
        );
        faults.Check(
            c.offers.firstTimeOffer.conditions.playerIsNewDays > 0,
            StoreContent.OffersFile,
            "firstTimeOffer.conditions.playerIsNewDays",
            "an account counts as new for some days"
        );
    }

    private static void Colours(StoreContent c, DiscData catalogue, ContentFaults faults)
    {
        // Fetched once and reused for the lookups below.
        var known = catalogue.ColorNames();
        void Check(Disc disc, string file, string field) =>
            faults.Check(
                known.Contains(disc.colorsName),
                file,
                field + ".colorsName",
                "the colour set is in the catalogue"
            );
        for (var i = 0; i < c.packs.threeDiscPacks.Length; i++)
        for (var d = 0; d < c.packs.threeDiscPacks[i].discs.Length; d++)
            Check(c.packs.threeDiscPacks[i].discs[d], StoreContent.PacksFile, $"discPacks[{i}].discs[{d}]");
        for (var i = 0; i < c.packs.dynamicPacks.Length; i++)
        for (var d = 0; d < c.packs.dynamicPacks[i].discs.Length; d++)
            Check(c.packs.dynamicPacks[i].discs[d], StoreContent.PacksFile, $"dynamicPacks[{i}].discs[{d}]");
        for (var i = 0; i < c.packs.teamSeriesOffers.Length; i++)
        {
            Check(c.packs.teamSeriesOffers[i].disc1, StoreContent.SponsoredFile, $"pros[{i}].disc1");
            Check(c.packs.teamSeriesOffers[i].disc2, StoreContent.SponsoredFile, $"pros[{i}].disc2");
        }
        // A missing disc has already been reported by Check, but the run goes on to here, so it
        // must be stepped over.
        for (var i = 0; i < c.weeklyDiscs.Count; i++)
            if (c.weeklyDiscs[i].disc is { } d)
                Check(d, StoreContent.WeeklyFile, $"discs[{i}].disc");
    }
}
