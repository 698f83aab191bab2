using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Menus.Login;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Start;

/// <summary>The start menu's part in signing in: which sign-in a start begins, and where each outcome leads.</summary>
public sealed partial class StartMenu
{
    public const string AuthFailedText = "Authentication Failed";

    public PlayerSave playerSave = PlayerSave.Instance;
    public GameState gameState = GameState.Instance;

    /// <summary>The sign-in pane.</summary>
    public LoginPanel? signInPanel;

    /// <summary>The blocker shown when the account starts in another session; one for the whole run.</summary>
    public PressenceWarning? pressenceWarning;

    /// <summary>Seconds the nonce sign-in's manager has been pumped.</summary>
    private float delay;

    private bool appleLogged;

    // A first start of the menu signs in: silently with the provider kept from last time, else through the pane.
    // Back from a round, or with the services already up, the player is signed in or playing as before.
    private void BeginSignIn()
    {
        playerSave.start = this;
        var hub = playerSave.FirebaseManager;
        if (gameState.roundManager is not null || hub.firebaseInitiated)
            return;
        hub.InitFirebase();
        playerSave.ClearPlayer();
        var provider = playerSave.GetLastUserProvider();
        if (provider.Length > 0)
            StartRoutine(playerSave.GetPlayer(provider + "Silent", false));
        else
            signInPanel?.ShowFirstTimeUser();
    }

    // The nonce sign-in's callbacks arrive only through this pump, once a frame.
    private void PumpAppleSignIn()
    {
        if (playerSave.FirebaseManager.appleSignInManager is not { } manager)
            return;
        delay += Time.UnscaledDelta;
        manager.Update();
        if (delay > 5f && !appleLogged)
        {
            // Once is enough to tell that the sign-in is slow; a line every frame only buries the log.
            appleLogged = true;
            GameLog.Log("updating apple auth manager");
        }
    }

    /// <summary>The player's records are in: a new account starts the tutorial, everybody else the home view.</summary>
    public void FirstTimeShow()
    {
        signInPanel?.Hide();
        if (playerSave.newSignedInPlayer)
        {
            StartTutorial();
            return;
        }
        playerSave.playerSettings.ApplyFrameRate(World);
        ChangeView(TolkViewType.HomeScreen, false);
        ForceUpdate.Instance?.CheckUpdate();
    }

    /// <summary>
    /// The tutorial of a new player. Until the tutorial course is in the game, a new player starts at home with
    /// the same version check as everybody else.
    /// </summary>
    public void StartTutorial()
    {
        signInPanel?.Hide();
        ChangeView(TolkViewType.HomeScreen, false);
        ForceUpdate.Instance?.CheckUpdate();
    }

    public void SilentSignInFailed() => signInPanel?.Show();

    public void AuthFailed()
    {
        signInPanel?.Show();
        signInPanel?.ShowMessage(AuthFailedText);
    }

    public void AuthCanceled() => signInPanel?.Show();

    public void SignInUserGoogle() => SignIn("Google");

    public void SignInUserApple() => SignIn("Apple");

    public void SignInSilentlyGoogle() => SignIn("GoogleSilent");

    private void SignIn(string provider)
    {
        StartRoutine(playerSave.GetPlayer(provider, false));
        if (signInPanel != null)
            signInPanel.FadeOutPane(signInPanel.Node.Get<Tolk.Engine.UI.CanvasGroup>()!);
    }

    /// <summary>A guest: a new account kept in memory only, straight into the tutorial.</summary>
    public void NewTempPlayerStart()
    {
        playerSave.newTempPlayer = true;
        playerSave.CreateNewPlayer();
        PlayerSave.playerGet = true;
        Log.Info("guest start");
        StartTutorial();
    }

    /// <summary>Practice without the server, in the offline view.</summary>
    public void PlayOffline()
    {
        playerSave.PlayOffline();
        ChangeView(TolkViewType.Offline, false);
        signInPanel?.Hide();
    }
}
