using System.Text.Json;

namespace Tolk.Services.Wire;

/// <summary>
/// The names spoken over the one ordered connection (SignalR, JSON protocol, path <see cref="HubPath"/>).
/// Client to server, all fire-and-forget: Write(request, path, json?), Read(request, path, query?),
/// Listen(view, path, query?), Unlisten(view), Call(request, name, argument), SignUp(request, name, password),
/// SignIn(request, name, password), Authorize(request, name, password, hashedNonce, create),
/// SignInWithGrant(request, identityToken, rawNonce, authorizationCode), Resume(request, token), SignOut(request, token),
/// FetchConfig(request).
/// Server to client, in order: Done(request, errorCode?, json?), Value(view, json?), ListenFailed(view, errorCode).
/// Values travel as JSON text so that numbers keep their exact digits.
/// </summary>
public static class WireNames
{
    public const string HubPath = "/tolk";
    public const string FilesPath = "/files/";

    /// <summary>The server's web pages: a link written as "pages/NAME" opens the page of the server in use.</summary>
    public const string PagesPath = "/pages/";
    public const string Done = "Done";
    public const string Value = "Value";
    public const string ListenFailed = "ListenFailed";
}

/// <summary>The answer to a sign-in: identity, times in Unix milliseconds, and the session token for silent sign-in.</summary>
public sealed record SessionInfo(
    string Uid,
    string DisplayName,
    string Email,
    long CreationTimestamp,
    long LastSignInTimestamp,
    string Token,
    bool Operator
);

public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web);
}
