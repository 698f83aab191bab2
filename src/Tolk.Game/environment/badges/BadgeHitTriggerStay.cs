using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>
/// A volume, such as another hole's basket, where a disc thrown from the tee must come to stay: more than 2 s
/// inside awards the badge. Any leaving ends the count; a later entry starts it again from nothing.
/// </summary>
public sealed class BadgeHitTriggerStay : Component, ITriggerHandler
{
    /// <summary>Seconds a disc must stay inside.</summary>
    public const float Stay = 2f;

    public bool insideBasket;
    public BadgeSingleShotNames BadgeName;

    private float inside;

    public void OnTriggerEnter(Collider other)
    {
        if (SceneryDisc.Local(other) is not { player.isOffTee: false })
            return;
        insideBasket = true;
        inside = 0f;
    }

    public void OnTriggerExit(Collider other) => insideBasket = false;

    protected override void OnUpdate()
    {
        if (!insideBasket)
            return;
        inside += Time.Delta;
        if (inside <= Stay)
            return;
        SceneryDisc.Award(BadgeName);
        insideBasket = false;
    }
}
