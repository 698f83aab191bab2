using Tolk.Desktop.Hosting;
using Tolk.Playtest.Commands;

namespace Tolk.Playtest.Driver;

/// <summary>
/// Reads commands one a line and carries them out in turn. After each command it prints what the command
/// printed and then "ok"; the first unmet command or game fault is written to the error stream and ends the run.
/// </summary>
public static class ScriptRunner
{
    /// <summary>The line that ends each command's answer.</summary>
    public const string Done = "ok";

    /// <summary>Runs to the end of the input or the first failure; returns the exit code.</summary>
    public static int Run(IGameHost host, TextReader input, TextWriter output, TextWriter error)
    {
        using var driver = new PlaytestDriver(host);
        var number = 0;
        for (var line = input.ReadLine(); line is not null; line = input.ReadLine())
        {
            number++;
            try
            {
                if (CommandParser.Parse(line) is not { } command)
                    continue;
                foreach (var printed in driver.Run(command))
                    output.WriteLine(printed);
                output.WriteLine(Done);
                output.Flush();
            }
            catch (Exception e) when (e is FormatException or PlaytestFailure)
            {
                error.WriteLine($"line {number}: {line.Trim()}: {e.Message}");
                return 1;
            }
            if (host.IsClosing)
                break;
        }
        return 0;
    }
}
