/*
 * Builds two things that meet only at run time: the closed pane that ProfileLayout lays over the
 * profile, and the template of a single line, registered under LinePath. Build hands
 * RatedRoundsPane that template, the scroll content to put lines in and the note for an empty
 * list. When first shown, the pane makes a copy of the line for each round and lets UIRound fill
 * it from the labels and colours set in BuildLine.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.PlayModes;

namespace Tolk.Game.Menus.Profile.Rated;

/// <summary>
/// Builds the list of rated rounds over the profile: a card with its title, close button and a scrolling list of
/// numbered lines, and the line template itself.
/// </summary>
public static class RatedRoundsLayout
{
    public const string LinePath = "Menus/Profile/RatedRound";
    public const string Title = "Rated rounds";

    private const float Width = 560f,
        Height = 520f,
        LineHeight = 40f;

    public static void Register(Templates templates, Kit kit) => templates.Add(LinePath, root => BuildLine(root, kit));

    /// <summary>The pane over <paramref name="root"/>, closed until shown.</summary>
    public static RatedRoundsPane Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var inset = theme.Inset;
        var cover = UiNode.New("RatedRounds", root);
        cover.Fill();
        var wash = cover.Add<Shape>();
        wash.Color = theme.Scrim;
        cover.Node.AddComponent<PointerSink>();
        cover.Node.AddComponent<CanvasGroup>();
        var card = kit.Panel(cover.Node, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.ShadowBlur = theme.HeroShadow;
        // Lowering the centre by half the top bar's room centres the card in the space below the
        // bar; the 20 units up match the lift of the profile's panels.
        card.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, -PlayModeLayout.TopBarRoom / 2f + 20f),
            new Vector2(Width, Height)
        );
        // The pane sits on the cover rather than the card, so opening and closing it switches the
        // wash and the card together.
        var pane = cover.Node.AddComponent<RatedRoundsPane>();
        pane.roundTemplate = templates.Get(LinePath);
        kit.Title(card.Node, "Title", Title)
            .RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(inset + 6f, -inset), new Vector2(360f, 36f));
        var close = kit.IconButton(card.Node, "Close", MaterialIconKind.Close);
        close
            .RectOf()
            .Place(
                Vector2.One,
                Vector2.One,
                new Vector2(-inset, -inset),
                new Vector2(theme.RoundButton, theme.RoundButton)
            );
        close.Clicked += pane.Back;

        var list = UiNode.New("List", card.Node);
        // The title takes 36 of the 60 extra units at the top, which leaves 24 between it and the
        // list.
        list.Fill(inset, inset, inset, inset + 60f);
        var empty = kit.Label(list.Node, "Empty", "No rated rounds yet", theme.Heading, TextAlign.Center);
        empty.Color = theme.TextDim;
        empty.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 28f));
        pane.emptyNote = empty.Node;
        var scroll = kit.ScrollView(list.Node, "Rounds");
        scroll.RectOf().Fill();
        if (scroll.Content?.Node.Get<ColumnLayout>() is { } column)
            column.Spacing = 4f;
        pane.roundHolder = scroll.Content?.Node;
        // Must start inactive: the profile's Back checks this node's ActiveSelf and would
        // otherwise close the list instead of leaving the profile. RatedRoundsPane.Show switches
        // it on.
        cover.Node.SetActive(false);
        return pane;
    }

    private static void BuildLine(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent(new LayoutElement { PreferredHeight = LineHeight });
        var background = root.AddComponent<Shape>();
        background.Radius = theme.RadiusSmall;
        background.CatchesPointer = false;
        var line = root.AddComponent<UIRound>();
        line.background = background;
        line.backgroundColor1 = theme.Well;
        line.backgroundColor2 = theme.Chip;
        line.abandonedColor = theme.Alert;
        line.numText = kit.Label(root, "Number", "", theme.BodyStrong);
        line.numText.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(44f, 24f));
        line.rountTypeText = kit.Label(root, "Kind", "", theme.Body);
        line.rountTypeText.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(300f, 24f));
        line.ratingText = kit.Label(root, "Rating", "", theme.BodyStrong, TextAlign.Right);
        line.ratingText.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(120f, 24f));
        // Copies are expected to start switched off; PopulateRounds activates each one before
        // filling it.
        root.SetActive(false);
    }
}
