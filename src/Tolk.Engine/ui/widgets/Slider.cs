using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// A value picked along a track by pressing or dragging. The <see cref="Fill"/> rectangle grows from the left
/// to the value and the <see cref="Handle"/> sits at it; both are anchored by the slider itself.
/// </summary>
public sealed class Slider
    : Component,
        IPointerDownHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IInteractable
{
    public float Min;
    public float Max = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers;

    public UiRect? Fill;
    public UiRect? Handle;

    public bool Interactable = true;

    public event Action<float>? Changed;

    /// <summary>The handle is taken up by a drag, and let go.</summary>
    public event Action? DragStarted,
        DragEnded;

    private float value;

    bool IInteractable.IsInteractable => Interactable;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float Share => Max > Min ? (value - Min) / (Max - Min) : 0f;

    public void SetWithoutNotify(float v) => Set(v, notify: false);

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnBeginDrag(PointerEvent e)
    {
        Follow(e);
        DragStarted?.Invoke();
    }

    public void OnEndDrag(PointerEvent e) => DragEnded?.Invoke();

    public void OnDrag(PointerEvent e) => Follow(e);

    protected override void OnEnable() => Show();

    protected override void OnStart() => Show();

    private void Follow(PointerEvent e)
    {
        var rect = Node.Get<UiRect>();
        if (rect is null || rect.Width <= 0f)
            return;
        var (min, size) = rect.LocalRect;
        var share = Math.Clamp((rect.ScreenToLocal(e.Position).X - min.X) / size.X, 0f, 1f);
        Value = Min + share * (Max - Min);
    }

    private void Set(float v, bool notify)
    {
        var clamped = Math.Clamp(v, MathF.Min(Min, Max), MathF.Max(Min, Max));
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
            return;
        value = clamped;
        Show();
        if (notify)
            Changed?.Invoke(value);
    }

    private void Show()
    {
        var share = Share;
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(share, 1f);
            Fill.SizeDelta = Vector2.Zero;
            Fill.AnchoredPosition = Vector2.Zero;
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(share, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }
}
