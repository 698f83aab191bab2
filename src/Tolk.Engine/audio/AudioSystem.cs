using System.Collections.Concurrent;
using Tolk.Engine.Random;

namespace Tolk.Engine.Audio;

/// <summary>
/// The game's sound: events by name with parameters and cues, placed in the world around one listener, under
/// volume controls and stoppable groups, all mixed by one <see cref="Mixer"/>. Game thread only, apart from the
/// rendered sounds, which may arrive from any thread and are heard from then on.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The control that scales every event.</summary>
    public const string MasterVca = "vca:/Master";

    private readonly Dictionary<string, (SoundEventInfo Info, bool Placed)> events = [];
    private readonly Dictionary<string, int> groups = [];
    private readonly Dictionary<string, float> volumes = [];
    private readonly ConcurrentDictionary<string, AudioClip> clips = [];
    private readonly List<EventInstance> live = [];
    private readonly GameRandom random = new(7);
    private bool paused;

    public AudioSystem(IEnumerable<SoundEventInfo> bank, Mixer? mixer = null)
    {
        Mixer = mixer ?? new Mixer();
        volumes[MasterVca] = 1f;
        foreach (var info in bank)
        {
            events[info.path] = (info, false);
            if (info.path3D is { } placed)
                events[placed] = (info, true);
            if (!groups.ContainsKey(info.vca))
            {
                if (groups.Count == Mixer.MaxGroups)
                    throw new ArgumentException($"{info.path}: more than {Mixer.MaxGroups} volume controls");
                groups[info.vca] = groups.Count;
                volumes[info.vca] = 1f;
            }
        }
    }

    public Mixer Mixer { get; }

    /// <summary>Where the sound is heard from, and which way is right.</summary>
    public Vector3 ListenerPosition { get; private set; }

    public Quaternion ListenerRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Events that sound now or wait for their sounds.</summary>
    public int LiveInstances => live.Count;

    /// <summary>Whether the event is known.</summary>
    public bool Has(string path) => events.ContainsKey(path);

    /// <summary>Makes a rendered sound playable by its name.</summary>
    public void Provide(AudioClip clip) => clips[clip.Name] = clip;

    public bool IsReady(string sound) => clips.ContainsKey(sound);

    /// <summary>A rendered clip by its name, or null while it is not ready.</summary>
    public AudioClip? Clip(string sound) => clips.GetValueOrDefault(sound);

    /// <summary>The mixer group of a volume control, or null for a control no event names.</summary>
    public int? GroupOf(string vca) => groups.TryGetValue(vca, out var group) ? group : null;

    public EventInstance CreateInstance(string path) =>
        events.TryGetValue(path, out var e) ? new EventInstance(this, e.Info, e.Placed) : EventInstance.Invalid;

    /// <summary>Plays an event once at a place (ignored by events heard flat) and frees it when it ends.</summary>
    public void PlayOneShot(string path, Vector3 position = default)
    {
        var instance = CreateInstance(path);
        instance.Set3DAttributes(position);
        instance.Start();
        instance.Release();
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        ListenerPosition = position;
        ListenerRotation = rotation;
    }

    /// <summary>A volume control's level, 0 to 1; an unknown control does nothing.</summary>
    public void SetVolume(string vca, float volume)
    {
        if (volumes.ContainsKey(vca))
            volumes[vca] = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public float GetVolume(string vca) => volumes.GetValueOrDefault(vca);

    /// <summary>Stops every event of a group ("bus:/...").</summary>
    public void StopBus(string bus, bool fadeOut)
    {
        foreach (var instance in live.ToList())
            if (instance.Info!.bus == bus)
                Stop(instance, fadeOut);
    }

    /// <summary>Holds every event where it is, or lets them all go on.</summary>
    public void PauseAll(bool pause)
    {
        paused = pause;
        foreach (var instance in live)
        foreach (var voice in instance.Voices)
            Mixer.Hold(voice, pause);
    }

    /// <summary>Silences the mixer itself (the sound thread mixes nothing) or wakes it.</summary>
    public void SuspendMixer(bool suspend) => Mixer.Suspend(suspend);

    internal void Start(EventInstance instance)
    {
        var info = instance.Info!;
        if (!live.Contains(instance))
            live.Add(instance);
        StopVoices(instance, 0.02f);
        instance.Cued = false;
        for (var i = 0; i < instance.ScatterTimers.Length; i++)
            instance.ScatterTimers[i] = random.Range(0.5f, info.scatter[i].every[0]);
        // Playing from the start call, even while a loop waits for its sound to be made, so that a stop soon
        // after still stops it.
        instance.State =
            info.snapshot.Count > 0 && info.layers.Count == 0 ? PlaybackState.Sustaining : PlaybackState.Playing;
        instance.Pending = true;
        StartVoices(instance);
        ApplyVolumes();
    }

    internal void Stop(EventInstance instance, bool fadeOut)
    {
        if (instance.State == PlaybackState.Stopped)
            return;
        var fading = fadeOut && instance.Voices.Any(Mixer.IsPlaying);
        StopVoices(instance, fadeOut ? instance.Info!.fadeOut : 0f, forget: !fading);
        instance.Pending = false;
        instance.State = fading ? PlaybackState.Stopping : PlaybackState.Stopped;
        ApplyVolumes();
        if (instance.State == PlaybackState.Stopped)
            Forget(instance);
    }

    internal void Release(EventInstance instance)
    {
        if (instance.State == PlaybackState.Stopped)
            Forget(instance);
    }

    private void Forget(EventInstance instance)
    {
        if (instance.Released)
            live.Remove(instance);
    }

    // A fading voice stays the instance's until it ends, so that the instance is stopping meanwhile.
    private void StopVoices(EventInstance instance, float fade, bool forget = true)
    {
        for (var i = 0; i < instance.Voices.Length; i++)
        {
            if (instance.Voices[i].Generation != 0)
                Mixer.Stop(instance.Voices[i], fade);
            if (forget)
                instance.Voices[i] = default;
        }
    }

    // Starts the layers whose sounds are ready; a loop whose sound is still being made starts when it comes.
    private void StartVoices(EventInstance instance)
    {
        var info = instance.Info!;
        var waiting = false;
        for (var i = 0; i < info.layers.Count; i++)
        {
            var layer = info.layers[i];
            if (instance.Voices[i].Generation != 0 || layer.sounds.Count == 0 || !Selected(instance, layer))
                continue;
            var name = layer.sounds[layer.sounds.Count == 1 ? 0 : random.Range(0, layer.sounds.Count)];
            if (!clips.TryGetValue(name, out var clip))
            {
                waiting |= layer.loop;
                continue;
            }
            var (gain, pan, pitch) = Shape(instance, layer);
            instance.Jitter[i] =
                layer.pitchJitter > 0f ? MathF.Pow(2f, random.Range(-layer.pitchJitter, layer.pitchJitter) / 12f) : 1f;
            instance.Voices[i] = Mixer.Start(
                clip,
                groups[info.vca],
                gain,
                pan,
                pitch * instance.Jitter[i],
                layer.loop,
                instance.Path
            );
            if (paused)
                Mixer.Hold(instance.Voices[i], true);
        }
        instance.Pending = waiting;
    }

    private static bool Selected(EventInstance instance, SoundLayerInfo layer) =>
        layer.select is not { } name || MathF.Round(instance.GetParameter(name)) == layer.equals;

    private (float Gain, float Pan, float Pitch) Shape(EventInstance instance, SoundLayerInfo layer)
    {
        var gain = layer.gain;
        foreach (var curve in layer.gainBy)
            gain *= curve.At(instance.GetParameter(curve.parameter));
        var pitch = 1f;
        foreach (var curve in layer.pitchBy)
            pitch *= curve.At(instance.GetParameter(curve.parameter));
        var pan = layer.panBy is { } p ? p.At(instance.GetParameter(p.parameter)) : 0f;
        if (instance.Placed)
        {
            var (distanceGain, side) = Place(instance.Position, instance.Info!);
            gain *= distanceGain;
            pan += side;
        }
        return (gain, Math.Clamp(pan, -1f, 1f), pitch);
    }

    /// <summary>
    /// How a sound at a place is heard: full within the event's near distance, falling as near over distance
    /// beyond it and fading out towards its far distance; to the side by the direction from the listener.
    /// </summary>
    public (float Gain, float Pan) Place(Vector3 position, SoundEventInfo info)
    {
        var offset = position - ListenerPosition;
        var distance = offset.Length();
        var gain = distance <= info.near ? 1f : info.near / distance;
        var edge = info.far * 0.7f;
        if (distance > edge)
            gain *= Math.Clamp((info.far - distance) / (info.far - edge), 0f, 1f);
        if (distance < 1e-3f)
            return (gain, 0f);
        var right = Vector3.Transform(Vector3.UnitX, ListenerRotation);
        // Close by, a sound is heard from both sides; the side sharpens with distance.
        var side = Vector3.Dot(offset / distance, right) * Math.Clamp(distance / 2f, 0f, 1f);
        return (gain, side * 0.85f);
    }

    /// <summary>Once a frame: places, parameters, scattered sounds and which events have ended.</summary>
    public void Update(float deltaSeconds)
    {
        for (var n = live.Count - 1; n >= 0; n--)
        {
            if (n >= live.Count)
                continue;
            var instance = live[n];
            instance.Follow();
            if (instance.State is PlaybackState.Stopped)
                continue;
            var info = instance.Info!;
            if (instance.Pending && instance.State is PlaybackState.Starting or PlaybackState.Playing)
                StartVoices(instance);
            for (var i = 0; i < info.layers.Count; i++)
            {
                if (instance.Voices[i].Generation == 0)
                    continue;
                var (gain, pan, pitch) = Shape(instance, info.layers[i]);
                Mixer.Change(instance.Voices[i], gain, pan, pitch * instance.Jitter[i]);
            }
            if (!paused && instance.State is PlaybackState.Playing or PlaybackState.Sustaining)
                Scatter(instance, deltaSeconds);
            Settle(instance);
        }
    }

    private void Scatter(EventInstance instance, float deltaSeconds)
    {
        var info = instance.Info!;
        for (var i = 0; i < info.scatter.Count; i++)
        {
            var s = info.scatter[i];
            if (instance.GetParameter(s.parameter) < 0.5f || s.sounds.Count == 0)
                continue;
            instance.ScatterTimers[i] -= deltaSeconds;
            if (instance.ScatterTimers[i] > 0f)
                continue;
            instance.ScatterTimers[i] = random.Range(s.every[0], s.every[1]);
            if (!clips.TryGetValue(s.sounds[random.Range(0, s.sounds.Count)], out var clip))
                continue;
            var gain = s.gain * random.Range(0.6f, 1f);
            var pan = random.Range(-s.spread, s.spread);
            if (instance.Placed)
                gain *= Place(instance.Position, info).Gain;
            Mixer.Start(clip, groups[info.vca], gain, pan, random.Range(0.97f, 1.03f), false, instance.Path);
        }
    }

    // An event ends when all its voices have; a sustaining one only at its cue.
    private void Settle(EventInstance instance)
    {
        if (instance.Pending || instance.State == PlaybackState.Sustaining)
            return;
        var sounding = false;
        foreach (var voice in instance.Voices)
            sounding |= Mixer.IsPlaying(voice);
        if (sounding || (instance.State != PlaybackState.Stopping && instance.Info!.scatter.Count > 0))
            return;
        instance.State = PlaybackState.Stopped;
        ApplyVolumes();
        Forget(instance);
    }

    // Each control's level times the master's, times what the sustaining events ask of it.
    private void ApplyVolumes()
    {
        foreach (var (vca, group) in groups)
        {
            var gain = volumes[vca] * volumes[MasterVca];
            foreach (var instance in live)
            {
                if (instance.State is PlaybackState.Stopped or PlaybackState.Stopping)
                    continue;
                var snapshot = instance.Info!.snapshot;
                gain *= snapshot.GetValueOrDefault(vca, 1f) * snapshot.GetValueOrDefault(MasterVca, 1f);
            }
            Mixer.SetGroupGain(group, gain);
        }
    }
}
