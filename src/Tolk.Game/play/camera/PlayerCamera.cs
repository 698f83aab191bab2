using System.Collections;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Play.Camera;

/// <summary>
/// The hole camera: the fly-over of the hole at its start, the follow of the disc in flight, the glide back to
/// the aiming view at the lie, and the view after holing out in a live match. Between moves it hangs under the
/// player's aiming anchor and moves with it.
/// </summary>
public sealed class PlayerCamera : Component
{
    /// <summary>Metres from the basket at which the fly-over stops following its path and circles.</summary>
    public const float OrbitDistance = 8f;

    /// <summary>Degrees a second of the fly-over's circle round the basket.</summary>
    public const float OrbitSpeed = 7f;

    /// <summary>Size of the ready button as the fly-over ends.</summary>
    public static readonly Vector2 ReadyButtonSize = new(350f, 100f);

    private static readonly SKColor ParGreen = new(0, 255, 0);

    /// <summary>The scene uses the scaled rig: the follow aims lower, starts sooner and counts distances longer.</summary>
    public bool scaledPlayer;
    public bool droneCam,
        discCam,
        lieCam,
        inBasketCam;

    /// <summary>The player ended the fly-over with the ready tap: no closing prompts.</summary>
    public bool skipFlight;
    public bool rotateToBasketCam;
    public bool multiplayerFollow;

    /// <summary>The transform the moves turn, and the glide moves: the camera's own.</summary>
    public Transform? playerCamTransform;
    public Player? playerScript;
    public float dollySpeed,
        camFollowSpeed,
        camRotSpeed;

    /// <summary>+1 or −1: which way the fly-over circles the basket.</summary>
    public int flipRotationDirection = 1;

    /// <summary>The fly-over's target: 3 m above the basket.</summary>
    public Vector3 basketPosition;

    /// <summary>The hole's fly-over path, four control points in world space.</summary>
    public Vector3[] cameraPath = [];
    public float previousAngle;
    public Routine? discFollowCamRoutine;

    /// <summary>Speed multiplier of the fly-over's path, eased from 0.1 to 1.</summary>
    public float delay;
    public Vector3 velocity;
    public Node? dolly;
    public Quaternion lookTarget = Quaternion.Identity;

    private Transform Cam => playerCamTransform ?? Transform;

    protected override void OnAwake()
    {
        playerCamTransform ??= Transform;
        playerScript ??= Node.GetInParent<Player>();
        // Square-ish windows see the hole in a letterbox rather than squeezed.
        if (Node.Get<CameraResolution>() is null)
            Node.AddComponent<CameraResolution>();
    }

    protected override void OnStart()
    {
        // Small things fade out near, large ones far; the rest reach the far plane.
        if (Node.Get<Engine.Graphics.Camera>() is { } camera)
        {
            var distances = camera.LayerCullDistances;
            Array.Clear(distances);
            distances[13] = 50f;
            distances[19] = 300f;
            distances[20] = 50f;
            distances[21] = 150f;
        }
    }

    // The shared moves, one step a frame.

    private void MoveDroneCam(Vector3 flyToPoint, Quaternion lookAngle) => DampedMove(flyToPoint, lookAngle, 1f);

    private void MoveDiscCam(Vector3 flyToPoint, Quaternion lookAngle) => DampedMove(flyToPoint, lookAngle, 0.1f);

    private void DampedMove(Vector3 flyToPoint, Quaternion lookAngle, float smoothTime)
    {
        Transform.Position = CameraMath.SmoothDamp(
            Transform.Position,
            flyToPoint,
            ref velocity,
            smoothTime,
            Time.Delta
        );
        Turn(lookAngle);
    }

    private void MoveCam(Vector3 flyToPoint, Quaternion lookAngle)
    {
        var step = Vector3.Distance(Transform.Position, flyToPoint) * camFollowSpeed * Time.Delta;
        var to = flyToPoint - Cam.Position;
        Cam.Position = to.Length() <= step ? flyToPoint : Cam.Position + Vector3.Normalize(to) * step;
        Turn(lookAngle);
    }

    private void Turn(Quaternion lookAngle)
    {
        Cam.Rotation = Quaternion.Slerp(Cam.Rotation, lookAngle, Math.Clamp(camRotSpeed * Time.Delta, 0f, 1f));
        playerScript?.windManager?.UpdateWindPosition();
    }

    // The fly-over.

