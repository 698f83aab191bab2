/*
 * Steps a World by hand and checks when TimerPool callbacks fire, using the fired list and count
 * as the record. A newly added timer is merged in the next pass and starts counting in the one
 * after, so tests usually run one frame before they measure time. Each test has its own World,
 * while the pool is reached through its static Instance.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Tests.Foundation;

[Collection(ProcessStatics.Name)]
public sealed class TimerPoolTests
{
    private readonly World world = new();
    private readonly List<string> fired = [];
    private int count;

    private TimerPool Pool => TimerPool.Instance;

    /// <summary>
    /// The parameter shows in the entry: 7 gives A7, and a timer added without one gives a plain A.
    /// </summary>
    private void A(object? param) => fired.Add($"A{param}");

    private void B(object? param) => fired.Add("B");

    private void Frames(int n, double seconds)
    {
        for (var i = 0; i < n; i++)
            world.Step(seconds);
    }

    [Fact]
    public void AOneShotFiresOnceWhenItsTimeIsCountedAndIsGoneAfter()
    {
        // Takes the interval in seconds, the number of firings, the callback and its parameter. A
        // count of 0, as in the next test, repeats until removed.
        Pool.Add(1f, 1, A, 7);
        Frames(1, 0.05); // the pass that merges it
        Frames(9, 0.1);
        Assert.Empty(fired);
        // Nine frames have counted 0.9 s; this tenth one completes the second.
        Frames(1, 0.1);
        Assert.Equal(["A7"], fired);
        Assert.False(Pool.Exists(A));
        Frames(20, 0.1);
        Assert.Single(fired);
    }

    [Fact]
    public void ARepeatingTimerRunsUntilRemoved()
    {
        Pool.Add(0.1f, 0, A);
        // This frame only merges the timer. Had its 0.1 s counted, there would be four firings
        // below and not three.
        Frames(1, 0.1);
        Frames(3, 0.1);
        Assert.Equal(3, fired.Count);
        Pool.Remove(A);
        Frames(5, 0.1);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void ARemovalFromAnEarlierCallbackOfThePassStopsATimerDueInIt()
    {
        // Both join in one pass, the stopper first, so it comes first in the walk.
        void Stopper(object? _) => Pool.Remove(A);
        Pool.Add(0.1f, 1, Stopper);
        Pool.Add(0.1f, 0, A);
        Frames(1, 0.01);
        // Both timers fall due in the same frame, and the removal has to take hold before the walk
        // reaches A.
        Frames(5, 0.1);
        Assert.Empty(fired);
        Assert.False(Pool.Exists(A));
    }

    [Theory]
    [InlineData(0.5, 0.25, 1)] // a long frame fires once, not twice
    [InlineData(0.27, 0.25, 2)] // 20 ms of overshoot carry: the second firing comes a frame early
    public void OvershootIsCarriedOnlyUpTo30Milliseconds(double firstFrame, float interval, int firingsAfterNextFrames)
    {
        // Raises the limit on frame length so that the 0.5 s frame is counted in full.
        world.Time.MaxFrame = 1f;
        Pool.Add(interval, 0, A);
        Frames(1, 0.01);
        Frames(1, firstFrame);
        Assert.Single(fired);
        // 0.23 s more: enough only when 0.02 s was carried.
        Frames(1, 0.23);
        // After 0.27 s the 0.02 s left over is kept, and 0.02 + 0.23 reaches 0.25 for a second
        // firing. After 0.5 s the surplus of 0.25 is dropped, not cut to 0.03, since 0.03 + 0.23
        // would have fired too.
        Assert.Equal(firingsAfterNextFrames, fired.Count);
    }

    [Fact]
    public void AddingAnActiveTimerRearmsItFromZero()
    {
        Pool.Add(2f, 3, A);
        Frames(1, 0.01);
        Frames(15, 0.1);
        Pool.Add(2f, 3, A);
        // 1.5 s had passed before the second Add. Without the restart the timer would have fired
        // early in these 1.9 s.
        Frames(19, 0.1);
        Assert.Empty(fired);
        Frames(2, 0.1);
        Assert.Single(fired);
        // Six more seconds leave room for three firings, but only two of the three are left, so
        // the total stops at 3.
        Frames(60, 0.1);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void AOneShotThatReaddsItselfKeepsRunning()
    {
        void Again(object? _)
        {
            count++;
            Pool.Add(0.1f, 1, Again);
        }
        Pool.Add(0.1f, 1, Again);
        Frames(1, 0.01);
        Frames(10, 0.1);
        // Ten frames give ten firings, so a timer added again from its own callback loses no frame
        // to merging.
        Assert.Equal(10, count);
        Assert.True(Pool.Exists(Again));
    }

    [Fact]
    public void RemovingAPendingTimerMeansItNeverFires()
    {
        Pool.Add(0.1f, 1, A);
        Pool.Remove(A);
        // The timer was never merged, so removal has to cover those still waiting to join.
        Assert.False(Pool.Exists(A));
        Frames(10, 0.1);
        Assert.Empty(fired);
    }

    [Fact]
    public void CallLaterTwiceInOneFrameFiresOnceOnTheNextFramesPass()
    {
        Pool.CallLater(B);
        Pool.CallLater(B);
        Frames(1, 0.016); // merged
        Assert.Empty(fired);
        Frames(1, 0.016);
        Assert.Equal(["B"], fired);
        Frames(5, 0.016);
        Assert.Single(fired);
    }

    [Fact]
    public void TimersCountUnscaledTimeAndSurviveSceneLoads()
    {
        world.Scenes.Catalog.Add("MenuScene", _ => { });
        world.Time.Scale = 0f;
        Pool.Add(0.5f, 1, A);
        world.Scenes.Load("MenuScene");
        // One frame merges the timer and six count 0.6 s, enough for 0.5 s although scaled time
        // stands still.
        Frames(7, 0.1);
        Assert.Single(fired);
        Assert.NotNull(world.Scenes.FindNode("TPInstance"));
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheNextPassGoesOn()
    {
        var failures = 0;
        world.HandlerFailed += (_, _) => failures++;
        void Throws(object? _) => throw new InvalidOperationException("boom");
        Pool.Add(0.1f, 1, Throws);
        Pool.Add(0.1f, 0, B);
        Frames(1, 0.01);
        Frames(3, 0.1);
        Assert.Equal(1, failures);
        // Three frames could give B three firings; two are enough, which allows for the throwing
        // pass being cut short.
        Assert.True(fired.Count >= 2);
        Assert.False(Pool.Exists(Throws));
    }
}
