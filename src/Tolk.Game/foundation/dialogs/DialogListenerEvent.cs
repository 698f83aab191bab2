namespace Tolk.Game.Foundation.Dialogs;

/// <summary>Listeners without arguments, called in the order they were added.</summary>
public sealed class DialogListenerEvent
{
    private readonly List<Action> listeners = [];

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            listener();
    }
}
