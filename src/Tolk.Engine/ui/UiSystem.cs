using SkiaSharp;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;

namespace Tolk.Engine.UI;

/// <summary>
/// The interface of a world: lays out every canvas, routes the pointer to what it hits (interface first, then
/// the world's colliders through <see cref="WorldPicker"/>), and paints the canvases in order. A frame lays out
/// only what changed: nothing when nothing did, the moved boxes when only boxes moved, what to draw when only
/// fades changed, and everything otherwise. What the layout reads marks its own change as it is set.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>Raised with a button's node whenever a press on it counts as a click: where the game's click sound starts.</summary>
    public event Action<Node>? ButtonClicked;

    internal void ReportClick(Node button) => ButtonClicked?.Invoke(button);

    /// <summary>A control that does not respond now was pressed and released: nothing happens but a sound may.</summary>
    public event Action<Node>? DisabledClicked;

    /// <summary>How far, in pixels, a press must move before it counts as a drag.</summary>
    public float DragThreshold = 10f;

    private readonly World world;
    private readonly List<DrawEntry> drawList = [];
    private readonly List<Canvas> roots = [];
    private readonly List<UiRect> clipStack = [];

    // The clip stack as entries keep it, shared by every entry drawn under the same clips.
    private UiRect[]? clips;
    private readonly HashSet<Node> hovered = [];
    private readonly PointerEvent gesture = new();
    private bool pressing;
    private bool clickEligible;
    private Node? pressTarget;
    private Node? dragTarget;

    // Whether anything the layout reads has changed since the last pass; a still interface costs no layout.
    private bool changed = true;

    // Nodes that only moved, turned or grew since the last pass: a dial's needle, a sliding panel.
    private readonly HashSet<Node> moved = [];

    // Whether only the fades, locks and greys of groups and graphics changed since the last pass.
    private bool faded;

    internal UiSystem(World world)
    {
        this.world = world;
        // Controls animate from their pointer handlers, which run while the systems are being walked; the
        // tweens must be in place before the first frame rather than join on first use.
        world.AddSystem(new TweenSystem(world));
        world.Screen.Resized += MarkDirty;
    }

    /// <summary>Finds a node of the 3D world under a screen point, for presses that miss the interface.</summary>
    public Func<Vector2, Node?>? WorldPicker { get; set; }

    /// <summary>The control that holds the keyboard, if any.</summary>
    public IKeyboardFocus? Focused { get; private set; }

    /// <summary>What was drawn in the last pass, bottom first, for tests and tools that read the screen.</summary>
    public IReadOnlyList<DrawEntry> Drawn => drawList;

    public override int Order => -100;

    /// <summary>Whether nothing the layout reads has changed since its last pass.</summary>
    internal bool IsLaidOut => !changed && moved.Count == 0 && !faded;

    /// <summary>Notes a change to what the layout reads; the next pass of the frame lays out again.</summary>
    public void MarkDirty() => changed = true;

    /// <summary>
    /// Notes that a node moved, turned or was scaled and nothing else changed: the next pass places it and what it
    /// carries again. A box that its parent's layout group places is laid out with its siblings instead.
    /// </summary>
    public void MarkMoved(Node node)
    {
        if (changed)
            return;
        if (node.Parent is { } parent && HasLiveGroup(parent))
            MarkDirty();
        else
            moved.Add(node);
    }

    // Indexed, so that a needle turning every frame makes no garbage.
    private static bool HasLiveGroup(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled)
                return true;
        return false;
    }

    /// <summary>Notes that a group's or a graphic's fade, lock or grey changed and nothing else: the next pass gathers what to draw again.</summary>
    public void MarkFaded() => faded = true;

    /// <summary>Whether a component is one that the layout reads, so that its node's changes lay out again.</summary>
    internal static bool Reads(Component component) =>
        component
            is UiRect
                or UiGraphic
                or Canvas
                or CanvasGroup
                or UiClip
                or LayoutElement
                or ILayoutGroup
                or ILayoutElement;

    public override void OnInput()
    {
        LayoutIfChanged();
        foreach (var e in world.Input.PointerEvents)
            Route(e);
    }

    public override void OnLateUpdate() => LayoutIfChanged();

    private void LayoutIfChanged()
    {
        if (changed)
        {
            Layout();
            return;
        }
        if (moved.Count > 0)
            PlaceMoved();
        // Placing a moved canvas may have laid everything out already.
        if (faded)
            Gather();
    }

    // Everything stands where the last pass placed it: only what to draw, with its fades and locks, is gathered.
    private void Gather()
    {
        faded = false;
        drawList.Clear();
        foreach (var index in order)
            if (roots[index].Node.Get<UiRect>() is not null)
                Gather(roots[index]);
    }

    private void Gather(Canvas canvas)
    {
        clipStack.Clear();
        clips = [];
        Collect(canvas.Node, canvas, GroupState.Default, isCanvasRoot: true);
    }

    // Sizes, order, fades and clips are as the last pass left them; only the moved boxes and what they carry need
    // placing again, each under its parent's placement. A canvas that moved is laid out from its root.
    private void PlaceMoved()
    {
        foreach (var node in moved)
        {
            if (node.IsDestroyed || !node.ActiveInHierarchy || node.Get<UiRect>() is not { } rect)
                continue;
            if (node.Get<Canvas>() is not null)
            {
                Layout();
                return;
            }
            if (node.Parent?.Get<UiRect>() is not { } parentRect)
                continue;
            PlaceChild(parentRect, parentRect.Size, node, rect);
            Place(node, rect);
        }
        moved.Clear();
    }

    /// <summary>
    /// Runs the layout groups and places every rectangle. The frame does so before input and drawing when anything
    /// it reads has changed; a caller that needs places at once may call it itself.
    /// </summary>
    public void Layout()
    {
        // What the pass itself moves, it places; a group that still moves things on a later pass marks it again.
        changed = false;
        faded = false;
        moved.Clear();
        roots.Clear();
        foreach (var canvas in liveCanvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
                roots.Add(canvas);
        // Canvases of one order keep the order of the scenes and their hierarchy.
        for (var i = 0; i < roots.Count; i++)
            TreePath(roots[i].Node, PathFor(i));
        order.Clear();
        for (var i = 0; i < roots.Count; i++)
            order.Add(i);
        order.Sort(CompareRoots);
        drawList.Clear();
        foreach (var index in order)
        {
            var canvas = roots[index];
            var rect = canvas.Node.Get<UiRect>();
            if (rect is null)
                continue;
            if (!canvas.OverrideSorting || canvas.Node.Parent?.GetInParent<Canvas>() is null)
            {
                rect.ParentSize = canvas.Size;
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.One;
                rect.Pivot = Vector2.Zero;
                rect.SizeDelta = Vector2.Zero;
                rect.AnchoredPosition = Vector2.Zero;
                rect.ToPixels = Matrix3x2.CreateScale(canvas.ScaleFactor);
            }
            // Placing first gives the layout groups this pass's sizes, so one forced pass settles a new screen.
            Place(canvas.Node, rect);
            Arrange(canvas.Node);
            Place(canvas.Node, rect);
            Gather(canvas);
        }
    }

    // The live canvases in the order they went live; the layout orders them by the hierarchy.
    private readonly List<Canvas> liveCanvases = [];
    private readonly List<List<int>> paths = [];
    private readonly List<int> order = [];

    internal void Add(Canvas canvas) => liveCanvases.Add(canvas);

    internal void Remove(Canvas canvas) => liveCanvases.Remove(canvas);

    private List<int> PathFor(int index)
    {
        while (paths.Count <= index)
            paths.Add([]);
        return paths[index];
    }

    // Where a node stands in the walk of every scene's hierarchy: its scene, then its index among its
    // siblings at each level from the root down.
    private void TreePath(Node node, List<int> path)
    {
        path.Clear();
        for (var n = node; n is not null; n = n.Parent)
            path.Add(IndexIn(n.Parent?.Children ?? n.Scene.Roots, n));
        var loaded = world.Scenes.Loaded;
        var scene = 0;
        while (scene < loaded.Count && loaded[scene] != node.Scene)
            scene++;
        path.Add(scene);
        path.Reverse();
    }

    private static int IndexIn(IReadOnlyList<Node> list, Node node)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], node))
                return i;
        return list.Count;
    }

    private int CompareRoots(int a, int b)
    {
        var bySort = roots[a].SortOrder.CompareTo(roots[b].SortOrder);
        if (bySort != 0)
            return bySort;
        var (pa, pb) = (paths[a], paths[b]);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i])
                return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    private static void Arrange(Node node)
    {
        if (!node.ActiveInHierarchy)
            return;
        foreach (var child in node.Children)
            Arrange(child);
        foreach (var c in node.Components)
            if (c is ILayoutGroup group && c.IsActiveAndEnabled)
                group.Arrange();
    }

    private static void Place(Node node, UiRect rect)
    {
        var size = rect.Size;
        foreach (var child in node.Children)
        {
            if (!child.ActiveInHierarchy)
                continue;
            if (child.Get<UiRect>() is not { } childRect)
                continue;
            PlaceChild(rect, size, child, childRect);
            Place(child, childRect);
        }
    }

    // Places one box on its parent's rectangle, of the given size, as the parent was last placed.
    private static void PlaceChild(UiRect rect, Vector2 size, Node child, UiRect childRect)
    {
        childRect.ParentSize = size;
        var parentMin = -rect.Pivot * size;
        var anchorLow = parentMin + childRect.AnchorMin * size;
        var anchorHigh = parentMin + childRect.AnchorMax * size;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, childRect.Pivot) + childRect.AnchoredPosition;
        var t = child.Transform;
        var scale = Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y);
        // Most boxes are not turned, and working out the turn of one that is not is most of placing it.
        var local =
            t.LocalRotation == Quaternion.Identity
                ? scale * Matrix3x2.CreateTranslation(pivotAt)
                : scale
                    * Matrix3x2.CreateRotation(t.LocalEulerAngles.Z * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(pivotAt);
        childRect.ToPixels = local * rect.ToPixels;
    }

    private readonly record struct GroupState(float Alpha, float Greyscale, bool Interactable, bool BlocksInput)
    {
        public static readonly GroupState Default = new(1f, 0f, true, true);
    }

    private void Collect(Node node, Canvas canvas, GroupState state, bool isCanvasRoot)
    {
        if (!node.ActiveInHierarchy)
            return;
        if (!isCanvasRoot && node.Get<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true })
            return;
        var rect = node.Get<UiRect>();
        if (rect is not null && (node.Transform.LocalScale.X == 0f || node.Transform.LocalScale.Y == 0f))
            return;
        if (node.Get<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            state = group.IgnoreParentGroups
                ? new GroupState(group.Alpha, group.Greyscale, group.Interactable, group.BlocksInput)
                : new GroupState(
                    state.Alpha * group.Alpha,
                    MathF.Max(state.Greyscale, group.Greyscale),
                    state.Interactable && group.Interactable,
                    state.BlocksInput && group.BlocksInput
                );
        }
        var depth = clipStack.Count;
        if (rect is not null && node.Get<UiClip>() is { IsActiveAndEnabled: true })
        {
            clipStack.Add(rect);
            clips = null;
        }
        if (rect is not null)
            foreach (var c in node.Components)
                if (c is UiGraphic { IsActiveAndEnabled: true } graphic)
                    drawList.Add(
                        new DrawEntry(
                            graphic,
                            rect,
                            canvas,
                            clips ??= clipStack.ToArray(),
                            state.Alpha,
                            MathF.Max(state.Greyscale, graphic.Greyscale),
                            state.Interactable,
                            state.BlocksInput
                        )
                    );
        foreach (var child in node.Children)
            Collect(child, canvas, state, false);
        if (clipStack.Count > depth)
        {
            clipStack.RemoveRange(depth, clipStack.Count - depth);
            clips = null;
        }
    }

    /// <summary>The topmost node whose graphic catches the pointer at a screen point (pixels, y up), or null.</summary>
    public Node? HitTest(Vector2 screenPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var d = drawList[i];
            if (!d.Graphic.CatchesPointer || !d.BlocksInput || !d.Graphic.IsActiveAndEnabled)
                continue;
            if (!d.Rect.Contains(screenPoint) || d.Clips.Any(c => !c.Contains(screenPoint)))
                continue;
            var (min, size) = d.Rect.LocalRect;
            var local = d.Rect.ScreenToLocal(screenPoint) - min;
            if (d.Graphic.HitsAt(new Vector2(local.X, size.Y - local.Y), size))
                return d.Graphic.Node;
        }
        return null;
    }

    /// <summary>Whether controls on this node may respond: every group above allows it and the control is on.</summary>
    public bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            foreach (var c in n.Components)
                if (c is IInteractable { IsInteractable: false } && ReferenceEquals(n, node))
                    return false;
            if (n.Get<CanvasGroup>() is { IsActiveAndEnabled: true } g)
            {
                if (!g.Interactable)
                    return false;
                if (g.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }

    /// <summary>Gives the keyboard to a control, or takes it away with null.</summary>
    public void Focus(IKeyboardFocus? control)
    {
        if (ReferenceEquals(Focused, control))
            return;
        var old = Focused;
        Focused = control;
        old?.OnFocusChanged(false);
        control?.OnFocusChanged(true);
    }

    private static Node? HandlerOf<T>(Node? node)
        where T : class
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n.Get<T>() is not null)
                return n;
        return null;
    }

    private void Route(PointerEventRecord e)
    {
        var over = HitTest(e.Position) ?? (pressing ? null : WorldPicker?.Invoke(e.Position));
        gesture.Delta = e.Position - gesture.Position;
        gesture.Position = e.Position;
        gesture.Over = over;
        gesture.Wheel = e.Wheel;
        switch (e.Kind)
        {
            case PointerEventKind.Move:
                UpdateHover(over);
                if (pressing)
                    ContinueDrag();
                break;
            case PointerEventKind.Down when e.Button == PointerButton.Left && !pressing:
                Press(over);
                break;
            case PointerEventKind.Up when e.Button == PointerButton.Left && pressing:
                Release(over);
                break;
            case PointerEventKind.Wheel:
                if (HandlerOf<IScrollHandler>(over) is { } scroller)
                    Send<IScrollHandler>(scroller, h => h.OnScroll(gesture));
                break;
        }
    }

    private void UpdateHover(Node? over)
    {
        var now = new HashSet<Node>();
        for (var n = over; n is not null; n = n.Parent)
            now.Add(n);
        foreach (var gone in hovered.Where(n => !now.Contains(n)).ToList())
        {
            hovered.Remove(gone);
            if (EngineObject.IsAlive(gone))
                Send<IPointerExitHandler>(gone, h => h.OnPointerExit(gesture));
        }
        foreach (var came in now.Where(n => !hovered.Contains(n)).ToList())
        {
            hovered.Add(came);
            Send<IPointerEnterHandler>(came, h => h.OnPointerEnter(gesture));
        }
    }

    private void Press(Node? over)
    {
        UpdateHover(over);
        pressing = true;
        clickEligible = true;
        gesture.Button = PointerButton.Left;
        gesture.PressPosition = gesture.Position;
        gesture.IsDragging = false;
        var down = HandlerOf<IPointerDownHandler>(over);
        var click = HandlerOf<IPointerClickHandler>(over);
        pressTarget = Deeper(down, click);
        dragTarget = HandlerOf<IDragHandler>(over) ?? HandlerOf<IBeginDragHandler>(over);
        gesture.Pressed = pressTarget;
        gesture.Dragged = null;
        var focus = over is null ? null : HandlerOf<IKeyboardFocus>(over)?.Get<IKeyboardFocus>();
        Focus(focus);
        if (pressTarget is not null && AllowsInteraction(pressTarget))
            Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(gesture));
    }

    // Of two handlers found up one chain, the one nearer the node that was hit.
    private static Node? Deeper(Node? a, Node? b)
    {
        if (a is null)
            return b;
        if (b is null)
            return a;
        for (var n = b; n is not null; n = n.Parent)
            if (ReferenceEquals(n, a))
                return b;
        return a;
    }

    private void ContinueDrag()
    {
        if (!gesture.IsDragging)
        {
            if (dragTarget is null || Vector2.Distance(gesture.Position, gesture.PressPosition) < DragThreshold)
                return;
            if (!AllowsInteraction(dragTarget))
                return;
            gesture.IsDragging = true;
            gesture.Dragged = dragTarget;
            clickEligible = false;
            if (pressTarget is not null && !ReferenceEquals(pressTarget, dragTarget))
            {
                Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(gesture));
                pressTarget = null;
            }
            Send<IBeginDragHandler>(dragTarget, h => h.OnBeginDrag(gesture));
        }
        if (dragTarget is not null)
            Send<IDragHandler>(dragTarget, h => h.OnDrag(gesture));
    }

    private void Release(Node? over)
    {
        pressing = false;
        if (pressTarget is not null)
        {
            Send<IPointerUpHandler>(pressTarget, h => h.OnPointerUp(gesture));
            var clicked = Deeper(HandlerOf<IPointerClickHandler>(over), null);
            if (clickEligible && clicked is not null && ReferenceEquals(clicked, pressTarget))
            {
                if (AllowsInteraction(pressTarget))
                    Send<IPointerClickHandler>(pressTarget, h => h.OnPointerClick(gesture));
                else
                    DisabledClicked?.Invoke(pressTarget);
            }
        }
        if (gesture.IsDragging && dragTarget is not null)
        {
            if (HandlerOf<IDropHandler>(over) is { } drop)
                Send<IDropHandler>(drop, h => h.OnDrop(gesture));
            Send<IEndDragHandler>(dragTarget, h => h.OnEndDrag(gesture));
        }
        gesture.IsDragging = false;
        pressTarget = null;
        dragTarget = null;
    }

    private void Send<T>(Node node, Action<T> call)
        where T : class
    {
        if (!EngineObject.IsAlive(node))
            return;
        foreach (var c in node.Components.ToArray())
            if (c is T handler && c.IsActiveAndEnabled)
                world.Guard(c, () => call(handler));
    }

    /// <summary>Paints every canvas onto a surface of the screen's size, whose y grows downward.</summary>
    public void Paint(SKCanvas canvas)
    {
        var flip = new Matrix3x2(1, 0, 0, -1, 0, world.Screen.Height);
        var paint = new UiPaint(canvas) { Time = world.Time.UnscaledTime };
        foreach (var d in drawList)
        {
            // The list was made before this frame's destroys: a graphic gone since has freed what it paints with.
            if (d.Graphic.IsDestroyed)
                continue;
            var (min, size) = d.Rect.LocalRect;
            if (size.X <= 0f || size.Y <= 0f || IsCulled(d))
                continue;
            canvas.Save();
            foreach (var clip in d.Clips)
            {
                var (cmin, csize) = clip.LocalRect;
                canvas.SetMatrix(ToSkia(FromTopLeft(cmin, csize) * clip.ToPixels * flip));
                var box = new SKRect(0, 0, csize.X, csize.Y);
                if (clip.Node.Get<UiClip>() is { Radius.Largest: > 0f } rounded)
                {
                    using var round = rounded.Radius.On(box);
                    canvas.ClipRoundRect(round, SKClipOperation.Intersect, antialias: true);
                }
                else
                    canvas.ClipRect(box, antialias: true);
            }
            var m = FromTopLeft(min, size) * d.Rect.ToPixels;
            canvas.SetMatrix(ToSkia(m * flip));
            paint.Size = size;
            paint.Alpha = d.Alpha;
            paint.Greyscale = d.Greyscale;
            paint.PixelsPerUnit = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            world.Guard(d.Graphic, () => d.Graphic.Paint(paint));
            canvas.Restore();
        }
    }

    /// <summary>Room around the screen, in pixels, where a graphic off it may still cast a shadow onto it.</summary>
    private const float CullMargin = 64f;

    // Rows scrolled out of a clipped list, and boxes far off the screen, need no painting: long lists stay cheap.
    private bool IsCulled(DrawEntry d)
    {
        if (d.Graphic.PaintsOutsideRect)
            return false;
        var (lo, hi) = d.Rect.ScreenBounds;
        if (
            hi.X < -CullMargin
            || hi.Y < -CullMargin
            || lo.X > world.Screen.Width + CullMargin
            || lo.Y > world.Screen.Height + CullMargin
        )
            return true;
        foreach (var clip in d.Clips)
        {
            var (clo, chi) = clip.ScreenBounds;
            if (hi.X <= clo.X || hi.Y <= clo.Y || lo.X >= chi.X || lo.Y >= chi.Y)
                return true;
        }
        return false;
    }

    // From a frame with its origin at the rectangle's top-left corner and y down, to the pivot-centred y-up frame.
    private static Matrix3x2 FromTopLeft(Vector2 min, Vector2 size) => new(1, 0, 0, -1, min.X, min.Y + size.Y);

    private static SKMatrix ToSkia(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}

/// <summary>One graphic as the last layout pass found it, with the fades, locks and clips over it.</summary>
public sealed record DrawEntry(
    UiGraphic Graphic,
    UiRect Rect,
    Canvas Canvas,
    UiRect[] Clips,
    float Alpha,
    float Greyscale,
    bool Interactable,
    bool BlocksInput
);
