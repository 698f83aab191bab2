using System.Text.RegularExpressions;

namespace Tolk.Game.Menus.Settings;

/// <summary>Refuses display names that hold an offensive word standing alone, in any letter case.</summary>
public static class DisplayNameFilter
{
    /// <summary>True when any of the words occurs in the input as a whole word.</summary>
    public static bool CheckForBadWords(string input, IReadOnlyList<string> badWords)
    {
        if (badWords.Count == 0)
            return false;
        var pattern = @"\b(" + string.Join("|", badWords.Select(Regex.Escape)) + @")\b";
        return Regex.IsMatch(input, pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    }
}
