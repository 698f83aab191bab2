using System.Text.Json;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Events;

namespace Tolk.Game.Store.Adverts;

/// <summary>One step of the interstitial cycle: minutes to wait, and the round event that may show the advert.</summary>
public sealed class InterstitialCooldown
{
    public float cooldown;
    public GameEventType gameEvent;
}

/// <summary>
/// The interstitials' pacing: the cycle of cooldowns, the multiplier on them by account age, and the switch that
/// turns them off for everyone. Authored values hold until remote configuration replaces them.
/// </summary>
public sealed class InterstitialSetting
{
    private const string OutOfRange = "Argumenty out of range!";

    /// <summary>One key of the remote multiplier curve; other keys of the text are ignored.</summary>
    public sealed class KeyFrameData
    {
        public float time { get; set; }
        public float value { get; set; }
        public float inTangent { get; set; }
        public float outTangent { get; set; }
        public float inWeight { get; set; }
        public float outWeight { get; set; }

        public KeyframeCurve.Key ToKeyFrame() => new(time, value, inTangent, outTangent, inWeight, outWeight);
    }

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = false };

    /// <summary>Cooldown multiplier by account age in days.</summary>
    public KeyframeCurve multipliers = KeyframeCurve.Default();

    public InterstitialCooldown[] iCooldowns = [];
    public bool interstitialKillSwitch;

    public InterstitialCooldown[] Cooldowns => iCooldowns;
    public bool InterstitialKillSwitch => interstitialKillSwitch;

    public InterstitialCooldown this[int index] =>
        index >= 0 && index < iCooldowns.Length
            ? iCooldowns[index]
            : throw new ArgumentOutOfRangeException(nameof(index), OutOfRange);

    public float this[float time] =>
        time >= 0f ? multipliers.Evaluate(time) : throw new ArgumentOutOfRangeException(nameof(time), OutOfRange);

    public static KeyframeCurve.Key[] ConvertToKeyframes(string text) =>
        string.IsNullOrWhiteSpace(text) ? [] : [.. Entries<KeyFrameData>(text).Select(k => k.ToKeyFrame())];

    // A remote list read as it stands, less any null entry ("[null]" is valid JSON but no setting).
    private static T[] Entries<T>(string text)
        where T : class => [.. (JsonSerializer.Deserialize<T?[]>(text, Json) ?? []).OfType<T>()];

    /// <summary>Takes the kill switch, then the cooldowns and the curve where they parse and make sense.</summary>
    public void LoadSettings(FirebaseRemoteConfig? config)
    {
        if (config is null)
            return;
        interstitialKillSwitch = config.GetBooleanSetting(RemoteConfigSetting.InterstitialKillSwitch);
        LoadSettings(
            config.GetStringSetting(RemoteConfigSetting.InterstitialCooldown),
            config.GetStringSetting(RemoteConfigSetting.InterstitialMultiplier)
        );
    }

    /// <summary>Takes the remote cooldown list and multiplier curve, each only where it parses and makes sense.</summary>
    public void LoadSettings(string cooldownText, string multiplierText)
    {
        try
        {
            var cooldowns = string.IsNullOrWhiteSpace(cooldownText) ? [] : Entries<CooldownData>(cooldownText);
            if (cooldowns.Length > 0 && cooldowns[0].cooldown > 0f)
                iCooldowns =
                [
                    .. cooldowns.Select(c => new InterstitialCooldown
                    {
                        cooldown = c.cooldown,
                        gameEvent = (GameEventType)c.gameEvent,
                    }),
                ];
            var keys = ConvertToKeyframes(multiplierText);
            if (keys.Length > 0 && keys[0].value > 0f)
                multipliers = new KeyframeCurve(keys);
        }
        catch (JsonException e)
        {
            Log.Error(
                string.Format(System.Globalization.CultureInfo.InvariantCulture, "Problem converting from json: {0}", e)
            );
        }
    }

    private sealed class CooldownData
    {
        public float cooldown { get; set; }
        public int gameEvent { get; set; }
    }
}
