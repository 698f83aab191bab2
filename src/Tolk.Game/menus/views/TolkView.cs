using Tolk.Engine.Input;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Start;

namespace Tolk.Game.Menus.Views;

/// <summary>
/// One screen of the menu: the key it is opened by, the template its pane is made from on first use, and how the
/// shared top bar and the logo look while it shows. The statics live for the whole run; the views and panes they
/// name belong to one load of the menu scene, so after a reload they count as absent.
/// </summary>
public sealed class TolkView : Component
{
    public TolkViewType viewType = TolkViewType.HomeScreen;
    public Template? viewTemplate;
    private MenuPane? _menuPane;
    public StartMenu? startMenu;

    /// <summary>The full top bar shows: experience, coins and the profile button.</summary>
    public bool topBar;
    public bool topBarMiddleIcons;
    public bool topBarHomeButton;

    /// <summary>The top bar's back button shows, also on a view without the full bar.</summary>
    public bool topBarBackButton;

    /// <summary>Where going back leads from this view; None means the view shown before it.</summary>
    public TolkViewType topBarBackLink = TolkViewType.None;
    public bool TolkLogo;

    /// <summary>The tab the top bar's back opens on the view it returns to.</summary>
    public int DefaultTab;

    /// <summary>Raised with the view's name on every change of screen.</summary>
    public static event Action<string>? OnChangeScreenAction;

    public static TopbarPanel? topbarPanel;
    public static MenuPane? summaryScreenPanel;
    public static MenuPane? levelUpPanel;
    public static MenuPane? itemRewardsPanel;
    public static MenuPane? coinXPRewardPanel;

    /// <summary>Tells the listeners of a change of screen within a view, as a tab switch.</summary>
    public static void RaiseChangeScreen(string screenName) => OnChangeScreenAction?.Invoke(screenName);

    public static TolkView? currentScreen;
    public static TolkView? previousScreen;

    /// <summary>Set by the first view with the logo; from then on such views fade the logo in.</summary>
    public static bool isTolkLogoAnimationDone;

    /// <summary>Forgets the views and panels of an earlier game in this process; a game starts with none.</summary>
    public static void ForgetAll()
    {
        topbarPanel = null;
        summaryScreenPanel = levelUpPanel = itemRewardsPanel = coinXPRewardPanel = null;
        currentScreen = previousScreen = null;
        isTolkLogoAnimationDone = false;
    }

    /// <summary>The view's pane, made from its template the first time it is asked for.</summary>
    public MenuPane? MenuPane
    {
        get
        {
            if (_menuPane == null && viewTemplate is not null)
                _menuPane = viewTemplate.Instantiate<MenuPane>(Node);
            if (_menuPane != null)
                _menuPane.startMenu = startMenu;
            return _menuPane;
        }
    }

    /// <summary>The view's pane when it has been made; null before its first use.</summary>
    public MenuPane? MadeMenuPane => _menuPane;

    /// <summary>Makes this the screen shown: the last one hides, and unless the caller returns to it, it shows.</summary>
    public void SetCurrentView(bool isReturning)
    {
        // A view of an unloaded menu scene compares equal to null, so nothing is hidden for it.
        if (currentScreen != null)
            currentScreen.MenuPane?.Hide();
        SetTopbar(isReturning);
        MakeSharedPanels();
        ShowLogo();
        OnChangeScreenAction?.Invoke(viewType.ToString());
        if (!isReturning)
            MenuPane?.Show();
        previousScreen = currentScreen;
        currentScreen = this;
    }

    /// <summary>Refreshes coins, experience and icon of the top bar while it shows.</summary>
    public static void UpdateTopBar()
    {
        if (topbarPanel != null && topbarPanel.Node.ActiveInHierarchy)
            topbarPanel.UpdateTopBar();
    }

    // The device's back key speaks only to the home view, and leads to the view shown before it.
    protected override void OnUpdate()
    {
        if (viewType != TolkViewType.HomeScreen || currentScreen != this)
            return;
        if (!World.Input.WasPressed(Key.Escape) || previousScreen == null)
            return;
        previousScreen.SetCurrentView(false);
    }

    private void SetTopbar(bool returning)
    {
        if (topbarPanel == null && startMenu?.topbarTemplate is { } template)
        {
            topbarPanel = template.Instantiate<TopbarPanel>(startMenu.dynamicMenuHolder);
            if (topbarPanel != null)
            {
                topbarPanel.startMenu = startMenu;
                topbarPanel.UpdateTopBar();
            }
        }
        if (topbarPanel is not { } bar || bar == null)
            return;
        if (topBar)
        {
            if (!bar.IsShown)
            {
                if (returning)
                    bar.ShowAtOnce();
                else
                    bar.Show();
            }
            bar.ShowXPDisplayPanel();
            bar.ShowCoinDisplayPanel();
            bar.ShowProfileButton();
            if (topBarMiddleIcons)
                bar.ShowMiddleButtons();
            else
                bar.HideMiddleButtons();
            if (topBarHomeButton)
                bar.ShowHomeButton();
            else
                bar.HideHomeButton();
            if (topBarBackButton)
                bar.ShowBackButton();
            else
                bar.HideBackButton();
            return;
        }
        bar.HideXPDisplayPanel();
        bar.HideCoinDisplayPanel();
        bar.HideProfileButton();
        if (topBarBackButton)
        {
            if (!bar.IsShown)
                bar.Show();
            bar.HideHomeButton();
            bar.HideMiddleButtons();
            bar.ShowBackButton();
        }
        else if (bar.IsShown)
            bar.Hide();
    }

    private void MakeSharedPanels()
    {
        if (startMenu is not { } menu)
            return;
        summaryScreenPanel = Made(summaryScreenPanel, menu.summaryScreenTemplate, menu);
        levelUpPanel = Made(levelUpPanel, menu.levelUpTemplate, menu);
        itemRewardsPanel = Made(itemRewardsPanel, menu.itemRewardsTemplate, menu);
        coinXPRewardPanel = Made(coinXPRewardPanel, menu.coinXPRewardTemplate, menu);
    }

    private static MenuPane? Made(MenuPane? panel, Template? template, StartMenu menu)
    {
        if (panel != null || template is null)
            return panel;
        var made = template.Instantiate<MenuPane>(menu.dynamicMenuHolder);
        if (made != null)
            made.startMenu = menu;
        return made;
    }

    private void ShowLogo()
    {
        if (startMenu?.TolkLogo is not { } logo || logo == null || MenuPane is not { } pane)
            return;
        if (!TolkLogo)
            pane.FadeOutPane(logo);
        else if (isTolkLogoAnimationDone)
            pane.FadeInPane(logo);
        else
            isTolkLogoAnimationDone = true;
    }
}
