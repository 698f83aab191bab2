using System.Threading.Channels;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Tolk.Services.Threading;
using Tolk.Services.Wire;

namespace Tolk.Services;

/// <summary>
/// The one ordered connection to the server. It reconnects by itself while online is wanted, sends in strict order
/// through one outgoing queue, and hands every incoming message to its owner under one lock. Nothing of the game
/// runs here: owners post user-visible effects to the <see cref="MainThreadQueue"/>.
/// </summary>
internal sealed class Connection : IAsyncDisposable
{
    private readonly ServicesOptions options;
    private readonly HubConnection hub;
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    private Channel<(string Method, object?[] Args)>? outgoing;
    private TaskCompletionSource wake = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TaskCompletionSource closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool wantOnline = true;

    // Times the connection was taken offline on purpose.
    private volatile int stops;

    public Connection(ServicesOptions options, object gate)
    {
        this.options = options;
        Gate = gate;
        hub = new HubConnectionBuilder()
            // WebSockets only, without the negotiation request: one socket per client.
            .WithUrl(
                new Uri(options.Server, WireNames.HubPath),
                o =>
                {
                    o.SkipNegotiation = true;
                    o.Transports = Microsoft.AspNetCore.Http.Connections.HttpTransportType.WebSockets;
                }
            )
            .AddJsonProtocol()
            .Build();
        hub.KeepAliveInterval = options.Heartbeat;
        hub.ServerTimeout = options.Heartbeat * 3;
        hub.On<long, string?, string?>(WireNames.Done, (r, code, json) => Locked(() => Done?.Invoke(r, code, json)));
        hub.On<long, string?>(WireNames.Value, (v, json) => Locked(() => ValueArrived?.Invoke(v, json)));
        hub.On<long, string>(WireNames.ListenFailed, (v, code) => Locked(() => ListenFailed?.Invoke(v, code)));
        hub.Closed += _ =>
        {
            closed.TrySetResult();
            return Task.CompletedTask;
        };
        loop = Task.Run(RunAsync);
    }

    /// <summary>The lock that guards the state of every services client.</summary>
    public object Gate { get; }

    public bool IsConnected { get; private set; }

    /// <summary>Raised under the lock once connected, before anything else is sent: owners send their state again here.</summary>
    public event Action? Connected;

    /// <summary>Raised under the lock once the connection is lost or closed.</summary>
    public event Action? Disconnected;

    public event Action<long, string?, string?>? Done;
    public event Action<long, string?>? ValueArrived;
    public event Action<long, string>? ListenFailed;

    private void Locked(Action a)
    {
        lock (Gate)
            a();
    }

    // Starts of calls made while the connection opens, in the order they were made.
    private readonly List<Action> deferred = [];

    /// <summary>
    /// Runs <paramref name="start"/> at once when connected or offline by choice; else once the connection attempt in
    /// progress has ended, at most <see cref="ServicesOptions.ConnectWait"/> later, so that a call made while the
    /// game is still connecting is not refused at once. Deferred starts keep their order.
    /// </summary>
    public Task<T> WhenAttemptEnds<T>(Func<Task<T>> start)
    {
        lock (Gate)
        {
            if (IsConnected || !wantOnline)
                return start();
            // Completed inline where the start's own task completes, which is on the main thread.
            var done = new TaskCompletionSource<T>();
            deferred.Add(() =>
                start()
                    .ContinueWith(
                        t =>
                        {
                            if (t.IsFaulted)
                                done.TrySetException(t.Exception!.InnerExceptions);
                            else
                                done.TrySetResult(t.Result);
                        },
                        CancellationToken.None,
                        TaskContinuationOptions.ExecuteSynchronously,
                        TaskScheduler.Default
                    )
            );
            if (deferred.Count == 1)
                _ = Task.Delay(options.ConnectWait, options.Clock, stop.Token)
                    .ContinueWith(_ => RunDeferred(), TaskScheduler.Default);
            return done.Task;
        }
    }

    private void RunDeferred()
    {
        lock (Gate)
        {
            var all = deferred.ToList();
            deferred.Clear();
            foreach (var start in all)
                start();
        }
    }

    /// <summary>Queues a message; false when offline (nothing is sent).</summary>
    public bool Send(string method, params object?[] args) => outgoing?.Writer.TryWrite((method, args)) ?? false;

    public void GoOffline()
    {
        lock (Gate)
        {
            wantOnline = false;
            // The socket is closing: a call made from here waits for the next connection rather than going down
            // with this one.
            IsConnected = false;
            stops++;
        }
        _ = hub.StopAsync();
    }

    public void GoOnline()
    {
        wantOnline = true;
        wake.TrySetResult();
    }

    private async Task RunAsync()
    {
        var delay = TimeSpan.FromMilliseconds(100);
        while (!stop.IsCancellationRequested)
        {
            if (!wantOnline)
            {
                var w = wake;
                if (!wantOnline)
                    await w.Task.WaitAsync(stop.Token).ConfigureAwait(false);
                wake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                continue;
            }
            closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var stopsBefore = stops;
            try
            {
                await hub.StartAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
            {
                // An attempt cut short by going offline and straight back online is no failure: the calls waiting
                // on it wait for the next one.
                if (!wantOnline || stops == stopsBefore)
                    RunDeferred();
                options.Log($"services: connect failed ({e.GetType().Name}); retrying in {delay.TotalSeconds:0.0} s");
                await Task.Delay(delay, stop.Token).ConfigureAwait(false);
                delay = TimeSpan.FromTicks(Math.Min(delay.Ticks * 2, options.MaxReconnectDelay.Ticks));
                continue;
            }
            delay = TimeSpan.FromMilliseconds(100);
            var channel = Channel.CreateUnbounded<(string, object?[])>(
                new UnboundedChannelOptions { SingleReader = true }
            );
            lock (Gate)
            {
                outgoing = channel;
                IsConnected = true;
                Connected?.Invoke();
                RunDeferred();
            }
            var sender = SendAllAsync(channel);
            if (!wantOnline)
                _ = hub.StopAsync();
            await closed.Task.ConfigureAwait(false);
            lock (Gate)
            {
                outgoing = null;
                IsConnected = false;
                channel.Writer.TryComplete();
                Disconnected?.Invoke();
            }
            await sender.ConfigureAwait(false);
        }
    }

    private async Task SendAllAsync(Channel<(string Method, object?[] Args)> channel)
    {
        try
        {
            await foreach (var (method, args) in channel.Reader.ReadAllAsync().ConfigureAwait(false))
                await hub.SendCoreAsync(method, args).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException || !stop.IsCancellationRequested)
        {
            // A message that cannot be sent leaves the ones behind it waiting for ever: drop the connection, and its
            // owners send their state again on the next one.
            options.Log($"services: send failed ({e.GetType().Name}); reconnecting");
            channel.Writer.TryComplete();
            _ = hub.StopAsync();
        }
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        wake.TrySetResult();
        await hub.DisposeAsync().ConfigureAwait(false);
        try
        {
            await loop.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped.
        }
    }
}
