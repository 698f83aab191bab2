/*
 * Builds a hole in code and leaves it initialised, so that a test can play turns on it without
 * loading a scene. The constructor sets up physics, ground, basket, shared round and account
 * state, and the player rig, in that order. A test then calls Ready to begin the turn, and Throw
 * or Putt to take a disc, release it and run the world until it rests. The helpers advance time in
 * steps of 0.01 s. GameState and PlayerSave are shared across the process, so a scene has to be
 * disposed before another test uses them.
 */
using System.Collections;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Play.Players;

/// <summary>
/// A hole to play a turn on: flat ground, a basket, the real player rig with its in-round display and the
/// plain turn controller, in a round of one hole. Its flights are real.
/// </summary>
public sealed class TurnScene : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the scenes; HoleTurnTests hands the same content to its rig.
    /// </summary>
    public static readonly DiscContent Discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);

    public readonly World World = new(new Screen(1280, 720, 96f));
    public readonly Player Player;
    public readonly PlayerBehavior Turn;
    public readonly Hole Hole;
    public readonly BasketBehavior Basket;
    public readonly CountingRound Round = new();
    /// <summary>
    /// Filled from World.HandlerFailed, so an exception in a handler shows up when a test asserts
    /// that this list is empty.
    /// </summary>
    public readonly List<Exception> Failures = [];

    /// <summary>The round's hole manager; it places nothing itself, the scene is built here.</summary>
    public sealed class Manager : HoleSceneManager
    {
        public override IEnumerator LoadScene()
        {
            yield break;
        }

        public override void InitScene() { }
    }

    /// <summary>A round that counts what the turn reports.</summary>
    public sealed class CountingRound : RoundManager
    {
        public readonly List<(int Strokes, string Hole, float Distance)> completed = [];

        /// <summary>
        /// Records the call without passing it to the base class, so a holed putt ends in this list
        /// and not in the round's own handling.
        /// </summary>
        public override void HoleComplete(
            int strokes,
            string holeID,
            PopUpText? popUpText3,
            PopUpText? popUpText4,
            float throwDistance
        ) => completed.Add((strokes, holeID, throwDistance));
    }

    public TurnScene(
        Vector3 basketFoot,
        int par = 3,
        bool signedIn = true,
        Action<Manager>? rules = null,
        Action? before = null
    )
    {
        // Subscribed before anything is built, so failures during the set-up are caught too.
        World.HandlerFailed += (_, e) => Failures.Add(e);
        PhysicsLayers.Apply(PhysicsSystem.AddTo(World));
        World.Step(0.0);
        var ground = new Node("Ground") { Tag = PhysicsTags.Ground, Layer = PhysicsLayers.Ground };
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0. It reaches 400
        // m from the origin on each side, so a basket at Z 400 stands right at its edge.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(800f, 1f, 800f);
        box.Material = FlightScene.GroundMaterial;
        Basket = Baskets.Build(basketFoot);

        var templates = Templates.Of(World);
        UICanvasLayout.Register(templates, Kit.Default);
        PlayerRig.Register(templates, () => Discs);
        MiniMapLayout.Register(templates, Kit.Default);
        Tolk.Game.Rounds.Scoring.ScoreScreenLayout.Register(templates, Kit.Default);

        Hole = new Hole
        {
            par = par,
            holeScene = "T01",
            preferedShot = ShotType.BackHand,
        };
        Round.currentHole = Hole;
        Round.currentHoleNumber = 1;
        Round.discBag = Discs.TestBag;
        GameState.Instance.roundManager = Round;
        PlayerSave.playerGet = signedIn;
        // New stats and settings for each scene keep one test's records from reaching the next; a
        // first holed putt counts as the longest because of this.
        PlayerSave.Instance.playerStats.statsData = new PlayerStatsData();
        PlayerSave.Instance.playerSettings.settingsData = new PlayerSettingsData();
        // Runs after the fresh settings are in place, which would otherwise overwrite the test's
        // changes, and before the rig exists, so the player is initialised with them.
        before?.Invoke();

        var tee = new Node("Tee");
        var manager = tee.AddComponent<Manager>();
        manager.basket = Basket;
        rules?.Invoke(manager);
        var rig = templates.Get(PlayerRig.TemplatePath)!.Instantiate();
        Player = rig.Get<Player>()!;
        Turn = rig.AddComponent<PlayerBehavior>();
        // Player, turn controller and manager are linked by hand here, and the links are complete
        // before InitPlayer runs.
        Player.action = Turn;
        Player.sceneManager = manager;
        manager.playerScript = Player;
        Player.InitPlayer(0f, 0f);
        World.Step(0.01);
    }

    public UI Ui => Player.UI!;

    public string First => Ui.popUpText!.Text;

    public string Second => Ui.popUpText2!.Text;

    /// <summary>
    /// Null until the turn has put the panel on the score bar, which lets a test tell that the turn
    /// has not begun.
    /// </summary>
    public string? Panel(string id) => Ui.scoreBar!.ValueOf(id);

    /// <summary>
    /// The pattern is false for a missing button as well as for a hidden one.
    /// </summary>
    public bool Offered(Node? button) => button is { ActiveSelf: true };

    public void Seconds(float seconds)
    {
        // The float sum drifts a little, so the count can be a step out; tests leave some slack
        // around a time they check.
        for (var t = 0f; t < seconds; t += 0.01f)
            World.Step(0.01);
    }

    /// <summary>Ends the fly-over and waits for the turn to begin.</summary>
    public void Ready()
    {
        Turn.ReadyToThrow();
        Seconds(1.1f);
    }

    /// <summary>A disc of the test bag of the given type in the hand.</summary>
    public DiscBehavior Hold(DiscMould.DiscType type)
    {
        var disc = Discs.TestBag.AllDiscs().First(d => Discs.Catalogue.GetMould(d.mouldName).discType == type);
        Turn.ChangeDisc(disc);
        // Read after ChangeDisc, so it is the script of the disc just taken and not of the one
        // before.
        return Player.curentDiscScript!;
    }

    /// <summary>Throws the held disc at the power, level and straight at the basket, and waits for it to rest.</summary>
    public DiscBehavior Throw(DiscMould.DiscType type, float power)
    {
        var disc = Hold(type);
        World.Step(0.01);
        Turn.Throw(power);
        RunUntilRest(disc);
        return disc;
    }

    /// <summary>A putt straight at the basket at the speed and rise given, released from the hand.</summary>
    public DiscBehavior Putt(float speed, float riseDegrees)
    {
        var disc = Hold(DiscMould.DiscType.Putter);
        // The step comes before the disc's position is read, so the aim is taken from where the
        // disc is at release.
        World.Step(0.01);
        var to = Basket.Position - disc.Transform.Position;
        // Without its height the aim is level, and the rise alone sets the climb. The basket must
        // not be straight above or below the disc, as a zero vector has no direction.
        to.Y = 0f;
        var flat = Vector3.Normalize(to);
        var rise = riseDegrees * MathF.PI / 180f;
        // At speed 10 and a rise of 6 degrees this gives about 9.95 along the ground and 1.05
        // upward. Putt takes no speed, so the velocity has to be on the body before it is called.
        disc.Body.Velocity = (flat * MathF.Cos(rise) + Vector3.UnitY * MathF.Sin(rise)) * speed;
        disc.Putt();
        RunUntilRest(disc);
        return disc;
    }

    public void RunUntil(Func<bool> done, float seconds)
    {
        // The condition is tested before each step, so nothing is stepped if it already holds.
        // Running out of time is not reported, so the caller has to assert the outcome.
        for (var t = 0f; t < seconds && !done(); t += 0.01f)
            World.Step(0.01);
    }

    public void RunUntilRest(DiscBehavior disc, float seconds = 40f)
    {
        for (var t = 0f; t < seconds && !disc.completedThrow; t += 0.01f)
            World.Step(0.01);
        // One step more, so that what follows the end of the throw is done before a test reads the
        // results.
        World.Step(0.01);
    }

    public void Dispose()
    {
        // Stats and settings stay as they are; the next scene's constructor replaces them.
        GameState.Instance.ResetRound();
        PlayerSave.playerGet = false;
    }
}

