/*
 * Plays the putting, target and disc-test games on a real player rig, without flying a disc for
 * the results. PracticeScene builds the world, basket, round, scene and rig in its constructor,
 * and each test class passes in the behaviour to add and the spots or areas to use. Tests make the
 * game ready, report where a throw ended, let time pass and read the round, the score bar and the
 * pop-up lines. The static game state and player flag are reset on disposal.
 */
using System.Collections;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Practice;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;
using Tolk.Tests.Foundation;
using Tolk.Tests.Play.Players;

namespace Tolk.Tests.Rounds.Manager;

/// <summary>
/// The practice games on the real player rig and in-round display, in a practice round, with a scene of basket
/// spots or target areas of our own. Throws are reported to the game as the disc would report them.
/// </summary>
internal sealed class PracticeScene : IDisposable
{
    public readonly World World = new(new Screen(1280, 720, 96f));
    public readonly Player Player;
    public readonly PracticeRoundManager Round;
    public readonly BasketBehavior Basket;
    public readonly Scene Manager;
    /// <summary>
    /// Shared with the end screen that the template builds, so a test can see when it was shown.
    /// </summary>
    public readonly List<string> ScreensShown = [];

    /// <summary>A practice scene: basket spots for putting, areas for targets; the basket moves where told.</summary>
    public sealed class Scene : DGSceneManager, IPuttingPracticeScene, ITargetPracticeScene, IDiscTesterScene
    {
        public TrailRenderer? trail;
        public int demonstrations;

        public TrailRenderer? discTrackLine => trail;

        public void CompletetedUIThrow() => demonstrations++;

        public List<Node> spots = [];
        public List<Node> areas = [];
        public int start = 5;
        public readonly List<(Vector3 At, float Size)> targets = [];
        /// <summary>
        /// Left empty until a test connects it to its game; a hit before then does nothing.
        /// </summary>
        public Action? hit;

        public IReadOnlyList<Node> puttingBasketPositions => spots;
        public int startingDistance => start;
        public IReadOnlyList<Node> targetPracticeAreas => areas;

        /// <summary>
        /// There is nothing to load, since the constructor has already built the contents.
        /// </summary>
        public override IEnumerator LoadScene()
        {
            yield break;
        }

        public void SetBasketPosition(Node spot) => basket!.Node.Transform.Position = spot.Transform.Position;

        public void SetTargetPosition(Vector3 position, float size)
        {
            basket!.Node.Transform.Position = position;
            // Each target is kept with its size, because the basket itself shows only the latest
            // place.
            targets.Add((position, size));
        }

        public void TargetHit() => hit?.Invoke();
    }

    /// <summary>Stands in for the practice score screen and notes that it was shown.</summary>
    public sealed class EndScreen : Component, IPracticeScoreScreen
    {
        public List<string>? shown;

        public void ShowPracticeScoreScreen() => shown?.Add(Node.Name);
    }

    /// <summary>
    /// The order matters: templates are registered before the rig is instantiated from them, the
    /// scene is filled before the game is added, and the player is initialised last, once its
    /// action, scene and score screen are set.
    /// </summary>
    public PracticeScene(PracticeMode.PracticeType type, Func<Node, PlayerBehavior> game, Action<Scene> build)
    {
        PhysicsSystem.AddTo(World);
        World.Step(0.0);
        Basket = Baskets.Build(Vector3.Zero);
        var templates = Templates.Of(World);
        UICanvasLayout.Register(templates, Kit.Default);
        PlayerRig.Register(templates, () => TurnScene.Discs);
        templates.Add("Test/PracticeEnd", root => root.AddComponent<EndScreen>().shown = ScreensShown);
        Round = new GameState { playerSave = PlayerSave.Instance }.NewPracticeRound();
        Round.StartPracticeRound(type, TurnScene.Discs.TestBag);
        // The round is also set on the shared instance, which is the one that disposal resets.
        GameState.Instance.roundManager = Round;
        PlayerSave.playerGet = false;

        var tee = new Node("Tee");
        tee.Transform.Position = new Vector3(0f, 0f, -50f);
        Manager = tee.AddComponent<Scene>();
        Manager.basket = Basket;
        build(Manager);
        var rig = templates.Get(PlayerRig.TemplatePath)!.Instantiate();
        rig.Transform.Position = tee.Transform.Position;
        Player = rig.Get<Player>()!;
        Player.practiceScoreScreenCanvas = templates.Get("Test/PracticeEnd");
        // The caller's function adds the game to the rig and can keep hold of it, as the rig does
        // not exist before this point.
        var turn = game(rig);
        Player.action = turn;
        Player.sceneManager = Manager;
        Manager.playerScript = Player;
        Player.InitPlayer(0f, 0f);
        World.Step(0.01);
    }

