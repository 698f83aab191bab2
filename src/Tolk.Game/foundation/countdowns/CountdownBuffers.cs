namespace Tolk.Game.Foundation.Countdowns;

/// <summary>The game's countdown buffers, each with its own server-based clock, for the life of the process.</summary>
public static class CountdownBuffers
{
    /// <summary>Countdown labels of the menus: the time left in an event.</summary>
    public static GameTimerBuffer Shared { get; } = new() { label = "Shared countdowns" };

    /// <summary>Countdown parts of dialogs.</summary>
    public static GameTimerBuffer Dialog { get; } = new() { label = "Dialog countdowns" };

    /// <summary>The timed offers of the store.</summary>
    public static GameTimerBuffer Offers { get; } = new() { label = "Offer countdowns" };
}
