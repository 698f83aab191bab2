/*
 * Builds the two small shapes that GrassField uploads once and repeats for each tuft or flower
 * clump. Vertices that share a position are told apart by the last vector given to Add, so blade
 * width and petal outline are not in the positions themselves. Both methods count on Add handing
 * out consecutive indices when they form triangles.
 */
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>The shapes drawn at every tuft and flower clump, a metre tall, scaled per instance.</summary>
internal static class GrassMeshes
{
    // Seven one-triangle blades leaning out from the tuft's middle; the tip carries its height as light.
    public static Mesh Tuft()
    {
        var m = new Mesh { Name = "tuft" };
        var random = new Tolk.Engine.Random.GameRandom(1);
        for (var i = 0; i < 7; i++)
        {
            // A step of 2.4 radians, about 137.5 degrees, keeps the seven blades from lining up as
            // they go round more than twice.
            var a = i * 2.4f;
            // The random values are drawn in the order height, root distance, lean; adding or
            // swapping a draw changes the blades that follow.
            var h = random.Range(0.6f, 1f);
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var o = d * random.Range(0.05f, 0.5f);
            var lean = random.Range(0.15f, 0.5f);
            // Both root vertices sit at o and differ only by -0.05 and 0.05 in the last vector;
            // the tip carries its height h both there and in alpha.
            var b = m.Add(o, Vector3.UnitY, new Vector4(1f, 1f, 1f, 0f), default, new(-0.05f, 0f, 0f));
            m.Add(o, Vector3.UnitY, new Vector4(1f, 1f, 1f, 0f), default, new(0.05f, 0f, 0f));
            m.Add(o + d * lean + Vector3.UnitY * h, Vector3.UnitY, new Vector4(1f, 1f, 1f, h), default, new(0f, 0f, h));
            m.Triangle(b, b + 1, b + 2);
        }
        return m;
    }

    // Three flowers a clump: a stem and a ten-pointed head whose petals take the instance's colour.
    public static Mesh Flowers()
    {
        var m = new Mesh { Name = "flowers" };
        var random = new Tolk.Engine.Random.GameRandom(4);
        var stem = new Vector4(LinearColor.FromSrgb(0x4C8A30), 0f);
        for (var i = 0; i < 3; i++)
        {
            // Y is the height of the head, 0.6 to 0.9; the stem starts below it at Y = 0 and ends
            // 0.06 under it.
            var o = new Vector3(random.Range(-0.5f, 0.5f), random.Range(0.6f, 0.9f), random.Range(-0.5f, 0.5f));
            var s = m.Add(o with { Y = 0f }, Vector3.UnitY, stem, default, new(-0.025f, 0f, 0f));
            m.Add(o with { Y = 0f }, Vector3.UnitY, stem, default, new(0.025f, 0f, 0f));
            m.Add(
                o - Vector3.UnitY * 0.06f,
                Vector3.UnitY,
                new Vector4(LinearColor.FromSrgb(0x6AA038), 0f),
                default,
                new(0f, 0f, 1f)
            );
            m.Triangle(s, s + 1, s + 2);
            var centre = m.Add(
                o,
                Vector3.UnitY,
                new Vector4(LinearColor.FromSrgb(0xFFC83C), 0f),
                default,
                new(0f, 0f, 1f)
            );
            for (var k = 0; k < 10; k++)
            {
                var a = k * MathF.PI * 2f / 10f;
                // Even corners reach 0.085 and odd ones 0.055, so the ten rim vertices outline
                // five petals.
                var r = k % 2 == 0 ? 0.085f : 0.055f;
                // The rim has alpha 1 where the stem and centre have 0, which sets the petals
                // apart.
                m.Add(o, Vector3.UnitY, Vector4.One, default, new(MathF.Cos(a) * r, MathF.Sin(a) * 0.8f * r, 1f));
            }
            // The remainder closes the fan: at k = 9 the triangle joins centre + 10 back to centre
            // + 1.
            for (uint k = 0; k < 10; k++)
                m.Triangle(centre, centre + 1 + k, centre + 1 + (k + 1) % 10);
        }
        return m;
    }
}
