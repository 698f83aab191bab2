/*
 * Drives the tutorial canvas through the calls its lessons and hint animations make, and checks
 * what the hints then show. The constructor registers the canvas template in a fresh world,
 * instantiates it and steps it briefly, so each test starts with a settled canvas. Fades, flights
 * and animations advance only when the world steps, so tests make a call, let Seconds run
 * simulated frames and then read alpha, position or active state. Animation events reach the
 * canvas through TutorialAnimationTriggers, which some tests bypass by calling the canvas
 * directly.
 */
using SkiaSharp;
using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Tutorial;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Rounds.Tutorial;

/// <summary>The tutorial canvas as its template builds it, on a screen with no hole behind it.</summary>
[Collection(ProcessStatics.Name)]
public sealed class TutorialCanvasTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// The screen is 1280 wide, which is the starting offset the caption test expects.
    /// </summary>
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly TutorialCanvas canvas;

    public TutorialCanvasTests()
    {
        TutorialCanvasLayout.Register(Templates.Of(world), Kit.Default);
        canvas = Templates.Of(world).Get(TutorialCanvas.TemplatePath)!.Instantiate<TutorialCanvas>()!;
        Seconds(0.1f);
    }

    private void Seconds(float s)
    {
        // Rounds up, so a part of a frame costs a whole one: 0.02 s would run two frames. At least
        // the time asked for passes, give or take float rounding.
        for (var i = 0; i < (int)MathF.Ceiling(s / (float)Frame); i++)
            world.Step(Frame);
    }

    [Fact]
    public void EachHintAnimationEndsWithTheEventThatMovesItsLessonOn()
    {
        // The six clips with an end, and the event each must fire last.
        var expected = new Dictionary<Node, string>
        {
            [canvas.onBoardingSelectdiscSwipeHand!.Node] = TutorialAnimationTriggers.TriggerSelectSwipeAnimationEnded,
            [canvas.onBoardingSelectdiscTapselectHand!.Node] = TutorialAnimationTriggers.TriggerSelectTapAnimationEnded,
            [canvas.onBoardingNavigationAimRing!.Node] =
                TutorialAnimationTriggers.TriggerNavigationAimRingAnimationEnded,
            [canvas.onBoardingNavigationStepRing!.Node] =
                TutorialAnimationTriggers.TriggerNavigationStepRingAnimationEnded,
        };
        // Two further ending events, for the aim and step demonstrations, are covered by the next
        // test, since those clips are built on their markers by TutorialHints.Demo.
        foreach (var (node, name) in expected)
        {
            var clips = Clips(node.Get<Animator>()!);
            // Takes the latest event over all the clips together with its own clip, whose length
            // the event time must equal exactly. MaxBy throws on an empty sequence of tuples, so a
            // hint with no events fails here.
            var last = clips.SelectMany(c => c.Events.Select(e => (c, e))).MaxBy(p => p.e.Time);
            Assert.Equal(name, last.e.Function);
            Assert.Equal(last.c.Length, last.e.Time);
            // Without this link the relay would receive the event and pass it to no canvas.
            Assert.Same(canvas, node.Get<TutorialAnimationTriggers>()!.tutorialCanvas);
        }
    }

    [Fact]
    public void TheAimAndStepDemonstrationsEndWithTheirEventsOnTheMarkersTheyMove()
    {
        var aim = new Node("Aim").AddComponent<UiRect>();
        var step = new Node("Step").AddComponent<UiRect>();
        var fired = new List<string>();
        foreach (
            var (marker, animation, end) in new[]
            {
                (aim, TutorialHints.AimDemoAnimation, TutorialAnimationTriggers.TriggerNavigationAimAnimationEnded),
                (step, TutorialHints.StepDemoAnimation, TutorialAnimationTriggers.TriggerNavigationStepAnimationEnded),
            }
        )
        {
            // Both markers get the same sideways swing; only the animation name and the ending
            // event differ.
            TutorialHints.Demo(marker, canvas, animation, new Vector2(TutorialHints.AimSwing, 0f), end);
            var animator = marker.Node.Get<Animator>()!;
            // Off until the lesson switches it on; then it waits for its start.
            Assert.False(animator.Enabled);
            animator.Enabled = true;
            marker.Node.Get<TutorialAnimationSelector>()!.Enabled = true;
            Seconds(0.5f);
            // Half a second after being enabled the marker has not moved, because WaitStart is
            // still false.
            Assert.Equal(Vector2.Zero, marker.AnchoredPosition);
            // The recorder joins before the start is released, so it can't miss an event.
            marker.Node.AddComponent(new Recorder(fired));
            animator.SetBool("WaitStart", true);
            Seconds(1f);
            Assert.NotEqual(Vector2.Zero, marker.AnchoredPosition);
            Seconds(3f);
            // The list is shared by both rounds of the loop, so only its latest entry is compared
            // with this marker's ending event.
            Assert.Equal(end, fired[^1]);
            Assert.Equal(Vector2.Zero, marker.AnchoredPosition);
        }
    }

    [Fact]
    public void TheSwipeEndsItsInstructionOnceHoweverOftenTheHandPlays()
    {
        canvas.onBoardingSelectdiscSwipe!.Node.SetActive(true);
        // The hand loops, so its ending event can arrive again while the instruction is still
        // going; the second call must not restart or undo the first.
        canvas.OnSelectSwipeAnimationEnded();
        canvas.OnSelectSwipeAnimationEnded();
        Seconds(4.5f);
        Assert.Equal(0f, canvas.onBoardingSelectdiscSwipe.Alpha, 2);
        Assert.True(canvas.selectdiscTriggered);

        // The aim demonstration's end moves the lesson on only the first time.
        canvas.OnNavigationAimAnimationEnded();
        // The step is read after the first call has already moved it, so the comparison isolates
        // what the repeat does.
        var step = canvas.navigationTutorialStep;
        canvas.OnNavigationAimAnimationEnded();
        Assert.Equal(step, canvas.navigationTutorialStep);
    }

    /// <summary>
    /// The short drag lets go soon after the hints begin to react, the long one well after, so a
    /// fade left over from the start of the drag would show up in one of them.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.8f)]
    public void AStripThatSettlesBackOnItsFirstDiscBringsTheHandAndThePromptBackForGood(float dragSeconds)
    {
        var (hand, prompt, instruction) = (
            canvas.onBoardingSelectdiscSwipeHand!,
            canvas.onBoardingSelectdiscTry!,
            canvas.onBoardingSelectdiscSwipe!
        );
        foreach (var hint in new[] { hand, prompt, instruction })
        {
            hint.Node.SetActive(true);
            hint.Alpha = 1f;
        }
        canvas.OnSelectTutorialBeginDrag();
        Seconds(dragSeconds);
        canvas.OnSelectTutorialFailDrag();
        // A full second passes before reading, time for any late fade to pull the hints away
        // again; alpha must then be exactly 1.
        Seconds(1f);

        // However short the drag, the hints that come back stay, and the instruction stays away.
        Assert.Equal((true, 1f), (hand.Node.ActiveSelf, hand.Alpha));
        Assert.Equal((true, 1f), (prompt.Node.ActiveSelf, prompt.Alpha));
        Assert.False(instruction.Node.ActiveSelf);
    }

    /// <summary>
    /// Codes 0 and 3 end at 0, codes 1 and 2 at full opacity and code 4 at half. Code 7 matches
    /// none of these and leaves the panel alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(4, 0.5f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0f)]
    [InlineData(7, 0.3f)]
    public void OpacityCodesSetOrFadeAPanel(int code, float after)
    {
        var panel = canvas.onBoardingPuttHandPanel!;
        // No code ends at 0.3, so a panel still at 0.3 was not touched.
        panel.Alpha = 0.3f;
        canvas.SetAlphaCanvas(panel, code, 0.15f);
        // Twice the 0.15 s given to the call, so a fade has finished by the time alpha is read.
        Seconds(0.3f);
        Assert.Equal(after, panel.Alpha, 2);
    }

    [Fact]
    public void ACaptionFlownInWithNoDurationStaysAndOneWithADurationLeavesAndComesHome()
    {
        var praise = canvas.onBoardingShotCompleted!;
        var home = praise.AnchoredPosition;
        // A duration of 0 means the caption never leaves by itself. The 1 puts it 1280 to the
        // right at once, before any frame has run.
        canvas.FlyInItem(praise, 0f, 1);
        Assert.Equal(1280f, praise.AnchoredPosition.X);
        Seconds(3f);
        Assert.Equal(home, praise.AnchoredPosition);
        Assert.True(praise.Node.ActiveSelf);

        canvas.FlyInItem(praise, 1f, 1);
        Seconds(3f);
        Assert.False(praise.Node.ActiveSelf);
        // Once hidden it is back at its home position, although it flew out, so a later flight
        // starts from the right place.
        Assert.Equal(home, praise.AnchoredPosition);
    }

    [Fact]
    public void ThePuttingHandsEventsLightTheHelperTextsAndShowTheBars()
    {
        canvas.onBoardingPutt!.Node.SetActive(true);
        // Picking text 1 lights it fully and dims text 2 to half.
        canvas.OnPuttingChangeText(1);
        canvas.OnPuttingSetBarsAlpha("Pull", 2);
        // The name Sideways does not light the swipe bar: its alpha is still 0 below, though the
        // same code 2 brought the pull bar to 1.
        canvas.OnPuttingSetBarsAlpha("Sideways", 2);
        Seconds(0.5f);
        Assert.Equal(1f, canvas.onBoardingPuttHelperText1!.Node.Get<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(0.5f, canvas.onBoardingPuttHelperText2!.Node.Get<CanvasGroup>()!.Alpha, 2);
        Assert.Equal(255, canvas.onBoardingPuttHelperText1bg!.Color.Alpha);
        Assert.Equal(1f, canvas.onBoardingPuttBarPull!.Alpha, 2);
        Assert.True(canvas.onBoardingPuttBarPullImage!.Node.ActiveSelf);
        Assert.Equal(0f, canvas.onBoardingPuttBarSwipe!.Alpha, 2);

        // Code 3 fades the bar out and also switches off its image node, which code 2 had left on.
        canvas.OnPuttingSetBarsAlpha("Pull", 3);
        Seconds(0.6f);
        Assert.Equal(0f, canvas.onBoardingPuttBarPull.Alpha, 2);
        Assert.False(canvas.onBoardingPuttBarPullImage.Node.ActiveSelf);
    }

    [Fact]
    public void ThePullAndPuttPointersShowThemselvesAgainEachLoop()
    {
        var pull = canvas.onBoardingShotPowerHand!;
        var putt = canvas.onBoardingPuttHandPanel!;
        canvas.onBoardingShot!.Node.SetActive(true);
        canvas.onBoardingPutt!.Node.SetActive(true);
        pull.Node.SetActive(true);
        putt.Node.SetActive(true);
        // A press faded both out; the next loop brings them back without the lesson's help.
        pull.Alpha = 0f;
        putt.Alpha = 0f;
        Seconds(4f);
        Assert.True(pull.Alpha > 0.9f, $"the pull pointer stayed at {pull.Alpha}");
        // The reading falls at one moment of the loop, when the panel may be faded, so a visible
        // hand image counts as shown too.
        Assert.True(putt.Alpha > 0.9f || canvas.onBoardingPuttHandHand!.Color.Alpha > 0, "the putt pointer stayed out");
    }

    [Fact]
    public void ARelayWithNoCanvasDoesNothing()
    {
        var relay = new Node("Relay").AddComponent<TutorialAnimationTriggers>();
        // With no canvas set the event must be dropped without throwing; the same event sent after
        // the link is made then sets the flag.
        relay.OnAnimationEvent(new AnimationEvent(0f, TutorialAnimationTriggers.TriggerSelectTapAnimationEnded, "", 0));
        Assert.False(canvas.tapdiscTriggered);
        relay.tutorialCanvas = canvas;
        relay.OnAnimationEvent(new AnimationEvent(0f, TutorialAnimationTriggers.TriggerSelectTapAnimationEnded, "", 0));
        Assert.True(canvas.tapdiscTriggered);
    }

    // The clips of the states the hints are built with.
    private static IEnumerable<AnimationClip> Clips(Animator animator) =>
        new[] { "Swipe", "Click", "Ring", "Demo" }
            .Select(name => animator.Controller?.GetState(name)?.Clip)
            .OfType<AnimationClip>();

    /// <summary>
    /// Holds the caller's list itself, so names from both markers land in one place in the order
    /// they fire.
    /// </summary>
    private sealed class Recorder(List<string> fired) : Component, IAnimationEventReceiver
    {
        public void OnAnimationEvent(AnimationEvent e) => fired.Add(e.Function);
    }
}
