using System.Collections;
using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Multiplayer.Live;
using Tolk.Game.Multiplayer.Placement;
using Tolk.Game.Multiplayer.Ranked;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Multiplayer.Hub;

/// <summary>
/// The ranked screen: the season's headline, the player's division with its rating bar or the five placement
/// slots, and the queue for a live match, from "Starting matchmaking..." to "Match Found!" and the match's start
/// once the game has filled. Season data arrive through listeners; a loading routine waits for them in order.
/// </summary>
public sealed class RankedModePanel : Menus.Views.MenuPane, IRankedQueueScreen
{
    public const string Searching = "Searching for other players",
        Starting = "Starting matchmaking...",
        Cancelling = "Cancelling matchmaking...",
        Found = "Match Found!",
        AlmostThere = "Almost There... Making it a party!",
        PlacementText =
            "Complete all 5 placement matches to get ranked and compete with other players across divisions in the season.",
        DivisionText =
            "Compete in live match-play against other players to climb the ranks and get rewarded along the way!";

    /// <summary>Seconds a new game waits for more players, counted from its creation.</summary>
    public const double FillSeconds = 15;

    /// <summary>A game older than this when the wait ends is given up.</summary>
    public const double StaleSeconds = 35;

    /// <summary>Seconds between the dots of the waiting line.</summary>
    public const float DotSeconds = 0.7f;

    public CourseData? courseData;
    public GameState gameState = GameState.Instance;

    public Node? loadingBlocker,
        seasonUnavailableBlocker,
        confirmationPanel,
        promotionPanel,
        disclaimerPanel,
        divisionPanel,
        placementPanel,
        waitingForMatchPanel,
        funnyTextHolder,
        rankupIconHolder;
    public Label? seasonHeadlineText,
        bottomText,
        divisionText,
        waitingForMatchText,
        funnyTextText,
        seasonUnavailableBlockerText;
    public Button? playButton,
        cancelButton,
        worldRankingButton,
        matchHistoryButton;
    public Node? playButtonLock;

    /// <summary>The emblem beside the division while a promotion is under way: the next division's.</summary>
    public Icon? rankupIconImage;

    /// <summary>Colours the track's background for a division (-1 for none).</summary>
    public Action<int>? showTrackBackground;

    /// <summary>Fills the division emblem and backgrounds for a division (-1 for none).</summary>
    public Action<int>? showDivision;

    /// <summary>The rating bar, filled 0 to 1.</summary>
    public Meter? divisionSlider;

    /// <summary>The placement slots' texts; each shows the position of its match once played.</summary>
    public PlacementGame[] placementGames = [];

    /// <summary>The links under the slots, laid out in reverse: the last one belongs to the first slot.</summary>
    public PlacementArrow[] placementArrowImages = [];

    /// <summary>Light-hearted lines shown while the game fills.</summary>
    public string[] waitingForMatchTexts = [];

    public List<string> seasonsList = [];
    public int currentSeason = -1;
    public SeasonData seasonData = new();
    public SeasonPlayerData seasonPlayerData = new();
    public List<SeasonMatchHistoryData> seasonMatchHistoryList = [];
    public string gameID = "";

    /// <summary>The last match this screen came back from, and whether it was given up.</summary>
    public string previousGameID = "";
    public bool isRetired;
    public bool isReturning;

    public bool hasSeasonsList,
        hasCurrentSeason,
        hasSeasonData,
        hasSeasonPlayerData,
        hasSeasonPlayerClaims,
        hasPlacementMatchHistory;

    /// <summary>The season's reward track beside the panel; hidden in the first season, which has none.</summary>
    public Track.SeasonTrackPanel? seasonTrackPanel;

    /// <summary>Shows the track beside the panel, or the panel alone in the middle.</summary>
    public Action<bool>? showTrack;
    public SeasonPlayerClaims seasonPlayerClaims = new();

