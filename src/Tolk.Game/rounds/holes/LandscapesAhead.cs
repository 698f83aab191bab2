using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Generates the next hole's landscape on a worker while the current hole is played, so that the load behind
/// the cover only builds its scene. A landscape depends on nothing but its plan, so it is the same as one made
/// on the spot. One is kept at a time, and each is handed out once: a scene may change the landscape it was
/// given (its trees), so a second load of the hole generates its own.
/// </summary>
public static class LandscapesAhead
{
    private static readonly Lock Gate = new();
    private static (HolePlan Plan, Task<Landscape> Work)? ahead;

    /// <summary>Starts generating the plan's landscape, in place of one prepared earlier and not taken.</summary>
    public static void Prepare(HolePlan plan)
    {
        lock (Gate)
        {
            if (ahead is { } a && ReferenceEquals(a.Plan, plan))
                return;
            ahead = (plan, Task.Run(() => LandscapeGenerator.Generate(plan.Landscape, plan.Seed)));
        }
    }

    /// <summary>The plan's landscape: the one prepared for it, waited for when it is not done yet, else made now.</summary>
    public static Landscape Take(HolePlan plan)
    {
        Task<Landscape>? work = null;
        lock (Gate)
        {
            if (ahead is { } a && ReferenceEquals(a.Plan, plan))
            {
                work = a.Work;
                ahead = null;
            }
        }
        // A failure on the worker comes out here, as it would have made on the spot.
        return work?.GetAwaiter().GetResult() ?? LandscapeGenerator.Generate(plan.Landscape, plan.Seed);
    }
}
