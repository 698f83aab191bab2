using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>What a button looks like at rest: its fill, corners, shadow, the look of its label and its icon's size and colour.</summary>
public sealed record ButtonStyle(
    Gradient Fill,
    Corners Radius,
    float Shadow,
    bool Rim,
    TextLook Label,
    SkiaSharp.SKColor IconColor,
    float IconSize = 20f
);

/// <summary>
/// Builds a button: a face with its shadow and rim, a wash over it for hover and press, and a centred row of an
/// optional icon and an optional label.
/// </summary>
public static class ButtonLayout
{
    public static Button Build(
        Node parent,
        string name,
        Theme theme,
        ButtonStyle style,
        string? text,
        MaterialIconKind? icon
    )
    {
        var rect = UiNode.New(name, parent);
        var face = rect.Add<Shape>();
        face.Gradient = style.Fill;
        face.Radius = style.Radius;
        face.ShadowBlur = style.Shadow;
        face.ShadowColor = theme.Shadow;
        if (style.Rim)
            (face.RimTop, face.RimBottom) = (theme.RimTop, theme.RimBottom);
        var group = rect.Add<CanvasGroup>();
        var button = rect.Add<Button>();
        button.Face = face;
        button.Group = group;
        button.Look = theme.Controls;

        var wash = UiNode.New("Wash", rect.Node).Add<Shape>();
        wash.Radius = style.Radius;
        wash.Color = theme.Controls.HoverWash.WithAlpha(0);
        wash.CatchesPointer = false;
        button.Wash = wash;

        var content = UiNode.New("Content", rect.Node);
        var row = content.Add<RowLayout>();
        row.ChildAlignment = Alignment.Center;
        row.Spacing = 8f;
        if (icon is { } kind)
        {
            var glyph = UiNode.New("Icon", content.Node);
            glyph.Node.AddComponent(
                new LayoutElement { PreferredWidth = style.IconSize, PreferredHeight = style.IconSize }
            );
            var i = glyph.Add<Icon>();
            i.Kind = kind;
            i.Color = style.IconColor;
            button.Icon = i;
        }
        if (text is not null)
        {
            var label = Kit.Style(UiNode.New("Label", content.Node).Add<Label>(), style.Label);
            label.Text = text;
            button.Label = label;
        }
        return button;
    }
}