    // The season before this one, for its end rewards.
    public SeasonData previousSeasonData = new();
    public SeasonPlayerData previousSeasonPlayerData = new();
    public SeasonPlayerClaims previousSeasonPlayerClaims = new();
    public List<SeasonScore>? previousSeasonScoreboard;
    public bool hasPreviousSeasonData,
        hasPreviousSeasonRecord,
        hasPreviousSeasonPlayerData,
        hasPreviousSeasonPlayerClaims,
        hasPreviousSeasonScoreboard;

    /// <summary>The season's world ranking and the player's matches, over this screen while open.</summary>
    public Standings.SeasonScoreboard? seasonScorePanel;
    public Standings.SeasonMatches? matchHistoryPanel;

    public void OnClickWorldRanking() => seasonScorePanel?.Show(seasonData);

    public void OnClickMatchHistory() => matchHistoryPanel?.Show(seasonData);

    /// <summary>What each season gives: its end rewards by index.</summary>
    public Func<SeasonCatalogue?> seasonEndRewards = () => null;

    /// <summary>The finished season's result, shown once before the panels until its rewards are claimed.</summary>
    public Node? seasonEndScreen,
        seasonEndPositionHolder,
        seasonEndGoldBackground,
        seasonEndSilverBackground,
        seasonEndBronzeBackground;
    public Label? seasonEndDivisionText,
        seasonEndPositionText,
        seasonEndRatingText;
    public Action<int>? seasonEndDivisionImage;

    private Routine? loading,
        dots;
    private bool matchStarted;

    private FireBaseManager Hub => playerSave.FirebaseManager;

    // The screen's own watches: the menu's season pop-ups watch the same records, and a shared handle of a kind
    // would let one take the other's listener away.
    private SeasonWatches? seasons;
    private SeasonWatches Seasons => seasons ??= new SeasonWatches(() => Hub.Database);
    private FireBaseMultiplayerNext Match => Hub.MultiplayerMatch;
    private int Games => seasonPlayerData.gamesCount;
    private int N => placementGames.Length;

    private string SeasonId(int index) => index >= 0 && index < seasonsList.Count ? seasonsList[index] : "";

    public override void Show()
    {
        seasonUnavailableBlocker?.SetActive(true);
        SetButtonStatuses(false);
        loadingBlocker?.SetActive(true);
        waitingForMatchPanel?.SetActive(false);
        confirmationPanel?.SetActive(false);
        promotionPanel?.SetActive(false);
        matchStarted = false;
        base.Show();
        StopRoutine(loading);
        loading = StartRoutine(Load());
    }

    /// <summary>Back after a match: the finished round's id and outcome are read, and the round let go.</summary>
    public override void Returning()
    {
        if (gameState.roundManager is MultiplayerRoundManager match)
        {
            previousGameID = match.gameID;
            isRetired = match.retiredRun;
            gameState.ResetRound();
        }
        isReturning = true;
        Show();
    }

    public override void Back()
    {
        if (waitingForMatchPanel?.ActiveSelf == true)
            return;
        startMenu?.ChangeView(Menus.Views.TolkViewType.PlayMode, false);
        startMenu?.GetView(Menus.Views.TolkViewType.PlayMode)?.MenuPane?.SwitchTab(1);
    }

    // Shown while switched off (as the menu comes back from a match), the loading was stopped with the screen:
    // it starts again once the screen is on.
    protected override void OnEnable()
    {
        if (loading is { IsRunning: true } || (hasSeasonsList && hasCurrentSeason && hasSeasonData))
            return;
        loading = StartRoutine(Load());
    }

    protected override void OnDisable()
    {
        UnsubscribeAll();
        InvalidateData();
        isReturning = false;
    }

    public void UnsubscribeAll()
    {
        Seasons.UnsubCurrentSeason();
        Seasons.UnsubSeasonsList();
        Seasons.UnsubSeasonData();
        Seasons.UnsubSeasonPlayerData();
        Seasons.UnsubPlacementMatchHistory();
        Seasons.UnsubSeasonPlayerClaims();
        UnsubscribePreviousData();
    }

