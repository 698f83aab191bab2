using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The screen every full-screen advert stands on: a canvas of its own over the menu, a nearly black wash that takes
/// every press, and a centred card with a tag saying what it is.
/// </summary>
public static class AdvertScreenLayout
{
    /// <summary>Builds the screen on the root and returns its card, for the advert to fill.</summary>
    public static Shape Build(Node root, Kit kit, int sortOrder, Vector2 cardSize, string tag, float tagWidth)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var dark = UiNode.New("Screen", root).Add<Shape>();
        dark.Color = theme.Ink.WithAlpha(0xF4);
        dark.Node.AddComponent<PointerSink>();

        var card = kit.Panel(root, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        kit.Chip(card.Node, "Tag", tag)
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(tagWidth, 22f));
        return card;
    }
}
