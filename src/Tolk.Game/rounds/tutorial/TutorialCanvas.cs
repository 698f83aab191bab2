using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Scenes;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// Teaches a new player the game on the first hole of the tutorial round, one lesson after another: a question
/// whether the player is new to the sport, a ready panel, for a new player a tour of the map and of the score bar,
/// then choosing a disc, aiming and stepping, one throw and one putt. The hole is then recorded as two strokes.
/// Each lesson's first call sets it up and every later call takes its next step.
/// </summary>
public sealed partial class TutorialCanvas : Component
{
    public const string TemplatePath = "Tutorial/FirstHole";

    /// <summary>Seconds without a press before the tours remind the player to press on.</summary>
    public const float TapToContinueSeconds = 5f;

    public Player? player;
    public FireBaseAnalyticsManager? analytics;
    public FireBaseManager? fireBaseManager;

    public bool newToDiscGolf;
    public bool mapTutorialInitialized;
    public int mapTutorialStep;
    public bool topbarTutorialInitialized;
    public int topbarTutorialStep;
    public bool selectdiscTutorialInitialized;
    public int selectdiscTutorialStep;
    public bool selectdiscTriggered,
        tapdiscTriggered;
    public bool navigationTutorialInitialized;
    public int navigationTutorialStep;
    public bool navigationAimTriggered,
        navigationStepTriggered;
    public bool shotTutorialInitialized;
    public int shotTutorialStep;
    public bool shotTriggered;
    public bool puttTutorialInitialized;
    public int puttTutorialStep;
    public bool puttTriggered;

    /// <summary>Missed putts of the lesson.</summary>
    public int puttTry;

    public bool tapToContinueEnabled,
        shotContinueEnabled,
        tapToContinueShowing;
    public float tapToContinueWaitTime,
        tapToContinueTimer;

    public CanvasGroup? onBoardingIntroQuestion,
        onBoardingIntroReady;
    public UiRect? onBoardingIntroReadyPanel;
    public CanvasGroup? onBoardingMap,
        onBoardingMapText01,
        onBoardingMapText02;
    public CanvasGroup? onBoardingTopbar,
        onBoardingTopbarHoleText,
        onBoardingTopbarParOverlay,
        onBoardingTopbarStrokesArrow,
        onBoardingTopbarDistanceArrow;
    public UiRect? onBoardingTopbarDistanceOverlay;
    public CanvasGroup? onBoardingTapContinuePanel;

    /// <summary>The drawing order of the tutorial's canvas when it rests.</summary>
    public int restingSortOrder;

    private Canvas? canvas;

    // Canvas orders of the hole's other canvases before a lesson raised them.
    private readonly Dictionary<Canvas, int> restingOrders = [];

    protected override void OnAwake()
    {
        canvas = Node.Get<Canvas>();
        if (canvas is not null)
            restingSortOrder = canvas.SortOrder;
    }

    /// <summary>The first lesson: the question, with the round's retire and disc chooser out of the way.</summary>
    public void StartOnBoarding()
    {
        if (GameStateAccount() is { } save)
            fireBaseManager ??= save.FirebaseManager;
        fireBaseManager?.XPRewardsDataListener();
        fireBaseManager?.HoleDifficultiesDataListener();
        if (fireBaseManager is not null && analytics is null)
            analytics = fireBaseManager.FireBaseAnalytics;
        ScreenView("TutQuestion");
        Show(onBoardingIntroQuestion);
        DisableTutorialButtons();
    }

    /// <summary>An answer to the question; true: the player is new to the sport.</summary>
    public void ShowOnBoardingReadyPanel(bool answer)
    {
        Show(onBoardingIntroQuestion, false);
        newToDiscGolf = answer;
        AnswerEvent(answer ? "Yes" : "No");
        if (player?.throwUI is { } throwUI)
        {
            throwUI.noDiscBag = true;
            throwUI.noShotSelect = true;
        }
        if (player?.map is { tutorialBasket: { } flag } map)
        {
            if (player.sceneManager?.basket is { } basket)
            {
                var at = map.WorldToMapPos(basket.Position);
                flag.AnchoredPosition = new Vector2(at.X, at.Y);
            }
            flag.Node.SetActive(true);
        }
        player?.playerCameraScript?.StartDroneCam(player.sceneManager as HoleSceneManager);
        player?.sceneManager?.basket?.HideBasketIcon();
        player?.throwUI?.HideThrowUI();
        if (onBoardingIntroReady is not null)
            FadeInPane(onBoardingIntroReady, 0.5f);
        if (onBoardingIntroReadyPanel is { } content)
            ExecuteAfterTime(0.5f, () => FlyInItem(content, 3f, 1));
    }

