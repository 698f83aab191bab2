using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The ground of a hole as the disc meets it: the terrain with its surfaces, solid wherever it is drawn, and the
/// trunks, crowns and rocks that stand on the ground played over.
/// </summary>
internal static class HoleGround
{
    /// <summary>Metres beyond the farthest in-bounds corner that still count as the ground played over.</summary>
    public const float PlayMargin = 12f;

    /// <summary>Trees and rocks this far beyond the ground played over still get colliders, metres.</summary>
    public const float ObstacleMargin = 8f;

    public static readonly PhysicsMaterial GroundMaterial = new(1f, 0.25f);
    public static readonly PhysicsMaterial TrunkMaterial = new(0f, 0.25f);

    /// <summary>Makes the terrain node and answers its manager.</summary>
    public static TerrainManager Build(Landscape landscape, HolePlan plan)
    {
        var node = new Node("Terrain") { Tag = PhysicsTags.Ground, Layer = PhysicsLayers.Ground };
        var terrain = node.AddComponent<Terrain>();
        terrain.Landscape = landscape;
        var manager = node.AddComponent<TerrainManager>();
        manager.terrain = terrain;
        var ground = node.AddComponent<GroundCollider>();
        Fit(ground, landscape);
        ground.Material = GroundMaterial;
        var (min, max) = PlayedBox(plan, PlayMargin);
        var obstacles = new Node("Obstacles", node);
        var (omin, omax) = (min - new Vector2(ObstacleMargin), max + new Vector2(ObstacleMargin));
        foreach (var tree in landscape.Trees)
            if (Within(tree.Position, omin, omax))
                Tree(obstacles, tree);
        foreach (var prop in landscape.Props)
            if (prop.Kind == PropKind.Rock && Within(prop.Position, omin, omax))
                Rock(obstacles, prop);
        return manager;
    }

    /// <summary>The box round the tee, the basket and every in-bounds area, grown by a margin.</summary>
    public static (Vector2 Min, Vector2 Max) PlayedBox(HolePlan plan, float margin)
    {
        var min = Vector2.Min(plan.Landscape.Tee, plan.Landscape.Basket);
        var max = Vector2.Max(plan.Landscape.Tee, plan.Landscape.Basket);
        foreach (var corner in plan.InBounds.SelectMany(a => a))
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>Makes the collider the landscape's ground, as when its heights change.</summary>
    public static void Fit(GroundCollider ground, Landscape landscape) =>
        ground.SetGround(
            landscape.HeightAt,
            landscape.NormalAt,
            landscape.Bounds,
            HeightRange(landscape.Near),
            landscape.HighestIn
        );

    private static (float Low, float High) HeightRange(Heightfield field)
    {
        float low = float.MaxValue,
            high = float.MinValue;
        foreach (var h in field.Heights)
        {
            low = MathF.Min(low, h);
            high = MathF.Max(high, h);
        }
        return (low, high);
    }

    private static bool Within(Vector3 p, Vector2 min, Vector2 max) =>
        p.X >= min.X && p.X <= max.X && p.Z >= min.Y && p.Z <= max.Y;

    // A trunk to bounce off and a crown of branches to fly through.
    private static void Tree(Node parent, TreeInstance tree)
    {
        var (trunkRadius, trunkHeight, crownHeight, crownRadius) = tree.Species switch
        {
            TreeSpecies.Oak => (0.4f, 6.5f, 6.6f, 3.2f),
            TreeSpecies.Birch => (0.19f, 10.5f, 7.6f, 1.9f),
            TreeSpecies.Spruce => (0.24f, 11f, 5.5f, 2.4f),
            _ => (0f, 0f, 0.45f, 0.8f),
        };
        var s = tree.Scale;
        var node = new Node($"{tree.Species} Tree", parent);
        node.Transform.Position = tree.Position;
        if (trunkRadius > 0f)
        {
            var trunk = new Node("Trunk", node) { Tag = PhysicsTags.Tree, Layer = PhysicsLayers.Trees };
            trunk.Transform.Position = tree.Position + new Vector3(0f, trunkHeight * s * 0.5f, 0f);
            var capsule = trunk.AddComponent<CapsuleCollider>();
            capsule.Radius = trunkRadius * s;
            capsule.Height = trunkHeight * s;
            capsule.Material = TrunkMaterial;
        }
        var crown = new Node("Branches", node);
        crown.Transform.Position = tree.Position + new Vector3(0f, crownHeight * s, 0f);
        var sphere = crown.AddComponent<SphereCollider>();
        sphere.Radius = crownRadius * s;
        sphere.IsTrigger = true;
        crown.AddComponent<TreeCollider>();
    }

    private static void Rock(Node parent, PropInstance rock)
    {
        var node = new Node("Rock", parent) { Tag = PhysicsTags.Rock, Layer = PhysicsLayers.Props };
        node.Transform.Position = rock.Position + new Vector3(0f, rock.Size * 0.2f, 0f);
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = rock.Size * 0.5f;
        sphere.Material = TrunkMaterial;
    }
}
