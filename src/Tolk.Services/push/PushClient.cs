using System.Security.Cryptography;

namespace Tolk.Services.Push;

/// <summary>A push message as the handlers get it: its notification's title and body, link and data entries.</summary>
public sealed record PushMessage(
    string? Title,
    string? Body,
    string? ChannelId,
    string? From,
    string? Link,
    IReadOnlyDictionary<string, string> Data
);

/// <summary>
/// Push messages. No push service reaches a desktop, so the registration token is one made for this install and kept
/// in the data folder: stored under the player's node it addresses this install, and messages are only logged.
/// "StubToken" is what a device without push gives; this client never does.
/// </summary>
public sealed class PushClient(Action<string> log, string dataFolder)
{
    public const string StubToken = "StubToken";

    private readonly string tokenFile = Path.Combine(dataFolder, "push.install");

    private Action<PushMessage>? messageHandlers;

    /// <summary>Handlers of the messages that reach this install; no push service reaches a desktop, so none arrive.</summary>
    public event Action<PushMessage>? MessageReceived
    {
        add => messageHandlers += value;
        remove => messageHandlers -= value;
    }

    /// <summary>Raised when the install's token is first made.</summary>
    public event Action? TokenReceived;

    /// <summary>The install's token: read from its file, or made and kept on first use.</summary>
    public Task<string> GetTokenAsync()
    {
        if (File.Exists(tokenFile) && File.ReadAllText(tokenFile).Trim() is { Length: > 0 } kept)
            return Task.FromResult(kept);
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(20)).ToLowerInvariant();
        Directory.CreateDirectory(dataFolder);
        var tmp = tokenFile + ".tmp";
        File.WriteAllText(tmp, token);
        File.Move(tmp, tokenFile, overwrite: true);
        TokenReceived?.Invoke();
        return Task.FromResult(token);
    }

    public Task SubscribeAsync(string topic)
    {
        log($"push: subscribed to a topic ({topic.Length} characters)");
        return Task.CompletedTask;
    }

    /// <summary>A desktop shows no notifications, so the answer is always no.</summary>
    public Task<bool> RequestPermissionAsync() => Task.FromResult(false);
}
