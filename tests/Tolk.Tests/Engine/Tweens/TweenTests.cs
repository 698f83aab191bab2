/*
 * Checks the tween system by making tweens on a small panel, stepping the world a known number of
 * frames and comparing the values with hand-counted ones. A tween advances inside World.Step, so
 * nothing moves until Run is called. With frames of a sixteenth of a second, 0.25 s is 4 frames,
 * 0.5 s is 8 and 1 s is 16, and the frame counts in the tests follow from that. The easing curves
 * are checked directly, without a world.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Tweens;

public sealed class TweenTests
{
    // A sixteenth of a second is exact in binary, so leg ends fall on frame ends.
    private const double Frame = 1.0 / 16.0;

    /// <summary>
    /// The panel sits under a canvas node as it would in a real interface. The tests rely on its
    /// starting position of (0, 0) and size of 100 by 100.
    /// </summary>
    private static (World World, UiRect Rect) NewPanel()
    {
        var world = new World();
        var canvas = new Node("canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        var panel = new Node("panel", canvas);
        var rect = panel.AddComponent<UiRect>();
        return (world, rect);
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Step(Frame);
    }

    [Fact]
    public void TheLaterTweenOnAPropertyWins()
    {
        var (world, rect) = NewPanel();
        var shown = new Vector2(0, 0);
        var hidden = new Vector2(-2000, 0);
        var outDone = false;
        world.Tweens.Move(rect, hidden, 0.5f).OnComplete(() => outDone = true);
        Run(world, 2);
        world.Tweens.Move(rect, shown, 0.5f).SetEase(Ease.OutBack);
        // Twenty frames would also have let the first tween finish its last six, so a false
        // outDone shows that it was dropped and not merely slow.
        Run(world, 20);
        Assert.Equal(shown, rect.AnchoredPosition);
        Assert.False(outDone);

        // A delayed slide-in asked for first loses to a slide-out asked for later.
        world.Tweens.Move(rect, shown, 0.25f).SetDelay(0.5f);
        world.Tweens.Move(rect, hidden, 0.25f);
        // Had the delayed tween survived, it would have landed on shown at frame 12 (8 of delay, 4
        // of movement), well inside these 20.
        Run(world, 20);
        Assert.Equal(hidden, rect.AnchoredPosition);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void AZeroLengthTweenLandsInTheFrameItIsMadeAfterItsDelay()
    {
        var (world, rect) = NewPanel();
        var group = rect.Node.AddComponent<CanvasGroup>();
        var events = new List<string>();
        world
            .Tweens.Alpha(group, 0f, 0f)
            .OnStart(() => events.Add("start"))
            .OnUpdate(p => events.Add($"update {p}"))
            .OnComplete(() => events.Add("end"));
        Run(world, 1);
        Assert.Equal(0f, group.Alpha);
        // With no length there is a single update, at full progress 1, between start and end.
        Assert.Equal(["start", "update 1", "end"], events);

        world.Tweens.Size(rect, new Vector2(300, 40), 0f).SetDelay(0.25f);
        // The delay is 4 frames: after 3 the size is untouched, and the fourth both ends the delay
        // and lands the tween.
        Run(world, 3);
        Assert.Equal(new Vector2(100, 100), rect.Size);
        Run(world, 1);
        Assert.Equal(new Vector2(300, 40), rect.Size);
    }

    [Fact]
    public void APingPongEndsWhereItBeganAndALoopRestarts()
    {
        var (world, rect) = NewPanel();
        var turns = new List<float>();
        rect.Transform.LocalScale = new Vector3(1, 1, 0);
        // Two trips out and back make four legs of 8 frames, 32 in all. Frame 8 is the first far
        // end, frame 12 is halfway home at 1.5, and frame 32 is back at the start.
        world.Tweens.Scale(rect.Node, new Vector3(2, 2, 0), 0.5f).SetPingPong(2).OnUpdate(turns.Add);
        Run(world, 8);
        Assert.Equal(new Vector3(2, 2, 0), rect.Transform.LocalScale);
        Run(world, 4);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0), rect.Transform.LocalScale);
        Run(world, 20);
        Assert.Equal(new Vector3(1, 1, 0), rect.Transform.LocalScale);
        Assert.Equal(32, turns.Count);
        // Each turn is seen as it is passed: the far end once per trip, the start between the trips.
        Assert.Equal(2, turns.Count(v => v == 1f));
        // Index 7 is the eighth update, at the far end; the ninth is already one eighth of the way
        // back, 1 - 1/8 = 0.875.
        Assert.Equal([1f, 0.875f], turns.Skip(7).Take(2));
        Assert.False(world.Tweens.IsTweening(rect.Node));

        var value = 0f;
        // A null target means the tween belongs to no node. Three loops of 8 frames take 24: at
        // frame 20 the third loop is half done and gives 5, and at frame 24 it ends on 10 instead
        // of jumping back to 0.
        world.Tweens.Value(null, 0f, 10f, 0.5f, v => value = v).SetLoops(3);
        Run(world, 20);
        Assert.Equal(5f, value);
        Run(world, 4);
        Assert.Equal(10f, value);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void CancellingANodeStopsTheTweensOfItsPartsWithoutCompleting()
    {
        var (world, rect) = NewPanel();
        var label = rect.Node.AddComponent<Swatch>();
        var completed = 0;
        // The two tweens sit on different components of one node, the swatch and the rect, and
        // Cancel is given only the node. The sibling's tween must carry on untouched.
        world.Tweens.Color(label, new SKColor(0, 0, 0, 0), 1f).OnComplete(() => completed++);
        world.Tweens.Move(rect, new Vector2(500, 0), 1f).OnComplete(() => completed++);
        var other = new Node("other", rect.Node.Parent).AddComponent<UiRect>();
        world.Tweens.Move(other, new Vector2(80, 0), 0.5f);
        Run(world, 4);
        var stoppedAt = rect.AnchoredPosition;
        world.Tweens.Cancel(rect.Node);
        Run(world, 20);
        Assert.Equal(0, completed);
        Assert.Equal(stoppedAt, rect.AnchoredPosition);
        Assert.Equal(new Vector2(80, 0), other.AnchoredPosition);

        // A tween whose target is destroyed ends quietly.
        world.Tweens.Move(other, Vector2.Zero, 1f).OnComplete(() => completed++);
        // The tween is still fresh when its target goes. It must leave the list without calling
        // OnComplete, so the completed count stays at zero.
        other.Node.Destroy();
        Run(world, 20);
        Assert.Equal(0, completed);
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void AnUnscaledTweenMovesWhileTheGameIsPaused()
    {
        var (world, rect) = NewPanel();
        var group = rect.Node.AddComponent<CanvasGroup>();
        // At scale 0 the game clock stands still while the frames go on. The unscaled fade gets
        // its 8 frames and finishes; the ordinary move gets no time at all.
        world.Time.Scale = 0f;
        world.Tweens.Alpha(group, 0f, 0.5f).SetUnscaled();
        world.Tweens.Move(rect, new Vector2(100, 0), 0.5f);
        Run(world, 8);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    [Fact]
    public void EveryEaseRunsFromStartToEnd()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(ease, 0f), 4);
            // Punch goes out and comes back, so it ends on 0 where the other curves end on 1.
            Assert.Equal(ease == Ease.Punch ? 0f : 1f, Eases.Evaluate(ease, 1f), 4);
            var name = ease.ToString();
            if (name.StartsWith("InOut", StringComparison.Ordinal))
                Assert.Equal(0.5f, Eases.Evaluate(ease, 0.5f), 4);
            else if (name.StartsWith("Out", StringComparison.Ordinal))
            {
                // An Out curve must be its In curve turned half round: Out(t) = 1 - In(1 - t). For
                // OutBack the name cut after three letters gives "Back", hence InBack. An Out ease
                // without an In partner makes Enum.Parse throw and fails the test.
                var mirror = Enum.Parse<Ease>("In" + name[3..]);
                foreach (var t in new[] { 0.1f, 0.37f, 0.8f })
                    Assert.Equal(1f - Eases.Evaluate(mirror, 1f - t), Eases.Evaluate(ease, t), 4);
            }
        }
        // OutBack has to overshoot its target on the way, and Punch has to peak at about 1.
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.InRange(Enumerable.Range(0, 100).Max(i => Eases.Evaluate(Ease.Punch, i / 100f)), 0.95f, 1.05f);
    }

    [Fact]
    public void EachMakerEndsOnItsTarget()
    {
        var (world, rect) = NewPanel();
        var swatch = rect.Node.AddComponent<Swatch>();
        swatch.Color = new SKColor(10, 20, 30, 255);
        var parent = new Node("parent");
        // The raised parent makes world and local positions differ. Were Move to set the local
        // position, the disc would end at (3, 6, 2) in the world.
        parent.Transform.Position = new Vector3(0, 5, 0);
        var disc = new Node("disc", parent);
        var marker = new Node("marker", parent);
        world.Tweens.Move(disc, new Vector3(3, 1, 2), 0.25f).SetEase(Ease.InOutExpo);
        world.Tweens.MoveLocal(marker, new Vector3(1, 1, 1), 0.25f).SetEase(Ease.OutBounce);
        world.Tweens.Alpha(swatch, 0.5f, 0.25f).SetEase(Ease.InCubic);
        world.Tweens.Size(rect, new Vector2(40, 20), 0.25f).SetEase(Ease.OutElastic);
        // Each tween lasts 4 frames; the fifth shows that the value stays put afterwards.
        Run(world, 5);
        Assert.Equal(new Vector3(3, 1, 2), disc.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 1), marker.Transform.LocalPosition);
        // Half opacity is 0.5 * 255 = 127.5, rounded up to 128, with red, green and blue left as
        // they were.
        Assert.Equal(new SKColor(10, 20, 30, 128), swatch.Color);
        Assert.Equal(new Vector2(40, 20), rect.Size);
    }

    /// <summary>
    /// UiGraphic needs a Paint method to be concrete. This one draws nothing and just gives the
    /// tweens a colour to change.
    /// </summary>
    private sealed class Swatch : UiGraphic
    {
        protected internal override void Paint(UiPaint paint) { }
    }
}