    public void UnsubscribePreviousData()
    {
        Seasons.UnsubPreviousSeasonData();
        Seasons.UnsubPreviousSeasonPlayerData();
        Seasons.UnsubPreviousSeasonPlayerClaims();
        Seasons.UnsubPreviousSeasonHighScore();
    }

    public void InvalidateData() =>
        hasSeasonsList =
            hasCurrentSeason =
            hasSeasonData =
            hasSeasonPlayerData =
            hasSeasonPlayerClaims =
            hasPlacementMatchHistory =
            hasPreviousSeasonData =
            hasPreviousSeasonRecord =
            hasPreviousSeasonPlayerData =
            hasPreviousSeasonPlayerClaims =
            hasPreviousSeasonScoreboard =
                false;

    // Loading: each step waits for the answer it needs before the next subscribes.
    private IEnumerator Load()
    {
        var poll = Wait.Seconds(0.05f);
        InvalidateData();
        Seasons.SubscribeSeasonsList(GotSeasonsList);
        while (!hasSeasonsList)
            yield return poll;
        Seasons.SubscribeCurrentSeason(GotCurrentSeason);
        while (!hasCurrentSeason)
            yield return poll;
        var season = seasonData.seasonID;
        // An index the list has no entry for: no season to show or to play in.
        // So is a season this build has no track for: its panel would stand empty.
        if (season.Length == 0 || (currentSeason > 0 && seasonEndRewards()?.TrackOf(currentSeason) is null))
        {
            Log.Warning("no ranked season at index " + currentSeason);
            ShowNoSeason();
            yield break;
        }
        Seasons.newPlayer = NewStanding;
        Seasons.SubscribeSeasonData(GotSeasonData, season);
        Seasons.SubscribeSeasonPlayerData(GotCurrentSeasonPlayerData, season, Hub.playerID);
        while (!hasSeasonData || !hasSeasonPlayerData)
            yield return poll;

        // Back from a match the history is watched past the placement too: its entry, which the server may write
        // after the screen is up, tells whether it was won.
        if (InPlacement || AwaitingResult)
        {
            Seasons.SubscribePlacementMatchHistory(GotPlacementSeasonMatchHistory, season, Hub.playerID, N);
            while (!hasPlacementMatchHistory)
                yield return poll;
        }
        if (currentSeason > 0)
        {
            var previous = SeasonId(currentSeason - 1);
            Seasons.SubscribePreviousSeasonPlayerData(GotPreviousSeasonPlayerData, previous, Hub.playerID);
            Seasons.SubscribePreviousSeasonData(GotPreviousSeasonData, previous);
            Seasons.SubscribePreviousSeasonPlayerClaims(GotPreviousSeasonPlayerClaims, previous, Hub.playerID);
            Seasons.SubscribeSeasonPlayerClaims(GotCurrentSeasonPlayerClaims, season, Hub.playerID);
            while (
                !hasPreviousSeasonData
                || !hasPreviousSeasonPlayerData
                || !hasPreviousSeasonPlayerClaims
                || !hasSeasonPlayerClaims
            )
                yield return poll;
            if (SeasonEndUnclaimed)
            {
                Seasons.SubscribePreviousSeasonHighscore(GotPreviousSeasonHighScores, previousSeasonData, 250);
                while (!hasPreviousSeasonScoreboard)
                    yield return poll;
            }
        }
        if (ShowsSeasonEnd)
        {
            PopulateSeasonEndScreen();
            yield return Wait.Seconds(0.25f);
        }
        PopulatePanels();
    }

    public const string NoSeasonText = "There is no ranked season at the moment. Try again later.";

    private void ShowNoSeason()
    {
        SetText(seasonUnavailableBlockerText, NoSeasonText);
        seasonUnavailableBlocker?.SetActive(true);
        seasonTrackPanel?.Node.SetActive(false);
        showTrack?.Invoke(false);
        loadingBlocker?.SetActive(false);
    }

