/*
 * Exercises the Animator through whole frames of a World rather than by calling it directly. Each
 * test builds a controller of states, clips and transitions, sets triggers or parameters, steps
 * the world and then reads CurrentState. The shared Receiver sits on the animator's node and plays
 * two parts: clip tracks write its Field, and clip events arrive in its Heard list. The timing
 * figures rest on frames of a tenth of a second, and the last test checks Curve alone.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Animation;

public sealed class AnimatorTests
{
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = [];
        public float Field;

        /// <summary>
        /// Joins function, text and number, so an event given neither text nor number is heard as
        /// "Opened::0".
        /// </summary>
        public void OnAnimationEvent(AnimationEvent e) => Heard.Add($"{e.Function}:{e.Text}:{e.Number}");
    }

    private readonly World world = new();
    private readonly Receiver receiver;
    private readonly Animator animator;

    /// <summary>
    /// The world field is initialised before this body runs, so the node is made when the world
    /// already exists.
    /// </summary>
    public AnimatorTests()
    {
        var node = new Node("dialog");
        receiver = node.AddComponent<Receiver>();
        animator = node.AddComponent<Animator>();
    }

    private void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    [Fact]
    public void ATriggerMovesToItsStateAndTheClipDrivesAFieldAndFiresItsEventOnce()
    {
        var close = new AnimationClip("Close", 0.5f)
            .Track(new Curve((0f, 1f), (0.5f, 0f)), v => receiver.Field = v)
            .Event(0.5f, "OnCloseAnimationFinished", "done", 3);
        animator.Controller = new AnimatorController()
            .State("Idle")
            .State("Closed", close)
            .Transition(null, "Closed", AnimatorCondition.Trigger("Close"));
        Frames(2);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger(Animator.StringToHash("Close"));
        // Three frames bring the clip to 0.3 s, so the field reads 1 - 0.3 / 0.5 = 0.4: the frame
        // that takes the trigger already plays the clip.
        Frames(3);
        Assert.Equal("Closed", animator.CurrentState);
        Assert.Equal(0.4f, receiver.Field, 3);
        Assert.Empty(receiver.Heard);
        // Runs past the clip's 0.5 s, where the curve holds its last value and the event must not
        // fire again.
        Frames(5);
        Assert.Equal(0f, receiver.Field);
        Assert.Equal(["OnCloseAnimationFinished:done:3"], receiver.Heard);
        // The trigger was used up: the any-state way does not re-enter its own state.
        Assert.Equal("Closed", animator.CurrentState);
    }

    [Theory]
    [InlineData(true, 0, "Flag")]
    [InlineData(false, 2, "Two")]
    [InlineData(false, 5, "Many")]
    [InlineData(false, 0, "Idle")]
    public void FlagAndNumberConditionsChooseTheState(bool flag, int number, string expected)
    {
        // A transition needs all its conditions: with the flag off and n at 5, IfNot holds but
        // Equals fails, so Many is reached instead of Two.
        animator.Controller = new AnimatorController()
            .State("Idle")
            .State("Flag")
            .State("Two")
            .State("Many")
            .Transition("Idle", "Flag", AnimatorCondition.If("on"))
            .Transition("Idle", "Two", AnimatorCondition.IfNot("on"), AnimatorCondition.Equals("n", 2))
            .Transition("Idle", "Many", AnimatorCondition.Greater("n", 3));
        animator.SetBool("on", flag);
        animator.SetInteger("n", number);
        Frames(1);
        Assert.Equal(expected, animator.CurrentState);
    }

    [Fact]
    public void AClipThatEndsFollowsItsEndTransitionAndALoopFiresEachPass()
    {
        var open = new AnimationClip("Open", 0.3f).Event(0f, "Opened");
        var pulse = new AnimationClip("Pulse", 0.2f, loop: true).Event(0.1f, "Beat", number: 1);
        animator.Controller = new AnimatorController()
            .State("Open", open)
            .State("Pulse", pulse)
            .TransitionAtEnd("Open", "Pulse");
        Frames(3);
        Assert.Equal("Pulse", animator.CurrentState);
        Frames(10); // one second: five passes of the pulse
        Assert.Equal("Opened::0", receiver.Heard[0]);
        // The beat sits at 0.1 s of a 0.2 s loop, so it sounds once in each pass.
        Assert.Equal(5, receiver.Heard.Count(h => h == "Beat::1"));
    }

    [Fact]
    public void UnscaledPlayRunsWhileTheGameIsPaused()
    {
        var fade = new AnimationClip("Fade", 1f).Track(new Curve((0f, 0f), (1f, 1f)), v => receiver.Field = v);
        animator.Controller = new AnimatorController().State("Fade", fade);
        // At scale zero the steps bring the animator no game time, so the fade stays at its first
        // key.
        world.Time.Scale = 0f;
        Frames(5);
        Assert.Equal(0f, receiver.Field);
        animator.UnscaledTime = true;
        Frames(5);
        Assert.Equal(0.5f, receiver.Field, 3);
    }

    [Fact]
    public void CurvesHoldTheirEndsAndRejectUnorderedKeys()
    {
        // Halfway between the keys the value is 15; outside them the nearest key's value holds.
        var c = new Curve((1f, 10f), (2f, 20f));
        Assert.Equal(10f, c.Evaluate(0f));
        Assert.Equal(15f, c.Evaluate(1.5f));
        Assert.Equal(20f, c.Evaluate(9f));
        Assert.Throws<ArgumentException>(() => new Curve((1f, 0f), (0f, 1f)));
    }
}
