using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Events;

/// <summary>
/// Application-level moments for listeners that hold no reference to whoever detects them. A raise calls the
/// listeners in the order they subscribed, with the list as it was when the raise began; a listener that
/// throws stops the raise and the exception reaches the raiser.
/// </summary>
public static class GameEventHandler
{
    /// <summary>Told when the application quits; listeners are combined into the field directly.</summary>
    public static Action? OnApplicationQuitEvent;

    /// <summary>Told with true when the application is paused and false when it resumes; phones only.</summary>
    public static event Action<bool>? OnGamePausedEvent;

    public static event Action<GameEventType>? OnGameRoundEvent;

    public static event Action<IRemoteConfig>? OnRemoteConfigSetupEvent;

    /// <summary>Told when every record of the signed-in player has loaded, just before the player counts as loaded.</summary>
    public static event Action<IServicesHub>? OnPlayerFinishedLoadingEvent;

    public static void OnApplicationQuitChangeEvent() => OnApplicationQuitEvent?.Invoke();

    /// <summary>Reaches the listeners only on a phone; other platforms never pause the game this way.</summary>
    public static void OnApplicationPauseChangeEvent(bool isPaused, Platform platform)
    {
        if (platform == Platform.Android)
            OnGamePausedEvent?.Invoke(isPaused);
    }

    public static void OnGameRoundChangeEvent(GameEventType args) => OnGameRoundEvent?.Invoke(args);

    public static void OnRemoteConfigSetupChangedEvent(IRemoteConfig args) => OnRemoteConfigSetupEvent?.Invoke(args);

    public static void OnPlayerFinishedLoadingChangedEvent(IServicesHub args) =>
        OnPlayerFinishedLoadingEvent?.Invoke(args);
}
