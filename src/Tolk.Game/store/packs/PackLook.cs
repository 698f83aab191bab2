using SkiaSharp;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Store.Packs;

/// <summary>A pack's authored colours as the interface draws them; a gradient runs from its first stop to its last.</summary>
public static class PackLook
{
    public static SKColor Color(Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Gradient Radial(Rgba[] stops) =>
        Gradient.Radial(Color(stops[0]), Color(stops[^1]), new System.Numerics.Vector2(0.5f, 0.35f), 0.9f);

    public static Gradient Linear(Rgba[] stops, bool horizontal) =>
        new(Color(stops[0]), Color(stops[^1]), GradientKind.Linear, horizontal ? 90f : 0f);

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
