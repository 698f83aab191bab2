using System.Collections;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Play.Players;
using Tolk.Game.Rounds.Manager;
using static Tolk.Game.Menus.Badges.BadgeIncremental;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// Owns the badge catalogue and every award: coins, the unlock notice, the analytics event and the progress kept
/// in the statistics record. Made with the first menu scene and kept for the run; everything else reports its
/// events here by badge name. A guest earns nothing.
/// </summary>
public sealed class BadgeManager : Component, IShotBadges, ICourseBadges
{
    private static BadgeManager? _instance;

    /// <summary>Counted by the round's end against a roller badge whose tiers are all earned: no total meets it.</summary>
    public const int NoTarget = -999;

    public List<BadgeSingleShot> singleShotBadges = [];
    public List<BadgeIncremental> incrementalBadges = [];
    public PlayerSave playerSave = PlayerSave.Instance;
    public BadgeUnlockPane? badgeUnlockPane;
    public BadgeCounterPanel? BadgeCounterPanel;

    /// <summary>The long roll is already earned.</summary>
    public bool longRollerComplete;

    /// <summary>The long ice slide is already earned; while set the disc stops measuring slides.</summary>
    public bool longIceSlideComplete;

    /// <summary>The manager of this run; null before the menu has made it, or in a hole started on its own.</summary>
    public static BadgeManager? Instance =>
        _instance is { } kept && kept != null && ReferenceEquals(kept.World, World.Current) ? kept : null;

