using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>Meshes made from a landscape's heights: the ground out to the horizon, and the water's surface.</summary>
internal static class GroundMeshes
{
    /// <summary>
    /// A grid whose posts crowd the middle and spread towards the horizon: within 78 m of the middle they are evenly
    /// spaced, then the sixth power of the distance pushes them out to 700 m.
    /// </summary>
    public static Mesh Ground(Landscape landscape, int cells)
    {
        var mesh = new Mesh { Name = "ground" };
        var middle = (landscape.Bounds.Min + landscape.Bounds.Max) * 0.5f;
        float Spread(int i)
        {
            var t = i * 2f / cells - 1f;
            return t * 78f + MathF.Pow(MathF.Abs(t), 6f) * MathF.Sign(t) * 620f;
        }
        for (var j = 0; j <= cells; j++)
        for (var i = 0; i <= cells; i++)
        {
            float x = middle.X + Spread(i),
                z = middle.Y + Spread(j);
            mesh.Add(new(x, landscape.HeightAt(x, z), z), landscape.NormalAt(x, z), Vector4.One);
        }
        var row = (uint)cells + 1;
        for (uint j = 0; j < cells; j++)
        for (uint i = 0; i < cells; i++)
        {
            var a = j * row + i;
            mesh.Quad(a, a + 1, a + row + 1, a + row);
        }
        return mesh;
    }

    /// <summary>A 1.5 m grid over the ponds; each post keeps the ground's height, from which the water knows its depth.</summary>
    public static Mesh Water(Landscape landscape)
    {
        var mesh = new Mesh { Name = "water" };
        var map = landscape.Layers;
        const float step = 1.5f;
        var posts = (int)(map.Size / step) + 1;
        var index = new Dictionary<(int, int), uint>();
        uint Post(int i, int j)
        {
            if (!index.TryGetValue((i, j), out var id))
            {
                float x = map.Origin.X + i * step,
                    z = map.Origin.Y + j * step;
                index[(i, j)] = id = mesh.Add(new(x, landscape.HeightAt(x, z), z), Vector3.UnitY, Vector4.One);
            }
            return id;
        }
        for (var j = 0; j + 1 < posts; j++)
        for (var i = 0; i + 1 < posts; i++)
        {
            float x = map.Origin.X + (i + 0.5f) * step,
                z = map.Origin.Y + (j + 0.5f) * step;
            if (map.Distance(map.Hazards, 0, x, z) >= 1.9f)
                continue;
            mesh.Quad(Post(i, j), Post(i + 1, j), Post(i + 1, j + 1), Post(i, j + 1));
        }
        return mesh;
    }
}
