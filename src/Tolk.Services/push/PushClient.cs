namespace Tolk.Services.Push;

/// <summary>Push messages, which only log here: no push service reaches a desktop, so the device's token is "StubToken", which tells the game to store no token.</summary>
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
}
