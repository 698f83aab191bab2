using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Cover;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Rounds.Loading;

/// <summary>
/// Changes scenes behind the loading cover: a scene on its own or on top of the environment scene already
/// loaded, the environment itself, and the way back to the menu. It remembers which environment and which
/// main scene are loaded. Any load of a scene on its own, by this loader or straight through the engine (the
/// practice games and the tutorial start that way), forgets the environment and records the scene as the main
/// one, so the next hole of the same environment unloads it and never lands on a scene that is gone.
/// </summary>
public sealed class TolkSceneLoader
{
    /// <summary>The name a loader keeps while it knows of no scene.</summary>
    public const string Undefined = "undef";

    /// <summary>The scene loaded in place of a name that is not in the build.</summary>
    public const string MissingScene = "MissingHoleScene";

    /// <summary>Unscaled seconds the cover stays up after a load completes, while the new scene settles.</summary>
    private const float SettleSeconds = 0.5f;

    private static TolkSceneLoader? _instance;

    public static event EventHandler? OnSceneStartLoadingEvent;
    public static event EventHandler? OnSceneFinishedLoadingEvent;
    public static event EventHandler<SceneErrorEventArgs>? OnSceneLoadErrorEvent;

    private readonly World world;
    private readonly LoadingEngine loaderEngine;
    private UISplashPanel? splashScreen;

    private TolkSceneLoader(World world)
    {
        _instance = this;
        this.world = world;
        var host = new Node("SceneLoader");
        host.KeepAcrossLoads();
        loaderEngine = host.AddComponent<LoadingEngine>();
        loaderEngine.loader = this;
        world.Scenes.SceneLoaded += RecordSingleLoad;
    }

    /// <summary>The loader of the running world, made on first use; a new world gets its own.</summary>
    public static TolkSceneLoader Instance
    {
        get
        {
            var world = World.Current;
            if (_instance is { } l && ReferenceEquals(l.world, world) && EngineObject.IsAlive(l.loaderEngine))
                return l;
            return new TolkSceneLoader(world);
        }
    }

    /// <summary>The environment scene loaded now, or <see cref="Undefined"/>.</summary>
    public string unifiedScene { get; private set; } = Undefined;

    /// <summary>The last scene loaded through the main load, or <see cref="Undefined"/>.</summary>
    public string mainScene { get; private set; } = Undefined;

    /// <summary>The build's scene names in build order.</summary>
    public IReadOnlyList<string> GetScenes => world.Scenes.Catalog.Names;

    /// <summary>Whether a cover is up for the current batch of loads.</summary>
    public bool IsCovering => HasLiveCover;

    // A cover that has dismissed itself no longer hears start events, though its node lasts until the frame ends.
    private bool HasLiveCover => splashScreen != null && !splashScreen.Node.IsDestroying;

