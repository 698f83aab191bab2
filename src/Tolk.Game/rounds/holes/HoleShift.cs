using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Moves a written hole so that its ground starts at the world's origin: the terrain covers (0, 0) to
/// (size, size), which the minimap and the ground rules take for granted. Holes are written from the tee.
/// </summary>
internal static class HoleShift
{
    /// <summary>How far a hole's points move so that the ground round the middle of tee and basket starts at (0, 0).</summary>
    public static Vector2 ToOrigin(HoleDescription hole) =>
        new Vector2(hole.MapSize * 0.5f) - (hole.Tee + hole.Basket) * 0.5f;

    public static HoleDescription Move(HoleDescription hole, Vector2 by) =>
        hole with
        {
            Tee = hole.Tee + by,
            Basket = hole.Basket + by,
            Fairway = hole.Fairway.Select(p => p with { Position = p.Position + by }).ToList(),
            Relief = hole.Relief with
            {
                Mounds = hole.Relief.Mounds.Select(m => m with { Centre = m.Centre + by }).ToList(),
            },
            Hazards = hole
                .Hazards.Select(h => h with { Blobs = h.Blobs.Select(b => b with { Centre = b.Centre + by }).ToList() })
                .ToList(),
            Path = hole.Path.Select(p => p + by).ToList(),
            TreeGroups = hole.TreeGroups.Select(g => g with { Centre = g.Centre + by }).ToList(),
            Props = hole.Props.Select(p => p with { Position = p.Position + by }).ToList(),
            KeepClear = hole.KeepClear.Select(c => c with { From = c.From + by, To = c.To + by }).ToList(),
        };

    public static HolePlan Move(HolePlan plan, Vector2 by) =>
        plan with
        {
            Landscape = Move(plan.Landscape, by),
            InBounds = plan.InBounds.Select(a => (IReadOnlyList<Vector2>)a.Select(p => p + by).ToList()).ToList(),
            Mandatory = plan.Mandatory is { } m ? m with { Pole = m.Pole + by, Drop = m.Drop + by } : null,
            DropZones = plan.DropZones.Select(p => p + by).ToList(),
            Fog = plan.Fog.Select(f => f with { Centre = f.Centre + by }).ToList(),
            Spots = plan.Spots.Select(p => p + by).ToList(),
            Targets = plan.Targets.Select(p => p + by).ToList(),
            Scenery = plan.Scenery.Select(s => s with { At = s.At + by }).ToList(),
        };
}