    // A new season not played yet, after one that was played and whose rewards wait. Without the finished season's
    // record there is no ranking to read and without its authored rewards nothing to pay: the step is skipped.
    private bool SeasonEndUnclaimed =>
        currentSeason > 0
        && hasPreviousSeasonRecord
        && seasonEndRewards()?.EndRewardOf(currentSeason - 1) is not null
        && Games == 0
        && seasonPlayerData.division == -1
        && previousSeasonPlayerData.gamesCount > 0
        && !previousSeasonPlayerClaims.claimedSeasonEndRewards;

    /// <summary>Whether the finished season's result comes first: it was played and placed, and not claimed.</summary>
    public bool ShowsSeasonEnd => SeasonEndUnclaimed && previousSeasonPlayerData.division != -1;

    public void GotPreviousSeasonData(SeasonData? data)
    {
        hasPreviousSeasonRecord = data is { seasonID.Length: > 0 };
        if (data is not null)
            previousSeasonData = data;
        hasPreviousSeasonData = true;
    }

    public void GotPreviousSeasonPlayerData(SeasonPlayerData data)
    {
        previousSeasonPlayerData = data;
        hasPreviousSeasonPlayerData = true;
    }

    public void GotPreviousSeasonPlayerClaims(SeasonPlayerClaims claims)
    {
        previousSeasonPlayerClaims = claims;
        hasPreviousSeasonPlayerClaims = true;
    }

    public void GotPreviousSeasonHighScores(List<SeasonScore> scores)
    {
        previousSeasonScoreboard = scores;
        hasPreviousSeasonScoreboard = true;
    }

    /// <summary>The finished season's division, and the player's place and rating when in its top 250.</summary>
    public void PopulateSeasonEndScreen()
    {
        var d = previousSeasonPlayerData.division;
        SetText(seasonEndDivisionText, SeasonPlayerData.DivisionName(d) + " Division");
        seasonEndDivisionImage?.Invoke(d is >= 0 and <= 3 ? d : -1);
        if (previousSeasonScoreboard is not { } board)
        {
            Reload();
            return;
        }
        var own = board.Find(s => s.pid == Hub.playerID);
        if (own is not null)
        {
            SetText(seasonEndRatingText, previousSeasonPlayerData.rating.ToString(CultureInfo.InvariantCulture));
            SetText(seasonEndPositionText, own.worldPosition.ToString(CultureInfo.InvariantCulture));
        }
        seasonEndPositionHolder?.SetActive(own is not null);
        seasonEndGoldBackground?.SetActive(own?.worldPosition == 1);
        seasonEndSilverBackground?.SetActive(own?.worldPosition == 2);
        seasonEndBronzeBackground?.SetActive(own?.worldPosition == 3);
        seasonEndScreen?.SetActive(true);
    }

    /// <summary>Takes the finished season's rewards, then marks them claimed.</summary>
    public void OnClickSeasonEndButton()
    {
        Menus.Displays.MenuSounds.Play(Menus.Displays.MenuSound.UnlockLarge);
        if (SetSeasonRewards())
            Match.ClaimSeasonEndReward(PlayerClaimedSeasonEndReward, SeasonId(currentSeason - 1));
    }

    /// <summary>
    /// The finished season's disc (first place's, the top 25's, or the division's) and its division icon, handed to
    /// the reward panel; false when there was no ranking to judge by, and the screen loads again, or nothing authored
    /// to pay, and the panels take over.
    /// </summary>
    public bool SetSeasonRewards()
    {
        if (seasonEndRewards()?.EndRewardOf(currentSeason - 1) is not { } reward)
        {
            Log.Warning("no end rewards for season " + (currentSeason - 1));
            seasonEndScreen?.SetActive(false);
            PopulatePanels();
            return false;
        }
        if (previousSeasonScoreboard is not { } board)
        {
            Reload();
            return false;
        }
        var items = SeasonEndItems(reward, board, Hub.playerID, previousSeasonPlayerData.division, currentSeason);
        (Menus.Views.TolkView.itemRewardsPanel as Menus.Rewards.Items.ItemRewardsPanel)?.Populate(
            items,
            SeasonEndHeadline
        );
        // The next world ranking is read afresh.
        Hub.SeasonStandings.topRankedScoresAge = DateTime.MinValue;
        return true;
    }

