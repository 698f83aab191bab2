using Tolk.Engine.Scenes;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Start;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// Brings back, once the player is in, the rewards an interruption left in stored settings: the campaign's
/// won discs (granted as they show) and an event's reward waiting for its claim.
/// </summary>
public sealed class GameRewardCrashController : Component
{
    public StartMenu? startMenu;

    protected override void OnStart() =>
        GameEventHandler.OnPlayerFinishedLoadingEvent += GameEventHandler_OnPlayerFinishedLoadingEvent;

    protected override void OnDestroy() =>
        GameEventHandler.OnPlayerFinishedLoadingEvent -= GameEventHandler_OnPlayerFinishedLoadingEvent;

    public void GameEventHandler_OnPlayerFinishedLoadingEvent(IServicesHub _)
    {
        if (startMenu is null)
            return;
        if (
            PlayerPrefsUtility.TryLoadingData<List<Disc>>(RoundManager.RewardedDiscsKey, out var discs)
            && discs is { Count: > 0 }
        )
            startMenu.rewardPanel?.DiscReward(discs);
        if (
            PlayerPrefsUtility.TryLoadingData<EventRewardData>(EventRewardData.StoredKey, out var reward)
            && reward is not null
        )
            startMenu.rewardPanel?.CustomParticipationReward(reward);
    }
}
