using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Effects;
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
        BuildTourParts(card.Node, kit, picture, map);
        map.rootObject = card.Node.AddComponent<ButtonBehavior>();
        map.mapPicture = picture;
        map.mapSide = Side - 2f * Inset;
        map.playerDiscIcon = marker;
        card.Node.SetActive(false);
        return map;
    }

    // The parts the tutorial's tour lights: a bright fill behind the picture, a pulsing ring round the card, an
    // edge along the picture that stands for out of bounds, the basket's mark and the captions' anchor.
    private static void BuildTourParts(Node card, Kit kit, Picture picture, MiniMap map)
    {
        var theme = kit.Theme;
        var fill = UiNode.New("Fill", card);
        fill.Fill();
        fill.Node.SiblingIndex = 0;
        var light = fill.Add<Shape>();
        light.Gradient = theme.SelectedGradient;
        light.Radius = theme.RadiusSmall;
        light.CatchesPointer = false;
        fill.Node.SetActive(false);
        map.backgroundFill = fill;

        var pulse = UiNode.New("Highlight", card);
        pulse.Fill(-6f, -6f, -6f, -6f);
        var ring = pulse.Add<Shape>();
        ring.Filled = false;
        ring.OutlineWidth = 5f;
        ring.Radius = theme.RadiusSmall + 6f;
        ring.CatchesPointer = false;
        pulse.Add<CanvasGroup>().BlocksInput = false;
        var beat = pulse.Add<HighlightPulse>();
        beat.outline = ring;
        beat.fadedColor = theme.Gold.WithAlpha(0x40);
        beat.highlightColor = theme.Gold;
        ring.Color = SKColors.Transparent;
        pulse.Node.SetActive(false);
        map.highlightPulse = beat;

        var edge = UiNode.New("OutOfBoundsEdge", picture.Node);
        edge.Fill();
        var outline = edge.Add<Shape>();
        outline.Filled = false;
        outline.OutlineWidth = 4f;
        outline.OutlineColor = theme.Alert;
        outline.Radius = picture.Radius;
        outline.CatchesPointer = false;
        edge.Node.SetActive(false);
        map.obOutline = outline;

        var basket = UiNode.New("TutorialBasket", picture.Node);
        // Placed as the disc's marker is, from the picture's lower left corner; its pole stands on the basket.
        basket.Place(Vector2.Zero, new Vector2(0.25f, 0.1f), Vector2.Zero, new Vector2(22f, 22f));
        var flag = basket.Add<Icon>();
        flag.Kind = Material.Icons.MaterialIconKind.FlagVariant;
        flag.Color = theme.Gold;
        flag.ShadowColor = theme.IconShade;
        basket.Node.SetActive(false);
        map.tutorialBasket = basket;

        var anchor = UiNode.New("TutorialAnchor", card);
        anchor.Place(
            new Vector2(1f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(TutorialCaptionOffset, 0f),
            new Vector2(1f, 1f)
        );
        map.tutorialAnchor = anchor;
    }

    /// <summary>Canvas units from the card's right edge to the centre of the tour's captions.</summary>
    private const float TutorialCaptionOffset = 220f;
}
