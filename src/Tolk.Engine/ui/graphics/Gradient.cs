using SkiaSharp;

namespace Tolk.Engine.UI;

public enum GradientKind
{
    Linear,
    Radial,
}

/// <summary>
/// A two-colour fill. A linear one runs along <see cref="Angle"/> (degrees; 0 runs from top to bottom, 90 from
/// left to right); a radial one spreads from <see cref="Centre"/> (a share of the size) to <see cref="Reach"/>
/// (a share of the larger side).
/// </summary>
public sealed record Gradient(
    SKColor From,
    SKColor To,
    GradientKind Kind = GradientKind.Linear,
    float Angle = 0f,
    Vector2 Centre = default,
    float Reach = 0.5f
)
{
    /// <summary>A top-to-bottom blend, the look of every panel.</summary>
    public static Gradient Vertical(SKColor top, SKColor bottom) => new(top, bottom);

    public static Gradient Radial(SKColor inner, SKColor outer, Vector2 centre, float reach) =>
        new(inner, outer, GradientKind.Radial, 0f, centre, reach);

    /// <summary>The shader for a box of this size, its colours tinted and then passed through <paramref name="fade"/>.</summary>
    public SKShader Shader(Vector2 size, Func<SKColor, SKColor> fade, SKColor tint)
    {
        SKColor[] colours = [fade(Tint(From, tint)), fade(Tint(To, tint))];
        if (Kind == GradientKind.Radial)
        {
            var centre = new SKPoint(Centre.X * size.X, Centre.Y * size.Y);
            var radius = MathF.Max(1e-3f, Reach * MathF.Max(size.X, size.Y));
            return SKShader.CreateRadialGradient(centre, radius, colours, SKShaderTileMode.Clamp);
        }
        // The line through the centre along the angle, long enough to touch the far corners.
        var a = Angle * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
        var half = (MathF.Abs(dir.X) * size.X + MathF.Abs(dir.Y) * size.Y) / 2f;
        var mid = size / 2f;
        var from = mid - dir * half;
        var to = mid + dir * half;
        return SKShader.CreateLinearGradient(
            new SKPoint(from.X, from.Y),
            new SKPoint(to.X, to.Y),
            colours,
            SKShaderTileMode.Clamp
        );
    }

    internal static SKColor Tint(SKColor c, SKColor tint) =>
        new(
            (byte)(c.Red * tint.Red / 255),
            (byte)(c.Green * tint.Green / 255),
            (byte)(c.Blue * tint.Blue / 255),
            (byte)(c.Alpha * tint.Alpha / 255)
        );
}
