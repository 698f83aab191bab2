/*
 * Registers a template whose builder makes the draft screen's nodes and hands DiscDraft the four
 * references it works through: the card template, the counter, the card holder and the panel. The
 * builder makes no cards itself; DiscDraft instantiates three under the holder for each pick. Only
 * the panel is switched off at the end, so the DiscDraft on the root stays reachable until
 * StartDraft switches the panel on.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Draft;

/// <summary>Builds the draft: over a dark wash, a panel with the pick's number and its three disc cards in a row.</summary>
public static class DiscDraftLayout
{
    public const string TemplatePath = "Menus/DiscDraft";

    /// <summary>Over the menu's screens and their top bar.</summary>
    public const int SortOrder = 38;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(TemplatePath, root => Build(root, kit, templates));

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var draft = root.AddComponent<DiscDraft>();
        draft.UIDiscTemplate = templates.Get(UIDisc.TemplatePath);

        var panel = UiNode.New("Draft", root);
        panel.Fill();
        var scrim = UiNode.New("Scrim", panel.Node).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();
        var box = kit.Panel(panel.Node, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 320f));
        var title = kit.Title(box.Node, "Title", "Draft your bag");
        title.Align = TextAlign.Center;
        title
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(600f, 36f));
        var note = kit.Body(box.Node, "Note", "Pick one disc of three, six times: that is your bag for the round.");
        note.Align = TextAlign.Center;
        note.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(700f, 22f));
        // The chip is the label's parent: it is the chip that is placed, and it fits the label's width.
        var counter = kit.Chip(box.Node, "Counter", "1/6");
        counter
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28f, -28f), new Vector2(80f, 32f));
        // "1/6" only fills the chip until the draft starts; DraftRound then writes the pick's
        // number from the count of picks.
        draft.counter = counter;

        var holder = UiNode.New("Choices", box.Node);
        // The holder's middle lies 30 below the box's, so it runs from 125 to 255 below the top of
        // the 320-high box, clear of the note, which ends at 88. Two gaps of 24 leave (1040 - 48)
        // / 3, about 330, for each card.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1040f, 130f));
        var row = holder.Add<RowLayout>();
        row.Spacing = 24f;
        row.ChildAlignment = Alignment.Center;
        draft.discHolder = holder.Node;
        draft.panel = panel.Node;
        panel.Node.SetActive(false);
    }
}
