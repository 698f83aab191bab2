using System.Collections.Concurrent;

namespace Tolk.Services.Threading;

/// <summary>
/// The one queue through which the services hand results to the frame loop. Any thread may post; only
/// <see cref="Pump"/>, called by the frame loop once a frame, runs what was posted, in order. Listener values,
/// completed writes, reads, calls and sign-ins all arrive here, never inside the call that caused them.
/// It is also a <see cref="SynchronizationContext"/>, so an <c>await</c> begun on the main thread resumes there.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) =>
        throw new NotSupportedException("the main thread queue only posts");

    /// <summary>Runs everything posted before this call; returns how many actions ran.</summary>
    public int Pump()
    {
        var n = queue.Count;
        var ran = 0;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            while (ran < n && queue.TryDequeue(out var action))
            {
                ran++;
                action();
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
        return ran;
    }

    /// <summary>Whether anything waits to run.</summary>
    public bool HasWork => !queue.IsEmpty;
}
