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

    /// <summary>The sign-in pane.</summary>
    public LoginPanel? signInPanel;

    /// <summary>The blocker shown when the account starts in another session; one for the whole run.</summary>
    public PressenceWarning? pressenceWarning;

    /// <summary>Seconds the nonce sign-in's manager has been pumped.</summary>
    private float delay;

    private bool appleLogged;

    // A first start of the menu signs in: silently with the provider kept from last time, with the title playing
    // meanwhile, else through the pane. True when it did; a menu loaded again with a player in shows home.
    private bool BeginSignIn()
    {
        playerSave.start = this;
        var hub = playerSave.FirebaseManager;
        if (hub.firebaseInitiated && PlayerSave.playerGet)
            return false;
        if (!hub.firebaseInitiated)
            hub.InitFirebase();
        playerSave.ClearPlayer();
        var provider = playerSave.GetLastUserProvider();
        if (provider.Length > 0)
        {
            StartRoutine(playerSave.GetPlayer(provider + "Silent", false));
            IntroAnimation();
        }
        else
            signInPanel?.ShowFirstTimeUser();
        return true;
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

    /// <summary>The stored session could not sign in: the pane, without the title.</summary>
    public void SilentSignInFailed()
    {
        if (TolkLogo is not null)
            TolkLogo.Alpha = 0f;
        signInPanel?.Show();
    }

    public void AuthFailed()
    {
        HideLogo();
        signInPanel?.Show();
        signInPanel?.ShowMessage(AuthFailedText);
    }

    public void AuthCanceled()
    {
        HideLogo();
        signInPanel?.Show();
    }

    private void HideLogo()
    {
        if (TolkLogo is null)
            return;
        TolkLogo.Alpha = 0f;
        TolkLogo.Node.SetActive(false);
    }

    public void SignInUserGoogle() => SignIn("Google");

    public void SignInUserApple() => SignIn("Apple");

    public void SignInSilentlyGoogle() => SignIn("GoogleSilent");

    private void SignIn(string provider)
    {
        StartRoutine(playerSave.GetPlayer(provider, false));
        if (signInPanel != null)
            signInPanel.FadeOutPane(signInPanel.Node.Get<Tolk.Engine.UI.CanvasGroup>()!);
        // The title plays while the account loads, as it does for a silent sign-in.
        IntroAnimation();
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
        if (ChangeView(TolkViewType.Offline, false) is null)
            ChangeView(TolkViewType.HomeScreen, false);
        signInPanel?.Hide();
    }
}
