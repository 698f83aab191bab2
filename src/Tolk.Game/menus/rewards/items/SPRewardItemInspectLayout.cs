/*
 * Assembles the inspection preview and returns the component that drives it. AddTo puts an
 * SPRewardItemInspect on the area, makes a full-size part for each kind of reward through Part,
 * and stores the nodes, icons and labels in the component's fields as it goes. The parts lie over
 * one another in the same area, so what is seen depends on which of them are switched on. Reset
 * runs once the fields are filled, and the caller gets the component after that.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Rewards.Items;

/// <summary>
/// Builds the preview box of a season-track reward into an area of the item inspection dialog: the disc with its
/// rainbow trail, the amount badge of an icon, coins or boosted rounds, and the three slots of a disc choice with
/// the brand's logo or the question of any brand.
/// </summary>
public static class SPRewardItemInspectLayout
{
    /// <summary>The brands' logos by pool: Ashgrove, Polyvik, Redkite, Norvane.</summary>
    public static readonly MaterialIconKind[] BrandLogos =
    [
        MaterialIconKind.PineTree,
        MaterialIconKind.Hexagon,
        MaterialIconKind.Bird,
        MaterialIconKind.Compass,
    ];

    public static SPRewardItemInspect AddTo(Node area, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var preview = area.AddComponent<SPRewardItemInspect>();
        // Entries are in pool order, so inserting one in the middle shifts the logo of each later
        // brand.
        preview.discLogoIcons = BrandLogos;

        var holder = Part(area, "DiscHolder");
        var trail = UiNode.New("Trail", holder);
        // Centred 70 left of the middle and 150 wide, the trail runs from -145 to 5 and ends just
        // past the disc's centre.
        trail.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-70f, -8f), new Vector2(150f, 24f));
        var ribbon = trail.Add<Shape>();
        ribbon.Radius = 12f;
        ribbon.Color = theme.Link.WithAlpha(0xB0);
        ribbon.CatchesPointer = false;
        preview.DiscTrailOverlay = trail.Node;
        // A missing template leaves uiDisc null and the holder with only its trail; the rest of
        // the preview is still built.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(holder) is { } disc)
        {
            disc.Node.Get<UiRect>()!
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UIDiscLayout.SlotSize);
            // Switched off because the disc is only looked at here. The child is found by name, so
            // a renamed one would stay on without an error.
            disc.Node.Find("Press")?.SetActive(false);
            preview.uiDisc = disc;
        }
        preview.DiscHolder = holder;

        var boost = Part(area, "BoostReward");
        preview.boostRewardContainer = boost;
        var item = UiNode.New("BoostItem", boost);
        item.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(220f, 64f));
        var badge = item.Add<Shape>();
        badge.Radius = 32f;
        badge.Color = theme.Well;
        badge.CatchesPointer = false;
        preview.boostItemContainer = item.Node;
        preview.boostIconImage = kit.Icon(item.Node, "Icon", MaterialIconKind.Star, theme.Gold);
        // Inside the 220 wide badge the icon takes 14 to 54, the rounds 60 to 96 and the amount
        // 100 to 210. A wider icon needs the other two moved.
        preview.boostIconImage.Rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(14f, 0f),
            new Vector2(40f, 40f)
        );
        preview.boostAmountTextMesh = kit.Label(item.Node, "Amount", "", theme.Amount, TextAlign.Left);
        preview.boostAmountTextMesh.RectOf().Fill(100f, 0f, 10f, 0f);
        preview.boostRoundAmountText = kit.Label(item.Node, "Rounds", "", theme.Figure, TextAlign.Right);
        preview
            .boostRoundAmountText.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(36f, 40f));

        var choice = Part(area, "DiscReward");
        var row = choice.AddComponent<RowLayout>();
        row.Spacing = 10f;
        row.ChildAlignment = Alignment.Center;
        for (var i = 0; i < 3; i++)
        {
            var slot = UiNode.New("Slot" + i, choice);
            // Three slots of 64 with two gaps of 10 take 212. The radius of 32 is half a slot,
            // which makes each well a circle.
            slot.Node.AddComponent(new LayoutElement { PreferredWidth = 64f, PreferredHeight = 64f });
            var well = slot.Add<Shape>();
            well.Radius = 32f;
            well.Color = theme.Chip;
            well.OutlineWidth = 2f;
            well.OutlineColor = theme.Gold.WithAlpha(0x90);
            well.CatchesPointer = false;
        }
        preview.discRewardContainer = choice;
        var brand = Part(area, "BrandDisc");
        preview.brandedLogoIconImage = kit.Icon(brand, "Logo", MaterialIconKind.PineTree, theme.Gold);
        preview.brandedLogoIconImage.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            Vector2.Zero,
            new Vector2(28f, 28f)
        );
        preview.brandDisc = brand;
        var any = Part(area, "RandomBrand");
        // Takes the same 28 by 28 spot at the top centre as the brand's logo, so the two would
        // cover each other if both parts were on.
        kit.Icon(any, "Question", MaterialIconKind.HelpCircleOutline, theme.TextSoft)
            .Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(28f, 28f));
        preview.randomBrand = any;
        // Has to stay after the last assignment, so that Reset finds the parts in place.
        preview.Reset();
        return preview;
    }

    private static Node Part(Node area, string name)
    {
        var part = UiNode.New(name, area);
        part.Fill();
        return part.Node;
    }
}
