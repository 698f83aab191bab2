using Tolk.Engine.Diagnostics;

namespace Tolk.Game.Foundation.Events;

/// <summary>A value holder whose listeners get the held value when asked, not when it is set.</summary>
public sealed class ObservableTrigger<T>
{
    private T currentValue = default!;

    public ObservableTrigger() => OnValueChanged = new ObservableTriggerListenerEvent<T>(this);

    public ObservableTriggerListenerEvent<T> OnValueChanged { get; }

    /// <summary>Setting it tells nobody.</summary>
    public T Value
    {
        get => currentValue;
        set => currentValue = value;
    }

    /// <summary>Sends the held value to every listener.</summary>
    public void OnValueChangedRefresh()
    {
        Log.Info("On Value Change Refresh");
        OnValueChanged.Invoke(currentValue);
    }
}

/// <summary>The listeners of one trigger, in the order they were added.</summary>
public sealed class ObservableTriggerListenerEvent<T>(ObservableTrigger<T>? observable)
{
    private readonly List<Action<T>> listeners = [];

    public void AddListener(Action<T> call) => AddListener(call, false);

    /// <summary>Adds a listener; with refresh every listener, the new one included, gets the held value at once.</summary>
    public void AddListener(Action<T> call, bool refresh)
    {
        listeners.Add(call);
        if (refresh)
            observable?.OnValueChangedRefresh();
    }

    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var call in listeners.ToArray())
            call(value);
    }
}