    /// <summary>Loads a scene behind the cover: on top of the scenes there with Additive, replacing them with Single.</summary>
    public void LoadSceneAsync(string sceneName, LoadMode mode)
    {
        var name = VerifyScene(sceneName);
        Action load = world.Scenes.Catalog.Contains(name)
            ? () => StartLoad(name, mode)
            // Not even the stand-in scene is in the build: the cover tells the player and offers the menu.
            : () => ReportLoadError($"\"{sceneName}\" could not be loaded.", LoadStartMenuAsync);
        if (!HasLiveCover)
        {
            splashScreen = UISplashPanel.GetSplashScreen();
            if (splashScreen is not null)
                splashScreen.UseLoadingCamera = true;
        }
        if (splashScreen is null)
        {
            // Without a cover template the load still happens, only uncovered.
            OnSceneStartLoadingEvent?.Invoke(this, EventArgs.Empty);
            load();
            return;
        }
        splashScreen.WhenCovered(load);
        OnSceneStartLoadingEvent?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Loads a hole's scene: on top of the environment already loaded when the hole shares it, else on its own.
    /// The callback is accepted and not called; callers follow the finished event.
    /// </summary>
    public void LoadHoleSceneAsync(Hole hole, Action? lcallback)
    {
        // A round has no music: whatever the menu played fades under the cover.
        Audio.MusicHandler.Instance.RequestNoneMusic();
        LoadSceneAsync(hole.holeScene, GetLoadSceneMode(hole.unifiedScene));
    }

    /// <summary>Additive onto the loaded environment when the hole shares it; otherwise on its own, forgetting it.</summary>
    private LoadMode GetLoadSceneMode(string holeUnifiedScene)
    {
        if (string.Equals(holeUnifiedScene, unifiedScene, StringComparison.Ordinal))
            return LoadMode.Additive;
        unifiedScene = Undefined;
        return LoadMode.Single;
    }

    /// <summary>Back to the menu scene, replacing everything.</summary>
    public void LoadStartMenuAsync()
    {
        mainScene = Undefined;
        unifiedScene = Undefined;
        LoadSceneAsync("MenuScene", LoadMode.Single);
    }

    /// <summary>Loads an environment scene beside the hole scene at once, inside the current batch.</summary>
    /// <param name="lcallback">Accepted and not called; callers follow the finished event.</param>
    public void LoadUnifiedSceneAsync(string sceneName, Action? lcallback = null)
    {
        var name = VerifyScene(sceneName);
        OnSceneStartLoadingEvent?.Invoke(this, EventArgs.Empty);
        // Recorded once loaded, after any load on its own that the same frame carries out before it.
        world.Scenes.Load(name, LoadMode.Additive).Completed += _ => unifiedScene = name;
        OnSceneFinishedLoadingEvent?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The host's report that the application was paused (minimised) or resumed; passed on to the event hub only
    /// on the phone branch, which the desktop takes.
    /// </summary>
    public void ApplicationPaused(bool isPaused)
    {
        if (world.Platform == Platform.Android)
            GameEventHandler.OnApplicationPauseChangeEvent(isPaused);
    }

    /// <summary>Tells the cover that a load failed; its OK button runs the callback.</summary>
    public void ReportLoadError(string message, Action? onErrorCallback) =>
        OnSceneLoadErrorEvent?.Invoke(this, new SceneErrorEventArgs(message, onErrorCallback));

    private string VerifyScene(string name) =>
        string.IsNullOrEmpty(name) || !world.Scenes.Catalog.Contains(name) ? MissingScene : name;

    private void StartLoad(string name, LoadMode mode) => loaderEngine.StartRoutine(LoadMainScenesRoutine(name, mode));

    private IEnumerator LoadMainScenesRoutine(string name, LoadMode mode)
    {
        if (mode == LoadMode.Additive && world.Scenes.Get(mainScene) is { } previous)
        {
            var unload = world.Scenes.Unload(previous);
            yield return Wait.Until(() => unload.IsDone);
        }
        else
            yield return null;
        GC.Collect();
        var load = world.Scenes.Load(name, mode);
        yield return Wait.Until(() => load.IsDone);
        yield return Wait.RealSeconds(SettleSeconds);
        mainScene = name;
        OnSceneFinishedLoadingEvent?.Invoke(this, EventArgs.Empty);
    }

    // A load that replaces everything leaves no environment behind, and its scene is the main one now.
    private void RecordSingleLoad(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Single)
            return;
        unifiedScene = Undefined;
        mainScene = scene.Name;
    }

    /// <summary>The loader's hidden component: runs the load routine and reports the application's quit and pause.</summary>
    internal sealed class LoadingEngine : Component
    {
        public TolkSceneLoader? loader;

        protected override void OnAwake()
        {
            World.Quitting += GameEventHandler.OnApplicationQuitChangeEvent;
            World.PauseChanged += Paused;
        }

        protected override void OnDestroy()
        {
            World.Quitting -= GameEventHandler.OnApplicationQuitChangeEvent;
            World.PauseChanged -= Paused;
        }

        private void Paused(bool isPaused) => loader?.ApplicationPaused(isPaused);
    }
}
