namespace Tolk.Engine.Animation;

/// <summary>
/// A timed sequence: tracks that write values into fields as it plays, and events that fire as play passes
/// their time. A clip is made for the node tree it drives, so its tracks hold the setters of that tree.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<(Curve Curve, Action<float> Set)> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public string Name { get; } = name;

    /// <summary>Seconds of one play.</summary>
    public float Length { get; } = length;

    /// <summary>Starts again at its end instead of holding its last frame.</summary>
    public bool Loop { get; } = loop;

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Drives a field: each frame of play hands the curve's value at the clip's time to the setter.</summary>
    public AnimationClip Track(Curve curve, Action<float> set)
    {
        tracks.Add((curve, set));
        return this;
    }

    /// <summary>Fires an event when play reaches the time (seconds into the clip).</summary>
    public AnimationClip Event(float time, string function, string text = "", int number = 0)
    {
        events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), function, text, number));
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    internal void Sample(float time)
    {
        foreach (var (curve, set) in tracks)
            set(curve.Evaluate(time));
    }
}

/// <summary>An event of a clip: the receiving function's name and its text and whole-number arguments.</summary>
public sealed record AnimationEvent(float Time, string Function, string Text, int Number);

/// <summary>
/// A component that takes a clip's events, sent to every receiver on the animator's node. A receiver checks
/// <see cref="AnimationEvent.Function"/> against the <c>nameof</c> of its own methods.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
