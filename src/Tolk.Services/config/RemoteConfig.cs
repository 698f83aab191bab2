/*
 * Answers typed reads from two layers, the fetched values first and the defaults behind them. A
 * fetch registers a callback with the shared requests and sends the call; the answer swaps in the
 * new values, then completes the task through the main-thread queue. The connection's gate covers
 * sending, while the lock on the defaults dictionary guards both layers.
 */
using System.Globalization;
using System.Text.Json;
using Tolk.Services.Threading;

namespace Tolk.Services.Config;

/// <summary>Remote configuration: defaults by key, one fetch-and-activate, typed reads. Before activation reads give the defaults.</summary>
public sealed class RemoteConfig
{
    private readonly Connection connection;
    private readonly Requests requests;
    private readonly MainThreadQueue main;
    private readonly Dictionary<string, string> defaults = [];
    private Dictionary<string, JsonElement> active = [];

    internal RemoteConfig(Connection connection, Requests requests, MainThreadQueue main)
    {
        this.connection = connection;
        this.requests = requests;
        this.main = main;
    }

    /// <summary>When the last fetch succeeded; the minimum date-time before any.</summary>
    public DateTimeOffset LastFetchTime { get; private set; } = DateTimeOffset.MinValue;

    /// <summary>Sets the defaults; values are texts, numbers or bools.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        // Merges into earlier defaults. Invariant text keeps 0.5 as "0.5" in every locale, which
        // GetDouble can parse back.
        lock (defaults)
            foreach (var (k, v) in values)
                defaults[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// Fetches and activates the published values, waiting for a connection that is still opening; completes on the
    /// main thread even on failure (false).
    /// </summary>
    public Task<bool> FetchAndActivateAsync() => connection.WhenAttemptEnds(Fetch);

    private Task<bool> Fetch()
    {
        var done = new TaskCompletionSource<bool>();
        lock (connection.Gate)
        {
            if (!connection.IsConnected)
            {
                main.Post(() => done.TrySetResult(false));
                return done.Task;
            }
            var id = requests.NextId();
            // Registered before sending, so the answer finds its entry; a lost connection
            // completes it with "unavailable", hence false.
            requests.Wait(
                id,
                (code, json) =>
                {
                    if (
                        code is null
                        && json is not null
                        && JsonDocument.Parse(json).RootElement is { ValueKind: JsonValueKind.Object } o
                    )
                    {
                        // Replaces the whole set, so a key no longer published falls back to its
                        // default. Clone detaches each value from the parsed document.
                        lock (defaults)
                            active = o.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
                        LastFetchTime = DateTimeOffset.UtcNow;
                    }
                    var ok = code is null;
                    main.Post(() => done.TrySetResult(ok));
                },
                faultOnDisconnect: true
            );
            connection.Send("FetchConfig", id);
        }
        return done.Task;
    }

    public string GetString(string key)
    {
        lock (defaults)
        {
            // Non-string values return their JSON text, so a published true or 5 reads as "true"
            // or "5" and suits the typed reads below.
            if (active.TryGetValue(key, out var v))
                return v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
            return defaults.GetValueOrDefault(key, "");
        }
    }

    public bool GetBoolean(string key) => GetString(key).Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>
    /// Text that is no number gives 0, not the key's default.
    /// </summary>
    public double GetDouble(string key) =>
        double.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;
}
