using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Outcome;
using Tolk.Game.Play.Replay;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Scenery;

namespace Tolk.Game.Play.Players;

/// <summary>
/// The turn controller on the player: takes one hole from the tee to the basket. Practice games, the test drive and
/// the menu's putting loop override the steps they play differently.
/// </summary>
public class PlayerBehavior : Component, ITurnController, Foundation.Devtools.IDeveloperActions
{
    /// <summary>Metres from the basket within which the next throw is a putt.</summary>
    public const float PuttRange = 15f;

    /// <summary>Degrees of field of view of the hole camera at rest.</summary>
    public const float RestingFieldOfView = 60f;

    /// <summary>Metres ahead of the camera within which something blocking the view fades.</summary>
    public const float ObstructionReach = 3f;

    public Player? player;
    public HoleSceneManager? holeManager;

    /// <summary>A replay is moving the disc.</summary>
    public bool replayPlaying;

    /// <summary>Set by the tutorial while it takes over the end of a throw or a putt.</summary>
    public bool tutorialWaitThrow,
        tutorialWaitPutt;

    /// <summary>Reports slow frames of the throws of this hole.</summary>
    public PerformanceAnalytics? analytics;

    /// <summary>Records the flying disc for the replay, and plays it back.</summary>
    public readonly ThrowReplay replay = new();

    private readonly List<Node> fadedObjects = [];

    /// <summary>The signed-in player's settings; read only while a player is loaded.</summary>
    protected static PlayerSettingsData Settings => PlayerSave.Instance.playerSettings.settingsData;

    protected Player Me => player ?? throw new InvalidOperationException("The turn controller has no player.");

    /// <summary>Metres from a point to the hole's basket; 0 in a scene without one.</summary>
    protected float ToBasket(Vector3 from) =>
        Me.sceneManager?.basket is { } basket ? Vector3.Distance(from, basket.Position) : 0f;

    // Starting the hole

    /// <summary>Starts the hole: the fly-over, or a short wait when the player skips it.</summary>
    public virtual void PlayerStart()
    {
        var p = Me;
        analytics = PerformanceAnalytics.AddAnalytics(Node);
        // Every hole gets its record, whatever way it starts, since the replay and the putt release write to it.
        p.replayThrow = new ActionReplayThrow();
        if (p.roundManager is Multiplayer.Live.MultiplayerRoundManager match)
        {
            match.throwHandler =
                p.multiplayerThrowHandlerTemplate?.Instantiate<Multiplayer.Live.MultiplayerThrowHandler>();
            match.HoleStarted(p);
        }
        if (p.liveMatch is not null && p.UI is not null)
            p.UI.disableReplays = true;
        GameLog.Log("PlayerStart");
        holeManager = p.sceneManager as HoleSceneManager;
        if (p.roundManager is { isTutorial: true } tutorial && StartTutorialHole(p, tutorial.currentHoleNumber))
            return;
        if (PlayerSave.playerGet && (Settings.skipDrone || p.liveMatch is not null))
        {
            Invoke(ReadyDelay, 1f);
            p.UI?.readyToThrowButton?.SetActive(false);
        }
        else
            p.playerCameraScript?.StartDroneCam(holeManager);
    }

    // The tutorial's first hole is taught by its lessons, which begin at once; its later holes open with a ready
    // panel over the fly-over.
    private bool StartTutorialHole(Player p, int holeNumber)
    {
        p.UI?.readyToThrowButton?.SetActive(false);
        if (holeNumber == 1)
        {
            GameLog.Log("TutorialStart");
            Invoke(OnBoardingReadyDelay, 0f);
            return true;
        }
        GameLog.Log("TutorialContinue");
        p.playerCameraScript?.StartDroneCam(holeManager);
        p.UI?.TutorialSecondHole()?.StartSecondHole();
        return true;
    }

    /// <summary>The ready-to-throw button: the fly-over ends and the turn begins a second later.</summary>
    public virtual void ReadyToThrow()
    {
        var p = Me;
        p.UI?.readyToThrowButton?.Get<ButtonBehavior>()?.DisablePopOut();
        if (p.playerCameraScript is not null)
            p.playerCameraScript.skipFlight = true;
        Invoke(ReadyDelay, 1f);
    }

    public virtual void ReadyDelay()
    {
        if (Me.playerCameraScript is not null)
            Me.playerCameraScript.droneCam = false;
        PlayerReady();
    }

