using Tolk.Engine.Input;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>One pointer gesture as the handlers see it. Positions are screen pixels, y up.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this gesture.</summary>
    public Vector2 Delta { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Wheel steps, for scroll handlers.</summary>
    public float Wheel { get; internal set; }

    /// <summary>True once the gesture has moved far enough to count as a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The node under the pointer when the event was sent.</summary>
    public Node? Over { get; internal set; }

    /// <summary>The node that took the press, and the one that took the drag.</summary>
    public Node? Pressed { get; internal set; }
    public Node? Dragged { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when a press is released over the node that took it, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>A drag handler gets its begin and its first drag in the same frame.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>Told when a drag ends over this node.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent e);
}

public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>Something that holds the keyboard while selected, such as a text box.</summary>
public interface IKeyboardFocus
{
    void OnFocusChanged(bool focused);
}

/// <summary>A control that can be switched off; a switched-off control is skipped by pointer events.</summary>
public interface IInteractable
{
    bool IsInteractable { get; }
}

/// <summary>Anything that shows a text, so that tests and tools can read the screen.</summary>
public interface IHasText
{
    string Text { get; }
}

/// <summary>Arranges its children; run children first, before the interface is hit-tested or drawn.</summary>
public interface ILayoutGroup
{
    void Arrange();
}
