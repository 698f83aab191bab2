/*
 * Wires up a whole game session in one straight run that ends by loading the menu scene. Content
 * is read in order of dependence: discs come first, since the loaders for account content,
 * courses, store and seasons take their catalogue. The loaded objects then go to the Register
 * calls, which share one set of templates and one kit. Scenes enter the world's catalog as builder
 * functions, so a scene must be listed there before it is loaded by name.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Boot;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Images;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Menus.Background;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Terrains;

namespace Tolk.Game;

/// <summary>Starts the game in a fresh world: its data folder, templates, build list and persistent services, then the menu.</summary>
public static class GameProgram
{
    public static void Start(World world, GameStartOptions options)
    {
        world.MakeCurrent();
        // Discs, chains and every collider of a hole live in the one physics world.
        PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
        Directory.CreateDirectory(options.DataFolder);
        Audio.GameSounds.Start(world, options.DataFolder);
        Directory.CreateDirectory(options.DataFolder);
        var settings = GameSettings.Open(options.DataFolder);
        ImageSources.DataFolder = options.DataFolder;
        HoleLightmaps.Folder = Path.Combine(options.DataFolder, "lightmaps");
        var kit = Kit.Default;
        var templates = Templates.Of(world);
        GameContent.RegisterTemplates(templates, kit);
        var account = PlayerSave.Instance;
        // The account is passed in here and again to AccountContent.Apply along with the loaded
        // catalogue, so it has to be fetched before this line, and Apply has to wait for the
        // result.
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder, account);
        AccountContent.Apply(AccountContent.DefaultFolder, account, discs.Catalogue);
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs.Catalogue);
        var store = Store.Catalogue.StoreCatalogue.Load(discs.Catalogue);
        Store.Layout.StoreLayout.Register(templates, kit, () => store);
        TolkView.ForgetAll();
        HomeScreenLayout.Register(templates, kit, courses.Data.courses, courses.PracticeModes, courses.Tutorial, store);
        GameState.Instance.dataFolder = options.DataFolder;
        account.dataFolder = options.DataFolder;
        // A null ServerAddress skips this call altogether. The account's dataFolder is set just
        // above, so it is in place before GameServices receives the account.
        if (options.ServerAddress is { } server)
            GameServices.Start(server, options.DataFolder, account);
        world.Scenes.Catalog.Add(
            MenuSceneLayout.SceneName,
            _ => MenuSceneLayout.Build(kit, templates, options, courses.Tutorial)
        );
        MenuBackground.Register(world);
        HoleScenes.Register(world);
        PracticeScenes.Register(world);
        var seasons = Multiplayer.Seasons.SeasonContent.Load(
            Multiplayer.Seasons.SeasonContent.DefaultFolder,
            discs.Catalogue
        );
        Menus.PlayModes.PlayModeScreens.Register(templates, kit, courses, seasons);
        // The lambdas read courses.Data and discs.Bags whenever they are called, so a panel gets
        // what those members hold then, not what they held at registration.
        Competitions.Events.EventPanelLayout.Register(templates, kit, () => courses.Data, () => discs.Bags);
        Multiplayer.Friendly.FriendlyGamePanelLayout.Register(templates, kit, () => courses.Data, () => discs.Bags);
        if (options.Developer)
            Foundation.Devtools.DeveloperSceneActionsLayout.Build(kit);
        // The values are discarded; what counts is that each Instance is read once before the
        // first scene loads.
        _ = TimerPool.Instance;
        _ = TolkSceneLoader.Instance;
        _ = GameResourceManager.Instance;
        // Whatever is still unsaved when the window closes is written before the host exits.
        world.Quitting += () =>
        {
            // Checked when the world quits, not during start, so a session with nothing pending
            // writes nothing here.
            if (settings.IsDirty)
                settings.Save();
        };
        // Stands in for any hole scene the build lacks; the scene of that name may also come with the holes.
        if (!world.Scenes.Catalog.Contains(TolkSceneLoader.MissingScene))
            world.Scenes.Catalog.Add(TolkSceneLoader.MissingScene, _ => MissingHoleSceneLayout.Build(kit));
        world.Scenes.Load(MenuSceneLayout.SceneName);
    }
}
