using System.Collections;

namespace Tolk.Engine.Scenes;

/// <summary>A running routine: a sequence of steps that waits between them. Stop it through its handle.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(IEnumerator steps, Component? owner)
    {
        stack.Push(steps);
        Owner = owner;
    }

    /// <summary>The component whose life bounds the routine; null for one that only the world owns.</summary>
    public Component? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait? Waiting { get; set; }
    internal int ResumeFrame { get; set; }

    public void Stop()
    {
        IsRunning = false;
        stack.Clear();
        Waiting = null;
    }

    /// <summary>Runs steps until one waits or the routine ends. Nested routines run inside it.</summary>
    internal void Advance(World world)
    {
        while (IsRunning)
        {
            if (stack.Count == 0)
            {
                IsRunning = false;
                return;
            }
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                world.ReportError(Owner, e);
                Stop();
                return;
            }
            if (!IsRunning)
                return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    Waiting = new WaitUntil(() => !other.IsRunning);
                    break;
                case Wait wait:
                    Waiting = wait;
                    break;
                default:
                    Waiting = Wait.NextFrame;
                    break;
            }
            Waiting.Begin(world);
            // A frame wait lasts at least one frame; the end of this frame and the next step may come sooner.
            ResumeFrame = world.Time.FrameCount + (Waiting.Phase == WaitPhase.Frame ? 1 : 0);
            return;
        }
    }
}

/// <summary>What a routine step yields to pause. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly Wait NextFrame = new WaitFrames();

    /// <summary>Waits for the end of the current frame, after everything has updated.</summary>
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Waits for the next physics step.</summary>
    public static readonly Wait PhysicsStep = new WaitPhysicsStep();

    public static Wait Seconds(float gameSeconds) => new WaitSeconds(gameSeconds, scaled: true);

    /// <summary>Waits in unscaled frame time, so it runs on while the game's time scale is changed.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    internal virtual void Begin(World world) { }

    internal abstract WaitPhase Phase { get; }

    internal abstract bool IsOver(World world);
}

internal enum WaitPhase
{
    Frame,
    EndOfFrame,
    PhysicsStep,
}

internal sealed class WaitFrames : Wait
{
    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override bool IsOver(World world) => true;
}

internal sealed class WaitEndOfFrame : Wait
{
    internal override WaitPhase Phase => WaitPhase.EndOfFrame;

    internal override bool IsOver(World world) => true;
}

internal sealed class WaitPhysicsStep : Wait
{
    internal override WaitPhase Phase => WaitPhase.PhysicsStep;

    internal override bool IsOver(World world) => true;
}

internal sealed class WaitSeconds(float seconds, bool scaled) : Wait
{
    private float until;

    internal override void Begin(World world) => until = Now(world) + seconds;

    private float Now(World world) => scaled ? world.Time.Time : world.Time.UnscaledTime;

    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override bool IsOver(World world) => Now(world) >= until;
}

internal sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override WaitPhase Phase => WaitPhase.Frame;

    internal override bool IsOver(World world) => condition();
}
