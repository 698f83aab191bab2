/*
 * Turns each event into a line of JSON and appends it to a local file, first moving a full file
 * aside. User properties stay in memory and go out as a copy with each later event.
 */
using System.Text.Json;

namespace Tolk.Services.Analytics;

/// <summary>Analytics, write-only and open to guests: events go to a local log of at most two files of a bounded size.</summary>
public sealed class AnalyticsLog(string file, long maxBytes, TimeProvider clock)
{
    private readonly object gate = new();
    private readonly Dictionary<string, string> userProperties = [];

    public void LogEvent(string name, params (string Key, object? Value)[] parameters)
    {
        // Parameters sharing a key make ToDictionary throw before anything is written.
        var line = JsonSerializer.Serialize(
            new
            {
                t = clock.GetUtcNow().ToUnixTimeMilliseconds(),
                e = name,
                p = parameters.ToDictionary(p => p.Key, p => p.Value),
                u = userProperties.Count == 0 ? null : new Dictionary<string, string>(userProperties),
            }
        );
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            // Replaces the older ".1" file: with a limit of 100, 90 plus 20 rotates first, 70 plus
            // 20 does not.
            if (File.Exists(file) && new FileInfo(file).Length + line.Length > maxBytes)
                File.Move(file, file + ".1", overwrite: true);
            File.AppendAllText(file, line + "\n");
        }
    }

    public void SetUserProperty(string name, string value)
    {
        lock (gate)
            userProperties[name] = value;
    }
}
