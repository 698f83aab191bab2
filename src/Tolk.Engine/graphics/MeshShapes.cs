/*
 * Adds simple solids to a mesh the caller supplies, keeping what it already holds. Each batch of
 * corners notes the vertex count first and indexes its quads from there, so several shapes can
 * share one mesh. A ring is a bent tube and goes through the same sweep as any other, while
 * lathes, boxes and rocks lay out their own corners. Only rocks draw random numbers, so the order
 * in which they are built decides how each comes out for a given seed.
 */
using Tolk.Engine.Random;

namespace Tolk.Engine.Graphics;

/// <summary>Solids added to a mesh: tubes along a line, turned profiles, boxes, rings and rough rocks.</summary>
public static class MeshShapes
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>A tube through points, its radius and colour chosen per ring; sway lets the wind bend it by height.</summary>
    public static void Tube(
        Mesh mesh,
        IReadOnlyList<Vector3> points,
        Func<int, float> radius,
        int sides,
        Func<int, int, Vector3> color,
        float sway = 0f,
        float shine = 0f
    )
    {
        // Rings of corners are laid down point by point, then joined. The ends stay open, and two
        // points with n sides give 2n corners and n quads. The radius function is called again for
        // each corner of a ring, so it must give the same answer for the same index.
        var start = (uint)mesh.VertexCount;
        var up = Vector3.Zero;
        for (var i = 0; i < points.Count; i++)
        {
            // The direction runs from the previous point to the next, which turns a ring halfway
            // into a bend; the first and last points have only one neighbour to use. Those two
            // points must differ, or normalising gives NaN.
            var t = Vector3.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            // The first ring needs a helper axis that is not nearly parallel to the tube, so a
            // steep tube starts from x instead of y.
            if (i == 0)
                up = MathF.Abs(t.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY;
            // Carries the last ring's up vector along, less its part along the new direction.
            // Choosing it afresh for each ring could twist the tube between rings.
            up = Vector3.Normalize(up - t * Vector3.Dot(up, t));
            var side = Vector3.Cross(t, up);
            for (var s = 0; s < sides; s++)
            {
                var a = s * Tau / sides;
                var n = up * MathF.Cos(a) + side * MathF.Sin(a);
                var p = points[i] + n * radius(i);
                // Wind sway grows with the square of the mesh-space height: a corner at 2 m moves
                // four times as far as one at 1 m, and one at 0 stays put. The plant's foot
                // therefore belongs at y = 0.
                mesh.Add(
                    p,
                    n,
                    new Vector4(color(i, s), 1f),
                    new(shine, sway > 0f ? 1.05f : 0f),
                    new(0f, 0f, sway * p.Y * p.Y)
                );
            }
        }
        for (var i = 0; i + 1 < points.Count; i++)
        for (var s = 0; s < sides; s++)
        {
            var a = start + (uint)(i * sides + s);
            // The remainder joins the last side back to the first: with 5 sides, side 4 pairs with
            // side 0.
            var b = start + (uint)(i * sides + (s + 1) % sides);
            mesh.Quad(a, a + (uint)sides, b + (uint)sides, b);
        }
    }

    /// <summary>
    /// One radius and one colour for the whole tube, with no sway.
    /// </summary>
    public static void Tube(
        Mesh mesh,
        IReadOnlyList<Vector3> points,
        float radius,
        int sides,
        Vector3 color,
        float shine = 0f
    ) => Tube(mesh, points, _ => radius, sides, (_, _) => color, 0f, shine);

    /// <summary>A flat ring of tube about a vertical axis.</summary>
    public static void Ring(
        Mesh mesh,
        Vector3 centre,
        float ringRadius,
        float tubeRadius,
        Vector3 color,
        float shine = 1f
    )
    {
        // The tube does not join its ends itself, so 33 points make 32 steps and the last point
        // comes round to the first.
        var points = new Vector3[33];
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * Tau / 32f;
            points[i] = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * ringRadius;
        }
        Tube(mesh, points, tubeRadius, 5, color, shine);
    }

    /// <summary>A profile of (radius, height) points turned about a vertical axis.</summary>
    public static void Lathe(
        Mesh mesh,
        Vector3 origin,
        IReadOnlyList<Vector2> profile,
        int sides,
        Vector3 color,
        float shine = 0f
    )
    {
        // Each band between two profile points gets its own corners, so the edge between bands
        // stays sharp instead of being shaded smooth.
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            // The normal is this direction turned a quarter: a profile that climbs gives normals
            // pointing away from the axis, and one that runs outwards gives normals pointing down.
            // List the profile from the bottom up for an outer surface. Two equal points in a row
            // give NaN.
            var d = Vector2.Normalize(profile[i + 1] - profile[i]);
            var start = (uint)mesh.VertexCount;
            // One column more than there are sides repeats the first, so the quads need no wrap at
            // the seam.
            for (var s = 0; s <= sides; s++)
            {
                float x = MathF.Cos(s * Tau / sides),
                    z = MathF.Sin(s * Tau / sides);
                for (var k = 0; k < 2; k++)
                    mesh.Add(
                        origin + new Vector3(x * profile[i + k].X, profile[i + k].Y, z * profile[i + k].X),
                        new Vector3(x * d.Y, -d.X, z * d.Y),
                        new Vector4(color, 1f),
                        new(shine, 0f)
                    );
            }
            for (uint s = 0; s < sides; s++)
                mesh.Quad(start + s * 2, start + s * 2 + 2, start + s * 2 + 3, start + s * 2 + 1);
        }
    }

    /// <summary>A box from its centre and half-sizes, turned by a yaw in radians; its underside is darker.</summary>
    public static void Box(Mesh mesh, Vector3 centre, Vector3 half, Vector3 color, float yaw = 0f, float grain = 0f)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var a = 0; a < 3; a++)
        for (var sign = -1; sign < 2; sign += 2)
        {
            // Flipping u together with n keeps the handedness of the face, so one corner order
            // winds both opposite faces alike.
            Vector3 n = axes[a] * sign,
                u = axes[(a + 1) % 3] * sign,
                v = axes[(a + 2) % 3];
            var start = (uint)mesh.VertexCount;
            // Faces share no corners, which gives 24 in all and flat shading. The darkening goes
            // by corner rather than by face, so the sides blend from 0.75 at the foot to 1 at the
            // top.
            foreach (var p in new[] { n - u - v, n + u - v, n + u + v, n - u + v })
                mesh.Add(
                    centre + Vector3.Transform(p * half, turn),
                    Vector3.Transform(n, turn),
                    new Vector4(color, p.Y < 0f ? 0.75f : 1f),
                    new(0f, grain)
                );
            mesh.Quad(start, start + 3, start + 2, start + 1);
        }
    }

    /// <summary>A rock: a sphere cut by random planes, greener where it faces the sky.</summary>
    public static void Rock(Mesh mesh, Vector3 origin, Vector3 size, GameRandom random) =>
        Rock(mesh, origin, size, random, (0x8F8D8A, 0xAAA294), 0x7D9A48);

    /// <summary>A rock of the given stone tones (sRGB), greened towards the moss colour where it faces the sky.</summary>
    public static void Rock(
        Mesh mesh,
        Vector3 origin,
        Vector3 size,
        GameRandom random,
        (uint Low, uint High) stoneTones,
        uint mossColor
    )
    {
        var planes = new (Vector3 Normal, float Distance)[22];
        // Each plane draws its direction, then its distance, and the stone tone is drawn after all
        // the planes. Changing this order or the number of planes changes the rock and whatever is
        // drawn from the generator next.
        for (var i = 0; i < planes.Length; i++)
            planes[i] = (RandomDirection(random), random.Range(0.62f, 0.9f));
        const int around = 14,
            down = 8;
        var stone = Vector3.Lerp(
            LinearColor.FromSrgb(stoneTones.Low),
            LinearColor.FromSrgb(stoneTones.High),
            random.Value
        );
        var moss = LinearColor.FromSrgb(mossColor);
        // Takes fractions of a grid step, so that slopes can be measured between corners. Here i
        // runs round the axis and j runs from the top pole downwards.
        Vector3 Surface(float i, float j)
        {
            var t = j * MathF.PI / down;
            var d = new Vector3(
                MathF.Sin(t) * MathF.Cos(i * Tau / around),
                MathF.Cos(t),
                MathF.Sin(t) * MathF.Sin(i * Tau / around)
            );
            // Without a cut the surface lies at 1.05. A plane at distance 0.72 whose normal makes
            // a dot product of 0.8 with the ray cuts it at 0.72 / 0.8 = 0.9, and the nearest cut
            // wins. Planes facing away or almost edge-on never meet the ray usefully and are
            // passed over.
            var m = 1.05f;
            foreach (var (normal, distance) in planes)
            {
                var e = Vector3.Dot(normal, d);
                if (e > 0.01f)
                    m = MathF.Min(m, distance / e);
            }
            return d * m * size;
        }
        var start = (uint)mesh.VertexCount;
        // Rows stop at j = 6, which is 135 degrees from the top, so the rock is open underneath.
        for (var j = 0; j <= down - 2; j++)
        for (var i = 0; i <= around; i++)
        {
            // At the pole itself a step round the axis has no length, so the slope there is
            // measured slightly below it.
            var jj = MathF.Max(j, 0.2f);
            var p = Surface(i, j);
            var n = Vector3.Normalize(
                Vector3.Cross(
                    Surface(i, jj + 0.1f) - Surface(i, jj - 0.1f),
                    Surface(i + 0.1f, jj) - Surface(i - 0.1f, jj)
                )
            );
            var color = Vector3.Lerp(stone, moss, Smooth(0.8f, 1f, n.Y) * 0.45f);
            mesh.Add(
                origin + p,
                n,
                new Vector4(color, 0.55f + 0.45f * Smooth(-0.2f, 0.6f, p.Y / size.Y)),
                new(0f, 0.5f)
            );
        }
        for (uint j = 0; j < down - 2; j++)
        for (uint i = 0; i < around; i++)
        {
            var a = start + j * (around + 1) + i;
            mesh.Quad(a, a + around + 1, a + around + 2, a + 1);
        }
    }

    /// <summary>
    /// An even height and an even turn together spread directions evenly over the sphere; two even
    /// angles would crowd them at the poles.
    /// </summary>
    internal static Vector3 RandomDirection(GameRandom random)
    {
        var y = random.Range(-1f, 1f);
        var a = random.Range(0f, Tau);
        var s = MathF.Sqrt(1f - y * y);
        return new(s * MathF.Cos(a), y, s * MathF.Sin(a));
    }

    /// <summary>
    /// An S-curve from 0 at a to 1 at b, flat at both ends: Smooth(0, 1, 0.25) is 0.0625 * 2.5,
    /// about 0.16. The bounds must differ.
    /// </summary>
    internal static float Smooth(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