    public UI Ui => Player.UI!;
    public string First => Ui.popUpText!.Text;
    public string Second => Ui.popUpText2!.Text;

    public string? Panel(string id) => Ui.scoreBar!.ValueOf(id);

    /// <summary>
    /// A missing button counts as not offered, the same as a hidden one.
    /// </summary>
    public static bool Offered(Node? button) => button is { ActiveSelf: true };

    public void Seconds(float seconds)
    {
        // Time passes in steps of 0.02 seconds and may run over by up to a step, so the tests keep
        // a margin around the moments they check.
        for (var t = 0f; t < seconds; t += 0.02f)
            World.Step(0.02);
    }

    /// <summary>
    /// Presses ready and waits until the first shot is set up; the game's first spot or target is
    /// taken by then.
    /// </summary>
    public void Ready()
    {
        Player.action!.ReadyToThrow();
        Seconds(1.1f);
    }

    public static Node Spot(string name, Vector3 at)
    {
        var node = new Node(name);
        node.Transform.Position = at;
        return node;
    }

    public void Dispose()
    {
        GameState.Instance.ResetRound();
        PlayerSave.playerGet = false;
    }
}

[Collection(ProcessStatics.Name)]
public sealed class PuttingPracticeTests : IDisposable
{
    private readonly PracticeScene s;
    private readonly PuttingPracticeBehavior game;

