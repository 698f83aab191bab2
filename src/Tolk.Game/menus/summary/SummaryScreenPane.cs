using System.Collections;
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Competitions.Daily;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Live;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Store.Adverts;
using XpEarnSource = Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager.XpEarnSource;

namespace Tolk.Game.Menus.Summary;

/// <summary>
/// The summary over Home after a round: it credits the round's experience (boosted while boost rounds are
/// left), then counts up a row per result and bonus, the completion and the total while the experience bar
/// fills. Done opens the level-up choice when a level was gained, else the screen of the round's mode.
/// </summary>
public sealed class SummaryScreenPane : MenuPane
{
    /// <summary>The box of the points a ranked match collected, and its number.</summary>
    public UiRect? pointsCollectedCotnainer;
    public Label? pointsCollectedValuetextMesh;

    /// <summary>The box of a ranked match's round bonus coins, and its number.</summary>
    public UiRect? roundBonusContainer;
    public Label? roundBonusCoinsValueTextMesh;

    /// <summary>Seconds after each result and bonus row, and after the completion row and the total.</summary>
    public float delayBetweenRows = 0.35f,
        delayBeforeTotal = 0.6f;

    /// <summary>Seconds a row counts up in; the total counts in twice this.</summary>
    public float timeToCountUp = 0.5f;

    /// <summary>Seconds a value pops in over, and the bar fills in.</summary>
    public float textBounceSpeed = 0.3f,
        xpBarDurationShort = 1.2f;

    /// <summary>Factor of a boosted round's experience.</summary>
    public float xpMultiplierAmount = SummaryLedger.DefaultBoost;

    public bool multiplyXp;

    /// <summary>Experience credited for the round, after the boost.</summary>
    public int xpRewarded;

    /// <summary>Ledger total of the developers' test entry.</summary>
    public int xpTestAmount = 250;

    public ScrollView? xpRewardsScroll;
    public Label? subTitle1,
        subTitle2;
    public Course? courseOverride;
    public XPHoleScoreRewards? xpHoleScoreRewards;
    public UiRect? adRewardContainer;
    public Label? adRewardText;
    public ArrowShine? xpMultiArrowShine;
    public Button? skipButton,
        doneButton,
        watchAdButton;
    public UiRect? rewardHolder,
        rewardCompletionHolder;
    public Template? rewardTemplate,
        rewardTotalsTemplate;
    public Label? totalXPText;
    public UiRect? totalXPHolder;
    public Shape? totalXPBG;
    public SummaryParticleManager? totalXPParticle,
        adXPParticle;

    /// <summary>Completion marks of a round played out and of a retired one.</summary>
    public MaterialIconKind checkMark = MaterialIconKind.CheckCircle,
        checkMarkFailed = MaterialIconKind.CloseCircle;
    public UiRect? particleAttractorPoint;
    public XPDisplayPanel? xpDisplayPanel;
    public UiRect? xpSummaryTotal;

    public List<RewardRow> rewardHoleRows = [];
    public List<RewardRow> rewardAddonRows = [];
    public RewardRow? rewardCompletionRow;
    public RewardRow? multiplierRow;
    public bool triggeredXpFill;
    public XPUpdate xPUpdate = new();
    public RoundManager? roundManager;

    private Routine? animateRewards,
        rowHoleCounter,
        rowAddonCounter,
        rowCompletionCounter,
        rowTotalsCounter;

    /// <summary>The boost's highlight, and the total's background after it.</summary>
    public SKColor col = SKColor.Parse("#EB8613"),
        defaultMultiCol = SKColor.Parse("#735D44");

    /// <summary>First value of the ranked counts.</summary>
    public int startValue;

    /// <summary>Season of the ranked match shown.</summary>
    public string seasonID = "";

    /// <summary>Season whose matches pay coins but fill no season pass: the boxes stay hidden.</summary>
    public const string PasslessSeason = "Season01";

    // The match whose season coins are paid: each delivery of the history that follows pays nothing.
    private string? paidMatch;

    /// <summary>The advert layer that offers the bonus video.</summary>
    public IronSourceManager? ironSource;

    private IronSourceManager Adverts => ironSource ??= IronSourceManager.Instance;

