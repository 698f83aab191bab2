using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Rewarded videos of our own: a full-screen card that plays for <see cref="StandInVideo.seconds"/> and then pays.
/// One plays at a time; while it plays no other is ready.
/// </summary>
public sealed class StandInVideos : IRewardedVideos
{
    public const string TemplatePath = "Store/RewardedVideo";

    private StandInVideo? playing;

    public bool IsVideoReady => playing == null && Templates.Current.Contains(TemplatePath);

    public void Show(string placement, Action onRewarded, Action onClosed)
    {
        if (!IsVideoReady)
        {
            Log.Warning("no rewarded video ready for " + placement);
            onClosed();
            return;
        }
        playing = Templates.Current.Get(TemplatePath)!.Instantiate<StandInVideo>();
        if (playing is null)
        {
            onClosed();
            return;
        }
        playing.Play(
            onRewarded,
            () =>
            {
                playing = null;
                onClosed();
            }
        );
    }
}
