using System.Globalization;
using Material.Icons;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;

namespace Tolk.Game.Menus.Login;

/// <summary>
/// The blocker shown while the server publishes a newer version than this build: both versions and the button to
/// the game's page. It lives for the whole run and, once shown, stays until the game is updated.
/// </summary>
public sealed class ForceUpdate : Component
{
    public static ForceUpdate? Instance { get; private set; }

    public PlayerSave playerSave = PlayerSave.Instance;
    public UiRect? forceBlocker;
    public Label? latestVersionText,
        currentVersionText;

    /// <summary>The store's mark on the button.</summary>
    public MaterialIconKind googleSprite = MaterialIconKind.Download;
    public Icon? buttonImage;

    /// <summary>The one page where the game is updated, on every platform: the build's setting.</summary>
    public string storeLink = "";

    protected override void OnAwake()
    {
        if (Instance != null && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Node.KeepAcrossLoads();
        storeLink = BuildSettings.Current.DesktopStoreLink;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Shows the blocker exactly when the build is older than the published version; true when it shows.</summary>
    public bool CheckUpdate()
    {
        var blocks = !playerSave.ClientUpToDate();
        forceBlocker?.Node.SetActive(blocks);
        Populate();
        return blocks;
    }

    public void Populate()
    {
        if (buttonImage is not null)
            buttonImage.Kind = googleSprite;
        if (latestVersionText is not null)
            latestVersionText.Text = "Latest " + playerSave.LatestVersion.ToString(CultureInfo.InvariantCulture);
        if (currentVersionText is not null)
            currentVersionText.Text =
                "This game " + BuildSettings.Current.ApplicationVersion.ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickAppStoreLink()
    {
        if (!World.Device.OpenLink(storeLink))
            Log.Warning("The update page of this build is not an http or https address.");
    }
}
