using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Audio;

/// <summary>
/// Plays one event from its scene's start for as long as the scene is loaded. A held event waits in its hold until
/// something moves it on with <see cref="TriggerCue"/>.
/// </summary>
public sealed class AudioEventEmitter : Component
{
    /// <summary>The event it plays.</summary>
    public string eventPath = "";

    public EventInstance Instance = EventInstance.Invalid;

    /// <summary>Whether its event has been started and can be cued.</summary>
    public bool Started => Instance.IsValid;

    protected override void OnStart()
    {
        Instance = GameAudioHandler.Instance.Audio.CreateInstance(eventPath);
        Instance.Start();
    }

    public void TriggerCue() => Instance.TriggerCue();

    protected override void OnDestroy()
    {
        Instance.Stop();
        Instance.Release();
    }
}
