/*
 * Add stamps each call with its due game time, and Run fires those that have come due, earliest
 * first, through the world's Guard. Cancelling only flags an entry. Run skips flagged entries and
 * sweeps them out at its end.
 */
namespace Tolk.Engine.Scenes;

/// <summary>
/// Calls of a component's methods after a delay in game time. They fire whether or not the component is live
/// and stop only when cancelled or when the component is destroyed.
/// </summary>
public sealed class DelayedCalls
{
    private readonly World world;
    private readonly List<Entry> entries = [];
    private readonly List<Entry> due = [];

    internal DelayedCalls(World world) => this.world = world;

    private sealed class Entry(Component owner, Action method, float at, float rate)
    {
        public readonly Component Owner = owner;
        public readonly Action Method = method;
        public float At = at;
        public readonly float Rate = rate;
        public bool Cancelled;
    }

    internal void Add(Component owner, Action method, float delay, float rate) =>
        entries.Add(new Entry(owner, method, world.Time.Time + Math.Max(0f, delay), rate));

    /// <summary>
    /// Delegates compare by target and method, so passing the same method group again finds the
    /// earlier call.
    /// </summary>
    internal bool IsWaiting(Component owner, Action method) =>
        entries.Exists(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && e.Method.Equals(method));

    internal void Cancel(Component owner, Action method)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner) && e.Method.Equals(method))
                e.Cancelled = true;
    }

    internal void CancelOwnedBy(Component owner)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Owner, owner))
                e.Cancelled = true;
    }

    internal void Run()
    {
        due.Clear();
        var now = world.Time.Time;
        // Collecting first lets a called method add entries; those wait for the next Run, even
        // with zero delay.
        foreach (var e in entries)
            if (!e.Cancelled && e.At <= now)
                due.Add(e);
        due.Sort((a, b) => a.At.CompareTo(b.At));
        foreach (var e in due)
        {
            // An earlier call in this pass may have cancelled it.
            if (e.Cancelled)
                continue;
            // Steps from the due time, so lateness does not add up: due at 1.0, rate 0.5, run at
            // 1.2, next 1.5.
            if (e.Rate > 0f)
                e.At += e.Rate;
            else
                e.Cancelled = true;
            world.Guard(e.Owner, e.Method);
        }
        entries.RemoveAll(e => e.Cancelled);
    }
}
