using System.Collections;
using System.Globalization;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// Another player's card, opened from a score row: that player's season division, level, discs, pro-tour rating
/// and division, bag, and a report button. It shows nothing private: the statistics record others read never
/// carries an e-mail address. Each opening starts blank and fills once the records have come in.
/// </summary>
public sealed class PlayerDetailsPane : Component
{
    /// <summary>What a field shows while its record has not come.</summary>
    public const string Unknown = "-";

    /// <summary>Seconds the card waits after the collection size for the other records, and the bag for its pouches.</summary>
    public const float PanelsWait = 0.85f,
        BagWait = 0.5f;

    public Label? playerNameText,
        playerNameBagText,
        playerLevelText,
        playerPTDivisionText,
        playerPTRatingText,
        discsAquiredText;
    public Icon? icon,
        iconBag;
    public Node? border,
        borderBag;
    public Node? reportPane,
        loadingPanel;
    public Button? reportButton;
    public Label? divisionText;
    public Picture? divisionImage;
    public SkiaSharp.SKImage?[] divisionImages = [];

    public FireBaseManager? fbm;
    public SeasonData? seasonData;
    public SeasonPlayerData? seasonPlayerData;
    public List<string> seasonsList = [];
    public PlayerStatsData? playerStats;
    public PlayerUnlocks? playerUnlocks;
    public bool waitingToPopulate,
        waitingToPopulateDiscBag;
    public string playerID = "",
        playerName = "";
    public int playerDiscsAquired = -1;
    public List<Disc>? bag,
        putters,
        mids,
        fairway;
    public Node? discHolderMain,
        discHolderFairway,
        discHolderMidRange,
        discHolderPutter;
    public Node? discBagPanel;
    public Button? discBagButton;

    /// <summary>The page of the display-name guidelines.</summary>
    public string usernameGuidelinesLink = "";

    private Routine? panelsWait,
        bagWait;

    /// <summary>Opens the card for a player: names and icon at once, the records as they come.</summary>
    public void Populate(string playerName, string playerID, Material.Icons.MaterialIconKind icon, FireBaseManager fbm)
    {
        ClearData();
        this.fbm = fbm;
        this.playerName = playerName;
        this.playerID = playerID;
        SetText(playerNameText, playerName);
        SetText(playerNameBagText, playerName);
        foreach (var image in new[] { this.icon, iconBag })
            if (image is not null)
                image.Kind = icon;
        loadingPanel?.SetActive(true);
        fbm.SeasonStandings.SubscribeSeasonsList(GotSeasonsList);
    }

    public void GotSeasonsList(List<string> list)
    {
        seasonsList = list;
        fbm?.SeasonStandings.SubscribeCurrentSeason(GotCurrentSeason);
    }

    /// <summary>
    /// With the season known, the standing and the records are asked for. An index the list does not hold asks
    /// for no standing: the card goes on and shows none.
    /// </summary>
    public void GotCurrentSeason(int index)
    {
        if (fbm is not { } hub)
            return;
        if (index >= 0 && index < seasonsList.Count && seasonsList[index].Length > 0)
        {
            seasonData = new SeasonData { seasonID = seasonsList[index], seasonName = "" };
            hub.SeasonStandings.SubscribeSeasonPlayerData(GotSeasonPlayerData, seasonData.seasonID, playerID);
        }
        hub.SubscribePlayerStats(GotPlayerStats, playerID);
        hub.SubscribePlayerUnlocks(GotPlayerUnlocks, playerID);
        hub.SubscribePlayerCollection(GotPlayerCollectionCount, playerID);
    }

    public void GotPlayerStats(PlayerStatsData stats) => playerStats = stats;

    public void GotPlayerUnlocks(PlayerUnlocks? unlocks) => playerUnlocks = unlocks;

    public void GotSeasonPlayerData(SeasonPlayerData standing) => seasonPlayerData = standing;

    /// <summary>The collection size comes last of the records: the card fills a moment after it.</summary>
    public void GotPlayerCollectionCount(int count)
    {
        playerDiscsAquired = count;
        if (!waitingToPopulate)
            panelsWait = StartRoutine(WaitBeforePopulatePanels());
    }

    private IEnumerator WaitBeforePopulatePanels()
    {
        waitingToPopulate = true;
        yield return Wait.Seconds(PanelsWait);
        StopRecordWatches();
        waitingToPopulate = false;
        ActuallyPopulate();
    }

    private void StopRecordWatches()
    {
        fbm?.SeasonStandings.UnsubCurrentSeason();
        fbm?.SeasonStandings.UnsubSeasonPlayerData();
        fbm?.UnsubPlayerStats();
        fbm?.UnsubPlayerCollection();
        fbm?.UnsubPlayerUnlocks();
    }

    /// <summary>Shows what came; whatever did not stays "-".</summary>
    public void ActuallyPopulate()
    {
        loadingPanel?.SetActive(false);
        if (seasonPlayerData is { } standing)
        {
            if (standing.division is >= 0 and <= 3)
            {
                SetText(divisionText, SeasonPlayerData.DivisionName(standing.division));
                if (divisionImage is not null && standing.division < divisionImages.Length)
                {
                    divisionImage.Image = divisionImages[standing.division];
                    divisionImage.Node.SetActive(true);
                }
            }
            else
            {
                SetText(divisionText, standing.gamesCount == 0 ? "no records" : "unranked");
                divisionImage?.Node.SetActive(false);
            }
        }
        if (playerStats is { } stats)
        {
            SetText(playerLevelText, Whole(stats.playerLevel));
            SetText(playerPTRatingText, stats.playerRating.ToString(CultureInfo.InvariantCulture));
            SetText(playerPTDivisionText, stats.division.ToString());
        }
        if (playerDiscsAquired >= 0)
            SetText(discsAquiredText, Whole(playerDiscsAquired));
        if (playerUnlocks is { } unlocks)
        {
            border?.SetActive(unlocks.tP);
            borderBag?.SetActive(unlocks.tP);
        }
    }

