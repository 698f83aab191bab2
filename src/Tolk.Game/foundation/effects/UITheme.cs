/*
 * Writes one colour to each graphic of a set when SetTheme is called; colours or arrays changed
 * afterwards show only after another call.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Foundation.Effects;

/// <summary>Colours sets of graphics and titles in one go.</summary>
public sealed class UITheme : Component
{
    public SKColor buttonColor;
    public SKColor panelColor;
    public SKColor titleTextColor;
    public UiGraphic[] buttons = [];
    public UiGraphic[] panels = [];
    public Label[] titleTexts = [];

    public void SetTheme()
    {
        SetImages(buttons, buttonColor);
        SetImages(panels, panelColor);
        SetTexts(titleTexts, titleTextColor);
    }

    public static void SetImages(UiGraphic[] images, SKColor color)
    {
        // An empty array changes nothing, but a null entry would throw, so fill every slot.
        foreach (var image in images)
            image.Color = color;
    }

    public static void SetTexts(Label[] texts, SKColor color)
    {
        foreach (var text in texts)
            text.Color = color;
    }
}
