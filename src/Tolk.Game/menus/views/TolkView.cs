using Tolk.Engine.Scenes;
using Tolk.Game.Menus.Start;

namespace Tolk.Game.Menus.Views;

/// <summary>
/// One screen of the menu: the key it is opened by, the template its pane is made from on first use, and how the
/// shared top bar and the logo look while it shows. The statics live for the whole run; the views and panes they
/// name belong to one load of the menu scene.
/// </summary>
public sealed class TolkView : Component
{
    public TolkViewType viewType = TolkViewType.HomeScreen;
    public Template? viewTemplate;
    private MenuPane? _menuPane;
    public StartMenu? startMenu;
    public bool topBar;
    public bool topBarMiddleIcons;
    public bool topBarHomeButton;
    public bool topBarBackButton;
    public TolkViewType topBarBackLink = TolkViewType.None;
    public bool TolkLogo;
    public int DefaultTab;

    /// <summary>Raised with the view's name on every change of screen.</summary>
    public static event Action<string>? OnChangeScreenAction;

    /// <summary>Tells the listeners of a change of screen within a view, as a tab switch.</summary>
    public static void RaiseChangeScreen(string screenName) => OnChangeScreenAction?.Invoke(screenName);

    public static TolkView? currentScreen;
    public static TolkView? previousScreen;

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

    /// <summary>Makes this the screen shown: the last one hides, and unless the caller returns to it, it shows.</summary>
    public void SetCurrentView(bool isReturning)
    {
        if (currentScreen != null)
            currentScreen.MenuPane?.Hide();
        OnChangeScreenAction?.Invoke(viewType.ToString());
        if (!isReturning)
            MenuPane?.Show();
        previousScreen = currentScreen;
        currentScreen = this;
    }
}
