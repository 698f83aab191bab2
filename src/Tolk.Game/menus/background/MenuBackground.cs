using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Menus.Background;

/// <summary>
/// The course seen behind the menu: a hole of its own, loaded beside the menu scene and seen from beside the
/// basket, so the menu always has a landscape under its panels.
/// </summary>
public static class MenuBackground
{
    public const string SceneName = "SJ01";

    /// <summary>Adds the menu's courses to the build list; <see cref="SceneName"/> is the one shown.</summary>
    public static void Register(World world) => HoleScenes.RegisterMenuBackgrounds(world);

    /// <summary>Loads the background beside the scenes already there.</summary>
    public static void LoadBeside(World world) => world.Scenes.Load(SceneName, LoadMode.Additive);
}
