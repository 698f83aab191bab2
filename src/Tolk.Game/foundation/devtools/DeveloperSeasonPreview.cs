using System.Globalization;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Foundation.Devtools;

/// <summary>
/// A stand-in for the services that a developer uses to preview the season pop-ups: season 5 ended a day ago,
/// the next began an hour ago, and its rewards are unclaimed. Raising the player-loaded event with it queues the
/// pop-ups as a real sign-in would.
/// </summary>
public sealed class DeveloperSeasonPreview(DateTimeOffset now) : IServicesHub, IRemoteConfig, ISeasonData
{
    public string PlayerId => "developer";

    public DateTimeOffset GetCurrentServerTime() => now;

    public IRemoteConfig RemoteConfig => this;

    public ISeasonData Seasons => this;

    public string GetStringSetting(RemoteConfigSetting setting) =>
        setting switch
        {
            RemoteConfigSetting.PopSed => Text(now.AddDays(-1)),
            RemoteConfigSetting.PopSsd => Text(now.AddHours(-1)),
            _ => "",
        };

    private static string Text(DateTimeOffset date) =>
        date.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public void SubscribeCurrentSeason(Action<int> onDataReceived) => onDataReceived(5);

    public void UnsubCurrentSeason() { }

    public void SubscribeSeasonsList(Action<List<string>> onDataReceived) =>
        onDataReceived(["S1", "S2", "S3", "S4", "S5", "S6"]);

    public void UnsubSeasonsList() { }

    public void SubscribeSeasonPlayerClaims(
        Action<SeasonPlayerClaims> onDataReceived,
        string season,
        string playerId
    ) => onDataReceived(new SeasonPlayerClaims());

    public void UnsubSeasonPlayerClaims() { }

    public void SubscribePreviousSeasonPlayerClaims(
        Action<SeasonPlayerClaims> onDataReceived,
        string season,
        string playerId
    ) => onDataReceived(new SeasonPlayerClaims());

    public void UnsubPreviousSeasonPlayerClaims() { }
}
