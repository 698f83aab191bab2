using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Menus.Badges;

/// <summary>The small notice of a collected item: the badge's medal and the count so far, never the target.</summary>
public sealed class BadgeCounterPanel : Component
{
    public Label? Counter;
    public Icon? badgeIcon;
    public ButtonBehavior? buttonBehavior;

    public void PopulateCounter(BadgeSingleShot badge)
    {
        if (badgeIcon is not null)
            badgeIcon.Kind = badge.icon;
        if (Counter is not null)
            Counter.Text = badge.collectionCounter.ToString(CultureInfo.InvariantCulture);
        buttonBehavior?.SlideIn(Direction.up, 0.5f, 0.1f);
        // A slide replaces the one running, so the way out waits its turn rather than being queued behind.
        CancelInvoke(SlideOut);
        Invoke(SlideOut, 5f);
        CancelInvoke(PlaySound);
        Invoke(PlaySound, 1f);
    }

    private void SlideOut() => buttonBehavior?.SlideOut(Direction.up, 0.5f, 0f);

    public void PlaySound() => MenuSounds.Play(MenuSound.XPLevelUp);
}
