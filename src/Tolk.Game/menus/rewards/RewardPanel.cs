using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Competitions.Rewards;
using Tolk.Game.Foundation.Containers;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.LevelUp;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Store.Adverts;
using static Tolk.Game.Backend.Analytics.FireBaseAnalyticsManager;

namespace Tolk.Game.Menus.Rewards;

/// <summary>What the analytics are told paid a reward's coins and experience: the mode that won them.</summary>
public readonly record struct EarnSource(CoinEarnSource Coins, XpEarnSource Xp)
{
    public static readonly EarnSource Daily = new(CoinEarnSource.DailyChallenge, XpEarnSource.DailyChallenge);

    // The coins' sources name no competition of their own: these pay through the reward screen.
    public static readonly EarnSource Tournament = new(CoinEarnSource.RewardPanel, XpEarnSource.AITournament);
    public static readonly EarnSource ProTour = new(CoinEarnSource.RewardPanel, XpEarnSource.ProTour);
}

/// <summary>
/// The menu's reward screen, one pane at a time: experience and coins with the bar filling, won discs, an
/// event's custom reward that waits for its claim, and a choice of one disc out of three. What shows on its own
/// is in the account before it animates; only a claim and a choice wait for the player, and both are kept so
/// that they come back after an interruption.
/// </summary>
public sealed class RewardPanel : MenuPane
{
    public const string TemplatePath = "Menus/RewardPanel";

    /// <summary>A level-up and an event's choice are kept pending; a season track's is not.</summary>
    public enum Context
    {
        LevelUp = 0,
        EventReward = 1,
        SeasonTrack = 2,
    }

    public Template? UIDiscTemplate;

    /// <summary>Where the current entry's disc widgets go.</summary>
    public UiRect? discHolder;
    public CanvasGroup? discRewardPane;
    public UiRect? rewardHolder;
    public List<UIDisc> discRewards = [];
    public ButtonBehavior? acceptButton;

    public CanvasGroup? selectOnePane;
    public UiRect? selectOneHolder;
    public ButtonBehavior[] rerollButtons = [];
    public ButtonBehavior[] selectButtons = [];

    public CanvasGroup? XPrewardPane;
    public Label? rewardText,
        positionText,
        positionLabelText,
        XPText,
        goldText,
        currentXP,
        levelText;
    public Meter? XPslider;
    public Shape? sliderBackground;
    public SKColor flashColor = new(0xFF, 0xF2, 0xA8);
    public Button? OKButton;

    public GameState gameState = GameState.Instance;

    public CanvasGroup? customRewardPane;
    public UiRect? customRewardHolder;
    public Template? uiCoinsTemplate,
        uiIconsTemplate;
    public ButtonBehavior? customRewardClaimButton,
        customRewardOkButton;

    /// <summary>Experience of the developer's placement reward.</summary>
    public int testValue = 180;

    /// <summary>The custom reward waiting for its claim.</summary>
    public EventRewardData? eventRewardData;
    public List<UIIcons> customParticipationIcons = [];
    public List<UICoins> customParticipationCoins = [];

    /// <summary>The pending flag, the swaps by video and their count of the choice on screen.</summary>
    public DiscChoice choice = null!;

    /// <summary>The advert layer of the reroll videos.</summary>
    public IronSourceManager? ironSource;

    private Context choiceContext;
    private IronSourceManager Adverts => ironSource ??= IronSourceManager.Instance;
    private DiscData? Catalogue => gameState.playerSave?.discData ?? playerSave.discData;
    private int Level => playerSave.playerStats.statsData.playerLevel;