    /// <summary>The turn begins: the throw display, the score bar, the distance and the starting shot.</summary>
    public virtual void PlayerReady()
    {
        var p = Me;
        p.throwUI?.ShowThrowUI();
        p.UI?.ShowScoreBar();
        p.map?.ShowMiniMap();
        p.DistanceToBasket = ToBasket(p.Transform.Position);
        p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
        p.discSelect?.ShowQuickSelect(p.DistanceToBasket);
        if (p.roundManager is { isTutorial: true })
            SetTutorialScoreBar();
        else
            SetScoreBar();
        p.SelectShot(StartingShot());
    }

    /// <summary>The shot a hole starts with: the player's choice, else the hole's, mirrored for a left hand.</summary>
    protected ShotType StartingShot()
    {
        if (!PlayerSave.playerGet)
            return ShotType.BackHand;
        if (Settings.defaultThrow != ShotType.None)
            return Settings.defaultThrow;
        var preferred = Me.roundManager?.currentHole?.preferedShot ?? ShotType.BackHand;
        if (!Me.leftHandedMode)
            return preferred;
        return preferred switch
        {
            ShotType.ForeHand => ShotType.BackHand,
            ShotType.BackHand => ShotType.ForeHand,
            _ => preferred,
        };
    }

    /// <summary>Hole and par (for a signed-in player), strokes and distance.</summary>
    public virtual void SetScoreBar()
    {
        if (PlayerSave.playerGet)
            AddHoleAndPar();
        AddStrokesAndDistance();
    }

    public virtual void SetTutorialScoreBar()
    {
        AddHoleAndPar();
        AddStrokesAndDistance();
    }

    private void AddHoleAndPar()
    {
        var bar = Me.UI?.scoreBar;
        var round = Me.roundManager;
        bar?.AddPanel("HoleNumber", "Hole", (round?.currentHoleNumber ?? 0).ToString());
        bar?.AddPanel("Par", "Par", (round?.currentHole?.par ?? 0).ToString());
    }

    private void AddStrokesAndDistance()
    {
        var bar = Me.UI?.scoreBar;
        bar?.AddPanel("Strokes", "Strokes:", "0");
        bar?.AddPanel("Distance", "Distance\nto Basket:", Me.DistanceToBasketString, true);
    }

    // The tutorial's first hole is driven by the tutorial itself, which calls these.
    public virtual void OnBoardingReadyDelay()
    {
        if (Me.playerCameraScript is not null)
            Me.playerCameraScript.droneCam = false;
        OnBoardingReady();
    }

    public virtual void OnBoardingReady()
    {
        var p = Me;
        p.map?.HideMiniMap();
        p.DistanceToBasket = ToBasket(p.Transform.Position);
        p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
        if (p.discSelect is not null)
        {
            p.discSelect.tutorialContext = true;
            p.discSelect.ShowQuickSelect(p.DistanceToBasket);
        }
        p.SelectShot(ShotType.BackHand);
        p.UI?.Tutorial()?.StartOnBoarding();
    }

    // The disc in hand

    /// <summary>Puts a new disc in the hand, replacing the one held.</summary>
    public virtual void ChangeDisc(Disc disc)
    {
        var p = Me;
        p.curentDiscScript?.RemoveDisc();
        var hand = p.discHolder?.Transform ?? p.Transform;
        var made = DiscTemplate.Create(p, p.discData, hand.Position, hand.Rotation);
        made.Node.SetParent(p.discHolder, keepWorldPose: true);
        p.curentDisc = made.Node;
        p.curentDiscScript = made;
        made.PopulateDisc(disc);
        made.DarkZone(p.holeScene?.isDark == true);
        FlightLine.Attach(made, p.GetLineColor());
        if (p.throwUI?.shotSelector is { SelectedShot: ShotType.None } selector)
            selector.LastShotType();
        if (p.map is not null)
            p.map.playerDisc = made.Node;
        UpdateReachBackPanel();
        p.UI?.popUpText?.ShowText("", 0f);
        p.UI?.popUpText2?.ShowText("", 0f);
    }

    /// <summary>The pull-back panel for a throw, the putting guide for a putt, nothing without a disc.</summary>
    public void UpdateReachBackPanel()
    {
        var p = Me;
        var reachBack = p.throwUI?.reachBack;
        if (p.curentDiscScript is not { } disc)
        {
            reachBack?.ShowReachBackPanel(false);
            return;
        }
        var putting = disc.puttingBehavior ?? disc.Node.Get<PuttingBehavior>();
        if (p.selectedShot == ShotType.Putt)
        {
            reachBack?.ShowReachBackPanel(false);
            disc.ShowPuttingGuide(true);
            if (putting is not null)
                putting.isPutting = true;
            return;
        }
        disc.ShowPuttingGuide(false);
        reachBack?.ShowReachBackPanel(true);
        if (disc.colors is { } colors)
            reachBack?.reachBackDisc?.SetColor(colors.baseColor);
        if (putting is not null)
            putting.isPutting = false;
    }