    public const string SeasonEndHeadline = "Season End Rewards";

    /// <summary>The two items of a season's end: its disc, then its division icon.</summary>
    public static List<SeasonTrackItem> SeasonEndItems(
        SeasonEndReward reward,
        List<SeasonScore> board,
        string playerId,
        int division,
        int currentSeason
    )
    {
        var d = Math.Clamp(division, 0, SeasonContent.Divisions - 1);
        var own = board.Find(s => s.pid == playerId);
        var disc =
            board.Count > 0 && board[0].pid == playerId ? reward.seasonRewardWinnerDisc
            : own is { worldPosition: <= 25 } ? reward.seasonRewardTop25Disc
            : reward.seasonRewardTieredDiscs[d];
        var icon = reward.seasonRewardTieredIcons[d];
        return
        [
            new(new DiscTrackItemData { disc = disc }),
            new(new IconTrackItemData { icon = icon, iconName = "Season " + currentSeason + " Icon" }),
        ];
    }

    /// <summary>The claim is stored: the season-end screen goes and the panels take over.</summary>
    public void PlayerClaimedSeasonEndReward()
    {
        seasonEndScreen?.SetActive(false);
        previousSeasonPlayerClaims.claimedSeasonEndRewards = true;
        loadingBlocker?.SetActive(false);
        SetButtonStatuses(true);
    }

    // Everything again from the start, as the data to judge by was missing.
    private void Reload()
    {
        InvalidateData();
        StopRoutine(loading);
        loading = StartRoutine(Load());
    }

    private bool InPlacement => Games < N || (Games == N && isReturning);

    private SeasonPlayerData NewStanding() =>
        new()
        {
            name = playerSave.PlayerDisplayName(),
            icon = playerSave.playerSettings.settingsData.icon,
            b = playerSave.unlocks?.tP == true ? 1 : 0,
        };

    public void GotSeasonsList(List<string> list)
    {
        seasonsList = list;
        hasSeasonsList = true;
    }

    /// <summary>
    /// The season index. A change while the screen is up reloads everything, the season list first, so the new
    /// index is never read against the old list.
    /// </summary>
    public void GotCurrentSeason(int index)
    {
        if (currentSeason != -1 && currentSeason != index && hasCurrentSeason)
        {
            currentSeason = index;
            loadingBlocker?.SetActive(true);
            SetButtonStatuses(false);
            UnsubscribeAll();
            StopRoutine(loading);
            loading = StartRoutine(Load());
            return;
        }
        currentSeason = index;
        seasonData = new SeasonData { seasonID = SeasonId(index) };
        hasCurrentSeason = true;
    }

    public void GotSeasonData(SeasonData? data)
    {
        hasSeasonData = true;
        var known = data is not null && data.seasonID.Length > 0;
        seasonUnavailableBlocker?.SetActive(!known);
        if (known)
            seasonData = data!;
    }

    public void GotCurrentSeasonPlayerData(SeasonPlayerData data)
    {
        seasonPlayerData = data;
        hasSeasonPlayerData = true;
    }

    /// <summary>What the player has claimed of this season's track; a later report refreshes the track.</summary>
    public void GotCurrentSeasonPlayerClaims(SeasonPlayerClaims claims)
    {
        seasonPlayerClaims = claims;
        var refresh = hasSeasonPlayerClaims && seasonTrackPanel is { Node.ActiveSelf: true };
        hasSeasonPlayerClaims = true;
        if (refresh)
            seasonTrackPanel!.PopulateRewardTrack(seasonData, seasonPlayerData, claims, currentSeason);
    }

    public void GotPlacementSeasonMatchHistory(List<SeasonMatchHistoryData> list)
    {
        seasonMatchHistoryList = list;
        hasPlacementMatchHistory = true;
        if (placementPanel?.ActiveSelf == true)
            PopulatePlacementPanel();
        // Once the screen is set up, a result that comes late still counts.
        if (!loadingBlocker?.ActiveSelf ?? true)
            CountWin();
    }

