using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>The screen that grants the gifts operators sent the player.</summary>
public interface IGiftPanel
{
    void GotGifts(List<Disc> discs);
}

/// <summary>A home screen that shows the disc of the week and the store front.</summary>
public interface IHomeScreenPanel
{
    void GotWeeklyDisc(WeeklyDiscWrapper disc);

    void GotStoreFront(StoreFront front);
}

/// <summary>The store's disc-of-the-week tab: the current index, its disc, and the pool of older ones.</summary>
public interface IDiscOfTheWeekPanel
{
    void SetCurrentDisc(int index);

    /// <summary>Shows the tab's weekly-disc pane with the disc.</summary>
    void ShowWeeklyDisc(WeeklyDiscWrapper disc);

    /// <summary>Hides the weekly-disc pane: the current index names no disc.</summary>
    void HideWeeklyDisc();

    void GotLegacyWeeklyDiscs(List<WeeklyDiscWrapper> discs);
}

/// <summary>The store front as the operators set it: the featured pack and what is on sale.</summary>
public sealed class StoreFront
{
    public int packNumber;
    public int packType;
    public List<bool> packEnabled = [];
    public bool seasonPassEnabled;
}

/// <summary>A report about another player.</summary>
public sealed class PlayerReport
{
    public string repID = "";
    public string subID = "";
    public string subName = "";
}

/// <summary>The gifts of one grant.</summary>
public sealed class GiftWrapper
{
    public List<Disc> discs = [];
}

// Nodes shared with other players or filled by the operators: another player's card, reports, gifts, the
// weekly disc, the store seed and store front.
public sealed partial class FireBaseManager
{
    private readonly ValueListener playerDiscBag = new(),
        playerDiscBagMidRange = new(),
        playerDiscBagPutters = new(),
        playerDiscBagFairways = new(),
        playerStatsListener = new(),
        playerCollection = new(),
        playerUnlocks = new(),
        gifts = new(),
        storeSeed = new(),
        cashStoreFront = new(),
        adIDs = new();

    // Gifts already handed over: the removals that follow a delivery may be seen before they are done.
    private readonly HashSet<string> claimedGifts = [];

    // The weekly index and the store front are listened to by several screens at once, each with its own pair.
    private readonly ScreenListeners weekly = new(),
        legacyWeeklyDiscs = new(),
        storeFront = new();

    /// <summary>Another player's node; null for an id that is no valid key, which then reads as absent.</summary>
    private DatabaseReference? OtherPlayer(string playerID) =>
        Database is { } db && DatabaseKeys.IsKey(playerID) ? db.GetReference("playerData").ChildKey(playerID) : null;

    public void SubscribePlayerDiscBag(Action<List<Disc>>? callback, string playerID) =>
        DiscList(playerDiscBag, callback, playerID, "discBag", "discbag");

    public void SubscribePlayerDiscBagMidRange(Action<List<Disc>>? callback, string playerID) =>
        DiscList(playerDiscBagMidRange, callback, playerID, "midrangeSlots", "midrangeSlots");

    public void SubscribePlayerDiscBagPutters(Action<List<Disc>>? callback, string playerID) =>
        DiscList(playerDiscBagPutters, callback, playerID, "putterPouch", "putterPouch");

    public void SubscribePlayerDiscBagFairways(Action<List<Disc>>? callback, string playerID) =>
        DiscList(playerDiscBagFairways, callback, playerID, "fairwaySlots", "fairwaySlots");

    public void UnsubPlayerDiscBag() => playerDiscBag.Stop();

    public void UnsubPlayerDiscBagMidRange() => playerDiscBagMidRange.Stop();

    public void UnsubPlayerDiscBagPutters() => playerDiscBagPutters.Stop();

    public void UnsubPlayerDiscBagFairways() => playerDiscBagFairways.Stop();

    private void DiscList(
        ValueListener listener,
        Action<List<Disc>>? callback,
        string playerID,
        string list,
        string word
    )
    {
        Log.Info("subscribe to player " + playerID + " " + word);
        if (OtherPlayer(playerID) is not { } player)
        {
            Later(() => callback?.Invoke([]));
            return;
        }
        listener.Listen(
            player.Child(DiscsNode + "/" + list),
            snapshot =>
            {
                var discs = new List<Disc>();
                if (snapshot is { Exists: true })
                {
                    Log.Info("got player " + word);
                    foreach (var child in snapshot.Children)
                        if (Parse<Disc>(child) is { } disc)
                            discs.Add(disc);
                }
                else
                    Log.Info("no " + word + "?");
                callback?.Invoke(discs);
            }
        );
    }

    /// <summary>Another player's statistics, delivered on every change; nothing while the record is absent.</summary>
    public void SubscribePlayerStats(Action<PlayerStatsData>? callback, string playerID)
    {
        Log.Info("subscribe to player " + playerID + " playerStats");
        if (OtherPlayer(playerID) is not { } player)
            return;
        playerStatsListener.Listen(
            player.Child(StatsNode),
            snapshot =>
            {
                if (Parse<PlayerStatsData>(snapshot) is not { } stats)
                {
                    Log.Info("Could not find player stats");
                    return;
                }
                Log.Info("got player stats");
                callback?.Invoke(stats);
            }
        );
    }

