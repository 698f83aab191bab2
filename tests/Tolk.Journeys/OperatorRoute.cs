using System.Diagnostics;
using Tolk.Server;
using Tolk.Services.Auth;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>The operator's command line, run as its own program against the server of a game's data folder.</summary>
internal static class OperatorRoute
{
    public sealed record Result(int Code, string Out, string Error);

    /// <summary>Runs one command; the password, when given, goes in on standard input.</summary>
    public static Result Admin(string? password, params string[] args)
    {
        var name = OperatingSystem.IsWindows() ? "tolk-admin.exe" : "tolk-admin";
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, name))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment.Remove(Tolk.Admin.Connect.PasswordVariable);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (password is not null)
            process.StandardInput.WriteLine(password);
        process.StandardInput.Close();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the operator's command did not end: " + string.Join(' ', args));
        }
        return new Result(process.ExitCode, output.Result.Trim(), error.Result.Trim());
    }

    /// <summary>Runs a command against the game's own server, as its operator; it must succeed.</summary>
    public static string AsOperator(string data, params string[] args)
    {
        var r = Admin(null, [.. args, "--game-data", data]);
        Assert.True(r.Code == 0, $"{string.Join(' ', args)} failed ({r.Code}): {r.Error}");
        return r.Out;
    }

    /// <summary>The credential the game's own server published while it runs.</summary>
    public static OperatorCredential Credential(string data) =>
        OperatorCredential.Read(AccountFixture.ServerStore(data))
        ?? throw new InvalidOperationException("the game's own server is not running");

    /// <summary>The account id of a named account, from a server's store.</summary>
    public static string AccountId(string data, string name)
    {
        using var store = ServerHost.OpenStore(AccountFixture.ServerStore(data));
        using var tx = store.Begin();
        return tx.Read(DbPath.Internal("$names", name.ToLowerInvariant()))!.GetValue<string>();
    }
}
