using System.Text.RegularExpressions;

namespace Tolk.Game.Foundation.Containers;

/// <summary>Turns enumeration names into titles: HoleInOne becomes "Hole In One", HIOBonus "HIO Bonus".</summary>
public static partial class SplitCamelCase
{
    public static string Split(string str) => LowerThenOther().Replace(RunThenWord().Replace(str, "$1 $2"), "$1 $2");

    // Breaks before the last capital of a run of capitals that starts a word.
    [GeneratedRegex(@"(\P{Ll})(\P{Ll}\p{Ll})")]
    private static partial Regex RunThenWord();

    // Breaks between a lower-case letter and anything that is not one.
    [GeneratedRegex(@"(\p{Ll})(\P{Ll})")]
    private static partial Regex LowerThenOther();
}
