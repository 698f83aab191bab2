/*
 * Fills a store card from one offer and opens the inspect pane for it. Populate runs at start and
 * again from TeamSeriesInspect after a take, reading the tick from the profile's checklist each
 * time. A click passes the offer and the card itself to the inspect pane, which lets that pane
 * refresh the card later.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Store.Sponsored;

/// <summary>A touring pro's card in the store: the pro's picture and name, the pack's two discs and a tick once taken.</summary>
public sealed class TeamSeriesPane : Component
{
    public PlayerSave playerSave = PlayerSave.Instance;
    /// <summary>
    /// Has to be set before OnStart, or the card stays unfilled until Populate is called again.
    /// </summary>
    public TeamSeriesOffer? offer;
    public UIDisc? disc1,
        disc2;
    public Label? playerName,
        surName;
    public Picture? icon,
        sponsor,
        playerImage;
    public Node? purchaseCheckbox;
    public Button? inspectButton;

    /// <summary>The inspect pane the card opens; the start menu's.</summary>
    public Func<TeamSeriesInspect?> inspect = () => null;

    protected override void OnAwake()
    {
        if (inspectButton is not null)
            inspectButton.Clicked += Inspect;
    }

    protected override void OnStart() => Populate();

    public void Populate()
    {
        if (offer is null)
            return;
        disc1?.PopulateForDiscInspect(offer.disc1, UIDisc.Context.Details);
        disc2?.PopulateForDiscInspect(offer.disc2, UIDisc.Context.Details);
        if (playerName is not null)
            playerName.Text = offer.playerName;
        if (surName is not null)
            surName.Text = offer.surName;
        if (icon is not null)
            icon.Image = ProPictures.Icon(offer);
        if (sponsor is not null)
            sponsor.Image = ProPictures.Sponsor(offer);
        if (playerImage is not null)
            playerImage.Image = ProPictures.CloseUp(offer);
        // Sets the tick both ways, so it is also hidden when the flag is not set.
        purchaseCheckbox?.SetActive(GetPurchaseChecklist());
    }

    /// <summary>
    /// False without an offer, a profile or a checklist, and for an id outside the table.
    /// </summary>
    public bool GetPurchaseChecklist() =>
        offer is not null
        && playerSave.currentProfile?.teamSeries2023Checklist is { } list
        && TeamSeriesIds.Get(list, offer.IAPid);

    public void Inspect()
    {
        // The pane is looked up at the click, not when the card is built; the default lookup
        // returns null and the click does nothing.
        if (offer is not null)
            inspect()?.InspectTeamSeriesDisc(offer, this);
    }
}
