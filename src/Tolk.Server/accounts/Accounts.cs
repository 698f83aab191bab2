using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Identity;
using Tolk.Server.Functions;
using Tolk.Server.Hub;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Accounts;

/// <summary>What a sign-in gives the client; times are Unix milliseconds.</summary>
public sealed record SignedIn(string Uid, string Name, long Created, long LastSignIn, string Token, bool Operator);

/// <summary>A one-use proof of an account, bound to a nonce: the identity token and the code that goes with it.</summary>
public sealed record IdentityGrant(string IdentityToken, string AuthorizationCode);

/// <summary>
/// The server's own accounts, standing behind both identity providers: a name and a password hashed by ASP.NET Core's
/// password hasher, and revocable session tokens stored only as their SHA-256. Kept under internal paths that no
/// client can name.
/// </summary>
public sealed class AccountService(StoreEngine engine, TimeProvider clock)
{
    private static readonly PasswordHasher<string> Hasher = new();
    private readonly SignInThrottle throttle = new(clock);

    /// <summary>Shortest password accepted.</summary>
    public const int MinPasswordLength = 8;

    public Task<SignedIn> SignUpAsync(string name, string password) => SignUpAsync(name, password, session: true);

    private async Task<SignedIn> SignUpAsync(string name, string password, bool session)
    {
        var key = NameKey(name);
        if (password.Length < MinPasswordLength || password.Length > 256)
            throw new FunctionFault("weak-password", $"a password needs at least {MinPasswordLength} characters");
        var hash = await Task.Run(() => Hasher.HashPassword(name, password));
        return await engine.RunAsync(tx =>
        {
            if (tx.Exists(NamePath(key)))
                throw new FunctionFault("name-taken", "that name is taken");
            var uid = NewUid();
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            tx.Set(
                AccountPath(uid),
                new JsonObject
                {
                    ["name"] = name.Trim(),
                    ["hash"] = hash,
                    ["created"] = now,
                    ["last"] = now,
                    ["role"] = "",
                }
            );
            tx.Set(NamePath(key), JsonValue.Create(uid));
            return session ? NewSession(tx, uid) : Describe(tx, uid, "");
        });
    }

    public async Task<SignedIn> SignInAsync(string name, string password)
    {
        var uid = await VerifyAsync(name, password);
        return await engine.RunAsync(tx => NewSession(tx, uid));
    }

