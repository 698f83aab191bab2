using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Profile.Rated;

/// <summary>One rated round: its number, kind and rating, on alternating backgrounds.</summary>
public sealed class UIRound : Component
{
    public Label? rountTypeText,
        ratingText,
        numText;
    public Shape? background;
    public SKColor backgroundColor1,
        backgroundColor2,
        abandonedColor;

    /// <summary>Fills line <paramref name="i"/> (from 1); a rating that rounds to 0 shows nothing.</summary>
    public void Populate(string roundType, float rating, bool abandoned, int i)
    {
        if (rountTypeText is not null)
        {
            rountTypeText.Text = roundType;
            if (abandoned)
                rountTypeText.Color = abandonedColor;
        }
        if (ratingText is not null)
            ratingText.Text = rating.ToString("####", CultureInfo.InvariantCulture);
        if (numText is not null)
            numText.Text = i.ToString(CultureInfo.InvariantCulture) + ".";
        if (background is not null)
            background.Color = i % 2 == 1 ? backgroundColor2 : backgroundColor1;
    }
}
