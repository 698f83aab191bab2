using System.Collections;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Rewards;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Competitions.ProTour;

/// <summary>
/// The week's pro tour of the player's division: the week, four round buttons that open a day apart, the player's
/// line and the division's best 25; a round starts on its stored layout, and a closed week's result is shown and
/// paid once. Deliveries only store what came and raise a flag; each frame draws what was flagged.
/// </summary>
public sealed class ProTourPanel : MenuPane, IProTourPanel
{
    public const string RewardTitle = "Pro Tour Reward";

    /// <summary>Board lines shown.</summary>
    public const int BoardSize = 25;

    public GameState gameState = GameState.Instance;
    public ProTourWrapper? tour;
    public bool hasTourData;
    public List<ProTourScore> scores = [];
    public bool hasScoreData;
    public ProTourScore? playerScoreObject;
    public bool hasPlayerScore;
    public ProTourResult? result;
    public bool hasResult;
    public RandomRoundWrapper? tournamentWrapper;
    public bool hasHoles;
    public int currentRoundNumber;

    /// <summary>Receives the chosen round's layout.</summary>
    public Tournament tournament = new();

    /// <summary>The holes a stored layout names are the catalogue's own where it has them.</summary>
    public CourseData? courseData;
    public bool hasConnection = true;

    public Node? roundButtonPane,
        loadingPane,
        closedPane,
        confirmPlayPane,
        prizeDetailsPane,
        resultPane,
        noConnectionPane;
    public List<ProTourRoundButton> roundButtons = [];
    public Label? divisionText,
        weekText,
        confirmText;
    public ProScoreLine? playerScoreLine;

    /// <summary>Says that nobody has a round on the board yet.</summary>
    public Node? emptyBoard;
    public Template? lineTemplate;
    public Node? scoreLineHolder;
    public List<ProScoreLine> scoreLines = [];
    public Button? playButton,
        cancelButton,
        prizeButton;
    public TextInput? prizeEmailTextbox;
    public ResultPanel? resultPanel;

    // The result paid last: the same record delivered again before its removal lands is not paid twice.
    private string claimedResult = "";

    // The result shown last and the rating it made: shown again before it is closed, it counts only once.
    private string shownResult = "";
    private int shownRating,
        shownChange;
    private ProTourWrapper.Division division;

    private FireBaseManager Hub => playerSave.FirebaseManager;

    public override void Show()
    {
        hasResult = hasTourData = hasScoreData = false;
        roundButtonPane?.SetActive(false);
        closedPane?.SetActive(false);
        loadingPane?.SetActive(true);
        emptyBoard?.SetActive(scoreLines.Count == 0);
        confirmPlayPane?.SetActive(false);
        prizeDetailsPane?.SetActive(false);
        resultPane?.SetActive(false);
        prizeButton?.Node.SetActive(false);
        Hub.CacheClear();
        division = playerSave.playerStats.statsData.division;
        Hub.GetProTourPropsListener(this, division);
        Hub.GetProTourPlayerScoreListener(this, division);
        Hub.GetProTourHighScoreListener(this, division);
        Hub.GetProTourResultListener(this, division);
        base.Show();
    }

    /// <summary>Back from a round: the screen listens again and draws the week as the round left it.</summary>
    public override void Returning()
    {
        if (gameState.roundManager is ProTourRoundManager)
            gameState.ResetRound();
        Show();
    }

    public void GotTourData(ProTourWrapper tour)
    {
        this.tour = tour;
        hasTourData = true;
    }

    public void GotPlayerScore(ProTourScore score)
    {
        playerScoreObject = score;
        PlayeHighScoreCheck();
        hasPlayerScore = true;
    }

    public void GotScoreData(List<ProTourScore> board)
    {
        scores = board;
        PlayeHighScoreCheck();
        hasScoreData = true;
        Invoke(UnsubscribeHighScores, 1f);
    }

    public void GotResult(ProTourResult result)
    {
        this.result = result;
        hasResult = true;
    }

    /// <summary>A layout that is absent or holds no holes has not arrived: Play waits for a playable one.</summary>
    public void GotHoles(RandomRoundWrapper? layout)
    {
        if (layout is not { holes.Count: > 0 } || layout.holes.Any(h => h.holeScene.Length == 0))
            return;
        tournamentWrapper = layout;
        hasHoles = true;
    }

