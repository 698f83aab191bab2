using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Practice;

/// <summary>
/// The disc test range behind the disc details screen: one disc thrown again and again, its flight drawn as a
/// trail and its distance shown. Without a test drive the range throws demonstrations for the screen.
/// </summary>
public sealed class DiscTestBehavior : PlayerBehavior
{
    /// <summary>Physics and drawing layer of the range's discs, seen only by the range's camera.</summary>
    public const int TestLayer = 11;

    /// <summary>Seconds after the release before the trail starts drawing.</summary>
    public const float TrailDelaySeconds = 0.1f;

    /// <summary>The trail lasts the whole flight.</summary>
    public const float TrailSeconds = 999f;

    /// <summary>The player is test-driving the disc (not a demonstration throw).</summary>
    public bool testDrive;

    public Disc? testDisc;
    public IDiscTesterScene? sc;
    public bool triggeredGround;
    public Vector3 throwPosition;

    public override void PlayerStart()
    {
        var p = Me;
        sc ??= p.sceneManager as IDiscTesterScene;
        p.replayThrow = new Replay.ActionReplayThrow();
        p.playerCamera?.Node.SetActive(false);
        p.UI?.readyToThrowButton?.SetActive(false);
        p.throwUI?.NoDiscBag();
        p.throwUI?.DisableWind();
    }

    // The range drives its own throws.
    public override void ReadyToThrow() { }

    public override void PlayerReady() { }

    /// <summary>A test drive by the player begins with the disc in hand.</summary>
    public void TestDrive(Disc disc, IDiscTesterScene scene)
    {
        testDisc = disc;
        sc = scene;
        testDrive = true;
        Me.playerCamera?.Node.SetActive(true);
        ThrowAgain();
    }

    public void SetThrowPosition(Vector3 pos) => throwPosition = pos;

    public override void ChangeDisc(Disc disc)
    {
        base.ChangeDisc(disc);
        if (Me.curentDiscScript is not { } made)
            return;
        made.isMenu = false;
        made.isDiscTester = true;
        SetLayer(made.Node);
    }

    private static void SetLayer(Node node)
    {
        node.Layer = TestLayer;
        foreach (var child in node.Children)
            SetLayer(child);
    }

    public override void Throw(float power)
    {
        var p = Me;
        Log.Info("DiscTestBehavior: Throw");
        if (p.curentDiscScript is not { } disc)
            return;
        throwPosition = disc.Transform.Position;
        triggeredGround = false;
        disc.Throw(power, p.selectedShot);
        if (!testDrive)
            return;
        p.throwUI?.reachBack?.ShowReachBackPanel(false);
        p.playerCameraScript?.StartSimpleDiscFollowCam();
        if (sc?.discTrackLine is { } trail)
        {
            trail.Node.SetParent(disc.Node);
            trail.Transform.Position = disc.Transform.Position;
            Invoke(StartTracking, TrailDelaySeconds);
        }
    }

    /// <summary>The trail begins drawing the flight.</summary>
    public void StartTracking()
    {
        if (sc?.discTrackLine is not { } trail)
            return;
        trail.Lifetime = TrailSeconds;
        trail.Emitting = true;
    }

    protected override void OnUpdate()
    {
        if (triggeredGround || Me.curentDiscScript is not { isThrown: true, isGrounded: true } disc)
            return;
        Log.Info("DiscTestBehavior: Disc hit ground at: " + Vector3.Distance(throwPosition, disc.Transform.Position));
        triggeredGround = true;
    }

    public override void CompletedThrow(float throwDistance, Vector3 position)
    {
        var p = Me;
        Log.Info("DiscTestBehavior: Completed throw: " + throwDistance);
        sc?.discTrackLine?.Node.SetParent(null, keepWorldPose: true);
        if (!testDrive)
        {
            sc?.CompletetedUIThrow();
            return;
        }
        p.UI?.throwAgainButton?.Get<ButtonBehavior>()?.EnablePopIn();
        p.UI?.popUpText?.ShowText(Player.DistanceText(throwDistance), 3f);
        if (sc?.discTrackLine is { } trail)
            trail.Emitting = false;
    }

    /// <summary>The disc back in hand for the next throw, the trail cleared.</summary>
    public override void ThrowAgain()
    {
        var p = Me;
        p.playerCameraScript?.StopDiscFollowCam();
        p.UI?.throwAgainButton?.Get<ButtonBehavior>()?.DisablePopOut();
        p.throwUI?.ShowThrowUI();
        RestCamera();
        p.curentDiscScript?.RemoveDisc();
        p.curentDisc = null;
        p.curentDiscScript = null;
        if (testDisc is not null)
            ChangeDisc(testDisc);
        p.SelectShot(ShotType.BackHand);
        if (sc?.discTrackLine is { } trail)
        {
            trail.Lifetime = 0f;
            trail.Emitting = false;
        }
    }
}