    // The throw

    /// <summary>The pull-back gesture let go: the disc flies with the given power (0 to 1).</summary>
    public virtual void Throw(float power)
    {
        var p = Me;
        if (p.curentDiscScript is not { } disc)
            return;
        p.sceneManager?.basket?.HideBasketIcon();
        disc.Throw(power, p.selectedShot);
        FlightLine.Start(disc);
        p.throwUI?.reachBack?.ShowReachBackPanel(false);
        p.miniMap?.StartFlightTracking(p.strokes);
        p.playerCameraScript?.StartDiscFollowCam();
        StartReplayRecord();
        if (analytics is not null && PlayerSave.playerGet)
            analytics.RunAnalytics(
                "Throw",
                p.roundManager?.currentHole?.holeScene ?? "",
                p.roundManager is { } round ? round.AnalyticsPerformance : null
            );
    }

    public virtual void CompletedThrow(float throwDistance, Vector3 position) =>
        ThrowOutcome.Complete(this, throwDistance, position);

    public virtual void TapIn() => HoleOutcome.TapIn(this);

    public virtual void DiscInBasket(float throwDistance) => HoleOutcome.DiscInBasket(this, throwDistance);

    /// <summary>Developers: the hole ends at once in one stroke, as if the first throw went in.</summary>
    public void DebugBirdie()
    {
        if (player is null || player.discInBasket)
            return;
        player.strokes = 1;
        DiscInBasket(0f);
    }

    public string DeveloperName => "Turn";

    public IEnumerable<Foundation.Devtools.DeveloperAction> DeveloperActions =>
        [new("Hole in one stroke", Foundation.Devtools.DeveloperActionKind.Debug, DebugBirdie)];

    /// <summary>Two seconds after holing out: the replay button, then the score screen.</summary>
    public void ShowScoreScreen()
    {
        Me.UI?.ShowReplayButton(true);
        Me.ShowScoreScreen();
    }

    // The next throw

    /// <summary>Walks to the lie: the view follows, the aim resets, and a short lie selects the putt.</summary>
    public void MoveToLie()
    {
        var p = Me;
        StopReplayThrow();
        p.UI?.replayDisc?.SetActive(false);
        if (p.map is { } map)
        {
            map.trackFlight = false;
            map.UpdateDiscPosition(p.lie);
        }
        p.DistanceToBasket = ToBasket(p.lie);
        p.playerCamera?.Node.SetParent(null, keepWorldPose: true);
        p.playerCameraScript?.StopDiscFollowCam();
        HideTurnButtons();
        p.throwUI?.ShowThrowUI();
        p.throwUI?.panPanel?.ResetPos();
        if (p.rotateAroundPoint is { } pivot)
        {
            pivot.Transform.LocalRotation = Quaternion.Identity;
            pivot.Transform.Position = p.Transform.Position;
        }
        p.Transform.Position = p.lie;
        FaceBasket();
        if (p.playerCameraScript is not null)
        {
            p.playerCameraScript.lieCam = true;
            p.playerCameraScript.MoveToLieCam();
        }
        RemoveHeldDisc();
        p.UI?.scoreBar?.UpdatePanel("Distance", p.DistanceToBasketString);
        p.windManager?.UpdateWindPosition();
        p.throwUI?.windIndicator?.UpdateRotation(p.Transform.Rotation);
        ClearObstructions((p.mainCam ?? p.Node).Transform.Position);
        if (p.DistanceToBasket < PuttRange)
        {
            p.UI?.popUpText?.ShowText("You've got a Putt!", 3f);
            p.SelectShot(ShotType.Putt);
        }
        else
        {
            p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
            p.SelectShot(ShotType.BackHand);
        }
        p.discSelect?.ShowQuickSelect(p.DistanceToBasket);
    }

