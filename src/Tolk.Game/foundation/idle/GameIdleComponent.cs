using System.Collections;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Foundation.Idle;

/// <summary>
/// Idle detection for the running world: after 30 minutes of game time without input the menu switches to its
/// idle view, and from a round the menu scene is loaded first. Its detector rides on the hidden persistent
/// object "GICInstance".
/// </summary>
public sealed class GameIdleComponent
{
    private static GameIdleComponent? instance;

    private GameIdleComponent(World world)
    {
        instance = this;
        World = world;
        hostObject = new Node("GICInstance");
        hostObject.KeepAcrossLoads();
        engine = hostObject.AddComponent<IdleEngine>();
        engine.RunEngine();
    }

    private readonly Node hostObject;
    private readonly IdleEngine engine;

    public World World { get; }

    /// <summary>The service of the running world, made on first use; a new world gets its own.</summary>
    public static GameIdleComponent Instance
    {
        get
        {
            var world = World.Current;
            if (instance is { } s && ReferenceEquals(s.World, world) && EngineObject.IsAlive(s.hostObject))
                return s;
            return new GameIdleComponent(world);
        }
    }

    public IdleEngine Engine => engine;

    public void RunEngine() => engine.RunEngine();

    public void StopEngine() => engine.StopEngine();

    /// <summary>The detector: counts game time since the last input and switches idle mode on and off.</summary>
    public sealed class IdleEngine : Component
    {
        /// <summary>Seconds of game time without input before idle mode.</summary>
        public const float MaxIdleTimer = 1800f;

        /// <summary>Build index of the menu scene.</summary>
        public const int MainMenuScene = 0;

        private float elapsedTime;
        private bool inIdleMode;
        private bool isRunning;
        private IIdleView? tolkView;
        private string? cachedPrevious;

        public bool IsRunning => isRunning;

        public bool InIdleMode => inIdleMode;

        /// <summary>Game seconds since the last input.</summary>
        public float ElapsedTime => elapsedTime;

        /// <summary>Starts a detection routine; routines started side by side act as one detector.</summary>
        public void RunEngine() => StartRoutine(GameIdleDetectionRoutine());

        /// <summary>Switches detection off; every routine ends at its next step.</summary>
        public void StopEngine()
        {
            elapsedTime = 0f;
            inIdleMode = false;
            isRunning = false;
        }

        protected override void OnUpdate() => elapsedTime += Time.Delta;

        private IEnumerator GameIdleDetectionRoutine()
        {
            elapsedTime = 0f;
            inIdleMode = false;
            isRunning = true;
            while (true)
            {
                if (!isRunning)
                {
                    elapsedTime = 0f;
                    inIdleMode = false;
                    yield break;
                }
                // Mouse buttons count as touches, so a click in the window wakes the game as well.
                if (World.Input.AnyHeld)
                {
                    elapsedTime = 0f;
                    if (inIdleMode)
                        ResetIdleState();
                }
                else if (elapsedTime > MaxIdleTimer && !inIdleMode)
                    SetIdleState();
                yield return null;
            }
        }

        private void SetIdleState()
        {
            if (World.Scenes.Loaded.Any(s => s.BuildIndex == MainMenuScene))
            {
                if (World.Scenes.Find<IIdleMenu>() is not { } menu)
                    return;
                cachedPrevious = menu.PreviousScreen;
                tolkView = menu.ShowIdleView();
                inIdleMode = true;
                return;
            }
            // In a round: back to the menu with no cover; idle mode follows after another full wait there.
            elapsedTime = 0f;
            World.Scenes.Load(MainMenuScene, LoadMode.Single);
        }

        private void ResetIdleState()
        {
            inIdleMode = false;
            if (tolkView is not { IsIdleView: true } view)
                return;
            view.Back();
            if (World.Scenes.Find<IIdleMenu>() is { } menu)
                menu.PreviousScreen = cachedPrevious;
        }
    }
}
