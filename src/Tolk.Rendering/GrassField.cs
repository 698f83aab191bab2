using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>
/// Grass tufts or flowers sorted into square cells once, so that a frame draws only the cells near the camera and
/// in view, each from its own stretch of one stored instance buffer.
/// </summary>
internal sealed class GrassField : IDisposable
{
    private const float CellSize = 4f;

    /// <summary>Tufts taller than this (reeds) are seen from more than twice as far.</summary>
    private const float TallTuft = 0.58f;

    private readonly GpuMesh mesh;
    private readonly List<GrassCell> cells = [];

    /// <summary>A cell's tufts, sorted by how soon they drop out with distance.</summary>
    private sealed record GrassCell(Vector3 Centre, float Tallest, int First, float[] Thinning);

    public GrassField(GL gl, Mesh shape, IEnumerable<(Vector3 Position, float Size, Instance Instance)> items)
    {
        mesh = new GpuMesh(gl, shape);
        var sorted = items
            // Tall tufts reach farther, so they keep cells of their own.
            .GroupBy(i =>
                (
                    i.Size > TallTuft,
                    (int)MathF.Floor(i.Position.X / CellSize),
                    (int)MathF.Floor(i.Position.Z / CellSize)
                )
            )
            .OrderBy(g => g.Key)
            .ToList();
        var all = new List<Instance>();
        foreach (var group in sorted)
        {
            var list = group.OrderBy(i => i.Instance.Tint.Y).ToList();
            var centre = list.Aggregate(Vector3.Zero, (s, i) => s + i.Position) / list.Count;
            cells.Add(
                new GrassCell(centre, list.Max(i => i.Size), all.Count, list.Select(i => i.Instance.Tint.Y).ToArray())
            );
            all.AddRange(list.Select(i => i.Instance));
        }
        mesh.Store(all.ToArray());
    }

    public void Draw(FrameState frame, float range)
    {
        foreach (var cell in cells)
        {
            var cellRange = range * (cell.Tallest > TallTuft ? 2.2f : 1f);
            var reach = cellRange + CellSize;
            var distance = Vector3.Distance(cell.Centre, frame.Eye);
            if (distance > reach || !frame.InView(cell.Centre, CellSize))
                continue;
            // Far away only the tufts with a low thinning value stand, as the grass program decides per tuft;
            // the rest are not sent at all.
            var nearest = MathF.Max(distance - CellSize * 0.75f, 0.5f);
            var limit = cellRange * cellRange * 0.1f / (nearest * nearest);
            var count = UpperBound(cell.Thinning, limit);
            mesh.DrawStored(cell.First, count);
        }
    }

    private static int UpperBound(float[] sorted, float limit)
    {
        int low = 0,
            high = sorted.Length;
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (sorted[mid] < limit)
                low = mid + 1;
            else
                high = mid;
        }
        return low;
    }

    public static GrassField Tufts(GL gl, Landscape landscape) =>
        new(
            gl,
            TuftMesh(),
            landscape.Grass.Select(g =>
                (
                    g.Position,
                    g.Size,
                    new Instance(
                        new(g.Position, g.Size),
                        new(g.Shade, g.Dryness, 0f, g.YawDegrees * MathF.PI / 180f),
                        new(1f, 0f, 0f, 0f)
                    )
                )
            )
        );

    public static GrassField Flowers(GL gl, Landscape landscape) =>
        new(
            gl,
            FlowerMesh(),
            landscape.Flowers.Select(f =>
                (
                    f.Position,
                    0.3f,
                    new Instance(
                        new(f.Position, f.Size),
                        new(f.Color, f.YawDegrees * MathF.PI / 180f),
                        new(1f, 0f, 0f, 0f)
                    )
                )
            )
        );

    // Seven one-triangle blades leaning out from the tuft's middle; the tip carries its height as light.
    private static Mesh TuftMesh()
    {
        var m = new Mesh { Name = "tuft" };
        var random = new Tolk.Engine.Random.GameRandom(1);
        for (var i = 0; i < 7; i++)
        {
            var a = i * 2.4f;
            var h = random.Range(0.6f, 1f);
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var o = d * random.Range(0.05f, 0.5f);
            var lean = random.Range(0.15f, 0.5f);
            var b = m.Add(o, Vector3.UnitY, new Vector4(1f, 1f, 1f, 0f), default, new(-0.05f, 0f, 0f));
            m.Add(o, Vector3.UnitY, new Vector4(1f, 1f, 1f, 0f), default, new(0.05f, 0f, 0f));
            m.Add(o + d * lean + Vector3.UnitY * h, Vector3.UnitY, new Vector4(1f, 1f, 1f, h), default, new(0f, 0f, h));
            m.Triangle(b, b + 1, b + 2);
        }
        return m;
    }

    // Three flowers a clump: a stem and a ten-pointed head whose petals take the instance's colour.
    private static Mesh FlowerMesh()
    {
        var m = new Mesh { Name = "flowers" };
        var random = new Tolk.Engine.Random.GameRandom(4);
        var stem = new Vector4(LinearColor.FromSrgb(0x4C8A30), 0f);
        for (var i = 0; i < 3; i++)
        {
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
                var r = k % 2 == 0 ? 0.085f : 0.055f;
                m.Add(o, Vector3.UnitY, Vector4.One, default, new(MathF.Cos(a) * r, MathF.Sin(a) * 0.8f * r, 1f));
            }
            for (uint k = 0; k < 10; k++)
                m.Triangle(centre, centre + 1 + k, centre + 1 + (k + 1) % 10);
        }
        return m;
    }

    public void Dispose() => mesh.Dispose();
}
