using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>One attribute of a disc as a row: its name on a pane of its colour, and what it does.</summary>
public sealed class UIDiscProperty : Component
{
    public Label? nameText;
    public Label? description;
    public Shape? pane;

    public void Populate(DiscProperty prop)
    {
        if (nameText is not null)
            nameText.Text = prop.propertyName;
        if (description is not null)
            description.Text = prop.description;
        if (pane is not null)
            pane.Color = ToColor(prop.uiColor);
    }

    private static SKColor ToColor(Rgba c) =>
        new(
            (byte)Math.Clamp(c.R * 255f, 0f, 255f),
            (byte)Math.Clamp(c.G * 255f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f, 0f, 255f),
            255
        );
}
