using Tolk.Engine.Terrain;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The signed distances and heights a <see cref="HoleDescription"/> stands for, worked out point by point. The
/// seed shifts the noise, so one description gives a family of alike holes.
/// </summary>
internal sealed class HoleShape
{
    private readonly HoleDescription hole;
    private readonly Vector2 noiseOffset;
    private readonly Vector2 middle;
    private readonly float teeHeight;

    /// <summary>The description it was worked out from.</summary>
    public HoleDescription Hole => hole;

    public HoleShape(HoleDescription hole, int seed)
    {
        this.hole = hole;
        var random = new Tolk.Engine.Random.GameRandom(seed);
        noiseOffset = new(random.Range(-500f, 500f), random.Range(-500f, 500f));
        middle = (hole.Tee + hole.Basket) * 0.5f;
        teeHeight = Raw(hole.Tee);
    }

    public Vector2 Middle => middle;

    private float Noise(float x, float z) => GradientNoise.At(x + noiseOffset.X, z + noiseOffset.Y);

    private float Fractal(float x, float z, int octaves) =>
        GradientNoise.Fractal(x + noiseOffset.X * 0.01f, z + noiseOffset.Y * 0.01f, octaves);

    /// <summary>The fairway: the centre line widened to its half-widths, joined to the green, kept off water.</summary>
    public float Fairway(Vector2 p)
    {
        var line = hole.Fairway;
        var d = float.MaxValue;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var (distance, along) = Segment(p, line[i].Position, line[i + 1].Position);
            d = MathF.Min(d, distance - Lerp(line[i].HalfWidth, line[i + 1].HalfWidth, along));
        }
        if (line.Count == 1)
            d = Vector2.Distance(p, line[0].Position) - line[0].HalfWidth;
        var teeDistance = Vector2.Distance(p, hole.Tee);
        var edge = Noise(p.X * 0.12f, p.Y * 0.12f + 3f) * 0.9f * Smooth(0f, 14f, teeDistance);
        var withGreen = SmoothMin(d, Green(p) + 1f, 3f) + edge;
        return MathF.Max(withGreen, 2.2f - Hazard(p, HazardKind.Water));
    }

    /// <summary>The short grass round the basket.</summary>
    public float Green(Vector2 p) =>
        Vector2.Distance(p, hole.Basket) - hole.GreenRadius + Noise(p.X * 0.2f, p.Y * 0.2f + 11f) * 0.6f;

    /// <summary>Height of the ground under a frozen pond, metres: below any other dry ground, above the water.</summary>
    public const float IceLevel = 0.45f;

    /// <summary>Metres over which the ground rises from the ice to the land round it.</summary>
    public const float IceBank = 7f;

    /// <summary>Distance to the nearest ground that must stay bare: water or ice, negative inside them.</summary>
    public float Wet(Vector2 p) => MathF.Min(Hazard(p, HazardKind.Water), Hazard(p, HazardKind.Ice));

    /// <summary>Nearest hazard of a kind; far away when the hole has none.</summary>
    public float Hazard(Vector2 p, HazardKind kind)
    {
        var d = 1000f;
        foreach (var hazard in hole.Hazards)
        {
            if (hazard.Kind != kind || hazard.Blobs.Count == 0)
                continue;
            var h = Ellipse(p, hazard.Blobs[0].Centre, hazard.Blobs[0].Radii);
            for (var i = 1; i < hazard.Blobs.Count; i++)
                h = SmoothMin(h, Ellipse(p, hazard.Blobs[i].Centre, hazard.Blobs[i].Radii), 4f);
            var scale = kind == HazardKind.Sand ? 0.3f : 0.11f;
            h += Noise(p.X * scale + 40f, p.Y * scale) * hazard.Roughness;
            d = MathF.Min(d, h);
        }
        return d;
    }

    /// <summary>The walking path, 1.7 m wide.</summary>
    public float Path(Vector2 p)
    {
        var line = hole.Path;
        if (line.Count < 2)
            return 1000f;
        var d = float.MaxValue;
        for (var i = 0; i + 1 < line.Count; i++)
            d = MathF.Min(d, Segment(p, line[i], line[i + 1]).Distance);
        return d - 0.85f + Noise(p.X * 0.7f, p.Y * 0.7f) * 0.13f;
    }

    /// <summary>Ground height before the tee is levelled.</summary>
    private float Raw(Vector2 p)
    {
        var relief = hole.Relief;
        var h = 1.1f + Fractal(p.X / relief.RollLength, p.Y / relief.RollLength, 2) * relief.Undulation;
        h += Bump(p, hole.Tee + new Vector2(0f, 6f), 28f, relief.TeeRise * 2.2f);
        foreach (var mound in relief.Mounds)
            h += Bump(p, mound.Centre, mound.Radius, mound.Height);
        var r = Vector2.Distance(p, middle);
        var far = relief.FarHills * (0.67f + Fractal(p.X / 190f + 3f, p.Y / 190f, 3) * 1.2f);
        h += Smooth(110f, 420f, r) * far;
        h = MathF.Max(h, 0.5f);
        var water = Hazard(p, HazardKind.Water);
        h = Lerp(water * 0.2f, h, Smooth(-0.5f, 9f, water));
        h = MathF.Max(h, -2f);
        // Ice lies level in a shallow basin whose banks rise over a few metres; ground further off is untouched.
        var ice = Hazard(p, HazardKind.Ice);
        if (ice < IceBank)
            h = Lerp(IceLevel, h, Smooth(0f, IceBank, ice));
        return h - 0.35f * Smooth(0.7f, -1.2f, Hazard(p, HazardKind.Sand));
    }

    /// <summary>Ground height, with the tee's ground levelled round it.</summary>
    public float Height(Vector2 p)
    {
        var q = p - hole.Tee;
        var teeDistance = MathF.Sqrt(q.X * q.X + q.Y * q.Y * 0.6f);
        return Lerp(teeHeight, Raw(p), Smooth(2.2f, 8f, teeDistance));
    }

    // A round hill whose sides fall as (1 - t^2)^2: smooth at the top and at the foot.
    private static float Bump(Vector2 p, Vector2 centre, float radius, float height)
    {
        var d = p - centre;
        var t = (d.X * d.X + d.Y * d.Y) / (radius * radius);
        if (t >= 1f)
            return 0f;
        var s = 1f - t;
        return height * s * s;
    }
}
