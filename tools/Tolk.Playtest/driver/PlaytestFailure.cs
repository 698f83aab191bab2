namespace Tolk.Playtest.Driver;

/// <summary>A command that could not be carried out, or a fault in the game while it ran.</summary>
public sealed class PlaytestFailure(string message) : Exception(message);
