using System.Text.Json.Serialization;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Config;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// An offer the player can take: what it gives, the figures its panes show, and how it keeps its state. Each kind
/// overrides what it needs; the base keeps nothing and builds no countdown.
/// </summary>
public abstract class StoreOfferBase : IStoreOffer
{
    /// <summary>Shown on the offer, and the key of its stored state and of its countdown.</summary>
    public string offerName = "";

    /// <summary>The figure the starter pack's pane shows struck through.</summary>
    public float regularPrice;

    /// <summary>Percent on the offer's discount badge.</summary>
    public float discount;

    /// <summary>Coins given with the offer's discs.</summary>
    public int virtualCoins;

    public Disc[] discs = [];

    /// <summary>Profile icons unlocked.</summary>
    public int[] icons = [];

    [JsonIgnore]
    public bool isPurchased;

    public string OfferName => offerName;
    public Disc[] Discs => discs;
    public int[] Icons => icons;
    public float RegularPrice => regularPrice;
    public float Discount => discount;

    /// <summary>The coins the offer gives; a negative figure gives none.</summary>
    public int VirtualCoins => Math.Max(0, virtualCoins);

    public bool IsPurchased
    {
        get => isPurchased;
        set => isPurchased = value;
    }

    Disc[] IStoreOffer.discs => discs;
    int[] IStoreOffer.icons => icons;

    public virtual void StoreData(PlayerSave? save) { }

    public virtual void LoadData(PlayerSave? save) { }

    /// <summary>Grants the offer to the account.</summary>
    public virtual void PurchaseOffer(PlayerSave? save) { }

    public virtual void GetDynamicValues(FirebaseRemoteConfig? config) { }

    /// <summary>The offer's countdown on the given clock, or none for an offer without one.</summary>
    public virtual GameTimer? BuildOfferTimer(DateTime globalTime, Action<TimeSpan> onUpdate, Action onComplete) =>
        null;
}

/// <summary>The three offers as authored.</summary>
public sealed class StoreOffers
{
    public StoreOfferStarterPack starterPack = new();
    public StoreOfferFirstTimeUser firstTimeOffer = new();
    public StoreOfferAds adsOffer = new();

    public IEnumerable<StoreOfferBase> All => [firstTimeOffer, adsOffer, starterPack];
}
