using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Content;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Offers;
using Tolk.Game.Store.Sponsored;

namespace Tolk.Game.Store.Catalogue;

/// <summary>A fault in the store's content, naming its file and field.</summary>
public sealed class StoreContentException(string message) : Exception(message);

/// <summary>The store's pack catalogue: the disc packs, by their number in the store front, and the sponsored packs.</summary>
public sealed class IAPPackManager
{
    public DiscPack[] threeDiscPacks = [];

    /// <summary>Packs on the shelf whatever the store front says, each card with a view per disc.</summary>
    public DiscPack[] dynamicPacks = [];

    public TeamSeriesOffer[] teamSeriesOffers = [];

    /// <summary>A pack's title and discs by its kind and number; an unknown kind or number gives none.</summary>
    public Disc[] GetIAPPack(IAPPackType packType, int packNumber, out string packName)
    {
        packName = "";
        switch (packType)
        {
            case IAPPackType.TeamSeries when packNumber >= 0 && packNumber < teamSeriesOffers.Length:
                var pro = teamSeriesOffers[packNumber];
                packName = pro.playerName;
                return [pro.disc1, pro.disc2];
            case IAPPackType.ThreeDisc when packNumber >= 0 && packNumber < threeDiscPacks.Length:
                packName = threeDiscPacks[packNumber].packName;
                return threeDiscPacks[packNumber].discs;
            default:
                return [];
        }
    }
}

/// <summary>Kinds of featured pack in the store front.</summary>
public enum IAPPackType
{
    None = 0,
    ThreeDisc = 1,
    TeamSeries = 2,
}

/// <summary>The season pass of one season: the season it opens and the disc it gives, with the card's two faces.</summary>
public sealed class SeasonPassCard
{
    public int seasonIndex;
    public Disc disc = new();
    public Disc storeDisc = new();
    public Disc flipsideDisc = new();
}

/// <summary>One of the game's own adverts: its id, the link a tap opens, and where its picture is.</summary>
public sealed class StoreAdvert
{
    public string id = "";
    public string link = "";

    [System.Text.Json.Serialization.JsonIgnore]
    public string file = "";
}

/// <summary>A coin pack of the cash shop: its name on the card and the coins it gives.</summary>
public sealed class CoinPack
{
    public string name = "";
    public int amount;
}

/// <summary>
/// Everything the store sells that is authored rather than drawn: disc packs, season passes, sponsored packs,
/// coin packs, the three offers and the weekly discs the server cycles through.
/// </summary>
public sealed class StoreContent
{
    public const string PacksFile = "packs.json",
        SponsoredFile = "sponsored.json",
        OffersFile = "offers.json",
        WeeklyFile = "weekly.json",
        AdvertsFolder = "adverts",
        AdvertsFile = "adverts.json";

    /// <summary>The content folder that ships beside the game.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "store");

    public IAPPackManager packs = new();
    public List<SeasonPassCard> seasonPasses = [];
    public List<CoinPack> coinPacks = [];
    public StoreOffers offers = new();
    public List<WeeklyDiscWrapper> weeklyDiscs = [];

    /// <summary>The game's own adverts the server offers, each with its picture's file.</summary>
    public List<StoreAdvert> adverts = [];

    /// <summary>The pass card of a season, or none when the season has no pass.</summary>
    public SeasonPassCard? SeasonPass(int season) => seasonPasses.FirstOrDefault(p => p.seasonIndex == season);

    private sealed class PacksFileData
    {
        public DiscPack[] discPacks = [];
        public DiscPack[] dynamicPacks = [];
        public List<SeasonPassCard> seasonPasses = [];
        public List<CoinPack> coinPacks = [];
    }

    private sealed class SponsoredFileData
    {
        public TeamSeriesOffer[] pros = [];
    }

    private sealed class AdvertsFileData
    {
        public List<StoreAdvert> adverts = [];
    }

    private sealed class WeeklyFileData
    {
        public List<WeeklyDiscWrapper> discs = [];
    }

    /// <summary>Reads and checks the store's files; a <see cref="StoreContentException"/> lists every fault.</summary>
    public static StoreContent Load(string folder, DiscData? catalogue = null)
    {
        var faults = new ContentFaults(message => new StoreContentException(message));
        var packs = ContentFiles.Read<PacksFileData>(folder, PacksFile, faults);
        var sponsored = ContentFiles.Read<SponsoredFileData>(folder, SponsoredFile, faults);
        var offers = ContentFiles.Read<StoreOffers>(folder, OffersFile, faults);
        var weekly = ContentFiles.Read<WeeklyFileData>(folder, WeeklyFile, faults);
        var adverts = ContentFiles.Read<AdvertsFileData>(Path.Combine(folder, AdvertsFolder), AdvertsFile, faults);
        faults.ThrowIfAny();
        var content = new StoreContent
        {
            packs = new IAPPackManager
            {
                threeDiscPacks = packs!.discPacks,
                dynamicPacks = packs.dynamicPacks,
                teamSeriesOffers = sponsored!.pros,
            },
            seasonPasses = packs.seasonPasses,
            coinPacks = packs.coinPacks,
            offers = offers!,
            weeklyDiscs = weekly!.discs,
            adverts = adverts!.adverts,
        };
        foreach (var ad in content.adverts)
            ad.file = Path.Combine(folder, AdvertsFolder, ad.id + ".png");
        StoreContentCheck.Check(content, catalogue, faults);
        faults.ThrowIfAny();
        return content;
    }
}
