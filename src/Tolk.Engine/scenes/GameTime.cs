namespace Tolk.Engine.Scenes;

/// <summary>
/// The clocks of one world. Game time follows <see cref="Scale"/>; unscaled time follows the frames; real time
/// runs through stalls. The physics step is fixed and drawing interpolates between steps.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float FixedStep = 0.01f;

    /// <summary>
    /// Longest frame that game time counts, so one stall does not run hundreds of physics steps. Frames up to a
    /// quarter second, a machine drawing at four frames a second, still keep game time to the clock: the hand's
    /// gestures are read over the time they took, and a slow machine must not read them as faster.
    /// </summary>
    public float MaxFrame { get; set; } = 0.25f;

    /// <summary>
    /// Frames a second that a host with a real clock waits for: 30, as on a phone, until the player's settings
    /// choose. A headless host ignores it and runs as fast as it can.
    /// </summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Multiplier of game time; 0 pauses play, 20 fast-forwards it.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Game seconds since start, following <see cref="Scale"/>.</summary>
    public float Time { get; private set; }

    /// <summary>Game seconds of the last frame (or <see cref="FixedStep"/> scaled, inside a physics step).</summary>
    public float Delta { get; private set; }

    public float UnscaledTime { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Seconds since start-up by the real clock, including stalls.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds at the start of the current physics step.</summary>
    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Share of a physics step that the frame has passed since the last step, for drawing in between.</summary>
    public float StepBlend { get; internal set; }

    /// <summary>Whether a physics step is running now.</summary>
    public bool InFixedStep { get; internal set; }

    private float frameDelta;

    internal void BeginFrame(double realDelta)
    {
        RealTime += realDelta;
        UnscaledDelta = (float)Math.Min(realDelta, MaxFrame);
        UnscaledTime += UnscaledDelta;
        frameDelta = UnscaledDelta * Scale;
        Delta = frameDelta;
        Time += frameDelta;
        FrameCount++;
    }

    internal void EnterFixed(float fixedTime)
    {
        InFixedStep = true;
        FixedTime = fixedTime;
        Delta = FixedStep;
    }

    internal void LeaveFixed()
    {
        InFixedStep = false;
        Delta = frameDelta;
    }
}
