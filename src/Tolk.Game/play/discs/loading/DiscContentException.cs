namespace Tolk.Game.Play.Discs;

/// <summary>Disc content that cannot be played with; the message names each file and field at fault.</summary>
public sealed class DiscContentException(string message, Exception? inner = null) : Exception(message, inner);
