/*
 * Checks which of a disc's sound events reach the device. Each test gets a DiscAudioHandler wired
 * to a RecordingSounds, calls its events directly without a flight or a world step, and compares
 * the recorded lists. Loops show up in Started and Stopped, single hits in Played, in the order
 * they were sent.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Tests.Play.Contacts;

public sealed class DiscSoundTests
{
    /// <summary>
    /// Builds the handler on a bare node, with the recorder in place before the first event.
    /// </summary>
    private static (DiscAudioHandler, RecordingSounds) Handler(bool muted)
    {
        // The world comes before the node, which is made without being handed one.
        _ = new World();
        var handler = new Node("Disc").AddComponent<DiscAudioHandler>();
        var sounds = new RecordingSounds();
        handler.device = sounds;
        handler.mute = muted;
        return (handler, sounds);
    }

    [Fact]
    public void HeldSoundsStartAndStopOnce()
    {
        var (audio, sounds) = Handler(muted: false);
        audio.PlayDiscThrowEvent(1f, 12f, false);
        audio.StopDiscThrowInstance(false);
        audio.StopDiscThrowInstance(false);
        audio.PlayGroundRollEvent(0.5f, false);
        // A second roll event while the loop runs may not start it again, and the repeated stops
        // may not reach the device twice: one entry per loop in each list.
        audio.PlayGroundRollEvent(0.6f, false);
        audio.StopGroundRollEvent(false);
        audio.StopGroundRollEvent(false);
        Assert.Equal([DiscSound.Throw, DiscSound.GroundRoll], sounds.Started);
        Assert.Equal([DiscSound.Throw, DiscSound.GroundRoll], sounds.Stopped);
    }

    [Fact]
    public void MutedDiscsStayQuietButBasketAndChainsRing()
    {
        var (audio, sounds) = Handler(muted: true);
        audio.PlayDiscThrowEvent(1f, 12f, false);
        audio.PlayDiscHitGroundEvent(0.5f, false, "Grass", 0f, false);
        audio.PlayDiscHitTreeEvent(0.5f, false);
        audio.PlayDiscHitBasketEvent(0.5f, 0f, false);
        audio.PlayDiscHitChainsEvent(0.5f, false);
        Assert.Empty(sounds.Started);
        // The throw, the ground and the tree leave nothing behind; the list holds just the two
        // hits that ring despite the mute, in calling order.
        Assert.Equal([DiscSound.HitBasket, DiscSound.HitChains], sounds.Played.Select(c => c.Sound));
    }

    /// <summary>
    /// The limit itself is heard: 0.07 plays and 0.069 does not.
    /// </summary>
    [Theory]
    [InlineData(0.069f, false)]
    [InlineData(0.07f, true)]
    public void FaintBasketHitsAreNotHeard(float speed, bool heard)
    {
        var (audio, sounds) = Handler(muted: false);
        audio.PlayDiscHitBasketEvent(speed, 1f, true);
        Assert.Equal(heard, sounds.Played.Count == 1);
    }

    [Fact]
    public void OnlyThreeDimensionalSoundsPlayAtTheDisc()
    {
        var (audio, sounds) = Handler(muted: false);
        audio.Transform.Position = new Vector3(4f, 1f, 9f);
        audio.PlayDiscHitRockEvent(0.3f, true);
        audio.PlayDiscHitRockEvent(0.3f, false);
        // The last argument decides the place: the 3D hit carries the disc's position, the other
        // one zero.
        Assert.Equal([audio.Transform.Position, Vector3.Zero], sounds.Played.Select(c => c.Position));
    }
}
