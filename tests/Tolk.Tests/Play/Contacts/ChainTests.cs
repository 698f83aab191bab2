/*
 * Follows a basket's chains through a throw: a disc coming near gets its own ChainSet, strikes it,
 * and leaves it behind when removed. The tests build a FlightScene, give a disc a velocity, call
 * Putt and step the world, then look at the links' bodies and colliders or at which chains are
 * drawn. The basket's liveChains and staticChains must agree with the discs still near it.
 * RecordingSounds takes the place of the sound device and keeps the cues for the tests to read.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Flight;
using Tolk.Tests.Play.Flight;

namespace Tolk.Tests.Play.Contacts;

/// <summary>
/// Covers the physics of the chains: catching a putt, falling asleep, waking, and being taken out
/// of play with their disc.
/// </summary>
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
        // Set before the putt so that the hit on the chains is recorded.
        disc.discAudioHandler!.device = sounds;
        scene.World.Step(0.01);
        disc.Body.Velocity = new Vector3(0f, rise, speed);
        disc.Putt();
        scene.RunUntilDone(disc, 10f);
        Assert.True(disc.hitChains);
        Assert.True(basket.liveChains);
        Assert.True(basket.Contains(disc.Transform.Position), $"rests at {disc.Transform.Position}");
        // A disc may touch several links on its way in, yet the sound of the chains must be played
        // once for the throw.
        Assert.Single(sounds.Played, c => c.Sound == DiscSound.HitChains);
        Assert.Single(scene.Turns.Completed);
        Assert.Empty(scene.Failures);
    }

    // A set is made as its disc nears the basket and hangs still until the disc comes close: it must not keep
    // the solver at work meanwhile.
    [Fact]
    public void AFreshSetHangsAsleepFromItsFirstStep()
    {
        // No disc is made here, so nothing but the set itself could wake the links.
        var scene = new FlightScene();
        var basket = scene.Basket(new Vector3(0f, 0f, 3f));
        var set = ChainSet.Build(basket.Node, basket.Position, 1);
        scene.World.Step(0.01);
        scene.World.Step(0.01);
        Assert.All(set.GetAllInChildren<Tolk.Engine.Physics.PhysicsBody>(), l => Assert.True(l.IsSleeping));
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
        // Taken while the disc still has its set; the same bodies are checked through all the
        // later stages.
        var links = disc.chainSet!.GetAllInChildren<Tolk.Engine.Physics.PhysicsBody>().ToList();
        Assert.All(links, l => Assert.False(l.IsSleeping, "the chains still swing as the throw ends"));
        // The settle time counts from the end of the throw, and the extra 1.2 s leaves room for
        // the links to be put to sleep after it.
        for (var t = 0f; t < DiscBehavior.ChainsSettleSeconds + 1.2f; t += 0.01f)
            scene.World.Step(0.01);
        Assert.All(links, l => Assert.True(l.IsSleeping, "settled chains are left asleep"));
        var still = links.Select(l => l.Transform.Position).ToList();
        for (var t = 0f; t < 1f; t += 0.01f)
            scene.World.Step(0.01);
        // Compared exactly over a full second: sleeping links may not drift at all.
        Assert.Equal(still, links.Select(l => l.Transform.Position));

        // Pulled from the basket and thrown again, the disc finds its chains awake.
        disc.completedThrow = false;
        // Clearing completedThrow is the only signal given; two steps must be enough for it to
        // wake every link.
        scene.World.Step(0.01);
        scene.World.Step(0.01);
        Assert.All(links, l => Assert.False(l.IsSleeping));

        // Taken away, the disc leaves its chains as they hang, out of the simulation's way.
        disc.RemoveDisc();
        for (var t = 0f; t < 1.5f; t += 0.01f)
            scene.World.Step(0.01);
        Assert.All(links, l => Assert.True(l.IsSleeping));
        // Without colliders the links cannot be struck by a later disc, which would set them
        // swinging again.
        Assert.Empty(links.SelectMany(l => l.Node.GetAll<Tolk.Engine.Physics.Collider>()));
    }

    // A spent set left swinging in the basket would cost every later step, the next disc's set most of all.
    [Fact]
    public void TheChainsOfARemovedDiscStandStillUntouchableAndTheNextDiscGetsItsOwn()
    {
        var scene = new FlightScene();
        var basket = scene.Basket(new Vector3(0f, 0f, 3f));
        var first = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        first.Body.Velocity = new Vector3(0f, 1f, 8f);
        first.Putt();
        scene.RunUntilDone(first, 10f);
        // Held before the removal, since the set has to outlive its disc and is compared with the
        // second disc's set below.
        var spent = first.chainSet!;
        first.RemoveDisc();
        for (var i = 0; i < 20; i++)
            scene.World.Step(0.01);
        var links = spent.GetAllInChildren<Tolk.Engine.Physics.PhysicsBody>().ToList();
        // All links are still there after the removal: the set is frozen in place and not
        // destroyed.
        Assert.Equal(ChainSet.Chains * ChainSet.LinksPerChain, links.Count);
        Assert.All(
            links,
            link =>
            {
                // A kinematic body is left out of the solver's work, and with zero velocity it
                // also stays where it hangs.
                Assert.True(link.IsKinematic);
                Assert.Equal(Vector3.Zero, link.Velocity);
                Assert.Empty(link.Node.GetAll<Tolk.Engine.Physics.Collider>());
            }
        );

        var second = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        second.Body.Velocity = new Vector3(0f, 1f, 8f);
        second.Putt();
        scene.RunUntilDone(second, 10f);
        Assert.True(second.hitChains);
        // The second disc flies the same line as the first, so it must be caught by a new set
        // although the spent one still hangs there.
        Assert.NotSame(spent, second.chainSet);
        Assert.True(basket.Contains(second.Transform.Position), $"rests at {second.Transform.Position}");
        Assert.Empty(scene.Failures);
    }
}

/// <summary>
/// Covers what is drawn: a basket shows either its own still chains or the sets of the discs near
/// it. The still ones return when the last of those discs is gone.
/// </summary>
public sealed class BasketLookTests
{
    /// <summary>
    /// An inactive parent hides a node just as disabled renderers do, so both are checked; one
    /// enabled renderer below the node is enough to count as seen.
    /// </summary>
    private static bool Seen(Node node) =>
        node.ActiveInHierarchy && node.GetAllInChildren<Tolk.Engine.Graphics.MeshRenderer>().Any(r => r.Enabled);

    [Fact]
    public void ABasketShowsItsStillChainsAgainOnceTheLastDiscNearItIsTakenAway()
    {
        var scene = new FlightScene();
        var basket = Tolk.Game.Rounds.Holes.HoleBasket.Build(null, new Vector3(0f, 0f, 3f));
        scene.basket = basket;
        var discs = new[] { 0.5f, -0.5f }
            .Select(x => scene.Disc(FlightScene.PutterN, new Vector3(x, 1.1f, 0f), Quaternion.Identity))
            .ToList();
        scene.World.Step(0.01);
        foreach (var disc in discs)
        {
            disc.Body.Velocity = new Vector3(0f, 1f, 8f);
            disc.Putt();
        }
        // At 8 m/s the discs cover about 0.8 m of the 3 m in this time, so the chains go live by
        // nearness, before a disc touches them.
        scene.World.Step(0.1);
        Assert.True(basket.liveChains);
        Assert.False(Seen(basket.staticChains!));
        Assert.All(discs, d => Assert.True(Seen(d.chainSet!)));

        // One disc gone: the other still plays against its own set, which stays in sight.
        var kept = discs[1].chainSet!;
        discs[0].RemoveDisc();
        // Read without a step in between: RemoveDisc itself has to hide the set.
        Assert.False(Seen(discs[0].chainSet!));
        Assert.True(Seen(kept));
        Assert.False(Seen(basket.staticChains!));

        discs[1].RemoveDisc();
        // Once no disc is left, the basket gets one step to bring its still chains back.
        scene.World.Step(0.01);
        Assert.False(Seen(kept));
        Assert.True(Seen(basket.staticChains!));
        Assert.False(basket.liveChains);

        // The next disc near brings the chains alive again, with a set of its own.
        var next = scene.Disc(FlightScene.PutterN, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        scene.World.Step(0.01);
        next.Body.Velocity = new Vector3(0f, 1f, 8f);
        next.Putt();
        scene.World.Step(0.1);
        Assert.True(basket.liveChains);
        Assert.True(Seen(next.chainSet!));
        Assert.False(Seen(basket.staticChains!));
        Assert.Empty(scene.Failures);
    }
}

/// <summary>
/// Keeps one-shots as whole cues, because tests read their positions, but loops by sound alone, so
/// whether a loop was 3D cannot be told from the lists.
/// </summary>
public sealed class RecordingSounds : IDiscSoundDevice
{
    public readonly List<DiscCue> Played = [];
    public readonly List<DiscSound> Started = [];
    public readonly List<DiscSound> Stopped = [];

    public void PlayOneShot(DiscCue cue) => Played.Add(cue);

    public void StartLoop(DiscCue cue) => Started.Add(cue.Sound);

    /// <summary>
    /// Changes to a running loop leave no trace here; a test sees a loop only when it starts or
    /// stops.
    /// </summary>
    public void SetLoopValue(DiscSound loop, bool is3D, float value) { }

    public void StopLoop(DiscSound loop, bool is3D) => Stopped.Add(loop);
}
