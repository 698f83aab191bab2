using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// The developer panel's reward demos, one a press in turn: a placement's experience and coins, won discs, an
/// event's reward to claim, a choice of one disc, the level-up screen's other opening, and a draft.
/// </summary>
public sealed class RewardDemos : Component
{
    public StartMenu? startMenu;

    private int next;

    public void Next()
    {
        if (startMenu is not { } menu)
            return;
        var demo = next++ % 6;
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
