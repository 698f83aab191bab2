/*
 * Checks the splash cover that hides scene loads and the loader that drives it. The first group
 * calls the cover's two event handlers directly, so fading, counting and pointer blocking are seen
 * without a load. The rest ask TolkSceneLoader for scenes and step the world until the cover has
 * come up, the scene is built and the cover has gone. Frame counts stand for time at 0.1 seconds
 * each, so changing a fade or settle duration moves the moments these tests look at.
 */
using System.Numerics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Cover;
using Tolk.Game.Rounds.Loading;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class CoverTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with its own world and an
    /// empty record of built scenes.
    /// </summary>
    private readonly World world = new();
    /// <summary>
    /// Scene names in the order their builders ran, which shows that a load really happened and how
    /// often.
    /// </summary>
    private readonly List<string> built = [];

    public CoverTests()
    {
        // The cover's layout has to be registered before a test asks for the splash screen.
        UISplashPanelLayout.Register(Templates.Of(world), Kit.Default);
        // MenuScene is added first and so gets index 0, which a later test loads by number. Any
        // name left out of this list is a missing scene.
        foreach (var name in new[] { "MenuScene", "C1Env", "C1H1", "C1H2" })
            world.Scenes.Catalog.Add(name, _ => built.Add(name));
    }

    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    // The loader's events as a load raises them, without a load behind them.
    private static void Start() => UISplashPanel.Instance!.TolkSceneLoader_OnSceneStartLoading(null, EventArgs.Empty);

    /// <summary>
    /// Needs a live cover: with no Instance the call throws.
    /// </summary>
    private static void Finish() =>
        UISplashPanel.Instance!.TolkSceneLoader_OnSceneFinishedLoading(null, EventArgs.Empty);

    [Fact]
    public void TwoLoadsOfABatchShareOneCoverThatClearsAfterTheLast()
    {
        var cover = UISplashPanel.GetSplashScreen()!;
        // Two starts before any finish put the count at 2. The first Finish leaves one load open,
        // so the cover is still opaque 1.5 seconds later, and the second lets it clear.
        Start();
        Start();
        Assert.Equal(2, cover.ScenesLoaded);
        Frames(12);
        Assert.Equal(1f, cover.Alpha);
        Finish();
        Frames(15);
        Assert.Equal(1f, cover.Alpha);
        Finish();
        Frames(5);
        // Half a second into clearing the cover is partly transparent. Eight more frames complete
        // the fade and remove its node.
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        Frames(8);
        Assert.True(cover.Node == null);
    }

    [Fact]
    public void AFinishWithNothingInFlightClearsAndRemovesTheCover()
    {
        var cover = UISplashPanel.GetSplashScreen()!;
        // No start came before this finish, so the count has nothing to take away. The cover must
        // still clear and not wait for a load that will never end.
        Finish();
        Frames(1);
        Assert.True(cover.Alpha < 1f);
        Frames(12);
        Assert.True(cover.Node == null);
    }

    [Fact]
    public void TheCoverTakesThePointerWhileItCoversAndLetsItThroughOnceItClears()
    {
        var cover = UISplashPanel.GetSplashScreen()!;
        var centre = new Vector2(world.Screen.Width, world.Screen.Height) / 2f;
        // Asks what lies under the middle of the screen and whether it belongs to this cover. When
        // nothing is hit the left side is null and the answer is false.
        bool Blocks() => world.Ui.HitTest(centre)?.GetInParent<UISplashPanel>() == cover;
        Start();
        Frames(3);
        // Alpha is between 0 and 1 here and again after Finish, yet the pointer is blocked now and
        // let through then. Blocking follows the direction of the fade, not the alpha.
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        Assert.True(Blocks());
        Frames(10);
        Assert.Equal(1f, cover.Alpha);
        Assert.True(Blocks());
        Finish();
        Frames(3);
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        Assert.False(Blocks());
        // A second load brings it back up from where it was, taking the pointer again.
        Start();
        Frames(1);
        Assert.True(Blocks());
    }

    [Fact]
    public void AFadeOfNoLengthEndsOnItsFirstFrameAndCompletesOnTheNext()
    {
        var cover = UISplashPanel.GetSplashScreen()!;
        // Despite its name this is the time the cover takes to become opaque: at zero, Alpha is 1
        // straight after Start. The WhenCovered callback still waits for the next frame.
        cover.fadeOutDuration = 0f;
        var done = 0;
        cover.WhenCovered(() => done++);
        Frames(1);
        Start();
        Assert.Equal(1f, cover.Alpha);
        Assert.Equal(0, done);
        Frames(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ALoadAskedForWhileTheCoverIsUpStillRuns()
    {
        var loader = TolkSceneLoader.Instance;
        loader.LoadSceneAsync("C1H1", LoadMode.Single);
        // The first scene is built but the cover hasn't begun to clear. The second request must
        // join this cover and not be lost.
        Frames(13); // covered, loaded, settling
        Assert.Equal(["C1H1"], built);
        loader.LoadSceneAsync("C1H2", LoadMode.Single);
        Frames(20);
        Assert.Equal(["C1H1", "C1H2"], built);
        Frames(20);
        Assert.False(loader.IsCovering);
    }

    [Fact]
    public void ALoadAskedForWhileTheCoverClearsBringsItBackAndRuns()
    {
        var loader = TolkSceneLoader.Instance;
        loader.LoadSceneAsync("C1H1", LoadMode.Single);
        // 1.8 seconds is late enough for the fade to have begun and too early for the cover to be
        // gone, which the alpha check confirms.
        Frames(18); // finished, clearing
        var cover = UISplashPanel.Instance!;
        Assert.InRange(cover.Alpha, 0.01f, 0.99f);
        loader.LoadSceneAsync("C1H2", LoadMode.Single);
        Frames(30);
        Assert.Equal(["C1H1", "C1H2"], built);
        Frames(20);
        Assert.True(cover.Node == null);
        loader.LoadStartMenuAsync();
        // A count of one on the new cover shows that nothing was carried over from the two loads
        // on the old one.
        Assert.Equal(0, UISplashPanel.Instance!.ScenesLoaded - 1);
        Assert.NotSame(cover, UISplashPanel.Instance);
    }

    [Fact]
    public void ALoadAskedForInTheFrameTheCoverRemovesItselfGetsANewCover()
    {
        var loader = TolkSceneLoader.Instance;
        loader.LoadSceneAsync("C1H1", LoadMode.Single);
        var cover = UISplashPanel.Instance!;
        var node = new Node("Asker");
        // A single-mode load replaces what is loaded, so the asker has to be kept or it would
        // vanish before the cover goes.
        node.KeepAcrossLoads();
        var asker = node.AddComponent<LoadWhenCoverGoes>();
        asker.cover = cover;
        Frames(40);
        Assert.True(asker.asked);
        Assert.Equal(["C1H1", "C1H2"], built);
        Frames(20);
        Assert.False(loader.IsCovering);
    }

    // Asks for a load late in the frame in which the cover it watches has dismissed itself.
    private sealed class LoadWhenCoverGoes : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so OnLateUpdate has to accept null.
        /// </summary>
        public UISplashPanel? cover;
        public bool asked;

        protected internal override void OnLateUpdate()
        {
            // IsDestroying is true while the cover is marked for removal but not yet gone, and a
            // load asked for then must not attach to it. The asked flag is tested first, which
            // limits this to one request and stops later frames from touching the cover.
            if (asked || cover is null || !cover.Node.IsDestroying)
                return;
            asked = true;
            TolkSceneLoader.Instance.LoadSceneAsync("C1H2", LoadMode.Single);
        }
    }

    [Fact]
    public void AnyLoadThatReplacesEverythingForgetsTheEnvironment()
    {
        var loader = TolkSceneLoader.Instance;
        loader.LoadSceneAsync("C1H1", LoadMode.Single);
        Frames(12);
        loader.LoadUnifiedSceneAsync("C1Env");
        Frames(30);
        Assert.Equal("C1Env", loader.unifiedScene);
        Assert.Equal("C1H1", loader.mainScene);
        // Idle mode goes back to the menu without the loader.
        world.Scenes.Load(0, LoadMode.Single);
        Frames(1);
        Assert.Equal(TolkSceneLoader.Undefined, loader.unifiedScene);
        Assert.Equal("MenuScene", loader.mainScene);
    }

    [Fact]
    public void AnAdditiveLoadUnloadsThePreviousMainScene()
    {
        var loader = TolkSceneLoader.Instance;
        loader.LoadSceneAsync("C1H1", LoadMode.Single);
        Frames(12);
        loader.LoadUnifiedSceneAsync("C1Env");
        Frames(30);
        loader.LoadSceneAsync("C1H2", LoadMode.Additive);
        Frames(30);
        // C1H1 is gone while the environment stays. Sorting the names keeps the check independent
        // of load order.
        Assert.Equal(["C1Env", "C1H2"], world.Scenes.Loaded.Select(s => s.Name).Order());
    }

    [Fact]
    public void AMissingSceneShowsTheErrorPanelWhoseOkRunsItsCallback()
    {
        var loader = TolkSceneLoader.Instance;
        // Not in the catalog, so the load fails and the cover shows its error panel.
        loader.LoadSceneAsync("NoSuchHole", LoadMode.Single);
        Frames(12);
        var cover = UISplashPanel.Instance!;
        var panel = cover.errorDialog!;
        Assert.True(panel.Node.ActiveInHierarchy);
        Assert.Contains("could not be loaded", panel.Text);
        // No way out of the panel but the one that runs the callback.
        Assert.Equal([panel.buttonOk], panel.Node.GetAllInChildren<Button>());
        Frames(1);
        // Clicking OK runs the callback, which loads the menu. The cover then clears as after a
        // normal load.
        panel.buttonOk!.Click();
        Frames(25);
        Assert.Contains("MenuScene", built);
        Assert.True(cover.Node == null);
    }

    [Fact]
    public void ALoadAskedForWhileTheGameIsPausedStillCoversAndLoads()
    {
        // With game time stopped the cover has to fade on real frame time, or the load behind it
        // would never begin.
        world.Time.Scale = 0f;
        TolkSceneLoader.Instance.LoadSceneAsync("C1H1", LoadMode.Single);
        Frames(12);
        Assert.Equal(["C1H1"], built);
        Frames(20);
        Assert.False(TolkSceneLoader.Instance.IsCovering);
    }
}
