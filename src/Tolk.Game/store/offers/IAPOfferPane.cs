/*
 * Shows one of two offers in the store and takes a press on it. Enabling the pane runs
 * SetupOfferPane, which hides the holder once either offer is taken and otherwise lets SelectOffer
 * fill the labels, slots and icons from currentOffer. For the first-time offer BindCountdown then
 * joins a timer found by the offer's name, and its completion runs the setup again. gameTimerRef
 * holds the timer this pane's handlers are on, so Unbind has to run before another is bound.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Home;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// The store's offer section: the first-time offer with its count-down while it is open, the starter pack
/// otherwise, and nothing once either has been taken.
/// </summary>
public sealed class IAPOfferPane : Component
{
    /// <summary>An offer and the disc slots that show it.</summary>
    public sealed class OfferPaneData
    {
        public StoreOfferBase? offerData;
        public UIDisc[] uIDiscSlots = [];

        /// <summary>
        /// A missing offer reads as not purchased, so a pane with only one of its offers filled in
        /// can still show.
        /// </summary>
        public bool IsOfferPurchased => offerData?.isPurchased ?? false;

        /// <summary>
        /// SelectOffer reads discs by slot index, so the counts must match: 3 discs against 2 slots
        /// fill no slot at all.
        /// </summary>
        public bool VerifyDiscSlotRatio => offerData is not null && offerData.discs.Length == uIDiscSlots.Length;
    }

    public StorePane? storeReference;
    public Node? holderReference,
        countdownTimer,
        discountBannerObject,
        oldPriceObject;
    public DiscDetailsPane? detailsPaneReference;
    public Node? starterPackButton,
        firstTimeOfferButton;
    public Label? packName,
        timerText,
        discountPercentageText,
        valueDiscountText,
        priceBeforeDiscountText,
        coinPackText;
    public Icon[] playerIconImages = [];
    public OfferPaneData starterPackOffer = new(),
        firstTimeOffer = new();

    /// <summary>The list this pane's count-down runs on; the controller's, or it would never tick.</summary>
    public GameTimerBuffer? offerTimers;

    public OfferPaneData? currentOffer;
    public GameTimer? gameTimerRef;
    public Func<TimeSpan, string> timerTextGenerator = OfferTexts.Countdown;

    private bool IsOffersActive => !starterPackOffer.IsOfferPurchased && !firstTimeOffer.IsOfferPurchased;

    protected override void OnAwake()
    {
        // Each handler keeps the OfferPaneData found here and compares it by reference, so a press
        // counts only while that offer is the shown one. Replacing either field after this point
        // would leave its button dead.
        foreach (
            var (node, pick) in new[] { (starterPackButton, starterPackOffer), (firstTimeOfferButton, firstTimeOffer) }
        )
            if (node?.Get<Button>() is { } take)
                take.Clicked += () =>
                {
                    if (currentOffer == pick)
                        OnPurchaseOffer();
                };
    }

    protected override void OnEnable()
    {
        // Has to come before the setup, because BindCountdown gives up without a list. A list
        // assigned beforehand is kept.
        offerTimers ??= GameOfferController.Instance?.offerTimers;
        SetupOfferPane();
    }

    /// <summary>
    /// Only the handlers come off; the timer stays in its list, where the next enable finds it by
    /// name.
    /// </summary>
    protected override void OnDisable() => Unbind();

    public void SetupOfferPane()
    {
        detailsPaneReference ??= storeReference?.startMenu?.discDetailsPane;
        if (!IsOffersActive)
        {
            holderReference?.SetActive(false);
            return;
        }
        holderReference?.SetActive(true);
        SelectOffer();
    }

    private void SelectOffer()
    {
        // Without a controller the first-time offer counts as closed and the starter pack is
        // chosen.
        var open = GameOfferController.Instance?.IsOfferActive(typeof(StoreOfferFirstTimeUser)) ?? false;
        firstTimeOfferButton?.SetActive(open);
        starterPackButton?.SetActive(!open);
        currentOffer = open ? firstTimeOffer : starterPackOffer;
        countdownTimer?.SetActive(open);
        discountBannerObject?.SetActive(open);
        oldPriceObject?.SetActive(false);
        if (currentOffer.offerData is not { } offer)
            return;
        if (currentOffer.VerifyDiscSlotRatio)
            for (var i = 0; i < currentOffer.uIDiscSlots.Length; i++)
            {
                currentOffer.uIDiscSlots[i].PopulateForDiscInspectWithProps(offer.discs[i], UIDisc.Context.Details);
                // The loop has a single i that its lambdas would share; without this copy a press
                // would pass the final count, which OnInspectDisc rejects.
                var index = i;
                Items.DiscPress.Bind(currentOffer.uIDiscSlots[i], () => OnInspectDisc(index));
            }
        Set(packName, offer.offerName);
        Set(discountPercentageText, OfferTexts.PercentOff(offer.discount));
        // The factor is 100 divided by the discount, so 50 percent off reads as 2 times the value.
        Set(valueDiscountText, OfferTexts.ValueTimes(offer.discount));
        Set(priceBeforeDiscountText, OfferTexts.Number(offer.regularPrice));
        Set(coinPackText, OfferTexts.Number(offer.VirtualCoins));
        // Stops at the shorter list, so 3 icons with 2 images fill 2.
        for (var i = 0; i < offer.icons.Length && i < playerIconImages.Length; i++)
        {
            playerIconImages[i].Kind = PlayerIconData.GetIcon(offer.icons[i]);
            playerIconImages[i].Node.SetActive(true);
        }
        if (open)
            BindCountdown(offer);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private void BindCountdown(StoreOfferBase offer)
    {
        // Setup can run again while a timer is bound; without this the handlers would be added
        // twice.
        Unbind();
        if (offerTimers is null)
            return;
        gameTimerRef = offerTimers.GetTimer(offer.offerName);
        if (gameTimerRef is null)
        {
            var clock = GameOfferController.Instance?.GlobalTimeRepresentation ?? DateTime.UtcNow;
            // The new timer receives both handlers as it is built, so this branch returns before
            // the subscriptions below. An offer without a countdown gives null and nothing is
            // listed.
            gameTimerRef = offer.BuildOfferTimer(clock, OnTimerUpdate, OnTimerComplete);
            if (gameTimerRef is not null)
                offerTimers.GameTimerList.Add(gameTimerRef);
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
        // Cleared so that a second Unbind does nothing.
        gameTimerRef = null;
    }

    private void OnTimerUpdate(TimeSpan left) => Set(timerText, timerTextGenerator(left));

    /// <summary>The first-time offer has closed: the starter pack comes back while the store shows.</summary>
    private void OnTimerComplete()
    {
        // The finished timer is let go first, so the setup below starts with none bound. A hidden
        // pane skips that setup and catches up when it is enabled.
        gameTimerRef = null;
        if (Node.ActiveInHierarchy)
            SetupOfferPane();
    }

    public void OnInspectDisc(int discNumber)
    {
        if (
            currentOffer?.offerData is not { } offer
            || discNumber >= offer.discs.Length
            || detailsPaneReference is null
        )
            return;
        detailsPaneReference.Populate(offer.discs[discNumber]);
        detailsPaneReference.backPane = storeReference;
    }

    /// <summary>Takes the shown offer; the starter pack and the first-time offer count as taken together.</summary>
    public void OnPurchaseOffer()
    {
        // Once either offer is taken IsOffersActive is false, so a repeated press stops here.
        if (currentOffer?.offerData is not { } offer || offer.isPurchased || !IsOffersActive)
            return;
        storeReference?.OnPurchaseOfferPack(offer);
        var controller = GameOfferController.Instance;
        controller?.SetOfferAsPurchased(firstTimeOffer.offerData);
        controller?.SetOfferAsPurchased(starterPackOffer.offerData);
        // Runs last so that it reads the purchase state after the controller has been told of both
        // offers.
        SetupOfferPane();
    }
}
