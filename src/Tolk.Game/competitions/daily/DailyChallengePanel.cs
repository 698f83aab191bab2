using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Backend.Difficulties;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Game.Competitions.Daily;

/// <summary>
/// The daily challenge: the day's date, bracket and time left, the player's best of the day, four goals worked out
/// from how hard the layout plays, and the way into the round, its layout and its board. Back from a round that beat
/// the best it shows the new best and pays each goal that best reaches for the first time that day.
/// </summary>
public sealed class DailyChallengePanel : MenuPane, IDailyChallengePanel
{
    public const string PlayText = "Play",
        LoadingText = "Loading",
        RewardTitle = "Daily Challenge Rewards",
        DayOverText = "00:00:00";

    /// <summary>Goals, in bar order.</summary>
    public const int GoalCount = 4;

    public DailyChallengeWrapper? dailyChallengeData;
    public DailyScore? dailyScore;

    /// <summary>Midnight UTC that started the challenge's day.</summary>
    public DateTime currentDay;

    public List<Hole> currentLayout = [];

    /// <summary>The four goal targets, in bar order.</summary>
    public List<int> layoutDifficulties = [];

    public float refreshIterator;

    /// <summary>Seconds between ticks of the countdown.</summary>
    public float refreshFrequency = 1f;

    public bool timerTickEnabled;
    public bool isPopulated;

    /// <summary>Coins of each goal, in bar order.</summary>
    public int[] goldRewards = [25, 50, 100, 250];

    /// <summary>The emblem of each goal, in bar order, and its colour.</summary>
    public Material.Icons.MaterialIconKind[] rewardIcons = [];
    public SKColor[] rewardColors = [];

    public CourseData? courseData;
    public List<DailyChallengeGoalBar> goalBars = [];

    public Label? dateText,
        layoutDateText,
        bracketText,
        boardBracketText,
        countdownText,
        bestScoreText,
        bestParText;
    public UiGraphic? bestScoreGroup;

    /// <summary>The emblem of the best goal reached, on its background.</summary>
    public Icon? emblem;
    public Node? emblemBackground;

    public Node? loadingBlocker,
        updateBlocker,
        darkeningBlocker;
    public Button? playButton,
        layoutButton,
        scoreboardButton,
        refreshButton;
    public Node? playLock;

    public LayoutDetails? layoutDetails;
    public DailyScoreboard? scoreboard;
    public GameState gameState = GameState.Instance;

    // The best the screen holds is the one of the day shown: Play waits for it, as a round plays against it.
    private bool hasDayRecord;

    // The goals wait for the hole statistics when the challenge came before them.
    private bool goalsPending;

    private FireBaseDaily Daily => playerSave.FirebaseManager.DailyFunctions;

    public override void Show()
    {
        refreshButton?.Node.SetActive(false);
        updateBlocker?.SetActive(!playerSave.ClientUpToDate());
        layoutDetails?.Node.SetActive(false);
        scoreboard?.Node.SetActive(false);
        if (isPopulated)
            UpdateGoalExperience();
        else
            Fetch();
        base.Show();
    }

    /// <summary>Back from a daily round: the challenge and the records come from the finished round, not the server.</summary>
    public override void Returning()
    {
        refreshButton?.Node.SetActive(false);
        layoutDetails?.Node.SetActive(false);
        scoreboard?.Node.SetActive(false);
        base.Show();
        if (gameState.roundManager is not DailyChallengeRoundManager round)
            return;
        ShowChallenge(round.currentDailyChallengeData);
        GotDailyChallengePlayerScore(round.previousBestScore);
        TolkView.UpdateTopBar();
        if (round.newBest)
        {
            StartRoutine(NewBest(round.currentScore));
            dailyScore = round.currentScore;
            PopulateHighSCoreIcon();
        }
        else
            dailyScore = round.previousBestScore;
        gameState.ResetRound();
    }

    public override void Back()
    {
        startMenu?.ChangeView(TolkViewType.PlayMode, false)?.MenuPane?.SwitchTab(0);
    }

    // The player's entry is listened to only while the screen shows.
    protected override void OnDisable() => Daily.UnsubscribePlayerScore();

    private void Fetch()
    {
        hasDayRecord = false;
        foreach (var text in new[] { dateText, layoutDateText, bracketText, boardBracketText, countdownText })
            SetText(text, "");
        loadingBlocker?.SetActive(true);
        SetGrey(bestScoreGroup, 1f);
        foreach (var bar in goalBars)
            SetBarGrey(bar, 1f);
        Daily.GetDaily(GotDailyChallengeData);
    }

    /// <summary>The day's challenge has come from the server.</summary>
    public void GotDailyChallengeData(DailyChallengeWrapper data)
    {
        if (!ShowChallenge(data))
            return;
        foreach (var bar in goalBars)
            SetBarGrey(bar, 0f);
        Daily.SubscribePlayerScore(this, data);
    }

