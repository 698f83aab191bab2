/*
 * Runs the server as a child process and measures it through real clients in this one. Prepare
 * writes the accounts and the board into the store and closes it before StartServerAsync starts
 * the server on the same folder. ConnectAllAsync then fills the shared client list, and the write,
 * relay and board measurements run one after another on a few of those clients while the rest stay
 * connected. A background task pumps the listed clients from before the first connection until
 * cleanup, and the list is locked while clients are still being added.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Tolk.Server;
using Tolk.Server.Accounts;
using Tolk.Services;
using Tolk.Services.Database;

namespace Tolk.Bench;

/// <summary>
/// The stand-alone server in its own process on loopback, with many real clients: how many can sign in and listen,
/// durable writes a second, write-to-listener latency, a top-100 board, and the server's memory.
/// </summary>
public sealed class ServerBench : IBench
{
    private const int Clients = 10_000;
    private const int BoardRows = 100_000;
    /// <summary>
    /// Caps the sign-ins under way at one time, not the open connections: a client gives up its
    /// slot once it listens, but stays connected.
    /// </summary>
    private const int ConnectConcurrency = 100;

    public string Name => "server";

    // Today's board: older ones are dropped by the tick.
    private static readonly long Day = Tolk.Server.Jobs.GameCalendar.Day(DateTimeOffset.UtcNow);

    public async Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        // One temporary root holds the server's data and a folder for each client, so a single
        // delete clears it all.
        var root = Path.Combine(Path.GetTempPath(), "tolk-bench-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(root, "server");
        var tokens = Prepare(data);
        var port = FreePort();
        using var server = await StartServerAsync(data, port);
        var address = new Uri($"http://127.0.0.1:{port}/");
        var clients = new List<ServicesClient>();
        using var pumping = new CancellationTokenSource();
        var pump = Task.Run(async () =>
        {
            while (!pumping.IsCancellationRequested)
            {
                ServicesClient[] all;
                // Connecting tasks add to the list meanwhile, so it is copied under the lock;
                // pumping happens outside it, so that a slow callback does not hold up new
                // clients.
                lock (clients)
                    all = [.. clients];
                foreach (var c in all)
                    c.Pump();
                await Task.Delay(1);
            }
        });
        try
        {
            var listening = await ConnectAllAsync(address, root, tokens, clients, cancel);
            report("server_clients", listening, "clients");
            // The larger of the server's memory with every client listening and after the other measurements.
            var memory = MemoryMb(server);
            report("server_writes", await WritesAsync(clients.Take(20).ToList(), tokens), "writes/s");
            report(
                "server_relay_p99",
                await RelayAsync(clients[0], clients[1], clients[0].Auth.CurrentUser!.UserId),
                "ms"
            );
            report("server_board", await BoardAsync(clients[2]), "ms");
            report("server_memory", Math.Max(memory, MemoryMb(server)), "MB");
        }
        finally
        {
            // The order matters: the pump has ended before clients are disposed, so none is pumped
            // afterwards, and the server has exited before its data folder is deleted. The wait
            // takes no cancellation, so a cancelled run cleans up in the same order.
            pumping.Cancel();
            await pump;
            foreach (var c in clients)
                await c.DisposeAsync();
            server.Kill(true);
            await server.WaitForExitAsync(CancellationToken.None);
            Directory.Delete(root, true);
        }
    }

    // Accounts with sessions made straight in the store (hashing 10,000 passwords would measure the hasher), and a
    // board of 100,000 rows.
    private static List<(string Uid, string Token)> Prepare(string data)
    {
        var tokens = new List<(string, string)>();
        using var store = ServerHost.OpenStore(data);
        // All accounts and rows go into one transaction, committed once at the end.
        using var tx = store.Begin();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        for (var i = 0; i < Clients; i++)
        {
            var uid = AccountService.Ensure(tx, "bench" + i, null, now);
            // 24 random bytes make a token of 48 hex digits. The store gets its hash, as part of
            // the session's path, while the plain token goes back to the caller for the client's
            // session file.
            var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(24));
            tx.Set(
                AccountService.SessionPath(AccountService.HashToken(token)),
                new JsonObject { ["uid"] = uid, ["created"] = now }
            );
            tokens.Add((uid, token));
        }
        // The fixed seed gives the same scores each run. They range from 20 to 79, so 100,000 rows
        // share 60 values, about 1,667 rows each, and the board's first 100 are cut from among
        // ties.
        var rng = new Random(1);
        for (var i = 0; i < BoardRows; i++)
            tx.Set(
                DbPath.Parse($"daily/0/{Day}/scores/row{i}"),
                new JsonObject
                {
                    ["score"] = rng.Next(20, 80),
                    ["name"] = "p" + i,
                    ["par"] = 0,
                    ["day"] = Day.ToString(CultureInfo.InvariantCulture),
                }
            );
        tx.Commit();
        return tokens;
    }

    /// <summary>
    /// Connects and signs in one client per token and returns how many received a first value. A
    /// failure in one task comes out of WhenAll, so a count is returned only when all succeeded.
    /// </summary>
    private static async Task<int> ConnectAllAsync(
        Uri address,
        string root,
        List<(string Uid, string Token)> tokens,
        List<ServicesClient> clients,
        CancellationToken cancel
    )
    {
        var listening = 0;
        using var gate = new SemaphoreSlim(ConnectConcurrency);
        var tasks = tokens.Select(
            async (t, i) =>
            {
                // Waiting stays outside the try: a wait that is cancelled took no slot, so it must
                // not release one.
                await gate.WaitAsync(cancel);
                try
                {
                    var folder = Path.Combine(root, "c" + i);
                    Directory.CreateDirectory(folder);
                    // The token has to be in the folder before the client is made on it, since the
                    // silent sign-in is given no credentials.
                    await File.WriteAllTextAsync(Path.Combine(folder, "session.token"), t.Token, cancel);
                    var c = new ServicesClient(new ServicesOptions(address, folder, []));
                    // Listed before it is connected, because the pump serves only listed clients
                    // and cleanup disposes only those.
                    lock (clients)
                        clients.Add(c);
                    while (!c.IsConnected)
                        await Task.Delay(10, cancel);
                    await c.Auth.SignInSilentlyAsync();
                    // The event can fire more than once, so TrySetResult is used: a second
                    // SetResult would throw. A client counts as listening only after its first
                    // value, not after sign-in.
                    var first = new TaskCompletionSource();
                    c.Database.GetReference($"p/{t.Uid}").ValueChanged += (_, e) => first.TrySetResult();
                    await first.Task.WaitAsync(TimeSpan.FromSeconds(60), cancel);
                    Interlocked.Increment(ref listening);
                }
                finally
                {
                    gate.Release();
                }
            }
        );
        await Task.WhenAll(tasks);
        return listening;
    }

    /// <summary>
    /// Starts 2,000 writes per writer without awaiting each, so 20 writers put 40,000 in flight,
    /// and divides the count by the time until the last completes. Each writer cycles through 100
    /// keys, writing each 20 times.
    /// </summary>
    private static async Task<double> WritesAsync(List<ServicesClient> writers, List<(string Uid, string Token)> tokens)
    {
        const int perWriter = 2_000;
        var sw = Stopwatch.StartNew();
        var all = new List<Task>();
        for (var w = 0; w < writers.Count; w++)
        {
            // Clients are listed in the order they connected, not in token order, so the uid comes
            // from the client's own sign-in.
            var uid = writers[w].Auth.CurrentUser!.UserId;
            for (var i = 0; i < perWriter; i++)
                all.Add(writers[w].Database.GetReference($"playerData/{uid}/playerOffers/o{i % 100}").SetValueAsync(i));
        }
        await Task.WhenAll(all);
        return all.Count / sw.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Each value written is its own index into the array of send times, which lets the listener
    /// work out the latency of whatever value arrives. Both ends run in this process, so one clock
    /// serves both.
    /// </summary>
    private static async Task<double> RelayAsync(ServicesClient writer, ServicesClient listener, string writerUid)
    {
        const int writes = 3_000;
        var path = $"playerData/{writerUid}/playerStats/relay";
        var sent = new long[writes];
        var latencies = new List<double>();
        var done = new TaskCompletionSource();
        listener.Database.GetReference(path).ValueChanged += (_, e) =>
        {
            // Skips a missing or non-numeric value, such as that of a path not yet written, which
            // has no send time.
            if (e.Snapshot?.Value is JsonValue v && v.TryGetValue<double>(out var n) && n >= 0)
            {
                latencies.Add(Stopwatch.GetElapsedTime(sent[(int)n]).TotalMilliseconds);
                if ((int)n == writes - 1)
                    done.TrySetResult();
            }
        };
        // Gives the subscription half a second to take hold before the first write.
        await Task.Delay(500);
        // Write i is due i milliseconds after this clock starts. The schedule is absolute, so a
        // late write is followed by others without a wait until the pace is regained.
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < writes; i++)
        {
            // 1,000 writes a second.
            while (clock.Elapsed.TotalMilliseconds < i)
                await Task.Yield();
            // Stored before the write is sent, so the listener finds the time already there.
            sent[i] = Stopwatch.GetTimestamp();
            _ = writer.Database.GetReference(path).SetValueAsync(i);
        }
        await done.Task.WaitAsync(TimeSpan.FromSeconds(30));
        latencies.Sort();
        // With all 3,000 samples this is index 2970 of the sorted list.
        return latencies[(int)(latencies.Count * 0.99)];
    }

    private static async Task<double> BoardAsync(ServicesClient reader)
    {
        var times = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            var sw = Stopwatch.StartNew();
            // Day is fixed once for the process, so this reads the path Prepare filled even if
            // midnight passes during the run.
            var board = await reader
                .Database.GetReference($"daily/0/{Day}/scores")
                .OrderByChild("score")
                .LimitToFirst(100)
                .GetValueAsync();
            times.Add(sw.Elapsed.TotalMilliseconds);
            // Checked after the time is taken; a quick but incomplete answer fails the bench
            // instead of improving the median.
            if (board.ChildrenCount != 100)
                throw new InvalidOperationException("the board came back short");
        }
        times.Sort();
        return times[times.Count / 2];
    }

    private static double MemoryMb(Process p)
    {
        // Process caches its figures, so without a refresh the second reading would repeat the
        // first.
        p.Refresh();
        return p.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick a free port; the listener closes on return so that the
        // server can bind it.
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    /// <summary>
    /// Returns once the server prints a line beginning "listening on", and throws if none comes
    /// within 60 seconds.
    /// </summary>
    private static async Task<Process> StartServerAsync(string data, int port)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Tolk.Server.dll");
        var p = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [dll, "--urls", string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{port}"), "--data", data]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        var started = new TaskCompletionSource();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("listening on", StringComparison.Ordinal) == true)
                started.TrySetResult();
        };
        var errors = 0;
        // Echoes the first 20 error lines and drops the rest, but keeps reading, since a full pipe
        // would block the server.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && Interlocked.Increment(ref errors) <= 20)
                Console.Error.WriteLine("server: " + e.Data);
        };
        // Reading begins after the handlers are attached, so the "listening on" line cannot slip
        // by.
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        await started.Task.WaitAsync(TimeSpan.FromSeconds(60));
        return p;
    }
}
