using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Tolk.Game.Foundation.Diagnostics;

/// <summary>
/// The log console's messages and how each is drawn: a number, then its bytes with every character that does
/// not print (the space included) shown as its decimal value in yellow. The console view renders new messages
/// a few at a time; messages logged before it exists wait in the list.
/// </summary>
public static class GameLog
{
    /// <summary>Messages a text block of the console holds before a new block starts.</summary>
    public const int LinesPerBlock = 11;

    private static readonly List<NLogMessage> messages = [];

    public static IReadOnlyList<NLogMessage> Messages => messages;

    public static void Log(string t) => messages.Add(NLogMessage.Of(t));

    /// <summary>Empties the console's messages.</summary>
    public static void Reset() => messages.Clear();

    /// <summary>The text line of a message as the console shows it, with its number.</summary>
    public static string FormatLine(NLogMessage message, int number) =>
        "<color="
        + ToRGBHex(message.color)
        + "><color=#557799>"
        + number.ToString("X", CultureInfo.InvariantCulture)
        + " : </color>"
        + Body(message.b)
        + "</color>\n\n";

    /// <summary>Printable ASCII as itself; any other byte as its value between apostrophes, highlighted.</summary>
    public static string Body(byte[] bytes)
    {
        var text = new StringBuilder();
        var highlighted = false;
        foreach (var b in bytes)
        {
            if (b is >= 33 and <= 126)
            {
                if (highlighted)
                {
                    text.Append("</color>");
                    highlighted = false;
                }
                text.Append((char)b);
                continue;
            }
            if (!highlighted)
            {
                text.Append("<color=yellow>");
                highlighted = true;
            }
            text.Append(" '").Append(b.ToString(CultureInfo.InvariantCulture)).Append("' ");
        }
        if (highlighted)
            text.Append("</color>");
        return text.ToString();
    }

    /// <summary>"#RRGGBB" of a colour; alpha is not shown.</summary>
    public static string ToRGBHex(SKColor color) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", color.Red, color.Green, color.Blue);

    /// <summary>
    /// The bytes of the message whose number is given in hexadecimal, as the console's byte page shows them;
    /// "Not Found" for a number outside the list or text that is not a hexadecimal number.
    /// </summary>
    public static string GetBytes(string numberText)
    {
        if (
            !int.TryParse(numberText.Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n)
            || n < 0
            || n >= messages.Count
        )
            return "Not Found";
        var bytes = messages[n].b;
        var text = new StringBuilder();
        foreach (var b in bytes)
            text.Append(b.ToString(CultureInfo.InvariantCulture)).Append(", ");
        return text.Append("\nlen: ").Append(bytes.Length.ToString(CultureInfo.InvariantCulture)).ToString();
    }

    /// <summary>The numbers (hexadecimal) of the messages that hold the text, ordinal and case-sensitive.</summary>
    public static string Find(string searchText)
    {
        var text = new StringBuilder();
        for (var i = 0; i < messages.Count; i++)
            if (messages[i].message.Contains(searchText, StringComparison.Ordinal))
                text.Append(i.ToString("X", CultureInfo.InvariantCulture)).Append(" / ");
        return text.ToString();
    }
}