    protected override void OnAwake()
    {
        // Made with the menu's shared panels, it waits hidden until a round or a level-up shows it.
        Node.SetActive(false);
        foreach (var pair in new[] { totalXPParticle, adXPParticle })
            if (pair is not null)
                pair.Attracted += ParticleAttractorOnAttract;
        if (skipButton is not null)
            skipButton.Clicked += OnClickSkip;
        if (doneButton is not null)
            doneButton.Clicked += OnClickDone;
        if (watchAdButton is not null)
            watchAdButton.Clicked += ShowAdReward;
    }

    /// <summary>Credits and shows a finished round; without a round, the test ledger.</summary>
    public void Populate(RoundManager? rm)
    {
        Show();
        multiplyXp = false;
        roundManager = rm;
        xpHoleScoreRewards = rm?.xpHoleScoreRewards;
        if (rm is null)
            CreateFakeData();
        var ledger = xpHoleScoreRewards ??= XPHoleScoreRewards.New();
        WatchRankedHistory(rm);
        if (roundManager is { } round && SummaryLedger.SpendsBoost(playerSave.unlocks?.xPMR ?? 0, round))
        {
            multiplyXp = true;
            TimerPool.Instance.CallLater(_ => playerSave.SaveBoosts(-1));
        }
        xpRewarded = multiplyXp
            ? SummaryLedger.Boosted(ledger.totalHoleScoreXP, xpMultiplierAmount)
            : ledger.totalHoleScoreXP;
        DisableButton(skipButton);
        xpDisplayPanel?.PopulateXP();
        xPUpdate = playerSave.playerStats.XPUpdate(GetXpSource(), xpRewarded);
        // The level is stored with the credit, so the disc it earns is pending from the same moment: a game
        // that ends before Done finds the choice waiting.
        if (xPUpdate.hasLevelUp && playerSave.currentProfile is { } profile)
        {
            profile.hasReward = true;
            playerSave.SaveProfile();
        }
        Log.Info("Gave XP! newXP: " + xPUpdate.newXP + " hasLevelUp: " + xPUpdate.hasLevelUp);
        SetText(subTitle1, GetRoundTitle(roundManager));
        SetText(subTitle2, GetRoundSubTitle(roundManager));
        PopulateRewards(roundManager);
        // The total waits hidden until the timeline pops it in, as the row values do.
        totalXPText?.Node.SetActive(false);
        animateRewards = StartRoutine(AnimateRewards());
    }

    /// <summary>The summary's title for a round: the campaign's name unless a mode of its own names it.</summary>
    public static string GetRoundTitle(RoundManager? rm) =>
        rm switch
        {
            null => "",
            DailyChallengeRoundManager => "Daily Challenge",
            Competitions.Events.EventRoundManager => "Event",
            MultiplayerRoundManager => "Multiplayer",
            Competitions.Tournaments.TournamentRoundManager => "Tournament",
            Competitions.ProTour.ProTourRoundManager => "Pro Tour",
            Multiplayer.Friendly.FriendlyRoundManager => "Friendly",
            _ => "Challenge The Tarnholt",
        };

    /// <summary>The line under the title: the challenge's date ("Dec 29"), nothing for a ranked match, else the round's name.</summary>
    public static string GetRoundSubTitle(RoundManager? rm) =>
        rm switch
        {
            null => "",
            DailyChallengeRoundManager daily => daily
                .currentDailyChallengeData.Start()
                .ToString("MMM d", System.Globalization.CultureInfo.CurrentCulture),
            MultiplayerRoundManager => "",
            _ => rm.roundName ?? "",
        };

    private XpEarnSource GetXpSource() =>
        roundManager switch
        {
            null => XpEarnSource.Other,
            DailyChallengeRoundManager => XpEarnSource.DailyChallenge,
            Competitions.Events.EventRoundManager => XpEarnSource.Event,
            MultiplayerRoundManager => XpEarnSource.Multiplayer,
            Multiplayer.Friendly.FriendlyRoundManager => XpEarnSource.Friendly,
            _ => XpEarnSource.ChallengeTheTarnholt,
        };

    // A ranked match that was played out pays season coins from its entry of the match history.
    private void WatchRankedHistory(RoundManager? rm)
    {
        HideRankedBoxes();
        if (rm is not MultiplayerRoundManager { retiredRun: false } match)
            return;
        seasonID = match.seasonID;
        var hub = playerSave.FirebaseManager;
        hub.SeasonStandings.SubscribeMatchHistory(GotMatchHistory, seasonID, hub.playerID, 5);
    }

