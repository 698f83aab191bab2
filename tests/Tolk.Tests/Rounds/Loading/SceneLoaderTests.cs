/*
 * Runs the scene loader through whole frames of a test world and checks which scenes end up
 * loaded, which were built on the way and which names the loader keeps as its main and unified
 * scene. The catalogue's builders only note their names in a shared list. A test asks for a scene,
 * runs enough frames for the cover and the load to pass, then compares. The second class puts the
 * missing-hole screen into a running round and checks that its retry and retire reach that round.
 * Both work on process-wide statics, hence the shared collection.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Cover;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Rounds.Loading;

/// <summary>Holes of one environment, one hole with a name the build lacks, behind the real cover.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SceneLoaderTests
{
    private readonly World world = new();
    /// <summary>
    /// Names in the order their builders ran. A scene since unloaded stays in this list, so it
    /// shows rebuilds that the loaded set would hide.
    /// </summary>
    private readonly List<string> built = [];
    /// <summary>
    /// Both holes name the same environment, which is what lets the second take the first one's
    /// place without a new environment.
    /// </summary>
    private readonly Hole first = new() { holeScene = "E1H1", unifiedScene = "E1Env" };
    private readonly Hole second = new() { holeScene = "E1H2", unifiedScene = "E1Env" };

    public SceneLoaderTests()
    {
        UISplashPanelLayout.Register(Templates.Of(world), Kit.Default);
        // E1Other and E9H9 are not in the catalogue, so the tests that use those names ask for
        // scenes the world cannot build.
        foreach (var name in new[] { "MenuScene", "MissingHoleScene", "E1Env", "E1H1", "E1H2", "Putting" })
            world.Scenes.Catalog.Add(name, _ => built.Add(name));
    }

    private TolkSceneLoader Loader => TolkSceneLoader.Instance;

    /// <summary>
    /// Sorted by name, so the comparisons hold whatever order the scenes came in.
    /// </summary>
    private string[] Loaded => [.. world.Scenes.Loaded.Select(s => s.Name).Order()];

    /// <summary>
    /// With the default step, 30 frames are 3 seconds of world time.
    /// </summary>
    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    // What a hole laid onto an environment does once it is in: its scene manager asks for the environment.
    private void LoadEnvironment()
    {
        // The hole needs its 1.2 seconds to come in first, because the environment is asked for by
        // a hole that is already there.
        Frames(12);
        Loader.LoadUnifiedSceneAsync("E1Env");
        Frames(30);
    }

    [Fact]
    public void TheNextHoleOfTheSameEnvironmentReplacesOnlyTheHoleScene()
    {
        Loader.LoadHoleSceneAsync(first, null);
        LoadEnvironment();
        Assert.Equal(("E1Env", "E1H1"), (Loader.unifiedScene, Loader.mainScene));

        Loader.LoadHoleSceneAsync(second, null);
        Frames(30);

        Assert.Equal(["E1Env", "E1H2"], Loaded);
        Assert.Equal("E1H2", Loader.mainScene);
        // The environment appears once: it stayed loaded while the hole on it was exchanged.
        Assert.Equal(["E1H1", "E1Env", "E1H2"], built);
    }

    [Fact]
    public void AHoleLoadedStraightThroughTheEngineIsUnloadedByTheNext()
    {
        _ = Loader; // made at the game's start, before anything loads
        // This load bypasses the loader, which must still learn the hole's name; otherwise it
        // would not know what to unload when the next hole comes.
        world.Scenes.Load("E1H1", LoadMode.Single);
        LoadEnvironment();
        Assert.Equal("E1H1", Loader.mainScene);

        Loader.LoadHoleSceneAsync(second, null);
        Frames(30);

        Assert.Equal(["E1Env", "E1H2"], Loaded);
    }

    [Theory]
    [InlineData("E1Other")]
    [InlineData("")]
    public void AHoleOfAnotherOrNoEnvironmentLoadsOnItsOwnAndForgetsTheEnvironment(string environment)
    {
        Loader.LoadHoleSceneAsync(first, null);
        LoadEnvironment();

        Loader.LoadHoleSceneAsync(new Hole { holeScene = "E1H2", unifiedScene = environment }, null);
        // Checked before a frame has run: the environment is forgotten within the call, not when
        // the load ends.
        Assert.Equal(TolkSceneLoader.Undefined, Loader.unifiedScene);
        Frames(30);

        Assert.Equal(["E1H2"], Loaded);
    }

    [Theory]
    [InlineData("E9H9")]
    [InlineData("")]
    public void AHoleSceneNotInTheBuildShowsTheMissingHoleScreen(string scene)
    {
        // The hole names no environment, so the missing screen is expected to be the only scene.
        Loader.LoadHoleSceneAsync(new Hole { holeScene = scene }, null);
        Frames(30);

        Assert.Equal(["MissingHoleScene"], Loaded);
        Assert.Equal("MissingHoleScene", Loader.mainScene);
    }

    [Fact]
    public void TheMenuLoadsAloneAndTheNextHoleThenLoadsOnItsOwn()
    {
        Loader.LoadHoleSceneAsync(first, null);
        LoadEnvironment();

        Loader.LoadStartMenuAsync();
        // Both names are reset by the call itself, ahead of the load.
        Assert.Equal((TolkSceneLoader.Undefined, TolkSceneLoader.Undefined), (Loader.unifiedScene, Loader.mainScene));
        Frames(30);
        Assert.Equal(["MenuScene"], Loaded);

        // This hole shares the environment of the one before the menu, yet it must load alone
        // because the menu made the loader forget that environment.
        Loader.LoadHoleSceneAsync(second, null);
        Frames(30);
        Assert.Equal(["E1H2"], Loaded);
    }

    [Fact]
    public void TheFinishedEventComesHalfASecondAfterTheSceneIsIn()
    {
        var finished = 0;
        void Count(object? s, EventArgs e) => finished++;
        // The event is static, so a handler left on it would go on counting in later tests; the
        // finally block takes it off even when an assertion fails.
        TolkSceneLoader.OnSceneFinishedLoadingEvent += Count;
        try
        {
            Loader.LoadHoleSceneAsync(first, null);
            // Steps of 0.05 seconds find the frame in which the scene comes in. The count stops
            // the loop after 100 steps if it never does.
            var steps = 0;
            while (!world.Scenes.IsLoaded("E1H1") && steps++ < 100)
                Frames(1, 0.05);
            // Nine steps make 0.45 seconds, just short of the half second; five more make 0.7,
            // past it.
            Frames(9, 0.05);
            Assert.Equal(0, finished);
            Frames(5, 0.05);
            Assert.Equal(1, finished);
        }
        finally
        {
            TolkSceneLoader.OnSceneFinishedLoadingEvent -= Count;
        }
    }

    [Fact]
    public void TheLoaderIsOneObjectWithOneHiddenNode()
    {
        Assert.Same(Loader, Loader);
        Assert.Single(world.Scenes.Persistent.Roots, n => n.Name == "SceneLoader");
    }

    // The host reports a minimised window to the world; the loader's hidden object passes it on.
    [Theory]
    [InlineData(Platform.Android, new[] { true, false })]
    [InlineData(Platform.Desktop, new bool[0])]
    public void TheHostsPauseAndResumeReachTheEventHubOnThePhoneBranchOnly(Platform platform, bool[] expected)
    {
        // Set before this test first reads the loader, so the loader meets the right platform from
        // the start.
        world.Platform = platform;
        _ = Loader;
        var heard = new List<bool>();
        GameEventHandler.OnGamePausedEvent += heard.Add;
        try
        {
            world.ReportPause(true);
            world.ReportPause(false);
        }
        finally
        {
            GameEventHandler.OnGamePausedEvent -= heard.Add;
        }

        Assert.Equal(expected, heard);
    }

    [Fact]
    public void AnEnvironmentShowsOnlyThePropsOfTheHoleLaidOntoIt()
    {
        var hole = new Node("Hole");
        var loader = hole.AddComponent<AdditiveSceneLoader>();
        // These are indexes into the environment's own list: 0 and 2 keep the bench and the sign,
        // and the bridge at 1 is hidden.
        loader.sceneProps = [0, 2];
        loader.sceneBlocker = new Node("Blocker", hole);
        var environment = new Node("Environment").AddComponent<AdditiveLoadPropsHandler>();
        environment.sceneProps = [new Node("Bench"), new Node("Bridge"), new Node("Sign")];

        environment.SetProps();
        Frames(2);

        Assert.Equal([true, false, true], environment.sceneProps.Select(p => p!.ActiveSelf));
        Assert.False(loader.sceneBlocker.ActiveSelf);
    }
}

/// <summary>
/// The missing-hole screen over a round in play, with the connection switched by a field instead of
/// a network.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class MissingHoleSceneTests : IDisposable
{
    private readonly RoundFixture f = new();
    private readonly MissingHoleScene screen;
    /// <summary>
    /// False unless a test sets it. The screen's delegate reads the field at each call, so a change
    /// after construction still counts.
    /// </summary>
    private bool connected;

    public MissingHoleSceneTests()
    {
        MissingHoleSceneLayout.Build(Kit.Default);
        screen = f.World.Scenes.Find<MissingHoleScene>()!;
        screen.state = f.State;
        screen.isConnected = () => connected;
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void ATryWithTheConnectionBackReloadsTheHoleInPlay()
    {
        var round = f.StartRound();
        connected = true;

        screen.RetyConnection();
        // No frame has run yet: the button locks in the same call, before the outcome of the try
        // is known.
        Assert.Equal(
            ("reconnecting...", false),
            (screen.reconnectButtonText!.Text, screen.reconnectButton!.Interactable)
        );
        f.Frames(70);

        Assert.Equal([round.currentHole!.holeScene], f.Built);
    }

    [Fact]
    public void AFailedTryCanBeMadeAgainAfterItsMessage()
    {
        f.StartRound();

        screen.RetyConnection();
        // The two waits fall on either side of the message's end: after 52 frames the failure
        // still shows, and after 31 more the button is free again.
        f.Frames(52);
        Assert.Equal(("failed", false), (screen.reconnectButtonText!.Text, screen.reconnectButton!.Interactable));
        f.Frames(31);

        Assert.Equal(("retry", true), (screen.reconnectButtonText.Text, screen.reconnectButton.Interactable));
        // A failed try starts no load, and starting the round through the fixture has left nothing
        // in this list either.
        Assert.Empty(f.Built);
    }

    [Fact]
    public void RetiringFromTheScreenGivesTheRoundUp()
    {
        var round = f.StartRound();

        screen.Retire();
        f.Frames(20);

        Assert.True(round.retiredRun);
        Assert.Equal(["MenuScene"], f.Built);
    }
}
