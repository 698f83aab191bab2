using Tolk.Engine.Diagnostics;
using Tolk.Game.Menus.Home;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

// The news of the home screen: one listener on "/news/", and the operators' way to add an item.
public sealed partial class FireBaseManager
{
    public const string NewsNode = "news";

    private DatabaseReference? newsRef;
    private EventHandler<ValueChangedEventArgs>? newsHandler;

    /// <summary>Hands every value of "/news/" to the panel, as items in the order they were written.</summary>
    public void SubscribeNews(NewsPanel panel)
    {
        Log.Info("subscribe news");
        if (Database is not { } db)
            return;
        UnsubNews();
        newsRef = db.GetReference(NewsNode);
        newsHandler = (_, e) => NewsArrived(panel, e.Snapshot);
        newsRef.ValueChanged += newsHandler;
    }

    public void UnsubNews()
    {
        if (newsRef is null || newsHandler is null)
            return;
        Log.Info("unsub announcements");
        newsRef.ValueChanged -= newsHandler;
        newsRef = null;
        newsHandler = null;
    }

    /// <summary>Adds an item under "/news/"; the server takes it from operators only.</summary>
    public Task CreateNews(NewsItemData data)
    {
        Log.Info("create news item");
        return Database?.GetReference(NewsNode).Push().SetRawJsonValueAsync(RecordJson.Write(data))
            ?? Task.CompletedTask;
    }

    private static void NewsArrived(NewsPanel panel, DataSnapshot? snapshot)
    {
        if (snapshot is not { HasChildren: true } || panel == null)
            return;
        var items = new List<NewsItemData>();
        foreach (var child in snapshot.Children)
        {
            try
            {
                if (child.GetRawJsonValue() is { } json && RecordJson.Read<NewsItemData>(json) is { } item)
                    items.Add(item);
            }
            catch (System.Text.Json.JsonException e)
            {
                Log.Warning($"news item {child.Key} could not be read: {e.Message}");
            }
        }
        panel.UpdatePanel(items);
    }
}
