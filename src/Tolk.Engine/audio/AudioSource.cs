using Tolk.Engine.Scenes;

namespace Tolk.Engine.Audio;

/// <summary>
/// A plain player of clips on an object, beside the event system: one clip of its own played from the start at
/// its volume and pitch, and one-shot clips over it, all under one volume control.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Gain, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>Speed of play, 1 as recorded.</summary>
    public float pitch = 1f;

    /// <summary>The volume control it plays under, such as "vca:/Birds".</summary>
    public string vca = "vca:/Ambience";

    public bool loop;

    private Voice? playing;

    private AudioSystem? Audio => World.GetSystem<SoundSystem>()?.Audio;

    /// <summary>Plays its clip from the start, replacing what it played before.</summary>
    public void Play()
    {
        if (Audio is not { } audio || clip is null || audio.GroupOf(vca) is not { } group)
            return;
        if (playing is { } voice)
            audio.Mixer.Stop(voice, 0.05f);
        playing = audio.Mixer.Start(clip, group, volume, 0f, pitch, loop, "source:" + clip.Name);
    }

    /// <summary>Plays a clip once over whatever it plays, at a share of its volume.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale)
    {
        if (Audio is { } audio && audio.GroupOf(vca) is { } group)
            audio.Mixer.Start(shot, group, volume * volumeScale, 0f, 1f, false, "source:" + shot.Name);
    }

    public bool IsPlaying => playing is { } voice && Audio?.Mixer.IsPlaying(voice) == true;

    protected override void OnDestroy()
    {
        if (playing is { } voice)
            Audio?.Mixer.Stop(voice, 0.2f);
    }
}
