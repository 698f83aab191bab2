namespace Tolk.Desktop.Hosting;

/// <summary>
/// The game cannot start as asked: no display, graphics too old, a data folder or a server it cannot use. The
/// message is one line for the player.
/// </summary>
public sealed class GameCannotStartException(string message, Exception? cause = null) : Exception(message, cause);
