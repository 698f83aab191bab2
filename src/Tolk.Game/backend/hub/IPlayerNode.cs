namespace Tolk.Game.Backend.Hub;

/// <summary>Where the account's records are written: the signed-in player's node in the hosted database.</summary>
public interface IPlayerNode
{
    /// <summary>The user id records are written under; empty while nobody is signed in.</summary>
    string UserId { get; }

    /// <summary>
    /// Replaces one record of the player's node ("playerProfile", "playerStats", ...) with the JSON text; the task
    /// ends when the write is stored, and fails with the database's refusal.
    /// </summary>
    Task Write(string record, string json);
}
