using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>Radii of a rectangle's four corners, in canvas units.</summary>
public readonly record struct Corners(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public static Corners All(float radius) => new(radius, radius, radius, radius);

    public static implicit operator Corners(float radius) => All(radius);

    public float Largest => MathF.Max(MathF.Max(TopLeft, TopRight), MathF.Max(BottomRight, BottomLeft));

    public bool IsUniform => TopLeft == TopRight && TopRight == BottomRight && BottomRight == BottomLeft;

    /// <summary>The rounded rectangle of these corners on a rectangle, each radius held to half the shorter side.</summary>
    public SKRoundRect On(SKRect rect)
    {
        var most = MathF.Min(rect.Width, rect.Height) / 2f;
        SKPoint R(float r) => new(Math.Clamp(r, 0f, most), Math.Clamp(r, 0f, most));
        var round = new SKRoundRect();
        round.SetRectRadii(rect, [R(TopLeft), R(TopRight), R(BottomRight), R(BottomLeft)]);
        return round;
    }
}
