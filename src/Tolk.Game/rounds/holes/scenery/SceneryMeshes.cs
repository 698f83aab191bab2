/*
 * Builds the meshes for the scenery props out of boxes, tubes, lathed outlines, rocks and flat
 * quads. A typical builder makes a new named Mesh, appends coloured parts to it through MeshShapes
 * and the helpers Ball, Post, Upright and Quad, and returns it to the caller. No state is kept
 * between calls, but builders that take a GameRandom advance it, so the number and order of their
 * draws affect whatever is drawn from it afterwards. Sizes are in metres with y up, and boxes are
 * given by centre and half extents. Standing props have their foot near y = 0, while parts that
 * hang, turn or tumble have their origin at the pivot or middle, so a caller must place those at
 * the right height.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;

namespace Tolk.Game.Rounds.Holes;

/// <summary>The shapes the living scenery is modelled from, each about its own origin on the ground.</summary>
internal static class SceneryMeshes
{
    /// <summary>
    /// Colours are written as sRGB hex but stored as linear light, so a factor applied to the
    /// result, such as straw * 0.85f, darkens in linear space and not in hex steps.
    /// </summary>
    public static Vector3 Srgb(uint c) => LinearColor.FromSrgb(c);

    /// <summary>A ball of a radius standing on a point (its bottom there).</summary>
    public static void Ball(Mesh m, Vector3 bottom, float r, Vector3 color, int sides = 10)
    {
        // The outline is a half circle of seven points read as (radius, height). The height r -
        // cos(a) * r runs from 0 at k = 0 through r at k = 3 to 2r at k = 6, which is why the
        // caller passes the bottom and not the centre.
        var profile = new List<Vector2>();
        for (var k = 0; k <= 6; k++)
        {
            // The 1e-4 added to the radius below keeps both pole rings from shrinking to nothing,
            // and outweighs the tiny rounding error of sin at pi.
            var a = k * MathF.PI / 6f;
            profile.Add(new(MathF.Sin(a) * r + 1e-4f, r - MathF.Cos(a) * r));
        }
        MeshShapes.Lathe(m, bottom, profile, sides, color);
    }

    /// <summary>
    /// The tube starts 0.2 m below the foot, so a post still meets the ground where it dips a
    /// little. The height is measured from the foot, not from the buried end.
    /// </summary>
    public static void Post(Mesh m, Vector3 foot, float height, float radius, Vector3 color) =>
        MeshShapes.Tube(m, [foot - Vector3.UnitY * 0.2f, foot + Vector3.UnitY * height], radius, 8, color);

    /// <summary>A flat round face standing upright, facing along z: a drum's skin, a wheel, a gong.</summary>
    public static void Upright(Mesh m, Vector3 centre, float r, Vector3 color, float thickness = 0.04f)
    {
        // Both faces and the tube that joins them use the same number of sides, so a change here
        // alters all three together.
        const int n = 20;
        // The mesh may already hold other parts, so the indices below are counted from the
        // vertices present now.
        var start = (uint)m.VertexCount;
        for (var side = -1; side < 2; side += 2)
        {
            // The faces lie at plus and minus thickness, so the finished disc is twice the
            // thickness deep.
            var c = centre + Vector3.UnitZ * (side * thickness);
            m.Add(c, Vector3.UnitZ * side, new Vector4(color, 1f), Vector2.Zero);
            // The rim runs to k = n inclusive and so repeats its first point. That gives n + 2 =
            // 22 vertices a face, centre included, and lets the last triangle close without
            // wrapping its index.
            for (var k = 0; k <= n; k++)
            {
                var a = k * MathF.Tau / n;
                m.Add(
                    c + new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f),
                    Vector3.UnitZ * side,
                    new Vector4(color, 1f),
                    Vector2.Zero
                );
            }
        }
        for (uint k = 0; k < n; k++)
        {
            // Passing the centre as both first and last corner turns the quad into a triangle of
            // the fan. At k = 19 it uses rim vertices start + 20 and start + 21, the last of the
            // first face.
            m.Quad(start, start + 1 + k, start + 2 + k, start);
            // The second face begins right after the 22 vertices of the first, so this offset must
            // change if the vertex layout above does.
            var back = start + n + 2;
            m.Quad(back, back + 2 + k, back + 1 + k, back);
        }
        MeshShapes.Tube(m, [centre - Vector3.UnitZ * thickness, centre + Vector3.UnitZ * thickness], r, n, color);
    }

    /// <summary>
    /// Heaps five randomly placed and scaled rocks into one bush and dots berries over it. The out
    /// list receives positions in the mesh's own space, so a caller must apply the bush's placement
    /// to them.
    /// </summary>
    public static Mesh BlueberryBush(GameRandom random, out List<Vector3> berries)
    {
        var m = new Mesh { Name = "blueberry bush" };
        var leaf = Srgb(0x3E7A34);
        for (var k = 0; k < 5; k++)
        {
            // The x offset, the z offset and the scale are drawn in that order, before Rock is
            // handed the same random. Reordering them changes the bush a given random state
            // produces.
            var o = new Vector3(random.Range(-0.35f, 0.35f), 0f, random.Range(-0.35f, 0.35f));
            MeshShapes.Rock(
                m,
                o + Vector3.UnitY * 0.35f,
                new Vector3(0.55f, 0.45f, 0.55f) * random.Range(0.8f, 1.1f),
                random,
                (0x2E6A2C, 0x4C8A3A),
                0x5E9A40
            );
        }
        berries = [];
        for (var k = 0; k < 36; k++)
        {
            var a = random.Range(0f, MathF.Tau);
            // The height also sets the distance from the axis, so the berries follow a dome: 0.63
            // m out at a height of 0.25 m, but only 0.42 m out at 0.85 m.
            var up = random.Range(0.25f, 0.85f);
            var p = new Vector3(MathF.Cos(a) * (0.72f - up * 0.35f), up, MathF.Sin(a) * (0.72f - up * 0.35f));
            Ball(m, p, 0.045f, Srgb(k % 5 == 0 ? 0x5A3C9Au : 0x2C3C8Cu), 6);
            // One berry in six is reported, those with k = 0, 6, 12, 18, 24 and 30, so the list
            // has six entries. Each is the bottom of its berry, as Ball takes it, not the centre.
            if (k % 6 == 0)
                berries.Add(p);
        }
        _ = leaf;
        return m;
    }

    /// <summary>Two legs and a board, facing along z; its lower edge 1.2 m up.</summary>
    public static Mesh Billboard()
    {
        var m = new Mesh { Name = "billboard" };
        var wood = Srgb(0x8A6A48);
        for (var s = -1; s < 2; s += 2)
        {
            // Half extents of 1.1 about a centre at 1.1 make each leg run from the ground to 2.2
            // m, so it overlaps the board, which spans 1.2 to 2.8 m.
            MeshShapes.Box(m, new(s * 1.3f, 1.1f, 0f), new(0.06f, 1.1f, 0.06f), wood);
            // A foot each side, so the sign stands on rough ground until something knocks it.
            MeshShapes.Box(m, new(s * 1.3f, 0.04f, 0f), new(0.07f, 0.04f, 0.45f), wood);
        }
        MeshShapes.Box(m, new(0f, 2.0f, 0f), new(1.6f, 0.8f, 0.05f), Srgb(0xF4F0E6));
        // The printed shapes are on the -z side, which makes that the front. The board's face is
        // at z = -0.05 and this strip reaches -0.08, so the two never share a plane and cannot
        // flicker.
        MeshShapes.Box(m, new(0f, 2.45f, -0.06f), new(1.5f, 0.18f, 0.02f), Srgb(0xD7263D));
        MeshShapes.Box(m, new(-0.55f, 1.85f, -0.06f), new(0.8f, 0.12f, 0.02f), Srgb(0x1B4F9C));
        MeshShapes.Box(m, new(-0.75f, 1.6f, -0.06f), new(0.6f, 0.08f, 0.02f), Srgb(0x1B4F9C));
        Upright(m, new(0.95f, 1.75f, -0.08f), 0.4f, Srgb(0xF9C80E), 0.015f);
        return m;
    }

    /// <summary>A coiled straw hive, its foot at the origin.</summary>
    public static Mesh Beehive()
    {
        var m = new Mesh { Name = "beehive" };
        var straw = Srgb(0xD8A848);
        for (var k = 0; k < 6; k++)
        {
            var y0 = k * 0.12f;
            // The coils narrow along a cosine, from a radius of 0.40 m at k = 0 to about 0.22 m at
            // k = 5. Each is 0.12 m high and bulges 0.03 m at its middle, and alternate coils are
            // darker so that the rings show.
            var r = 0.36f * MathF.Cos(k / 6f * 1.25f) + 0.04f;
            MeshShapes.Lathe(
                m,
                Vector3.Zero,
                [new(r, y0), new(r + 0.03f, y0 + 0.06f), new(r * 0.97f, y0 + 0.12f)],
                14,
                straw * (k % 2 == 0 ? 1f : 0.85f)
            );
        }
        MeshShapes.Lathe(m, Vector3.Zero, [new(0.1f, 0.72f), new(0f, 0.78f)], 12, straw * 0.8f);
        Upright(m, new(0f, 0.12f, 0.34f), 0.06f, Srgb(0x2A1A10), 0.01f);
        return m;
    }

    /// <summary>
    /// The board on the four posts has its top at 1.12 + 0.04 = 1.16 m. A hive, whose foot is at
    /// its own origin, has to be raised by that much to rest on it.
    /// </summary>
    public static Mesh HiveStand()
    {
        var m = new Mesh { Name = "hive stand" };
        var wood = Srgb(0x7A5A3A);
        foreach (var (x, z) in new[] { (-0.3f, -0.3f), (0.3f, -0.3f), (-0.3f, 0.3f), (0.3f, 0.3f) })
            Post(m, new(x, 0f, z), 1.1f, 0.04f, wood);
        MeshShapes.Box(m, new(0f, 1.12f, 0f), new(0.42f, 0.04f, 0.42f), wood);
        return m;
    }

    /// <summary>A rounded headstone, its foot at the origin.</summary>
    public static Mesh Headstone()
    {
        var m = new Mesh { Name = "headstone" };
        var stone = Srgb(0x8C8C88);
        MeshShapes.Box(m, new(0f, 0.45f, 0f), new(0.38f, 0.45f, 0.09f), stone);
        // The disc has the slab's half width and half depth and is centred on its top edge. Its
        // lower half is buried in the slab and its upper half makes the rounded top, 1.28 m high.
        // The three sizes must change together.
        Upright(m, new(0f, 0.9f, 0f), 0.38f, stone, 0.09f);
        MeshShapes.Box(m, new(0f, 0.7f, -0.1f), new(0.16f, 0.03f, 0.01f), Srgb(0x4A4A46));
        MeshShapes.Box(m, new(0f, 0.8f, -0.1f), new(0.03f, 0.16f, 0.01f), Srgb(0x4A4A46));
        return m;
    }

    /// <summary>
    /// The mound is centred 0.9 m towards -z, the side on which the headstone carries its carving,
    /// so both meshes can share one origin. Its centre is slightly below ground, so only the upper
    /// part shows.
    /// </summary>
    public static Mesh GraveMound(GameRandom random)
    {
        var m = new Mesh { Name = "grave" };
        MeshShapes.Rock(m, new(0f, -0.05f, -0.9f), new(0.55f, 0.18f, 1.0f), random, (0x5A4A38, 0x6E5A44), 0x4E6A34);
        return m;
    }

    /// <summary>A red temple drum on a low stand, its skin facing along z.</summary>
    public static Mesh Drum()
    {
        var m = new Mesh { Name = "drum" };
        var wood = Srgb(0x5A3420);
        // The side boards rise to 0.7 m, above the underside of the barrel where they meet it, so
        // the drum rests in the stand without a gap.
        foreach (var x in new[] { -0.45f, 0.45f })
            MeshShapes.Box(m, new(x, 0.35f, 0f), new(0.05f, 0.35f, 0.3f), wood);
        // The radius function is called with the index of the path point. The middle point gets
        // 0.55 and the two ends 0.48, which gives the barrel its belly.
        MeshShapes.Tube(
            m,
            [new(0f, 0.85f, -0.4f), new(0f, 0.85f, 0f), new(0f, 0.85f, 0.4f)],
            i => i == 1 ? 0.55f : 0.48f,
            18,
            (_, _) => Srgb(0xA8302A)
        );
        // The skins reach from 0.40 to 0.42 m along z, just closing the barrel's ends at 0.4, and
        // are 0.01 m smaller in radius so that a thin red edge is left round them.
        Upright(m, new(0f, 0.85f, 0.41f), 0.47f, Srgb(0xE8D8B8), 0.01f);
        Upright(m, new(0f, 0.85f, -0.41f), 0.47f, Srgb(0xE8D8B8), 0.01f);
        return m;
    }

    /// <summary>
    /// The lower end of the blade is at the origin and the pommel tops out at 1.48 m, so lowering
    /// the mesh sinks the blade and raising it draws the blade out.
    /// </summary>
    public static Mesh Sword()
    {
        var m = new Mesh { Name = "sword" };
        var steel = Srgb(0xC8CCD4);
        MeshShapes.Box(m, new(0f, 0.55f, 0f), new(0.035f, 0.55f, 0.008f), steel);
        MeshShapes.Box(m, new(0f, 1.12f, 0f), new(0.2f, 0.025f, 0.03f), Srgb(0xB89830));
        MeshShapes.Box(m, new(0f, 1.28f, 0f), new(0.022f, 0.14f, 0.022f), Srgb(0x5A3420));
        Ball(m, new(0f, 1.4f, 0f), 0.04f, Srgb(0xB89830), 8);
        return m;
    }

    /// <summary>
    /// Holds only the post and the crossbar. The strips are a separate mesh so that they can move
    /// on their own, and both take the height of the bar from PaperCharmBar.
    /// </summary>
    public static Mesh PaperCharm()
    {
        var m = new Mesh { Name = "paper charm" };
        Post(m, Vector3.Zero, 1.5f, 0.04f, Srgb(0x8A6A48));
        MeshShapes.Box(m, new(0f, PaperCharmBar, 0.05f), new(0.3f, 0.03f, 0.02f), Srgb(0x8A6A48));
        return m;
    }

    /// <summary>Height of the paper charm's crossbar, from which its strips hang, metres.</summary>
    public const float PaperCharmBar = 1.45f;

    /// <summary>The paper strips of a charm, hanging from a pivot at the crossbar.</summary>
    public static Mesh PaperStrips()
    {
        var m = new Mesh { Name = "paper strips" };
        for (var k = -1; k < 2; k++)
        {
            // The strip's top is 0.03 m below the pivot, exactly at the underside of the crossbar
            // once the mesh is placed at PaperCharmBar. At z = 0.08 it hangs just in front of the
            // bar, whose face is at 0.07.
            MeshShapes.Box(m, new(k * 0.18f, -0.25f, 0.08f), new(0.05f, 0.22f, 0.004f), Srgb(0xFAF8F0));
            MeshShapes.Box(m, new(k * 0.18f, -0.17f, 0.085f), new(0.02f, 0.06f, 0.002f), Srgb(0xC8302A));
        }
        return m;
    }

    /// <summary>A goal 3 m wide and 2 m high, open along -z, with a net behind.</summary>
    public static Mesh Goal()
    {
        var m = new Mesh { Name = "goal" };
        var white = Srgb(0xF4F4F0);
        foreach (var x in new[] { -1.5f, 1.5f })
            Post(m, new(x, 0f, 0f), 2f, 0.06f, white);
        MeshShapes.Tube(m, [new(-1.5f, 2f, 0f), new(1.5f, 2f, 0f)], 0.06f, 8, white);
        var net = Srgb(0xD8D8D8);
        for (var k = 0; k <= 10; k++)
        {
            // Eleven strings at 0.3 m spacing run from x = -1.5 to 1.5, so the outermost start at
            // the posts. A wider goal needs its posts, bar and strings changed together.
            var x = -1.5f + k * 0.3f;
            MeshShapes.Tube(m, [new(x, 2f, 0f), new(x, 1.2f, 1f), new(x, 0f, 1.2f)], 0.01f, 3, net);
        }
        for (var k = 0; k <= 6; k++)
        {
            var t = k / 6f;
            var p = new Vector3(0f, 2f * (1f - t), t * 1.2f);
            MeshShapes.Tube(m, [p with { X = -1.5f }, p with { X = 1.5f }], 0.01f, 3, net);
        }
        return m;
    }

    /// <summary>
    /// Five stones a side are centred from 0.45 to 4.05 m. The lintel's underside is at 4.8 - 0.35
    /// = 4.45 m, which is the headroom under the arch, and the cap stone overlaps the lintel by 0.1
    /// m so that no gap opens.
    /// </summary>
    public static Mesh TempleArch(GameRandom random)
    {
        var m = new Mesh { Name = "temple arch" };
        foreach (var x in new[] { -2.4f, 2.4f })
            for (var k = 0; k < 5; k++)
                MeshShapes.Rock(
                    m,
                    new(x, k * 0.9f + 0.45f, 0f),
                    new(0.55f, 0.5f, 0.55f),
                    random,
                    (0xA89C84, 0xC4B89C),
                    0x7A8A48
                );
        MeshShapes.Box(m, new(0f, 4.8f, 0f), new(3.2f, 0.35f, 0.6f), Srgb(0xB4A88E));
        MeshShapes.Box(m, new(0f, 5.3f, 0f), new(2.2f, 0.25f, 0.5f), Srgb(0xA89C84));
        return m;
    }

    /// <summary>
    /// The cloth is 36 thin tiles whose half extent of 0.15 matches half their spacing, so they
    /// meet edge to edge from -0.9 to 0.9 m. The parity of i + j gives the checks. The hamper's
    /// bottom is at 0.03 m, the top of the tiles.
    /// </summary>
    public static Mesh Picnic()
    {
        var m = new Mesh { Name = "picnic" };
        for (var i = 0; i < 6; i++)
        for (var j = 0; j < 6; j++)
            MeshShapes.Box(
                m,
                new(-0.75f + i * 0.3f, 0.02f, -0.75f + j * 0.3f),
                new(0.15f, 0.01f, 0.15f),
                Srgb((i + j) % 2 == 0 ? 0xD7263Du : 0xF4F0E6)
            );
        MeshShapes.Box(m, new(0.4f, 0.2f, 0.3f), new(0.25f, 0.17f, 0.18f), Srgb(0xB8884A));
        MeshShapes.Tube(
            m,
            [new(0.2f, 0.37f, 0.3f), new(0.4f, 0.55f, 0.3f), new(0.6f, 0.37f, 0.3f)],
            0.015f,
            5,
            Srgb(0x8A6A3A)
        );
        Ball(m, new(-0.35f, 0.02f, -0.3f), 0.08f, Srgb(0xD7263D));
        Ball(m, new(-0.2f, 0.02f, -0.4f), 0.08f, Srgb(0x9BC53D));
        return m;
    }

    public static Mesh Snake()
    {
        var m = new Mesh { Name = "snake" };
        var body = new Vector3[24];
        for (var i = 0; i < body.Length; i++)
        {
            // t runs from 0 at the tail to exactly 1 at the head because it is divided by one less
            // than the number of points. The sway shrinks along the way from 0.45 m to half that,
            // and z goes from -1.6 to 1.6.
            var t = i / (body.Length - 1f);
            body[i] = new(MathF.Sin(t * 9f) * 0.45f * (1f - t * 0.5f), 0.08f, t * 3.2f - 1.6f);
        }
        // The radius grows from 0.05 at the tail to 0.10 at point 10 and is back to 0.05 at point
        // 20. The clamp holds the sine at pi for the last points, so the neck stays even instead
        // of thinning further.
        MeshShapes.Tube(
            m,
            body,
            i => 0.05f + 0.05f * MathF.Sin(MathF.Min(1f, i / 20f) * MathF.PI),
            8,
            (i, _) => Srgb(i % 3 == 0 ? 0xC8A830u : 0x4A7A2Au)
        );
        // Ball wants a bottom point, so the head is lowered by 0.05 m to sit roughly round the end
        // of the body.
        Ball(m, body[^1] - Vector3.UnitY * 0.05f, 0.08f, Srgb(0x4A7A2A), 8);
        return m;
    }

    /// <summary>A small sailing boat, bow along z.</summary>
    public static Mesh Ship()
    {
        var m = new Mesh { Name = "ship" };
        // The radii match the four path points: stern, widest part, forward hull and a nearly
        // closed bow. The middle is 0.9 thick about a height of 0.35, so the hull reaches 0.55 m
        // below the origin. The colour depends on the side index, so it splits the twelve sides
        // lengthwise into two halves.
        MeshShapes.Tube(
            m,
            [new(0f, 0.3f, -2f), new(0f, 0.35f, 0f), new(0f, 0.45f, 1.8f), new(0f, 0.6f, 2.3f)],
            i =>
                i switch
                {
                    0 => 0.7f,
                    1 => 0.9f,
                    2 => 0.6f,
                    _ => 0.05f,
                },
            12,
            (_, s) => Srgb(s < 6 ? 0xF4F0E6u : 0x1B4F9Cu)
        );
        MeshShapes.Box(m, new(0f, 0.75f, -0.2f), new(0.7f, 0.05f, 1.6f), Srgb(0xB88A58));
        Post(m, new(0f, 0.7f, 0.2f), 4.2f, 0.06f, Srgb(0x8A6A48));
        // The sail spans z = -1.4 to 0.2, so its front edge is on the mast, and it stops at 4.8 m,
        // just under the mast's top at 4.9 m.
        MeshShapes.Box(m, new(0f, 2.9f, -0.6f), new(0.02f, 1.9f, 0.8f), Srgb(0xFAF8F0));
        return m;
    }

    /// <summary>
    /// Makes the stump and the straw bowl but not the egg. The out value is where an Egg mesh
    /// belongs, in the nest's own space, so the egg can be drawn and knocked off separately.
    /// </summary>
    public static Mesh Nest(out Vector3 egg)
    {
        var m = new Mesh { Name = "nest" };
        Post(m, Vector3.Zero, 0.9f, 0.28f, Srgb(0x7A5A3A));
        // The outline climbs the outside to the rim at 0.18 m, then comes down the inside to a
        // hollow at 0.06 m. Its open underside is hidden, since it is narrower than the stump it
        // stands on.
        MeshShapes.Lathe(
            m,
            new(0f, 0.9f, 0f),
            [new(0.2f, 0f), new(0.34f, 0.1f), new(0.3f, 0.18f), new(0.18f, 0.1f), new(0f, 0.06f)],
            12,
            Srgb(0xA8844A)
        );
        egg = new(0.06f, 1.0f, 0f);
        return m;
    }

    /// <summary>
    /// The origin is at the widest ring, with 0.06 m below it and 0.075 m above, so a tumbling egg
    /// turns about its middle and not about its end.
    /// </summary>
    public static Mesh Egg()
    {
        var m = new Mesh { Name = "egg" };
        MeshShapes.Lathe(
            m,
            Vector3.Zero,
            [new(0.001f, -0.06f), new(0.045f, -0.04f), new(0.05f, 0f), new(0.038f, 0.05f), new(0.001f, 0.075f)],
            10,
            Srgb(0xF4EEE0)
        );
        return m;
    }

    public static Mesh Sushi()
    {
        var m = new Mesh { Name = "sushi" };
        var wood = Srgb(0x6A4A30);
        foreach (var (x, z) in new[] { (-0.5f, -0.3f), (0.5f, -0.3f), (-0.5f, 0.3f), (0.5f, 0.3f) })
            Post(m, new(x, 0f, z), 0.7f, 0.04f, wood);
        MeshShapes.Box(m, new(0f, 0.72f, 0f), new(0.65f, 0.03f, 0.42f), Srgb(0xA8784A));
        for (var k = 0; k < 6; k++)
        {
            // Pieces go from x = -0.4 to 0.4 in two staggered rows. Their undersides are 5 mm
            // inside the table top, which ends at 0.75 m, so they do not seem to float.
            var p = new Vector3(-0.4f + k * 0.16f, 0.77f, k % 2 == 0 ? -0.1f : 0.12f);
            MeshShapes.Box(m, p, new(0.05f, 0.025f, 0.03f), Srgb(0xF4F2EA));
            MeshShapes.Box(
                m,
                p + Vector3.UnitY * 0.03f,
                new(0.055f, 0.01f, 0.032f),
                Srgb(k % 3 == 0 ? 0xF07848u : 0xD83A3Au)
            );
        }
        return m;
    }

    public static Mesh Balloon()
    {
        var m = new Mesh { Name = "balloon" };
        var profile = new List<Vector2>();
        for (var k = 0; k <= 10; k++)
        {
            // The angle runs from the mouth at k = 0 to the crown at k = 10. The radius is 0.3 at
            // the mouth, 3.4 at k = 5 and practically 0 at the top, while the height goes from 3
            // to 12 m. The shrinking terms make the lower half slimmer than the upper.
            var a = k / 10f * MathF.PI;
            profile.Add(
                new(
                    MathF.Sin(a) * (4f - 1.5f * (1f - k / 10f)) + 0.3f * (1f - k / 10f),
                    3f + 4.5f * (1f - MathF.Cos(a))
                )
            );
        }
        // Each band is lathed separately from two neighbouring outline points, which gives a sharp
        // change of colour. Bands 0 to 7 use points 0 to 8 and the red crown takes the rest,
        // following the yellow band 7.
        for (var b = 0; b < 8; b++)
        {
            var band = new List<Vector2> { profile[b], profile[b + 1] };
            MeshShapes.Lathe(m, Vector3.Zero, band, 16, Srgb(b % 2 == 0 ? 0xD7263Du : 0xF9C80Eu));
        }
        MeshShapes.Lathe(m, Vector3.Zero, [profile[8], profile[9], profile[10]], 16, Srgb(0xD7263D));
        MeshShapes.Box(m, new(0f, 0.4f, 0f), new(0.6f, 0.4f, 0.6f), Srgb(0x9A7048));
        // The ropes go from the basket's corners at 0.8 m outwards to 3.2 m, close to the second
        // ring of the envelope at 3.22 m. Change the outline's lower end and they may miss it.
        foreach (var (x, z) in new[] { (-0.6f, -0.6f), (0.6f, -0.6f), (-0.6f, 0.6f), (0.6f, 0.6f) })
            MeshShapes.Tube(m, [new(x, 0.8f, z), new(x * 1.4f, 3.2f, z * 1.4f)], 0.02f, 4, Srgb(0x5A4A3A));
        return m;
    }

    /// <summary>A locomotive and two coaches, running along x.</summary>
    public static Mesh Train()
    {
        var m = new Mesh { Name = "train" };
        MeshShapes.Box(m, new(0f, 1.5f, 0f), new(3.5f, 1.1f, 1.3f), Srgb(0x2E7D32));
        MeshShapes.Box(m, new(-1.8f, 3f, 0f), new(1.6f, 0.45f, 1.2f), Srgb(0x1E4A22));
        MeshShapes.Tube(m, [new(2.8f, 2.5f, 0f), new(2.8f, 3.6f, 0f)], 0.25f, 10, Srgb(0x2B2B2B));
        for (var c = 1; c < 3; c++)
        {
            // Coaches trail towards -x at 7.6 m spacing. Each vehicle is 7 m long, so 0.6 m stays
            // open between them, and the locomotive with its chimney leads towards +x.
            var x = -c * 7.6f;
            MeshShapes.Box(m, new(x, 1.6f, 0f), new(3.5f, 1.2f, 1.3f), Srgb(0xC8382E));
            for (var w = -2; w <= 2; w++)
                MeshShapes.Box(m, new(x + w * 1.3f, 2.0f, -1.31f), new(0.45f, 0.35f, 0.01f), Srgb(0xF4E8B0));
        }
        for (var x = 3f; x > -22f; x -= 2.4f)
            foreach (var z in new[] { -1.1f, 1.1f })
                MeshShapes.Tube(m, [new(x, 0.45f, z - 0.1f), new(x, 0.45f, z + 0.1f)], 0.45f, 12, Srgb(0x2B2B2B));
        return m;
    }

    /// <summary>
    /// The rails are centred on the origin and their tops are at 0.18 m. Sleepers start at the near
    /// end and stop before the far one: a length of 10 gives twelve, from x = -5 to 4.9. A length
    /// of zero or less gives no sleepers.
    /// </summary>
    public static Mesh Rails(float length)
    {
        var m = new Mesh { Name = "rails" };
        foreach (var z in new[] { -0.72f, 0.72f })
            MeshShapes.Box(m, new(0f, 0.12f, z), new(length * 0.5f, 0.06f, 0.05f), Srgb(0x8A8C90));
        for (var x = -length * 0.5f; x < length * 0.5f; x += 0.9f)
            MeshShapes.Box(m, new(x, 0.04f, 0f), new(0.12f, 0.05f, 1.1f), Srgb(0x6A5038));
        return m;
    }

    /// <summary>
    /// The balls overlap, with tops at 1.10 and 1.75 m against the next bottoms at 0.95 and 1.65,
    /// so they look pressed together. The hat's crown ends at 2.22 m, just enough to cover the
    /// head's top at 2.21. The nose points along +z.
    /// </summary>
    public static Mesh Snowman()
    {
        var m = new Mesh { Name = "snowman" };
        var snow = Srgb(0xF4F8FC);
        Ball(m, Vector3.Zero, 0.55f, snow, 14);
        Ball(m, new(0f, 0.95f, 0f), 0.4f, snow, 14);
        Ball(m, new(0f, 1.65f, 0f), 0.28f, snow, 12);
        MeshShapes.Lathe(
            m,
            new(0f, 1.92f, 0f),
            [new(0.3f, 0f), new(0.3f, 0.03f), new(0.18f, 0.03f), new(0.18f, 0.3f), new(0f, 0.3f)],
            12,
            Srgb(0x2B2B2B)
        );
        MeshShapes.Tube(
            m,
            [new(0f, 1.82f, 0.24f), new(0f, 1.8f, 0.48f)],
            i => i == 0 ? 0.05f : 0.005f,
            6,
            (_, _) => Srgb(0xF08020)
        );
        MeshShapes.Tube(
            m,
            [new(-0.3f, 1.12f, 0f), new(-0.7f, 1.35f, 0.1f), new(-0.85f, 1.5f, 0.1f)],
            0.025f,
            4,
            Srgb(0x5A3A20)
        );
        MeshShapes.Tube(m, [new(0.3f, 1.12f, 0f), new(0.7f, 1.4f, -0.1f)], 0.025f, 4, Srgb(0x5A3A20));
        MeshShapes.Tube(
            m,
            [new(-0.3f, 1.36f, 0f), new(0f, 1.4f, 0.3f), new(0.3f, 1.36f, 0f)],
            0.07f,
            6,
            Srgb(0xD7263D)
        );
        return m;
    }

    public static Mesh Knight()
    {
        var m = new Mesh { Name = "knight" };
        var steel = Srgb(0xA8ACB4);
        foreach (var x in new[] { -0.14f, 0.14f })
            MeshShapes.Box(m, new(x, 0.45f, 0f), new(0.09f, 0.45f, 0.1f), steel * 0.85f);
        MeshShapes.Box(m, new(0f, 1.2f, 0f), new(0.28f, 0.32f, 0.16f), steel);
        // The front is built in layers along +z: the body's face is at 0.16, this cloth's at 0.19
        // and the cross on it at 0.20. Keeping the faces apart prevents flicker.
        MeshShapes.Box(m, new(0f, 1.0f, 0.17f), new(0.2f, 0.3f, 0.02f), Srgb(0xF4F0E6));
        MeshShapes.Box(m, new(0f, 1.05f, 0.19f), new(0.04f, 0.22f, 0.01f), Srgb(0xD7263D));
        MeshShapes.Box(m, new(0f, 1.0f, 0.19f), new(0.14f, 0.035f, 0.01f), Srgb(0xD7263D));
        MeshShapes.Lathe(
            m,
            new(0f, 1.55f, 0f),
            [new(0.15f, 0f), new(0.16f, 0.2f), new(0.1f, 0.32f), new(0f, 0.34f)],
            10,
            steel
        );
        MeshShapes.Box(m, new(0f, 1.68f, 0.14f), new(0.1f, 0.015f, 0.02f), Srgb(0x2B2B2B));
        MeshShapes.Box(m, new(0.38f, 1.25f, 0f), new(0.08f, 0.28f, 0.08f), steel);
        MeshShapes.Box(m, new(0.45f, 1.5f, 0.2f), new(0.025f, 0.6f, 0.01f), Srgb(0xD8DCE4));
        return m;
    }

    public static Mesh Myth()
    {
        var m = new Mesh { Name = "myth" };
        var skin = Srgb(0x3C6A4A);
        for (var k = 0; k < 3; k++)
        {
            // Each hump is 2.2 m behind the last, away from the neck, and is also lower and
            // thinner. The peaks of the path are at 0.6, 0.45 and 0.3 m.
            var z = -k * 2.2f;
            var arc = new Vector3[7];
            for (var i = 0; i < arc.Length; i++)
            {
                var a = i / 6f * MathF.PI;
                // The arc starts and ends at 0.2 m below the origin, so with the origin at water
                // level the ends of the humps stay under the surface.
                arc[i] = new(0f, MathF.Sin(a) * (0.8f - k * 0.15f) - 0.2f, z - MathF.Cos(a) * 0.8f);
            }
            MeshShapes.Tube(m, arc, 0.35f - k * 0.05f, 10, skin);
        }
        MeshShapes.Tube(
            m,
            [new(0f, -0.2f, 1.2f), new(0f, 1.2f, 1.5f), new(0f, 2.2f, 1.3f), new(0f, 2.4f, 1.8f)],
            i => 0.3f - i * 0.05f,
            10,
            (_, _) => skin
        );
        Ball(m, new(0.1f, 2.45f, 1.95f), 0.04f, Srgb(0xF9C80E), 6);
        return m;
    }

    /// <summary>
    /// The wall starts 0.3 m below the ground to hide its lower edge on a slope. The roof begins at
    /// the wall's top with a radius of 1.8 against 1.6, which leaves overhanging eaves. The sails
    /// are a separate mesh so that they can turn.
    /// </summary>
    public static Mesh WindmillTower()
    {
        var m = new Mesh { Name = "windmill" };
        MeshShapes.Lathe(
            m,
            Vector3.Zero,
            [new(2.4f, -0.3f), new(2.2f, 4f), new(1.6f, 9f), new(1.5f, 9f)],
            12,
            Srgb(0xE8E0D0)
        );
        MeshShapes.Lathe(m, Vector3.Zero, [new(1.8f, 9f), new(0f, 11.2f)], 12, Srgb(0x8A4A30));
        MeshShapes.Box(m, new(0f, 1.1f, 2.25f), new(0.5f, 1.1f, 0.05f), Srgb(0x6A4A30));
        return m;
    }

    /// <summary>
    /// The hub is at the origin and the sails lie in the xy plane, so a turn about z spins them.
    /// Their outer corners sweep about 7.03 m, so the hub must stand higher than that to clear the
    /// ground.
    /// </summary>
    public static Mesh WindmillSails()
    {
        var m = new Mesh { Name = "windmill sails" };
        var wood = Srgb(0x8A6A48);
        var cloth = Srgb(0xF4F0E6);
        for (var k = 0; k < 4; k++)
        {
            var a = k * MathF.PI / 2f;
            var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // This is the arm's direction turned by a quarter, so the cloth is on the same side of
            // each arm as seen when going round the hub.
            var across = new Vector3(-along.Y, along.X, 0f);
            MeshShapes.Tube(m, [Vector3.Zero, along * 7f], 0.08f, 5, wood);
            for (var s = 1; s < 7; s++)
            {
                // Panels are centred from 1.5 to 6.5 m along the arm. Each is 0.96 m long at 1 m
                // spacing, so narrow gaps remain between them, and its inner edge is 0.05 m off
                // the arm's axis.
                var c = along * (s + 0.5f) + across * 0.45f;
                Quad(
                    m,
                    c - along * 0.48f - across * 0.4f,
                    c + along * 0.48f - across * 0.4f,
                    c + along * 0.48f + across * 0.4f,
                    c - along * 0.48f + across * 0.4f,
                    cloth
                );
            }
        }
        Ball(m, new(0f, -0.3f, 0f), 0.3f, wood, 8);
        return m;
    }

    /// <summary>A two-sided flat quad.</summary>
    public static void Quad(Mesh m, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 color)
    {
        // The normal comes from corners a, b and d alone, so c should lie close to their plane. If
        // the edges from a are parallel or have no length, the cross product is zero and
        // normalising it gives NaN.
        var n = Vector3.Normalize(Vector3.Cross(b - a, d - a));
        foreach (var side in new[] { 1f, -1f })
        {
            var start = (uint)m.VertexCount;
            // Each side gets its own four vertices, as the normals differ, and is pushed 5 mm
            // along its normal. The two sides end up 1 cm apart and do not fight for the same
            // depth.
            foreach (var p in new[] { a, b, c, d })
                m.Add(p + n * 0.005f * side, n * side, new Vector4(color, 1f), Vector2.Zero);
            if (side > 0)
                m.Quad(start, start + 1, start + 2, start + 3);
            else
                m.Quad(start, start + 3, start + 2, start + 1);
        }
    }

    /// <summary>
    /// Everything hangs below the origin, which is the pivot, down to -1.6 m. A caller that moves
    /// the origin round the wheel without rotating the mesh keeps the cage level.
    /// </summary>
    public static Mesh Cage(Vector3 color)
    {
        var m = new Mesh { Name = "cage" };
        MeshShapes.Box(m, new(0f, -1.1f, 0f), new(0.7f, 0.5f, 0.6f), color);
        MeshShapes.Lathe(m, new(0f, -0.6f, 0f), [new(0.8f, 0f), new(0f, 0.35f)], 8, color * 0.8f);
        MeshShapes.Tube(m, [new(0f, -0.25f, 0f), Vector3.Zero], 0.03f, 4, Srgb(0x5A5A5A));
        return m;
    }

    public static Mesh WheelRim(float radius, int spokes)
    {
        var m = new Mesh { Name = "ferris wheel" };
        var steel = Srgb(0xE8E8F0);
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            // The 41 points cover 40 steps, the last repeating the first, since the tube is an
            // open path and needs that point to close the ring.
            var rim = new Vector3[41];
            for (var k = 0; k < rim.Length; k++)
            {
                var a = k * MathF.Tau / 40f;
                rim[k] = new(MathF.Cos(a) * radius, MathF.Sin(a) * radius, z);
            }
            MeshShapes.Tube(m, rim, 0.12f, 6, steel);
            for (var k = 0; k < spokes; k++)
            {
                var a = k * MathF.Tau / spokes;
                MeshShapes.Tube(
                    m,
                    [new(0f, 0f, z), new(MathF.Cos(a) * radius, MathF.Sin(a) * radius, z)],
                    0.05f,
                    4,
                    steel
                );
            }
        }
        MeshShapes.Tube(m, [new(0f, 0f, -0.9f), new(0f, 0f, 0.9f)], 0.4f, 10, Srgb(0xD7263D));
        return m;
    }

    /// <summary>
    /// Four legs lean from feet at z = 2.24 on either side to meet at z = 0.84, within the wheel's
    /// axle, which ends at 0.9. With the hub at this height, cages need it to exceed the wheel's
    /// radius by more than 1.6 m to clear the ground.
    /// </summary>
    public static Mesh WheelStand(float height)
    {
        var m = new Mesh { Name = "ferris stand" };
        var steel = Srgb(0xD0D0D8);
        foreach (var z in new[] { -1.4f, 1.4f })
        foreach (var x in new[] { -height * 0.45f, height * 0.45f })
            MeshShapes.Tube(m, [new(x, -0.3f, z * 1.6f), new(0f, height, z * 0.6f)], 0.18f, 6, steel);
        return m;
    }

    /// <summary>
    /// The nose points along +z and the wings span 9 m. The propeller is a bar just ahead of the
    /// nose and belongs to the same mesh, so it cannot spin apart from the plane.
    /// </summary>
    public static Mesh Plane()
    {
        var m = new Mesh { Name = "plane" };
        MeshShapes.Tube(
            m,
            [new(0f, 0f, -3f), new(0f, 0f, 0f), new(0f, 0f, 2.6f), new(0f, 0f, 3f)],
            i =>
                i switch
                {
                    0 => 0.15f,
                    3 => 0.25f,
                    _ => 0.45f,
                },
            10,
            (_, _) => Srgb(0xF4F0E6)
        );
        MeshShapes.Box(m, new(0f, 0.35f, 0.6f), new(4.5f, 0.05f, 0.7f), Srgb(0xD7263D));
        MeshShapes.Box(m, new(0f, 0.1f, -2.7f), new(1.4f, 0.04f, 0.35f), Srgb(0xD7263D));
        MeshShapes.Box(m, new(0f, 0.6f, -2.7f), new(0.04f, 0.55f, 0.35f), Srgb(0xD7263D));
        MeshShapes.Box(m, new(0f, 0f, 3.1f), new(1.2f, 0.08f, 0.03f), Srgb(0x2B2B2B));
        return m;
    }

    /// <summary>
    /// Two wings share the edge at x = 0, with no body between them, and rise to about 0.2 m at the
    /// tips. The second lists its corners in mirrored order, so the first face of both wings points
    /// the same way.
    /// </summary>
    public static Mesh Bird()
    {
        var m = new Mesh { Name = "bird" };
        var dark = Srgb(0x2A2A30);
        Quad(m, new(0f, 0f, 0.1f), new(-0.6f, 0.18f, -0.1f), new(-0.6f, 0.2f, -0.25f), new(0f, 0.02f, -0.1f), dark);
        Quad(m, new(0f, 0f, 0.1f), new(0f, 0.02f, -0.1f), new(0.6f, 0.2f, -0.25f), new(0.6f, 0.18f, -0.1f), dark);
        return m;
    }

    /// <summary>
    /// The crossarm is centred on the given height and reaches 2.6 m to each side, so its top is
    /// 0.15 m above that height.
    /// </summary>
    public static Mesh LiftTower(float height)
    {
        var m = new Mesh { Name = "lift tower" };
        var steel = Srgb(0x6A6C74);
        Post(m, Vector3.Zero, height, 0.25f, steel);
        MeshShapes.Box(m, new(0f, height, 0f), new(2.6f, 0.15f, 0.3f), steel);
        return m;
    }

    /// <summary>
    /// The origin is the grip on the cable and the seat hangs about 1.7 m below it. The back rest
    /// is on the -z side, so a rider looks along +z.
    /// </summary>
    public static Mesh Chair()
    {
        var m = new Mesh { Name = "chair" };
        var steel = Srgb(0x3A3C44);
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, -1.6f, 0f)], 0.03f, 4, steel);
        MeshShapes.Box(m, new(0f, -1.7f, 0f), new(0.6f, 0.05f, 0.25f), Srgb(0x1B4F9C));
        MeshShapes.Box(m, new(0f, -1.45f, -0.24f), new(0.6f, 0.25f, 0.03f), Srgb(0x1B4F9C));
        return m;
    }

    /// <summary>
    /// Scatters leaves over a square, not a circle: spread is half its side. They lie up to 0.25 m
    /// above the centre, and a count of zero or less gives an empty mesh. Each leaf takes five
    /// draws, so changing the count shifts what the random gives afterwards.
    /// </summary>
    public static Mesh Leaves(GameRandom random, Vector3 centre, int count, float spread)
    {
        var m = new Mesh { Name = "leaves" };
        for (var k = 0; k < count; k++)
        {
            var p =
                centre
                + new Vector3(random.Range(-spread, spread), random.Range(0f, 0.25f), random.Range(-spread, spread));
            var a = random.Range(0f, MathF.Tau);
            // u and v are half the length and half the width, at right angles to each other, so a
            // level leaf is 0.18 by 0.12 m. The random y in u tilts it lengthwise.
            var u = new Vector3(MathF.Cos(a), random.Range(-0.2f, 0.2f), MathF.Sin(a)) * 0.09f;
            var v = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a)) * 0.06f;
            var color = Srgb(
                (uint)(
                    k % 3 == 0 ? 0xC85A2A
                    : k % 3 == 1 ? 0xE0A030
                    : 0x9A4A24
                )
            );
            Quad(m, p - u - v, p + u - v, p + u + v, p - u + v, color);
        }
        return m;
    }

    /// <summary>
    /// The origin is at the lantern's bottom and the body is 0.7 m tall, widest at mid height.
    /// </summary>
    public static Mesh Lantern()
    {
        var m = new Mesh { Name = "lantern" };
        MeshShapes.Lathe(
            m,
            Vector3.Zero,
            [new(0.001f, 0f), new(0.22f, 0.05f), new(0.3f, 0.35f), new(0.22f, 0.65f), new(0.001f, 0.7f)],
            12,
            Srgb(0xFFB050),
            1f
        );
        return m;
    }

    /// <summary>
    /// The origin is at the crate's centre, so it tumbles about its middle. To rest on the ground
    /// it must be raised by 0.3 m. The two bands stand 1 cm proud of the sides so that they show.
    /// </summary>
    public static Mesh Crate()
    {
        var m = new Mesh { Name = "crate" };
        MeshShapes.Box(m, Vector3.Zero, new(0.3f, 0.3f, 0.3f), Srgb(0xB8884A), 0f, 0.6f);
        foreach (var y in new[] { -0.22f, 0.22f })
            MeshShapes.Box(m, new(0f, y, 0f), new(0.31f, 0.04f, 0.31f), Srgb(0x8A6238));
        return m;
    }

    /// <summary>A ring of stones round three crossed logs.</summary>
    public static Mesh Campfire(GameRandom random)
    {
        var m = new Mesh { Name = "campfire" };
        for (var k = 0; k < 9; k++)
        {
            // Nine stones stand 40 degrees apart on a ring of 0.62 m radius, outside the logs,
            // whose outer ends are at 0.5 m.
            var a = k * MathF.Tau / 9f;
            var at = new Vector3(MathF.Cos(a) * 0.62f, 0f, MathF.Sin(a) * 0.62f);
            MeshShapes.Rock(m, at, new(0.22f, 0.16f, 0.2f), random);
        }
        for (var k = 0; k < 3; k++)
        {
            var a = k * MathF.Tau / 3f + 0.4f;
            var out_ = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Each log leans from its outer end, lying at ground level since the height there
            // equals its radius, to one common point 0.3 m above the centre.
            MeshShapes.Tube(m, [out_ * 0.5f + Vector3.UnitY * 0.06f, Vector3.UnitY * 0.3f], 0.06f, 7, Srgb(0x5A3A22));
        }
        return m;
    }

    /// <summary>The flame: a pointed, glowing tongue, to be drawn unlit.</summary>
    public static Mesh Flame()
    {
        var m = new Mesh { Name = "flame" };
        // The foot is at the origin and the tip at 0.95 m, so stretching the mesh in height makes
        // the flame grow upwards while its base stays put.
        MeshShapes.Lathe(
            m,
            Vector3.Zero,
            [new(0.001f, 0f), new(0.22f, 0.12f), new(0.16f, 0.45f), new(0.05f, 0.8f), new(0.001f, 0.95f)],
            9,
            Srgb(0xFFB040)
        );
        MeshShapes.Lathe(
            m,
            new(0f, 0.02f, 0f),
            [new(0.001f, 0f), new(0.12f, 0.08f), new(0.08f, 0.3f), new(0.001f, 0.5f)],
            9,
            Srgb(0xFFF0A0)
        );
        return m;
    }
}
