namespace Tolk.Game.Store.Adverts;

/// <summary>
/// A curve through weighted keys: between two keys a cubic Bézier whose handles leave along the keys' tangents,
/// each as long as its weight times the segment's width. Weights of a third give the plain Hermite segment. Before
/// the first key and after the last the curve holds the end values.
/// </summary>
public sealed class KeyframeCurve
{
    /// <summary>One key: where it is, its value, its tangents and its handle weights.</summary>
    public readonly record struct Key(
        float time,
        float value,
        float inTangent = 0f,
        float outTangent = 0f,
        float inWeight = 1f / 3f,
        float outWeight = 1f / 3f
    );

    private readonly Key[] keys;

    public KeyframeCurve(IEnumerable<Key> keys) => this.keys = [.. keys.OrderBy(k => k.time)];

    /// <summary>The straight line from (0, 1) to (30, 2).</summary>
    public static KeyframeCurve Default() => new([new(0f, 1f, 1f / 30f, 1f / 30f), new(30f, 2f, 1f / 30f, 1f / 30f)]);

    public IReadOnlyList<Key> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0f;
        if (time <= keys[0].time)
            return keys[0].value;
        if (time >= keys[^1].time)
            return keys[^1].value;
        var i = 1;
        while (keys[i].time < time)
            i++;
        return Segment(keys[i - 1], keys[i], time);
    }

    // The Bézier's x grows with its parameter, so the parameter for a time is found by halving.
    private static float Segment(Key a, Key b, float time)
    {
        var width = b.time - a.time;
        var x1 = a.time + a.outWeight * width;
        var y1 = a.value + a.outWeight * width * a.outTangent;
        var x2 = b.time - b.inWeight * width;
        var y2 = b.value - b.inWeight * width * b.inTangent;
        float lo = 0f,
            hi = 1f;
        for (var step = 0; step < 40; step++)
        {
            var mid = (lo + hi) / 2f;
            if (Bezier(a.time, x1, x2, b.time, mid) < time)
                lo = mid;
            else
                hi = mid;
        }
        return Bezier(a.value, y1, y2, b.value, (lo + hi) / 2f);
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float t)
    {
        var u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }
}
