using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Events;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// Hands over an event's participation reward once the server has accepted the claim: a random disc of a kind,
/// the event's own disc, the events' fixed disc, a choice of three level-up discs, or the event's custom rewards.
/// </summary>
public static class EventRewards
{
    /// <summary>The fixed disc of reward kind OpenBandit: an orange Outrider that glides and skips.</summary>
    public static Disc OpenBandit() =>
        new()
        {
            mouldName = DiscMould.MouldName.Outrider,
            colorsName = "Tangerine",
            discProperties = [DiscProperty.PropertyType.ExtraGlide, DiscProperty.PropertyType.BigSkip],
        };

    /// <summary>Grants the reward of the event through the reward panel; nothing for an event without one.</summary>
    public static void Grant(Event e, Disc openBandit, PlayerSave account, RewardPanel panel)
    {
        var catalogue = account.discData;
        switch (e.participationReward)
        {
            case Event.EventReward.RandomDistance:
            case Event.EventReward.RandomFairway:
            case Event.EventReward.RandomMid:
            case Event.EventReward.RandomPutter:
                if (catalogue is not null)
                    panel.DiscReward([catalogue.GetRandomDisc(KindOf(e.participationReward), 2, true)]);
                break;
            case Event.EventReward.CustomDisc:
                if (e.customReward is { } disc)
                    panel.DiscReward([disc]);
                break;
            case Event.EventReward.OpenBandit:
                panel.DiscReward([openBandit]);
                break;
            case Event.EventReward.LeveledReward:
                if (catalogue is not null)
                    panel.ChooseOneDiscReward(
                        catalogue.GetLevelUpDiscs(account.playerStats.statsData.playerLevel, true),
                        RewardPanel.Context.EventReward
                    );
                break;
            case Event.EventReward.CustomRewards:
                // Kept until the panel's claim grants it, so that a crash in between loses nothing.
                var rewards = e.customRewards ?? new EventRewardData();
                PlayerPrefsUtility.StoreData(EventRewardData.StoredKey, rewards);
                panel.CustomParticipationReward(rewards);
                break;
        }
    }

    private static DiscMould.DiscType KindOf(Event.EventReward reward) =>
        reward switch
        {
            Event.EventReward.RandomDistance => DiscMould.DiscType.Distance,
            Event.EventReward.RandomFairway => DiscMould.DiscType.Fairway,
            Event.EventReward.RandomMid => DiscMould.DiscType.Midrange,
            _ => DiscMould.DiscType.Putter,
        };
}
