using Tolk.Engine.Scenes;
using Tolk.Game;

namespace Tolk.Desktop.Hosting;

/// <summary>
/// One game from start to close, whatever hosts it: its data folder made, its server reached or started, the
/// game started in the host's world. Disposing it closes the game, so that it writes what it holds, and then
/// stops the server.
/// </summary>
public sealed class GameLaunch : IDisposable
{
    private readonly GameServer server;

    private GameLaunch(IGameHost host, GameServer server)
    {
        Host = host;
        this.server = server;
    }

    public IGameHost Host { get; }

    /// <param name="openHost">Opens the host, handing its new world to the start it is given.</param>
    /// <exception cref="GameCannotStartException">The data folder, the server or the host cannot be had.</exception>
    public static GameLaunch Open(GameStartOptions options, Func<Action<World>, IGameHost> openHost)
    {
        MakeDataFolder(options.DataFolder);
        GameServer? server = null;
        try
        {
            var host = openHost(world =>
            {
                server = StartServer(options);
                GameEntry.Start(world, server.For(options));
            });
            return new GameLaunch(host, server!);
        }
        catch
        {
            server?.Dispose();
            throw;
        }
    }

    /// <summary>Runs frames until the player closes the window or the game quits.</summary>
    public void RunToClose()
    {
        while (!Host.IsClosing)
            Host.RunFrame();
    }

    private static void MakeDataFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameCannotStartException($"Tolk cannot keep its data in {folder}: {e.Message}", e);
        }
    }

    private static GameServer StartServer(GameStartOptions options)
    {
        try
        {
            return GameServer.Start(options);
        }
        catch (Exception e) when (e is IOException or Tolk.Game.Play.Discs.DiscContentException)
        {
            throw new GameCannotStartException($"Tolk could not start its built-in server: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        Host.Close();
        Host.Dispose();
        server.Dispose();
    }
}