    /// <summary>Starts the fly-over of a hole along its path to its basket.</summary>
    public void StartDroneCam(HoleSceneManager? holeMan)
    {
        skipFlight = false;
        flipRotationDirection = holeMan is { droneCamFlipRotDirection: true } ? -1 : 1;
        if (holeMan?.basket is { } basket)
            basketPosition = basket.Position + new Vector3(0f, 3f, 0f);
        if (holeMan is not null)
            cameraPath = [.. holeMan.cameraPath];
        StartCam();
    }

    /// <summary>Sets the fly-over running, unless the player has already skipped it.</summary>
    public void StartCam()
    {
        droneCam = true;
        if (!skipFlight && cameraPath.Length >= 4)
            StartRoutine(DroneFlyToCam());
    }

    private IEnumerator DroneFlyToCam()
    {
        camFollowSpeed = 1f;
        camRotSpeed = 4f;
        var startPosition = Cam.Position;
        var startRotation = Cam.Rotation;
        Transform.Position -= Transform.Forward * 3f;
        cameraPath[0] = Transform.Position + Transform.Forward;
        var flyPoint = new Node("flyPoint");
        var orbit = false;
        var orbitBegun = false;
        var length =
            Vector3.Distance(Bezier.CurvePoint(cameraPath, 0f), Bezier.CurvePoint(cameraPath, 0.5f))
            + Vector3.Distance(Bezier.CurvePoint(cameraPath, 0.5f), Bezier.CurvePoint(cameraPath, 1f));
        dollySpeed = FlyOverSpeed(length);
        var u = 0f;
        flyPoint.Transform.Position = Bezier.CurvePoint(cameraPath, 0f);
        delay = 0.1f;
        World.Tweens.Value(this, 0.1f, 1f, 3f, v => delay = v).SetEase(Ease.OutSine);
        while (droneCam)
        {
            if (!orbit)
            {
                flyPoint.Transform.Position = Bezier.CurvePoint(cameraPath, u);
                u += dollySpeed * Time.Delta * delay;
            }
            else
            {
                var p = flyPoint.Transform.Position;
                p.Y += (basketPosition.Y - p.Y) * 0.001f;
                var turn = Rotations.AngleAxis(flipRotationDirection * OrbitSpeed * Time.Delta, Vector3.UnitY);
                flyPoint.Transform.Position = basketPosition + Vector3.Transform(p - basketPosition, turn);
                u += dollySpeed * Time.Delta;
                if (!orbitBegun)
                {
                    orbitBegun = true;
                    Invoke(DroneCamComplete, 2f);
                }
            }
            var look = CameraMath.Look(basketPosition - Transform.Position);
            var target = Quaternion.Slerp(startRotation, look, Math.Clamp(u, 0f, 1f));
            orbit = Vector3.Distance(flyPoint.Transform.Position, basketPosition) <= OrbitDistance;
            MoveDroneCam(flyPoint.Transform.Position, target);
            yield return null;
        }
        Cam.Position = startPosition;
        Cam.Rotation = startRotation;
        velocity = Vector3.Zero;
        playerScript?.windManager?.UpdateWindPosition();
        flyPoint.Destroy();
    }

    /// <summary>Path parameter a second of a fly-over whose path is about <paramref name="length"/> metres long.</summary>
    public static float FlyOverSpeed(float length)
    {
        var k = Math.Clamp((400f - length) / 350f, 0f, 1f);
        return k > 0.2f ? 0.15f * k : 0.03f;
    }

    /// <summary>The fly-over has circled the basket for a while: name the hole and offer the first throw.</summary>
    public void DroneCamComplete()
    {
        var round = GameState.Instance?.roundManager;
        if (skipFlight || round is { isTutorial: true })
            return;
        var ui = playerScript?.UI;
        var loaded = PlayerSave.playerGet && round is not null;
        var hole = loaded
            ? round!.currentHoleNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "Test";
        var par =
            loaded && round!.currentHole is { } h
                ? h.par.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : "Test";
        ui?.popUpText2?.ShowText("Hole " + hole, 10f);
        ui?.popUpText?.ShowText("Par " + par, 10f, ParGreen);
        ui?.readyToThrowButton?.Get<ButtonBehavior>()?.HighLightButton("Let's Throw!", ReadyButtonSize);
    }

    // Following the disc.

    /// <summary>Follows the player's current disc until <see cref="StopDiscFollowCam"/>.</summary>
    public void StartDiscFollowCam()
    {
        if (playerScript?.curentDisc is not { } disc)
            return;
        StopDiscFollowCam();
        discFollowCamRoutine = StartRoutine(DiscFollowCam(disc.Transform));
    }

