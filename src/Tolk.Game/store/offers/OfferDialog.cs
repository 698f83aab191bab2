using Tolk.Engine.Animation;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Countdowns;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Store.Offers;

/// <summary>
/// What the two offer dialogs share: the thank-you cover and its acknowledgement, the count-down bound to the
/// offer's timer on the controller, and removal a second after the close animation.
/// </summary>
public abstract class OfferDialog : UIDialogBase, IAnimationEventReceiver
{
    /// <summary>The thank-you message once the offer is taken.</summary>
    public const string ThankYou = "Thank you! Everything in the offer is in your collection now.";

    /// <summary>Seconds between the end of the close animation and the dialog's removal.</summary>
    public const float RemoveDelay = 1f;

    public Node? purchaseInProgressPane;
    public Label? timerText,
        discountPercentageText,
        purchaseText;
    public Button? seenPurchaseButton,
        closeButton;
    public GameTimer? gameTimerRef;
    public Func<TimeSpan, string> timerTextGenerator = OfferTexts.Countdown;

    /// <summary>The screen name reported when the dialog starts.</summary>
    protected abstract string ScreenName { get; }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (seenPurchaseButton is not null)
            seenPurchaseButton.Clicked += OnSeenPurchaseButton;
        if (closeButton is not null)
            closeButton.Clicked += Close;
    }

    protected override void OnStart()
    {
        base.OnStart();
        TolkView.RaiseChangeScreen(ScreenName);
        timerTextGenerator = OfferTexts.Countdown;
    }

    protected void SetupOfferTimer(StoreOfferBase offer)
    {
        if (GameOfferController.Instance is not { } controller)
            return;
        gameTimerRef = controller.GetTimer(offer.offerName);
        if (gameTimerRef is null)
        {
            gameTimerRef = offer.BuildOfferTimer(controller.GlobalTimeRepresentation, OnTimerUpdate, OnTimerComplete);
            controller.AddTimer(gameTimerRef);
            return;
        }
        gameTimerRef.onUpdate += OnTimerUpdate;
        gameTimerRef.onComplete += OnTimerComplete;
    }

    protected void OnTimerUpdate(TimeSpan left)
    {
        if (timerText is not null)
            timerText.Text = timerTextGenerator(left);
    }

    protected abstract void OnTimerComplete();

    /// <summary>Takes the offer through the controller and thanks the player.</summary>
    protected void Thank(StoreOfferBase? offer)
    {
        if (offer is null || offer.isPurchased)
            return;
        if (purchaseText is not null)
            purchaseText.Text = ThankYou;
        purchaseInProgressPane?.SetActive(true);
        seenPurchaseButton?.Node.SetActive(true);
        GameOfferController.Instance?.PurchaseOffer(offer);
    }

    public void OnSeenPurchaseButton()
    {
        purchaseInProgressPane?.SetActive(false);
        if (purchaseText is not null)
            purchaseText.Text = "";
        Close();
    }

    public void OnCloseAnimationFinished() => Node.Destroy(RemoveDelay);

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Function == nameof(OnCloseAnimationFinished))
            OnCloseAnimationFinished();
    }

    protected override void OnDestroy()
    {
        if (gameTimerRef is not null)
        {
            gameTimerRef.onUpdate -= OnTimerUpdate;
            gameTimerRef.onComplete -= OnTimerComplete;
        }
    }
}
