using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// Builds a hole shown behind the menu: the hole as it is played, but with no player (the menu's scene is the
/// active one), the path of the camera's flight over it and the camera that flies it.
/// </summary>
public static class MenuBackgroundScene
{
    /// <summary>Field of view of the menu's camera, degrees.</summary>
    public const float FieldOfView = 42f;

    /// <summary>Drag of the camera's body: enough to stop it swinging past the point it follows.</summary>
    public const float CameraDrag = 3f;

    /// <summary>The event the background holds from its load until the start menu cues it.</summary>
    public const string HoldEvent = "event:/Snapshots/MenuBackground";

    public static HoleSceneManager Build(HolePlan plan, MenuFlight flight)
    {
        var (manager, landscape) = HoleBuilder.Build<HoleSceneManager>(plan);
        // The course is held quiet from its load until the menu's mix is set and the start menu lets it be heard.
        manager.Node.AddComponent(new Audio.AudioEventEmitter { eventPath = HoldEvent });
        var path = new Node("MenuPath").AddComponent<MenuPath>();
        path.path = new BezierSpline(MenuFlightContent.Loop(Waypoints(plan, landscape, flight)));
        path.dollySpeed = flight.dollySpeed;
        path.camFollowSpeed = flight.camFollowSpeed;
        path.camRotSpeed = flight.camRotSpeed;
        path.basketLookAway = flight.basketLookAway;
        path.basketLookDistance = flight.basketLookDistance;
        path.teePadLookAway = flight.teePadLookAway;
        path.teepadLookDistance = flight.teepadLookDistance;
        path.basket = manager.basket?.Transform;
        path.teepad = manager.Transform;

        var node = new Node("Menu Camera");
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        node.Transform.Position = path.path.GetPoint(0f);
        camera.LookAt(path.path.GetPoint(0.03f));
        var body = node.AddComponent<PhysicsBody>();
        (body.UseGravity, body.Drag, body.CanSleep) = (false, CameraDrag, false);
        var menuCamera = node.AddComponent<MenuCamera>();
        (menuCamera.cam, menuCamera.rb) = (camera, body);
        Putting(manager, plan, landscape, flight);
        return manager;
    }

    // The putting loop's stand and basket spots, on the ground round the basket, the stand facing it.
    private static void Putting(HoleSceneManager manager, HolePlan plan, Landscape landscape, MenuFlight flight)
    {
        var putting = new Node("MenuPutting").AddComponent<MenuPutting>();
        putting.scene = manager;
        var basket = plan.Landscape.Basket;
        var turn = Rotations.FromEuler(0f, plan.TeeYaw, 0f);
        Vector3 Spot(float[] at)
        {
            var along = Vector3.Transform(new Vector3(at[0], 0f, at[1]), turn);
            return landscape.OnGround(basket + new Vector2(along.X, along.Z));
        }
        var stand = new Node("PuttingStand", putting.Node).Transform;
        stand.Position = Spot(flight.puttingStand);
        var to = Spot([0f, 0f]) - stand.Position;
        stand.Rotation = Rotations.AngleAxis(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, Vector3.UnitY);
        putting.stand = stand;
        putting.basketSpots =
        [
            .. flight.basketSpots.Select(
                (at, i) =>
                {
                    var spot = new Node($"BasketSpot {i + 1}", putting.Node).Transform;
                    // The first spot is where the basket stands, to the centimetre.
                    spot.Position = i == 0 && manager.basket is { } home ? home.Transform.Position : Spot(at);
                    return spot;
                }
            ),
        ];
    }

    // The waypoints in the world: turned with the line of play, from the basket, over the ground beneath.
    private static List<Vector3> Waypoints(HolePlan plan, Landscape landscape, MenuFlight flight)
    {
        var basket = plan.Landscape.Basket;
        var turn = Rotations.FromEuler(0f, plan.TeeYaw, 0f);
        return flight.waypoints.ConvertAll(p =>
        {
            var along = Vector3.Transform(new Vector3(p[0], 0f, p[2]), turn);
            return landscape.OnGround(basket + new Vector2(along.X, along.Z)) + new Vector3(0f, p[1], 0f);
        });
    }
}