    /// <summary>
    /// The player's last matches of the season. The coins are paid once, for this match's own entry: a delivery
    /// that does not hold it yet (the settlement still to come) ends with the match before, and pays nothing.
    /// </summary>
    public void GotMatchHistory(List<SeasonMatchHistoryData> history)
    {
        if (
            history.Count == 0
            || roundManager is not MultiplayerRoundManager { retiredRun: false } match
            || paidMatch == match.gameID
        )
            return;
        if (history.FindLast(entry => entry.date == match.gameID) is not { } entry)
            return;
        paidMatch = match.gameID;
        var coins = SummaryLedger.SeasonCoins(entry.points);
        playerSave.SaveEarnedCoins(coins);
        if (seasonID != PasslessSeason)
            CountUpSeasonPassPoints(entry.points, coins);
    }

    // The points box comes in and counts, then the coins box does the same.
    private void CountUpSeasonPassPoints(int points, int coins) =>
        ComeIn(
            pointsCollectedCotnainer,
            () =>
            {
                CountUp(pointsCollectedValuetextMesh, points, 1.5f);
                ComeIn(roundBonusContainer, () => CountUp(roundBonusCoinsValueTextMesh, coins, 1.5f));
            }
        );

    private void ComeIn(UiRect? box, Action arrived)
    {
        if (box is null || box.Node.Get<CanvasGroup>() is not { } group)
            return;
        box.Node.Parent?.SetActive(true);
        box.Node.SetActive(true);
        World.Tweens.Scale(box.Node, Vector3.One, 1f).SetEase(Ease.OutQuad);
        World.Tweens.Alpha(group, 1f, 0.6f).SetEase(Ease.OutQuad).OnComplete(arrived);
    }

    // Whole numbers from the start value up, the exact target at the end.
    private void CountUp(Label? text, int target, float seconds)
    {
        if (text is null)
            return;
        World
            .Tweens.Value(text, startValue, target, seconds, v => text.Text = ((int)v).ToString())
            .OnComplete(() =>
            {
                text.Text = target.ToString();
                Log.Info("Count up animation complete!");
            });
    }

    private void HideRankedBoxes()
    {
        foreach (var box in new[] { pointsCollectedCotnainer, roundBonusContainer })
        {
            if (box is null)
                continue;
            box.Node.Transform.LocalScale = Vector3.Zero;
            if (box.Node.Get<CanvasGroup>() is { } group)
                group.Alpha = 0f;
        }
        pointsCollectedCotnainer?.Node.Parent?.SetActive(false);
    }

    protected override void OnDisable() => playerSave.FirebaseManager.SeasonStandings.UnsubMatchHistory();

    protected override void OnDestroy() => playerSave.FirebaseManager.SeasonStandings.UnsubMatchHistory();

    /// <summary>Builds every row of the ledger, the completion row and, for a mode that scales hole experience, its factor.</summary>
    public void PopulateRewards(RoundManager? rm)
    {
        var ledger = xpHoleScoreRewards ??= rm?.xpHoleScoreRewards ?? XPHoleScoreRewards.New();
        DisableButton(doneButton);
        DisableButton(watchAdButton);
        rewardHoleRows = [];
        rewardAddonRows = [];
        triggeredXpFill = false;
        foreach (var entry in SummaryLedger.HoleEntries(ledger))
            if (NewRow(rewardTemplate, rewardHolder) is { } row)
            {
                row.Populate(new HoleXpReward { holeScore = entry.Kind }, entry.Count, entry.XP);
                rewardHoleRows.Add(row);
            }
        foreach (var entry in SummaryLedger.AddonEntries(ledger))
            if (NewRow(rewardTemplate, rewardHolder) is { } row)
            {
                row.Populate(new HoleXpAddonReward { holeEvent = entry.Kind }, entry.Count, entry.XP);
                rewardAddonRows.Add(row);
            }
        try
        {
            if (roundManager is { } round)
            {
                var completion = XPRewards.GetRoundCompletionXP(round);
                rewardCompletionRow ??= NewRow(rewardTotalsTemplate, rewardCompletionHolder);
                rewardCompletionRow?.PopulateCompletion(completion);
            }
            var modifier = XPRewards.GetHoleScoreModifier(rm);
            if (modifier != 1f && NewRow(rewardTotalsTemplate, rewardCompletionHolder) is { } row)
            {
                multiplierRow = row;
                row.PopulateModifier(modifier);
            }
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Summary Screen XP Exception: " + e.Message);
        }
        SetText(totalXPText, ledger.totalHoleScoreXP.ToString());
    }

