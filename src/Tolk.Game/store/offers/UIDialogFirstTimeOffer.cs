using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Home;

namespace Tolk.Game.Store.Offers;

/// <summary>The first-time offer's dialog: its two discs, coins and icons, the hours left, and its take button.</summary>
public sealed class UIDialogFirstTimeOffer : OfferDialog
{
    public const string FirstTimeOfferString = "FirstTimeOffer";

    public Icon[] playerIconImages = [];
    public Label? packName,
        coinPackText;
    public Button? purchaseButton;
    public UIDisc? aDisc,
        bDisc;
    public StoreOfferFirstTimeUser? currentOffer;

    protected override string ScreenName => FirstTimeOfferString;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (purchaseButton is not null)
            purchaseButton.Clicked += OnOfferPurchased;
    }

    public override void Open()
    {
        base.Open();
        LoadOfferData();
    }

    private void LoadOfferData()
    {
        if (GameOfferController.Instance?.GetOffer<StoreOfferFirstTimeUser>() is not { } offer)
            return;
        currentOffer = offer;
        if (offer.discs.Length > 1)
        {
            aDisc?.PopulateForDiscInspectWithProps(offer.discs[0], UIDisc.Context.Details);
            bDisc?.PopulateForDiscInspectWithProps(offer.discs[1], UIDisc.Context.Details);
        }
        if (packName is not null)
            packName.Text = offer.offerName;
        if (discountPercentageText is not null)
            discountPercentageText.Text = OfferTexts.PercentOff(offer.discount);
        if (coinPackText is not null)
            coinPackText.Text = OfferTexts.Number(offer.VirtualCoins);
        for (var i = 0; i < offer.icons.Length && i < playerIconImages.Length; i++)
        {
            playerIconImages[i].Kind = PlayerIconData.GetIcon(offer.icons[i]);
            playerIconImages[i].Node.SetActive(true);
        }
        SetupOfferTimer(offer);
    }

    protected override void OnTimerComplete() => Close();

    public void OnOfferPurchased() => Thank(currentOffer);

    protected override void OnDestroy()
    {
        if (purchaseButton is not null)
            purchaseButton.Clicked -= OnOfferPurchased;
        base.OnDestroy();
    }
}
