/*
 * Checks countdowns from their text formats up to the buffer that ticks them. Pure formatting and
 * callback tests pass in fixed instants, so nothing depends on the machine's clock. Tests of the
 * buffer and of delayed calls construct a World first and advance it by hand in steps of 0.1
 * seconds, which makes the expected tick counts exact.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Countdowns;

namespace Tolk.Tests.Foundation;

/// <summary>
/// xUnit runs tests of one collection one after another, which keeps classes that share
/// process-wide state from disturbing each other.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class CountdownTests
{
    private static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The span is 1 day, 3 hours, 20 minutes and 5 seconds. Format 5 gives 3H although the total
    /// is 27 hours, because it reads the hours component.
    /// </summary>
    [Theory]
    [InlineData(1, "1D 3H 20M 5S")]
    [InlineData(2, "1D 3H 20M")]
    [InlineData(3, "1D 3H")]
    [InlineData(4, "1D")]
    [InlineData(5, "3H 20M")]
    [InlineData(6, "1")]
    public void FormatsShowComponentsNotTotals(int type, string expected) =>
        Assert.Equal(expected, DateTimeExtension.TimerString(type)(new TimeSpan(1, 3, 20, 5)));

    [Fact]
    public void AnUnknownFormatNamesItself() =>
        Assert.Equal(
            "Time Parameter 7 is invalid!",
            Assert.Throws<NotSupportedException>(() => DateTimeExtension.TimerString(7)).Message
        );

    /// <summary>
    /// The day format holds down to exactly 1440 minutes, and 1439 falls to hours and minutes. 1530
    /// minutes is a day and 90 minutes, shown as 1D 1H with the half hour dropped.
    /// </summary>
    [Theory]
    [InlineData(24 * 60, "1D 0H")] // a whole day left keeps the day format
    [InlineData(24 * 60 + 90, "1D 1H")]
    [InlineData(24 * 60 - 1, "23H 59M")]
    [InlineData(5, "0H 5M")]
    public void TheFormatFollowsTheTimeLeft(int minutesLeft, string expected)
    {
        var end = Now.AddMinutes(minutesLeft);
        Assert.Equal(expected, DateTimeExtension.GetTimerStringBasedOnTimeLeft(Now, end)(end - Now));
    }

    [Fact]
    public void ARunUpdatesThenCompletesOnceAndDropsTheCountdown()
    {
        var calls = new List<string>();
        var timer = new GameTimer
        {
            timerId = "event",
            startTime = Now,
            timerType = GameTimer.TimerType.Seconds,
            timerValue = 2,
            onUpdate = left => calls.Add($"update {left.TotalSeconds}"),
            onComplete = () => calls.Add("complete"),
        };
        // Turns start, unit and value into an end two seconds after Now. It has to run before the
        // callbacks, which measure the time left against that end.
        timer.SetEndTime();
        var list = new List<GameTimer> { timer };
        // One second in, an update is due and reports 1 left. The call half a second later is too
        // soon. At three seconds the time left is held at 0, not -1, and completion follows that
        // update and empties the list, so the fourth call finds nothing.
        DateTimeExtension.RunTimerCallbacks(Now.AddSeconds(1), list, 1000);
        DateTimeExtension.RunTimerCallbacks(Now.AddSeconds(1.5), list, 1000); // no update due yet
        DateTimeExtension.RunTimerCallbacks(Now.AddSeconds(3), list, 1000);
        DateTimeExtension.RunTimerCallbacks(Now.AddSeconds(4), list, 1000);
        Assert.Equal(["update 1", "update 0", "complete"], calls);
        Assert.Empty(list);
    }

    [Fact]
    public void ATimerWithoutAUnitHasNoRepresentableEnd() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameTimer { startTime = Now }.SetEndTime());

    [Fact]
    public void TheBufferTicksOncePerSecondAndASecondInitOnlyMovesTheClock()
    {
        var world = new World();
        var buffer = new GameTimerBuffer();
        // MinValue counts as no time yet, so the clock stays at its default and doesn't tick.
        buffer.InitTimerBuffer(DateTime.MinValue);
        Assert.Equal(default, buffer.GlobalTimeRepresentation);
        buffer.InitTimerBuffer(Now);
        // The first real time ticks at once, hence one second past Now.
        Assert.Equal(Now.AddSeconds(1), buffer.GlobalTimeRepresentation);
        // 21 steps make 2.1 seconds, enough for two more ticks with a margin for rounding.
        for (var i = 0; i < 21; i++)
            world.Step(0.1);
        Assert.Equal(Now.AddSeconds(3), buffer.GlobalTimeRepresentation);
        var later = Now.AddHours(1);
        buffer.InitTimerBuffer(later);
        // Here the clock equals the given time with no second added: the running ticker carries on
        // and no second one starts. The ten steps that follow therefore add one second, not two.
        Assert.Equal(later, buffer.GlobalTimeRepresentation);
        for (var i = 0; i < 10; i++)
            world.Step(0.1);
        Assert.Equal(later.AddSeconds(1), buffer.GlobalTimeRepresentation);
    }

    [Fact]
    public void RemoveTimerTakesEveryCountdownOfTheId()
    {
        var buffer = new GameTimerBuffer();
        // Two entries share id "a", so stopping at the first match would leave one behind. The
        // survivor "b" then sits at index 0.
        buffer.GameTimerList.AddRange([new() { timerId = "a" }, new() { timerId = "a" }, new() { timerId = "b" }]);
        buffer.RemoveTimer("a");
        Assert.False(buffer.TimerExists("a"));
        Assert.Same(buffer.GameTimerList[0], buffer.GetTimer("b"));
    }

    [Fact]
    public void FileTimesRoundTripAndDatesBefore1601AreRefused()
    {
        // File times count from 1601 in UTC. An unspecified kind is taken as UTC and a local time
        // is converted, so all three inputs give the same instant. DateTime equality compares
        // ticks and ignores the kind.
        Assert.Equal(Now, JsonDateTime.From(Now).ToDateTime());
        Assert.Equal(Now, JsonDateTime.From(DateTime.SpecifyKind(Now, DateTimeKind.Unspecified)).ToDateTime());
        Assert.Equal(Now, JsonDateTime.From(Now.ToLocalTime()).ToDateTime());
        Assert.Throws<ArgumentOutOfRangeException>(() => JsonDateTime.From(DateTime.MinValue));
    }

    /// <summary>
    /// Empty because WaitForDelay needs nothing more than a component to belong to.
    /// </summary>
    private sealed class Host : Component { }

    [Fact]
    public void AWaitForDelayFollowsGameTimeAndDiesWithItsNode()
    {
        var world = new World();
        var host = new Node("host").AddComponent<Host>();
        var calls = 0;
        // At scale 0 the 30 steps add no game time, so a 1.5 second wait doesn't move. At scale 1,
        // 16 steps make 1.6 seconds and it fires once.
        world.Time.Scale = 0f;
        host.WaitForDelay(1.5f, () => calls++);
        for (var i = 0; i < 30; i++)
            world.Step(0.1);
        Assert.Equal(0, calls);
        world.Time.Scale = 1f;
        for (var i = 0; i < 16; i++)
            world.Step(0.1);
        Assert.Equal(1, calls);
        host.WaitForDelay(0.5f, () => calls++);
        // Switching the node off is enough to drop the wait: a full second passes and the
        // half-second callback never comes.
        host.Node.SetActive(false);
        for (var i = 0; i < 10; i++)
            world.Step(0.1);
        Assert.Equal(1, calls);
    }
}
