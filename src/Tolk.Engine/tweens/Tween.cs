using Tolk.Engine.Scenes;

namespace Tolk.Engine.Tweens;

/// <summary>
/// One running tween, returned by the makers on <see cref="TweenSystem"/> so that it can be shaped before its first
/// frame: <c>world.Tweens.Alpha(group, 0f, 0.3f).SetEase(Ease.OutCubic).OnComplete(Hide)</c>. Its start value is
/// read when the delay is over, so a tween that follows another carries on from wherever that one left off.
/// </summary>
public sealed class Tween
{
    private readonly TweenSystem system;
    private readonly Func<Action<float>> begin;
    private Action<float>? apply;
    private Action? started;
    private Action<float>? updated;
    private Action? completed;
    private float delayLeft;
    private float elapsed;
    private int shownLeg = -1;

    // Legs to run: a restart loop plays one leg per loop, a ping-pong two; -1 runs until cancelled.
    private int legs = 1;
    private bool pingPong;

    internal Tween(TweenSystem system, EngineObject? target, string? property, float seconds, Func<Action<float>> begin)
    {
        this.system = system;
        this.begin = begin;
        Target = target;
        Property = property;
        Duration = MathF.Max(0f, seconds);
    }

    /// <summary>The object whose property moves; the tween ends quietly once it is destroyed.</summary>
    public EngineObject? Target { get; }

    /// <summary>The property it drives, so that a later tween on the same one replaces it; null for free values.</summary>
    public string? Property { get; }

    /// <summary>Seconds of one leg.</summary>
    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Whether it follows unscaled time, so that it moves while the game is paused.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>False once it has completed or been cancelled.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Waits this many seconds before reading its start value and moving.</summary>
    public Tween SetDelay(float seconds)
    {
        delayLeft = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays the tween this many times from its start, or for ever with -1.</summary>
    public Tween SetLoops(int plays)
    {
        pingPong = false;
        legs = plays < 0 ? -1 : Math.Max(1, plays);
        return this;
    }

    /// <summary>Goes to the end and back this many times, or for ever with -1; it ends where it began.</summary>
    public Tween SetPingPong(int roundTrips = -1)
    {
        pingPong = true;
        legs = roundTrips < 0 ? -1 : Math.Max(1, roundTrips) * 2;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Called once, when the delay is over and the start value has been read.</summary>
    public Tween OnStart(Action handler)
    {
        started += handler;
        return this;
    }

    /// <summary>Called each frame after the value is set, with the leg's progress 0..1 before easing.</summary>
    public Tween OnUpdate(Action<float> handler)
    {
        updated += handler;
        return this;
    }

    /// <summary>Called once when the last leg ends; not when the tween is cancelled.</summary>
    public Tween OnComplete(Action handler)
    {
        completed += handler;
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Cancel()
    {
        if (!IsActive)
            return;
        IsActive = false;
        system.Forget(this);
    }

    /// <summary>Advances by a frame of game or unscaled seconds; false once finished.</summary>
    internal bool Advance(World world, float delta)
    {
        if (!IsActive)
            return false;
        if (Target is not null && !EngineObject.IsAlive(Target))
        {
            Cancel();
            return false;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f)
                return true;
            delta = -delayLeft;
        }
        if (apply is null && !Begin(world))
            return false;
        elapsed += delta;
        var (progress, last) = Progress();
        world.Guard(null, () => apply!(Eases.Evaluate(Ease, progress)));
        if (updated is not null)
            world.Guard(null, () => updated(progress));
        if (!last)
            return true;
        IsActive = false;
        system.Forget(this);
        if (completed is not null)
            world.Guard(null, completed);
        return false;
    }

    private bool Begin(World world)
    {
        // A target that lost what the tween drives (its rect, say) is reported and the tween stops.
        world.Guard(null, () => apply = begin());
        if (apply is null)
        {
            Cancel();
            return false;
        }
        if (started is not null)
            world.Guard(null, started);
        return true;
    }

    private (float Progress, bool Last) Progress()
    {
        if (Duration <= 0f)
            return (pingPong ? 0f : 1f, true);
        var leg = (int)MathF.Floor(elapsed / Duration);
        if (legs >= 0 && leg >= legs)
            return (pingPong ? 0f : 1f, true);
        // The frame that passes a turn shows the turn itself, so that an update handler sees the far end.
        if (leg > shownLeg)
        {
            var ended = shownLeg;
            shownLeg = leg;
            if (ended >= 0)
                return (pingPong && ended % 2 == 1 ? 0f : 1f, false);
        }
        var t = elapsed / Duration - leg;
        return (pingPong && leg % 2 == 1 ? 1f - t : t, false);
    }
}
