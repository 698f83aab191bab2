using System.Net;
using System.Net.Sockets;

namespace Tolk.Playtest.Client;

/// <summary>
/// A player's network link to the server, which a test can cut and restore: every byte passes through here, and
/// while the link is cut its connections are dropped and new ones closed at once.
/// </summary>
public sealed class LinkRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private volatile Uri server;
    private readonly List<TcpClient> open = [];
    private readonly CancellationTokenSource stop = new();
    private volatile bool cut;

    public Uri Address { get; }

    public LinkRelay(Uri server)
    {
        this.server = server;
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}");
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>Drops the link until <see cref="Restore"/>.</summary>
    public void Cut()
    {
        cut = true;
        lock (open)
        {
            foreach (var c in open)
                c.Dispose();
            open.Clear();
        }
    }

    public void Restore() => cut = false;

    /// <summary>Sends new connections to another server from now on, as a balancer does when one goes down.</summary>
    public void Redirect(Uri other) => server = other;

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            if (cut)
            {
                client.Dispose();
                continue;
            }
            _ = Task.Run(() => PairAsync(client));
        }
    }

    private async Task PairAsync(TcpClient client)
    {
        var upstream = new TcpClient();
        try
        {
            var target = server;
            await upstream.ConnectAsync(target.Host, target.Port, stop.Token);
            lock (open)
                open.AddRange([client, upstream]);
            var a = client.GetStream().CopyToAsync(upstream.GetStream(), stop.Token);
            var b = upstream.GetStream().CopyToAsync(client.GetStream(), stop.Token);
            await Task.WhenAny(a, b);
        }
        catch (Exception e)
            when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The link was cut, or one side went away.
        }
        finally
        {
            client.Dispose();
            upstream.Dispose();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        Cut();
    }
}
