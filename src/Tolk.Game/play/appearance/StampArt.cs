using SkiaSharp;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// The pictures printed on discs, all drawn here in code: each mould's own stamp (its maker's frame, an emblem
/// that suits its name and the name lettered round the rim), its small stamp for rare prints, the generic stamps,
/// the maker's small logo, the rare full-face prints and the plastic patterns. Stamps are white on clear, so that
/// the painter can tint them with a disc's stamp colours; each is drawn once and kept.
/// </summary>
public static class StampArt
{
    /// <summary>Side of a stamp picture, pixels.</summary>
    public const int Size = 256;

    private static readonly Dictionary<string, SKImage> Drawn = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    // Emblems for the words in a mould's name; a mould whose name has none of them takes one by its letters.
    private static readonly (string Word, StampMotif Motif)[] Words =
    [
        ("acorn", StampMotif.Acorn),
        ("kernel", StampMotif.Acorn),
        ("harvest", StampMotif.Acorn),
        ("ember", StampMotif.Flame),
        ("cinder", StampMotif.Flame),
        ("tinder", StampMotif.Flame),
        ("hearth", StampMotif.Flame),
        ("flint", StampMotif.Flame),
        ("lantern", StampMotif.Lantern),
        ("beacon", StampMotif.Lantern),
        ("brook", StampMotif.Wave),
        ("current", StampMotif.Wave),
        ("atoll", StampMotif.Wave),
        ("selkie", StampMotif.Wave),
        ("galleon", StampMotif.Wave),
        ("corsair", StampMotif.Wave),
        ("skipper", StampMotif.Wave),
        ("teal", StampMotif.Drop),
        ("drizzle", StampMotif.Drop),
        ("abyss", StampMotif.Drop),
        ("javelin", StampMotif.Arrow),
        ("sabre", StampMotif.Arrow),
        ("bodkin", StampMotif.Arrow),
        ("outrider", StampMotif.Arrow),
        ("courier", StampMotif.Arrow),
        ("ricochet", StampMotif.Arrow),
        ("duchess", StampMotif.Crown),
        ("regent", StampMotif.Crown),
        ("overlord", StampMotif.Crown),
        ("godmode", StampMotif.Crown),
        ("moon", StampMotif.Moon),
        ("minerva", StampMotif.Moon),
        ("conjurer", StampMotif.Moon),
        ("merlin", StampMotif.Star),
        ("topaz", StampMotif.Gem),
        ("ingot", StampMotif.Gem),
        ("clover", StampMotif.Leaf),
        ("laurel", StampMotif.Leaf),
        ("willow", StampMotif.Leaf),
        ("bramble", StampMotif.Leaf),
        ("tussock", StampMotif.Leaf),
        ("footpath", StampMotif.Spruce),
        ("ramble", StampMotif.Spruce),
        ("getaway", StampMotif.Spruce),
        ("zephyr", StampMotif.Feather),
        ("wren", StampMotif.Bird),
        ("linnet", StampMotif.Bird),
        ("plover", StampMotif.Bird),
        ("highflyer", StampMotif.Bird),
        ("faraway", StampMotif.Bird),
        ("squall", StampMotif.Bolt),
        ("tempest", StampMotif.Bolt),
        ("storm", StampMotif.Bolt),
        ("thunder", StampMotif.Bolt),
        ("ruckus", StampMotif.Bolt),
        ("k2", StampMotif.Peaks),
        ("boulder", StampMotif.Peaks),
        ("pebble", StampMotif.Peaks),
        ("cobble", StampMotif.Peaks),
        ("elk", StampMotif.Paw),
        ("badger", StampMotif.Paw),
        ("bruin", StampMotif.Paw),
        ("walrus", StampMotif.Paw),
        ("crab", StampMotif.Paw),
        ("bandit", StampMotif.Paw),
        ("scamp", StampMotif.Paw),
        ("broadaxe", StampMotif.Axe),
        ("cleaver", StampMotif.Axe),
        ("mallet", StampMotif.Axe),
        ("trebuchet", StampMotif.Axe),
        ("buckler", StampMotif.Shield),
        ("bailiff", StampMotif.Shield),
        ("doorman", StampMotif.Shield),
        ("bollard", StampMotif.Shield),
        ("arbiter", StampMotif.Shield),
        ("lifeline", StampMotif.Sun),
        ("banner", StampMotif.Sun),
    ];

