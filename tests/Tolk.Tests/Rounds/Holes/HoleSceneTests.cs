/*
 * Runs whole holes headless: a world gets physics layers, hole markers and a small player
 * template, a hole is built into its scene catalog, and the world is stepped by hand until the
 * manager has done its work. NewWorld must come first, since it makes its world the current one,
 * and the scene builders and disc template are not passed a world. Load then builds a real hole
 * from a plan, while Bare makes a manager with just the parts a wind or rain test needs. The tests
 * read the outcome off the HoleSceneManager, the player it placed, or a thrown disc.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Terrains;
using Tolk.Tests.Foundation;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>A hole scene from load to the player on the tee, with a stand-in player rig.</summary>
[Collection(ProcessStatics.Name)]
public sealed class HoleSceneTests
{
    /// <summary>
    /// Read from the hole content once and shared by the tests of this class, so treat the plan as
    /// read-only: a change made in one test would show in the others.
    /// </summary>
    private static readonly HolePlan First = HoleContentLoader.Load(HoleContentLoader.DefaultFolder)["SG01"];

    /// <summary>
    /// MakeCurrent comes before the registrations and before a scene is built, as code below uses
    /// Templates.Current and creates nodes without naming a world. The player template holds just a
    /// Player and its WindManager, so a test that needs a turn controller has to set one itself.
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
            root =>
            {
                var player = root.AddComponent<Player>();
                player.windManager = root.AddComponent<WindManager>();
            }
        );
        return world;
    }

    /// <summary>
    /// The before action runs inside the scene's build, ahead of the first step the manager takes
    /// part in. Settings that steer its start, such as testCam, must be made there; set after Load
    /// returns they would come too late.
    /// </summary>
    private static HoleSceneManager Load(World world, HolePlan plan, Action<HoleSceneManager>? before = null)
    {
        world.Scenes.Catalog.Add(
            plan.Name,
            _ =>
            {
                var manager = HoleBuilder.Build(plan);
                before?.Invoke(manager);
            }
        );
        world.Scenes.Load(plan.Name);
        // Scenes.Load does not finish at the call. The steps let the scene come in and then give
        // the manager frames in which to place the player, so the Find below has something to
        // return.
        for (var i = 0; i < 4; i++)
            world.Step(1.0 / 60.0);
        return world.Scenes.Find<HoleSceneManager>()!;
    }

    /// <summary>
    /// Checks the state a first throw depends on: the player stands exactly where the manager's
    /// node is, and player, manager and behaviour refer to each other.
    /// </summary>
    [Fact]
    public void LoadingAHolePutsThePlayerOnTheTeeReadyToPlay()
    {
        var world = NewWorld();
        var manager = Load(world, First);

        var player = manager.playerScript!;
        Assert.Equal(manager.Transform.Position, player.Transform.Position);
        Assert.Equal(manager.Transform.Rotation, player.Transform.Rotation);
        Assert.Same(manager, player.sceneManager);
        Assert.IsType<PlayerBehavior>(player.action);
        Assert.Same(player, player.action!.player);
        // A first throw lost in fog or off the terrain drops back at the tee.
        Assert.Equal(
            (manager.Transform.Position, manager.Transform.Position),
            (player.lie, player.outOfBoundsPosition)
        );
        // A plan's wind is in tenths of the manager's unit, so a plan value of 12 becomes 1.2. The
        // small margin on both sides takes up float rounding at the ends of the range.
        Assert.InRange(manager.currentWind, First.MinWind * 0.1f - 1e-5f, First.MaxWind * 0.1f + 1e-5f);
        Assert.NotNull(manager.basket?.insideBasketCollider);
        Assert.NotEmpty(manager.obLines);
        // A boundary needs at least three corners to enclose an area.
        Assert.All(manager.obLines, l => Assert.True(l.bounds.Count >= 3));
        Assert.False(manager.mapCamera!.Node.ActiveSelf);
    }

    [Fact]
    public void DrivesFromTheTeeStayOnTheGroundAndComeToRestDownTheHole()
    {
        var world = NewWorld();
        var manager = Load(world, First);
        var player = manager.playerScript!;
        // Put in place before the first throw, because the last check counts the turns it
        // recorded.
        var turns = new RecordingTurnController();
        player.turnController = turns;
        var tee = manager.Transform;
        var terrain = manager.terrain!;
        // The fixed seed makes the six throws the same on each run, so a failure can be repeated.
        var random = new System.Random(7);
        // Kept across all six throws, not reset for each, so the check at the end covers the worst
        // moment of the whole run.
        var deepest = 0f;
        for (var n = 0; n < 6; n++)
        {
            // NextDouble gives 0 up to but not including 1, so yaw runs from -15 up to 15 degrees
            // and roll from -25 up to 25. A draw of 0.5 gives a straight, flat throw.
            var yaw = (float)random.NextDouble() * 30f - 15f;
            var roll = (float)random.NextDouble() * 50f - 25f;
            // The tee's rotation stands on the left, so yaw and roll are turned in the tee's own
            // frame and a yaw of 0 points the way the tee does.
            var rotation = tee.Rotation * Rotations.FromEuler(0f, yaw, roll);
            var disc = DiscTemplate.Create(player, null, tee.TransformPoint(new(0f, 1.4f, 0f)), rotation);
            // Even throws use the midrange and odd ones the distance mould, while the power
            // changes at n = 3. Both moulds are thus thrown at both powers: 0, 2 and 1 at 0.8,
            // then 4 and 3, 5 at full.
            disc.mould = n % 2 == 0 ? FlightScene.MidN : FlightScene.DistanceN;
            disc.PopulateDisc(new Tolk.Game.Play.Discs.Disc { mouldName = disc.mould.mouldName });
            world.Step(0.01);
            disc.Throw(n < 3 ? 0.8f : 1f, ShotType.BackHand);
            // At most 4000 steps of 0.01, or 40 simulated seconds. A disc that never settles ends
            // the loop and fails the check after it instead of hanging the run.
            for (var i = 0; i < 4000 && !disc.completedThrow; i++)
            {
                world.Step(0.01);
                var q = disc.Transform.Position;
                // Height of the disc over the ground straight below it, negative when it is under:
                // a disc at 2.95 over ground at 3.00 gives -0.05. Starting from 0, the minimum
                // records dips and ignores flight.
                deepest = MathF.Min(deepest, q.Y - terrain.HeightAt(q.X, q.Z));
            }
            Assert.True(disc.completedThrow);
            var p = disc.Transform.Position;
            Assert.InRange(Vector3.Distance(p, tee.Position), 20f, 200f);
            // The old disc and the hazards it met are cleared, so the next throw starts from the
            // tee with nothing left over from this one.
            disc.RemoveDisc();
            player.ResetHazards(tee.Position);
        }
        // A hard landing dips a few centimetres for a step; none sinks to the 10 cm at which a disc is stopped.
        Assert.InRange(deepest, -0.1f, 0f);
        Assert.Equal(6, turns.Completed.Count);
    }

    [Theory]
    [InlineData(3f, 8f, 1f)]
    [InlineData(5f, 10f, 1.5f)]
    public void APuttIntoTheHolesChainsEndsInItsBasket(float distance, float speed, float rise)
    {
        // The putt is made by hand: the start is measured back from the basket towards the tee,
        // and the body is given its velocity directly, so distance and speed are exactly those of
        // the data row.
        var world = NewWorld();
        var manager = Load(world, First);
        var player = manager.playerScript!;
        var turns = new RecordingTurnController();
        player.turnController = turns;
        var basket = manager.basket!;
        // Y is dropped before normalizing, so the vector is level with length 1 and distance
        // counts metres along the ground plan, whatever the height between tee and basket.
        var toTee = Vector3.Normalize((manager.Transform.Position - basket.Position) with { Y = 0f });
        var from = basket.Position + toTee * distance;
        // The hand level with the chains' lower half, as in a putt from the green.
        from.Y = basket.Position.Y + 1.1f;
        // Guards the setup: on rising ground the chosen height could lie in the hillside, and the
        // putt would then fail for a reason that has nothing to do with chains.
        Assert.True(from.Y > manager.terrain!.HeightAt(from.X, from.Z) + 0.3f);
        // Yaw that faces from the start to the basket, the reverse of toTee. With toTee at (-1, 0,
        // 0) it is Atan2(1, 0), 90 degrees; with (0, 0, -1) it is 0, facing along +Z.
        var facing = Rotations.FromEuler(0f, MathF.Atan2(-toTee.X, -toTee.Z) * 180f / MathF.PI, 0f);
        var disc = DiscTemplate.Create(player, null, from, facing);
        disc.mould = FlightScene.PutterN;
        disc.PopulateDisc(new Tolk.Game.Play.Discs.Disc { mouldName = disc.mould.mouldName });
        world.Step(0.01);
        // The start is already level with the point aimed at, so aim is level too and the climb
        // comes from rise alone.
        var aim = Vector3.Normalize((basket.Position + new Vector3(0f, 1.1f, 0f) - from) with { Y = 0f });
        disc.Body.Velocity = aim * speed + new Vector3(0f, rise, 0f);

        disc.Putt();
        for (var i = 0; i < 1000 && !disc.completedThrow; i++)
            world.Step(0.01);

        // Chains are checked before the resting place, so a miss and a bounce out of the basket
        // fail with different messages.
        Assert.True(disc.hitChains, $"the putt ends at {disc.Transform.Position - basket.Position} from the basket");
        Assert.True(basket.Contains(disc.Transform.Position), $"rests at {disc.Transform.Position - basket.Position}");
        Assert.Single(turns.Completed);
    }

    [Fact]
    public void TheFlyOverEndsNearTheBasketAndTheTerrainStartsAtTheOrigin()
    {
        var world = NewWorld();
        var manager = Load(world, First, m => m.testCam = true);

        var basketTop = manager.basket!.Position + new Vector3(0f, 3f, 0f);
        Assert.Equal(4, manager.cameraPath.Count);
        Assert.InRange(Vector3.Distance(manager.cameraPath[3], basketTop), 0f, 8f);
        // With the lowest corner at the origin, world X and Z can be used as terrain coordinates
        // without an offset.
        var (min, _) = manager.terrain!.Bounds;
        Assert.Equal(Vector2.Zero, min);
        // The lower limit is just above zero, so ground left flat at height 0 would fail here.
        Assert.InRange(
            manager.terrain.HeightAt(manager.Transform.Position.X, manager.Transform.Position.Z),
            0.01f,
            50f
        );
    }

    [Fact]
    public void AHoleShownWithoutAPlayerHidesItsBounds()
    {
        var world = NewWorld();
        var manager = Load(world, First, m => m.testCam = true);

        Assert.Null(manager.playerScript);
        Assert.Empty(world.Scenes.FindAll<Player>());
        // Assert.All also passes on an empty list; that this hole does have boundary lines is
        // shown by the first test, which loads the same plan.
        Assert.All(manager.obLines, l => Assert.False(l.Node.ActiveSelf));
    }

    [Fact]
    public void WithoutTerrainTheManagerWaitsAndPlacesNoPlayer()
    {
        var world = NewWorld();
        // The manager gets a player template but no terrain, so the missing ground is the one
        // thing that can hold the player back.
        world.Scenes.Catalog.Add(
            "Bare",
            _ => new Node("Manager").AddComponent<HoleSceneManager>().playerTemplate = Templates.Current.Get("Player")
        );
        world.Scenes.Load("Bare");
        for (var i = 0; i < 5; i++)
            world.Step(1.0 / 60.0);
        Assert.Empty(world.Scenes.FindAll<Player>());

        // The terrain is not handed to the manager. Its node joins the current world, and the
        // manager has to notice it and go on within the next two steps.
        new Node("Terrain").AddComponent<TerrainManager>();
        world.Step(1.0 / 60.0);
        world.Step(1.0 / 60.0);

        Assert.Single(world.Scenes.FindAll<Player>());
    }

    // A bare hole: a terrain manager without ground, and the manager with an authored wind range.
    private static HoleSceneManager Bare(World world, int minWind, int maxWind, float rainChance = 0f)
    {
        // The wind range is given in the plan's tenths and set inside the build, before the
        // manager draws its wind.
        world.Scenes.Catalog.Add(
            "Bare",
            _ =>
            {
                var manager = new Node("Manager").AddComponent<HoleSceneManager>();
                manager.playerTemplate = Templates.Current.Get("Player");
                manager.terrainManager = new Node("Terrain").AddComponent<TerrainManager>();
                manager.environment = new Node("Environment").AddComponent<Tolk.Engine.Graphics.EnvironmentSettings>();
                manager.overastskybox = new Tolk.Engine.Graphics.SkyDescription { Mountains = false };
                (manager.minWind, manager.maxWind, manager.rainChance) = (minWind, maxWind, rainChance);
            }
        );
        world.Scenes.Load("Bare");
        // Two steps are enough here: the scene comes in with the first, and the player is there
        // after the second.
        world.Step(1.0 / 60.0);
        world.Step(1.0 / 60.0);
        return world.Scenes.Find<HoleSceneManager>()!;
    }

    [Fact]
    public void AFixedWindRangeGivesThatWindAndTheSameSeedTheSameDirection()
    {
        // Each world is seeded after it is made and before its scene loads, because wind is drawn
        // during loading. Equal lowest and highest values leave one possible strength, 12 tenths
        // or 1.2, so just the direction is left to chance.
        var a = NewWorld();
        a.Random.Reseed(42);
        var first = Bare(a, 12, 12);
        var b = NewWorld();
        b.Random.Reseed(42);
        var second = Bare(b, 12, 12);

        Assert.Equal(1.2f, first.currentWind, 5);
        Assert.Equal(first.windDirection, second.windDirection);
        // Two arcs of 80 degrees, centred on 90 and 270. In the pattern, and binds tighter than
        // or, so each pair of limits forms one arc.
        Assert.True(first.windDirection is >= 50f and <= 130f or >= 230f and <= 310f);
    }

    [Fact]
    public void ASpellOfRainCarriesOverOnlyToHolesThatAllowIt()
    {
        // The count goes down by one for each hole the spell rains on: it stays 2 through the
        // holes with a rain chance of 0, then drops to 1 and to 0 on the two that allow rain.
        var round = new RoundManager { raining = 2 };
        // GameState is shared by the whole process, so the round must be set before the scenes
        // load and taken out again in the finally block, even when a check fails.
        GameState.Instance.roundManager = round;
        try
        {
            Bare(NewWorld(), 1, 1, rainChance: 0f);
            Assert.Equal(2, round.raining);

            var dry = Bare(NewWorld(), 1, 1, rainChance: 0f);
            var wet = Bare(NewWorld(), 1, 1, rainChance: 0.5f);
            Assert.Equal(1, round.raining);
            // The dry hole, built the same way but for its rain chance, gives the base value, so
            // the factor of 1.5 is tested without fixing the fog density itself.
            Assert.Equal(dry.environment!.FogDensity * 1.5f, wet.environment!.FogDensity, 6);
            Assert.Same(wet.overastskybox, wet.environment.Sky);
            Bare(NewWorld(), 1, 1, rainChance: 0.5f);
            Assert.Equal(0, round.raining);
            Assert.NotNull(wet.playerScript);
        }
        finally
        {
            GameState.Instance.ResetRound();
        }
    }

    [Fact]
    public void CloudsDriftOverAMeadowHoleAndNoneOverTheNightSky()
    {
        var world = NewWorld();
        Load(world, First);
        var deck = world.Scenes.Find<Tolk.Engine.Graphics.CloudLayer>()!;
        // Read after loading, since the deck may already have drifted during the load steps; just
        // the difference over the next 60 steps counts.
        var start = deck.Drift;
        for (var i = 0; i < 60; i++)
            world.Step(1.0 / 30.0);

        // Two seconds at the meadow's four metres a second.
        Assert.Equal(8f, Vector2.Distance(start, deck.Drift), 0.3f);
        Assert.Equal(0.35f, deck.Cover);

        var night = NewWorld();
        Load(night, HoleContentLoader.Load(HoleContentLoader.DefaultFolder)["NL01"]);
        Assert.Null(night.Scenes.Find<Tolk.Engine.Graphics.CloudLayer>());
    }

    [Fact]
    public void ADiscOnTheSnowCoursesCarriesATrailMarkShownOnAnyGroundButIce()
    {
        var world = NewWorld();
        Load(world, HoleContentLoader.Load(HoleContentLoader.DefaultFolder)["FT01"]);
        var trails = world.Scenes.Find<Tolk.Game.Scenery.SnowTrailCam>()!;
        // Loading takes four steps of a sixtieth, about 0.07 seconds, so recording has not begun.
        // The 40 steps of a thirtieth that follow add about 1.33 seconds and pass the one-second
        // mark.
        Assert.False(trails.camera!.Enabled);
        for (var i = 0; i < 40; i++)
            world.Step(1.0 / 30.0);
        // Recording begins a second in, into a picture of the ground's own layer resolution.
        Assert.True(trails.camera.Enabled);
        // Camera and terrain must hold the same picture object: what the one draws is what the
        // other shows, without a copy between them.
        Assert.Same(trails.camera.Target, trails.terrain!.SnowTrails);
        Assert.Equal(trails.terrain.Landscape.Layers.Pixels, trails.camera.Target!.Width);

        // Made before the meadow world below becomes current, as the template is given neither a
        // world nor a player to tell it which course it is on.
        var disc = DiscTemplate.Create(
            null,
            null,
            world.Scenes.Find<HoleSceneManager>()!.Transform.Position,
            Quaternion.Identity
        );
        var ground = disc.groundActionScript!;
        Assert.True(ground.snowOnAllGround);
        // The mark exists from the start but is hidden while the disc has touched no ground.
        Assert.False(ground.snowTrailTracker!.ActiveSelf);

        var meadow = NewWorld();
        Load(meadow, First);
        Assert.Null(meadow.Scenes.Find<Tolk.Game.Scenery.SnowTrailCam>());
        var plain = DiscTemplate.Create(null, null, Vector3.Zero, Quaternion.Identity).groundActionScript!;
        Assert.Null(plain.snowTrailTracker);
    }
}
