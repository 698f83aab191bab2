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

    [Fact]
    public void ChainsRestAfterTheThrowAndSwingAgainWhenTheirDiscMoves()
    {
        var scene = new FlightScene();
        var basket = scene.Basket(new Vector3(0f, 0f, 3f));
        var disc = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        disc.Body.Velocity = new Vector3(0f, 1f, 8f);
        disc.Putt();
        scene.RunUntilDone(disc, 10f);
        var links = disc.chainSet!.GetAllInChildren<Tolk.Engine.Physics.PhysicsBody>().ToList();
        Assert.All(links, l => Assert.False(l.IsSleeping, "the chains still swing as the throw ends"));
        for (var t = 0f; t < DiscBehavior.ChainsSettleSeconds + 0.1f; t += 0.01f)
            scene.World.Step(0.01);
        Assert.All(links, l => Assert.True(l.IsSleeping, "settled chains are left asleep"));
        var still = links.Select(l => l.Transform.Position).ToList();
        for (var t = 0f; t < 1f; t += 0.01f)
            scene.World.Step(0.01);
        Assert.Equal(still, links.Select(l => l.Transform.Position));

        // Pulled from the basket and thrown again, the disc finds its chains awake.
        disc.completedThrow = false;
        scene.World.Step(0.01);
        scene.World.Step(0.01);
        Assert.All(links, l => Assert.False(l.IsSleeping));

        // Taken away, the disc leaves its chains as they hang, out of the simulation's way.
        disc.RemoveDisc();
        for (var t = 0f; t < 1.5f; t += 0.01f)
            scene.World.Step(0.01);
        Assert.All(links, l => Assert.True(l.IsSleeping));
        Assert.Empty(links.SelectMany(l => l.Node.GetAll<Tolk.Engine.Physics.Collider>()));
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
