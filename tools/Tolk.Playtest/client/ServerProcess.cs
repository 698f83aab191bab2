using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Tolk.Playtest.Client;

/// <summary>
/// The stand-alone server, as friends run it for each other: a program of its own on a loopback port with its
/// data in a folder. It can be killed outright and started again on the same port and data.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    private readonly string dataFolder;
    private readonly double speed;
    private readonly string? postgres;
    private readonly DateTimeOffset since;
    private Process? process;

    /// <param name="dataFolder">Where it keeps its files, and its store unless <paramref name="postgres"/> is given.</param>
    /// <param name="speed">How many times faster than real time its clock runs.</param>
    /// <param name="postgres">A PostgreSQL connection string whose store it shares with other server processes.</param>
    /// <param name="since">
    /// The real instant its faster clock counts from; by default now. Processes given the same one keep one time,
    /// and a process started again goes on from the time it had.
    /// </param>
    public ServerProcess(string dataFolder, double speed = 1, string? postgres = null, DateTimeOffset? since = null)
    {
        this.dataFolder = dataFolder;
        this.speed = speed;
        this.postgres = postgres;
        this.since = since ?? DateTimeOffset.UtcNow;
        Address = new Uri($"http://127.0.0.1:{FreePort()}");
        Start();
    }

    public Uri Address { get; }

    /// <summary>The folder it keeps its store in, which may be opened while it is down.</summary>
    public string DataFolder => dataFolder;

    public bool IsRunning => process is { HasExited: false };

    /// <summary>Starts it, and returns once it listens.</summary>
    /// <exception cref="InvalidOperationException">It did not come up within a minute.</exception>
    public void Start()
    {
        if (IsRunning)
            return;
        var name = OperatingSystem.IsWindows() ? "Tolk.Server.exe" : "Tolk.Server";
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, name))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // In its setting rather than its arguments, where any user of the machine could read the password.
        if (postgres is not null)
            start.Environment["TOLK_POSTGRES"] = postgres;
        else
            start.Environment.Remove("TOLK_POSTGRES");
        foreach (
            var arg in new[]
            {
                "--urls",
                Address.ToString().TrimEnd('/'),
                "--data",
                dataFolder,
                "--speed",
                speed.ToString(CultureInfo.InvariantCulture),
                "--speed-since",
                since.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture),
            }
        )
            start.ArgumentList.Add(arg);
        process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        _ = process.StandardError.ReadToEndAsync();
        var line = process.StandardOutput.ReadLineAsync();
        if (
            !line.Wait(TimeSpan.FromSeconds(60))
            || line.Result?.StartsWith("listening", StringComparison.Ordinal) != true
        )
            throw new InvalidOperationException("The server did not come up: " + line.Result);
        _ = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Ends it at once, as a crash or a pulled plug does (SIGKILL).</summary>
    public void Kill()
    {
        if (process is null)
            return;
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit(10_000);
        process.Dispose();
        process = null;
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => Kill();
}
