/*
 * Turns one HoleStat into the text and colours of a row. PracticeScoreScreensLayout makes the
 * cells and hands over the colours, and FullPracticeScoreScreen then calls Populate for each
 * attempt. The row keeps no copy of the stat, and a label or graphic that was not set is skipped.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Rounds.Scoring;

/// <summary>One attempt of full practice: strokes against par, tee-shot distance, the circles hit, penalties and missed putts.</summary>
public sealed class HoleStatRow : Component
{
    public const string TemplatePath = "HoleStatRow";

    public Label? attempt,
        teeDistance,
        OB,
        putt,
        result;
    public UiGraphic? C1,
        C2,
        Bullseye,
        background;
    public SKColor backgroundAltColor,
        birdieColor,
        boogieColor,
        evenColor;

    public void Populate(HoleStat stat, int counter, PlayerSettings? ps)
    {
        // The caller counts from 1, so attempts 2, 4 and 6 take the alternate shade, while odd
        // rows keep the colour they were built with.
        if (counter % 2 == 0 && background is not null)
            background.Color = backgroundAltColor;
        Set(attempt, Number(counter));
        // A diff of 2 gives "+2" in boogieColor, -1 gives "-1" with the number's own sign, and 0
        // gives "E".
        var (hex, diff) =
            stat.diff > 0 ? (Hex(boogieColor), "+" + stat.diff)
            : stat.diff < 0 ? (Hex(birdieColor), Number(stat.diff))
            : (Hex(evenColor), "E");
        Set(result, Number(stat.strokes) + "<color=#e6e6ef> |</color> <color=#" + hex + ">" + diff);
        // The " m" belongs to the fallback alone: without settings, 84 reads "84 m".
        var distance = ps?.DistanceConverter(stat.teeShotDistance) ?? Number(stat.teeShotDistance) + " m";
        Set(teeDistance, "<color=#" + Hex(evenColor) + ">" + distance + "</color>");
        Flag(C1, stat.C1);
        Flag(C2, stat.C2);
        Flag(Bullseye, stat.bullsEye);
        Count(OB, stat.OB);
        Count(putt, stat.missedPutts);
    }

    private void Flag(UiGraphic? image, bool set)
    {
        if (image is not null)
            image.Color = set ? birdieColor : boogieColor;
    }

    private void Count(Label? label, int count)
    {
        if (label is null)
            return;
        label.Text = Number(count);
        // Zero is the good result here, so it takes birdieColor.
        label.Color = count != 0 ? boogieColor : birdieColor;
    }

    /// <summary>Six upper-case hexadecimal digits, RRGGBB.</summary>
    public static string Hex(SKColor c) => $"{c.Red:X2}{c.Green:X2}{c.Blue:X2}";

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
