using System.Globalization;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// The notice of an earned badge or tier: its title, what earned it and the coins paid. It slides down from the
/// top a second after the award, rings, and leaves ten seconds later, over the menu and over rounds alike.
/// </summary>
public sealed class BadgeUnlockPane : Component
{
    /// <summary>Seconds before the notice slides in, and before it slides out again.</summary>
    public float slideInDelay = 1f,
        slideOutDelay = 10f;

    public Label? badgeName;
    public Label? badgeDescription;
    public Label? goldAmount;
    public MaterialIconKind badgeIcon;

    /// <summary>The medal's picture, which shows <see cref="badgeIcon"/>.</summary>
    public Icon? badgeIconImage;

    public ButtonBehavior? buttonBehavior;

    /// <summary>An untiered badge, with its own text and coins.</summary>
    public void PopulateBadge(BadgeSingleShot badge) =>
        Show(badge.name.ToString(), badge.icon, badge.description, badge.goldReward);

    /// <summary>A tier of a one-off badge.</summary>
    public void PopulateBadge(BadgeSingleShot badge, string description, int gold) =>
        Show(badge.name.ToString(), badge.icon, description, gold);

    /// <summary>A tier of a counted badge.</summary>
    public void PopulateBadge(BadgeIncremental badge, string description, int gold) =>
        Show(badge.name.ToString(), badge.icon, description, gold);

    private void Show(string name, MaterialIconKind icon, string description, int gold)
    {
        if (badgeName is not null)
            badgeName.Text = SplitCamelCase.Split(name);
        badgeIcon = icon;
        if (badgeIconImage is not null)
            badgeIconImage.Kind = icon;
        if (badgeDescription is not null)
            badgeDescription.Text = description;
        if (goldAmount is not null)
            goldAmount.Text = gold.ToString(CultureInfo.InvariantCulture);
        buttonBehavior?.SlideIn(Direction.up, 0.5f, slideInDelay);
        // A slide replaces the one running, so the way out waits its turn rather than being queued behind.
        CancelInvoke(SlideOut);
        Invoke(SlideOut, slideOutDelay);
        CancelInvoke(PlaySound);
        Invoke(PlaySound, slideInDelay);
    }

    private void SlideOut() => buttonBehavior?.SlideOut(Direction.up, 0.5f, 0f);

    public void PlaySound() => MenuSounds.Play(MenuSound.XPLevelUp);
}