    /// <summary>How many discs another player's collection holds; 0 when it has none.</summary>
    public void SubscribePlayerCollection(Action<int>? callback, string playerID)
    {
        Log.Info("subscribe to player " + playerID + " collection");
        if (OtherPlayer(playerID) is not { } player)
        {
            Later(() => callback?.Invoke(0));
            return;
        }
        playerCollection.Listen(
            player.Child(DiscsNode + "/collection"),
            snapshot =>
            {
                var count = snapshot?.Children.Count() ?? 0;
                Log.Info("counting collection: " + count);
                callback?.Invoke(count);
            }
        );
    }

    /// <summary>Another player's unlocks; none when the record is absent.</summary>
    public void SubscribePlayerUnlocks(Action<PlayerUnlocks?>? callback, string playerID)
    {
        Log.Info("subscribe to player " + playerID + " unlocks");
        if (OtherPlayer(playerID) is not { } player)
        {
            Later(() => callback?.Invoke(null));
            return;
        }
        playerUnlocks.Listen(
            player.Child(UnlocksNode),
            snapshot =>
            {
                var unl = Parse<PlayerUnlocks>(snapshot);
                Log.Info("got player unlocks");
                callback?.Invoke(unl);
            }
        );
    }

    public void UnsubPlayerStats() => playerStatsListener.Stop();

    public void UnsubPlayerCollection() => playerCollection.Stop();

    public void UnsubPlayerUnlocks() => playerUnlocks.Stop();

