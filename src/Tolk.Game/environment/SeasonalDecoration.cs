using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;

namespace Tolk.Game.Scenery;

/// <summary>
/// A group of holiday dressing shown only while its season's remote flag is on: decided each time the group is
/// enabled, normally as its scene loads, so a flag turned on later shows it from the next load.
/// </summary>
public sealed class SeasonalDecoration : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The remote flag of the season: isHalloween or isChristmas.</summary>
    public RemoteConfigSetting season;

    protected override void OnEnable()
    {
        // Before the configuration has been fetched the flag reads its default, off.
        if (!playerSave.FirebaseManager.FirebaseRemoteConfig.GetBooleanSetting(season))
            Node.SetActive(false);
    }
}
