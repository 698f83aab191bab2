using Tolk.Desktop.Diagnostics;
using Tolk.Desktop.Hosting;
using Tolk.Desktop.Window;
using Tolk.Engine.Diagnostics;
using Tolk.Game;

namespace Tolk.Desktop;

/// <summary>The game in its window, from opening to closing.</summary>
public static class DesktopProgram
{
    /// <summary>Runs the game until the window closes; returns the process's exit code.</summary>
    public static int Run(GameStartOptions options)
    {
        Log.Attach(new StandardErrorLog());
        GameLaunch game;
        try
        {
            game = GameLaunch.Open(options, DesktopHost.Open);
        }
        catch (GameCannotStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (game)
            game.RunToClose();
        return 0;
    }
}