    public void PopulatePanels()
    {
        if (seasonHeadlineText is not null)
            seasonHeadlineText.Text = seasonData.seasonName;
        disclaimerPanel?.SetActive(currentSeason <= 0);
        var track = currentSeason > 0 && seasonTrackPanel is not null;
        seasonTrackPanel?.Node.SetActive(track);
        showTrack?.Invoke(track);
        if (track)
            seasonTrackPanel!.PopulateRewardTrack(seasonData, seasonPlayerData, seasonPlayerClaims, currentSeason);
        if (InPlacement)
        {
            placementPanel?.SetActive(true);
            divisionPanel?.SetActive(false);
            SetText(bottomText, PlacementText);
            PopulatePlacementPanel();
        }
        else
        {
            placementPanel?.SetActive(false);
            divisionPanel?.SetActive(true);
            SetText(bottomText, DivisionText);
            PopulateDivision();
        }
        FinishSetup();
    }

    private void PopulateDivision()
    {
        var d = seasonPlayerData;
        SetText(divisionText, SeasonPlayerData.DivisionName(d.division) + " Division");
        showDivision?.Invoke(d.division is >= 0 and <= 3 ? d.division : -1);
        var rankUp = d.promotion.Contains(4) && d.division <= 2;
        rankupIconHolder?.SetActive(rankUp);
        if (rankUp && rankupIconImage is not null)
            rankupIconImage.Kind = RankedModePanelLayout.Divisions[Math.Max(0, d.division + 1)].Emblem;
        if (divisionSlider is not null)
            divisionSlider.Share = Math.Clamp(SeasonPlayerData.DivisionFill(d.rating, d.division, d.promotion), 0f, 1f);
    }

    /// <summary>One slot per placement match: its place once played, the next one lit, the rest locked.</summary>
    public void PopulatePlacementPanel()
    {
        for (var k = 0; k < placementGames.Length; k++)
        {
            var match = k < seasonMatchHistoryList.Count ? seasonMatchHistoryList[k] : null;
            placementGames[k].PopulatePlacementGame(match, seasonPlayerData, k, isReturning, isRetired);
            var arrow = placementArrowImages.Length - 1 - k;
            if (arrow >= 0)
                placementArrowImages[arrow].ArrowType = PlacementArrow.For(Games, k);
        }
    }

    private void FinishSetup()
    {
        if (seasonPlayerData.promoted && Games >= N)
        {
            Menus.Displays.MenuSounds.Play(Menus.Displays.MenuSound.XPLevelUp);
            promotionPanel?.SetActive(true);
        }
        CountWin();
        placementJustFinished = isReturning && Games == N;
        if (currentSeason > 0)
            showTrackBackground?.Invoke(seasonPlayerData.division is >= 0 and <= 3 ? seasonPlayerData.division : -1);
        Menus.Views.TolkView.UpdateTopBar();
        // Back from a match, an advert that is due shows now; the screen takes presses once it has closed.
        var adverts = Store.Adverts.IronSourceManager.Instance.interstitialSystem;
        var advert = isReturning && playerSave.unlocks?.iAds != true && adverts is { ShowInterstitial: true };
        loadingBlocker?.SetActive(false);
        isReturning = false;
        if (!advert)
        {
            SetButtonStatuses(true);
            return;
        }
        Store.Adverts.InterstitialSystem.OnInterstitialFinishedEvent += OnInterstitialsFinishedEvent;
        if (!adverts!.TryShowInterstitial())
            OnInterstitialsFinishedEvent();
    }

    public void OnInterstitialsFinishedEvent()
    {
        Store.Adverts.InterstitialSystem.OnInterstitialFinishedEvent -= OnInterstitialsFinishedEvent;
        SetButtonStatuses(true);
    }

    // The match this screen came back from, finished and not given up, whose result may still be on its way.
    private bool AwaitingResult => previousGameID.Length > 0 && !isRetired;

