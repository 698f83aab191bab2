using Raylib_cs;
using Tolk.Engine.Input;

namespace Tolk.Desktop.Window;

/// <summary>
/// Hands what the window saw since the last frame to the game: the pointer in framebuffer pixels with y up
/// from the bottom edge, its buttons and wheel, keys and typed characters. A move is reported before a press
/// of the same frame, so the press lands where the pointer is.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (MouseButton Window, PointerButton Game)[] Buttons =
    [
        (MouseButton.Left, PointerButton.Left),
        (MouseButton.Right, PointerButton.Right),
        (MouseButton.Middle, PointerButton.Middle),
    ];

    private Vector2? lastPointer;

    /// <param name="pixelsPerPoint">Framebuffer pixels per window unit: above 1 on a high-density screen.</param>
    /// <param name="heightPixels">The framebuffer's height, to turn y upward.</param>
    public void Feed(InputState input, Vector2 pixelsPerPoint, int heightPixels)
    {
        var mouse = Raylib.GetMousePosition() * pixelsPerPoint;
        var pointer = new Vector2(mouse.X, heightPixels - mouse.Y);
        if (pointer != lastPointer)
        {
            input.ReportPointerMove(pointer);
            lastPointer = pointer;
        }
        foreach (var (window, game) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(window))
                input.ReportButtonDown(game);
            if (Raylib.IsMouseButtonReleased(window))
                input.ReportButtonUp(game);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.ReportWheel(wheel);
        foreach (var (window, game) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(window))
                input.ReportKeyDown(game);
            if (Raylib.IsKeyReleased(window))
                input.ReportKeyUp(game);
        }
        for (var codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
            foreach (var c in char.ConvertFromUtf32(codepoint))
                input.ReportText(c);
    }
}
