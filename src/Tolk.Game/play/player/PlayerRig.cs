using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Players;

/// <summary>
/// Builds the player rig that every hole places at its tee: the origin stands on the ground (lies and practice
/// spots put it there), the aiming pivot turns about it, and the hand and the camera sit above and behind.
/// </summary>
public static class PlayerRig
{
    public const string TemplatePath = "Player";

    /// <summary>The hand that holds the disc, in the pivot's frame, metres: at shoulder height, a little ahead.</summary>
    public static readonly Vector3 Hand = new(0f, 1.4f, 0.4f);

    /// <summary>The camera's resting place: a level eye half a metre above and a metre and a half behind the hand.</summary>
    public static readonly Vector3 Eye = Hand + new Vector3(0f, 0.5f, -1.5f);

    /// <summary>Flight lines, one after another through a hole.</summary>
    public static readonly Rgba[] LineColors =
    [
        new(1f, 0.84f, 0.2f),
        new(0.35f, 0.8f, 1f),
        new(1f, 0.45f, 0.6f),
        new(0.55f, 1f, 0.45f),
        new(0.8f, 0.6f, 1f),
    ];

    public static readonly string[] GoodShot = ["Nice!", "Good shot!", "Great throw!", "Lovely line!"];

    public static readonly string[] GoodLongShot = ["Huge drive!", "What a bomb!", "Monster throw!"];

    public static readonly string[] MissedPutt = ["So close!", "Unlucky!", "Just missed!", "Next time!"];

    /// <summary>Registers the rig; the disc catalogue and the test bag come from the shipped disc content.</summary>
    public static void Register(Templates templates, Func<DiscContent> discs) =>
        templates.Add(TemplatePath, root => Build(root, templates, discs()));

    private static void Build(Node root, Templates templates, DiscContent discs)
    {
        root.Layer = PhysicsLayers.Player;
        var player = root.AddComponent<Player>();
        Tune(player);
        player.discData = discs.Catalogue;
        player.testDiscs = discs.TestBag;
        player.lineColors = LineColors;
        player.goodShot = GoodShot;
        player.goodLongShot = GoodLongShot;
        player.missedPutt = MissedPutt;

        var pivot = new Node("RotateAroundPoint", root);
        player.rotateAroundPoint = pivot;
        var hand = new Node("DiscHolder", pivot);
        hand.Transform.LocalPosition = Hand;
        player.discHolder = hand;
        var anchor = new Node("MainCam", pivot);
        anchor.Transform.LocalPosition = Eye;
        player.mainCam = anchor;
        var eye = new Node("PlayerCamera", anchor);
        var camera = eye.AddComponent<Engine.Graphics.Camera>();
        camera.FieldOfView = PlayerBehavior.RestingFieldOfView;
        camera.Near = 0.1f;
        player.playerCamera = camera;
        player.playerCameraScript = eye.AddComponent<PlayerCamera>();
        // The picture's grading, which the developer panel can switch while a hole is played.
        var grading = eye.AddComponent<Engine.Graphics.AutoMobileColorGrading>();
        eye.AddComponent<Scenery.PostProcessButtons>().autoMobileColorGrading = grading;

        player.rain = Weather(anchor, "Rain", new Vector4(0.75f, 0.8f, 0.9f, 0.6f), 9f, 0.03f);
        player.snow = Weather(anchor, "Snow", new Vector4(1f, 1f, 1f, 0.9f), 1.2f, 0.05f);

        player.UICanvas = templates.Get("UICanvas");
        player.throwUICanvas = templates.Get("ThrowUICanvas");
        player.discSelectCanvas = templates.Get("DiscSelectCanvas");
        player.scoreScreenCanvas = templates.Get("ScoreScreenCanvas");
        player.practiceScoreScreenCanvas = templates.Get("PracticeScoreScreenCanvas");
        player.fullPracticeScoreScreenCanvas = templates.Get("FullPracticeScoreScreenCanvas");
        player.miniMapCanvas = templates.Get(Wind.MiniMap.TemplatePath);
        player.multiplayerThrowHandlerTemplate = templates.Get(Multiplayer.Live.MultiplayerThrowHandler.TemplatePath);
    }

    /// <summary>The flight tuning measured to carry each class of disc as far as the real ones go.</summary>
    public static void Tune(Player player)
    {
        player.spinFactor = 0.18f;
        player.rotMod = 0.00003f;
        player.gyroStabilityFactor = 0.02f;
        player.windPush = 0.006f;
        player.discCenterOfGravity = Vector3.Zero;
    }

    // Falling weather around the view, hidden until the hole's weather asks for it.
    private static Node Weather(Node parent, string name, Vector4 color, float fallSpeed, float size)
    {
        var node = new Node(name, parent);
        node.Transform.LocalPosition = new Vector3(0f, 8f, 6f);
        node.Transform.LocalRotation = Rotations.FromEuler(90f, 0f, 0f);
        var fall = node.AddComponent<ParticleSystem>();
        fall.StartSpeed = fallSpeed;
        fall.Spread = 60f;
        fall.Lifetime = 2.5f;
        fall.EmissionRate = 120f;
        fall.StartSize = fall.EndSize = size;
        fall.StartColor = color;
        fall.EndColor = color with { W = 0f };
        fall.MaxParticles = 400;
        node.SetActive(false);
        return node;
    }
}
