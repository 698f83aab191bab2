using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>The interface colour of each disc type, and the reader of colours written as hexadecimal text.</summary>
public static class ColorDefinitions
{
    public static readonly Rgba PutterColor = HexToColor("B3DB9B", 255);
    public static readonly Rgba MidRangeColor = HexToColor("E7DB9F", 255);
    public static readonly Rgba FairwayColor = HexToColor("9BDBDB", 255);
    public static readonly Rgba DistanceColor = HexToColor("FFA6A6", 255);

    /// <summary>The grey of a type that has no colour.</summary>
    public static readonly Rgba Unknown = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Reads "RRGGBB", with any "#" and "0x" taken out first and anything after the sixth digit ignored, with the
    /// given alpha (0 to 255). Empty text is opaque white. Text too short or not hexadecimal throws.
    /// </summary>
    public static Rgba HexToColor(string? hex, byte modifiedAlpha)
    {
        if (string.IsNullOrEmpty(hex))
            return new Rgba(1f, 1f, 1f, 1f);
        var digits = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (digits.Length < 6)
            throw new ArgumentOutOfRangeException(nameof(hex), hex, "A colour needs six hexadecimal digits.");
        static byte Pair(string text, int at) =>
            byte.Parse(text.AsSpan(at, 2).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(Pair(digits, 0) / 255f, Pair(digits, 2) / 255f, Pair(digits, 4) / 255f, modifiedAlpha / 255f);
    }

    public static Rgba MouldTypeToColor(DiscMould.DiscType type)
    {
        switch (type)
        {
            case DiscMould.DiscType.Putter:
                return PutterColor;
            case DiscMould.DiscType.Midrange:
                return MidRangeColor;
            case DiscMould.DiscType.Fairway:
                return FairwayColor;
            case DiscMould.DiscType.Distance:
                return DistanceColor;
            default:
                Log.Error("Couldn't get mould type color");
                return Unknown;
        }
    }
}
