using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Store.Adverts;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Packs;

/// <summary>
/// Free coins for watching a rewarded video: shown when the store is built while a video is available, it pays
/// the placement's coins once and then closes until the store is built again.
/// </summary>
public sealed class UIStoreItemRewardedCoins : Component
{
    public const string Placement = "Free_Coins";

    public StorePane? storePane;
    public Button? rewardedCoinButton;
    public CanvasGroup? canvasGroup;
    public PlayerSave? playerSave;
    public RewardedSystem? rewardedSystem;

    public bool RewardedCoinsAvailable => rewardedSystem?.IsRewardedVideoAvailable(Placement) ?? false;

    // Set by the one reward the item pays; a press while it closes starts no second video.
    private bool paid;

    protected override void OnStart()
    {
        Node.SetActive(TrySetupRewardedStoreItem());
        Rest();
    }

    public bool TrySetupRewardedStoreItem()
    {
        if (storePane is null)
            return false;
        playerSave = storePane.playerSave;
        rewardedSystem = IronSourceManager.Instance.RewardedSystem;
        return RewardedCoinsAvailable;
    }

    protected override void OnEnable()
    {
        if (rewardedCoinButton is not null)
        {
            rewardedCoinButton.Clicked -= OnRewardedFreeCoinClick;
            rewardedCoinButton.Clicked += OnRewardedFreeCoinClick;
        }
        Rest();
    }

    protected override void OnDisable()
    {
        if (rewardedCoinButton is not null)
            rewardedCoinButton.Clicked -= OnRewardedFreeCoinClick;
    }

    private void Rest()
    {
        if (canvasGroup is not null)
            canvasGroup.Alpha = 1f;
        Node.Transform.LocalScale = Vector3.One;
    }

    public void OnRewardedFreeCoinClick()
    {
        if (!paid && RewardedCoinsAvailable)
            rewardedSystem!.ShowRewardedVideo(Placement, OnRewardPlayerCoins);
    }

    /// <summary>An earned reward pays its coins, refreshes the store's figures and closes the item.</summary>
    public void OnRewardPlayerCoins(RewardedSystem.RewardedArgs? reward)
    {
        if (reward is not { rewarded: true } || playerSave is null || paid)
            return;
        paid = true;
        playerSave.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, reward.rewardAmount);
        // The buy controls and both coin figures follow the new balance at once.
        storePane?.UpdatePlayerCoins();
        storePane?.CanAffordCheck();
        ClosingAnimation.Run(Node, canvasGroup, () => Node.SetActive(false), () => storePane?.AnimateCointUpdate());
    }
}
