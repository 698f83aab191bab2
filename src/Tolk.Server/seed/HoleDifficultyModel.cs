using System.Text.Json.Nodes;

namespace Tolk.Server.Seed;

/// <summary>
/// The difficulty a hole is seeded with before players' results come in, worked out from the strokes the playing
/// bot took on it: players are taken to score half a stroke worse than the bot on the whole, spread over the
/// results by a bell curve, and never in fewer than one stroke.
/// </summary>
public static class HoleDifficultyModel
{
    /// <summary>Strokes a typical player drops against the bot on a hole.</summary>
    public const double BehindTheBot = 0.5;

    /// <summary>Spread of players' results about that, in strokes.</summary>
    public const double Spread = 0.8;

    /// <summary>Results past double bogey that the curve still counts, strokes over par.</summary>
    private const int WorstCounted = 8;

    private static readonly string[] Results = ["albatross", "eagle", "birdie", "par", "bogey", "doubleBogey", "worse"];

    /// <summary>The seeded record of a hole of that par on which the bot took that many strokes.</summary>
    public static JsonObject Seeded(string holeScene, int par, int botStrokes)
    {
        var centre = botStrokes - par + BehindTheBot;
        // Strokes against par from -3 on; every result of 3 over or more counts as "worse".
        var weights = new double[Results.Length];
        double total = 0,
            sum = 0,
            capped = 0;
        for (var d = -3; d <= WorstCounted; d++)
        {
            if (par + d < 1)
                continue;
            var w = Math.Exp(-(d - centre) * (d - centre) / (2 * Spread * Spread));
            weights[Math.Min(d, 3) + 3] += w;
            total += w;
            sum += w * d;
            capped += w * Math.Min(d, 2);
        }
        var record = new JsonObject();
        for (var i = 0; i < Results.Length; i++)
            record[Results[i]] = Math.Round(weights[i] / total, 3);
        record["average"] = Math.Round(sum / total, 3);
        record["cappedAverage"] = Math.Round(capped / total, 3);
        record["eventCount"] = 0;
        record["holeName"] = holeScene;
        return record;
    }
}
