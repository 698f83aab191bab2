namespace Tolk.Engine.Terrain;

/// <summary>Signed-distance helpers in metres: negative inside a shape, positive outside.</summary>
public static class Shapes
{
    public static float Saturate(float x) => Math.Clamp(x, 0f, 1f);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Hermite step from 0 at <paramref name="edge0"/> to 1 at <paramref name="edge1"/>; the edges may be reversed.</summary>
    public static float Smooth(float edge0, float edge1, float x)
    {
        var t = Saturate((x - edge0) / (edge1 - edge0));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Union of two shapes with corners rounded over <paramref name="k"/> metres.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        var h = Saturate(0.5f + 0.5f * (b - a) / k);
        return Lerp(b, a, h) - k * h * (1f - h);
    }

    /// <summary>An axis-aligned ellipse; near its rim the value is close to the true distance.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (MathF.Sqrt(q.X * q.X + q.Y * q.Y) - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>Distance to a segment, and where along it (0 to 1) the nearest point lies.</summary>
    public static (float Distance, float Along) Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = Vector2.Dot(ab, ab);
        var t = lengthSquared > 0f ? Saturate(Vector2.Dot(p - a, ab) / lengthSquared) : 0f;
        var d = p - (a + ab * t);
        return (MathF.Sqrt(d.X * d.X + d.Y * d.Y), t);
    }
}
