namespace Tolk.Engine.Input;

/// <summary>
/// What the player does, as the frame sees it. The host reports events as they come (from any point of the
/// frame); they take effect together at the start of the next frame, so every component of a frame sees the
/// same state. Positions are window pixels with y growing upward from the bottom edge.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> incoming = new();
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly bool[] buttonHeld = new bool[3];
    private readonly bool[] buttonPressed = new bool[3];
    private readonly bool[] buttonReleased = new bool[3];
    private readonly System.Text.StringBuilder typed = new();

    internal InputState() { }

    private readonly record struct InputEvent(
        InputEventKind Kind,
        Vector2 Position = default,
        PointerButton Button = PointerButton.Left,
        Key Key = Key.None,
        char Character = '\0',
        float Wheel = 0f
    );

    private enum InputEventKind
    {
        Move,
        ButtonDown,
        ButtonUp,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
    }

    /// <summary>Where the pointer is, in pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel steps this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Touches on the screen: the held left button counts as one.</summary>
    public int TouchCount => buttonHeld[0] ? 1 : 0;

    /// <summary>True while any key or pointer button is held.</summary>
    public bool AnyHeld => held.Count > 0 || buttonHeld.Any(b => b);

    /// <summary>True in the frame in which any key or pointer button went down.</summary>
    public bool AnyPressed => pressed.Count > 0 || buttonPressed.Any(b => b);

    public bool IsHeld(Key key) => held.Contains(key);

    public bool WasPressed(Key key) => pressed.Contains(key);

    public bool WasReleased(Key key) => released.Contains(key);

    public bool IsHeld(PointerButton button) => buttonHeld[(int)button];

    public bool WasPressed(PointerButton button) => buttonPressed[(int)button];

    public bool WasReleased(PointerButton button) => buttonReleased[(int)button];

    /// <summary>Pointer events of this frame, in the order they came, for the interface to route.</summary>
    internal List<PointerEventRecord> PointerEvents { get; } = [];

    public void ReportPointerMove(Vector2 position) => Enqueue(new(InputEventKind.Move, position));

    public void ReportButtonDown(PointerButton button) => Enqueue(new(InputEventKind.ButtonDown, Button: button));

    public void ReportButtonUp(PointerButton button) => Enqueue(new(InputEventKind.ButtonUp, Button: button));

    public void ReportWheel(float steps) => Enqueue(new(InputEventKind.Wheel, Wheel: steps));

    public void ReportKeyDown(Key key) => Enqueue(new(InputEventKind.KeyDown, Key: key));

    public void ReportKeyUp(Key key) => Enqueue(new(InputEventKind.KeyUp, Key: key));

    public void ReportText(char c) => Enqueue(new(InputEventKind.Text, Character: c));

    private void Enqueue(InputEvent e)
    {
        lock (incoming)
            incoming.Enqueue(e);
    }

    internal void BeginFrame()
    {
        var start = PointerPosition;
        while (true)
        {
            InputEvent e;
            lock (incoming)
                if (!incoming.TryDequeue(out e))
                    break;
            Apply(e);
        }
        PointerDelta = PointerPosition - start;
        Typed = typed.ToString();
        typed.Clear();
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Move:
                PointerPosition = e.Position;
                PointerEvents.Add(new(PointerEventKind.Move, e.Position, PointerButton.Left, 0f));
                break;
            case InputEventKind.ButtonDown:
                if (buttonHeld[(int)e.Button])
                    break;
                buttonHeld[(int)e.Button] = true;
                buttonPressed[(int)e.Button] = true;
                PointerEvents.Add(new(PointerEventKind.Down, PointerPosition, e.Button, 0f));
                break;
            case InputEventKind.ButtonUp:
                if (!buttonHeld[(int)e.Button])
                    break;
                buttonHeld[(int)e.Button] = false;
                buttonReleased[(int)e.Button] = true;
                PointerEvents.Add(new(PointerEventKind.Up, PointerPosition, e.Button, 0f));
                break;
            case InputEventKind.Wheel:
                Wheel += e.Wheel;
                PointerEvents.Add(new(PointerEventKind.Wheel, PointerPosition, PointerButton.Left, e.Wheel));
                break;
            case InputEventKind.KeyDown:
                if (held.Add(e.Key))
                    pressed.Add(e.Key);
                break;
            case InputEventKind.KeyUp:
                if (held.Remove(e.Key))
                    released.Add(e.Key);
                break;
            case InputEventKind.Text:
                typed.Append(e.Character);
                break;
        }
    }

    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        PointerEvents.Clear();
        Wheel = 0f;
    }
}

internal enum PointerEventKind
{
    Move,
    Down,
    Up,
    Wheel,
}

internal readonly record struct PointerEventRecord(
    PointerEventKind Kind,
    Vector2 Position,
    PointerButton Button,
    float Wheel
);
