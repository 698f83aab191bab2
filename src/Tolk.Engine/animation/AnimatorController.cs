namespace Tolk.Engine.Animation;

/// <summary>
/// The states of an animator and the ways between them. A state plays one clip; a transition leaves a state
/// (or any state) when all its conditions hold, or when the state's clip has played to its end.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> transitions = [];

    /// <summary>The state the animator starts in: the first one added.</summary>
    public string? DefaultState { get; private set; }

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a state playing a clip (none: a state that holds still).</summary>
    public AnimatorController State(string name, AnimationClip? clip = null)
    {
        states[name] = new AnimatorState(name, clip);
        DefaultState ??= name;
        return this;
    }

    /// <summary>A way from one state (null: from any state but the target) to another.</summary>
    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions, AtEnd: false));

    /// <summary>A way taken when the state's clip has played to its end and the conditions hold.</summary>
    public AnimatorController TransitionAtEnd(string from, string to, params AnimatorCondition[] conditions) =>
        Add(new AnimatorTransition(from, to, conditions, AtEnd: true));

    private AnimatorController Add(AnimatorTransition transition)
    {
        if (!states.ContainsKey(transition.To))
            throw new ArgumentException($"The state \"{transition.To}\" is not in the controller.", nameof(transition));
        transitions.Add(transition);
        return this;
    }
}

public sealed record AnimatorState(string Name, AnimationClip? Clip);

public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool AtEnd);

/// <summary>A test on one parameter. A trigger condition consumes the trigger when its transition is taken.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionKind Kind, int Threshold = 0)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionKind.Trigger);

    public static AnimatorCondition If(string name) => new(name, AnimatorConditionKind.True);

    public static AnimatorCondition IfNot(string name) => new(name, AnimatorConditionKind.False);

    public static AnimatorCondition Equals(string name, int value) => new(name, AnimatorConditionKind.Equals, value);

    public static AnimatorCondition Greater(string name, int value) => new(name, AnimatorConditionKind.Greater, value);

    public static AnimatorCondition Less(string name, int value) => new(name, AnimatorConditionKind.Less, value);
}

public enum AnimatorConditionKind
{
    Trigger,
    True,
    False,
    Equals,
    Greater,
    Less,
}
