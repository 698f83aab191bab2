using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// One goal of the day: a score to reach (that score or fewer), with the experience and coins it pays the first time
/// the day's best reaches it. A goal reached shows its collected panel and check mark.
/// </summary>
public sealed class DailyChallengeGoalBar : Component
{
    /// <summary>Seconds from the collect animation's start to its check mark.</summary>
    public const float CheckDelay = 3f;

    /// <summary>Sparks of the collect animation.</summary>
    public int sparks = 24;

    public int scoreTarget;
    public int coinReward;
    public int xpReward;

    /// <summary>The player's known best reaches the goal.</summary>
    public bool isUnlocked;

    public Label? targetScoreText,
        parTargetText,
        xpText,
        coinText;

    public CanvasGroup? collectedPanel;
    public Node? checkMark;
    public UiParticles? particles;

    // A bar starts empty: it is filled once the day's challenge is known.
    protected override void OnAwake()
    {
        foreach (var text in new[] { targetScoreText, parTargetText, xpText, coinText })
            Set(text, "");
    }

    public void Populate(int scoreTarget, int parTarget, int xpReward, int coinReward)
    {
        this.scoreTarget = scoreTarget;
        this.xpReward = xpReward;
        this.coinReward = coinReward;
        Set(targetScoreText, ScoreFormat.GetScoreFormat(scoreTarget));
        Set(parTargetText, ScoreFormat.GetParFormat(parTarget));
        Set(xpText, xpReward.ToString(CultureInfo.InvariantCulture));
        Set(coinText, coinReward.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateRewardText() => Set(xpText, xpReward.ToString(CultureInfo.InvariantCulture));

    /// <summary>Marks the goal as reached, or not, by a score.</summary>
    public void setGoalStatus(int score)
    {
        isUnlocked = scoreTarget >= score;
        collectedPanel?.Node.SetActive(isUnlocked);
        if (collectedPanel is not null && isUnlocked)
            collectedPanel.Alpha = 1f;
        checkMark?.SetActive(isUnlocked);
    }

    /// <summary>
    /// Whether a new record reaches the goal for the first time: then it plays the collect animation and hands out
    /// its rewards. The goal is not marked reached here.
    /// </summary>
    public bool checkNewUnlocks(DailyScore currentScore, out int coinsEarned, out int xpEarned)
    {
        coinsEarned = xpEarned = 0;
        if (currentScore.score > scoreTarget || isUnlocked)
            return false;
        coinsEarned = coinReward;
        xpEarned = xpReward;
        PlayAnimation();
        return true;
    }

    /// <summary>The collected panel comes up with the cash sound and sparks; the check mark follows.</summary>
    public void PlayAnimation()
    {
        if (collectedPanel is not null)
        {
            collectedPanel.Node.SetActive(true);
            collectedPanel.Alpha = 1f;
        }
        checkMark?.SetActive(false);
        MenuSounds.Play(MenuSound.UnlockChaChing);
        particles?.Burst(sparks);
        Invoke(() => checkMark?.SetActive(true), CheckDelay);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
