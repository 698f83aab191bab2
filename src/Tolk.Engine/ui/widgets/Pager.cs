using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;

namespace Tolk.Engine.UI;

/// <summary>
/// A carousel of pages, each the size of the view, that snaps to a page when a drag ends: to the nearest one,
/// or on to the next after a fling. The bullets, one shape per page, light up the page shown.
/// </summary>
public sealed class Pager : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ILayoutGroup
{
    /// <summary>The row of pages; its active children are the pages, placed by the pager.</summary>
    public UiRect? Content;

    /// <summary>A node whose children are the bullets, one per page; null for none.</summary>
    public Node? Bullets;

    public SKColor BulletOn = SKColors.White;
    public SKColor BulletOff = new(0xFF, 0xFF, 0xFF, 0x50);

    /// <summary>Seconds the snap to a page takes.</summary>
    public float SnapSeconds = 0.3f;

    /// <summary>Speed of a drag's end, in canvas units a second, that turns the page even if short.</summary>
    public float FlingSpeed = 500f;

    /// <summary>How far past the first and last pages a drag may pull, as a share of a page.</summary>
    public float EndPull = 0.2f;

    public event Action<int>? PageChanged;
    public event Action? DragStarted;
    public event Action? DragEnded;

    private float dragStartPointer;
    private float dragStartContent;
    private float speed;
    private float lastX;
    private Tween? snap;
    private bool dragging;

    public int Page { get; private set; }

    public int PageCount => Pages().Count();

    private UiRect View => Node.Get<UiRect>() ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");

    /// <summary>Turns to a page, gliding or at once; out-of-range pages are held to the ends.</summary>
    public void GoTo(int page, bool animate = true)
    {
        if (Content is null)
            return;
        var count = PageCount;
        if (count == 0)
            return;
        page = Math.Clamp(page, 0, count - 1);
        var target = new Vector2(-page * View.Width, Content.AnchoredPosition.Y);
        snap?.Cancel();
        if (animate)
            snap = World.Tweens.Move(Content, target, SnapSeconds).SetEase(Ease.OutCubic).SetUnscaled();
        else
            Content.AnchoredPosition = target;
        if (page == Page)
            return;
        Page = page;
        ShowBullets();
        PageChanged?.Invoke(page);
    }

    public void Arrange()
    {
        if (Content is null)
            return;
        var size = View.Size;
        var pages = Pages().ToList();
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = new Vector2(0f, 1f);
        Content.Pivot = new Vector2(0f, 0.5f);
        Content.SizeDelta = new Vector2(size.X * pages.Count, 0f);
        for (var i = 0; i < pages.Count; i++)
            LayoutSizes.PlaceFromTopLeft(pages[i], i * size.X, 0f, size);
        if (!dragging && snap is not { IsActive: true })
            Content.AnchoredPosition = new Vector2(-Page * size.X, 0f);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
            return;
        snap?.Cancel();
        dragging = true;
        dragStartPointer = View.ScreenToLocal(e.Position).X;
        dragStartContent = Content.AnchoredPosition.X;
        lastX = dragStartContent;
        speed = 0f;
        DragStarted?.Invoke();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!dragging || Content is null)
            return;
        var width = View.Width;
        var x = dragStartContent + View.ScreenToLocal(e.Position).X - dragStartPointer;
        x = Math.Clamp(x, -(PageCount - 1 + EndPull) * width, EndPull * width);
        var dt = MathF.Max(Time.UnscaledDelta, 1e-3f);
        speed = (x - lastX) / dt;
        lastX = x;
        Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!dragging || Content is null)
            return;
        dragging = false;
        var width = MathF.Max(View.Width, 1f);
        var nearest = (int)MathF.Round(-Content.AnchoredPosition.X / width);
        if (nearest == Page && MathF.Abs(speed) > FlingSpeed)
            nearest += speed < 0f ? 1 : -1;
        GoTo(nearest);
        DragEnded?.Invoke();
    }

    protected override void OnEnable() => ShowBullets();

    protected override void OnStart() => ShowBullets();

    private IEnumerable<UiRect> Pages() => Content is null ? [] : LayoutSizes.Children(Content.Node);

    private void ShowBullets()
    {
        if (Bullets is null)
            return;
        var i = 0;
        foreach (var child in Bullets.Children)
            if (child.Get<UiGraphic>() is { } bullet)
                bullet.Color = i++ == Page ? BulletOn : BulletOff;
    }
}
