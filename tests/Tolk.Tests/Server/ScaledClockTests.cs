using Tolk.Server;

namespace Tolk.Tests.Server;

/// <summary>The faster clock of test servers, which processes sharing one store must read alike.</summary>
public sealed class ScaledClockTests
{
    // Server processes on one store start seconds apart, more under load: counted from one instant, they agree on
    // the time, where each counting from its own start would have drifted apart by twice the gap at three times.
    [Fact]
    public void Clocks_made_apart_from_one_starting_instant_read_one_time_running_faster_from_it()
    {
        var since = DateTimeOffset.UtcNow - TimeSpan.FromSeconds(10);
        var first = new ScaledClock(3, since);
        Thread.Sleep(300);
        var second = new ScaledClock(3, since);
        var (a, b) = (first.GetUtcNow(), second.GetUtcNow());
        Assert.InRange((b - a).Duration(), TimeSpan.Zero, TimeSpan.FromMilliseconds(150));
        // Ten and a bit real seconds since the start read as three times that.
        Assert.InRange(a - since, TimeSpan.FromSeconds(30.9), TimeSpan.FromSeconds(33));
        // Without a starting instant, a clock reads real time as it is made.
        Assert.InRange(
            new ScaledClock(3).GetUtcNow() - DateTimeOffset.UtcNow,
            TimeSpan.FromSeconds(-1),
            TimeSpan.FromSeconds(1)
        );
    }
}
