namespace Tolk.Game.Foundation.Events;

/// <summary>The milestones of a round; stored and passed as a 32-bit integer.</summary>
public enum GameEventType
{
    None = 0,

    /// <summary>A round has started.</summary>
    EventStartCourse = 1,

    /// <summary>A round has ended and the player returns to the menu.</summary>
    EventEndCourse = 2,

    /// <summary>A hole is finished and the next hole is being loaded.</summary>
    EventEndHole = 3,
}
