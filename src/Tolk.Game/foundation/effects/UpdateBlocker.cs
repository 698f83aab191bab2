using Material.Icons;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Settings;

namespace Tolk.Game.Foundation.Effects;

/// <summary>The store button of the update panel: it opens the game's page where this build is installed from.</summary>
public sealed class UpdateBlocker : Component
{
    public Icon? buttonImage;

    /// <summary>The desktop store's mark, shown on the button.</summary>
    public MaterialIconKind steamSprite = MaterialIconKind.Download;

    /// <summary>The game's page in the desktop store, from the build's settings.</summary>
    public string steamURL = "";

    protected override void OnAwake() => steamURL = BuildSettings.Current.DesktopStoreLink;

    protected override void OnEnable()
    {
        if (buttonImage is not null)
            buttonImage.Kind = steamSprite;
    }

    public void OnClickAppStoreLink()
    {
        if (!World.Device.OpenLink(steamURL))
            Log.Warning("The update link of this build is not an http or https address.");
    }
}
