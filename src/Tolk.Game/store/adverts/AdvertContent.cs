/*
 * Loads the advert settings in two stages: faults from reading the file stop the load first, then
 * faults in the values are gathered and raised as a StoreContentException.
 */
using Tolk.Game.Foundation.Content;
using Tolk.Game.Store.Catalogue;

namespace Tolk.Game.Store.Adverts;

/// <summary>Reads the advert layer's figures: the application keys, the rewarded placements and the first cooldowns.</summary>
public static class AdvertContent
{
    public const string FileName = "adverts.json";

    public static AdvertSettings Load(string folder)
    {
        var faults = new ContentFaults(message => new StoreContentException(message));
        var settings = ContentFiles.Read<AdvertSettings>(folder, FileName, faults);
        // Must come before the checks below, which use the settings as non-null.
        faults.ThrowIfAny();
        faults.Named(settings!.androidAppKey, FileName, "androidAppKey");
        faults.Named(settings.iOSAppKey, FileName, "iOSAppKey");
        foreach (var (name, placement) in settings.placements)
            faults.Check(
                placement.rewardAmount > 0 && placement.capPerRun > 0,
                FileName,
                "placements." + name,
                "a placement pays and may show"
            );
        // The count is tested first, so an empty list is a fault and not an index error. Later
        // entries go unchecked, so 5 then 0 passes.
        faults.Check(
            settings.cooldowns.Count > 0 && settings.cooldowns[0].cooldown > 0,
            FileName,
            "cooldowns",
            "the cycle starts with a cooldown above 0"
        );
        faults.ThrowIfAny();
        return settings;
    }
}
