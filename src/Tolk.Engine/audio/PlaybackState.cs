namespace Tolk.Engine.Audio;

/// <summary>Where an event instance stands.</summary>
public enum PlaybackState
{
    Playing,
    Sustaining,
    Stopped,
    Starting,
    Stopping,
}
