/*
 * Checks that a throw is recorded step by step and that watching it again costs no strokes. Tests
 * throw in a TurnScene, read the recorded samples through ActionReplayThrow.ReplayArray, start
 * PlayReplay on the player and follow replayPlaying to see playback begin and end. Playback starts
 * about a second after the request, and when it runs to its end it leaves the replay disc on the
 * last sample. Other tests cover what surrounds it: a missed mandatory, the score card, throwing
 * again midway and a start without a record.
 */
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Play.Replay;
using Tolk.Tests.Play.Players;

namespace Tolk.Tests.Play.Replay;

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class ReplayTests
{
    /// <summary>Counts the discs that pass through it, whatever they are.</summary>
    private sealed class Gate : Component, ITriggerHandler
    {
        public int entered;

        /// <summary>
        /// Replayed discs count as well, which lets a test prove that a replay really crosses the
        /// spot.
        /// </summary>
        public void OnTriggerEnter(Collider other) => entered++;

        public void OnTriggerExit(Collider other) { }
    }

    /// <summary>
    /// Puts a trigger wall across the line of play, 30 m to each side and from the ground to 6 m
    /// up, so a throw along Z passes through it. The component is added last, when its collider is
    /// ready.
    /// </summary>
    private static T Across<T>(float z)
        where T : Component, new()
    {
        var node = new Node(typeof(T).Name);
        node.Transform.Position = new Vector3(0f, 3f, z);
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(60f, 6f, 0.5f);
        box.IsTrigger = true;
        return node.AddComponent<T>();
    }

    [Fact]
    public void AThrowIsRecordedEveryStepFromItsReleaseToItsRest()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 90f));
        scene.Ready();
        var disc = scene.Hold(DiscMould.DiscType.Midrange);
        scene.World.Step(0.01);
        // Read after the step and just before the throw, as this is what the first sample has to
        // equal.
        var release = disc.Transform.Position;
        scene.Turn.Throw(0.6f);
        var steps = 0;
        while (!disc.completedThrow)
        {
            scene.World.Step(0.01);
            steps++;
        }
        var samples = ActionReplayThrow.ReplayArray(scene.World);
        Assert.Same(disc.disc, scene.Player.replayThrow!.disc);
        Assert.Equal(release, samples[0].position);
        // The release, then one after every step but the one in which the disc came to rest.
        Assert.Equal(steps, samples.Count);
        // The last sample was taken a step before the rest, hence a tolerance instead of equality.
        Assert.True(Vector3.Distance(disc.Transform.Position, samples[samples.Count - 1].position) < 0.01f);
        scene.Seconds(1f);
        Assert.Equal(steps, samples.Count);
    }

    [Fact]
    public void WatchingAMissedMandatoryCostsNothingMoreAndTheCleanRethrowCountsOne()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 120f));
        var miss = Across<MissMando>(15f);
        miss.player = scene.Player;
        miss.mandoDrop = new Node("MandoDrop");
        miss.mandoDrop.Transform.Position = new Vector3(0f, 0f, 5f);
        // One metre behind the mandatory's trigger, so a disc that enters the gate has crossed the
        // mandatory as well.
        var gate = Across<Gate>(16f);
        scene.Ready();
        var thrown = scene.Throw(DiscMould.DiscType.Midrange, 0.6f);
        Assert.Equal(1, gate.entered);
        // One stroke for the throw and one for the miss.
        Assert.Equal(2, scene.Player.strokes);
        Assert.Equal("Missed the Mando!", scene.Second);
        Assert.Equal(new Vector3(0f, 0f, 5f), scene.Player.lie);
        var samples = ActionReplayThrow.ReplayArray(scene.World);
        var rest = samples[samples.Count - 1].position;
        Assert.False(scene.Player.missedMando);

        scene.Player.PlayReplay();
        var replay = scene.Player.curentDiscScript!;
        Assert.True(replay.isReplay);
        Assert.NotSame(thrown, replay);
        // Half a second in, the replay is still waiting with its disc in the holder; at 1.1 s it
        // is playing.
        scene.Seconds(0.5f);
        Assert.False(scene.Offered(scene.Ui.replayButton));
        Assert.False(scene.Turn.replayPlaying);
        Assert.Equal(scene.Player.discHolder!.Transform.Position, replay.Transform.Position);
        scene.Seconds(0.6f);
        Assert.True(scene.Turn.replayPlaying);
        scene.RunUntil(() => !scene.Turn.replayPlaying, 20f);
        // Exact, because playback ends on the recorded sample itself.
        Assert.Equal(rest, replay.Transform.Position);
        Assert.True(scene.Offered(scene.Ui.replayButton));
        // The second entry shows that the replayed disc crossed the line too, so the unset flag
        // below means the mandatory left it alone.
        Assert.Equal(2, gate.entered);
        Assert.False(scene.Player.missedMando);

        // Moved past the mandatory's line: the next throw does not cross it.
        scene.Player.lie = new Vector3(0f, 0f, 20f);
        scene.Player.MoveToLie();
        Assert.Null(scene.Player.curentDisc);
        scene.Throw(DiscMould.DiscType.Putter, 0.3f);
        // Two strokes from the first throw and one for this one; the replay in between added none.
        Assert.Equal(3, scene.Player.strokes);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void AReplayAfterHolingOutHidesTheScoreCardUntilItEnds()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 6f));
        scene.Ready();
        scene.Putt(10f, 6f);
        Assert.True(scene.Player.discInBasket);
        scene.Seconds(2.1f);
        var card = scene.Player.scoreScreen!.screen!;
        scene.Seconds(2f);
        Assert.Equal(1f, card.Alpha);
        // The card's own button, as the pointer finds it where the card is drawn.
        var next = scene.Player.scoreScreen!.nextHoleButton!.Node;
        var (low, high) = next.Get<Tolk.Engine.UI.UiRect>()!.ScreenBounds;
        // Finds what lies under the middle of the button and climbs to the button that owns it.
        // Finding nothing on the way gives false.
        bool Takes() => scene.World.Ui.HitTest((low + high) / 2f)?.GetInParent<Tolk.Engine.UI.Button>()?.Node == next;
        Assert.True(Takes());
        scene.Player.PlayReplay();
        Assert.Equal(0f, card.Alpha);
        scene.Seconds(1.2f);
        Assert.True(scene.Turn.replayPlaying);
        Assert.Equal(0f, card.Alpha);
        // Hidden, the card's buttons take no press: a tap while watching cannot end the hole unseen.
        Assert.False(Takes());
        scene.RunUntil(() => !scene.Turn.replayPlaying, 10f);
        Assert.Equal(1f, card.Alpha);
        // One step passes between the card's return and the next hit test.
        scene.World.Step(0.01);
        Assert.True(Takes());
        Assert.Empty(scene.Failures);
    }

    /// <summary>A turn controller whose start makes no record of its own, as the practice games' do not.</summary>
    private sealed class BareStart : Tolk.Game.Play.Players.PlayerBehavior
    {
        /// <summary>
        /// Left empty so that the throw itself has to provide the record.
        /// </summary>
        public override void PlayerStart() { }
    }

    [Fact]
    public void AHoleStartedWithoutARecordStillRecordsItsThrow()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 90f));
        // The scene already made its own controller, so the player's links are moved to this one
        // and the record from that first start is dropped.
        var turn = scene.Player.Node.AddComponent<BareStart>();
        turn.player = scene.Player;
        scene.Player.action = turn;
        scene.Player.turnController = turn;
        scene.Player.replayThrow = null;
        turn.PlayerReady();
        // Hold still goes through the scene's first controller, while the throw below goes through
        // the bare one.
        var disc = scene.Hold(DiscMould.DiscType.Putter);
        scene.World.Step(0.01);
        turn.Throw(0.4f);
        scene.RunUntilRest(disc);
        Assert.Same(disc.disc, scene.Player.replayThrow!.disc);
        Assert.Equal(1, scene.Player.strokes);
        Assert.Empty(scene.Failures);
    }

    [Fact]
    public void ThrowingAgainDuringAReplayStopsItAtOnce()
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 120f));
        scene.Ready();
        scene.Throw(DiscMould.DiscType.Midrange, 0.5f);
        scene.Player.PlayReplay();
        // Past the wait of about a second, so the replay is stopped in mid-flight. The checks
        // after ThrowAgain follow without a step, as the stop must be immediate.
        scene.Seconds(1.5f);
        Assert.True(scene.Turn.replayPlaying);
        scene.Player.ThrowAgain();
        Assert.False(scene.Turn.replayPlaying);
        Assert.Null(scene.Player.curentDisc);
        // Time enough to show that the stopped replay does not bring its button back later.
        scene.Seconds(3f);
        Assert.False(scene.Offered(scene.Ui.replayButton));
        Assert.Empty(scene.Failures);
    }

    /// <summary>
    /// Neither frame length is a whole multiple of 0.01 s: they hold about 1.67 and 3.33 such
    /// steps, so drawing has to blend between steps to look even.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 30.0)]
    public void AReplayedFlightIsDrawnAsSmoothlyAsTheThrowAndEndsWhereItRested(double frame)
    {
        using var scene = new TurnScene(new Vector3(0f, 0f, 120f));
        scene.Ready();
        scene.Throw(DiscMould.DiscType.Midrange, 1f);
        var samples = ActionReplayThrow.ReplayArray(scene.World);
        var rest = samples[samples.Count - 1];
        scene.Player.PlayReplay();
        var replay = scene.Player.curentDiscScript!;
        scene.RunUntil(() => scene.Turn.replayPlaying, 2f);
        scene.World.Step(0.01);

        // The first second and a half of the flight, all in the air, frame by frame.
        var drawn = new List<Vector3>();
        for (var t = 0.0; t < 1.5; t += frame)
        {
            scene.World.Step(frame);
            // Takes the pose as drawn at this point between two steps, since the transform alone
            // would not show uneven drawing.
            Assert.True(replay.Body.TryDrawnPose(scene.World.Time.StepBlend, out var p, out _));
            drawn.Add(p);
        }
        // Moves are the distances between neighbouring frames, and jolts the changes from one move
        // to the next: moves of 0.40 and 0.65 m make a jolt of 0.25.
        var moves = drawn.Zip(drawn.Skip(1), (a, b) => (b - a).Length()).ToList();
        var jolts = moves.Zip(moves.Skip(1), (a, b) => MathF.Abs(b - a)).ToList();
        // Some 0.4 m a frame at 60; a frame that took one step more or less would change it by 0.25 m.
        Assert.True(jolts.Max() < 0.02f, $"a frame's move changed by {jolts.Max():0.000} m");
        // It keeps to the recorded path.
        var path = Enumerable.Range(0, samples.Count).Select(i => samples[i].position).ToList();
        // Takes the distance from each drawn point to its closest sample and keeps the largest.
        // Samples lie some 0.25 m apart at this speed, so a point between two of them is off by up
        // to half that even on the path.
        var nearest = drawn.Max(p => path.Min(s => Vector3.Distance(s, p)));
        Assert.True(nearest < 0.3f, $"{nearest:0.00} m off the recorded path");

        scene.RunUntil(() => !scene.Turn.replayPlaying, 30f);
        Assert.Equal(rest.position, replay.Transform.Position);
        Assert.Equal(rest.rotation, replay.Transform.Rotation);
        Assert.Empty(scene.Failures);
    }
}
