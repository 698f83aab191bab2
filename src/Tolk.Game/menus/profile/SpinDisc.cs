using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.DiscSelection;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// Lets the player spin the profile's disc with a drag: a press holds it, a drag flings it. The first drag of
/// the screen's life earns the spinning badge.
/// </summary>
public sealed class SpinDisc : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public DiscRotator? rotator;
    public bool badgeTriggered;
    public PlayerProfilePane? playerProfilePane;

    public void OnDrag(PointerEvent e)
    {
        rotator?.FreezeSpin(false);
        rotator?.AddSpin(e.Delta.X * Time.Delta * 10f);
        if (badgeTriggered)
            return;
        badgeTriggered = true;
        if (playerProfilePane is not null)
            playerProfilePane.badgesPopulated = false;
        BadgeManager.Instance?.SingleShotBadgeEvent(BadgeSingleShotNames.SpinIt);
    }

    public void OnPointerDown(PointerEvent e) => rotator?.FreezeSpin(true);

    public void OnPointerUp(PointerEvent e) => rotator?.FreezeSpin(false);

    protected override void OnDisable() => rotator?.ResetSpin();
}
