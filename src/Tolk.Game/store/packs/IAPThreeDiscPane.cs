using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Packs;

/// <summary>
/// One disc pack's card in one of two layouts, for three discs or two, with its badges and its description. Its
/// holder is what the store front switches on and off.
/// </summary>
public sealed class IAPThreeDiscPane : Component
{
    public DiscPack? pack;
    public StorePane? store;
    public Node? threeDiscHolder,
        threeDiscDescTextHolder,
        threeDiscIconPackRoot,
        twoDiscHolder,
        twoDiscDescTextHolder,
        twoDisckIconPackRoot,
        packHolder;
    public UIDisc? uIDisc1,
        uIDisc2,
        uIDisc3,
        uIDisc4,
        uIDisc5;
    public Label? threeDiscDescTextLabel,
        twoDiscDescTextLabel,
        packName,
        footerTextLabel;
    public UIPackIcon[] threeDiscIconPack = [];
    public UIPackIcon[] twoDiscIconPack = [];
    public DiscDetailsPane? detailsPane;
    public Shape? bgImage,
        TiltedBgOverlayImage,
        TiltedBgImage,
        HeadlineBgImage,
        HeaderContainerStroke,
        BgrStroke;
    public Button? takeButton;

    protected override void OnAwake()
    {
        if (takeButton is not null)
            takeButton.Clicked += OnPurchasePack;
    }

    /// <summary>Lays the card out for its pack; the layout builds it before the pane is first shown.</summary>
    public void Setup(DiscPack forPack, StorePane forStore)
    {
        pack = forPack;
        store = forStore;
        if (packName is not null)
            packName.Text = forPack.packName;
        detailsPane = forStore.startMenu?.discDetailsPane;
        var discs = forPack.discs;
        Node? layout;
        if (discs.Length > 2)
        {
            twoDiscHolder?.SetActive(false);
            Fill(uIDisc1, discs, 0);
            Fill(uIDisc2, discs, 1);
            Fill(uIDisc3, discs, 2);
            if (forPack.packDescText.Length > 0)
            {
                if (forPack.packIcon.Length > 1)
                {
                    if (footerTextLabel is not null)
                    {
                        footerTextLabel.Text = forPack.packDescText;
                        footerTextLabel.Node.SetActive(true);
                    }
                    threeDiscDescTextHolder?.SetActive(false);
                }
                else
                {
                    if (threeDiscDescTextLabel is not null)
                        threeDiscDescTextLabel.Text = forPack.packDescText;
                    threeDiscDescTextHolder?.SetActive(true);
                }
            }
            layout = threeDiscHolder;
        }
        else
        {
            threeDiscHolder?.SetActive(false);
            Fill(uIDisc4, discs, 0);
            Fill(uIDisc5, discs, 1);
            if (forPack.packDescText.Length > 0)
            {
                if (twoDiscDescTextLabel is not null)
                    twoDiscDescTextLabel.Text = forPack.packDescText;
                twoDiscDescTextHolder?.SetActive(true);
            }
            layout = twoDiscHolder;
        }
        var (badges, root) = discs.Length switch
        {
            3 => (threeDiscIconPack, threeDiscIconPackRoot),
            2 => (twoDiscIconPack, twoDisckIconPackRoot),
            _ => ([], null),
        };
        for (var i = 0; i < forPack.packIcon.Length && i < badges.Length; i++)
            badges[i].Setup(forPack.packIcon[i]);
        root?.SetActive(badges.Length > 0 && forPack.packIcon.Length > 0);
        layout?.SetActive(true);
        SetupPackColors();
    }

    private void Fill(UIDisc? widget, Disc[] discs, int index)
    {
        if (widget is null)
            return;
        if (index >= discs.Length)
        {
            widget.Node.SetActive(false);
            return;
        }
        widget.Node.SetActive(true);
        widget.PopulateForDiscInspectWithProps(discs[index], UIDisc.Context.Details);
    }

    public void OnPurchasePack()
    {
        if (pack is not null)
            store?.OnPurchaseThreeDiscPack(pack);
    }

    public void OnInspectDisc(int discNumber) => PackLook.Inspect(pack, discNumber, store, ref detailsPane);

    /// <summary>Gives the card its pack's look: name and stroke colours, the background and headline gradients.</summary>
    public void SetupPackColors()
    {
        if (pack is null)
            return;
        PackLook.Apply(
            pack.packColors,
            packName,
            [HeaderContainerStroke, BgrStroke],
            bgImage,
            TiltedBgImage,
            HeadlineBgImage
        );
        if (TiltedBgOverlayImage is not null && pack.packColors.TiltedBgOverlayColor.A != 0)
            TiltedBgOverlayImage.Color = PackLook.Color(pack.packColors.TiltedBgOverlayColor);
    }

    /// <summary>Renames the holder after the pack, for a person reading the scene.</summary>
    public void SetupDiscPackName()
    {
        if (packHolder is not null && pack is not null)
            packHolder.Name = "PackHolder_" + pack.packName;
    }
}
