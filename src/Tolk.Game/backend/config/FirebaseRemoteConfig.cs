using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Foundation.Events;
using Tolk.Services.Config;

namespace Tolk.Game.Backend.Config;

/// <summary>
/// The game's remote configuration: a default for every setting, one fetch-and-activate per start of the game,
/// and typed reads by setting. Reads give the defaults until the fetched values are active.
/// </summary>
public sealed class FirebaseRemoteConfig(RemoteConfig? remote) : IRemoteConfig
{
    /// <summary>The interstitial pacing curve: from 1 at no rounds to 2 at thirty, in a straight line.</summary>
    public const string InterstitialMultiplierDefault =
        "[{\"time\":0.0,\"value\":1.0,\"inTangent\":0.0333333351,\"outTangent\":0.0333333351,\"inWeight\":0.0,"
        + "\"outWeight\":0.333333343,\"weightedMode\":0,\"tangentMode\":34},{\"time\":30.0,\"value\":2.0,"
        + "\"inTangent\":0.0333333351,\"outTangent\":0.0333333351,\"inWeight\":0.333333343,\"outWeight\":0.0,"
        + "\"weightedMode\":0,\"tangentMode\":34}]";

    /// <summary>Rounds between interstitials, counted at the end of a course (round event 2).</summary>
    public static readonly string InterstitialCooldownDefault =
        "["
        + string.Join(
            ",",
            new[] { "1.0", "1.0", "1.0", "3.0", "3.0", "4.0", "4.0", "4.0" }.Select(c =>
                "{\"cooldown\": " + c + ", \"gameEvent\": 2}"
            )
        )
        + "]";

    /// <summary>The value of every setting until the published ones arrive.</summary>
    public static readonly IReadOnlyDictionary<string, object> Defaults = new Dictionary<string, object>
    {
        [nameof(RemoteConfigSetting.isHalloween)] = false,
        [nameof(RemoteConfigSetting.isChristmas)] = false,
        [nameof(RemoteConfigSetting.FirstTimeOfferDays)] = 5.0,
        [nameof(RemoteConfigSetting.FirstTimeOfferCourse)] = "Red Erir",
        [nameof(RemoteConfigSetting.InterstitialMultiplier)] = InterstitialMultiplierDefault,
        [nameof(RemoteConfigSetting.InterstitialCooldown)] = InterstitialCooldownDefault,
        [nameof(RemoteConfigSetting.InterstitialKillSwitch)] = false,
        [nameof(RemoteConfigSetting.AdsOfferStartDate)] = "2023-03-03 00:00:00",
        [nameof(RemoteConfigSetting.PopSed)] = "0001-01-01 00:00:00",
        [nameof(RemoteConfigSetting.PopSsd)] = "0001-01-01 00:00:00",
    };

    /// <summary>The hub that made this reader.</summary>
    public FireBaseManager? fbmg;

    /// <summary>
    /// Sets the defaults, then fetches and activates the published values; the ready event follows on the main
    /// thread whether or not the fetch worked. Values published later reach the player at the next start.
    /// </summary>
    public async Task UpdateConfig()
    {
        if (remote is null)
            return;
        remote.SetDefaults(Defaults);
        await remote.FetchAndActivateAsync();
        GameEventHandler.OnRemoteConfigSetupChangedEvent(this);
        Log.Info(
            string.Create(
                CultureInfo.InvariantCulture,
                $"Remote data loaded and ready (last fetch time {remote.LastFetchTime})."
            )
        );
    }

    /// <summary>The active text of the setting's key; its default before a fetch, or without the services.</summary>
    public string GetStringSetting(RemoteConfigSetting setting) =>
        remote?.GetString(setting.ToString())
        ?? (
            Defaults.TryGetValue(setting.ToString(), out var d)
                ? Convert.ToString(d, CultureInfo.InvariantCulture) ?? ""
                : ""
        );

    public bool GetBooleanSetting(RemoteConfigSetting setting) =>
        remote?.GetBoolean(setting.ToString()) ?? (Defaults.TryGetValue(setting.ToString(), out var d) && d is true);

    public double GetDoubleSetting(RemoteConfigSetting setting) =>
        remote?.GetDouble(setting.ToString())
        ?? (Defaults.TryGetValue(setting.ToString(), out var d) && d is double v ? v : 0d);
}
