using System.Collections;

namespace Tolk.Engine.Scenes;

/// <summary>
/// Behaviour attached to a node. The handlers run on the frame thread in this order: <see cref="OnAwake"/> at the
/// first activation, <see cref="OnEnable"/> each time it goes live, <see cref="OnStart"/> before its first update,
/// then <see cref="OnFixedStep"/> per physics step and <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> per
/// frame while live. A handler that throws is logged and the frame goes on.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private Node? node;

    /// <summary>The node it sits on; set from the moment it is added.</summary>
    public Node Node => node ?? throw new InvalidOperationException("The component is not on a node yet.");

    public Transform Transform => Node.Transform;
    public World World => Node.World;
    public GameTime Time => Node.World.Time;

    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool Live { get; private set; }

    /// <summary>Switches the component; a disabled one gets no updates but its delayed calls still fire.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (node is null || !node.ActiveInHierarchy)
                return;
            if (value)
                GoLive();
            else
                GoDormant();
        }
    }

    /// <summary>True while enabled on an active node.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void OnAwake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnFixedStep() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    internal bool IsAttached => node is not null;

    internal void Attach(Node owner) => node = owner;

    internal void Activate()
    {
        if (IsDestroyed)
            return;
        if (!Awoken)
        {
            Awoken = true;
            World.Guard(this, OnAwake);
            if (IsDestroyed || !Node.ActiveInHierarchy)
                return;
        }
        if (enabled)
            GoLive();
    }

    internal void Deactivate()
    {
        if (Live)
            GoDormant();
    }

    private void GoLive()
    {
        if (Live || !Awoken)
        {
            if (!Awoken)
                Activate();
            return;
        }
        Live = true;
        if (node!.IsInterface)
            World.Ui.MarkDirty();
        World.Behaviours.Add(this);
        World.Guard(this, OnEnable);
    }

    private void GoDormant()
    {
        if (!Live)
            return;
        Live = false;
        if (node!.IsInterface)
            World.Ui.MarkDirty();
        World.Behaviours.Remove(this);
        World.Routines.StopOwnedBy(this);
        World.Guard(this, OnDisable);
    }

    internal void RunStart()
    {
        Started = true;
        World.Guard(this, OnStart);
    }

    internal void DestroyNow(bool wasLive)
    {
        if (IsDestroyed)
            return;
        if (wasLive && Live)
            GoDormant();
        World.Routines.StopOwnedBy(this);
        World.Delays.CancelOwnedBy(this);
        if (Awoken)
            World.Guard(this, OnDestroy);
        IsDestroyed = true;
        node?.RemoveComponent(this);
    }

    /// <summary>Removes just this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this, 0f);

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs now; it ends when the component's node goes
    /// inactive, when the component is disabled, or when it is destroyed.
    /// </summary>
    /// <summary>Sets a value that the interface's layout reads; a change lays the interface out again.</summary>
    protected void SetLaidOut<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        node?.World.Ui.MarkDirty();
    }

    /// <summary>
    /// Sets a fade, lock or grey that the interface's layout gathers with what it draws; a change changes what is
    /// drawn and hit, not where, so the layout gathers again without placing anything.
    /// </summary>
    protected void SetFade<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        node?.World.Ui.MarkFaded();
    }

    public Routine StartRoutine(IEnumerator steps)
    {
        if (!Live)
            throw new InvalidOperationException($"A routine cannot start on the inactive {GetType().Name}.");
        return World.Routines.Start(steps, this);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopOwnedBy(this);

    /// <summary>Calls a method of this component after a delay in game seconds; calls to one method may stack.</summary>
    public void Invoke(Action method, float delaySeconds) => World.Delays.Add(this, method, delaySeconds, 0f);

    /// <summary>Calls a method after a delay and then every <paramref name="rateSeconds"/> until cancelled.</summary>
    public void InvokeRepeating(Action method, float delaySeconds, float rateSeconds) =>
        World.Delays.Add(this, method, delaySeconds, rateSeconds);

    /// <summary>True while a delayed call of the method is waiting.</summary>
    public bool IsInvoking(Action method) => World.Delays.IsWaiting(this, method);

    public void CancelInvoke(Action method) => World.Delays.Cancel(this, method);

    public void CancelInvoke() => World.Delays.CancelOwnedBy(this);

    public T? Get<T>()
        where T : class => Node.Get<T>();

    public override string ToString() => $"{node?.Name ?? "(loose)"} ({GetType().Name})";
}
