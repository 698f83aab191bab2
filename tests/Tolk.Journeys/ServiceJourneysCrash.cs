/*
 * Starts the server as a separate process, kills it while a client is writing, and starts it again
 * on the same data folder to compare what was acknowledged with what is stored. The kit is used
 * here only for its folder, its clients and its pumping. Acknowledgements are recorded by
 * continuations on pool threads, so the list of numbers is guarded by a lock. The numbers are
 * copied out after the kill and looked up as keys k0 to k399 through a new client.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tolk.Journeys;

/// <summary>The stand-alone server killed with SIGKILL amid writes: every acknowledged write is there after the restart.</summary>
public sealed class ServiceJourneysCrash
{
    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The listener is disposed on return,
    /// which frees that port for the server.
    /// </summary>
    private static int FreePort()
    {
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    private static async Task<Process> StartServerAsync(string data, int port)
    {
        // The server's assembly is expected beside the test's own output.
        var dll = Path.Combine(AppContext.BaseDirectory, "Tolk.Server.dll");
        var p = Process.Start(
            new ProcessStartInfo("dotnet", [dll, "--urls", $"http://127.0.0.1:{port}", "--data", data])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        var started = new TaskCompletionSource();
        p.OutputDataReceived += (_, e) =>
        {
            // Data is null when the stream ends, hence the conditional access. TrySetResult
            // tolerates a second matching line, where SetResult would throw.
            if (e.Data?.StartsWith("listening on", StringComparison.Ordinal) == true)
                started.TrySetResult();
        };
        // Both redirected streams have to be drained, or a full pipe would block the server when
        // it writes its log.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        await started.Task.WaitAsync(TimeSpan.FromSeconds(30));
        return p;
    }

    [Fact]
    public async Task Every_acknowledged_write_survives_a_killed_server()
    {
        // Built directly and not through StartAsync, so the kit has no server of its own and every
        // client here must be given an address.
        await using var kit = new ServiceKit();
        var data = Path.Combine(kit.DataDir, "server");
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var server = await StartServerAsync(data, port);
        var acknowledged = new List<int>();
        string uid;
        try
        {
            var writer = kit.Client(Path.Combine(kit.DataDir, "writer"), address);
            await kit.UntilAsync(() => writer.IsConnected, 30);
            uid = (await kit.PumpAsync(writer.Auth.SignUpAsync("crasher", "password-crasher"))).UserId;
            var writes = new List<Task>();
            for (var i = 0; i < 400; i++)
            {
                // The loop variable is shared by all the lambdas, so each continuation needs its
                // own copy to record the right number.
                var n = i;
                writes.Add(
                    writer
                        .Database.GetReference($"playerData/{uid}/playerOffers/k{n}")
                        .SetValueAsync(n)
                        .ContinueWith(
                            t =>
                            {
                                if (t.IsCompletedSuccessfully)
                                    lock (acknowledged)
                                        acknowledged.Add(n);
                            },
                            TaskScheduler.Default
                        )
                );
                // By now 251 writes have been issued. The kill waits for more than 50
                // acknowledgements, and the remaining 149 writes are issued to a dead server.
                if (i == 250)
                {
                    await kit.UntilAsync(
                        () =>
                        {
                            lock (acknowledged)
                                return acknowledged.Count > 50;
                        },
                        30
                    );
                    server.Kill(entireProcessTree: true); // SIGKILL
                }
                writer.Pump();
            }
            await server.WaitForExitAsync();
            await kit.SettleAsync(100);
        }
        finally
        {
            // Reached with a live process only when something failed before the kill, so that a
            // failed test leaves no server running.
            if (!server.HasExited)
                server.Kill(true);
        }
        // Copied under the lock, since a late continuation may still be adding to the list.
        int[] acked;
        lock (acknowledged)
            acked = [.. acknowledged];
        Assert.NotEmpty(acked);
        Assert.True(acked.Length < 400, "the kill came amid the writes");

        // The var pattern always matches, so this simply passes a newly chosen port. The data
        // folder is the same one.
        var restarted = await StartServerAsync(data, FreePort() is var p2 ? p2 : 0);
        try
        {
            // The arguments are the dll, "--urls", the URL, "--data" and the folder, so index 2 is
            // the address with the new port.
            var portLine = restarted.StartInfo.ArgumentList[2];
            var reader = kit.Client(Path.Combine(kit.DataDir, "reader"), new Uri(portLine + "/"));
            await kit.UntilAsync(() => reader.IsConnected, 30);
            await kit.PumpAsync(reader.Auth.SignInAsync("crasher", "password-crasher"));
            var offers = await kit.PumpAsync(
                reader.Database.GetReference($"playerData/{uid}/playerOffers").GetValueAsync()
            );
            var stored = offers.Children.Select(c => c.Key).ToHashSet();
            // Checked in one direction only: the server may also have stored writes whose
            // acknowledgement never reached the client.
            Assert.All(acked, n => Assert.Contains($"k{n}", stored));
        }
        finally
        {
            restarted.Kill(true);
            await restarted.WaitForExitAsync();
        }
    }
}
