using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// Hands won discs to the player: they go into the account the moment the panel shows them, and the copy kept
/// against a crash is dropped; the discs then fade in one after another until the player accepts them.
/// </summary>
public sealed class RewardPanel : Component
{
    public const string TemplatePath = "Menus/RewardPanel";

    public PlayerSave playerSave = PlayerSave.Instance;
    public CanvasGroup? discRewardPane;
    public UiRect? rewardHolder;
    public Template? UIDiscTemplate;
    public List<UIDisc> discRewards = [];
    public Button? acceptButton;

    /// <summary>Grants the discs, then shows them.</summary>
    public void DiscReward(List<Disc> rewards)
    {
        Node.SetActive(true);
        GameSettings.Store.DeleteKey(RoundManager.RewardedDiscsKey);
        GameSettings.Store.Save();
        playerSave.SaveDiscUnlocks(rewards);
        PopulateDiscs(rewards);
        if (acceptButton is not null)
        {
            acceptButton.Node.SetActive(false);
            Invoke(() => acceptButton.Node.SetActive(true), 2.5f);
        }
        if (discRewardPane is not null)
        {
            discRewardPane.Node.SetActive(true);
            discRewardPane.Alpha = 0f;
            World.Tweens.Alpha(discRewardPane, 1f, 0.4f);
        }
    }

    public void OnDiscRewardOkButton()
    {
        if (discRewardPane is not { } pane)
            return;
        pane.Interactable = false;
        World.Tweens.Alpha(pane, 0f, 0.4f).OnComplete(() => pane.Node.SetActive(false));
    }

    private void PopulateDiscs(List<Disc> rewards)
    {
        foreach (var old in discRewards)
            old.Node.Destroy();
        discRewards = [];
        if (UIDiscTemplate is null || rewardHolder is null)
            return;
        for (var k = 0; k < rewards.Count; k++)
        {
            var widget = UIDiscTemplate.Instantiate<UIDisc>(rewardHolder.Node)!;
            widget.Populate(rewards[k], UIDisc.Context.Reward, 1f + 0.5f * k);
            discRewards.Add(widget);
        }
    }
}
