namespace Tolk.Game.Store.Adverts;

/// <summary>Whatever shows the full-screen adverts between rounds: it loads one, says when it is ready and shows it.</summary>
public interface IInterstitialAds
{
    bool IsInterstitialReady { get; }

    /// <summary>Asks for an advert; <see cref="InterstitialReady"/> follows once one is ready.</summary>
    void LoadInterstitial();

    /// <summary>Shows the ready advert; <see cref="InterstitialClosed"/> or <see cref="InterstitialShowFailed"/> follows.</summary>
    void ShowInterstitial();

    event Action? InterstitialReady;
    event Action? InterstitialClosed;
    event Action? InterstitialShowFailed;
}
