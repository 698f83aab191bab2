/*
 * Loads the badge catalogue from badges.json and refuses it if its contents break the rules the
 * award code relies on. Load reads the file, stops at once if reading failed, then passes the
 * lists to CheckCounted and CheckOneOff and compares icons. The checks add to one shared
 * ContentFaults, so a single exception can report many faults together. BadgeManager later finds
 * entries by name and indexes their tiers, trusting that the names are there.
 */
using Tolk.Game.Foundation.Content;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Menus.Badges;

/// <summary>A fault in the badge catalogue, naming its file and field.</summary>
public sealed class BadgeContentException(string message) : Exception(message);

/// <summary>The badge catalogue: every counted and one-off badge, in the order the profile lists them.</summary>
public sealed class BadgeCatalogue
{
    public List<BadgeIncremental> incrementalBadges = [];
    public List<BadgeSingleShot> singleShotBadges = [];
}

/// <summary>Reads and checks the badge catalogue.</summary>
public static class BadgeContent
{
    public const string FileName = "badges.json";

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "badges");

    // Badges judged tier by tier: the rollers against a total, the collections against a count.
    private static readonly BadgeSingleShotNames[] Rollers =
    [
        BadgeSingleShotNames.IllAdvisedRoller,
        BadgeSingleShotNames.RollerCoaster,
    ];

    /// <summary>
    /// A name here or in Rollers must have tiers, and a name in neither must have none. These also
    /// need a target above zero, while a roller's target is a total against par and may be
    /// negative.
    /// </summary>
    private static readonly BadgeSingleShotNames[] Collections =
    [
        BadgeSingleShotNames.BlueberryMadness,
        BadgeSingleShotNames.AnimalHusbandry,
        BadgeSingleShotNames.HoneyLaundering,
        BadgeSingleShotNames.PercussionDestruction,
        BadgeSingleShotNames.PaperTrail,
    ];

    /// <summary>Loads and checks the catalogue; a <see cref="BadgeContentException"/> lists every fault.</summary>
    public static BadgeCatalogue Load(string folder)
    {
        var faults = new ContentFaults(message => new BadgeContentException(message));
        var file = ContentFiles.Read<BadgeCatalogue>(folder, FileName, faults);
        // A failed read leaves nothing to check, so it is reported here, before file is used as
        // not null.
        faults.ThrowIfAny();
        CheckCounted(file!.incrementalBadges, faults);
        CheckOneOff(file.singleShotBadges, faults);
        // One set spans both lists, so a counted and a one-off badge cannot share an icon either.
        // Add returns false for an icon already seen: three badges with one icon give two faults.
        var icons = new HashSet<Material.Icons.MaterialIconKind>();
        foreach (
            var icon in file.incrementalBadges.Select(b => b.icon).Concat(file.singleShotBadges.Select(b => b.icon))
        )
            faults.Check(icons.Add(icon), FileName, "icon", $"{icon} is worn by two badges");
        faults.ThrowIfAny();
        return file;
    }

    private static void CheckCounted(List<BadgeIncremental> badges, ContentFaults faults)
    {
        // Going through the enum rather than the list finds a missing name (count 0) as well as a
        // repeated one (count 2).
        foreach (var name in Enum.GetValues<BadgeIncremental.BadgeIncrementalNames>())
            faults.Check(
                badges.Count(b => b.name == name) == 1,
                FileName,
                "incrementalBadges",
                $"{name} must appear exactly once"
            );
        for (var i = 0; i < badges.Count; i++)
        {
            var field = $"incrementalBadges[{i}]";
            var badge = badges[i];
            faults.Named(badge.verb, FileName, field + ".verb");
            faults.Named(badge.subject, FileName, field + ".subject");
            // With no tiers, IncrementalBadgeEvent would return at once, as tier 0 is already past
            // the end, and the badge could never be earned.
            faults.Check(badge.tiers.Count > 0, FileName, field + ".tiers", "a counted badge needs a tier");
            for (var t = 0; t < badge.tiers.Count; t++)
            {
                // A count of zero would complete the tier on an event that adds nothing.
                faults.Positive(badge.tiers[t].count, FileName, $"{field}.tiers[{t}].count");
                faults.NotNegative(badge.tiers[t].goldReward, FileName, $"{field}.tiers[{t}].goldReward");
            }
        }
    }

    private static void CheckOneOff(List<BadgeSingleShot> badges, ContentFaults faults)
    {
        foreach (var name in Enum.GetValues<BadgeSingleShotNames>())
            faults.Check(
                badges.Count(b => b.name == name) == 1,
                FileName,
                "singleShotBadges",
                $"{name} must appear exactly once"
            );
        for (var i = 0; i < badges.Count; i++)
        {
            var field = $"singleShotBadges[{i}]";
            var badge = badges[i];
            var mustTier = Rollers.Contains(badge.name) || Collections.Contains(badge.name);
            faults.Check(
                badge.IsTiered == mustTier,
                FileName,
                field + ".tiers",
                mustTier ? $"{badge.name} is judged tier by tier" : $"{badge.name} is earned in one go"
            );
            // A tiered badge is paid and described from its rungs, so its own text and coins are
            // not checked.
            if (!badge.IsTiered)
            {
                faults.Named(badge.description, FileName, field + ".description");
                faults.NotNegative(badge.goldReward, FileName, field + ".goldReward");
            }
            for (var t = 0; t < badge.tiers.Count; t++)
            {
                var tier = badge.tiers[t];
                faults.Named(tier.description, FileName, $"{field}.tiers[{t}].description");
                faults.NotNegative(tier.goldReward, FileName, $"{field}.tiers[{t}].goldReward");
                // SingleShotBadgeCollectionEnd pays once the count reaches the target, so a target
                // of 0 would pay an attempt that collected nothing.
                if (Collections.Contains(badge.name))
                    faults.Positive(tier.target, FileName, $"{field}.tiers[{t}].target");
            }
        }
    }
}
