using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// The rectangle of an interface node, placed by anchors on its parent's rectangle. Units are the canvas's
/// (pixels divided by its scale factor) and y grows upward. The node's transform adds rotation and scale
/// about the pivot; a scale of zero on any axis hides the node.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Lower-left anchor as a share of the parent's size.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLaidOut(ref anchorMin, value);
    }

    private Vector2 anchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a share of the parent's size.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLaidOut(ref anchorMax, value);
    }

    private Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point that rotation, scale and <see cref="AnchoredPosition"/> refer to, as a share of the size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetLaidOut(ref pivot, value);
    }

    private Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => SetPlace(value);
    }

    private Vector2 anchoredPosition;

    // A move changes no size, so the layout only places this rectangle and what it carries again.
    private void SetPlace(Vector2 value)
    {
        if (value == anchoredPosition)
            return;
        anchoredPosition = value;
        if (IsAttached)
            World.Ui.MarkMoved(Node);
    }

    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLaidOut(ref sizeDelta, value);
    }

    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Canvas-to-pixel matrix of the last layout pass, pivot at the origin.</summary>
    internal Matrix3x2 ToPixels = Matrix3x2.Identity;

    /// <summary>Size of the parent's rectangle at the last layout pass.</summary>
    internal Vector2 ParentSize;

    /// <summary>The rectangle's size now, given its parent's size at the last layout pass.</summary>
    public Vector2 Size => (AnchorMax - AnchorMin) * ParentSize + SizeDelta;

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle relative to the pivot: its lower-left corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    /// <summary>Sets the size along both axes without moving the anchors.</summary>
    public void SetSize(float width, float height) =>
        SizeDelta = new Vector2(width, height) - (AnchorMax - AnchorMin) * ParentSize;

    /// <summary>Anchors, pivot and size in one call: a fixed-size box at a point of the parent.</summary>
    public UiRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given margins (left, bottom, right, top).</summary>
    public UiRect Fill(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The pivot's place on the screen in pixels (y up). Setting it moves the node there.</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, ToPixels);
        set
        {
            if (!Matrix3x2.Invert(ToPixels, out var inverse))
                return;
            var shift = Vector2.Transform(value, inverse);
            // The shift is in this node's own scaled, rotated frame; bring it into the parent's units.
            var local =
                Matrix3x2.CreateScale(Transform.LocalScale.X, Transform.LocalScale.Y)
                * Matrix3x2.CreateRotation(-Transform.LocalEulerAngles.Z * MathF.PI / 180f);
            AnchoredPosition += Vector2.Transform(shift, local) - Vector2.Transform(Vector2.Zero, local);
            ToPixels = Matrix3x2.CreateTranslation(shift) * ToPixels;
        }
    }

    /// <summary>The four corners on the screen in pixels: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] ScreenCorners
    {
        get
        {
            var (min, size) = LocalRect;
            return
            [
                Vector2.Transform(min, ToPixels),
                Vector2.Transform(min + new Vector2(0, size.Y), ToPixels),
                Vector2.Transform(min + size, ToPixels),
                Vector2.Transform(min + new Vector2(size.X, 0), ToPixels),
            ];
        }
    }

    /// <summary>The axis-aligned bounds of the rectangle on the screen in pixels (y up).</summary>
    public (Vector2 Min, Vector2 Max) ScreenBounds
    {
        get
        {
            var c = ScreenCorners;
            return (
                Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])),
                Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]))
            );
        }
    }

    /// <summary>True when a screen point (pixels, y up) falls inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(ToPixels, out var inverse))
            return false;
        var p = Vector2.Transform(screenPoint, inverse);
        var (min, size) = LocalRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    /// <summary>Turns a screen point (pixels, y up) into this rectangle's units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToPixels, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vector2.Zero;
}
