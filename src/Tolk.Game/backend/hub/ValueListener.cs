using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// One value listener and the way to remove it. Listening again removes the listener first, so there is never more
/// than one; stopping removes exactly that listener and does nothing while none is set.
/// </summary>
public sealed class ValueListener
{
    private Action? stop;

    /// <summary>A listener is registered.</summary>
    public bool IsSet => stop is not null;

    public void Listen(Query query, Action<DataSnapshot?> report)
    {
        Stop();
        void Changed(object? sender, ValueChangedEventArgs e) => report(e.Snapshot);
        query.ValueChanged += Changed;
        stop = () => query.ValueChanged -= Changed;
    }

    public void Stop()
    {
        stop?.Invoke();
        stop = null;
    }
}

/// <summary>Listeners kept per screen, so that one screen's removal never takes another screen's listener.</summary>
public sealed class ScreenListeners
{
    private readonly Dictionary<object, ValueListener> byScreen = new(ReferenceEqualityComparer.Instance);

    /// <summary>Number of screens listening.</summary>
    public int Count => byScreen.Count;

    public void Listen(object screen, Query query, Action<DataSnapshot?> report)
    {
        if (!byScreen.TryGetValue(screen, out var listener))
            byScreen[screen] = listener = new ValueListener();
        listener.Listen(query, report);
    }

    public void Stop(object screen)
    {
        if (byScreen.Remove(screen, out var listener))
            listener.Stop();
    }
}
