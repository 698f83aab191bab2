using static Tolk.Game.Menus.Badges.BadgeIncremental;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Play.Players;

/// <summary>The badge keeper as a throw sees it; absent without a signed-in player.</summary>
public interface IShotBadges
{
    /// <summary>The long ice slide is already won, so slides are no longer measured.</summary>
    bool longIceSlideComplete { get; }

    /// <summary>Name of the round's current course; null when the round has none.</summary>
    string? currentCourseName { get; }

    void SingleShotBadgeEvent(BadgeSingleShotNames badgeName);

    void SingleShotBadgeEventFail(BadgeSingleShotNames badgeName);

    /// <summary>Adds to the progress of a badge that counts.</summary>
    void IncrementalBadgeEvent(BadgeIncrementalNames badgeName, int count);
}
