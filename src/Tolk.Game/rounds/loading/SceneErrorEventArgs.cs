namespace Tolk.Game.Rounds.Loading;

/// <summary>A failed load as the cover shows it: a message and what its OK button does.</summary>
public sealed class SceneErrorEventArgs(string errorMessage, Action? onErrorCallback) : EventArgs
{
    public string errorMessage { get; } = errorMessage;
    public Action? onErrorCallback { get; } = onErrorCallback;
}
