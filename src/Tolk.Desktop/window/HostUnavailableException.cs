namespace Tolk.Desktop.Window;

/// <summary>The machine cannot show the game: no display, or graphics too old. The message is one line for the player.</summary>
public sealed class HostUnavailableException(string message) : Exception(message);
