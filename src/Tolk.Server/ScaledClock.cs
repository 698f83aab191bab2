namespace Tolk.Server;

/// <summary>
/// The wall clock run faster by a factor from the moment it is made, so that a test's games and server, paced
/// alike, play a long match in a short time. Timers keep real time: the server's tick stays once a second.
/// </summary>
public sealed class ScaledClock(double speed) : TimeProvider
{
    private readonly DateTimeOffset start = DateTimeOffset.UtcNow;
    private readonly long startTicks = System.GetTimestamp();

    public double Speed { get; } = speed > 0 ? speed : throw new ArgumentOutOfRangeException(nameof(speed));

    public override DateTimeOffset GetUtcNow() => start + System.GetElapsedTime(startTicks) * Speed;
}
