/*
 * Builds the demonstration scene from a small pond hole and checks what a viewer would see: light,
 * ground, a basket in view, and the basket's change of look with distance. Each test loads the
 * scene through a world's catalog and steps it by hand, as both loading and the change of look
 * happen during steps.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

public sealed class LandscapeDemoTests
{
    /// <summary>
    /// Cut down from the sample pond so that each scene builds quickly.
    /// </summary>
    private static readonly HoleDescription Small = SampleHoles.Pond with
    {
        MapSize = 120f,
        Forest = new()
        {
            Trees = 60,
            Reach = 140f,
            Bushes = 10,
        },
    };

    [Theory]
    [InlineData(LandscapeView.Tee)]
    [InlineData(LandscapeView.Basket)]
    public void TheSceneHasItsLightAndGroundAndACameraThatSeesTheBasket(LandscapeView view)
    {
        var world = new World();
        world.Scenes.Catalog.Add("Hole", _ => LandscapeDemo.Build(Small, 3, view));
        world.Scenes.Load("Hole");
        world.Step(0.016);
        Assert.NotNull(world.Scenes.Find<Sun>());
        Assert.NotNull(world.Scenes.Find<EnvironmentSettings>());
        var terrain = world.Scenes.Find<Tolk.Engine.Terrain.Terrain>()!;
        var camera = world.Scenes.Find<Camera>()!;
        var basket = world.Scenes.FindNode("Basket")!.Transform.Position;
        Assert.Equal(terrain.HeightAt(basket.X, basket.Z), basket.Y, 4);
        // Looks at a point one metre up the basket. X and Y from 0 to 1 lie inside a 16:9 picture,
        // and Z must be positive because a point behind the camera can also project into that
        // range.
        var seen = camera.ViewportPoint(basket + Vector3.UnitY, 16f / 9f);
        Assert.InRange(seen.X, 0f, 1f);
        Assert.InRange(seen.Y, 0f, 1f);
        Assert.True(seen.Z > 0f);
        // The camera stands above the ground, not in it.
        var eye = camera.Transform.Position;
        Assert.True(eye.Y > terrain.HeightAt(eye.X, eye.Z) + 1f);
    }

    [Fact]
    public void TheBasketSwapsToItsFarLookAndGrowsWithDistance()
    {
        var world = new World();
        world.Scenes.Catalog.Add("Hole", _ => LandscapeDemo.Build(Small, 3));
        world.Scenes.Load("Hole");
        // The scene loads at the end of the first frame; the look first updates in the next.
        world.Step(0.016);
        world.Step(0.016);
        var look = world.Scenes.FindNode("Basket Look")!;
        var far = look.Get<FarLook>()!;
        Assert.Same(far.Far, look.Get<MeshRenderer>()!.Mesh);
        // From afar the basket is drawn 1.85 times its size; close up it must return to exactly 1.
        Assert.Equal(1.85f, look.Transform.LocalScale.X, 3);
        var camera = world.Scenes.Find<Camera>()!;
        // About 5.1 metres from the basket, near enough for the detailed mesh. The swap is made in
        // a step, so one has to follow.
        camera.Transform.Position = look.Transform.Position + new Vector3(0f, 1f, -5f);
        world.Step(0.016);
        Assert.Same(far.Near, look.Get<MeshRenderer>()!.Mesh);
        Assert.Equal(1f, look.Transform.LocalScale.X, 3);
    }
}
