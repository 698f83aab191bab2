using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// The first-time offer: a new account that finishes the named course for the first time has it for a few hours.
/// Its state is kept per device in the stored settings, so every account on the device shares it.
/// </summary>
public sealed class StoreOfferFirstTimeUser : StoreOfferBase
{
    public const string LocalSaveStringConditions = "FtoConditions",
        LocalSaveStringPurchased = "FtoPurchased";

    /// <summary>The offer's state, stored as XML under <see cref="LocalSaveStringConditions"/>.</summary>
    public sealed class FirstTimeOfferConditions
    {
        /// <summary>How long the offer stays open after activation, hours.</summary>
        public double timeToShow;

        /// <summary>An account counts as new while younger than this, days.</summary>
        public double playerIsNewDays;

        /// <summary>The course whose first completion activates the offer.</summary>
        public string courseId = "";

        public bool hasBeenSet;
        public bool isActivated;
        public bool offerInactive;
        public GameTimer.TimerType timerType = GameTimer.TimerType.Hours;
        public OfferTime firstShown = new();

        public bool IsNew(DateTime serverTime, DateTime playerRegistered) =>
            DateTimeExtension.TimeDeltaDays(playerRegistered, serverTime) < playerIsNewDays;

        /// <summary>Whether the offer could still activate for the account; the game does not ask it.</summary>
        public bool OfferActivationPreCheck(DateTime serverTime, DateTime playerRegistered) =>
            !offerInactive && !isActivated && IsNew(serverTime, playerRegistered);

        internal bool Activate(DateTime serverTime, string course)
        {
            if (string.IsNullOrEmpty(course) || !string.Equals(course, courseId, StringComparison.Ordinal))
                return false;
            if (offerInactive || isActivated)
                return false;
            isActivated = true;
            firstShown = new OfferTime { jsonDateTime = JsonDateTime.From(serverTime).jsonDateTime };
            return true;
        }
    }

    /// <summary>A moment as the XML stores it: a file time.</summary>
    public sealed class OfferTime
    {
        public long jsonDateTime;

        public DateTime ToDateTime() => DateTime.FromFileTimeUtc(jsonDateTime);
    }

    public FirstTimeOfferConditions conditions = new();

    public FirstTimeOfferConditions Conditions => conditions;

    public override void GetDynamicValues(FirebaseRemoteConfig? config)
    {
        if (config is null || conditions.hasBeenSet || conditions.isActivated)
            return;
        var hours = config.GetStringSetting(RemoteConfigSetting.FirstTimeOfferDays);
        if (!double.TryParse(hours, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            return;
        conditions.timeToShow = value;
        conditions.courseId = config.GetStringSetting(RemoteConfigSetting.FirstTimeOfferCourse);
        conditions.hasBeenSet = true;
    }

    /// <summary>Activates the offer for a new account finishing its course; stores it when it does.</summary>
    public bool TryActivateOffer(DateTime serverTime, DateTime playerRegistered, string courseId)
    {
        if (conditions.offerInactive || conditions.isActivated)
            return false;
        if (!conditions.IsNew(serverTime, playerRegistered))
            return false;
        if (!conditions.Activate(serverTime, courseId))
            return false;
        StoreData(null);
        return true;
    }

    /// <summary>Whether the offer is open now; once it is not, it has ended for good and says so in storage.</summary>
    public bool IsOfferActive(DateTime serverTime, DateTime playerRegistered)
    {
        if (conditions.offerInactive || !conditions.isActivated)
            return false;
        if (
            conditions.IsNew(serverTime, playerRegistered)
            && conditions.firstShown.ToDateTime().AddHours(conditions.timeToShow) > serverTime
        )
            return true;
        conditions.offerInactive = true;
        StoreData(null);
        return false;
    }

    public override GameTimer? BuildOfferTimer(DateTime globalTime, Action<TimeSpan> onUpdate, Action onComplete)
    {
        var timer = new GameTimer
        {
            timerId = offerName,
            startTime = new JsonDateTime(conditions.firstShown.jsonDateTime),
            updateTime = globalTime,
            timerType = conditions.timerType,
            timerValue = conditions.timeToShow,
            onComplete = onComplete,
            onUpdate = onUpdate,
        };
        timer.SetEndTime();
        return timer;
    }

    public override void StoreData(PlayerSave? save)
    {
        PlayerPrefsUtility.StoreData(LocalSaveStringConditions, conditions);
        try
        {
            GameSettings.Store.SetInt(LocalSaveStringPurchased, isPurchased ? 1 : 0);
            GameSettings.Store.Save();
        }
        catch (IOException e)
        {
            Log.Error($"Store Local Data Exception: {e}");
        }
    }

    public override void LoadData(PlayerSave? save)
    {
        if (PlayerPrefsUtility.TryLoadingData<FirstTimeOfferConditions>(LocalSaveStringConditions, out var stored))
            conditions = stored!;
        if (GameSettings.Store.GetInt(LocalSaveStringPurchased, 0) == 1)
            isPurchased = true;
    }

    public override void PurchaseOffer(PlayerSave? save)
    {
        if (save is null)
            return;
        isPurchased = true;
        conditions.offerInactive = true;
        save.PurchasedCurrentOffer(this);
        Menus.Collection.DiscCollection.MarkStale(save.start);
        StoreData(save);
    }
}
