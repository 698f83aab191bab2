using Tolk.Engine.Scenes;

namespace Tolk.Engine.Audio;

/// <summary>
/// One playing (or ready) copy of an event. Made by <see cref="AudioSystem.CreateInstance"/>; an instance of an
/// unknown event is invalid and every call on it does nothing. A released instance is freed once it has stopped.
/// </summary>
public sealed class EventInstance
{
    private readonly AudioSystem? system;
    private readonly Dictionary<string, float> parameters = [];
    private bool released;

    internal EventInstance(AudioSystem? system, SoundEventInfo? info, bool placed)
    {
        this.system = system;
        Info = info;
        Placed = placed;
        Path = placed ? info?.path3D ?? "" : info?.path ?? "";
        Voices = new Voice[info?.layers.Count ?? 0];
        Jitter = new float[Voices.Length];
        ScatterTimers = new float[info?.scatter.Count ?? 0];
    }

    /// <summary>An instance of no event: what an unknown path gives.</summary>
    public static EventInstance Invalid { get; } = new(null, null, false);

    internal SoundEventInfo? Info { get; }

    internal bool Placed { get; }

    internal Voice[] Voices { get; }

    internal float[] ScatterTimers { get; }

    // The rate each layer's voice was given at random at its start.
    internal float[] Jitter { get; }

    internal Transform? Attached { get; private set; }

    internal bool Pending { get; set; }

    internal bool Cued { get; set; }

    /// <summary>The event's name as played.</summary>
    public string Path { get; }

    public bool IsValid => Info is not null && system is not null && !(released && State == PlaybackState.Stopped);

    public PlaybackState State { get; internal set; } = PlaybackState.Stopped;

    /// <summary>Where a placed instance sounds from.</summary>
    public Vector3 Position { get; private set; }

    public void Start()
    {
        if (IsValid)
            system!.Start(this);
    }

    /// <summary>Stops it, fading out over the event's authored time or at once.</summary>
    public void Stop(bool fadeOut = true)
    {
        if (IsValid)
            system!.Stop(this, fadeOut);
    }

    /// <summary>Lets the system free it once it has stopped; a playing instance plays on to its end.</summary>
    public void Release()
    {
        if (Info is null || released)
            return;
        released = true;
        system!.Release(this);
    }

    internal bool Released => released;

    public void SetParameter(string name, float value)
    {
        if (IsValid)
            parameters[name] = value;
    }

    /// <summary>A parameter's value, 0 when never set.</summary>
    public float GetParameter(string name) => parameters.GetValueOrDefault(name);

    /// <summary>Moves a sustaining event past its hold: it fades out as its authoring says.</summary>
    public void TriggerCue()
    {
        if (IsValid && State is PlaybackState.Sustaining or PlaybackState.Playing or PlaybackState.Starting)
        {
            Cued = true;
            system!.Stop(this, fadeOut: true);
        }
    }

    public void Set3DAttributes(Vector3 position)
    {
        if (IsValid)
            Position = position;
    }

    /// <summary>Follows a moving object: its place is read each frame until it is gone.</summary>
    public void AttachTo(Transform? transform)
    {
        if (!IsValid)
            return;
        Attached = transform;
        if (transform is not null)
            Position = transform.Position;
    }

    internal void Follow()
    {
        if (Attached is { } t)
            Position = t.Position;
    }
}
