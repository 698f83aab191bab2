using System.Text.Json;
using Tolk.Services.Database;
using Tolk.Services.Functions;
using Tolk.Services.Threading;
using Tolk.Services.Wire;

namespace Tolk.Services.Auth;

/// <summary>The signed-in account: id, display name, e-mail (always empty here), creation and last sign-in (Unix ms).</summary>
public sealed record UserInfo(
    string UserId,
    string DisplayName,
    string Email,
    long CreationTimestamp,
    long LastSignInTimestamp
);

/// <summary>A one-use proof of an account from <see cref="AuthClient.AuthorizeAsync"/>, bound to a nonce.</summary>
public sealed record IdentityGrant(string IdentityToken, string AuthorizationCode);

/// <summary>
/// Sign-in with the server's own Tolk accounts, which stand behind both identity providers: the dialog asks for a
/// Tolk name and password, never another company's. A session token kept in a file only its owner may read gives the
/// silent sign-in; the server can revoke it. Results arrive on the main thread; failures fault with
/// <see cref="FunctionException"/> ("invalid-credentials", "too-many-attempts", "name-taken", "invalid-token", ...).
/// </summary>
public sealed class AuthClient
{
    private readonly Connection connection;
    private readonly Requests requests;
    private readonly MainThreadQueue main;
    private readonly RealtimeDatabase database;
    private readonly string tokenFile;
    private string? token;
    private bool resuming;

    internal AuthClient(
        Connection connection,
        Requests requests,
        MainThreadQueue main,
        RealtimeDatabase database,
        ServicesOptions options
    )
    {
        this.connection = connection;
        this.requests = requests;
        this.main = main;
        this.database = database;
        tokenFile = Path.Combine(options.DataFolder, "session.token");
    }

    /// <summary>The account signed in on this client; null for a guest. Read on any thread.</summary>
    public UserInfo? CurrentUser { get; private set; }

    /// <summary>Whether the signed-in account holds the operator role, as the server said at sign-in.</summary>
    public bool IsOperator { get; private set; }

    /// <summary>Raised on the main thread when the session ends without being asked (revoked on the server).</summary>
    public event Action? SignedOut;

    /// <summary>Whether a stored session exists for the silent sign-in.</summary>
    public bool HasStoredSession => File.Exists(tokenFile);

    public Task<UserInfo> SignUpAsync(string name, string password) => Request("SignUp", name, password);

    public Task<UserInfo> SignInAsync(string name, string password) => Request("SignIn", name, password);

    /// <summary>
    /// The first half of the nonce sign-in: proves the account (or makes it, with <paramref name="create"/>) and gets a
    /// one-use grant bound to <paramref name="hashedNonce"/>, the SHA-256 of a nonce in lowercase hex. Signs nobody in.
    /// </summary>
    public Task<IdentityGrant> AuthorizeAsync(string name, string password, string hashedNonce, bool create) =>
        connection.WhenAttemptEnds(() =>
            Send(
                "Authorize",
                [name, password, hashedNonce, create],
                json => JsonSerializer.Deserialize<IdentityGrant>(json, WireJson.Options)!
            )
        );

    /// <summary>The second half: the grant and the raw nonce behind its hash give a session, which the server checks.</summary>
    public Task<UserInfo> SignInWithGrantAsync(IdentityGrant grant, string rawNonce) =>
        Request("SignInWithGrant", grant.IdentityToken, rawNonce, grant.AuthorizationCode);

    /// <summary>The silent sign-in from the stored token; faults with "no-session" when there is none.</summary>
    public Task<UserInfo> SignInSilentlyAsync()
    {
        var stored = File.Exists(tokenFile) ? File.ReadAllText(tokenFile).Trim() : "";
        if (stored.Length == 0)
            return Task.FromException<UserInfo>(new FunctionException("no-session"));
        return Request("Resume", stored);
    }

