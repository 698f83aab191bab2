namespace Tolk.Engine.Terrain;

/// <summary>Heights on a square grid of posts, read between posts by bilinear blending. Metres throughout.</summary>
public sealed class Heightfield
{
    private readonly float[] heights;

    public Heightfield(Vector2 origin, float spacing, int posts, float[] heights)
    {
        if (heights.Length != posts * posts)
            throw new ArgumentException($"{posts}x{posts} posts need {posts * posts} heights");
        Origin = origin;
        Spacing = spacing;
        Posts = posts;
        this.heights = heights;
    }

    /// <summary>The (x, z) of the first post.</summary>
    public Vector2 Origin { get; }
    public float Spacing { get; }

    /// <summary>Posts along each side.</summary>
    public int Posts { get; }
    public ReadOnlySpan<float> Heights => heights;

    public float Size => Spacing * (Posts - 1);

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Y && x <= Origin.X + Size && z <= Origin.Y + Size;

    public float At(int i, int j) => heights[Math.Clamp(j, 0, Posts - 1) * Posts + Math.Clamp(i, 0, Posts - 1)];

    /// <summary>
    /// The highest the ground can be over the (x, z) box from <paramref name="min"/> to <paramref name="max"/>:
    /// between posts it is never higher than the posts around it.
    /// </summary>
    public float HighestIn(Vector2 min, Vector2 max)
    {
        var i0 = (int)MathF.Floor((min.X - Origin.X) / Spacing);
        var j0 = (int)MathF.Floor((min.Y - Origin.Y) / Spacing);
        var i1 = (int)MathF.Floor((max.X - Origin.X) / Spacing) + 1;
        var j1 = (int)MathF.Floor((max.Y - Origin.Y) / Spacing) + 1;
        // Beyond the edge the outermost posts carry on; no box reaches further than the whole field.
        (i0, i1) = (Math.Clamp(i0, 0, Posts - 1), Math.Clamp(i1, 0, Posts - 1));
        (j0, j1) = (Math.Clamp(j0, 0, Posts - 1), Math.Clamp(j1, 0, Posts - 1));
        var highest = float.NegativeInfinity;
        for (var j = j0; j <= j1; j++)
        for (var i = i0; i <= i1; i++)
            highest = MathF.Max(highest, heights[j * Posts + i]);
        return highest;
    }

    public float Sample(float x, float z)
    {
        var gx = (x - Origin.X) / Spacing;
        var gz = (z - Origin.Y) / Spacing;
        var i = (int)MathF.Floor(gx);
        var j = (int)MathF.Floor(gz);
        float u = gx - i,
            v = gz - j;
        var bottom = Shapes.Lerp(At(i, j), At(i + 1, j), u);
        var top = Shapes.Lerp(At(i, j + 1), At(i + 1, j + 1), u);
        return Shapes.Lerp(bottom, top, v);
    }
}
