/*
 * Runs the built Tolk.Desktop from the tests' own output folder as a child process and judges it
 * by exit code, standard output and standard error. Each test goes through Start, which sets the
 * display variables the child sees, waits for its end and hands back all three.
 */
using System.Diagnostics;

namespace Tolk.Journeys;

/// <summary>The program as a player starts it, where it cannot open its window or is asked for help.</summary>
public sealed class DesktopProgramJourneys
{
    private static (int Code, string Output, string Error) Start(string? display, params string[] args)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Tolk.Desktop"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        // The child inherits the test run's environment, so a Wayland session on the developer's
        // machine would otherwise still offer it a display.
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        using var program = Process.Start(start)!;
        // Both pipes are drained while the program runs; left unread, a full one would block the
        // child until the wait below times out.
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        return (program.ExitCode, output.Result, error.Result);
    }

    [Theory]
    [InlineData(null, "Tolk needs a display to open its window")]
    [InlineData(":4711", "Tolk could not reach the X display \":4711\"")]
    public void WithNoDisplayItSaysSoInOneLineAndFails(string? display, string reason)
    {
        var (code, _, error) = Start(display, "--data", Path.GetTempPath());

        Assert.Equal(1, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(reason, line);
    }

    [Fact]
    public void ADataFolderItCannotMakeIsOneLineBeforeAnyWindow()
    {
        // GetTempFileName creates the file, so no folder can be made beneath it, whatever the
        // user's rights.
        var file = Path.GetTempFileName();
        // The display is missing too, so a single line about the folder shows that the folder is
        // tried first.
        var (code, _, error) = Start(null, "--data", Path.Combine(file, "saves"));
        File.Delete(file);

        Assert.Equal(1, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Tolk cannot keep its data in {Path.Combine(file, "saves")}: ", line);
    }

    [Fact]
    public void HelpNeedsNoDisplay()
    {
        var (code, output, _) = Start(null, "--help");

        Assert.Equal(0, code);
        Assert.Contains("--server <URL>", output);
    }

    [Fact]
    public void AWrongOptionFailsBeforeAnyWindow()
    {
        // A well-formed URI whose scheme is neither http nor https.
        var (code, _, error) = Start(null, "--server", "javascript:alert(1)");

        Assert.Equal(1, code);
        Assert.Contains("--server needs an http or https address", error);
    }
}