    private IEnumerator AnimateRewards()
    {
        yield return null;
        if (xpRewardsScroll is not null)
            xpRewardsScroll.VerticalPosition = 1f;
        yield return Wait.Seconds(0.75f);
        EnableButton(skipButton);
        yield return Wait.Seconds(0.5f);
        foreach (var row in rewardHoleRows)
        {
            RevealRow(row, out rowHoleCounter);
            yield return Wait.Seconds(delayBetweenRows);
        }
        foreach (var row in rewardAddonRows)
        {
            RevealRow(row, out rowAddonCounter);
            yield return Wait.Seconds(delayBetweenRows);
        }
        // Without the experience table the completion row could not be made; the timeline goes on without it.
        if (rewardCompletionRow is { } completion)
        {
            var retired = roundManager?.retiredRun ?? false;
            Log.Info("!roundManager.retiredRun" + !retired);
            if (retired)
            {
                MenuSounds.Play(MenuSound.XPFillBarDone);
                ShowCompletionMark(completion);
            }
            else
            {
                MenuSounds.Play(MenuSound.XPLevelUp);
                ShowCompletionMark(completion);
                if (completion.checkmark is not null)
                    BounceRect(completion.checkmark.Rect, textBounceSpeed, Vector2.Zero);
                if (completion.totalXPText is { } value)
                {
                    BounceRect(value.Rect, textBounceSpeed, Vector2.Zero);
                    rowCompletionCounter = StartRoutine(
                        RowXPCounter(completion.totalXP, value, timeToCountUp, true, 0)
                    );
                }
                completion.particleManager?.StartParticles();
            }
        }
        yield return Wait.Seconds(delayBeforeTotal);

        if (particleAttractorPoint is not null)
            totalXPParticle?.PlaceAttractor(particleAttractorPoint.Node);
        yield return null;

        var total = xpHoleScoreRewards?.totalHoleScoreXP ?? 0;
        MenuSounds.Play(MenuSound.UnlockChaChing);
        if (totalXPText is not null)
        {
            BounceRect(totalXPText.Rect, textBounceSpeed, Vector2.Zero);
            rowTotalsCounter = StartRoutine(RowXPCounter(total, totalXPText, timeToCountUp * 2f, false, 0));
        }
        if (multiplyXp)
            yield return MultiplyXpActive();

        totalXPParticle?.StartParticles();
        totalXPParticle?.EmitAttractors(SummaryLedger.Particles(total));
        DisableButton(skipButton);
        yield return Wait.Seconds(delayBeforeTotal);
        // Done is offered on the total the round earned, never on a number still counting towards it.
        if (rowTotalsCounter is { IsRunning: true } counting)
            yield return counting;
        EnableButton(doneButton);
        TryShowXpRewardsAdsButton();
    }

    private void RevealRow(RewardRow row, out Routine? counter)
    {
        counter = null;
        if (row.Node.Get<UiRect>() is { } rect)
            xpRewardsScroll?.ScrollToCenter(rect);
        MenuSounds.Play(MenuSound.XPLevelUp);
        if (row.multiplierRect is not null)
            BounceRect(row.multiplierRect, textBounceSpeed * 1.5f, new Vector2(0.75f, 0.75f));
        if (row.totalXPText is { } value)
        {
            BounceRect(value.Rect, textBounceSpeed, Vector2.Zero);
            counter = StartRoutine(RowXPCounter(row.totalXP, value, timeToCountUp, true, 0));
        }
        row.particleManager?.StartParticles();
    }

    // The boost: its chip grows in with a shine, the boost count spends a round, the total pops and counts on.
    private IEnumerator MultiplyXpActive()
    {
        yield return Wait.Seconds(1f);
        xpMultiArrowShine?.ShineOnce();
        if (xpSummaryTotal is not null)
            World.Tweens.Scale(xpSummaryTotal.Node, Vector3.One, 0.5f);
        if (xpDisplayPanel is not null)
            StartRoutine(xpDisplayPanel.XpTopBarMultiAnimation());
        yield return Wait.Seconds(1f);
        if (totalXPBG is not null)
            totalXPBG.Color = col;
        if (totalXPHolder?.Node.Parent is { } pop)
        {
            var rest = pop.Transform.LocalScale;
            World
                .Tweens.Scale(pop, rest * 1.25f, 0.3f)
                .SetEase(Ease.Punch)
                .OnStart(() => TintTotal(col))
                .OnComplete(() =>
                {
                    pop.Transform.LocalScale = rest;
                    TintTotal(defaultMultiCol);
                });
        }
        // The ledger's count must be over before the boosted one writes the same text.
        rowTotalsCounter?.Stop();
        var total = xpHoleScoreRewards?.totalHoleScoreXP ?? 0;
        if (totalXPText is not null)
        {
            totalXPText.Text = total.ToString();
            rowTotalsCounter = StartRoutine(RowXPCounter(xpRewarded, totalXPText, timeToCountUp * 2f, false, total));
            yield return rowTotalsCounter;
        }
    }