    protected override void OnAwake()
    {
        choice = new DiscChoice(() => Adverts, () => playerSave);
        for (var i = 0; i < rerollButtons.Length; i++)
        {
            var slot = i;
            if (rerollButtons[i].Node.Get<Button>() is { } reroll)
                reroll.Clicked += () => OnWatchAdButton(slot);
        }
        for (var i = 0; i < selectButtons.Length; i++)
        {
            var slot = i;
            if (selectButtons[i].Node.Get<Button>() is { } select)
                select.Clicked += () => OnDiscSelected(slot);
        }
        if (acceptButton?.Node.Get<Button>() is { } accept)
            accept.Clicked += OnDiscRewardOkButton;
        if (customRewardClaimButton?.Node.Get<Button>() is { } claim)
            claim.Clicked += OnCustomParticipationOkClick;
        if (customRewardOkButton?.Node.Get<Button>() is { } ok)
            ok.Clicked += OnSeasonRewardTrackOkClick;
        if (OKButton is not null)
            OKButton.Clicked += Hide;
        Node.SetActive(false);
    }

    /// <summary>Going back does nothing here: a reward is closed by its own button.</summary>
    public override void Back() { }

    public override void Hide()
    {
        base.Hide();
        TolkView.UpdateTopBar();
    }

    /// <summary>A placement's experience and coins: both credited at once, then the bar fills.</summary>
    public void XPGoldReward(int XP, int gold, int position, string rewardText, EarnSource? source = null)
    {
        customRewardPane?.Node.SetActive(false);
        GoldAndExperience(XP, gold, rewardText, source ?? EarnSource.Daily);
        if (positionText is not null)
            positionText.Text = Ordinals.OrdinalWithSubscript(position);
        positionLabelText?.Node.SetActive(true);
    }

    /// <summary>Experience and coins with no finishing place.</summary>
    public void XPGoldReward(int XP, int gold, string rewardText)
    {
        customRewardPane?.Node.SetActive(false);
        GoldAndExperience(XP, gold, rewardText, EarnSource.Daily);
        if (positionText is not null)
            positionText.Text = "";
        positionLabelText?.Node.SetActive(false);
    }

    private void GoldAndExperience(int xp, int gold, string headline, EarnSource source)
    {
        Node.SetActive(true);
        selectOnePane?.Node.SetActive(false);
        if (goldText is not null)
            goldText.Text = "+" + gold.ToString(CultureInfo.InvariantCulture);
        playerSave.ChangeGold(source.Coins, gold);
        discRewardPane?.Node.SetActive(false);
        FadeInPane(Canvas);
        if (XPrewardPane is not null)
            FadeInPane(XPrewardPane);
        if (rewardText is not null)
            rewardText.Text = headline;
        if (XPText is not null)
            XPText.Text = "+" + xp.ToString(CultureInfo.InvariantCulture);
        if (XPText is not null)
            FlashText(XPText, 0.5f);
        if (goldText is not null)
            FlashText(goldText, 1f);
        var stats = playerSave.playerStats.statsData;
        var oldXp = stats.playerXP;
        var oldLevel = stats.playerLevel;
        SetLevel(oldLevel);
        var update = playerSave.playerStats.XPUpdate(source.Xp, xp);
        if (update.hasLevelUp)
            choice.MarkPending(isLevelUp: true);
        StartRoutine(GainXP(oldXp, update.newXP, oldLevel, update.hasLevelUp ? 1 : 0, xp));
    }

    /// <summary>
    /// Fills the bar from the old experience: over one level boundary when a level was gained, then to the new
    /// experience on the current level's limit. A level gained ends in the choice of a disc of the next level.
    /// </summary>
    public IEnumerator GainXP(int oldXp, int newXp, int oldLevel, int levelsGained, int gained)
    {
        if (OKButton is not null)
            OKButton.Interactable = false;
        var shown = oldLevel;
        var speed = gained * 0.2f + 10f;
        var value = (float)oldXp;
        ShowBar(value, PlayerStats.LevelUpLimit(shown));
        if (levelsGained > 0)
        {
            MenuSounds.StartFillLoop();
            var limit = PlayerStats.LevelUpLimit(shown);
            yield return Fill(() => value, v => value = v, limit, limit, speed);
            shown++;
            SetLevel(shown);
            value = 0f;
            ShowBar(0f, PlayerStats.LevelUpLimit(shown));
            MenuSounds.Play(MenuSound.XPLevelUp);
            StartRoutine(Flash());
        }
        // Several levels gained in one credit end on the account's level, so the last fill is on its limit.
        var level = playerSave.playerStats.statsData.playerLevel;
        var last = PlayerStats.LevelUpLimit(level);
        if (MenuSounds.Device is not { FillLoopPlaying: true })
            MenuSounds.StartFillLoop();
        yield return Fill(() => value, v => value = v, newXp, last, speed);
        MenuSounds.EndFillLoop();
        SetLevel(level);
        if (levelsGained > 0)
        {
            yield return Wait.Seconds(1.5f);
            if (Catalogue is { } catalogue)
                ChooseOneDiscReward(catalogue.GetLevelUpDiscs(oldLevel + 1, false), Context.LevelUp);
        }
        if (OKButton is not null)
            OKButton.Interactable = true;
    }

