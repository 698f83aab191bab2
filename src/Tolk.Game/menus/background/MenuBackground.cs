using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The course seen behind the menu: a hole of its own, loaded beside the menu scene and seen from beside the
/// basket, so the menu always has a landscape under its panels.
/// </summary>
public static class MenuBackground
{
    public const string SceneName = "SJ01";

    public static void Register(World world) =>
        world.Scenes.Catalog.Add(
            SceneName,
            _ => LandscapeDemo.Build(SampleHoles.Pond, LandscapeDemo.Seed, LandscapeView.Basket)
        );

    /// <summary>Loads the background beside the scenes already there.</summary>
    public static void LoadBeside(World world) => world.Scenes.Load(SceneName, LoadMode.Additive);
}
