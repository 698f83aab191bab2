/*
 * Fills one line of the match history from a stored match and then shows it. Populate is the only
 * entry; labels and images that are not wired up are skipped, so a layout may leave some out.
 */
using System.Globalization;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Multiplayer.Standings;

/// <summary>One ranked match: its number, place, points, rating change with an arrow, and when it was played.</summary>
public sealed class SeasonMatchHistoryRow : Component
{
    public Label? gameNumber,
        position,
        points,
        ratingChange,
        date,
        time;
    public Shape? ratingChangeBackground;
    public Icon? arrowImage;
    public SKColor positiveColor,
        negativeColor,
        neutralColor;

    /// <summary>
    /// The index is the number to print, already counted by the caller, not a position in a list.
    /// </summary>
    public void Populate(SeasonMatchHistoryData match, int index)
    {
        Set(gameNumber, index.ToString(CultureInfo.InvariantCulture) + ".");
        Set(position, match.position);
        Set(points, match.points.ToString(CultureInfo.InvariantCulture));
        Set(ratingChange, match.ratingChange.ToString(CultureInfo.InvariantCulture));
        // The date is the game id, Unix milliseconds as text. NumberStyles.None takes digits only,
        // with no sign or spaces; other text leaves both labels as they were.
        if (long.TryParse(match.date, NumberStyles.None, CultureInfo.InvariantCulture, out var ms))
        {
            var local = DateTimeOffset.FromUnixTimeMilliseconds(ms).ToLocalTime();
            Set(date, local.ToString("yyyy MMMM dd", CultureInfo.InvariantCulture));
            Set(time, local.ToString("HH:mm", CultureInfo.InvariantCulture));
        }
        // Sets colour and arrow together, so they cannot disagree: -12 gives the negative colour
        // and a down arrow.
        var (color, arrow) = match.ratingChange switch
        {
            0 => (neutralColor, MaterialIconKind.ArrowRightThin),
            < 0 => (negativeColor, MaterialIconKind.ArrowDownThin),
            _ => (positiveColor, MaterialIconKind.ArrowUpThin),
        };
        if (ratingChangeBackground is not null)
            ratingChangeBackground.Color = color;
        if (arrowImage is not null)
            arrowImage.Kind = arrow;
        Node.SetActive(true);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
