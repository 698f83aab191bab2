namespace Tolk.Bench;

/// <summary>One named measurement; it prints lines of "name value unit".</summary>
public interface IBench
{
    /// <summary>The name given on the command line, such as "frame" or "server".</summary>
    string Name { get; }

    /// <summary>Runs the measurement and reports each figure through <paramref name="report"/>.</summary>
    Task RunAsync(Action<string, double, string> report, CancellationToken cancel);
}
