using System.Numerics;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Terrains.Authoring;

namespace Tolk.Game.Scenery;

/// <summary>
/// A course builder's tool for a tree: bakes how far each vertex sways into a copy of the tree, 5 m in front
/// of it, for the tree shaders' wind. Red carries the sway weight, green marks the leaves (1) from the bark (0).
/// It works on the tree it is given, or on the first tree unpacked from the terrain it sits on.
/// </summary>
public sealed class WindCreator : Component, IDeveloperActions
{
    /// <summary>How a weight runs over the tree, each in mesh-bounds units.</summary>
    public enum GradientType
    {
        /// <summary>Up the trunk.</summary>
        Linear = 0,

        /// <summary>Out from the tree's foot in every direction.</summary>
        Spherical = 1,

        /// <summary>A fresh value for each vertex.</summary>
        Random = 2,

        /// <summary>One value drawn for the whole tree.</summary>
        Plain = 3,

        /// <summary>Out from the trunk, level.</summary>
        Circular = 4,

        /// <summary>Out from the trunk, leaning upward with the given share.</summary>
        Optimal = 5,
    }

    /// <summary>The tree to bake; the first unpacked tree of this terrain when not set.</summary>
    public Node? tree;

    /// <summary>The baked copy of the last run.</summary>
    public Node? baked;

    /// <summary>The bark's part comes before the leaves' in the tree.</summary>
    public bool barkMatFirst;

    /// <summary>The names of the bark's and the leaves' materials, which tell the tree's parts apart.</summary>
    public string barkMat = "Tree Wood",
        leafMat = "Tree Leaves";

    /// <summary>Every vertex counts as bark: no leaf is marked.</summary>
    public bool paintAllAsBark;

    public bool overwriteColorsRed = true;
    public GradientType colorGradientType = GradientType.Plain;

    /// <summary>Share of the gradient given to the red weight.</summary>
    public float colorPercent = 1f;

    public bool overwriteColorsGreen = true;

    /// <summary>The generator the weights are drawn from.</summary>
    public GameRandom? random;

    /// <summary>Bakes the chosen tree; any fault is logged and the scene kept as it stood before the failing step.</summary>
    public void CreateWind()
    {
        try
        {
            if ((tree ?? FirstUnpacked()) is not { } source)
            {
                Log.Error("Wind: no tree to bake; unpack the terrain's trees first");
                return;
            }
            var parts = source.GetAllInChildren<MeshRenderer>().Where(r => r.Mesh is not null).ToList();
            if (parts.Count == 0)
            {
                Log.Error($"Wind: {source.Name} has no mesh");
                return;
            }
            if (!paintAllAsBark && parts[0].Material.Name == barkMat)
                barkMatFirst = true;
            else if (!paintAllAsBark && parts[0].Material.Name == leafMat)
                barkMatFirst = false;
            var painted = overwriteColorsRed || overwriteColorsGreen ? Paint(parts) : [.. parts.Select(p => p.Mesh!)];
            baked = Copy(source, parts, painted);
            Log.Info("Wind successfully added to : " + baked.Name);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            Log.Error(e.Message);
        }
    }

    private Node? FirstUnpacked() =>
        Node
            .Children.Where(c => c.Get<ParentObject>() is not null && !c.IsDestroying)
            .SelectMany(g => g.Children)
            .FirstOrDefault(c => c.Get<TreeCopy>() is not null);

    // The tree's parts are one list of vertices, part after part, as the weights run over the whole tree.
    private List<Mesh> Paint(List<MeshRenderer> parts)
    {
        var meshes = parts.Select(p => p.Mesh!).ToList();
        var all = meshes.SelectMany(m => m.Vertices).ToList();
        var size = Size(all);
        var firstLeaf = meshes.Count > 1 ? (barkMatFirst ? meshes[0].VertexCount : 0) : 0;
        var draw = random ?? World.Random;
        var w = draw.Value;
        var i = 0;
        var result = new List<Mesh>();
        foreach (var mesh in meshes)
        {
            var copy = new Mesh { Name = mesh.Name + " wind" };
            foreach (var v in mesh.Vertices)
            {
                w = Gradient(v.Position, size, colorGradientType, colorPercent, w, draw);
                var leaf =
                    paintAllAsBark ? 0f
                    : i > firstLeaf ? 1f
                    : 0f;
                var c = v.Color;
                copy.Add(
                    v with
                    {
                        Color = new Vector4(
                            overwriteColorsRed ? Math.Clamp(w, 0f, 1f) : c.X,
                            overwriteColorsGreen ? leaf : c.Y,
                            c.Z,
                            c.W
                        ),
                    }
                );
                i++;
            }
            for (var t = 0; t < mesh.Indices.Count; t += 3)
                copy.Triangle(mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            result.Add(copy);
        }
        return result;
    }

    private static Vector3 Size(List<Vertex> vertices)
    {
        if (vertices.Count == 0)
            return Vector3.One;
        var min = vertices.Aggregate(new Vector3(float.MaxValue), (m, v) => Vector3.Min(m, v.Position));
        var max = vertices.Aggregate(new Vector3(float.MinValue), (m, v) => Vector3.Max(m, v.Position));
        // A flat mesh has no extent on an axis; one unit there keeps the shares finite.
        var size = max - min;
        return new Vector3(size.X > 0f ? size.X : 1f, size.Y > 0f ? size.Y : 1f, size.Z > 0f ? size.Z : 1f);
    }

    /// <summary>The weight of a vertex at p in a mesh of this size, given the weight so far.</summary>
    public static float Gradient(Vector3 p, Vector3 size, GradientType type, float percent, float w, GameRandom random)
    {
        var (x, y, z) = (p.X / size.X, p.Y / size.Y, p.Z / size.Z);
        switch (type)
        {
            case GradientType.Linear:
                return y * percent;
            case GradientType.Spherical:
                return MathF.Sqrt(x * x + y * y + z * z) / 1.7320508f * percent;
            case GradientType.Random:
                return random.Value;
            case GradientType.Circular:
                return MathF.Sqrt(x * x + z * z) / 1.4142135f * percent;
            case GradientType.Optimal:
                var c = MathF.Sqrt(x * x + z * z) / 1.4142135f;
                c += (percent * 0.5f * y - c) * 0.5f;
                return c * percent;
            default:
                return w;
        }
    }

    // The baked tree beside the original, with the same materials.
    private static Node Copy(Node source, List<MeshRenderer> parts, List<Mesh> painted)
    {
        var copy = new Node(source.Name + "_Wind", source.Parent);
        var t = source.Transform;
        copy.Transform.Position = t.Position + t.Forward * 5f;
        copy.Transform.Rotation = t.Rotation;
        copy.Transform.LocalScale = t.LocalScale;
        for (var k = 0; k < parts.Count; k++)
        {
            var part = new Node(parts[k].Node.Name, copy);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = painted[k];
            renderer.Material = parts[k].Material;
        }
        return copy;
    }

    public string DeveloperName => "Tree wind";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Bake wind into the first unpacked tree", DeveloperActionKind.Authoring, CreateWind)
            {
                Says = () => baked is { IsDestroying: false } b ? "baked " + b.Name : "no unpacked tree to bake",
            },
        ];
}
