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
using Tolk.Game.Rounds.Scoring;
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
    public readonly DGSceneManager Manager;

    /// <summary>The disc test range's side of its scene: the trail and the demonstrations reported.</summary>
    public sealed class TesterScene : DGSceneManager, IDiscTesterScene
    {
        public TrailRenderer? trail;
        public int demonstrations;

        public TrailRenderer? discTrackLine => trail;

        public override IEnumerator LoadScene()
        {
            yield break;
        }

        public void CompletetedUIThrow() => demonstrations++;
    }

    public PracticeScene(
        PracticeMode.PracticeType type,
        Func<Node, PlayerBehavior> game,
        Func<Node, DGSceneManager> scene
    )
    {
        PhysicsSystem.AddTo(World);
        World.Step(0.0);
        Basket = Baskets.Build(Vector3.Zero);
        var templates = Templates.Of(World);
        UICanvasLayout.Register(templates, Kit.Default);
        PracticeScoreScreensLayout.Register(templates, Kit.Default);
        PlayerRig.Register(templates, () => TurnScene.Discs);
        Round = new GameState { playerSave = PlayerSave.Instance }.NewPracticeRound();
        Round.StartPracticeRound(type, TurnScene.Discs.TestBag);
        GameState.Instance.roundManager = Round;
        PlayerSave.playerGet = false;

        var tee = new Node("Tee");
        tee.Transform.Position = new Vector3(0f, 0f, -50f);
        Manager = scene(tee);
        Manager.basket = Basket;
        var rig = templates.Get(PlayerRig.TemplatePath)!.Instantiate();
        rig.Transform.Position = tee.Transform.Position;
        Player = rig.Get<Player>()!;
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

    public static bool Offered(Node? button) => button is { ActiveSelf: true };

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
            World.Step(0.02);
    }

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

    /// <summary>The practice score screens shown so far.</summary>
    public int ScoreScreens => World.Scenes.FindAll<PracticeScoreScreen>(includeInactive: true).Count();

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
        PuttingPracticeBehavior? made = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.Putting,
            rig => made = rig.AddComponent<PuttingPracticeBehavior>(),
            tee =>
            {
                var scene = tee.AddComponent<PuttingPracticeSceneManager>();
                scene.puttingBasketPositions =
                [
                    PracticeScene.Spot("A", new Vector3(0f, 0f, 0f)),
                    PracticeScene.Spot("B", new Vector3(30f, 0f, 0f)),
                ];
                scene.startingDistance = 5;
                return scene;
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
        game.CompletedThrow(5f, s.Basket.Position + new Vector3(0f, 0.75f, 0f));

        Assert.Equal(("Score+1", "1", "3"), (s.Second, s.Panel("Score"), s.Panel("Energy")));
        s.Seconds(1.6f);
        Assert.Equal(new Vector3(30f, 0f, 0f), s.Basket.Position);
    }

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

        Assert.Equal(("Score+1", "1", "2"), (s.Second, s.Panel("Score"), s.Panel("Energy")));
    }

    [Fact]
    public void TheLastLifeEndsTheGameAndTheScoreScreenFollowsTwoSecondsLater()
    {
        s.Ready();
        for (var i = 0; i < 3; i++)
            game.CompletedThrow(4f, s.Basket.Position + new Vector3(3f, 0f, 0f));

        Assert.True(s.Round.roundComplete);
        Assert.Equal("0", s.Panel("Energy"));
        s.Seconds(1.9f);
        Assert.Equal(0, s.ScoreScreens);
        s.Seconds(0.2f);
        Assert.Equal(1, s.ScoreScreens);
    }
}

[Collection(ProcessStatics.Name)]
public sealed class TargetPracticeTests : IDisposable
{
    private readonly PracticeScene s;
    private readonly TargetPracticeBehavior game;
    private readonly TargetPracticeTarget target;

