using Tolk.Game.Backend.Config;
using Tolk.Game.Multiplayer.Seasons;

namespace Tolk.Game.Foundation.Events;

/// <summary>What the foundation needs of the hosted services once a player has signed in.</summary>
public interface IServicesHub
{
    /// <summary>The signed-in player's user id.</summary>
    string PlayerId { get; }

    /// <summary>The server's clock; the minimum date while it is not known yet.</summary>
    DateTimeOffset GetCurrentServerTime();

    IRemoteConfig RemoteConfig { get; }

    ISeasonData Seasons { get; }
}

/// <summary>Activated remote configuration values.</summary>
public interface IRemoteConfig
{
    /// <summary>The remote text value of the key named like the setting.</summary>
    string GetStringSetting(RemoteConfigSetting setting);
}

/// <summary>
/// Watches on the ranked season records. Each subscription reports at once and on every change until its
/// matching unsubscribe; unsubscribing a watch that was never started does nothing.
/// </summary>
public interface ISeasonData
{
    /// <summary>The current season's index; 0 when the record is missing.</summary>
    void SubscribeCurrentSeason(Action<int> onDataReceived);

    void UnsubCurrentSeason();

    /// <summary>The season ids by index; empty when the record is missing.</summary>
    void SubscribeSeasonsList(Action<List<string>> onDataReceived);

    void UnsubSeasonsList();

    /// <summary>The player's claims of a season; a record with nothing claimed when missing.</summary>
    void SubscribeSeasonPlayerClaims(Action<SeasonPlayerClaims> onDataReceived, string season, string playerId);

    void UnsubSeasonPlayerClaims();

    /// <summary>The same watch as <see cref="SubscribeSeasonPlayerClaims"/> on a second, separate subscription.</summary>
    void SubscribePreviousSeasonPlayerClaims(Action<SeasonPlayerClaims> onDataReceived, string season, string playerId);

    void UnsubPreviousSeasonPlayerClaims();
}
