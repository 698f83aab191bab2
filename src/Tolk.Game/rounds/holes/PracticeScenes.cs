using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The practice scenes, named as the practice modes name them: a green for the putting game, with the spots its
/// basket moves through, and a meadow for target practice, with the areas its target is set in.
/// </summary>
public static class PracticeScenes
{
    public const string Putting = "Putting",
        TargetPractice = "TargetPractice";

    /// <summary>The folder of the practice scenes' hole files.</summary>
    public static string Folder => Path.Combine(HoleContentLoader.DefaultFolder, "practice");

    public static void Register(World world)
    {
        var plans = HoleContentLoader.Load(Folder);
        world.Scenes.Catalog.Add(Putting, _ => BuildPutting(plans[Putting]));
        world.Scenes.Catalog.Add(TargetPractice, _ => BuildTargetPractice(plans[TargetPractice]));
    }

    public static PuttingPracticeSceneManager BuildPutting(HolePlan plan)
    {
        var (manager, _) = HoleBuilder.Build<PuttingPracticeSceneManager>(plan);
        manager.startingDistance = plan.StartingDistance;
        manager.puttingBasketPositions = Spots(manager, "BasketSpot", plan.Spots);
        return manager;
    }

    public static TargetPracticeSceneManager BuildTargetPractice(HolePlan plan)
    {
        var (manager, _) = HoleBuilder.Build<TargetPracticeSceneManager>(plan);
        manager.targetPracticeAreas = Spots(manager, "TargetArea", plan.Targets);
        manager.targetSphere = Target(manager.basket!.Position);
        return manager;
    }

    private static List<Node> Spots(DGSceneManager manager, string name, IReadOnlyList<Vector2> spots)
    {
        var terrain = manager.terrainManager!.terrain!;
        var parent = new Node(name + "s");
        var nodes = new List<Node>();
        for (var i = 0; i < spots.Count; i++)
        {
            var spot = new Node($"{name} {i + 1}", parent);
            spot.Transform.Position = new Vector3(spots[i].X, terrain.HeightAt(spots[i].X, spots[i].Y), spots[i].Y);
            nodes.Add(spot);
        }
        return nodes;
    }

    // A pale ring-marked sphere of one metre before scaling, on the target layer, hidden until a target is set.
    private static Node Target(Vector3 at)
    {
        var node = new Node("TargetSphere") { Layer = PhysicsLayers.Target };
        node.Transform.Position = at;
        var mesh = new Mesh { Name = "target" };
        var color = LinearColor.FromSrgb(0xFFDC5E);
        MeshShapes.Ring(mesh, Vector3.Zero, 0.5f, 0.012f, color, 0.2f);
        MeshShapes.Ring(mesh, new Vector3(0f, 0.25f, 0f), 0.43f, 0.01f, color, 0.2f);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Engine.Graphics.Material { Shading = Shading.Unlit };
        renderer.CastsShadows = false;
        var sphere = node.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        node.SetActive(false);
        return node;
    }
}
