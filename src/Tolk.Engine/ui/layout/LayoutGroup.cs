using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Arranges the children of its node in its rectangle each layout pass, inner groups first. A
/// <see cref="ContentSizeFitter"/> on the same node sizes the node before the children are placed.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutGroup, ILayoutElement
{
    public Padding Padding
    {
        get => padding;
        set => SetLaidOut(ref padding, value);
    }

    private Padding padding;

    /// <summary>Where the children sit as a block when they do not fill the room.</summary>
    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => SetLaidOut(ref childAlignment, value);
    }

    private Alignment childAlignment = Alignment.TopLeft;

    public UiRect Rect => Node.Get<UiRect>() ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");

    public void Arrange()
    {
        Node.Get<ContentSizeFitter>()?.Fit();
        ArrangeChildren(Rect.Size);
    }

    protected abstract void ArrangeChildren(Vector2 size);

    public abstract Vector2 PreferredSize(float width);
}

/// <summary>Children side by side, left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    public RowLayout() => Horizontal = true;
}

/// <summary>Children one under another, top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    public ColumnLayout() => Horizontal = false;
}

/// <summary>
/// A row or a column. Each child takes its preferred size along the line when the group controls that size,
/// else keeps its own; spare room goes to the children by their flexible weights when the group expands them.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    /// <summary>Room between neighbours, in canvas units.</summary>
    public float Spacing
    {
        get => spacing;
        set => SetLaidOut(ref spacing, value);
    }

    private float spacing;

    /// <summary>Sets each child's width (height) from its preferred size, or from the room when expanding.</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => SetLaidOut(ref controlChildWidth, value);
    }

    private bool controlChildWidth = true;
    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => SetLaidOut(ref controlChildHeight, value);
    }

    private bool controlChildHeight = true;

    /// <summary>Hands the spare room along the line to the children, or fills the room across it.</summary>
    public bool ExpandChildWidth
    {
        get => expandChildWidth;
        set => SetLaidOut(ref expandChildWidth, value);
    }

    private bool expandChildWidth;
    public bool ExpandChildHeight
    {
        get => expandChildHeight;
        set => SetLaidOut(ref expandChildHeight, value);
    }

    private bool expandChildHeight;

    protected bool Horizontal;

    public override Vector2 PreferredSize(float width)
    {
        var inner = width - Padding.Horizontal;
        float along = 0f,
            across = 0f;
        var count = 0;
        foreach (var child in LayoutSizes.Children(Node))
        {
            var size = ChildSize(child, Horizontal ? float.PositiveInfinity : inner);
            along += Horizontal ? size.X : size.Y;
            across = MathF.Max(across, Horizontal ? size.Y : size.X);
            count++;
        }
        along += Spacing * Math.Max(0, count - 1);
        return Horizontal
            ? new Vector2(along + Padding.Horizontal, across + Padding.Vertical)
            : new Vector2(across + Padding.Horizontal, along + Padding.Vertical);
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        var children = LayoutSizes.Children(Node).ToList();
        if (children.Count == 0)
            return;
        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var sizes = children.Select(c => ChildSize(c, Horizontal ? float.PositiveInfinity : inner.X)).ToArray();
        var mainRoom = Horizontal ? inner.X : inner.Y;
        var used = sizes.Sum(s => Horizontal ? s.X : s.Y) + Spacing * (children.Count - 1);
        var spare = mainRoom - used;
        var expandMain = Horizontal ? ExpandChildWidth && ControlChildWidth : ExpandChildHeight && ControlChildHeight;
        if (expandMain && spare > 0f)
        {
            var weights = children
                .Select(c => Horizontal ? LayoutSizes.Flexible(c.Node).X : LayoutSizes.Flexible(c.Node).Y)
                .ToArray();
            var total = weights.Sum();
            for (var i = 0; i < sizes.Length; i++)
            {
                var share = total > 0f ? weights[i] / total : 1f / sizes.Length;
                if (Horizontal)
                    sizes[i].X += spare * share;
                else
                    sizes[i].Y += spare * share;
            }
            spare = 0f;
        }
        var align = ChildAlignment.Share();
        var cursor =
            (Horizontal ? Padding.Left : Padding.Top) + MathF.Max(0f, spare) * (Horizontal ? align.X : align.Y);
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            var expandCross = Horizontal
                ? ExpandChildHeight && ControlChildHeight
                : ExpandChildWidth && ControlChildWidth;
            if (expandCross)
            {
                if (Horizontal)
                    s.Y = inner.Y;
                else
                    s.X = inner.X;
            }
            var crossRoom = (Horizontal ? inner.Y : inner.X) - (Horizontal ? s.Y : s.X);
            var cross = (Horizontal ? Padding.Top : Padding.Left) + crossRoom * (Horizontal ? align.Y : align.X);
            if (Horizontal)
                LayoutSizes.PlaceFromTopLeft(children[i], cursor, cross, s);
            else
                LayoutSizes.PlaceFromTopLeft(children[i], cross, cursor, s);
            cursor += (Horizontal ? s.X : s.Y) + Spacing;
        }
    }

    // What the child will be given, before any spare room is handed out. A column that fills its width
    // offers that width, so that wrapped text reports the height it will really take.
    private Vector2 ChildSize(UiRect child, float innerWidth)
    {
        var own = child.Size;
        var fillsWidth = !Horizontal && ControlChildWidth && ExpandChildWidth && float.IsFinite(innerWidth);
        var offer =
            Horizontal ? float.PositiveInfinity
            : fillsWidth ? innerWidth
            : own.X;
        var preferred = ControlChildWidth || ControlChildHeight ? LayoutSizes.Preferred(child.Node, offer) : own;
        return new Vector2(
            !ControlChildWidth ? own.X
                : fillsWidth ? innerWidth
                : preferred.X,
            ControlChildHeight ? preferred.Y : own.Y
        );
    }
}
