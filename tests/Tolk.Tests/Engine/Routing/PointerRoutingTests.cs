/*
 * Plays pointer input into a World and checks which node it reaches, what HitTest finds and where
 * rects lie on the screen. Each test builds a screen with NewScreen, adds hit areas with AddBox,
 * reports input, and calls Step before it reads the outcome. A change to the nodes is likewise
 * followed by a Step before the next tap or hit test.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Routing;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Paints nothing, yet can be hit, so these tests depend on the rect and not on drawn pixels.
    /// </summary>
    private sealed class Box : UiGraphic
    {
        protected internal override void Paint(UiPaint paint) { }
    }

    /// <summary>
    /// Frames is filled by begin and drag alone, so its first two entries are the frame of the
    /// begin and the frame of the first drag.
    /// </summary>
    private sealed class Target : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = [];
        public readonly List<int> Frames = [];

        public void OnPointerClick(PointerEvent e) => Events.Add("click");

        public void OnBeginDrag(PointerEvent e)
        {
            Events.Add("begin");
            Frames.Add(World.Time.FrameCount);
        }

        public void OnDrag(PointerEvent e)
        {
            Events.Add("drag");
            Frames.Add(World.Time.FrameCount);
        }

        public void OnEndDrag(PointerEvent e) => Events.Add("end");
    }

    /// <summary>
    /// The world is made before the canvas node, because nodes are created here without being told
    /// which world they belong to.
    /// </summary>
    private static (World World, Node Canvas) NewScreen()
    {
        var world = new World(new Screen(800, 600, 96f));
        var canvas = new Node("canvas");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        return (world, canvas);
    }

    /// <summary>
    /// The position counts from the canvas corner and the pivot is the middle, so a centre of (100,
    /// 100) with size (80, 40) covers x 60 to 140 and y 80 to 120.
    /// </summary>
    private static Node AddBox(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var n = new Node(name, parent);
        n.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        n.AddComponent<Box>();
        return n;
    }

    /// <summary>
    /// Press and release each get their own frame, and the pointer does not move between them, so
    /// the pair counts as a click and not a drag.
    /// </summary>
    private static void Tap(World world, Vector2 at)
    {
        world.Input.ReportPointerMove(at);
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(0.016);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(0.016);
    }

    [Fact]
    public void ATapClicksWhatItHitsAndACoverSwallowsIt()
    {
        var (world, canvas) = NewScreen();
        var target = AddBox(canvas, "button", new Vector2(100, 100), new Vector2(80, 40)).AddComponent<Target>();
        world.Step(0.016);
        Tap(world, new Vector2(100, 100));
        // This point lies outside the button, so the list must still hold just the first click.
        Tap(world, new Vector2(300, 300));
        Assert.Equal(["click"], target.Events);

        // The cover spans the whole 800 by 600 screen and comes later in the same canvas, so it
        // lies over the button. It has no click handler, and the tap must stop there instead of
        // falling through to the button.
        var cover = AddBox(canvas, "cover", new Vector2(400, 300), new Vector2(800, 600));
        cover.Get<Box>()!.Color = SkiaSharp.SKColors.Transparent;
        world.Step(0.016);
        Tap(world, new Vector2(100, 100));
        Assert.Equal(["click"], target.Events);
        Assert.Equal("cover", world.Ui.HitTest(new Vector2(100, 100))?.Name);
    }

    [Fact]
    public void AHigherCanvasIsHitFirstAndFollowsItsOrderAtRunTime()
    {
        var (world, low) = NewScreen();
        AddBox(low, "low", new Vector2(100, 100), new Vector2(50, 50));
        var high = new Node("high canvas");
        high.AddComponent<UiRect>();
        var highCanvas = high.AddComponent<Canvas>();
        highCanvas.SortOrder = 2;
        AddBox(high, "high", new Vector2(100, 100), new Vector2(50, 50));
        world.Step(0.016);
        Assert.Equal("high", world.Ui.HitTest(new Vector2(100, 100))?.Name);
        // Both boxes share one place, so only the canvas order can decide. Dropping from 2 to -1
        // also rules out that the canvas created last simply wins.
        highCanvas.SortOrder = -1;
        world.Step(0.016);
        Assert.Equal("low", world.Ui.HitTest(new Vector2(100, 100))?.Name);
    }

    [Fact]
    public void ADragBeginsWithItsFirstDragInOneFrameAndCancelsTheClick()
    {
        var (world, canvas) = NewScreen();
        var target = AddBox(canvas, "strip", new Vector2(200, 200), new Vector2(300, 100)).AddComponent<Target>();
        world.Step(0.016);
        // The strip spans x 50 to 350, so press, move and release all fall inside it. The missing
        // click is therefore due to the drag, not to a release elsewhere.
        world.Input.ReportPointerMove(new Vector2(150, 200));
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(0.016);
        world.Input.ReportPointerMove(new Vector2(250, 200));
        world.Step(0.016);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(0.016);
        Assert.Equal(["begin", "drag", "end"], target.Events);
        Assert.Equal(target.Frames[0], target.Frames[1]);
    }

    [Fact]
    public void GroupsFadeLockAndLetThePointerThrough()
    {
        var (world, canvas) = NewScreen();
        var button = AddBox(canvas, "button", new Vector2(100, 100), new Vector2(80, 40));
        var target = button.AddComponent<Target>();
        // The group sits on the canvas, not on the button, so its settings have to reach the nodes
        // below it.
        var group = canvas.AddComponent<CanvasGroup>();
        group.Interactable = false;
        world.Step(0.016);
        Tap(world, new Vector2(100, 100));
        Assert.Empty(target.Events);

        group.Interactable = true;
        group.BlocksInput = false;
        world.Step(0.016);
        Assert.Null(world.Ui.HitTest(new Vector2(100, 100)));
    }

    [Fact]
    public void RotatedAndScaledRectsAreHitWhereTheyAreDrawn()
    {
        var (world, canvas) = NewScreen();
        var bar = AddBox(canvas, "bar", new Vector2(400, 300), new Vector2(200, 20));
        // A quarter turn stands the 200 by 20 bar upright, covering x 390 to 410 and y 200 to 400.
        // So (400, 380) is now inside, while (480, 300), inside before the turn, is not.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        world.Step(0.016);
        Assert.Equal("bar", world.Ui.HitTest(new Vector2(400, 380))?.Name);
        Assert.Null(world.Ui.HitTest(new Vector2(480, 300)));
        // Zero depth leaves the flat area as it was, though a full 3D matrix with this scale has
        // no inverse. Zero width below leaves no area, so even the centre misses.
        bar.Transform.LocalScale = new Vector3(1, 1, 0);
        world.Step(0.016);
        Assert.Equal("bar", world.Ui.HitTest(new Vector2(400, 380))?.Name);
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        world.Step(0.016);
        Assert.Null(world.Ui.HitTest(new Vector2(400, 300)));
    }

    [Fact]
    public void ScreenPositionIsPixelsAndCanBeSet()
    {
        var (world, canvas) = NewScreen();
        canvas.Get<Canvas>()!.ScaleFactor = 2f;
        var box = AddBox(canvas, "box", new Vector2(100, 100), new Vector2(10, 10));
        world.Step(0.016);
        var rect = box.Get<UiRect>()!;
        Assert.Equal(new Vector2(200, 200), rect.ScreenPosition);
        // Setting goes through the scale in reverse: with factor 2, pixel (300, 100) becomes the
        // anchored position (150, 50).
        rect.ScreenPosition = new Vector2(300, 100);
        world.Step(0.016);
        Assert.Equal(new Vector2(150, 50), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 100), rect.ScreenPosition);
    }
}