    /// <summary>Ends the session here and on the server, and forgets the stored token.</summary>
    public Task SignOutAsync()
    {
        var done = new TaskCompletionSource();
        lock (connection.Gate)
        {
            var old = token;
            token = null;
            CurrentUser = null;
            IsOperator = false;
            database.UseAccount(null);
            File.Delete(tokenFile);
            if (old is null || !connection.IsConnected)
            {
                main.Post(() => done.TrySetResult());
                return done.Task;
            }
            var id = requests.NextId();
            requests.Wait(id, (_, _) => main.Post(() => done.TrySetResult()), faultOnDisconnect: true);
            connection.Send("SignOut", id, old);
            database.Relisten();
        }
        return done.Task;
    }

    /// <summary>
    /// Deletes the signed-in account on the server, its player data with it, and forgets the session here. Fails
    /// with the server's code (as "unauthenticated" with nobody signed in); nothing is forgotten then.
    /// </summary>
    public async Task DeleteAccountAsync()
    {
        await Send("DeleteAccount", [], _ => true);
        lock (connection.Gate)
        {
            token = null;
            CurrentUser = null;
            IsOperator = false;
            database.UseAccount(null);
            File.Delete(tokenFile);
            database.Relisten();
        }
    }

    /// <summary>Deletes the local login files (the provider choice is the game's; the token is ours).</summary>
    public void ClearLoginData() => File.Delete(tokenFile);

    // Sign-in made while the connection is still opening waits for it, rather than failing at the game's start.
    private Task<UserInfo> Request(string method, params object?[] args) =>
        connection.WhenAttemptEnds(() => Send(method, args, Accept));

    private Task<T> Send<T>(string method, object?[] args, Func<string, T> accept)
    {
        var done = new TaskCompletionSource<T>();
        lock (connection.Gate)
        {
            if (!connection.IsConnected)
            {
                main.Post(() => done.TrySetException(new FunctionException("unavailable")));
                return done.Task;
            }
            var id = requests.NextId();
            requests.Wait(
                id,
                (code, json) =>
                {
                    if (code is not null)
                    {
                        main.Post(() => done.TrySetException(new FunctionException(code)));
                        return;
                    }
                    var result = accept(json!);
                    main.Post(() => done.TrySetResult(result));
                },
                faultOnDisconnect: true
            );
            connection.Send(method, [id, .. args]);
        }
        return done.Task;
    }

    private UserInfo Accept(string json)
    {
        var info = JsonSerializer.Deserialize<SessionInfo>(json, WireJson.Options)!;
        token = info.Token;
        IsOperator = info.Operator;
        WriteTokenFile(info.Token);
        CurrentUser = new UserInfo(
            info.Uid,
            info.DisplayName,
            info.Email,
            info.CreationTimestamp,
            info.LastSignInTimestamp
        );
        database.UseAccount(info.Uid);
        // The server checked each listener for the caller of its time: ask again as this account.
        database.Relisten();
        return CurrentUser;
    }

    // Readable and writable by its owner only.
    private void WriteTokenFile(string value)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(tokenFile)!);
        var tmp = tokenFile + ".tmp";
        File.Delete(tmp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var s = new FileStream(tmp, options))
        using (var w = new StreamWriter(s))
            w.Write(value);
        File.Move(tmp, tokenFile, overwrite: true);
    }

    /// <summary>On a new connection the session is resumed first, before any write or listener is sent again.</summary>
    internal void OnConnected()
    {
        if (token is null || resuming)
            return;
        resuming = true;
        var id = requests.NextId();
        requests.Wait(
            id,
            (code, _) =>
            {
                resuming = false;
                if (code is "invalid-token")
                {
                    // Revoked: the stored token can never sign in again, and the queue was this account's.
                    token = null;
                    CurrentUser = null;
                    IsOperator = false;
                    database.UseAccount(null);
                    File.Delete(tokenFile);
                    main.Post(() => SignedOut?.Invoke());
                }
            },
            faultOnDisconnect: true
        );
        connection.Send("Resume", id, token);
    }

    internal void OnDisconnected() => resuming = false;
}
