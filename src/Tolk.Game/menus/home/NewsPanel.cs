using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Home;

/// <summary>
/// The news of the home screen: listens to "/news/" while it is on, counts the items that are new on the badge
/// of the news button, and lists new items first and then the past ones, newest first. Items whose time cannot
/// be read are left out; items whose time has not come are neither listed nor counted.
/// </summary>
public sealed class NewsPanel : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;

    /// <summary>The last list received, ordered by show time.</summary>
    public List<NewsItemData> data = [];

    /// <summary>The list shown over the home screen.</summary>
    public Node? newsPanel;
    public List<NewsItem> itemObjects = [];

    /// <summary>The row template, and the list that holds the rows.</summary>
    public Template? itemTemplate;
    public Node? itemParent;
    public bool upToDate;

    /// <summary>Shown in the list while it has no rows.</summary>
    public Node? emptyText;
    public Node? notificationBadge;
    public Label? notificationBadgeText;

    /// <summary>Told to go home when a row is tapped.</summary>
    public HomeScreenPanel? homeScreenPanel;

    /// <summary>The clock the items are compared with, UTC.</summary>
    public Func<DateTime> UtcNow = () => DateTime.UtcNow;

    /// <summary>Operators: the item <see cref="CreateNewsItem"/> publishes, and when it starts showing (UTC).</summary>
    public NewsItemData itemToCreate = new();
    public DateTime startTime;

    /// <summary>Operators: publishes <see cref="itemToCreate"/>, showing from <see cref="startTime"/>.</summary>
    public Task CreateNewsItem() => Publish(playerSave.FirebaseManager, itemToCreate, startTime);

    /// <summary>Publishes the item, showing from the start time (UTC), written in the general date-and-time form.</summary>
    public static Task Publish(Backend.Hub.FireBaseManager hub, NewsItemData item, DateTime startTime)
    {
        item.showTime = startTime.ToString("G", System.Globalization.CultureInfo.InvariantCulture);
        return hub.CreateNews(item);
    }

    private List<(NewsItemData Item, DateTime Time)> timed = [];

    protected override void OnEnable() => playerSave.FirebaseManager.SubscribeNews(this);

    protected override void OnDisable() => playerSave.FirebaseManager.UnsubNews();

    protected override void OnDestroy() => playerSave.FirebaseManager.UnsubNews();

    /// <summary>Takes a new list: orders it by time, and shows the badge with the label of the newest new item.</summary>
    public void UpdatePanel(List<NewsItemData> items)
    {
        timed = [];
        foreach (var item in items)
        {
            if (item.TryShowTime(out var time))
                timed.Add((item, time));
            else
                Log.Warning("news item left out, its time cannot be read: " + item.showTime);
        }
        // A stable sort, so items of the same time keep the order they were written in.
        timed = [.. timed.OrderBy(t => t.Time)];
        data = [.. timed.Select(t => t.Item)];
        upToDate = false;
        notificationBadge?.SetActive(false);
        var now = UtcNow();
        foreach (var (item, time) in timed)
        {
            if (!IsActive(item, time, now))
                continue;
            notificationBadge?.SetActive(true);
            if (notificationBadgeText is not null)
                notificationBadgeText.Text = item.label ?? "";
        }
    }

    /// <summary>Opens the list, building its rows when a new list came since they were built.</summary>
    public void ShowNews()
    {
        if (!upToDate)
            Populate();
        newsPanel?.SetActive(true);
        TolkView.RaiseChangeScreen("newsPanel");
    }

    public void HideNews() => newsPanel?.SetActive(false);

    /// <summary>Rebuilds the rows: the new items on top, the last of them first, then the past ones, newest first.</summary>
    public void Populate()
    {
        foreach (var row in itemObjects)
            row.Node.Destroy();
        itemObjects.Clear();
        var now = UtcNow();
        if (itemTemplate is not null && itemParent is not null)
        {
            for (var i = timed.Count - 1; i >= 0; i--)
            {
                var (item, time) = timed[i];
                if (time < now && now >= time.AddHours(item.activeFor))
                    itemObjects.Add(MakeRow(item, false));
            }
            foreach (var (item, time) in timed)
                if (IsActive(item, time, now))
                    itemObjects.Add(MakeRow(item, true));
        }
        emptyText?.SetActive(itemObjects.Count == 0);
        upToDate = true;
    }

    private NewsItem MakeRow(NewsItemData item, bool active)
    {
        var news = itemTemplate!.Instantiate<NewsItem>(itemParent)!;
        news.homeScreenPanel = homeScreenPanel;
        news.Populate(item, active, newsPanel);
        return news;
    }

    private static bool IsActive(NewsItemData item, DateTime time, DateTime now) =>
        time < now && now < time.AddHours(item.activeFor);
}
