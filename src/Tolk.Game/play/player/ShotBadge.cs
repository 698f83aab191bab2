namespace Tolk.Game.Play.Players;

/// <summary>Badges that a single throw can win or spoil.</summary>
public enum ShotBadge
{
    MaritimeLaw,
    ChooChoo,
    Slide,
    IllAdvisedRoller,
    RollerCoaster,
    TreeLove,
    RockBottom,

    /// <summary>The chains spat the disc out.</summary>
    Rejected,

    /// <summary>Counts aces.</summary>
    AceHunter,
}

/// <summary>The badge keeper as a throw sees it; absent without a signed-in player.</summary>
public interface IShotBadges
{
    /// <summary>The long ice slide is already won, so slides are no longer measured.</summary>
    bool longIceSlideComplete { get; }

    /// <summary>Name of the round's current course; null when the round has none.</summary>
    string? currentCourseName { get; }

    void SingleShotBadgeEvent(ShotBadge badge);

    void SingleShotBadgeEventFail(ShotBadge badge);

    /// <summary>Adds to the progress of a badge that counts.</summary>
    void IncrementalBadgeEvent(ShotBadge badge, int amount);
}
