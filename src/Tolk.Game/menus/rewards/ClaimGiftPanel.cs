using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// On the play-mode screen: a level-up choice left pending is offered again, the same three discs while the
/// level is the same; otherwise the gifts operators sent are picked up and shown together, granted as they show.
/// </summary>
public sealed class ClaimGiftPanel : Component, IGiftPanel
{
    public PlayerSave playerSave = PlayerSave.Instance;
    public MenuPane? pane;

    private bool listening;

    protected override void OnEnable()
    {
        // Nothing is pending, and no gifts are sent, before a player is in.
        if (!PlayerSave.playerGet || playerSave.currentProfile is not { } profile)
            return;
        if (profile.hasReward)
        {
            var level = playerSave.playerStats.statsData.playerLevel;
            if (playerSave.discData is { } catalogue && playerSave.start?.rewardPanel is { } rewards)
                rewards.ChooseOneDiscReward(catalogue.GetLevelUpDiscs(level, false), RewardPanel.Context.LevelUp);
            return;
        }
        listening = true;
        playerSave.FirebaseManager.ClaimGiftListener(this);
    }

    protected override void OnDisable() => StopListening();

    private void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        playerSave.FirebaseManager.UnsubGift();
    }

    public void GotGifts(List<Disc> discs)
    {
        StopListening();
        (pane?.startMenu ?? playerSave.start)?.rewardPanel?.DiscReward(discs);
    }
}
