namespace Tolk.Game.Play.Hazards;

/// <summary>The in-bounds rule of a hole: a point is in bounds inside any of its areas.</summary>
public static class InBounds
{
    public static bool Contains(IReadOnlyList<OBLine> lines, Vector2 p)
    {
        for (var i = 0; i < lines.Count; i++)
            if (Poly.ContainsPoint(lines[i].bounds, p))
                return true;
        return false;
    }
}
