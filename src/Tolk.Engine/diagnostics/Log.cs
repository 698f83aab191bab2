using Microsoft.Extensions.Logging;

namespace Tolk.Engine.Diagnostics;

/// <summary>
/// The process's log. Lines go to the attached logger and to <see cref="LineLogged"/> listeners (the in-game
/// console). Switching it off silences both, as a release build does once the menu is up.
/// </summary>
public static class Log
{
    private static ILogger sink = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    /// <summary>False silences every line.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Told of every line that is written while enabled, on the thread that wrote it. A listener that throws is
    /// passed over, so it can neither stop the line reaching the others nor fail the code that wrote it.
    /// </summary>
    public static event Action<LogLevel, string>? LineLogged;

    public static void Attach(ILogger logger) => sink = logger;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Error, context is null ? e.ToString() : $"{context}: {e}");

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled)
            return;
        sink.Log(level, "{Message}", message);
        if (LineLogged is not { } listeners)
            return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogLevel, string>)listener)(level, message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Reporting it here would come straight back to the same listener.
            }
        }
    }
}
