using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Boot;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Menus.Background;
using Tolk.Game.Menus.Start;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Game;

/// <summary>Starts the game in a fresh world: its data folder, templates, build list and persistent services, then the menu.</summary>
public static class GameProgram
{
    public static void Start(World world, GameStartOptions options)
    {
        world.MakeCurrent();
        Directory.CreateDirectory(options.DataFolder);
        var settings = GameSettings.Open(options.DataFolder);
        ImageSources.DataFolder = options.DataFolder;
        var kit = Kit.Default;
        var templates = Templates.Of(world);
        GameContent.RegisterTemplates(templates, kit);
        world.Scenes.Catalog.Add(MenuSceneLayout.SceneName, _ => MenuSceneLayout.Build(kit, templates, options));
        MenuBackground.Register(world);
        HoleScenes.Register(world);
        _ = TimerPool.Instance;
        _ = TolkSceneLoader.Instance;
        _ = GameResourceManager.Instance;
        // Whatever is still unsaved when the window closes is written before the host exits.
        world.Quitting += () =>
        {
            if (settings.IsDirty)
                settings.Save();
        };
        world.Scenes.Load(MenuSceneLayout.SceneName);
    }
}
