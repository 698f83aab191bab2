/*
 * Checks when component handlers, routines and delayed calls run as a World is stepped. Small
 * private components add a mark to a list on each call, and the tests compare these lists, mostly
 * whole and in order, so a missing, repeated or misplaced call shows up. Some work happens at
 * once, such as waking on activation or a routine's first part, while updates, timed waits and the
 * end of destroyed objects need a Step. Each test makes its World before its nodes.
 */
using System.Collections;
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Scenes;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];

        protected override void OnAwake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnStart() => Calls.Add("start");

        protected internal override void OnUpdate() => Calls.Add("update");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HandlersRunInOrderAndCreationWaitsForFirstActivation()
    {
        var world = new World();
        var node = new Node("n");
        // The node must be inactive before the component is added, or awake and enable would run
        // inside AddComponent.
        node.SetActive(false);
        var r = node.AddComponent<Recorder>();
        Assert.Empty(r.Calls);

        node.SetActive(true);
        // Both have run by the time SetActive returns; start waits for the next step, where it
        // comes just before the first update.
        Assert.Equal(["awake", "enable"], r.Calls);
        world.Step(0.016);
        Assert.Equal(["awake", "enable", "start", "update"], r.Calls);

        // The node is already inactive when destroyed, so disable must appear once and not again
        // with destroy.
        node.SetActive(false);
        node.Destroy();
        world.Step(0.016);
        Assert.Equal(["awake", "enable", "start", "update", "disable", "destroy"], r.Calls);
    }

    private sealed class Named : Component
    {
        /// <summary>
        /// Must be set before the first Step, since OnUpdate uses it without a null check.
        /// </summary>
        public List<string>? Log;

        protected internal override void OnUpdate() => Log!.Add(Node.Name);
    }

    [Fact]
    public void UpdatesRunInTheOrderComponentsWentLiveOncePerFrame()
    {
        var world = new World();
        var log = new List<string>();
        var a = new Node("a").AddComponent<Named>();
        var b = new Node("b").AddComponent<Named>();
        var c = new Node("c").AddComponent<Named>();
        foreach (var n in new[] { a, b, c })
            n.Log = log;
        world.Step(0.016);
        Assert.Equal(["a", "b", "c"], log);

        // Off and on again within one frame: it goes to the back, and still runs once.
        log.Clear();
        a.Enabled = false;
        a.Enabled = true;
        world.Step(0.016);
        Assert.Equal(["b", "c", "a"], log);

        log.Clear();
        // The first step runs without b and logs c, a. Enabled again, b joins at the back, so the
        // second step logs c, a, b.
        b.Enabled = false;
        world.Step(0.016);
        b.Enabled = true;
        world.Step(0.016);
        Assert.Equal(["c", "a", "c", "a", "b"], log);
    }

    [Fact]
    public void DestroyedObjectsCompareAsAbsentButKeepTheirFields()
    {
        var world = new World();
        var node = new Node("gone");
        var r = node.AddComponent<Recorder>();
        node.Destroy();
        Assert.False(node == null); // not until the end of the frame
        world.Step(0.016);
        // The comparison with null reports the object's life, not the reference: the variable
        // still points at the object, which is why Name can be read below.
        Assert.True(node == null);
        Assert.True(r == null);
        Assert.Equal("gone", node!.Name);
        Assert.False(EngineObject.IsAlive(r));
    }

    [Fact]
    public void AnExceptionInAHandlerIsReportedAndTheFrameGoesOn()
    {
        var world = new World();
        var failures = new List<Exception>();
        world.HandlerFailed += (_, e) => failures.Add(e);
        // Added before the recorder, so it updates first; if its exception ended the frame, the
        // recorder would never log its update.
        new Node("bad").AddComponent<Throwing>();
        var good = new Node("good").AddComponent<Recorder>();
        world.Step(0.016);
        Assert.Single(failures);
        Assert.Contains("update", good.Calls);
    }

    private sealed class Throwing : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Stepper : Component
    {
        public readonly List<string> Marks = [];
        public Routine? Running;

        /// <summary>
        /// Passes through each kind of wait in turn: the next frame, a nested routine that must
        /// finish first, and a span of time.
        /// </summary>
        public IEnumerator Steps()
        {
            Marks.Add("first");
            yield return null;
            Marks.Add("after frame");
            yield return Inner();
            Marks.Add("after inner");
            yield return Wait.Seconds(1f);
            Marks.Add("after second");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return Wait.EndOfFrame;
            Marks.Add("inner end of frame");
        }

        public void Later() => Marks.Add("later");
    }

    [Fact]
    public void RoutinesRunTheirFirstStepAtOnceAndNestAndWait()
    {
        var world = new World();
        var s = new Node().AddComponent<Stepper>();
        s.Running = s.StartRoutine(s.Steps());
        // StartRoutine runs up to the first yield before it returns, with no Step needed.
        Assert.Equal(["first"], s.Marks);
        world.Step(0.1);
        // One step carries the routine a long way: it resumes after the null, runs Inner through
        // its end-of-frame wait, and returns to the outer routine in the same frame.
        Assert.Equal(["first", "after frame", "inner", "inner end of frame", "after inner"], s.Marks);
        // The one-second wait begins during the first step. Nine more steps of 0.1 make 0.9
        // seconds, too few; the tenth completes it.
        for (var i = 0; i < 9; i++)
            world.Step(0.1);
        Assert.DoesNotContain("after second", s.Marks);
        world.Step(0.1);
        Assert.Equal("after second", s.Marks[^1]);
        Assert.False(s.Running.IsRunning);
    }

    [Fact]
    public void DeactivationEndsRoutinesButDelayedCallsStillFire()
    {
        var world = new World();
        var s = new Node().AddComponent<Stepper>();
        var routine = s.StartRoutine(s.Steps());
        // Two identical requests are kept apart, so later must appear twice.
        s.Invoke(s.Later, 0.05f);
        s.Invoke(s.Later, 0.05f);
        s.Node.SetActive(false);
        // The routine ends inside SetActive, before any step, so its only mark is the one made at
        // the start.
        Assert.False(routine.IsRunning);
        world.Step(0.1);
        Assert.Equal(["first", "later", "later"], s.Marks);
    }

    [Fact]
    public void CancelledDelayedCallsDoNotFire()
    {
        var world = new World();
        var s = new Node().AddComponent<Stepper>();
        s.Invoke(s.Later, 0.05f);
        // Shows that the call was really queued, so the empty list at the end is due to the
        // cancel. Each use of s.Later makes a new delegate, so it has to be matched by target and
        // method, not by reference.
        Assert.True(s.IsInvoking(s.Later));
        s.CancelInvoke(s.Later);
        world.Step(0.1);
        Assert.Empty(s.Marks);
    }

    [Fact]
    public void TimeScaleDrivesPhysicsStepsButNotUnscaledTime()
    {
        var world = new World();
        var counter = new Node().AddComponent<StepCounter>();
        world.Time.Scale = 2f;
        world.Step(0.05);
        // 0.05 seconds at scale 2 is 0.1 seconds of game time, and ten steps in it means 0.01
        // seconds each.
        Assert.Equal(10, counter.Steps);
        Assert.Equal(0.1f, world.Time.Time, 4);
        Assert.Equal(0.05f, world.Time.UnscaledTime, 4);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;

        protected internal override void OnFixedStep() => Steps++;
    }
}
