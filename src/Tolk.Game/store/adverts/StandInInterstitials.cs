using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Full-screen adverts of our own: one of the game's advert pictures over the screen, which can be closed once
/// <see cref="StandInInterstitial.closableAfter"/> seconds have passed. An advert is ready on the frame after it
/// is asked for.
/// </summary>
public sealed class StandInInterstitials : IInterstitialAds
{
    public const string TemplatePath = "Store/Interstitial";

    private StandInInterstitial? showing;
    private bool ready;

    public bool IsInterstitialReady => ready && showing == null;

    public event Action? InterstitialReady;
    public event Action? InterstitialClosed;
    public event Action? InterstitialShowFailed;

    public void LoadInterstitial()
    {
        if (!Templates.Current.Contains(TemplatePath))
            return;
        TimerPool.Instance.CallLater(_ =>
        {
            ready = true;
            InterstitialReady?.Invoke();
        });
    }

    public void ShowInterstitial()
    {
        if (
            !IsInterstitialReady
            || Templates.Current.Get(TemplatePath)?.Instantiate<StandInInterstitial>() is not { } ad
        )
        {
            Log.Warning("no interstitial ready");
            InterstitialShowFailed?.Invoke();
            return;
        }
        // The advert comes as a round hands back to the menu: it outlasts the load, which would end it unclosed.
        ad.Node.KeepAcrossLoads();
        ready = false;
        showing = ad;
        ad.Play(() =>
        {
            showing = null;
            InterstitialClosed?.Invoke();
        });
    }
}
