namespace Tolk.Game.Rounds.Holes;

/// <summary>Remembers planted points in square cells so that a new one can be kept a distance from all others.</summary>
internal sealed class SpacingGrid(float spacing)
{
    private readonly Dictionary<(int, int), List<Vector2>> cells = [];

    /// <summary>Records the point and answers true unless another stands nearer than the spacing.</summary>
    public bool TryTake(Vector2 p)
    {
        int ci = (int)MathF.Floor(p.X / spacing),
            cj = (int)MathF.Floor(p.Y / spacing);
        for (var j = cj - 1; j <= cj + 1; j++)
        for (var i = ci - 1; i <= ci + 1; i++)
            if (cells.TryGetValue((i, j), out var points))
                foreach (var q in points)
                    if (Vector2.DistanceSquared(p, q) < spacing * spacing)
                        return false;
        if (!cells.TryGetValue((ci, cj), out var cell))
            cells[(ci, cj)] = cell = [];
        cell.Add(p);
        return true;
    }
}
