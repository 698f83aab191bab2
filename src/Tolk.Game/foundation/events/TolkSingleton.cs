using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Events;

/// <summary>
/// A component of which one instance lives at a time: the first to wake registers, and every later one
/// destroys its own node while the first is alive. Deriving classes extend the handlers and call the base first.
/// </summary>
public abstract class TolkSingleton<T> : Component
    where T : TolkSingleton<T>
{
    private static T? instance;

    /// <summary>The registered instance; compares equal to null once it is destroyed.</summary>
    public static T? Instance => instance;

    public static bool IsSet => EngineObject.IsAlive(instance);

    /// <summary>Told when an instance registers.</summary>
    public static event Action<TolkSingleton<T>>? SetInstanceAction;

    /// <summary>True when this instance lost to a live one and is on its way out.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void OnAwake()
    {
        // An instance left by another world (a restart, a test) does not count.
        if (
            EngineObject.IsAlive(instance)
            && ReferenceEquals(instance.World, World)
            && !ReferenceEquals(instance, this)
        )
        {
            IsDuplicate = true;
            Node.Destroy();
            return;
        }
        instance = (T)this;
        SetInstanceAction?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}

/// <summary>A singleton whose node survives scene loads, so a reload of its scene brings only duplicates.</summary>
public abstract class TolkSingletonPersistent<T> : TolkSingleton<T>
    where T : TolkSingletonPersistent<T>
{
    protected override void OnAwake()
    {
        base.OnAwake();
        Node.KeepAcrossLoads();
    }
}
