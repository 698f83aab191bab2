using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Tests.Menus.Views;

/// <summary>A pane that notes what the view switcher asks of it.</summary>
public sealed class NotingPane : MenuPane
{
    public readonly List<string> Calls = [];

    public override void Show()
    {
        Calls.Add("Show");
        base.Show();
    }

    public override void Hide()
    {
        Calls.Add("Hide");
        base.Hide();
    }

    public override void Returning()
    {
        Calls.Add("Returning");
        base.Returning();
    }

    public override void SwitchTab(int tabNumber) => Calls.Add("Tab " + tabNumber);
}

/// <summary>
/// A menu scene with the views of the given types, each with the game's own top-bar flags and back links and a
/// noting pane, and the game's top bar. It starts as the game's menu does for a player already in, on its home view.
/// </summary>
public sealed class MenuScene : IDisposable
{
    public readonly World World = new();
    public readonly StartMenu Menu;
    public readonly GameState State = new() { playerSave = new PlayerSave() };

    public MenuScene(params TolkViewType[] types)
    {
        TolkView.ForgetAll();
        var templates = Templates.Of(World);
        TopbarLayout.Register(templates, Kit.Default);
        var root = new Node("StartMenu");
        root.SetActive(false);
        var canvas = UiNode.NewCanvas("MenuCanvas", 0, 1f, null);
        canvas.Node.SetParent(root);
        Menu = root.AddComponent<StartMenu>();
        Menu.gameState = State;
        Menu.playerSave = State.playerSave!;
        Menu.topbarTemplate = templates.Get(MenuTemplates.Topbar);
        var logo = UiNode.New("Logo", canvas.Node);
        Menu.TolkLogo = logo.Add<CanvasGroup>();
        Menu.dynamicMenuHolder = UiNode.New("DynamicMenu", canvas.Node).Node;
        foreach (var type in types)
        {
            var look = MenuSceneLayout.Views[type];
            var view = UiNode.New(type.ToString(), canvas.Node).Node.AddComponent<TolkView>();
            view.viewType = type;
            view.startMenu = Menu;
            view.viewTemplate = new Template(
                "Test/" + type,
                pane =>
                {
                    pane.AddComponent<UiRect>().Fill();
                    pane.AddComponent<NotingPane>();
                }
            );
            (view.topBar, view.topBarMiddleIcons, view.topBarHomeButton, view.topBarBackButton) = (
                look.TopBar,
                look.MiddleIcons,
                look.HomeButton,
                look.BackButton
            );
            (view.topBarBackLink, view.TolkLogo, view.DefaultTab) = (look.BackLink, look.Logo, look.DefaultTab);
            Menu.screenTypes.Add(view);
        }
        // A player already in, as when the menu loads again: the first load's sign-in is the sign-in's own test.
        State.playerSave!.FirebaseManager.firebaseInitiated = true;
        PlayerSave.playerGet = true;
        root.SetActive(true);
        Frames(1);
    }

    public void Frames(int n, double seconds = 0.1)
    {
        for (var i = 0; i < n; i++)
            World.Step(seconds);
    }

    public NotingPane Pane(TolkViewType type) => (NotingPane)Menu.GetView(type)!.MenuPane!;

    public TopbarPanel Bar => TolkView.topbarPanel!;

    public TolkViewType? Current => TolkView.currentScreen?.viewType;

    public void Dispose()
    {
        TolkView.ForgetAll();
        PlayerSave.playerGet = false;
    }
}
