using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Details;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Play.Discs;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Packs;

/// <summary>
/// A disc pack's card that makes a disc view for each disc the pack holds, however many, and a badge view for each
/// badge. The store front does not switch it: it shows while the store does.
/// </summary>
public sealed class IAPDynamicDiscPane : Component
{
    public DiscPack? pack;
    public StorePane? store;
    public Label? packName;

    /// <summary>Makes one disc view under its parent.</summary>
    public Func<Node, UIDisc?>? uIDiscsTemplate;

    public Node? uIDiscsRoot;

    /// <summary>Makes one badge view under its parent.</summary>
    public Func<Node, UIPackIcon>? packIconTemplate;

    public Node? packIconGORoot;
    public DiscDetailsPane? detailsPane;
    public Node? packHolder;
    public Shape? mainBgrImage,
        bgrLinearTilt,
        bgrOutlineImage,
        titleBackgroundImage;
    public Button? takeButton;

    /// <summary>The disc views made, in the pack's order.</summary>
    public readonly List<UIDisc> discViews = [];

    protected override void OnAwake()
    {
        if (takeButton is not null)
            takeButton.Clicked += OnPurchasePack;
    }

    /// <summary>Makes the card's views for its pack; the layout calls it once the card's parts are in place.</summary>
    public void Setup(DiscPack forPack, StorePane forStore)
    {
        pack = forPack;
        store = forStore;
        detailsPane = forStore.startMenu?.discDetailsPane;
        if (packName is not null)
            packName.Text = forPack.packName;
        if (uIDiscsRoot is not null && uIDiscsTemplate is not null)
            foreach (var disc in forPack.discs)
            {
                if (uIDiscsTemplate(uIDiscsRoot) is not { } view)
                    continue;
                view.Node.SetActive(true);
                view.PopulateForDiscInspectWithProps(disc, UIDisc.Context.Details);
                // A disc the pack holds twice opens its first place.
                var index = Array.IndexOf(forPack.discs, disc);
                Items.DiscPress.Bind(view, () => OnInspectDisc(index));
                discViews.Add(view);
            }
        if (packIconGORoot is not null && packIconTemplate is not null)
            foreach (var badge in forPack.packIcon)
                packIconTemplate(packIconGORoot).Setup(badge);
        SetupPackColors();
    }

    public void OnPurchasePack()
    {
        if (pack is not null)
            store?.OnPurchaseThreeDiscPack(pack);
    }

    public void OnInspectDisc(int discNumber) => PackLook.Inspect(pack, discNumber, store, ref detailsPane);

    // The pack's look on the card, as the three-disc card takes it.
    private void SetupPackColors()
    {
        if (pack is not null)
            PackLook.Apply(
                pack.packColors,
                packName,
                [bgrOutlineImage],
                mainBgrImage,
                bgrLinearTilt,
                titleBackgroundImage
            );
    }
}
