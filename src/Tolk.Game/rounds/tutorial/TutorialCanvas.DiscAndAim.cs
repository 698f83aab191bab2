using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Game.Rounds.Tutorial;

// The lessons on the disc strip (swipe through it, then click a disc) and on aiming and side-stepping.
public sealed partial class TutorialCanvas
{
    public CanvasGroup? onBoardingSelectdisc,
        onBoardingSelectdiscSwipe,
        onBoardingSelectdiscSwipeHand,
        onBoardingSelectdiscTapselect,
        onBoardingSelectdiscTapselectHand,
        onBoardingSelectdiscTry;
    public UiRect? onBoardingSelectdiscCompleted,
        onBoardingSelectdiscCollectclicks;
    public CanvasGroup? onBoardingNavigation,
        onBoardingNavigationAim;
    public UiRect? onBoardingNavigationCollectclicks,
        onBoardingNavigationBlockclicks,
        onBoardingNavigationAimRing,
        onBoardingNavigationStepRing;
    public CanvasGroup? onBoardingNavigationAimHand,
        onBoardingNavigationStepHand;

    /// <summary>The disc lesson: the first call sets it up, a click on a strip disc after the swipe ends it.</summary>
    public void StartSelectdiscTutorial()
    {
        var select = player?.discSelect;
        if (!selectdiscTutorialInitialized)
        {
            selectdiscTutorialInitialized = true;
            ScreenView("TutSelectDisc");
            tapToContinueEnabled = false;
            Show(onBoardingTapContinuePanel, false);
            // The hole is dimmed, the strip left bright above the dimming.
            if (select?.darkenBackground is { } darken && select.quickSelect is { } strip)
            {
                darken.SiblingIndex = strip.Node.SiblingIndex;
                darken.SetActive(true);
            }
            SetOrders(hud: 0, chooser: 1, tutorial: 2);
            Show(player?.throwUI?.blockClicks);
            Show(onBoardingTopbar, false);
            Show(onBoardingIntroReady, false);
            if (player?.throwUI?.reachBack?.Node.Get<CanvasGroup>() is { } reachBack)
                reachBack.Alpha = 0f;
            if (select is not null)
            {
                select.Node.SetActive(true);
                select.quickSelectText?.SetActive(false);
                select.interceptClicks = true;
                select.tutorialWaitEndDrag = true;
            }
            Show(onBoardingSelectdisc);
            Show(onBoardingSelectdiscSwipe);
            ExecuteAfterTime(1f, () => ShowHandOnStrip(onBoardingSelectdiscSwipeHand));
        }
        else if (selectdiscTutorialStep == 1)
        {
            Show(onBoardingSelectdiscTry, false);
            Show(onBoardingSelectdisc, false);
            select?.darkenBackground?.SetActive(false);
            SetOrders(hud: 0, chooser: 0, tutorial: 1);
            StartNavigationTutorial();
        }
        selectdiscTutorialStep++;
    }

    private void ShowHandOnStrip(CanvasGroup? hand)
    {
        if (hand is null)
            return;
        hand.Node.SetActive(true);
        hand.Alpha = 1f;
        if (player?.discSelect?.quickSelect is { } strip)
            switchToRectTransform(strip.RectOf(), hand.RectOf());
        // The hand's clip plays from its start each time it is shown.
        hand.Node.Get<Animator>()?.Rebind();
    }

    /// <summary>The swipe hand's clip has played: the instruction goes and the prompt to try comes.</summary>
    public void OnSelectSwipeAnimationEnded()
    {
        if (selectdiscTriggered)
            return;
        selectdiscTriggered = true;
        FadeTo(onBoardingSelectdiscSwipe, 0f, 0.3f, 4f);
        if (onBoardingSelectdiscTry is not null)
            FadeInTryButton(onBoardingSelectdiscTry, 2f, 4.1f, true);
    }

    // The swipe hints' hides still to come: a drag that settles back quickly must not lose the hints it brings back.
    private readonly List<Routine> swipeHintHides = [];

    /// <summary>A drag on the strip began: the swipe's hints step aside.</summary>
    public void OnSelectTutorialBeginDrag()
    {
        foreach (
            var hint in new[] { onBoardingSelectdiscSwipeHand, onBoardingSelectdiscTry, onBoardingSelectdiscSwipe }
        )
            if (FadeAndHide(hint, 0.2f, 0.5f) is { } hide)
                swipeHintHides.Add(hide);
    }

