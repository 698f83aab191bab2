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