    public PuttingPracticeTests()
    {
        // Filled by the function passed below, which runs inside the PracticeScene constructor, so
        // it is set by the time it is read.
        PuttingPracticeBehavior? made = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.Putting,
            rig => made = rig.AddComponent<PuttingPracticeBehavior>(),
            scene =>
            {
                scene.spots =
                [
                    PracticeScene.Spot("A", new Vector3(0f, 0f, 0f)),
                    PracticeScene.Spot("B", new Vector3(30f, 0f, 0f)),
                ];
                scene.start = 5;
            }
        );
        game = made!;
    }

    public void Dispose() => s.Dispose();

    private float ToBasket => Vector3.Distance(s.Player.Transform.Position, s.Basket.Position);

    [Fact]
    public void AGameBeginsReadyWithThreeLivesAndTheFirstPuttAtTheStartingDistance()
    {
        Assert.Equal(
            "Ready!",
            s.Ui.readyToThrowButton!.Get<Tolk.Game.Foundation.Interface.ButtonBehavior>()!.buttonText!.Text
        );

        s.Ready();

        Assert.Equal(("3", "0"), (s.Panel("Energy"), s.Panel("Score")));
        Assert.Equal("Putting", s.Round.roundName);
        Assert.Equal(5f, ToBasket, 0.01f);
        Assert.Equal(Tolk.Game.Play.Flight.ShotType.Putt, s.Player.selectedShot);
    }

    [Fact]
    public void EveryPassOverTheSpotsAddsAMetreAndALife()
    {
        s.Ready();
        // The first putt was taken by getting ready: spot A at 5 metres. The second, at B, is the
        // last spot of the pass and brings the life, 3 to 4; the third returns to A and brings the
        // metre, 5 to 6.
        var putts = new List<(int, int, string)> { (game.currentDistance, s.Round.energy, s.First) };
        game.PuttingRound();
        putts.Add((game.currentDistance, s.Round.energy, s.First));
        game.PuttingRound();
        putts.Add((game.currentDistance, s.Round.energy, s.First));

        Assert.Equal([(5, 3, "Select Disc"), (5, 4, "Energy+1"), (6, 4, "Energy+1")], putts);
        Assert.Equal(6f, ToBasket, 0.01f);
    }

    [Fact]
    public void AMakeScoresAndTheNextPuttFollows()
    {
        s.Ready();
        // A throw that ends 0.75 metres above the basket's position counts as a make, with no
        // further signal needed.
        game.CompletedThrow(5f, s.Basket.Position + new Vector3(0f, 0.75f, 0f));

        Assert.Equal(("Score+1", "1", "3"), (s.Second, s.Panel("Score"), s.Panel("Energy")));
        s.Seconds(1.6f);
        // The basket has moved to the second spot, which shows that the next putt was set up.
        Assert.Equal(new Vector3(30f, 0f, 0f), s.Basket.Position);
    }

    /// <summary>
    /// The limit of 2 metres is itself outside: 1.9 offers the tap-in, 2 offers the lie and another
    /// throw. Either way the miss takes a life.
    /// </summary>
    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2f, false)]
    public void AMissCostsALifeAndAParkedOneIsTappedIn(float left, bool tapIn)
    {
        s.Ready();
        game.CompletedThrow(4f, s.Basket.Position + new Vector3(left, 0f, 0f));

        Assert.Equal(("Energy-1", "2"), (s.Second, s.Panel("Energy")));
        Assert.Equal(tapIn, PracticeScene.Offered(s.Ui.tapInButton));
        Assert.Equal(!tapIn, PracticeScene.Offered(s.Ui.moveToLieButton));
        Assert.Equal(!tapIn, PracticeScene.Offered(s.Ui.throwAgainButton));
    }

    [Fact]
    public void ATapInShowsItsPointOnTheBar()
    {
        s.Ready();
        game.CompletedThrow(4f, s.Basket.Position + new Vector3(1f, 0f, 0f));

        game.TapIn();

        // The tap-in gives the point but not the life: the miss before it leaves 2.
        Assert.Equal(("Score+1", "1", "2"), (s.Second, s.Panel("Score"), s.Panel("Energy")));
    }

    [Fact]
    public void TheLastLifeEndsTheGameAndTheScoreScreenFollowsTwoSecondsLater()
    {
        s.Ready();
        // Three misses use up the three lives. At 3 metres none of them can be tapped in.
        for (var i = 0; i < 3; i++)
            game.CompletedThrow(4f, s.Basket.Position + new Vector3(3f, 0f, 0f));

        Assert.True(s.Round.roundComplete);
        Assert.Equal("0", s.Panel("Energy"));
        // 1.9 seconds stay below the two-second delay and the next 0.2 go past it.
        s.Seconds(1.9f);
        Assert.Empty(s.ScreensShown);
        s.Seconds(0.2f);
        Assert.Single(s.ScreensShown);
    }
}

[Collection(ProcessStatics.Name)]
public sealed class TargetPracticeTests : IDisposable
{
    private readonly PracticeScene s;
    private readonly TargetPracticeBehavior game;

    public TargetPracticeTests()
    {
        TargetPracticeBehavior? made = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.TargetPractice,
            rig => made = rig.AddComponent<TargetPracticeBehavior>(),
            scene =>
                scene.areas = [
                    PracticeScene.Spot("North", new Vector3(0f, 0f, 40f)),
                    PracticeScene.Spot("East", new Vector3(60f, 0f, 0f)),
                    PracticeScene.Spot("West", new Vector3(-60f, 0f, 0f)),
                ]
        );
        game = made!;
        // Connected only now, because the game is made while the scene is being built.
        s.Manager.hit = game.HitTarget;
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void TargetsCycleTheAreasAndShrinkEverySeventh()
    {
        s.Ready();
        // Getting ready laid the first target, so seven more shots make eight, just enough to see
        // the first smaller one.
        for (var i = 1; i < 8; i++)
            game.TargetPracticeShot();

        var targets = s.Manager.targets;
        Assert.Equal(0.88f, targets[0].Size, 1e-5f);
        Assert.All(targets.Take(7), t => Assert.Equal(0.88f, t.Size, 1e-5f));
        // The eighth target is four fifths of the first size: 0.88 times 0.8 is 0.704.
        Assert.Equal(0.704f, targets[7].Size, 1e-5f);
        Vector3[] centres = [new(0f, 0f, 40f), new(60f, 0f, 0f), new(-60f, 0f, 0f)];
        // A target may lie up to 10 metres from its area's centre, so the distance is checked
        // rather than the exact place. The index modulo 3 gives the area whose turn it is.
        for (var i = 0; i < targets.Count; i++)
            Assert.InRange(Vector3.Distance(targets[i].At, centres[i % 3]), 0f, 10f);
    }

