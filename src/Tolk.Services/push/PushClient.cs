namespace Tolk.Services.Push;

/// <summary>Push messages, which only log here: the device's token is "StubToken", which switches the token's storage off (4.104).</summary>
public sealed class PushClient(Action<string> log)
{
    public const string StubToken = "StubToken";

    public Task<string> GetTokenAsync() => Task.FromResult(StubToken);

    public Task SubscribeAsync(string topic)
    {
        log($"push: subscribed to a topic ({topic.Length} characters)");
        return Task.CompletedTask;
    }

    public Task<bool> RequestPermissionAsync() => Task.FromResult(false);

    /// <summary>Never raised: no push service reaches this desktop build.</summary>
    public event Action<string>? MessageReceived
    {
        add { }
        remove { }
    }
}
