namespace Tolk.Server;

/// <summary>
/// The wall clock run faster by a factor from a starting instant, so that a test's games and server, paced alike,
/// play a long match in a short time. Server processes given the same starting instant read the same time however
/// far apart they started, as processes sharing one store must. Timers keep real time: the server's tick stays
/// once a second.
/// </summary>
public sealed class ScaledClock : TimeProvider
{
    private readonly DateTimeOffset origin;
    private readonly DateTimeOffset made = DateTimeOffset.UtcNow;
    private readonly long madeTicks = System.GetTimestamp();

    /// <param name="speed">How many times faster than real time it runs.</param>
    /// <param name="origin">The real instant it runs faster from, at which it reads real time; by default now.</param>
    public ScaledClock(double speed, DateTimeOffset? origin = null)
    {
        Speed = speed > 0 ? speed : throw new ArgumentOutOfRangeException(nameof(speed));
        this.origin = origin ?? made;
    }

    public double Speed { get; }

    // The real time is read from one instant on the steady clock, so a wall clock set back cannot turn it back.
    public override DateTimeOffset GetUtcNow() => origin + (made + System.GetElapsedTime(madeTicks) - origin) * Speed;
}
