namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Work for a hole's load done on a worker while the hole before it is played, so that the load behind the
/// cover only builds the scene. The work depends on nothing but the plan (and files it reads), so its result is
/// the one made on the spot. One result is kept at a time, and each is handed out once: a scene may change what
/// it was given (a landscape's trees), so a second load of the hole makes its own.
/// </summary>
public sealed class HoleWorkAhead<T>(Func<HolePlan, T> make)
    where T : class
{
    private readonly Lock gate = new();
    private (HolePlan Plan, Task<T> Work)? ahead;

    /// <summary>Starts the work for the plan, in place of work prepared earlier and not taken.</summary>
    public void Prepare(HolePlan plan)
    {
        lock (gate)
        {
            if (ahead is { } a && ReferenceEquals(a.Plan, plan))
                return;
            ahead = (plan, Task.Run(() => make(plan)));
        }
    }

    /// <summary>The plan's result: the one prepared for it, waited for when it is not done yet, else made now.</summary>
    public T Take(HolePlan plan)
    {
        Task<T>? work = null;
        lock (gate)
        {
            if (ahead is { } a && ReferenceEquals(a.Plan, plan))
            {
                work = a.Work;
                ahead = null;
            }
        }
        // A failure on the worker comes out here, as it would have made on the spot.
        return work?.GetAwaiter().GetResult() ?? make(plan);
    }
}
