using System.Globalization;
using Tolk.Game.Backend.Hub;

namespace Tolk.Game.Backend.Analytics;

/// <summary>Turns the rounds' moments into analytics events; every send is fire-and-forget.</summary>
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

    /// <summary>Where coins came from, sent as its name.</summary>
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

    /// <summary>Where experience came from, sent as its name.</summary>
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

    public const string EventEarnXp = "earn_xp",
        ParamPurseSize = "purse_size",
        ParamCoinEarnSource = "coinsource_earn",
        ParamXpEarnSource = "xpsource_earn",
        EarnVirtualCurrency = "earn_virtual_currency",
        Value = "value";

    // The analytics platform's own event and parameter names.
    public const string LevelStart = "level_start",
        LevelEnd = "level_end",
        LevelName = "level_name",
        Level = "level",
        Score = "score";

    public FireBaseManager? fbmg;

    /// <summary>Where events go: the services' analytics log once they run; nowhere before.</summary>
    public static Action<string, (string Key, object? Value)[]>? Sink { get; set; }

    public void StartRound(RoundType type) => Send(LevelStart, (LevelName, type.ToString()), LevelParameter());

    public void CompleteRound(RoundType type) => Send(LevelEnd, (LevelName, type.ToString()), LevelParameter());

    public void FinishHole(int score, string holeName, RoundType type) =>
        Send("hole_score", (Score, score), ("hole", holeName), ("game_mode", type.ToString()), LevelParameter());

    /// <summary>Every experience gain, with the level after it.</summary>
    public void EarnXp(XpEarnSource source, int earnedXpAmount) =>
        Send(EventEarnXp, (ParamXpEarnSource, source.ToString()), (Value, earnedXpAmount), LevelParameter());

    /// <summary>Every coin gain, with the new balance.</summary>
    public void EarnVirtualCurrencyEvent(CoinEarnSource source, int earnVirtualCurrency, int playerPurse) =>
        Send(
            EarnVirtualCurrency,
            (ParamCoinEarnSource, source.ToString()),
            (Value, earnVirtualCurrency),
            LevelParameter(),
            (ParamPurseSize, playerPurse)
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

    private (string, object?) LevelParameter() =>
        (Level, fbmg?.playerSave?.playerStats.statsData?.playerLevel.ToString(CultureInfo.InvariantCulture) ?? "0");

    private static void Send(string name, params (string Key, object? Value)[] parameters) =>
        Sink?.Invoke(name, parameters);
}
