/*
 * Follows the weekly disc and the store front's featured pack for as long as the panel is enabled,
 * and shows both on the home screen. The listeners are registered under homeScreenPanel in
 * OnEnable and removed under it on disable or destroy, so that field must be set before enabling
 * and stay the same. GotWeeklyDisc and GotPacks fill the cards with what arrives. GotPacks also
 * keeps the pack's kind and number, which the tap handler later uses to choose the store tab and
 * the card to scroll to. OnUpdate refreshes the countdown.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Views;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Weekly;

namespace Tolk.Game.Store.Front;

/// <summary>
/// The home screen's deals: the disc of the week with the time left in the week, and the pack the store front
/// features. Tapping either opens the store on its tab with the item brought into view.
/// </summary>
public sealed class SpecialOffersPanel : Component
{
    /// <summary>Seconds after the store opens before the featured pack is scrolled to.</summary>
    public const float ScrollDelay = 0.2f;

    public HomeScreenPanel? homeScreenPanel;
    public PlayerSave playerSave = PlayerSave.Instance;
    /// <summary>
    /// Starts empty, so until a filled catalogue is assigned every number is out of range and
    /// GotPacks hides the pack panels.
    /// </summary>
    public IAPPackManager iAPPackManager = new();

    public Node? weeklyDealsPanel;
    public UIDisc? uIDiscWeekly;
    public Label? headlineWeekly,
        timeLeftWeekly;
    public Node? discPackPanel,
        threePackPanel,
        teamSeriesPanel;
    public Label? headlineDiscPack,
        timeLeftDiscPack;
    public UIDisc? threePackDisc1,
        threePackDisc2,
        threePackDisc3,
        teamSeriesDisc1,
        teamSeriesDisc2;

    /// <summary>
    /// The last pack accepted by GotPacks, read again when the card is tapped; 0 as the kind means
    /// none.
    /// </summary>
    public int packType,
        packNumber;
    public DateTime currentTime,
        nextMonday;
    public float second;
    public bool loadingTimeout;

    protected override void OnEnable()
    {
        if (homeScreenPanel is null)
            return;
        playerSave.FirebaseManager.WeeklyCurrentDiscListener(homeScreenPanel);
        playerSave.FirebaseManager.StoreFrontListener(homeScreenPanel);
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestroy() => StopListening();

    /// <summary>
    /// Called from both OnDisable and OnDestroy, so it can run twice for one panel.
    /// </summary>
    private void StopListening()
    {
        if (homeScreenPanel is null)
            return;
        playerSave.FirebaseManager.UnsubWeeklyDisc(homeScreenPanel);
        playerSave.FirebaseManager.UnsubStoreFront(homeScreenPanel);
    }

    public void GotWeeklyDisc(WeeklyDiscWrapper weeklyDisc)
    {
        // An entry without a disc changes nothing: what was on the card before stays.
        if (weeklyDisc.disc is not { } disc)
            return;
        Show();
        ShowWeeklyDealsPanel();
        uIDiscWeekly?.Node.SetActive(true);
        uIDiscWeekly?.PopulateForDiscInspectWithProps(disc, UIDisc.Context.Shop);
        // An authored headline wins; otherwise the mould's friendly name is used, or empty text
        // while the disc data is not there.
        if (headlineWeekly is not null)
            headlineWeekly.Text = string.IsNullOrEmpty(weeklyDisc.headline)
                ? playerSave.discData?.GetMould(disc.mouldName).MouldFriendlyName() ?? ""
                : weeklyDisc.headline;
    }

    /// <summary>Shows the featured pack, while the home screen is the view shown.</summary>
    public void GotPacks(int type, int number)
    {
        // An update arriving under another view is dropped whole, before the kind and number are
        // stored.
        if (TolkView.currentScreen?.viewType != TolkViewType.HomeScreen)
            return;
        packType = type;
        packNumber = number;
        var packs = iAPPackManager;
        // The number comes from the store front, so it is held against this catalogue's length
        // before it is used as an index.
        if (type == (int)IAPPackType.TeamSeries && number >= 0 && number < packs.teamSeriesOffers.Length)
        {
            var pro = packs.teamSeriesOffers[number];
            discPackPanel?.SetActive(true);
            Set(headlineDiscPack, pro.playerName + " Pack");
            threePackPanel?.SetActive(false);
            teamSeriesPanel?.SetActive(true);
            teamSeriesDisc1?.PopulateForDiscInspect(pro.disc1, UIDisc.Context.Shop);
            teamSeriesDisc2?.PopulateForDiscInspect(pro.disc2, UIDisc.Context.Shop);
            return;
        }
        if (type == (int)IAPPackType.ThreeDisc && number >= 0 && number < packs.threeDiscPacks.Length)
        {
            var pack = packs.threeDiscPacks[number];
            Set(headlineDiscPack, pack.packName);
            discPackPanel?.SetActive(true);
            // A pack of two has no panel of its own and borrows the pros' two-disc panel.
            var three = pack.discs.Length > 2;
            threePackPanel?.SetActive(three);
            teamSeriesPanel?.SetActive(!three);
            if (three)
            {
                threePackDisc1?.PopulateForDiscInspect(pack.discs[0], UIDisc.Context.Shop);
                threePackDisc2?.PopulateForDiscInspect(pack.discs[1], UIDisc.Context.Shop);
                threePackDisc3?.PopulateForDiscInspect(pack.discs[2], UIDisc.Context.Shop);
            }
            else if (pack.discs.Length == 2)
            {
                teamSeriesDisc1?.PopulateForDiscInspect(pack.discs[0], UIDisc.Context.Shop);
                teamSeriesDisc2?.PopulateForDiscInspect(pack.discs[1], UIDisc.Context.Shop);
            }
            return;
        }
        // Reached for an unknown kind or a number outside the catalogue: there is nothing to show,
        // so the pack area is hidden.
        discPackPanel?.SetActive(false);
        threePackPanel?.SetActive(false);
        teamSeriesPanel?.SetActive(false);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    protected override void OnUpdate()
    {
        // Recounts once more than a second has built up. With frames of 0.25 s the sum reaches
        // 1.25 before the test passes, so it runs every fifth frame. Dropping the remainder does
        // no harm, as the time left is worked out afresh from the clock.
        if (second > 1f)
        {
            second = 0f;
            CalculateTimeLeft();
        }
        second += Time.Delta;
    }

    public void Populate() => CalculateTimeLeft();

    public void CalculateTimeLeft()
    {
        // Both dates come from one reading of the server's time, so the difference cannot straddle
        // two readings.
        currentTime = WeeklyCountdown.ServerNow(playerSave);
        nextMonday = WeeklyCountdown.NextMonday(currentTime);
        SetTimeLeftWeeklyText(nextMonday - currentTime);
    }

    public void SetTimeLeftWeeklyText(TimeSpan span) => Set(timeLeftWeekly, WeeklyCountdown.Long(span));

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public void ShowWeeklyDealsPanel() => weeklyDealsPanel?.SetActive(true);

    public void HideWeeklyDealsPanel() => weeklyDealsPanel?.SetActive(false);

    public void OnClickDealsPackItem()
    {
        var menu = homeScreenPanel?.startMenu;
        // The tab is chosen after the view change because StorePane.Show selects tab 0 itself.
        // Pros' packs are on tab 1, three-disc packs on tab 0.
        if (packType is (int)IAPPackType.TeamSeries or (int)IAPPackType.ThreeDisc)
            menu?.ChangeView(TolkViewType.Store, false)
                ?.MenuPane?.SwitchTab(packType == (int)IAPPackType.TeamSeries ? 1 : 0);
        // Copied because GotPacks may replace the fields before the timer fires; the scroll must
        // go to the pack that was tapped.
        var (type, number) = (packType, packNumber);
        // The pane is looked up when the timer fires, not at the tap, and if there is no store
        // pane by then nothing is scrolled.
        Foundation.Timers.TimerPool.Instance.Add(
            ScrollDelay,
            1,
            _ => (menu?.GetView(TolkViewType.Store)?.MadeMenuPane as StorePane)?.ScrollToItem(type, number, false)
        );
    }

    public void OnClickDealsWeeklyItem()
    {
        var store = homeScreenPanel?.startMenu?.ChangeView(TolkViewType.Store, false)?.MenuPane as StorePane;
        // Tab 3 holds the disc of the week. It is selected before the scroll, which for a weekly
        // item ignores the two zeros and goes to the top.
        store?.SwitchTab(3);
        store?.ScrollToItem(0, 0, true);
        // Reported for each tap, even when the store view could not be opened.
        playerSave.FirebaseManager.FireBaseAnalytics.OnWeeklyDealsClick();
    }

    /// <summary>Clears the loading mark for the given seconds; nothing in the game starts it.</summary>
    public System.Collections.IEnumerator LoadingTimeout(float seconds)
    {
        // The mark turns true only when the wait ends, so a coroutine stopped midway leaves it
        // false.
        loadingTimeout = false;
        yield return Wait.Seconds(seconds);
        loadingTimeout = true;
    }
}
