/*
 * Checks what the interface's graphics put on the screen, by painting into an off-screen bitmap
 * and reading single pixels. A test builds a UiDriver, places a graphic by its centre and size,
 * then calls PixelAt, which lays the interface out, paints it and returns one colour. Tests of
 * drawing order read the list of drawn graphics through Painted instead, and that list is only as
 * fresh as the last layout or step. The remaining checks cover decoding of image bytes, hit
 * testing and particle arrivals. Coordinates are screen pixels with y up.
 */
using SkiaSharp;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class GraphicTests
{
    // Paints the screen and reads the pixel at a point given in screen pixels, y up.
    private static SKColor PixelAt(UiDriver ui, Vector2 at)
    {
        // Paint draws from the list that layout builds, so a property changed since the last pass
        // shows only after this call.
        ui.World.Ui.Layout();
        var info = new SKImageInfo(
            ui.World.Screen.Width,
            ui.World.Screen.Height,
            SKColorType.Rgba8888,
            SKAlphaType.Unpremul
        );
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Starting from transparent lets an alpha of 0 mean that nothing was painted at that
            // point.
            canvas.Clear(SKColors.Transparent);
            ui.World.Ui.Paint(canvas);
        }
        // Bitmap rows run downwards while the interface's y runs up, so the row is flipped: on a
        // screen 200 high, y 130 reads row 69.
        return bitmap.GetPixel((int)at.X, ui.World.Screen.Height - 1 - (int)at.Y);
    }

    /// <summary>
    /// Makes a real 8 by 6 image file in memory. The sides differ so that a swapped width and
    /// height would show, and ToArray copies the bytes out before the encoded data is disposed.
    /// </summary>
    private static byte[] Encoded(SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(8, 6);
        bitmap.Erase(new SKColor(0x20, 0xC0, 0x40));
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>
    /// A successful SetBytes replaces the image, while a failed one returns false and leaves the
    /// earlier image in place.
    /// </summary>
    [Fact]
    public void DownloadedBytesBecomeAPictureOnlyWhenTheyDecode()
    {
        var ui = new UiDriver(200, 200);
        var picture = UiNode.New("Stamp", ui.Root).Add<Picture>();
        Assert.True(picture.SetBytes(Encoded(SKEncodedImageFormat.Png)));
        var png = picture.Image;
        Assert.Equal((8, 6), (png!.Width, png.Height));
        Assert.True(picture.SetBytes(Encoded(SKEncodedImageFormat.Jpeg)));
        Assert.NotSame(png, picture.Image);
        var jpeg = picture.Image;
        // An error page and an empty body stand for failed downloads; the JPEG from before must
        // survive both.
        Assert.False(picture.SetBytes("<html>Not Found</html>"u8));
        Assert.False(picture.SetBytes([]));
        Assert.Same(jpeg, picture.Image);
        // Twenty bytes hold the PNG signature (8), the header chunk's length and type (8) and the
        // width (4), so the data ends before the height and Decode gives null.
        Assert.Null(Picture.Decode(Encoded(SKEncodedImageFormat.Png).AsSpan(0, 20)));
    }

    [Fact]
    public void AFilledPictureShowsItsShareHeldToTheWholeRange()
    {
        var ui = new UiDriver(200, 200);
        using var bitmap = new SKBitmap(10, 10);
        bitmap.Erase(SKColors.White);
        // Centred on 100 with a side of 100, the bar spans 50 to 150 on both axes, so the probes
        // at x 60 and 140 sit a tenth in from either end.
        var bar = UiDriver.At(UiNode.New("Bar", ui.Root).Add<Picture>(), 100, 100, 100, 100);
        bar.Image = SKImage.FromBitmap(bitmap);
        bar.Fill = FillMethod.Horizontal;

        // Half fills up to x 100, which lights only the left probe. 1.7 acts as 1 and lights both,
        // and -1 acts as 0 and lights neither.
        foreach (var (amount, left, right) in new[] { (0.5f, 255, 0), (1.7f, 255, 255), (-1f, 0, 0) })
        {
            bar.FillAmount = amount;
            Assert.Equal(left, PixelAt(ui, new Vector2(60, 100)).Alpha);
            Assert.Equal(right, PixelAt(ui, new Vector2(140, 100)).Alpha);
        }

        // A radial quarter from twelve o'clock, clockwise, covers the upper right.
        bar.Fill = FillMethod.Radial;
        bar.FillAmount = 0.25f;
        // The lit quarter is x and y from 100 to 150. The upper left probe would light if the
        // sweep ran anticlockwise, and the lower right one if it began at three o'clock.
        Assert.Equal(255, PixelAt(ui, new Vector2(130, 130)).Alpha);
        Assert.Equal(0, PixelAt(ui, new Vector2(70, 130)).Alpha);
        Assert.Equal(0, PixelAt(ui, new Vector2(130, 70)).Alpha);
    }

    [Fact]
    public void APictureFitsFillsOrStretches()
    {
        var ui = new UiDriver(200, 200);
        using var bitmap = new SKBitmap(20, 10);
        bitmap.Erase(SKColors.White);
        var picture = UiDriver.At(UiNode.New("Banner", ui.Root).Add<Picture>(), 100, 100, 100, 100);
        picture.Image = SKImage.FromBitmap(bitmap);
        // Still inside the box, which reaches y 150, but above the picture when it is fitted
        // whole.
        var nearTop = new Vector2(100, 140);
        foreach (
            var (fit, covered) in new[] { (PictureFit.Fit, false), (PictureFit.Fill, true), (PictureFit.Stretch, true) }
        )
        {
            picture.Fit = fit;
            // Fit scales the 20 by 10 bitmap by 5 to 100 by 50, covering y 75 to 125 and missing
            // 140. Fill scales by 10, and Stretch takes the box's own shape, so both reach it.
            Assert.Equal(covered, PixelAt(ui, nearTop).Alpha == 255);
            Assert.Equal(255, PixelAt(ui, new Vector2(100, 100)).Alpha);
        }
        picture.Color = new SKColor(0xFF, 0x80, 0x00);
        // The bitmap is white, so tinting it gives exactly the tint colour.
        Assert.Equal(new SKColor(0xFF, 0x80, 0x00), PixelAt(ui, new Vector2(100, 100)));
    }

    [Fact]
    public void AGlowingLabelLightsAroundItsLetters()
    {
        var ui = new UiDriver(300, 100);
        var label = UiDriver.At(
            ui.Kit.Label(ui.Root, "Level", "LEVEL UP", ui.Kit.Theme.Heading, TextAlign.Center),
            150,
            50,
            280,
            60
        );
        // The point is 14 above the label's centre, within its box but clear of the letters, as
        // the alpha of 0 before the glow confirms.
        var above = new Vector2(150, 50 + 14);
        Assert.Equal(0, PixelAt(ui, above).Alpha);
        label.GlowColor = ui.Kit.Theme.Gold;
        label.GlowRadius = 12f;
        Assert.True(PixelAt(ui, above).Alpha > 0);
    }

    [Fact]
    public void GreyscaleTakesColourOutOfAGraphicOrAWholeSubtree()
    {
        var ui = new UiDriver(200, 200);
        var shape = UiDriver.At(UiNode.New("Swatch", ui.Root).Add<Shape>(), 100, 100, 80, 80);
        shape.Color = new SKColor(0xE0, 0x30, 0x30);
        var centre = new Vector2(100, 100);
        Assert.Equal(new SKColor(0xE0, 0x30, 0x30), PixelAt(ui, centre));

        shape.Greyscale = 1f;
        var grey = PixelAt(ui, centre);
        Assert.Equal(grey.Red, grey.Green);
        Assert.Equal(grey.Green, grey.Blue);

        // The shape's own greyscale goes back to 0 so that what follows comes from the group on
        // the root alone.
        shape.Greyscale = 0f;
        var group = ui.Root.AddComponent<CanvasGroup>();
        group.Greyscale = 0.75f;
        var partly = PixelAt(ui, centre);
        // The full gap between red and green is 0xE0 - 0x30 = 176, so 1 to 175 means that some
        // colour has gone and some is left. Red must likewise fall strictly between its grey and
        // its full value.
        Assert.InRange(partly.Red - partly.Green, 1, 0xE0 - 0x30 - 1);
        Assert.InRange(partly.Red, grey.Red + 1, 0xDF);
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenByTheirPlaceInTheHierarchy()
    {
        var ui = new UiDriver(200, 200);
        // The swatches share one place and size, so only the drawing order tells them apart.
        Shape Swatch(Canvas canvas) => UiDriver.At(UiNode.New("Swatch", canvas.Node).Add<Shape>(), 100, 100, 80, 80);
        var screen = Swatch(ui.Canvas);
        // Made before First and Second yet expected last, so sort order must outrank hierarchy.
        var over = Swatch(UiNode.NewCanvas("Over", sortOrder: 5));
        var first = UiNode.NewCanvas("First");
        var firstSwatch = Swatch(first);
        var second = Swatch(UiNode.NewCanvas("Second"));
        ui.Step();
        Assert.Equal([screen, firstSwatch, second, over], Painted(ui));

        // Moved to the end of the hierarchy, the first now draws after the second, though it went live before.
        first.Node.SetAsLastSibling();
        ui.Step();
        Assert.Equal([screen, second, firstSwatch, over], Painted(ui));
    }

    /// <summary>
    /// Gives the graphics in drawing order, back to front, without laying out; step or lay out
    /// first after a change.
    /// </summary>
    private static List<UiGraphic> Painted(UiDriver ui) => ui.World.Ui.Drawn.Select(d => d.Graphic).ToList();

    [Fact]
    public void AGraphicDestroyedAfterLayoutIsNotPaintedThatFrame()
    {
        var ui = new UiDriver(200, 200);
        var panel = UiDriver.At(ui.Kit.Panel(ui.Root, "Panel", 10f), 100, 100, 120, 120);
        var label = UiDriver.At(ui.Kit.Label(ui.Root, "Label", "Gone", ui.Kit.Theme.Body), 100, 100, 120, 40);
        // This pass puts both graphics in the drawn list, which sets up the case of a list that
        // outlives its nodes.
        ui.World.Ui.Layout();
        panel.Node.Destroy();
        label.Node.Destroy();
        ui.Step();

        // Painting with the list made before the destroys would reach their freed paints and bring the game down.
        using var bitmap = new SKBitmap(200, 200);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Paints directly because PixelAt would lay out again first and so hide a stale list.
        ui.World.Ui.Paint(canvas);
        Assert.Equal(0, bitmap.GetPixel(100, 100).Alpha);
    }

    [Fact]
    public void APanelCastsASoftShadowAndIsHitOnlyInsideItsCorners()
    {
        var ui = new UiDriver(300, 300);
        var panel = UiDriver.At(ui.Kit.Panel(ui.Root, "Panel", 30f), 150, 150, 160, 120);
        // The panel spans y 90 to 210, so this point at y 86 lies 4 below its bottom edge, where
        // only the shadow can reach.
        var below = new Vector2(150, 150 - 60 - 4);
        Assert.InRange(PixelAt(ui, below).Alpha, 8, 200);
        panel.ShadowBlur = 0f;
        Assert.Equal(0, PixelAt(ui, below).Alpha);

        // The rim is lighter than the fill just inside it.
        var rim = PixelAt(ui, new Vector2(150, 150 + 60 - 1));
        var inside = PixelAt(ui, new Vector2(150, 150 + 60 - 4));
        Assert.True(rim.Red > inside.Red && rim.Blue > inside.Blue);

        Assert.Equal("Panel", ui.World.Ui.HitTest(new Vector2(150, 150))?.Name);
        // (73, 207) is inside the panel's rectangle but outside its rounding: with radius 30 the
        // corner's arc is centred at (100, 180), about 38 away.
        Assert.Null(ui.World.Ui.HitTest(new Vector2(150 - 80 + 3, 150 + 60 - 3)));
    }

    [Fact]
    public void ParticlesReportEachArrivalAtTheirTarget()
    {
        var ui = new UiDriver();
        var target = UiDriver.At(UiNode.New("Bar", ui.Root).Add<Shape>(), 1100, 650, 200, 20);
        var sparks = UiDriver.At(UiNode.New("Coins", ui.Root).Add<UiParticles>(), 300, 200, 10, 10);
        sparks.Attractor = target.Rect;
        sparks.Shape = Material.Icons.MaterialIconKind.StarCircle;
        // Each arrival reports how many particles are still on their way, so a burst of five
        // counts down from 4 to 0.
        var left = new List<int>();
        sparks.Arrived += left.Add;
        ui.Step();
        sparks.Burst(5);
        ui.Step(10);
        // Ten frames are too few for any particle to reach the target, so all five are still
        // alive; the 80 after that are enough for all.
        Assert.Empty(left);
        Assert.Equal(5, sparks.Alive);
        ui.Step(80);
        Assert.Equal([4, 3, 2, 1, 0], left);
        Assert.Equal(0, sparks.Alive);
    }
}
