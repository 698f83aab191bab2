/*
 * Registers a template under a path and, when it is built, creates the node tree and hands its
 * labels, buttons and rows to the public fields of a DiscDetailsPane on the same root. The texts
 * that depend on a disc start empty, and the pane's Populate fills them for the disc at hand.
 * Build places the disc, texts and attribute rows downward from the box's top edge, and the
 * buttons and unit captions upward from its bottom edge, so the two groups share the fixed 600
 * height. Figure and Units build the repeated pieces and return what the pane needs to keep.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.Collection;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Details;

/// <summary>
/// Builds the disc details: a panel at the left with the disc large, its name, kind, speed, stamp, description
/// and two attribute rows, over the test-drive and back buttons; the range's flight shows beyond it.
/// </summary>
public static class DiscDetailsLayout
{
    public const string TemplatePath = "Menus/DiscDetails";

    /// <summary>Over the menu's screens, under the reward panel.</summary>
    public const int SortOrder = 35;

    private const float Width = 440f;

    /// <summary>
    /// The builder keeps hold of templates because Build takes the disc slot from it too.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(TemplatePath, root => Build(root, kit, templates));

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        // Pane fades work on a CanvasGroup, so the root carries one.
        root.AddComponent<CanvasGroup>();
        // The fields below must be filled before the pane's OnAwake runs: it subscribes only to
        // buttons already set and does not look again.
        var pane = root.AddComponent<DiscDetailsPane>();

        var box = kit.Panel(root, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(theme.MarginSide, -20f),
            new Vector2(Width, 600f)
        );
        var inset = theme.Inset + 4f;
        var inner = Width - 2f * inset;

        // Without a slot template the panel is built with no disc; discIcon stays null, which the
        // pane allows for.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(box.Node) is { } icon)
        {
            icon.Node.Get<UiRect>()!
                .Place(
                    new Vector2(0.5f, 1f),
                    new Vector2(0.5f, 1f),
                    new Vector2(0f, -inset - 6f),
                    UIDiscLayout.SlotSize
                );
            icon.Node.Transform.LocalScale = new Vector3(1.35f, 1.35f, 1f);
            // The panel has its own name and speed labels, so the slot's would show them twice.
            icon.Node.Find("Press")?.SetActive(false);
            icon.Node.Find("Name")?.SetActive(false);
            icon.Node.Find("Speed")?.SetActive(false);
            pane.discIcon = icon;
        }

        // y is the top of the next block, as a negative offset from the box's top. Each step down
        // is the block's height plus a gap: 34 + 2 for the name, 16 + 12 for the type, 58 + 12 for
        // the figures, 44 + 8 for the description. A block that changes height needs its step
        // changed too.
        var y = -inset - 178f;
        pane.discName = kit.Label(box.Node, "Name", "", theme.Title, TextAlign.Center);
        pane.discName.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(inner, 34f));
        y -= 36f;
        pane.discType = kit.Label(box.Node, "Type", "", theme.Caps, TextAlign.Center);
        pane.discType.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(inner, 16f));
        y -= 28f;

        var figures = UiNode.New("Figures", box.Node);
        figures.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(inner, 58f));
        // Two wells of inner / 2 - 6 leave a gap of 12 between them and end flush with the inner
        // width.
        pane.discSpeed = Figure(figures.Node, kit, "Speed", "Speed", 0f, inner / 2f - 6f);
        pane.stampName = Figure(figures.Node, kit, "Stamp", "Stamp", inner / 2f + 6f, inner / 2f - 6f);
        y -= 70f;

        pane.discDescription = kit.Body(box.Node, "Description", "");
        pane.discDescription.Wrap = true;
        pane.discDescription.Align = TextAlign.Center;
        pane.discDescription.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(inner, 44f));
        y -= 52f;

        var rows = UiNode.New("Attributes", box.Node);
        rows.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(inner, 54f));
        var column = rows.Add<ColumnLayout>();
        column.Spacing = 6f;
        column.ExpandChildWidth = true;
        // Order matters: the pane puts a disc's property i into row i and shows at most two.
        pane.attributes =
        [
            DiscCollectionLayout.AttributeRow(rows.Node, kit, 0),
            DiscCollectionLayout.AttributeRow(rows.Node, kit, 1),
        ];
        pane.attributesHolder = rows.Node;

        // Both captions sit in the same place; Populate shows one of them by the player's unit
        // setting.
        pane.meters = Units(box.Node, kit, "Meters", "Range markers in metres");
        pane.feet = Units(box.Node, kit, "Feet", "Range markers in feet");

        // Test drive takes inner / 2 + 20 and Back inner / 2 - 30, which leaves 10 between them.
        // Populate disables both until the range has loaded.
        var drive = kit.ActionButton(box.Node, "TestDrive", "Test drive", MaterialIconKind.Play);
        drive
            .RectOf()
            .Place(
                new Vector2(1f, 0f),
                new Vector2(1f, 0f),
                new Vector2(-inset, inset),
                new Vector2(inner / 2f + 20f, theme.ButtonHeight)
            );
        pane.testDriveButton = drive;
        var back = kit.SecondaryButton(box.Node, "Back", "Back", MaterialIconKind.ArrowLeft);
        back.RectOf()
            .Place(
                new Vector2(0f, 0f),
                new Vector2(0f, 0f),
                new Vector2(inset, inset),
                new Vector2(inner / 2f - 30f, theme.ButtonHeight)
            );
        pane.backButton = back;
    }

    /// <summary>
    /// Returns only the value label, since the caption never changes after this.
    /// </summary>
    private static Label Figure(Node parent, Kit kit, string name, string caption, float x, float width)
    {
        var theme = kit.Theme;
        var well = kit.Panel(parent, name, theme.RadiusSmall);
        well.Gradient = null;
        well.Color = theme.Well;
        well.ShadowBlur = 0f;
        well.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(width, 58f));
        var value = kit.Label(well.Node, "Value", "", theme.Figure with { Size = 24f }, TextAlign.Center);
        value.RectOf().Fill(8f, 16f, 8f, 4f);
        // Stamp names vary in length and the well is under half the inner width, so a long one is
        // cut short.
        value.Overflow = TextOverflow.Ellipsis;
        var label = kit.Caps(well.Node, "Caption", caption);
        label.Align = TextAlign.Center;
        label.RectOf().Fill(0f, 4f, 0f, 40f);
        return value;
    }

    private static Node Units(Node box, Kit kit, string name, string text)
    {
        var theme = kit.Theme;
        var label = kit.Label(box, name, text, theme.Detail, TextAlign.Center);
        label
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, theme.Inset + 4f + theme.ButtonHeight + 10f),
                new Vector2(Width - 40f, 18f)
            );
        // Starts hidden, so the two captions are not drawn over each other before Populate
        // chooses.
        label.Node.SetActive(false);
        return label.Node;
    }
}
