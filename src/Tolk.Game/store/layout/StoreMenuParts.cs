/*
 * Puts the offer controller under the menu with its offers filled in, then creates the advert
 * loader on a node that is given no parent.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Store.Adverts;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Offers;

namespace Tolk.Game.Store.Layout;

/// <summary>The store's parts of the menu scene that no screen owns: the offer controller and the advert loader.</summary>
public static class StoreMenuParts
{
    public static void Build(Node menu, Templates templates)
    {
        var controllerNode = new Node("GameOfferController", menu);
        // OnAwake reads offerSystem and gameOffers, so the node is held inactive until both are
        // set.
        controllerNode.SetActive(false);
        var controller = controllerNode.AddComponent<GameOfferController>();
        controller.offerSystem = new OfferSystem();
        // Without a shipped catalogue the list stays empty. The starter pack has no dialog, so
        // ShowOfferDialog opens nothing for it.
        if (StoreCatalogue.Shipped?.offers is { } offers)
            controller.gameOffers =
            [
                new() { offer = offers.firstTimeOffer, offerDialog = templates.Get(OfferDialogLayout.FirstTimePath) },
                new() { offer = offers.adsOffer, offerDialog = templates.Get(OfferDialogLayout.AdsRemovalPath) },
                new() { offer = offers.starterPack },
            ];
        controllerNode.SetActive(true);
        new Node("AdLoader").AddComponent<AdLoader>();
    }
}
