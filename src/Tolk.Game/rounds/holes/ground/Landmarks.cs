using Tolk.Engine.Random;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Raises the landscape's landmarks round the hole: each kind between its two distances from the hole's middle,
/// ahead of the tee and to the sides where the player looks, clear of the fairway and the water, and sunk a
/// little into the ground so that none stands on air over a slope.
/// </summary>
internal static class Landmarks
{
    /// <summary>Open ground kept between a landmark and the fairway's edge, metres.</summary>
    private const float FairwayClearance = 22f;

    public static void Raise(Landscape landscape, HoleShape shape)
    {
        var hole = shape.Hole;
        var random = new GameRandom(landscape.Seed ^ 0x1A4D);
        var ahead = Vector2.Normalize(hole.Basket - hole.Tee + new Vector2(0f, 1e-3f));
        foreach (var spread in hole.Style.Landmarks)
        {
            for (int attempt = 0, raised = 0; attempt < spread.Count * 60 && raised < spread.Count; attempt++)
            {
                // Bearings within 110 degrees of the line of play: what stands behind the tee is never seen.
                var bearing = random.Range(-1.92f, 1.92f);
                var direction = new Vector2(
                    ahead.X * MathF.Cos(bearing) - ahead.Y * MathF.Sin(bearing),
                    ahead.X * MathF.Sin(bearing) + ahead.Y * MathF.Cos(bearing)
                );
                var p = shape.Middle + direction * random.Range(spread.NearestMetres, spread.FarthestMetres);
                var size = spread.Size * random.Range(0.75f, 1.25f);
                // Plants and small stones may stand as near as the wood does; towers and spires keep well back.
                var clearance = spread.Kind is PropKind.Palm or PropKind.Cactus or PropKind.StoneLantern
                    ? hole.Forest.Clearing
                    : FairwayClearance + size * 2f;
                if (shape.Fairway(p) < clearance || shape.Wet(p) < 3f + size || Vector2.Distance(p, hole.Tee) < 30f)
                    continue;
                var low = Lowest(landscape, p, size);
                landscape.Props.Add(
                    new PropInstance(
                        spread.Kind,
                        new Vector3(p.X, low - 0.3f * size, p.Y),
                        size,
                        random.Range(0f, 360f),
                        (int)random.NextUInt()
                    )
                );
                raised++;
            }
        }
    }

    // The lowest ground under the landmark's foot, so it stands in the slope rather than over it.
    private static float Lowest(Landscape landscape, Vector2 p, float size)
    {
        var low = landscape.HeightAt(p.X, p.Y);
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4f;
            low = MathF.Min(low, landscape.HeightAt(p.X + MathF.Cos(a) * size, p.Y + MathF.Sin(a) * size));
        }
        return low;
    }
}
