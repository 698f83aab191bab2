using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// An entry of a list that can be dragged out and dropped on a <see cref="DropZone"/>. While dragged it is lifted
/// to the top of its canvas and follows the pointer; dropped on a zone that accepts it, it joins that zone,
/// else it goes back where it was.
/// </summary>
public sealed class DragItem : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Whether it may be dragged out of its list at all.</summary>
    public bool CanDrag = true;

    /// <summary>Raised when the drag lifts it.</summary>
    public event Action? Grabbed;

    /// <summary>Raised when it lands: the zone that took it, or null when it went back.</summary>
    public event Action<DropZone?>? Dropped;

    private Node? home;
    private int homeIndex;
    private (Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Position, Vector2 Size) homePlace;
    private Vector2 grabOffset;
    private float scale = 1f;
    private CanvasGroup? lift;
    private bool liftAdded;
    private bool liftBlocked;

    internal DropZone? Target;

    public bool IsDragging { get; private set; }

    public void OnBeginDrag(PointerEvent e)
    {
        var rect = Node.Get<UiRect>();
        var canvas = Node.GetInParent<Canvas>();
        if (!CanDrag || rect is null || canvas is null || Node.Parent is null)
            return;
        IsDragging = true;
        Target = null;
        home = Node.Parent;
        homeIndex = Node.SiblingIndex;
        homePlace = (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        scale = canvas.ScaleFactor;
        var size = rect.Size;
        var centre = (rect.ScreenBounds.Min + rect.ScreenBounds.Max) / 2f;
        grabOffset = (centre - e.Position) / scale;
        var top = RootCanvasOf(canvas);
        Node.SetParent(top.Node);
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), e.Position / scale + grabOffset, size);
        // The pointer must see what lies under the item to find a drop zone.
        lift = Node.Get<CanvasGroup>();
        liftAdded = lift is null;
        lift ??= Node.AddComponent<CanvasGroup>();
        liftBlocked = lift.BlocksInput;
        lift.BlocksInput = false;
        Grabbed?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsDragging && Node.Get<UiRect>() is { } rect)
            rect.AnchoredPosition = e.Position / scale + grabOffset;
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!IsDragging)
            return;
        IsDragging = false;
        if (lift is not null)
        {
            if (liftAdded)
                lift.Destroy();
            else
                lift.BlocksInput = liftBlocked;
        }
        var zone = Target;
        Target = null;
        if (zone is not null && EngineObject.IsAlive(zone))
            zone.Take(this);
        else
            GoHome();
        Dropped?.Invoke(zone);
    }

    private void GoHome()
    {
        if (home is null || !EngineObject.IsAlive(home))
            return;
        Node.SetParent(home);
        Node.SiblingIndex = homeIndex;
        var rect = Node.Get<UiRect>()!;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = homePlace;
    }

    private static Canvas RootCanvasOf(Canvas canvas)
    {
        var top = canvas;
        while (!top.IsRoot)
            top = top.Node.Parent!.GetInParent<Canvas>()!;
        return top;
    }
}

/// <summary>
/// A list that takes dropped <see cref="DragItem"/>s into its <see cref="Container"/>, and says where among its
/// items each one was let go.
/// </summary>
public sealed class DropZone : Component, IDropHandler
{
    /// <summary>Whether it takes drops now.</summary>
    public bool Accepts = true;

    /// <summary>Decides per item; null takes any.</summary>
    public Func<DragItem, bool>? Filter;

    /// <summary>Where dropped items go; the zone's own node when null.</summary>
    public Node? Container;

    /// <summary>Raised when an item has joined the zone, with the number of its shown items before the drop point.</summary>
    public event Action<DragItem, int>? Received;

    private Vector2 dropPoint;

    public void OnDrop(PointerEvent e)
    {
        if (!Accepts || e.Dragged?.Get<DragItem>() is not { IsDragging: true } item)
            return;
        if (Filter is null || Filter(item))
        {
            item.Target = this;
            dropPoint = e.Position;
        }
    }

    /// <summary>
    /// How many of the shown items lie before a screen point, reading the rows from the top and each row from
    /// the left: the place a drop there takes.
    /// </summary>
    public int IndexAt(Vector2 point, DragItem? except = null)
    {
        var before = 0;
        foreach (var child in (Container ?? Node).Children)
        {
            if (!child.ActiveSelf || child.Get<DragItem>() is not { } other || other == except)
                continue;
            if (child.Get<UiRect>() is not { } rect)
                continue;
            var (min, max) = rect.ScreenBounds;
            var earlierRow = point.Y < min.Y;
            var sameRow = !earlierRow && point.Y <= max.Y;
            if (earlierRow || (sameRow && (min.X + max.X) / 2f < point.X))
                before++;
        }
        return before;
    }

    internal void Take(DragItem item)
    {
        var index = IndexAt(dropPoint, item);
        item.Node.SetParent(Container ?? Node);
        item.Node.SetAsLastSibling();
        Received?.Invoke(item, index);
    }
}