    /// <summary>
    /// Throws again from where the last throw was made; the stroke stays counted. The abandoned landing is
    /// forgotten: the next throw's missed-putt test and an out-of-bounds drop start from here.
    /// </summary>
    public virtual void ThrowAgain()
    {
        var p = Me;
        StopReplayThrow();
        p.UI?.replayDisc?.SetActive(false);
        if (p.map is not null)
            p.map.trackFlight = false;
        p.playerCameraScript?.StopDiscFollowCam();
        p.DistanceToBasket = ToBasket(p.Transform.Position);
        HideTurnButtons();
        p.throwUI?.ShowThrowUI();
        RestCamera();
        RemoveHeldDisc();
        p.discSelect?.ShowQuickSelect(p.DistanceToBasket);
        p.map?.UpdateDiscPosition(p.Transform.Position);
        p.lie = p.outOfBoundsPosition = p.Transform.Position;
        if (p.DistanceToBasket > PuttRange)
            p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
    }

    /// <summary>Puts the camera at its resting pose behind the player.</summary>
    public void RestCamera()
    {
        var p = Me;
        if (p.playerCamera is not { } camera || p.mainCam is not { } anchor)
            return;
        camera.Transform.Position = anchor.Transform.Position;
        camera.Transform.Rotation = anchor.Transform.Rotation;
        camera.FieldOfView = RestingFieldOfView;
    }

    private void HideTurnButtons()
    {
        var ui = Me.UI;
        ui?.moveToLieButton?.Get<ButtonBehavior>()?.DisablePopOut();
        ui?.throwAgainButton?.Get<ButtonBehavior>()?.DisablePopOut();
        ui?.ShowReplayButton(false);
    }

    private void RemoveHeldDisc()
    {
        var p = Me;
        p.curentDiscScript?.RemoveDisc();
        p.curentDisc = null;
        p.curentDiscScript = null;
    }

    /// <summary>Turns the player on the spot to face the basket.</summary>
    protected void FaceBasket()
    {
        var p = Me;
        if (p.sceneManager?.basket is not { } basket)
            return;
        var to = basket.Position - p.Transform.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-8f)
            return;
        p.Transform.Rotation = Rotations.AngleAxis(MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, Vector3.UnitY);
    }

    // Aim and view

    /// <summary>Moves the aiming pivot sideways; <paramref name="posX"/> is in panel units, 100 to the metre.</summary>
    public void SideStep(float posX)
    {
        var p = Me;
        if (p.rotateAroundPoint is { } pivot)
            pivot.Transform.Position = p.Transform.Position + p.Transform.Right * (posX / 100f);
    }

    /// <summary>Turns the wind indicator with the player.</summary>
    public void UpdateRotation() => Me.throwUI?.windIndicator?.UpdateRotation(Me.Transform.Rotation);

    /// <summary>Trees near the new view go see-through, and anything right in front of the camera fades.</summary>
    public void ClearObstructions(Vector3 pos)
    {
        Me.holeScene?.terrainManager?.HideTrees(pos);
        CheckObstructedView();
    }

    /// <summary>
    /// Fades what blocks the first metres of the view; when nothing does, everything faded comes back.
    /// </summary>
    public void CheckObstructedView()
    {
        var p = Me;
        if (p.playerCamera is not { } camera || World.GetSystem<PhysicsSystem>() is not { } physics)
            return;
        var t = camera.Transform;
        var hit = physics.Raycast(
            t.Position - 0.5f * t.Up,
            t.Forward,
            ObstructionReach,
            ~(1 << Contacts.PhysicsLayers.Chains)
        );
        if (hit is { } h)
        {
            if (h.Collider.Node.GetInParent<FadeOutObject>() is { isFaded: false } fade)
            {
                fadedObjects.Add(fade.Node);
                fade.FadeOut();
            }
            return;
        }
        foreach (var node in fadedObjects)
            if (!node.IsDestroyed)
                node.Get<FadeOutObject>()?.FadeIn();
        fadedObjects.Clear();
    }

    /// <summary>
    /// Switches off the tree trunk a replayed throw would start inside, so it flies as it did for its thrower.
    /// </summary>
    public void DisableCloseCollider(Vector3 position)
    {
        foreach (var capsule in World.Scenes.FindAll<CapsuleCollider>())
        {
            if (Vector3.DistanceSquared(capsule.ClosestPoint(position), position) >= 9.9999994e-11f)
                continue;
            capsule.Enabled = false;
            GameLog.Log("The position is inside a CapsuleCollider. Disabling the collider.");
            return;
        }
    }

    // The replay

    /// <summary>Starts recording the released disc, one sample a physics step.</summary>
    public void StartReplayRecord() => replay.StartRecording(this);

    /// <summary>Stops the recording when one runs.</summary>
    public void StopReplayRecord() => replay.StopRecording();

    public void PlayReplay() => replay.Play(this);

    public void StopReplayThrow() => replay.StopPlayback(this);
}
