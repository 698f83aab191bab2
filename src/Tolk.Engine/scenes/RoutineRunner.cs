using System.Collections;

namespace Tolk.Engine.Scenes;

/// <summary>Resumes the world's routines at the phase of the frame that each one waits for.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = [];
    private readonly List<Routine> pass = [];

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    /// <summary>Starts a routine that only the world owns; it survives scene loads and stops only by its handle.</summary>
    public Routine Start(IEnumerator steps) => Start(steps, null);

    internal Routine Start(IEnumerator steps, Component? owner)
    {
        var routine = new Routine(steps, owner);
        routine.Advance(world);
        if (routine.IsRunning)
            running.Add(routine);
        return routine;
    }

    internal void StopOwnedBy(Component owner)
    {
        foreach (var r in running)
            if (ReferenceEquals(r.Owner, owner))
                r.Stop();
    }

    internal void Resume(WaitPhase phase)
    {
        pass.Clear();
        pass.AddRange(running);
        var frame = world.Time.FrameCount;
        foreach (var routine in pass)
        {
            if (!routine.IsRunning || routine.Waiting is not { } wait || wait.Phase != phase)
                continue;
            if (frame < routine.ResumeFrame || !wait.IsOver(world))
                continue;
            routine.Waiting = null;
            routine.Advance(world);
        }
        running.RemoveAll(r => !r.IsRunning);
    }
}
