/*
 * Turns a species, variant and detail level into a wood mesh and a leaf mesh, returned with the
 * tree's half-width and height. Build picks a kind number that selects sizes and seeds the random
 * streams, then hands over to Spruce, which places fronds whorl by whorl, or to Broadleaf, which
 * lays a trunk, then clumps and the branches that reach them. Frond and Clump append to the
 * caller's leaf mesh, so they index from its vertex count at entry. The order of random draws is
 * part of the shape: adding or moving one changes what comes after it.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Engine.Terrain;

/// <summary>
/// Builds tree meshes. Broadleaves are a tapered trunk and clumps of leaf cards on an ellipsoid; each card's
/// normal leans out of the crown and out of its clump, which is what makes a crown read as a rounded mass.
/// Spruces are whorls of drooping fronds. Sway grows with the square of height.
/// </summary>
public static class TreeBuilder
{
    /// <summary>Wind bend per square metre of height.</summary>
    private const float Sway = 0.0012f;

    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Bushes share kind 6, so their variant is ignored. For the rest kind is species * 2 +
    /// variant, which leaves room for variants 0 and 1; a variant of 2 would land on the next
    /// species' number.
    /// </summary>
    public static TreeModel Build(TreeSpecies species, int variant, TreeDetail detail)
    {
        var kind = species == TreeSpecies.Bush ? 6 : (int)species * 2 + variant;
        return species == TreeSpecies.Spruce ? Spruce(kind, detail) : Broadleaf(species, kind, detail);
    }

    private static TreeModel Spruce(int kind, TreeDetail detail)
    {
        // Seeded from kind alone, so both details start the same stream, but they use different
        // frond counts and drift apart after the first whorl.
        var random = new GameRandom(kind * 7 + 3);
        Mesh wood = new() { Name = "spruce wood" },
            leaves = new() { Name = "spruce fronds" };
        var height = kind == 4 ? 14f : 12f;
        var bark = LinearColor.FromSrgb(0x5E4634);
        MeshShapes.Tube(
            wood,
            [Vector3.Zero, new(0f, 0.6f, 0f), new(0f, height * 0.85f, 0f)],
            i =>
                i == 0 ? 0.36f
                : i == 1 ? 0.24f
                : 0.03f,
            6,
            (_, _) => bark,
            Sway
        );
        var whorls = detail == TreeDetail.Full ? 17 : 11;
        for (var t = 0; t < whorls; t++)
        {
            // Dividing by whorls - 1 makes f run from exactly 0 at the lowest whorl to 1 at the
            // top.
            var f = t / (whorls - 1f);
            // Height and reach use the same power of f, so the outline stays a straight cone while
            // the whorls sit closer together towards the top. For a 12 m tree f = 0.5 gives 0.54,
            // or y = 7.8.
            var y = Lerp(3f, height, MathF.Pow(f, 0.9f));
            var reach = Lerp(kind == 4 ? 3.3f : 3.1f, 0.42f, MathF.Pow(f, 0.9f));
            // The cast truncates: halfway up at full detail, 8.5 becomes 8 fronds.
            var fronds = (int)Lerp(detail == TreeDetail.Full ? 12 : 9, 5, f);
            var start = random.Range(0f, Tau);
            for (var b = 0; b < fronds; b++)
            {
                // Two neighbours can close by at most 0.4 rad, less than the 0.52 between 12 even
                // fronds, so they never swap places.
                var a = start + b * Tau / fronds + random.Range(-0.2f, 0.2f);
                var length = reach * random.Range(0.8f, 1.15f);
                // The height jitter fades to nothing at the top, so the last whorl sits at the
                // full height.
                var yy = y + random.Range(-0.25f, 0.25f) * (1f - f);
                var bright = random.Range(0.85f, 1.15f);
                Frond(leaves, a, length, yy, f, bright, detail);
            }
        }
        return new TreeModel(wood, leaves, new Vector2(4f, 15f));
    }

    // A frond is a 3 x 3 sheet that droops towards its tip and curls at its sides.
    private static void Frond(Mesh leaves, float angle, float length, float y, float f, float bright, TreeDetail detail)
    {
        // d points outwards along the ground and s is at right angles to it, across the frond.
        var d = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var s = new Vector3(-d.Z, 0f, d.X);
        var start = (uint)leaves.VertexCount;
        // This is a half-width, as e runs from -1 to 1. Reduced detail widens it to fill the gaps
        // left by fewer fronds.
        var width = length * (detail == TreeDetail.Full ? 0.36f : 0.46f) + 0.1f;
        // Vertices go in row by row, three to a row, so vertex (k, e) is start + k * 3 + e + 1.
        // The quads below depend on that order.
        for (var k = 0; k < 3; k++)
        for (var e = -1; e < 2; e++)
        {
            var u = k / 2f;
            // The middle row takes 0.68 of the drop rather than half, which bends the frond. With
            // length 2 and f = 0 the centre line drops 0, 0.68 and 1 m.
            var droop =
                (length * 0.5f + 0.55f * f) * (k == 1 ? 0.68f : u) + MathF.Abs(e) * width * 0.5f * (k == 0 ? 0.5f : 1f);
            var p = d * length * u + s * e * width + Vector3.UnitY * (y - droop);
            leaves.Add(
                p,
                Vector3.Normalize(d + s * e * 0.3f + Vector3.UnitY * 0.55f),
                new Vector4(Vector3.One * bright * Lerp(0.75f, 1.3f, u), Lerp(0.15f, 1f, u) * Lerp(0.75f, 1f, f)),
                new(0.625f + e * 0.123f, 0.01f + u * 0.98f),
                new(0f, 0f, Sway * p.Y * p.Y + u * 0.05f)
            );
        }
        for (uint k = 0; k < 2; k++)
        for (uint e = 0; e < 2; e++)
            leaves.Quad(start + k * 3 + e, start + k * 3 + e + 3, start + k * 3 + e + 4, start + k * 3 + e + 1);
    }

    /// <summary>
    /// Clump places come from one stream and bark and cards from another. Each clump takes four
    /// draws from the first whatever the detail, so both details share one crown layout.
    /// </summary>
    private static TreeModel Broadleaf(TreeSpecies species, int kind, TreeDetail detail)
    {
        var random = new GameRandom(kind * 7 + 3);
        var barkRandom = new GameRandom(kind + 101);
        Mesh wood = new() { Name = $"{species} wood" },
            leaves = new() { Name = $"{species} leaves" };
        bool oak = species == TreeSpecies.Oak,
            bush = species == TreeSpecies.Bush;
        var full = detail == TreeDetail.Full;
        Vector3 centre = bush ? new(0f, 0.45f, 0f)
            : oak ? new(0f, 6.6f, 0f)
            : new(0f, 7.6f, 0f),
            extent = bush ? new(0.75f, 0.4f, 0.75f)
            : oak ? new(3.3f, 2.5f, 3.3f)
            : new(1.6f, 3.6f, 1.6f);
        // Draws from barkRandom on each call, so the number of times Tube asks for a colour also
        // shifts the leaf cards that follow.
        Vector3 Bark(int i, int s) =>
            oak ? LinearColor.FromSrgb(0x6F543C) * barkRandom.Range(0.75f, 1.2f)
            : barkRandom.Value < 0.17f ? LinearColor.FromSrgb(0x4A443E)
            : LinearColor.FromSrgb(0xE6E0D2);
        var trunkHeight = oak ? 6.5f : 10.5f;
        // The sideways wander is multiplied by f, which pins the foot to the origin; kind shifts
        // the phase so that variants bend differently.
        Vector3 Trunk(float f) =>
            new(MathF.Sin(f * 4f + kind) * 0.28f * f, f * trunkHeight, MathF.Cos(f * 3f + kind) * 0.25f * f);
        var segments = oak || !full ? 6 : 22;
        if (!bush)
        {
            var line = new Vector3[segments + 1];
            // The power 1.5 packs rings near the foot. The radius below uses the same power, so
            // the taper is even over height; an oak goes from 0.65 m at its flared foot to 0.11 m.
            for (var i = 0; i <= segments; i++)
                line[i] = Trunk(MathF.Pow(i / (float)segments, 1.5f));
            MeshShapes.Tube(
                wood,
                line,
                i =>
                    (oak ? 0.4f : 0.19f)
                    * (1.02f - 0.75f * MathF.Pow(i / (float)segments, 1.5f))
                    * (i == 0 ? 1.6f : 1f),
                full ? 8 : 5,
                Bark,
                Sway
            );
        }
        var clumps =
            bush ? 5
            : oak ? 17
            : 15;
        for (var c = 0; c < clumps; c++)
        {
            // Steps down from near the top and stops short of the bottom: an oak runs from 0.95 to
            // -0.55. It stays inside -1 to 1, which the square root below needs.
            var y = 1f - (c + 0.5f) / clumps * (oak ? 1.6f : 1.85f);
            // 2.4 rad is close to the golden angle, so successive clumps spread round the crown
            // without lining up.
            var a = c * 2.4f + random.Range(-0.4f, 0.4f);
            var q = MathF.Sqrt(1f - y * y);
            var o = centre + new Vector3(q * MathF.Cos(a), y, q * MathF.Sin(a)) * extent * random.Range(0.78f, 1.1f);
            var radius =
                (
                    bush ? 0.55f
                    : oak ? 1.55f
                    : 1.05f
                ) * random.Range(0.8f, 1.2f);
            var bright = random.Range(0.88f, 1.12f);
            // Every second clump gets a branch. Reduced detail keeps those with c above 8, which
            // are the lower ones because y falls as c grows.
            if (!bush && c % 2 == 0 && (full || c > 8))
            {
                // Starts the branch on the trunk's own curve, some way below the clump, and the
                // clamp keeps it off the foot and the tip.
                var from = Trunk(Math.Clamp((o.Y - (oak ? 3.2f : 2f)) / trunkHeight, 0.36f, 0.9f));
                MeshShapes.Tube(
                    wood,
                    [from, Vector3.Lerp(from, o, 0.55f) - Vector3.UnitY * 0.35f, o],
                    i => (oak ? 0.17f : 0.06f) * (1f - i * 0.36f),
                    5,
                    Bark,
                    Sway
                );
            }
            var cards = full
                ? (
                    bush ? 26
                    : oak ? 46
                    : 30
                )
                : (bush ? 7 : 13);
            Clump(leaves, barkRandom, o, radius, centre, extent, cards, oak, bush, full, bright);
        }
        var size =
            bush ? new Vector2(2f, 2.4f)
            : oak ? new Vector2(6f, 15f)
            : new Vector2(4f, 15f);
        return new TreeModel(wood, leaves, size);
    }

    /// <summary>
    /// Spreads cards over a shell round o, using the same spiral as the clumps. The count is an
    /// upper limit, since cards deep in the crown are dropped.
    /// </summary>
    private static void Clump(
        Mesh leaves,
        GameRandom random,
        Vector3 o,
        float radius,
        Vector3 centre,
        Vector3 extent,
        int cards,
        bool oak,
        bool bush,
        bool full,
        float bright
    )
    {
        for (var k = 0; k < cards; k++)
        {
            var dy = 1f - (k + 0.5f) / cards * 1.8f;
            var da = k * 2.4f;
            var dq = MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
            var d = Vector3.Normalize(
                new Vector3(dq * MathF.Cos(da), dy, dq * MathF.Sin(da)) + MeshShapes.RandomDirection(random) * 0.25f
            );
            var p = o + d * radius * random.Range(0.7f, 1f) * new Vector3(1f, oak ? 0.75f : 1f, 1f);
            // Position in the crown scaled by its ellipsoid grown by one clump radius, so a length
            // near 1 means the outside.
            var g = (p - centre) / (extent + new Vector3(radius));
            // Dropping the core also keeps g well away from zero length, which the normalisation
            // below relies on.
            if (g.Length() < 0.42f)
                continue;
            var size =
                (
                    bush ? 0.27f
                    : oak ? 0.56f
                    : 0.47f
                )
                * (full ? 1f : 1.7f)
                * random.Range(0.85f, 1.2f);
            var turn = oak || bush ? random.Range(0f, Tau) : random.Range(-0.6f, 0.6f);
            // Darkens cards towards the core and the underside. The second factor can reach 1.05,
            // hence the clamp.
            var occlusion = Saturate(
                Lerp(0.2f, 1f, Smooth(0.4f, 0.95f, g.Length()))
                    * Lerp(0.55f, 1.05f, Smooth(-0.8f, 0.6f, g.Y * 0.6f + d.Y * 0.5f))
            );
            var shade = bright * random.Range(0.93f, 1.07f);
            var normal = Vector3.Normalize(Vector3.Normalize(g) * 0.62f + d * 0.5f);
            var start = (uint)leaves.VertexCount;
            // The corners run round the card in order, as the quad expects. All four share
            // position p, and the offset that opens the card travels in the last vector.
            foreach (var e in new Vector2[] { new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f) })
            {
                var spread =
                    new Vector2(
                        e.X * MathF.Cos(turn) - e.Y * MathF.Sin(turn),
                        e.X * MathF.Sin(turn) + e.Y * MathF.Cos(turn)
                    ) * size;
                leaves.Add(
                    p,
                    normal,
                    new Vector4(Vector3.One * shade, occlusion),
                    new((oak || bush ? 0.125f : 0.375f) + e.X * 0.124f, 0.5f - e.Y * 0.495f),
                    new(spread.X, spread.Y, Sway * p.Y * p.Y + 0.04f)
                );
            }
            leaves.Quad(start, start + 1, start + 2, start + 3);
        }
    }
}
