/*
 * Shows the advert removal offer in one of three looks and passes its purchase to the store.
 * SetupOfferPane checks the account's unlock first; if adverts remain, SelectOffer asks the
 * offer's own clock whether the discount window is still open and picks the discounted or regular
 * look. The discounted look joins a timer shared through the controller by offer name, and its
 * completion runs SelectOffer again. Unbind keeps this pane's handlers on at most one timer.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Timers;
using Tolk.Game.Store.Adverts;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// The advert removal in the store: discounted with its count-down while its window is open, at its regular look
/// afterwards, and a plain "no adverts" mark once the account has removed them.
/// </summary>
public sealed class IAPOfferPaneAds : Component
{
    public StorePane? storeReference;
    public Node? countdownTimer,
        discountBannerObject,
        oldPriceObject,
        regularOfferButton,
        discountOfferButton,
        purchasedAdsRemovalReference,
        holderReference;
    public Label? packName,
        timerText,
        discountPercentageText,
        priceBeforeDiscountText,
        coinPackText;
    public StoreOfferAds? currentOffer;
    public GameTimer? gameTimerRef;
    public Func<TimeSpan, string> timerTextGenerator = OfferTexts.Countdown;

    protected override void OnAwake()
    {
        foreach (var node in new[] { regularOfferButton, discountOfferButton })
            if (node?.Get<Button>() is { } take)
                take.Clicked += OnPurchaseOffer;
        SetupOfferPane();
    }

    protected override void OnEnable() => SetupOfferPane();

    protected override void OnDisable() => Unbind();

    public void SetupOfferPane()
    {
        // Without a store reference the adverts count as not removed, and the offer is shown.
        if (storeReference?.playerSave.Unlocks.iAds ?? false)
        {
            purchasedAdsRemovalReference?.SetActive(true);
            holderReference?.SetActive(false);
            return;
        }
        holderReference?.SetActive(true);
        SelectOffer();
    }

    public void SelectOffer()
    {
        if (GameOfferController.Instance?.GetOffer<StoreOfferAds>() is not { } offer)
            return;
        currentOffer = offer;
        // Set before IsActive is read below, since that calls this clock. Without a store the
        // offer keeps the clock it had.
        offer.adsConditions.now = storeReference?.playerSave.FirebaseManager.Now ?? offer.adsConditions.now;
        purchasedAdsRemovalReference?.SetActive(false);
        if (packName is not null)
            packName.Text = offer.offerName;
        // The window ends daysToShow after its start: 3 days from the start of the 10th stay
        // active until the 13th begins. A start still ahead counts as active too.
        if (!offer.adsConditions.IsActive)
        {
            Regular();
            return;
        }
        SetupOfferTimer(offer);
        regularOfferButton?.SetActive(false);
        discountOfferButton?.SetActive(true);
        countdownTimer?.SetActive(true);
        discountBannerObject?.SetActive(true);
        oldPriceObject?.SetActive(true);
        // The badge rounds half to even, so 34.5 shows as 34 and 35.5 as 36.
        if (discountPercentageText is not null)
            discountPercentageText.Text = OfferTexts.PercentBadge(offer.discount);
        if (priceBeforeDiscountText is not null)
            priceBeforeDiscountText.Text = OfferTexts.Number(offer.regularPrice);
    }

    private void Regular()
    {
        // A closed window needs no countdown, so a timer bound by an earlier setup is released.
        Unbind();
        regularOfferButton?.SetActive(true);
        discountOfferButton?.SetActive(false);
        countdownTimer?.SetActive(false);
        discountBannerObject?.SetActive(false);
        oldPriceObject?.SetActive(false);
    }

    private void SetupOfferTimer(StoreOfferBase offer)
    {
        // Waking and enabling both lead here; releasing first keeps the handlers from being added
        // twice.
        Unbind();
        if (GameOfferController.Instance is not { } controller)
            return;
        gameTimerRef = controller.GetTimer(offer.offerName);
        if (gameTimerRef is null)
        {
            // Both handlers go in with the build, so this branch returns before subscribing again.
            gameTimerRef = offer.BuildOfferTimer(controller.GlobalTimeRepresentation, OnTimerUpdate, OnTimerComplete);
            controller.AddTimer(gameTimerRef);
            return;
        }
        gameTimerRef.onUpdate += OnTimerUpdate;
        gameTimerRef.onComplete += OnTimerComplete;
    }

    private void Unbind()
    {
        if (gameTimerRef is null)
            return;
        gameTimerRef.onUpdate -= OnTimerUpdate;
        gameTimerRef.onComplete -= OnTimerComplete;
        gameTimerRef = null;
    }

    private void OnTimerUpdate(TimeSpan left)
    {
        if (timerText is not null)
            timerText.Text = timerTextGenerator(left);
    }

    private void OnTimerComplete()
    {
        gameTimerRef = null;
        // The timer's end only prompts a new check: IsActive decides on the offer's clock, which
        // is set apart from the controller's time used for the timer. A hidden pane waits for its
        // next enable.
        if (Node.ActiveInHierarchy)
            SelectOffer();
    }

    public void OnPurchaseOffer()
    {
        // An account that already has the unlock goes no further, so a repeated press buys nothing
        // again.
        if (storeReference is null || storeReference.playerSave.Unlocks.iAds)
            return;
        storeReference.OnPurchaseRemoveAds(currentOffer);
        TimerPool.Instance.CallLater(_ => OnRemoveAdsPurchaseToggle());
        IronSourceManager.Instance.InterstitialSystem?.StopInterstitials();
    }

    /// <summary>
    /// Sets the same two nodes as the purchased branch of SetupOfferPane, but without reading the
    /// account's unlock.
    /// </summary>
    public void OnRemoveAdsPurchaseToggle()
    {
        purchasedAdsRemovalReference?.SetActive(true);
        holderReference?.SetActive(false);
    }
}
