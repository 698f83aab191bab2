/*
 * Loads the practice scenes and checks how each manager sets up its game: basket spots for
 * putting, target areas, and a test range with fixed wind and distance markers. NewWorld registers
 * a player template and the scenes, then the generic Load steps the chosen scene until its manager
 * is ready. Two further parts are tested through these scenes: the sound loop of the wind, which
 * the practice games stop, and the dust that strong wind raises. The class shares a collection
 * with other tests that use process-wide objects, such as the audio handler.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>The putting and target scenes, and the dust that strong wind raises on a hole.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PracticeSceneTests
{
    /// <summary>
    /// The short player template has no hand, discs or display and is enough for placing and wind.
    /// A test that really throws asks for the full rig, which needs the canvas templates registered
    /// as well.
    /// </summary>
    private static World NewWorld(bool fullPlayer = false)
    {
        var world = new World(new Screen(1280, 720, 96f));
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        var templates = Templates.Of(world);
        if (fullPlayer)
        {
            Tolk.Game.Rounds.Display.UICanvasLayout.Register(templates, Tolk.Engine.UI.Kit.Default);
            PlayerRig.Register(templates, () => Tolk.Tests.Play.Players.TurnScene.Discs);
        }
        else
            templates.Add(
                HoleBuilder.PlayerTemplate,
                root =>
                {
                    var player = root.AddComponent<Player>();
                    player.windManager = root.AddComponent<WindManager>();
                }
            );
        PracticeScenes.Register(world);
        return world;
    }

    /// <summary>
    /// The constraint lets a test ask for the manager type it expects; asking for the base type, as
    /// the wind loop test does, finds whichever manager the scene has.
    /// </summary>
    private static T Load<T>(World world, string name)
        where T : DGSceneManager
    {
        world.Scenes.Load(name);
        for (var i = 0; i < 3; i++)
            world.Step(1.0 / 60.0);
        return world.Scenes.Find<T>()!;
    }

    [Fact]
    public void PuttingPlacesThePlayerWithTheBasketSpotsAndMovesTheBasketToOne()
    {
        var world = NewWorld();
        var manager = Load<PuttingPracticeSceneManager>(world, PracticeScenes.Putting);

        Assert.IsType<Tolk.Game.Play.Practice.PuttingPracticeBehavior>(manager.playerScript!.action);
        Assert.Equal(3, manager.startingDistance);
        Assert.Equal(8, manager.puttingBasketPositions.Count);
        Assert.Null(manager.bounds);
        Assert.NotNull(manager.basket);

        // The fifth spot is used, so the check does not lean on where the basket happens to start.
        manager.SetBasketPosition(manager.puttingBasketPositions[4]);

        Assert.Equal(manager.puttingBasketPositions[4].Transform.Position, manager.basket.Position);
    }

    [Fact]
    public void TheTargetIsSetRoundTheBasketTenTimesItsSize()
    {
        var world = NewWorld();
        var manager = Load<TargetPracticeSceneManager>(world, PracticeScenes.TargetPractice);
        Assert.Equal(6, manager.targetPracticeAreas.Count);
        Assert.False(manager.targetSphere!.Node.ActiveSelf);
        var area = manager.targetPracticeAreas[2].Transform.Position;

        // The size is multiplied by ten for the sphere's scale, so 0.5 gives 5 on each axis. The
        // same call shows the sphere, which is hidden until then, and moves the basket to the
        // area.
        manager.SetTargetPosition(area, 0.5f);

        Assert.True(manager.targetSphere.Node.ActiveSelf);
        Assert.Equal(new Vector3(5f), manager.targetSphere.Transform.LocalScale);
        Assert.Equal(area, manager.basket!.Position);
    }

    [Fact]
    public void TheTestRangeHasItsFixedWindAndMarkersAtThePlayersDistances()
    {
        var world = NewWorld();
        var manager = Load<DiscTesterSceneManager>(world, PracticeScenes.FlightPathTester);

        Assert.IsType<Tolk.Game.Play.Practice.DiscTestBehavior>(manager.playerScript!.action);
        // The range always blows at its highest wind, in tenths like a hole's, and from a set
        // direction, so that test flights can be compared.
        Assert.Equal(manager.maxWind * 0.1f, manager.currentWind, 5);
        Assert.Equal(manager.windDir, manager.windDirection);
        // Distances come from the player's settings. The scene holds a fixed number of markers:
        // the first ones are shown, one for each distance, and the rest stay hidden.
        var distances = Tolk.Game.Backend.Account.PlayerSave.Instance.playerSettings.DistanceMarkers();
        Assert.Equal(PracticeScenes.DistanceMarkers, manager.distanceMarkers.Count);
        for (var i = 0; i < manager.distanceMarkers.Count; i++)
        {
            var marker = manager.distanceMarkers[i];
            Assert.Equal(i < distances.Count, marker.ActiveSelf);
            if (i < distances.Count)
                Assert.Equal(distances[i], marker.Transform.LocalPosition.Z, 3);
        }
    }

    [Fact]
    public void TheRangesDemonstrationThrowFliesInSilence()
    {
        // The full rig is needed because the throw creates a real disc in the player's hand.
        var world = NewWorld(fullPlayer: true);
        var manager = Load<DiscTesterSceneManager>(world, PracticeScenes.FlightPathTester);
        manager.discTemplate = Tolk
            .Tests.Play.Players.TurnScene.Discs.TestBag.AllDiscs()
            .First(d => d.mouldName == Tolk.Game.Play.Discs.DiscMould.MouldName.Javelin);

        manager.Throw(0f);

        var disc = manager.playerScript!.curentDisc!;
        Assert.True(disc.Get<Tolk.Game.Play.Flight.DiscAudioHandler>()!.mute);
    }

    // The hole's wind loop blows only as strong as a round's hole sets it; the practice games stop it and keep
    // their landscape's bed.
    [Theory]
    [InlineData(PracticeScenes.Putting)]
    [InlineData(PracticeScenes.TargetPractice)]
    public void PracticeGamesStopTheHolesWindLoop(string scene)
    {
        var world = NewWorld();
        var audio = new Tolk.Engine.Audio.AudioSystem(
            Tolk.Game.Audio.SoundContent.Load(Tolk.Game.Audio.SoundContent.DefaultFolder).Events
        );
        // The audio system must be in use before the scene loads, since the ambience starts its
        // sounds while the scene is starting.
        Tolk.Game.Audio.GameAudioHandler.Instance.Use(audio);
        var manager = Load<DGSceneManager>(world, scene);
        var ambience = manager.Node.Get<Tolk.Game.Audio.AmbienceHandler>()!;
        // Both halves count: the wind loop is silent, yet the landscape's own bed still plays, so
        // the sound was not simply switched off.
        Assert.NotEqual(Tolk.Engine.Audio.PlaybackState.Playing, ambience.WindInstance.State);
        Assert.Equal(Tolk.Engine.Audio.PlaybackState.Playing, ambience.AmbienceInstance.State);
    }

    /// <summary>
    /// The limit itself, 0.2, still raises no dust. At 0.3 the dust is shown and runs at 0.9, three
    /// times the wind.
    /// </summary>
    [Theory]
    [InlineData(0.2f, false, 1f)]
    [InlineData(0.3f, true, 0.9f)]
    public void DustBlowsOnlyInWindAboveTwoTenths(float wind, bool shown, float speed)
    {
        var world = NewWorld();
        var manager = Load<PuttingPracticeSceneManager>(world, PracticeScenes.Putting);

        manager.DustClouds(wind, 90f);

        Assert.Equal(shown, manager.dustCloudPivot!.ActiveSelf);
        Assert.Equal(speed, manager.dustCloud!.SimulationSpeed, 5);
    }
}
