using Tolk.Engine.Diagnostics;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>The signed-in player's node of the hosted database: each record is written whole, as raw JSON.</summary>
public sealed class ServicesPlayerNode(RealtimeDatabase database, string userId) : IPlayerNode
{
    public string UserId { get; } = userId;

    /// <summary>The node of every record of the player.</summary>
    public string Path => "playerData/" + UserId;

    public Task Write(string record, string json) =>
        database.GetReference(Path + "/" + record).SetRawJsonValueAsync(json);
}
