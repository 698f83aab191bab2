/*
 * Checks the idle timer, which after thirty quiet minutes shows the menu's idle view, or loads the
 * menu first when a round is on. GameIdleComponent runs the count, a FakeMenu created by the scene
 * catalog records what the engine does to it, and one test drives the real StartMenu instead.
 * Simulated time passes through Seconds and input through Touch, both of which step the shared
 * World. A test loads its scene and steps once before it calls RunEngine.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Menus.Start;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class IdleTests
{
    /// <summary>
    /// Serves as both menu and view, and overwrites PreviousScreen in ShowIdleView and in Back, so
    /// the "Store" it starts with can only return if the engine saves and restores it.
    /// </summary>
    private sealed class FakeMenu : Component, IIdleMenu, IIdleView
    {
        public string Showing = "Home";
        public int Backs;
        public string? PreviousScreen { get; set; } = "Store";

        public IIdleView ShowIdleView()
        {
            PreviousScreen = Showing;
            Showing = "Idle";
            return this;
        }

        public bool IsIdleView => Showing == "Idle";

        public void Back()
        {
            Backs++;
            Showing = "Home";
            PreviousScreen = "Idle";
        }
    }

    private readonly World world = new();

    public IdleTests()
    {
        world.Scenes.Catalog.Add("MenuScene", _ => new Node("StartMenu").AddComponent<FakeMenu>());
        world.Scenes.Catalog.Add("C1H1", _ => new Node("Hole"));
        // Lets a single step last the ten seconds that Seconds uses by default.
        world.Time.MaxFrame = 10f;
    }

    /// <summary>
    /// Looked up afresh on each read, because the menu exists only once its scene has loaded; null
    /// before that.
    /// </summary>
    private FakeMenu? Menu => world.Scenes.Find<FakeMenu>();

    private void Seconds(double seconds, double frame = 10)
    {
        // The small tolerance stops rounding in t from adding a sliver of a step at the end, and
        // the last step is cut to what remains.
        for (var t = 0.0; t < seconds - 1e-6; t += frame)
            world.Step(Math.Min(frame, seconds - t));
    }

    private void Touch()
    {
        // Press and release fall in separate frames, so the engine sees two changes of input, yet
        // must go back only once.
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(0.01);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(0.01);
    }

    [Fact]
    public void TheMenusIdleViewGoesBackToHomeAndLeavesTheMenuOn()
    {
        var menu = new Node("StartMenu").AddComponent<StartMenu>();
        world.Step(0.01);
        var view = menu.ShowIdleView();
        Assert.Equal((StartMenu.IdleViewName, StartMenu.HomeView), (menu.CurrentView, menu.PreviousScreen));
        view.Back();
        Assert.True(menu.Node.ActiveInHierarchy);
        Assert.False(view.IsIdleView);
        Assert.Equal(StartMenu.HomeView, menu.CurrentView);
        // The view is reused after Back, not built again.
        Assert.Same(view, menu.ShowIdleView());
        Assert.True(view.IsIdleView);
    }

    [Fact]
    public void ThirtyQuietMinutesInTheMenuShowTheIdleViewAndATouchJustBeforeRestartsTheCount()
    {
        world.Scenes.Load("MenuScene");
        world.Step(0.01);
        GameIdleComponent.Instance.RunEngine();
        Seconds(1790);
        Touch();
        // Without the restart the count would pass 1800 seconds in this stretch. With it, 1790
        // seconds is still short, and the next 20 cross the limit.
        Seconds(1790);
        Assert.Equal("Home", Menu!.Showing);
        Seconds(20);
        Assert.Equal("Idle", Menu.Showing);
        Assert.True(GameIdleComponent.Instance.Engine.InIdleMode);
    }

    [Fact]
    public void TheFirstInputInTheIdleViewGoesBackOnceAndRestoresThePreviousScreen()
    {
        world.Scenes.Load("MenuScene");
        world.Step(0.01);
        GameIdleComponent.Instance.RunEngine();
        Seconds(1810);
        Assert.Equal("Idle", Menu!.Showing);
        Touch();
        Assert.Equal(1, Menu.Backs);
        // Back left "Idle" here; the engine has put back the value from before the idle view.
        Assert.Equal("Store", Menu.PreviousScreen);
        Touch();
        Assert.Equal(1, Menu.Backs);
    }

    [Fact]
    public void InARoundTheMenuLoadsFirstAndTheIdleViewFollowsAnotherWaitLater()
    {
        world.Scenes.Load("C1H1");
        world.Step(0.01);
        GameIdleComponent.Instance.RunEngine();
        Seconds(1810);
        Assert.True(world.Scenes.IsLoaded("MenuScene"));
        Assert.Equal("Home", Menu!.Showing);
        // Loading the menu starts the count over, so this stretch falls short and the following 20
        // seconds complete it.
        Seconds(1790);
        Assert.Equal("Home", Menu.Showing);
        Seconds(20);
        Assert.Equal("Idle", Menu.Showing);
    }

    [Fact]
    public void NoTimePassesWhileTheGameIsPausedAndAStoppedEngineNeverFires()
    {
        world.Scenes.Load("MenuScene");
        world.Step(0.01);
        var idle = GameIdleComponent.Instance;
        idle.RunEngine();
        // Each half has one cause: first a running engine with time stopped, then a stopped engine
        // with time running. Both last 4000 seconds, more than twice the wait.
        world.Time.Scale = 0f;
        Seconds(4000);
        Assert.Equal("Home", Menu!.Showing);
        world.Time.Scale = 1f;
        idle.StopEngine();
        Seconds(4000);
        Assert.Equal("Home", Menu.Showing);
        Assert.False(idle.Engine.IsRunning);
    }
}
