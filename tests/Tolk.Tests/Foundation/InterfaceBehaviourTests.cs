/*
 * Checks how TolkCanvasScaler turns a window's size, shape and density into a canvas scale, and
 * how the layout helpers place and size elements on such a canvas. The scaler tests build a World
 * around a Screen of chosen pixels and dpi, add the scaler to a canvas node and step once so that
 * it measures. The layout tests share the Canvas helper, which lays out a root and a panel without
 * a scaler. Expected numbers follow from a reference size of 1280 x 720.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Tests.Foundation;

public sealed class InterfaceBehaviourTests
{
    /// <summary>
    /// Without a desktop window the diagonal in inches counts: 4.5 gives weight 1, while at 10 the
    /// 4:3 shape gives 0.2 and 1.6 gives 0. A desktop window goes by shape alone: wider than 16:9
    /// expands, and the narrow 1.2 gets 0.2. The override halves the weight, 1 to 0.5 and 0.2 to
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, 4.5f, 16f / 9f, false, ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(false, 4.5f, 16f / 9f, true, ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(false, 10f, 4f / 3f, false, ScreenMatchMode.MatchWidthOrHeight, 0.2f)]
    [InlineData(false, 10f, 4f / 3f, true, ScreenMatchMode.MatchWidthOrHeight, 0.1f)]
    [InlineData(false, 10f, 1.6f, false, ScreenMatchMode.MatchWidthOrHeight, 0f)]
    [InlineData(false, 6.9f, 1.6f, false, ScreenMatchMode.MatchWidthOrHeight, 0f)]
    [InlineData(true, 15f, 2.1f, false, ScreenMatchMode.Expand, 0f)]
    [InlineData(true, 15f, 16f / 9f, false, ScreenMatchMode.MatchWidthOrHeight, 0f)]
    [InlineData(true, 15f, 1.2f, false, ScreenMatchMode.MatchWidthOrHeight, 0.2f)]
    public void TheScalerPicksItsModeAndWeightFromTheWindowsSizeAndShape(
        bool desktop,
        float inches,
        float aspect,
        bool overrideScaling,
        ScreenMatchMode mode,
        float match
    )
    {
        const float dpi = 160f;
        // Solves the diagonal for the height, with width = h * aspect. Ten inches at 160 dpi is
        // 1600 pixels, so a 4:3 window comes out as 1280 x 960.
        var h = inches * dpi / MathF.Sqrt(1f + aspect * aspect);
        var world = new World(new Screen((int)MathF.Round(h * aspect), (int)MathF.Round(h), dpi));
        var canvas = new Node("Menu");
        canvas.AddComponent<UiRect>();
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<TolkCanvasScaler>();
        // Set before the first step, because that is when the scaler measures.
        scaler.desktopWindow = desktop;
        scaler.overrideScaling = overrideScaling;
        world.Step(0.016);
        Assert.Equal(mode, scaler.matchMode);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void TheScalerMeasuresAgainWhenTheWindowChangesAndSurvivesAnUnknownDensity()
    {
        var world = new World(new Screen(1280, 720, 0f));
        var node = new Node("Menu");
        node.AddComponent<UiRect>();
        var canvas = node.AddComponent<Canvas>();
        var scaler = node.AddComponent<TolkCanvasScaler>();
        world.Step(0.016);
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        // A density of 0 means unknown and must be replaced by the default, or sizes in inches
        // would divide by zero.
        Assert.Equal(TolkCanvasScaler.DefaultDpi, scaler.reportedDpi);
        world.Screen.Resize(1920, 1080, 0f);
        // No step lies between the resize and this read: the new factor, 1920 / 1280, has to be
        // there at once.
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        world.Screen.Resize(3000, 1000, 96f);
        Assert.Equal(ScreenMatchMode.Expand, scaler.matchMode);
        // At 3:1 the height is the tighter side: 1000 / 720 is about 1.39, against 3000 / 1280,
        // about 2.34.
        Assert.Equal(1000f / 720f, canvas.ScaleFactor, 4);
    }

    [Theory]
    // Desktop windows from 4:3 to 21:9, a phone of either shape, and a 4:3 tablet weighted 0.2 to its height.
    [InlineData(true, 1024, 768, 96f, 0.8f)]
    [InlineData(true, 1280, 720, 96f, 1f)]
    [InlineData(true, 1920, 1200, 96f, 1.5f)]
    [InlineData(true, 1900, 1000, 96f, 1000f / 720f)]
    [InlineData(true, 2560, 1080, 96f, 1.5f)]
    [InlineData(false, 800, 600, 240f, 0.625f)]
    [InlineData(false, 1280, 720, 400f, 1f)]
    [InlineData(false, 2048, 1536, 200f, 1.6f)]
    public void TheCanvasAlwaysHoldsTheWholeReferenceSize(bool desktop, int width, int height, float dpi, float scale)
    {
        var world = new World(new Screen(width, height, dpi));
        var node = new Node("Menu");
        node.AddComponent<UiRect>();
        var canvas = node.AddComponent<Canvas>();
        var scaler = node.AddComponent<TolkCanvasScaler>();
        scaler.desktopWindow = desktop;
        world.Step(0.016);
        // In each row the factor is the smaller of width / 1280 and height / 720, whatever the
        // weight. For 2048 x 1536 these are 1.6 and 2.13; a blend of the two would exceed 1.6 and
        // leave the canvas narrower than 1280 units.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Canvas size is the window divided by the factor, so the hundredth only absorbs float
        // rounding.
        Assert.True(canvas.Size.X >= scaler.referenceResolution.X - 0.01f, $"width {canvas.Size.X}");
        Assert.True(canvas.Size.Y >= scaler.referenceResolution.Y - 0.01f, $"height {canvas.Size.Y}");
    }

    /// <summary>
    /// The step is dpi / 160 rounded: 2.5 goes to 2, 1.5 to 2 and 0.5 to 0. Rounding halves away
    /// from zero would give 3 and 1 for the first and third rows.
    /// </summary>
    [Theory]
    [InlineData(400f, 2)]
    [InlineData(240f, 2)]
    [InlineData(80f, 0)]
    [InlineData(480f, 3)]
    public void DensityStepsRoundHalvesToEven(float dpi, int step)
    {
        var world = new World(new Screen(1280, 720, dpi));
        var scaler = new Node("Menu").AddComponent<TolkCanvasScaler>();
        world.Step(0.016);
        Assert.Equal(step, scaler._scaleFactor);
    }

    /// <summary>
    /// Builds a 200 x 100 panel set 10 right of and 20 above the canvas centre, and lays it out at
    /// once so that callers can read positions without a step.
    /// </summary>
    private static (World World, UiRect Canvas, UiRect Panel) Canvas(int width, int height)
    {
        var world = new World(new Screen(width, height, 96f));
        var root = new Node("Canvas");
        var canvas = root.AddComponent<UiRect>();
        root.AddComponent<Canvas>();
        var panel = new Node("Panel", root).AddComponent<UiRect>();
        panel.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 20f), new Vector2(200f, 100f));
        world.Ui.Layout();
        return (world, canvas, panel);
    }

    [Theory]
    // The pivot rests at (650, 380) of a 1280 x 720 canvas; each point puts it 600 units past an edge.
    [InlineData(Direction.down, 10f, -960f)]
    [InlineData(Direction.up, 10f, 960f)]
    [InlineData(Direction.left, -1240f, 20f)]
    [InlineData(Direction.right, 1240f, 20f)]
    public void OffscreenPointsLieBeyondTheCanvasWhateverTheWindowSize(Direction dir, float x, float y)
    {
        var (_, canvas, panel) = Canvas(1280, 720);
        var start = panel.AnchoredPosition;
        // Positions count from the centre anchor. Going down, the pivot ends at -600, and -600 -
        // 360 is -960; going right it ends at 1880, and 1880 - 640 is 1240. The other axis keeps
        // its resting value.
        Assert.Equal(
            new Vector2(x, y),
            RectTransformExtension.CalculateOffscreenPosition(canvas, panel, dir, start, 600f)
        );
    }

    [Fact]
    public void ASlidElementStartsOffAnySizeOfWindow()
    {
        foreach (var (w, h) in new[] { (640, 360), (1280, 720), (2560, 1440) })
        {
            var (world, canvas, panel) = Canvas(w, h);
            panel.AnchoredPosition = RectTransformExtension.CalculateOffscreenPosition(
                canvas,
                panel,
                Direction.left,
                panel.AnchoredPosition,
                600f
            );
            world.Ui.Layout();
            // The 600 units exceed the panel's width of 200, so the whole panel clears the left
            // edge at each size.
            Assert.True(panel.ScreenBounds.Max.X < 0f, $"{w}x{h}");
        }
    }

    [Fact]
    public void ReferenceScalingOnOneAxisGivesBothAxesTheFactorAndNoDepth()
    {
        var (world, canvas, panel) = Canvas(1280, 720);
        var reference = new Node("Reference", canvas.Node).AddComponent<UiRect>();
        reference.SetSize(400f, 300f);
        world.Ui.Layout();
        // Switched off while the component is added and filled in, so that it first runs, on
        // activation, with its reference and axes already set.
        panel.Node.SetActive(false);
        var scaling = panel.Node.AddComponent<ReferenceScaling>();
        scaling.referenceGo = reference;
        scaling.scaleInX = false;
        scaling.scaleInY = true;
        panel.Node.SetActive(true);
        // Only Y is measured: 300 / 100 is 3, and X takes the same factor although its own ratio
        // would be 2. Z becomes 0.
        Assert.Equal(new Vector3(3f, 3f, 0f), panel.Transform.LocalScale);
    }
}
