using Tolk.Engine.Physics;
using Tolk.Engine.Random;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Flight;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>What the scenery's props share: knowing a disc when one touches them, and telling the badges.</summary>
internal static class SceneryDisc
{
    /// <summary>The disc a collider belongs to, replayed or not.</summary>
    public static DiscBehavior? Any(Collider other) => other.Node.GetInParent<DiscBehavior>();

    /// <summary>The disc a collider belongs to, unless it replays another player's throw of a live match.</summary>
    public static DiscBehavior? Local(Collider other) =>
        Any(other) is { isMultiplayerReplay: false } disc ? disc : null;

    public static void Award(BadgeSingleShotNames badge) => BadgeManager.Instance?.SingleShotBadgeEvent(badge);

    public static void Collect(BadgeSingleShotNames badge) =>
        BadgeManager.Instance?.SingleShotBadgeEventCollectItem(badge);

    /// <summary>A point inside the unit ball, from the engine's shared generator.</summary>
    public static Vector3 InsideUnitSphere(GameRandom random)
    {
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
