using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Services.Auth;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Hub;

/// <summary>
/// The sign-in flows the sign-in routine polls: the account dialog on the "Google" path, the silent sign-in from
/// the stored session, and the nonce sign-in on the "Apple" path. Each ends by setting one of four flags.
/// </summary>
public sealed partial class FireBaseManager
{
    public bool playerAuthenticated,
        authenticationFailed,
        authenticationCanceled,
        silentAuthFailed;

    /// <summary>The sign-in service of the running services; null while they do not run.</summary>
    public AuthClient? Auth { get; set; }

    /// <summary>Asks the player for the account to sign in with; set by the menu that shows the dialog.</summary>
    public IAccountPrompt? AccountPrompt { get; set; }

    /// <summary>The manager of the sign-in under way on the "Apple" path; the start menu pumps it every frame.</summary>
    public AppleSignInManager? appleSignInManager;

    /// <summary>The interactive sign-in: the account dialog, then the server's check of the account.</summary>
    public void PlayerAuthenticatedCheckGoogle()
    {
        Log.Info("Starting  google auth");
        authenticationCanceled = playerAuthenticated = authenticationFailed = false;
        if (AccountPrompt is not { } prompt || Auth is not { } auth)
        {
            authenticationFailed = true;
            return;
        }
        prompt.Ask(
            AccountPromptKind.Google,
            answer =>
            {
                if (answer is null)
                {
                    authenticationCanceled = true;
                    return;
                }
                Log.Info("google auth is good!");
                var signIn = answer.Create
                    ? auth.SignUpAsync(answer.Name, answer.Password)
                    : auth.SignInAsync(answer.Name, answer.Password);
                _ = Finish(signIn, () => authenticationFailed = true, FireBaseAnalytics.UserLogInGoogleEvent);
            }
        );
    }

    /// <summary>The sign-in from the stored session, with no dialog.</summary>
    public void SilentAuthenticatedCheckGoogle()
    {
        Log.Info("Starting silent google auth");
        playerAuthenticated = authenticationFailed = authenticationCanceled = silentAuthFailed = false;
        if (Auth is not { } auth)
        {
            silentAuthFailed = true;
            return;
        }
        OnMainThread(() =>
            _ = Finish(Resume(auth), () => silentAuthFailed = true, FireBaseAnalytics.UserLogInGoogleEvent)
        );
    }

    /// <summary>Seconds of the game's clock the silent sign-in waits for a server that is not reachable yet, as at the game's start.</summary>
    public const int SilentRetrySeconds = 10;

    // The stored session, tried again while the server cannot be reached for the first seconds: a start races
    // the connection, and a session that is there must not end on the sign-in pane for that. After the first try,
    // which waits for the connection being opened, the wait counts the game's seconds, as the sign-in routine that
    // waits for the outcome does, and tries again only once the server answers. Counted on the wall's clock, with
    // each try waiting for the next attempt to connect, the tries outlast the routine's checks wherever the game's
    // clock runs faster, as it does with no window, and the routine gives up with its failure message in place of
    // the offline one.
    private async Task<UserInfo> Resume(AuthClient auth)
    {
        var deadline = RealTime() + SilentRetrySeconds;
        while (true)
        {
            try
            {
                return await auth.SignInSilentlyAsync();
            }
            catch (FunctionException e) when (e.Code == "unavailable")
            {
                if (!await AnswersBefore(deadline))
                    throw;
            }
        }
    }

    // Waits a frame at a time on the services' queue until the server answers or the game's clock reaches the
    // deadline; away from the queue there are no frames to wait for.
    private async Task<bool> AnswersBefore(double deadline)
    {
        if (MainThread is not { } queue || SynchronizationContext.Current != queue)
            return ServerReachable();
        while (!ServerReachable() && RealTime() < deadline)
            await Task.Yield();
        return ServerReachable();
    }

    /// <summary>The nonce sign-in: a fresh nonce whose hash the account's grant is bound to, checked by the server.</summary>
    public void PlayerAuthenticatedCheckApple()
    {
        Log.Info("Starting apple auth");
        GameLog.Log("Starting apple auth");
        playerAuthenticated = authenticationFailed = authenticationCanceled = silentAuthFailed = false;
        if (AccountPrompt is not { } prompt || Auth is not { } auth)
        {
            authenticationFailed = true;
            return;
        }
        appleSignInManager = new AppleSignInManager(prompt, auth);
        PerformLoginWithAppleIdAndFirebase(AppleAuthCallback);
    }

