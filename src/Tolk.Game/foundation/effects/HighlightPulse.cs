using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Effects;

/// <summary>An outline that pulses between two colours while highlighted.</summary>
public sealed class HighlightPulse : Component
{
    public UiGraphic? outline;
    public SKColor fadedColor = new(255, 255, 0, 255);
    public SKColor highlightColor = new(255, 255, 0, 255);

    /// <summary>Pulse rate, radians per second of game time.</summary>
    public float speed = 4f;

    private bool isHighlighted;

    public bool IsHighlighted => isHighlighted;

    /// <summary>Switches the pulse; switched off, the outline rests in the highlight colour.</summary>
    public void SetHighlightPulse(bool setHighlight)
    {
        isHighlighted = setHighlight;
        if (!setHighlight && outline is not null)
            outline.Color = highlightColor;
    }

    protected override void OnUpdate()
    {
        if (!isHighlighted || outline is null)
            return;
        var t = MathF.Min(MathF.Abs(MathF.Sin(Time.Time * speed)), 1f);
        outline.Color = Lerp(fadedColor, highlightColor, t);
    }

    private static SKColor Lerp(SKColor a, SKColor b, float t) =>
        new(
            (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
            (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
            (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t),
            (byte)MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t)
        );
}
