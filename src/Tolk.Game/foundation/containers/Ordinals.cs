using System.Globalization;

namespace Tolk.Game.Foundation.Containers;

/// <summary>English ordinals: 1st, 2nd, 3rd, 11th, 21st.</summary>
public static class Ordinals
{
    public static string Ordinal(int number) => Digits(number) + Suffix(number);

    /// <summary>The suffix set lowered in rich text; the tag is left open, as rich text allows.</summary>
    public static string OrdinalWithSubscript(int number) => Digits(number) + "<sub>" + Suffix(number);

    private static string Digits(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static string Suffix(int n)
    {
        if (n < 1)
            return "";
        var m = n % 100;
        if (m is 11 or 12 or 13)
            return "th";
        return (m % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }
}
