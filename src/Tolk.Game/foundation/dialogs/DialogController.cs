/*
 * Decides from remote dates, stored dates and the player's claims which season pop-ups to show,
 * and runs them through a priority queue. Once the player has finished loading, the current season
 * index arrives and CheckForSeasonPopup queues at most one pop-up, for the days left or for the
 * new season. If the season is over and its pop-up has not been shown, the season list and then
 * the player's claims are fetched before anything opens; otherwise the queue opens at once. From
 * then on each dialog's close event starts the timer that opens the next. The callbacks share the
 * hub, the season index and the two dates, which are set before the later requests go out.
 */
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Foundation.Dialogs;

/// <summary>
/// Tells a signed-in player about the ranked season once per date: that it ends in a few days, that a new one
/// has begun, and that the ended season's rewards wait to be claimed. The pop-ups queue by priority and open one
/// at a time, each next one a second after the last has closed.
/// </summary>
public sealed class DialogController : Component
{
    /// <summary>Stored-settings key of the season-ended pop-up.</summary>
    public const string SeasonEndedClaimRewardPopup = "PopSended";

    /// <summary>Priority of the season-ended pop-up; the others keep the default 1.</summary>
    public const int SeasonEndedPriority = 4;

    /// <summary>Seconds between one pop-up closing and the next opening, in unscaled time.</summary>
    private const float NextDialogDelay = 1f;

    /// <summary>
    /// A template left null makes BuildDialog return null, and that pop-up is then not queued.
    /// </summary>
    public Template? seasonPassDaysLeft;
    public Template? SeasonPassEnded;
    public Template? SeasonPassStarted;

    private int currentSeason = 99;
    private IServicesHub? hub;
    private TolkDialog? _currentDialog;
    private readonly ArrayOrdered<TolkDialog> dialogPriorityQueue = new();
    private DateTime seasonEndDate = DateTime.MinValue;
    private DateTime seasonStartDate = DateTime.MinValue;

    public TolkDialog? CurrentDialog => _currentDialog;

    public int QueuedDialogs => dialogPriorityQueue.Count;

    protected override void OnStart() =>
        GameEventHandler.OnPlayerFinishedLoadingEvent += GameEventHandler_OnPlayerFinishedLoadingEvent;

    /// <summary>
    /// Both the event and the timer pool are reached statically and hold delegates to this
    /// component, so they are released here; otherwise they could call into it after its removal.
    /// </summary>
    protected override void OnDestroy()
    {
        GameEventHandler.OnPlayerFinishedLoadingEvent -= GameEventHandler_OnPlayerFinishedLoadingEvent;
        TimerPool.Instance.Remove(OpenNextDialogLater);
    }

    private void GameEventHandler_OnPlayerFinishedLoadingEvent(IServicesHub? firebaseManager)
    {
        if (firebaseManager is null)
            return;
        hub = firebaseManager;
        hub.Seasons.SubscribeCurrentSeason(index => CheckForSeasonPopup(firebaseManager, index));
    }

    private void CheckForSeasonPopup(IServicesHub firebaseManager, int season)
    {
        currentSeason = season;
        var serverTime = firebaseManager.GetCurrentServerTime();
        // With no server time, no date can be judged. This returns before the unsubscribe at the
        // end, so the season subscription stays in place.
        if (serverTime == DateTimeOffset.MinValue)
            return;
        var now = serverTime.UtcDateTime;
        var config = firebaseManager.RemoteConfig;
        // Cleared because the start date is read only when the first test below fails; a date from
        // an earlier check must not decide which season has ended.
        seasonStartDate = DateTime.MinValue;
        TolkDialog? built = null;
        // The out date is filled even when the answer is no, and the season-ended check further
        // down relies on that: an end date in the past fails this condition but is still needed.
        if (ShowSeasonDialog(config, RemoteConfigSetting.PopSed, d => d >= now, out seasonEndDate))
        {
            // The cast drops the fraction: 36 hours left gives 1 and "1 day left", and anything
            // under 24 hours gives 0.
            var days = (int)DateTimeExtension.TimeLeft(now, seasonEndDate).TotalDays;
            built = TolkDialog
                .BuildDialog(seasonPassDaysLeft, Node)
                ?.SetText(
                    "CurrentSeasonText",
                    string.Format(CultureInfo.InvariantCulture, "Season {0} ends", currentSeason + 1)
                )
                .SetText(
                    "DayLeftText",
                    string.Format(CultureInfo.InvariantCulture, "{0} {1}", days, days > 1 ? "day's left" : "day left")
                );
        }
        else if (ShowSeasonDialog(config, RemoteConfigSetting.PopSsd, d => d <= now, out seasonStartDate))
            built = TolkDialog.BuildDialog(SeasonPassStarted, Node);
        if (built is not null)
            Queue(built);
        // The queue is not opened yet on this path, because the season-ended pop-up has priority 4
        // and must be able to go ahead of a season-started one with priority 1. The claims
        // callbacks open the queue instead.
        if (
            DateTimeExtension.ValidateDateTime(seasonEndDate)
            && seasonEndDate < now
            && !HasDialogBeenShown(SeasonEndedClaimRewardPopup, seasonEndDate)
        )
        {
            // Once the next season has begun, the current index already belongs to it, so the
            // ended season is one lower: with index 5, the claims of index 4 are asked for.
            var nextSeasonBegun = DateTimeExtension.ValidateDateTime(seasonStartDate) && seasonStartDate <= now;
            firebaseManager.Seasons.SubscribeSeasonsList(
                nextSeasonBegun ? CheckForPreviousSeasonClaimRewardPopupList : CheckForCurrentSeasonClaimRewardPopupList
            );
        }
        else
            OpenNextDialog();
        firebaseManager.Seasons.UnsubCurrentSeason();
    }