    public void PerformLoginWithAppleIdAndFirebase(Action<UserInfo?> firebaseAuthCallback)
    {
        var rawNonce = AppleSignInUtils.GenerateRandomString(32);
        var nonce = AppleSignInUtils.GenerateSHA256NonceFromRawNonce(rawNonce);
        appleSignInManager?.LoginWithAppleId(
            nonce,
            credential => PerformFirebaseAuthentication(credential, rawNonce, firebaseAuthCallback),
            error =>
            {
                Log.Warning("Sign in with Apple failed " + error.Code + " " + error.Text);
                authenticationFailed = true;
            }
        );
    }

    /// <summary>Exchanges the identity token and the raw nonce behind its hash for a session.</summary>
    public void PerformFirebaseAuthentication(
        AppleIdCredential credential,
        string rawNonce,
        Action<UserInfo?> firebaseAuthCallback
    )
    {
        GameLog.Log("PerformFirebaseAuthentication");
        var grant = new IdentityGrant(
            System.Text.Encoding.UTF8.GetString(credential.IdentityToken),
            System.Text.Encoding.UTF8.GetString(credential.AuthorizationCode)
        );
        if (Auth is not { } auth)
        {
            firebaseAuthCallback(null);
            return;
        }
        OnMainThread(() => _ = HandleSignInWithUser(auth.SignInWithGrantAsync(grant, rawNonce), firebaseAuthCallback));
    }

    /// <summary>Logs how the exchange ended and hands its user, or none, to the callback.</summary>
    public static async Task HandleSignInWithUser(Task<UserInfo> exchange, Action<UserInfo?> firebaseAuthCallback)
    {
        UserInfo? user = null;
        try
        {
            user = await exchange;
            GameLog.Log("HandleSignInWithUser");
            Log.Info("signed in with apple: " + user.UserId);
        }
        catch (FunctionException e)
        {
            GameLog.Log("HandleSignInWithUser");
            Log.Info("apple sign-in exchange failed: " + e.Code);
        }
        firebaseAuthCallback(user);
    }

    public void AppleAuthCallback(UserInfo? user)
    {
        if (user is null)
        {
            authenticationFailed = true;
            return;
        }
        SignedIn(user);
        FireBaseAnalytics.UserLogInAppleEvent();
        playerAuthenticated = true;
    }

    /// <summary>
    /// Ends the session here and on the server and forgets the account in memory, so that whoever signs in next,
    /// or plays as a guest, starts from nothing of this one.
    /// </summary>
    public void SignOut()
    {
        Log.Info("Sign Out User");
        if (Auth is { } auth)
            _ = auth.SignOutAsync();
        UsePlayerNode(null);
        playerAuthenticated = false;
        playerDisplayName = playerEmail = "";
        PlayerSave.playerGet = false;
        playerSave?.ClearPlayer();
    }

    /// <summary>
    /// Deletes the signed-in account for good, on the server with its player data and here with the login
    /// files, then forgets it as a sign-out does. Reports true only once the server has deleted it; without a
    /// signed-in account nothing is asked and the report is false.
    /// </summary>
    public void DeleteUser(Action<bool> done) => _ = Delete(done);

    private async Task Delete(Action<bool> done)
    {
        Log.Info("delete user");
        if (playerID.Length == 0 || Auth is not { } auth)
        {
            Log.Warning("no signed-in account to delete");
            done(false);
            return;
        }
        try
        {
            await auth.DeleteAccountAsync();
        }
        catch (FunctionException e)
        {
            Log.Warning("the account was not deleted: " + e.Code);
            done(false);
            return;
        }
        playerSave?.ClearLoginData();
        UsePlayerNode(null);
        playerAuthenticated = false;
        playerDisplayName = playerEmail = "";
        PlayerSave.playerGet = false;
        playerSave?.ClearPlayer();
        done(true);
    }

    private async Task Finish(Task<UserInfo> signIn, Action failed, Action loggedIn)
    {
        try
        {
            var user = await signIn;
            SignedIn(user);
            loggedIn();
            playerAuthenticated = true;
        }
        catch (FunctionException e)
        {
            Log.Info("sign-in failed: " + e.Code);
            failed();
        }
    }

    // The identity is in place before the flag that the routine polls.
    private void SignedIn(UserInfo user)
    {
        playerDisplayName = user.DisplayName;
        playerEmail = user.Email;
        if (Database is { } db)
            UsePlayerNode(new ServicesPlayerNode(db, user.UserId));
    }
}