    private void TintTotal(SKColor color)
    {
        if (totalXPBG is not null)
            totalXPBG.Color = color;
    }

    /// <summary>
    /// Counts a text from a start up to an amount over about the given seconds, by the clock rather than a step a
    /// frame, and ends on the amount itself. Amounts below 2 are left as the text shows them.
    /// </summary>
    public IEnumerator RowXPCounter(int xp, Label text, float timeInSeconds, bool plusSign, int startNumber)
    {
        if (xp < 2)
            yield break;
        var sign = plusSign ? "+" : "";
        var from = Math.Min(startNumber, xp);
        var duration = timeInSeconds * (xp - from) / xp;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            text.Text = sign + (from + (int)((xp - from) * elapsed / duration));
            yield return null;
        }
        text.Text = sign + xp;
    }

    /// <summary>Each particle that lands bounces the bar; the first one starts its fill.</summary>
    public void ParticleAttractorOnAttract()
    {
        xpDisplayPanel?.Bounce();
        if (triggeredXpFill)
            return;
        triggeredXpFill = true;
        xpDisplayPanel?.GainXPAnimation(xPUpdate, xpBarDurationShort);
    }

    /// <summary>Jumps to the end: every row once with its value, the total credited, the bar full to it.</summary>
    public void OnClickSkip()
    {
        DisableButton(skipButton);
        foreach (
            var r in new[] { animateRewards, rowHoleCounter, rowAddonCounter, rowCompletionCounter, rowTotalsCounter }
        )
            r?.Stop();
        DestroyChildren(particleAttractorPoint);
        DestroyChildren(rewardHolder);
        if (multiplierRow != null)
            multiplierRow.Node.Destroy();
        multiplierRow = null;
        PopulateRewards(roundManager);
        ShowXPListValues();
        xpDisplayPanel?.PopulateXP();
        EnableButton(doneButton);
        TryShowXpRewardsAdsButton();
    }

    private void ShowXPListValues()
    {
        foreach (var row in rewardHoleRows.Concat(rewardAddonRows))
        {
            row.totalXPText?.Node.SetActive(true);
            row.multiplierRect?.Node.SetActive(true);
        }
        if (rewardCompletionRow is { } completion)
        {
            completion.totalXPText?.Node.SetActive(true);
            ShowCompletionMark(completion);
        }
        if (totalXPText is not null)
        {
            totalXPText.Node.SetActive(true);
            totalXPText.Node.Transform.LocalScale = Vector3.One;
            totalXPText.Text = xpRewarded.ToString();
        }
        if (multiplyXp && xpSummaryTotal is not null)
            xpSummaryTotal.Node.Transform.LocalScale = Vector3.One;
    }

    private void ShowCompletionMark(RewardRow completion)
    {
        if (completion.checkmark is not { } mark)
            return;
        mark.Kind = roundManager?.retiredRun == true ? checkMarkFailed : checkMark;
        mark.Node.SetActive(true);
        completion.totalXPText?.Node.SetActive(true);
    }

    /// <summary>Offers the bonus video after a round played to its end, while the placement has one ready.</summary>
    public void TryShowXpRewardsAdsButton()
    {
        if (roundManager is not { roundComplete: true })
            return;
        if (Adverts.rewardedSystem is not { } rewarded)
            return;
        if (rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost))
            EnableButton(watchAdButton);
        else
            DisableButton(watchAdButton);
    }

    public void ShowAdReward() => Adverts.rewardedSystem?.ShowRewardedVideo(RewardedSystem.XpBoost, OnXpBoostVideo);

    // The bonus is credited apart from the round's own credit, which alone decides the level-up choice.
    private void OnXpBoostVideo(RewardedSystem.RewardedArgs args)
    {
        if (!args.rewarded)
            return;
        var bonus = playerSave.playerStats.XPUpdate(GetXpSource(), args.rewardAmount);
        SetText(adRewardText, "+" + args.rewardAmount + " XP");
        if (adRewardContainer is not { } box)
            return;
        var rest = box.AnchoredPosition;
        World
            .Tweens.Move(box, new Vector2(20f, rest.Y), 1f)
            .SetEase(Ease.Punch)
            .OnStart(() =>
            {
                if (box.Node.Get<CanvasGroup>() is { } group)
                    group.Alpha = 1f;
            })
            .OnComplete(() =>
            {
                box.AnchoredPosition = rest;
                if (particleAttractorPoint is not null)
                    adXPParticle?.PlaceAttractor(particleAttractorPoint.Node);
                adXPParticle?.StartParticles();
                adXPParticle?.EmitAttractors(SummaryLedger.Particles(args.rewardAmount));
                DisableButton(watchAdButton);
                this.WaitForDelay(1.5f, () => xpDisplayPanel?.GainXPAnimation(bonus, xpBarDurationShort));
            });
    }

    /// <summary>The level-up choice when the round raised the level, else the screen of the round's mode.</summary>
    public void OnClickDone()
    {
        if (xPUpdate.hasLevelUp && TolkView.levelUpPanel is LevelUpPanel levelUp)
            levelUp.StartDiscReward(true);
        else
            startMenu?.ReturnFromSummary();
        Hide();
        xPUpdate = new XPUpdate();
        if (TolkView.currentScreen is { topBar: true })
            TolkView.topbarPanel?.xpDisplayPanel?.PopulateXP();
    }

    public override void Hide()
    {
        base.Hide();
        DestroyHolderObjects();
        playerSave.FirebaseManager.SeasonStandings.UnsubMatchHistory();
    }

    private void DestroyHolderObjects()
    {
        DestroyChildren(rewardHolder);
        DestroyChildren(rewardCompletionHolder);
        DestroyChildren(particleAttractorPoint);
        rewardCompletionRow = null;
        multiplierRow = null;
    }

    /// <summary>The developers' entry: the test ledger shown from the start.</summary>
    public void TestXpHoleRewards()
    {
        DestroyHolderObjects();
        if (xpSummaryTotal is not null)
            xpSummaryTotal.Node.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        SetText(totalXPText, "");
        Populate(null);
    }

    // A plain round of the test course with a ledger of typical results, worth the test amount.
    private void CreateFakeData()
    {
        var ledger = new XPHoleScoreRewards
        {
            totalHoleScoreXP = xpTestAmount,
            holeScores = [],
            holeAddonEvents = [],
        };
        // Strokes from par of the test holes; null is a streak bonus.
        int?[] holes = [0, -1, -1, -1, null, 0, 1, -2, -1, -1, null];
        try
        {
            var turkey = XPRewards.fbmg?.xpRewardsData?.HoleAddons.Turkey ?? 0;
            foreach (var d in holes)
                if (d is { } diff)
                    ledger.holeScores.Add(XPRewards.GetHoleDiffXP(diff));
                else
                    ledger.holeAddonEvents.Add(
                        new HoleXpAddonReward { holeEvent = HoleAddonEvents.Turkey, xpReward = turkey }
                    );
        }
        catch (InvalidOperationException e)
        {
            Log.Error("Summary Screen XP Exception: " + e.Message);
        }
        xpHoleScoreRewards = ledger;
        roundManager = new RoundManager
        {
            playerSave = playerSave,
            roundName = "Test Round",
            currentCourse = courseOverride,
            xpHoleScoreRewards = ledger,
            retiredRun = false,
        };
    }

    private RewardRow? NewRow(Template? template, UiRect? holder) =>
        template is null || holder is null ? null : template.Instantiate<RewardRow>(holder.Node);

    public static void EnableButton(Button? button)
    {
        if (button is null)
            return;
        button.Interactable = true;
        button.Node.SetActive(true);
    }

    public static void DisableButton(Button? button)
    {
        if (button is null)
            return;
        button.Interactable = false;
        button.Node.SetActive(false);
    }

    private static void DestroyChildren(UiRect? holder)
    {
        if (holder is null)
            return;
        foreach (var child in holder.Node.Children.ToList())
            child.Destroy();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
