using System.Numerics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Terrains.Authoring;

namespace Tolk.Game.Scenery;

/// <summary>
/// A course builder's tool on the terrain: stands its trees on the rocks, decks and other solid things placed
/// over the ground, so that no tree floats below a ledge or sinks into a rock. Kinds marked as kept stay where
/// they are.
/// </summary>
public sealed class RepositionTrees : Component, IDeveloperActions
{
    /// <summary>Per kind of tree, in the order of <see cref="TreePrototypeName"/>: true keeps that kind in place.</summary>
    public bool[] ExcludetreePrototype = [];

    /// <summary>The kinds of tree the terrain holds, as their groups are named.</summary>
    public string[] TreePrototypeName = [];

    /// <summary>Objects whose colliders count as ground for the trees.</summary>
    public List<Node> additionalTerrainObjects = [];

    public Terrain? myterrainComp;

    /// <summary>Trees moved by the last <see cref="DoRepositionTrees"/>.</summary>
    public int moved;

    protected override void OnAwake() => myterrainComp ??= Node.Get<Terrain>();

    /// <summary>Lists the terrain's kinds of tree afresh when they no longer match the kept marks, all unmarked.</summary>
    public void UpdatePrototypes()
    {
        myterrainComp ??= Node.Get<Terrain>();
        if (myterrainComp is not { HasLandscape: true } terrain)
            return;
        var kinds = Kinds(terrain.Trees);
        if (ExcludetreePrototype.Length == kinds.Count && TreePrototypeName.SequenceEqual(kinds))
            return;
        ExcludetreePrototype = new bool[kinds.Count];
        TreePrototypeName = [.. kinds];
    }

    private static List<string> Kinds(IEnumerable<TreeInstance> trees) =>
        [
            .. trees
                .Select(t => TerrainUnpacker.PrototypeName(t.Species, t.Variant))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];

    /// <summary>
    /// Stands each tree of a kind not kept on the highest of the ground and the listed objects straight above or
    /// below it. With no listed object that has a collider, no tree moves.
    /// </summary>
    public void DoRepositionTrees()
    {
        UpdatePrototypes();
        moved = 0;
        if (myterrainComp is not { HasLandscape: true } terrain || World.GetSystem<PhysicsSystem>() is not { } physics)
            return;
        var solids = additionalTerrainObjects
            .Where(o => EngineObject.IsAlive(o))
            .Select(o => o.Get<Collider>())
            .OfType<Collider>()
            .ToList();
        if (solids.Count == 0)
            return;
        var trees = terrain.Trees.ToList();
        for (var i = 0; i < trees.Count; i++)
        {
            var tree = trees[i];
            var kind = Array.IndexOf(TreePrototypeName, TerrainUnpacker.PrototypeName(tree.Species, tree.Variant));
            if (kind >= 0 && ExcludetreePrototype[kind])
                continue;
            var p = tree.Position;
            var height = terrain.HeightAt(p.X, p.Z);
            var from = new Vector3(p.X, 2000f, p.Z);
            foreach (var solid in solids)
                // Only that object's layer, so that nothing else standing over the tree hides it.
                if (
                    physics.Raycast(from, -Vector3.UnitY, layerMask: 1 << solid.Node.Layer) is { } hit
                    && hit.Collider == solid
                )
                    height = MathF.Max(height, hit.Point.Y);
            if (height == p.Y)
                continue;
            trees[i] = tree with { Position = p with { Y = height } };
            moved++;
        }
        terrain.SetTrees(trees);
    }

    public string DeveloperName => "Tree settling";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Stand the trees on the rocks and decks", DeveloperActionKind.Authoring, DoRepositionTrees)
            {
                Says = () => $"{moved} trees stood on {additionalTerrainObjects.Count} objects",
                Result = () =>
                    myterrainComp is { HasLandscape: true } t && Node.Scene?.Name is { Length: > 0 } hole
                        ? AuthoredTree.SavedFile(hole, t.Trees)
                        : null,
            },
        ];
}
