/*
 * Runs a world with a screen and one canvas but no window, and stands in for the user. Input is
 * reported to the world's Input and takes effect when Step runs a frame, so each gesture here is a
 * fixed series of reports and frames. Tests place controls with At, step so that they are laid
 * out, and then aim at them with Centre.
 */
using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

/// <summary>A headless screen and a pointer that drives it through the world's input, frame by frame.</summary>
internal sealed class UiDriver
{
    public const double Frame = 1.0 / 60.0;

    public UiDriver(int width = 1280, int height = 720)
    {
        // The world comes first because the canvas is created without being told which world it
        // belongs to.
        World = new World(new Screen(width, height, 96f));
        Canvas = UiNode.NewCanvas("Screen");
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public Node Root => Canvas.Node;
    public Kit Kit => Kit.Default;

    /// <summary>Places a box by its centre, in canvas units from the bottom left.</summary>
    public static T At<T>(T component, float x, float y, float w, float h)
        where T : Component
    {
        component.RectOf().Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return component;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    /// <summary>
    /// Gives a point in screen coordinates, which is what the pointer reports take, and not in the
    /// canvas units that At uses.
    /// </summary>
    public static Vector2 Centre(Component c)
    {
        var (lo, hi) = c.RectOf().ScreenBounds;
        return (lo + hi) / 2f;
    }

    /// <summary>
    /// Move, press and release each get their own frame, so the controls see the pointer arrive
    /// before it is pressed and held before it is let go.
    /// </summary>
    public void Tap(Vector2 at)
    {
        World.Input.ReportPointerMove(at);
        Step();
        World.Input.ReportButtonDown(PointerButton.Left);
        Step();
        World.Input.ReportButtonUp(PointerButton.Left);
        Step();
    }

    public void Tap(Component c) => Tap(Centre(c));

    /// <summary>Presses, moves in even steps over some frames, and optionally lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        World.Input.ReportPointerMove(from);
        World.Input.ReportButtonDown(PointerButton.Left);
        Step();
        // Counts from 1 so that the last move lands exactly on the end point: with 4 frames the
        // shares are 0.25, 0.5, 0.75 and 1. The cast to float matters, as whole-number division
        // would give 0 until the last move.
        for (var i = 1; i <= frames; i++)
        {
            World.Input.ReportPointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        if (!release)
            return;
        World.Input.ReportButtonUp(PointerButton.Left);
        Step();
    }

    public void Type(string text)
    {
        // All characters are reported before the one frame that follows, so they arrive together
        // and in order.
        foreach (var c in text)
            World.Input.ReportText(c);
        Step();
    }

    public void Press(Key key)
    {
        World.Input.ReportKeyDown(key);
        Step();
        World.Input.ReportKeyUp(key);
        Step();
    }
}