    /// <summary>Stops the disc follow where the camera is.</summary>
    public void StopDiscFollowCam()
    {
        discCam = false;
        if (discFollowCamRoutine is null)
            return;
        StopRoutine(discFollowCamRoutine);
        discFollowCamRoutine = null;
    }

    private IEnumerator DiscFollowCam(Transform disc)
    {
        camRotSpeed = 3f;
        dollySpeed = 1.3f;
        camFollowSpeed = 3f;
        if (dolly is not null && EngineObject.IsAlive(dolly))
            dolly.Destroy();
        dolly = new Node("flyPoint");
        dolly.Transform.Position = Transform.Position;
        velocity = Vector3.Zero;
        var height = scaledPlayer ? 1.2f : 1.5f;
        previousAngle = 0f;
        yield return Wait.Seconds(scaledPlayer ? 0.4f : 0.5f);
        discCam = true;
        while (discCam && EngineObject.IsAlive(disc.Node))
        {
            FollowStep(disc, height);
            yield return null;
        }
    }

    private void FollowStep(Transform disc, float height)
    {
        var script = playerScript?.curentDiscScript;
        var completed = script is { completedThrow: true };
        var target = CameraMath.DrawnPosition(disc) + Transform.Up * height;
        lookTarget = CameraMath.Look(target - Transform.Position);
        var d = Vector3.Distance(dolly!.Transform.Position, target) * (scaledPlayer ? 1.2f : 1f);
        if (d > 4f && !completed)
            Approach(target, dollySpeed * 2f * d * Time.Delta);
        else if (completed && script is { hitChains: false, hitWater: false })
        {
            var basket = playerScript?.sceneManager?.basket?.Position ?? target;
            var a = CameraMath.SignedAngle(target - dolly.Transform.Position, basket - target);
            if (d > 4f)
                Approach(target, dollySpeed * Time.Delta);
            if (MathF.Abs(a + previousAngle) > 1f)
            {
                var turn = Rotations.AngleAxis(a * Time.Delta * 0.5f, Vector3.UnitY);
                dolly.Transform.Position = target + Vector3.Transform(dolly.Transform.Position - target, turn);
                previousAngle = a;
            }
            var p = dolly.Transform.Position;
            if (playerScript?.sceneManager?.terrain is { HasLandscape: true } terrain)
            {
                var ground = terrain.HeightAt(Transform.Position.X, Transform.Position.Z);
                if (p.Y < ground + 1f)
                    dolly.Transform.Position = p with { Y = p.Y + Time.Delta };
            }
            playerScript?.action?.CheckObstructedView();
        }
    }

    private void Approach(Vector3 target, float maxStep)
    {
        var p = dolly!.Transform.Position;
        var to = target - p;
        dolly.Transform.Position = to.Length() <= maxStep ? target : p + Vector3.Normalize(to) * maxStep;
    }

    protected override void OnLateUpdate()
    {
        if (discCam && dolly is not null && EngineObject.IsAlive(dolly))
            MoveDiscCam(dolly.Transform.Position, lookTarget);
    }

    /// <summary>The test drive's follow: keeps behind and above its disc.</summary>
    public void StartSimpleDiscFollowCam()
    {
        discCam = true;
        if (playerScript?.curentDisc is { } disc)
            StartRoutine(SimpleDiscFollowCam(disc.Transform));
    }

    private IEnumerator SimpleDiscFollowCam(Transform disc)
    {
        camRotSpeed = 3f;
        dollySpeed = 1.3f;
        camFollowSpeed = 3f;
        var flyPoint = new Node("flyPoint");
        flyPoint.Transform.Position = disc.Position + Vector3.UnitY * 1.5f;
        previousAngle = 0f;
        yield return Wait.Seconds(0.5f);
        while (discCam && EngineObject.IsAlive(disc.Node))
        {
            var target = CameraMath.DrawnPosition(disc) + Transform.Up * 1.5f;
            var look = CameraMath.Look(target - Transform.Position);
            var p = flyPoint.Transform.Position;
            var d = Vector3.Distance(p, target);
            if (d > 7f && playerScript?.curentDiscScript is not { completedThrow: true })
            {
                var step = d * 2f * dollySpeed * Time.Delta;
                flyPoint.Transform.Position = d <= step ? target : p + Vector3.Normalize(target - p) * step;
            }
            MoveCam(flyPoint.Transform.Position, look);
            yield return null;
        }
        flyPoint.Destroy();
    }