    /// <summary>The strip settled on its first disc again: the hand and the prompt come back.</summary>
    public void OnSelectTutorialFailDrag()
    {
        foreach (var hide in swipeHintHides)
            StopRoutine(hide);
        swipeHintHides.Clear();
        // The instruction stays away; were its hide stopped with the others, it would stand there unseen.
        Show(onBoardingSelectdiscSwipe, false);
        foreach (var hint in new[] { onBoardingSelectdiscSwipeHand, onBoardingSelectdiscTry })
        {
            if (hint is null)
                continue;
            World.Tweens.Cancel(hint);
            hint.Node.SetActive(true);
            World.Tweens.Alpha(hint, 1f, 0.2f);
        }
        onBoardingSelectdiscSwipeHand?.Node.Get<Animator>()?.Rebind();
    }

    /// <summary>The strip settled on another disc: praise, then the lesson on clicking a disc.</summary>
    public void OnSelectTutorialDrag()
    {
        Show(onBoardingSelectdiscSwipeHand, false);
        Show(onBoardingSelectdiscTry, false);
        if (onBoardingSelectdiscCompleted is not null)
            FlyInItem(onBoardingSelectdiscCompleted, 1.2f, 1);
        Show(onBoardingSelectdiscCollectclicks);
        OwnOrder(3);
        ExecuteAfterTime(
            1.8f,
            () =>
            {
                if (onBoardingSelectdiscTapselect is { } tap)
                {
                    World.Tweens.Cancel(tap);
                    tap.Alpha = 1f;
                    tap.Node.SetActive(true);
                }
                ExecuteAfterTime(0.6f, () => ShowHandOnStrip(onBoardingSelectdiscTapselectHand));
            }
        );
    }

    /// <summary>The click hand's clip has played: clicks reach the strip and really change the disc.</summary>
    public void OnSelectTapAnimationEnded()
    {
        if (tapdiscTriggered)
            return;
        tapdiscTriggered = true;
        Show(onBoardingSelectdiscCollectclicks, false);
        if (player?.discSelect is { } select)
            select.interceptClicks = false;
        FadeTo(onBoardingSelectdiscTapselect, 0f, 0.3f, 4f);
        if (onBoardingSelectdiscTry is not null)
        {
            World.Tweens.Cancel(onBoardingSelectdiscTry);
            FadeInTryButton(onBoardingSelectdiscTry, 2f, 4.1f, true);
        }
    }

    /// <summary>The aim and step lesson: the aim demonstration, then the step demonstration, then the throw.</summary>
    public void StartNavigationTutorial()
    {
        var throwUI = player?.throwUI;
        var aim = throwUI?.panPanel;
        var step = aim?.stepPanel;
        if (!navigationTutorialInitialized)
        {
            navigationTutorialInitialized = true;
            ScreenView("TutNavigation");
            Show(onBoardingSelectdisc, false);
            Show(onBoardingNavigation);
            Show(throwUI?.blockClicks);
            if (player?.discSelect?.Node.Get<Canvas>() is { } chooser)
                RestOrder(chooser);
            if (player?.map?.Node.Get<Canvas>() is { } map)
                RestOrder(map);
            SelectFirstDisc();
            Show(onBoardingNavigationAim);
            PlaceOn(aim?.Node.Get<UiRect>(), onBoardingNavigationAimRing, onBoardingNavigationAimHand?.RectOf());
            Show(onBoardingNavigationCollectclicks);
            Show(onBoardingNavigationBlockclicks);
            Show(onBoardingNavigationAimRing);
            if (onBoardingNavigationAimHand is { } hand)
            {
                hand.Alpha = 0f;
                hand.Node.SetActive(true);
            }
            if (aim is not null)
                aim.tutorialShowAiming = true;
            EnableDemo(aim?.centerPoint, true);
            ExecuteAfterTime(0.2f, () => StartAnimator(onBoardingNavigationAimRing?.Node));
        }
        else if (navigationTutorialStep == 1)
        {
            aim?.ResetPos();
            EnableDemo(aim?.centerPoint, false);
            Show(onBoardingNavigationBlockclicks);
            Show(onBoardingNavigationAimRing, false);
            FadeAndHide(onBoardingNavigationAimHand, 0.2f, 0.2f);
            PlaceOn(step?.Node.Get<UiRect>(), onBoardingNavigationStepRing, onBoardingNavigationStepHand?.RectOf());
            Show(onBoardingNavigationStepRing);
            if (onBoardingNavigationStepHand is { } hand)
            {
                hand.Alpha = 0f;
                hand.Node.SetActive(true);
            }
            if (step is not null)
                step.tutorialShowAiming = true;
            EnableDemo(step?.centerPoint, true);
            StartAnimator(onBoardingNavigationStepRing?.Node);
        }
        else if (navigationTutorialStep >= 2)
        {
            if (step is not null)
                step.tutorialShowAiming = false;
            if (aim is not null)
                aim.tutorialShowAiming = false;
            Show(onBoardingNavigationAim, false);
            Show(onBoardingNavigationStepRing, false);
            FadeAndHide(onBoardingNavigationStepHand, 0.2f, 0.2f);
            EnableDemo(step?.centerPoint, false);
            StartShotTutorial();
        }
        navigationTutorialStep++;
    }