    /// <summary>Whether the match this screen came back from was won, not given up: the match-winner badge's step.</summary>
    public bool WonReturnedMatch() =>
        AwaitingResult
        && Games > 0
        && seasonMatchHistoryList.Find(m => m.date == previousGameID) is { position: "1" or "T1" };

    // The badge's step, once per match: the game is forgotten as soon as its entry has been read.
    private void CountWin()
    {
        if (!AwaitingResult || seasonMatchHistoryList.All(m => m.date != previousGameID))
            return;
        if (WonReturnedMatch())
            Menus.Badges.BadgeManager.Instance?.IncrementalBadgeEvent(
                Menus.Badges.BadgeIncremental.BadgeIncrementalNames.MultiplayerMaster,
                1
            );
        previousGameID = "";
    }

    public void SetButtonStatuses(bool isUnlocked)
    {
        if (playButton is not null)
            playButton.Interactable = isUnlocked;
        playButtonLock?.SetActive(!isUnlocked);
        // The standings have no season to show until it is loaded: their buttons are greyed meanwhile.
        foreach (var button in (Button?[])[worldRankingButton, matchHistoryButton])
            if (button is not null)
            {
                button.Interactable = isUnlocked;
                foreach (var shape in button.Node.GetAllInChildren<Shape>())
                    shape.Greyscale = isUnlocked ? 0f : 1f;
            }
    }

    /// <summary>The promotion is taken: the stored flag is cleared (the write goes on offline) and the panel goes.</summary>
    public void OnClickPromotionButton()
    {
        Menus.Displays.MenuSounds.Play(Menus.Displays.MenuSound.UnlockLarge);
        Seasons.AcceptPromotion(seasonData.seasonID, Hub.playerID);
        seasonPlayerData.promoted = false;
        PlayerAcceptedPromotion();
    }

    public const float PromotionDelay = 1.2f;

    // Whether the screen came back from the last placement match: the placement row gives way to the division.
    private bool placementJustFinished;

    public void PlayerAcceptedPromotion()
    {
        promotionPanel?.SetActive(false);
        StartRoutine(Promote());
    }

    private IEnumerator Promote()
    {
        if (!placementJustFinished || Games != N)
            yield break;
        yield return Wait.Seconds(PromotionDelay);
        if (!placementJustFinished || Games != N)
            yield break;
        placementJustFinished = false;
        placementPanel?.SetActive(false);
        divisionPanel?.SetActive(true);
        SetText(bottomText, DivisionText);
        PopulateDivision();
    }

    // The queue

    /// <summary>Play: during placement the first press asks for confirmation; then the player is queued.</summary>
    public void OnClickPlayMatch()
    {
        if (Games < N && confirmationPanel is { ActiveSelf: false } confirm)
        {
            confirm.SetActive(true);
            return;
        }
        confirmationPanel?.SetActive(false);
        SetText(waitingForMatchText, Starting);
        funnyTextHolder?.SetActive(false);
        var rating = seasonPlayerData.rating == 0 ? 500 : seasonPlayerData.rating;
        Match.QueueMMPlayer(this, rating);
        waitingForMatchPanel?.SetActive(true);
        if (cancelButton is not null)
        {
            cancelButton.Node.SetActive(true);
            cancelButton.Interactable = true;
        }
        if (playButton is not null)
            playButton.Interactable = false;
    }

    public void OnClickCancelConfirmation() => confirmationPanel?.SetActive(false);

    public void StartAnimatingDots()
    {
        StopRoutine(dots);
        dots = StartRoutine(AnimateDots());
    }

    private IEnumerator AnimateDots()
    {
        yield return Wait.Seconds(DotSeconds);
        for (var k = 1; ; k = (k + 1) % 4)
        {
            SetText(waitingForMatchText, Searching + new string('.', k));
            yield return Wait.Seconds(DotSeconds);
        }
    }

    public void StopAnimatingDots() => StopRoutine(dots);

