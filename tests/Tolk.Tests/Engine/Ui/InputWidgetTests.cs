/*
 * Drives the input widgets as a player would, with taps, drags, typing and key presses sent
 * through UiDriver, and checks their values and the events they raise. Each test gathers events in
 * a list, so it can tell a change that was announced from one made silently with SetWithoutNotify.
 * Steps between actions matter, because a widget has to be laid out before a pointer can land on
 * it. MakeList and Solid build the lists and the flag image that the tests need.
 */
using SkiaSharp;
using Tolk.Engine.Input;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class InputWidgetTests
{
    [Fact]
    public void ATextBoxTakesTheKeyboardOnAPressAndTypesLiterally()
    {
        var ui = new UiDriver();
        var box = UiDriver.At(ui.Kit.TextInput(ui.Root, "Name", "Your name", characterLimit: 12), 400, 300, 300, 48);
        var changes = new List<string>();
        var submitted = new List<string>();
        box.Changed += changes.Add;
        box.Submitted += submitted.Add;
        ui.Step();

        // Nothing is typed before the box has the keyboard.
        ui.Type("x");
        Assert.Equal("", box.Text);
        Assert.True(box.Placeholder!.Node.ActiveSelf);

        // The tap gives the box the keyboard, and the placeholder hides at once, before anything
        // is typed.
        ui.Tap(box);
        Assert.Same(box, ui.World.Ui.Focused);
        Assert.False(box.Placeholder.Node.ActiveSelf);
        ui.Type("<b>Robin");
        // The tag stays in the text as typed characters, in the box and in its label alike.
        Assert.Equal("<b>Robin", box.Text);
        Assert.Equal("<b>Robin", ((IHasText)box.Label!).Text);
        ui.Press(Key.Backspace);
        // Backspace left "<b>Robi", 7 characters, so the limit of 12 has room for 5 more: " Ashb"
        // goes in and the rest is dropped.
        ui.Type(" Ashby the Great");
        Assert.Equal("<b>Robi Ashb", box.Text);
        Assert.Equal(12, box.Text.Length);
        // Enter submits the text once and also gives up the keyboard, so the box must be tapped
        // again below.
        ui.Press(Key.Enter);
        Assert.Equal(["<b>Robi Ashb"], submitted);
        Assert.Null(ui.World.Ui.Focused);
        Assert.Equal("<b>Robi Ashb", changes[^1]);

        // A press elsewhere takes the keyboard away.
        ui.Tap(box);
        ui.Tap(new Vector2(1000, 600));
        ui.Type("zz");
        Assert.Equal("<b>Robi Ashb", box.Text);

        // Emptying the box silently adds nothing to the changes, yet the placeholder still comes
        // back.
        box.SetWithoutNotify("");
        Assert.Equal("<b>Robi Ashb", changes[^1]);
        Assert.True(box.Placeholder.Node.ActiveSelf);
    }

    [Fact]
    public void ADropdownOpensOverEverythingPicksAndCanBeSetSilently()
    {
        var ui = new UiDriver();
        using var flag = Solid(SKColors.Red);
        var dropdown = UiDriver.At(
            ui.Kit.Dropdown(
                ui.Root,
                "Region",
                [
                    new DropdownOption("Europe"),
                    new DropdownOption("<color=#7AD7F0>Asia"),
                    new DropdownOption(null, flag),
                ]
            ),
            400,
            500,
            240,
            48
        );
        var picked = new List<int>();
        dropdown.Changed += picked.Add;
        ui.Step();
        Assert.Equal("Europe", dropdown.Caption!.PlainText);

        ui.Tap(dropdown);
        Assert.True(dropdown.IsOpen);
        // The list's nodes are made on opening and need a frame of layout before a tap can find
        // them.
        ui.Step();
        // Option nodes are named by index from zero, so this is the second option, Asia.
        var option = ui.World.Scenes.FindNode("Option 1")!;
        ui.Tap(option.Get<Button>()!);
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], picked);
        // PlainText leaves the colour tag out, so the option's markup was read and not shown.
        Assert.Equal("Asia", dropdown.Caption.PlainText);

        // A press beside the list closes it unchanged.
        ui.Tap(dropdown);
        ui.Step();
        ui.Tap(new Vector2(1200, 100));
        ui.Step();
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1], picked);

        // Option 2 has an image and no text, so the caption's node is switched off and the picture
        // shows the very same flag object.
        dropdown.SetWithoutNotify(2);
        Assert.Equal([1], picked);
        Assert.False(dropdown.Caption.Node.ActiveSelf);
        Assert.Same(flag, dropdown.CaptionPicture!.Image);
    }

    [Fact]
    public void ASliderFollowsThePointerWithinItsRange()
    {
        var ui = new UiDriver();
        var slider = UiDriver.At(ui.Kit.Slider(ui.Root, "Volume", 0f, 10f), 400, 300, 200, 30);
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.Changed += values.Add;
        ui.Step();
        ui.Tap(new Vector2(350, 300));
        // The slider spans x 300 to 500, so 350 is a quarter of the way along, about 2.5 of 10,
        // and WholeNumbers turns that into 2.
        Assert.Equal(2f, slider.Value);
        // The drag ends far past the right end at x 500, and the value is held at the top of the
        // range.
        ui.Drag(new Vector2(350, 300), new Vector2(900, 300));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.Fill!.AnchorMax.X);
        Assert.Equal(10f, values[^1]);
        slider.SetWithoutNotify(5f);
        Assert.Equal(10f, values[^1]);
        // The handle's anchor is the value's share of the range: 5 of 10 gives 0.5, though no
        // change was announced.
        Assert.Equal(0.5f, slider.Handle!.AnchorMin.X);
    }

    [Fact]
    public void AnItemDraggedOntoAZoneJoinsItAndOtherwiseGoesBack()
    {
        var ui = new UiDriver();
        var bag = MakeList(ui, "Bag", 300);
        var locker = MakeList(ui, "Locker", 900);
        var zone = locker.AddComponent<DropZone>();
        var item = ui.Kit.Row(bag, "Kestrel", "Kestrel");
        var drag = item.Node.AddComponent<DragItem>();
        // A second row makes the order count: an item put back at the end would have index 1, not
        // 0.
        ui.Kit.Row(bag, "Heron", "Heron");
        var events = new List<string>();
        drag.Grabbed += () => events.Add("grab");
        drag.Dropped += z => events.Add(z is null ? "back" : $"into {z.Node.Name}");
        item.Clicked += () => events.Add("click");
        ui.Step(2);
        // Read only after stepping, since the column gives the row its place during layout. Later
        // drags start here again, which works because a refused item returns to this spot.
        var home = UiDriver.Centre(item);

        // The lists cover x 170 to 430 and 770 to 1030, up to y 600, so (640, 650) is over
        // neither.
        ui.Drag(home, new Vector2(640, 650), frames: 6);
        ui.Step(2);
        Assert.Same(bag, item.Node.Parent);
        Assert.Equal(0, item.Node.SiblingIndex);
        Assert.Equal(home, UiDriver.Centre(item));

        // The same drop is tried twice, so only Accepts decides between going back and joining.
        zone.Accepts = false;
        ui.Drag(home, new Vector2(900, 400), frames: 6);
        zone.Accepts = true;
        ui.Drag(home, new Vector2(900, 400), frames: 6);
        ui.Step(2);
        Assert.Same(locker, item.Node.Parent);
        // Three drags give three grabs and three drops, and no click, although the row can be
        // clicked.
        Assert.Equal(["grab", "back", "grab", "back", "grab", "into Locker"], events);
    }

    /// <summary>
    /// Returns the panel's own node, which also carries the column, so rows added to it are
    /// stacked. The panel is 260 by 400, centred on the given x.
    /// </summary>
    private static Tolk.Engine.Scenes.Node MakeList(UiDriver ui, string name, float x)
    {
        var panel = UiDriver.At(ui.Kit.Panel(ui.Root, name), x, 400, 260, 400);
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.ExpandChildWidth = true;
        column.Padding = 10f;
        column.Spacing = 6f;
        return panel.Node;
    }

    /// <summary>
    /// The image outlives the disposed bitmap because FromBitmap copies the pixels of a mutable
    /// bitmap. The caller owns the image.
    /// </summary>
    private static SKImage Solid(SKColor color)
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(color);
        return SKImage.FromBitmap(bitmap);
    }
}
