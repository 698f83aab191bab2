namespace Tolk.Engine.Graphics;

/// <summary>Colours written as sRGB 0xRRGGBB, turned into the linear values lighting works in.</summary>
public static class LinearColor
{
    /// <summary>
    /// A cubic fit of the sRGB curve (within half a percent); plain arithmetic, so generated colours are alike on
    /// every machine.
    /// </summary>
    public static float FromSrgb(float c) => c * (c * (c * 0.305306011f + 0.682171111f) + 0.012522878f);

    public static Vector3 FromSrgb(uint rgb) =>
        new(FromSrgb(((rgb >> 16) & 255) / 255f), FromSrgb(((rgb >> 8) & 255) / 255f), FromSrgb((rgb & 255) / 255f));
}
