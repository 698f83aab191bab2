using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Play.Wind;

/// <summary>
/// Builds the minimap: a square card at the left under the score bar, with the hole's picture and the marker of
/// the disc on it. It slides in from the left when the turn begins.
/// </summary>
public static class MiniMapLayout
{
    /// <summary>Side of the card, canvas units.</summary>
    public const float Side = 196f;

    /// <summary>Canvas units from the top edge to the card: below the score bar.</summary>
    private const float Top = 100f;

    private const float Inset = 6f;

    /// <summary>Draw order of the map's canvas: under the round's display, whose pop-up lines cross it as they slide in.</summary>
    public const int SortOrder = -1;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MiniMap.TemplatePath, root => Build(root, kit));

    public static MiniMap Build(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var card = kit.Panel(root, "MiniMapPanel", theme.RadiusSmall);
        card.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginEdge, -Top),
            new Vector2(Side, Side)
        );
        card.CatchesPointer = false;
        var picture = kit.Picture(card.Node, "Map");
        picture.Fit = PictureFit.Stretch;
        picture.Radius = theme.RadiusSmall - Inset / 2f;
        picture.RectOf().Fill(Inset, Inset, Inset, Inset);
        var marker = UiNode.New("Disc", picture.Node);
        marker.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(12f, 12f));
        var dot = marker.Add<Shape>();
        dot.Color = new SKColor(0xF2, 0x4B, 0x3C);
        dot.Radius = 6f;
        dot.OutlineWidth = 2f;
        dot.OutlineColor = SKColors.White;
        dot.CatchesPointer = false;

        var map = root.AddComponent<MiniMap>();
        map.rootObject = card.Node.AddComponent<ButtonBehavior>();
        map.mapPicture = picture;
        map.mapSide = Side - 2f * Inset;
        map.playerDiscIcon = marker;
        card.Node.SetActive(false);
        return map;
    }
}
