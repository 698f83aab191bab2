using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Play.Flight;
using Tolk.Game.Rounds.Display;

namespace Tolk.Game.Rounds.Tutorial;

// The lessons on the pull-back throw and on the putt, which end the hole at two strokes.
public sealed partial class TutorialCanvas
{
    /// <summary>Text of the putt lesson's first message, and of a missed putt's.</summary>
    public const string PuttText = "You've got a putt!",
        MissedPuttText = "Close! Try again!";

    /// <summary>Colour of the putt lesson's messages.</summary>
    public static readonly SKColor MessageColor = new(255, 235, 4);

    /// <summary>Metres off the basket, on both level axes, that the lesson's putt is taken from.</summary>
    public const float PuttOffset = 4f;

    /// <summary>Seconds without a pull before the throw lesson offers its hint again.</summary>
    public const float ThrowHintSeconds = 10f;

    public CanvasGroup? onBoardingShot,
        onBoardingShotPower,
        onBoardingShotPowerBar,
        onBoardingShotPowerHand,
        onBoardingShotTry;
    public UiRect? onBoardingShotCompleted,
        onBoardingShotBlockclicks;
    public CanvasGroup? onBoardingPutt,
        onBoardingPuttHelperTextPanel,
        onBoardingPuttHandPanel,
        onBoardingPuttArrowPane,
        onBoardingPuttBarPull,
        onBoardingPuttBarSwipe,
        onBoardingPuttTry;
    public PopUpText? onBoardingPuttStartText;
    public UiRect? onBoardingPuttHelperText1,
        onBoardingPuttHelperText2;
    public UiGraphic? onBoardingPuttHelperText1bg,
        onBoardingPuttHelperText2bg;
    public UiGraphic? onBoardingPuttHandDisc,
        onBoardingPuttHandTap,
        onBoardingPuttHandHand,
        onBoardingPuttBarPullImage,
        onBoardingPuttBarSwipeImage;
    public UiRect? onBoardingPuttCompleted,
        onBoardingPuttBlockclicks;

    private bool listeningToPull;

    /// <summary>The throw lesson: one real throw, counted as no stroke; its rest calls the next step.</summary>
    public void StartShotTutorial()
    {
        var p = player;
        var throwUI = p?.throwUI;
        var reachBack = throwUI?.reachBack;
        var disc = reachBack?.reachBackDisc;
        if (!shotTutorialInitialized)
        {
            shotTutorialInitialized = true;
            ScreenView("TutShoot");
            if (onBoardingNavigation is not null)
                FadeOutPane(onBoardingNavigation);
            if (onBoardingShot is not null)
                FadeInPane(onBoardingShot, 0.5f);
            Show(throwUI?.blockClicks, false);
            Show(onBoardingNavigationCollectclicks, false);
            Show(onBoardingNavigationBlockclicks, false);
            SelectFirstDisc();
            reachBack?.ShowReachBackPanel(true);
            if (reachBack?.Node.Get<CanvasGroup>() is { } group)
                group.Alpha = 1f;
            if (throwUI?.Node.Get<Canvas>() is { } hud)
                RestOrder(hud);
            if (disc is not null)
            {
                disc.tutorialWaitforDrag = true;
                if (!listeningToPull)
                {
                    disc.TutorialDragged += OnShotTutorialDrag;
                    listeningToPull = true;
                }
            }
            Show(onBoardingShotPower);
            Show(onBoardingShotBlockclicks);
            ExecuteAfterTime(1.5f, () => Show(onBoardingShotBlockclicks, false));
            ShowPowerHint(disc?.Node.Get<UiRect>());
            if (disc is not null)
                for (var i = 0; i < Math.Min(3, disc.arrows.Length); i++)
                    disc.arrows[i]?.Node.SetActive(false);
            reachBack?.powerBackground?.SetActive(true);
            disc?.lr?.Node.SetActive(true);
            ExecuteAfterTime(ThrowHintSeconds, RetryHint);
            if (p?.action is { } turn)
                turn.tutorialWaitThrow = true;
        }
        else if (shotTutorialStep == 1)
        {
            shotContinueEnabled = false;
            Show(onBoardingShotTry, false);
            Show(onBoardingShot);
            Show(onBoardingShotPower, false);
            Show(onBoardingShotPowerBar, false);
            Show(onBoardingShotPowerHand, false);
            if (onBoardingShotCompleted is not null)
                FlyInItem(onBoardingShotCompleted, 2f, 1);
            p?.UI?.scoreBar?.UpdatePanel("Strokes", "1");
            ExecuteAfterTime(2.5f, StartPuttTutorial);
        }
        shotTutorialStep++;
    }

