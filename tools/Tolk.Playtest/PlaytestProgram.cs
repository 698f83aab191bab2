using System.CommandLine;
using Tolk.Desktop.Diagnostics;
using Tolk.Desktop.Hosting;
using Tolk.Desktop.Options;
using Tolk.Desktop.Window;
using Tolk.Engine.Diagnostics;
using Tolk.Game;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Playtest;

/// <summary>The playtest tool: the real game with no window on a virtual clock, or in one, driven from standard input.</summary>
public static class PlaytestProgram
{
    public static RootCommand Build(TextReader input, TextWriter output, TextWriter error)
    {
        // A playtest keeps to a folder of its own unless told otherwise, so it never touches a player's saves.
        var options = new GameOptions(FreshFolder, "a new folder under the temporary folder");
        var window = new Option<bool>("--window") { Description = "Play in a real window on the real clock" };
        var command = new RootCommand(
            "Plays Tolk from commands on standard input, one a line. Pixels count from the left and bottom edges.\n"
                + CommandParser.Usage
        );
        options.AddTo(command);
        command.Options.Add(window);
        command.SetAction(result => Run(options.Read(result), result.GetValue(window), input, output, error));
        return command;
    }

    private static int Run(GameStartOptions options, bool window, TextReader input, TextWriter output, TextWriter error)
    {
        Log.Attach(new StandardErrorLog());
        GameLaunch game;
        try
        {
            game = GameLaunch.Open(options, window ? DesktopHost.Open : start => new HeadlessHost(start));
        }
        catch (GameCannotStartException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        using (game)
            return ScriptRunner.Run(game.Host, input, output, error);
    }

    private static string FreshFolder() =>
        Path.Combine(Path.GetTempPath(), "tolk-playtest-" + Path.GetRandomFileName());
}
