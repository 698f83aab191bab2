/*
 * Starts the server program as a child process with a command, feeds it one line of standard input
 * and checks its exit code and what it prints. Run does this for each test and adds the data
 * folder, so several commands in one test work on the same stored accounts. Dispose removes that
 * folder afterwards.
 */
using System.Diagnostics;
using Tolk.Server;

namespace Tolk.Tests.Server;

/// <summary>The operator's commands on the server's machine, run as the real program.</summary>
public sealed class ServerCommandTests : IDisposable
{
    /// <summary>
    /// A random name keeps tests apart. The folder is not created here, so Dispose checks that it
    /// exists before deleting it.
    /// </summary>
    private readonly string data = Path.Combine(Path.GetTempPath(), "tolk-server-commands-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    private (int Code, string Output, string Error) Run(string input, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ServerHost).Assembly.Location);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(data);
        using var child = Process.Start(start)!;
        // The password travels as a line on standard input, not as an argument; closing the stream
        // then gives the child an end of input.
        child.StandardInput.WriteLine(input);
        child.StandardInput.Close();
        // Output is read in the background while errors are read here. Reading one to its end
        // first could block the child on the other's full pipe.
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEnd();
        child.WaitForExit();
        return (child.ExitCode, output.Result, error);
    }

    [Theory]
    [InlineData("ab", "long enough", "a name has 3 to 32")]
    [InlineData("", "long enough", "a name has 3 to 32")]
    [InlineData("carol", "short", "a password needs at least 8 characters")]
    public void ASetPasswordRefusedSaysWhyAndFails(string name, string password, string why)
    {
        var (code, output, error) = Run(password, "set-password", "--name", name);
        Assert.Equal(1, code);
        Assert.Contains(why, error, StringComparison.Ordinal);
        // Lines starting this way belong to a stack trace; a refusal must be a plain message.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.DoesNotContain("set", output, StringComparison.Ordinal);
    }

    [Fact]
    public void APasswordSetMakesTheAccountThatCanThenBeMadeAnOperator()
    {
        // The order matters: granting fails while carol has no account, and the same command
        // succeeds once set-password has made it.
        Assert.Equal((1, ""), Pick(Run("", "grant-operator", "--name", "carol")));
        Assert.Equal((0, "password of carol set"), Pick(Run("long enough", "set-password", "--name", "carol")));
        Assert.Equal((0, "carol is an operator"), Pick(Run("", "grant-operator", "--name", "carol")));
    }

    private static (int, string) Pick((int Code, string Output, string Error) r) => (r.Code, r.Output.Trim());
}
