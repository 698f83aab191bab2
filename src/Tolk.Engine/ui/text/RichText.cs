using System.Globalization;
using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>Raised or lowered text inside a line.</summary>
public enum Script
{
    Normal,
    Sub,
    Super,
}

/// <summary>How a stretch of rich text differs from its label's own settings; null means "as the label".</summary>
public readonly record struct TextStyle(
    SKColor? Color = null,
    byte? Alpha = null,
    float? Size = null,
    float SizeShare = 1f,
    Script Script = Script.Normal,
    bool Bold = false,
    bool Italic = false,
    float LineHeight = 1f
)
{
    /// <summary>No difference from the label. (A defaulted struct would carry zero sizes; use this.)</summary>
    public static readonly TextStyle Plain = new(Color: null);
}

/// <summary>A stretch of text in one style.</summary>
public readonly record struct TextRun(string Text, TextStyle Style);

/// <summary>
/// Our markup: tags in angle brackets turn into styled runs. A tag that is never closed runs to the end of the
/// text, which is how most of the game's texts are written; a closing tag with nothing open is dropped; a tag we
/// do not know, or one with a bad value, is shown as it stands. Outside input (names) must never come here: a
/// label in literal mode shows it as typed.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, SKColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0x00, 0x00, 0x00),
        ["white"] = new(0xFF, 0xFF, 0xFF),
        ["red"] = new(0xFF, 0x00, 0x00),
        ["green"] = new(0x00, 0xFF, 0x00),
        ["blue"] = new(0x00, 0x00, 0xFF),
        ["yellow"] = new(0xFF, 0xFF, 0x00),
        ["orange"] = new(0xFF, 0x80, 0x00),
        ["purple"] = new(0xA0, 0x20, 0xF0),
        ["cyan"] = new(0x00, 0xFF, 0xFF),
        ["magenta"] = new(0xFF, 0x00, 0xFF),
        ["grey"] = new(0x80, 0x80, 0x80),
        ["gray"] = new(0x80, 0x80, 0x80),
        ["lightblue"] = new(0xAD, 0xD8, 0xE6),
    };

    /// <summary>The runs of a marked-up text, neighbours of one style merged.</summary>
    public static IReadOnlyList<TextRun> Parse(string text)
    {
        var state = new ParseState();
        var runs = new List<TextRun>();
        var pending = new System.Text.StringBuilder();
        var style = state.Current;
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('<', i);
            if (open < 0)
            {
                pending.Append(text, i, text.Length - i);
                break;
            }
            pending.Append(text, i, open - i);
            var close = text.IndexOf('>', open + 1);
            // A second '<' before the '>' means the first one was plain text.
            var nextOpen = close < 0 ? -1 : text.IndexOf('<', open + 1, close - open - 1);
            if (close < 0 || nextOpen >= 0)
            {
                pending.Append('<');
                i = open + 1;
                continue;
            }
            if (!state.Apply(text.AsSpan(open + 1, close - open - 1)))
            {
                pending.Append(text, open, close - open + 1);
                i = close + 1;
                continue;
            }
            if (state.Current != style)
            {
                Flush(runs, pending, style);
                style = state.Current;
            }
            i = close + 1;
        }
        Flush(runs, pending, style);
        return runs;
    }

    /// <summary>The text a reader sees: the markup taken out.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(r => r.Text));

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour's name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out SKColor color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
                return false;
            switch (hex.Length)
            {
                case 3:
                    color = new SKColor(
                        (byte)(((v >> 8) & 0xF) * 17),
                        (byte)(((v >> 4) & 0xF) * 17),
                        (byte)((v & 0xF) * 17)
                    );
                    return true;
                case 6:
                    color = new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                case 8:
                    color = new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                    return true;
                default:
                    return false;
            }
        }
        return Named.TryGetValue(value.ToString(), out color);
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder pending, TextStyle style)
    {
        if (pending.Length == 0)
            return;
        if (runs.Count > 0 && runs[^1].Style == style)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        else
            runs.Add(new TextRun(pending.ToString(), style));
        pending.Clear();
    }

    // One stack per kind of tag, so that closing a colour restores the colour outside it whatever else is open.
    private sealed class ParseState
    {
        private readonly Stack<SKColor?> colors = new();
        private readonly Stack<byte?> alphas = new();
        private readonly Stack<(float?, float)> sizes = new();
        private readonly Stack<Script> scripts = new();
        private readonly Stack<float> lineHeights = new();
        private int bold;
        private int italic;

        public TextStyle Current { get; private set; } = TextStyle.Plain;

        /// <summary>Applies a tag's inside (between the brackets); false when it is no tag of ours.</summary>
        public bool Apply(ReadOnlySpan<char> tag)
        {
            var closing = tag.Length > 0 && tag[0] == '/';
            if (closing)
                tag = tag[1..];
            var eq = tag.IndexOf('=');
            var name = (eq < 0 ? tag : tag[..eq]).Trim().ToString().ToLowerInvariant();
            var value = eq < 0 ? [] : Unquote(tag[(eq + 1)..].Trim());
            if (closing)
                return eq < 0 && Close(name);
            if ((eq < 0) != (name is "b" or "i" or "sub" or "sup"))
                return false;
            var c = Current;
            switch (name)
            {
                case "color" when TryParseColor(value, out var color):
                    colors.Push(c.Color);
                    Current = c with { Color = color };
                    return true;
                case "alpha" when TryParseAlpha(value, out var alpha):
                    alphas.Push(c.Alpha);
                    Current = c with { Alpha = alpha };
                    return true;
                case "size" when TryParseSize(value, out var size, out var share):
                    sizes.Push((c.Size, c.SizeShare));
                    Current = c with { Size = size, SizeShare = share };
                    return true;
                case "line-height" when TryParsePercent(value, out var lineHeight):
                    lineHeights.Push(c.LineHeight);
                    Current = c with { LineHeight = lineHeight };
                    return true;
                case "sub" or "sup":
                    scripts.Push(c.Script);
                    Current = c with { Script = name == "sub" ? Script.Sub : Script.Super };
                    return true;
                case "b":
                    bold++;
                    Current = c with { Bold = true };
                    return true;
                case "i":
                    italic++;
                    Current = c with { Italic = true };
                    return true;
                default:
                    return false;
            }
        }

        private bool Close(string name)
        {
            var c = Current;
            switch (name)
            {
                case "color":
                    Current = c with { Color = colors.TryPop(out var color) ? color : c.Color };
                    return true;
                case "alpha":
                    Current = c with { Alpha = alphas.TryPop(out var alpha) ? alpha : c.Alpha };
                    return true;
                case "size":
                    if (sizes.TryPop(out var size))
                        Current = c with { Size = size.Item1, SizeShare = size.Item2 };
                    return true;
                case "line-height":
                    Current = c with { LineHeight = lineHeights.TryPop(out var lh) ? lh : c.LineHeight };
                    return true;
                case "sub" or "sup":
                    Current = c with { Script = scripts.TryPop(out var script) ? script : c.Script };
                    return true;
                case "b":
                    bold = Math.Max(0, bold - 1);
                    Current = c with { Bold = bold > 0 };
                    return true;
                case "i":
                    italic = Math.Max(0, italic - 1);
                    Current = c with { Italic = italic > 0 };
                    return true;
                default:
                    return false;
            }
        }

        private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
            v.Length >= 2 && v[0] == v[^1] && v[0] is '"' or '\'' ? v[1..^1] : v;

        // "#80" is a share of 255.
        private static bool TryParseAlpha(ReadOnlySpan<char> v, out byte alpha)
        {
            alpha = 0;
            return v.Length == 3
                && v[0] == '#'
                && byte.TryParse(v[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out alpha);
        }

        // "80%" is a share of the label's size; "20" or "20px" is a size in canvas units.
        private static bool TryParseSize(ReadOnlySpan<char> v, out float? size, out float share)
        {
            size = null;
            share = 1f;
            if (v.EndsWith("%"))
                return TryParsePercent(v, out share);
            if (v.EndsWith("px"))
                v = v[..^2];
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var units) || units <= 0f)
                return false;
            size = units;
            return true;
        }

        private static bool TryParsePercent(ReadOnlySpan<char> v, out float share)
        {
            share = 1f;
            if (!v.EndsWith("%"))
                return false;
            if (!float.TryParse(v[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var percent))
                return false;
            if (percent <= 0f)
                return false;
            share = percent / 100f;
            return true;
        }
    }
}
