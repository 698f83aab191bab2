using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;
using Tolk.Server;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>
/// What the journeys of progression need around the menu route: a returning player's records as a test sets
/// them (level, discs, unlocks, gifts) written into the folder's server store before the game starts, and the
/// screens of discs and rewards reached by pointer.
/// </summary>
internal static class ProgressionRoute
{
    /// <summary>One disc record as the account stores it: mould and attributes by number, colours by name.</summary>
    public static JsonObject Disc(int mould, string colours, params int[] properties) =>
        new()
        {
            ["discProperties"] = new JsonArray([.. properties.Select(p => (JsonNode)p)]),
            ["mouldName"] = mould,
            ["colorsName"] = colours,
            ["stampVariant"] = 0,
            ["cS"] = false,
        };

    public static JsonArray Discs(params JsonObject[] discs) => new([.. discs]);

    // Moulds by number, with their kind.
    public const int Thimble = 1, // putter
        Lantern = 2, // midrange
        Wayfarer = 3, // fairway
        Ember = 4, // midrange
        Acorn = 5, // putter
        Brook = 6, // midrange
        Javelin = 7, // distance
        Cobble = 8, // putter
        Bollard = 9, // putter
        Outrider = 10, // fairway
        Ricochet = 11; // midrange

    /// <summary>Sets records of the returning player of a data folder, each under its child of the player's node.</summary>
    public static void SetRecords(string data, IReadOnlyDictionary<string, JsonNode> records)
    {
        using var store = ServerHost.OpenStore(AccountFixture.ServerStore(data));
        using var tx = store.Begin();
        var uid = Uid(tx);
        foreach (var (name, value) in records)
        {
            var record = value.DeepClone();
            // The returning player removed the adverts; unlocks written whole keep that unless they say otherwise.
            if (name == "unl" && record is JsonObject unlocks && !unlocks.ContainsKey("iAds"))
                unlocks["iAds"] = true;
            tx.Set(DbPath.Parse("playerData/" + uid + "/" + name), record);
        }
        tx.Commit();
    }

    /// <summary>Adds fields to the returning player's profile.</summary>
    public static void SetProfile(string data, JsonObject fields)
    {
        using var store = ServerHost.OpenStore(AccountFixture.ServerStore(data));
        using var tx = store.Begin();
        var path = DbPath.Parse("playerData/" + Uid(tx) + "/playerProfile");
        var profile = tx.Read(path)?.AsObject() ?? new JsonObject();
        foreach (var (key, value) in fields)
            profile[key] = value?.DeepClone();
        tx.Set(path, profile);
        tx.Commit();
    }

    /// <summary>A record of the returning player, read while the game is not running.</summary>
    public static JsonNode? Record(string data, string record) =>
        AccountFixture.Record(AccountFixture.ServerStore(data), AccountFixture.ReturningName, record);

    private static string Uid(Tolk.Server.Store.IStoreTransaction tx) =>
        tx.Read(DbPath.Internal("$names", AccountFixture.ReturningName.ToLowerInvariant()))!.GetValue<string>();

    /// <summary>A stored list: the store keeps arrays as objects keyed by index.</summary>
    public static List<JsonNode> Items(JsonNode? list) =>
        list switch
        {
            JsonArray array => [.. array.OfType<JsonNode>()],
            JsonObject map =>
            [
                .. map.OrderBy(p => int.Parse(p.Key, System.Globalization.CultureInfo.InvariantCulture))
                    .Select(p => p.Value!),
            ],
            _ => [],
        };

    /// <summary>The reachable texts of the screen now.</summary>
    public static List<ScreenItem> Shown(PlaytestGame game) => [.. game.Texts().Where(t => t.Reach == Reach.Reachable)];

    /// <summary>From home, the bag editor by the top bar's Discs button.</summary>
    public static void OpenDiscs(PlaytestGame game)
    {
        MenuRoute.Home(game, 120);
        game.Wait(1.2);
        game.Click("Discs");
        game.Until("Your bag", 10);
        game.Wait(1.2);
    }

    /// <summary>The coins the top bar shows.</summary>
    public static int Coins(PlaytestGame game, int near)
    {
        var shown = game.Texts().Select(t => t.Text).Where(t => t.All(char.IsDigit) && t.Length > 0).ToList();
        return shown.Select(int.Parse).OrderBy(c => Math.Abs(c - near)).First();
    }
}
