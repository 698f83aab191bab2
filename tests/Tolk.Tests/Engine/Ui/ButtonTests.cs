/*
 * Checks buttons and tabs through simulated pointer input, from press to click, and the looks they
 * show on the way. UiDriver supplies a world, a widget kit and a root to build on; a test places a
 * widget, steps once so it is laid out, then taps or drags and steps again. Counters and lists
 * filled by event handlers record what was reported. A widget must be laid out before its centre
 * is asked for.
 */
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class ButtonTests
{
    [Fact]
    public void AButtonClicksOnlyWhenReachableSwitchedOnAndNotDragged()
    {
        var ui = new UiDriver();
        var button = UiDriver.At(ui.Kit.ActionButton(ui.Root, "Play", "Play"), 300, 300, 140, 54);
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Step();

        ui.Tap(button);
        Assert.Equal(1, clicks);

        // In a list, a drag that starts on a button moves the list and is no click, even ending on the button.
        var list = UiDriver.At(ui.Kit.ScrollView(ui.Root, "List"), 800, 300, 300, 200);
        var row = ui.Kit.Row(list.Content!.Node, "Row", "Row");
        // A row click adds 10 where the play button adds 1, so the total tells which of them was
        // clicked.
        row.Clicked += () => clicks += 10;
        ui.Step();
        var at = UiDriver.Centre(row);
        // The button is still held when the drag ends, so the pointer can go back to where it
        // started and be released over the same row. Only the drag in between can stop that from
        // being a click.
        ui.Drag(at, at + new Vector2(0, 40), frames: 4, release: false);
        ui.World.Input.ReportPointerMove(at);
        ui.Step();
        ui.World.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
        ui.Step();
        Assert.Equal(1, clicks);
        ui.Tap(row);
        Assert.Equal(11, clicks);
        // Back to 1, so the counts below are about the play button alone.
        clicks = 1;
        at = UiDriver.Centre(button);

        button.Interactable = false;
        ui.Tap(button);
        Assert.Equal(1, clicks);
        button.Interactable = true;

        // A dialog's wash over the screen swallows the press.
        var dialog = ui.Kit.Dialog(
            "Quit",
            "Leave the round?",
            "Your score is kept.",
            [("Stay", false), ("Leave", true)]
        );
        ui.Step();
        // This taps a place on the screen and not the button itself, so whatever lies on top at
        // that spot receives the press.
        ui.Tap(at);
        Assert.Equal(1, clicks);
        dialog.Canvas.Node.Destroy();
        ui.Step();
        ui.Tap(at);
        Assert.Equal(2, clicks);

        // So does a lock laid over the button alone.
        var cover = ui.Kit.Cover(button.Node, "Lock", Material.Icons.MaterialIconKind.Lock);
        ui.Step();
        ui.Tap(at);
        Assert.Equal(2, clicks);
        cover.Node.SetActive(false);
        ui.Tap(at);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void AButtonShowsHoverPressAndSwitchedOff()
    {
        var ui = new UiDriver();
        var button = UiDriver.At(ui.Kit.SecondaryButton(ui.Root, "Options", "Options"), 300, 300, 160, 54);
        var look = ui.Kit.Theme.Controls;
        ui.Step();
        Assert.Equal(0, button.Wash!.Color.Alpha);

        ui.World.Input.ReportPointerMove(UiDriver.Centre(button));
        // Ten steps give the fade time to finish; the colour is then compared exactly, so a
        // shorter run could catch it midway.
        ui.Step(10);
        Assert.Equal(ControlState.Hovered, button.State);
        Assert.Equal(look.HoverWash, button.Wash.Color);

        ui.World.Input.ReportButtonDown(Tolk.Engine.Input.PointerButton.Left);
        ui.Step(10);
        Assert.Equal(look.PressedWash, button.Wash.Color);
        Assert.Equal(look.PressedScale, button.Transform.LocalScale.X, 3);

        ui.World.Input.ReportButtonUp(Tolk.Engine.Input.PointerButton.Left);
        ui.World.Input.ReportPointerMove(new Vector2(5, 5));
        ui.Step(10);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(0, button.Wash.Color.Alpha);

        button.Interactable = false;
        ui.Step(10);
        Assert.Equal(look.DisabledAlpha, button.Group!.Alpha, 3);
        Assert.Equal(look.DisabledGreyscale, button.Group.Greyscale);
        // The drawn list shows that the group's greyscale really reaches the button's face, beyond
        // being set on the group.
        Assert.Contains(ui.World.Ui.Drawn, d => d.Graphic == button.Face && d.Greyscale == 1f);
    }

    [Fact]
    public void TabsSwitchAndALockedTabStillSaysItWasPressed()
    {
        var ui = new UiDriver();
        var tabs = ui.Kit.TabStrip(ui.Root, "Tabs", [("Home", null), ("Store", null), ("Profile", null)]);
        UiDriver.At(tabs, 400, 60, 600, 64);
        var selected = new List<string>();
        tabs.Selected += t => selected.Add(t.Node.Name);
        var locked = tabs.Toggles[2];
        locked.Interactable = false;
        // A switched-off toggle reports presses through DisabledClicked once this is set, and it
        // still must not become the current tab.
        locked.ReportsDisabledClicks = true;
        var refused = 0;
        locked.DisabledClicked += () => refused++;
        ui.Step();
        Assert.Same(tabs.Toggles[0], tabs.Current);

        ui.Tap(tabs.Toggles[1]);
        // Tapping the current tab again must neither switch it off nor report it a second time, so
        // "Store" is listed once.
        ui.Tap(tabs.Toggles[1]);
        ui.Tap(locked);
        Assert.Equal(["Store"], selected);
        Assert.Same(tabs.Toggles[1], tabs.Current);
        Assert.Equal(1, refused);
        Assert.False(tabs.Toggles[0].OnLook!.ActiveSelf);
        Assert.True(tabs.Toggles[1].OnLook!.ActiveSelf);

        // Set from code without a word.
        tabs.Toggles[0].SetWithoutNotify(true);
        // The strip follows the change although Selected is not raised: the list still holds just
        // the earlier tap.
        Assert.Same(tabs.Toggles[0], tabs.Current);
        Assert.Equal(["Store"], selected);
    }
}