    public TargetPracticeTests()
    {
        TargetPracticeBehavior? made = null;
        TargetPracticeTarget? sphere = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.TargetPractice,
            rig => made = rig.AddComponent<TargetPracticeBehavior>(),
            tee =>
            {
                var scene = tee.AddComponent<TargetPracticeSceneManager>();
                scene.targetPracticeAreas =
                [
                    PracticeScene.Spot("North", new Vector3(0f, 0f, 40f)),
                    PracticeScene.Spot("East", new Vector3(60f, 0f, 0f)),
                    PracticeScene.Spot("West", new Vector3(-60f, 0f, 0f)),
                ];
                scene.targetSphere = new Node("TargetSphere");
                sphere = scene.targetSphere.AddComponent<TargetPracticeTarget>();
                sphere.manager = scene;
                sphere.material = scene.targetSphere.AddComponent<MeshRenderer>();
                return scene;
            }
        );
        game = made!;
        target = sphere!;
    }

    public void Dispose() => s.Dispose();

    private (Vector3 At, float Size) Shown => (target.Transform.Position, target.Transform.LocalScale.X / 10f);

    private void Hit() => target.OnTriggerEnter(s.Basket.insideBasketCollider!);

    [Fact]
    public void TargetsCycleTheAreasAndShrinkEverySeventh()
    {
        s.Ready();
        var targets = new List<(Vector3 At, float Size)> { Shown };
        for (var i = 1; i < 8; i++)
        {
            game.TargetPracticeShot();
            targets.Add(Shown);
        }

        Assert.All(targets.Take(7), t => Assert.Equal(0.88f, t.Size, 1e-5f));
        Assert.Equal(0.704f, targets[7].Size, 1e-5f);
        Vector3[] centres = [new(0f, 0f, 40f), new(60f, 0f, 0f), new(-60f, 0f, 0f)];
        for (var i = 0; i < targets.Count; i++)
            Assert.InRange(Vector3.Distance(targets[i].At, centres[i % 3]), 0f, 10f);
        Assert.Equal(targets[^1].At, s.Basket.Position);
    }

    [Fact]
    public void AHitScoresAndGivesALifeBackSoAGoodThrowerNeverRunsOut()
    {
        s.Ready();
        for (var i = 0; i < 5; i++)
        {
            Hit();
            Assert.Equal(target.hitColor, target.material!.Material.Color);
            game.CompletedThrow(50f, Vector3.Zero);
            s.Seconds(1.6f);
            Assert.Equal(target.startColor, target.material.Material.Color);
        }

        Assert.Equal((5, 8), (s.Round.score, s.Round.energy));
        Assert.Equal(("5", "8"), (s.Panel("Score"), s.Panel("Energy")));
        Assert.False(s.Round.roundComplete);
    }

    [Fact]
    public void AMissCostsALifeAndTheNextTargetComesAfterwards()
    {
        s.Ready();
        var first = Shown;

        game.CompletedThrow(50f, Vector3.Zero);
        Assert.Equal(("Energy-1", "2"), (s.Second, s.Panel("Energy")));
        s.Seconds(1.6f);

        Assert.NotEqual(first.At, Shown.At);
        Assert.Equal("Select Disc", s.First);
        Assert.False(game.hit);
    }
}

[Collection(ProcessStatics.Name)]
public sealed class DiscTestRangeTests : IDisposable
{
    private readonly PracticeScene s;
    private readonly DiscTestBehavior range;
    private readonly PracticeScene.TesterScene tester;

    public DiscTestRangeTests()
    {
        DiscTestBehavior? made = null;
        s = new PracticeScene(
            PracticeMode.PracticeType.Putting,
            rig => made = rig.AddComponent<DiscTestBehavior>(),
            tee =>
            {
                var scene = tee.AddComponent<PracticeScene.TesterScene>();
                scene.trail = new Node("Trail").AddComponent<TrailRenderer>();
                return scene;
            }
        );
        range = made!;
        tester = (PracticeScene.TesterScene)s.Manager;
    }

    public void Dispose() => s.Dispose();

    private static Disc Driver =>
        TurnScene.Discs.TestBag.AllDiscs().First(d => d.mouldName == DiscMould.MouldName.Javelin);

    [Fact]
    public void ADemonstrationThrowReportsToTheRange()
    {
        range.CompletedThrow(80f, Vector3.Zero);

        Assert.Equal(1, tester.demonstrations);
        Assert.NotEqual("80 M", s.First);
    }

    [Fact]
    public void ATestDriveDrawsItsFlightAndShowsItsDistance()
    {
        range.TestDrive(Driver, tester);
        var disc = s.Player.curentDiscScript!;
        Assert.True(disc.isDiscTester);
        Assert.Equal(DiscTestBehavior.TestLayer, disc.Node.Layer);

        range.Throw(0.5f);
        s.Seconds(0.04f);
        Assert.False(tester.trail!.Emitting && tester.trail.Lifetime > 1f);
        s.Seconds(0.1f);
        Assert.Equal((true, DiscTestBehavior.TrailSeconds), (tester.trail.Emitting, tester.trail.Lifetime));

        range.CompletedThrow(73.4f, Vector3.Zero);

        Assert.Equal("73 M", s.First);
        Assert.False(tester.trail.Emitting);
        Assert.True(PracticeScene.Offered(s.Ui.throwAgainButton));
        Assert.Equal(0, tester.demonstrations);
    }
}
