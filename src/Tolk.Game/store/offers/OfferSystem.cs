using System.Globalization;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// Wires the offers to the event hub: once the player's records have loaded, the advert removal offer takes the
/// account's stored state and the remote window date, and is stamped active on the account's first run.
/// </summary>
public sealed class OfferSystem
{
    public void SetupEventListeners()
    {
        GameEventHandler.OnPlayerFinishedLoadingEvent += CheckAdsOfferOnLoad;
        GameEventHandler.OnRemoteConfigSetupEvent += RemoteConfigReady;
    }

    public void ClearEventListeners()
    {
        GameEventHandler.OnPlayerFinishedLoadingEvent -= CheckAdsOfferOnLoad;
        GameEventHandler.OnRemoteConfigSetupEvent -= RemoteConfigReady;
    }

    public void InitSystem() => SetupEventListeners();

    public void EndSystem() => ClearEventListeners();

    // Nothing of the offers waits for remote values beyond what they read when the controller starts.
    private static void RemoteConfigReady(IRemoteConfig config) { }

    private void CheckAdsOfferOnLoad(IServicesHub hub) => CheckAdsOffer(PlayerSave.Instance);

    /// <summary>Checks the advert removal offer a second after the account has loaded.</summary>
    public void CheckAdsOffer(PlayerSave? save)
    {
        if (save is null)
            return;
        TimerPool.Instance.Add(1f, 1, _ => RunAdsOfferCheck(save));
    }

    private static void RunAdsOfferCheck(PlayerSave save)
    {
        if (GameOfferController.Instance?.GetOffer<StoreOfferAds>() is not { } offer)
            return;
        if (!save.HasPlayerOffers || save.Unlocks.iAds)
            return;
        var conditions = offer.adsConditions;
        conditions.now = save.FirebaseManager.Now;
        conditions.SetupOfferData(save.playerOffers?.GetOfferData(offer.offerName));
        var remote = save.FirebaseManager.FirebaseRemoteConfig.GetStringSetting(RemoteConfigSetting.AdsOfferStartDate);
        if (DateTime.TryParse(remote, CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
            conditions.startDate = start;
        if (!conditions.TryActivateOffer())
            return;
        (save.playerOffers ??= new PlayerOffers()).SetOfferData(
            offer.offerName,
            conditions.flags,
            conditions.firstShown
        );
        save.SavePlayerOffers();
    }
}
