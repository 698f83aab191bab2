using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Interface;

/// <summary>Operations on interface rectangles, in the units of the last layout pass.</summary>
public static class RectTransformExtension
{
    /// <summary>The rectangle of the outermost canvas among the element and its parents; null when there is none.</summary>
    public static UiRect? GetParentCanvas(UiRect rect)
    {
        UiRect? found = null;
        for (var n = rect.Node; n is not null; n = n.Parent)
            if (n.Get<Canvas>() is not null && n.Get<UiRect>() is { } r)
                found = r;
        return found;
    }

    /// <summary>
    /// The anchored position that puts an element's pivot <paramref name="offscreenValue"/> units beyond an edge of
    /// the canvas, starting from its resting position <paramref name="startPos"/>. Worked out in the element's
    /// own parent, so it holds whatever the element is anchored to and however large the window is.
    /// </summary>
    public static Vector2 CalculateOffscreenPosition(
        UiRect canvas,
        UiRect element,
        Direction moveDirection,
        Vector2 startPos,
        float offscreenValue
    )
    {
        var parent = element.Node.Parent?.Get<UiRect>() ?? canvas;
        var (low, high) = TransformBoundsTo(canvas, parent);
        // Where the pivot is now, and where it would be at its resting position.
        var pivot = parent.ScreenToLocal(element.ScreenPosition) - (element.AnchoredPosition - startPos);
        return moveDirection switch
        {
            Direction.left => new Vector2(startPos.X + (low.X - offscreenValue - pivot.X), startPos.Y),
            Direction.right => new Vector2(startPos.X + (high.X + offscreenValue - pivot.X), startPos.Y),
            Direction.up => new Vector2(startPos.X, startPos.Y + (high.Y + offscreenValue - pivot.Y)),
            Direction.down => new Vector2(startPos.X, startPos.Y + (low.Y - offscreenValue - pivot.Y)),
            _ => throw new ArgumentOutOfRangeException(nameof(moveDirection), moveDirection, "No such edge."),
        };
    }

    /// <summary>The box holding the rectangle's four corners in the target's units, relative to its pivot.</summary>
    public static (Vector2 Min, Vector2 Max) TransformBoundsTo(UiRect? rect, UiRect target)
    {
        if (rect is null)
            return (Vector2.Zero, Vector2.Zero);
        var corners = rect.ScreenCorners.Select(target.ScreenToLocal).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>
    /// The reward panels' entrance: the group shows clear and locked, the element pops from nothing over 1 s after
    /// the delay, the group fades in from 0.2 s after it, and <paramref name="onStartFadeIn"/> runs 0.45 s after it.
    /// </summary>
    public static void FadeInRewardPanel(UiRect rect, CanvasGroup group, float delay, Action? onStartFadeIn)
    {
        var tweens = rect.World.Tweens;
        group.Interactable = false;
        group.BlocksInput = true;
        group.Alpha = 0f;
        tweens.Cancel(group);
        if (onStartFadeIn is not null)
            tweens.Value(group, 0f, 1f, 0.2f, _ => { }).SetDelay(delay + 0.45f).OnStart(onStartFadeIn);
        tweens
            .Alpha(group, 1f, 1f)
            .SetDelay(delay + 0.2f)
            .SetEase(Ease.InOutExpo)
            .OnComplete(() => group.Interactable = true);
        rect.Transform.LocalScale = new Vector3(0f, 0f, 0f);
        tweens.Scale(rect.Node, new Vector3(1f, 1f, 0f), 1f).SetDelay(delay).SetEase(Ease.InOutBounce);
    }
}
