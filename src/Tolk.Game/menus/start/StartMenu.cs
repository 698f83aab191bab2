using Tolk.Engine.Scenes;
using Tolk.Game.Foundation.Idle;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Start;

/// <summary>
/// The menu scene's root: it knows which of its views shows (the home view or the idle view) and switches to the
/// idle view and back.
/// </summary>
public sealed partial class StartMenu : Component, IIdleMenu
{
    public const string HomeView = "Home";
    public const string IdleViewName = "Idle";

    /// <summary>The idle view's template.</summary>
    public Template? idleViewTemplate;

    /// <summary>Every view of the menu, one per type.</summary>
    public List<TolkView> screenTypes = [];

    private IdleView? idleView;

    protected override void OnStart() => BeginSignIn();

    protected override void OnUpdate() => PumpAppleSignIn();

    /// <summary>The view of a type, when the menu has one.</summary>
    public TolkView? GetView(TolkViewType viewType) => screenTypes.Find(v => v.viewType == viewType);

    /// <summary>The one way to switch screens; a type the menu has no view for changes nothing.</summary>
    public TolkView? ChangeView(TolkViewType viewType, bool isReturning)
    {
        var view = GetView(viewType);
        view?.SetCurrentView(isReturning);
        return view;
    }

    /// <summary>The view showing now.</summary>
    public string CurrentView { get; private set; } = HomeView;

    public string? PreviousScreen { get; set; }

    public IIdleView ShowIdleView()
    {
        if (idleView == null)
        {
            // The view switches its own node off on the way back, so without a template it gets one of its own.
            idleView =
                idleViewTemplate?.Instantiate<IdleView>(Node) ?? new Node(IdleViewName, Node).AddComponent<IdleView>();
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
