using Tolk.Engine.Scenes;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Replay;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Play.Players;

/// <summary>
/// The player at the tee of a hole: the tuning of the flight model, the hazard flags that a throw writes and the
/// turn controller reads when it completes, and the links a flying disc needs.
/// </summary>
public sealed class Player : Component
{
    /// <summary>Strength of the curve torque of turn and fade.</summary>
    public float rotMod = 0.00003f;

    /// <summary>Sideways push against the curve each step, newton-seconds per unit of curve.</summary>
    public float gyroStabilityFactor = 0.02f;

    /// <summary>Spin impulse per unit of throw power, N·m·s.</summary>
    public float spinFactor = 0.18f;

    /// <summary>Share of the wind force given to a flying disc each step.</summary>
    public float windPush = 0.006f;

    /// <summary>The disc's centre of mass in its own frame, metres.</summary>
    public Vector3 discCenterOfGravity;

    /// <summary>The throw ended out of bounds.</summary>
    public bool outOfBounds;

    /// <summary>Where the disc left bounds or went over water: the drop point of an out-of-bounds throw.</summary>
    public Vector3 outOfBoundsPosition;

    /// <summary>The disc is over water.</summary>
    public bool overWater;

    /// <summary>The disc passed the hole's mandatory; lasts the hole.</summary>
    public bool hitMando;

    /// <summary>The disc went the wrong side of the mandatory.</summary>
    public bool missedMando;

    /// <summary>The drop point after a missed mandatory.</summary>
    public Vector3 mandoPosition;

    /// <summary>The throw came to rest in a bunker.</summary>
    public bool bunkerPenalty;

    /// <summary>Where the next throw is taken from.</summary>
    public Vector3 lie;

    /// <summary>Strokes taken on this hole.</summary>
    public int strokes;

    /// <summary>The shot the shot selector holds.</summary>
    public ShotType selectedShot = ShotType.BackHand;

    /// <summary>A signed-in player throws left-handed: every curve mirrors.</summary>
    public bool leftHandedMode;

    /// <summary>The first move to a lie has been made on this hole.</summary>
    public bool isOffTee;

    public DiscBag? testDiscs;
    public DiscBag? discBag;
    public Engine.Scenes.Template? discObjectTemplate;
    public Node? curentDisc;
    public DiscBehavior? curentDiscScript;
    public Node? discHolder;
    public Node? rotateAroundPoint;
    public Node? mainCam;
    public Node? playerCamera;
    public PlayerCamera? playerCameraScript;
    public PlayerBehavior? action;
    public UI? UI;
    public ThrowUI? throwUI;
    public DiscSelect? discSelect;
    public ScoreScreen? scoreScreen;
    public ActionReplayThrow? replayThrow;
    public bool discInBasket;

    /// <summary>Metres from where the next throw is made to the basket.</summary>
    public float DistanceToBasket { get; set; } // SKELETON

    public IHoleScene? sceneManager;
    public WindManager? windManager;
    public IMiniMap? miniMap;
    public ITurnController? turnController;
    public ILiveMatch? liveMatch;
    public IShotBadges? badges;

    /// <summary>
    /// Clears the hazard flags and starts both the lie and the out-of-bounds drop point where the player
    /// stands, so that a first throw lost in fog or off the terrain drops back here.
    /// </summary>
    public void ResetHazards(Vector3 standingAt)
    {
        outOfBounds = overWater = missedMando = bunkerPenalty = false;
        outOfBoundsPosition = lie = standingAt;
    }

    /// <summary>The rain and snow effects that follow the player.</summary>
    public Node? rain,
        snow;

    /// <summary>
    /// Sets the player up for the hole the scene manager placed it on: the turn controller's link, the hole's
    /// wind, then the turn starts.
    /// </summary>
    public void InitPlayer(float windSpeed, float windDirection)
    {
        if (action is not null)
            action.player = this;
        windManager?.SetWind(windSpeed, windDirection);
        action?.PlayerStart();
    }

    /// <summary>Shows the weather the hole drew.</summary>
    public void UpdateWeather(bool raining, bool snowing)
    {
        rain?.SetActive(raining);
        snow?.SetActive(snowing);
    }

    public void HitMando() => hitMando = true;

    public void MissedMando(Vector3 dropPoint)
    {
        missedMando = true;
        mandoPosition = dropPoint;
    }
}