    /// <summary>The emblem of a mould: by a word in its name, else picked by its letters.</summary>
    public static StampMotif MotifOf(DiscMould mould)
    {
        var name = mould.mouldName.ToString().ToLowerInvariant();
        foreach (var (word, motif) in Words)
            if (name.Contains(word, StringComparison.Ordinal))
                return motif;
        var sum = name.Aggregate(7, (h, c) => h * 31 + c);
        var all = Enum.GetValues<StampMotif>();
        return all[(int)((uint)sum % (uint)all.Length)];
    }

    /// <summary>The mould's own stamp: its maker's frame, its emblem and its name round the rim.</summary>
    public static SKImage MouldStamp(DiscMould mould) =>
        Cached(Key(mould.mouldStamp, "stamp-" + mould.mouldName), c => DrawMouldStamp(c, mould, lettered: true));

    /// <summary>The mould's small stamp, which rare prints carry beside their face: the emblem and frame alone.</summary>
    public static SKImage SmallStamp(DiscMould mould) =>
        Cached(
            Key(mould.smalldStamp, "stamp-small-" + mould.mouldName),
            c => DrawMouldStamp(c, mould, lettered: false)
        );

    /// <summary>A picture named in the disc content (generic stamps, logo, rare prints, patterns); null for none.</summary>
    public static SKImage? Named(string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var fillsFace =
            name.StartsWith("pattern-", StringComparison.Ordinal) || name.StartsWith("rare", StringComparison.Ordinal);
        return Cached(name, c => DrawNamed(c, name), fillsFace ? 1f : StampShare);
    }

    private static string Key(string authored, string fallback) => string.IsNullOrEmpty(authored) ? fallback : authored;

    // Stamps are drawn at this share of their picture, so that a stamp spread over the face (as the painters
    // do) covers the flight plate and leaves the rim clear; prints and patterns fill the whole picture.
    private const float StampShare = 0.62f;

    private static SKImage Cached(string key, Action<SKCanvas> draw, float share = StampShare)
    {
        lock (Gate)
        {
            if (Drawn.TryGetValue(key, out var image))
                return image;
            using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(Size / 2f, Size / 2f);
            surface.Canvas.Scale(share);
            draw(surface.Canvas);
            image = surface.Snapshot();
            Drawn[key] = image;
            return image;
        }
    }

    private static SKPaint Ink(SKPaintStyle style = SKPaintStyle.Fill, float width = 0f) =>
        new()
        {
            Color = SKColors.White,
            IsAntialias = true,
            Style = style,
            StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round,
        };

    private static void DrawMouldStamp(SKCanvas canvas, DiscMould mould, bool lettered)
    {
        DrawFrame(canvas, mould.discBrand);
        using var motif = StampMotifs.Path(MotifOf(mould));
        using var ink = Ink();
        var scale = lettered ? 52f : 66f;
        canvas.Save();
        canvas.Scale(scale);
        canvas.DrawPath(motif, ink);
        canvas.Restore();
        if (lettered)
            Letter(canvas, mould.MouldFriendlyName().ToUpperInvariant(), 108f);
    }

    /// <summary>Each maker frames its stamps its own way.</summary>
    private static void DrawFrame(SKCanvas canvas, DiscMould.DiscBrand brand)
    {
        using var line = Ink(SKPaintStyle.Stroke, 6f);
        using var fine = Ink(SKPaintStyle.Stroke, 3f);
        using var fill = Ink();
        switch (brand)
        {
            case DiscMould.DiscBrand.Ashgrove:
                canvas.DrawCircle(0, 0, 120f, line);
                canvas.DrawCircle(0, 0, 76f, fine);
                break;
            case DiscMould.DiscBrand.Polyvik:
                using (var hex = Polygon(6, 118f, 0f))
                    canvas.DrawPath(hex, line);
                using (var inner = Polygon(6, 78f, 0f))
                    canvas.DrawPath(inner, fine);
                break;
            case DiscMould.DiscBrand.Orbitry:
                canvas.DrawCircle(0, 0, 118f, fine);
                canvas.Save();
                canvas.RotateDegrees(-20f);
                canvas.DrawOval(0, 0, 112f, 42f, line);
                canvas.Restore();
                canvas.DrawCircle(96f, -56f, 9f, fill);
                break;
            case DiscMould.DiscBrand.Redkite:
                using (var diamond = Polygon(4, 122f, 0f))
                    canvas.DrawPath(diamond, line);
                canvas.DrawCircle(0, 0, 80f, fine);
                break;
            case DiscMould.DiscBrand.Lathewood:
                Laurels(canvas);
                break;
            default:
                using (var rays = StampMotifs.Star(16, 124f, 104f))
                    canvas.DrawPath(rays, fine);
                canvas.DrawCircle(0, 0, 80f, fine);
                break;
        }
    }

