namespace Tolk.Game.Rounds.Scoring;

/// <summary>
/// The score texts the competition screens share: a score with its difference from par, coloured by whether it is
/// over, at or under par, and "-" for a score not set (999).
/// </summary>
public static class ScoreFormat
{
    /// <summary>Stands for a score that is not set.</summary>
    public const int NoScore = 999;

    public const string overParColor = "#eb4034";
    public const string evenColor = "#ebd634";
    public const string underParColor = "#34eb71";

    /// <summary>Rich text: the score, a grey bar and the coloured difference from par.</summary>
    public static string GetScoreFormat(int score, int parDiff)
    {
        if (score == NoScore)
            return "-";
        var (color, diff) =
            parDiff > 0 ? (overParColor, "+" + parDiff)
            : parDiff == 0 ? (evenColor, "E")
            : (underParColor, parDiff.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return score + "<color=#e6e6ef> |</color> <color=" + color + ">" + diff;
    }

    /// <summary>Rich text of the standings: the strokes, a grey bar and the difference ("+2", "E", "-1") in one colour.</summary>
    public static string GetScoreFormat(int score, int parDiff, SkiaSharp.SKColor parColor) =>
        score.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "<color=#e6e6ef> |</color> <color=#"
        + $"{parColor.Red:x2}{parColor.Green:x2}{parColor.Blue:x2}>"
        + (
            parDiff >= 1 ? "+" + parDiff
            : parDiff == 0 ? "E"
            : parDiff.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );

    /// <summary>"-" for no score, "E" for even, else the signed difference.</summary>
    public static string GetParFormat(int parDiff) =>
        parDiff switch
        {
            NoScore => "-",
            0 => "E",
            > 0 => "+" + parDiff,
            _ => parDiff.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };

    public static string GetScoreFormat(int score) =>
        score == NoScore ? "-" : score.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
