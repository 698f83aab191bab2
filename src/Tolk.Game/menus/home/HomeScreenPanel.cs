using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Menus.Start;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The first screen after sign-in: the campaign's course and the practice games at hand, and the way to the
/// play-mode screen, the collection, the events, the store and the news. A button whose screen this menu lacks
/// is hidden.
/// </summary>
public sealed class HomeScreenPanel : MenuPane, IHomeScreenPanel
{
    public Store.Front.SpecialOffersPanel? specialOffersPanel;
    public CampaignStart? campaign;
    public NewsPanel? newsPanel;

    /// <summary>The buttons that open another view, each hidden while the menu has no view of its type.</summary>
    public List<(Node Button, TolkViewType View)> viewButtons = [];

    // The window takes the phone's branch: the deals panel shows and counts down.
    protected override void OnEnable()
    {
        if (specialOffersPanel is not null)
        {
            specialOffersPanel.Node.SetActive(true);
            specialOffersPanel.CalculateTimeLeft();
        }
        TolkView.UpdateTopBar();
    }

    public void GotWeeklyDisc(WeeklyDiscWrapper disc) => specialOffersPanel?.GotWeeklyDisc(disc);

    public void GotStoreFront(int packType, int packNumber) => specialOffersPanel?.GotPacks(packType, packNumber);

    public void GotStoreFront(StoreFront front) => GotStoreFront(front.packType, front.packNumber);

    /// <summary>The bar of the other screens along the bottom, shown while it holds a button.</summary>
    public Node? navigationBar;

    public override void Show()
    {
        foreach (var (button, view) in viewButtons)
            button.SetActive(startMenu?.GetView(view) is not null);
        navigationBar?.SetActive(viewButtons.Any(b => b.Button.Parent == navigationBar && b.Button.ActiveSelf));
        base.Show();
    }

    /// <summary>The play-mode screen (the campaign card's Play); in a menu without one, the course at once.</summary>
    public void OnClickPlayButton()
    {
        if (startMenu?.ChangeView(TolkViewType.PlayMode, false) is null)
            campaign?.StartCourse();
    }

    public void OnClickCollectionButton() => startMenu?.ChangeView(TolkViewType.Collection, false);

    public void OnClickProfileButton() => startMenu?.ChangeView(TolkViewType.Profile, false);

    public void OnClickEventsButton() => startMenu?.ChangeView(TolkViewType.Events, false);

    public void OnClickDiscShopButton() => OpenDiscShop(startMenu);

    /// <summary>The store on its first tab, the weekly deals.</summary>
    public void OnClickCashShopButton()
    {
        if (startMenu?.ChangeView(TolkViewType.Store, false) is not { } store)
            return;
        store.MenuPane?.SwitchTab(0);
        playerSave.FirebaseManager.FireBaseAnalytics.OnWeeklyDealsClick();
    }

    /// <summary>The store on its sponsored packs.</summary>
    public void OnClickTeamShopButton() => startMenu?.ChangeView(TolkViewType.Store, false)?.MenuPane?.SwitchTab(1);

    /// <summary>The store on its disc tab, for the home screen and the top bar alike.</summary>
    public static void OpenDiscShop(StartMenu? menu) =>
        menu?.ChangeView(TolkViewType.Store, false)?.MenuPane?.SwitchTab(0);

    public void OnClickNewsButton()
    {
        startMenu?.TolkLogo?.Node.SetActive(false);
        newsPanel?.ShowNews();
    }

    public void OnClickHideNewsButton()
    {
        if (TolkView.currentScreen?.TolkLogo != false)
            startMenu?.TolkLogo?.Node.SetActive(true);
        newsPanel?.HideNews();
    }
}
