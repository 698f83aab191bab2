using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Input;
using T = Tolk.Game.Rounds.Tutorial.TutorialAnimationTriggers;

namespace Tolk.Game.Rounds.Tutorial;

/// <summary>
/// The tutorial's hint animations. The pointer's swipe and click, the two rings and the two demonstrations each end
/// with the event that moves their lesson on; the pull-back and putt pointers loop and set their own opacity at
/// the start of every loop, so a hint faded out by a press comes back whole.
/// </summary>
public static class TutorialHints
{
    /// <summary>The value of "Animation" that plays the aim demonstration, and the step demonstration's.</summary>
    public const int AimDemoAnimation = 1,
        StepDemoAnimation = 5;

    /// <summary>Canvas units the swipe pointer travels across the strip.</summary>
    public const float SwipeTravel = 200f;

    /// <summary>Marker units of the aim demonstration's turn each way (degrees), and of its side-step (100 to 1 m).</summary>
    public const float AimSwing = 18f,
        StepSwing = 70f;

    /// <summary>Canvas units the pull-back pointer draws the disc down.</summary>
    public const float PullTravel = 150f;

    /// <summary>The pointer drags the strip from right to left, twice, then fires the swipe's end.</summary>
    public static Animator Swipe(Node pointer, UiRect arrow, Shape press, TutorialCanvas canvas)
    {
        var x = new Curve(
            (0f, 100f),
            (0.3f, 100f),
            (1.2f, -100f),
            (1.5f, -100f),
            (1.6f, 100f),
            (1.9f, 100f),
            (2.8f, -100f),
            (3.2f, -100f)
        );
        var down = new Curve(
            (0f, 0f),
            (0.25f, 0f),
            (0.3f, 1f),
            (1.2f, 1f),
            (1.25f, 0f),
            (1.9f, 0f),
            (1.95f, 1f),
            (2.8f, 1f),
            (2.85f, 0f)
        );
        var clip = new AnimationClip("Swipe", 3.2f)
            .Track(x, v => arrow.AnchoredPosition = new Vector2(v * SwipeTravel / 200f, 0f))
            .Track(down, v => Pressed(press, arrow, v))
            .Event(3.2f, T.TriggerSelectSwipeAnimationEnded);
        return Play(pointer, canvas, clip);
    }

    /// <summary>The pointer clicks a disc twice, then fires the click's end.</summary>
    public static Animator Click(Node pointer, UiRect arrow, Shape press, TutorialCanvas canvas)
    {
        var down = new Curve(
            (0f, 0f),
            (0.5f, 0f),
            (0.55f, 1f),
            (0.75f, 1f),
            (0.8f, 0f),
            (1.3f, 0f),
            (1.35f, 1f),
            (1.55f, 1f),
            (1.6f, 0f),
            (2.2f, 0f)
        );
        var clip = new AnimationClip("Click", 2.2f)
            .Track(down, v => Pressed(press, arrow, v))
            .Event(2.2f, T.TriggerSelectTapAnimationEnded);
        return Play(pointer, canvas, clip);
    }

    /// <summary>A ring grows into place round a control on "WaitStart", then fires its end.</summary>
    public static Animator Ring(UiRect ring, TutorialCanvas canvas, string endEvent)
    {
        var group = ring.Node.Get<CanvasGroup>()!;
        var clip = new AnimationClip("Ring", 0.8f)
            .Track(
                new Curve((0f, 1.6f), (0.5f, 0.95f), (0.8f, 1f)),
                v => ring.Transform.LocalScale = new Vector3(v, v, 1f)
            )
            .Track(new Curve((0f, 0f), (0.4f, 1f)), v => group.Alpha = v)
            .Event(0.8f, endEvent);
        return Waiting(ring.Node, canvas, ("Ring", clip, null));
    }

    /// <summary>The pointer holds a press on a control while its demonstration runs; it loops on "WaitStart".</summary>
    public static Animator Hold(Node pointer, UiRect arrow, Shape press)
    {
        var clip = new AnimationClip("Hold", 1f, loop: true).Track(
            new Curve((0f, 1f), (1f, 1f)),
            v => Pressed(press, arrow, v)
        );
        return Waiting(pointer, null, ("Hold", clip, null));
    }

    /// <summary>
    /// The demonstrations on the aim pad's and the step bar's markers: the marker swings one way, the other and back,
    /// and the player turns or slides with it; each fires its own end.
    /// </summary>
    public static void AttachDemos(ThrowUI throwUI, TutorialCanvas canvas)
    {
        if (throwUI.panPanel?.centerPoint is { } aim)
            Demo(aim, canvas, AimDemoAnimation, new Vector2(AimSwing, 0f), T.TriggerNavigationAimAnimationEnded);
        if (throwUI.panPanel?.stepPanel?.centerPoint is { } step)
            Demo(step, canvas, StepDemoAnimation, new Vector2(StepSwing, 0f), T.TriggerNavigationStepAnimationEnded);
    }

    internal static void Demo(UiRect marker, TutorialCanvas canvas, int animation, Vector2 swing, string endEvent)
    {
        if (marker.Node.Get<Animator>() is not null)
            return;
        var s = new Curve((0f, 0f), (0.9f, -1f), (2.1f, 1f), (3f, 0f));
        var clip = new AnimationClip("Demo", 3.2f)
            .Track(s, v => marker.AnchoredPosition = swing * v)
            .Event(3.2f, endEvent);
        var animator = Waiting(marker.Node, canvas, ("Demo", clip, AnimatorCondition.Equals("Animation", animation)));
        animator.Enabled = false;
        var selector = marker.Node.AddComponent<TutorialAnimationSelector>();
        selector.animator = animator;
        selector.animationInteger = animation;
        selector.Enabled = false;
    }

