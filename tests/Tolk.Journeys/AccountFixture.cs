using System.Text.Json.Nodes;
using Tolk.Server;
using Tolk.Services;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>
/// Accounts as the game keeps them: a returning player made through the server into a data folder (so a start
/// signs in silently and goes home), and the records of an account read back from a server's store.
/// </summary>
internal static class AccountFixture
{
    public const string ReturningName = Tolk.Playtest.Client.ReturningPlayer.ReturningName,
        ReturningPassword = Tolk.Playtest.Client.ReturningPlayer.ReturningPassword;

    // The folder the game keeps its embedded server in, inside its data folder.
    private static string ServerFolder(string data) => Path.Combine(data, "server");

    /// <summary>
    /// Makes the data folder of a player who has signed in before and played the tutorial (see
    /// <see cref="Tolk.Playtest.Client.ReturningPlayer"/>).
    /// </summary>
    public static void ReturningPlayer(string data) => Tolk.Playtest.Client.ReturningPlayer.Make(data);

    /// <summary>A record of a named account, read from the store of a server that is not running.</summary>
    public static JsonNode? Record(string serverFolder, string accountName, string record)
    {
        using var store = ServerHost.OpenStore(serverFolder);
        using var tx = store.Begin();
        var uid = tx.Read(DbPath.Internal("$names", accountName.ToLowerInvariant()))?.GetValue<string>();
        return uid is null ? null : tx.Read(DbPath.Parse("playerData/" + uid + "/" + record));
    }

    /// <summary>The store of the embedded server of a game's data folder.</summary>
    public static string ServerStore(string data) => ServerFolder(data);
}
