/*
 * Defines the playtest command line and runs the game from it. Build only declares the options and
 * the action, so nothing starts until the returned command is invoked. The action then checks the
 * screen size and calls Run, which opens the game on one of two hosts and hands that host to
 * ScriptRunner with the three streams. The exit code is 1 for a bad size or a game that cannot
 * start, otherwise whatever ScriptRunner returns.
 */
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
        // With no default factory, leaving this out gives 0, which is as fast as possible.
        var pace = new Option<double>("--pace")
        {
            Description =
                "Without a window, keep the virtual clock to this many times real time (0: as fast as possible)",
        };
        var size = new Option<string>("--size")
        {
            Description = "The screen of the game without a window, WIDTHxHEIGHT in pixels",
            DefaultValueFactory = _ => "1280x720",
        };
        var command = new RootCommand(
            "Plays Tolk from commands on standard input, one a line. Pixels count from the left and bottom edges.\n"
                + CommandParser.Usage
        );
        options.AddTo(command);
        command.Options.Add(window);
        command.Options.Add(size);
        command.Options.Add(pace);
        command.SetAction(result =>
        {
            // Checked before the game opens, and with --window too, although the size is then
            // unused.
            if (ScreenSize(result.GetValue(size)) is not { } screen)
            {
                error.WriteLine("--size takes WIDTHxHEIGHT, such as 1920x1080");
                return 1;
            }
            return Run(
                options.Read(result),
                result.GetValue(window),
                screen,
                result.GetValue(pace),
                input,
                output,
                error
            );
        });
        return command;
    }

    // Both sides whole and between 320 and 7680 pixels.
    private static (int Width, int Height)? ScreenSize(string? text)
    {
        // Only a lower-case x separates the sides: "1280X720" is one part and "1280x720x2" three,
        // so both give null, as does missing text.
        var parts = (text ?? "").Split('x');
        return
            parts.Length == 2
            && int.TryParse(parts[0], out var width)
            && int.TryParse(parts[1], out var height)
            && width is >= 320 and <= 7680
            && height is >= 320 and <= 7680
            ? (width, height)
            : null;
    }

    private static int Run(
        GameStartOptions options,
        bool window,
        (int Width, int Height) screen,
        double pace,
        TextReader input,
        TextWriter output,
        TextWriter error
    )
    {
        // Attached before the game opens, so that messages logged during opening reach it.
        Log.Attach(new StandardErrorLog());
        GameLaunch game;
        try
        {
            // The host is chosen here; size and pace go only to the one without a window.
            game = GameLaunch.Open(
                options,
                window ? DesktopHost.Open : start => new HeadlessHost(start, screen.Width, screen.Height, pace)
            );
        }
        catch (GameCannotStartException e)
        {
            // Only this exception becomes a plain message and exit code 1; others pass to the
            // caller.
            error.WriteLine(e.Message);
            return 1;
        }
        // The game is disposed once the script ends, even if it ends by throwing.
        using (game)
            return ScriptRunner.Run(game.Host, input, output, error);
    }

    /// <summary>
    /// Passed to the options as a method; each call makes up another random name and creates no
    /// folder itself.
    /// </summary>
    private static string FreshFolder() =>
        Path.Combine(Path.GetTempPath(), "tolk-playtest-" + Path.GetRandomFileName());
}
