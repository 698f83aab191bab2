using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// The developer panel's reward demos, one a press in turn: a placement's experience and coins, won discs, an
/// event's reward to claim, a choice of one disc, the level-up screen's other opening, the season's item rewards,
/// a track item's preview, a placement's reward with its particles, a draft, a choice from a season pass's pool
/// (the next brand each time), its first disc swapped with no video, and the coins' figure flashing again.
/// </summary>
public sealed class RewardDemos : Component
{
    public StartMenu? startMenu;

    private int next;
    private int passPool;

    // The item inspection dialog with its preview box, as the season track opens it.
    private void InspectTrackItem(SeasonTrackItemData item)
    {
        var dialog = TolkDialog.BuildDialog(Templates.Current.Get(DialogTemplates.SeasonTrackInspect), Node);
        if (
            dialog
                ?.Node.GetAllInChildren<UiRect>(includeInactive: true)
                .FirstOrDefault(r => r.Node.Name == "RewardInspect")
            is not { } area
        )
            return;
        Items.SPRewardItemInspectLayout.AddTo(area.Node, Kit.Default, Templates.Current);
        dialog
            .SetText("LevelText", "Level 12")
            .SetText("InspectItem", "Choose one of three Polyvik discs")
            .SetRewardInspect<SeasonTrackItemData>("RewardInspect", item)
            .SetButton("CloseButton", EDialogResult.Close)
            .Open();
    }

    public void Next()
    {
        if (startMenu is not { } menu)
            return;
        var demo = next++ % 12;
        Log.Info("reward demo " + demo);
        switch (demo)
        {
            case 0:
                menu.rewardPanel?.TestXpReward();
                break;
            case 1:
                menu.rewardPanel?.TestDiscReward();
                break;
            case 2:
                menu.rewardPanel?.TestCustomDiscReward();
                break;
            case 3:
                menu.rewardPanel?.TestSelectOne();
                break;
            case 4:
                (TolkView.levelUpPanel as LevelUpPanel)?.TestReward();
                break;
            case 5:
                (TolkView.itemRewardsPanel as Items.ItemRewardsPanel)?.TestReward();
                break;
            case 6:
                InspectTrackItem(new DiscChooserTrackItemData { pool = 1 });
                break;
            case 7:
                (TolkView.coinXPRewardPanel as Placement.CoinXPRewardPanel)?.TextAnim();
                break;
            case 9:
                menu.rewardPanel?.TestSeasonPass(passPool++ % 6);
                break;
            case 10:
                menu.rewardPanel?.OnAdWatchedTEST();
                break;
            case 11:
                menu.rewardPanel?.TestXpReward();
                menu.rewardPanel?.Testflash();
                break;
            default:
                if (menu.playerSave.discData is { } catalogue)
                    menu.discDraft?.StartDraft(
                        new DiscBagConfig { discData = catalogue }.DraftSet(Environment.TickCount),
                        picks => Log.Info("drafted " + picks.Count)
                    );
                break;
        }
    }
}
