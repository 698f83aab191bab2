using System.Globalization;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Backend.Analytics;

/// <summary>
/// Turns the game's moments into analytics events: the platform's standard events with their standard
/// parameters, and custom events under fixed names. Every send is fire-and-forget.
/// </summary>
public sealed class FireBaseAnalyticsManager
{
    /// <summary>The mode a round is reported under, sent as its name.</summary>
    public enum RoundType
    {
        ChallengeTarnholt = 0,
        AITournament = 1,
        Practice = 2,
        Friendly = 3,
        Multiplayer = 4,
        Open = 5,
        ProTour = 6,
        FullPracticeRound = 7,
        Event = 8,
    }

    public enum CoinSpendSource
    {
        StoreDisc = 0,
        StoreBag = 1,
        XpBoost = 2,
    }

    public enum CoinEarnSource
    {
        Store = 0,
        DailyChallenge = 1,
        RewardPanel = 2,
        CoinXpPanel = 3,
        Achievement = 4,
        Multiplayer = 5,
        SellDisc = 6,
        Event = 7,
    }

    public enum XpEarnSource
    {
        Other = 0,
        Friendly = 1,
        ChallengeTheTarnholt = 2,
        DailyChallenge = 3,
        Multiplayer = 4,
        Event = 5,
        ProTour = 6,
        AITournament = 7,
    }

    // The analytics platform's own event, parameter and property names.
    public const string LevelStart = "level_start",
        LevelEnd = "level_end",
        SignUp = "sign_up",
        Login = "login",
        TutorialBegin = "tutorial_begin",
        TutorialComplete = "tutorial_complete",
        ScreenView = "screen_view",
        SpendVirtualCurrency = "spend_virtual_currency",
        EarnVirtualCurrency = "earn_virtual_currency",
        AdImpression = "ad_impression",
        UnlockAchievement = "unlock_achievement",
        LevelName = "level_name",
        Level = "level",
        Score = "score",
        ScreenName = "screen_name",
        Value = "value",
        ItemName = "item_name",
        AdUnitName = "ad_unit_name",
        AchievementId = "achievement_id",
        SignUpMethod = "sign_up_method";

    // The game's own names.
    public const string EventSellDisc = "sell_disc",
        EventTutorialAnswer = "tutorial_answer",
        EventEarnXp = "earn_xp",
        ParamPurseSize = "purse_size",
        ParamTutorialAnswer = "novice",
        ParamCoinSpendSource = "coinsource_spend",
        ParamCoinEarnSource = "coinsource_earn",
        ParamXpEarnSource = "xpsource_earn";

    public FireBaseManager? fbmg;

    private static bool listening;

    /// <summary>Where events go: the services' analytics log once they run; nowhere before.</summary>
    public static Action<string, (string Key, object? Value)[]>? Sink { get; set; }

    /// <summary>Where user properties go, beside <see cref="Sink"/>.</summary>
    public static Action<string, string>? PropertySink { get; set; }

    /// <summary>Reports every change of screen by its name; added once for the whole run.</summary>
    public void SetupEventListeners()
    {
        if (listening)
            return;
        listening = true;
        TolkView.OnChangeScreenAction += ScreenViewEvent;
    }

    public void UserSignUpEvent() => Send(SignUp);

    public void UserLogInGoogleEvent()
    {
        Send(Login);
        PropertySink?.Invoke(SignUpMethod, "google");
    }

    public void UserLogInAppleEvent()
    {
        Send(Login);
        PropertySink?.Invoke(SignUpMethod, "apple");
    }

    /// <summary>A guest signed in from the campaign's panel; the suffix names the layout shown, "plain" or "rewards".</summary>
    public void TempUserDoesSignIn(string version) => Send("tempuser_does_signin" + version);

    public void TutorialStartEvent() => Send(TutorialBegin);

    public void TutorialCompleteEvent() => Send(TutorialComplete);