    public void SetRandomWaitingText()
    {
        StopAnimatingDots();
        if (waitingForMatchTexts.Length > 0)
            SetText(funnyTextText, waitingForMatchTexts[World.Random.Range(0, waitingForMatchTexts.Length)]);
    }

    public void OnClickCancelButton()
    {
        StopAnimatingDots();
        SetText(waitingForMatchText, Cancelling);
        Match.UnQueueMMPlayer(this);
        if (cancelButton is not null)
            cancelButton.Interactable = false;
    }

    /// <summary>Out of the queue: idle again. Still in it (a game was just made): Cancel may be pressed again.</summary>
    public void UnQueueResponse(bool isSuccessful)
    {
        if (gameID.Length > 0 && !isSuccessful)
            return;
        if (isSuccessful)
        {
            waitingForMatchPanel?.SetActive(false);
            if (playButton is not null)
                playButton.Interactable = true;
        }
        if (cancelButton is not null)
            cancelButton.Interactable = true;
    }

    public void GotRankedGame(string gameID)
    {
        this.gameID = gameID;
        StopAnimatingDots();
        funnyTextHolder?.SetActive(true);
        // The line shows at once, so that the box is not left empty while the game fills.
        if (funnyTextText is { Text.Length: 0 })
            SetRandomWaitingText();
        SetText(waitingForMatchText, Found);
        cancelButton?.Node.SetActive(false);
    }

    public void GotLayout(string[] layout)
    {
        if (matchStarted || courseData is null)
            return;
        List<Hole> holes;
        try
        {
            holes = courseData.ParseRandomLayout(layout);
        }
        catch (InvalidLayoutException e)
        {
            Log.Error("ranked layout refused: " + e.Message);
            LeaveUnplayableGame();
            return;
        }
        matchStarted = true;
        var match = gameState.NewMultiplayerRound();
        match.StartMultiplayerRound(
            holes,
            playerSave.GetFullDiscBag(),
            RankedMatch.WindSeed(gameID),
            gameID,
            seasonData.seasonID
        );
        // A clock behind the server's reads a young game as younger still: never more than the whole fill time.
        var wait = Math.Clamp(FillSeconds - Age(), 0, FillSeconds);
        StartRoutine(WaitForGameToFill(Time.RealTime + wait, match));
    }

    public const string NotStartedText = "The match could not be started. Press Play to search again.";

    // A game whose holes this build cannot read: the player leaves it, so the others do not wait for them, and is
    // back on the screen, told why, free to queue again.
    private void LeaveUnplayableGame()
    {
        Match.UnsubscribeLayout();
        Match.SubmitRoundRetired(gameID);
        gameID = "";
        StopAnimatingDots();
        waitingForMatchPanel?.SetActive(false);
        funnyTextHolder?.SetActive(false);
        if (cancelButton is not null)
        {
            cancelButton.Node.SetActive(true);
            cancelButton.Interactable = true;
        }
        if (playButton is not null)
            playButton.Interactable = true;
        SetText(bottomText, NotStartedText);
    }

    // Seconds since the server made the game, on the server's clock.
    private double Age() =>
        RankedMatch.CreatedAt(gameID) is { } created ? (Hub.GetCurrentServerTime() - created).TotalSeconds : 0;

    private IEnumerator WaitForGameToFill(double deadline, MultiplayerRoundManager match)
    {
        yield return Wait.NextFrame;
        Match.UnsubscribeLayout();
        for (var i = 0; Time.RealTime < deadline; i++)
        {
            if ((match.players?.Count ?? 0) >= RankedMatch.MaxPlayers)
            {
                StartRound(match);
                yield break;
            }
            if (i % 2 == 0)
                SetRandomWaitingText();
            if (i == 4)
                SetText(waitingForMatchText, AlmostThere);
            yield return Wait.RealSeconds(1f);
        }
        if (Age() > StaleSeconds)
        {
            Log.Info("ranked game is stale");
            match.Retire();
            yield break;
        }
        StartRound(match);
    }

    private void StartRound(MultiplayerRoundManager match)
    {
        if (match.currentHole is { } hole)
            match.LoadHoleScene(hole, true);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