    public void UnsubscribeHighScores() => Hub.UnsubProTourBoard();

    protected override void OnUpdate()
    {
        var connected = Hub.isConnected;
        if (connected != hasConnection)
        {
            hasConnection = connected;
            noConnectionPane?.SetActive(!connected);
        }
        if (hasTourData)
        {
            hasTourData = false;
            PopulateTour();
        }
        if (hasPlayerScore)
        {
            hasPlayerScore = false;
            PopulatePlayerScore();
        }
        if (hasScoreData)
        {
            hasScoreData = false;
            PopulateHighScores();
        }
        if (hasResult)
        {
            hasResult = false;
            PopulateResult();
        }
    }

    private void PopulateTour()
    {
        if (tour is null)
            return;
        SetText(divisionText, tour.division + " Division");
        SetText(weekText, "Pro Tour Week " + tour.week);
        PopulateBottomPane();
    }

    // The round buttons, once both the week and the player's record are known.
    private void PopulateBottomPane()
    {
        if (tour is null || playerScoreObject is not { } own)
            return;
        loadingPane?.SetActive(false);
        closedPane?.SetActive(tour.closed);
        roundButtonPane?.SetActive(!tour.closed);
        var daysLeft = 1;
        for (var i = 0; i < roundButtons.Count; i++)
        {
            var unlocked = i < tour.rounds.Count && tour.rounds[i].unlocked;
            var played = i < own.scores.Count && own.scores[i] > 0;
            if (unlocked && played)
                roundButtons[i].HasPlayed();
            else if (unlocked)
                roundButtons[i].Unlock();
            else
                roundButtons[i].Lock(daysLeft++);
        }
        prizeButton?.Node.SetActive(tour.prizeWeek);
    }

    private void PopulatePlayerScore()
    {
        if (playerScoreObject is { scores.Count: > 0 } own && playerScoreLine is not null)
        {
            playerScoreLine.Node.SetActive(true);
            playerScoreLine.Populate(own, true, 0, Hub, playerSave.unlocks?.tP == true ? 1 : 0);
        }
        else
            playerScoreLine?.Node.SetActive(false);
        PopulateBottomPane();
    }

    /// <summary>The player's own record takes its place on the board when it ranks among the lines shown.</summary>
    public void PlayeHighScoreCheck()
    {
        if (playerScoreObject is not { scores.Count: > 0 } own)
            return;
        var max = scores.Count == 0 ? 0 : scores.Max(s => s.sortScore);
        scores.RemoveAll(s => s.playerID == own.playerID && own.playerID.Length > 0);
        own.SortScore();
        if (max >= own.sortScore)
            scores.Insert(0, own);
        hasScoreData = true;
    }

    private void PopulateHighScores()
    {
        foreach (var line in scoreLines)
        {
            line.Node.SetActive(false);
            line.Node.Destroy();
        }
        scoreLines = [];
        var counter = 0;
        foreach (var row in scores.OrderBy(s => s.sortScore).Take(BoardSize))
        {
            if (scoreLineHolder is null || lineTemplate?.Instantiate<ProScoreLine>(scoreLineHolder) is not { } line)
                continue;
            var own = ReferenceEquals(row, playerScoreObject);
            line.Populate(row, own, counter++, Hub, own ? (playerSave.unlocks?.tP == true ? 1 : 0) : row.tpb);
            scoreLines.Add(line);
        }
        emptyBoard?.SetActive(scoreLines.Count == 0);
    }

    /// <summary>A round button: the round's layout is fetched, and Play offered once it is here.</summary>
    public void StartTourRound(int roundNumber)
    {
        if (tour?.rounds.ElementAtOrDefault(roundNumber) is not { unlocked: true } round || round.holesID.Length == 0)
            return;
        hasHoles = false;
        tournamentWrapper = null;
        Hub.GetProTourHolesListener(this, round.holesID);
        confirmPlayPane?.SetActive(true);
        playButton?.Node.SetActive(false);
        cancelButton?.Node.SetActive(false);
        SetText(confirmText, "Getting round " + (roundNumber + 1) + " ready");
        StopAllRoutines();
        StartRoutine(AwaitHoles(roundNumber));
    }

