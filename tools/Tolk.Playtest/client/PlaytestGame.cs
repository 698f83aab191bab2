using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Playtest.Client;

/// <summary>
/// One game in a playtest process of its own, driven command by command: what a journey test holds. Each call
/// waits for the command to be carried out; an unmet command ends the game and throws with its message.
/// </summary>
public sealed class PlaytestGame : IDisposable
{
    /// <summary>Longest real time one command may take before the game is taken for stuck and ended.</summary>
    public static readonly TimeSpan CommandTimeout = TimeSpan.FromMinutes(2);

    // The commands that run the game for a time of their own, given in game seconds as their last word.
    private static readonly string[] TimedCommands = ["play-hole", "play-round", "strike", "until", "wait"];

    private readonly Process process;
    private readonly Task<string> errors;
    private readonly double pace;

    private PlaytestGame(Process process, double pace)
    {
        this.process = process;
        this.pace = pace;
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game in a new playtest process.</summary>
    /// <param name="dataFolder">Its data folder; by default a new one under the temporary folder.</param>
    /// <param name="server">Its game server; by default the embedded one.</param>
    /// <param name="window">True plays in a real window on the real clock.</param>
    /// <param name="developer">True opens the developer tools.</param>
    /// <param name="size">The screen of a game without a window, in pixels; by default 1280 by 720.</param>
    /// <param name="pace">Keeps a game without a window to this many times real time; 0 runs it flat out.</param>
    public static PlaytestGame Start(
        string? dataFolder = null,
        Uri? server = null,
        bool window = false,
        bool developer = false,
        (int Width, int Height)? size = null,
        double pace = 0
    )
    {
        var start = new ProcessStartInfo(ToolPath())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dataFolder is not null)
            start.ArgumentList.Add("--data=" + dataFolder);
        if (server is not null)
            start.ArgumentList.Add("--server=" + server);
        if (window)
            start.ArgumentList.Add("--window");
        if (developer)
            start.ArgumentList.Add("--dev");
        if (pace > 0)
            start.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture, $"--pace={pace}"));
        if (size is { } screen)
            start.ArgumentList.Add($"--size={screen.Width}x{screen.Height}");
        var process = Process.Start(start) ?? throw new InvalidOperationException("The playtest tool did not start.");
        return new PlaytestGame(process, pace);
    }

    // The tool is built beside whatever references this assembly.
    private static string ToolPath()
    {
        var name = OperatingSystem.IsWindows() ? "Tolk.Playtest.exe" : "Tolk.Playtest";
        var path = Path.Combine(AppContext.BaseDirectory, name);
        return File.Exists(path) ? path : throw new FileNotFoundException("The playtest tool is not built.", path);
    }

    /// <summary>Sends one command line and returns what it printed.</summary>
    /// <exception cref="PlaytestFailure">The command was not met, or the game failed; the message says why.</exception>
    public IReadOnlyList<string> Send(string commandLine) => Send(commandLine, TimeoutFor(commandLine));

    /// <summary>
    /// How long a command may take in real time: the usual two minutes, and for one that runs the game for a time
    /// of its own twice that time on top (at its pace, if one is kept), as a loaded machine runs the game slower.
    /// </summary>
    private TimeSpan TimeoutFor(string commandLine)
    {
        var words = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (
            words.Length < 2
            || !TimedCommands.Contains(words[0])
            || !double.TryParse(words[^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || seconds <= 0
        )
            return CommandTimeout;
        return CommandTimeout + TimeSpan.FromSeconds(2 * seconds / Math.Max(pace, 1));
    }

    /// <summary>Sends one command line that may take longer than most, such as a bot's round.</summary>
    /// <exception cref="PlaytestFailure">The command was not met, or the game failed; the message says why.</exception>
    public IReadOnlyList<string> Send(string commandLine, TimeSpan timeout)
    {
        if (process.HasExited)
            throw Ended();
        process.StandardInput.WriteLine(commandLine);
        process.StandardInput.Flush();
        var printed = new List<string>();
        using var stuck = new CancellationTokenSource(timeout);
        try
        {
            for (var line = ReadLine(stuck.Token); line is not null; line = ReadLine(stuck.Token))
            {
                if (line == ScriptRunner.Done)
                    return printed;
                printed.Add(line);
            }
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            throw new PlaytestFailure($"{commandLine}: no answer within {timeout.TotalSeconds:0} s");
        }
        throw Ended();
    }

    private string? ReadLine(CancellationToken cancel) =>
        process.StandardOutput.ReadLineAsync(cancel).AsTask().GetAwaiter().GetResult();

    private PlaytestFailure Ended()
    {
        process.WaitForExit();
        var message = errors.Result.Trim();
        return new PlaytestFailure(
            message.Length > 0 ? message : $"the playtest ended with exit code {process.ExitCode}"
        );
    }

    public IReadOnlyList<ScreenItem> Texts() => Send("texts").Select(ScreenItem.Parse).ToList();

    public void Click(string target) => Send("click " + CommandParser.Quote(target));

    public void Drag(Vector2 from, Vector2 to, double seconds = CommandParser.DefaultDragSeconds) =>
        Send(string.Create(CultureInfo.InvariantCulture, $"drag {from.X} {from.Y} {to.X} {to.Y} {seconds}"));

    /// <summary>Drags through three or more points in turn (pixels, y up from the bottom edge).</summary>
    public void Drag(IReadOnlyList<Vector2> points, double seconds = CommandParser.DefaultDragSeconds) =>
        Send(
            "drag "
                + string.Join(' ', points.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.X} {p.Y}")))
                + string.Create(CultureInfo.InvariantCulture, $" {seconds}")
        );

    public void Drag(string from, string to, double seconds = CommandParser.DefaultDragSeconds) =>
        Send(
            string.Create(
                CultureInfo.InvariantCulture,
                $"drag {CommandParser.Quote(from)} {CommandParser.Quote(to)} {seconds}"
            )
        );

    public void Scroll(string target, int steps) =>
        Send(string.Create(CultureInfo.InvariantCulture, $"scroll {CommandParser.Quote(target)} {steps}"));

    public void Type(string text) => Send("type " + CommandParser.Quote(text));

    public void Key(Tolk.Engine.Input.Key key) => Send("key " + key);

    public void Wait(double seconds) => Send(string.Create(CultureInfo.InvariantCulture, $"wait {seconds}"));

    public void Until(string text, double timeoutSeconds = CommandParser.DefaultUntilSeconds) =>
        Send(string.Create(CultureInfo.InvariantCulture, $"until {CommandParser.Quote(text)} {timeoutSeconds}"));

    public void Shot(string path) => Send("shot " + CommandParser.Quote(path));

    /// <summary>Whether the game has ended, as after a button that quits it.</summary>
    public bool HasExited => process.HasExited;

    /// <summary>Ends the input so the game closes as a player closing it would; returns the exit code.</summary>
    public int Close()
    {
        if (!process.HasExited)
            process.StandardInput.Close();
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Ends the game at once, as a crash or a killed process does (SIGKILL): it gets no chance to save or to say
    /// goodbye to the server.
    /// </summary>
    public void Kill()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
                process.Kill(entireProcessTree: true);
        }
        process.Dispose();
    }
}
