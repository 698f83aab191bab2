using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Builds a scene round a generated hole: environment, sun, terrain, props, tee pad, basket and a camera on the
/// tee looking down the fairway. Shown behind the menu and in the renderer's own pictures.
/// </summary>
public static class LandscapeDemo
{
    public const string SceneName = "Landscape";

    /// <summary>The seed the sample hole is shown with.</summary>
    public const int Seed = 5;

    /// <summary>Adds the scene to a world's build list under <see cref="SceneName"/>.</summary>
    public static void Register(World world) => world.Scenes.Catalog.Add(SceneName, _ => Build(SampleHoles.Pond, Seed));

    /// <summary>Makes the nodes in the scene being built and answers the landscape they show.</summary>
    public static Landscape Build(HoleDescription hole, int seed, LandscapeView view = LandscapeView.Tee)
    {
        var landscape = LandscapeGenerator.Generate(hole, seed);
        new Node("Environment").AddComponent<EnvironmentSettings>();
        new Node("Sun").AddComponent<Sun>().ComeFrom(34f, -106.6f);
        new Node("Terrain").AddComponent<Terrain>().Landscape = landscape;
        Show(new Node("Props"), PropBuilder.Build(landscape));

        var toBasket = hole.Basket - hole.Tee;
        var yaw = MathF.Atan2(toBasket.X, toBasket.Y) * 180f / MathF.PI;
        var tee = new Node("Tee");
        tee.Transform.Position = landscape.OnGround(hole.Tee);
        tee.Transform.EulerAngles = new(0f, yaw, 0f);
        Show(tee, PropBuilder.TeePad());

        var basket = new Node("Basket");
        basket.Transform.Position = landscape.OnGround(hole.Basket);
        var look = new Node("Basket Look", basket);
        Show(look, BasketBuilder.Build(links: true));
        var far = look.AddComponent<FarLook>();
        far.Near = look.Get<MeshRenderer>()!.Mesh;
        far.Far = BasketBuilder.Build(links: false);

        var camera = new Node("Main Camera").AddComponent<Camera>();
        if (view == LandscapeView.Tee)
        {
            camera.Transform.Position = tee.Transform.TransformPoint(new(0f, 2.15f, -4.6f));
            camera.LookAt(tee.Transform.TransformPoint(new(0.6f, -1.7f, 40f)));
        }
        else
        {
            // Low beside the basket, looking past it across the water.
            camera.FieldOfView = 42f;
            camera.Transform.Position = basket.Transform.Position + new Vector3(1.75f, 1.2f, -3.65f);
            camera.LookAt(basket.Transform.Position + new Vector3(-3.9f, 1f, 2.6f));
        }
        return landscape;
    }

    private static void Show(Node node, Mesh mesh)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
    }
}

/// <summary>Where the demo's camera stands.</summary>
public enum LandscapeView
{
    /// <summary>Behind the tee pad, looking down the fairway.</summary>
    Tee,

    /// <summary>Beside the basket, as behind the menu.</summary>
    Basket,
}
