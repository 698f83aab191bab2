using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>A bar that shows a share, 0 to 1, by the width of its fill: experience, progress, a timer.</summary>
public sealed class Meter : Component
{
    /// <summary>The fill, anchored by the meter from its parent's left edge.</summary>
    public UiRect? Fill;

    private float share;

    /// <summary>The share shown; values outside 0..1 are held to that range.</summary>
    public float Share
    {
        get => share;
        set
        {
            share = Math.Clamp(value, 0f, 1f);
            Show();
        }
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        if (Fill is null)
            return;
        Fill.AnchorMin = Vector2.Zero;
        Fill.AnchorMax = new Vector2(share, 1f);
        Fill.SizeDelta = Vector2.Zero;
        Fill.AnchoredPosition = Vector2.Zero;
        Fill.Node.SetActive(share > 0f);
    }
}
