/*
 * Draws one AIPlayer as a row of the standings. Populate walks the round columns, formats each
 * round that has a result and sums strokes and par differences on the way. The total comes from
 * that sum, not from the participant's stored tournament totals, so a round set but not yet folded
 * in still counts.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>One participant's line of the standings: place, name, a column per round and the total.</summary>
public sealed class AIScoreLine : Component
{
    /// <summary>The player's own name, in yellow.</summary>
    public static readonly SKColor PlayerNameColor = new(255, 235, 4);

    public List<Label> roundScoreTexts = [];
    public Label? total,
        playerName,
        positionText;
    public SKColor parColor;
    public Shape? background;
    public SKColor backgroundColor,
        backgroundAltColor;

    /// <param name="counter">The line's number from 1; even lines take the other background.</param>
    public void Populate(AIPlayer score, int rounds, int counter)
    {
        var (strokes, diffs) = (0, 0);
        for (var i = 0; i < roundScoreTexts.Count; i++)
        {
            var text = roundScoreTexts[i];
            // Hides columns beyond the tournament's length; the text below is still set for them.
            text.Node.SetActive(i < rounds);
            // Both lists must reach this round; otherwise it shows a dash and adds nothing to the
            // total.
            if (i >= score.strokes.Count || i >= score.parDiffs.Count)
            {
                text.Text = "-";
                continue;
            }
            text.Text = ScoreFormat.GetScoreFormat(score.strokes[i], score.parDiffs[i], parColor);
            strokes += score.strokes[i];
            diffs += score.parDiffs[i];
        }
        if (total is not null)
        {
            // Zero strokes means no round has counted yet, so a dash stands in for a score.
            total.Text = strokes == 0 ? "-" : ScoreFormat.GetScoreFormat(strokes, diffs, parColor);
            total.Weight = FontWeight.Bold;
        }
        if (playerName is not null)
        {
            playerName.Text = score.playerName;
            if (score.isPlayer)
                playerName.Color = PlayerNameColor;
        }
        // Shows the stored place, not counter, so position must be set before this call.
        if (positionText is not null)
            positionText.Text = score.position.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (background is not null)
            background.Color = counter % 2 == 0 ? backgroundAltColor : backgroundColor;
    }
}
