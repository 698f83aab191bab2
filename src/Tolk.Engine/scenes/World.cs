using Tolk.Engine.Diagnostics;
using Tolk.Engine.Input;
using Tolk.Engine.Platform;
using Tolk.Engine.Random;
using Tolk.Engine.UI;

namespace Tolk.Engine.Scenes;

/// <summary>
/// One running game: its scenes, clocks, input, interface and the frame loop that drives them. It knows no
/// window; a host feeds it input and real time and draws what it holds, so it runs headless as fast as the
/// processor allows. Everything in it belongs to the thread that calls <see cref="Step"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly ComponentPasses passes = new();
    private readonly List<EngineObject> toDestroy = [];
    private readonly List<(EngineObject Target, float At)> timedDestroys = [];
    private readonly List<WorldSystem> systems = [];

    // The systems as each phase walks them; a system added during a phase joins from the next one.
    private WorldSystem[] systemPass = [];
    private readonly Queue<Action> handOver = new();
    private float stepAccumulator;

    public World(Screen? screen = null)
    {
        current = this;
        Screen = screen ?? new Screen(1280, 720, 96f);
        Screen.Shown = this;
        Scenes = new Scenes(this);
        Routines = new RoutineRunner(this);
        Delays = new DelayedCalls(this);
        Input = new InputState();
        Ui = new UiSystem(this);
        AddSystem(Ui);
    }

    /// <summary>The world of the calling thread: the last one made or stepped on it.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread.");

    public static bool HasCurrent => current is not null;

    public GameTime Time { get; } = new();
    public Scenes Scenes { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls Delays { get; }
    public InputState Input { get; }
    public UiSystem Ui { get; }
    public Screen Screen { get; }

    /// <summary>The device's clipboard and browser.</summary>
    public Device Device { get; } = new();

    /// <summary>Reads back what the renderer draws into a camera's picture; null in a host that draws no 3D.</summary>
    public Graphics.IPictureReader? Pictures { get; set; }

    /// <summary>The generator shared by every caller, identical on every machine for one seed.</summary>
    public GameRandom Random { get; } = new(Environment.TickCount);

    /// <summary>How much the renderer draws, the player's choice; the host applies it each frame.</summary>
    public Graphics.QualityLevel Quality { get; set; } = Graphics.QualityLevel.Medium;

    /// <summary>Which device family the game believes it runs on; the desktop takes the phone's branch.</summary>
    public Platform Platform { get; set; } = Platform.Android;

    /// <summary>Told of every exception a handler throws; the frame goes on after it.</summary>
    public event Action<Component?, Exception>? HandlerFailed;

    /// <summary>Raised once when the host closes, before it flushes and exits.</summary>
    public event Action? Quitting;

    /// <summary>True after <see cref="Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the game is in the background: a phone's home screen, a minimised window.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the game goes to the background and with false when it comes back.</summary>
    public event Action<bool>? PauseChanged;

    internal ComponentPasses Behaviours => passes;

    public void MakeCurrent() => current = this;

    public T AddSystem<T>(T system)
        where T : WorldSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemPass = systems.ToArray();
        return system;
    }

    public T? GetSystem<T>()
        where T : WorldSystem => systems.OfType<T>().FirstOrDefault();

    /// <summary>Queues work from another thread for the start of the next frame, in order.</summary>
    public void Post(Action work)
    {
        lock (handOver)
            handOver.Enqueue(work);
    }

    /// <summary>Asks the host to close; listeners of <see cref="Quitting"/> are told when it does.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Called by the host as it closes the game.</summary>
    public void RaiseQuitting() => GuardEach(Quitting, h => h());

    /// <summary>Called by the host, between frames, when the game goes to or comes back from the background.</summary>
    public void ReportPause(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        GuardEach(PauseChanged, h => h(paused));
    }

    /// <summary>Destroys a node or component at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(EngineObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed)
            return;
        if (delaySeconds > 0f)
        {
            timedDestroys.Add((target, Time.Time + delaySeconds));
            return;
        }
        if (target is Node node)
            node.IsDestroying = true;
        toDestroy.Add(target);
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds.</summary>
    public void Step(double realDelta)
    {
        current = this;
        Time.BeginFrame(realDelta);
        RunHandOver();
        RunPhysicsSteps();
        Input.BeginFrame();
        foreach (var s in systemPass)
            Guard(null, s.OnInput);
        RunUpdates();
        foreach (var s in systemPass)
            Guard(null, s.OnLateUpdate);
        Routines.Resume(WaitPhase.EndOfFrame);
        RunTimedDestroys();
        Scenes.RunPending();
        FlushDestroys();
        foreach (var s in systemPass)
            Guard(null, s.OnEndOfFrame);
        Input.EndFrame();
    }

    private void RunHandOver()
    {
        while (true)
        {
            Action? work;
            lock (handOver)
                if (!handOver.TryDequeue(out work))
                    return;
            Guard(null, work);
        }
    }

    private void RunPhysicsSteps()
    {
        stepAccumulator += Time.Delta;
        while (stepAccumulator >= GameTime.FixedStep)
        {
            stepAccumulator -= GameTime.FixedStep;
            Time.EnterFixed(Time.Time - stepAccumulator);
            Run(passes.Walk(ComponentPhase.FixedStep), ComponentPhase.FixedStep);
            foreach (var s in systemPass)
                Guard(null, s.OnPhysicsStep);
            Routines.Resume(WaitPhase.PhysicsStep);
            Time.LeaveFixed();
        }
        Time.StepBlend = stepAccumulator / GameTime.FixedStep;
    }

    private void RunUpdates()
    {
        foreach (var c in passes.TakeUnstarted())
            if (c.Live && !c.Started)
                c.RunStart();

        Run(passes.Walk(ComponentPhase.Update), ComponentPhase.Update);
        Routines.Resume(WaitPhase.Frame);
        Delays.Run();
        foreach (var s in systemPass)
            Guard(null, s.OnUpdate);
        Run(passes.Walk(ComponentPhase.LateUpdate), ComponentPhase.LateUpdate);
    }

    // Calls one handler of each component in the list that is still live (and started, but for physics steps),
    // each guarded on its own.
    private void Run(List<Component> list, ComponentPhase phase)
    {
        foreach (var c in list)
        {
            if (!c.Live || (phase != ComponentPhase.FixedStep && !c.Started))
                continue;
            try
            {
                switch (phase)
                {
                    case ComponentPhase.FixedStep:
                        c.OnFixedStep();
                        break;
                    case ComponentPhase.Update:
                        c.OnUpdate();
                        break;
                    default:
                        c.OnLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportError(c, e);
            }
        }
    }

    private void RunTimedDestroys()
    {
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = timedDestroys[i];
            if (at > Time.Time)
                continue;
            timedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    internal void FlushDestroys()
    {
        while (toDestroy.Count > 0)
        {
            var batch = toDestroy.ToArray();
            toDestroy.Clear();
            foreach (var target in batch)
            {
                if (target is Node node)
                    node.DestroyNow();
                else if (target is Component component)
                    component.DestroyNow(component.IsActiveAndEnabled);
            }
        }
    }

    /// <summary>
    /// Tells each listener of an event in turn, guarded one by one, so a listener that throws is logged and the
    /// ones after it are still told.
    /// </summary>
    public void GuardEach<T>(T? listeners, Action<T> tell)
        where T : Delegate
    {
        if (listeners is null)
            return;
        foreach (var listener in listeners.GetInvocationList())
            Guard(null, () => tell((T)listener));
    }

    /// <summary>Runs a handler, logging what it throws so that the frame goes on.</summary>
    public void Guard(Component? owner, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            ReportError(owner, e);
        }
    }

    internal void ReportError(Component? owner, Exception e)
    {
        Log.Exception(e, owner?.ToString());
        HandlerFailed?.Invoke(owner, e);
    }
}

