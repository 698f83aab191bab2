using SkiaSharp;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Campaign;

/// <summary>
/// The picture of a course: the view over its first hole as the game draws it, kept in content/courses/art under
/// the course's artwork name. A course without one gets a painted landscape of sky, sun, snowy peaks, rolling hills
/// and spruces, its shapes drawn from that name so that every course has a view of its own. Made once per course.
/// </summary>
public static class CourseArt
{
    public const int Width = 640,
        Height = 300;

    private static readonly Dictionary<string, SKImage> Painted = new(StringComparer.Ordinal);

    // Sky top and bottom, far hills, near hills, each course picking one by its name.
    private static readonly (SKColor SkyTop, SKColor SkyLow, SKColor Far, SKColor Near)[] Palettes =
    [
        (new(0x4F, 0xB4, 0xEE), new(0xC4, 0xEA, 0xF2), new(0x5C, 0xA8, 0x46), new(0x3A, 0x8A, 0x3A)),
        (new(0x6C, 0x8C, 0xE8), new(0xE8, 0xC8, 0xE8), new(0x6A, 0x7E, 0x9C), new(0x4A, 0x6A, 0x48)),
        (new(0xF2, 0x9A, 0x5C), new(0xFC, 0xE0, 0xA4), new(0xB8, 0x8A, 0x3C), new(0x7C, 0x6A, 0x2C)),
        (new(0x3C, 0x9C, 0xD8), new(0xE4, 0xF4, 0xFC), new(0xC8, 0xD8, 0xE4), new(0x8A, 0xA4, 0xB8)),
    ];

    /// <summary>The folder of the pictures drawn from the courses.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "courses", "art");

    public static SKImage Paint(Course course)
    {
        var key = course.courseImage.Length > 0 ? course.courseImage : course.courseName;
        lock (Painted)
        {
            if (Painted.TryGetValue(key, out var known))
                return known;
            return Painted[key] = Drawn(key) ?? Draw(Seed(key));
        }
    }

    // The picture drawn from the course, when there is one; only plain names reach the file system.
    private static SKImage? Drawn(string key)
    {
        if (!key.All(char.IsAsciiLetterOrDigit))
            return null;
        var path = Path.Combine(Folder, key + ".png");
        return File.Exists(path) ? SKImage.FromEncodedData(path) : null;
    }

    // A stable seed of the name: string hashes change from run to run.
    private static int Seed(string name)
    {
        var h = 17;
        foreach (var c in name)
            h = unchecked(h * 31 + c);
        return h & 0x7FFFFFFF;
    }

    private static SKImage Draw(int seed)
    {
        var random = new Random(seed);
        var palette = Palettes[seed % Palettes.Length];
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        using var paint = new SKPaint { IsAntialias = true };

        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, Height * 0.7f),
            [palette.SkyTop, palette.SkyLow],
            SKShaderTileMode.Clamp
        );
        c.DrawRect(0, 0, Width, Height, paint);
        paint.Shader = null;

        // The sun, with a soft glow.
        var sun = new SKPoint(Width * (0.6f + 0.25f * (float)random.NextDouble()), Height * 0.25f);
        paint.Color = new SKColor(0xFF, 0xF6, 0xC8, 0x50);
        c.DrawCircle(sun, 46f, paint);
        paint.Color = new SKColor(0xFF, 0xF2, 0xB0);
        c.DrawCircle(sun, 32f, paint);

        Mountains(c, paint, random);
        Hill(c, paint, random, Height * 0.62f, 26f, palette.Far);
        Trees(c, paint, random, Height * 0.6f, 9, 0.75f, Shade(palette.Far, 0.7f));
        Hill(c, paint, random, Height * 0.76f, 20f, palette.Near);
        Trees(c, paint, random, Height * 0.74f, 6, 1.2f, Shade(palette.Near, 0.6f));
        return surface.Snapshot();
    }

    private static void Mountains(SKCanvas c, SKPaint paint, Random random)
    {
        var baseY = Height * 0.6f;
        for (var i = 0; i < 3; i++)
        {
            var x = Width * (0.1f + 0.32f * i + 0.1f * (float)random.NextDouble());
            var h = Height * (0.28f + 0.14f * (float)random.NextDouble());
            var w = Width * 0.22f;
            using var rock = new SKPathBuilder();
            rock.MoveTo(x - w, baseY);
            rock.LineTo(x, baseY - h);
            rock.LineTo(x + w, baseY);
            rock.Close();
            paint.Color = new SKColor(0x8C, 0xA8, 0xCC);
            using (var shape = rock.Detach())
                c.DrawPath(shape, paint);
            using var snow = new SKPathBuilder();
            var cap = 0.3f;
            snow.MoveTo(x - w * cap, baseY - h * (1 - cap));
            snow.LineTo(x, baseY - h);
            snow.LineTo(x + w * cap, baseY - h * (1 - cap));
            snow.LineTo(x + w * cap * 0.3f, baseY - h * (1 - cap * 0.8f));
            snow.LineTo(x - w * cap * 0.2f, baseY - h * (1 - cap * 1.1f));
            snow.Close();
            paint.Color = SKColors.White;
            using (var shape = snow.Detach())
                c.DrawPath(shape, paint);
        }
    }

    private static void Hill(SKCanvas c, SKPaint paint, Random random, float y, float swell, SKColor color)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(0, Height);
        var phase = (float)random.NextDouble() * MathF.Tau;
        for (var x = 0; x <= Width; x += 16)
            path.LineTo(x, y - swell * MathF.Sin(x / (float)Width * MathF.PI * 1.6f + phase));
        path.LineTo(Width, Height);
        path.Close();
        paint.Color = color;
        using var hill = path.Detach();
        c.DrawPath(hill, paint);
    }

    private static void Trees(SKCanvas c, SKPaint paint, Random random, float y, int count, float size, SKColor color)
    {
        paint.Color = color;
        for (var i = 0; i < count; i++)
        {
            var x = Width * (float)random.NextDouble();
            var h = (40f + 30f * (float)random.NextDouble()) * size;
            using var tree = new SKPathBuilder();
            for (var tier = 0; tier < 3; tier++)
            {
                var top = y - h + tier * h * 0.25f;
                var half = h * (0.18f + tier * 0.08f);
                tree.MoveTo(x, top);
                tree.LineTo(x + half, top + h * 0.42f);
                tree.LineTo(x - half, top + h * 0.42f);
                tree.Close();
            }
            using var shape = tree.Detach();
            c.DrawPath(shape, paint);
        }
    }

    private static SKColor Shade(SKColor color, float f) =>
        new((byte)(color.Red * f), (byte)(color.Green * f), (byte)(color.Blue * f));
}
