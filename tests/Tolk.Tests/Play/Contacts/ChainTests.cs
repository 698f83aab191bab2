using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Play.Contacts;

public sealed class ChainTests
{
    [Theory]
    [InlineData(3f, 8f, 1f)]
    [InlineData(5f, 10f, 1.5f)]
    public void APuttIntoTheChainsIsCaughtAndEndsInTheBasket(float distance, float speed, float rise)
    {
        var scene = new FlightScene();
        var basket = scene.Basket(new Vector3(0f, 0f, distance));
        var sounds = new RecordingSounds();
        var disc = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        disc.discAudioHandler!.device = sounds;
        scene.World.Step(0.01);
        disc.Body.Velocity = new Vector3(0f, rise, speed);
        disc.Putt();
        scene.RunUntilDone(disc, 10f);
        Assert.True(disc.hitChains);
        Assert.True(basket.liveChains);
        Assert.True(basket.Contains(disc.Transform.Position), $"rests at {disc.Transform.Position}");
        Assert.Single(sounds.Played, c => c.Sound == DiscSound.HitChains);
        Assert.Single(scene.Turns.Completed);
        Assert.Empty(scene.Failures);
    }

    // A spent set left swinging in the basket would cost every later step, the next disc's set most of all.
    [Fact]
    public void TheChainsOfARemovedDiscArePutAwayStillAndTheNextDiscGetsItsOwn()
    {
        var scene = new FlightScene();
        var basket = scene.Basket(new Vector3(0f, 0f, 3f));
        var first = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        first.Body.Velocity = new Vector3(0f, 1f, 8f);
        first.Putt();
        scene.RunUntilDone(first, 10f);
        var spent = first.chainSet!;
        first.RemoveDisc();
        for (var i = 0; i < 20; i++)
            scene.World.Step(0.01);
        var links = spent.GetAllInChildren<Tolk.Engine.Physics.PhysicsBody>().ToList();
        Assert.Equal(ChainSet.Chains * ChainSet.LinksPerChain, links.Count);
        Assert.All(
            links,
            link =>
            {
                Assert.True(link.IsKinematic);
                Assert.Equal(Vector3.Zero, link.Velocity);
                Assert.True(link.Transform.Position.Y < basket.Position.Y - ChainSet.PutAway / 2f);
            }
        );

        var second = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        second.Body.Velocity = new Vector3(0f, 1f, 8f);
        second.Putt();
        scene.RunUntilDone(second, 10f);
        Assert.True(second.hitChains);
        Assert.NotSame(spent, second.chainSet);
        Assert.True(basket.Contains(second.Transform.Position), $"rests at {second.Transform.Position}");
        Assert.Empty(scene.Failures);
    }
}

public sealed class RecordingSounds : IDiscSoundDevice
{
    public readonly List<DiscCue> Played = [];
    public readonly List<DiscSound> Started = [];
    public readonly List<DiscSound> Stopped = [];

    public void PlayOneShot(DiscCue cue) => Played.Add(cue);

    public void StartLoop(DiscCue cue) => Started.Add(cue.Sound);

    public void SetLoopValue(DiscSound loop, bool is3D, float value) { }

    public void StopLoop(DiscSound loop, bool is3D) => Stopped.Add(loop);
}
