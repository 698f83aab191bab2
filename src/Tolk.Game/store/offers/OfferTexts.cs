using System.Globalization;
using Tolk.Game.Foundation.Countdowns;

namespace Tolk.Game.Store.Offers;

/// <summary>How the offers write their figures: percents, prices and the count-down.</summary>
public static class OfferTexts
{
    /// <summary>"50 % Off", the dialogs' and the starter pane's form, the number as it stands.</summary>
    public static string PercentOff(float discount) =>
        string.Format(CultureInfo.InvariantCulture, "{0} % Off", discount);

    /// <summary>"34% OFF", the badges' form, the number rounded half to even.</summary>
    public static string PercentBadge(float discount) =>
        string.Format(CultureInfo.InvariantCulture, "{0}% OFF", Math.Round(discount, MidpointRounding.ToEven));

    /// <summary>"x 2" with a smaller x: how many times the value the discount gives.</summary>
    public static string ValueTimes(float discount) =>
        string.Format(CultureInfo.InvariantCulture, "<size=80%>x <size=100%>{0}", 100f / discount);

    public static string Number(float value) => string.Format(CultureInfo.InvariantCulture, "{0}", value);

    /// <summary>The count-down of every offer: days, hours and minutes.</summary>
    public static readonly Func<TimeSpan, string> Countdown = DateTimeExtension.TimerString(2);
}
