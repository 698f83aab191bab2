/*
 * Shows one pro's pack in detail and grants its discs. A store card calls InspectTeamSeriesDisc,
 * which keeps the offer and the card, fills the labels, pictures and discs, and shows the pane.
 * The take button then saves both discs, sets the checklist flag, refreshes the cards that show
 * it, posts a notice and closes the pane. The handlers work on selectedOffer, so they do nothing
 * until a card has opened the pane. Most widgets are optional and are skipped when null.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Items;

namespace Tolk.Game.Store.Sponsored;

/// <summary>
/// A touring pro's pack close up: both discs turning, their properties, the pro's tour figures and career
/// highlights, and the take button. Taking gives both discs and ticks the pro's card.
/// </summary>
public sealed class TeamSeriesInspect : MenuPane
{
    /// <summary>Career lines the pane has room for.</summary>
    public const int CareerSlots = 5;

    public DiscData? discData;
    public UIDisc? teamSeriesMenuDisc1,
        teamSeriesMenuDisc2;
    /// <summary>
    /// One entry per disc, in the order of the two discs; the index also picks the starting tilt.
    /// </summary>
    public DiscRotator?[] teamSeriesDiscRotator = [null, null];
    public UIDiscProperty[] teamseriesDiscProps1 = [];
    public UIDiscProperty[] teamseriesDiscProps2 = [];
    public Label? playerNameText,
        playerSurNameText,
        proTourRankText,
        proCareerWinsText,
        proCurrentRatingText,
        proCareerEventsText,
        discText1,
        discText2,
        typeText1,
        typeText2,
        speedText1,
        speedText2,
        yearText,
        dedicationText;
    public Label[] careerHighlighsText = [];
    public Picture? icon,
        sponsor,
        playerImage;
    public Button? takeButton,
        closeButton;
    public StorePane? store;
    /// <summary>
    /// Set each time a card opens the pane and not cleared on closing.
    /// </summary>
    public TeamSeriesOffer? selectedOffer;
    /// <summary>
    /// The card that opened the pane, filled again after a take so that its tick appears.
    /// </summary>
    public TeamSeriesPane? teamSeriesPane;

    /// <summary>
    /// Keeps the first non-null disc data it finds; while there is none, each read asks the save
    /// again.
    /// </summary>
    private DiscData? Discs => discData ??= playerSave.discData;

    protected override void OnAwake()
    {
        if (takeButton is not null)
            takeButton.Clicked += OnPurchaseTeamSeriesDisc;
        if (closeButton is not null)
            closeButton.Clicked += Close;
        DiscPress.Bind(teamSeriesMenuDisc1, OnInspectDisc1);
        DiscPress.Bind(teamSeriesMenuDisc2, OnInspectDisc2);
        // The pane stays hidden until a card opens it.
        Node.SetActive(false);
    }

    public void InspectTeamSeriesDisc(TeamSeriesOffer offer, TeamSeriesPane pane)
    {
        teamSeriesPane = pane;
        selectedOffer = offer;
        Set(yearText, "Team Series " + offer.year);
        // A rank of "-" becomes "N/A"; a rank of "12" becomes "#12".
        Set(proTourRankText, offer.tourRank == "-" ? "N/A" : "#" + offer.tourRank);
        Set(proCareerWinsText, offer.careerWins);
        Set(proCurrentRatingText, offer.currentRating);
        Set(proCareerEventsText, offer.careerEvents);
        // Labels beyond the offer's lines get a single space: with three lines and five labels,
        // the last two are blanked.
        if (TeamSeriesIds.Table.ContainsKey(offer.IAPid))
            for (var i = 0; i < careerHighlighsText.Length; i++)
                careerHighlighsText[i].Text = i < offer.careerLines.Count ? offer.careerLines[i] : " ";
        if (icon is not null)
            icon.Image = ProPictures.Icon(offer);
        if (sponsor is not null)
            sponsor.Image = ProPictures.Sponsor(offer);
        if (playerImage is not null)
            playerImage.Image = ProPictures.Player(offer);
        Show();
        // Sets the starting tilt on each opening, -25 degrees for the first disc and -60 for the
        // second, so turning left over from an earlier visit doesn't carry over.
        for (var i = 0; i < teamSeriesDiscRotator.Length; i++)
            if (teamSeriesDiscRotator[i] is { } r)
                r.Node.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(
                    Vector3.UnitZ,
                    (i == 0 ? -25f : -60f) * MathF.PI / 180f
                );
        teamSeriesMenuDisc1?.PopulateForDiscInspect(offer.disc1, UIDisc.Context.Details);
        teamSeriesMenuDisc2?.PopulateForDiscInspect(offer.disc2, UIDisc.Context.Details);
        Properties(teamseriesDiscProps1, offer.disc1);
        Properties(teamseriesDiscProps2, offer.disc2);
        Set(playerNameText, offer.playerName);
        Set(playerSurNameText, offer.surName);
        DiscTexts(offer.plastic, offer.disc1, discText1, speedText1, typeText1);
        DiscTexts(offer.plastic2, offer.disc2, discText2, speedText2, typeText2);
        Set(dedicationText, "Signed for you by " + offer.playerName + " " + offer.surName);
        takeButton?.Node.SetActive(true);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    private void Properties(UIDiscProperty[] rows, Disc disc)
    {
        // All rows are hidden first, so none is left showing from a disc with more properties.
        foreach (var row in rows)
            row.Node.SetActive(false);
        if (Discs is null)
            return;
        // Stops at the shorter of the two lists: with two rows and three properties, the third is
        // not shown, and with one property the second row stays hidden.
        for (var i = 0; i < rows.Length && i < disc.discProperties.Count; i++)
        {
            rows[i].Populate(Discs.GetProperty(disc.discProperties[i]));
            rows[i].Node.SetActive(true);
        }
    }

    private void DiscTexts(string plastic, Disc disc, Label? name, Label? speed, Label? type)
    {
        if (Discs is null)
            return;
        var mould = Discs.GetMould(disc.mouldName);
        if (name is not null)
        {
            name.Text = plastic + " " + mould.MouldFriendlyName();
            var c = Discs.GetColor(disc).baseColor;
            // The name takes a pale tint of the disc's base colour: a channel of 0.2 becomes 0.6,
            // which is 153. Alpha moves halfway to opaque in the same way.
            name.Color = new SKColor(Half(c.R), Half(c.G), Half(c.B), Half(c.A));
        }
        // The invariant culture keeps the number's format the same whatever the system's language.
        Set(speed, mould.speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (type is not null)
        {
            type.Text = mould.discType.ToString();
            var t = Play.Appearance.ColorDefinitions.MouldTypeToColor(mould.discType);
            type.Color = new SKColor(Byte(t.R), Byte(t.G), Byte(t.B));
        }
    }

    // Halfway from the channel to white.
    private static byte Half(float c) => Byte(c + (1f - c) / 2f);

    /// <summary>
    /// Clamping comes before the cast so that values out of range stop at the ends: 1.2 gives 306
    /// and is held at 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void OnPurchaseTeamSeriesDisc()
    {
        if (selectedOffer is not { } offer)
            return;
        // Must be counted before the discs are saved. With one place left, a count taken after the
        // grant had filled it would give 0, and the notice would put both discs in the collection.
        var room = BagRoom();
        playerSave.SaveDiscUnlocks([offer.disc1, offer.disc2]);
        DiscCollection.MarkStale(startMenu);
        // Runs before Close and relies on selectedOffer still being the pack just taken.
        SetPurchaseChecklist();
        store?.Notice(offer.playerName + " " + offer.surName + "'s pack is yours: " + WhereTheDiscsWent(room) + ".");
        Close();
    }

    // Places left in the main bag before the grant: the discs fill them first, the rest go to the collection.
    private int BagRoom() =>
        Math.Max(0, Backend.Account.PlayerSave.BaseBagSize - (playerSave.playerDiscs?.discBag?.Count ?? 0));

    /// <summary>Where the pack's two discs went, given the places the main bag had left.</summary>
    public static string WhereTheDiscsWent(int room) =>
        room switch
        {
            >= 2 => "both discs are in your bag",
            1 => "the first disc is in your bag and the second in your collection",
            _ => "both discs are in your collection",
        };

    /// <summary>
    /// Records the pack as taken and refreshes the cards. A profile without a checklist gets a new
    /// one here. An id outside the table sets no flag, though the profile is still saved.
    /// </summary>
    public void SetPurchaseChecklist()
    {
        if (selectedOffer is null)
            return;
        if (playerSave.currentProfile is { } profile)
            TeamSeriesIds.Set(profile.teamSeries2023Checklist ??= new(), selectedOffer.IAPid);
        playerSave.SaveProfile();
        // The card reads its tick back from the profile, so the flag has to be set before this
        // call.
        teamSeriesPane?.Populate();
        // The pro's other pack shares the flag: its card takes the tick now, not when the store is next built.
        foreach (var card in store?.teamSeriesOffers ?? [])
            if (
                card != teamSeriesPane
                && card.offer is { } other
                && TeamSeriesIds.ShareFlag(other.IAPid, selectedOffer.IAPid)
            )
                card.Populate();
    }

    public void OnInspectDisc1() => InspectDisc(selectedOffer?.disc1);

    public void OnInspectDisc2() => InspectDisc(selectedOffer?.disc2);

    private void InspectDisc(Disc? disc)
    {
        // A null disc means no offer has been opened yet; without a details pane there is nowhere
        // to show the disc.
        if (disc is null || startMenu?.discDetailsPane is not { } details)
            return;
        details.SetTeamSeriesInspectPane(this);
        details.Populate(disc);
        // Makes this pane the one behind the details, so the player can return to the same pack.
        details.backPane = this;
    }

    /// <summary>Closes the pane at the end of the frame.</summary>
    public void Close() => Hide();
}
