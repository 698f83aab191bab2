using Tolk.Game.Backend.Account;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// A pack of discs, coins and icons shown in the store while neither it nor the first-time offer is taken. It keeps
/// no state of its own: the store marks the first-time offer taken with it.
/// </summary>
public sealed class StoreOfferStarterPack : StoreOfferBase
{
    public override void PurchaseOffer(PlayerSave? save)
    {
        if (save is null)
            return;
        isPurchased = true;
        save.PurchasedCurrentOffer(this);
        Menus.Collection.DiscCollection.MarkStale(save.start);
    }
}
