using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Audio;

/// <summary>
/// Keeps the world's sound in step with its frames: the listener at the camera on screen, then the events'
/// places and parameters. A host with a sound output mixes <see cref="Audio"/>'s mixer into it.
/// </summary>
public sealed class SoundSystem(AudioSystem audio) : WorldSystem
{
    public AudioSystem Audio { get; } = audio;

    // After the cameras have moved for the frame.
    public override int Order => 100;

    public override void OnLateUpdate()
    {
        var world = World.Current;
        if (Camera.OnScreen(world) is { } camera)
            Audio.SetListener(camera.Transform.Position, camera.Transform.Rotation);
        Audio.Update(world.Time.UnscaledDelta);
    }
}