    /// <summary>Files a report about another player under a new key; each call adds one.</summary>
    public void ReportPlayer(string subjectID, string subjectName)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        var report = new PlayerReport
        {
            repID = playerID,
            subID = subjectID,
            subName = subjectName,
        };
        _ = Quietly(db.GetReference("reports").Push().SetRawJsonValueAsync(RecordJson.Write(report)));
    }

    /// <summary>
    /// Listens for gifts; each delivery with gifts hands all their discs, in the order granted, to the panel and
    /// removes them from the node.
    /// </summary>
    public void ClaimGiftListener(IGiftPanel panel)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        gifts.Listen(
            db.GetReference("playerData/" + playerID + "/gifts"),
            snapshot =>
            {
                if (snapshot is not { HasChildren: true })
                    return;
                var discs = new List<Disc>();
                var any = false;
                foreach (var child in snapshot.Children)
                {
                    if (!claimedGifts.Add(child.Key))
                        continue;
                    any = true;
                    Log.Info("got gift");
                    if (Parse<GiftWrapper>(child) is { } gift)
                        discs.AddRange(gift.discs);
                    _ = Quietly(
                        db.GetReference("playerData/" + playerID + "/gifts").ChildKey(child.Key).RemoveValueAsync()
                    );
                }
                if (!any)
                    return;
                Log.Info("Got gifts: " + discs.Count);
                panel.GotGifts(discs);
            }
        );
    }

    public void UnsubGift() => gifts.Stop();

    /// <summary>The home screen's weekly disc: each index delivered is looked up and its disc handed over.</summary>
    public void WeeklyCurrentDiscListener(IHomeScreenPanel home)
    {
        if (Database is not { } db)
            return;
        weekly.Listen(
            home,
            db.GetReference("weeklyDiscs/currentDisc"),
            snapshot =>
            {
                if (Index(snapshot) is not { } index)
                    return;
                GetCurrentWeeklyDisc(home, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Log.Info("Got weekly from home: " + index);
            }
        );
    }

    /// <summary>The store tab's weekly disc: the index goes to the tab, then its disc is shown or the pane hidden.</summary>
    public void WeeklyCurrentDiscListener(IDiscOfTheWeekPanel tab)
    {
        if (Database is not { } db)
            return;
        weekly.Listen(
            tab,
            db.GetReference("weeklyDiscs/currentDisc"),
            snapshot =>
            {
                if (Index(snapshot) is not { } index)
                    return;
                tab.SetCurrentDisc(index);
                GetCurrentWeeklyDisc(tab, index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Log.Info("Got weekly from store: " + index);
            }
        );
    }

    /// <summary>Removes the screen's weekly-disc listener, and the tab's pool listener with it.</summary>
    public void UnsubWeeklyDisc(object screen)
    {
        weekly.Stop(screen);
        legacyWeeklyDiscs.Stop(screen);
    }

    public void GetCurrentWeeklyDisc(IDiscOfTheWeekPanel tab, string currentDisc) =>
        _ = ReadWeeklyDisc(
            currentDisc,
            disc =>
            {
                if (disc is null)
                {
                    Log.Error("Not bueno, hide me");
                    tab.HideWeeklyDisc();
                }
                else
                    tab.ShowWeeklyDisc(disc);
            }
        );

    public void GetCurrentWeeklyDisc(IHomeScreenPanel home, string currentDisc) =>
        _ = ReadWeeklyDisc(
            currentDisc,
            disc =>
            {
                if (disc is not null)
                    home.GotWeeklyDisc(disc);
            }
        );

    private async Task ReadWeeklyDisc(string currentDisc, Action<WeeklyDiscWrapper?> show)
    {
        if (Database is not { } db)
            return;
        DataSnapshot record;
        try
        {
            record = await db.GetReference("weeklyDiscs/discs").ChildKey(currentDisc).GetValueAsync();
        }
        catch (DatabaseException)
        {
            Log.Error("Not able to get weekly disc");
            return;
        }
        var disc = Parse<WeeklyDiscWrapper>(record);
        if (disc is not null)
            Log.Info("got weekly disc #" + currentDisc + " : " + record.GetRawJsonValue());
        show(disc);
    }

    /// <summary>The pool of weekly discs, each with its index from its key, in index order.</summary>
    public void LegacyWeeklyDiscsListener(IDiscOfTheWeekPanel tab)
    {
        if (Database is not { } db)
            return;
        legacyWeeklyDiscs.Listen(
            tab,
            db.GetReference("weeklyDiscs/discs"),
            snapshot =>
            {
                if (snapshot is null)
                {
                    Log.Info("couldn't get list of weekly discs");
                    return;
                }
                var pool = new List<WeeklyDiscWrapper>();
                foreach (var child in snapshot.Children)
                    if (Parse<WeeklyDiscWrapper>(child) is { } disc && int.TryParse(child.Key, out var index))
                    {
                        disc.index = index;
                        pool.Add(disc);
                    }
                tab.GotLegacyWeeklyDiscs([.. pool.OrderBy(d => d.index)]);
            }
        );
    }

    /// <summary>The store's shared seed, 0 while absent, on every change.</summary>
    public void SubscribeStoreSeed(Action<string, int> gotStoreSeed)
    {
        if (Database is not { } db)
            return;
        Log.Info("get store seed");
        storeSeed.Listen(db.GetReference("storeSeed"), snapshot => gotStoreSeed("gotSeed", Index(snapshot) ?? 0));
    }

    public void UnsubStoreSeed()
    {
        Log.Info("unsub store seed");
        storeSeed.Stop();
    }

    /// <summary>The store front for the home screen; an empty node delivers nothing.</summary>
    public void StoreFrontListener(IHomeScreenPanel home)
    {
        if (Database is not { } db)
            return;
        storeFront.Listen(home, db.GetReference("storeFront"), Front(home.GotStoreFront));
    }

    /// <summary>The store front for the cash shop.</summary>
    public void CashStoreFrontListener(Action<StoreFront> gotStoreFront)
    {
        if (Database is not { } db)
            return;
        cashStoreFront.Listen(db.GetReference("storeFront"), Front(gotStoreFront));
    }

    /// <summary>The running ranked season's number, read once; 0 when the record is missing or unreadable.</summary>
    public async Task ReadCurrentSeason(Action<int> got)
    {
        if (Database is not { } db)
            return;
        try
        {
            got(Index(await db.GetReference("ranked/currentSeasonIndex").GetValueAsync()) ?? 0);
        }
        catch (DatabaseException e)
        {
            Log.Info("season number not read: " + e.Code);
        }
    }

    /// <summary>The active adverts, id to link, on every change; an absent node delivers an empty list.</summary>
    public void SubscribeAdIDs(Action<List<(string Id, string Link)>> gotAds)
    {
        if (Database is not { } db)
            return;
        Log.Info("subscribe to ad IDs");
        adIDs.Listen(
            db.GetReference("adIDs"),
            snapshot =>
                gotAds([
                    .. (snapshot?.Children ?? []).Select(c =>
                        (c.Key, c.Value is JsonValue v && v.TryGetValue<string>(out var link) ? link : "")
                    ),
                ])
        );
    }

    public void UnsubAdIDs() => adIDs.Stop();

    public void UnsubStoreFront(object screen) => storeFront.Stop(screen);

    public void UnsubCashStoreFront() => cashStoreFront.Stop();

    private static Action<DataSnapshot?> Front(Action<StoreFront> deliver) =>
        snapshot =>
        {
            if (snapshot is { HasChildren: true } && Parse<StoreFront>(snapshot) is { } front)
                deliver(front);
        };

    private static int? Index(DataSnapshot? snapshot) =>
        snapshot?.Value is JsonValue v && v.TryGetValue<double>(out var d) ? (int)d : null;

    /// <summary>
    /// Runs the work on a later turn of the frame loop, as a listener's first value would arrive: never inside the
    /// call that asked for it.
    /// </summary>
    public void Later(Action work)
    {
        if (MainThread is { } queue)
            queue.Post(work);
        else
            work();
    }

    // A record that does not parse reads as absent.
    private static T? Parse<T>(DataSnapshot? snapshot)
        where T : class
    {
        if (snapshot?.GetRawJsonValue() is not { } json)
            return null;
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Info("unreadable record at " + snapshot.Key + ": " + e.Message);
            return null;
        }
    }

    // Writes the game does not wait for: a refusal is only logged.
    private static async Task Quietly(Task write)
    {
        try
        {
            await write;
        }
        catch (DatabaseException e)
        {
            Log.Info("write refused: " + e.Code);
        }
    }
}
