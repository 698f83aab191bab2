using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Decides when a full-screen advert is due between rounds: it walks a cycle of cooldowns, each in minutes times a
/// multiplier that grows with the account's age, and once one has run out and an advert is ready it shows one just
/// after the round event the cooldown names. It stops for good for an account without adverts and while the
/// remote kill switch is on at sign-in.
/// </summary>
public sealed class InterstitialSystem(IInterstitialAds ads)
{
    /// <summary>Multiplier from start-up until the player has loaded.</summary>
    public const float StartMultiplier = 1.75f;

    /// <summary>Seconds between the round event and the advert.</summary>
    public const float ShowDelay = 0.5f;

    /// <summary>Raised when an interstitial has closed or failed to show.</summary>
    public static event Action? OnInterstitialFinishedEvent;

    public InterstitialSetting settings = new();
    public InterstitialCooldown? currentCooldown;
    public float currentMultiplier = StartMultiplier;
    public int cooldownIterator;
    private bool showInterstitial;
    private bool initialized;
    private bool listening;

    public InterstitialSetting Settings => settings;
    public bool ShowInterstitial => showInterstitial;
    public bool Initialized => initialized;

    public void InitSystem()
    {
        currentMultiplier = StartMultiplier;
        cooldownIterator = 0;
        initialized = true;
        Listen(true);
        RefreshCooldownPool();
    }

    public void EndSystem() => Listen(false);

    private void Listen(bool on)
    {
        if (on == listening)
            return;
        listening = on;
        if (on)
        {
            GameEventHandler.OnGameRoundEvent += OnRoundEvent;
            GameEventHandler.OnGamePausedEvent += OnApplicationPause;
            GameEventHandler.OnRemoteConfigSetupEvent += OnRemoteConfig;
            GameEventHandler.OnPlayerFinishedLoadingEvent += OnPlayerLoaded;
            ads.InterstitialShowFailed += OnAdFinished;
            ads.InterstitialClosed += OnAdFinished;
        }
        else
        {
            GameEventHandler.OnGameRoundEvent -= OnRoundEvent;
            GameEventHandler.OnGamePausedEvent -= OnApplicationPause;
            GameEventHandler.OnRemoteConfigSetupEvent -= OnRemoteConfig;
            GameEventHandler.OnPlayerFinishedLoadingEvent -= OnPlayerLoaded;
            ads.InterstitialShowFailed -= OnAdFinished;
            ads.InterstitialClosed -= OnAdFinished;
            ads.InterstitialReady -= OnAdReady;
        }
    }

    /// <summary>Moves to the next cooldown of the cycle and starts it; a newer cooldown replaces a pending one.</summary>
    public void RefreshCooldownPool()
    {
        showInterstitial = false;
        var n = settings.iCooldowns.Length;
        if (n == 0)
            return;
        var index = ((cooldownIterator % n) + n) % n;
        cooldownIterator = index + 1;
        currentCooldown = settings[index];
        TimerPool.Instance.Add(currentCooldown.cooldown * 60f * currentMultiplier, 1, OnIntestitialCooldownFinished);
    }

    private void OnIntestitialCooldownFinished(object? param)
    {
        ads.InterstitialReady -= OnAdReady;
        ads.InterstitialReady += OnAdReady;
        ads.LoadInterstitial();
    }

    private void OnAdReady() => showInterstitial = true;

    private void OnRoundEvent(GameEventType e)
    {
        if (currentCooldown is not null && e == currentCooldown.gameEvent && showInterstitial)
            TimerPool.Instance.Add(ShowDelay, 1, ShowInterstitials);
    }

    private void ShowInterstitials(object? param)
    {
        if (!ads.IsInterstitialReady)
        {
            ads.LoadInterstitial();
            return;
        }
        MenuSounds.PauseAll();
        ads.ShowInterstitial();
    }

    /// <summary>For callers outside the round events: shows a due, ready advert at once.</summary>
    public bool TryShowInterstitial()
    {
        if (!showInterstitial)
            return false;
        if (!ads.IsInterstitialReady)
        {
            ads.LoadInterstitial();
            return false;
        }
        MenuSounds.PauseAll();
        ads.ShowInterstitial();
        return true;
    }

    private void OnAdFinished()
    {
        MenuSounds.ResumeAll();
        OnInterstitialFinishedEvent?.Invoke();
        RefreshCooldownPool();
    }

    /// <summary>No more interstitials in this process: nothing due, nothing pending, no listening.</summary>
    public void StopInterstitials()
    {
        showInterstitial = false;
        TimerPool.Instance.Remove(OnIntestitialCooldownFinished);
        TimerPool.Instance.Remove(ShowInterstitials);
        Listen(false);
    }

    private void OnRemoteConfig(IRemoteConfig config) =>
        settings.LoadSettings(config as Backend.Config.FirebaseRemoteConfig);

    private void OnApplicationPause(bool paused) => Log.Info("advert layer " + (paused ? "paused" : "resumed"));

    private void OnPlayerLoaded(IServicesHub hub)
    {
        if (hub is not FireBaseManager services)
            return;
        var created = services.GetPlayerCreationDate();
        if (created != DateTime.MinValue)
            SetupTierMultiplier((services.Now() - created).TotalDays);
        TimerPool.Instance.Add(1f, 1, RunInterstitialSystem, services);
    }

    /// <summary>Takes the multiplier of an account of that age; a negative age leaves it.</summary>
    public void SetupTierMultiplier(double ageDays)
    {
        if (ageDays >= 0)
            currentMultiplier = settings[(float)ageDays];
    }

    private void RunInterstitialSystem(object? param)
    {
        if (param is not FireBaseManager services || services.playerSave is not { hasPlayerUnlocks: true } save)
            return;
        if (save.Unlocks.iAds || settings.interstitialKillSwitch)
        {
            StopInterstitials();
            return;
        }
        cooldownIterator = 0;
        RefreshCooldownPool();
    }
}