/// <summary>A facility that runs at fixed phases of every frame: tweens, physics, interface, sound.</summary>
public abstract class WorldSystem
{
    /// <summary>Systems of one phase run in ascending order.</summary>
    public virtual int Order => 0;

    public virtual void OnPhysicsStep() { }

    /// <summary>After input is read and before components update.</summary>
    public virtual void OnInput() { }

    /// <summary>After components update, routines resume and delayed calls fire.</summary>
    public virtual void OnUpdate() { }

    public virtual void OnLateUpdate() { }

    /// <summary>After scene loads and destroys of the frame are done.</summary>
    public virtual void OnEndOfFrame() { }
}

/// <summary>The device family, for behaviour that differs between them.</summary>
public enum Platform
{
    Android,
    IPhone,
    Desktop,
    Editor,
}

/// <summary>The surface the game draws on, in pixels, and its density.</summary>
public sealed class Screen(int width, int height, float dpi)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Dots per inch of the display; 0 means unknown.</summary>
    public float Dpi { get; private set; } = dpi;

    public event Action? Resized;

    /// <summary>The world that shows on this screen, whose guard the listeners of a resize run under.</summary>
    internal World? Shown { get; set; }

    public void Resize(int width, int height, float dpi)
    {
        if (width == Width && height == Height && dpi == Dpi)
            return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Dpi = dpi;
        if (Shown is { } world)
            world.GuardEach(Resized, h => h());
        else
            Resized?.Invoke();
    }
}
