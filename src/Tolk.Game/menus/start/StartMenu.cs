using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Idle;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The menu scene's root: it knows which view shows and switches to the idle view and back. The views of the
/// menu proper come with the menus; for now it has its home view and the idle view.
/// </summary>
public sealed class StartMenu : Component, IIdleMenu
{
    public const string HomeView = "Home";
    public const string IdleViewName = "Idle";

    /// <summary>The idle view's template.</summary>
    public Template? idleViewTemplate;

    private IdleView? idleView;

    /// <summary>The view showing now.</summary>
    public string CurrentView { get; private set; } = HomeView;

    public object? PreviousScreen { get; set; }

    public IIdleView ShowIdleView()
    {
        if (idleView == null)
        {
            idleView = idleViewTemplate?.Instantiate<IdleView>(Node) ?? Node.AddComponent<IdleView>();
            idleView.back = () => ChangeView(HomeView);
        }
        idleView.Node.SetActive(true);
        ChangeView(IdleViewName);
        return idleView;
    }

    private void ChangeView(string view)
    {
        PreviousScreen = CurrentView;
        CurrentView = view;
    }
}
