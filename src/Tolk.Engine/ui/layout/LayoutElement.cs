using System.Runtime.CompilerServices;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Overrides what a layout group reads of a child: fixed preferred sizes, a share of the spare room, or leaving
/// it out of the layout altogether. Values below zero mean "not set".
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth
    {
        get => preferredWidth;
        set => SetLaidOut(ref preferredWidth, value);
    }

    private float preferredWidth = -1f;
    public float PreferredHeight
    {
        get => preferredHeight;
        set => SetLaidOut(ref preferredHeight, value);
    }

    private float preferredHeight = -1f;

    /// <summary>Weight of this child in handing out spare room; 0 takes none.</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => SetLaidOut(ref flexibleWidth, value);
    }

    private float flexibleWidth = -1f;
    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => SetLaidOut(ref flexibleHeight, value);
    }

    private float flexibleHeight = -1f;

    /// <summary>Left where it is, and not counted, by the group around it.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => SetLaidOut(ref ignoreLayout, value);
    }

    private bool ignoreLayout;
}

/// <summary>What a layout group reads of its children.</summary>
public static class LayoutSizes
{
    /// <summary>The preferred size of a node: its overrides, else what its content asks, else its fixed size.</summary>
    public static Vector2 Preferred(Node node, float width = float.PositiveInfinity)
    {
        var rect = node.Get<UiRect>();
        // A box of fixed size prefers that size; one that stretches with its parent prefers nothing.
        var size = rect is null ? Vector2.Zero : Fixed(rect);
        var element = node.Get<LayoutElement>();
        ILayoutElement? fromContent = null;
        foreach (var c in node.Components)
            if (c is ILayoutElement { } content and Component { Enabled: true })
            {
                fromContent = content;
                break;
            }
        if (fromContent is not null)
        {
            var w = element is { PreferredWidth: >= 0f } ? element.PreferredWidth : width;
            size = fromContent.PreferredSize(w);
        }
        if (element is { PreferredWidth: >= 0f })
            size.X = element.PreferredWidth;
        if (element is { PreferredHeight: >= 0f })
            size.Y = element.PreferredHeight;
        return size;
    }

    // What a box was sized to before a group first placed it; afterwards its size is the group's doing, and
    // reading it back as a wish would keep a stale size for ever.
    private static readonly ConditionalWeakTable<UiRect, StrongBox<Vector2>> Natural = [];

    private static Vector2 Fixed(UiRect rect) =>
        Natural.TryGetValue(rect, out var natural) ? natural.Value : OwnFixed(rect);

    private static Vector2 OwnFixed(UiRect rect) =>
        new(
            rect.AnchorMin.X == rect.AnchorMax.X ? rect.SizeDelta.X : 0f,
            rect.AnchorMin.Y == rect.AnchorMax.Y ? rect.SizeDelta.Y : 0f
        );

    /// <summary>Weights for spare room along x and y; a child with no element takes none.</summary>
    public static Vector2 Flexible(Node node)
    {
        var e = node.Get<LayoutElement>();
        return new Vector2(MathF.Max(0f, e?.FlexibleWidth ?? 0f), MathF.Max(0f, e?.FlexibleHeight ?? 0f));
    }

    /// <summary>The children a group arranges: active, with a rectangle, not ignoring layout.</summary>
    public static IEnumerable<UiRect> Children(Node node)
    {
        foreach (var child in node.Children)
            if (
                child.ActiveSelf
                && child.Get<UiRect>() is { } r
                && child.Get<LayoutElement>() is not { IgnoreLayout: true }
            )
                yield return r;
    }

    /// <summary>Puts a child's box at (x, y) from its parent's top-left corner, y down, with this size.</summary>
    public static void PlaceFromTopLeft(UiRect child, float x, float y, Vector2 size)
    {
        if (!Natural.TryGetValue(child, out _))
            Natural.Add(child, new StrongBox<Vector2>(OwnFixed(child)));
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(y + (1f - child.Pivot.Y) * size.Y));
    }
}