    /// <summary>The ready panel's button: the fly-over ends and the hole's display comes in.</summary>
    public void ReadyButtonClicked()
    {
        if (player is not { } p)
            return;
        p.sceneManager?.basket?.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
        if (p.playerCameraScript is { } camera)
        {
            camera.skipFlight = true;
            camera.droneCam = false;
        }
        Show(onBoardingIntroReady, false);
        p.throwUI?.ShowThrowUI();
        p.UI?.ShowScoreBar();
        p.action?.SetTutorialScoreBar();
        p.map?.ShowMiniMap();
        if (p.map?.rootObject?.Node.Get<CanvasGroup>() is { } mapGroup)
            mapGroup.BlocksInput = false;
        p.SelectShot(ShotType.BackHand);
        if (newToDiscGolf)
            ShowMapTutorial();
        else
            StartSelectdiscTutorial();
    }

    /// <summary>The map tour: the map lights up, then its out-of-bounds edge; the third call moves on.</summary>
    public void ShowMapTutorial()
    {
        var map = player?.map;
        var mapCanvas = map?.Node.GetInParent<Canvas>() ?? map?.Node.Get<Canvas>();
        if (!mapTutorialInitialized)
        {
            mapTutorialInitialized = true;
            ScreenView("TutMap");
            (tapToContinueEnabled, tapToContinueWaitTime, tapToContinueTimer) = (true, TapToContinueSeconds, 0f);
            if (onBoardingMap is not null)
                FadeInPane(onBoardingMap, 1f);
            if (mapCanvas is null || map is null)
                Log.Error("Cant find minimap canvas for some reason");
            else
                LightUpMap(map, mapCanvas);
        }
        else if (mapTutorialStep == 1)
            ShowOutOfBounds(map);
        else if (mapTutorialStep >= 2)
        {
            Show(onBoardingMapText01, false);
            Show(onBoardingMapText02, false);
            Show(map?.obOutline, false);
            Show(map?.backgroundFill, false);
            if (mapCanvas is not null)
                RestOrder(mapCanvas);
            ShowTopbarTutorial();
        }
        mapTutorialStep++;
    }

    private void LightUpMap(Play.Wind.MiniMap map, Canvas mapCanvas)
    {
        Show(map.backgroundFill);
        RaiseOrder(mapCanvas, 2);
        if (map.highlightPulse is { } pulse)
        {
            pulse.Node.SetActive(true);
            var glow = pulse.Node.Get<CanvasGroup>();
            if (glow is not null)
            {
                glow.Alpha = 0f;
                World.Tweens.Alpha(glow, 1f, 1f);
                World.Tweens.Alpha(glow, 0f, 1f).SetDelay(2.5f);
            }
            pulse.SetHighlightPulse(true);
        }
        if (onBoardingMapText01 is { } first)
        {
            first.Node.SetActive(true);
            first.Alpha = 0f;
            ExecuteAfterTime(
                1.5f,
                () =>
                {
                    if (map.tutorialAnchor is { } anchor)
                        switchToRectTransform(anchor, first.RectOf());
                    World.Tweens.Alpha(first, 1f, 0.6f);
                }
            );
        }
    }

    private void ShowOutOfBounds(Play.Wind.MiniMap? map)
    {
        Show(onBoardingMapText01, false);
        Show(onBoardingMapText02, false);
        if (map?.highlightPulse is { } pulse)
        {
            pulse.SetHighlightPulse(false);
            pulse.Node.SetActive(false);
        }
        if (map?.obOutline is { } outline)
        {
            outline.Node.SetActive(true);
            outline.OutlineColor = new SkiaSharp.SKColor(244, 58, 0, 230);
            World.Tweens.Value(outline, 0f, 1f, 3f, t => outline.OutlineColor = OutlineShade(t));
        }
        ExecuteAfterTime(
            0.5f,
            () =>
            {
                Show(onBoardingMapText01, false);
                if (onBoardingMapText02 is not { } second)
                    return;
                ShowFrom0(second, 0.6f);
                if (map?.tutorialAnchor is { } anchor)
                    switchToRectTransform(anchor, second.RectOf());
            }
        );
    }

    // From the outline's alarm red to the warning yellow.
    private static SkiaSharp.SKColor OutlineShade(float t) =>
        new((byte)(244 + (251 - 244) * t), (byte)(58 + (213 - 58) * t), 0, (byte)(230 + (255 - 230) * t));

    /// <summary>The score bar's tour along hole, par, strokes and distance; the fifth call moves on.</summary>
    public void ShowTopbarTutorial()
    {
        var ui = player?.UI;
        var uiCanvas = ui?.Node.Get<Canvas>();
        if (!topbarTutorialInitialized)
        {
            topbarTutorialInitialized = true;
            ScreenView("TutTopBar");
            Show(onBoardingMap, false);
            Show(onBoardingTopbar);
            if (uiCanvas is not null)
                RaiseOrder(uiCanvas, 2);
            if (onBoardingTopbarHoleText is { } hole)
                ExecuteAfterTime(0.5f, () => FlyInItem(hole.RectOf(), 0f, 1));
            Underline(1);
        }
        else
            switch (topbarTutorialStep)
            {
                case 1:
                    if (onBoardingTopbarHoleText is { } hole)
                        FlyOut(hole.RectOf(), 1);
                    HideUnderline(1);
                    Underline(2);
                    if (onBoardingTopbarParOverlay is { } par)
                    {
                        Align(ui?.panel2Anchor, par);
                        ShowFrom0(par, 0.5f, 0.5f);
                    }
                    break;
                case 2:
                    if (onBoardingTopbarParOverlay is not null)
                        FadeOutPane(onBoardingTopbarParOverlay);
                    if (onBoardingTopbarStrokesArrow is { } strokes)
                    {
                        FadeInPane(strokes, 0.5f);
                        Align(ui?.panel3Anchor, strokes);
                    }
                    HideUnderline(2);
                    Underline(3);
                    break;
                case 3:
                    ShowDistance(ui);
                    break;
                default:
                    Show(onBoardingTopbarDistanceArrow, false);
                    Show(onBoardingTopbarDistanceOverlay, false);
                    HideUnderline(4);
                    if (uiCanvas is not null)
                        RestOrder(uiCanvas);
                    StartSelectdiscTutorial();
                    break;
            }
        topbarTutorialStep++;
    }

