using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Services.Database;
using Tolk.Services.Push;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// Push messages after every sign-in: the handlers, the topic "everyone" and the install's token under the
/// player's node, rewritten when new, changed or a month old. Messages only log; no line carries a token.
/// </summary>
public sealed partial class FireBaseManager
{
    /// <summary>Days after which the same token is written again.</summary>
    public const int TokenRefreshDays = 30;

    private PushClient? handlersOn;

    /// <summary>Registers this install for push messages and stores its token.</summary>
    public void InitFCM()
    {
        if (Push is not { } push)
            return;
        if (!ReferenceEquals(handlersOn, push))
        {
            push.MessageReceived += OnMessageReceived;
            push.TokenReceived += OnTokenReceived;
            handlersOn = push;
        }
        OnMainThread(() => _ = Register(push));
    }

    private async Task Register(PushClient push)
    {
        await push.SubscribeAsync("everyone");
        Log.Info("subscribed to the default topic");
        Log.Info("push messages initialised");
        var allowed = await push.RequestPermissionAsync();
        Log.Info("notification permission asked: " + allowed);
        SaveFCMToken(await push.GetTokenAsync());
    }

    /// <summary>Stores the token under the player's node when it is new, changed, or older than a month.</summary>
    public void SaveFCMToken(string? token)
    {
        if (string.IsNullOrEmpty(token))
            return;
        if (token == PushClient.StubToken)
        {
            Log.Info("Running on a device without notification capabilities, don't update token");
            return;
        }
        if (Database is not { } db || playerID.Length == 0)
            return;
        var node = db.GetReference(PlayerPath + "FCMToken");
        OnMainThread(() => _ = CheckToken(node, token));
    }

    private async Task CheckToken(DatabaseReference node, string token)
    {
        DataSnapshot stored;
        try
        {
            stored = await node.Child("/token").GetValueAsync();
        }
        catch (DatabaseException)
        {
            Log.Info("Not able to get token");
            return;
        }
        if (stored.Value is null)
            Log.Info("no current token. creating new token item for player: " + playerID);
        else if (Text(stored) != token)
            Log.Info("token does not match. updating token item for player: " + playerID);
        else if (!await OlderThanAMonth(node))
            return;
        _ = Quietly(node.Child("token").SetValueAsync(token));
        _ = Quietly(node.Child("date").SetValueAsync(DateTime.UtcNow.ToString("G", CultureInfo.CurrentCulture)));
    }

    private static async Task<bool> OlderThanAMonth(DatabaseReference node)
    {
        DataSnapshot date;
        try
        {
            date = await node.Child("/date").GetValueAsync();
        }
        catch (DatabaseException)
        {
            Log.Info("Not able to get date");
            return false;
        }
        if (
            Text(date) is not { } text
            || !DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var stored)
        )
            return false;
        if (stored < DateTime.UtcNow.AddDays(-TokenRefreshDays))
        {
            Log.Info("token date is older than one month, updating");
            return true;
        }
        Log.Info("token date is within one month range, keeping");
        return false;
    }

    private static string? Text(DataSnapshot snapshot) =>
        snapshot.Value is System.Text.Json.Nodes.JsonValue v && v.TryGetValue<string>(out var text) ? text : null;

    /// <summary>Logs a message that arrived; push messages change nothing in the game.</summary>
    public void OnMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message");
        if (message.Title is not null || message.Body is not null)
            Log.Info("title: " + message.Title + " body: " + message.Body);
        if (message.ChannelId is not null)
            Log.Info("android channel_id: " + message.ChannelId);
        if (message.From is not null)
            Log.Info("from: " + message.From);
        if (message.Link is not null)
            Log.Info("link: " + message.Link);
        foreach (var (key, value) in message.Data)
            Log.Info("key: " + key + " value: " + value);
    }

    /// <summary>A token was issued; the next sign-in stores it.</summary>
    public void OnTokenReceived() => Log.Info("Received Registration Token");
}