    // Date, bracket, layout and goals of a challenge; false when its layout names holes this game does not have.
    private bool ShowChallenge(DailyChallengeWrapper data)
    {
        List<Hole> layout;
        try
        {
            layout = (courseData ?? throw new InvalidLayoutException("no courses")).ParseRandomLayout([.. data.layout]);
        }
        catch (InvalidLayoutException e)
        {
            Log.Error("daily challenge layout not playable: " + e.Message);
            return false;
        }
        dailyChallengeData = data;
        loadingBlocker?.SetActive(false);
        currentDay = data.Start();
        currentLayout = layout;
        timerTickEnabled = true;
        if (BracketName(data.bracket) is { } bracket)
        {
            SetText(bracketText, bracket);
            SetText(boardBracketText, bracket);
        }
        // The month names of the dates are English however the device is set, from here on.
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("en-US");
        SetText(dateText, data.DateText());
        SetText(layoutDateText, data.DateText());
        Goals();
        foreach (var bar in goalBars)
            SetBarGrey(bar, 0f);
        return true;
    }

    /// <summary>The bracket's label; none for a bracket the game does not know.</summary>
    public static string? BracketName(int bracket) =>
        bracket switch
        {
            2 => "20+",
            1 => "10-19",
            0 => "0-9",
            _ => null,
        };

    /// <summary>
    /// The four targets of a layout: from the strokes it is expected to take (its par and how far over par players
    /// average, rounded up), easier for the lower brackets; the last from the elite sum.
    /// </summary>
    public static List<int> GoalTargets(int par, float layoutDiff, int eliteSum, int bracket)
    {
        var d = (int)MathF.Ceiling(layoutDiff + par);
        var adj = bracket switch
        {
            0 => 3,
            1 => 2,
            _ => 0,
        };
        return [d + adj + 5, d + adj, d + adj - 4, eliteSum + adj];
    }

    private void Goals()
    {
        if (dailyChallengeData is not { } data)
            return;
        var par = HoleDifficultiesSingleton.LayoutPar(currentLayout);
        try
        {
            layoutDifficulties = GoalTargets(
                par,
                HoleDifficultiesSingleton.LayoutDiff(currentLayout),
                HoleDifficultiesSingleton.GetEliteDiff(currentLayout),
                data.bracket
            );
        }
        catch (InvalidOperationException)
        {
            goalsPending = true;
            return;
        }
        goalsPending = false;
        var xp = GoalExperience();
        for (var i = 0; i < goalBars.Count && i < layoutDifficulties.Count; i++)
            goalBars[i]
                .Populate(
                    layoutDifficulties[i],
                    layoutDifficulties[i] - par,
                    i < xp.Length ? xp[i] : 0,
                    i < goldRewards.Length ? goldRewards[i] : 0
                );
        if (dailyScore is { } best)
            foreach (var bar in goalBars)
                bar.setGoalStatus(best.score);
    }

    private int[] GoalExperience() => playerSave.FirebaseManager.xpRewardsData?.GameModes.DailyChallenge.Goals ?? [];

    // A later opening only takes a changed experience table.
    private void UpdateGoalExperience()
    {
        var xp = GoalExperience();
        for (var i = 0; i < goalBars.Count && i < xp.Length; i++)
        {
            if (goalBars[i].xpReward == xp[i])
                continue;
            goalBars[i].xpReward = xp[i];
            goalBars[i].UpdateRewardText();
        }
    }

    /// <summary>The player's record of the day: on every change of the entry, and on the return from a round.</summary>
    public void GotDailyChallengePlayerScore(DailyScore score)
    {
        dailyScore = score;
        hasDayRecord =
            dailyChallengeData is { } data
            && score.day == data.day.ToString(CultureInfo.InvariantCulture)
            && score.bracket == data.bracket;
        SetGrey(bestScoreGroup, 0f);
        SetText(bestScoreText, ScoreFormat.GetScoreFormat(score.score));
        SetText(bestParText, ScoreFormat.GetParFormat(score.par));
        foreach (var bar in goalBars)
            bar.setGoalStatus(score.score);
        PopulateHighSCoreIcon();
        isPopulated = true;
    }

    /// <summary>The emblem of the last goal, in bar order, that the best reaches; none above the first goal's target.</summary>
    public void PopulateHighSCoreIcon()
    {
        var best = dailyScore?.score ?? DailyScore.NoScore;
        var reached = -1;
        if (layoutDifficulties.Count > 0 && best <= layoutDifficulties[0])
            for (var i = 0; i < GoalCount && i < layoutDifficulties.Count; i++)
                if (best <= layoutDifficulties[i])
                    reached = i;
        emblemBackground?.SetActive(reached >= 0);
        if (emblem is null)
            return;
        emblem.Node.SetActive(reached >= 0);
        if (reached >= 0 && reached < rewardIcons.Length)
            emblem.Kind = rewardIcons[reached];
        if (reached >= 0 && reached < rewardColors.Length)
            emblem.Color = rewardColors[reached];
    }

