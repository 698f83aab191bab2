/*
 * Copies each palette colour, and the width of the mown verge, into the uniforms of a program.
 * Apply does not call Use, and GL writes uniforms to the program in use, so the caller must make
 * it current first.
 */
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>Hands a ground's palette to the terrain program, as sRGB bytes that the program makes linear.</summary>
internal static class GroundPaint
{
    public static void Apply(GlProgram program, GroundPalette palette)
    {
        program.Set("uBaseLow", Bytes(palette.BaseLow));
        program.Set("uBaseHigh", Bytes(palette.BaseHigh));
        program.Set("uShade", Bytes(palette.Shade));
        program.Set("uMownVerge", Bytes(palette.MownVerge));
        program.Set("uMownVergeWidth", palette.MownVergeWidth);
        program.Set("uMownStripeA", Bytes(palette.MownStripeA));
        program.Set("uMownStripeB", Bytes(palette.MownStripeB));
        program.Set("uFine", Bytes(palette.Fine));
        program.Set("uGrain", Bytes(palette.Grain));
        program.Set("uTroddenVerge", Bytes(palette.TroddenVerge));
        program.Set("uTroddenLow", Bytes(palette.TroddenLow));
        program.Set("uTroddenHigh", Bytes(palette.TroddenHigh));
        program.Set("uShore", Bytes(palette.Shore));
        program.Set("uEdge", Bytes(palette.Edge));
    }

    /// <summary>
    /// Channels stay in 0 to 255, unlike the haze in FrameState, which is divided by 255; 0x4C8A30
    /// gives (76, 138, 48).
    /// </summary>
    private static Vector3 Bytes(uint rgb) => new((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
}