    /// <summary>
    /// The pointer presses the pull-back disc, draws it down with the line following, and lets go; it loops, and
    /// shows itself again at the start of each loop.
    /// </summary>
    public static Animator Pull(CanvasGroup hand, UiRect arrow, Shape press, TutorialCanvas canvas)
    {
        var node = hand.Node;
        var triggers = arrow.Node.AddComponent<T>();
        triggers.tutorialCanvas = canvas;
        var clip = new AnimationClip("Pull", 2.6f, loop: true)
            .Track(new Curve((0f, 0f), (0.2f, 1f), (2.3f, 1f), (2.6f, 0f)), v => hand.Alpha = v)
            .Track(
                new Curve((0f, 0f), (0.4f, 0f), (1.5f, -1f), (2.6f, -1f)),
                v => arrow.AnchoredPosition = new Vector2(0f, v * PullTravel)
            )
            .Track(new Curve((0f, 0f), (0.35f, 0f), (0.4f, 1f), (1.7f, 1f), (1.75f, 0f)), v => Pressed(press, arrow, v))
            .Track(
                new Curve((0f, 0f), (0.4f, 0f), (0.41f, 1f), (1.7f, 1f), (1.71f, 0f)),
                v => triggers.animateShotLineRenderer = v > 0.5f
            );
        return node.AddComponent(new Animator { Controller = new AnimatorController().State("Pull", clip) });
    }

    /// <summary>
    /// The putting pointer: it presses the disc, pulls it down to pick it up, then flicks it up towards the basket
    /// and lets go, lighting the helper text and bar of each half; it loops, showing its pane again each time.
    /// </summary>
    public static Animator Putt(Node handPanel, UiRect movingPart, TutorialCanvas canvas)
    {
        var pull = new Curve(
            (0f, 0f),
            (0.6f, 0f),
            (1.3f, -TutorialCanvasLayout.PuttPull),
            (1.7f, -TutorialCanvasLayout.PuttPull),
            (1.7f + TutorialCanvasLayout.PuttFlickSeconds, TutorialCanvasLayout.PuttPush),
            (3.6f, TutorialCanvasLayout.PuttPush)
        );
        var clip = new AnimationClip("Putt", 3.6f, loop: true)
            .Track(pull, v => movingPart.AnchoredPosition = new Vector2(0f, v))
            .Event(0f, T.TriggerPuttingSetAlpha, "Pane", 1)
            .Event(0f, T.TriggerPuttingSetAlpha, "Disc", 1)
            .Event(0f, T.TriggerPuttingSetAlpha, "Hand", 1)
            .Event(0f, T.TriggerPuttingSetAlpha, "Tap", 0)
            .Event(0.3f, T.TriggerPuttingChangeText, number: 1)
            .Event(0.5f, T.TriggerPuttingSetAlpha, "Tap", 2)
            .Event(0.5f, T.TriggerPuttingSetScale, "Tap", 0)
            .Event(0.6f, T.TriggerPuttingSetBarsAlpha, "Pull", 2)
            .Event(1.5f, T.TriggerPuttingSetBarsAlpha, "Pull", 3)
            .Event(1.6f, T.TriggerPuttingChangeText, number: 2)
            .Event(1.7f, T.TriggerPuttingSetBarsAlpha, "Slide", 2)
            .Event(2.5f, T.TriggerPuttingSetAlpha, "Tap", 3)
            .Event(2.6f, T.TriggerPuttingSetBarsAlpha, "Slide", 3)
            .Event(2.7f, T.TriggerPuttingSetAlpha, "Disc", 3)
            .Event(3.2f, T.TriggerPuttingChangeText, number: 0)
            .Event(3.3f, T.TriggerPuttingSetAlpha, "Pane", 3);
        return Play(handPanel, canvas, clip);
    }

    // The press ring shows while the button is down; the arrow dips a little, as a click does.
    private static void Pressed(Shape press, UiRect? arrow, float down)
    {
        press.Node.Transform.LocalScale = new Vector3(0.6f + 0.4f * down, 0.6f + 0.4f * down, 1f);
        press.Color = press.Color.WithAlpha((byte)(0x70 * down));
        press.OutlineColor = press.OutlineColor.WithAlpha((byte)(255 * down));
        if (arrow is not null)
            arrow.Transform.LocalScale = new Vector3(1f - 0.1f * down, 1f - 0.1f * down, 1f);
    }

    private static Animator Play(Node node, TutorialCanvas canvas, AnimationClip clip)
    {
        node.AddComponent<T>().tutorialCanvas = canvas;
        var animator = node.AddComponent(new Animator { Controller = new AnimatorController().State(clip.Name, clip) });
        return animator;
    }

    // Rests until its bool "WaitStart" is set, then plays the clip (when its condition holds).
    private static Animator Waiting(
        Node node,
        TutorialCanvas? canvas,
        (string Name, AnimationClip Clip, AnimatorCondition? When) play
    )
    {
        if (canvas is not null)
            node.AddComponent<T>().tutorialCanvas = canvas;
        var conditions = play.When is { } when
            ? new[] { AnimatorCondition.If("WaitStart"), when }
            : [AnimatorCondition.If("WaitStart")];
        var controller = new AnimatorController()
            .State("Wait")
            .State(play.Name, play.Clip)
            .Transition("Wait", play.Name, conditions);
        return node.AddComponent(new Animator { Controller = controller });
    }
}
