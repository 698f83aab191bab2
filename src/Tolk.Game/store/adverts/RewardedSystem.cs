using Tolk.Engine.Diagnostics;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The rewarded-video placements and what each pays: a placement is offered while its video is ready and its cap
/// for the run is not reached. Showing one pauses the game's sound, plays the video and hands its result to the
/// caller once it closes.
/// </summary>
public sealed class RewardedSystem(IRewardedVideos videos)
{
    /// <summary>What a placement pays, and how often a run may show it.</summary>
    public sealed record Placement(string rewardName, int rewardAmount, int capPerRun);

    /// <summary>What a closed video granted: the placement's reward, and whether it was earned.</summary>
    public sealed class RewardedArgs
    {
        public string rewardName = "";
        public int rewardAmount;
        public bool rewarded;
    }

    /// <summary>The experience bonus offered after a finished round.</summary>
    public const string XpBoost = "XP_BOOST";

    public Dictionary<string, Placement> placements = new(StringComparer.Ordinal) { [XpBoost] = new("XP", 50, 3) };

    private readonly Dictionary<string, int> shown = new(StringComparer.Ordinal);

    /// <summary>Raised once per closed video, with its result; the callers of one showing listen to it.</summary>
    private event Action<RewardedArgs>? rewardTrigger;

    public bool IsRewardedVideoAvailable(string placement) =>
        placements.TryGetValue(placement, out var p)
        && shown.GetValueOrDefault(placement) < p.capPerRun
        && videos.IsVideoReady;

    /// <summary>Shows a video for the placement and calls back once it closes; nothing when none is available.</summary>
    public void ShowRewardedVideo(string placement, Action<RewardedArgs> callback)
    {
        if (!IsRewardedVideoAvailable(placement))
            return;
        var paid = placements[placement];
        shown[placement] = shown.GetValueOrDefault(placement) + 1;
        rewardTrigger += callback;
        var args = new RewardedArgs();
        Log.Info("rewarded video for " + placement);
        MenuSounds.PauseAll();
        videos.Show(
            placement,
            onRewarded: () =>
                (args.rewardName, args.rewardAmount, args.rewarded) = (paid.rewardName, paid.rewardAmount, true),
            onClosed: () =>
            {
                MenuSounds.ResumeAll();
                var listeners = rewardTrigger;
                rewardTrigger = null;
                listeners?.Invoke(args);
            }
        );
    }
}
