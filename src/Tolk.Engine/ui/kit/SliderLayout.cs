using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>Builds a slider (a track, its bright fill and a round handle) and the on/off switch.</summary>
public static class SliderLayout
{
    /// <summary>Thickness of a track and side of a handle, in canvas units.</summary>
    private const float Track = 8f;
    private const float Knob = 24f;

    public static Slider Build(Node parent, string name, Theme theme, float min, float max)
    {
        var root = UiNode.New(name, parent);
        // Presses anywhere on the slider's height move it, not only on the thin track.
        root.Add<Picture>();
        var slider = root.Add<Slider>();
        (slider.Min, slider.Max) = (min, max);

        var track = UiNode.New("Track", root.Node);
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, Track);
        var groove = track.Add<Shape>();
        groove.Color = theme.Track;
        groove.Radius = Track / 2f;
        groove.CatchesPointer = false;

        var fill = UiNode.New("Fill", track.Node);
        var bar = fill.Add<Shape>();
        bar.Gradient = Gradient.Vertical(theme.SelectedTop, theme.SelectedBottom);
        bar.Radius = Track / 2f;
        bar.CatchesPointer = false;
        slider.Fill = fill;

        var handle = UiNode.New("Handle", track.Node);
        handle.SizeDelta = new Vector2(Knob, Knob);
        var knob = handle.Add<Shape>();
        knob.Color = theme.Text;
        knob.Radius = Knob / 2f;
        knob.ShadowBlur = 4f;
        knob.ShadowColor = theme.Shadow;
        knob.CatchesPointer = false;
        slider.Handle = handle;
        slider.SetWithoutNotify(min);
        return slider;
    }

    public static Toggle BuildSwitch(Node parent, string name, Theme theme, bool on)
    {
        var root = UiNode.New(name, parent);
        root.SetSize(52f, 30f);
        var back = root.Add<Shape>();
        back.Color = theme.Track;
        back.Radius = 15f;
        var toggle = root.Add<Toggle>();
        toggle.OnLook = Side(root.Node, "On", theme, right: true);
        toggle.OffLook = Side(root.Node, "Off", theme, right: false);
        toggle.SetWithoutNotify(on);
        return toggle;
    }

    // One state of the switch: the track's fill and the knob at its end.
    private static Node Side(Node parent, string name, Theme theme, bool right)
    {
        var look = UiNode.New(name, parent);
        if (right)
        {
            var fill = look.Add<Shape>();
            fill.Gradient = theme.SelectedGradient;
            fill.Radius = 15f;
            fill.CatchesPointer = false;
        }
        var knob = UiNode.New("Knob", look.Node);
        var x = right ? 1f : 0f;
        knob.Place(
            new Vector2(x, 0.5f),
            new Vector2(x, 0.5f),
            new Vector2(right ? -3f : 3f, 0f),
            new Vector2(24f, 24f)
        );
        var disc = knob.Add<Shape>();
        disc.Color = theme.Text;
        disc.Radius = 12f;
        disc.CatchesPointer = false;
        return look.Node;
    }
}
