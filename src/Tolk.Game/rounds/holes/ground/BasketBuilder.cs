using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The basket as a mesh about its foot: a concrete base, a steel pole, a yellow band with 24 chains hanging
/// into the cage, and a red flag on a thin mast. With links each chain is built of real links, for close views;
/// without, each chain is a thicker wire that still reads from far away.
/// </summary>
public static class BasketBuilder
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>The basket; with <paramref name="chains"/> off its chains are left out, to hang as a mesh of their own.</summary>
    public static Mesh Build(bool links, bool chains = true)
    {
        var m = new Mesh { Name = links ? "basket" : "basket far" };
        var o = Vector3.Zero;
        var steel = LinearColor.FromSrgb(0xC4CAD0);
        var yellow = LinearColor.FromSrgb(0xFFBE14) * 1.35f;
        var up = Vector3.UnitY;
        MeshShapes.Lathe(
            m,
            o,
            [new(0.2f, -0.15f), new(0.19f, 0.01f), new(0.16f, 0.03f), new(0f, 0.03f)],
            28,
            LinearColor.FromSrgb(0xA39A88)
        );
        MeshShapes.Lathe(m, o, [new(0.045f, 0f), new(0.045f, 0.1f), new(0.026f, 0.12f)], 12, steel, 1f);
        MeshShapes.Tube(m, [o, o + up * 1.45f], links ? 0.026f : 0.04f, 10, steel, 1f);
        MeshShapes.Tube(m, [o + up * 1.4f, o + up * 2.05f], 0.008f, 5, Vector3.One);
        MeshShapes.Lathe(
            m,
            o,
            [new(0.28f, 1.33f), new(0.29f, 1.33f), new(0.29f, 1.45f), new(0.275f, 1.45f), new(0.275f, 1.33f)],
            32,
            yellow,
            0.25f
        );
        MeshShapes.Ring(m, o + up * 1.45f, 0.285f, 0.008f, yellow, 0.3f);
        MeshShapes.Ring(m, o + up * 0.82f, 0.345f, links ? 0.012f : 0.03f, yellow, 0.3f);
        MeshShapes.Ring(m, o + up * 0.72f, 0.33f, 0.006f, steel);
        MeshShapes.Ring(m, o + up * 0.63f, 0.27f, 0.007f, steel);
        MeshShapes.Ring(m, o + up * 0.77f, 0.05f, 0.006f, steel);
        for (var i = 0; i < 18; i++)
        {
            var d = new Vector3(MathF.Cos(i * Tau / 18), 0f, MathF.Sin(i * Tau / 18));
            MeshShapes.Tube(
                m,
                [o + up * 0.6f, o + d * 0.27f + up * 0.625f, o + d * 0.32f + up * 0.67f, o + d * 0.345f + up * 0.82f],
                links ? 0.0055f : 0.013f,
                4,
                steel,
                1f
            );
        }
        if (chains)
            for (var i = 0; i < 24; i++)
                Chain(m, i, links, steel);
        Flag(m, o);
        return m;
    }

    /// <summary>The basket's 24 chains of real links hanging still, about its foot.</summary>
    public static Mesh StillChains()
    {
        var m = new Mesh { Name = "basket chains" };
        var steel = LinearColor.FromSrgb(0xC4CAD0);
        for (var i = 0; i < 24; i++)
            Chain(m, i, true, steel);
        return m;
    }

    /// <summary>One link of a moving chain: a run of small loops of the given length along its y axis, centred on its origin.</summary>
    public static Mesh ChainLink(float length)
    {
        var m = new Mesh { Name = "chain link" };
        var steel = LinearColor.FromSrgb(0xC4CAD0);
        // Small oval loops end to end, every other one turned a quarter, as in the still chains.
        const int loops = 4;
        for (var k = 0; k < loops; k++)
        {
            Vector3 p = new(0f, -length / 2f + length * k / loops, 0f),
                q = new(0f, -length / 2f + length * (k + 1) / loops, 0f),
                t = (q - p) * 0.66f,
                c = (p + q) / 2f,
                w = (k % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ) * 0.0095f;
            MeshShapes.Tube(
                m,
                [c - t, c - t * 0.6f + w, c + t * 0.6f + w, c + t, c + t * 0.6f - w, c - t * 0.6f - w, c - t],
                0.003f,
                3,
                steel,
                1f
            );
        }
        return m;
    }

    // Sixteen outer chains and eight inner ones sag from the band to the pole.
    private static void Chain(Mesh m, int i, bool links, Vector3 steel)
    {
        var a = i < 16 ? i * Tau / 16 : i * Tau / 8 + 0.2f;
        var radius = i < 16 ? 0.265f : 0.15f;
        var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
        var s = new Vector3(-d.Z, 0f, d.X);
        Vector3 At(float t) =>
            d * Shapes.Lerp(radius, 0.05f, MathF.Pow(t, 2.3f))
            + Vector3.UnitY * (1.34f - 0.57f * MathF.Sin(t * 1.25f) / MathF.Sin(1.25f));
        if (!links)
        {
            MeshShapes.Tube(m, [At(0f), At(0.4f), At(0.75f), At(1f)], 0.016f, 3, Vector3.One * 1.3f);
            return;
        }
        for (var k = 0; k < 17; k++)
        {
            Vector3 p = At(k / 17f),
                q = At((k + 1) / 17f),
                t = (q - p) * 0.66f,
                c = (p + q) / 2f,
                w = (k % 2 == 0 ? s : Vector3.Normalize(Vector3.Cross(s, t))) * 0.0095f;
            MeshShapes.Tube(
                m,
                [c - t, c - t * 0.6f + w, c + t * 0.6f + w, c + t, c + t * 0.6f - w, c - t * 0.6f - w, c - t],
                0.003f,
                3,
                steel,
                1f
            );
        }
    }

    // A red pennant, both faces, rippled along its length.
    private static void Flag(Mesh m, Vector3 o)
    {
        var red = new Vector4(LinearColor.FromSrgb(0xF2482E), 1f);
        var start = (uint)m.VertexCount;
        for (var i = 0; i <= 8; i++)
        for (var e = -1; e < 2; e += 2)
            m.Add(
                o
                    + new Vector3(
                        i * 0.052f,
                        1.92f + e * 0.12f * (1f - i / 8.5f) - i * 0.004f,
                        MathF.Sin(i * 0.9f) * 0.03f
                    ),
                Vector3.Normalize(new(-MathF.Cos(i * 0.9f) * 0.6f - 0.3f, 0.3f, 1f)),
                red,
                default,
                new(0f, 0f, i * 0.01f)
            );
        for (uint i = 0; i < 8; i++)
        {
            m.Quad(start + i * 2, start + i * 2 + 2, start + i * 2 + 3, start + i * 2 + 1);
            m.Quad(start + i * 2, start + i * 2 + 1, start + i * 2 + 3, start + i * 2 + 2);
        }
    }
}
