using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Camera;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Replay;
using Tolk.Game.Play.Wind;
using Tolk.Game.Rounds.Display;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Play.Players;

/// <summary>
/// The player at the tee of a hole: the turn state of the hole (strokes, lie, the hazard flags that a throw writes
/// and the turn controller reads when it completes, the disc in hand), the hole's in-round canvases, and the
/// tuning of the flight model that a flying disc reads.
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

    /// <summary>The first move to a lie has been made on this hole; never cleared on the hole.</summary>
    public bool isOffTee;

    /// <summary>The bag played when no player is loaded and the game is online: a hole scene started directly.</summary>
    public DiscBag? testDiscs;

    /// <summary>The bag of this hole.</summary>
    public DiscBag? discBag;

    /// <summary>The disc catalogue new discs read their moulds and colours from.</summary>
    public DiscData? discData;

    /// <summary>The disc in hand or in flight; none after a move to the lie.</summary>
    public Node? curentDisc;
    public DiscBehavior? curentDiscScript;

    /// <summary>Where a new disc is held: the hand.</summary>
    public Node? discHolder;

    /// <summary>The aiming pivot, a child of the player; the side step shifts it.</summary>
    public Node? rotateAroundPoint;

    /// <summary>Strokes on this hole, penalties included.</summary>
    public int strokes;

    /// <summary>Where the next throw is made from once the player moves there.</summary>
    public Vector3 lie;

    /// <summary>Praise for a throw that ends nearer the basket.</summary>
    public string[] goodShot = [];

    /// <summary>Praise for a throw of more than 90 m.</summary>
    public string[] goodLongShot = [];

    /// <summary>Consolation for a missed putt.</summary>
    public string[] missedPutt = [];

    /// <summary>Metres from where the next throw is made to the basket.</summary>
    public float DistanceToBasket { get; set; }

    /// <summary>The distance to the basket in the player's unit.</summary>
    public string DistanceToBasketString => DistanceText(DistanceToBasket);

    public Engine.Graphics.Camera? playerCamera;
    public PlayerCamera? playerCameraScript;

    /// <summary>The camera's resting pose behind the player.</summary>
    public Node? mainCam;

    /// <summary>The turn controller.</summary>
    public PlayerBehavior? action;

    /// <summary>The throw ended out of bounds.</summary>
    public bool outOfBounds;

    /// <summary>The disc is over water.</summary>
    public bool overWater;

    /// <summary>Where the disc left bounds or went over water: the drop point of an out-of-bounds throw.</summary>
    public Vector3 outOfBoundsPosition;

    /// <summary>The disc went the wrong side of the mandatory.</summary>
    public bool missedMando;

    /// <summary>The drop point after a missed mandatory.</summary>
    public Vector3 mandoPosition;

    public WindManager? windManager;

    /// <summary>Weather that follows the player.</summary>
    public Node? snow,
        rain;

    /// <summary>Canvases made for every hole.</summary>
    public Template? UICanvas,
        throwUICanvas,
        discSelectCanvas,
        miniMapCanvas;

    /// <summary>The end-of-hole score card.</summary>
    public Template? scoreScreenCanvas;

    /// <summary>A live match's part of each hole: the other players and the countdown.</summary>
    public Template? multiplayerThrowHandlerTemplate;

    /// <summary>The look-around of a live match, from holing out until the hole ends.</summary>
    public Multiplayer.Live.TouchLookMP? multiplayerTouchLook;

    /// <summary>The screen that closes a putting or target practice game.</summary>
    public Template? practiceScoreScreenCanvas;

    /// <summary>The end screen of each attempt at a hole in full practice, and the one shown.</summary>
    public Template? fullPracticeScoreScreenCanvas;
    public FullPracticeScoreScreen? fullPracticeScoreScreen;

    public UI? UI;

    /// <summary>The tutorial's first-hole lessons and later holes' ready panel, taken from the display.</summary>
    public Rounds.Tutorial.TutorialCanvas? tutorialCanvas;
    public Rounds.Tutorial.TutorialSecondHole? tutorialSecondHole;
    public ThrowUI? throwUI;
    public DiscSelect? discSelect;

    /// <summary>The hole's scene manager: basket, minimap, terrain, drop zones and rules.</summary>
    public IHoleScene? sceneManager;

    /// <summary>The record of the last throw, for the replay.</summary>
    public ActionReplayThrow? replayThrow;

    /// <summary>The hole is holed.</summary>
    public bool discInBasket;

    /// <summary>The throw came to rest in a bunker.</summary>
    public bool bunkerPenalty;

    /// <summary>The disc passed the hole's mandatory; lasts the hole.</summary>
    public bool hitMando;

    /// <summary>The score screen shown for this hole.</summary>
    public ScoreScreen? scoreScreen { get; private set; }

    /// <summary>Colours of the flight lines, one after another through a hole.</summary>
    public Rgba[] lineColors = [new(1f, 1f, 1f)];

    /// <summary>Index of the last flight-line colour used.</summary>
    public int colorInt;

    /// <summary>A signed-in player throws left-handed: every curve mirrors.</summary>
    public bool leftHandedMode;

    public IMiniMap? miniMap;
    public ITurnController? turnController;
    public ILiveMatch? liveMatch;
    public IShotBadges? badges;

    /// <summary>The shot the shot selector holds; the selector keeps it up to date.</summary>
    public ShotType selectedShot = ShotType.BackHand;

    /// <summary>Chooses the shot of the next throw, on the shot selector when there is one.</summary>
    public void SelectShot(ShotType shot)
    {
        selectedShot = shot;
        throwUI?.shotSelector?.SelectShot(shot);
    }

    /// <summary>The hole's scene manager as the round's own type, when it is one.</summary>
    public DGSceneManager? holeScene => sceneManager as DGSceneManager;

    /// <summary>The round being played, if any.</summary>
    public RoundManager? roundManager => GameState.Instance.roundManager;

    /// <summary>The minimap of the hole, when the scene has one.</summary>
    public MiniMap? map => miniMap as MiniMap;

    /// <summary>A distance in the player's unit.</summary>
    public static string DistanceText(float metres) => PlayerSave.Instance.playerSettings.DistanceConverter(metres);

    /// <summary>
    /// Sets up the hole: the canvases, the wind, the bag, the hazard flags and lie at the tee, then starts the turn.
    /// </summary>
    public void InitPlayer(float windSpeed, float windDirection)
    {
        if (action is null)
            throw new InvalidOperationException("The player needs a turn controller before the hole starts.");
        action.player = this;
        turnController = action;
        liveMatch = roundManager as ILiveMatch ?? liveMatch;
        throwUI = throwUICanvas?.Instantiate<ThrowUI>();
        discSelect = discSelectCanvas?.Instantiate<DiscSelect>();
        UI = UICanvas?.Instantiate<UI>();
        if (throwUI is not null)
        {
            throwUI.playerScript = this;
        }
        if (discSelect is not null)
            discSelect.playerScript = this;
        if (UI is not null)
            UI.playerScript = this;
        windManager ??= World.Scenes.Find<WindManager>() ?? MakeWindManager();
        windManager.player = this;
        windManager.SetWind(windSpeed, windDirection);
        discBag =
            (PlayerSave.playerGet && roundManager is not null) || PlayerSave.offline
                ? roundManager?.discBag ?? testDiscs
                : testDiscs;
        // Behind the cover: the strip and the hand would otherwise each paint their first disc in play.
        if (discData is not null && discBag is not null)
            BagPaints.PaintAhead(discData, discBag.AllDiscs());
        if (PlayerSave.playerGet)
        {
            leftHandedMode = PlayerSave.Instance.playerSettings.settingsData.leftHandedMode;
            badges ??= Menus.Badges.BadgeManager.Instance;
        }
        miniMap ??= holeScene?.miniMap ?? MakeMiniMap();
        if (map is not null)
            map.player = this;
        map?.HideMiniMap();
        if (roundManager is { isTutorial: true })
            UI?.retireButton?.SetActive(false);
        // A first throw lost in fog or off the ground drops back here, and counts no missed putt.
        ResetHazards(Transform.Position);
        action.PlayerStart();
    }

    // The hole's wind lives in the hole's scene, beside its manager; a scene that authors none gets one here, so
    // the wind the hole drew reaches the flight, the trees and the indicator.
    private WindManager MakeWindManager() => ((sceneManager as Component)?.Node ?? Node).AddComponent<WindManager>();

    // A hole whose scene has no map of its own gets the round display's.
    private MiniMap? MakeMiniMap()
    {
        var made = miniMapCanvas?.Instantiate<MiniMap>();
        if (made is not null && holeScene is { } hole)
            hole.miniMap = made;
        return made;
    }

    /// <summary>
    /// Clears the hazard flags and starts both the lie and the out-of-bounds drop point where the player
    /// stands, so that a first throw lost in fog or off the terrain drops back here.
    /// </summary>
    public void ResetHazards(Vector3 standingAt)
    {
        outOfBounds = overWater = missedMando = bunkerPenalty = false;
        outOfBoundsPosition = lie = standingAt;
    }

    /// <summary>Walks to where the last throw came to rest.</summary>
    public void MoveToLie()
    {
        isOffTee = true;
        action?.MoveToLie();
    }

    /// <summary>Throws again from the same spot; the stroke already counted stays.</summary>
    public void ThrowAgain() => action?.ThrowAgain();

    public void TapIn() => action?.TapIn();

    public void PlayReplay() => action?.PlayReplay();

    public void HitMando() => hitMando = true;

    public void MissedMando(Vector3 dropPoint)
    {
        missedMando = true;
        mandoPosition = dropPoint;
    }

    /// <summary>The hole's score card, or in full practice its own end screen; a live match shows it later.</summary>
    public void ShowScoreScreen()
    {
        if (liveMatch is not null)
        {
            GameLog.Log("multiplayer game, delay score screen");
            return;
        }
        if (roundManager is FullPracticeRoundManager)
        {
            fullPracticeScoreScreen = fullPracticeScoreScreenCanvas?.Instantiate<FullPracticeScoreScreen>();
            fullPracticeScoreScreen?.ShowScoreScreen();
            return;
        }
        scoreScreen = scoreScreenCanvas?.Instantiate<ScoreScreen>();
        scoreScreen?.ShowScoreScreen(strokes, 0f);
    }

    /// <summary>The hole is over for everybody in a live match: its score card, after 1.5 s.</summary>
    public void ShowMultiplayerScoreScreen()
    {
        scoreScreen = scoreScreenCanvas?.Instantiate<ScoreScreen>();
        scoreScreen?.ShowScoreScreen(strokes, 1.5f);
    }

    /// <summary>Lets the player look around after holing out, to watch the others finish.</summary>
    public void InstantiateMultiplayerAim() => multiplayerTouchLook ??= Multiplayer.Live.TouchLookMP.Make(this);

    public void DisableMultiplayerAim() => multiplayerTouchLook?.Node.Parent?.SetActive(false);

    /// <summary>The practice game is over: its name, score and board.</summary>
    public void ShowPracticeScoreScreen() =>
        practiceScoreScreenCanvas?.Instantiate()?.Get<Practice.IPracticeScoreScreen>()?.ShowPracticeScoreScreen();

    /// <summary>Shows rain, snow or neither around the player.</summary>
    public void UpdateWeather(bool isRaining, bool isSnowing)
    {
        rain?.SetActive(isRaining);
        snow?.SetActive(isSnowing);
    }

    /// <summary>The colour of the last flight line given out.</summary>
    public Rgba CurrentLineColor =>
        lineColors.Length == 0 ? new Rgba(1f, 1f, 1f) : lineColors[colorInt % lineColors.Length];

    /// <summary>
    /// The colour of the next flight line: a random one for the hole's first throw, then the next in the list.
    /// Another player's lines in a live match are green of varying strength.
    /// </summary>
    public Rgba GetLineColor()
    {
        if (liveMatch is not null)
        {
            var r = World.Random.Range(0.8f, 1.2f);
            return new Rgba(0f, r, 0f, r);
        }
        if (lineColors.Length == 0)
            return new Rgba(1f, 1f, 1f);
        colorInt = strokes == 0 ? World.Random.Range(0, lineColors.Length) : (colorInt + 1) % lineColors.Length;
        return lineColors[colorInt];
    }
}
