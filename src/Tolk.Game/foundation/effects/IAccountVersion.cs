namespace Tolk.Game.Foundation.Effects;

/// <summary>The application version that last used the player's account, as the account keeps it.</summary>
public interface IAccountVersion
{
    /// <summary>The version stored with the account's statistics.</summary>
    decimal AccountVersion { get; }

    /// <summary>Stores a newer version with the account's statistics and saves them.</summary>
    void UpdateAccountVersion(decimal currentVersion);
}
