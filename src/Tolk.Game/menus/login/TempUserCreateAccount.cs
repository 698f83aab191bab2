using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Campaign;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Login;

/// <summary>
/// The campaign map's offer to a guest: sign in and keep what was played. It runs the sign-in routine itself; a
/// guest whose sign-in fails stays a guest.
/// </summary>
public sealed class TempUserCreateAccount : MenuPane
{
    public Button? appleSignInButton,
        appleSignInButton2,
        signInButton,
        signInButton2;

    /// <summary>The two message variants: plain, and one that promises rewards.</summary>
    public Node? option1Plain,
        option2Rewards;

    /// <summary>The campaign map that shows the pane.</summary>
    public ChallengeMap? challengeMap;

    /// <summary>Link of the privacy-policy page.</summary>
    public string privacyPolicyLink = "";

    public override void Show()
    {
        base.Show();
        ShowLoginButtons();
        option1Plain?.SetActive(true);
        option2Rewards?.SetActive(false);
    }

    public void ShowLoginButtons()
    {
        foreach (var b in new[] { signInButton, signInButton2 })
            b?.Node.SetActive(true);
        var apple = World.Platform == Platform.IPhone;
        foreach (var b in new[] { appleSignInButton, appleSignInButton2 })
            b?.Node.SetActive(apple);
    }

    public void SignInUserGoogle()
    {
        Log.Info("sign in google");
        StartRoutine(playerSave.GetPlayer("Google", true));
        Lock();
    }

    public void SignInUserApple()
    {
        Log.Info("sign in apple");
        StartRoutine(playerSave.GetPlayer("Apple", true));
        Lock();
    }

    public void PrivacyPolicy()
    {
        if (!World.Device.OpenLink(privacyPolicyLink))
            Log.Warning("not an http or https address: " + privacyPolicyLink);
    }

    /// <summary>The guest is an account now: reported, the map brought up to date, the pane put away.</summary>
    public void GotPlayer()
    {
        Log.Info("Got temp player");
        var plain = option1Plain is { ActiveSelf: true };
        playerSave.FirebaseManager.FireBaseAnalytics.TempUserDoesSignIn(plain ? "plain" : "rewards");
        // The map shows the account's courses, selection and stars now.
        if (challengeMap != null)
        {
            foreach (var icon in challengeMap.courseIcons)
                icon.Populate();
            if (challengeMap.selectedCourse is { } course)
                challengeMap.ChangeCourse(course);
            challengeMap.UpdateTotalStars();
        }
        Hide();
    }

    // One attempt at a time: the buttons stay dead after it.
    private void Lock()
    {
        foreach (var b in new[] { appleSignInButton, appleSignInButton2, signInButton, signInButton2 })
            if (b is not null)
                b.Interactable = false;
    }
}
