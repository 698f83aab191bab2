using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Menus.Home;

/// <summary>The player's icon on the top bar, framed in gold while the tournament pack is unlocked.</summary>
public sealed class ProfileButton : Component
{
    public TopbarPanel? topbarPanel;
    public Icon? icon;
    public Shape? border;

    /// <summary>The player's name beside the icon, drawn as written.</summary>
    public Label? playerName;

    public PlayerSave playerSave = PlayerSave.Instance;

    public void UpdatePlayerIcon()
    {
        if (icon is not null)
            icon.Kind = PlayerIconData.GetIcon(playerSave.playerSettings.settingsData.icon);
        border?.Node.SetActive(playerSave.unlocks?.tP == true);
        if (playerName is not null)
            playerName.Text = PlayerSave.playerGet ? playerSave.PlayerDisplayName() : "Player";
    }
}
