using Tolk.Engine.Diagnostics;
using Tolk.Game.Foundation.Events;
using Tolk.Services.Config;

namespace Tolk.Game.Backend.Config;

/// <summary>The game's remote configuration: its defaults, one fetch-and-activate, and reads by setting.</summary>
public sealed class FirebaseRemoteConfig(RemoteConfig? remote) : IRemoteConfig
{
    /// <summary>The value of every setting until the published ones arrive.</summary>
    public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>
    {
        [nameof(RemoteConfigSetting.isHalloween)] = false,
        [nameof(RemoteConfigSetting.isChristmas)] = false,
        [nameof(RemoteConfigSetting.FirstTimeOfferDays)] = 5.0,
        [nameof(RemoteConfigSetting.FirstTimeOfferCourse)] = "Red Erir",
        [nameof(RemoteConfigSetting.InterstitialKillSwitch)] = false,
        [nameof(RemoteConfigSetting.AdsOfferStartDate)] = "2023-03-03 00:00:00",
        [nameof(RemoteConfigSetting.PopSed)] = "0001-01-01 00:00:00",
        [nameof(RemoteConfigSetting.PopSsd)] = "0001-01-01 00:00:00",
    };

    /// <summary>Sets the defaults and fetches; listeners hear of it once the values are active.</summary>
    public async Task StartAsync()
    {
        if (remote is null)
            return;
        remote.SetDefaults(Defaults);
        await remote.FetchAndActivateAsync();
        Log.Info($"Remote data loaded and ready (last fetch time {remote.LastFetchTime}).");
        GameEventHandler.OnRemoteConfigSetupChangedEvent(this);
    }

    /// <summary>The active text of the setting's key; its default before a fetch, empty without the services.</summary>
    public string GetStringSetting(RemoteConfigSetting setting) =>
        remote?.GetString(setting.ToString())
        ?? (
            Defaults.TryGetValue(setting.ToString(), out var d)
                ? Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture) ?? ""
                : ""
        );
}
