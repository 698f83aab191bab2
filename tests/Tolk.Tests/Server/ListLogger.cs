/*
 * Collects the formatted text of logged errors in memory, so that a test can hand it to a server
 * piece as its logger and afterwards search the messages.
 */
using Microsoft.Extensions.Logging;

namespace Tolk.Tests.Server;

/// <summary>Keeps the error lines a server piece logs, with their messages.</summary>
internal sealed class ListLogger : ILogger
{
    private readonly List<string> errors = [];

    public IReadOnlyList<string> Errors
    {
        get
        {
            // Returns a copy made under the lock, so a test can enumerate it while another thread
            // logs.
            lock (errors)
                return [.. errors];
        }
    }

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter
    )
    {
        if (logLevel >= LogLevel.Error)
            lock (errors)
                errors.Add(formatter(state, exception));
    }
}