    /// <summary>
    /// Gives a dialog what the queue depends on: a button that closes it, a close listener that
    /// schedules the next pop-up and the callback that may refuse a close.
    /// </summary>
    private void Queue(TolkDialog dialog)
    {
        dialog
            .SetButton("ButtonClose", EDialogResult.Close)
            .AddCloseListener(OnDialogCloseAction)
            .SetResult(SeasonDialogResult);
        dialogPriorityQueue.Add(dialog);
    }

    // Parses the remote date of the setting; yes when it is set, meets the condition and has not been shown.
    private static bool ShowSeasonDialog(
        IRemoteConfig remoteConfig,
        RemoteConfigSetting rcSetting,
        Func<DateTime, bool> condition,
        out DateTime seasonDate
    )
    {
        seasonDate = DateTexts.Parse(remoteConfig.GetStringSetting(rcSetting)) ?? DateTime.MinValue;
        if (!DateTimeExtension.ValidateDateTime(seasonDate) || !condition(seasonDate))
            return false;
        var key = rcSetting.ToString();
        if (HasDialogBeenShown(key, seasonDate))
            return false;
        StoreShown(key, seasonDate);
        return true;
    }

    /// <summary>
    /// Compares the stored date with the given one, not just the key's presence, so a changed
    /// remote date lets the pop-up appear again. A missing or unreadable stored date counts as not
    /// shown.
    /// </summary>
    private static bool HasDialogBeenShown(string dialogKey, DateTime dialogDate)
    {
        var store = GameSettings.Store;
        return store.HasKey(dialogKey)
            && DateTexts.Parse(store.GetString(dialogKey)) is { } shown
            && shown == dialogDate;
    }

    private static void StoreShown(string key, DateTime date)
    {
        GameSettings.Store.SetString(key, DateTexts.Write(date));
        GameSettings.Store.Save();
    }

    private void CheckForCurrentSeasonClaimRewardPopupList(List<string> seasonsList) =>
        SubscribeClaims(seasonsList, currentSeason, previous: false);

    private void CheckForPreviousSeasonClaimRewardPopupList(List<string> seasonsList) =>
        SubscribeClaims(seasonsList, currentSeason - 1, previous: true);

    private void SubscribeClaims(List<string> seasonsList, int index, bool previous)
    {
        var seasons = hub!.Seasons;
        // The index can fall outside the list, for example -1 when the previous season is wanted
        // and the current index is 0.
        if (index >= 0 && index < seasonsList.Count)
        {
            if (previous)
                seasons.SubscribePreviousSeasonPlayerClaims(
                    CheckForClaimedSeasonEndRewards,
                    seasonsList[index],
                    hub.PlayerId
                );
            else
                seasons.SubscribeSeasonPlayerClaims(CheckForClaimedSeasonEndRewards, seasonsList[index], hub.PlayerId);
        }
        else
            // No season to ask about: the pop-ups already queued still open.
            OpenNextDialog();
        seasons.UnsubSeasonsList();
    }

    private void CheckForClaimedSeasonEndRewards(SeasonPlayerClaims? playerClaims)
    {
        // Null claims do not match the pattern, so only a record that says the rewards are
        // unclaimed brings the pop-up.
        if (playerClaims is { claimedSeasonEndRewards: false })
        {
            var ended = TolkDialog.BuildDialog(SeasonPassEnded, Node)?.SetPriority(SeasonEndedPriority);
            if (ended is not null)
            {
                // Stored only once the dialog exists, so a missing template does not mark the date
                // as shown.
                StoreShown(SeasonEndedClaimRewardPopup, seasonEndDate);
                Queue(ended);
            }
        }
        OpenNextDialog();
        hub!.Seasons.UnsubSeasonPlayerClaims();
        hub.Seasons.UnsubPreviousSeasonPlayerClaims();
    }

    /// <summary>Opens the queue's first dialog, if it still exists, and takes it off the queue.</summary>
    public void OpenNextDialog()
    {
        if (dialogPriorityQueue.Count == 0 || dialogPriorityQueue[0] is not { } first || first == null)
            return;
        _currentDialog = first;
        first.Open();
        dialogPriorityQueue.Remove(first);
    }

    private void OnDialogCloseAction() => TimerPool.Instance.Add(NextDialogDelay, 1, OpenNextDialogLater);

    /// <summary>
    /// A named method rather than a lambda, so that OnDestroy can pass the same delegate to the
    /// pool's Remove.
    /// </summary>
    private void OpenNextDialogLater(object? param) => OpenNextDialog();

    /// <summary>
    /// Refuses a close caused by the countdown: the dialog stays up with its timer hidden, and
    /// since no close event fires, the queue waits for the player to close it.
    /// </summary>
    private bool SeasonDialogResult(EDialogResult result)
    {
        if (result != EDialogResult.OutOfTime)
            return true;
        _currentDialog?.ToggleViewComponent("Timer", false);
        return false;
    }
}
