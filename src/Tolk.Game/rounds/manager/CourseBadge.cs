namespace Tolk.Game.Rounds.Manager;

/// <summary>The one-off badges that a course round starts, ends or gives up; numbered as the badge keeper stores them.</summary>
public enum CourseBadge
{
    MaritimeLaw = 0,
    NoPicnic = 2,
    ShortGame = 4,
    TreeLove = 5,
    IllAdvisedRoller = 14,
    BlueberryMadness = 15,
    AnimalHusbandry = 19,
    ColdFeet = 21,
    HoneyLaundering = 22,
    RockBottom = 27,
    LikeTheWind = 28,
    RushHour = 29,
    LongStoryShort = 30,
    TheShortStraw = 31,
    ShortSleeve = 32,
    RollerCoaster = 33,
    GottaGoFast = 34,
    Overqualified = 38,
    PercussionDestruction = 39,
    PaperTrail = 40,
    InnerPeace = 41,
}

/// <summary>The badge keeper as a round sees it; absent until the menu has made it, and then every call is skipped.</summary>
public interface ICourseBadges
{
    /// <summary>Awards the badge's next tier.</summary>
    void SingleShotBadgeEvent(CourseBadge badge);

    /// <summary>Marks an attempt at the badge as running, with nothing collected yet.</summary>
    void SingleShotBadgeEventStart(CourseBadge badge);

    /// <summary>Marks an attempt as running for that many seconds.</summary>
    void SingleShotBadgeEventStartTimer(CourseBadge badge, float seconds);

    /// <summary>Awards the badge when its attempt is still running.</summary>
    void SingleShotBadgeEventEnd(CourseBadge badge);

    /// <summary>Awards the next tier when the running attempt has collected its target.</summary>
    void SingleShotBadgeCollectionEnd(CourseBadge badge);

    /// <summary>Stops the attempt.</summary>
    void SingleShotBadgeCollectRetire(CourseBadge badge);

    /// <summary>The target of the badge's current tier; -999 when every tier is earned.</summary>
    int SingleShotGetBadgeTarget(CourseBadge badge);
}
