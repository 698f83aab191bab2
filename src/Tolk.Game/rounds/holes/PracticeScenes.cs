using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Practice;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The practice scenes, named as the practice modes name them: a green for the putting game, with the spots its
/// basket moves through, and a meadow for target practice, with the areas its target is set in.
/// </summary>
public static class PracticeScenes
{
    public const string Putting = "Putting",
        TargetPractice = "TargetPractice",
        FlightPathTester = "FlightPathTester";

    /// <summary>Distance markers down the disc test range.</summary>
    public const int DistanceMarkers = 7;

    /// <summary>How far either side of the range's middle its marker posts stand, metres.</summary>
    public const float MarkerHalfWidth = 7f;

    /// <summary>The folder of the practice scenes' hole files.</summary>
    public static string Folder => Path.Combine(HoleContentLoader.DefaultFolder, "practice");

    public static void Register(World world)
    {
        var plans = HoleContentLoader.Load(Folder);
        world.Scenes.Catalog.Add(Putting, _ => BuildPutting(plans[Putting]));
        world.Scenes.Catalog.Add(TargetPractice, _ => BuildTargetPractice(plans[TargetPractice]));
        world.Scenes.Catalog.Add(FlightPathTester, _ => BuildFlightPathTester(plans[FlightPathTester]));
    }

    public static DiscTesterSceneManager BuildFlightPathTester(HolePlan plan)
    {
        var (manager, _) = HoleBuilder.Build<DiscTesterSceneManager>(plan);
        var range = new Node("DistanceMarkers");
        range.Transform.Position = manager.Transform.Position;
        range.Transform.Rotation = manager.Transform.Rotation;
        for (var i = 0; i < DistanceMarkers; i++)
        {
            var marker = new Node($"Marker {i + 1}", range);
            marker.Transform.LocalPosition = new Vector3(0f, -0.05f, 25f * (i + 1));
            foreach (var side in new[] { -1f, 1f })
            {
                var post = new Node("Post", marker);
                post.Transform.LocalPosition = new Vector3(side * MarkerHalfWidth, 0f, 0f);
                HoleMarkers.ShowDistanceMarker(post);
            }
            manager.distanceMarkers.Add(marker);
        }
        var trail = new Node("DiscTrackLine", manager.Node).AddComponent<TrailRenderer>();
        trail.Lifetime = 30f;
        trail.MinimumSpacing = 0.25f;
        // The flight drawn as a ribbon from the release to the disc: seen from behind the thrower, its near end
        // is narrow so that it does not fill the view, its far end wide enough to read at a hundred metres.
        var ribbon = trail.Node.AddComponent<LineRenderer>();
        ribbon.StartWidth = 0.05f;
        ribbon.EndWidth = 0.5f;
        ribbon.StartColor = new Vector4(1f, 0.86f, 0.37f, 0.9f);
        ribbon.EndColor = new Vector4(0.64f, 0.92f, 0.35f, 0.75f);
        manager.discTrackLine = trail;
        manager.PopulateDistanceMarkers();
        return manager;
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
        manager.targetSphere.manager = manager;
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

    // A ring-marked sphere of one metre before scaling, on the target layer, hidden until a target is set.
    private static TargetPracticeTarget Target(Vector3 at)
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
        var target = node.AddComponent<TargetPracticeTarget>();
        target.material = renderer;
        target.ResetColor();
        node.SetActive(false);
        return target;
    }
}
