using System.Collections;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Timers;

/// <summary>
/// The process's delayed and repeating callbacks, counted in unscaled frame time so that they run on while the
/// game's time scale changes. A timer is keyed by its callback (same target, same method): adding a callback
/// that has a timer re-arms it. Timers added during a pass join after it, so a pass never changes what it walks.
/// </summary>
public sealed class TimerPool
{
    /// <summary>A timer's callback, handed the parameter it was added with.</summary>
    public delegate void Callback(object? param);

    /// <summary>Overshoot a firing may carry into the next period, in seconds; more restarts the period from 0.</summary>
    private const float MaxCarriedOvershoot = 0.03f;

    private static TimerPool? _instance;

    private readonly Dictionary<Callback, Anymous_T> _items = [];
    private readonly Dictionary<Callback, Anymous_T> _toAdd = [];
    private readonly List<Anymous_T> _toRemove = [];
    private readonly List<Anymous_T> _pool = new(100);
    private readonly Node _hostObject;

    private TimerPool(World world)
    {
        _instance = this;
        World = world;
        _hostObject = new Node("TPInstance", null);
        _hostObject.KeepAcrossLoads();
        Engine = _hostObject.AddComponent<TimersEngine>();
    }

    /// <summary>
    /// The pool of the running world, made on first use with its hidden persistent object "TPInstance". A new
    /// world (a restart, a test) gets a pool of its own.
    /// </summary>
    public static TimerPool Instance
    {
        get
        {
            var world = World.Current;
            if (_instance is { } pool && ReferenceEquals(pool.World, world) && EngineObject.IsAlive(pool._hostObject))
                return pool;
            return new TimerPool(world);
        }
    }

    public World World { get; }

    internal TimersEngine Engine { get; }

    /// <summary>One timer; entries are recycled through a free list.</summary>
    private sealed class Anymous_T
    {
        public float interval;
        public int repeat;
        public Callback? callback;
        public object? param;
        public float elapsed;
        public bool deleted;

        public void Set(float interval, int repeat, Callback callback, object? param)
        {
            this.interval = interval;
            this.repeat = repeat;
            this.callback = callback;
            this.param = param;
        }
    }

    /// <summary>Arms a timer: every interval seconds, repeat times (0 or less: until removed).</summary>
    public void Add(float interval, int repeat, Callback? callback, object? callbackParam)
    {
        if (callback is null)
            return;
        if (_items.TryGetValue(callback, out var active))
        {
            active.Set(interval, repeat, callback, callbackParam);
            active.elapsed = 0f;
            active.deleted = false;
            return;
        }
        if (_toAdd.TryGetValue(callback, out var pending))
        {
            pending.Set(interval, repeat, callback, callbackParam);
            return;
        }
        Anymous_T entry;
        if (_pool.Count > 0)
        {
            entry = _pool[^1];
            _pool.RemoveAt(_pool.Count - 1);
        }
        else
            entry = new Anymous_T();
        entry.Set(interval, repeat, callback, callbackParam);
        _toAdd[callback] = entry;
    }

    public void Add(float interval, int repeat, Callback? callback) => Add(interval, repeat, callback, null);

    /// <summary>A one-shot on a following pass.</summary>
    public void CallLater(Callback? callback) => Add(0.001f, 1, callback, null);

    public void Remove(Callback? callback)
    {
        if (callback is null)
            return;
        if (_toAdd.Remove(callback, out var pending))
            Free(pending);
        if (_items.TryGetValue(callback, out var active))
            active.deleted = true;
    }

    public bool Exists(Callback? callback) =>
        callback is not null
        && (_toAdd.ContainsKey(callback) || (_items.TryGetValue(callback, out var active) && !active.deleted));

    /// <summary>Runs a routine on the hidden persistent object, so it survives scene loads.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.StartRoutine(routine);

    private void Free(Anymous_T entry)
    {
        entry.callback = null;
        entry.param = null;
        entry.elapsed = 0f;
        entry.deleted = false;
        _pool.Add(entry);
    }

    /// <summary>One pass over the timers; a frame's unscaled duration in seconds.</summary>
    internal void Update(float dt)
    {
        if (_items.Count > 0)
            foreach (var entry in _items.Values)
                Tick(entry, dt);
        Purge();
        Merge();
    }

    private void Tick(Anymous_T entry, float dt)
    {
        if (entry.deleted)
        {
            _toRemove.Add(entry);
            return;
        }
        entry.elapsed += dt;
        if (entry.elapsed < entry.interval)
            return;
        var leftover = entry.elapsed - entry.interval;
        entry.elapsed = leftover is >= 0f and <= MaxCarriedOvershoot ? leftover : 0f;
        if (entry.repeat > 0 && --entry.repeat == 0)
        {
            entry.deleted = true;
            _toRemove.Add(entry);
        }
        // A callback that throws leaves the pass; the frame logs it and the next pass goes on from here.
        entry.callback?.Invoke(entry.param);
    }

    private void Purge()
    {
        foreach (var entry in _toRemove)
            if (entry.deleted && entry.callback is { } callback && _items.Remove(callback))
                Free(entry);
        _toRemove.Clear();
    }

    private void Merge()
    {
        if (_toAdd.Count == 0)
            return;
        foreach (var (callback, entry) in _toAdd)
            _items[callback] = entry;
        _toAdd.Clear();
    }

    /// <summary>The hidden component whose per-frame update drives the pool.</summary>
    internal sealed class TimersEngine : Component
    {
        protected override void OnUpdate()
        {
            if (ReferenceEquals(_instance?.Engine, this))
                _instance.Update(Time.UnscaledDelta);
        }
    }
}
