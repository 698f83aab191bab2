using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Login;

/// <summary>
/// The start menu's sign-in pane: a message line, the account button (and on an iPhone the nonce sign-in's), the
/// guest button of a first start, and offline play. Without the server it says so, hides the sign-in buttons and
/// brings them back by itself once the server answers.
/// </summary>
public sealed class LoginPanel : MenuPane
{
    public const string NoInternetText = "No internet connection detected";

    public Label? connectionErrorText;
    public Button? signInButton;
    public Node? newPlayerButton;
    public StartMenu? start;
    public Node? appleSignInButton;

    /// <summary>The pane is showing the no-network message.</summary>
    public bool noInternet;

    // Shown as the first start's pane, which offers the guest button too.
    private bool firstTime;

    /// <summary>Whether the server can be reached; the server is what "the network" means to the game.</summary>
    public Func<bool> reachable = () => GameServices.Reachable;

    /// <summary>The privacy-policy page, the display-name guidelines page and the players' forum.</summary>
    public string privacyPolicyLink = "",
        usernameGuidelinesLink = "",
        communityLink = "";

    public override void Show()
    {
        base.Show();
        NetworkCheck(firstTime: false);
    }

    /// <summary>The pane of a first start, which also offers play as a guest.</summary>
    public void ShowFirstTimeUser()
    {
        base.Show();
        NetworkCheck(firstTime: true);
    }

    private void NetworkCheck(bool firstTime)
    {
        this.firstTime = firstTime;
        newPlayerButton?.SetActive(false);
        if (reachable())
        {
            ShowLoginButtons();
            connectionErrorText?.Node.SetActive(false);
            newPlayerButton?.SetActive(firstTime);
            return;
        }
        Log.Info("no internet");
        noInternet = true;
        if (connectionErrorText is not null)
        {
            connectionErrorText.Text = NoInternetText;
            connectionErrorText.Node.SetActive(true);
        }
        // A guest whose sign-in failed stays a guest: only an account that nobody plays is forgotten.
        if (!playerSave.newTempPlayer)
            playerSave.ClearPlayer();
        HideLoginButtons();
    }

    protected override void OnEnable() => PlayerSignIn.PaneShown(this, true);

    protected override void OnDisable() => PlayerSignIn.PaneShown(this, false);

    protected override void OnUpdate()
    {
        if (!noInternet || !reachable())
            return;
        Log.Info("internet is back");
        noInternet = false;
        if (connectionErrorText is not null)
        {
            connectionErrorText.Text = "";
            connectionErrorText.Node.SetActive(false);
        }
        ShowLoginButtons();
        // The first start's pane gets its guest button back with the rest: the connection may still have been
        // opening when it showed.
        newPlayerButton?.SetActive(firstTime);
    }

    /// <summary>Writes a message into the message line and shows it.</summary>
    public void ShowMessage(string text)
    {
        if (connectionErrorText is null)
            return;
        connectionErrorText.Text = text;
        connectionErrorText.Node.SetActive(true);
    }

    public void ShowLoginButtons()
    {
        signInButton?.Node.SetActive(true);
        appleSignInButton?.SetActive(World.Platform == Platform.IPhone);
    }

    public void HideLoginButtons()
    {
        signInButton?.Node.SetActive(false);
        appleSignInButton?.SetActive(false);
    }

    public void OnPlayAsGuest() => Start?.NewTempPlayerStart();

    public void SignInGoogle() => Start?.SignInUserGoogle();

    public void SignInGoogleTempUser() => Start?.SignInUserGoogle();

    public void SignInApple() => Start?.SignInUserApple();

    public void SignInAppleTempUser() => Start?.SignInUserApple();

    public void SignInGoogleSilent() => Start?.SignInSilentlyGoogle();

    public void Offline() => Start?.PlayOffline();

    public void PrivacyPolicy() => Open(privacyPolicyLink);

    public void UsernameGuidelines() => Open(usernameGuidelinesLink);

    /// <summary>Back on the sign-in pane leaves the game.</summary>
    public override void Back()
    {
        Log.Info("quit");
        World.Quit();
    }

    private StartMenu? Start => start ?? startMenu;

    private void Open(string link)
    {
        if (!World.Device.OpenLink(link))
            Log.Warning("not an http or https address: " + link);
    }
}
