using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Builds a bright tile: a gradient of one hue with two soft rings in its upper corner and a darker foot, a big
/// icon at the top left, the title and subtitle at the bottom left and a tag chip at the top right.
/// </summary>
public static class CardLayout
{
    public static Button Build(
        Node parent,
        string name,
        Theme theme,
        Hue hue,
        MaterialIconKind icon,
        string title,
        string subtitle,
        string? tag
    )
    {
        var style = new ButtonStyle(
            theme.TileGradient(hue),
            theme.RadiusTile,
            theme.TileShadow,
            true,
            theme.Heading,
            theme.Text
        );
        var card = ButtonLayout.Build(parent, name, theme, style, null, null);
        var node = card.Node;

        var glare = UiNode.New("Glare", node);
        glare.Node.SiblingIndex = 0;
        glare.Add<UiClip>().Radius = theme.RadiusTile;
        var rings = theme.Glare;
        foreach (var size in new[] { 148f, 96f })
        {
            var ring = UiNode.New("Ring", glare.Node);
            ring.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-22f, -18f), new Vector2(size, size));
            var disc = ring.Add<Shape>();
            disc.Radius = size / 2f;
            disc.Color = rings;
            disc.CatchesPointer = false;
        }
        var foot = UiNode.New("Foot", glare.Node);
        foot.AnchorMin = Vector2.Zero;
        foot.AnchorMax = new Vector2(1f, 0f);
        foot.Pivot = new Vector2(0.5f, 0f);
        foot.SizeDelta = new Vector2(0f, 70f);
        var shade = foot.Add<Shape>();
        shade.Gradient = Gradient.Vertical(theme.Shadow.WithAlpha(0), theme.Shadow.WithAlpha(0x50));
        shade.CatchesPointer = false;

        var glyph = UiNode.New("Icon", node);
        glyph.Place(new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(37f, -37f), new Vector2(42f, 42f));
        var i = glyph.Add<Icon>();
        i.Kind = icon;
        i.Color = theme.Text;
        i.ShadowColor = theme.IconShade;
        card.Icon = i;

        var heading = Kit.Style(UiNode.New("Title", node).Add<Label>(), theme.Heading);
        heading.Text = title;
        heading.RectOf().Fill(theme.Inset, 31f, theme.Inset, 0f);
        heading.VerticalAlign = VerticalAlign.Bottom;
        heading.Overflow = TextOverflow.Ellipsis;
        card.Label = heading;

        var sub = Kit.Style(UiNode.New("Subtitle", node).Add<Label>(), theme.Small);
        sub.Text = subtitle;
        sub.RectOf().Fill(theme.Inset, 13f, theme.Inset, 0f);
        sub.VerticalAlign = VerticalAlign.Bottom;
        sub.Overflow = TextOverflow.Ellipsis;

        if (tag is not null)
        {
            var chip = Kit.ChipOn(node, "Tag", theme, tag);
            chip.Node.Parent!.Get<UiRect>()!
                .Place(Vector2.One, Vector2.One, new Vector2(-12f, -12f), new Vector2(60f, 22f));
        }
        // The wash sits over everything, so the press darkens the whole tile.
        node.Find("Wash")!.SetAsLastSibling();
        return card;
    }
}
