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
            GrassMeshes.Tuft(),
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
            GrassMeshes.Flowers(),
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

    public void Dispose() => mesh.Dispose();
}
