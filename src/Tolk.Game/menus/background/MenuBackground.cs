using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The course seen behind the menu: a hole of its own, loaded beside the menu scene, over which the menu's
/// camera flies. Halloween and Christmas each have a hole of their own.
/// </summary>
public static class MenuBackground
{
    public const string SceneName = "SJ01",
        HalloweenScene = "C6H2",
        ChristmasScene = "C13H4";

    /// <summary>The background of the season: Halloween's over Christmas's over the usual one.</summary>
    public static string SceneFor(bool isHalloween, bool isChristmas) =>
        isHalloween ? HalloweenScene
        : isChristmas ? ChristmasScene
        : SceneName;

    /// <summary>Adds the holes shown behind the menu to the build list, each with its flight.</summary>
    public static void Register(World world) => Register(world, HoleScenes.MenuFolder, MenuFlightContent.DefaultFolder);

    public static void Register(World world, string holeFolder, string flightFolder)
    {
        var plans = HoleContentLoader.Load(holeFolder);
        var flights = MenuFlightContent.Load(flightFolder, plans.Keys);
        foreach (var plan in plans.Values)
            world.Scenes.Catalog.Add(plan.Name, _ => MenuBackgroundScene.Build(plan, flights[plan.Name]));
    }

    /// <summary>Loads the season's background beside the scenes already there.</summary>
    public static void LoadBeside(World world, bool isHalloween, bool isChristmas) =>
        world.Scenes.Load(SceneFor(isHalloween, isChristmas), LoadMode.Additive);
}
