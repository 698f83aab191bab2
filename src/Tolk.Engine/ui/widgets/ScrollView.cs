using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;

namespace Tolk.Engine.UI;

/// <summary>
/// Moves its <see cref="Content"/> (a child rectangle) inside its own, which clips it: by dragging, with the
/// wheel, and on by inertia after a fling. Dragged past an end, the content stretches and springs back. The
/// view needs a graphic that catches the pointer (an invisible one will do) so that drags between rows reach it.
/// Positions are shares: 0 is the left or bottom end, 1 the right or top end.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public UiRect? Content;

    public bool Horizontal;
    public bool Vertical = true;

    /// <summary>Lets the content be dragged past its ends and spring back; off holds it inside.</summary>
    public bool Elastic = true;

    /// <summary>Seconds the spring takes to bring the content back.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Share of its speed that a fling keeps after one second.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float WheelStep = 40f;

    /// <summary>Raised whenever the content moves, with the new position.</summary>
    public event Action<Vector2>? Scrolled;

    private Vector2 velocity;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastPosition;
    private Tween? glide;

    public bool IsDragging { get; private set; }

    /// <summary>Speed of the content in canvas units a second.</summary>
    public Vector2 Velocity => velocity;

    private UiRect View => Node.Get<UiRect>() ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");

    /// <summary>Where the view stands along the content: x 0 left to 1 right, y 0 bottom to 1 top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content is null)
                return Vector2.Zero;
            var (cmin, cmax) = ContentBounds(Content.AnchoredPosition);
            var (vmin, vmax) = ViewBounds();
            return new Vector2(
                Share(vmin.X - cmin.X, (cmax - cmin).X - (vmax - vmin).X, 0f),
                Share(vmin.Y - cmin.Y, (cmax - cmin).Y - (vmax - vmin).Y, 1f)
            );
        }
        set
        {
            if (Content is null)
                return;
            var pos = Content.AnchoredPosition;
            var (cmin, cmax) = ContentBounds(pos);
            var (vmin, vmax) = ViewBounds();
            var room = (cmax - cmin) - (vmax - vmin);
            if (room.X > 0f)
                pos.X += vmin.X - Math.Clamp(value.X, 0f, 1f) * room.X - cmin.X;
            if (room.Y > 0f)
                pos.Y += vmin.Y - Math.Clamp(value.Y, 0f, 1f) * room.Y - cmin.Y;
            StopMovement();
            MoveTo(pos);
        }
    }

    public float VerticalPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    public void StopMovement()
    {
        velocity = Vector2.Zero;
        glide?.Cancel();
    }

    /// <summary>
    /// Brings a child of the content to the middle of the view, as far as the ends allow, over some seconds or at
    /// once. Along an axis where the content is no longer than the view, nothing moves.
    /// </summary>
    public void ScrollToCentre(UiRect child, float seconds = 0f)
    {
        if (Content is null)
            return;
        var view = View;
        var (cmin, cmax) = ContentBounds(Content.AnchoredPosition);
        var (vmin, vmax) = ViewBounds();
        var room = (cmax - cmin) - (vmax - vmin);
        var (lo, hi) = child.ScreenBounds;
        var centre = view.ScreenToLocal((lo + hi) / 2f);
        var shift = (vmin + vmax) / 2f - centre;
        shift = new Vector2(Horizontal && room.X > 0f ? shift.X : 0f, Vertical && room.Y > 0f ? shift.Y : 0f);
        if (shift == Vector2.Zero)
            return;
        var target = Content.AnchoredPosition + shift;
        target += Offset(target);
        StopMovement();
        if (seconds <= 0f)
            MoveTo(target);
        else
            glide = World
                .Tweens.Move(Content, target, seconds)
                .SetEase(Ease.OutCubic)
                .SetUnscaled()
                .OnUpdate(_ => Moved());
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null)
            return;
        StopMovement();
        IsDragging = true;
        dragStartPointer = View.ScreenToLocal(e.Position);
        dragStartContent = Content.AnchoredPosition;
        lastPosition = dragStartContent;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging || Content is null)
            return;
        var delta = View.ScreenToLocal(e.Position) - dragStartPointer;
        var pos = dragStartContent + Mask(delta);
        var offset = Offset(pos);
        var size = View.Size;
        if (Elastic)
        {
            if (offset.X != 0f)
                pos.X += offset.X - Rubber(offset.X, size.X);
            if (offset.Y != 0f)
                pos.Y += offset.Y - Rubber(offset.Y, size.Y);
        }
        else
            pos += offset;
        MoveTo(pos);
    }

    public void OnEndDrag(PointerEvent e) => IsDragging = false;

    public void OnScroll(PointerEvent e)
    {
        if (Content is null || e.Wheel == 0f)
            return;
        StopMovement();
        // Wheel up shows what is above: the content goes down.
        var step = Vertical ? new Vector2(0f, -e.Wheel * WheelStep) : new Vector2(e.Wheel * WheelStep, 0f);
        var pos = Content.AnchoredPosition + step;
        MoveTo(pos + Offset(pos));
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
            return;
        var dt = Time.UnscaledDelta;
        if (dt <= 0f)
            return;
        var pos = Content.AnchoredPosition;
        if (IsDragging)
        {
            var measured = (pos - lastPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1f, dt * 10f));
            lastPosition = pos;
            return;
        }
        if (glide is { IsActive: true })
            return;
        var offset = Offset(pos);
        var next = pos;
        for (var axis = 0; axis < 2; axis++)
        {
            var over = axis == 0 ? offset.X : offset.Y;
            var v = axis == 0 ? velocity.X : velocity.Y;
            var p = axis == 0 ? pos.X : pos.Y;
            if (over != 0f && Elastic)
                p = SmoothDamp(p, p + over, ref v, Elasticity, dt);
            else if (Inertia && v != 0f)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                    v = 0f;
                p += v * dt;
            }
            else
                v = 0f;
            if (axis == 0)
                (next.X, velocity.X) = (p, v);
            else
                (next.Y, velocity.Y) = (p, v);
        }
        if (!Elastic)
            next += Offset(next);
        if (next != pos)
            MoveTo(next);
        lastPosition = next;
    }

    private void MoveTo(Vector2 pos)
    {
        if (Content is null || pos == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = pos;
        Moved();
    }

    private void Moved() => Scrolled?.Invoke(NormalizedPosition);

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    // The correction that would bring the content, placed at this anchored position, back inside its limits.
    private Vector2 Offset(Vector2 pos)
    {
        var (cmin, cmax) = ContentBounds(pos);
        var (vmin, vmax) = ViewBounds();
        var o = Vector2.Zero;
        if (Horizontal)
            o.X = Axis(cmin.X, cmax.X, vmin.X, vmax.X, startAtMin: true);
        if (Vertical)
            o.Y = Axis(cmin.Y, cmax.Y, vmin.Y, vmax.Y, startAtMin: false);
        return o;
    }

    // Short content rests at the left or the top; long content may not leave a gap at either end.
    private static float Axis(float cmin, float cmax, float vmin, float vmax, bool startAtMin)
    {
        if (cmax - cmin <= vmax - vmin)
            return startAtMin ? vmin - cmin : vmax - cmax;
        if (cmin > vmin)
            return vmin - cmin;
        if (cmax < vmax)
            return vmax - cmax;
        return 0f;
    }

    // The content's box in the view's frame (pivot at the origin, y up) were its anchored position this one.
    private (Vector2 Min, Vector2 Max) ContentBounds(Vector2 anchored)
    {
        var view = View;
        var c = Content!;
        var viewSize = view.Size;
        var viewMin = -view.Pivot * viewSize;
        var low = viewMin + c.AnchorMin * viewSize;
        var high = viewMin + c.AnchorMax * viewSize;
        var size = (c.AnchorMax - c.AnchorMin) * viewSize + c.SizeDelta;
        var min = Vector2.Lerp(low, high, c.Pivot) + anchored - c.Pivot * size;
        return (min, min + size);
    }

    private (Vector2 Min, Vector2 Max) ViewBounds()
    {
        var view = View;
        var min = -view.Pivot * view.Size;
        return (min, min + view.Size);
    }

    private static float Share(float along, float room, float whenShort) =>
        room <= 0f ? whenShort : Math.Clamp(along / room, 0f, 1f);

    // Past an end the content follows the finger ever more slowly, never more than the view's size.
    private static float Rubber(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / MathF.Max(viewSize, 1f) + 1f))
        * viewSize
        * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float speed, float time, float dt)
    {
        time = MathF.Max(0.0001f, time);
        var omega = 2f / time;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (MathF.Abs(result - target) < 0.01f)
        {
            speed = 0f;
            return target;
        }
        return result;
    }
}
