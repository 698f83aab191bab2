using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Tests.Play.Camera;

/// <summary>
/// A hole seen through the player's camera: a rig with its aiming anchor, a basket 60 m out, a fly-over path
/// towards it and the in-round display, at a chosen frame rate.
/// </summary>
public sealed class CameraScene : IHoleScene
{
    public static readonly Vector3 BasketFoot = new(0f, 0f, 60f);

    public readonly World World = new(new Screen(1280, 720, 96f));
    public readonly Player Player;
    public readonly PlayerCamera Camera;
    public readonly HoleSceneManager Hole;
    public readonly UI Ui;
    public readonly List<Exception> Failures = [];
    public readonly double Frame;

    public Tolk.Engine.Terrain.Terrain? terrain => null;
    public float WaterLevel => -100f;
    public IReadOnlyList<Game.Play.Hazards.OBLine>? bounds => null;
    public BasketBehavior? basket { get; }

    public CameraScene(double frame = 1.0 / 60.0)
    {
        Frame = frame;
        World.HandlerFailed += (_, e) => Failures.Add(e);
        var physics = PhysicsSystem.AddTo(World);
        PhysicsLayers.Apply(physics);
        World.Step(0.0);
        UICanvasLayout.Register(Templates.Of(World), Kit.Default);

        var rig = new Node("Player");
        Player = rig.AddComponent<Player>();
        Player.sceneManager = this;
        var pivot = new Node("RotateAroundPoint", rig);
        Player.rotateAroundPoint = pivot;
        var anchor = new Node("MainCam", pivot);
        anchor.Transform.LocalPosition = new Vector3(0f, 1.9f, -1.1f);
        Player.mainCam = anchor;
        var eye = new Node("PlayerCamera", anchor);
        eye.AddComponent<Tolk.Engine.Graphics.Camera>();
        Camera = eye.AddComponent<PlayerCamera>();
        Player.playerCameraScript = Camera;

        // Scene parts stay asleep: only their values are read.
        var parts = new Node("HoleParts");
        parts.SetActive(false);
        var basketNode = new Node("Basket", parts);
        basketNode.Transform.Position = BasketFoot;
        basket = basketNode.AddComponent<BasketBehavior>();
        Hole = new Node("Hole", parts).AddComponent<HoleSceneManager>();
        Hole.basket = basket;
        Hole.cameraPath =
        [
            Vector3.Zero,
            new Vector3(20f, 25f, 10f),
            new Vector3(15f, 15f, 45f),
            BasketFoot + new Vector3(4f, 4f, -4f),
        ];

        Ui = Templates.Of(World).Get(UI.TemplatePath)!.Instantiate<UI>()!;
        Ui.playerScript = Player;
        Player.UI = Ui;
        Step();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)Math.Round(seconds / Frame));

    /// <summary>A disc in flight: a body on a fixed line, as the flight would carry it, and the player's current disc.</summary>
    public DiscBehavior FlyingDisc(Vector3 from, Vector3 velocity)
    {
        var disc = DiscTemplate.Create(Player, null, from, Quaternion.Identity);
        disc.Body.UseGravity = false;
        disc.Body.Velocity = velocity;
        disc.Cl.IsTrigger = true;
        Player.curentDisc = disc.Node;
        Player.curentDiscScript = disc;
        return disc;
    }
}