    // The new best comes up, then each goal it reaches for the first time pays out, all in one reward panel.
    private IEnumerator NewBest(DailyScore record)
    {
        SetButtonStatuses(false);
        darkeningBlocker?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        SetText(bestParText, ScoreFormat.GetParFormat(record.par));
        SetText(bestScoreText, ScoreFormat.GetScoreFormat(record.score));
        foreach (var text in new[] { bestParText, bestScoreText })
        {
            if (text is null)
                continue;
            ScaleTransform(text.RectOf(), 1.7f);
            FlashText(text, 0f);
        }
        MenuSounds.Play(MenuSound.XPLevelUp);
        yield return Wait.Seconds(1f);
        int coins = 0,
            xp = 0;
        foreach (var bar in goalBars)
        {
            if (!bar.checkNewUnlocks(record, out var c, out var x))
                continue;
            (coins, xp) = (coins + c, xp + x);
            yield return Wait.Seconds(0.8f);
        }
        if (coins > 0 || xp > 0)
        {
            yield return Wait.Seconds(0.2f);
            startMenu?.rewardPanel?.XPGoldReward(xp, coins, RewardTitle);
            SetButtonStatuses(true);
        }
        darkeningBlocker?.SetActive(false);
        TolkView.UpdateTopBar();
    }

    /// <summary>Play, View layout and Scoreboard live and in colour, or greyed with Play locked.</summary>
    public void SetButtonStatuses(bool on)
    {
        foreach (var button in new[] { playButton, layoutButton, scoreboardButton })
        {
            if (button is null)
                continue;
            button.Interactable = on;
            if (button.Face is { } face)
                face.Greyscale = on ? 0f : 1f;
        }
        SetText(playButton?.Label, on ? PlayText : LoadingText);
        playLock?.SetActive(!on);
    }

    public void OnClickPlayButton()
    {
        if (playButton is { Interactable: false } || dailyChallengeData is not { } data || dailyScore is not { } best)
            return;
        if (!hasDayRecord || currentLayout.Count == 0 || !RoundStarts.Ready(playerSave))
            return;
        var round = gameState.NewOpenRound();
        round.StartDailyChallengeRound(data, currentLayout, playerSave.GetFullDiscBag(), best);
        SetButtonStatuses(false);
        round.LoadHoleScene(currentLayout[0], false);
    }

    public void OnClickRefreshButton()
    {
        isPopulated = false;
        Show();
    }

    public void OnClickViewLayoutsButton()
    {
        if (layoutDetails is null || currentLayout.Count == 0)
            return;
        layoutDetails.Populate(currentLayout);
        layoutDetails.Show();
    }

    public void OnClickScoreboardButton()
    {
        if (scoreboard is null || dailyChallengeData is not { } data || dailyScore is not { } best)
            return;
        scoreboard.isGoalActive = emblem?.Node;
        scoreboard.Populate(data, best);
        scoreboard.Show();
    }

    protected override void OnUpdate()
    {
        if (goalsPending)
            Goals();
        if (!timerTickEnabled)
            return;
        if (refreshIterator > refreshFrequency)
        {
            Tick();
            refreshIterator = 0f;
        }
        refreshIterator += Time.UnscaledDelta;
    }

    private void Tick()
    {
        var left = TimeSpan.FromDays(1) - (playerSave.FirebaseManager.GetCurrentServerTime().UtcDateTime - currentDay);
        if (left < TimeSpan.Zero)
        {
            SetText(countdownText, DayOverText);
            if (playButton is not null)
                playButton.Interactable = false;
            playLock?.SetActive(true);
            refreshButton?.Node.SetActive(true);
            return;
        }
        // Play waits for the player's record of this day, which the round plays against and sends back.
        if (darkeningBlocker is not { ActiveSelf: true })
            SetButtonStatuses(hasDayRecord);
        SetText(countdownText, CountdownText(left));
    }

    /// <summary>Time left as "5H 3M 9S", or "42M 0S" within the last hour.</summary>
    public static string CountdownText(TimeSpan left) =>
        left.Hours == 0
            ? string.Create(CultureInfo.InvariantCulture, $"{left.Minutes}M {left.Seconds}S")
            : string.Create(CultureInfo.InvariantCulture, $"{left.Hours}H {left.Minutes}M {left.Seconds}S");

    /// <summary>
    /// For trying the new-best sequence: the record is set to none and shown, then to 10 strokes and 10 under, and
    /// the sequence pays what that reaches.
    /// </summary>
    public void TestUnlocks()
    {
        if (dailyScore is not { } record)
            return;
        (record.score, record.par) = (DailyScore.NoScore, DailyScore.NoScore);
        GotDailyChallengePlayerScore(record);
        (record.score, record.par) = (10, -10);
        StartRoutine(NewBest(record));
    }

    private static void SetGrey(UiGraphic? graphic, float amount)
    {
        if (graphic is not null)
            graphic.Greyscale = amount;
    }

    private static void SetBarGrey(DailyChallengeGoalBar bar, float amount) =>
        SetGrey(bar.Node.Get<UiGraphic>(), amount);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