    public void TutorialAnswerEvent(string discgolfNovice) =>
        Send(EventTutorialAnswer, (ParamTutorialAnswer, discgolfNovice));

    public void ScreenViewEvent(string screenName)
    {
        Tolk.Engine.Diagnostics.Log.Info("GA log screen name: " + screenName);
        Send(ScreenView, (ScreenName, screenName));
    }

    public void StartRound(RoundType type) => Send(LevelStart, WithLevel((LevelName, type.ToString())));

    public void CompleteRound(RoundType type) => Send(LevelEnd, WithLevel((LevelName, type.ToString())));

    public void FinishHole(int score, string holeName, RoundType type) =>
        Send("hole_score", WithLevel((Score, score), ("hole", holeName), ("game_mode", type.ToString())));

    public void EarnXp(XpEarnSource source, int earnedXpAmount) =>
        Send(EventEarnXp, WithLevel((ParamXpEarnSource, source.ToString()), (Value, earnedXpAmount)));

    public void SpendVirtualCurrencyEvent(
        CoinSpendSource source,
        int spentVirtualCurrency,
        int playerPurse,
        string purchasedItem
    ) =>
        Send(
            SpendVirtualCurrency,
            WithLevel(
                (ParamCoinSpendSource, source.ToString()),
                (Value, spentVirtualCurrency),
                (ParamPurseSize, playerPurse),
                (ItemName, purchasedItem)
            )
        );

    public void EarnVirtualCurrencyEvent(CoinEarnSource source, int earnVirtualCurrency, int playerPurse) =>
        Send(
            EarnVirtualCurrency,
            WithLevel(
                (ParamCoinEarnSource, source.ToString()),
                (Value, earnVirtualCurrency),
                (ParamPurseSize, playerPurse)
            )
        );

    public void PerformanceAnalyticsEvent(
        string analyticsEvent,
        float avgFramerate,
        float peakAllocatedMemory,
        string holeName
    ) =>
        Send(
            "game_analytics",
            ("game_event", analyticsEvent),
            ("frame_rate", (long)avgFramerate),
            ("peak_memory", (long)peakAllocatedMemory),
            ("hole", holeName)
        );

    public void PlayerSellDiscEvent(string soldItem) => Send(EventSellDisc, (ItemName, soldItem));

    public void SelectDiscRewardNoAdsAvailable() => Send("SelectDiscRewardNoAdsAvailable");

    public void SelectDiscReward(int rerolled) => Send("SelectDiscRewardWithAds", (Value, rerolled));

    public void AdClickThrough(string adID) => Send("EventAdClickThrough", (AdUnitName, adID));

    public void EventAdImpression(string adID) => Send(AdImpression, (AdUnitName, adID));

    /// <summary>A counted badge's tier is earned; the achievement is the badge's name.</summary>
    public void UnlockBadgeEvent(BadgeIncremental.BadgeIncrementalNames badge) =>
        Send(UnlockAchievement, (AchievementId, badge.ToString()));

    /// <summary>A one-off badge, or one of its tiers, is earned.</summary>
    public void UnlockBadgeEvent(BadgeSingleShot.BadgeSingleShotNames badge) =>
        Send(UnlockAchievement, (AchievementId, badge.ToString()));

    public void OnWeeklyDealsClick() => Send("weeklydeals_click");

    // The player's level at the moment of sending. Offline play holds no statistics, so it sends none rather
    // than a level nobody has.
    private (string, object?)[] WithLevel(params (string, object?)[] parameters)
    {
        if (PlayerSave.offline || fbmg?.playerSave?.playerStats.statsData is not { } stats)
            return parameters;
        return [.. parameters, (Level, stats.playerLevel.ToString(CultureInfo.InvariantCulture))];
    }

    private static void Send(string name, params (string Key, object? Value)[] parameters) =>
        Sink?.Invoke(name, parameters);
}