    private void ShowDistance(Display.UI? ui)
    {
        if (onBoardingTopbarStrokesArrow is not null)
            FadeOutPane(onBoardingTopbarStrokesArrow);
        if (onBoardingTopbarDistanceArrow is { } caption)
            FadeInPane(caption, 0.5f);
        HideUnderline(3);
        Underline(4);
        if (onBoardingTopbarDistanceOverlay is not { } overlay)
            return;
        overlay.Node.SetActive(true);
        if (player?.sceneManager?.basket is { } basket)
            WorldposToCanvaspos(basket.Position + new Vector3(0f, 1f, 0f), overlay);
        if (onBoardingTopbarDistanceArrow is { } arrow)
            switchToRectTransform(overlay, arrow.RectOf());
        var node = overlay.Node;
        var scale = node.Transform.LocalScale;
        World.Tweens.Scale(node, scale * 1.5f, 0.12f);
        World.Tweens.Scale(node, Vector3.One, 0.4f).SetDelay(0.12f);
    }

    private static void Align(UiRect? anchor, CanvasGroup caption)
    {
        if (anchor is not null)
            switchToRectTransform(anchor, caption.RectOf());
    }

    // The line under the score bar's panel i (1 to 4) grows to the panel's width.
    private void Underline(int i)
    {
        if (player?.UI is not { } ui || ui.PanelLine(i) is not { } line)
            return;
        var width =
            ui.scoreBar?.panels is { } panels && i - 1 < panels.Length ? panels[i - 1].Get<UiRect>()?.Width ?? 0f : 0f;
        line.Node.SetActive(true);
        line.SizeDelta = new Vector2(0f, 14f);
        World.Tweens.Size(line, new Vector2(width, 14f), 0.18f).SetDelay(0.15f);
    }

    private void HideUnderline(int i) => player?.UI?.PanelLine(i)?.Node.SetActive(false);

    /// <summary>The score card's next-hole button.</summary>
    public void NextHole() => player?.scoreScreen?.NextHole();

    /// <summary>Puts the round's retire button and the disc chooser out of the way.</summary>
    public void DisableTutorialButtons()
    {
        player?.UI?.retireButton?.SetActive(false);
        player?.discSelect?.Node.SetActive(false);
    }

    protected override void OnUpdate()
    {
        RunTapToContinue();
        RunShotHint();
        WatchPutt();
    }

    // The reminder to press on, while a tour waits.
    private void RunTapToContinue()
    {
        if (!tapToContinueEnabled)
            return;
        tapToContinueTimer += Time.Delta;
        if (tapToContinueTimer > tapToContinueWaitTime && !tapToContinueShowing)
        {
            ShowFrom0(onBoardingTapContinuePanel, 0.2f);
            tapToContinueShowing = true;
        }
        if (World.Input.AnyHeld || World.Input.TouchCount > 0)
        {
            FadeAndHide(onBoardingTapContinuePanel, 0.2f, 0.2f);
            tapToContinueTimer = 0f;
            tapToContinueShowing = false;
        }
    }

    private void ScreenView(string name) => analytics?.ScreenViewEvent(name);

    private void AnswerEvent(string novice) => analytics?.TutorialAnswerEvent(novice);

    // Lifts a canvas of the hole by some steps over where the throw display rests, remembering its own place.
    private void RaiseOrder(Canvas other, int steps)
    {
        if (!restingOrders.ContainsKey(other))
            restingOrders[other] = other.SortOrder;
        other.SortOrder = Play.Input.ThrowUILayout.SortOrder + steps;
        World.Ui.MarkDirty();
    }

    private void RestOrder(Canvas other)
    {
        if (restingOrders.Remove(other, out var order))
            other.SortOrder = order;
        World.Ui.MarkDirty();
    }

    // The tutorial's own canvas, raised above the lesson's other canvases or back at rest.
    private void OwnOrder(int steps)
    {
        if (canvas is null)
            return;
        canvas.SortOrder = Math.Max(restingSortOrder, Play.Input.ThrowUILayout.SortOrder + steps);
        World.Ui.MarkDirty();
    }

    private PlayerSave? GameStateAccount() => Manager.GameState.Instance.playerSave;
}