/// <summary>A basket as the holes build it: pole, tray and wall, top band and the inside box.</summary>
public static class Baskets
{
    public static BasketBehavior Build(Vector3 foot)
    {
        var root = new Node("Basket");
        root.Transform.Position = foot;
        Part(PhysicsTags.BasketPillar, root, new Vector3(0f, 0.725f, 0f), c => Capsule(c, 0.025f, 1.45f));
        Part(PhysicsTags.Basket, root, new Vector3(0f, 0.6f, 0f), c => Cylinder(c, 0.32f, 0.06f));
        // Sixteen flat boxes stand in for the round wall. At radius 0.32 they are about 0.126
        // apart and 0.13 wide, so they overlap slightly and leave no gap. They span heights 0.63
        // to 0.82, starting at the tray's upper face.
        for (var k = 0; k < 16; k++)
        {
            var angle = k * MathF.Tau / 16f;
            var wall = Part(
                PhysicsTags.Basket,
                root,
                new Vector3(MathF.Cos(angle) * 0.32f, 0.725f, MathF.Sin(angle) * 0.32f),
                c => c.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.19f, 0.13f)
            );
            // Turns the thin side of the box outward. The angle is negative because a positive
            // turn about Y takes X towards -Z: at k = 4 the box sits on +Z and its thin side
            // points along Z.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
        }
        Part(PhysicsTags.BasketTop, root, new Vector3(0f, 1.38f, 0f), c => Cylinder(c, 0.28f, 0.1f));
        var inside = new Node("Inside", root);
        // Spans heights 0.6 to 0.9, from inside the tray to just above the wall, and is as wide as
        // the tray.
        inside.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        var box = inside.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.64f, 0.3f, 0.64f);
        // As a trigger it reports a disc without stopping it.
        box.IsTrigger = true;
        var basket = root.AddComponent<BasketBehavior>();
        basket.insideBasketCollider = box;
        return basket;
    }

    /// <summary>
    /// The position is relative to the basket's foot. Tag and layer are set before the shape
    /// callback adds the collider.
    /// </summary>
    private static Node Part(string tag, Node root, Vector3 at, Action<Node> shape)
    {
        var node = new Node(tag, root) { Tag = tag, Layer = PhysicsLayers.Basket };
        node.Transform.LocalPosition = at;
        shape(node);
        return node;
    }

    private static void Capsule(Node node, float radius, float height)
    {
        var c = node.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
    }

    private static void Cylinder(Node node, float radius, float height)
    {
        var c = node.AddComponent<CylinderCollider>();
        c.Radius = radius;
        c.Height = height;
    }
}
