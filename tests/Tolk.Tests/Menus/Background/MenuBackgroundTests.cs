/*
 * Covers the holes shown behind the menu: which one a season picks, what each scene contains, how
 * flight data is loaded and rejected, and how MenuCamera follows its path. NewWorld prepares the
 * physics and templates that building a hole needs. Flight puts a camera over a straight path
 * without any hole, so movement can be checked by itself. The flight files are read either from
 * the default folder or from a temp folder holding one faulty entry.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Background;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Background;

/// <summary>The holes behind the menu, their flights and the camera that flies them.</summary>
[Collection(ProcessStatics.Name)]
public sealed class MenuBackgroundTests
{
    /// <summary>
    /// Physics layers and templates are in place before any hole is built. The player template is
    /// reduced to a Player with its WindManager, so a template is available even where a test
    /// expects no player.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World();
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        var templates = Templates.Of(world);
        HoleMarkers.Register(templates);
        templates.Add(
            HoleBuilder.PlayerTemplate,
            root => root.AddComponent<Player>().windManager = root.AddComponent<WindManager>()
        );
        return world;
    }

    /// <summary>
    /// With both flags set, Halloween's C6H2 wins over the Christmas hole; SJ01 is used when
    /// neither is set.
    /// </summary>
    [Theory]
    [InlineData(true, true, "C6H2")]
    [InlineData(true, false, "C6H2")]
    [InlineData(false, true, "C13H4")]
    [InlineData(false, false, "SJ01")]
    public void TheSeasonChoosesTheHole(bool halloween, bool christmas, string scene) =>
        Assert.Equal(scene, MenuBackground.SceneFor(halloween, christmas));

    [Fact]
    public void EachHoleBehindTheMenuHasItsGroundAFlightAndACameraButNoPlayer()
    {
        var world = NewWorld();
        world.Scenes.Catalog.Add(DGSceneManager.MenuSceneName, _ => new Node("Menu"));
        MenuBackground.Register(world);
        world.Scenes.Load(DGSceneManager.MenuSceneName);
        world.Step(1.0 / 60.0);

        foreach (var name in new[] { "SJ01", "C6H2", "C13H4" })
        {
            // Additive loading keeps the menu scene in place while the hole joins it.
            world.Scenes.Load(name, LoadMode.Additive);
            for (var i = 0; i < 30; i++)
                world.Step(1.0 / 30.0);
            var background = world.Scenes.Get(name)!;
            Assert.Single(background.FindAll<Tolk.Engine.Terrain.Terrain>());
            var camera = Assert.Single(background.FindAll<MenuCamera>());
            Assert.Same(background.FindAll<MenuPath>().Single(), camera.path);
            Assert.NotNull(camera.cam);
            // Searches all loaded scenes and not just the background, so a player placed elsewhere
            // would be found too.
            Assert.Empty(world.Scenes.FindAll<Player>());
            // A second of flight: the camera has left its start and follows the point ahead of it.
            var start = camera.path!.path!.GetPoint(0f);
            Assert.True(Vector3.Distance(start, camera.Transform.Position) > 0.1f);
            // The point starts at 0.03 along the path, so a greater value shows that it has
            // advanced.
            Assert.True(camera.dollypos > 0.03f);
            // Each hole goes before the next one loads, so that its camera cannot be matched with
            // a path left from the last; the frame after it lets the removal finish.
            world.Scenes.Unload(background);
            world.Step(1.0 / 60.0);
        }
    }

    [Fact]
    public void TheShippedFlightsLoadAndAHoleWithoutOneIsAFault()
    {
        var flights = MenuFlightContent.Load(MenuFlightContent.DefaultFolder, ["SJ01", "C6H2", "C13H4"]);
        Assert.Equal(3, flights.Count);

        // One hole without a flight fails the whole load, even though SJ01 has one, and the
        // message names both the file and the hole.
        var fault = Assert.Throws<MenuFlightException>(() =>
            MenuFlightContent.Load(MenuFlightContent.DefaultFolder, ["SJ01", "XX09"])
        );
        Assert.Contains("background.json: XX09: the background hole has no flight", fault.Message);
    }

    /// <summary>
    /// Each row breaks one rule: there must be three spots, the first must be [0, 0], and every
    /// spot as well as the stand must be a pair.
    /// </summary>
    [Theory]
    [InlineData("[0, -6]", "[[0, 0], [1, 2]]", "XX01.basketSpots: the putting loop moves the basket over 3 spots")]
    [InlineData("[0, -6]", "[[1, 0], [1, 2], [2, 2]]", "XX01.basketSpots[0]: the first spot is the basket's own")]
    [InlineData("[0, -6]", "[[0, 0], [1], [2, 2]]", "XX01.basketSpots[1]: must be [x, z]")]
    [InlineData("[0, -6, 1]", "[[0, 0], [1, 2], [2, 2]]", "XX01.puttingStand: must be [x, z]")]
    public void APuttingLoopThatCannotBePlayedIsAFaultNamingItsField(string stand, string spots, string fault)
    {
        var folder = Directory.CreateTempSubdirectory("tolk-flight-").FullName;
        try
        {
            // The doubled dollar sign means that only double braces are filled in, so single ones
            // stay as JSON. The fields around the putting loop are the same in each row, which
            // leaves the stand or the spots as the cause of the fault.
            File.WriteAllText(
                Path.Combine(folder, MenuFlightContent.FileName),
                $$"""
                {
                  "XX01": {
                    "waypoints": [[0, 2, -10], [2, 2, 0], [0, 3, 5]],
                    "dollySpeed": 0.01, "camFollowSpeed": 300, "camRotSpeed": 1,
                    "basketLookAway": 0.5, "basketLookDistance": 5, "teePadLookAway": 0, "teepadLookDistance": 10,
                    "puttingStand": {{stand}},
                    "basketSpots": {{spots}}
                  }
                }
                """
            );
            var error = Assert.Throws<MenuFlightException>(() => MenuFlightContent.Load(folder, ["XX01"]));
            Assert.Contains(fault, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFlightIsAClosedCurveThroughItsWaypoints()
    {
        Vector3[] points = [new(0, 1, 0), new(10, 2, 0), new(10, 3, 10), new(0, 4, 10)];
        var spline = new BezierSpline(MenuFlightContent.Loop(points));

        // Four waypoints in a loop give four cubic curves. Each adds three points after the shared
        // first one, so 4 * 3 + 1 = 13.
        Assert.Equal(13, spline.Points.Count);
        // Each curve takes a quarter of the range, so waypoint i lies at i / 4; waypoint 2, for
        // example, is reached at 0.5.
        for (var i = 0; i < points.Length; i++)
            Assert.Equal(points[i], spline.GetPoint(i / 4f));
        Assert.Equal(spline.GetPoint(0f), spline.GetPoint(1f));
        // Smooth where the curves meet: the controls either side of a waypoint lie on one line through it.
        var before = spline.Points[2] - spline.Points[3];
        var after = spline.Points[4] - spline.Points[3];
        // Point 3 is the second waypoint. The controls on its two sides point in opposite
        // directions, which makes the dot product of the unit vectors -1.
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), 4);
    }

    // A camera over a straight path, with a basket and a tee pad where the test wants them.
    private static (World World, MenuCamera Camera, MenuPath Path) Flight(float dollySpeed, bool withPath = true)
    {
        var world = NewWorld();
        var camera = new Node("Camera");
        // Gravity is off so that the camera does not fall from its path, and the drag is the one
        // the background scene uses.
        var body = camera.AddComponent<PhysicsBody>();
        (body.UseGravity, body.Drag) = (false, MenuBackgroundScene.CameraDrag);
        var menuCamera = camera.AddComponent<MenuCamera>();
        menuCamera.rb = body;
        // Stays null when withPath is false, despite the return type, so such a caller has to
        // ignore it.
        MenuPath path = null!;
        if (withPath)
        {
            path = new Node("Path").AddComponent<MenuPath>();
            // Four evenly spaced control points make one straight curve along z at height 2, on
            // which position t lies at z = 30 * t.
            path.path = new BezierSpline([new(0, 2, 0), new(0, 2, 10), new(0, 2, 20), new(0, 2, 30)]);
            path.dollySpeed = dollySpeed;
        }
        return (world, menuCamera, path);
    }

    [Fact]
    public void WithoutAPathTheCameraWaitsWhereItStandsUntilOneLoads()
    {
        var (world, camera, _) = Flight(0.1f, withPath: false);
        camera.Transform.Position = new Vector3(5, 5, 5);
        for (var i = 0; i < 10; i++)
            world.Step(1.0 / 30.0);
        Assert.Null(camera.path);
        Assert.Equal(new Vector3(5, 5, 5), camera.Transform.Position);

        // Nothing hands this path to the camera; it has to find it by itself within the two frames
        // below.
        var late = new Node("Path").AddComponent<MenuPath>();
        late.path = new BezierSpline([new(0, 2, 0), new(0, 2, 10), new(0, 2, 20), new(0, 2, 30)]);
        world.Step(1.0 / 30.0);
        world.Step(1.0 / 30.0);
        Assert.Same(late, camera.path);
    }

    [Fact]
    public void AtNoSpeedThePointStaysAtItsStartAndPastTheEndItJumpsBack()
    {
        var (world, still, _) = Flight(0f);
        for (var i = 0; i < 30; i++)
            world.Step(1.0 / 30.0);
        // An exact comparison works because a speed of 0 adds nothing to the starting value.
        Assert.Equal(0.03f, still.dollypos);

        // Fast enough to pass the end within a second.
        var (fast, camera, _) = Flight(1.5f);
        var wrapped = false;
        var last = 0f;
        for (var i = 0; i < 30; i++)
        {
            fast.Step(1.0 / 30.0);
            // The position only grows while the point moves forward, so a value below the last
            // frame's means that it jumped back to the start.
            wrapped |= camera.dollypos < last;
            last = camera.dollypos;
            Assert.InRange(camera.dollypos, 0f, 1f);
        }
        Assert.True(wrapped);
    }

    [Fact]
    public void NearBothTheTeePadWinsOverTheBasket()
    {
        var (world, camera, path) = Flight(0f);
        // The camera gets two frames to find its path before the basket and tee pad are placed
        // relative to where it stands.
        world.Step(1.0 / 30.0);
        world.Step(1.0 / 30.0);
        var basket = new Node("Basket");
        // The basket and tee pad start 3 units away on opposite sides, both well inside their look
        // distance of 10, so neither is favoured by being closer.
        basket.Transform.Position = camera.Transform.Position + new Vector3(3, 0, 0);
        var tee = new Node("Tee");
        tee.Transform.Position = camera.Transform.Position + new Vector3(-3, 0, 0);
        (path.basket, path.teepad) = (basket.Transform, tee.Transform);
        (path.basketLookDistance, path.teepadLookDistance) = (10f, 10f);
        (path.basketLookAway, path.teePadLookAway) = (0.5f, 0.1f);
        camera.dollypos = 0.05f;
        // The target and the actual rotation are both reset, so the turn starts from looking
        // straight down z.
        camera.targetRot = Quaternion.Identity;
        camera.Transform.Rotation = Quaternion.Identity;

        // Calls the movement directly for 400 steps of 0.01 s, or 4 s in all. The point to follow
        // is always straight ahead on z, so it gives no reason to turn sideways.
        for (var i = 0; i < 400; i++)
            camera.MoveCamPhysics(camera.Transform.Position + Vector3.UnitZ, 0.01f);

        // Turned from looking down z towards the tee pad on the left (-x), not the basket on the right.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        // A turn towards the basket would make X positive and no turn would leave it at 0, so a
        // clearly negative value can only mean the tee pad.
        Assert.True(forward.X < -0.1f, $"looks along {forward}");
    }
}
