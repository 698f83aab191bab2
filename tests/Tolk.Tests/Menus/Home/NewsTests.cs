/*
 * Checks how the home screen's news list orders, filters and shows its items, and how the start
 * menu opens web links and the store page. The news tests fix the clock at Now, feed items through
 * UpdatePanel and then open the list, reading the visible rows back with Rows. The link tests
 * attach a Browser as the device, so opened addresses are collected in a list and no real browser
 * is started.
 */
using Tolk.Engine.Platform;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Home;
using Tolk.Game.Menus.Views;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Menus.Home;

[Collection(ProcessStatics.Name)]
public sealed class NewsTests
{
    private static readonly DateTime Now = new(2024, 10, 5, 12, 0, 0, DateTimeKind.Utc);

    private readonly World world = new();
    private readonly HomeScreenPanel home;
    private readonly NewsPanel news;

    public NewsTests()
    {
        var templates = Templates.Of(world);
        HomeScreenLayout.Register(templates, Kit.Default, [], Array.Empty<PracticeMode>());
        var canvas = UiNode.NewCanvas("Canvas").Node;
        home = templates.Get(MenuTemplates.View(TolkViewType.HomeScreen))!.Instantiate<HomeScreenPanel>(canvas)!;
        news = home.newsPanel!;
        // Whether an item is new, past or still to come depends on the current time, so the
        // panel's clock is replaced before any items are given to it.
        news.UtcNow = () => Now;
        world.Step(0.1);
    }

    /// <summary>
    /// activeFor is a number of hours from showTime during which the item counts as new; the
    /// default of 0 makes it past as soon as its time has come.
    /// </summary>
    private static NewsItemData Item(string label, string showTime, int activeFor = 0) =>
        new()
        {
            label = label,
            body = label + " body",
            showTime = showTime,
            activeFor = activeFor,
            labelColor = NewsItemData.NewsLabelColor.Red,
        };

    /// <summary>
    /// A row whose label background differs from inactiveColor is marked with an asterisk, so one
    /// list of strings checks order, visibility and newness together. Inactive rows are left out.
    /// </summary>
    private List<string> Rows() =>
        [
            .. news.itemParent!.Children.Where(c => c.ActiveSelf)
                .Select(c => c.Get<NewsItem>()!)
                .Select(r => r.label!.Text + (r.labelBackground!.Color == r.inactiveColor ? "" : "*")),
        ];

    [Fact]
    public void ItemsGoByTheirDatesNotTheirTextAndTheNewestNewItemLeadsTheBadgeAndTheList()
    {
        // With the clock at 5 October 12:00, October stays new until 8 October 09:00 and September
        // until 7 October 09:00. The undated-looking one from the same morning has no active
        // hours, so it is past although it is the latest.
        news.UpdatePanel([
            // Written in this order; as text "10/01" would sort before "9/30".
            Item("October", NewsItemData.WriteTime(new DateTime(2024, 10, 1, 9, 0, 0)), activeFor: 24 * 7),
            Item("September", NewsItemData.WriteTime(new DateTime(2024, 9, 30, 9, 0, 0)), activeFor: 24 * 7),
            Item("Old", NewsItemData.WriteTime(new DateTime(2024, 8, 1, 9, 0, 0)), activeFor: 1),
            Item("Same day, no time", NewsItemData.WriteTime(new DateTime(2024, 10, 5, 11, 0, 0))),
            Item("Tomorrow", NewsItemData.WriteTime(new DateTime(2024, 10, 6, 9, 0, 0)), activeFor: 48),
            Item("Garbled", "the thirty-first of Smarch"),
            Item("Missing", null!),
        ]);
        // The stored data runs oldest first and drops the items whose time is unreadable or null.
        // Tomorrow is kept here, but gets no row and no badge until its time comes.
        Assert.Equal(["Old", "September", "October", "Same day, no time", "Tomorrow"], news.data.Select(d => d.label));
        Assert.True(news.notificationBadge!.ActiveSelf);
        Assert.Equal("October", news.notificationBadgeText!.Text);

        home.OnClickNewsButton();
        // New items first, the latest on top, then the past ones newest first; nothing from the future.
        Assert.Equal(["October*", "September*", "Same day, no time", "Old"], Rows());
        Assert.True(news.newsPanel!.ActiveSelf);
        Assert.Equal("Oct 1", news.itemObjects.Single(r => r.label!.Text == "October").date!.Text);
    }

