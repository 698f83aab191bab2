/*
 * Drives the advert systems by hand from developer buttons and shows the outcome in a label.
 * OnAwake takes the interstitial and rewarded systems from IronSourceManager, so that must run
 * before their buttons are of use. A button's method starts a new log with Heading, calls a system
 * or raises a round event, and adds results through Line. Rewards come back later through a
 * callback, which writes into the same shared log.
 */
using System.Text;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Events;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The advert test panel of the developer tools: its buttons show rewarded videos and interstitials and raise the
/// round events, and it writes what happens into its log.
/// </summary>
public sealed class TestAdsSystems : Component
{
    public Label? _adsLogger;
    public InterstitialSystem? _interstitialsSystem;
    public RewardedSystem? _rewardedSystem;
    public BannerSystem? _bannerSystem;

    private readonly StringBuilder log = new();

    protected override void OnAwake()
    {
        var manager = IronSourceManager.Instance;
        _interstitialsSystem = manager.InterstitialSystem;
        _rewardedSystem = manager.RewardedSystem;
        // A missing system is only reported here; the test methods guard their own calls, so the
        // panel keeps working without it.
        if (_interstitialsSystem is null || _rewardedSystem is null)
            Log.Error("The advert test panel needs the advert layer's systems.");
    }

    private void Heading(string text)
    {
        // Clearing first means the log holds one test at a time. A reward callback that arrives
        // after another button was pressed lands under that newer heading.
        log.Clear();
        Line(text);
    }

    private void Line(string text)
    {
        // Empty text adds no blank line, but the label is still refreshed from the whole buffer.
        if (text.Length > 0)
            log.Append(text).Append('\n');
        if (_adsLogger is not null)
            _adsLogger.Text = log.ToString();
    }

    public void TestRewardedAd()
    {
        Heading("Try Loading and Show default Rewarded ad");
        // Goes through the manager instead of the placement call, and ignores the reward's
        // arguments, so the line logged is fixed text.
        IronSourceManager.Instance.GetRewardedVideo(() => { }, _ => Line("User Rewarded with Code Specified Reward"));
    }

    public void TestRewardedAdPlacement(string placement)
    {
        Heading("Try Loading and Show Rewarded ad\nPlacement Name: " + placement);
        _rewardedSystem?.ShowRewardedVideo(placement, Rewarded);
    }

    public void TestRewardedAdPlacementCapped(string placement)
    {
        Heading("Try Loading and Show Capped Rewarded ad\nPlacement Name: " + placement);
        // A missing system counts as capped, so both cases log the same message and no video is
        // requested.
        if (_rewardedSystem is null || !_rewardedSystem.IsRewardedVideoAvailable(placement))
        {
            Line("Rewarded Video Placement Capped\nPlacement Name: " + placement);
            return;
        }
        Line("Rewarded Video is not Capped\nPlacement Name: " + placement);
        _rewardedSystem.ShowRewardedVideo(placement, Rewarded);
    }

    private void Rewarded(RewardedSystem.RewardedArgs args)
    {
        // A video that ends without a reward writes nothing, leaving the earlier lines as the last
        // word.
        if (args.rewarded)
            Line(
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "User Rewarded:\nName: {0}\nRewarded:{1}",
                    args.rewardName,
                    args.rewardAmount
                )
            );
    }

    public void TestShowInterstitialAd()
    {
        Heading("Try Loading and Show Interstitial Ad");
        // Comparing with true turns a missing system into the "capped or not loaded" answer.
        Line(
            _interstitialsSystem?.TryShowInterstitial() == true
                ? "Interstitial is loaded and ready to go"
                : "Interstitial is still capped or not loaded"
        );
    }

    public void TestLoadBanner()
    {
        Heading("Load a banner at the bottom");
        if (_bannerSystem is null)
            return;
        // The system is initialised on each press, ahead of the load that follows it.
        _bannerSystem.InitSystem();
        _bannerSystem.LoadBanner(BannerSize.Large, BannerPosition.Bottom);
    }

    public void TestShowBanner()
    {
        Heading("Try showing the banner");
        Line(_bannerSystem?.TryShowBanner() == true ? "Banner shown" : "No banner loaded");
    }

    public void TestDestroyBanner()
    {
        Heading("Remove the banner");
        _bannerSystem?.DestroyBanner();
    }

    public void TestShowInterstitialAdStartCourse()
    {
        Heading("Trigger Game Event - Start Course for interstitial");
        // Only the event is raised here; what its listeners do with it is not written to the log.
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventStartCourse);
    }

    public void TestShowInterstitialAdEndCourse()
    {
        Heading("Trigger Game Event - End Course for interstitial");
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndCourse);
    }

    public void TestShowInterstitialAdEndHole()
    {
        Heading("Trigger Game Event - End Hole for interstitial");
        GameEventHandler.OnGameRoundChangeEvent(GameEventType.EventEndHole);
    }
}