    // Two sprays of leaves up the sides, each leaf along the circle.
    private static void Laurels(SKCanvas canvas)
    {
        using var leaf = StampMotifs.Path(StampMotif.Leaf);
        using var ink = Ink();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 7; i++)
            {
                var degrees = 100f + i * 22f;
                var a = degrees * MathF.PI / 180f;
                canvas.Save();
                canvas.Scale(side, 1f);
                canvas.Translate(108f * MathF.Cos(a), 108f * MathF.Sin(a));
                canvas.RotateDegrees(degrees + 180f);
                canvas.Scale(11f, 19f);
                canvas.DrawPath(leaf, ink);
                canvas.Restore();
            }
    }

    private static SKPath Polygon(int sides, float radius, float turnDegrees)
    {
        var path = new SKPathBuilder();
        for (var i = 0; i < sides; i++)
        {
            var a = (turnDegrees + 360f * i / sides - 90f) * MathF.PI / 180f;
            var p = new SKPoint(radius * MathF.Cos(a), radius * MathF.Sin(a));
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>Letters a word along the bottom of the rim, upright, its baseline on a circle of this radius.</summary>
    private static void Letter(SKCanvas canvas, string word, float radius)
    {
        var font = Fonts.Get(FontWeight.Bold, word.Length > 10 ? 19f : 24f);
        using var ink = Ink();
        var width = font.MeasureText(word);
        var sweep = MathF.Min(width / radius * 180f / MathF.PI, 300f);
        using var arc = new SKPathBuilder();
        // From left of the bottom to right of it, so that the letters stand inside the circle.
        arc.AddArc(new SKRect(-radius, -radius, radius, radius), 90f + sweep / 2f, -sweep);
        using var rim = arc.Detach();
        canvas.DrawTextOnPath(word, rim, SKPoint.Empty, SKTextAlign.Left, font, ink);
    }

    private static void DrawNamed(SKCanvas canvas, string name)
    {
        using var ink = Ink();
        switch (name)
        {
            case var n when n.StartsWith("stamp-generic-", StringComparison.Ordinal):
                Generic(canvas, n["stamp-generic-".Length..]);
                break;
            case var n when n.StartsWith("logo", StringComparison.Ordinal):
                using (var star = StampMotifs.Star(4, 60f, 18f))
                    canvas.DrawPath(star, ink);
                using (var ring = Ink(SKPaintStyle.Stroke, 8f))
                    canvas.DrawCircle(0, 0, 90f, ring);
                break;
            case var n when n.StartsWith("pattern-", StringComparison.Ordinal):
                Patterns.Draw(canvas, n["pattern-".Length..]);
                break;
            default:
                Rare(canvas, name);
                break;
        }
    }

    private static void Generic(SKCanvas canvas, string which)
    {
        var motif = which switch
        {
            "leaf" => StampMotif.Leaf,
            "star" => StampMotif.Star,
            "wave" => StampMotif.Wave,
            _ => StampMotif.Sun,
        };
        using var ink = Ink();
        using var ring = Ink(SKPaintStyle.Stroke, 5f);
        canvas.DrawCircle(0, 0, 116f, ring);
        using var path = StampMotifs.Path(motif);
        canvas.Save();
        canvas.Scale(78f);
        canvas.DrawPath(path, ink);
        canvas.Restore();
    }

    // The rare prints cover the face: a crest, a ring of stars or a great emblem, by name.
    private static void Rare(SKCanvas canvas, string name)
    {
        using var ink = Ink();
        using var line = Ink(SKPaintStyle.Stroke, 7f);
        var sum = name.Aggregate(3, (h, c) => h * 31 + c);
        var all = Enum.GetValues<StampMotif>();
        using var motif = StampMotifs.Path(all[(int)((uint)sum % (uint)all.Length)]);
        canvas.DrawCircle(0, 0, 122f, line);
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 2f * i / 12f;
            using var star = StampMotifs.Star(5, 8f, 3.5f);
            canvas.Save();
            canvas.Translate(104f * MathF.Cos(a), 104f * MathF.Sin(a));
            canvas.DrawPath(star, ink);
            canvas.Restore();
        }
        canvas.Save();
        canvas.Scale(80f);
        canvas.DrawPath(motif, ink);
        canvas.Restore();
    }
}
