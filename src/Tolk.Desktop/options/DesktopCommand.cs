using System.CommandLine;
using Tolk.Game;

namespace Tolk.Desktop.Options;

/// <summary>The program's command line: the shared game options, handed to the run once parsed.</summary>
public static class DesktopCommand
{
    /// <summary>Builds the command; <paramref name="run"/> gets the options and returns the exit code.</summary>
    public static RootCommand Build(Func<GameStartOptions, int> run)
    {
        var options = new GameOptions();
        var command = new RootCommand("Tolk, a game of disc golf.");
        options.AddTo(command);
        command.SetAction(result => run(options.Read(result)));
        return command;
    }
}
