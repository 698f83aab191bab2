using Tolk.Engine.Input;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;

namespace Tolk.Tests.Play.Input;

/// <summary>A turn controller that notes what the throw display asks of it and throws the disc in hand.</summary>
public sealed class RecordingBehavior : PlayerBehavior
{
    public readonly List<float> Throws = [];

    public override void Throw(float power)
    {
        Throws.Add(power);
        player?.curentDiscScript?.Throw(power, player.selectedShot);
    }

    public override void ChangeDisc(Disc disc) { }
}

/// <summary>
/// A tee on a screen of a given size: the throw display as the game builds it, a player with the measured
/// tuning and a disc in hand, and a pointer that acts only through the world's input.
/// </summary>
public sealed class ThrowScene
{
    public const double Frame = 1.0 / 60.0;

    public readonly World World;
    public readonly Player Player;
    public readonly RecordingBehavior Turn;
    public readonly ThrowUI Ui;
    public readonly List<Exception> Failures = [];

    public ThrowScene(int width, int height, double frame = Frame)
    {
        FrameTime = frame;
        World = new World(new Screen(width, height, 96f));
        World.HandlerFailed += (_, e) => Failures.Add(e);
        // The shake, the angle error and the aim wobble draw from the shared generator.
        World.Random.Reseed(4);
        var physics = PhysicsSystem.AddTo(World);
        PhysicsLayers.Apply(physics);
        World.Step(0.0);
        ThrowUILayout.Register(Templates.Of(World), Kit.Default);
        var node = new Node("Player");
        node.Transform.Position = new Vector3(0f, 0f, 0f);
        Player = node.AddComponent<Player>();
        Turn = node.AddComponent<RecordingBehavior>();
        Turn.player = Player;
        Player.action = Turn;
        var holder = new Node("DiscHolder", node);
        holder.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        Player.discHolder = holder;
        var disc = DiscTemplate.Create(Player, null, holder.Transform.Position, Quaternion.Identity);
        disc.Node.SetParent(holder, keepWorldPose: true);
        Player.curentDisc = disc.Node;
        Player.curentDiscScript = disc;
        Ui = Templates.Of(World).Get(ThrowUI.TemplatePath)!.Instantiate<ThrowUI>()!;
        Ui.playerScript = Player;
        Player.throwUI = Ui;
        Step();
        Ui.ShowThrowUI();
        Ui.shotSelector!.SelectShot(ShotType.BackHand);
        Ui.reachBack!.ShowReachBackPanel(true);
        // The slides take 1.5 s.
        Step(100);
    }

    public double FrameTime { get; }

    public float H => World.Screen.Height;

    public ReachBackDisc Icon => Ui.reachBack!.reachBackDisc!;

    /// <summary>Where the icon rests, screen pixels.</summary>
    public Vector2 Rest => new(Icon.anchoredStart.X, Icon.anchoredStart.Y);

    public Vector3 DiscVelocity => Player.curentDiscScript!.Body.Velocity;

    /// <summary>The disc's roll in hand, degrees in (−180, 180].</summary>
    public float DiscRoll
    {
        get
        {
            var z = Rotations.Wrap(Player.curentDisc!.Transform.LocalEulerAngles.Z);
            return z > 180f ? z - 360f : z;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(FrameTime);
    }

    public void Press(Vector2 at)
    {
        World.Input.ReportPointerMove(at);
        Step();
        World.Input.ReportButtonDown(PointerButton.Left);
        Step();
    }

    /// <summary>Moves a held pointer in even steps, one a frame.</summary>
    public void MoveTo(Vector2 from, Vector2 to, int frames)
    {
        for (var i = 1; i <= frames; i++)
        {
            World.Input.ReportPointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
    }

    public void Release()
    {
        World.Input.ReportButtonUp(PointerButton.Left);
        Step();
    }

    /// <summary>Presses at a point, drags to another over some frames and optionally lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 12, bool release = true)
    {
        Press(from);
        MoveTo(from, to, frames);
        if (release)
            Release();
    }

    /// <summary>Pulls the icon by an offset given in shares of the screen height.</summary>
    public void Pull(Vector2 offsetInH, bool release = true) => Drag(Rest, Rest + offsetInH * H, 12, release);

    public static Vector2 Centre(Component c)
    {
        var (lo, hi) = c.RectOf().ScreenBounds;
        return (lo + hi) / 2f;
    }
}
