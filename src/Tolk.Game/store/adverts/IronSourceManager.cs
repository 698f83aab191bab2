using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The game's advert layer: it starts the advert service with the platform's application key and owns the
/// interstitials and the rewarded videos. On this build the service is the game's own stand-in
/// (<see cref="StandInVideos"/>, <see cref="StandInInterstitials"/>); the window takes the phone's branch.
/// </summary>
public sealed class IronSourceManager
{
    private static IronSourceManager? instance;

    private readonly IRewardedVideos videos;
    private readonly IInterstitialAds interstitials;

    public IronSourceManager(IRewardedVideos videos, IInterstitialAds? interstitials = null)
    {
        this.videos = videos;
        this.interstitials = interstitials ?? new StandInInterstitials();
        rewardedSystem = new RewardedSystem(videos);
        interstitialSystem = new InterstitialSystem(this.interstitials);
    }

    /// <summary>The banners of the advert service, which nothing in play shows; the advert test panel does.</summary>
    public BannerSystem Banners { get; } = new(new StandInBanners());

    /// <summary>The advert layer of the run, made on first use with the stand-ins.</summary>
    public static IronSourceManager Instance
    {
        get => instance ??= new IronSourceManager(new StandInVideos());
        set => instance = value;
    }

    public AdvertSettings settings = new();
    public RewardedSystem? rewardedSystem;
    public InterstitialSystem? interstitialSystem;

    public RewardedSystem? RewardedSystem => rewardedSystem;
    public InterstitialSystem? InterstitialSystem => interstitialSystem;

    /// <summary>The two systems have been started in this run.</summary>
    public static bool initialized;

    /// <summary>The key the service was started with; empty until it is.</summary>
    public string StartedKey { get; private set; } = "";

    /// <summary>
    /// Starts the service on a phone, with that phone's key, and then the two systems; other platforms start none.
    /// </summary>
    public void Init(Platform platform)
    {
        var key = platform switch
        {
            Platform.Android => settings.androidAppKey,
            Platform.IPhone => settings.iOSAppKey,
            _ => null,
        };
        if (key is null)
            return;
        StartedKey = key;
        Log.Info("advert service started");
        InitAdsSystems();
    }

    /// <summary>Starts the interstitials and the rewarded videos once per run, with the authored figures.</summary>
    public void InitAdsSystems()
    {
        if (initialized)
            return;
        initialized = true;
        if (interstitialSystem is not null)
        {
            interstitialSystem.settings.iCooldowns = [.. settings.cooldowns];
            interstitialSystem.InitSystem();
        }
        if (rewardedSystem is not null)
            foreach (var (name, placement) in settings.placements)
                rewardedSystem.placements[name] = placement;
    }

    public bool RewardedVideoAvailable => videos.IsVideoReady;

    /// <summary>Plays a rewarded video outside any placement; the handlers are called once each at most.</summary>
    public void GetRewardedVideo(Action closed, Action<string> rewarded) => videos.Show("", () => rewarded(""), closed);

    /// <summary>At quit: both systems stop listening.</summary>
    public void EndSystems() => interstitialSystem?.EndSystem();
}

/// <summary>The advert layer's authored figures: the application keys, the rewarded placements and the first cooldowns.</summary>
public sealed class AdvertSettings
{
    /// <summary>The service's application key on Android.</summary>
    public string androidAppKey = "";

    /// <summary>The service's application key on iPhone.</summary>
    public string iOSAppKey = "";

    public Dictionary<string, RewardedSystem.Placement> placements = [];

    /// <summary>The cooldown cycle until remote configuration replaces it.</summary>
    public List<InterstitialCooldown> cooldowns = [];
}
