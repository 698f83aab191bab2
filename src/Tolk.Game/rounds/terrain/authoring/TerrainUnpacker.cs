using System.Numerics;
using System.Text.Json;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Rounds.Terrains.Authoring;

/// <summary>Marks a group of unpacked trees under the terrain, one per tree kind, named like the kind.</summary>
public sealed class ParentObject : Component;

/// <summary>An unpacked tree: where it stood among the terrain's trees, and its running number.</summary>
public sealed class TreeCopy : Component
{
    public Vector3 originPos;
    public int treeNumber;
}

/// <summary>
/// A course builder's tool on the terrain: turns its trees into scene objects of their own, one group per kind,
/// so that each can be moved, turned, scaled or tinted by hand, and packs them back into the terrain's trees.
/// A tree unpacked and packed again is the tree it was.
/// </summary>
public sealed class TerrainUnpacker : Component, IDeveloperActions
{
    /// <summary>The terrain worked on; the one on this node when not set.</summary>
    public Terrain? terrain;

    /// <summary>The most trees one limited unpack takes, from the first.</summary>
    public int lim = 1000;

    /// <summary>Unpacked trees leave the terrain's trees.</summary>
    public bool del = true;

    /// <summary>Unpacked trees take the tree's scale.</summary>
    public bool wh = true;

    /// <summary>Unpacked trees take the tree's tint, and packing gives it back.</summary>
    public bool _color = true;

    /// <summary>Unpacking stops at <see cref="lim"/> trees.</summary>
    public bool limit = true;

    /// <summary>Trees and kinds of tree on the terrain, as last counted by <see cref="UpdateData"/>.</summary>
    public int treesC,
        treesT;

    /// <summary>Trees packed by the last <see cref="PackTerrain"/>, for saving to content.</summary>
    public List<TreeInstance> lastPacked = [];

    protected override void OnAwake() => GetTerrain();

    public void GetTerrain() => terrain ??= Node.Get<Terrain>();

    /// <summary>The name of a kind of tree, which its group bears: species and variant.</summary>
    public static string PrototypeName(TreeSpecies species, int variant) => $"{species} {variant}";

    /// <summary>The kind a group's name gives; false for a name no kind has.</summary>
    public static bool TryPrototype(string name, out TreeSpecies species, out int variant)
    {
        var parts = name.Split(' ');
        variant = 0;
        species = default;
        return parts.Length == 2 && Enum.TryParse(parts[0], out species) && int.TryParse(parts[1], out variant);
    }

    public void UpdateData()
    {
        if (Trees() is not { } trees)
            return;
        treesC = trees.Count;
        treesT = trees.Select(t => (t.Species, t.Variant)).Distinct().Count();
    }

    /// <summary>Unpacked trees: the children of the groups; 0 when there are none.</summary>
    public int PackTerrainCheck() => Groups().Sum(g => g.Children.Count(c => c.Get<TreeCopy>() is not null));

    /// <summary>Turns the trees (the first <see cref="lim"/> when limited) into scene objects under their groups.</summary>
    public void UnpackTerrain(bool del, bool c, bool li)
    {
        if (terrain is not { HasLandscape: true } || Trees() is not { } trees)
            return;
        var snapshot = trees.ToList();
        var working = snapshot.ToList();
        var groups = new Dictionary<string, Node>();
        var number = Groups()
            .SelectMany(g => g.Children)
            .Select(n => n.Get<TreeCopy>()?.treeNumber ?? 0)
            .DefaultIfEmpty(0)
            .Max();
        var count = li ? Math.Min(lim, snapshot.Count) : snapshot.Count;
        for (var k = 0; k < count; k++)
        {
            var tree = snapshot[k];
            var name = PrototypeName(tree.Species, tree.Variant);
            if (!groups.TryGetValue(name, out var group))
                groups[name] = group = Group(name);
            number++;
            var node = Tree(group, tree, number, c);
            node.AddComponent(new TreeCopy { originPos = tree.Position, treeNumber = number });
            if (del)
                working.RemoveAll(t => Vector3.DistanceSquared(t.Position, tree.Position) <= 1e-10f);
        }
        if (del)
            terrain.SetTrees(working);
        Log.Info($"unpacked {count} trees into {groups.Count} groups");
    }

    private Node Group(string name)
    {
        var found = Groups().LastOrDefault(g => g.Name == name);
        if (found is not null)
            return found;
        var group = new Node(name, terrain!.Node);
        group.AddComponent<ParentObject>();
        group.Transform.LocalPosition = Vector3.Zero;
        return group;
    }