    protected override void OnAwake()
    {
        // The first manager wins; a reload of the menu brings a second one, which goes.
        if (Instance is { } first && first != this)
        {
            Node.Destroy();
            return;
        }
        _instance = this;
        Node.KeepAcrossLoads();
        CourseBadges.Keeper = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this))
            return;
        _instance = null;
        if (ReferenceEquals(CourseBadges.Keeper, this))
            CourseBadges.Keeper = null;
    }

    // Guests, and play with no account loaded, keep no progress.
    private bool EarnsNothing => playerSave.newTempPlayer || !PlayerSave.playerGet;

    private PlayerStats Stats => playerSave.playerStats;

    public BadgeSingleShot Find(BadgeSingleShotNames badgeName) => singleShotBadges.Find(b => b.name == badgeName)!;

    public BadgeIncremental Find(BadgeIncrementalNames badgeName) => incrementalBadges.Find(b => b.name == badgeName)!;

    /// <summary>Keeps whether the long roll and the long ice slide are earned; once a sign-in, at the first menu.</summary>
    public void CacheSetup()
    {
        longRollerComplete = Stats.GetBadgeProgress(BadgeSingleShotNames.ChooChoo).e;
        longIceSlideComplete = Stats.GetBadgeProgress(BadgeSingleShotNames.Slide).e;
    }

    /// <summary>Counts events towards a counted badge; completing a tier pays it, and an overshoot is not carried.</summary>
    public void IncrementalBadgeEvent(BadgeIncrementalNames badgeName, int count)
    {
        if (EarnsNothing)
            return;
        var data = Stats.GetBadgeProgress(badgeName);
        var badge = Find(badgeName);
        if (data.tu >= badge.tiers.Count)
            return;
        data.c += count;
        if (data.c >= badge.tiers[data.tu].count)
        {
            BadgeEarnedIncremental(badge, data.tu);
            data.c = 0;
            data.tu++;
        }
        Stats.SaveBadgeProgress();
    }

    /// <summary>Awards a one-off badge, or the next tier of a tiered one; an earned badge changes nothing.</summary>
    public void SingleShotBadgeEvent(BadgeSingleShotNames badgeName)
    {
        if (EarnsNothing)
            return;
        var data = Stats.GetBadgeProgress(badgeName);
        var badge = Find(badgeName);
        if (badge.IsTiered)
        {
            if (data.tu >= badge.tiers.Count)
                return;
            BadgeEarnedSingleShot(badge, data.tu);
            data.tu++;
            data.e = data.tu >= badge.tiers.Count;
        }
        else
        {
            if (data.e)
                return;
            BadgeEarnedSingleShot(badge);
            data.e = true;
        }
        Stats.SaveBadgeProgress();
    }

    /// <summary>Starts an attempt with nothing collected; a running timer of the badge runs on.</summary>
    public void SingleShotBadgeEventStart(BadgeSingleShotNames badgeName)
    {
        var badge = Find(badgeName);
        badge.ongoing = true;
        badge.collectionCounter = 0;
    }

    /// <summary>Starts an attempt that fails when <paramref name="time"/> seconds of game time run out.</summary>
    public void SingleShotBadgeEventStartTimer(BadgeSingleShotNames badgeName, float time)
    {
        var badge = Find(badgeName);
        StopRoutine(badge.ongoingTimer);
        badge.ongoingTimer = StartRoutine(RunOut(badge, time));
        badge.ongoing = true;
    }

    private static IEnumerator RunOut(BadgeSingleShot badge, float time)
    {
        yield return Wait.Seconds(time);
        badge.ongoing = false;
    }

    /// <summary>The attempt fails; a timer runs on harmlessly.</summary>
    public void SingleShotBadgeEventFail(BadgeSingleShotNames badgeName) => Find(badgeName).ongoing = false;

    /// <summary>Counts one item of a running attempt and, until the badge is earned, shows the count.</summary>
    public void SingleShotBadgeEventCollectItem(BadgeSingleShotNames badgeName)
    {
        var badge = Find(badgeName);
        if (!badge.ongoing)
            return;
        badge.collectionCounter++;
        if (!Stats.GetBadgeProgress(badgeName).e)
            BadgeCounterPanel?.PopulateCounter(badge);
    }

    /// <summary>A round given up: the attempt stops and its count is dropped.</summary>
    public void SingleShotBadgeCollectRetire(BadgeSingleShotNames badgeName)
    {
        var badge = Find(badgeName);
        badge.ongoing = false;
        badge.collectionCounter = 0;
    }

    /// <summary>The target of the current tier; <see cref="NoTarget"/> once every tier is earned.</summary>
    public int SingleShotGetBadgeTarget(BadgeSingleShotNames badgeName)
    {
        var badge = Find(badgeName);
        var tu = Stats.GetBadgeProgress(badgeName).tu;
        return tu >= badge.tiers.Count ? NoTarget : badge.tiers[tu].target;
    }

    /// <summary>Judges an attempt: awarded when it still runs. The attempt stays running until it is next started.</summary>
    public void SingleShotBadgeEventEnd(BadgeSingleShotNames badgeName)
    {
        if (Find(badgeName).ongoing)
            SingleShotBadgeEvent(badgeName);
        else
            Log.Info(badgeName + " failed");
    }

    /// <summary>Judges a collect attempt: the current tier is paid when the count has reached its target.</summary>
    public void SingleShotBadgeCollectionEnd(BadgeSingleShotNames badgeName)
    {
        if (EarnsNothing)
            return;
        var badge = Find(badgeName);
        var data = Stats.GetBadgeProgress(badgeName);
        if (badge.IsTiered && data.tu >= badge.tiers.Count)
            return;
        if (!badge.ongoing || badge.collectionCounter < badge.tiers[data.tu].target)
        {
            Log.Info(badgeName + " failed");
            return;
        }
        BadgeEarnedSingleShot(badge, data.tu);
        data.tu++;
        data.e = data.tu >= badge.tiers.Count;
        Stats.SaveBadgeProgress();
    }

    /// <summary>Pays a counted badge's tier.</summary>
    public void BadgeEarnedIncremental(BadgeIncremental badge, int tier)
    {
        Analytics.UnlockBadgeEvent(badge.name);
        badgeUnlockPane?.PopulateBadge(badge, badge.Description(tier), badge.tiers[tier].goldReward);
        Pay(badge.tiers[tier].goldReward);
    }

    /// <summary>Pays an untiered one-off badge.</summary>
    public void BadgeEarnedSingleShot(BadgeSingleShot badge)
    {
        Analytics.UnlockBadgeEvent(badge.name);
        badgeUnlockPane?.PopulateBadge(badge);
        Pay(badge.goldReward);
    }

    /// <summary>Pays one tier of a tiered one-off badge.</summary>
    public void BadgeEarnedSingleShot(BadgeSingleShot badge, int tier)
    {
        var rung = badge.tiers[tier];
        Analytics.UnlockBadgeEvent(badge.name);
        badgeUnlockPane?.PopulateBadge(badge, rung.description, rung.goldReward);
        Pay(rung.goldReward);
    }

    private FireBaseAnalyticsManager Analytics => playerSave.FirebaseManager.FireBaseAnalytics;

    private void Pay(int coins)
    {
        playerSave.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Achievement, coins);
        Views.TolkView.UpdateTopBar();
    }

    // A throw reads these as properties; the disc asks for no slide once the long slide is earned.
    bool IShotBadges.longIceSlideComplete => longIceSlideComplete;

    string? IShotBadges.currentCourseName => GameState.Instance.roundManager?.currentCourse?.courseName;
}
