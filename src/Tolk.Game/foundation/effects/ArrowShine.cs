using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Effects;

/// <summary>
/// A sweeping arrow with an icon: one sweep runs to the far end and back; the icon shows from the far end on
/// and flashes its highlighted picture as the arrow passes the middle on the way back.
/// </summary>
public sealed class ArrowShine : Component
{
    public UiRect? backgroundTransform;

    /// <summary>Seconds of each half of the sweep.</summary>
    public float time = 1f;

    public Picture? iconImage;
    public SKImage? highlightedIconSprite;
    public SKImage? defaultIconSprite;

    private UiRect? rectTransform;
    private CanvasGroup? canvasGroup;
    private float movement;
    private bool highlighted;
    private float lastV;

    protected override void OnAwake()
    {
        rectTransform = Node.Get<UiRect>();
        canvasGroup = Node.Get<CanvasGroup>();
        movement = (rectTransform?.Width ?? 0f) + (backgroundTransform?.Width ?? 0f);
    }

    public void ShineOnce()
    {
        if (rectTransform is not { } rect)
            return;
        var startX = rect.AnchoredPosition.X;
        World
            .Tweens.Value(rect, 0f, 1f, time, v => Step(rect, startX, v))
            .SetPingPong(1)
            .OnStart(() =>
            {
                if (canvasGroup is not null)
                    canvasGroup.Alpha = 0f;
                highlighted = false;
                lastV = 0f;
            });
    }

    // v is the sweep's place: 0 at its start, 1 at the far end, 0 again on its return.
    private void Step(UiRect rect, float startX, float v)
    {
        rect.AnchoredPosition = new Vector2(startX + (-movement - startX) * v, rect.AnchoredPosition.Y);
        if (iconImage is not null)
            iconImage.Image = highlighted && v is > 0.4f and < 0.6f ? highlightedIconSprite : defaultIconSprite;
        // The far end: reached, or passed within the frame in which the sweep turned back.
        var turned = v < lastV;
        lastV = v;
        if (v < 1f && !turned)
            return;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        highlighted = true;
    }
}
