using System.Text;
using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>What a text is laid out with, besides its runs.</summary>
public readonly record struct TextSettings(
    float FontSize,
    FontWeight Weight = FontWeight.Regular,
    bool Slanted = false,
    float LetterSpacing = 0f,
    bool Capitals = false,
    float LineSpacing = 1f,
    float WrapWidth = float.PositiveInfinity,
    float MaxWidth = float.PositiveInfinity,
    float MaxHeight = float.PositiveInfinity,
    bool Ellipsis = false
);

/// <summary>A stretch of one line in one style, ready to draw: its glyphs at their places from the line's start.</summary>
public sealed record TextPiece(SKTextBlob Blob, TextStyle Style, float Size);

/// <summary>One laid line: its width without trailing spaces, where its baseline falls, and its pieces.</summary>
public sealed record TextLine(float Width, float Top, float Height, float Baseline, IReadOnlyList<TextPiece> Pieces);

/// <summary>Text set into lines: the size it takes and what to draw.</summary>
public sealed record LaidText(IReadOnlyList<TextLine> Lines, float Width, float Height, bool Truncated)
{
    public static readonly LaidText Empty = new([], 0f, 0f, false);
}

/// <summary>
/// Sets runs of text into lines with the interface's fonts: measures each glyph, breaks lines at spaces (or
/// inside a word too long for a line), cuts what runs past the bottom with an ellipsis, and builds one text blob
/// per stretch of a style so that drawing costs no measuring.
/// </summary>
public static class TextLayout
{
    /// <summary>Share of the size that sub- and superscript are drawn at.</summary>
    private const float ScriptScale = 0.62f;

    /// <summary>How far subscript drops and superscript rises, as shares of the label's size.</summary>
    private const float SubDrop = 0.12f;
    private const float SuperRise = 0.38f;

    private const int Ellipsis = 0x2026;

    private struct Glyph
    {
        public int Rune;
        public ushort Id;
        public float Advance;
        public int Run;
    }

    private sealed record ResolvedRun(TextStyle Style, SKFont Font, float Size, float Shift, float LineHeight);

    /// <summary>Sets the text into lines and builds what to draw; the caller owns (and disposes) the blobs.</summary>
    public static LaidText Lay(IReadOnlyList<TextRun> runs, TextSettings settings) => Set(runs, settings, draw: true);

    /// <summary>Sets the text into lines for its size alone: no blobs, nothing to dispose.</summary>
    public static LaidText Measure(IReadOnlyList<TextRun> runs, TextSettings settings) =>
        Set(runs, settings, draw: false);

    private static LaidText Set(IReadOnlyList<TextRun> runs, TextSettings settings, bool draw)
    {
        if (runs.Count == 0 || settings.FontSize <= 0f)
            return LaidText.Empty;
        var resolved = runs.Select(r => Resolve(r.Style, settings)).ToList();
        var glyphs = Glyphs(runs, resolved, settings);
        var lines = Break(glyphs, settings.WrapWidth);
        var truncated = Fit(lines, glyphs, resolved, settings);
        return Build(lines, glyphs, resolved, settings, truncated, draw);
    }

    private static ResolvedRun Resolve(TextStyle style, TextSettings settings)
    {
        var size = (style.Size ?? settings.FontSize) * style.SizeShare;
        var shift = 0f;
        if (style.Script != Script.Normal)
        {
            shift = style.Script == Script.Sub ? SubDrop * size : -SuperRise * size;
            size *= ScriptScale;
        }
        var weight = style.Bold ? FontWeight.Bold : settings.Weight;
        var font = Fonts.Get(weight, size, settings.Slanted || style.Italic);
        return new ResolvedRun(style, font, size, shift, style.LineHeight);
    }

    private static List<Glyph> Glyphs(IReadOnlyList<TextRun> runs, List<ResolvedRun> resolved, TextSettings settings)
    {
        var glyphs = new List<Glyph>();
        for (var r = 0; r < runs.Count; r++)
        {
            var text = settings.Capitals ? runs[r].Text.ToUpperInvariant() : runs[r].Text;
            var runes = text.EnumerateRunes().Select(x => x.Value).ToArray();
            var font = resolved[r].Font;
            var ids = font.GetGlyphs(runes);
            var widths = font.GetGlyphWidths(ids);
            for (var i = 0; i < runes.Length; i++)
                glyphs.Add(
                    new Glyph
                    {
                        Rune = runes[i],
                        Id = ids[i],
                        Advance = runes[i] == '\n' ? 0f : widths[i] + settings.LetterSpacing,
                        Run = r,
                    }
                );
        }
        return glyphs;
    }

