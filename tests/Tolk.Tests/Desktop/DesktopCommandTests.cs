/*
 * Runs the desktop command line through its real parser with a callback that records the options
 * in place of starting the game. Tests then compare the exit code, the recorded options and the
 * printed text.
 */
using Tolk.Desktop.Options;
using Tolk.Game;

namespace Tolk.Tests.Desktop;

public sealed class DesktopCommandTests
{
    /// <summary>
    /// Options stay null when the callback was not reached, which is how a test knows that the game
    /// would not have started. Normal and error output go to one writer.
    /// </summary>
    private static (int Code, GameStartOptions? Options, string Output) Run(params string[] args)
    {
        GameStartOptions? seen = null;
        var output = new StringWriter();
        var code = DesktopCommand
            .Build(options =>
            {
                seen = options;
                return 0;
            })
            .Parse(args)
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = output });
        return (code, seen, output.ToString());
    }

    [Fact]
    public void HelpNamesEveryOption()
    {
        var (code, options, output) = Run("--help");

        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var option in new[] { "--data <DIR>", "--server <URL>", "--dev", "--help" })
            Assert.Contains(option, output);
    }

    /// <summary>
    /// A relative folder becomes a full path. The last address is given without its final slash and
    /// still matches, because Uri supplies the root path.
    /// </summary>
    public static TheoryData<string[], string, string?, bool> Good =>
        new()
        {
            { [], GameOptions.DefaultDataFolder(), null, false },
            { ["--data", "saves"], Path.GetFullPath("saves"), null, false },
            { ["--dev", "--data=/tmp/t"], "/tmp/t", null, true },
            {
                ["--server", "https://play.tolk.test/"],
                GameOptions.DefaultDataFolder(),
                "https://play.tolk.test/",
                false
            },
            { ["--server", "http://127.0.0.1:5080"], GameOptions.DefaultDataFolder(), "http://127.0.0.1:5080/", false },
        };

    [Theory]
    [MemberData(nameof(Good))]
    public void ReadsTheOptions(string[] args, string data, string? server, bool developer)
    {
        var (code, options, _) = Run(args);

        Assert.Equal(0, code);
        // The expected options are a separate object, so this relies on GameStartOptions comparing
        // by value.
        Assert.Equal(new GameStartOptions(data, server is null ? null : new Uri(server), developer), options);
    }

    /// <summary>
    /// Refused are an unknown option, schemes other than http and https, text that is no address,
    /// and a missing or empty value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--server", "ftp://files.tolk.test/")]
    [InlineData("--server", "file:///etc/passwd")]
    [InlineData("--server", "not an address")]
    [InlineData("--server")]
    [InlineData("--data")]
    [InlineData("--data", "")]
    public void RefusesBadOptionsWithoutStarting(params string[] args)
    {
        var (code, options, _) = Run(args);

        Assert.Equal(1, code);
        Assert.Null(options);
    }

    /// <summary>
    /// DoNotVerify returns the path even if the folder does not exist yet; without it the result
    /// would be an empty string.
    /// </summary>
    [Fact]
    public void TheDefaultDataFolderIsTheUsersOwn() =>
        Assert.Equal(
            Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "Tolk"
            ),
            GameOptions.DefaultDataFolder()
        );
}
