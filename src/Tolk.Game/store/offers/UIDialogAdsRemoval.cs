using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Store.Offers;

/// <summary>The one-time reminder of the advert removal: discounted with its count-down while the window is open.</summary>
public sealed class UIDialogAdsRemoval : OfferDialog
{
    public const string RemoveAdsOfferString = "Ads Removal Dialog";

    public Node? countdownTimer,
        discountBannerObject,
        oldPriceObject,
        limitedTimeOfferObject;
    public Button? purchaseButtonOffer,
        purchaseButtonRegular;
    public StoreOfferBase? storeOffer;

    protected override string ScreenName => RemoveAdsOfferString;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (purchaseButtonOffer is not null)
            purchaseButtonOffer.Clicked += OnOfferPurchased;
        if (purchaseButtonRegular is not null)
            purchaseButtonRegular.Clicked += OnOfferPurchased;
    }

    public override void Open()
    {
        base.Open();
        LoadOfferData();
    }

    private void LoadOfferData()
    {
        if (GameOfferController.Instance?.GetOffer<StoreOfferAds>() is not { } offer)
            return;
        storeOffer = offer;
        var discounted = offer.adsConditions.IsActive;
        discountBannerObject?.SetActive(discounted);
        limitedTimeOfferObject?.SetActive(discounted);
        countdownTimer?.SetActive(discounted);
        oldPriceObject?.SetActive(discounted);
        purchaseButtonOffer?.Node.SetActive(discounted);
        purchaseButtonRegular?.Node.SetActive(!discounted);
        if (!discounted)
            return;
        if (discountPercentageText is not null)
            discountPercentageText.Text = OfferTexts.PercentOff(offer.discount);
        SetupOfferTimer(offer);
    }

    protected override void OnTimerComplete() => LoadOfferData();

    public void OnOfferPurchased() => Thank(storeOffer);

    protected override void OnDestroy()
    {
        if (purchaseButtonOffer is not null)
            purchaseButtonOffer.Clicked -= OnOfferPurchased;
        if (purchaseButtonRegular is not null)
            purchaseButtonRegular.Clicked -= OnOfferPurchased;
        base.OnDestroy();
    }
}
