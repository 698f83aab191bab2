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
    private static World NewWorld()
    {
        var world = new World();
        world.MakeCurrent();
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        Templates
            .Of(world)
            .Add(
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

        Assert.NotNull(manager.playerScript);
        Assert.Equal(3, manager.startingDistance);
        Assert.Equal(8, manager.puttingBasketPositions.Count);
        Assert.Null(manager.bounds);
        Assert.NotNull(manager.basket);

        manager.SetBasketPosition(manager.puttingBasketPositions[4]);

        Assert.Equal(manager.puttingBasketPositions[4].Transform.Position, manager.basket.Position);
    }

    [Fact]
    public void TheTargetIsSetRoundTheBasketTenTimesItsSize()
    {
        var world = NewWorld();
        var manager = Load<TargetPracticeSceneManager>(world, PracticeScenes.TargetPractice);
        Assert.Equal(6, manager.targetPracticeAreas.Count);
        Assert.False(manager.targetSphere!.ActiveSelf);
        var area = manager.targetPracticeAreas[2].Transform.Position;

        manager.SetTargetPosition(area, 0.5f);

        Assert.True(manager.targetSphere.ActiveSelf);
        Assert.Equal(new Vector3(5f), manager.targetSphere.Transform.LocalScale);
        Assert.Equal(area, manager.basket!.Position);
    }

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
