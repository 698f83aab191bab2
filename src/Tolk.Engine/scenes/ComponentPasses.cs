using System.Collections.Concurrent;
using System.Reflection;

namespace Tolk.Engine.Scenes;

/// <summary>The per-frame handlers a component can have.</summary>
internal enum ComponentPhase
{
    FixedStep,
    Update,
    LateUpdate,
}

/// <summary>
/// The live components of a world in the order they went live, kept per handler: a component is walked only in
/// the passes whose handler its type overrides, so a scene full of colliders and renderers costs nothing per
/// frame. Removal is marked and swept at the next walk, so a pass may change what is live while it runs.
/// </summary>
internal sealed class ComponentPasses
{
    private static readonly ConcurrentDictionary<Type, bool[]> Overrides = new();

    private readonly HashSet<Component> live = [];
    private readonly List<Component>[] lists =
    [
        [],
        [],
        [],
    ];
    private readonly List<Component>[] walks =
    [
        [],
        [],
        [],
    ];
    private readonly HashSet<Component> removed = [];
    private readonly List<Component> unstarted = [];
    private readonly List<Component> starting = [];

    public int Count => live.Count;

    public bool Contains(Component component) => live.Contains(component);

    public void Add(Component component)
    {
        if (!live.Add(component))
            return;
        var phases = PhasesOf(component.GetType());
        // Gone and back before a sweep: it moves to the end, as if it went live for the first time.
        if (removed.Remove(component))
            for (var p = 0; p < lists.Length; p++)
                if (phases[p])
                    lists[p].Remove(component);
        for (var p = 0; p < lists.Length; p++)
            if (phases[p])
                lists[p].Add(component);
        if (!component.Started)
            unstarted.Add(component);
    }

    public void Remove(Component component)
    {
        if (live.Remove(component))
            removed.Add(component);
    }

    /// <summary>A copy of the components with the phase's handler, to walk while the list changes.</summary>
    public List<Component> Walk(ComponentPhase phase)
    {
        Sweep();
        var walk = walks[(int)phase];
        walk.Clear();
        walk.AddRange(lists[(int)phase]);
        return walk;
    }

    /// <summary>The components that went live since the last call and have not started, in that order.</summary>
    public List<Component> TakeUnstarted()
    {
        starting.Clear();
        starting.AddRange(unstarted);
        unstarted.Clear();
        return starting;
    }

    private void Sweep()
    {
        if (removed.Count == 0)
            return;
        foreach (var list in lists)
            list.RemoveAll(removed.Contains);
        removed.Clear();
    }

    private static bool[] PhasesOf(Type type) =>
        Overrides.GetOrAdd(
            type,
            t =>
                [
                    Declares(t, nameof(Component.OnFixedStep)),
                    Declares(t, nameof(Component.OnUpdate)),
                    Declares(t, nameof(Component.OnLateUpdate)),
                ]
        );

    private static bool Declares(Type type, string handler) =>
        type.GetMethod(handler, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType
        != typeof(Component);
}