    private void ShowPowerHint(UiRect? disc)
    {
        foreach (var part in new[] { onBoardingShotPowerBar, onBoardingShotPowerHand })
        {
            if (part is null)
                continue;
            part.Node.SetActive(true);
            if (disc is not null)
                switchToRectTransform(disc, part.RectOf());
        }
    }

    // Ten seconds without a pull: a prompt to try, and from then the hand returns whenever the mouse rests.
    private void RetryHint()
    {
        if (shotTriggered)
            return;
        shotContinueEnabled = true;
        (tapToContinueWaitTime, tapToContinueTimer, tapToContinueShowing) = (8f, 0f, false);
        if (onBoardingShotTry is not null)
            FadeInTryButton(onBoardingShotTry, 3f, 0.4f, false);
        FadeTo(onBoardingShotPower, 0f, 0.3f);
        Show(onBoardingShotPowerHand, false);
        Show(onBoardingShotPowerBar, false);
        PullLine(false);
    }

    private void PullLine(bool on) => player?.throwUI?.reachBack?.reachBackDisc?.lr?.Node.SetActive(on);

    /// <summary>The pull-back disc is being dragged: the lesson's captions step aside.</summary>
    public void OnShotTutorialDrag()
    {
        Show(onBoardingShot, false);
        Show(onBoardingShotTry, false);
        shotTriggered = true;
    }

    // The throw lesson's hand and bar come back after a quiet spell, and leave at a press.
    private void RunShotHint()
    {
        if (!shotContinueEnabled)
            return;
        tapToContinueTimer += Time.Delta;
        if (tapToContinueTimer > tapToContinueWaitTime && !tapToContinueShowing)
        {
            ShowPowerHint(player?.throwUI?.reachBack?.reachBackDisc?.Node.Get<UiRect>());
            PullLine(true);
            tapToContinueShowing = true;
        }
        if (World.Input.AnyHeld || World.Input.TouchCount > 0)
        {
            FadeAndHide(onBoardingShotPowerHand, 0.2f, 0.2f);
            FadeAndHide(onBoardingShotPowerBar, 0.2f, 0.2f);
            tapToContinueTimer = 0f;
            tapToContinueShowing = false;
        }
    }

    /// <summary>Draws the pull-back line from the disc to a point by the demonstrating hand.</summary>
    public void DrawLineRenderer(Vector3 hand)
    {
        if (player?.throwUI?.reachBack?.reachBackDisc is not { } disc || disc.Node.Get<UiRect>() is not { } rect)
            return;
        var d = rect.ScreenPosition;
        // The line runs to the pointer's tip, where it holds the disc.
        var p1 = new Vector2(hand.X, hand.Y);
        var length = MathF.Sqrt(hand.Z * hand.Z + (d.X - p1.X) * (d.X - p1.X) + (d.Y - p1.Y) * (d.Y - p1.Y));
        disc.DrawTriangleInGUISpace(d, p1, 2f * length / MathF.Max(1f, World.Screen.Height));
    }

    /// <summary>The putt lesson: from 4 m off the basket on both axes, repeated until a putt holes.</summary>
    public void StartPuttTutorial()
    {
        var p = player;
        if (!puttTutorialInitialized)
        {
            puttTutorialInitialized = true;
            ScreenView("TutPutt");
            shotContinueEnabled = false;
            puttTriggered = false;
            // The display's catcher stays down: the putt is made by pressing the disc in the hole itself, which a
            // catcher over the whole screen would cover.
            Show(p?.throwUI?.blockClicks, false);
            if (onBoardingShot is not null)
                FadeOutPane(onBoardingShot);
            Show(onBoardingPutt);
            onBoardingPuttStartText?.ShowText(PuttText, 2.2f, MessageColor);
            Show(onBoardingPuttBlockclicks);
            ExecuteAfterTime(3f, () => Show(onBoardingPuttBlockclicks, false));
            SelectFirstDisc();
            PlaceForPutt();
            ArmPutt();
            if (p?.action is { } turn)
                turn.tutorialWaitPutt = true;
            ExecuteAfterTime(1.5f, ShowPuttHints);
        }
        else if (puttTutorialStep == 1)
        {
            Show(onBoardingPuttHelperTextPanel, false);
            if (p?.action is { } turn)
                turn.tutorialWaitPutt = false;
            if (p is not null)
            {
                p.strokes = 2;
                p.discInBasket = true;
                p.roundManager?.HoleComplete(
                    2,
                    p.roundManager.currentHole?.holeScene ?? "",
                    p.UI?.popUpText3,
                    p.UI?.popUpText4,
                    0f
                );
            }
            if (onBoardingPuttCompleted is not null)
                FlyInItem(onBoardingPuttCompleted, 2f, 1);
            p?.UI?.scoreBar?.UpdatePanel("Strokes", "2");
            ExecuteAfterTime(2f, ShowHoleCard);
        }
        puttTutorialStep++;
    }

