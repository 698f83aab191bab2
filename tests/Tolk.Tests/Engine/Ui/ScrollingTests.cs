/*
 * Exercises the kit's scroll view and pager with real pointer and wheel input, sent through a
 * UiDriver one frame at a time. Positions are read from the content's AnchoredPosition: Y grows as
 * a list scrolls down, and X falls by one page width for each page. Frame counts carry meaning
 * throughout, since the same distance dragged over fewer frames is a faster drag and a step is a
 * sixtieth of a second.
 */
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class ScrollingTests
{
    /// <summary>
    /// Makes a view of 400 by 300 in the middle of the 1280 by 720 screen. The driver is returned
    /// too, because the list only moves on when its world is stepped.
    /// </summary>
    private static (UiDriver Ui, ScrollView List, List<Button> Rows) NewList(int rows)
    {
        var ui = new UiDriver();
        var list = UiDriver.At(ui.Kit.ScrollView(ui.Root, "Ranking"), 640, 360, 400, 300);
        var made = Enumerable
            .Range(0, rows)
            .Select(i => ui.Kit.Row(list.Content!.Node, $"Row {i}", $"Player {i}"))
            .ToList();
        ui.Step();
        // Brings the layout up to date after the frame, so tests can read heights and positions
        // straight away.
        ui.World.Ui.Layout();
        return (ui, list, made);
    }

    [Fact]
    public void ADragScrollsTheListFlingsOnAndSpringsBackAtTheEnds()
    {
        var (ui, list, _) = NewList(30);
        // The position is a share that counts from the bottom: 1 is the top of the list and 0 its
        // end.
        Assert.Equal(1f, list.VerticalPosition, 3);
        var spacing = ui.Kit.Theme.Gap / 2f;
        Assert.Equal(30 * ui.Kit.Theme.RowHeight + 29 * spacing, list.Content!.Height, 1);

        // Dragging up shows what is below.
        var centre = UiDriver.Centre(list);
        // Six moves of 20 each. The button stays down so that the offset can be read before any
        // fling sets in.
        ui.Drag(centre, centre + new Vector2(0, 120), frames: 6, release: false);
        Assert.Equal(100f, list.Content.AnchoredPosition.Y, 0); // from where the drag began, 20 px in
        ui.World.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
        ui.Step();
        var released = list.Content.AnchoredPosition.Y;
        ui.Step(30);
        Assert.True(list.Content.AnchoredPosition.Y > released + 20f, "a fling carries on after release");
        // Five seconds, enough for the fling to die out. The velocity has to reach exactly zero
        // and not just a small value.
        ui.Step(300);
        Assert.Equal(0f, list.Velocity.Y);

        // Pulled past the top, it gives a little and returns.
        list.VerticalPosition = 1f;
        ui.Step();
        // The pointer goes down 200 in eight moves while the list is already at the top, so the
        // offset turns negative.
        ui.Drag(centre, centre - new Vector2(0, 200), frames: 8, release: false);
        var pulled = list.Content.AnchoredPosition.Y;
        // The list must follow past its end, but by less than the pointer has travelled.
        Assert.InRange(pulled, -199f, -10f);
        ui.World.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
        ui.Step(120);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, list.VerticalPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsWithinTheEndsAndThePositionIsAShare()
    {
        var (ui, list, _) = NewList(30);
        var moved = new List<Vector2>();
        list.Scrolled += moved.Add;
        // The pointer is put over the list before the wheel turns, so that the list is what
        // receives the wheel.
        ui.World.Input.ReportPointerMove(UiDriver.Centre(list));
        ui.World.Input.ReportWheel(-3);
        ui.Step();
        Assert.Equal(3 * list.WheelStep, list.Content!.AnchoredPosition.Y, 1);
        Assert.Single(moved);

        // Setting the share moves the content at once, with no frame in between. The room to
        // scroll is the content's height less the view's, so 0 stands for all of it and 0.5 for
        // half.
        list.VerticalPosition = 0f;
        var room = list.Content.Height - list.RectOf().Height;
        Assert.Equal(room, list.Content.AnchoredPosition.Y, 1);
        ui.World.Input.ReportWheel(-5);
        ui.Step();
        Assert.Equal(room, list.Content.AnchoredPosition.Y, 1);
        list.VerticalPosition = 0.5f;
        Assert.Equal(room / 2f, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ScrollToCentreCentresARowAndLeavesShortContentAlone()
    {
        var (ui, list, rows) = NewList(30);
        // Without a duration the list jumps, so a layout is enough to read the result and no
        // frames have to pass.
        list.ScrollToCentre(rows[15].RectOf());
        ui.World.Ui.Layout();
        Assert.Equal(UiDriver.Centre(list).Y, UiDriver.Centre(rows[15]).Y, 0);

        // Near the end the list stops at the end rather than leave a gap.
        list.ScrollToCentre(rows[29].RectOf(), 0.3f);
        // Forty frames are about 0.67 seconds, which outlasts the 0.3 seconds of the movement.
        ui.Step(40);
        Assert.Equal(0f, list.VerticalPosition, 3);

        var (ui2, shortList, few) = NewList(2);
        shortList.ScrollToCentre(few[1].RectOf());
        ui2.Step();
        Assert.Equal(0f, shortList.Content!.AnchoredPosition.Y);
        Assert.Equal(1f, shortList.VerticalPosition);
    }

    [Fact]
    public void APagerSnapsToTheNearestPageOrOnAfterAFling()
    {
        var ui = new UiDriver();
        // A page is as wide as the view, 600, so page 1 rests at X = -600 and page 2 at -1200.
        var pager = UiDriver.At(ui.Kit.Pager(ui.Root, "Offers", ["One", "Two", "Three"]), 640, 360, 600, 300);
        var pages = new List<int>();
        var drags = new List<string>();
        pager.PageChanged += pages.Add;
        pager.DragStarted += () => drags.Add("start");
        pager.DragEnded += () => drags.Add("end");
        ui.Step(2);
        var centre = UiDriver.Centre(pager);

        // A short slow drag falls back.
        ui.Drag(centre, centre - new Vector2(100, 0), frames: 50);
        ui.Step(30);
        Assert.Equal(0, pager.Page);
        Assert.Equal(0f, pager.Content!.AnchoredPosition.X, 1);

        // A quick one turns the page; a long one goes to the nearest.
        ui.Drag(centre, centre - new Vector2(100, 0), frames: 3);
        ui.Step(30);
        Assert.Equal(1, pager.Page);
        Assert.Equal(-600f, pager.Content.AnchoredPosition.X, 1);
        // Starting from -600, a drag of 400 reaches about -1000, which is nearer to page 2 at
        // -1200 than to page 1.
        ui.Drag(centre, centre - new Vector2(400, 0), frames: 60);
        ui.Step(30);
        Assert.Equal(2, pager.Page);
        // The drag that fell back is missing here, because the page did not change, but it does
        // count among the starts and ends below.
        Assert.Equal([1, 2], pages);
        Assert.Equal(["start", "end", "start", "end", "start", "end"], drags);
        var bullets = pager.Bullets!.Children.Select(b => b.Get<Shape>()!.Color).ToList();
        Assert.Equal([pager.BulletOff, pager.BulletOff, pager.BulletOn], bullets);

        // A page number past the end stops at the last page, 2.
        pager.GoTo(9, animate: false);
        Assert.Equal(2, pager.Page);
    }

    [Fact]
    public void OnlyTheRowsInsideTheViewArePainted()
    {
        var ui = new UiDriver();
        var list = UiDriver.At(ui.Kit.ScrollView(ui.Root, "Ranking"), 640, 360, 400, 300);
        var rows = Enumerable
            .Range(0, 250)
            .Select(i => UiNode.New($"Row {i}", list.Content!.Node).Add<Counted>())
            .ToList();
        foreach (var row in rows)
            row.Node.AddComponent(new LayoutElement { PreferredHeight = 40f });
        ui.Step();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(1280, 720));
        ui.World.Ui.Paint(surface.Canvas);
        // 300 units of view over rows 40 high, 7 apart: parts of seven rows show.
        Assert.Equal(7, rows.Count(r => r.Paints > 0));

        list.VerticalPosition = 0f;
        ui.World.Ui.Layout();
        ui.World.Ui.Paint(surface.Canvas);
        Assert.True(rows[^1].Paints > 0);
        // The counts run on over both paints: seven rows at the top and seven others at the end. A
        // row painted outside the view in either pass would raise the sum.
        Assert.Equal(14, rows.Sum(r => r.Paints));
    }

    /// <summary>
    /// Draws nothing and only counts how often the painter calls it, which shows whether its row
    /// was skipped.
    /// </summary>
    private sealed class Counted : UiGraphic
    {
        public int Paints;

        protected internal override void Paint(UiPaint paint) => Paints++;
    }
}
