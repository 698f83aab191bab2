using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Experience;

namespace Tolk.Game.Menus.Displays;

/// <summary>
/// One row of the post-round summary: a hole result or bonus with its count and experience, the round's
/// completion, or the mode's modifier. The value stays hidden until the summary reveals the row.
/// </summary>
public sealed class RewardRow : Component
{
    public const string TemplatePath = "Menus/Summary/RewardRow";
    public const string TotalsTemplatePath = "Menus/Summary/RewardTotalsRow";

    public Icon? checkmark;
    public Label? rewardText;
    public Label? countText;

    /// <summary>The count's chip, popped in with the row.</summary>
    public UiRect? multiplierRect;
    public Label? totalXPText;
    public int totalXP;
    public int count;
    public SummaryParticleManager? particleManager;

    public void Populate(HoleXpReward holeScore, int scoreCount, int totalXP) =>
        Fill(holeScore.FriendlyName(), scoreCount, totalXP);

    public void Populate(HoleXpAddonReward holeAddon, int scoreCount, int totalXP) =>
        Fill(holeAddon.FriendlyName(), scoreCount, totalXP);

    /// <summary>The completion row: white mark with experience, red mark without.</summary>
    public void PopulateCompletion(int completionXp)
    {
        totalXP = completionXp;
        if (checkmark is not null)
        {
            var a = (byte)(completionXp != 0 ? 255 : 0);
            checkmark.Color = new SkiaSharp.SKColor(255, a, a, 255);
        }
        SetText(rewardText, "Round Completion");
        SetText(totalXPText, "+" + completionXp);
        Node.SetActive(true);
    }

    /// <summary>The modifier row: the mode's factor on hole experience, shown at once, with no mark.</summary>
    public void PopulateModifier(float modifier)
    {
        SetText(rewardText, "XP Modifier");
        SetText(totalXPText, modifier.ToString(CultureInfo.CurrentCulture));
        totalXPText?.Node.SetActive(true);
        checkmark?.Node.SetActive(false);
        Node.SetActive(true);
    }

    private void Fill(string name, int scoreCount, int xp)
    {
        totalXP = xp;
        count = scoreCount;
        SetText(rewardText, name);
        SetText(countText, "x" + scoreCount);
        SetText(totalXPText, "+" + xp);
        Node.SetActive(true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
