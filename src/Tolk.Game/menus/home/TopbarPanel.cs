using Tolk.Engine.Scenes;
using Tolk.Engine.Tweens;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The bar over most screens of the menu: the player's icon, name and experience, the coins, and the way
/// around (home, back, settings, collection, disc shop). A button whose screen this menu lacks stays hidden.
/// </summary>
public sealed class TopbarPanel : MenuPane
{
    public CoinDisplayPanel? coinDisplayPanel;
    public XPDisplayPanel? xpDisplayPanel;

    /// <summary>Where the experience panel and the coin counter sit.</summary>
    public Node? xpContainer;
    public Node? coinContainer;
    public ProfileButton? profileButton;
    public CanvasGroup? middleButtons;
    public Node? homeButton;
    public Node? backButton;
    public Node? settingsButton;

    /// <summary>The middle buttons, each with the view it opens, hidden while the menu has no such view.</summary>
    public List<(Node Button, TolkViewType View)> middleLinks = [];

    private bool hiding;

    /// <summary>On the screen and not on its way out.</summary>
    public bool IsShown => Node.ActiveSelf && !hiding;

    public override void Show()
    {
        hiding = false;
        base.Show();
        UpdateTopBar();
    }

    /// <summary>Back from a round: there at once, with no fade.</summary>
    public void ShowAtOnce()
    {
        hiding = false;
        World.Tweens.Cancel(Canvas);
        Canvas.Alpha = 1f;
        Canvas.Interactable = true;
        Node.SetActive(true);
        UpdateTopBar();
    }

    public override void Hide()
    {
        hiding = true;
        base.Hide();
    }

    public void UpdateTopBar()
    {
        UpdateCoinDisplay();
        UpdateXPDisplay();
        UpdatePlayerIcon();
        foreach (var (button, view) in middleLinks)
            button.SetActive(Has(view));
    }

    public void UpdateCoinDisplay() => coinDisplayPanel?.UpdateCoins();

    public void UpdateXPDisplay() => xpDisplayPanel?.PopulateXP();

    public void UpdatePlayerIcon() => profileButton?.UpdatePlayerIcon();

    public void ShowMiddleButtons()
    {
        if (middleButtons is not null)
            FadeInPane(middleButtons);
    }

    public void HideMiddleButtons()
    {
        if (middleButtons is not null && middleButtons.Node.ActiveSelf)
            FadeOutPane(middleButtons);
    }

    public void ShowHomeButton() => SetPair(homeButton, true);

    public void HideHomeButton() => SetPair(homeButton, false);

    public void ShowBackButton() => SetPair(backButton, true);

    public void HideBackButton() => SetPair(backButton, false);

    public void ShowXPDisplayPanel() => xpContainer?.SetActive(true);

    public void HideXPDisplayPanel() => xpContainer?.SetActive(false);

    public void ShowCoinDisplayPanel() => coinContainer?.SetActive(true);

    public void HideCoinDisplayPanel() => coinContainer?.SetActive(false);

    public void ShowProfileButton() => profileButton?.Node.SetActive(true);

    public void HideProfileButton() => profileButton?.Node.SetActive(false);

    public void OnClickProfileButton() => Open(TolkViewType.Profile);

    public void OnClickSettingsButton() => Open(TolkViewType.Settings);

    public void OnClickCollectionButton() => Open(TolkViewType.Collection);

    public void OnClickDiscShopButton() => HomeScreenPanel.OpenDiscShop(startMenu);

    public void OnClickHomeButton() => Open(TolkViewType.HomeScreen);

    /// <summary>
    /// The view shown before this one; home when there was none, the menu lacks it, or it belonged to the menu
    /// before a round (back from a round without a summary, that would be this same view again).
    /// </summary>
    public void OnClickBackButton()
    {
        var previous = TolkView.previousScreen;
        if (previous == null || startMenu?.ChangeView(previous.viewType, false) is null)
            Open(TolkViewType.HomeScreen);
    }

    /// <summary>
    /// Home when there is no previous view of this menu; otherwise the base's way back, opening the tab the
    /// view left wants.
    /// </summary>
    public override void Back()
    {
        if (TolkView.previousScreen == null)
        {
            Open(TolkViewType.HomeScreen);
            return;
        }
        var tab = TolkView.currentScreen?.DefaultTab ?? 0;
        base.Back();
        TolkView.currentScreen?.MenuPane?.SwitchTab(tab);
    }

    private void Open(TolkViewType view) => startMenu?.ChangeView(view, false);

    private bool Has(TolkViewType view) => startMenu?.GetView(view) is not null;

    // Home and back stand where settings would: showing either hides it, hiding either brings it back.
    private void SetPair(Node? button, bool on)
    {
        button?.SetActive(on);
        settingsButton?.SetActive(!on && Has(TolkViewType.Settings));
    }
}