    // The tree drawn on its own: its wood and leaves where it stood, turned and scaled as it was.
    private Node Tree(Node group, TreeInstance tree, int number, bool tinted)
    {
        var node = new Node($"{number}_{PrototypeName(tree.Species, tree.Variant)}", group);
        node.Transform.Position = tree.Position;
        node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, tree.YawDegrees * MathF.PI / 180f);
        if (wh)
            node.Transform.LocalScale = new Vector3(tree.Scale);
        var model = TreeBuilder.Build(tree.Species, tree.Variant, TreeDetail.Full);
        var color = tinted ? new Vector4(tree.Tint, tree.Alpha) : Vector4.One;
        foreach (var (part, mesh) in new[] { ("Wood", model.Wood), ("Leaves", model.Leaves) })
        {
            var renderer = new Node(part, node).AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Tolk.Engine.Graphics.Material { Name = "Tree " + part, Color = color };
        }
        return node;
    }

    /// <summary>
    /// Packs every unpacked tree back into the terrain's trees, each as the kind its group is named for, where it
    /// stands, turned and scaled as it is, then removes the groups.
    /// </summary>
    public void PackTerrain()
    {
        if (terrain is not { HasLandscape: true } || Trees() is not { } trees)
            return;
        var packed = new List<TreeInstance>();
        foreach (var group in Groups())
        {
            if (!TryPrototype(group.Name, out var species, out var variant))
            {
                Log.Warning($"group {group.Name} names no kind of tree; its trees stay unpacked");
                continue;
            }
            foreach (var node in group.Children.Where(c => c.Get<TreeCopy>() is not null))
                packed.Add(Packed(node, species, variant));
        }
        lastPacked = packed;
        var kept = Groups().Where(g => !TryPrototype(g.Name, out _, out _)).ToList();
        terrain.SetTrees([.. trees, .. packed]);
        foreach (var group in Groups().Except(kept))
            group.Destroy();
        Log.Info($"packed {packed.Count} trees");
    }

    private TreeInstance Packed(Node node, TreeSpecies species, int variant)
    {
        var t = node.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        var yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        var color = node.GetInChildren<MeshRenderer>()?.Material.Color ?? Vector4.One;
        return new TreeInstance(
            t.Position,
            wh ? t.LocalScale.X : 1f,
            yaw < 0f ? yaw + 360f : yaw,
            species,
            variant,
            _color ? new Vector3(color.X, color.Y, color.Z) : Vector3.Zero,
            _color ? color.W : 1f
        );
    }

    /// <summary>Removes every tree of the terrain.</summary>
    public void Clean() => terrain?.SetTrees([]);

    /// <summary>Removes the groups of unpacked trees, with their trees.</summary>
    public void Clean2()
    {
        foreach (var group in Groups())
            group.Destroy();
    }

    private IReadOnlyList<TreeInstance>? Trees() => terrain is { HasLandscape: true } t ? t.Trees : null;

    private List<Node> Groups() =>
        terrain is null
            ? []
            : [.. terrain.Node.Children.Where(c => c.Get<ParentObject>() is not null && !c.IsDestroying)];

    public string DeveloperName => "Terrain trees";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Count trees", DeveloperActionKind.Authoring, UpdateData) { Says = Counts },
            new("Unpack trees", DeveloperActionKind.Authoring, () => UnpackTerrain(del, _color, limit))
            {
                Says = Counts,
            },
            new("Pack trees", DeveloperActionKind.Authoring, PackTerrain) { Result = PackedContent, Says = Counts },
            new("Remove painted trees", DeveloperActionKind.Authoring, Clean),
            new("Remove unpacked trees", DeveloperActionKind.Authoring, Clean2),
        ];

    private string Counts()
    {
        UpdateData();
        return $"{treesC} trees of {treesT} kinds painted, {PackTerrainCheck()} unpacked";
    }

    // The trees of the terrain after a pack, as the hole's saved trees, which the hole then stands in place of
    // its planted ones.
    private ContentResult? PackedContent() =>
        Trees() is { } trees && Node.Scene?.Name is { Length: > 0 } hole ? AuthoredTree.SavedFile(hole, trees) : null;
}

/// <summary>One tree of a hole as an authoring tool saved it: where, how large, turned how far, which kind, tint.</summary>
public sealed record AuthoredTree(
    float[] at,
    float scale,
    float yaw,
    TreeSpecies species,
    int variant,
    float[] tint,
    float alpha
)
{
    public static AuthoredTree Of(TreeInstance t) =>
        new(
            [t.Position.X, t.Position.Y, t.Position.Z],
            t.Scale,
            t.YawDegrees,
            t.Species,
            t.Variant,
            [t.Tint.X, t.Tint.Y, t.Tint.Z],
            t.Alpha
        );

    /// <summary>Whether the file's entry makes a tree: three numbers for place and tint, a scale above 0.</summary>
    public bool IsSound => at.Length == 3 && tint.Length == 3 && scale > 0f && float.IsFinite(yaw);

    /// <summary>A hole's trees as the content file that stands them in place of its planted ones.</summary>
    public static ContentResult SavedFile(string hole, IEnumerable<TreeInstance> trees) =>
        new(
            Path.Combine("holes", Holes.HoleContentLoader.TreesFolder, hole + ".json"),
            JsonSerializer.Serialize(trees.Select(Of), Saved)
        );

    private static readonly JsonSerializerOptions Saved = new()
    {
        WriteIndented = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public TreeInstance ToInstance() =>
        new(
            new Vector3(at[0], at[1], at[2]),
            scale,
            yaw,
            species,
            variant,
            new Vector3(tint[0], tint[1], tint[2]),
            alpha
        );
}
