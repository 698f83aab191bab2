using Tolk.Engine.Scenes;

namespace Tolk.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on a node: parameters (triggers, flags and whole numbers) choose
/// the state, the state's clip drives fields each frame and fires its events to the node's
/// <see cref="IAnimationEventReceiver"/>s. Parameters are named; <see cref="StringToHash"/> gives the id form.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<int, int> numbers = [];
    private readonly HashSet<int> flags = [];
    private readonly HashSet<int> triggers = [];
    private AnimatorController? controller;
    private AnimatorState? state;
    private float stateTime;

    // Clip time up to which events have fired; below 0 so that an event at 0 fires on entering.
    private float eventCursor = -1f;
    private int enterCount;

    /// <summary>Plays in unscaled time, so interface animations run while the game is paused.</summary>
    public bool UnscaledTime;

    /// <summary>Multiplier of play speed.</summary>
    public float Speed = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Enter(value?.DefaultState);
        }
    }

    /// <summary>The state playing now.</summary>
    public string? CurrentState => state?.Name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => stateTime;

    /// <summary>The id of a parameter or state name, stable for the life of the process.</summary>
    public static int StringToHash(string name) => NameIds.Of(name);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id) => triggers.Add(id);

    public void ResetTrigger(string name) => triggers.Remove(StringToHash(name));

    public void ResetTrigger(int id) => triggers.Remove(id);

    public void SetBool(string name, bool value)
    {
        if (value)
            flags.Add(StringToHash(name));
        else
            flags.Remove(StringToHash(name));
    }

    public bool GetBool(string name) => flags.Contains(StringToHash(name));

    public void SetInteger(string name, int value) => numbers[StringToHash(name)] = value;

    public int GetInteger(string name) => numbers.GetValueOrDefault(StringToHash(name));

    /// <summary>Jumps to a state and plays it from its start.</summary>
    public void Play(string stateName)
    {
        if (controller?.GetState(stateName) is null)
            throw new ArgumentException($"The state \"{stateName}\" is not in the controller.", nameof(stateName));
        Enter(stateName);
    }

    /// <summary>Jumps to a state and plays it from a share of its clip, 0 its start and 1 its end.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        Play(stateName);
        stateTime = Math.Clamp(normalizedTime, 0f, 1f) * (state?.Clip?.Length ?? 0f);
        eventCursor = stateTime - 1e-4f;
    }

    /// <summary>Plays the bound clips from the current state's start again: after the tree it drives was rebuilt.</summary>
    public void Rebind() => Enter(state?.Name);

    protected internal override void OnUpdate() => Advance(UnscaledTime ? Time.UnscaledDelta : Time.Delta);

    /// <summary>Moves play on by a number of seconds: takes a transition that holds, then plays the clip.</summary>
    internal void Advance(float seconds)
    {
        if (controller is null || state is null)
            return;
        TakeTransition(atEnd: false);
        var clip = state.Clip;
        if (clip is null)
            return;
        var time = stateTime + seconds * Speed;
        if (clip.Loop && clip.Length > 0f)
        {
            while (time >= clip.Length)
            {
                if (!FireEvents(clip, clip.Length))
                    return;
                time -= clip.Length;
                eventCursor = -1f;
            }
            stateTime = time;
            clip.Sample(time);
            FireEvents(clip, time);
            return;
        }
        stateTime = time;
        var to = Math.Min(time, clip.Length);
        clip.Sample(to);
        if (FireEvents(clip, to) && time >= clip.Length)
            TakeTransition(atEnd: true);
    }

    // Fires the events after the cursor up to a time; false when one of them moved the animator to another state.
    private bool FireEvents(AnimationClip clip, float to)
    {
        var entered = enterCount;
        foreach (var e in clip.Events)
        {
            if (e.Time <= eventCursor || e.Time > to)
                continue;
            eventCursor = e.Time;
            foreach (var receiver in Node.GetAll<IAnimationEventReceiver>().ToArray())
                World.Guard(this, () => receiver.OnAnimationEvent(e));
            if (enterCount != entered)
                return false;
        }
        eventCursor = to;
        return true;
    }

    private void TakeTransition(bool atEnd)
    {
        foreach (var t in controller!.Transitions)
        {
            if (t.AtEnd != atEnd)
                continue;
            if (t.From is null ? t.To == state!.Name : t.From != state!.Name)
                continue;
            if (!t.Conditions.All(Holds))
                continue;
            foreach (var c in t.Conditions)
                if (c.Kind == AnimatorConditionKind.Trigger)
                    triggers.Remove(StringToHash(c.Parameter));
            Enter(t.To);
            return;
        }
    }

    private bool Holds(AnimatorCondition c)
    {
        var id = StringToHash(c.Parameter);
        return c.Kind switch
        {
            AnimatorConditionKind.Trigger => triggers.Contains(id),
            AnimatorConditionKind.True => flags.Contains(id),
            AnimatorConditionKind.False => !flags.Contains(id),
            AnimatorConditionKind.Equals => numbers.GetValueOrDefault(id) == c.Threshold,
            AnimatorConditionKind.Greater => numbers.GetValueOrDefault(id) > c.Threshold,
            AnimatorConditionKind.Less => numbers.GetValueOrDefault(id) < c.Threshold,
            _ => false,
        };
    }

    private void Enter(string? name)
    {
        state = name is null ? null : controller?.GetState(name);
        stateTime = 0f;
        eventCursor = -1f;
        enterCount++;
    }

    private static class NameIds
    {
        private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);

        public static int Of(string name)
        {
            lock (Ids)
            {
                if (!Ids.TryGetValue(name, out var id))
                    Ids[name] = id = Ids.Count + 1;
                return id;
            }
        }
    }
}