    private IEnumerator AwaitHoles(int roundNumber)
    {
        while (!hasHoles)
            yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(1f);
        Hub.UnsubHoles();
        currentRoundNumber = roundNumber;
        SetText(confirmText, $"Round {roundNumber + 1}: {tournamentWrapper!.holes.Count} holes");
        playButton?.Node.SetActive(true);
        cancelButton?.Node.SetActive(true);
    }

    /// <summary>Play: the round begins on the stored layout and its wind, and is counted as played from here.</summary>
    public void ConfirmStartRound()
    {
        if (!hasHoles || tournamentWrapper is not { } layout || tour is null || !RoundStarts.Ready(playerSave))
            return;
        Canvas.Interactable = false;
        var round = gameState.NewProTourRound();
        tournament.holes = [.. layout.holes.Select(h => CourseData.HoleOf(courseData, h))];
        tournament.windSeed = [.. layout.windSeeds];
        var score =
            playerScoreObject
            ?? new ProTourScore
            {
                playerName = playerSave.PlayerDisplayName(),
                playerID = Hub.playerID,
                icon = playerSave.playerSettings.settingsData.icon,
                tpb = playerSave.unlocks?.tP == true ? 1 : 0,
            };
        Hub.UnsubProTour();
        round.StartProTourRound(
            tournament,
            division,
            currentRoundNumber,
            tour.week,
            playerSave.GetFullDiscBag(),
            score
        );
        Audio.MusicHandler.Instance.RequestNoneMusic();
        round.LoadHoleScene(tournament.holes[0], false);
    }

    public void CancelStartRound()
    {
        StopAllRoutines();
        Hub.UnsubHoles();
        hasHoles = false;
        currentRoundNumber = 0;
        playButton?.Node.SetActive(false);
        cancelButton?.Node.SetActive(false);
        confirmPlayPane?.SetActive(false);
    }

    // A closed week's result, shown once it says it is complete.
    private void PopulateResult()
    {
        if (result is not { completeRound: true } r || resultPanel is null)
            return;
        var record = RecordJson.Write(r);
        if (record == claimedResult)
            return;
        resultPane?.SetActive(true);
        if (record != shownResult)
        {
            shownResult = record;
            playerSave.playerStats.NewProTourResult(r);
            shownChange = playerSave.playerStats.UpdateRating();
            shownRating = (int)playerSave.playerStats.statsData.playerRating;
        }
        resultPanel.PopulateProTour(r, shownRating, shownChange);
    }

    /// <summary>
    /// The result's close: the result is removed first, then its experience and coins are paid, once, and the
    /// screen comes back on the new week.
    /// </summary>
    public void CloseResult()
    {
        if (result is not { completeRound: true } r)
            return;
        claimedResult = RecordJson.Write(r);
        result = null;
        Hide();
        resultPane?.SetActive(false);
        Hub.ClaimProTourResult();
        var coins = GoldRewards.ProTourReward(r.position, r.division);
        startMenu?.rewardPanel?.XPGoldReward(
            XPRewards.ProTourReward(),
            coins,
            r.position,
            RewardTitle,
            EarnSource.ProTour
        );
        Returning();
    }

    public void ShowPrizeDetails()
    {
        if (prizeEmailTextbox is not null)
            prizeEmailTextbox.Text = playerSave.PlayerEmail();
        prizeDetailsPane?.SetActive(true);
    }

    public void HidePrizeDetails()
    {
        playerSave.playerStats.SaveEmail(prizeEmailTextbox?.Text ?? "");
        prizeDetailsPane?.SetActive(false);
    }

    public override void Back()
    {
        if (confirmPlayPane is { ActiveSelf: true })
        {
            CancelStartRound();
            return;
        }
        Hub.UnsubProTour();
        Hub.UnsubHoles();
        startMenu?.ChangeView(TolkViewType.PlayMode, false)?.MenuPane?.SwitchTab(PlayModePane.OnlineTab);
    }

    protected override void OnDestroy()
    {
        Hub.UnsubProTour();
        Hub.UnsubHoles();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
