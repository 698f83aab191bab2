using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Hub;

namespace Tolk.Game.Menus.Login;

/// <summary>
/// Asks for the player's Tolk account: its name and password, to sign in to it or to make it. It says that it
/// is a Tolk account and never asks for another company's password.
/// </summary>
public sealed class AccountDialog : Component, IAccountPrompt
{
    public const string SignInText = "Sign in",
        CreateText = "Create account",
        CancelText = "Cancel";

    public TextInput? nameInput,
        passwordInput;
    public Label? title;
    public Button? signInButton,
        createButton,
        cancelButton;

    private Action<AccountAnswer?>? answered;

    public void Ask(AccountPromptKind kind, Action<AccountAnswer?> answer)
    {
        // A second question replaces the first, which counts as cancelled.
        answered?.Invoke(null);
        answered = answer;
        if (title is not null)
            title.Text = kind == AccountPromptKind.Apple ? "Your Tolk account, secured" : "Your Tolk account";
        passwordInput?.SetWithoutNotify("");
        Node.SetActive(true);
        Refresh();
    }

    protected override void OnAwake()
    {
        if (nameInput is not null)
            nameInput.Changed += _ => Refresh();
        if (passwordInput is not null)
            passwordInput.Changed += _ => Refresh();
        if (signInButton is not null)
            signInButton.Clicked += () => Answer(create: false);
        if (createButton is not null)
            createButton.Clicked += () => Answer(create: true);
        if (cancelButton is not null)
            cancelButton.Clicked += Cancel;
    }

    /// <summary>The player closed the dialog without an account.</summary>
    public void Cancel()
    {
        var callback = answered;
        answered = null;
        Node.SetActive(false);
        callback?.Invoke(null);
    }

    private void Answer(bool create)
    {
        if (nameInput is null || passwordInput is null || !Complete)
            return;
        var callback = answered;
        answered = null;
        Node.SetActive(false);
        callback?.Invoke(new AccountAnswer(nameInput.Text.Trim(), passwordInput.Text, create));
    }

    // Names of at least three characters and passwords of at least eight, as the server takes them.
    private bool Complete => nameInput?.Text.Trim().Length >= 3 && passwordInput?.Text.Length >= 8;

    private void Refresh()
    {
        if (signInButton is not null)
            signInButton.Interactable = Complete;
        if (createButton is not null)
            createButton.Interactable = Complete;
    }
}
