using System.Globalization;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>One announcement of the news list, stored as JSON under "/news/" with these names as keys.</summary>
public sealed class NewsItemData
{
    public enum NewsLabelColor
    {
        Blue = 0,
        Red = 1,
        Yellow = 2,
    }

    /// <summary>What a tap on the item does.</summary>
    public DeepLinkData.LinkAction button;
    public NewsLabelColor labelColor;
    public string? label;
    public string? body;

    /// <summary>The link's data: the web address of a URL item.</summary>
    public string? url;

    /// <summary>From when the item shows, as UTC in the invariant general date-and-time form.</summary>
    public string? showTime;

    /// <summary>Hours after <see cref="showTime"/> during which the item counts as new.</summary>
    public int activeFor;

    /// <summary>Stored with the item; the game does not act on it.</summary>
    public bool sendNotification;

    /// <summary>How <see cref="showTime"/> is written, the same on every device.</summary>
    public static string WriteTime(DateTime utc) => utc.ToString("G", CultureInfo.InvariantCulture);

    /// <summary><see cref="showTime"/> as a UTC time; false when it cannot be read.</summary>
    public bool TryShowTime(out DateTime utc) =>
        DateTime.TryParse(
            showTime,
            CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal,
            out utc
        );
}
