using System.Globalization;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// The advert removal: it turns interstitials off for the account for good. Its discount window opens on a date
/// set remotely and lasts <see cref="StoreOfferAdsConditions.daysToShow"/> days; its state lives in the account's
/// offers record.
/// </summary>
public sealed class StoreOfferAds : StoreOfferBase
{
    /// <summary>Flag bit: the offer has been activated for the account.</summary>
    public const int ActivatedFlag = 2;

    /// <summary>Flag bit: its reminder has been shown.</summary>
    public const int DialogFlag = 8;

    /// <summary>Days after activation before the reminder may show.</summary>
    public const double ReminderDays = 2;

    /// <summary>The account's state of the offer over the authored values.</summary>
    public sealed class StoreOfferAdsConditions
    {
        public int flags;

        /// <summary>Length of the discount window, days.</summary>
        public double daysToShow;

        /// <summary>Device time of the activation; the minimum date while not activated.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public DateTime firstShown = DateTime.MinValue;

        /// <summary>Opening of the discount window, as authored until a remote date replaces it.</summary>
        public DateTime startDate = DateTime.Parse("Feb 10, 2023", CultureInfo.InvariantCulture);

        /// <summary>The device clock the window and the reminder are judged by.</summary>
        [System.Text.Json.Serialization.JsonIgnore]
        public Func<DateTime> now = () => DateTime.Now;

        /// <summary>The window has not closed yet (one that has not opened counts as open).</summary>
        public bool IsActive => startDate.AddDays(daysToShow) > now();

        public void SetupOfferData(PlayerOfferData? data)
        {
            if (data is null)
                return;
            flags = data.flags;
            firstShown = data.firstShown.dateTime;
        }

        /// <summary>Stamps the activation the first time; false once it has been.</summary>
        public bool TryActivateOffer()
        {
            if (firstShown != DateTime.MinValue)
                return false;
            firstShown = now();
            flags |= ActivatedFlag;
            return true;
        }

        /// <summary>
        /// The one-time reminder, at least two days after activation; never for an offer not yet activated, whose
        /// unset date would otherwise read as long ago.
        /// </summary>
        public void PopDialog()
        {
            if ((flags & DialogFlag) != 0 || firstShown == DateTime.MinValue)
                return;
            if (!(firstShown.AddDays(ReminderDays) < now()))
                return;
            if (GameOfferController.Instance is not { } controller)
                return;
            flags |= DialogFlag;
            controller.ShowOfferDialog<StoreOfferAds>();
            controller.SaveOffer<StoreOfferAds>();
        }
    }

    public StoreOfferAdsConditions adsConditions = new();

    public StoreOfferAdsConditions AdsConditions => adsConditions;

    public override void StoreData(PlayerSave? save)
    {
        if (save is null)
            return;
        (save.playerOffers ??= new PlayerOffers()).SetOfferData(
            offerName,
            adsConditions.flags,
            adsConditions.firstShown
        );
        save.SavePlayerOffers();
    }

    public override void PurchaseOffer(PlayerSave? save)
    {
        if (save is null)
            return;
        // Taken: the dialog's second press finds it so and grants nothing again.
        isPurchased = true;
        save.Unlocks.iAds = true;
        save.SaveUnlocks();
        IronSourceManager.Instance.interstitialSystem?.StopInterstitials();
    }

    public override GameTimer? BuildOfferTimer(DateTime globalTime, Action<TimeSpan> onUpdate, Action onComplete)
    {
        var start = adsConditions.startDate;
        var timer = new GameTimer
        {
            timerId = offerName,
            startTime = JsonDateTime.From(start),
            updateTime = globalTime,
            timerType = GameTimer.TimerType.Day,
            timerValue = DateTimeExtension.EndTimeDays(start, adsConditions.daysToShow),
            onComplete = onComplete,
            onUpdate = onUpdate,
        };
        timer.SetEndTime();
        return timer;
    }
}