    private void ShowHoleCard()
    {
        if (player is not { } p)
            return;
        p.ShowScoreScreen();
        ScreenView("TutDiscInBasket");
        // Off before the card's first picture, and restart kept off as the card fills itself on its next frame.
        if (p.scoreScreen is { } card)
        {
            card.restartOffered = false;
            card.retireButton?.Node.SetActive(false);
            card.restartButton?.Node.SetActive(false);
        }
    }

    private void ShowPuttHints()
    {
        foreach (var pane in new[] { onBoardingPuttHelperTextPanel, onBoardingPuttHandPanel, onBoardingPuttArrowPane })
            if (pane is not null)
                FadeInPane(pane, 0.3f);
        PlaceOverDisc();
    }

    private void PlaceOverDisc()
    {
        if (player?.curentDisc is not { } disc)
            return;
        if (onBoardingPuttArrowPane is { } arrows)
            WorldposToCanvaspos(disc.Transform.Position, arrows.RectOf());
        if (onBoardingPuttHandPanel is { } hand)
            WorldposToCanvaspos(disc.Transform.Position, hand.RectOf());
        // The gesture is drawn for a picture of the hole 720 units high. Scaled to the picture's height it covers
        // the same share of it, and so the same stretch of the putting plane, on a screen of any shape.
        if (player?.playerCamera is not { } camera || Node.Get<UiRect>() is not { } canvas)
            return;
        var scale = canvas.Size.Y * camera.Rect.W / TutorialCanvasLayout.PuttPictureHeight;
        foreach (var pane in new CanvasGroup?[] { onBoardingPuttArrowPane, onBoardingPuttHandPanel })
            if (pane is not null)
                pane.Node.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    // Stands the player 4 m off the basket on both level axes, facing it, with a putter ready.
    private void PlaceForPutt()
    {
        if (player is not { } p || p.sceneManager?.basket is not { } basket)
            return;
        var b = basket.Position;
        var at = new Vector3(b.X + PuttOffset, b.Y, b.Z + PuttOffset);
        p.Transform.Position = at;
        p.Transform.Rotation = Rotations.FromEuler(0f, MathF.Atan2(b.X - at.X, b.Z - at.Z) * 180f / MathF.PI, 0f);
        p.lie = at;
        p.DistanceToBasket = Vector3.Distance(at, b);
        basket.ShowBasketIcon(p.DistanceToBasketString, p.DistanceToBasket, p.Node);
        p.UI?.MoveToLie();
        SelectFirstDisc();
        p.SelectShot(ShotType.Putt);
    }

    // The putt's drag start and drop are reported to the lesson once each.
    private void ArmPutt()
    {
        if (player?.curentDiscScript?.puttingBehavior is not { } putting)
            return;
        putting.TutorialDragStarted -= OnPuttDrag;
        putting.TutorialDragEnded -= OnPuttEndDrag;
        putting.TutorialDragStarted += OnPuttDrag;
        putting.TutorialDragEnded += OnPuttEndDrag;
        putting.tutorialWaitDrag = true;
        putting.tutorialWaitEndDrag = true;
    }

    /// <summary>The putt's drag began: the hand and arrows go, and the second helper text lights.</summary>
    public void OnPuttDrag()
    {
        foreach (var bar in new[] { onBoardingPuttBarPull, onBoardingPuttBarSwipe })
            if (bar is not null)
                bar.Alpha = 0f;
        Show(onBoardingPuttHandPanel, false);
        Show(onBoardingPuttArrowPane, false);
        Show(onBoardingPuttTry, false);
        HighlightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
        DelightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
        if (player?.curentDiscScript?.puttingBehavior is { } putting)
            putting.tutorialWaitEndDrag = true;
    }

    /// <summary>The disc was put down without a putt: the hints return and the next drag is watched.</summary>
    public void OnPuttEndDrag()
    {
        if (player?.curentDiscScript?.puttingBehavior is { } putting)
            putting.tutorialWaitDrag = true;
        ExecuteAfterTime(
            0.8f,
            () =>
            {
                foreach (var bar in new[] { onBoardingPuttBarPull, onBoardingPuttBarSwipe })
                    if (bar is not null)
                        bar.Alpha = 0f;
                if (onBoardingPuttHandPanel is not null)
                    FadeInPane(onBoardingPuttHandPanel, 0.3f);
                if (onBoardingPuttArrowPane is not null)
                    FadeInPane(onBoardingPuttArrowPane, 0.3f);
                DelightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
                DelightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
            }
        );
    }

    // Once the putt is on its way, its hints leave the screen; until then they stay over the disc in hand, which
    // moves on the screen as the camera settles at the lie.
    private void WatchPutt()
    {
        if (onBoardingPutt is not { Enabled: true } lesson || !lesson.Node.ActiveInHierarchy)
            return;
        if (player?.curentDiscScript is { isThrown: false })
        {
            PlaceOverDisc();
            return;
        }
        if (player?.curentDiscScript is not { isThrown: true } || puttTriggered)
            return;
        OnPuttThrown();
        puttTriggered = true;
    }

    private void OnPuttThrown()
    {
        Show(onBoardingPuttHelperTextPanel, false);
        Show(onBoardingPuttHandPanel, false);
        Show(onBoardingPuttArrowPane, false);
        Show(onBoardingPuttTry, false);
    }

    /// <summary>A putt came to rest outside the basket: the same putt again, with its hints.</summary>
    public void ResetPutt()
    {
        puttTriggered = false;
        foreach (var bar in new[] { onBoardingPuttBarPull, onBoardingPuttBarSwipe })
            if (bar is not null)
                bar.Alpha = 0f;
        if (onBoardingPuttHelperTextPanel is not null)
            FadeInPane(onBoardingPuttHelperTextPanel, 1.5f);
        ExecuteAfterTime(
            1.5f,
            () =>
            {
                foreach (var pane in new[] { onBoardingPuttHandPanel, onBoardingPuttArrowPane })
                {
                    if (pane is null)
                        continue;
                    pane.Alpha = 0f;
                    pane.Node.SetActive(true);
                }
                PlaceOverDisc();
                ExecuteAfterTime(
                    0.8f,
                    () =>
                    {
                        DelightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
                        DelightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
                    }
                );
            }
        );
        PlaceForPutt();
        ArmPutt();
        DisableTutorialButtons();
        onBoardingPuttStartText?.ShowText(MissedPuttText, 1.5f, MessageColor);
        puttTry++;
    }

    /// <summary>Lights a helper text and its background.</summary>
    public void HighlightPuttText(UiRect? text, UiGraphic? background) => Emphasis(text, background, 1f, 1f);

    /// <summary>Dims a helper text and takes its background away.</summary>
    public void DelightPuttText(UiRect? text, UiGraphic? background) => Emphasis(text, background, 0f, 0.5f);

    private void Emphasis(UiRect? text, UiGraphic? background, float backgroundAlpha, float textAlpha)
    {
        if (background is not null)
            World.Tweens.Alpha(background, backgroundAlpha, 0.3f);
        if (text?.Node.Get<CanvasGroup>() is { } group)
            World.Tweens.Alpha(group, textAlpha, 0.3f);
    }

    /// <summary>The putting hand's clip: which helper text is lit (0 none, 1 the first, 2 the second).</summary>
    public void OnPuttingChangeText(int text)
    {
        switch (text)
        {
            case 0:
                DelightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
                DelightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
                break;
            case 1:
                HighlightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
                DelightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
                break;
            case 2:
                HighlightPuttText(onBoardingPuttHelperText2, onBoardingPuttHelperText2bg);
                DelightPuttText(onBoardingPuttHelperText1, onBoardingPuttHelperText1bg);
                break;
        }
    }

    /// <summary>The putting hand's clip sets the opacity of one of its parts by name.</summary>
    public void OnPuttingSetAlpha(string part, int code)
    {
        switch (part)
        {
            case "Pane" when onBoardingPuttHandPanel is { } pane:
                SetAlphaCanvas(pane, code, 0.15f);
                break;
            case "Disc" when onBoardingPuttHandDisc is { } disc:
                SetAlphaRect(disc, code);
                break;
            case "Tap" when onBoardingPuttHandTap is { } tap:
                SetAlphaRect(tap, code);
                break;
            case "Hand" when onBoardingPuttHandHand is { } hand:
                SetAlphaRect(hand, code);
                break;
        }
    }

    /// <summary>The putting hand's clip pops the press mark.</summary>
    public void OnPuttingPuttingSetScale(string part, int code)
    {
        if (part == "Tap" && onBoardingPuttHandTap is { } tap)
            SetScale(tap.RectOf(), code);
    }

    /// <summary>The putting hand's clip shows or hides the pull bar or the swipe bar.</summary>
    public void OnPuttingSetBarsAlpha(string bar, int code)
    {
        var (panel, image) = bar switch
        {
            "Pull" => (onBoardingPuttBarPull, onBoardingPuttBarPullImage),
            "Slide" => (onBoardingPuttBarSwipe, onBoardingPuttBarSwipeImage),
            _ => (null, null),
        };
        if (panel is null)
            return;
        switch (code)
        {
            case 1 or 2:
                SetAlphaCanvas(panel, code, 0.06f);
                image?.Node.SetActive(true);
                break;
            case 0 or 3:
                SetAlphaCanvas(panel, code, 0.1f);
                ExecuteAfterTime(0.5f, () => image?.Node.SetActive(false));
                break;
        }
    }
}
