namespace Tolk.Game.Backend.Account;

/// <summary>The player's account: records, settings, statistics, discs and course progress.</summary>
public sealed class PlayerSave
{
    /// <summary>The signed-in player's records are loaded.</summary>
    public static bool playerGet; // SKELETON

    /// <summary>The game runs without the backend.</summary>
    public static bool offline; // SKELETON

    public bool newTempPlayer;
}