    /// <summary>Opens the bag view: the player's bag and three pouches, filled a moment after the bag arrives.</summary>
    public void ShowDiscBag()
    {
        if (fbm is not { } hub)
            return;
        hub.SubscribePlayerDiscBagMidRange(d => mids = d, playerID);
        hub.SubscribePlayerDiscBagPutters(d => putters = d, playerID);
        hub.SubscribePlayerDiscBagFairways(d => fairway = d, playerID);
        hub.SubscribePlayerDiscBag(GotPlayerDiscBag, playerID);
    }

    public void GotPlayerDiscBag(List<Disc> discs)
    {
        bag = discs;
        if (!waitingToPopulateDiscBag)
            bagWait = StartRoutine(WaitBeforePopulateDiscBag());
    }

    private IEnumerator WaitBeforePopulateDiscBag()
    {
        waitingToPopulateDiscBag = true;
        yield return Wait.Seconds(BagWait);
        StopBagWatches();
        waitingToPopulateDiscBag = false;
        PopulateDiscBag();
    }

    private void StopBagWatches()
    {
        fbm?.UnsubPlayerDiscBag();
        fbm?.UnsubPlayerDiscBagMidRange();
        fbm?.UnsubPlayerDiscBagPutters();
        fbm?.UnsubPlayerDiscBagFairways();
    }

    public void PopulateDiscBag()
    {
        ClearDiscBags();
        SetupDiscList(bag, discHolderMain);
        SetupDiscList(fairway, discHolderFairway);
        SetupDiscList(mids, discHolderMidRange);
        SetupDiscList(putters, discHolderPutter);
        discBagPanel?.SetActive(true);
    }

    // Each disc takes the holder's next widget; discs beyond the widgets are not shown.
    private void SetupDiscList(List<Disc>? discs, Node? holder)
    {
        if (discs is null || holder is null)
            return;
        var widgets = holder.GetAllInChildren<UIDisc>(includeInactive: true).ToList();
        for (var i = 0; i < discs.Count && i < widgets.Count; i++)
        {
            var widget = widgets[i];
            widget.Node.SetActive(true);
            widget.Node.Parent?.SetActive(true);
            StartRoutine(WaitBeforePopulate(widget, discs[i]));
        }
    }

    private static IEnumerator WaitBeforePopulate(UIDisc widget, Disc disc)
    {
        yield return null;
        widget.PopulateForDiscInspectWithProps(disc, UIDisc.Context.Details);
    }

    private void ClearDiscBags()
    {
        foreach (var holder in new[] { discHolderMain, discHolderFairway, discHolderMidRange, discHolderPutter })
        foreach (var widget in holder?.GetAllInChildren<UIDisc>(includeInactive: true) ?? [])
            widget.Node.SetActive(false);
    }

    public void CloseBag()
    {
        discBagPanel?.SetActive(false);
        ClearDiscBags();
    }

    public void ClearBag() => ClearDiscBags();

    /// <summary>Reports the shown player once; the button stays off for the rest of the card's life.</summary>
    public void ReportPlayer()
    {
        fbm?.ReportPlayer(playerID, playerName);
        if (reportButton is not null)
            reportButton.Interactable = false;
        reportPane?.SetActive(false);
    }

    public void ShowReportPane() => reportPane?.SetActive(true);

    public void HideReportPane() => reportPane?.SetActive(false);

    public void UsernameGuidelines()
    {
        if (!World.Device.OpenLink(usernameGuidelinesLink))
            Tolk.Engine.Diagnostics.Log.Warning("no guidelines page to open");
    }

    /// <summary>Closing the card: every watch stops and the card forgets the player.</summary>
    public void Close() => Node.SetActive(false);

    protected override void OnDisable()
    {
        StopRecordWatches();
        StopBagWatches();
        ClearData();
    }

    protected override void OnDestroy()
    {
        StopRecordWatches();
        StopBagWatches();
    }

    /// <summary>Forgets the shown player: every field "-", pictures and borders hidden, loading shown.</summary>
    public void ClearData()
    {
        StopRoutine(panelsWait);
        StopRoutine(bagWait);
        waitingToPopulate = waitingToPopulateDiscBag = false;
        bag = putters = mids = fairway = null;
        playerStats = null;
        playerUnlocks = null;
        seasonPlayerData = null;
        seasonData = null;
        playerDiscsAquired = -1;
        foreach (
            var text in new[]
            {
                divisionText,
                playerLevelText,
                discsAquiredText,
                playerPTRatingText,
                playerPTDivisionText,
            }
        )
            SetText(text, Unknown);
        if (divisionImage is not null)
        {
            divisionImage.Image = null;
            divisionImage.Node.SetActive(false);
        }
        border?.SetActive(false);
        borderBag?.SetActive(false);
        loadingPanel?.SetActive(true);
        discBagPanel?.SetActive(false);
        ClearDiscBags();
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