    private IEnumerator Fill(Func<float> value, Action<float> set, float target, int limit, float speed)
    {
        while (value() < target)
        {
            set(MathF.Min(target, value() + speed * World.Time.Delta));
            ShowBar(value(), limit);
            yield return null;
        }
        ShowBar(target, limit);
    }

    private void ShowBar(float value, int limit)
    {
        if (XPslider is not null)
            XPslider.Share = limit > 0 ? Math.Clamp(value / limit, 0f, 1f) : 0f;
        if (currentXP is not null)
            currentXP.Text = string.Create(CultureInfo.InvariantCulture, $"{(int)value}/{limit}");
    }

    private void SetLevel(int level)
    {
        if (levelText is not null)
            levelText.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bar's background blinks twice to the flash colour.</summary>
    public IEnumerator Flash()
    {
        if (sliderBackground is not { } back)
            yield break;
        var rest = back.Color;
        for (var i = 0; i < 2; i++)
        {
            World.Tweens.Value(back, 0f, 1f, 0.2f, t => back.Color = Mix(rest, flashColor, t));
            yield return Wait.Seconds(0.2f);
            World.Tweens.Value(back, 1f, 0f, 0.2f, t => back.Color = Mix(rest, flashColor, t));
            yield return Wait.Seconds(0.2f);
        }
        back.Color = rest;
    }

    private static SKColor Mix(SKColor a, SKColor b, float t) =>
        new(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t)
        );

    /// <summary>Grants the discs, drops the copy kept against a crash, then shows them one after another.</summary>
    public void DiscReward(List<Disc> rewards)
    {
        OnePane(discRewardPane);
        discHolder = rewardHolder;
        GameSettings.Store.DeleteKey(RoundManager.RewardedDiscsKey);
        GameSettings.Store.Save();
        playerSave.SaveDiscUnlocks(rewards);
        DiscCollection.MarkStale(startMenu);
        PopulateDiscs(rewards);
        if (acceptButton is not null)
        {
            acceptButton.Node.SetActive(false);
            acceptButton.EnablePopIn(2.5f);
        }
        if (discRewardPane is not null)
            FadeInPane(discRewardPane);
    }

    public void OnDiscRewardOkButton()
    {
        if (discRewardPane is not null)
            FadeOutRewards(discRewardPane);
    }

    /// <summary>Shows an event's reward; nothing is granted until the claim.</summary>
    public void CustomParticipationReward(EventRewardData reward)
    {
        OnePane(customRewardPane);
        customRewardClaimButton?.Node.SetActive(true);
        customRewardOkButton?.Node.SetActive(false);
        discHolder = customRewardHolder;
        eventRewardData = reward;
        var delay = 0f;
        if (reward.eventRewardDiscs.Length > 0)
        {
            ClearDiscs();
            delay = 1f;
            foreach (var disc in reward.eventRewardDiscs)
            {
                AddDisc(disc, delay);
                delay += 0.5f;
            }
        }
        if (reward.eventRewardCoins > 0 && uiCoinsTemplate is not null && customRewardHolder is not null)
        {
            delay += 0.8f;
            foreach (var old in customParticipationCoins)
                old.Node.Destroy();
            customParticipationCoins = [];
            if (uiCoinsTemplate.Instantiate<UICoins>(customRewardHolder.Node) is { } coins)
            {
                coins.PopulateCoinPack(reward.eventRewardCoins.ToString(CultureInfo.InvariantCulture), delay);
                coins.Node.SetActive(true);
                customParticipationCoins.Add(coins);
            }
        }
        if (reward.eventRewardIcons.Length > 0 && uiIconsTemplate is not null && customRewardHolder is not null)
        {
            delay += 0.8f;
            foreach (var old in customParticipationIcons)
                old.Node.Destroy();
            customParticipationIcons = [];
            if (uiIconsTemplate.Instantiate<UIIcons>(customRewardHolder.Node) is { } icons)
            {
                icons.PopulateIcons("Icons", reward.eventRewardIcons, delay);
                icons.Node.SetActive(true);
                customParticipationIcons.Add(icons);
            }
        }
        DiscCollection.MarkStale(startMenu);
        if (customRewardPane is not null)
            FadeInPane(customRewardPane);
    }