    /// <summary>
    /// The first half of the nonce sign-in: the player proves the account with its password (or makes it), and
    /// gets a one-use identity grant bound to the SHA-256 of a nonce that only the client knows. The grant lasts
    /// <see cref="GrantLifetime"/>.
    /// </summary>
    public async Task<IdentityGrant> AuthorizeAsync(string name, string password, string hashedNonce, bool create)
    {
        if (hashedNonce.Length != 64 || !hashedNonce.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f'))
            throw new FunctionFault("invalid-argument", "the nonce is no SHA-256 in lowercase hex");
        var uid = create ? (await SignUpAsync(name, password, session: false)).Uid : await VerifyAsync(name, password);
        var grant = new IdentityGrant(NewSecret(), NewSecret());
        var expires = clock.GetUtcNow().Add(GrantLifetime).ToUnixTimeMilliseconds();
        await engine.RunAsync(tx =>
        {
            tx.Set(
                GrantPath(HashToken(grant.IdentityToken)),
                new JsonObject
                {
                    ["uid"] = uid,
                    ["nonce"] = hashedNonce,
                    ["code"] = HashToken(grant.AuthorizationCode),
                    ["expires"] = expires,
                }
            );
            return true;
        });
        return grant;
    }

    /// <summary>
    /// The second half: a grant, the raw nonce whose SHA-256 it was bound to, and its code give a session. A grant
    /// signs in once; a wrong nonce or code spends it too, so a stolen token cannot be tried again.
    /// </summary>
    public async Task<SignedIn> SignInWithGrantAsync(string identityToken, string rawNonce, string authorizationCode)
    {
        var path = GrantPath(HashToken(identityToken));
        // Taken out in a step of its own, so that a refused exchange spends the grant as well.
        var grant = await engine.RunAsync(tx =>
        {
            var found = tx.Read(path);
            if (found is not null)
                tx.Set(path, null);
            return found;
        });
        var nonce = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce))).ToLowerInvariant();
        if (
            grant is null
            || grant["expires"]!.GetValue<long>() <= clock.GetUtcNow().ToUnixTimeMilliseconds()
            || grant["nonce"]!.GetValue<string>() != nonce
            || grant["code"]!.GetValue<string>() != HashToken(authorizationCode)
        )
            throw new FunctionFault("invalid-credentials", "unknown, used or mismatched grant");
        var uid = grant["uid"]!.GetValue<string>();
        return await engine.RunAsync(tx => NewSession(tx, uid));
    }

    /// <summary>How long an identity grant waits for its exchange.</summary>
    public static readonly TimeSpan GrantLifetime = TimeSpan.FromMinutes(5);

    private async Task<string> VerifyAsync(string name, string password)
    {
        var key = NameKey(name);
        throttle.Check(key);
        var found = await engine.RunAsync<(string uid, string hash)?>(tx =>
        {
            var uid = tx.Read(NamePath(key))?.GetValue<string>();
            return uid is null ? null : (uid, tx.Read(AccountPath(uid))?["hash"]?.GetValue<string>() ?? "");
        });
        var ok =
            found is { hash.Length: > 0 } f
            && await Task.Run(() => Hasher.VerifyHashedPassword(name, f.hash, password))
                != PasswordVerificationResult.Failed;
        if (!ok)
        {
            throttle.Failed(key);
            throw new FunctionFault("invalid-credentials", "wrong name or password");
        }
        throttle.Succeeded(key);
        return found!.Value.uid;
    }

    /// <summary>The silent sign-in: a stored session token, unless revoked.</summary>
    public Task<SignedIn> ResumeAsync(string token) =>
        engine.RunAsync(tx =>
        {
            var session =
                tx.Read(SessionPath(HashToken(token)))
                ?? throw new FunctionFault("invalid-token", "session revoked or unknown");
            var uid = session["uid"]!.GetValue<string>();
            Touch(tx, uid);
            return Describe(tx, uid, token);
        });

    public Task SignOutAsync(string token) => engine.RunAsync(tx => Revoke(tx, HashToken(token)));

    /// <summary>
    /// Deletes an account for good: its player data, its name (free for anyone again), the account and every
    /// session of it. False when there was no such account.
    /// </summary>
    public Task<bool> DeleteAsync(string uid) =>
        engine.RunAsync(tx =>
        {
            if (tx.Read(AccountPath(uid)) is not { } account)
                return false;
            tx.Set(DbPath.Parse("playerData/" + uid), null);
            tx.Set(NamePath(account["name"]!.GetValue<string>().Trim().ToLowerInvariant()), null);
            var revoked = 0;
            foreach (var (hash, s) in JsonTree.Children(tx.Read(DbPath.Internal("$sessions"))))
                if (s["uid"]?.GetValue<string>() == uid)
                {
                    tx.Set(SessionPath(hash), null);
                    revoked++;
                }
            if (revoked > 0)
                NoteRevocation(tx);
            tx.Set(AccountPath(uid), null);
            return true;
        });

    private static bool Revoke(IStoreTransaction tx, string tokenHash)
    {
        tx.Set(SessionPath(tokenHash), null);
        NoteRevocation(tx);
        return true;
    }

    private static readonly DbPath RevocationsPath = DbPath.Internal("$meta", "revocations");

    // A count that every revocation raises, so the server finds revoked sessions without reading every token.
    private static void NoteRevocation(IStoreTransaction tx) =>
        tx.Set(RevocationsPath, JsonValue.Create(Revocations(tx) + 1));

    /// <summary>How many revocations the store has seen; it changes whenever a session may have ended.</summary>
    public static long Revocations(IStoreTransaction tx) =>
        tx.Read(RevocationsPath) is JsonValue v && v.TryGetValue<long>(out var n) ? n : 0;

    /// <summary>Whether the session of a token hash is still valid.</summary>
    public static bool IsLive(IStoreTransaction tx, string tokenHash) => tx.Exists(SessionPath(tokenHash));

    private static string NewSecret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private SignedIn NewSession(IStoreTransaction tx, string uid)
    {
        var token = NewSecret();
        tx.Set(
            SessionPath(HashToken(token)),
            new JsonObject { ["uid"] = uid, ["created"] = clock.GetUtcNow().ToUnixTimeMilliseconds() }
        );
        Touch(tx, uid);
        return Describe(tx, uid, token);
    }

    private void Touch(IStoreTransaction tx, string uid) =>
        tx.Set(AccountPath(uid).Child("last"), JsonValue.Create(clock.GetUtcNow().ToUnixTimeMilliseconds()));

    private static SignedIn Describe(IStoreTransaction tx, string uid, string token)
    {
        var a = tx.Read(AccountPath(uid)) ?? throw new FunctionFault("invalid-token", "account gone");
        return new SignedIn(
            uid,
            a["name"]!.GetValue<string>(),
            a["created"]!.GetValue<long>(),
            a["last"]!.GetValue<long>(),
            token,
            a["role"]?.GetValue<string>() == "operator"
        );
    }

    /// <summary>Grants or takes the operator role; a command on the server's machine, never a client call.</summary>
    public static bool SetOperator(IStoreTransaction tx, string name, bool on)
    {
        if (tx.Read(NamePath(NameKey(name)))?.GetValue<string>() is not { } uid)
            return false;
        tx.Set(AccountPath(uid).Child("role"), JsonValue.Create(on ? "operator" : ""));
        return true;
    }

    /// <summary>Creates the account when missing (without a password, so nobody can sign in) or sets its password.</summary>
    public static string Ensure(IStoreTransaction tx, string name, string? password, long now)
    {
        var key = NameKey(name);
        var uid = tx.Read(NamePath(key))?.GetValue<string>();
        if (uid is null)
        {
            uid = NewUid();
            tx.Set(
                AccountPath(uid),
                new JsonObject
                {
                    ["name"] = name,
                    ["hash"] = "",
                    ["created"] = now,
                    ["last"] = now,
                    ["role"] = "",
                }
            );
            tx.Set(NamePath(key), JsonValue.Create(uid));
        }
        if (password is not null)
            tx.Set(AccountPath(uid).Child("hash"), JsonValue.Create(Hasher.HashPassword(name, password)));
        return uid;
    }

    /// <summary>Whether an account has the name (without regard to case).</summary>
    public static bool NameTaken(IStoreTransaction tx, string name) => tx.Exists(NamePath(NameKey(name)));

    /// <summary>Revokes every session of an account.</summary>
    public static int RevokeAll(IStoreTransaction tx, string name)
    {
        if (tx.Read(NamePath(NameKey(name)))?.GetValue<string>() is not { } uid)
            return 0;
        var n = 0;
        foreach (var (hash, s) in JsonTree.Children(tx.Read(DbPath.Internal("$sessions"))))
            if (s["uid"]?.GetValue<string>() == uid)
            {
                tx.Set(SessionPath(hash), null);
                n++;
            }
        if (n > 0)
            NoteRevocation(tx);
        return n;
    }

    /// <summary>Account names: 3 to 32 letters, digits, spaces, '-' or '_'; unique without regard to case.</summary>
    public static string NameKey(string name)
    {
        var n = name.Trim();
        if (n.Length is < 3 or > 32 || !n.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_'))
            throw new FunctionFault("invalid-name", "a name has 3 to 32 letters, digits, spaces, '-' or '_'");
        return n.ToLowerInvariant();
    }

    private static string NewUid()
    {
        const string chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return string.Create(
            28,
            0,
            (span, _) =>
            {
                for (var i = 0; i < span.Length; i++)
                    span[i] = chars[RandomNumberGenerator.GetInt32(chars.Length)];
            }
        );
    }

    /// <summary>The stored form of a session token: its SHA-256, so a stolen database signs nobody in.</summary>
    public static string HashToken(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static DbPath AccountPath(string uid) => DbPath.Internal("$accounts", uid);

    private static DbPath NamePath(string key) => DbPath.Internal("$names", key);

    private static DbPath GrantPath(string hash) => DbPath.Internal("$grants", hash);

    /// <summary>Where the session of a token hash is stored: <c>{uid, created}</c>.</summary>
    public static DbPath SessionPath(string hash) => DbPath.Internal("$sessions", hash);
}
