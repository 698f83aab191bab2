/*
 * Builds whole screens from the widget kit, checks their geometry and states, and paints them to
 * PNG files for a person to look at. One test covers a sample home screen at two sizes; the other
 * puts many widgets on one canvas, brings them into different states and then lays a dialog on
 * top. Both step the world before reading bounds, because positions come from layout. Centre and
 * Tap turn a widget's bounds into pointer input, and WritePng renders what the world shows at that
 * moment.
 */
using SkiaSharp;
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class GalleryTests
{
    /// <summary>
    /// The second size is 1.5 times the first in both directions, so the same design must fit with
    /// each length multiplied by 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    public void TheKitsHomeScreenLaysOutCleanlyAndPaints(int width, int height, float scale)
    {
        var world = new World(new Screen(width, height, 96f));
        var menu = MenuGallery.Build(Kit.Default, scale);
        world.Step(1.0 / 60.0);
        // Layout is run once more after the step so that the bounds read below match the current
        // tree.
        world.Ui.Layout();

        // Panels and tiles stay on screen and clear of each other.
        var boxes = menu.Blocks.Select(b => (b.Node.Name, Box: b.ScreenBounds)).ToList();
        foreach (var (n, (lo, hi)) in boxes)
        {
            Assert.True(lo.X >= 0 && lo.Y >= 0 && hi.X <= width && hi.Y <= height, $"{n} leaves the screen");
            // Two boxes overlap only if they do so on both axes. The half pixel lets neighbours
            // touch: a box ending at 100.3 is clear of one starting at 100, since 100 < 99.8 is
            // false. Skipping equal names keeps a block from being compared with itself, so blocks
            // need names of their own.
            foreach (var (m, (lo2, hi2)) in boxes)
                if (n != m)
                    Assert.False(
                        lo.X < hi2.X - 0.5f && lo2.X < hi.X - 0.5f && lo.Y < hi2.Y - 0.5f && lo2.Y < hi.Y - 0.5f,
                        $"{n} overlaps {m}"
                    );
        }

        // Every text fits its own box, and its box sits inside the panel it is drawn on.
        foreach (var label in world.Scenes.FindAll<Label>())
        {
            // Hidden and empty labels draw nothing, so their boxes are not held to these rules.
            if (!label.Node.ActiveInHierarchy || label.Text.Length == 0)
                continue;
            // The text is laid out again for the size the box really got, which shows whether it
            // was cut short.
            var laid = label.LayFor(label.Rect.Size);
            Assert.False(laid.Truncated, $"{label.Node.Name} \"{label.PlainText}\" is cut in {label.Rect.Size}");
            Assert.True(
                laid.Width <= label.Rect.Width + 0.5f,
                $"{label.Node.Name} \"{label.PlainText}\" is wider than its box"
            );
            // The search starts at the parent and takes the nearest shape above it as the label's
            // panel. Text with no shape behind it has nothing to stay inside.
            var panel = label.Node.Parent?.GetInParent<Shape>();
            if (panel is null)
                continue;
            var (lo, hi) = label.Rect.ScreenBounds;
            var (plo, phi) = panel.Rect.ScreenBounds;
            Assert.True(
                lo.X >= plo.X - 0.5f && lo.Y >= plo.Y - 0.5f && hi.X <= phi.X + 0.5f && hi.Y <= phi.Y + 0.5f,
                $"{label.Node.Name} {label.PlainText} {lo} {hi} leaves {panel.Node.Name} {plo} {phi}"
            );
        }

        // The same screen scales with the canvas.
        var (tileLo, _) = menu.Tiles[0].RectOf().ScreenBounds;
        // The tile's left edge is at 40 + 412 + 14 = 466 design units, which becomes 699 pixels at
        // scale 1.5. Precision 0 compares whole pixels.
        Assert.Equal((40f + 412f + 14f) * scale, tileLo.X, 0);

        // It answers the pointer: the tab strip switches and the action button clicks.
        var clicks = 0;
        menu.Play.Clicked += () => clicks++;
        Tap(world, Centre(menu.Play.RectOf()));
        Assert.Equal(1, clicks);
        var discs = menu.Tabs.Toggles[2];
        Tap(world, Centre(discs.RectOf()));
        Assert.Same(discs, menu.Tabs.Current);
        // The selected tab's text must have reached its final colour; the steps at the end of Tap
        // give it the time.
        Assert.Equal(Kit.Default.Theme.Ink, discs.Label!.Color);

        // Shown with the pointer resting on a tile.
        world.Input.ReportPointerMove(Centre(menu.Tiles[0].RectOf()));
        for (var i = 0; i < 10; i++)
            world.Step(1.0 / 60.0);
        Assert.Equal(ControlState.Hovered, menu.Tiles[0].State);
        // The size is part of the name, so the two cases do not overwrite each other's picture.
        WritePng(world, $"menu-{width}x{height}.png");
    }

    [Fact]
    public void TheKitsWidgetsPaintInEveryState()
    {
        var ui = new UiDriver();
        var kit = ui.Kit;
        var t = kit.Theme;
        var root = ui.Root;

        // A column of buttons: at rest, hovered, pressed and switched off.
        var states = new List<Button>();
        for (var i = 0; i < 4; i++)
        {
            // Even places get the action style and odd ones the secondary style. The third button,
            // an action, is later held down and the fourth, a secondary, switched off, while the
            // first two stay at rest.
            var b =
                i % 2 == 0
                    ? kit.ActionButton(root, $"Action {i}", "Play", Material.Icons.MaterialIconKind.Play)
                    : kit.SecondaryButton(root, $"Secondary {i}", "Options", Material.Icons.MaterialIconKind.Cog);
            UiDriver.At(b, 120, 640 - i * 70, 170, t.ButtonHeight);
            states.Add(b);
        }
        var round = UiDriver.At(
            kit.IconButton(root, "Close", Material.Icons.MaterialIconKind.Close),
            250,
            640,
            t.RoundButton,
            t.RoundButton
        );
        states[3].Interactable = false;

        var list = UiDriver.At(kit.ScrollView(root, "List"), 480, 420, 300, 360);
        for (var i = 0; i < 12; i++)
            kit.Row(
                list.Content!.Node,
                $"Row {i}",
                $"Player {i + 1}",
                i % 3 == 0 ? "<color=#8FE04A>Online" : "Last seen today",
                $"{1200 - i * 45}",
                Material.Icons.MaterialIconKind.AccountCircle
            );

        var box = UiDriver.At(kit.TextInput(root, "Name", "Your name", 16), 860, 640, 300, 48);
        var empty = UiDriver.At(kit.TextInput(root, "Code", "Game code", 6), 860, 580, 300, 48);
        var choice = UiDriver.At(
            kit.Dropdown(
                root,
                "Region",
                [new DropdownOption("Europe"), new DropdownOption("Americas"), new DropdownOption("Asia")]
            ),
            860,
            520,
            300,
            48
        );
        var slider = UiDriver.At(kit.Slider(root, "Volume"), 860, 200, 300, 30);
        slider.Value = 0.6f;
        UiDriver.At(kit.Switch(root, "Sound", true), 760, 150, 52, 30);
        UiDriver.At(kit.Switch(root, "Music", false), 840, 150, 52, 30);
        var meter = UiDriver.At(kit.Meter(root, "Progress", 0.35f), 860, 100, 300, 8);
        var pager = UiDriver.At(kit.Pager(root, "Offers", ["One", "Two", "Three"]), 1140, 350, 220, 200);
        // Zip pairs the pager's pages with the hues in order and stops at the shorter list, so a
        // fourth page would need a fourth hue to get a card.
        foreach (var (page, hue) in pager.Content!.Node.Children.Zip(new[] { Hue.Violet, Hue.Teal, Hue.Coral }))
            kit.Card(page, "Offer", hue, Material.Icons.MaterialIconKind.Gift, "Starter pack", "3 discs")
                .RectOf()
                .Fill(8f, 24f, 8f, 8f);
        // Chip returns a part inside the chip, so it is the parent's rect that has to be placed.
        kit.Chip(root, "Tag", "New")
            .Node.Parent!.Get<UiRect>()!
            .Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(1140, 560), new Vector2(50, 22));
        ui.Step(2);

        // Hold the third, type into the box and open the dropdown.
        ui.World.Input.ReportPointerMove(UiDriver.Centre(states[2]));
        ui.World.Input.ReportButtonDown(PointerButton.Left);
        ui.Step(12);
        Assert.Equal(ControlState.Pressed, states[2].State);
        // Focus is given from code because a tap would move the pointer and let go of the button
        // being held. The dropdown is opened from code for the same reason.
        ui.World.Ui.Focus(box);
        ui.Type("Robin Ashby");
        choice.Open();
        ui.Step(2);
        // The third button has to stay pressed while the focus and the dropdown change elsewhere.
        Assert.Equal(
            [ControlState.Normal, ControlState.Normal, ControlState.Pressed, ControlState.Disabled],
            states.Select(b => b.State)
        );
        Assert.True(choice.IsOpen);
        Assert.Equal("Robin Ashby", box.Text);
        // The second box has neither text nor focus, so it shows its hint and no caret.
        Assert.True(empty.Placeholder!.Node.ActiveSelf);
        Assert.False(empty.Caret!.Node.ActiveSelf);
        // The meter shows its value through the fill's right anchor: 0.35 puts it at 35 percent of
        // the track.
        Assert.Equal(0.35f, meter.Fill!.AnchorMax.X);
        // The pager rests on its first page, so the second bullet has the off colour.
        Assert.Equal(pager.BulletOff, pager.Bullets!.Children[1].Get<Shape>()!.Color);
        Assert.Equal(ControlState.Normal, round.State);

        WritePng(ui.World, "widgets-1280x720.png");

        // A dialog over it all, grown to its wrapped text.
        choice.Close();
        // The held button is let go before the dialog appears, so no press from earlier is still
        // under way beneath it.
        ui.World.Input.ReportButtonUp(PointerButton.Left);
        var dialog = kit.Dialog(
            "Leave",
            "Leave the round?",
            "Your score so far is kept, and you can come back to this course from the map at any time.",
            [("Stay", false), ("Leave", true)]
        );
        ui.Step(2);
        var (plo, phi) = dialog.Panel.Rect.ScreenBounds;
        // Title, body and buttons are different component types; the common base lets one loop
        // check that the panel encloses each of them.
        foreach (var part in new Component[] { dialog.Title, dialog.Body, dialog.Buttons[0], dialog.Buttons[1] })
        {
            var (lo, hi) = part.RectOf().ScreenBounds;
            Assert.True(
                lo.X >= plo.X && lo.Y >= plo.Y && hi.X <= phi.X && hi.Y <= phi.Y,
                $"{part.Node.Name} {lo} {hi} leaves the dialog {plo} {phi}"
            );
        }
        // The body has to wrap for the check above to mean anything: a single line would not show
        // that the panel grows with its text.
        Assert.True(dialog.Body.LayFor(dialog.Body.Rect.Size).Lines.Count >= 2);
        // The spot over the first button now belongs to the dialog's scrim, so the widgets
        // underneath get no pointer there.
        Assert.Equal("Scrim", ui.World.Ui.HitTest(UiDriver.Centre(states[0]))?.Name);
        WritePng(ui.World, "dialog-1280x720.png");
    }

    private static Vector2 Centre(UiRect r) => (r.ScreenBounds.Min + r.ScreenBounds.Max) / 2f;

    /// <summary>
    /// Press and release go into separate steps so that the interface sees each of them. The
    /// pointer then moves to a corner and ten more steps pass, letting hover and press looks fade
    /// before the caller checks anything.
    /// </summary>
    private static void Tap(World world, Vector2 at)
    {
        world.Input.ReportPointerMove(at);
        world.Input.ReportButtonDown(PointerButton.Left);
        world.Step(1.0 / 60.0);
        world.Input.ReportButtonUp(PointerButton.Left);
        world.Step(1.0 / 60.0);
        world.Input.ReportPointerMove(new Vector2(1, 1));
        for (var i = 0; i < 10; i++)
            world.Step(1.0 / 60.0);
    }

    // Paints the interface over a plain sky-and-meadow backdrop into the test output folder.
    private static void WritePng(World world, string file)
    {
        // The picture has the size of the world's screen, so one interface pixel is one image
        // pixel.
        var (w, h) = (world.Screen.Width, world.Screen.Height);
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var sky = new SKPaint())
        {
            // The stops give sky down to 45 percent of the height, a short blend to 55 percent,
            // and meadow below. On a 720-pixel screen the blend runs from 324 to 396.
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, h),
                [
                    new SKColor(0x3A, 0x86, 0xD8),
                    new SKColor(0x9C, 0xCC, 0xEE),
                    new SKColor(0x6E, 0xA8, 0x3C),
                    new SKColor(0x4A, 0x80, 0x32),
                ],
                [0f, 0.45f, 0.55f, 1f],
                SKShaderTileMode.Clamp
            );
            sky.Shader = shader;
            canvas.DrawRect(0, 0, w, h, sky);
        }
        // The interface goes on after the backdrop, so its see-through parts show sky and grass.
        // The snapshot has to wait until both are drawn.
        world.Ui.Paint(canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var folder = Path.Combine(AppContext.BaseDirectory, "gallery");
        Directory.CreateDirectory(folder);
        // File.Create replaces a picture left by an earlier run, and CreateDirectory does nothing
        // if the folder is already there.
        using var stream = File.Create(Path.Combine(folder, file));
        png.SaveTo(stream);
    }
}
