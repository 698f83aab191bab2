using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Takes every press, click, drag and wheel turn that lands on its node and does nothing with them, so that
/// they reach no control above it in the hierarchy either: what makes a cover a lock.
/// </summary>
public sealed class PointerSink
    : Component,
        IPointerDownHandler,
        IPointerClickHandler,
        IBeginDragHandler,
        IDragHandler,
        IScrollHandler
{
    /// <summary>Told of each press that the sink swallowed, for a lock that explains itself.</summary>
    public event Action? Pressed;

    public void OnPointerDown(PointerEvent e) => Pressed?.Invoke();

    public void OnPointerClick(PointerEvent e) { }

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) { }

    public void OnScroll(PointerEvent e) { }
}