    /// <summary>The claim: everything of the reward is granted, then its stored copy goes.</summary>
    public void OnCustomParticipationOkClick()
    {
        if (eventRewardData is { } reward)
        {
            eventRewardData = null;
            if (reward.eventRewardDiscs.Length > 0)
                playerSave.SaveDiscUnlocks([.. reward.eventRewardDiscs]);
            playerSave.SaveIconUnlock(reward.eventRewardIcons);
            playerSave.SaveEarnedCoins(reward.eventRewardCoins);
            GameSettings.Store.DeleteKey(EventRewardData.StoredKey);
            GameSettings.Store.Save();
            DiscCollection.MarkStale(startMenu);
        }
        if (customRewardPane is not null)
            FadeOutRewards(customRewardPane);
    }

    public void OnSeasonRewardTrackOkClick()
    {
        if (customRewardPane is not null)
            FadeOutRewards(customRewardPane);
    }

    /// <summary>
    /// Offers one disc of three. A level-up's or an event's choice is kept pending until a disc is taken; the
    /// swap and take buttons pop in once the discs are shown.
    /// </summary>
    public void ChooseOneDiscReward(List<Disc> rewards, Context context)
    {
        Node.SetActive(true);
        choiceContext = context;
        if (context == Context.SeasonTrack)
            choice.MarkNothing();
        else
            choice.MarkPending(context == Context.LevelUp);
        if (selectOnePane is not null)
            FadeInPane(selectOnePane);
        discRewardPane?.Node.SetActive(false);
        XPrewardPane?.Node.SetActive(false);
        customRewardPane?.Node.SetActive(false);
        discHolder = selectOneHolder;
        PopulateDiscs(rewards);
        var available = choice.Begin();
        var delay = 3f;
        foreach (var reroll in rerollButtons)
        {
            if (context == Context.SeasonTrack)
            {
                reroll.Node.SetActive(false);
                continue;
            }
            reroll.EnablePopIn(delay);
            if (reroll.Node.Get<Button>() is { } button)
                button.Interactable = available;
            reroll.SetGrayscale(!available);
            delay += 0.05f;
        }
        foreach (var select in selectButtons)
        {
            select.EnablePopIn(delay);
            if (select.Node.Get<Button>() is { } button)
                button.Interactable = true;
            delay += 0.05f;
        }
    }

    /// <summary>Plays a video for slot i; a video watched to its end swaps the slot's disc once.</summary>
    public void OnWatchAdButton(int i) =>
        choice.WatchToSwap(i, rerollButtons, discRewards, () => Catalogue, () => Level);

    /// <summary>Grants the disc of slot i, then lowers the pending flag the choice raised.</summary>
    public void OnDiscSelected(int discInt)
    {
        if (discInt < 0 || discInt >= discRewards.Count || discRewards[discInt].disc is not { } disc)
            return;
        foreach (var button in selectButtons.Concat(rerollButtons))
            if (button.Node.Get<Button>() is { } b)
                b.Interactable = false;
        choice.Take(disc);
        DiscCollection.MarkStale(startMenu);
        Log.Info("reward choice taken: " + disc.mouldName + " (" + choiceContext + ")");
        XPrewardPane?.Node.SetActive(false);
        if (selectOnePane is not null)
            FadeOutRewards(selectOnePane);
    }