    // Back to the aiming view.

    /// <summary>Glides the camera back to the aiming anchor at the new lie, then hangs it there.</summary>
    public void MoveToLieCam()
    {
        lieCam = true;
        StartRoutine(GlideToAnchor(() => lieCam, () => lieCam = false));
    }

    private IEnumerator GlideToAnchor(Func<bool> running, Action arrived)
    {
        camFollowSpeed = 5f;
        camRotSpeed = 4f;
        while (running())
        {
            if (playerScript?.mainCam is not { } anchor)
                yield break;
            MoveCam(anchor.Transform.Position, anchor.Transform.Rotation);
            if (
                Rotations.Angle(anchor.Transform.Rotation, Transform.Rotation) < 0.1f
                && Vector3.Distance(anchor.Transform.Position, Transform.Position) < 0.01f
            )
            {
                arrived();
                Node.SetParent(anchor, keepWorldPose: true);
                playerScript.throwUI?.windIndicator?.UpdateRotation(Transform.Rotation);
            }
            playerScript.action?.CheckObstructedView();
            yield return null;
        }
    }

    // Live matches.

    /// <summary>Ends the look control's turn towards the basket.</summary>
    public void ResetRotateCam()
    {
        rotateToBasketCam = false;
        inBasketCam = false;
    }

    /// <summary>After holing out in a live match: from above the basket, then back to the player.</summary>
    public void StartMultiplayerCameraDiscInBasket()
    {
        inBasketCam = true;
        Node.SetParent(null, keepWorldPose: true);
        StopDiscFollowCam();
        ResetAimingPivot();
        StartRoutine(MultiplayerSetupCameraHoleComplete());
    }

    /// <summary>Turns the view towards the basket from above it.</summary>
    public void StartRotateCamTowardsBasket()
    {
        rotateToBasketCam = true;
        ResetAimingPivot();
        StartRoutine(MultiplayerSetupCameraHoleComplete());
    }

    /// <summary>Places the player rig where a spectator of the basket stands.</summary>
    public void StartRotateAndMoveCamera() => StartRoutine(MultiplayerRotateAndMoveCamera());

    /// <summary>Turns the view after another player's disc until it stops.</summary>
    public void StartMultiplayerCamera(Transform disc)
    {
        if (!multiplayerFollow)
            StartRoutine(MultiplayerFollowRemoteThrow(disc));
    }

    private void ResetAimingPivot()
    {
        if (playerScript?.rotateAroundPoint is not { } pivot)
            return;
        pivot.Transform.LocalRotation = Quaternion.Identity;
        pivot.Transform.Position = playerScript.Transform.Position;
    }

    private IEnumerator MultiplayerSetupCameraHoleComplete()
    {
        camFollowSpeed = 5f;
        camRotSpeed = 4f;
        yield return Wait.Seconds(0.4f);
        yield return MultiplayerRotateAndMoveCamera();
        yield return GlideToAnchor(() => inBasketCam, () => inBasketCam = false);
    }

    private IEnumerator MultiplayerRotateAndMoveCamera()
    {
        if (playerScript is not { } player || player.sceneManager?.basket is not { } basket)
            yield break;
        var rig = player.Transform;
        rig.Position = basket.Position + new Vector3(0f, 3f, 0f);
        yield return null;
        if (cameraPath.Length >= 4)
            rig.Rotation = CameraMath.Look(Bezier.CurvePoint(cameraPath, 0.9f) - rig.Position);
        yield return null;
        rig.Position -= rig.Forward * 11f;
        yield return null;
        rig.Rotation = CameraMath.Look(basket.Position + new Vector3(0f, 2f, 0f) - rig.Position);
    }

    private IEnumerator MultiplayerFollowRemoteThrow(Transform disc)
    {
        multiplayerFollow = true;
        var body = disc.Node.Get<Engine.Physics.PhysicsBody>();
        while (body is not null && EngineObject.IsAlive(disc.Node) && body.Velocity.Length() > 0.1f)
        {
            camRotSpeed = 3f;
            lookTarget = CameraMath.Look(CameraMath.DrawnPosition(disc) - Transform.Position);
            Cam.Rotation = Quaternion.Slerp(Cam.Rotation, lookTarget, Math.Clamp(camRotSpeed * Time.Delta, 0f, 1f));
            yield return null;
        }
        multiplayerFollow = false;
    }
}
