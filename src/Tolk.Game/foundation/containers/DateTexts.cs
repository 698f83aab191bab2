using System.Globalization;

namespace Tolk.Game.Foundation.Containers;

/// <summary>
/// Dates stored as text: written in the invariant round-trip form, read in that form, the invariant general
/// form, the device culture's form that earlier versions of the game wrote, or the invariant general form.
/// </summary>
public static class DateTexts
{
    public static string Write(DateTime date) => date.ToString("O", CultureInfo.InvariantCulture);

    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d))
            return d;
        // Older records hold the device culture's form, which reads wrongly in the invariant order where the
        // culture puts the day first.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out d))
            return d;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out d))
            return d;
        return null;
    }
}