    /// <summary>The aim ring has drawn itself: the hand comes and the view turns with the demonstration.</summary>
    public void OnNavigationAimRingAnimationEnded()
    {
        var aim = player?.throwUI?.panPanel;
        FadeTo(onBoardingNavigationAimHand, 1f, 0.2f);
        StartAnimators(onBoardingNavigationAimHand?.Node);
        if (aim is not null)
            aim.tutorialShowAiming = true;
        StartAnimator(aim?.centerPoint?.Node);
    }

    /// <summary>The aim demonstration is over: on to stepping, once.</summary>
    public void OnNavigationAimAnimationEnded()
    {
        if (navigationAimTriggered)
            return;
        navigationAimTriggered = true;
        StartNavigationTutorial();
    }

    /// <summary>The step ring has drawn itself: the hand comes and the player slides with the demonstration.</summary>
    public void OnNavigationStepRingAnimationEnded()
    {
        var step = player?.throwUI?.panPanel?.stepPanel;
        FadeTo(onBoardingNavigationStepHand, 1f, 0.2f);
        StartAnimators(onBoardingNavigationStepHand?.Node);
        if (step is not null)
            step.tutorialShowAiming = true;
        if (step?.centerPoint?.Node.Get<Animator>() is { } demo)
        {
            demo.SetInteger("Animation", TutorialHints.StepDemoAnimation);
            demo.SetBool("WaitStart", true);
        }
    }

    /// <summary>The step demonstration is over: the pull-back disc comes back and, once, the throw lesson begins.</summary>
    public void OnNavigationStepAnimationEnded()
    {
        if (player?.throwUI?.reachBack?.Node.Get<CanvasGroup>() is { } reachBack)
            World.Tweens.Alpha(reachBack, 1f, 0.2f);
        if (navigationStepTriggered)
            return;
        navigationStepTriggered = true;
        StartNavigationTutorial();
    }

    // The throw display's canvas order, which the lessons' orders are counted from.
    private const int ThrowUILayoutOrder = Play.Input.ThrowUILayout.SortOrder;

    private void SetOrders(int hud, int chooser, int tutorial)
    {
        if (player?.throwUI?.Node.Get<Canvas>() is { } hudCanvas)
        {
            if (hud == 0)
                RestOrder(hudCanvas);
            else
                RaiseOrder(hudCanvas, hud);
        }
        if (player?.discSelect?.Node.Get<Canvas>() is { } chooserCanvas)
        {
            if (chooser == 0)
                RestOrder(chooserCanvas);
            else
                RaiseOrder(chooserCanvas, chooser);
        }
        OwnOrder(tutorial);
    }

    // The first disc of the strip goes in hand.
    private void SelectFirstDisc()
    {
        if (player?.discSelect is not { } select)
            return;
        select.Node.SetActive(true);
        var first = select.quickSelectDiscObjects.OrderBy(w => w.Node.SiblingIndex).FirstOrDefault();
        if (first?.disc is { } disc)
            select.SelectionChange(disc, first);
    }

    private static void PlaceOn(UiRect? panel, UiRect? ring, UiRect? hand)
    {
        if (panel is null)
            return;
        if (ring is not null)
            switchToRectTransform(panel, ring);
        if (hand is not null)
            switchToRectTransform(panel, hand);
    }

    // The demonstration's animator and its parameters on a control's centre point, switched on or off.
    private static void EnableDemo(UiRect? centerPoint, bool on)
    {
        if (centerPoint is null)
            return;
        if (centerPoint.Node.Get<Animator>() is { } animator)
        {
            animator.Enabled = on;
            if (!on)
                animator.SetBool("WaitStart", false);
        }
        if (centerPoint.Node.Get<TutorialAnimationSelector>() is { } selector)
            selector.Enabled = on;
    }

    private static void StartAnimator(Node? node)
    {
        if ((node?.Get<Animator>() ?? node?.GetInChildren<Animator>()) is not { } animator)
            return;
        animator.SetBool("WaitStart", true);
    }

    // Every animator on or below the node, the inactive ones too.
    private static void StartAnimators(Node? node)
    {
        if (node is null)
            return;
        foreach (var animator in node.GetAllInChildren<Animator>(includeInactive: true))
            animator.SetBool("WaitStart", true);
    }
}
