using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Adverts;

namespace Tolk.Game.Store.Catalogue;

/// <summary>The store's content as shipped, read once a run with the disc catalogue it is checked against.</summary>
public static class StoreCatalogue
{
    private static StoreContent? shipped;

    /// <summary>The content once read; none before.</summary>
    public static StoreContent? Shipped => shipped;

    /// <summary>Reads the shipped store content and the advert figures, once; later calls return the first read.</summary>
    public static StoreContent Load(DiscData catalogue)
    {
        if (shipped is not null)
            return shipped;
        shipped = StoreContent.Load(StoreContent.DefaultFolder, catalogue);
        IronSourceManager.Instance.settings = AdvertContent.Load(StoreContent.DefaultFolder);
        return shipped;
    }
}
