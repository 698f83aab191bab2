using Tolk.Game;
using Tolk.Server;

namespace Tolk.Desktop.Hosting;

/// <summary>
/// The server a game talks to: the one the player named, or else the embedded one, run inside this process on
/// loopback with its database in the game's data folder, and stopped with the game.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly EmbeddedServer? embedded;

    private GameServer(Uri address, EmbeddedServer? embedded)
    {
        Address = address;
        this.embedded = embedded;
    }

    public Uri Address { get; }

    /// <summary>Starts the embedded server unless the options name one.</summary>
    /// <exception cref="IOException">The embedded server could not take a port or its folder.</exception>
    /// <exception cref="Tolk.Game.Play.Discs.DiscContentException">The game's disc content, which the server seeds from, is broken.</exception>
    public static GameServer Start(GameStartOptions options)
    {
        if (options.ServerAddress is { } named)
            return new GameServer(named, null);
        var folder = GameStartOptions.EmbeddedServerFolder(options.DataFolder);
        var server = EmbeddedServer.StartAsync(folder, CancellationToken.None).GetAwaiter().GetResult();
        return new GameServer(server.Address, server);
    }

    /// <summary>The options the game starts with: these, with the server's address filled in.</summary>
    public GameStartOptions For(GameStartOptions options) => options with { ServerAddress = Address };

    public void Dispose() => embedded?.DisposeAsync().AsTask().GetAwaiter().GetResult();
}
