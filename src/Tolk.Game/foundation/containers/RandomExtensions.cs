namespace Tolk.Game.Foundation.Containers;

/// <summary>Draws on a seeded <see cref="System.Random"/>, whose sequence for one seed is the same on every machine.</summary>
public static class RandomExtensions
{
    /// <summary>2 pi in single precision.</summary>
    public const float CircleConst = 6.2831855f;

    public static double NextDouble(this System.Random r, double min, double max)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (min > max)
            throw new ArgumentOutOfRangeException(nameof(min), "'min' must be smaller than or equal to max.");
        return min + (max - min) * r.NextDouble();
    }

    public static float Range(this System.Random r, float minInclusive, float maxInclusive)
    {
        ArgumentNullException.ThrowIfNull(r);
        if (minInclusive > maxInclusive)
            throw new ArgumentOutOfRangeException(
                nameof(minInclusive),
                "'minInclusive' must be smaller than or equal to maxInclusive."
            );
        return minInclusive + (maxInclusive - minInclusive) * (float)r.NextDouble();
    }

    /// <summary>A point on the unit sphere from two uniform angles; denser at the poles, as replays expect.</summary>
    public static Vector3 OnUnitSphere(this System.Random r)
    {
        OnUnitSphere(r, out var x, out var y, out var z);
        return new Vector3(x, y, z);
    }

    public static void OnUnitSphere(this System.Random r, out float x, out float y, out float z)
    {
        var a = r.Range(0f, CircleConst);
        var b = r.Range(0f, CircleConst);
        x = MathF.Sin(a) * MathF.Cos(b);
        y = MathF.Sin(a) * MathF.Sin(b);
        z = MathF.Cos(a);
    }

    public static Vector3 InsideUnitSphere(this System.Random r) => r.OnUnitSphere() * (float)r.NextDouble();

    public static void InsideUnitSphere(this System.Random r, out float x, out float y, out float z)
    {
        var p = r.InsideUnitSphere();
        (x, y, z) = (p.X, p.Y, p.Z);
    }
}
