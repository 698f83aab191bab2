/*
 * Fills the labels of a finished week from one ProTourResult and the rating values passed
 * alongside it. PopulateProTour does all the work in a single pass: the player's own figures
 * first, then the best-three rows. Text goes through Set, which skips a missing label, and numbers
 * through Number or Signed, so the device's culture doesn't alter them.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Foundation.Containers;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>A finished week: the player's total and place among how many, the three best, and the new rating.</summary>
public sealed class ResultPanel : Component
{
    /// <summary>
    /// Ends with its second color tag still open, so the par difference appended after it takes
    /// that color.
    /// </summary>
    private const string Bar = "<color=#e6e6ef> |</color> <color=#75aae2>";

    public Label? divisionText,
        playerScore,
        playerPosition,
        participantsText,
        newRating,
        ratingDiff;
    public Label[] top3name = [],
        top3score = [];
    public Node? ratingsPanel,
        top3Panel;

    public void PopulateProTour(ProTourResult result, int newRating, int diff)
    {
        Set(playerScore, Number(result.score) + Bar + Signed(result.parDiff));
        Set(playerPosition, Ordinals.OrdinalWithSubscript(result.position));
        Set(divisionText, result.division + " Division");
        Set(this.newRating, Number(newRating));
        Set(ratingDiff, Signed(diff));
        Set(participantsText, result.participants == 1 ? "1 player" : Number(result.participants) + " players");
        var top = result.top3;
        top3Panel?.SetActive(top is { Count: > 0 });
        // Rows follow the label array, not the result: with two entries and three name labels, the
        // third row is hidden.
        for (var i = 0; i < top3name.Length; i++)
        {
            var has = top is not null && i < top.Count;
            top3name[i].Node.SetActive(has);
            if (i < top3score.Length)
                top3score[i].Node.SetActive(has);
            if (!has)
                continue;
            // With the player on 200 at -16, an entry on 195 gets -16 + 195 - 200 = -21.
            var entry = top![i];
            Set(top3name[i], ProScoreLine.ShortName(entry.playerName));
            // Their difference from par, taken from the player's: the week's holes are the same for all.
            if (i < top3score.Length)
                Set(top3score[i], Number(entry.score) + Bar + Signed(result.parDiff + entry.score - result.score));
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Zero carries no sign: 3 gives "+3", 0 gives "0".
    /// </summary>
    private static string Signed(int n) => n > 0 ? "+" + Number(n) : Number(n);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
