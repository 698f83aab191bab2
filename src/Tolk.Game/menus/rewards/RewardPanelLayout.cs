using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Rewards;

/// <summary>Builds the reward panel: over a dark wash, a panel titled for the discs won, their row and an OK button.</summary>
public static class RewardPanelLayout
{
    /// <summary>Above the menu's screens and their top bar.</summary>
    public const int SortOrder = 40;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(RewardPanel.TemplatePath, root => Build(root, kit, templates));

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var panel = root.AddComponent<RewardPanel>();
        panel.UIDiscTemplate = templates.Get(UIDiscLayout.SlotPath);

        var pane = UiNode.New("DiscRewards", root);
        var group = pane.Add<CanvasGroup>();
        panel.discRewardPane = group;
        var scrim = UiNode.New("Scrim", pane.Node).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();

        var box = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 330f));
        var title = kit.Title(box.Node, "Title", "New discs!");
        title.Align = TextAlign.Center;
        title
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(460f, 36f));
        var note = kit.Body(box.Node, "Note", "Won with your stars, and in your bag now.");
        note.Align = TextAlign.Center;
        note.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(460f, 22f));

        var holder = UiNode.New("Discs", box.Node);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(460f, 140f));
        var row = holder.Add<RowLayout>();
        row.Spacing = theme.Gap;
        row.ChildAlignment = Alignment.Center;
        panel.rewardHolder = holder;

        var ok = kit.ActionButton(box.Node, "OK", "OK");
        ok.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 22f),
                new Vector2(180f, theme.ButtonHeight)
            );
        ok.Clicked += panel.OnDiscRewardOkButton;
        panel.acceptButton = ok;
        pane.Node.SetActive(false);
    }
}