    [Fact]
    public void AHitScoresAndGivesALifeBackSoAGoodThrowerNeverRunsOut()
    {
        s.Ready();
        for (var i = 0; i < 5; i++)
        {
            // The hit is reported before the throw ends, as the game judges the throw by it when
            // it completes. Five hits bring the lives from 3 to 8.
            s.Manager.TargetHit();
            game.CompletedThrow(50f, Vector3.Zero);
            s.Seconds(1.6f);
        }

        Assert.Equal((5, 8), (s.Round.score, s.Round.energy));
        Assert.Equal(("5", "8"), (s.Panel("Score"), s.Panel("Energy")));
        Assert.False(s.Round.roundComplete);
    }

    [Fact]
    public void AMissCostsALifeAndTheNextTargetComesAfterwards()
    {
        s.Ready();

        // No hit was reported first, so this throw is a miss wherever it lands.
        game.CompletedThrow(50f, Vector3.Zero);
        Assert.Equal(("Energy-1", "2"), (s.Second, s.Panel("Energy")));
        s.Seconds(1.6f);

        // One target from getting ready and one laid after the miss.
        Assert.Equal(2, s.Manager.targets.Count);
        Assert.Equal("Select Disc", s.First);
        Assert.False(game.hit);
    }
}

[Collection(ProcessStatics.Name)]
public sealed class DiscTestRangeTests : IDisposable
{
    private readonly PracticeScene s;
    private readonly DiscTestBehavior range;

    public DiscTestRangeTests()
    {
        DiscTestBehavior? made = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.Putting,
            rig => made = rig.AddComponent<DiscTestBehavior>(),
            scene => scene.trail = new Node("Trail").AddComponent<TrailRenderer>()
        );
        range = made!;
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Takes the first disc of that mould and throws if the bag has none.
    /// </summary>
    private static Disc Driver =>
        TurnScene.Discs.TestBag.AllDiscs().First(d => d.mouldName == DiscMould.MouldName.Javelin);

    [Fact]
    public void ADemonstrationThrowReportsToTheRange()
    {
        // No test drive came before, so the throw counts as a demonstration: the scene is told,
        // and the distance is not shown.
        range.CompletedThrow(80f, Vector3.Zero);

        Assert.Equal(1, s.Manager.demonstrations);
        Assert.NotEqual("80 M", s.First);
    }

    [Fact]
    public void ATestDriveDrawsItsFlightAndShowsItsDistance()
    {
        range.TestDrive(Driver, s.Manager);
        var disc = s.Player.curentDiscScript!;
        Assert.True(disc.isDiscTester);
        Assert.Equal(DiscTestBehavior.TestLayer, disc.Node.Layer);

        range.Throw(0.5f);
        s.Seconds(0.04f);
        // Shortly after release the long-lasting trail must not be drawing yet; a trail with a
        // short lifetime would still be accepted here.
        Assert.False(s.Manager.trail!.Emitting && s.Manager.trail.Lifetime > 1f);
        s.Seconds(0.1f);
        // About 0.14 seconds after the throw the trail is on, with its full lifetime.
        Assert.Equal((true, DiscTestBehavior.TrailSeconds), (s.Manager.trail.Emitting, s.Manager.trail.Lifetime));

        range.CompletedThrow(73.4f, Vector3.Zero);

        // The distance is shown in whole metres, 73.4 as 73.
        Assert.Equal("73 M", s.First);
        Assert.False(s.Manager.trail.Emitting);
        Assert.True(PracticeScene.Offered(s.Ui.throwAgainButton));
        // A test drive is not reported to the scene as a demonstration.
        Assert.Equal(0, s.Manager.demonstrations);
    }
}