    // Lines as [start, end) ranges of glyphs; a line never starts with the spaces it broke at.
    private static List<(int Start, int End)> Break(List<Glyph> glyphs, float width)
    {
        var lines = new List<(int, int)>();
        var start = 0;
        var x = 0f;
        var lastSpace = -1;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Rune == '\n')
            {
                lines.Add((start, i));
                start = i + 1;
                x = 0f;
                lastSpace = -1;
                continue;
            }
            if (g.Rune == ' ')
            {
                lastSpace = i;
                x += g.Advance;
                continue;
            }
            if (x + g.Advance > width && i > start)
            {
                var breakAt = lastSpace >= start ? lastSpace : i;
                lines.Add((start, breakAt));
                start = lastSpace >= start ? lastSpace + 1 : i;
                lastSpace = -1;
                x = 0f;
                for (var j = start; j <= i; j++)
                    x += glyphs[j].Advance;
                continue;
            }
            x += g.Advance;
        }
        lines.Add((start, glyphs.Count));
        return lines;
    }

    // Drops the lines past the bottom and, when asked, ends the last kept line with an ellipsis that fits.
    private static bool Fit(
        List<(int Start, int End)> lines,
        List<Glyph> glyphs,
        List<ResolvedRun> resolved,
        TextSettings settings
    )
    {
        var height = 0f;
        var keep = 0;
        while (keep < lines.Count)
        {
            var h = LineHeight(lines[keep], glyphs, resolved, settings);
            if (keep > 0 && height + h > settings.MaxHeight + 0.5f)
                break;
            height += h;
            keep++;
        }
        var cut = keep < lines.Count;
        if (cut)
            lines.RemoveRange(keep, lines.Count - keep);
        if (!settings.Ellipsis || lines.Count == 0)
            return cut;
        var (start, end) = lines[^1];
        if (!cut && Width(glyphs, start, end) <= settings.MaxWidth)
            return false;
        var run = end > start ? glyphs[end - 1].Run : glyphs[Math.Min(start, glyphs.Count - 1)].Run;
        var font = resolved[run].Font;
        var dots = new Glyph
        {
            Rune = Ellipsis,
            Id = font.GetGlyph(Ellipsis),
            Advance = font.GetGlyphWidths([font.GetGlyph(Ellipsis)])[0],
            Run = run,
        };
        while (
            end > start && (Width(glyphs, start, end) + dots.Advance > settings.MaxWidth || glyphs[end - 1].Rune == ' ')
        )
            end--;
        glyphs.Insert(end, dots);
        lines[^1] = (start, end + 1);
        return true;
    }

    private static float Width(List<Glyph> glyphs, int start, int end)
    {
        while (end > start && glyphs[end - 1].Rune == ' ')
            end--;
        var w = 0f;
        for (var i = start; i < end; i++)
            w += glyphs[i].Advance;
        return w;
    }

    private static float LineHeight(
        (int Start, int End) line,
        List<Glyph> glyphs,
        List<ResolvedRun> resolved,
        TextSettings settings
    )
    {
        var h = 0f;
        for (var i = line.Start; i < line.End; i++)
        {
            var r = resolved[glyphs[i].Run];
            h = MathF.Max(h, r.Font.Spacing * r.LineHeight);
        }
        if (h == 0f)
        {
            // An empty line keeps the height of the style it sits in.
            var r = resolved[glyphs.Count == 0 ? 0 : glyphs[Math.Min(line.Start, glyphs.Count - 1)].Run];
            h = r.Font.Spacing * r.LineHeight;
        }
        return h * settings.LineSpacing;
    }

    private static LaidText Build(
        List<(int Start, int End)> ranges,
        List<Glyph> glyphs,
        List<ResolvedRun> resolved,
        TextSettings settings,
        bool truncated,
        bool draw
    )
    {
        var lines = new List<TextLine>(ranges.Count);
        var top = 0f;
        var widest = 0f;
        using var builder = new SKTextBlobBuilder();
        foreach (var range in ranges)
        {
            var height = LineHeight(range, glyphs, resolved, settings);
            var (ascent, descent) = Extent(range, glyphs, resolved);
            var baseline = top + (height - ascent - descent) / 2f + ascent;
            var pieces = new List<TextPiece>();
            var x = 0f;
            var i = draw ? range.Start : range.End;
            while (i < range.End)
            {
                var run = glyphs[i].Run;
                var j = i;
                var ids = new List<ushort>();
                var at = new List<SKPoint>();
                var visible = false;
                for (; j < range.End && glyphs[j].Run == run; j++)
                {
                    ids.Add(glyphs[j].Id);
                    at.Add(new SKPoint(x, resolved[run].Shift));
                    visible |= glyphs[j].Rune != ' ';
                    x += glyphs[j].Advance;
                }
                if (visible)
                {
                    builder.AddPositionedRun(ids.ToArray(), resolved[run].Font, at.ToArray());
                    if (builder.Build() is { } blob)
                        pieces.Add(new TextPiece(blob, resolved[run].Style, resolved[run].Size));
                }
                i = j;
            }
            var width = Width(glyphs, range.Start, range.End);
            widest = MathF.Max(widest, width);
            lines.Add(new TextLine(width, top, height, baseline, pieces));
            top += height;
        }
        return new LaidText(lines, widest, top, truncated);
    }

    private static (float Ascent, float Descent) Extent(
        (int Start, int End) line,
        List<Glyph> glyphs,
        List<ResolvedRun> resolved
    )
    {
        float ascent = 0f,
            descent = 0f;
        var any = false;
        for (var i = line.Start; i < line.End; i++)
        {
            var r = resolved[glyphs[i].Run];
            var m = r.Font.Metrics;
            ascent = MathF.Max(ascent, -m.Ascent - r.Shift);
            descent = MathF.Max(descent, m.Descent + r.Shift);
            any = true;
        }
        if (!any && glyphs.Count > 0)
        {
            var m = resolved[glyphs[Math.Min(line.Start, glyphs.Count - 1)].Run].Font.Metrics;
            (ascent, descent) = (-m.Ascent, m.Descent);
        }
        return (ascent, descent);
    }
}
