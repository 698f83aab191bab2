using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// Brings the menu's course in one frame after the menu itself, so the menu is on the screen while the course
/// is built and its light is baked; the remote configuration's season flags choose the course.
/// </summary>
public sealed class MenuBackgroundLoad : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;

    protected override void OnStart() => StartRoutine(Load());

    // The first frame draws the menu; the course is built on the next.
    private IEnumerator Load()
    {
        yield return null;
        var config = playerSave.FirebaseManager.FirebaseRemoteConfig;
        MenuBackground.LoadBeside(
            World,
            IsOn(config.GetStringSetting(RemoteConfigSetting.isHalloween)),
            IsOn(config.GetStringSetting(RemoteConfigSetting.isChristmas))
        );
    }

    private static bool IsOn(string setting) => bool.TryParse(setting, out var on) && on;
}