    [Fact]
    public void NoItemThatIsNewLeavesTheBadgeHiddenAndAnEmptyListSaysSo()
    {
        // The item is valid and has 48 active hours, but starts a day after Now. It must neither
        // raise the badge nor keep the empty text from showing.
        news.UpdatePanel([Item("Tomorrow", NewsItemData.WriteTime(Now.AddDays(1)), 48)]);
        Assert.False(news.notificationBadge!.ActiveSelf);
        news.ShowNews();
        Assert.Empty(Rows());
        Assert.True(news.emptyText!.ActiveSelf);
    }

    [Fact]
    public void AnItemWithoutAnActionShowsItsTextLargeAndATapOnAnyRowClosesTheList()
    {
        news.UpdatePanel([Item("Plain", NewsItemData.WriteTime(Now.AddHours(-1)), 2)]);
        home.OnClickNewsButton();
        var row = news.itemObjects.Single();
        // Two text fields exist for the body, and just one is active: the large one when there is
        // no action. The button is hidden through its parent node, so that is the node checked.
        Assert.Equal((true, false), (row.bigBody!.Node.ActiveSelf, row.body!.Node.ActiveSelf));
        Assert.False(row.button!.Node.Parent!.ActiveSelf);
        Assert.Equal("Plain body", row.bigBody.Text);
        row.OnClick();
        Assert.False(news.newsPanel!.ActiveSelf);
    }

    private sealed class Browser : IDeviceServices
    {
        public readonly List<Uri> Opened = [];

        public string GetClipboard() => "";

        public void SetClipboard(string text) { }

        public void OpenLink(Uri link) => Opened.Add(link);
    }

    /// <summary>
    /// The http and https schemes pass. File and script addresses must not reach the device, and an
    /// empty string must be turned down without an exception.
    /// </summary>
    [Theory]
    [InlineData("https://tolk.example/news", true)]
    [InlineData("http://tolk.example/news", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void ANewsLinkOpensOnlyAsAWebAddress(string url, bool opens)
    {
        var browser = new Browser();
        world.Device.Attach(browser);
        var menu = new Node("StartMenu").AddComponent<Tolk.Game.Menus.Start.StartMenu>();
        menu.OnDeepLink(new DeepLinkData { action = DeepLinkData.LinkAction.URL, data = url });
        Assert.Equal(opens, browser.Opened.Count == 1);
    }

    [Fact]
    public void TheStorePageOpensTheBuildsOneAddressOnEveryPlatform()
    {
        var browser = new Browser();
        world.Device.Attach(browser);
        world.Device.LinkSite = new Uri("https://play.tolk.example/");
        var menu = new Node("StartMenu").AddComponent<Tolk.Game.Menus.Start.StartMenu>();
        foreach (var platform in new[] { Platform.Android, Platform.IPhone, Platform.Desktop })
        {
            world.Platform = platform;
            menu.OpenPlayStore();
        }
        // The expected page is the build's store link resolved against LinkSite, so a relative
        // link lands on that site while an absolute one would replace it. Three equal entries show
        // that the platform makes no difference.
        var page = new Uri(
            new Uri("https://play.tolk.example/"),
            Tolk.Game.Foundation.Settings.BuildSettings.Current.DesktopStoreLink
        );
        Assert.Equal([page, page, page], browser.Opened);
    }
}