    /// <summary>Closes a pane and then the panel; the top bar shows what was granted.</summary>
    public new void FadeOutRewards(CanvasGroup pane)
    {
        TolkView.UpdateTopBar();
        base.FadeOutRewards(pane);
    }

    // The panel with one pane: the others are put away without their close.
    private void OnePane(CanvasGroup? shown)
    {
        Node.SetActive(true);
        Canvas.Alpha = 1f;
        Canvas.Interactable = true;
        Canvas.BlocksInput = true;
        foreach (var pane in new[] { discRewardPane, XPrewardPane, selectOnePane, customRewardPane })
            if (pane is not null && pane != shown)
                pane.Node.SetActive(false);
    }

    private void PopulateDiscs(List<Disc> rewards)
    {
        ClearDiscs();
        Node.SetActive(true);
        for (var k = 0; k < rewards.Count; k++)
            AddDisc(rewards[k], 1f + 0.5f * k);
    }

    private void ClearDiscs()
    {
        foreach (var old in discRewards)
            if (EngineObject.IsAlive(old))
                old.Node.Destroy();
        discRewards = [];
    }

    private void AddDisc(Disc disc, float delay)
    {
        if (UIDiscTemplate?.Instantiate<UIDisc>((discHolder ?? rewardHolder)?.Node ?? Node) is not { } widget)
            return;
        widget.Populate(disc, UIDisc.Context.Reward, delay);
        widget.rewardPanel = this;
        discRewards.Add(widget);
    }

    /// <summary>Developer entry: a placement's reward of experience and coins.</summary>
    public void TestXpReward() => XPGoldReward(testValue, 50, 1, "Tournament Reward");

    /// <summary>Developer entry: the account's two starting discs, won.</summary>
    public void TestDiscReward() =>
        DiscReward([.. new[] { playerSave.startingDisc, playerSave.startingDisc2 }.OfType<Disc>()]);

    /// <summary>Developer entry: an event's reward, kept against a crash and shown for its claim.</summary>
    public void TestCustomDiscReward()
    {
        var reward = new EventRewardData
        {
            eventRewardCoins = 7500,
            eventRewardIcons = [124, 125],
            eventRewardDiscs = [.. new[] { playerSave.startingDisc }.OfType<Disc>()],
        };
        PlayerPrefsUtility.StoreData(EventRewardData.StoredKey, reward);
        CustomParticipationReward(reward);
    }

    /// <summary>Developer entry: a choice of random discs of a high level's tier.</summary>
    public void TestSelectOne()
    {
        if (Catalogue is { } catalogue)
            ChooseOneDiscReward(catalogue.GetLevelUpDiscs(55, true), Context.EventReward);
    }

    /// <summary>Developer entries: a choice of random discs of one season pass's pool, by brand.</summary>
    public void TestSeasonPassAshgrove() => TestSeasonPass(0);

    public void TestSeasonPassPolyvik() => TestSeasonPass(1);

    public void TestSeasonPassRedkite() => TestSeasonPass(2);

    public void TestSeasonPassNorvane() => TestSeasonPass(3);

    public void TestSeasonPassLootBox() => TestSeasonPass(4);

    public void TestSeasonPassOrbitry() => TestSeasonPass(5);

    /// <summary>Developer entry: a choice of random discs of a pass pool.</summary>
    public void TestSeasonPass(int pool)
    {
        if (Catalogue is { } catalogue)
            ChooseOneDiscReward(catalogue.GetRandomPassDiscs(pool, true), Context.EventReward);
    }

    /// <summary>Developer entry: swaps the first disc of the choice on screen as a paid video would.</summary>
    public void OnAdWatchedTEST()
    {
        if (discRewards.Count == 0 || Catalogue is not { } catalogue)
            return;
        DiscChoice.Swap(discRewards[0], 0, catalogue, Level);
    }

    /// <summary>Developer entries: the coins' figure flashes after 3 s, as a reward's does.</summary>
    public void Testflash() => TestGlow();

    public void TestGlow()
    {
        if (goldText is not null)
            FlashText(goldText, 3f);
    }
}
