/*
 * Turns named animation events into calls on the tutorial canvas, which moves the lessons along.
 * An event's function name picks the canvas method, and its number and text travel along as
 * arguments where that method takes them. Separately, each update can redraw the pull-back line to
 * this object's screen position, so the line follows whatever the animation moves. Both paths do
 * nothing until the canvas is set.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// Passes the events of a hint animation on the tutorial's canvas to the canvas, and, while the animation asks for
/// it, draws the pull-back line after the animated hand.
/// </summary>
public sealed class TutorialAnimationTriggers : Component, IAnimationEventReceiver
{
    public TutorialCanvas? tutorialCanvas;

    /// <summary>Driven by the animation: the pull-back line follows this object.</summary>
    public bool animateShotLineRenderer;

    public void OnAnimationEvent(AnimationEvent e)
    {
        if (tutorialCanvas is not { } canvas)
            return;
        // Matching is by exact string, so renaming a constant below also changes the event name it
        // answers to; an unknown name is ignored.
        switch (e.Function)
        {
            case nameof(TriggerSelectSwipeAnimationEnded):
                canvas.OnSelectSwipeAnimationEnded();
                break;
            case nameof(TriggerSelectTapAnimationEnded):
                canvas.OnSelectTapAnimationEnded();
                break;
            // The ring's end only starts the hand and the demonstration; the aim event below moves
            // the lesson on to stepping, once.
            case nameof(TriggerNavigationAimRingAnimationEnded):
                canvas.OnNavigationAimRingAnimationEnded();
                break;
            case nameof(TriggerNavigationAimAnimationEnded):
                canvas.OnNavigationAimAnimationEnded();
                break;
            case nameof(TriggerNavigationStepRingAnimationEnded):
                canvas.OnNavigationStepRingAnimationEnded();
                break;
            case nameof(TriggerNavigationStepAnimationEnded):
                canvas.OnNavigationStepAnimationEnded();
                break;
            // The number picks the lit helper text: 0 none, 1 the first, 2 the second.
            case nameof(TriggerPuttingChangeText):
                canvas.OnPuttingChangeText(e.Number);
                break;
            case nameof(TriggerPuttingSetAlpha):
                canvas.OnPuttingSetAlpha(e.Text, e.Number);
                break;
            // The canvas acts only on the text "Tap": 1 restores natural size, 0 pops it.
            case nameof(TriggerPuttingSetScale):
                canvas.OnPuttingPuttingSetScale(e.Text, e.Number);
                break;
            case nameof(TriggerPuttingSetBarsAlpha):
                canvas.OnPuttingSetBarsAlpha(e.Text, e.Number);
                break;
        }
    }

    // The names the animations' events call, one per relay.
    public const string TriggerSelectSwipeAnimationEnded = nameof(TriggerSelectSwipeAnimationEnded),
        TriggerSelectTapAnimationEnded = nameof(TriggerSelectTapAnimationEnded),
        TriggerNavigationAimRingAnimationEnded = nameof(TriggerNavigationAimRingAnimationEnded),
        TriggerNavigationAimAnimationEnded = nameof(TriggerNavigationAimAnimationEnded),
        TriggerNavigationStepRingAnimationEnded = nameof(TriggerNavigationStepRingAnimationEnded),
        TriggerNavigationStepAnimationEnded = nameof(TriggerNavigationStepAnimationEnded),
        TriggerPuttingChangeText = nameof(TriggerPuttingChangeText),
        TriggerPuttingSetAlpha = nameof(TriggerPuttingSetAlpha),
        TriggerPuttingSetScale = nameof(TriggerPuttingSetScale),
        TriggerPuttingSetBarsAlpha = nameof(TriggerPuttingSetBarsAlpha);

    protected override void OnUpdate()
    {
        if (animateShotLineRenderer && tutorialCanvas is not null && Node.Get<Engine.UI.UiRect>() is { } rect)
        {
            var at = rect.ScreenPosition;
            // With Z at 0 the canvas measures a flat screen distance: 270 units on a screen 1080
            // high gives 2 * 270 / 1080 = 0.5.
            tutorialCanvas.DrawLineRenderer(new Vector3(at.X, at.Y, 0f));
        }
    }
}
