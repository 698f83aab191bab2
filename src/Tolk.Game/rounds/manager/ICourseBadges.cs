using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Rounds.Manager;

/// <summary>The badge keeper as a round sees it; absent until the menu has made it, and then every call is skipped.</summary>
public interface ICourseBadges
{
    /// <summary>Awards the badge's next tier.</summary>
    void SingleShotBadgeEvent(BadgeSingleShotNames badge);

    /// <summary>Marks an attempt at the badge as running, with nothing collected yet.</summary>
    void SingleShotBadgeEventStart(BadgeSingleShotNames badge);

    /// <summary>Marks an attempt as running for that many seconds.</summary>
    void SingleShotBadgeEventStartTimer(BadgeSingleShotNames badge, float seconds);

    /// <summary>Awards the badge when its attempt is still running.</summary>
    void SingleShotBadgeEventEnd(BadgeSingleShotNames badge);

    /// <summary>Awards the next tier when the running attempt has collected its target.</summary>
    void SingleShotBadgeCollectionEnd(BadgeSingleShotNames badge);

    /// <summary>Stops the attempt.</summary>
    void SingleShotBadgeCollectRetire(BadgeSingleShotNames badge);

    /// <summary>The target of the badge's current tier; -999 when every tier is earned.</summary>
    int SingleShotGetBadgeTarget(BadgeSingleShotNames badge);
}
