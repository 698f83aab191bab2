using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>How a control answers the pointer: a light wash on hover, a dark one and a small shrink when pressed, grey and faded when off.</summary>
public sealed record ControlLook
{
    public SKColor HoverWash { get; init; } = new(0xFF, 0xFF, 0xFF, 0x1F);
    public SKColor PressedWash { get; init; } = new(0x00, 0x00, 0x00, 0x26);

    /// <summary>Scale while pressed.</summary>
    public float PressedScale { get; init; } = 0.96f;

    public float DisabledAlpha { get; init; } = 0.5f;
    public float DisabledGreyscale { get; init; } = 1f;

    /// <summary>Seconds a change of look takes.</summary>
    public float Transition { get; init; } = 0.08f;
}

/// <summary>The states a control shows.</summary>
public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
